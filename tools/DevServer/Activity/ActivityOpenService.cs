namespace DevServer.Activity;

/// <summary>
/// The activity open table (4702), pushed whole after each role login and again to every logged-in role when a GM
/// moves the servers' day. Entry times are the content's offsets from the start of the servers' first day, which the
/// login database keeps, so a restart serves the same windows; an always-open row is sent with OpenTime 0.
/// </summary>
public sealed class ActivityOpenService
{
    public const int CmdNotifyActivityOpenConfig = 4702;

    private readonly ActivityOpenContent _content;
    private readonly ServerCalendar _calendar;
    private readonly uint _start;

    public ActivityOpenService(ActivityOpenContent content, GameLoginService login)
    {
        _content = content;
        _calendar = login.Calendar;
        _start = _calendar.Start;
        _calendar.Seasons = content.Seasons;
        login.RoleLoginPushes.Add(_ => TablePush());
        login.DayMovedPushes.Add(_ => TablePush());
    }

    /// <summary>The season running now: 0 without seasons, else from 1, the next one each day of the servers'
    /// calendar (a GM's "addday" moves it on).</summary>
    public int CurrentSeason() => ServerCalendar.SeasonOf(_calendar.Day, _content.Seasons);

    private List<ActivityOpenContent.Row> Running() => _content.InSeason(CurrentSeason()).ToList();

    /// <summary>The server seconds at which the content's offsets start: the start of the servers' first day.</summary>
    public uint Start => _start;

    /// <summary>The open and end of the first timed row of an activity type, none when the table has no such row.</summary>
    public (uint Open, uint End)? Window(int type)
    {
        ActivityOpenContent.Row? row = Running().Find(r => r.Type == type && r.Lasts != 0);
        if (row is null)
            return null;
        CSActivityOpenEntry entry = Entry(row);
        return (entry.OpenTime, entry.EndTime);
    }

    /// <summary>Whether an activity type's window holds the servers' clock now.</summary>
    public bool IsRunning(int type, Func<uint> now) => Window(type) is { } w && now() >= w.Open && now() <= w.End;

    /// <summary>Whether an activity type is served now: an always-open row of the running season, or its window
    /// holding the servers' clock.</summary>
    public bool IsOpen(int type, Func<uint> now) =>
        Running().Exists(r => r.Type == type && r.Lasts == 0) || IsRunning(type, now);

    /// <summary>The day of a window at a time, from 1; 0 outside it (or without a window).</summary>
    public static uint DayOf((uint Open, uint End)? window, uint now) =>
        window is { } w && now > w.Open && now < w.End ? (now - w.Open) / 86400 + 1 : 0;

    public CSPkg TablePush()
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyActivityOpenConfig);
        CSNotifyActivityOpenConfig msg = pkg.Body.NotifyActivityOpenConfig!;
        List<ActivityOpenContent.Row> rows = Running();
        int count = Math.Min(rows.Count, msg.ActivityList.Length);
        for (int i = 0; i < count; i++)
            msg.ActivityList[i] = Entry(rows[i]);
        msg.ActivityCount = count;
        return pkg;
    }

    private CSActivityOpenEntry Entry(ActivityOpenContent.Row row) => Entry(row, _start);

    /// <summary>The table entry of a content row whose offsets count from the given start.</summary>
    public static CSActivityOpenEntry Entry(ActivityOpenContent.Row row, uint start)
    {
        var entry = new CSActivityOpenEntry { ActivityID = row.Id, ActivityType = row.Type, ActivityTypeParam = row.Param };
        if (row.Lasts == 0)
            return entry;
        long open = Math.Clamp(start + row.OpenAfter, 1, uint.MaxValue);
        entry.OpenTime = (uint)open;
        entry.EndTime = (uint)Math.Min(open + row.Lasts, uint.MaxValue);
        entry.DelayTime = row.Delay;
        return entry;
    }
}
