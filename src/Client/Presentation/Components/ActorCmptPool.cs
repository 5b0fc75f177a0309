namespace Client.Presentation.Components;

/// <summary>
/// Starts newly added actor components in its next pass and gives started components the frame timers they asked
/// for. Components are not reused: each add makes a new object.
/// </summary>
public sealed class ActorCmptPool
{
    private ActorCmpt? m_listCmptHead;
    private ActorCmpt? m_listStartCmptHead;

    public int WaitingCount { get; private set; }

    public int StartedCount { get; private set; }

    public T AllocCmpt<T>() where T : ActorCmpt, new()
    {
        var cmpt = new T { m_pool = this };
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
    }

    /// <summary>The scheduler pass: starts every component waiting for its start.</summary>
    public void Update()
    {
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

    public void RequestLoopUpdate(ActorCmpt cmpt) =>
        GameTimerMgr.Instance.CreateLoopFrameTimer(ref cmpt.m_updateTimer, cmpt.GetType().FullName!, cmpt.Update);

    public void RequestLoopLateUpdate(ActorCmpt cmpt) =>
        GameTimerMgr.Instance.CreateLoopFrameLateTimer(ref cmpt.m_lateUpdateTimer, cmpt.GetType().FullName!, cmpt.LateUpdate);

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
