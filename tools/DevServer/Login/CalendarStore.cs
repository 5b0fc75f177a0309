namespace DevServer.Login;

// The servers' calendar, one row: the start of their first day and the days a GM moved their clock on by. There is
// no row until the first start stores one.
public sealed class CalendarStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static CalendarStore Of(DevDb db) => db.Store(static d => new CalendarStore(d));

    internal static void CreateCalendarTable(DevDb db) => db.CreateTables(
        DevTable.Create("server_calendar", "one INTEGER PRIMARY KEY CHECK (one = 1)", "start_time", "moved_days"));

    /// <summary>The stored start and moved days, or null before the first start.</summary>
    internal (uint Start, int MovedDays)? CalendarRow()
    {
        using (Read())
            return CalendarRowInTx();
    }

    private (uint Start, int MovedDays)? CalendarRowInTx()
    {
        using var cmd = Command("SELECT start_time, moved_days FROM server_calendar WHERE one = 1;");
        using var r = cmd.ExecuteReader();
        return r.Read() ? ((uint)r.GetInt64(0), (int)r.GetInt64(1)) : null;
    }

    /// <summary>Stores the first day's start unless one is stored already; the row stored afterwards.</summary>
    internal (uint Start, int MovedDays) StoreCalendarStart(uint start)
    {
        return Write<(uint Start, int MovedDays)>(() =>
        {
            using var tx = Begin();
            Execute("INSERT OR IGNORE INTO server_calendar (one, start_time, moved_days) VALUES (1, $s, 0);", ("$s", (long)start));
            (uint, int) row = CalendarRowInTx()!.Value;
            tx.Commit();
            return row;
        });
    }

    /// <summary>Moves the clock on by days (the start stored first); the days moved in all afterwards.</summary>
    internal int MoveCalendar(int days)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            using (var update = Command("UPDATE server_calendar SET moved_days = moved_days + $d WHERE one = 1;", ("$d", days)))
                if (update.ExecuteNonQuery() != 1)
                    throw new InvalidOperationException("the calendar has no start to move from");
            int moved = CalendarRowInTx()!.Value.MovedDays;
            tx.Commit();
            return moved;
        });
    }
}
