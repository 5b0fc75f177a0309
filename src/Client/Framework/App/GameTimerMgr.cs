namespace Client.Framework.App;

/// <summary>
/// Runs callbacks after a delay, periodically, every frame, every late frame or once on the next frame, on the
/// scaled or the unscaled frame clock. A behaviour singleton: updated and late-updated by
/// <see cref="BehaviourSingleSystem"/>. Its lists live for the process, also across logouts.
/// </summary>
public sealed class GameTimerMgr : BehaviourSingleton<GameTimerMgr>
{
    private const float MinLoopInterval = 0.001f;

    private readonly GameTimerList m_runningList = new();
    private readonly GameTimerList m_frameUpdateList = new();
    private readonly GameTimerList m_frameLateUpdateList = new();
    private readonly GameTimerList m_frameOnceUpdateList = new();
    private readonly GameTimerList m_unscaleRunningList = new();

    public override bool IsHaveLateUpdate() => true;

    /// <summary>Due once <see cref="GameTime.time"/> reaches now + elapse; an elapse of 0 or less runs at the next update.</summary>
    public GameTimer CreateOnceTimer(string source, float elapse, Action callback)
    {
        var timer = new GameTimer(source, callback, GameTimerType.TimerTime);
        m_runningList.AddSorted(timer, GameTime.time + elapse);
        return timer;
    }

    /// <summary>As <see cref="CreateOnceTimer(string, float, Action)"/>, re-arming <paramref name="spare"/>, the
    /// caller's own earlier once timer or one made ahead, in place of a new one when it is destroyed and off its list.</summary>
    public GameTimer CreateOnceTimer(GameTimer? spare, string source, float elapse, Action callback)
    {
        GameTimer timer = (spare is { m_inExeQueue: false } ? Rearm(spare, GameTimerType.TimerTime, source, callback) : null)
            ?? new GameTimer(source, callback, GameTimerType.TimerTime);
        m_runningList.AddSorted(timer, GameTime.time + elapse);
        return timer;
    }

    public GameTimer CreateUnscaleOnceTimer(string source, float elapse, Action callback)
    {
        var timer = new GameTimer(source, callback, GameTimerType.TimerUnscaledTime);
        m_unscaleRunningList.AddSorted(timer, GameTime.unscaledTime + elapse);
        return timer;
    }

    /// <summary>As <see cref="CreateUnscaleOnceTimer(string, float, Action)"/>, re-arming <paramref name="spare"/>, the
    /// caller's own earlier once timer, in place of a new one when it is destroyed and off its list.</summary>
    public GameTimer CreateUnscaleOnceTimer(GameTimer? spare, string source, float elapse, Action callback)
    {
        GameTimer timer = (spare is { m_inExeQueue: false } ? Rearm(spare, GameTimerType.TimerUnscaledTime, source, callback) : null)
            ?? new GameTimer(source, callback, GameTimerType.TimerUnscaledTime);
        m_unscaleRunningList.AddSorted(timer, GameTime.unscaledTime + elapse);
        return timer;
    }

    public void CreateLoopTimer(ref GameTimer? timer, string source, float interval, Action callback) =>
        CreateLoopTimer(ref timer, null, source, interval, callback);

    /// <summary>As <see cref="CreateLoopTimer(ref GameTimer?, string, float, Action)"/>, re-arming
    /// <paramref name="spare"/>, a clock timer its holder stopped, in place of a new one when it is off its list.</summary>
    public void CreateLoopTimer(ref GameTimer? timer, GameTimer? spare, string source, float interval, Action callback)
    {
        if (StillHeld(timer, nameof(CreateLoopTimer), source))
            return;
        // A clock timer stopped while its update had taken it off the list keeps that mark: it is not taken back.
        if (spare is { m_inExeQueue: false } && Rearm(spare, GameTimerType.TimerTime, source, callback) is { } again)
        {
            again.m_loop = true;
            again.m_interval = MathF.Max(interval, MinLoopInterval);
            m_runningList.AddSorted(again, GameTime.time + again.m_interval);
            timer = again;
            return;
        }
        timer = CreateClockLoop(m_runningList, GameTimerType.TimerTime, GameTime.time, source, interval, callback);
    }

