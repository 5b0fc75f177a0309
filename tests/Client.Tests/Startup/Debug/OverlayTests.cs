/*
 * Tests the debug overlay and its neighbours: the sampling counters, the script call profiler, the
 * draw callbacks and the interface marker. The frame-rate line is driven in two ways. Some tests
 * set frames and accum on FPSBehaviour and call Refresh directly; others step an EngineHost on a
 * headless backend, so refreshes follow from elapsed frame time and the drawn text can be
 * inspected. Several tests replace heapBytes with a delegate that counts its own calls, which
 * tells them how often the line was rebuilt.
 */
using Client.Startup.Debug;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Client.Tests.Startup.Debug;

public sealed class OverlayTests : EngineTest
{
    // The heap figure is fixed: the process's real heap moves with every other test running beside these.
    private FPSBehaviour Overlay()
    {
        FPSBehaviour fps = new GameObject("Debug").AddComponent<FPSBehaviour>();
        // 64L << 20 is 67,108,864 bytes, shown as M(C64).
        fps.heapBytes = static () => 64L << 20;
        return fps;
    }

    /// <summary>
    /// The rate is frames divided by seconds: 30 / 0.5 gives 60 and 10 / 0.5 gives 20. The decimal
    /// count is held between 0 and 10, so 15 prints ten places and -2 prints none.
    /// </summary>
    [Theory]
    [InlineData(30, 0.5f, 1, "60.0", true)]
    [InlineData(10, 0.5f, 1, "20.0", false)]
    [InlineData(3, 1f, 15, "3.0000000000", true)]
    [InlineData(3, 1f, -2, "3", true)]
    public void The_line_starts_with_the_average_rate_and_its_colour_says_if_it_is_low(int frames, float seconds, int decimals, string start, bool grey)
    {
        FPSBehaviour fps = Overlay();
        fps.nbDecimal = decimals;
        fps.frames = frames;
        fps.accum = seconds;
        fps.SetCustomShowText("<dbg>");
        fps.Refresh();

        Assert.StartsWith(start + "Q(0-0-", fps.sFPS, StringComparison.Ordinal);
        Assert.EndsWith("GP(0-0-0-0)<dbg>", fps.sFPS, StringComparison.Ordinal);
        // A rate must be above 20 to be grey, so exactly 20 is red. The flag alone does not
        // decide: the two rows with 3 frames in one second pass true but still expect red.
        Assert.Equal(grey && frames / seconds > 20 ? Color.Gray : Color.Red, fps.color);
        // Refresh clears both counters, so each line averages only the frames since the one before
        // it.
        Assert.Equal(0, fps.frames);
        Assert.Equal(0f, fps.accum);
    }

    /// <summary>
    /// The figure is cut, not rounded: one byte short of 64 MB shows 63.
    /// </summary>
    [Theory]
    [InlineData(64L << 20, "M(C64)")]
    [InlineData((64L << 20) - 1, "M(C63)")]
    [InlineData(0L, "M(C0)")]
    public void The_memory_figure_is_the_managed_heap_in_whole_megabytes(long bytes, string figure)
    {
        FPSBehaviour fps = Overlay();
        fps.heapBytes = () => bytes;
        fps.Refresh();

        Assert.Contains(figure, fps.sFPS, StringComparison.Ordinal);
    }

    /// <summary>
    /// A frame time of zero gives the fixed rate 10000 instead of a division by zero, and 1 / 0.3 =
    /// 3.33 is cut to 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 10000)]
    [InlineData(1f / 45f, 45)]
    [InlineData(0.3f, 3)]
    public void The_instantaneous_rate_is_the_whole_part_of_the_inverse_frame_time(float frameTime, int rate) =>
        Assert.Equal(rate, FPSBehaviour.InstantRate(frameTime));

    [Fact]
    public void The_overlay_refreshes_twice_a_second_and_draws_its_line()
    {
        var backend = new HeadlessBackend(540, 960);
        var host = new EngineHost(new ManualClock(), backend);
        new GameObject("Cam").AddComponent<Camera>();
        FPSBehaviour fps = Overlay();
        // Forty frames of 1/40 s make one second, enough for the half-second refresh to have run
        // before the line is read.
        host.RunFrames(40, 1.0 / 40);
        Assert.StartsWith("40.0Q(", fps.sFPS, StringComparison.Ordinal);
        // The drawn text is the line plus a slash and the instantaneous rate, which is not part of
        // sFPS.
        Assert.Contains(backend.Draws, d => d.Kind == DrawKind.Text && d.Text == fps.sFPS + "/40");
    }

