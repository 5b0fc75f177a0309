/*
 * Holds only transition rows. Arriving and stopping both lead to Idle; a repeated Actor_Move has
 * no row and is ignored.
 */
namespace BattleCore;

public sealed class ActorMoveState : ActorStateBase<ActorMoveState>
{
    protected override void AddTransitions()
    {
        Add(ActorStateEvent.Actor_Skill_Cast, ActorStateID.Skill);
        Add(ActorStateEvent.Actor_Enter_Stun, ActorStateID.Stun);
        Add(ActorStateEvent.Actor_Arrived, ActorStateID.Idle);
        Add(ActorStateEvent.Actor_StopMove, ActorStateID.Idle);
        Add(ActorStateEvent.Actor_Die, ActorStateID.Die);
    }
}
