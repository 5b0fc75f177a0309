namespace Client.Framework.Time;

/// <summary>A wall-clock start mark in 100-nanosecond ticks, for measuring how long something took outside the frame clock.</summary>
public sealed class GameTickWatcher
{
    private long m_startTick;

    public GameTickWatcher() => Refresh();

    public long StartTick => m_startTick;

    public void Refresh() => m_startTick = DateTime.Now.Ticks;
}
