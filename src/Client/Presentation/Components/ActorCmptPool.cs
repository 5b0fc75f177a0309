namespace Client.Presentation.Components;

/// <summary>
/// Starts newly added actor components in its next pass and gives started components the frame timers they asked
/// for. A released component of a reusable kind is reset at the next pass and handed to the next add of its kind
/// (never within the pass that released it, which may still be walking it); other kinds are made anew.
/// </summary>
public sealed class ActorCmptPool
{
    private ActorCmpt? m_listCmptHead;
    private ActorCmpt? m_listStartCmptHead;
    private readonly List<ActorCmpt> m_released = new();
    private readonly Dictionary<Type, Stack<ActorCmpt>> m_spare = new();
    // Components made of each kind, and of all: every one may come back at once (a wave dying together), so the
    // spare stacks and the released list have room for all made, and their return grows neither.
    private readonly Dictionary<Type, int> m_made = new();
    private int m_madeTotal;

    /// <summary>Reset components waiting for an add of their kind.</summary>
    public int SpareCount(Type kind) => m_spare.TryGetValue(kind, out Stack<ActorCmpt>? spare) ? spare.Count : 0;

    /// <summary>Makes new components of the reusable <paramref name="kind"/> until <paramref name="count"/> wait
    /// for an add, so that a battle's later actors take none new in play.</summary>
    public void ReserveSpare(Type kind, int count)
    {
        if (!m_spare.TryGetValue(kind, out Stack<ActorCmpt>? spare))
            m_spare[kind] = spare = new Stack<ActorCmpt>(count);
        while (spare.Count < count)
        {
            var cmpt = (ActorCmpt)Activator.CreateInstance(kind)!;
            cmpt.MakeKeptAhead(spare.Count + 1);
            cmpt.MakeTimersAhead();
            spare.Push(cmpt);
            Made(kind);
        }
        spare.EnsureCapacity(m_made.GetValueOrDefault(kind));
        m_released.EnsureCapacity(m_madeTotal);
    }

    private void Made(Type kind)
    {
        m_made[kind] = m_made.GetValueOrDefault(kind) + 1;
        m_madeTotal++;
    }

    public int WaitingCount { get; private set; }

    public int StartedCount { get; private set; }

    public T AllocCmpt<T>() where T : ActorCmpt, new()
    {
        T cmpt;
        if (m_spare.TryGetValue(typeof(T), out Stack<ActorCmpt>? spare) && spare.Count > 0)
        {
            cmpt = (T)spare.Pop();
        }
        else
        {
            cmpt = new T();
            // Made with its actor (the players' and their weapons', which no battle reserves): it gets at once what
            // one made ahead gets, or its first cast, flash or tint later in the fight would make it.
            cmpt.MakeKeptAhead(1);
            cmpt.MakeTimersAhead();
            Made(typeof(T));
        }
        cmpt.m_pool = this;
        PushHead(ref m_listStartCmptHead, cmpt);
        cmpt.m_inStartList = true;
        WaitingCount++;
        return cmpt;
    }

    public void FreeCmpt(ActorCmpt cmpt)
    {
        if (cmpt.m_destroy)
            return;
        cmpt.m_destroy = true;
        if (cmpt.m_inStartList)
        {
            Unlink(ref m_listStartCmptHead, cmpt);
            cmpt.m_inStartList = false;
            WaitingCount--;
        }
        else if (cmpt.m_callStart)
        {
            Unlink(ref m_listCmptHead, cmpt);
            StartedCount--;
            GameTimerMgr.Instance.DestroyTimer(ref cmpt.m_updateTimer);
            GameTimerMgr.Instance.DestroyTimer(ref cmpt.m_lateUpdateTimer);
        }
        cmpt.m_prev = null;
        cmpt.m_next = null;
        if (cmpt.Reusable)
            m_released.Add(cmpt);
    }

    /// <summary>The scheduler pass: starts every component waiting for its start.</summary>
    public void Update()
    {
        for (int i = 0; i < m_released.Count; i++)
        {
            ActorCmpt cmpt = m_released[i];
            cmpt.ResetForReuse();
            cmpt.ResetBaseForReuse();
            if (!m_spare.TryGetValue(cmpt.GetType(), out Stack<ActorCmpt>? spare))
                m_spare[cmpt.GetType()] = spare = new Stack<ActorCmpt>(m_made.GetValueOrDefault(cmpt.GetType()));
            spare.Push(cmpt);
        }
        m_released.Clear();
        while (m_listStartCmptHead != null)
        {
            ActorCmpt cmpt = m_listStartCmptHead;
            cmpt.CallStart();
            // Released during its own start: it has left the waiting list already and gets no timers.
            if (cmpt.m_destroy)
                continue;
            Unlink(ref m_listStartCmptHead, cmpt);
            cmpt.m_inStartList = false;
            WaitingCount--;
            PushHead(ref m_listCmptHead, cmpt);
            StartedCount++;
            cmpt.AfterOnStartAction();
        }
    }

    public void RequestLoopUpdate(ActorCmpt cmpt)
    {
        GameTimerMgr.Instance.CreateLoopFrameTimer(ref cmpt.m_updateTimer, cmpt.m_loopTimer, cmpt.TimerSource, cmpt.UpdateCall);
        cmpt.m_loopTimer = cmpt.m_updateTimer;
    }

    public void RequestLoopLateUpdate(ActorCmpt cmpt)
    {
        GameTimerMgr.Instance.CreateLoopFrameLateTimer(ref cmpt.m_lateUpdateTimer, cmpt.m_lateLoopTimer, cmpt.TimerSource,
            cmpt.LateUpdateCall);
        cmpt.m_lateLoopTimer = cmpt.m_lateUpdateTimer;
    }

    public static void StopLoopUpdate(ActorCmpt cmpt) => GameTimerMgr.Instance.DestroyTimer(ref cmpt.m_updateTimer);

    private static void PushHead(ref ActorCmpt? head, ActorCmpt cmpt)
    {
        cmpt.m_prev = null;
        cmpt.m_next = head;
        if (head != null)
            head.m_prev = cmpt;
        head = cmpt;
    }

    private static void Unlink(ref ActorCmpt? head, ActorCmpt cmpt)
    {
        QLogger.Assert(cmpt.m_prev != null || ReferenceEquals(head, cmpt), "component not in its list");
        if (cmpt.m_prev != null)
            cmpt.m_prev.m_next = cmpt.m_next;
        else
            head = cmpt.m_next;
        if (cmpt.m_next != null)
            cmpt.m_next.m_prev = cmpt.m_prev;
        cmpt.m_prev = null;
        cmpt.m_next = null;
    }
}
