using Client.Presentation.Actors;

namespace Client.Presentation.Buffs;

/// <summary>The view of one buff state: entered once while it runs, left once when it stops.</summary>
public class BuffStateVisual
{
    public int m_buffStateId;
    public bool m_running;
    public GameActor? m_ownActor;

    public virtual void OnEnter(float param)
    {
    }

    public virtual void OnLeave()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public void Enter(float param)
    {
        if (m_running)
            return;
        m_running = true;
        OnEnter(param);
    }

    public void Leave()
    {
        if (!m_running)
            return;
        m_running = false;
        OnLeave();
    }

    public void Destroy() => OnDestroy();

    /// <summary>Back to a new visual's state once left and destroyed, for its component's next actor.</summary>
    public void ResetForReuse()
    {
        m_buffStateId = 0;
        m_running = false;
        m_ownActor = null;
    }
}
