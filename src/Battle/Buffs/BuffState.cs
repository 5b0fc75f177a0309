namespace BattleCore;

/// <summary>A buff state with behaviour of its own when it begins and ends; each toggle is reported to the view.</summary>
public class BuffState
{
    public readonly ActorEntity m_actor;
    public readonly int m_buffStateId;
    public bool m_running;
    public FP m_param;

    public BuffState(int buffStateId, ActorEntity actor)
    {
        m_buffStateId = buffStateId;
        m_actor = actor;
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
        var param = EntityVisualEventParam.CreateEventParam<EntityBuffStateChangeParam>(Context, (int)EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE);
        param.buffStateId = m_buffStateId;
        m_actor.SendVisualEvent(EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE, param, false, false);
    }
}
