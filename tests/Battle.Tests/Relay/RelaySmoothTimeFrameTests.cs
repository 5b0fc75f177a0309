/*
 * Tests how RelaySmoothTimeFrame decides whether another queued frame may run now, given the
 * store's queue length, a manual clock and the rendered frame's number. Queue fills the store, Ask
 * puts the question, and EndFrame takes a run frame out, which Ask does not do. Some tests set the
 * window or pace time directly to start from a chosen state.
 */
using BattleCore;

namespace Battle.Tests.Relay;

public class RelaySmoothTimeFrameTests
{
    private readonly ManualClock _clock = new() { RealTime = 10f };
    private readonly RelayFrameDataSet _store = new();
    private readonly RelaySmoothTimeFrame _window = new();

    public RelaySmoothTimeFrameTests()
    {
        _window.m_driver = _clock;
        _window.BindSource(60, _store);
    }

    /// <summary>
    /// Continues from the last id received, so frames join the run queue and none are parked.
    /// </summary>
    private void Queue(int frames)
    {
        uint first = _store.m_currFrameId + 1;
        for (uint f = first; f < first + frames; f++)
            _store.ProcessFrameData(new CSRelaySyncOneFrameData { FrameID = f });
    }

    private bool Ask(uint frameId, uint engineFrame) => _window.CanRunNextFrame(frameId, engineFrame, out _);

    /// <summary>
    /// The limits are fixed spans counted in frames: 18 / 60 and 9 / 30 are both 0.3 s, and the two
    /// deltas are 3 and 6 frames long.
    /// </summary>
    [Theory]
    [InlineData(60, 18, 0.05f, 0.1f)]
    [InlineData(30, 9, 0.1f, 0.2f)]
    public void The_frame_rate_sets_the_limits(int fps, int maxWindow, float precise, float reduce)
    {
        var window = new RelaySmoothTimeFrame();
        window.BindSource(fps, _store);
        Assert.Equal(maxWindow, window.MaxWindowCount);
        Assert.Equal(precise, window.MaxTimePreciseDelta, 5);
        Assert.Equal(reduce, window.WindowReduceDurTime, 5);
        Assert.Equal(1, window.SmoothWindowCount);
    }

    [Fact]
    public void Three_queued_with_a_window_of_one_widen_it_to_three_and_run_one()
    {
        Queue(3);
        Assert.True(Ask(1, 1));
        Assert.Equal(3, _window.SmoothWindowCount);
        _store.EndFrame(1);
        Assert.False(Ask(2, 1));
    }

    [Fact]
    public void Two_queued_with_a_window_of_two_run_one()
    {
        Queue(2);
        _window.m_windowCount = 2;
        Assert.True(Ask(1, 1));
        _store.EndFrame(1);
        Assert.False(Ask(2, 1));
    }

    /// <summary>
    /// The asks find 25, 24 and 23 frames held, each above the window of 18, so all three are
    /// granted within one rendered frame.
    /// </summary>
    [Fact]
    public void Twenty_five_queued_with_the_largest_window_run_two()
    {
        Queue(25);
        _window.m_windowCount = 18;
        Assert.True(Ask(1, 1));
        Assert.Equal(18, _window.SmoothWindowCount);
        _store.EndFrame(1);
        Assert.True(Ask(2, 1));
        _store.EndFrame(2);
        Assert.True(Ask(3, 1));
    }

    [Fact]
    public void Widening_restarts_the_pace_clock_and_stops_at_the_largest_window()
    {
        Queue(7);
        _window.m_nextRunFrameTime = 9.99f;
        Assert.True(Ask(1, 1));
        Assert.Equal(7, _window.SmoothWindowCount);
        // The next time counts from now, 10 + 1/60, and not from the old 9.99.
        Assert.Equal(10f + 1f / 60, _window.m_nextRunFrameTime, 5);
        // Nothing was ended, so 25 frames are now held and the window stops at 18.
        Queue(18);
        _clock.RealTime += 0.02f;
        Assert.True(Ask(2, 2));
        Assert.Equal(18, _window.SmoothWindowCount);
    }

    [Fact]
    public void The_first_frame_of_a_rendered_frame_waits_for_the_pace_clock()
    {
        Queue(1);
        Assert.True(Ask(1, 1));
        _store.EndFrame(1);
        Queue(1);
        // The next run is due at about 10.0167: 10.01 is too early, 10.02 is late enough.
        _clock.RealTime += 0.01f;
        Assert.False(Ask(2, 2));
        _clock.RealTime += 0.01f;
        Assert.True(Ask(2, 3));
    }

    /// <summary>
    /// From 5, the window falls to 4 once 0.11 s passes the 0.1 s period, and to 3 at 0.15 s. With
    /// lengths swinging between 1 and 4 that second step is held back at 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 2, 3 }, 4, 3)]
    [InlineData(new[] { 1, 4, 1, 4 }, 4, 4)]
    public void A_short_queue_shrinks_the_window_at_most_twice_a_period_never_below_its_spread(int[] lengths, int first, int second)
    {
        _window.m_windowCount = 5;
        var seen = new List<int>();
        float start = _clock.RealTime;
        foreach (float t in new[] { 0f, 0.05f, 0.11f, 0.15f })
        {
            int length = lengths[seen.Count % lengths.Length];
            while (_store.FrameCountInQueue < length)
                Queue(1);
            while (_store.FrameCountInQueue > length)
                _store.EndFrame(_store.m_listToRunFrame.Peek().FrameID);
            _window.CheckRefreshWindowCount(start + t, out _, out _);
            seen.Add(_window.SmoothWindowCount);
        }
        Assert.Equal(first, seen[2]);
        Assert.Equal(second, seen[3]);
        Assert.Equal(0, _window.m_minFrameCountInQueue);
    }
}
