namespace DevServer.Gm;

// The servers' day: "addday N" moves every service's clock on by N days (stored, so a restart keeps it), which turns
// the activity table's seasons as the days would; "day" tells where the calendar stands. The clock only moves on:
// what the servers stored at a later time would otherwise lie in the future.
public sealed partial class GmCommands
{
    /// <summary>The most days one "addday" line moves the clock on by.</summary>
    public const int MaxDaysPerLine = 30;

    private GmResult AddDay(string[] words)
    {
        if (words.Length != 2 || !int.TryParse(words[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int days))
            return GmResult.Text("usage: addday DAYS");
        if (days < 1 || days > MaxDaysPerLine)
            return GmResult.Text("addday: the days are 1 to " + MaxDaysPerLine + ", got " + days);
        if (_db.Calendar.TryMoveDays(days) is { } refused)
            return GmResult.Text("addday: " + refused);
        return GmResult.Text("addday " + days + ": ok, " + DayText());
    }

    private string DayText()
    {
        ServerCalendar calendar = _db.Calendar;
        int day = calendar.Day;
        string season = calendar.Seasons == 0 ? string.Empty : ", season " + ServerCalendar.SeasonOf(day, calendar.Seasons) + " of " + calendar.Seasons;
        return "day " + (day + 1) + season + " (first day from " + ServerCalendar.Text(calendar.Start) + ", moved on " + calendar.MovedDays
            + (calendar.MovedDays == 1 ? " day" : " days") + "), now " + ServerCalendar.Text(calendar.Now());
    }
}
