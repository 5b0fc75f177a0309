using Client.Startup.Boot;

namespace Client.Features.Welfare;

/// <summary>
/// The shapes the welfare pages share: the push store's merge, the countdown, the price and amount texts. Each is
/// a pure rule here so every page uses the one copy.
/// </summary>
public static class WelfareShared
{
    /// <summary>
    /// A data push with a full-list flag: a whole list replaces the stored entries, an increment replaces only the
    /// keys it names (a later entry of the same key wins).
    /// </summary>
    public static void Merge<TKey, T>(Dictionary<TKey, T> store, bool isTotal, IEnumerable<T> entries, Func<T, TKey> key) where TKey : notnull
    {
        if (isTotal)
            store.Clear();
        foreach (T e in entries)
            store[key(e)] = e;
    }

    /// <summary>An amount the way the given area shows it: in that area divided by 100, in its shortest decimal form
    /// (648 shows as 6.48, 600 as 6); elsewhere the plain number.</summary>
    public static string AmountText(long amount, LocalAreaType area, LocalAreaType dividingArea) =>
        area == dividingArea
            ? FloatText.General(amount / 100f)
            : amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The price label of a charge goods: the money text with its price, which an area outside CN replaces
    /// by the dollar or the local price text.</summary>
    public static string PriceText(long price, string showPrice1, string showPrice2, LocalAreaType area, bool dollarPrice)
    {
        string text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_MONEY, price);
        if (area != LocalAreaType.CN)
            text = dollarPrice ? showPrice1 : showPrice2;
        return text ?? string.Empty;
    }
}

/// <summary>How a countdown writes the time left.</summary>
public enum CountdownFormat
{
    /// <summary><see cref="TimeUtil.GetFormatTimeAuto"/>: minutes, hours or days by length.</summary>
    Auto,

    /// <summary>Days, hours, minutes and seconds in the Chinese form.</summary>
    ChineseDayHourMinSec,

    /// <summary>Days, hours, minutes and seconds in the day-hour-minute-second text.</summary>
    DayHourMinSec,
}

/// <summary>
/// An activity's one-second countdown: the seconds left from its end source, the text each second, and the end text
/// once they run out, when the timer stops. Ticks subtract one second each; the page starts it again from the
/// server time when it is created or refreshed.
/// </summary>
public sealed class WelfareCountdown
{
    private readonly CountdownFormat m_format;
    private readonly int m_wrapperTextId;
    private readonly int m_endTextId;

    /// <param name="wrapperTextId">The text the time is formatted into, 0 for the bare time.</param>
    /// <param name="endTextId">The text shown once the time is up.</param>
    public WelfareCountdown(CountdownFormat format, int wrapperTextId, int endTextId)
    {
        m_format = format;
        m_wrapperTextId = wrapperTextId;
        m_endTextId = endTextId;
    }

    public float Remaining { get; private set; }

    /// <summary>A repeating timer is wanted: the time has not run out.</summary>
    public bool Running { get; private set; }

    public string Text { get; private set; } = string.Empty;

    /// <summary>Starts from the seconds left (end source minus the server seconds).</summary>
    public string Start(float remaining)
    {
        Remaining = remaining;
        Running = remaining > 0;
        return Text = Format();
    }

    /// <summary>One second passed: at or below zero the end text shows and the countdown stops.</summary>
    public string Tick()
    {
        if (!Running)
            return Text;
        Remaining -= 1;
        Running = Remaining > 0;
        return Text = Format();
    }

    /// <summary>Stops without a change of text, as a destroyed page does.</summary>
    public void Stop() => Running = false;

    private string Format()
    {
        TextConfigMgr texts = TextConfigMgr.Instance;
        if (Remaining <= 0)
            return texts.GetText(m_endTextId);
        string time = m_format switch
        {
            CountdownFormat.Auto => TimeUtil.GetFormatTimeAuto(Remaining, " : "),
            CountdownFormat.DayHourMinSec => TimeUtil.GetFormatTime(Remaining, FormatTimeType.DayHourMinSecType, " : "),
            _ => TimeUtil.GetFormatTime(Remaining, FormatTimeType.ChineseDayHourMinSecType, " : "),
        };
        return m_wrapperTextId == 0 ? time : texts.GetText(m_wrapperTextId, time);
    }
}
