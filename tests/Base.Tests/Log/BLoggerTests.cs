/*
 * Exercises the static logger through a handler that records what it is given, covering the level
 * mask, line format, raised fatals, assert stack traces, allocation and scopes. Before each test
 * the constructor resets the logger's static state, pins the clock and installs the handler, so
 * whole lines can be compared as text. SetLevel writes a line of its own, so many tests clear the
 * recorded events after calling it and before the step they check. Dispose resets the logger
 * again, so neither clock nor handler reaches the next class.
 */
using Base.Log;
using Base.Statics;
using TestSupport;

namespace Base.Tests.Log;

/// <summary>
/// These tests swap the process-wide clock, handler and level, so they join the collection declared
/// with parallelization off; a class logging at the same time would write into their handler.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class BLoggerTests : IDisposable
{
    /// <summary>
    /// The hour is past noon and the month, day, minute and second are single digits, so the
    /// expected text 24-03-05 14:07:09 also shows the 24-hour clock and the zero padding.
    /// </summary>
    private static readonly DateTime Afternoon = new(2024, 3, 5, 14, 7, 9);
    private readonly CapturingBLogHandler _handler = new();

    public BLoggerTests()
    {
        // The reset has to come first, since it drops whatever handler is installed; done after
        // SetLogHandler it would leave the test with nothing recorded.
        StaticState.ResetForTests(typeof(BLogger));
        BLogger.s_localNow = () => Afternoon;
        BLogger.SetLogHandler(_handler);
    }

    public void Dispose() => StaticState.ResetForTests(typeof(BLogger));

    [Fact]
    public void Before_any_SetLevel_warning_and_fatal_write_nothing_and_fatal_does_not_raise()
    {
        // The handler is already installed here, so the silence comes from the level never having
        // been set. Fatal and the failed Assert would throw out of the test if they raised in this
        // state.
        BLogger.Warning("w");
        BLogger.Fatal("f");
        BLogger.Assert(false);
        Assert.Empty(_handler.Events);
    }

    [Fact]
    public void SetLevel_logs_its_line_at_NONE_then_enables_only_warning_and_fatal()
    {
        // The level is a bit mask: 20 is 16 + 4, which lets fatal and warning through and leaves
        // info out. SetLevel's own line goes out at NONE, so it appears although neither of those
        // two bits stands for it.
        BLogger.SetLevel(20);
        BLogger.Info("dropped");
        BLogger.Warning("kept {0}", 1);

        Assert.Equal(["NONE|24-03-05 14:07:09|set log level to 20", "WARNING|24-03-05 14:07:09|kept 1"], _handler.Lines);
        Assert.Equal([BLogLevel.NONE, BLogLevel.WARNING], _handler.Events.Select(e => e.Level));
        Assert.All(_handler.Events, e => Assert.Equal(0f, e.Time));
        Assert.Equal(20u, BLogger.Level);
    }

    [Fact]
    public void Info_with_one_to_three_arguments_writes_the_formatted_line_only_while_info_is_on()
    {
        BLogger.SetLevel(20);
        BLogger.Info("off {0}", 1);
        BLogger.Info("off {0} {1}", 1, "b");
        BLogger.Info("off {0} {1} {2}", 1, "b", 2.5f);
        // 22 is 20 + 2, and the added bit is the one that turns info on; the three calls made
        // under 20 leave no line.
        BLogger.SetLevel(22);
        BLogger.Info("on {0}", 1);
        BLogger.Info("on {0} {1}", 1, "b");
        // A null argument formats as empty text, which is why the expected line has two spaces
        // between 1 and 2.5.
        BLogger.Info("on {0} {1} {2}", 1, null as string, 2.5f);

        // The filter drops the NONE lines that the two SetLevel calls wrote to the same handler.
        Assert.Equal(["INFO|24-03-05 14:07:09|on 1", "INFO|24-03-05 14:07:09|on 1 b", "INFO|24-03-05 14:07:09|on 1  2.5"],
            _handler.Lines.Where(l => l.StartsWith("INFO")));
    }

    [Fact]
    public void Line_uses_the_24_hour_clock_and_two_digit_year()
    {
        // Year 2009 must come out as 09, keeping its leading zero, and 23 must stay 23. Log is
        // called directly because it needs no SetLevel first, so the handler holds this single
        // line.
        BLogger.s_localNow = () => new DateTime(2009, 11, 30, 23, 59, 58);
        BLogger.Log(BLogLevel.ERROR, "e");
        Assert.Equal("ERROR|09-11-30 23:59:58|e", _handler.Lines.Single());
    }

    [Fact]
    public void Fatal_logs_then_raises_with_the_prefixed_message()
    {
        BLogger.SetLevel(31);
        // Removes the line SetLevel has just written; otherwise Single below would find two.
        _handler.Events.Clear();

        var ex = Assert.Throws<FatalLogException>(() => BLogger.Fatal("x {0}", 5));

        // The exception carries the formatted text behind its own prefix, without the level and
        // time that the logged line has.
        Assert.Equal("fatal error:x 5", ex.Message);
        Assert.Equal("FATAL|24-03-05 14:07:09|x 5", _handler.Lines.Single());
    }

    /// <summary>
    /// A null format stands for the overload without a message, whose text ends right after
    /// "failed"; with a format, a colon and the message follow. In both cases the newline separates
    /// the text from the stack trace.
    /// </summary>
    [Theory]
    [InlineData(null, "assert failed\n")]
    [InlineData("bad", "assert failed: bad\n")]
    public void Failed_assert_writes_a_fatal_line_with_the_stack_and_raises(string? format, string expectedStart)
    {
        BLogger.SetLevel(31);
        _handler.Events.Clear();

        var ex = Assert.Throws<FatalLogException>(() =>
        {
            if (format is null)
                BLogger.Assert(false);
            else
                BLogger.Assert(false, format);
        });

        string line = _handler.Lines.Single();
        Assert.StartsWith("FATAL|24-03-05 14:07:09|" + expectedStart, line);
        // The assert runs inside a lambda, but the frame of a lambda still carries the name of the
        // method that encloses it, so the test's name can be looked for in the trace.
        Assert.Contains(nameof(Failed_assert_writes_a_fatal_line_with_the_stack_and_raises), line);
        Assert.StartsWith("fatal error:" + expectedStart, ex.Message);
    }

    [Fact]
    public void An_assert_stack_starts_at_its_caller_and_holds_no_logger_frame()
    {
        BLogger.SetLevel(31);
        _handler.Events.Clear();

        Assert.Throws<FatalLogException>(() => BLogger.Assert(false, "at {0}", 1));
        Assert.Throws<FatalLogException>(() => BLogger.Assert(false));
        // EditorAssert reports without raising, so unlike the two calls above it is not wrapped in
        // Throws.
        BLogger.EditorAssert(false);

        foreach (string line in _handler.Lines)
        {
            // Piece 0 is the line's head with the message; the stack frames start at piece 1, so
            // stack[0] is the innermost frame reported.
            string[] stack = line.Split('\n')[1..];
            Assert.Contains(nameof(BLoggerTests), stack[0]);
            // The test's own frames read Base.Tests.Log, which does not contain "Base.Log.", so
            // this matches frames from the logger's namespace without tripping over the caller's.
            Assert.DoesNotContain(stack, f => f.Contains("Base.Log."));
        }
    }

    [Fact]
    public void Assert_with_arguments_formats_them_and_passing_asserts_are_silent()
    {
        BLogger.SetLevel(31);
        _handler.Events.Clear();
        BLogger.Assert(true, "never {0}", 1);
        Assert.Empty(_handler.Events);

        Assert.Throws<FatalLogException>(() => BLogger.Assert(false, "id {0} of {1}", 3, "x"));
        Assert.StartsWith("FATAL|24-03-05 14:07:09|assert failed: id 3 of x\n", _handler.Lines.Single());
    }

    /// <summary>
    /// Covers one to three value-type arguments. Zero bytes means that a passing assert neither
    /// boxes them nor builds an argument array or a message.
    /// </summary>
    [Fact]
    public void Passing_assert_with_value_arguments_allocates_nothing()
    {
        BLogger.SetLevel(31);
        long size = 12;
        void AssertAll()
        {
            BLogger.Assert(true, "a {0}", 1);
            BLogger.Assert(true, "a {0} {1}", 1, size);
            BLogger.Assert(true, "a {0} {1} {2}", 1, size, 2.5);
        }
        // A first run outside the measurement takes the one-time costs, such as first use of each
        // generic overload, so that the measured loop shows the cost per call alone.
        AssertAll();
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 100; i++)
                AssertAll();
        }));
    }

    /// <summary>
    /// The dashes are literal text in the format, filling the places of arguments not passed: with
    /// one argument, "v {0} - -" and 5 give "v 5 - -". The arguments are an int, a long and a
    /// short, so each overload meets differing value types.
    /// </summary>
    [Theory]
    [InlineData(1, "assert failed: v 5 - -\n")]
    [InlineData(2, "assert failed: v 5 6 -\n")]
    [InlineData(3, "assert failed: v 5 6 7\n")]
    public void Failed_assert_with_value_arguments_formats_them_and_traces_from_the_caller(int arguments, string expectedStart)
    {
        BLogger.SetLevel(31);
        _handler.Events.Clear();

        var ex = Assert.Throws<FatalLogException>(() =>
        {
            if (arguments == 1)
                BLogger.Assert(false, "v {0} - -", 5);
            else if (arguments == 2)
                BLogger.Assert(false, "v {0} {1} -", 5, 6L);
            else
                BLogger.Assert(false, "v {0} {1} {2}", 5, 6L, (short)7);
        });

        string line = _handler.Lines.Single();
        Assert.StartsWith("FATAL|24-03-05 14:07:09|" + expectedStart, line);
        // The first frame of the trace is the caller, not the logger.
        string firstFrame = line.Split('\n')[1];
        Assert.Contains(nameof(Failed_assert_with_value_arguments_formats_them_and_traces_from_the_caller), firstFrame);
        Assert.StartsWith("fatal error:" + expectedStart, ex.Message);
    }

    [Fact]
    public void EditorFatal_writes_a_fatal_line_even_with_mask_0_and_never_raises()
    {
        // With mask 0 no level bit is set, so a line that still arrives shows that EditorFatal
        // does not consult the mask. The call stands outside any Throws, so raising would fail the
        // test.
        BLogger.SetLevel(0);
        _handler.Events.Clear();

        BLogger.EditorFatal("ef {0}", 2);

        Assert.Equal("FATAL|24-03-05 14:07:09|ef 2", _handler.Lines.Single());
    }

    [Fact]
    public void Passing_editor_assert_with_value_arguments_allocates_nothing_and_a_failing_one_formats_them()
    {
        BLogger.SetLevel(31);
        _handler.Events.Clear();
        long size = 12;
        void AssertAll()
        {
            BLogger.EditorAssert(true, "a {0}", 1);
            BLogger.EditorAssert(true, "a {0} {1}", 1, size);
            BLogger.EditorAssert(true, "a {0} {1} {2}", 1, size, 2.5);
        }
        AssertAll();
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 100; i++)
                AssertAll();
        }));
        // Checked before the failing call, so that the single line found afterwards can only come
        // from that call.
        Assert.Empty(_handler.Events);

        BLogger.EditorAssert(false, "a {0} {1} {2}", 1, size, 2.5);
        Assert.StartsWith("WARNING|24-03-05 14:07:09|assert failed: a 1 12 2.5\n", _handler.Lines.Single());
    }

    [Fact]
    public void Editor_warning_is_silent_and_editor_assert_reports_as_a_warning()
    {
        BLogger.SetLevel(31);
        _handler.Events.Clear();

        // All five low bits of the mask are on, so the missing line is EditorWarning's own
        // behaviour and not the effect of a level being off.
        BLogger.EditorWarning("nothing");
        BLogger.EditorAssert(false, "v {0}", 7);

        var e = Assert.Single(_handler.Events);
        Assert.Equal(BLogLevel.WARNING, e.Level);
        Assert.StartsWith("WARNING|24-03-05 14:07:09|assert failed: v 7\n", e.Message);
    }

    [Fact]
    public void Log_ignores_the_mask_and_without_a_handler_everything_is_silent()
    {
        // No SetLevel has run, a state in which Warning writes nothing, yet Log still reaches the
        // handler.
        BLogger.Log(BLogLevel.DEBUG, "d");
        Assert.Equal("DEBUG|24-03-05 14:07:09|d", _handler.Lines.Single());

        // Takes the handler away again. Fatal must still raise without one, and the count stays at
        // the one DEBUG event recorded before the reset.
        StaticState.ResetForTests(typeof(BLogger));
        BLogger.SetLevel(31);
        BLogger.Warning("w");
        Assert.Throws<FatalLogException>(() => BLogger.Fatal("f"));
        Assert.Single(_handler.Events);
    }

    [Fact]
    public void Null_handler_is_refused_and_the_previous_one_stays()
    {
        // Throws accepts the exact type only, so a derived ArgumentNullException would fail here,
        // as would a message with a parameter name appended.
        var ex = Assert.Throws<ArgumentException>(() => BLogger.SetLogHandler(null!));
        Assert.Equal("log handler is null", ex.Message);
        BLogger.Log(BLogLevel.INFO, "still here");
        Assert.Single(_handler.Events);
    }

    /// <summary>
    /// Formatting happens even when no arguments are given, so doubled braces collapse to single
    /// ones. The JSON text is no valid format and "{0} {1}" names arguments that are not there;
    /// both are written unchanged instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("a {{b}}", "a {b}")]
    [InlineData("{\"json\":1}", "{\"json\":1}")]
    [InlineData("{0} {1}", "{0} {1}")]
    public void Messages_are_always_formatted_and_a_bad_format_is_written_as_it_is(string msg, string expected)
    {
        BLogger.Log(BLogLevel.WARNING, msg);
        Assert.Equal("WARNING|24-03-05 14:07:09|" + expected, _handler.Lines.Single());
    }

    [Fact]
    public void A_scope_starts_as_a_fresh_process_logs_to_its_own_handler_and_leaves_the_process_logger_as_it_was()
    {
        BLogger.SetLevel(20);
        var own = new CapturingBLogHandler();
        using (BLogger.BeginScope())
        {
            // Nothing is on until the scope's own level is set, and no handler of the process's is used.
            Assert.Equal(31u, BLogger.Level);
            BLogger.Fatal("not raised");
            // The handler goes in before the level, so the scope's own "set log level" line is
            // caught as well.
            BLogger.SetLogHandler(own);
            BLogger.SetLevel(31);
            Assert.Throws<FatalLogException>(() => BLogger.Fatal("raised"));
            BLogger.Warning("in scope");
        }
        // Written after the scope has closed: it reaches the process handler and passes mask 20,
        // so both are back in force.
        BLogger.Warning("after");

        // The scope's lines carry the pinned time although no clock was set inside it. "not
        // raised" is absent because it came before the scope had a level.
        Assert.Equal(["NONE|24-03-05 14:07:09|set log level to 31", "FATAL|24-03-05 14:07:09|raised", "WARNING|24-03-05 14:07:09|in scope"],
            own.Lines);
        Assert.Equal(["NONE|24-03-05 14:07:09|set log level to 20", "WARNING|24-03-05 14:07:09|after"], _handler.Lines);
        Assert.Equal(20u, BLogger.Level);
    }

    [Fact]
    public void A_scope_ends_where_it_was_opened_and_an_inner_one_gives_back_the_outer()
    {
        var outer = new CapturingBLogHandler();
        var inner = new CapturingBLogHandler();
        // Held in a variable rather than a using, so that it can be disposed twice below; the
        // second call must change nothing, and "process" must still reach the process handler.
        IDisposable outerScope = BLogger.BeginScope();
        BLogger.SetLogHandler(outer);
        using (BLogger.BeginScope())
        {
            BLogger.SetLogHandler(inner);
            BLogger.Log(BLogLevel.ERROR, "inner");
        }
        BLogger.Log(BLogLevel.ERROR, "outer");
        outerScope.Dispose();
        outerScope.Dispose();
        BLogger.Log(BLogLevel.ERROR, "process");

        Assert.Equal(["ERROR|24-03-05 14:07:09|inner"], inner.Lines);
        Assert.Equal(["ERROR|24-03-05 14:07:09|outer"], outer.Lines);
        Assert.Equal(["ERROR|24-03-05 14:07:09|process"], _handler.Lines);
    }

    [Fact]
    public async Task Runs_side_by_side_each_log_to_their_own_scope_and_so_does_the_work_they_start()
    {
        using var bothIn = new Barrier(2);
        Task<string[]> Run(string name) => Task.Run(async () =>
        {
            var own = new CapturingBLogHandler();
            using IDisposable scope = BLogger.BeginScope();
            BLogger.SetLogHandler(own);
            // Both scopes are open before either logs, so a logger shared by the two would mix their lines.
            Assert.True(bothIn.SignalAndWait(TimeSpan.FromMinutes(5)), "the other run never opened its scope");
            BLogger.Log(BLogLevel.ERROR, name);
            // The scope has to follow the flow of execution and not the thread: a pool task and a
            // new thread started inside it must both log to the handler of the run that started
            // them.
            await Task.Run(() => BLogger.Log(BLogLevel.ERROR, name + " task"));
            var thread = new Thread(() => BLogger.Log(BLogLevel.ERROR, name + " thread"));
            thread.Start();
            thread.Join();
            return own.Lines.ToArray();
        });

        // WhenAll returns results in the order of its arguments, so lines[0] belongs to "a"
        // whichever run finishes first.
        string[][] lines = await Task.WhenAll(Run("a"), Run("b"));

        Assert.Equal(["ERROR|24-03-05 14:07:09|a", "ERROR|24-03-05 14:07:09|a task", "ERROR|24-03-05 14:07:09|a thread"], lines[0]);
        Assert.Equal(["ERROR|24-03-05 14:07:09|b", "ERROR|24-03-05 14:07:09|b task", "ERROR|24-03-05 14:07:09|b thread"], lines[1]);
        Assert.Empty(_handler.Events);
    }

    [Fact]
    public void The_tests_reset_takes_the_caller_out_of_its_scope()
    {
        var own = new CapturingBLogHandler();
        // The scope is dropped without being disposed, so the reset alone has to end it before the
        // process handler is installed again.
        _ = BLogger.BeginScope();
        BLogger.SetLogHandler(own);
        StaticState.ResetForTests(typeof(BLogger));
        BLogger.SetLogHandler(_handler);
        BLogger.Log(BLogLevel.ERROR, "e");

        Assert.Empty(own.Events);
        Assert.Single(_handler.Events);
    }
}
