namespace DevServer.Login;

/// <summary>
/// The development servers' days. The first start stores the start of their first day and every later start reads
/// it, so a restart keeps the season, every activity window and every countdown's end; the days a GM moved the clock
/// on by are stored beside it. The servers' now is the wall clock moved on by those days, and every service reads it
/// (through <see cref="GameLoginService.Now"/>), so a move is seen by all of them at once.
/// </summary>
/// <remarks>
/// The first day starts at the moment of the first start, not at a midnight: the activities' times count from it (one
/// opens ten minutes after it), and each day is the next 24 hours, so the first day is a whole day whenever the
/// servers first start instead of ending at the next midnight. The seasons turn at that time of day.
/// </remarks>
public sealed class ServerCalendar
{
    public const uint SecondsPerDay = 86400;

    /// <summary>The last second the client's signed seconds hold: the clock is not moved past it.</summary>
    public const uint LastClientSecond = int.MaxValue;

    private readonly LoginDatabase _db;
    // The database's own: a read of the start inside a database call cannot wait on a move waiting on the database.
    private readonly object _lock;
    // The start once known, else -1: read without the lock, which is the database's write lock and would make every
    // request that asks the day wait behind the writes.
    private long _start = -1;
    private int _movedDays;

    internal ServerCalendar(LoginDatabase db)
    {
        _db = db;
        _lock = db.Db.WriteLock;
        if (CalendarStore.Of(db.Db).CalendarRow() is { } row)
            (_start, _movedDays) = (row.Start, row.MovedDays);
    }

    /// <summary>The wall clock in Unix seconds, under the moved days; a test may run its own.</summary>
    public Func<uint> Wall { get; set; } = static () => (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>The days a GM moved the clock on by, in all.</summary>
    public int MovedDays => Volatile.Read(ref _movedDays);

    /// <summary>The servers' now, in Unix seconds: the wall clock moved on by the GM's days.</summary>
    public uint Now() => (uint)Math.Min(Wall() + (long)MovedDays * SecondsPerDay, uint.MaxValue);

    /// <summary>The start of the first day; the first read stores it (the current time) when no start is stored.</summary>
    public uint Start
    {
        get
        {
            long known = Volatile.Read(ref _start);
            return known >= 0 ? (uint)known : StoreStart();
        }
    }

    private uint StoreStart()
    {
        lock (_lock)
        {
            if (_start < 0)
                Volatile.Write(ref _start, CalendarStore.Of(_db.Db).StoreCalendarStart(Now()).Start);
            return (uint)_start;
        }
    }

    /// <summary>The day running now, 0 on the first day (and before it, on a clock set back).</summary>
    public int Day
    {
        get
        {
            uint start = Start;
            return (int)((Math.Max(Now(), start) - start) / SecondsPerDay);
        }
    }

    /// <summary>The activity table's number of seasons (0 without seasons), for the GM's answers; its service sets it.</summary>
    public int Seasons { get; set; }

    /// <summary>The season of a day: 0 without seasons, else from 1, the next one each day.</summary>
    public static int SeasonOf(int day, int seasons) => seasons <= 0 ? 0 : day % seasons + 1;

    /// <summary>Told after each move, once the new clock is stored and read.</summary>
    public event Action? Moved;

    /// <summary>Moves the clock on by <paramref name="days"/> (1 or more), stored; null, or why it was refused (nothing
    /// changed then).</summary>
    public string? TryMoveDays(int days)
    {
        if (days < 1)
            return "the days to move on are 1 or more, got " + days;
        lock (_lock)
        {
            StoreStart();
            long moved = Wall() + ((long)MovedDays + days) * SecondsPerDay;
            if (moved > LastClientSecond)
                return "the clock would pass " + Text(LastClientSecond) + ", the client's last second";
            Volatile.Write(ref _movedDays, CalendarStore.Of(_db.Db).MoveCalendar(days));
        }
        Moved?.Invoke();
        return null;
    }

    /// <summary>A time of this clock as a GM answer shows it.</summary>
    public static string Text(uint time) =>
        DateTimeOffset.FromUnixTimeSeconds(time).ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
}
