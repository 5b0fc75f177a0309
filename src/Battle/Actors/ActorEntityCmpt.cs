namespace BattleCore;

/// <summary>Base of an actor's components: at most one per class per actor, called at fixed points of the
/// actor's life in the order they were added.</summary>
public abstract class ActorEntityCmpt
{
    public ActorEntity m_actor = null!;
    public bool m_callStart;

    // In its actor's job steps, where its idle state is counted (see JobIdle).
    internal bool m_inJobSteps;

    // Its place in its actor's fixed steps, where its idle state is marked (see FixedIdle); -1 when in none.
    internal int m_fixedStepIndex = -1;

    /// <summary>Whether the fixed step would do nothing now. A class that answers true tells its actor through
    /// <see cref="ActorEntity.FixedIdleChanged"/> whenever the answer changes while it is in the fixed steps.</summary>
    internal virtual bool FixedIdle => false;

    /// <summary>Whether the job step would do nothing now. A class that answers true tells its actor through
    /// <see cref="ActorEntity.JobIdleChanged"/> whenever the answer changes while it is in the job steps.</summary>
    internal virtual bool JobIdle => false;
    public bool m_calledOnDestroy;
    public bool m_destroy;

    public virtual BattleContext Context => m_actor.Context;

    public virtual void Awake()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void FixedUpdate(FP deltaTime)
    {
    }

    public virtual void JobUpdate(FP deltaTime)
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnVisualReady()
    {
    }

    public virtual void OnEntityPosChg()
    {
    }

    public ActorEntity OwnActor => m_actor;

    public bool BeforeAddToActor(ActorEntity actor)
    {
        m_actor = actor;
        m_callStart = false;
        Awake();
        return true;
    }

    public void CallStart()
    {
        Start();
        m_callStart = true;
    }

    public void CallFixedUpdate(FP deltaTime)
    {
        if (!m_callStart)
            CallStart();
        FixedUpdate(deltaTime);
    }

    public void CallJobUpdate(FP deltaTime)
    {
        if (m_callStart)
            JobUpdate(deltaTime);
    }

    public void Destroy()
    {
        if (m_calledOnDestroy)
            return;
        m_calledOnDestroy = true;
        if (m_actor != null && !m_actor.IsDestroyed)
            OnDestroy();
    }

    public void EntityPosChg() => OnEntityPosChg();

    /// <summary>After its actor's destroy: a class that can be made as new goes to its battle's pool for the host's
    /// next battle (override with <see cref="RetireAs{T}"/>); others are left to
    /// the collector.</summary>
    internal virtual void Retire(FMemPoolMgr pools)
    {
    }

    /// <summary>Retires this component into the pool of exactly <typeparamref name="T"/>: a derived class is not one
    /// of them.</summary>
    protected void RetireAs<T>(FMemPoolMgr pools) where T : ActorEntityCmpt, new()
    {
        if (GetType() == typeof(T))
            pools.Pool<FCmptPool<T>>().Retire((T)this);
    }

    /// <summary>Grows the lists of the free components of its pool to this one's, for a class whose lists grow with
    /// use (override with <see cref="ShareAs{T}"/>).</summary>
    internal virtual void ShareCapacity(FMemPoolMgr pools)
    {
    }

    /// <summary>Shares this component's list room with the free ones of the pool of exactly <typeparamref name="T"/>.</summary>
    protected void ShareAs<T>(FMemPoolMgr pools) where T : ActorEntityCmpt, FSharesCapacity, new()
    {
        if (GetType() == typeof(T))
            pools.Pool<FCmptPool<T>>().ShareFrom((T)this);
    }

    /// <summary>Every field as a just-built component has it; a class that retires itself resets its own fields
    /// and then calls this.</summary>
    internal virtual void ResetForNextBattle()
    {
        m_actor = null!;
        m_inJobSteps = false;
        m_fixedStepIndex = -1;
        m_callStart = false;
        m_calledOnDestroy = false;
        m_destroy = false;
    }

    public void AddEventListener(ActorEntityEventType type, Action callback) => m_actor.Event.AddEventListener(type, callback, this);

    public void AddEventListener<T1>(ActorEntityEventType type, Action<T1> callback) => m_actor.Event.AddEventListener(type, callback, this);

    public void AddEventListener<T1, T2>(ActorEntityEventType type, Action<T1, T2> callback) => m_actor.Event.AddEventListener(type, callback, this);

    public void AddEventListener<T1, T2, T3>(ActorEntityEventType type, Action<T1, T2, T3> callback) =>
        m_actor.Event.AddEventListener(type, callback, this);

    public void AddEventListener<T1, T2, T3, T4>(ActorEntityEventType type, Action<T1, T2, T3, T4> callback) =>
        m_actor.Event.AddEventListener(type, callback, this);
}
