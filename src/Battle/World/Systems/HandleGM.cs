/*
 * Signature of a GM command handler, given the words after the command name.
 */
namespace BattleCore;

public delegate void HandleGM(List<string> param);
