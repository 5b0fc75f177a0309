/*
 * Numbers three points on an actor; the default value 0 matches none.
 */
namespace BattleCore;

public enum SkillCoreDummyPoint
{
    DM_ACTOR_S_ROOT = 3,
    DM_ACTOR_HEAD = 4,
    DM_ACTOR_L_HAND = 15,
}
