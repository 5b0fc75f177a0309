using Client.Framework.App;

namespace Client.Tests.Framework.App;

public sealed class GameTickWatcherTests
{
    [Fact]
    public void The_mark_is_the_local_wall_clock_at_construction_and_moves_on_refresh()
    {
        long before = DateTime.Now.Ticks;
        var watcher = new GameTickWatcher();
        long after = DateTime.Now.Ticks;
        Assert.InRange(watcher.StartTick, before, after);

        long first = watcher.StartTick;
        // Wait for the clock to move on (not for a time): the refresh must then take the new reading.
        while (DateTime.Now.Ticks == first)
            Thread.Yield();
        long beforeRefresh = DateTime.Now.Ticks;
        watcher.Refresh();
        Assert.InRange(watcher.StartTick, beforeRefresh, DateTime.Now.Ticks);
        Assert.True(watcher.StartTick > first);
    }
}
