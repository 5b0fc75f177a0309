namespace DevServer.Levels;

/// <summary>The verified wins in a SQLite file of their own: experience, gold and the levels won of each role, kept
/// across restarts.</summary>
public sealed class SqliteLevelProgressStore : SqliteFileStore, ILevelProgressStore
{
    public const string FileName = "levels.db";

    public SqliteLevelProgressStore(string path)
        : base(path,
            "CREATE TABLE IF NOT EXISTS role_progress (role_id INTEGER PRIMARY KEY, exp INTEGER NOT NULL, gold INTEGER NOT NULL);",
            "CREATE TABLE IF NOT EXISTS level_won (role_id INTEGER NOT NULL, level_id INTEGER NOT NULL, PRIMARY KEY (role_id, level_id));",
            // Added with sweeps: an older file gains the table at its next start.
            "CREATE TABLE IF NOT EXISTS level_sweep (role_id INTEGER NOT NULL, level_id INTEGER NOT NULL, count INTEGER NOT NULL, PRIMARY KEY (role_id, level_id));")
    {
    }

    public bool RecordSweep(ulong roleId, uint levelId, int exp, int gold)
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
            using (SqliteCommand c = Command("UPDATE role_progress SET exp = exp + $e, gold = gold + $g WHERE role_id = $r;", tx))
            {
                c.Parameters.AddWithValue("$r", (long)roleId);
                c.Parameters.AddWithValue("$e", exp);
                c.Parameters.AddWithValue("$g", gold);
                c.ExecuteNonQuery();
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

    public void RecordWin(ulong roleId, uint levelId, int exp, int gold)
    {
        lock (Gate)
        {
            using SqliteTransaction tx = Db.BeginTransaction();
            using (SqliteCommand c = Command("INSERT INTO role_progress (role_id, exp, gold) VALUES ($r, $e, $g) "
                + "ON CONFLICT(role_id) DO UPDATE SET exp = exp + $e, gold = gold + $g;", tx))
            {
                c.Parameters.AddWithValue("$r", (long)roleId);
                c.Parameters.AddWithValue("$e", exp);
                c.Parameters.AddWithValue("$g", gold);
                c.ExecuteNonQuery();
            }
            using (SqliteCommand c = Command("INSERT OR IGNORE INTO level_won (role_id, level_id) VALUES ($r, $l);", tx))
            {
                c.Parameters.AddWithValue("$r", (long)roleId);
                c.Parameters.AddWithValue("$l", (long)levelId);
                c.ExecuteNonQuery();
            }
            tx.Commit();
        }
    }

    public LevelProgress? Get(ulong roleId)
    {
        lock (Gate)
        {
            long exp, gold;
            using (SqliteCommand c = Command("SELECT exp, gold FROM role_progress WHERE role_id = $r;", null))
            {
                c.Parameters.AddWithValue("$r", (long)roleId);
                using SqliteDataReader r = c.ExecuteReader();
                if (!r.Read())
                    return null;
                exp = r.GetInt64(0);
                gold = r.GetInt64(1);
            }
            var won = new List<uint>();
            using (SqliteCommand c = Command("SELECT level_id FROM level_won WHERE role_id = $r ORDER BY rowid;", null))
            {
                c.Parameters.AddWithValue("$r", (long)roleId);
                using SqliteDataReader r = c.ExecuteReader();
                while (r.Read())
                    won.Add((uint)r.GetInt64(0));
            }
            return new LevelProgress(roleId, exp, gold, won);
        }
    }
}
