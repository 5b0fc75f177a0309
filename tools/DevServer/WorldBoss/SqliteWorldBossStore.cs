namespace DevServer.WorldBoss;

/// <summary>
/// The world boss counters in a SQLite file of their own, kept across restarts; each change is one transaction. A
/// row keeps the day its fights, purchases and advert fights count in: read on a later day they start again from
/// none, while the total damage stays.
/// </summary>
public sealed class SqliteWorldBossStore : SqliteFileStore, IWorldBossStore
{
    public const string FileName = "worldboss.db";

    public SqliteWorldBossStore(string path)
        : base(path,
            "CREATE TABLE IF NOT EXISTS world_boss_role (role_id INTEGER PRIMARY KEY, fights INTEGER NOT NULL, "
                + "bought INTEGER NOT NULL, ad_fights INTEGER NOT NULL, damage INTEGER NOT NULL);")
    {
        // A file from before the days were kept: its rows count as of a day gone by.
        if (!HasDayColumn())
            Execute("ALTER TABLE world_boss_role ADD COLUMN day INTEGER NOT NULL DEFAULT 0;");
    }

    /// <summary>The day the counters count in now (the start of the activity's window of the day); null keeps them
    /// for ever, as read by a tool that looks at the file.</summary>
    public Func<long>? Today { get; set; }

    private bool HasDayColumn()
    {
        using SqliteCommand c = Command("SELECT COUNT(*) FROM pragma_table_info('world_boss_role') WHERE name = 'day';", null);
        return Convert.ToInt64(c.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    public WorldBossCounters Get(ulong roleId)
    {
        lock (Gate)
            return Current(roleId, null).Counters;
    }

    // The stored row as of today: the day's counts start again from none on a later day.
    private (WorldBossCounters Counters, long Day) Current(ulong roleId, SqliteTransaction? tx)
    {
        (WorldBossCounters stored, long day) = Read(roleId, tx);
        if (Today is not { } today)
            return (stored, day);
        long now = today();
        return now == day ? (stored, day) : (new WorldBossCounters(0, 0, 0, stored.Damage), now);
    }

    public bool TryStartFight(ulong roleId, int daily) => Change(roleId, c => c.Fights < daily + c.Bought + c.AdFights ? c with { Fights = c.Fights + 1 } : null);

    public bool TryBuy(ulong roleId, int max) => Change(roleId, c => c.Bought < max ? c with { Bought = c.Bought + 1 } : null);

    public void AddDamage(ulong roleId, long damage) => Change(roleId, c => c with { Damage = c.Damage + Math.Max(0, damage) });

    private bool Change(ulong roleId, Func<WorldBossCounters, WorldBossCounters?> change)
    {
        lock (Gate)
        {
            using SqliteTransaction tx = Db.BeginTransaction();
            (WorldBossCounters current, long day) = Current(roleId, tx);
            if (change(current) is not { } next)
                return false;
            using SqliteCommand c = Db.CreateCommand();
            c.Transaction = tx;
            c.CommandText = "INSERT INTO world_boss_role (role_id, fights, bought, ad_fights, damage, day) VALUES ($r, $f, $b, $a, $d, $day) "
                + "ON CONFLICT(role_id) DO UPDATE SET fights = $f, bought = $b, ad_fights = $a, damage = $d, day = $day;";
            c.Parameters.AddWithValue("$r", (long)roleId);
            c.Parameters.AddWithValue("$f", next.Fights);
            c.Parameters.AddWithValue("$b", next.Bought);
            c.Parameters.AddWithValue("$a", next.AdFights);
            c.Parameters.AddWithValue("$d", next.Damage);
            c.Parameters.AddWithValue("$day", day);
            c.ExecuteNonQuery();
            tx.Commit();
            return true;
        }
    }

    private (WorldBossCounters Counters, long Day) Read(ulong roleId, SqliteTransaction? tx)
    {
        using SqliteCommand c = Db.CreateCommand();
        c.Transaction = tx;
        c.CommandText = "SELECT fights, bought, ad_fights, damage, day FROM world_boss_role WHERE role_id = $r;";
        c.Parameters.AddWithValue("$r", (long)roleId);
        using SqliteDataReader r = c.ExecuteReader();
        return r.Read() ? (new WorldBossCounters((int)r.GetInt64(0), (int)r.GetInt64(1), (int)r.GetInt64(2), r.GetInt64(3)), r.GetInt64(4))
            : (new WorldBossCounters(0, 0, 0, 0), Today?.Invoke() ?? 0);
    }
}
