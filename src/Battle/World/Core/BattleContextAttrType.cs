/*
 * Selects which sum in BattleContextAttrData a ContextAttrData entry adds to.
 */
namespace BattleCore;

public enum BattleContextAttrType
{
    ContextAttrBulletSpeed = 0,
}
