/*
 * Selects flying or walking actors; eFilterNone is the default value.
 */
namespace BattleCore;

public enum ActorFlyFilterType
{
    eFilterNone = 0,
    eOnlyFly = 1,
    eOnlyWalk = 2,
}
