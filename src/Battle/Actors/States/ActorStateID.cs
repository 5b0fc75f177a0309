/*
 * Idle to Appear index ActorSM's prebuilt states, so they must stay contiguous.
 */
namespace BattleCore;

public enum ActorStateID
{
    NullStateID = 0,
    Idle = 1,
    Move = 2,
    Skill = 3,
    Die = 4,
    Stun = 5,
    Appear = 6,
    Count = 7,
}
