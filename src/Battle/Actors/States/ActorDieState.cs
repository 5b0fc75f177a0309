/*
 * Handles an actor's death and its return. OnEnter sets the removal time and reports the death to
 * the actor manager; OnLeave cancels the removal after a relive.
 */
namespace BattleCore;

/// <summary>Dead: only a relive leaves it. A non-player is removed once its wait time has passed.</summary>
public sealed class ActorDieState : ActorStateBase<ActorDieState>
{
    protected override void AddTransitions() => Add(ActorStateEvent.Actor_Relive, ActorStateID.Idle);

    public override void OnEnter(object? data)
    {
        ActorEntity? actor = OwnActor;
        if (actor == null)
            return;
        FP wait = actor.ConfigData.m_diedDestroyTime;
        // An absolute battle time: a wait of 3 at time 40 gives 43. A wait of 0 or less sets no
        // time here.
        if (wait > 0)
            actor.m_waitDestroyTime = Context.time + wait;
        Context.actorMgr.OnActorDied(actor);
    }

    public override void OnLeave()
    {
        // XStateMachine.OnDestroy raises this flag before calling OnLeave, so tearing down the
        // machine does not clear the removal time.
        if (m_isDestroy)
            return;
        ActorEntity? actor = OwnActor;
        if (actor != null)
            actor.m_waitDestroyTime = FP.Zero;
    }

    public override void OnReason(int transID, object? data)
    {
        // The manager is told before the transition runs, so at that point the actor is still in
        // Die.
        if (transID == (int)ActorStateEvent.Actor_Relive && OwnActor is ActorEntity actor)
            Context.actorMgr.OnActorRelive(actor);
        base.OnReason(transID, data);
    }
}
