namespace Client.Presentation.Actors;

/// <summary>What one simulation state shows; the skill and stun states show nothing of their own.</summary>
public class ActorStateVisualBase
{
    protected GameActor m_ownActor = null!;
    protected ActorSMVisual m_ownSmVisual = null!;
    protected bool m_isDestroy;

    public void Init(ActorSMVisual sm)
    {
        m_ownSmVisual = sm;
        m_ownActor = sm.OwnActor;
        OnCreate();
    }

    public void Destroy()
    {
        m_isDestroy = true;
        OnDestroy();
    }

    protected bool OwnerLive => m_ownActor != null;

    /// <summary>Back to a new state visual's state once destroyed, for its component's next actor.</summary>
    public void ResetForReuse()
    {
        m_isDestroy = false;
        m_ownActor = null!;
        m_ownSmVisual = null!;
    }

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    public virtual void OnEnter()
    {
    }

    public virtual void OnLeave()
    {
    }
}
