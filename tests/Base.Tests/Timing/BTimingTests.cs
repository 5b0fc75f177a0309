/*
 * Tests BTickWatcher and BTimerTick against clocks set by hand, by replacing the static delegates
 * of BEngineClock. Timer tests move _now, and Poll reports the times at which a poll made the
 * callback raise _count. Dispose restores the static clock after each test.
 */
using Base.Statics;
using Base.Timing;

namespace Base.Tests.Timing;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because the replaced clock
/// is static.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class BTimingTests : IDisposable
{
    private float _now;

    public BTimingTests() => BEngineClock.ScaledTime = () => _now;

    public void Dispose() => StaticState.ResetForTests(typeof(BEngineClock));

    [Fact]
    public void Stopwatch_reports_whole_milliseconds()
    {
        long ticks = 1_000_000;
        BEngineClock.WallTicks = () => ticks;
        var watch = new BTickWatcher();
        ticks += 12_345_678; // 1.2345678 s
        // 12,345,678 ticks of 100 ns are 1234.5678 ms; the fraction is cut off, not rounded,
        // giving 1.234 s.
        Assert.Equal(1.234f, watch.ElapseTime());

        watch.Refresh();
        Assert.Equal(0f, watch.ElapseTime());
    }

    private List<float> Poll(BTimerTick tick, params float[] times)
    {
        var ticks = new List<float>();
        foreach (float t in times)
        {
            _now = t;
            int before = _count;
            tick.OnUpdate();
            if (_count != before)
                ticks.Add(t);
        }
        return ticks;
    }

    private int _count;

    [Fact]
    public void Reset_mode_ticks_after_one_interval_from_the_last_tick()
    {
        var tick = new BTimerTick(1f, () => _count++);
        Assert.Equal([1.2f, 2.3f], Poll(tick, 0.5f, 1.2f, 1.3f, 2.3f));
    }

    [Fact]
    public void Fixed_rhythm_mode_catches_up_one_tick_per_poll()
    {
        _now = 10f;
        var tick = new BTimerTick(1f, () => _count++);
        tick.Init(1f, false, false, () => _count++);
        Assert.Equal(10f, tick.LastTime);

        // Each tick moves LastTime by one interval, 10 to 11, 12 and 13, so at 13.8 only 0.8 has
        // passed and nothing fires.
        Assert.Equal([13.5f, 13.6f, 13.7f], Poll(tick, 13.5f, 13.6f, 13.7f, 13.8f));
        Assert.Equal(13f, tick.LastTime);
    }

    [Fact]
    public void A_poll_exactly_one_interval_later_does_not_tick()
    {
        _now = 4f;
        var tick = new BTimerTick(2f, () => _count++);
        tick.Init(2f, false, true, () => _count++);
        Assert.Empty(Poll(tick, 6f));
        Assert.Equal([6.5f], Poll(tick, 6.5f));
    }

    [Fact]
    public void Immediate_init_keeps_the_last_time()
    {
        _now = 50f;
        var tick = new BTimerTick(1f, () => _count++);
        tick.Init(1f, true, true, () => _count++);
        // The poll ticks with no time passed since Init, so LastTime was not moved up to 50.
        Assert.Equal([50f], Poll(tick, 50f));
    }
}
