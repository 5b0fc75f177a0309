namespace Base.Timing;

/// <summary>
/// Calls its handler at a fixed interval of engine scaled time when its owner polls it once per frame;
/// at most one tick per poll.
/// </summary>
public sealed class BTimerTick
{
    public delegate void OnTick();

    private OnTick? m_handle;
    private float m_lastTime;
    private float m_interval;
    // true: the next tick counts from this tick; false: from the scheduled moment, keeping a fixed rhythm.
    private bool m_resetInterval;

    /// <summary>Ticks at the first poll after the engine time passed one interval.</summary>
    public BTimerTick(float interval, OnTick tickHandle)
    {
        m_interval = interval;
        m_handle = tickHandle;
        m_resetInterval = true;
        m_lastTime = 0f;
    }

    public void Init(float interval, bool immeditate, bool resetInterval, OnTick tickHandle)
    {
        m_interval = interval;
        m_handle = tickHandle;
        m_resetInterval = resetInterval;
        if (!immeditate)
            m_lastTime = BEngineClock.ScaledTime();
    }

    internal float LastTime { get => m_lastTime; set => m_lastTime = value; }

    public void OnUpdate()
    {
        float now = BEngineClock.ScaledTime();
        if (!(now > m_lastTime + m_interval))
            return;
        m_lastTime = m_resetInterval || m_lastTime == 0f ? now : m_lastTime + m_interval;
        m_handle?.Invoke();
    }
}
