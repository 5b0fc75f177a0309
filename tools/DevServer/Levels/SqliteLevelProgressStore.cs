namespace DevServer.Levels;

/// <summary>
/// The verified wins and sweeps in a SQLite file of their own: the levels each role won and how often it swept
/// them, kept across restarts. Files of older servers also kept a tally of experience and gold per role beside
/// them (<c>role_progress</c>); that tally is read once by <see cref="LevelPayMove"/> and dropped.
/// </summary>
public sealed class SqliteLevelProgressStore : SqliteFileStore, ILevelProgressStore
{
    public const string FileName = "levels.db";

    public SqliteLevelProgressStore(string path)
        : base(path,
            "CREATE TABLE IF NOT EXISTS level_won (role_id INTEGER NOT NULL, level_id INTEGER NOT NULL, PRIMARY KEY (role_id, level_id));",
            // Added with sweeps: an older file gains the table at its next start.
            "CREATE TABLE IF NOT EXISTS level_sweep (role_id INTEGER NOT NULL, level_id INTEGER NOT NULL, count INTEGER NOT NULL, PRIMARY KEY (role_id, level_id));")
    {
    }

    /// <summary>The table older files kept the wins' experience and gold in, which the role never received.</summary>
    internal const string KeptPayTable = "role_progress";

    public bool RecordSweep(ulong roleId, uint levelId)
    {
        lock (Gate)
        {
            using SqliteTransaction tx = Db.BeginTransaction();
            using (SqliteCommand c = Command("SELECT 1 FROM level_won WHERE role_id = $r AND level_id = $l;", tx))
            {
                c.Parameters.AddWithValue("$r", (long)roleId);
                c.Parameters.AddWithValue("$l", (long)levelId);
                if (c.ExecuteScalar() == null)
                    return false;
            }
            using (SqliteCommand c = Command("INSERT INTO level_sweep (role_id, level_id, count) VALUES ($r, $l, 1) "
                + "ON CONFLICT(role_id, level_id) DO UPDATE SET count = count + 1;", tx))
            {
                c.Parameters.AddWithValue("$r", (long)roleId);
                c.Parameters.AddWithValue("$l", (long)levelId);
                c.ExecuteNonQuery();
            }
            tx.Commit();
            return true;
        }
    }

    public IReadOnlyDictionary<uint, int> Sweeps(ulong roleId)
    {
        lock (Gate)
        {
            var sweeps = new Dictionary<uint, int>();
            using SqliteCommand c = Command("SELECT level_id, count FROM level_sweep WHERE role_id = $r;", null);
            c.Parameters.AddWithValue("$r", (long)roleId);
            using SqliteDataReader r = c.ExecuteReader();
            while (r.Read())
                sweeps[(uint)r.GetInt64(0)] = (int)r.GetInt64(1);
            return sweeps;
        }
    }

    public void RecordWin(ulong roleId, uint levelId)
    {
        lock (Gate)
        {
            using SqliteCommand c = Command("INSERT OR IGNORE INTO level_won (role_id, level_id) VALUES ($r, $l);", null);
            c.Parameters.AddWithValue("$r", (long)roleId);
            c.Parameters.AddWithValue("$l", (long)levelId);
            c.ExecuteNonQuery();
        }
    }

    public LevelProgress? Get(ulong roleId)
    {
        lock (Gate)
        {
            var won = new List<uint>();
            using SqliteCommand c = Command("SELECT level_id FROM level_won WHERE role_id = $r ORDER BY rowid;", null);
            c.Parameters.AddWithValue("$r", (long)roleId);
            using SqliteDataReader r = c.ExecuteReader();
            while (r.Read())
                won.Add((uint)r.GetInt64(0));
            return won.Count == 0 ? null : new LevelProgress(roleId, won);
        }
    }

    /// <summary>The experience and gold an older file tallied per role, in role order; empty once dropped or for a
    /// file that never had the tally.</summary>
    public IReadOnlyList<KeptPay> KeptPays()
    {
        lock (Gate)
        {
            var pays = new List<KeptPay>();
            using (SqliteCommand has = Command("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = $t;", null))
            {
                has.Parameters.AddWithValue("$t", KeptPayTable);
                if (has.ExecuteScalar() == null)
                    return pays;
            }
            using SqliteCommand c = Command("SELECT role_id, exp, gold FROM " + KeptPayTable + " ORDER BY role_id;", null);
            using SqliteDataReader r = c.ExecuteReader();
            while (r.Read())
                pays.Add(new KeptPay((ulong)r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)));
            return pays;
        }
    }

    /// <summary>Drops an older file's tally, once <see cref="LevelPayMove"/> has moved it.</summary>
    public void DropKeptPays()
    {
        lock (Gate)
            Execute("DROP TABLE IF EXISTS " + KeptPayTable + ";");
    }
}
