/*
 * Kinds of body; a new or rebuilt Body starts as Static.
 */
namespace BattleCore;

public enum BodyType
{
    Static = 0,
    Dynamic = 1,
}
