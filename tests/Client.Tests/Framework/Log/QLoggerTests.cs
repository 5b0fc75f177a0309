/*
 * Drives the static QLogger with a capturing handler and two fixed clocks, and compares whole
 * lines of the form level, seconds, date and time, message. The level is a bit mask that decides
 * which calls write. A fatal or a failed assert first hands its line to the handler and then
 * throws FatalLogException, so the tests can check both. Editor mode changes the editor calls:
 * outside it they warn or stay silent, inside it they raise.
 */
using Base.Log;
using Client.Framework.Log;
using Client.Startup.Core;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Framework.Log;

public sealed class QLoggerTests : StaticsTest
{
    /// <summary>
    /// An afternoon hour, so that the 12-hour clock shows 02 and a 24-hour one would show 14.
    /// </summary>
    private static readonly DateTime Afternoon = new(2024, 3, 5, 14, 7, 9);
    /// <summary>
    /// The middle part of a line for the two fixed clocks. The seconds have seven digits, so they
    /// appear in full.
    /// </summary>
    private const string Stamp = "123.4567|24-03-05 02:07:09|";
    private readonly CapturingQLogHandler _handler = new();

    public QLoggerTests()
    {
        QLogger.s_localNow = () => Afternoon;
        QLogger.s_realtimeSinceStartup = () => 123.4567f;
        QLogger.SetLogHandler(_handler);
    }

    /// <summary>
    /// SetLevel writes a line of its own, so tests call this after it to keep only the lines they
    /// are about.
    /// </summary>
    private void Clear() => _handler.Events.Clear();

    [Fact]
    public void SetLevel_20_logs_its_line_then_warnings_write_and_editor_warnings_do_not()
    {
        // 20 is 16 + 4: warnings go by bit 4, and fatals by bit 16. EditorWarning writes nothing
        // here even though the warning bit is on, because editor mode is off.
        QLogger.SetLevel(20);
        QLogger.Warning("w {0}", 1);
        QLogger.EditorWarning("hidden");

        Assert.Equal(["NONE|" + Stamp + "QLogger set log level to 20", "WARNING|" + Stamp + "w 1"], _handler.Lines);
        // The event also carries the seconds as the raw float, beside the formatted text.
        Assert.All(_handler.Events, e => Assert.Equal(123.4567f, e.Time));
    }

    /// <summary>
    /// 1.00000012 is the next float above 1 and needs more than seven digits to show, so it reads
    /// as "1". The last row keeps five digits before the point and two after it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(5f, "5")]
    [InlineData(1.00000012f, "1")]
    [InlineData(98765.4321f, "98765.43")]
    public void Seconds_are_written_with_up_to_seven_significant_digits(float seconds, string expected)
    {
        QLogger.s_realtimeSinceStartup = () => seconds;
        QLogger.Log(QLogLevel.DEBUG, "d");
        Assert.Equal("DEBUG|" + expected + "|24-03-05 02:07:09|d", _handler.Lines.Single());
    }

    /// <summary>
    /// Midnight and noon both show 12, and 23 shows 23 - 12 = 11. Without a marker the two halves
    /// of the day read alike.
    /// </summary>
    [Theory]
    [InlineData(0, "12")]
    [InlineData(9, "09")]
    [InlineData(12, "12")]
    [InlineData(23, "11")]
    public void Clock_is_the_12_hour_one_without_a_day_half_marker(int hour, string shown)
    {
        QLogger.s_localNow = () => new DateTime(2024, 3, 5, hour, 0, 1);
        QLogger.Log(QLogLevel.NONE, "t");
        Assert.Equal($"NONE|123.4567|24-03-05 {shown}:00:01|t", _handler.Lines.Single());
    }

