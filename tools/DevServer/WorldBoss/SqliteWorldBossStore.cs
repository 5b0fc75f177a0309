namespace DevServer.WorldBoss;

/// <summary>The world boss counters in a SQLite file of their own, kept across restarts; each change is one transaction.</summary>
public sealed class SqliteWorldBossStore : SqliteFileStore, IWorldBossStore
{
    public const string FileName = "worldboss.db";

    public SqliteWorldBossStore(string path)
        : base(path,
            "CREATE TABLE IF NOT EXISTS world_boss_role (role_id INTEGER PRIMARY KEY, fights INTEGER NOT NULL, "
                + "bought INTEGER NOT NULL, ad_fights INTEGER NOT NULL, damage INTEGER NOT NULL);")
    {
    }

    public WorldBossCounters Get(ulong roleId)
    {
        lock (Gate)
            return Read(roleId, null);
    }

    public bool TryStartFight(ulong roleId, int daily) => Change(roleId, c => c.Fights < daily + c.Bought + c.AdFights ? c with { Fights = c.Fights + 1 } : null);

    public bool TryBuy(ulong roleId, int max) => Change(roleId, c => c.Bought < max ? c with { Bought = c.Bought + 1 } : null);

    public void AddDamage(ulong roleId, long damage) => Change(roleId, c => c with { Damage = c.Damage + Math.Max(0, damage) });

    private bool Change(ulong roleId, Func<WorldBossCounters, WorldBossCounters?> change)
    {
        lock (Gate)
        {
            using SqliteTransaction tx = Db.BeginTransaction();
            if (change(Read(roleId, tx)) is not { } next)
                return false;
            using SqliteCommand c = Db.CreateCommand();
            c.Transaction = tx;
            c.CommandText = "INSERT INTO world_boss_role (role_id, fights, bought, ad_fights, damage) VALUES ($r, $f, $b, $a, $d) "
                + "ON CONFLICT(role_id) DO UPDATE SET fights = $f, bought = $b, ad_fights = $a, damage = $d;";
            c.Parameters.AddWithValue("$r", (long)roleId);
            c.Parameters.AddWithValue("$f", next.Fights);
            c.Parameters.AddWithValue("$b", next.Bought);
            c.Parameters.AddWithValue("$a", next.AdFights);
            c.Parameters.AddWithValue("$d", next.Damage);
            c.ExecuteNonQuery();
            tx.Commit();
            return true;
        }
    }

    private WorldBossCounters Read(ulong roleId, SqliteTransaction? tx)
    {
        using SqliteCommand c = Db.CreateCommand();
        c.Transaction = tx;
        c.CommandText = "SELECT fights, bought, ad_fights, damage FROM world_boss_role WHERE role_id = $r;";
        c.Parameters.AddWithValue("$r", (long)roleId);
        using SqliteDataReader r = c.ExecuteReader();
        return r.Read() ? new WorldBossCounters((int)r.GetInt64(0), (int)r.GetInt64(1), (int)r.GetInt64(2), r.GetInt64(3)) : new WorldBossCounters(0, 0, 0, 0);
    }
}
