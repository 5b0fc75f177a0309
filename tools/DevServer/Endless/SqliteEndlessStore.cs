namespace DevServer.Endless;

/// <summary>One role's endless counters of one day.</summary>
public sealed record EndlessCounters(int Bought, int Used, int DailyBestWave, int HistoryBestWave, int ReRolls);

/// <summary>
/// The endless counters of each role in a SQLite file of their own, kept across restarts. The daily counters
/// belong to the day they were written on: read on a later day they start again from 0, the best wave ever stays.
/// </summary>
public sealed class SqliteEndlessStore : SqliteFileStore
{
    public const string FileName = "endless.db";

    public SqliteEndlessStore(string path)
        : base(path,
            "CREATE TABLE IF NOT EXISTS endless_role (role_id INTEGER PRIMARY KEY, day TEXT NOT NULL, bought INTEGER NOT NULL, "
                + "used INTEGER NOT NULL, daily_best INTEGER NOT NULL, history_best INTEGER NOT NULL, rerolls INTEGER NOT NULL);")
    {
    }

    /// <summary>The day the counters count; the UTC date unless a test puts its own.</summary>
    public Func<string> Today { get; set; } = static () => DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    public EndlessCounters Get(ulong roleId)
    {
        lock (Gate)
            return Read(roleId, null);
    }

    /// <summary>Counts one more purchase unless <paramref name="maxBuys"/> are bought today; false, with nothing changed, then.</summary>
    public bool TryBuy(ulong roleId, int maxBuys)
    {
        lock (Gate)
        {
            using SqliteTransaction tx = Db.BeginTransaction();
            EndlessCounters now = Read(roleId, tx);
            if (now.Bought >= maxBuys)
                return false;
            Write(roleId, now with { Bought = now.Bought + 1 }, tx);
            tx.Commit();
            return true;
        }
    }

    /// <summary>Uses one of today's attempts (the free ones and those bought); false, with nothing changed, without one.</summary>
    public bool TryUse(ulong roleId, int freeAttempts)
    {
        lock (Gate)
        {
            using SqliteTransaction tx = Db.BeginTransaction();
            EndlessCounters now = Read(roleId, tx);
            if (now.Used >= freeAttempts + now.Bought)
                return false;
            // A run starts with no paid re-roll of its start skills.
            Write(roleId, now with { Used = now.Used + 1, ReRolls = 0 }, tx);
            tx.Commit();
            return true;
        }
    }

    /// <summary>Keeps a run's wave as today's and the all-time best where it beats them; true for a new all-time best.</summary>
    public bool RecordWave(ulong roleId, int wave)
    {
        lock (Gate)
        {
            using SqliteTransaction tx = Db.BeginTransaction();
            EndlessCounters now = Read(roleId, tx);
            bool record = wave > now.HistoryBestWave;
            Write(roleId, now with { DailyBestWave = Math.Max(now.DailyBestWave, wave), HistoryBestWave = Math.Max(now.HistoryBestWave, wave) }, tx);
            tx.Commit();
            return record;
        }
    }

    /// <summary>Counts one more paid re-roll of the run's start skills and answers the new count.</summary>
    public int ReRoll(ulong roleId)
    {
        lock (Gate)
        {
            using SqliteTransaction tx = Db.BeginTransaction();
            EndlessCounters now = Read(roleId, tx);
            Write(roleId, now with { ReRolls = now.ReRolls + 1 }, tx);
            tx.Commit();
            return now.ReRolls + 1;
        }
    }

    private EndlessCounters Read(ulong roleId, SqliteTransaction? tx)
    {
        using SqliteCommand c = Db.CreateCommand();
        c.Transaction = tx;
        c.CommandText = "SELECT day, bought, used, daily_best, history_best, rerolls FROM endless_role WHERE role_id = $r;";
        c.Parameters.AddWithValue("$r", (long)roleId);
        using SqliteDataReader r = c.ExecuteReader();
        if (!r.Read())
            return new EndlessCounters(0, 0, 0, 0, 0);
        int history = (int)r.GetInt64(4);
        if (r.GetString(0) != Today())
            return new EndlessCounters(0, 0, 0, history, 0);
        return new EndlessCounters((int)r.GetInt64(1), (int)r.GetInt64(2), (int)r.GetInt64(3), history, (int)r.GetInt64(5));
    }

    private void Write(ulong roleId, EndlessCounters v, SqliteTransaction tx)
    {
        using SqliteCommand c = Db.CreateCommand();
        c.Transaction = tx;
        c.CommandText = "INSERT INTO endless_role (role_id, day, bought, used, daily_best, history_best, rerolls) VALUES ($r, $d, $b, $u, $db, $hb, $rr) "
            + "ON CONFLICT(role_id) DO UPDATE SET day = $d, bought = $b, used = $u, daily_best = $db, history_best = $hb, rerolls = $rr;";
        c.Parameters.AddWithValue("$r", (long)roleId);
        c.Parameters.AddWithValue("$d", Today());
        c.Parameters.AddWithValue("$b", v.Bought);
        c.Parameters.AddWithValue("$u", v.Used);
        c.Parameters.AddWithValue("$db", v.DailyBestWave);
        c.Parameters.AddWithValue("$hb", v.HistoryBestWave);
        c.Parameters.AddWithValue("$rr", v.ReRolls);
        c.ExecuteNonQuery();
    }
}