    public void CreateUnscaleLoopTimer(ref GameTimer? timer, string source, float interval, Action callback)
    {
        if (StillHeld(timer, nameof(CreateUnscaleLoopTimer), source))
            return;
        timer = CreateClockLoop(m_unscaleRunningList, GameTimerType.TimerUnscaledTime, GameTime.unscaledTime,
            source, interval, callback);
    }

    public void CreateLoopFrameTimer(ref GameTimer? timer, string source, Action callback) =>
        CreateLoopFrameTimer(ref timer, null, source, callback);

    /// <summary>
    /// Re-arms <paramref name="spare"/>, the caller's own earlier frame timer, when it is destroyed and no list
    /// holds it any more; otherwise makes a new one. For holders that start and stop their frame work often.
    /// </summary>
    public void CreateLoopFrameTimer(ref GameTimer? timer, GameTimer? spare, string source, Action callback)
    {
        if (StillHeld(timer, nameof(CreateLoopFrameTimer), source))
            return;
        timer = Rearm(spare, GameTimerType.TimerFrameUpdate, source, callback) ?? new GameTimer(source, callback, GameTimerType.TimerFrameUpdate);
        m_frameUpdateList.AddTail(timer);
    }

    public void CreateLoopFrameLateTimer(ref GameTimer? timer, string source, Action callback) =>
        CreateLoopFrameLateTimer(ref timer, null, source, callback);

    public void CreateLoopFrameLateTimer(ref GameTimer? timer, GameTimer? spare, string source, Action callback)
    {
        if (StillHeld(timer, nameof(CreateLoopFrameLateTimer), source))
            return;
        timer = Rearm(spare, GameTimerType.TimerFrameLateUpdate, source, callback)
            ?? new GameTimer(source, callback, GameTimerType.TimerFrameLateUpdate);
        m_frameLateUpdateList.AddTail(timer);
    }

    // A frame timer destroyed in its own callback stays on its list until the walk is past it, and is not taken back.
    private static GameTimer? Rearm(GameTimer? spare, GameTimerType type, string source, Action callback)
    {
        if (spare is null || !spare.m_destroyed || spare.m_ownList is not null || spare.m_type != type)
            return null;
        QLogger.Assert(spare.m_next is null && spare.m_prev is null);
        spare.m_destroyed = false;
        spare.m_sourceName = source;
        spare.m_callAction = callback;
        return spare;
    }

    // A loop timer is made once: a handle that still holds one is reported and keeps it.
    private static bool StillHeld(GameTimer? timer, string creator, string source)
    {
        if (GameTimer.IsNull(timer))
            return false;
        QLogger.EditorFatal("GameTimer " + creator + " failed, not destory loop timer: {0}", source);
        return true;
    }

    public GameTimer CreateOnceFrameTimer(string source, Action callback)
    {
        var timer = new GameTimer(source, callback, GameTimerType.TimerFrameOnceUpdate);
        m_frameOnceUpdateList.AddTail(timer);
        return timer;
    }

    /// <summary>
    /// Stops a timer and empties the caller's variable. A timer taken off its list to run is only marked: the
    /// running update skips or finishes it.
    /// </summary>
    public void DestroyTimer(ref GameTimer? timer)
    {
        if (timer is null || timer.m_destroyed)
            return;
        timer.m_destroyed = true;
        timer.m_callAction = null;
        if (!timer.m_inExeQueue)
        {
            switch (timer.m_type)
            {
                case GameTimerType.TimerTime:
                    m_runningList.Remove(timer);
                    break;
                case GameTimerType.TimerFrameUpdate:
                    m_frameUpdateList.Remove(timer);
                    break;
                case GameTimerType.TimerFrameOnceUpdate:
                    m_frameOnceUpdateList.Remove(timer);
                    break;
                case GameTimerType.TimerUnscaledTime:
                    m_unscaleRunningList.Remove(timer);
                    break;
                default:
                    QLogger.Assert(timer.m_type == GameTimerType.TimerFrameLateUpdate);
                    m_frameLateUpdateList.Remove(timer);
                    break;
            }
        }
        timer = null;
    }

    /// <summary>Timers on the clock, every-frame and late lists; next-frame timers are not counted.</summary>
    public int GetAllLoopTimerCount() =>
        m_runningList.Count + m_frameUpdateList.Count + m_frameLateUpdateList.Count + m_unscaleRunningList.Count;

