/*
 * SkillEntityImpactCmpt tests only HIT_MOVE; mana follows damage.addMP, not ADD_MP.
 */
namespace BattleCore;

public enum SkillImpactType
{
    NORMAL_HIT = 0,
    HIT_RECOVERY = 1,
    HIT_BACKOFF = 2,
    IMPACT_NONE = 3,
    ADD_HP = 4,
    ADD_MP = 5,
    HIT_NO_IMPACT = 6,
    HIT_MOVE = 7,
}
