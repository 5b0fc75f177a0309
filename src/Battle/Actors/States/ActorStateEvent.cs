/*
 * Keys of the states' transition tables. Zero means no transition: AddTransition refuses it as a
 * key and PerformTransition ignores it.
 */
namespace BattleCore;

/// <summary>The transition ids of the actor states.</summary>
public enum ActorStateEvent
{
    NullTransitionID = 0,
    Actor_Move = 1,
    Actor_StopMove = 2,
    Actor_Arrived = 3,
    Actor_Skill_Cast = 4,
    Actor_Finish_Cast = 5,
    Actor_Enter_Stun = 6,
    Actor_Finish_Stun = 7,
    Actor_Die = 8,
    Actor_Relive = 9,
    Actor_EnterAppear = 10,
    Actor_LeaveAppear = 11,
    Actor_State_Max = 12,
}
