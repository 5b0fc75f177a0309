using System.Text;

namespace Client.Framework.Time;

/// <summary>
/// The server clock and the time texts. Game rules run on the server's clock: the last announced server time is
/// advanced by the engine's real time since it arrived, so a wrong or changed device clock affects nothing.
/// Server-local seconds are server seconds plus the server's offset, so their calendar fields are the server's
/// wall-clock time.
/// </summary>
public static class TimeUtil
{
    private const int SecondsPerDay = 86400;

    private static readonly DateTime UtcEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The epoch without a time zone, read by other modules for their own differences.</summary>
    public static readonly DateTime InitTime = new(1970, 1, 1, 0, 0, 0);

    private static readonly ScopedStatic<long> s_serverTime = new(static () => default);


    public static ref long ServerTime => ref s_serverTime.Value;
    private static readonly ScopedStatic<int> s_serverTimeGreenwich = new(static () => default);

    public static ref int ServerTimeGreenwich => ref s_serverTimeGreenwich.Value;
    private static readonly ScopedStatic<float> s_lastUpdateSeverTime = new(static () => default);

    public static ref float lastUpdateSeverTime => ref s_lastUpdateSeverTime.Value;

    private static readonly ScopedStatic<TimeZoneInfo> s_localZoneSlot = new(static () => TimeZoneInfo.Local);

    /// <summary>The device's time zone, used only by <see cref="UTCToClientLocalSec"/> and <see cref="GetSpanDay"/>.</summary>
    internal static ref TimeZoneInfo s_localZone => ref s_localZoneSlot.Value;
    public static void SetServerTime(ulong curSvrTime, int Secswest)
    {
        lastUpdateSeverTime = GameTime.realtimeSinceStartup;
        ServerTime = (long)curSvrTime;
        ServerTimeGreenwich = Secswest;
    }

    /// <summary>Both real times are truncated before the subtraction, so the result steps on whole engine seconds.</summary>
    public static int GetServerSeconds() =>
        unchecked((int)ServerTime + (int)GameTime.realtimeSinceStartup - (int)lastUpdateSeverTime);

    public static double GetServerDetailSeconds() =>
        ServerTime + (double)GameTime.realtimeSinceStartup - lastUpdateSeverTime;

    public static int GetSvrLocalSec() => GetServerSeconds() + ServerTimeGreenwich;

    public static double UTCToSvrLocalSec(double utcTime) => utcTime + ServerTimeGreenwich;

    public static DateTime UTCToSvrLocalDateTime(double utcTime) => UtcEpoch.AddSeconds(UTCToSvrLocalSec(utcTime));

    public static DateTime GetSvrDateTime(bool isUTC) =>
        isUTC ? UTCToSvrLocalDateTime(GetServerDetailSeconds()) : UtcEpoch.AddSeconds(GetSvrLocalSec());

    /// <summary>Seconds since the server's local midnight.</summary>
    public static uint GetServerTodaySeconds(bool isUTC)
    {
        DateTime now = GetSvrDateTime(isUTC);
        return (uint)(now.Hour * 3600 + now.Minute * 60 + now.Second);
    }

    /// <summary>The instant in the device's time zone, as seconds since 1970-01-01 of that local calendar.</summary>
    public static long UTCToClientLocalSec(uint utcTime)
    {
        DateTime local = TimeZoneInfo.ConvertTimeFromUtc(UtcEpoch.AddSeconds(utcTime), s_localZone);
        return (long)(local - InitTime).TotalSeconds;
    }

    /// <summary>
    /// The number of day starts in (lo, hi], a day starting offsetZeroSecond after each midnight. The remainder
    /// is the non-negative one: in 32-bit unsigned arithmetic a time before the first day start of the timeline
    /// (lo below the offset) would wrap and count a day too few.
    /// </summary>
    public static uint CalcDiffDay(uint time1, uint time2, uint offsetZeroSecond)
    {
        long lo = Math.Min(time1, time2);
        long hi = Math.Max(time1, time2);
        long intoDay = (lo - offsetZeroSecond) % SecondsPerDay;
        if (intoDay < 0)
            intoDay += SecondsPerDay;
        return (uint)((hi - lo + intoDay) / SecondsPerDay);
    }

    /// <summary>Calendar days of the device's time zone from preServerTime to rearServerTime; negative when rear is earlier.</summary>
    public static int GetSpanDay(int preServerTime, int rearServerTime, int offsetZeroSecond)
    {
        DateTime pre = LocalDate(preServerTime, offsetZeroSecond);
        DateTime rear = LocalDate(rearServerTime, offsetZeroSecond);
        return (rear - pre).Days;
    }

