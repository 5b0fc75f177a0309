using DevServer.Economy;
namespace DevServer.Login;

/// <summary>One welfare claim of a role: the activity kind, its key (a day, a tier), how often it was made and the
/// server day of the last one.</summary>
public readonly record struct WelfareClaim(long Key, int Count, long Day);

/// <summary>
/// The welfare claims of a role. A claim is decided and written in one transaction, so a refused or failed claim
/// leaves nothing behind and a repeated one finds the first.
/// </summary>
public sealed partial class LoginDatabase
{
    private void CreateWelfareTables() => Execute("""
        CREATE TABLE role_welfare_claims (
            role_id INTEGER NOT NULL REFERENCES roles(role_id),
            kind INTEGER NOT NULL,
            claim_key INTEGER NOT NULL,
            count INTEGER NOT NULL,
            day INTEGER NOT NULL,
            PRIMARY KEY (role_id, kind, claim_key));
        """);

    public List<WelfareClaim> WelfareClaims(ulong roleId, int kind)
    {
        using (Read())
            return QueryWelfareClaims(roleId, kind);
    }

    internal List<WelfareClaim> QueryWelfareClaims(ulong roleId, int kind)
    {
        var list = new List<WelfareClaim>();
        using var cmd = Command("SELECT claim_key, count, day FROM role_welfare_claims WHERE role_id = $r AND kind = $k ORDER BY claim_key;",
            ("$r", (long)roleId), ("$k", kind));
        using var r = cmd.ExecuteReader();
        while (r.Read())
            list.Add(new WelfareClaim(r.GetInt64(0), r.GetInt32(1), r.GetInt64(2)));
        return list;
    }

    /// <summary>
    /// Makes one claim of <paramref name="key"/> on server day <paramref name="day"/> when <paramref name="decide"/>,
    /// shown the role's claims of that kind, returns 0, paying <paramref name="diamonds"/> in the same transaction
    /// (<paramref name="retShort"/> when the role cannot). Returns 0 or the refusal; a refusal changes nothing.
    /// </summary>
    public int ClaimWelfare(ulong roleId, int kind, long key, long day, Func<IReadOnlyList<WelfareClaim>, int> decide, uint diamonds, int retShort)
    {
        lock (WriteLock)
        {
            using var tx = Begin();
            int ret = decide(QueryWelfareClaims(roleId, kind));
            if (ret != 0)
                return ret;
            if (diamonds > 0)
            {
                if (CostStore.Of(Db).TakeCosts(roleId, [Cost.Diamonds(diamonds)], [], out _, out _) != 0)
                    return retShort;
            }
            Execute("""
                INSERT INTO role_welfare_claims (role_id, kind, claim_key, count, day) VALUES ($r, $k, $key, 1, $d)
                ON CONFLICT (role_id, kind, claim_key) DO UPDATE SET count = count + 1, day = $d;
                """, ("$r", (long)roleId), ("$k", kind), ("$key", key), ("$d", day));
            tx.Commit();
            return 0;
        }
    }

    private void CreateWelfareValueTables() => Execute("""
        CREATE TABLE role_welfare_values (
            role_id INTEGER NOT NULL REFERENCES roles(role_id),
            kind INTEGER NOT NULL,
            claim_key INTEGER NOT NULL,
            value INTEGER NOT NULL,
            PRIMARY KEY (role_id, kind, claim_key));
        ALTER TABLE charge_orders ADD COLUMN paid_time INTEGER NOT NULL DEFAULT 0;
        """);

    /// <summary>A role's stored welfare values of one kind (a chosen reward by day, a visit day), by key.</summary>
    public Dictionary<long, long> WelfareValues(ulong roleId, int kind)
    {
        using (Read())
        {
            var values = new Dictionary<long, long>();
            using var cmd = Command("SELECT claim_key, value FROM role_welfare_values WHERE role_id = $r AND kind = $k;", ("$r", (long)roleId), ("$k", kind));
            using var r = cmd.ExecuteReader();
            while (r.Read())
                values[r.GetInt64(0)] = r.GetInt64(1);
            return values;
        }
    }

    /// <summary>Stores a value when <paramref name="decide"/>, shown the role's claims of <paramref name="claimKind"/>,
    /// returns 0; in one transaction. Returns 0 or the refusal, which changes nothing.</summary>
    public int SetWelfareValue(ulong roleId, int kind, long key, long value, int claimKind, Func<IReadOnlyList<WelfareClaim>, int> decide)
    {
        lock (WriteLock)
        {
            using var tx = Begin();
            int ret = decide(QueryWelfareClaims(roleId, claimKind));
            if (ret != 0)
                return ret;
            Execute("""
                INSERT INTO role_welfare_values (role_id, kind, claim_key, value) VALUES ($r, $k, $key, $v)
                ON CONFLICT (role_id, kind, claim_key) DO UPDATE SET value = $v;
                """, ("$r", (long)roleId), ("$k", kind), ("$key", key), ("$v", value));
            tx.Commit();
            return 0;
        }
    }

    /// <summary>A role's paid orders, oldest first: the goods, the price the server set and when it was paid.</summary>
    public List<(uint GoodsId, int Price, uint PaidTime)> PaidOrders(ulong roleId)
    {
        using (Read())
        {
            var list = new List<(uint, int, uint)>();
            using var cmd = Command("SELECT goods_id, price, paid_time FROM charge_orders WHERE role_id = $r AND status = 3 ORDER BY paid_time, order_id;",
                ("$r", (long)roleId));
            using var r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(((uint)r.GetInt64(0), (int)r.GetInt64(1), (uint)r.GetInt64(2)));
            return list;
        }
    }
}
