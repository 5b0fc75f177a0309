using Base.Timing;

namespace Client.Framework.App;

/// <summary>A wall-clock start mark.</summary>
public sealed class GameTickWatcher
{
    private long m_startTick;

    public GameTickWatcher() => Refresh();

    public long StartTick => m_startTick;

    public void Refresh() => m_startTick = BEngineClock.WallTicks();
}
