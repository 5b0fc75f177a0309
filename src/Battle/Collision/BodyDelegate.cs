/*
 * Signature of a callback that takes one body and returns nothing.
 */
namespace BattleCore;

public delegate void BodyDelegate(Body body);
