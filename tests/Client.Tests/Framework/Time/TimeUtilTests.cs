/*
 * Checks the server clock, calendar arithmetic and time texts of TimeUtil against a clock set by
 * hand. The constructor installs that clock in GameTime and builds a text table whose rows echo
 * their id and arguments, so an expected string such as 20010045(1,01,01) shows both the text
 * chosen and the values passed. A test sets RealtimeSinceStartup before SetServerTime, because the
 * server clock counts from the reading at that moment. The device zone and the server offset are
 * static state on TimeUtil, set by the tests that depend on them.
 */
using Client.Framework.App;
using Client.Framework.Time;
using Client.Tests.Framework.Util;
using Client.Tests.Support;

namespace Client.Tests.Framework.Time;

public sealed class TimeUtilTests : OwnStaticsTest
{
    /// <summary>
    /// A field initialiser is fine here, since creating this plain object touches no statics.
    /// </summary>
    private readonly ManualFrameClock _clock = new();
    // Made in the constructor body: field initialisers run before the base class resets the statics.
    private readonly TableFixture _tables;

    public TimeUtilTests()
    {
        _tables = new TableFixture();
        // Each row's argument count has to match the expected strings below: 20010041 takes two
        // values, while 20140001 takes none.
        EchoTexts.Build(_tables,
            EchoTexts.Echo(20010041, 2), EchoTexts.Echo(20010044, 4), EchoTexts.Echo(20010045, 3), EchoTexts.Echo(20010059, 4),
            EchoTexts.Echo(20140001, 0), EchoTexts.Echo(20140002, 1), EchoTexts.Echo(20140003, 2), EchoTexts.Echo(20140004, 1));
        GameTime.SetSource(_clock);
    }

    public override void Dispose()
    {
        _tables.Dispose();
        base.Dispose();
    }

    [Fact]
    public void ServerClock_AdvancesByWholeEngineSecondsSinceTheNotification()
    {
        _clock.RealtimeSinceStartup = 10.7f;
        TimeUtil.SetServerTime(1000, 28800);
        _clock.RealtimeSinceStartup = 13.2f;

        // Both clock readings are cut to whole seconds before subtracting: 1000 + (13 - 10) =
        // 1003. The detailed clock keeps the fractions: 1000 + (13.2 - 10.7) = 1002.5.
        Assert.Equal(1003, TimeUtil.GetServerSeconds());
        // The server's offset is added on top: 1003 + 28800 = 29803.
        Assert.Equal(29803, TimeUtil.GetSvrLocalSec());
        Assert.Equal(1002.5, TimeUtil.GetServerDetailSeconds(), 3);
    }

    [Fact]
    public void BeforeAnyNotification_TheServerClockCountsFromStartUp()
    {
        _clock.RealtimeSinceStartup = 42.9f;

        // With no server time set, base and offset are both zero, leaving the engine's 42.9
        // seconds cut to 42.
        Assert.Equal(42, TimeUtil.GetServerSeconds());
        Assert.Equal(42, TimeUtil.GetSvrLocalSec());
    }

    [Fact]
    public void ServerLocalCalendar_IsTheServerWallClock()
    {
        // 2024-03-01 23:30:00 UTC, server eight hours east: 2024-03-02 07:30:00 on the server's wall clock.
        _clock.RealtimeSinceStartup = 5f;
        TimeUtil.SetServerTime(1709335800, 8 * 3600);

        DateTime local = TimeUtil.GetSvrDateTime(false);

        Assert.Equal(new DateTime(2024, 3, 2, 7, 30, 0), new DateTime(local.Year, local.Month, local.Day, local.Hour, local.Minute, local.Second));
        // Seconds since midnight on the server's wall clock: 07:30 is 27000.
        Assert.Equal(7u * 3600 + 30 * 60, TimeUtil.GetServerTodaySeconds(false));
        Assert.Equal(TimeUtil.GetSvrDateTime(false).Hour, TimeUtil.GetSvrDateTime(true).Hour);
    }