    [Fact]
    public void Fatal_raises_with_the_bare_message_and_is_silent_with_the_bit_off()
    {
        // Before any SetLevel a fatal neither writes nor throws, unlike Log, which the tests above
        // call without one.
        QLogger.Fatal("off");
        Assert.Empty(_handler.Events);

        QLogger.SetLevel(31);
        Clear();
        var ex = Assert.Throws<FatalLogException>(() => QLogger.Fatal("x {0}", 5));
        // The exception carries only the formatted message; level and stamp belong to the line.
        Assert.Equal("x 5", ex.Message);
        Assert.Equal("FATAL|" + Stamp + "x 5", _handler.Lines.Single());
    }

    [Fact]
    public void EditorFatal_is_a_warning_outside_the_editor_and_a_raising_fatal_in_it()
    {
        QLogger.SetLevel(20);
        Clear();
        // Outside editor mode this call returns normally, so no exception is expected here.
        QLogger.EditorFatal("ef {0}", 1);
        Assert.Equal("WARNING|" + Stamp + "ef 1", _handler.Lines.Single());

        QLogger.SetEditorMode(true);
        // Drops the warning from the first half, so that Single sees the fatal alone.
        Clear();
        Assert.Throws<FatalLogException>(() => QLogger.EditorFatal("ef {0}", 2));
        Assert.Equal("FATAL|" + Stamp + "ef 2", _handler.Lines.Single());
    }

    [Fact]
    public void Two_argument_assert_has_no_prefix()
    {
        QLogger.SetLevel(20);
        Clear();
        var ex = Assert.Throws<FatalLogException>(() => QLogger.Assert(false, "x"));
        // Only the start is compared, since a call stack follows after the line break.
        Assert.StartsWith("FATAL|" + Stamp + "x\n", _handler.Lines.Single());
        Assert.StartsWith("x\n", ex.Message);
        // The stack in the message names the calling test, which is how a reader of the log finds
        // the failed assert.
        Assert.Contains(nameof(Two_argument_assert_has_no_prefix), ex.Message);
    }

    [Fact]
    public void Assert_forms_with_arguments_and_without_the_format()
    {
        // Bit 16 alone is enough for a failed assert to write and raise.
        QLogger.SetLevel(16);
        Clear();
        Assert.Throws<FatalLogException>(() => QLogger.Assert(false, "x {0}", 1));
        Assert.Throws<FatalLogException>(() => QLogger.Assert(false));
        Assert.StartsWith("FATAL|" + Stamp + "assert failed: x 1\n", _handler.Lines.First());
        Assert.StartsWith("FATAL|" + Stamp + "assert failed\n", _handler.Lines.Last());

        // With the fatal bit off, a failed assert neither writes nor throws.
        QLogger.SetLevel(4);
        Clear();
        QLogger.Assert(false, "quiet");
        Assert.Empty(_handler.Events);
    }

