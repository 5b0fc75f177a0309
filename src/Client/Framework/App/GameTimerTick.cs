namespace Client.Framework.App;

/// <summary>A polled interval ticker on the frame clock for code that checks an interval inside its own update.</summary>
public sealed class GameTimerTick
{
    public delegate void OnTick();

    private OnTick? m_handle;
    private float m_lastTime;
    private float m_interval;
    private bool m_resetInterval = true;

    public GameTimerTick(float interval, OnTick handle)
    {
        m_interval = interval;
        m_handle = handle;
    }

    public void Init(float interval, bool immeditate, bool resetInterval, OnTick handle)
    {
        m_interval = interval;
        m_handle = handle;
        m_resetInterval = resetInterval;
        if (!immeditate)
            m_lastTime = GameTime.time;
    }

    /// <summary>At most one tick per call; without the reset flag ticks stay on the grid of whole intervals.</summary>
    public void OnUpdate()
    {
        float now = GameTime.time;
        if (!(now > m_lastTime + m_interval))
            return;
        m_lastTime = m_resetInterval || m_lastTime == 0f ? now : m_lastTime + m_interval;
        m_handle?.Invoke();
    }
}