    [Fact]
    public void The_line_is_rebuilt_every_half_second_not_every_frame()
    {
        var host = new EngineHost(new ManualClock(), new HeadlessBackend(540, 960));
        FPSBehaviour fps = Overlay();
        var rebuiltAt = new List<int>();
        for (int frame = 1; frame <= 90; frame++)
        {
            // Frames are run singly so that the reset of the frame count is seen in the very frame
            // of the rebuild.
            host.RunFrames(1, 1.0 / 45);
            // A rebuild starts the count again; the line's text may come out as it was.
            if (fps.frames == 0)
                rebuiltAt.Add(frame);
        }
        // 90 frames at 45 per second are two seconds: the first line once time has been counted, then one every
        // 0.5 s, about 22 frames apart.
        Assert.InRange(rebuiltAt.Count, 4, 5);
        // Half a second is 22.5 frames at this rate, so a rebuild falls on a whole frame just past
        // it. A rebuild in every frame would give gaps of 1.
        for (int i = 1; i < rebuiltAt.Count; i++)
            Assert.InRange(rebuiltAt[i] - rebuiltAt[i - 1], 22, 24);
    }

    [Theory]
    [InlineData(45, 45, true)]
    [InlineData(45, 30, false)]
    [InlineData(45, 0, false)]
    public void A_rebuilt_line_keeps_its_string_only_while_its_text_is_the_same(int firstFrames, int secondFrames, bool same)
    {
        FPSBehaviour fps = Overlay();
        fps.frames = firstFrames;
        fps.accum = 1f;
        fps.Refresh();
        string first = fps.sFPS;
        // The first Refresh cleared the counters, so both are filled again; with 0 frames the line
        // must still read 0.0.
        fps.frames = secondFrames;
        fps.accum = 1f;
        fps.Refresh();

        // Compared by reference, because a new string with equal text would pass an ordinary
        // equality check.
        Assert.Equal(same, ReferenceEquals(first, fps.sFPS));
        Assert.StartsWith(secondFrames.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".0Q(", fps.sFPS, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shown_text_follows_a_line_that_keeps_its_string_and_a_new_rate()
    {
        var backend = new HeadlessBackend(540, 960);
        var host = new EngineHost(new ManualClock(), backend);
        new GameObject("Cam").AddComponent<Camera>();
        FPSBehaviour fps = Overlay();
        host.RunFrames(40, 1.0 / 40);
        string line = fps.sFPS;
        Assert.Equal(line + "/40", fps.ShownText);
        // Two seconds at the new rate, so the last half-second window holds only 1/20 s frames and
        // the average is a clean 20.0.
        host.RunFrames(40, 1.0 / 20);
        Assert.StartsWith("20.0Q(", fps.sFPS, StringComparison.Ordinal);
        Assert.Equal(fps.sFPS + "/20", fps.ShownText);
    }

    [Theory]
    // Two lines back and forth, as the pool's count moves while pooled objects go out and come back; up to the
    // sixteen last lines are kept.
    [InlineData(2)]
    [InlineData(16)]
    public void Lines_the_overlay_showed_lately_come_back_without_new_strings(int lines)
    {
        var host = new EngineHost(new ManualClock(), new HeadlessBackend(540, 960));
        new GameObject("Cam").AddComponent<Camera>();
        FPSBehaviour fps = Overlay();
        // The counter goes up each time the heap is read, and the remainder makes the figures
        // cycle: with 2 lines they run 0, 1, 0, 1 megabytes.
        int refreshes = 0;
        fps.heapBytes = () => (long)(refreshes++ % lines) << 20;
        // Every line shown once, at 40 frames a second: a refresh each 21 frames. Its text is read every frame, as a
        // window's backend reads what it draws.
        for (int frame = 0; frame < 21 * (lines + 1); frame++)
        {
            host.RunFrames(1, 1.0 / 40);
            _ = fps.ShownText;
        }
        // More refreshes than lines means that the whole cycle has been shown, so each string
        // exists before the measuring starts.
        Assert.True(refreshes > lines);
        // Room made ahead: the set's own growth is not the overlay's.
        var seen = new HashSet<string>(64);

        int before = refreshes;
        long allocated = ThreadAllocations.Of(() =>
        {
            // At 21 frames a refresh this covers one full cycle: 42 frames for 2 lines, 336 for
            // 16.
            for (int frame = 0; frame < 21 * lines; frame++)
            {
                host.RunFrames(1, 1.0 / 40);
                // The text is read inside the measured part on purpose, so a string built for the
                // reader would count as an allocation.
                seen.Add(fps.ShownText);
            }
        });

        // Without this check, zero allocations could simply mean that no line was rebuilt.
        Assert.True(refreshes - before >= lines, "refreshes: " + (refreshes - before));
        Assert.Equal(lines, seen.Count);
        Assert.Equal(0, allocated);
    }

    [Theory]
    // A new heap figure at every refresh, at a steady rate and at a rate that changes every frame.
    [InlineData(false)]
    [InlineData(true)]
    public void Drawing_new_lines_and_rates_makes_no_string_while_nobody_reads_the_text(bool rateChanges)
    {
        var backend = new HeadlessBackend(540, 960);
        var host = new EngineHost(new ManualClock(), backend);
        new GameObject("Cam").AddComponent<Camera>();
        FPSBehaviour fps = Overlay();
        int refreshes = 0;
        // The figure never repeats here, so no kept line can be reused and each refresh has new
        // text to draw.
        fps.heapBytes = () => (long)refreshes++ << 20;
        // Warm-up of 0.75 s: the first refresh and the first draw pass, which makes the label
        // style, happen before allocations are counted.
        host.RunFrames(30, 1.0 / 40);
        int before = refreshes;

        long allocated = ThreadAllocations.Of(() =>
        {
            // At a steady 1/40 s these frames last 2.1 s. With the rate moving from 30 to 36 they
            // last about 2.6 s, so either way at least three refreshes fall inside.
            for (int frame = 0; frame < 84; frame++)
                host.RunFrames(1, rateChanges ? 1.0 / (30 + frame % 7) : 1.0 / 40);
        });

        Assert.True(refreshes - before >= 3, "refreshes: " + (refreshes - before));
        Assert.Equal(0, allocated);
        // The drawn text, read now, is the last line's.
        string last = (refreshes - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The delegate returns the counter before raising it, so the last figure shown is one less
        // than the count. ShownText is first read here, after the measurement, because reading it
        // may build the string.
        Assert.Contains("M(C" + last + ")", fps.ShownText, StringComparison.Ordinal);
        Assert.Equal(fps.ShownText, backend.Draws.Last(d => d.Kind == DrawKind.Text).Text);
    }

    [Fact]
    public void A_line_beyond_the_kept_ones_is_made_again_with_its_own_text()
    {
        FPSBehaviour fps = Overlay();
        int refreshes = 0;
        fps.heapBytes = () => (long)refreshes++ << 20;
        var shown = new List<string>();
        // Forty different lines exceed the sixteen that are kept, so old entries must give way.
        // The rate stays at 30 / 0.5 = 60, leaving the heap figure as the only difference.
        for (int i = 0; i < 40; i++)
        {
            fps.frames = 30;
            fps.accum = 0.5f;
            fps.Refresh();
            shown.Add(fps.sFPS);
        }

        for (int i = 0; i < shown.Count; i++)
            Assert.Contains("M(C" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")", shown[i], StringComparison.Ordinal);
        // A kept string handed out for the wrong figure would fail the check above or lower this
        // count.
        Assert.Equal(40, shown.Distinct().Count());
    }

    [Fact]
    public void Sampling_counters_count_only_levels_within_the_limit()
    {
        BProfiler.SetProfileLevel(1);
        BProfiler.BeginSample("a");
        BProfiler.BeginFirstSample("b");
        // Both begin calls raise m_currLevel, but with a limit of 1 the second is too deep to
        // raise m_sampleLevel.
        Assert.Equal(2, BProfiler.m_currLevel);
        Assert.Equal(1, BProfiler.m_sampleLevel);
        BProfiler.EndSample();
        BProfiler.EndFirstSample();
        // Two ends take m_currLevel from 2 to 0, while m_sampleLevel may drop only from 1 to 0 and
        // must not go negative.
        Assert.Equal(0, BProfiler.m_currLevel);
        Assert.Equal(0, BProfiler.m_sampleLevel);
    }

    private sealed class Vm : IScriptVmProfileNativeCallBack
    {
        /// <summary>
        /// Memory in KiB as the profiler reads it; a test changes it between reports to make a call
        /// appear to allocate.
        /// </summary>
        public int Memory;

        public int GetCurrScriptVmMemory() => Memory;
    }

    [Fact]
    public void A_return_for_a_function_not_on_the_stack_pops_every_open_call()
    {
        var vm = new Vm();
        ScriptVmCallProfiler profiler = ScriptVmCallProfiler.Instance!;
        profiler.SetProfileCallBack(vm);
        profiler.Report(ScriptVmCallProfiler.EventCall, "f", 0);
        profiler.Report(ScriptVmCallProfiler.EventCall, "g", 0);
        // The growth happens while g is the innermost open call, so it belongs to g.
        vm.Memory = 3;
        // The name matches neither f nor g, so the search down the stack finds nothing and both
        // calls are closed.
        profiler.Report(ScriptVmCallProfiler.EventReturn, "nobody", 3);
        Assert.Empty(profiler.m_listCallStack);
        Assert.Equal(2u, profiler.m_callCount);
        // g grew by 3 KiB on its own: one mark of that size; f grew by no more than its callee.
        Assert.Equal(3 * 1024, profiler.MarkedBytes);
        // The records of f and g go back to the pool for reuse.
        Assert.Equal(2, profiler.m_pool.m_list.Count);
    }

    [Fact]
    public void A_tail_call_returns_with_its_caller()
    {
        ScriptVmCallProfiler profiler = ScriptVmCallProfiler.Instance!;
        profiler.SetProfileCallBack(new Vm());
        profiler.Report(ScriptVmCallProfiler.EventCall, "f", 0);
        profiler.Report(ScriptVmCallProfiler.EventTailCall, "t", 0);
        // The tail call marks the caller below it, not the new entry. That mark is what makes the
        // single return of t close f as well.
        Assert.Equal([("t", false), ("f", true)], profiler.m_listCallStack.Select(c => (c.funcName, c.m_inTailReturn)));
        profiler.Report(ScriptVmCallProfiler.EventReturn, "t", 0);
        Assert.Empty(profiler.m_listCallStack);
    }

    [Fact]
    public void The_label_style_is_made_on_the_first_draw_pass_white_size_12_centred()
    {
        var host = new EngineHost(new ManualClock(), new HeadlessBackend(540, 960));
        new GameObject("Cam").AddComponent<Camera>();
        FPSBehaviour fps = Overlay();
        // The style is still null because no draw pass has run yet; adding the component is not
        // enough.
        Assert.Null(fps.style);
        host.RunFrames(1, 1.0 / 40);
        FpsLabelStyle made = Assert.IsType<FpsLabelStyle>(fps.style);
        Assert.Equal(new FpsLabelStyle(Color.White, 12f, true), made);
        host.RunFrames(2, 1.0 / 40);
        // Later passes must reuse the same object, which the value comparison above could not
        // show.
        Assert.Same(made, fps.style);
    }

    [Fact]
    public void The_debug_draw_callbacks_run_once_in_every_draw_pass()
    {
        var host = new EngineHost(new ManualClock(), new HeadlessBackend(540, 960));
        new GameObject("Cam").AddComponent<Camera>();
        DebugOnGuiBehaviour gui = new GameObject("Debug").AddComponent<DebugOnGuiBehaviour>();
        // These frames run with no subscriber, so the draw pass must cope with an empty event.
        host.RunFrames(2, 1.0 / 40);
        int first = 0, second = 0;
        gui.m_onGui += _ => first++;
        gui.m_onGui += _ => second++;
        host.RunFrames(3, 1.0 / 40);
        Assert.Equal((3, 3), (first, second));
    }

    [Fact]
    public void The_interface_debug_marker_is_added_once()
    {
        var go = new GameObject("Window");
        UIDebugBehaviour marker = UIDebugBehaviour.AddUIDebug(go);
        Assert.Same(marker, UIDebugBehaviour.AddUIDebug(go));
        // The components are listed as well, because a second marker could be added even if the
        // first were returned.
        var found = new List<UIDebugBehaviour>();
        go.GetComponents(found);
        Assert.Single(found);
    }
}
