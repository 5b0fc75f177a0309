/*
 * Keeps an actor in its cast until an event ends it. OnUpdate adds up the step times and sends
 * Actor_Finish_Cast itself when the limit is passed. OnReason can refuse a move, and OnLeave stops
 * the skill whichever way the state ends.
 */
using Base.Log;

namespace BattleCore;

/// <summary>Casting: a stun or death ends the skill, and a skill that never reports its end times out.</summary>
public sealed class ActorSkillState : ActorStateBase<ActorSkillState>
{
    public FP timeUpdate;
    /// <summary>
    /// The limit in the same unit as deltaTime; a cast that has lasted exactly 10 still goes on.
    /// </summary>
    public FP timePass = 10;

    internal override void ResetForNextActor()
    {
        timeUpdate = FP.Zero;
        timePass = 10;
        base.ResetForNextActor();
    }

    protected override void AddTransitions()
    {
        Add(ActorStateEvent.Actor_Move, ActorStateID.Move);
        Add(ActorStateEvent.Actor_Finish_Cast, ActorStateID.Idle);
        Add(ActorStateEvent.Actor_Enter_Stun, ActorStateID.Stun);
        Add(ActorStateEvent.Actor_Die, ActorStateID.Die);
    }

    public override void OnEnter(object? data) => timeUpdate = FP.Zero;

    public override void OnUpdate(object? data)
    {
        timeUpdate += Context.deltaTime;
        if (timeUpdate > timePass)
        {
            BLogger.EditorWarning("skill state timeout ,maybe bug now....");
            OnReason((int)ActorStateEvent.Actor_Finish_Cast, null);
        }
    }

    public override void OnLeave()
    {
        timeUpdate = FP.Zero;
        ActorEntity? actor = OwnActor;
        if (actor == null)
            return;
        // Stopping the skill here rather than per event covers finish, move, stun, death, timeout
        // and the machine's own destruction.
        actor.VisualRuntime.SkillAnimIndex = 0;
        actor.SkillCaster?.StopSkill();
    }

    public override void OnReason(int transID, object? data)
    {
        if (transID == (int)ActorStateEvent.Actor_Move)
        {
            SkillBaseConfg? cfg = OwnActor?.SkillCaster?.CurrSkillConfig;
            // A skill with DisableMove set swallows the move request and the cast goes on. With no
            // current skill config the move passes.
            if (cfg != null && cfg.DisableMove != 0)
                return;
        }
        base.OnReason(transID, data);
    }
}
