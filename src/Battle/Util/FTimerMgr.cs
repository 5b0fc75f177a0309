using Base.Log;

namespace BattleCore;

/// <summary>
/// The battle's timer service, in battle time. It runs at a fixed place in the step and breaks ties by a fixed
/// rule, so callbacks fire in the same order on every device.
/// </summary>
public sealed class FTimerMgr
{
    private readonly Func<FP> _battleTime;

    public readonly FTimerList m_runningList = new();
    public readonly FTimerList m_frameUpdateList = new();
    public readonly FTimerList m_frameOnceUpdateList = new();

    /// <param name="battleTime">The context's battle time, read whenever a timer is armed or the run starts.</param>
    public FTimerMgr(Func<FP> battleTime)
    {
        _battleTime = battleTime;
    }

    public bool OnInit() => true;

    public FTimer CreateOnceTimer(string source, FP elapse, Action timerAction)
    {
        FTimer timer = NewTimer(FTimerType.TimerTime, source, timerAction);
        m_runningList.AddSorted(timer, _battleTime() + elapse);
        return timer;
    }

    public void CreateLoopTimer(ref FTimer? timer, string source, FP interval, Action timerAction)
    {
        if (!FTimer.IsNull(timer))
        {
            BLogger.EditorFatal("CreateLoopTimer failed, not destory loop timer: {0}", source);
            return;
        }
        FTimer created = NewTimer(FTimerType.TimerTime, source, timerAction);
        created.m_loop = true;
        created.m_interval = interval > FP.EN3 ? interval : FP.EN3;
        m_runningList.AddSorted(created, _battleTime() + created.m_interval);
        timer = created;
    }

    public void CreateLoopFrameTimer(ref FTimer? timer, string source, Action timerAction)
    {
        if (!FTimer.IsNull(timer))
        {
            BLogger.EditorFatal("CreateLoopFrameTimer failed, not destory loop timer: {0}", source);
            return;
        }
        FTimer created = NewTimer(FTimerType.TimerFrameUpdate, source, timerAction);
        m_frameUpdateList.AddTail(created);
        timer = created;
    }

    public FTimer CreateOnceFrameTimer(string source, Action timerAction)
    {
        FTimer timer = NewTimer(FTimerType.TimerFrameOnceUpdate, source, timerAction);
        m_frameOnceUpdateList.AddTail(timer);
        return timer;
    }

    public void DestroyTimer(ref FTimer? timer)
    {
        if (timer == null || timer.m_destroyed)
        {
            return;
        }
        timer.m_destroyed = true;
        timer.m_callAction = null;
        // A timer taken out for execution keeps its links so the running walk can step over it.
        if (!timer.m_inExeQueue)
        {
            ListOf(timer.m_type).Remove(timer);
        }
        timer = null;
    }

    public int GetAllLoopTimerCount() => m_frameUpdateList.m_count + m_runningList.m_count;

    public void FixedUpdate()
    {
        UpdateTickTimer();
        UpdateFrameTimer();
        UpdateOnceFrameTimer();
    }

    private void UpdateTickTimer()
    {
        FP now = _battleTime();
        FTimer? first = m_runningList.m_head;
        FTimer? last = null;
        FTimer? walk = first;
        int due = 0;
        while (walk != null && walk.m_triggerTime <= now)
        {
            walk.m_inExeQueue = true;
            last = walk;
            walk = walk.m_next;
            due++;
        }
        if (last == null)
        {
            return;
        }

        // Cut the due run off in one piece; timers armed by the callbacks land in the list, not in this run.
        m_runningList.m_head = walk;
        if (walk != null)
        {
            walk.m_prev = null;
        }
        else
        {
            m_runningList.m_tail = null;
        }
        last.m_next = null;
        m_runningList.DecCount(due);

        FTimer? timer = first;
        while (timer != null)
        {
            FTimer? next = timer.m_next;
            timer.m_ownList = null;
            timer.m_next = null;
            timer.m_prev = null;
            if (!timer.m_destroyed)
            {
                timer.m_callAction?.Invoke();
                if (!timer.m_loop || timer.m_destroyed)
                {
                    timer.m_destroyed = true;
                    timer.m_callAction = null;
                }
                else
                {
                    // Re-armed from this step's time, so a loop's period rounds up to whole steps.
                    timer.m_inExeQueue = false;
                    m_runningList.AddSorted(timer, now + timer.m_interval);
                }
            }
            timer = next;
        }
    }

    private void UpdateFrameTimer()
    {
        FTimer? timer = m_frameUpdateList.m_head;
        while (timer != null)
        {
            timer.m_inExeQueue = true;
            timer.m_callAction?.Invoke();
            // Read after the callback: it may have destroyed the successor or appended a new timer.
            FTimer? next = timer.m_next;
            timer.m_inExeQueue = false;
            if (timer.m_destroyed)
            {
                m_frameUpdateList.Remove(timer);
            }
            timer = next;
        }
    }

    private void UpdateOnceFrameTimer()
    {
        FTimer? chain = m_frameOnceUpdateList.m_head;
        if (chain == null)
        {
            return;
        }
        for (FTimer? t = chain; t != null; t = t.m_next)
        {
            t.m_inExeQueue = true;
            t.m_ownList = null;
        }
        // Timers created by these callbacks go into the emptied list and run at the next step.
        m_frameOnceUpdateList.Clear();

        FTimer? timer = chain;
        while (timer != null)
        {
            FTimer? next = timer.m_next;
            if (!timer.m_destroyed)
            {
                timer.m_callAction?.Invoke();
                timer.m_destroyed = true;
                timer.m_callAction = null;
            }
            timer = next;
        }
    }

    private FTimerList ListOf(FTimerType type) => type switch
    {
        FTimerType.TimerFrameUpdate => m_frameUpdateList,
        FTimerType.TimerFrameOnceUpdate => m_frameOnceUpdateList,
        _ => m_runningList,
    };

    private static FTimer NewTimer(FTimerType type, string source, Action action) => new()
    {
        m_type = type,
        m_sourceName = source,
        m_callAction = action,
    };
}
