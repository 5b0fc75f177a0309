namespace BattleCore;

/// <summary>A buff state with behaviour of its own when it begins and ends; each toggle is reported to the view.</summary>
public class BuffState
{
    public ActorEntity m_actor = null!;
    public readonly int m_buffStateId;
    public bool m_running;
    public FP m_param;

    public BuffState(int buffStateId, ActorEntity actor)
    {
        m_buffStateId = buffStateId;
        Bind(actor);
    }

    /// <summary>Unbound: its manager binds it to each actor it serves.</summary>
    protected BuffState(int buffStateId) => m_buffStateId = buffStateId;

    internal virtual void Bind(ActorEntity actor) => m_actor = actor;

    /// <summary>Every field as an unbound one has it; runs after its actor's destroy left the state.</summary>
    internal virtual void ResetForNextBattle()
    {
        m_actor = null!;
        m_running = false;
        m_param = FP.Zero;
    }

    public BattleContext Context => m_actor.Context;

    protected virtual void OnEnter(FP param1)
    {
    }

    protected virtual void OnLeave()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A state already running keeps its first parameter.</summary>
    public void Enter(FP param1)
    {
        if (m_running)
            return;
        m_param = param1;
        m_running = true;
        OnEnter(param1);
        SendBuffStateVisualEvent();
    }

    public void Leave()
    {
        if (!m_running)
            return;
        m_running = false;
        OnLeave();
        SendBuffStateVisualEvent();
    }

    public void Destroy() => OnDestroy();

    public void SendBuffStateVisualEvent()
    {
        if (m_actor.visual == null)
            return;
        var param = EntityVisualEventParam.CreateEventParam<EntityBuffStateChangeParam>(Context);
        param.buffStateId = m_buffStateId;
        m_actor.SendVisualEvent(EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE, param, false, false);
    }
}
