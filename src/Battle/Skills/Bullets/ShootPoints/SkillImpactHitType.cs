/*
 * Tells two hit outcomes apart, with HIT_NUM_NONE as the zero default.
 */
namespace BattleCore;

public enum SkillImpactHitType
{
    HIT_NUM_NONE = 0,
    HIT_NUM_KILL = 1,
}