    public static string GetFormatTime(double time, FormatTimeType formatType, string fenge)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(time * 1000.0, MidpointRounding.AwayFromZero));
        int d = span.Days, h = span.Hours, m = span.Minutes, s = span.Seconds, ms = span.Milliseconds;
        TextConfigMgr texts = TextConfigMgr.Instance;
        switch (formatType)
        {
            case FormatTimeType.HourMinSecType:
                return D2(h) + fenge + D2(m) + fenge + D2(s);
            case FormatTimeType.HourMinType:
                return D2(h) + fenge + D2(m);
            case FormatTimeType.MinSecType:
                return D2(h * 60 + m) + fenge + D2(s);
            case FormatTimeType.SecMillType:
                return D2(s) + fenge + D2(ms / 10);
            case FormatTimeType.DayHourMinType:
                return texts.GetText(TextDefine.ID_LABEL_DAY_HOUR_MIN_TEXT, Dec(d), D2(h), D2(m));
            case FormatTimeType.DayHourMinSecType:
                return texts.GetText(TextDefine.ID_LABEL_DAY_HOUR_MIN_SEC_TEXT, Dec(d), D2(h), D2(m), D2(s));
            case FormatTimeType.ChineseHourMinType:
                return texts.GetText(TextDefine.ID_LABEL_COMMON_HOUR_MIN_TEXT, D2(d * 24 + h), D2(m));
            case FormatTimeType.ChineseDayHourMinSecType:
                return texts.GetText(TextDefine.ID_LABEL_CHINESE_DAY_HOUR_MIN_SEC_TEXT, Dec(d), D2(h), D2(m), D2(s));
            case FormatTimeType.DayToHourMinSecType:
                return D2(d * 24 + h) + fenge + D2(m) + fenge + D2(s);
            default:
                return string.Empty;
        }
    }

    /// <summary>
    /// Chooses the form by length. Exactly one day takes the day form: the hour-minute-second form drops whole
    /// days and would read 00:00:00.
    /// </summary>
    public static string GetFormatTimeAuto(float time, string fenge)
    {
        if (time <= 3600f)
            return GetFormatTime(time, FormatTimeType.MinSecType, fenge);
        if (time < SecondsPerDay)
            return GetFormatTime(time, FormatTimeType.HourMinSecType, fenge);
        return GetFormatTime(time, FormatTimeType.DayHourMinType, fenge);
    }

    public static string? GetDateFormat(uint time, DateFormatParam? param, bool toSvrLocalTime)
    {
        if (param is null)
            return null;
        DateTime date = toSvrLocalTime ? UTCToSvrLocalDateTime(time) : UtcEpoch.AddSeconds(time);
        TextConfigMgr texts = TextConfigMgr.Instance;
        bool chinese = param.numToChinese;
        var sb = new StringBuilder();
        if ((param.mask & 1) != 0)
            sb.Append(chinese ? texts.NumToChineseLikeYear(date.Year) : Dec(date.Year)).Append(param.strYear);
        if ((param.mask & 2) != 0)
            sb.Append(chinese ? texts.NumberToChinese(date.Month) : Dec(date.Month)).Append(param.strMonth);
        if ((param.mask & 4) != 0)
            sb.Append(chinese ? texts.NumberToChinese(date.Day) : Dec(date.Day)).Append(param.strDay);
        if ((param.mask & 8) != 0)
            sb.Append(chinese ? texts.NumberToChinese(date.Hour) : D2(date.Hour)).Append(param.strHour);
        if ((param.mask & 16) != 0)
            sb.Append(chinese ? texts.NumberToChinese(date.Minute) : D2(date.Minute)).Append(param.strMin);
        if ((param.mask & 32) != 0)
            sb.Append(chinese ? texts.NumberToChinese(date.Second) : D2(date.Second)).Append(param.strSec);
        return sb.ToString();
    }

    /// <summary>
    /// A unit left out of the mask carries its amount into the next smaller one; with ignoreFirstZero the leading
    /// units that are 0 are skipped. format, when given, receives each number's text as {0}.
    /// </summary>
    public static string? GetTimeLeftFormat(uint timeLeft, DateFormatParam? param, string? format, bool ignoreFirstZero)
    {
        if (param is null)
            return null;
        long d = timeLeft / SecondsPerDay;
        long h = timeLeft / 3600 % 24;
        long m = timeLeft / 60 % 60;
        long s = timeLeft % 60;
        long carry = 0;
        bool leading = true;
        var sb = new StringBuilder();

        if ((param.mask & 4) != 0)
        {
            if (!(ignoreFirstZero && d == 0))
            {
                sb.Append(Placed(format, Dec(d))).Append(param.strDay);
                leading = false;
            }
        }
        else
        {
            carry = d * 24;
        }

        long v = h + carry;
        if ((param.mask & 8) != 0)
        {
            if (!(leading && ignoreFirstZero && v == 0))
            {
                sb.Append(Placed(format, D2(v))).Append(param.strHour);
                leading = false;
            }

            carry = 0;
        }
        else
        {
            carry = v * 60;
        }

        v = m + carry;
        if ((param.mask & 16) != 0)
        {
            if (!(leading && ignoreFirstZero && v == 0))
                sb.Append(Placed(format, D2(v))).Append(param.strMin);
            carry = 0;
        }
        else
        {
            carry = v * 60;
        }

        if ((param.mask & 32) != 0)
            sb.Append(Placed(format, D2(s + carry))).Append(param.strSec);
        return sb.ToString();
    }

    /// <summary>How long ago a past server time was. A future time wraps to a huge value and reads in days.</summary>
    public static string GetSpanTimeFormat(uint time)
    {
        uint e = unchecked((uint)GetServerSeconds() - time);
        TextConfigMgr texts = TextConfigMgr.Instance;
        if (e <= 59)
            return texts.GetText(TextDefine.ID_LABEL_TIME_SPAN_SECOND);
        if (e <= 3599)
            return texts.GetText(TextDefine.ID_LABEL_TIME_SPAN_MINUTE, e / 60);
        if (e <= 86399)
            return texts.GetText(TextDefine.ID_LABEL_TIME_SPAN_HOUR, e / 3600, e / 60 % 60);
        return texts.GetText(TextDefine.ID_LABEL_TIME_SPAN_DAY, e / SecondsPerDay);
    }

    private static DateTime LocalDate(int serverTime, int offsetZeroSecond) =>
        TimeZoneInfo.ConvertTimeFromUtc(UtcEpoch.AddSeconds((long)serverTime - offsetZeroSecond), s_localZone).Date;

    private static string D2(long value) => value.ToString("D2", CultureInfo.InvariantCulture);

    private static string Dec(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Placed(string? format, string number) =>
        string.IsNullOrEmpty(format) ? number : string.Format(CultureInfo.InvariantCulture, format, number);

    static TimeUtil() => StaticState.Track(typeof(TimeUtil));
}
