namespace Client.Framework.App;

/// <summary>A start mark on the local wall clock, in 100-nanosecond ticks, for measuring how long something took.</summary>
public sealed class GameTickWatcher
{
    private long m_startTick;

    public GameTickWatcher() => Refresh();

    public long StartTick => m_startTick;

    /// <summary>Moves the mark to now.</summary>
    public void Refresh() => m_startTick = DateTime.Now.Ticks;
}