    [Fact]
    public void Passing_assert_with_arguments_allocates_nothing_and_a_failing_one_formats_them()
    {
        QLogger.SetLevel(16);
        Clear();
        // Int, uint and long arguments would each be boxed and put in an array by a params object
        // overload, even when the assert passes.
        void AssertAll()
        {
            QLogger.Assert(true, "config: {0}", "row");
            QLogger.Assert(true, "{0} {1}", 1, 2u);
            QLogger.Assert(true, "{0} {1} {2}", 1, 2u, 3L);
        }
        // A first run outside the measurement, so that allocations made only once are not counted.
        AssertAll();
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 100; i++)
                AssertAll();
        }));

        Assert.Throws<FatalLogException>(() => QLogger.Assert(false, "{0} {1} {2}", 1, 2u, 3L));
        Assert.StartsWith("FATAL|" + Stamp + "assert failed: 1 2 3\n", _handler.Lines.Single());
        // The line after the message is the first stack frame. It must name this test, so the
        // logger's own frames may not come first.
        Assert.Contains(nameof(Passing_assert_with_arguments_allocates_nothing_and_a_failing_one_formats_them), _handler.Lines.Single().Split('\n')[1]);
    }

    [Fact]
    public void Passing_editor_assert_with_arguments_allocates_nothing_and_a_failing_one_formats_them()
    {
        // Both bits are needed: the failing assert is a warning outside editor mode and a fatal in
        // it.
        QLogger.SetLevel(20);
        Clear();
        void AssertAll()
        {
            QLogger.EditorAssert(true, "config: {0}", 7);
            QLogger.EditorAssert(true, "{0} {1}", 1, 2u);
            QLogger.EditorAssert(true, "{0} {1} {2}", 1, 2u, 3L);
        }
        AssertAll();
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 100; i++)
                AssertAll();
        }));
        Assert.Empty(_handler.Events);

        QLogger.EditorAssert(false, "{0} {1}", 1, 2u);
        Assert.StartsWith("WARNING|" + Stamp + "assert failed: 1 2\n", _handler.Lines.Single());
        QLogger.SetEditorMode(true);
        Assert.Throws<FatalLogException>(() => QLogger.EditorAssert(false, "{0} {1} {2}", 1, 2u, 3L));
        // The earlier warning is still captured, so the fatal is the last line and not the only
        // one.
        Assert.StartsWith("FATAL|" + Stamp + "assert failed: 1 2 3\n", _handler.Lines.Last());
    }

    [Fact]
    public void EditorAssert_warns_outside_the_editor_and_raises_in_it()
    {
        QLogger.SetLevel(20);
        Clear();
        QLogger.EditorAssert(false, "e {0}", 3);
        Assert.StartsWith("WARNING|" + Stamp + "assert failed: e 3\n", _handler.Lines.Single());

        QLogger.SetEditorMode(true);
        Assert.Throws<FatalLogException>(() => QLogger.EditorAssert(false));
    }

    /// <summary>
    /// 20 is 10100 in binary. 6 is 00110 and shares bit 4, so one common bit is enough; 2 is 00010
    /// and shares none.
    /// </summary>
    [Theory]
    [InlineData(4u, true)]
    [InlineData(2u, false)]
    [InlineData(6u, true)]
    public void IsSetLevel_tests_any_bit_of_the_stored_mask(uint level, bool expected)
    {
        QLogger.SetLevel(20);
        Assert.Equal(expected, QLogger.IsSetLevel(level));
    }

    [Fact]
    public void UpdateLogLevel_does_nothing_on_a_device_build()
    {
        // No platform reporting Pc is registered in this test, so the flag changes neither the
        // level nor the log.
        QLogger.IsCloseLog = true;
        QLogger.UpdateLogLevel();
        Assert.Empty(_handler.Events);
        Assert.Equal(31u, QLogger.Level);
    }

    [Fact]
    public void Closing_the_log_on_desktop_sets_20_on_both_loggers_and_saves_the_flag()
    {
        var store = new MemoryLogCloseFlagStore();
        QLogger.CloseLogStore = store;
        QPlatform.RegistImp(new FakePlatform { Pc = true });

        QLogger.IsCloseLog = true;
        // The setter stores the flag as 1 and saves at once, before UpdateLogLevel is called.
        Assert.Equal((1, 1), (store.QLogger_IsCloseLog2, store.SaveCount));
        QLogger.UpdateLogLevel();
        Assert.Equal((20u, 20u), (QLogger.Level, BLogger.Level));
        Assert.Equal("NONE|" + Stamp + "UpdateLogLevel to 20", _handler.Lines.First());

        QLogger.IsCloseLog = false;
        QLogger.UpdateLogLevel();
        Assert.Equal((31u, 31u), (QLogger.Level, BLogger.Level));
        // Two saves for two writes of the flag: the UpdateLogLevel calls between them saved
        // nothing.
        Assert.Equal((0, 2), (store.QLogger_IsCloseLog2, store.SaveCount));
    }

    [Fact]
    public void Null_handler_is_refused()
    {
        // Assert.Throws wants this exact type, so throwing the derived ArgumentNullException would
        // fail here.
        var ex = Assert.Throws<ArgumentException>(() => QLogger.SetLogHandler(null!));
        Assert.Equal("log handler is null", ex.Message);
    }
}
