/*
 * Selects the layout GetFormatTime gives a duration in seconds.
 */
namespace Client.Framework.Time;

/// <summary>The duration forms of <see cref="TimeUtil.GetFormatTime"/>.</summary>
public enum FormatTimeType
{
    HourMinSecType = 0,
    HourMinType = 1,
    /// <summary>
    /// Hours carry into minutes; whole days are dropped.
    /// </summary>
    MinSecType = 2,
    SecMillType = 3,
    DayHourMinType = 4,
    DayHourMinSecType = 5,
    ChineseHourMinType = 6,
    ChineseDayHourMinSecType = 7,
    /// <summary>
    /// Days carry into hours: 90000 seconds gives 25:00:00.
    /// </summary>
    DayToHourMinSecType = 8,
}
