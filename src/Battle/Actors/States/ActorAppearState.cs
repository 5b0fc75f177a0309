/*
 * Holds an actor in its appearance for a fixed span of battle time. OnEnter stamps the start, and
 * OnUpdate compares the elapsed time with the span, then sends Actor_LeaveAppear through the
 * state's own table. A move or a skill cast can end it sooner.
 */
namespace BattleCore;

/// <summary>Appearing at the start: 1.5 s of battle time (a world boss: its appear animation), then Idle.</summary>
public sealed class ActorAppearState : ActorStateBase<ActorAppearState>
{
    public FP m_startTime;

    internal override void ResetForNextActor()
    {
        m_startTime = FP.Zero;
        base.ResetForNextActor();
    }

    protected override void AddTransitions()
    {
        Add(ActorStateEvent.Actor_Move, ActorStateID.Move);
        Add(ActorStateEvent.Actor_LeaveAppear, ActorStateID.Idle);
        Add(ActorStateEvent.Actor_Skill_Cast, ActorStateID.Skill);
    }

    public override void OnEnter(object? data)
    {
        m_startTime = Context.time;
        ActorEntity? actor = OwnActor;
        // A world boss has its AI switched off while it appears; OnUpdate switches it on again
        // when the time is up.
        if (actor != null && actor.IsWorldBoss())
            actor.SetAICmptState(false);
    }

    public override void OnUpdate(object? data)
    {
        ActorEntity? actor = OwnActor;
        if (actor == null)
            return;
        FP appearTime = actor.IsWorldBoss() ? actor.ConfigData.m_appearAnimaTime : FP.EN1 * 15;
        // Elapsed time equal to the span already ends the state: entered at 20.0, an ordinary
        // actor leaves on the first update at 21.5 or later.
        if (Context.time - m_startTime < appearTime)
            return;
        if (actor.IsWorldBoss())
            actor.SetAICmptState(true);
        OnReason((int)ActorStateEvent.Actor_LeaveAppear, null);
    }
}
