namespace Client.Framework.Time;

/// <summary>Options of date and remaining-time texts; callers fill the fields they use.</summary>
public sealed class DateFormatParam
{
    /// <summary>Units to write: 1 year, 2 month, 4 day, 8 hour, 16 minute, 32 second.</summary>
    public uint mask;

    public string strYear = string.Empty;
    public string strMonth = string.Empty;
    public string strDay = string.Empty;
    public string strHour = string.Empty;
    public string strMin = string.Empty;
    public string strSec = string.Empty;

    /// <summary>Numbers as Chinese numeral words (dates only).</summary>
    public bool numToChinese;
}