    /// <summary>
    /// A day starts offset seconds after midnight. With offset 3600, going from 3600 to 90000
    /// reaches the next start and counts 1, while 89999 falls one second short and counts 0.
    /// Swapping the two times gives the same count.
    /// </summary>
    [Theory]
    [InlineData(86399u, 86400u, 0u, 1u)]
    [InlineData(0u, 86399u, 0u, 0u)]
    [InlineData(86400u, 86399u, 0u, 1u)]
    [InlineData(3599u, 3600u, 3600u, 1u)]
    [InlineData(3600u, 3599u, 3600u, 1u)]
    [InlineData(3600u, 90000u, 3600u, 1u)]
    [InlineData(3600u, 89999u, 3600u, 0u)]
    [InlineData(0u, 864000u, 0u, 10u)]
    [InlineData(5u, 5u, 0u, 0u)]
    public void CalcDiffDay_CountsTheDayStartsBetweenTheTwoTimes(uint t1, uint t2, uint offset, uint expected) =>
        Assert.Equal(expected, TimeUtil.CalcDiffDay(t1, t2, offset));

    [Fact]
    public void GetSpanDay_CountsCalendarDaysOfTheDeviceZone_AcrossAMonthEnd()
    {
        TimeUtil.s_localZone = TimeZoneInfo.CreateCustomTimeZone("east8", TimeSpan.FromHours(8), "east8", "east8");
        const int jan31Noon = 1706702400; // 2024-01-31 12:00 UTC, 20:00 in the zone
        const int lateEvening = jan31Noon + 3 * 3600 + 1800; // 15:30 UTC, 23:30 in the zone

        // The zone decides the day. 23:30 is still 31 January, and four hours after noon UTC is
        // local midnight, so the next assertion counts 1. The result is signed, so reversed
        // arguments give -1.
        Assert.Equal(0, TimeUtil.GetSpanDay(jan31Noon, lateEvening, 0));
        Assert.Equal(1, TimeUtil.GetSpanDay(jan31Noon, jan31Noon + 4 * 3600, 0));
        Assert.Equal(-1, TimeUtil.GetSpanDay(jan31Noon + 4 * 3600, jan31Noon, 0));
        // With a four-hour offset the day starts at 04:00, so local midnight still belongs to 31
        // January.
        Assert.Equal(0, TimeUtil.GetSpanDay(jan31Noon, jan31Noon + 4 * 3600, 4 * 3600));
    }

    [Fact]
    public void UTCToClientLocalSec_ShiftsByTheDeviceZone()
    {
        TimeUtil.s_localZone = TimeZoneInfo.CreateCustomTimeZone("west5", TimeSpan.FromHours(-5), "west5", "west5");

        Assert.Equal(100000L - 5 * 3600, TimeUtil.UTCToClientLocalSec(100000));
    }

    /// <summary>
    /// 3725 is 1 h 2 min 5 s and 90061 is one day, 1 h, 1 min and 1 s. HourMinSecType drops whole
    /// days, while DayToHourMinSecType folds them into the hours, giving 25. Hundredths are cut, so
    /// 5.239 gives 05.23, yet 59.9996 carries into a full minute. An undefined type gives an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData(3725.0, FormatTimeType.HourMinSecType, ":", "01:02:05")]
    [InlineData(90061.0, FormatTimeType.HourMinSecType, ":", "01:01:01")]
    [InlineData(90061.0, FormatTimeType.DayToHourMinSecType, ":", "25:01:01")]
    [InlineData(90061.0, FormatTimeType.HourMinType, ":", "01:01")]
    [InlineData(3725.0, FormatTimeType.MinSecType, ":", "62:05")]
    [InlineData(5.239, FormatTimeType.SecMillType, ".", "05.23")]
    [InlineData(59.9996, FormatTimeType.MinSecType, ":", "01:00")]
    [InlineData(90061.0, FormatTimeType.DayHourMinType, ":", "20010045(1,01,01)")]
    [InlineData(90061.0, FormatTimeType.DayHourMinSecType, ":", "20010044(1,01,01,01)")]
    [InlineData(90061.0, FormatTimeType.ChineseHourMinType, ":", "20010041(25,01)")]
    [InlineData(90061.0, FormatTimeType.ChineseDayHourMinSecType, ":", "20010059(1,01,01,01)")]
    [InlineData(90061.0, (FormatTimeType)9, ":", "")]
    public void GetFormatTime_WritesEachForm(double time, FormatTimeType type, string fenge, string expected) =>
        Assert.Equal(expected, TimeUtil.GetFormatTime(time, type, fenge));

