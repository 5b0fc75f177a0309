using BattleCore;
using Client.Presentation.Actors;

namespace Client.Presentation.Components;

/// <summary>
/// Base of every actor view component: awakes when bound to its actor, starts in the scheduler's next pass and
/// runs per-frame work only when it asked for it.
/// </summary>
public abstract class ActorCmpt
{
    public bool m_destroy;
    public ActorCmpt? m_prev;
    public ActorCmpt? m_next;
    public GameTimer? m_updateTimer;
    public GameTimer? m_lateUpdateTimer;
    public bool m_needOnceUpdate;
    public bool m_needLoopUpdate;
    public bool m_needLoopLateUpdate;
    public bool m_callStart;
    public bool m_calledOnDestroy;
    public GameActor? m_actor;
    internal ActorCmptPool? m_pool;
    internal bool m_inStartList;
    // The frame timers' callbacks, made once: a reused component starts every life with the same ones.
    private Action? m_updateCall;
    private Action? m_lateUpdateCall;
    // The last frame timers, re-armed at the next start of frame work once stopped.
    internal GameTimer? m_loopTimer;
    internal GameTimer? m_lateLoopTimer;

    // The timers' source name, read from the type once: the runtime keeps a type's names in a cache a collection may
    // take, and a pooled component starts its timers again at each reuse.
    private string? m_timerSource;

    internal string TimerSource => m_timerSource ??= GetType().FullName!;

    internal Action UpdateCall => m_updateCall ??= Update;

    internal Action LateUpdateCall => m_lateUpdateCall ??= LateUpdate;

    /// <summary>The owner; a destroyed owner is returned as it is (and compares equal to none).</summary>
    public GameActor OwnActor => m_actor!;

    public string ActorName => m_actor?.GetActorName() ?? string.Empty;

    public bool IsStarted => m_callStart;

    protected virtual void Awake()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Whether a released component of this kind goes back to the pool for the next actor: a kind that can be
    /// reset to exactly what a new one is says so and resets its own state in <see cref="ResetForReuse"/>.
    /// </summary>
    protected internal virtual bool Reusable => false;

    /// <summary>Back to a new component's own state, after its destroy; kept objects are emptied, not replaced.</summary>
    protected internal virtual void ResetForReuse()
    {
    }

    /// <summary>
    /// Makes, on a component made ahead of play, the objects a reusable kind keeps once it first needs them, so
    /// that its first actor in play makes none of them. <paramref name="waiting"/> components of its kind, itself
    /// included, now wait for an actor.
    /// </summary>
    protected internal virtual void MakeKeptAhead(int waiting)
    {
    }

    /// <summary>Makes, on a component made ahead of play, the stopped frame timers and their callbacks that the
    /// live <paramref name="like"/> asked for, as a dead component hands its own to the next actor.</summary>
    internal void MakeTimersAhead(ActorCmpt like)
    {
        if (like.m_needLoopUpdate || like.m_loopTimer != null)
        {
            m_loopTimer ??= GameTimerMgr.MakeSpare(GameTimerType.TimerFrameUpdate, TimerSource);
            _ = UpdateCall;
        }
        if (like.m_needLoopLateUpdate || like.m_lateLoopTimer != null)
        {
            m_lateLoopTimer ??= GameTimerMgr.MakeSpare(GameTimerType.TimerFrameLateUpdate, TimerSource);
            _ = LateUpdateCall;
        }
    }

    internal void ResetBaseForReuse()
    {
        m_destroy = false;
        m_prev = null;
        m_next = null;
        m_updateTimer = null;
        m_lateUpdateTimer = null;
        m_needOnceUpdate = false;
        m_needLoopUpdate = false;
        m_needLoopLateUpdate = false;
        m_callStart = false;
        m_calledOnDestroy = false;
        m_actor = null;
        m_inStartList = false;
    }

    public bool BeforeAddToActor(GameActor actor)
    {
        m_actor = actor;
        m_callStart = false;
        Awake();
        return true;
    }

    public void BeforeDestroy()
    {
        if (m_calledOnDestroy)
            return;
        m_calledOnDestroy = true;
        if (m_actor is null || m_actor.IsDestroyed)
            return;
        GameTimerMgr.Instance.DestroyTimer(ref m_updateTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_lateUpdateTimer);
        OnDestroy();
    }

    public void RequestLoopUpdate()
    {
        if (!m_callStart)
            m_needLoopUpdate = true;
        else if (GameTimer.IsNull(m_updateTimer))
            m_pool?.RequestLoopUpdate(this);
    }

    public void RequestLoopLateUpdate()
    {
        if (!m_callStart)
            m_needLoopLateUpdate = true;
        else if (GameTimer.IsNull(m_lateUpdateTimer))
            m_pool?.RequestLoopLateUpdate(this);
    }

    public void StopLoopUpdate()
    {
        if (!m_callStart)
            m_needLoopUpdate = false;
        else if (!GameTimer.IsNull(m_updateTimer))
            ActorCmptPool.StopLoopUpdate(this);
    }

    public void AddEventListener(ActorEventType eventType, Action callback) =>
        m_actor?.Event.AddEventListener((int)eventType, callback, this);

    public void AddEventListener<T>(ActorEventType eventType, Action<T> callback) =>
        m_actor?.Event.AddEventListener((int)eventType, callback, this);

    public void AddEntityEventListener(EntityVisualEvent eventId, Action<int> callback) =>
        m_actor?.EntityEvent.AddEventListener((int)eventId, callback, this);

    internal void CallStart()
    {
        Framework.Log.QLogger.Assert(!m_callStart, "component started twice");
        Start();
        m_callStart = true;
    }

    internal void AfterOnStartAction()
    {
        if (m_needLoopUpdate)
            m_pool?.RequestLoopUpdate(this);
        else if (m_needOnceUpdate)
            m_updateTimer = GameTimerMgr.Instance.CreateOnceFrameTimer(TimerSource, UpdateCall);
        if (m_needLoopLateUpdate)
            m_pool?.RequestLoopLateUpdate(this);
    }
}