    public override void Update()
    {
        UpdateTickTimer(false);
        UpdateTickTimer(true);
        UpdateFrameTimer(m_frameUpdateList);
        UpdateOnceFrameTimer(m_frameOnceUpdateList);
    }

    public override void LateUpdate() => UpdateFrameTimer(m_frameLateUpdateList);

    private static GameTimer CreateClockLoop(GameTimerList list, GameTimerType type, float now, string source,
        float interval, Action callback)
    {
        var timer = new GameTimer(source, callback, type)
        {
            m_loop = true,
            m_interval = MathF.Max(interval, MinLoopInterval),
        };
        list.AddSorted(timer, now + timer.m_interval);
        return timer;
    }

    private void UpdateTickTimer(bool isUnscaled)
    {
        GameTimerList list = isUnscaled ? m_unscaleRunningList : m_runningList;
        float now = isUnscaled ? GameTime.unscaledTime : GameTime.time;
        GameTimer? head = list.m_head;
        if (head is null || head.m_triggerTime > now)
            return;

        // Detach every due timer before any callback runs: a timer made due by a callback waits for the next update.
        int detached = 0;
        GameTimer? last = null;
        GameTimer? walk = head;
        while (walk is not null && walk.m_triggerTime <= now)
        {
            QLogger.Assert(!walk.m_destroyed);
            walk.m_inExeQueue = true;
            detached++;
            last = walk;
            walk = walk.m_next;
        }
        if (walk is null)
        {
            list.Clear();
        }
        else
        {
            walk.m_prev = null;
            last!.m_next = null;
            list.m_head = walk;
            list.m_count -= detached;
            QLogger.Assert(list.m_count >= 0);
        }

        GameTimer? timer = head;
        while (timer is not null)
        {
            GameTimer? next = timer.m_next;
            QLogger.EditorAssert(timer.m_ownList == list);
            timer.m_next = null;
            timer.m_prev = null;
            timer.m_ownList = null;
            if (!timer.m_destroyed)
                Invoke(timer);
            if (!timer.m_loop || timer.m_destroyed)
            {
                timer.m_destroyed = true;
                timer.m_callAction = null;
                // A once timer that ran is off every list with its walk done: its holder may re-arm it (a loop timer
                // stopped in its update is not taken back).
                if (!timer.m_loop)
                    timer.m_inExeQueue = false;
            }
            else
            {
                // Re-armed from the clock of this update: a late repeating timer is not caught up.
                timer.m_inExeQueue = false;
                list.AddSorted(timer, now + timer.m_interval);
            }
            timer = next;
        }
    }

    private static void UpdateFrameTimer(GameTimerList list)
    {
        // The successor is read after the callback, so a frame timer created during the walk runs in it too.
        GameTimer? timer = list.m_head;
        while (timer is not null)
        {
            QLogger.Assert(!timer.m_destroyed, timer.m_sourceName);
            timer.m_inExeQueue = true;
            Invoke(timer);
            GameTimer? next = timer.m_next;
            timer.m_inExeQueue = false;
            if (timer.m_destroyed)
                list.Remove(timer);
            timer = next;
        }
    }

    private static void UpdateOnceFrameTimer(GameTimerList list)
    {
        GameTimer? head = list.m_head;
        for (GameTimer? t = head; t is not null; t = t.m_next)
        {
            t.m_inExeQueue = true;
            t.m_ownList = null;
        }
        // Next-frame timers created during the walk go into the emptied list and run at the next update.
        list.Clear();

        GameTimer? timer = head;
        while (timer is not null)
        {
            GameTimer? next = timer.m_next;
            timer.m_next = null;
            timer.m_prev = null;
            if (!timer.m_destroyed)
            {
                Invoke(timer);
                timer.m_destroyed = true;
                timer.m_callAction = null;
            }
            timer = next;
        }
    }

    // A throwing callback (the fatal logger raises by design) must not strand the timers detached with it:
    // they would never run again, and a destroyed frame timer would stay linked.
    private static void Invoke(GameTimer timer)
    {
        try
        {
            timer.m_callAction?.Invoke();
        }
        catch (Exception ex)
        {
            QLogger.Log(QLogLevel.ERROR, "GameTimer {0} callback failed: {1}", timer.m_sourceName, ex);
        }
    }
}
