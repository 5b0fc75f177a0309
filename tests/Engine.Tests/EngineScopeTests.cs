/*
 * Checks that time, components and queued input belong to the engine scope they were made in. Each
 * test runs two tasks that begin a scope, build a host and return their readings, which are
 * compared once both have finished. Barriers keep the tasks in step, since otherwise one could end
 * before the other began and nothing would have run side by side.
 */
namespace Engine.Tests;

/// <summary>Hosts in engine scopes of their own run side by side in one process, each with its own objects and time.</summary>
public sealed class EngineScopeTests
{
    /// <summary>
    /// Limit for a wait at a barrier. If the other task fails before it signals, the wait returns
    /// false and the assert fails instead of hanging.
    /// </summary>
    private static readonly TimeSpan Hang = TimeSpan.FromMinutes(5);

    private sealed class Ticker : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public async Task Two_hosts_in_scopes_of_their_own_step_only_their_own_objects_and_clocks()
    {
        // Used twice by each task: before the first frame and again before the readings are taken.
        using var barrier = new Barrier(2);
        (int Frames, int Updates, double Seconds, int Tickers, bool Current)[] runs = await Task.WhenAll(Run(3, barrier), Run(7, barrier));

        Assert.Equal((3, 3, 0.3, 1, true), Rounded(runs[0]));
        Assert.Equal((7, 7, 0.7, 1, true), Rounded(runs[1]));
        // The test method itself begins no scope, so this looks outside both and must find neither
        // ticker.
        Assert.DoesNotContain(World.Components, static c => c is Ticker);
    }

    [Fact]
    public async Task A_key_and_a_pointer_queued_in_one_scope_reach_only_that_scopes_next_frame()
    {
        using var queued = new Barrier(2);
        using var otherStepped = new Barrier(2);
        // The other scope steps its frame first, after the key and the pointer are queued, and must not take them.
        (bool Key, int Touches)[] runs = await Task.WhenAll(Queue(true, queued, otherStepped), Queue(false, queued, otherStepped));

        Assert.Equal((true, 1), runs[0]);
        Assert.Equal((false, 0), runs[1]);
    }

    /// <summary>
    /// Both tasks meet once the input is queued. The one without input then steps while the other
    /// waits, and only after the second meeting does the pressing one step.
    /// </summary>
    private static Task<(bool, int)> Queue(bool press, Barrier queued, Barrier otherStepped) => Task.Run(() =>
    {
        using IDisposable scope = EngineScope.Begin();
        var host = new EngineHost(new ManualClock());
        if (press)
        {
            Input.QueueKey(KeyCode.Space, true);
            Input.QueuePointer(0, new System.Numerics.Vector2(10, 10), true);
        }
        Assert.True(queued.SignalAndWait(Hang));
        if (!press)
            host.RunFrames(1, 0.1);
        Assert.True(otherStepped.SignalAndWait(Hang));
        if (press)
            host.RunFrames(1, 0.1);
        // Read before the scope is disposed, and right after this scope's one frame, as a key
        // counts as down only in the frame that takes it.
        return (Input.GetKeyDown(KeyCode.Space), Input.TouchCount);
    });

    /// <summary>
    /// Adding 0.1 repeatedly does not land exactly on 0.3 or 0.7 in a double, so the seconds are
    /// rounded before the exact comparison.
    /// </summary>
    private static (int, int, double, int, bool) Rounded((int Frames, int Updates, double Seconds, int Tickers, bool Current) run) =>
        (run.Frames, run.Updates, Math.Round(run.Seconds, 6), run.Tickers, run.Current);

    private static Task<(int, int, double, int, bool)> Run(int frames, Barrier barrier) => Task.Run(() =>
    {
        using IDisposable scope = EngineScope.Begin();
        var host = new EngineHost(new ManualClock());
        Ticker ticker = new GameObject("ticker").AddComponent<Ticker>();
        // Both hosts and their objects exist before either steps a frame.
        Assert.True(barrier.SignalAndWait(Hang));
        // The counts differ, 3 and 7, so a clock shared by both hosts would show in the totals.
        host.RunFrames(frames, 0.1);
        // Neither task reads its values until the other has stepped too, so frames that leaked
        // across would be seen.
        Assert.True(barrier.SignalAndWait(Hang));
        return (Time.FrameCount, ticker.Updates, Time.UnscaledTimeAsDouble, World.Components.Count(static c => c is Ticker), EngineHost.Current == host);
    });
}
