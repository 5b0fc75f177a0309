/*
 * While stunned, move and skill requests have no row and are ignored.
 */
namespace BattleCore;

public sealed class ActorStunState : ActorStateBase<ActorStunState>
{
    protected override void AddTransitions()
    {
        Add(ActorStateEvent.Actor_Finish_Stun, ActorStateID.Idle);
        Add(ActorStateEvent.Actor_Die, ActorStateID.Die);
    }
}
