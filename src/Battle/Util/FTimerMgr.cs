using Base.Log;

namespace BattleCore;

/// <summary>
/// The battle's timer service, in battle time. It runs at a fixed place in the step and breaks ties by a fixed
/// rule, so callbacks fire in the same order on every device. Dead timers go back to the battle's
/// pool of <see cref="FTimer"/> for reuse, so creating one allocates nothing once the battle (or the host's battle
/// before it) has warmed up.
/// </summary>
public sealed class FTimerMgr
{
    private readonly Func<FP> _battleTime;

    public readonly FTimerList m_runningList = new();
    public readonly FTimerList m_frameUpdateList = new();
    public readonly FTimerList m_frameOnceUpdateList = new();

    // Dead timers ready to be handed out again; once destroyed, the manager lets go of them.
    private FMemPool<FTimer> m_pool;

    /// <param name="battleTime">The context's battle time, read whenever a timer is armed or the run starts.</param>
    public FTimerMgr(Func<FP> battleTime)
        : this(battleTime, new FMemPool<FTimer>())
    {
    }

    /// <param name="battleTime">The context's battle time, read whenever a timer is armed or the run starts.</param>
    /// <param name="pool">Where dead timers wait, and where every timer goes at the destroy.</param>
    public FTimerMgr(Func<FP> battleTime, FMemPool<FTimer> pool)
    {
        _battleTime = battleTime;
        m_pool = pool;
    }

    public bool OnInit() => true;

    /// <summary>A destroyed manager kept for its battle's next build takes dead timers from <paramref name="pool"/>
    /// again.</summary>
    internal void ResetForNextBattle(FMemPool<FTimer> pool) => m_pool = pool;

    /// <summary>Timers held for reuse.</summary>
    public int PooledCount => m_pool.FreeCount;

    public FTimerHandle CreateOnceTimer(string source, FP elapse, Action timerAction)
    {
        FTimer timer = NewTimer(FTimerType.TimerTime, source, timerAction);
        m_runningList.AddSorted(timer, _battleTime() + elapse);
        return new FTimerHandle(timer);
    }

    public void CreateLoopTimer(ref FTimerHandle timer, string source, FP interval, Action timerAction)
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
        timer = new FTimerHandle(created);
    }

    public void CreateLoopFrameTimer(ref FTimerHandle timer, string source, Action timerAction)
    {
        if (!FTimer.IsNull(timer))
        {
            BLogger.EditorFatal("CreateLoopFrameTimer failed, not destory loop timer: {0}", source);
            return;
        }
        FTimer created = NewTimer(FTimerType.TimerFrameUpdate, source, timerAction);
        m_frameUpdateList.AddTail(created);
        timer = new FTimerHandle(created);
    }

    public FTimerHandle CreateOnceFrameTimer(string source, Action timerAction)
    {
        FTimer timer = NewTimer(FTimerType.TimerFrameOnceUpdate, source, timerAction);
        m_frameOnceUpdateList.AddTail(timer);
        return new FTimerHandle(timer);
    }

    public void DestroyTimer(ref FTimerHandle handle)
    {
        FTimer? timer = handle.Timer;
        if (timer == null || timer.m_destroyed)
        {
            return;
        }
        timer.m_destroyed = true;
        timer.m_callAction = null;
        // A timer taken out for execution keeps its links so the running walk can step over it; the walk frees it.
        if (!timer.m_inExeQueue)
        {
            ListOf(timer.m_type).Remove(timer);
            Free(timer);
        }
        handle = default;
    }

    /// <summary>The battle's end: every timer dies without its callback and goes to the pool, which the manager
    /// then lets go of; anything armed later is made apart.</summary>
    public void Destroy() => Destroy(false);

    /// <summary>Kills every timer; <paramref name="keepPool"/> keeps the battle's pool for a manager its battle's
    /// shell builds again (which reads nothing of it in between), where any other lets go of it.</summary>
    internal void Destroy(bool keepPool)
    {
        KillAll(m_runningList);
        KillAll(m_frameUpdateList);
        KillAll(m_frameOnceUpdateList);
        if (!keepPool)
            m_pool = new FMemPool<FTimer>();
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
                    Free(timer);
                }
                else
                {
                    // Re-armed from this step's time, so a loop's period rounds up to whole steps.
                    timer.m_inExeQueue = false;
                    m_runningList.AddSorted(timer, now + timer.m_interval);
                }
            }
            else
            {
                Free(timer);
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
                Free(timer);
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
            }
            Free(timer);
            timer = next;
        }
    }

    private FTimerList ListOf(FTimerType type) => type switch
    {
        FTimerType.TimerFrameUpdate => m_frameUpdateList,
        FTimerType.TimerFrameOnceUpdate => m_frameOnceUpdateList,
        _ => m_runningList,
    };

    private FTimer NewTimer(FTimerType type, string source, Action action)
    {
        FTimer timer = m_pool.Alloc();
        timer.m_destroyed = false;
        // Handles from the timer's earlier uses stop matching here.
        timer.m_generation = unchecked(timer.m_generation + 1);
        timer.m_type = type;
        timer.m_sourceName = source;
        timer.m_callAction = action;
        return timer;
    }

    // The timer must be out of every list and out of any running walk.
    private void Free(FTimer timer) => m_pool.Free(timer);

    private void KillAll(FTimerList list)
    {
        FTimer? timer = list.m_head;
        list.Clear();
        while (timer != null)
        {
            FTimer? next = timer.m_next;
            // One whose callback is running (a destroy from inside it) is freed by its walk, never twice.
            if (timer.m_inExeQueue)
            {
                timer.m_destroyed = true;
                timer.m_callAction = null;
                timer.m_ownList = null;
                timer.m_next = null;
                timer.m_prev = null;
            }
            else
            {
                Free(timer);
            }
            timer = next;
        }
    }
}
