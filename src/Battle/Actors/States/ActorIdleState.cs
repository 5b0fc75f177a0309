/*
 * Holds only transition rows. The machine starts here, because ActorSM adds Idle first, and only
 * this state has a row into Appear.
 */
namespace BattleCore;

public sealed class ActorIdleState : ActorStateBase<ActorIdleState>
{
    protected override void AddTransitions()
    {
        Add(ActorStateEvent.Actor_Move, ActorStateID.Move);
        Add(ActorStateEvent.Actor_Enter_Stun, ActorStateID.Stun);
        Add(ActorStateEvent.Actor_Skill_Cast, ActorStateID.Skill);
        Add(ActorStateEvent.Actor_Die, ActorStateID.Die);
        Add(ActorStateEvent.Actor_EnterAppear, ActorStateID.Appear);
    }
}
