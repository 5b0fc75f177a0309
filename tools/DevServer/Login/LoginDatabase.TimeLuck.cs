using DevServer.Welfare;
namespace DevServer.Login;

public sealed partial class LoginDatabase
{
    /// <summary>Stores several values of one kind when <paramref name="decide"/>, shown the role's current values,
    /// returns 0; all or none, in one transaction. Returns 0 or the refusal, which changes nothing.</summary>
    public int SetWelfareValues(ulong roleId, int kind, IReadOnlyList<(long Key, long Value)> values, Func<IReadOnlyDictionary<long, long>, int> decide)
    {
        lock (WriteLock)
        {
            using var tx = Begin();
            var current = new Dictionary<long, long>();
            using (var cmd = Command("SELECT claim_key, value FROM role_welfare_values WHERE role_id = $r AND kind = $k;", ("$r", (long)roleId), ("$k", kind)))
            using (var r = cmd.ExecuteReader())
                while (r.Read())
                    current[r.GetInt64(0)] = r.GetInt64(1);
            int ret = decide(current);
            if (ret != 0)
                return ret;
            foreach ((long key, long value) in values)
                Execute("""
                    INSERT INTO role_welfare_values (role_id, kind, claim_key, value) VALUES ($r, $k, $key, $v)
                    ON CONFLICT (role_id, kind, claim_key) DO UPDATE SET value = $v;
                    """, ("$r", (long)roleId), ("$k", kind), ("$key", key), ("$v", value));
            tx.Commit();
            return 0;
        }
    }
}
