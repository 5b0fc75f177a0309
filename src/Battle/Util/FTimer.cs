namespace BattleCore;

/// <summary>
/// One battle timer. Dead timers go back to their manager's pool and are handed out again, so callers hold an
/// <see cref="FTimerHandle"/> rather than the timer itself. A dead timer waits as just made except for its use
/// count, which only goes up: a handle from any earlier use, of any battle, never matches it again.
/// </summary>
public sealed class FTimer : FBattleFreeObject
{
    public FTimer? m_next;
    public FTimer? m_prev;
    public string m_sourceName = string.Empty;
    public Action? m_callAction;
    public bool m_destroyed;
    public bool m_loop;
    public FP m_interval;
    public FP m_triggerTime;
    public bool m_inExeQueue;
    public FTimerType m_type;
    public FTimerList? m_ownList;

    // Bumped each time the timer is handed out again; a handle from an earlier use no longer matches.
    public int m_generation;

    public static bool IsNull(FTimer? timer) => timer == null || timer.m_destroyed;

    // Armed by its manager, which sets every field a use needs.
    public void InitFromPool()
    {
    }

    /// <summary>Dead, as just made otherwise, so a handle of this use reads it as no timer. The timer must be out
    /// of every list and out of any running walk.</summary>
    public void Destroy()
    {
        m_destroyed = true;
        m_callAction = null;
        m_sourceName = string.Empty;
        m_loop = false;
        m_interval = FP.Zero;
        m_triggerTime = FP.Zero;
        m_inExeQueue = false;
        m_type = FTimerType.TimerTime;
        m_ownList = null;
        m_prev = null;
        m_next = null;
    }

    public static bool IsNull(FTimerHandle handle) => IsNull(handle.Timer);

    public override string ToString() => m_sourceName;
}

/// <summary>
/// A caller's hold on one use of a timer. Empty (default) or stale once the timer has died and been reused: then
/// it reads as no timer, so it can neither stop nor change the timer's next use.
/// </summary>
public readonly struct FTimerHandle
{
    private readonly FTimer? m_timer;
    private readonly int m_generation;

    internal FTimerHandle(FTimer timer)
    {
        m_timer = timer;
        m_generation = timer.m_generation;
    }

    /// <summary>The timer of this use, or null when the handle is empty or the timer has been reused.</summary>
    public FTimer? Timer => m_timer != null && m_timer.m_generation == m_generation ? m_timer : null;

    /// <summary>True when the handle was never given a timer or has been emptied.</summary>
    public bool IsEmpty => m_timer == null;

    public override string ToString() => Timer?.m_sourceName ?? string.Empty;
}
