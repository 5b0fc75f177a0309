/*
 * Derives a row's dictionary key; a converter for a base row type also fits derived rows.
 */
namespace BattleCore;

public delegate K ConvertDictionaryKey<out K, in T>(T data);
