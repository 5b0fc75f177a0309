namespace DevServer.Shop;

/// <summary>The offers bought in battle-event shops, in a SQLite file of their own: one row per role, battle, event
/// and offer, so an offer sells once per battle and the purchases survive a restart.</summary>
public sealed class SqliteBossShopStore : SqliteFileStore
{
    public const string FileName = "bossshop.db";

    public SqliteBossShopStore(string path)
        : base(path,
            "CREATE TABLE IF NOT EXISTS boss_shop_buy (role_id INTEGER NOT NULL, battle_gid INTEGER NOT NULL, "
                + "event_id INTEGER NOT NULL, buy_idx INTEGER NOT NULL, PRIMARY KEY (role_id, battle_gid, event_id, buy_idx));")
    {
    }

    /// <summary>Records a purchase; false when that offer was already bought in that battle.</summary>
    public bool TryBuy(ulong roleId, ulong battleGid, int eventId, int index)
    {
        lock (Gate)
        {
            using SqliteCommand c = Db.CreateCommand();
            c.CommandText = "INSERT OR IGNORE INTO boss_shop_buy (role_id, battle_gid, event_id, buy_idx) VALUES ($r, $b, $e, $i);";
            c.Parameters.AddWithValue("$r", (long)roleId);
            c.Parameters.AddWithValue("$b", (long)battleGid);
            c.Parameters.AddWithValue("$e", eventId);
            c.Parameters.AddWithValue("$i", index);
            return c.ExecuteNonQuery() == 1;
        }
    }

    /// <summary>The offers a role bought in a battle's event shop, in index order.</summary>
    public IReadOnlyList<int> Bought(ulong roleId, ulong battleGid, int eventId)
    {
        lock (Gate)
        {
            using SqliteCommand c = Db.CreateCommand();
            c.CommandText = "SELECT buy_idx FROM boss_shop_buy WHERE role_id = $r AND battle_gid = $b AND event_id = $e ORDER BY buy_idx;";
            c.Parameters.AddWithValue("$r", (long)roleId);
            c.Parameters.AddWithValue("$b", (long)battleGid);
            c.Parameters.AddWithValue("$e", eventId);
            var bought = new List<int>();
            using SqliteDataReader r = c.ExecuteReader();
            while (r.Read())
                bought.Add((int)r.GetInt64(0));
            return bought;
        }
    }
}
