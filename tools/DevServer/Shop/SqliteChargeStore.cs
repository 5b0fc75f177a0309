using Microsoft.Data.Sqlite;

namespace DevServer.Shop;

/// <summary>The paid goods each role bought, in a SQLite file of their own: all-time and per-day counts, so the
/// purchase limits hold across a restart.</summary>
public sealed class SqliteChargeStore : IDisposable
{
    public const string FileName = "charge.db";

    private readonly SqliteConnection _db;
    private readonly Lock _lock = new();

    public SqliteChargeStore(string path)
    {
        _db = DevSqlite.Open(path);
        using SqliteCommand c = _db.CreateCommand();
        c.CommandText = "CREATE TABLE IF NOT EXISTS charge_buy (role_id INTEGER NOT NULL, goods_id INTEGER NOT NULL, goods_type INTEGER NOT NULL, "
            + "buy_num INTEGER NOT NULL, today_num INTEGER NOT NULL, day TEXT NOT NULL, last_time INTEGER NOT NULL, PRIMARY KEY (role_id, goods_id));";
        c.ExecuteNonQuery();
    }

    /// <summary>The server day a purchase counts for; UTC unless a test sets another.</summary>
    public Func<string> Today { get; set; } = static () => DateTime.UtcNow.ToString("yyyy-MM-dd");

    /// <summary>Counts one purchase of a goods for a role.</summary>
    public void Record(ulong roleId, uint goodsId, byte goodsType, uint time)
    {
        lock (_lock)
        {
            using SqliteCommand c = _db.CreateCommand();
            c.CommandText = "INSERT INTO charge_buy (role_id, goods_id, goods_type, buy_num, today_num, day, last_time) VALUES ($r, $g, $t, 1, 1, $d, $n) "
                + "ON CONFLICT (role_id, goods_id) DO UPDATE SET buy_num = buy_num + 1, "
                + "today_num = CASE WHEN day = $d THEN today_num + 1 ELSE 1 END, day = $d, last_time = $n;";
            c.Parameters.AddWithValue("$r", (long)roleId);
            c.Parameters.AddWithValue("$g", (long)goodsId);
            c.Parameters.AddWithValue("$t", (int)goodsType);
            c.Parameters.AddWithValue("$d", Today());
            c.Parameters.AddWithValue("$n", (long)time);
            c.ExecuteNonQuery();
        }
    }

    /// <summary>A role's purchases by goods id: all-time count and today's count (0 when the last one was another day).</summary>
    public IReadOnlyList<(uint GoodsId, byte GoodsType, int Total, int Today, uint LastTime)> Bought(ulong roleId)
    {
        lock (_lock)
        {
            using SqliteCommand c = _db.CreateCommand();
            c.CommandText = "SELECT goods_id, goods_type, buy_num, CASE WHEN day = $d THEN today_num ELSE 0 END, last_time FROM charge_buy "
                + "WHERE role_id = $r ORDER BY goods_id;";
            c.Parameters.AddWithValue("$r", (long)roleId);
            c.Parameters.AddWithValue("$d", Today());
            var rows = new List<(uint, byte, int, int, uint)>();
            using SqliteDataReader r = c.ExecuteReader();
            while (r.Read())
                rows.Add(((uint)r.GetInt64(0), (byte)r.GetInt64(1), (int)r.GetInt64(2), (int)r.GetInt64(3), (uint)r.GetInt64(4)));
            return rows;
        }
    }

    public void Dispose() => _db.Dispose();
}