    /// <summary>
    /// Exactly 3600 seconds still prints as minutes and seconds, and one second more switches to
    /// hours. A full day uses the day text, which leaves the seconds out.
    /// </summary>
    [Theory]
    [InlineData(3600f, "60:00")]
    [InlineData(3601f, "01:00:01")]
    [InlineData(86400f, "20010045(1,00,00)")]
    [InlineData(90000f, "20010045(1,01,00)")]
    public void GetFormatTimeAuto_ChoosesTheFormByLength(float time, string expected) =>
        Assert.Equal(expected, TimeUtil.GetFormatTimeAuto(time, ":"));

    /// <summary>
    /// The mask bits are 1 year, 2 month, 4 day, 8 hour, 16 minute and 32 second; the unit strings
    /// make each written unit visible.
    /// </summary>
    private static DateFormatParam Units(uint mask) => new()
    {
        mask = mask, strYear = "y", strMonth = "M", strDay = "d", strHour = "h", strMin = "m", strSec = "s",
    };

    /// <summary>
    /// A unit left out of the mask is carried into the next smaller one present: without hours,
    /// 3725 gives 62m05s. Seconds are dropped when nothing smaller can take them. Skipping stops at
    /// the first non-zero unit, so 3605 keeps its 00m. A non-empty format wraps the number only,
    /// not the unit.
    /// </summary>
    [Theory]
    [InlineData(3725u, 8u + 16 + 32, "", false, "01h02m05s")]
    [InlineData(3725u, 16u + 32, "", false, "62m05s")]
    [InlineData(3725u, 4u + 8 + 16, "", true, "01h02m")]
    [InlineData(3725u, 4u + 8 + 16, "", false, "0d01h02m")]
    [InlineData(59u, 8u + 16 + 32, "", true, "59s")]
    [InlineData(59u, 8u + 16 + 32, "", false, "00h00m59s")]
    [InlineData(90061u, 32u, "", false, "90061s")]
    [InlineData(90061u, 4u + 32, "<{0}>", false, "<1>d<3661>s")]
    [InlineData(3605u, 8u + 16 + 32, "", true, "01h00m05s")]
    public void GetTimeLeftFormat_CarriesLeftOutUnitsAndSkipsLeadingZeros(uint left, uint mask, string format, bool ignoreFirstZero, string expected) =>
        Assert.Equal(expected, TimeUtil.GetTimeLeftFormat(left, Units(mask), format, ignoreFirstZero));

    [Fact]
    public void NullParam_GivesNull()
    {
        Assert.Null(TimeUtil.GetTimeLeftFormat(5, null, "", false));
        Assert.Null(TimeUtil.GetDateFormat(5, null, false));
    }

    [Fact]
    public void GetDateFormat_WritesTheMaskedUnits_InDigitsOrChineseWords()
    {
        const uint time = 1709335805; // 2024-03-01 23:30:05 UTC
        // Set directly, as only the offset matters here. The flag true adds it, moving 23:30:05 on
        // 1 March to 07:30:05 on 2 March.
        TimeUtil.ServerTimeGreenwich = 8 * 3600;

        Assert.Equal("2024y3M1d23h30m05s", TimeUtil.GetDateFormat(time, Units(63), false));
        Assert.Equal("2024y3M2d07h30m05s", TimeUtil.GetDateFormat(time, Units(63), true));
        DateFormatParam chinese = Units(1 + 2 + 4);
        chinese.numToChinese = true;
        // The year is spelled digit by digit, using the digit words that EchoTexts.Build adds to
        // the table.
        Assert.Equal("二零二四y三M一d", TimeUtil.GetDateFormat(time, chinese, false));
    }

    [Theory]
    [InlineData(59u, "20140001()")]
    [InlineData(60u, "20140002(1)")]
    [InlineData(3661u, "20140003(1,1)")]
    [InlineData(86400u, "20140004(1)")]
    public void GetSpanTimeFormat_ChoosesTheTextByElapsedTime(uint elapsed, string expected)
    {
        // Clock and server time are fixed together, so now is exactly 1,000,000 and the argument
        // lies elapsed seconds back.
        _clock.RealtimeSinceStartup = 0f;
        TimeUtil.SetServerTime(1_000_000, 0);

        Assert.Equal(expected, TimeUtil.GetSpanTimeFormat(1_000_000 - elapsed));
    }
}
