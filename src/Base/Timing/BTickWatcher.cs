namespace Base.Timing;

/// <summary>Wall-clock stopwatch of the load-time log lines.</summary>
public sealed class BTickWatcher
{
    private long m_startTick;

    public BTickWatcher() => Refresh();

    public void Refresh() => m_startTick = BEngineClock.WallTicks();

    /// <summary>Seconds since the last refresh, in whole milliseconds (the remainder is dropped).</summary>
    public float ElapseTime()
    {
        long milliseconds = (BEngineClock.WallTicks() - m_startTick) / 10000;
        return milliseconds / 1000f;
    }
}
