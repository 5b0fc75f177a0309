namespace DevServer.Login;

/// <summary>One claimed award of a pass level: the level, the track (0 normal, 1 token) and when it was claimed.</summary>
public readonly record struct PassClaim(uint Level, byte Track, uint Time);

/// <summary>
/// The hero pass of the roles: the stored pass experience and the claimed level awards of each round. A claim,
/// single or all at once, is decided and written in one transaction, so a refused claim leaves nothing behind.
/// </summary>
public sealed partial class LoginDatabase
{
    private void CreateXiaKeXingTables() => Execute("""
        CREATE TABLE role_xiakexing (
            role_id INTEGER PRIMARY KEY REFERENCES roles(role_id),
            exp INTEGER NOT NULL);
        CREATE TABLE role_xiakexing_claims (
            role_id INTEGER NOT NULL REFERENCES roles(role_id),
            round INTEGER NOT NULL, level INTEGER NOT NULL, track INTEGER NOT NULL, time INTEGER NOT NULL,
            PRIMARY KEY (role_id, round, level, track));
        """);

    /// <summary>The role's pass experience, stored as <paramref name="seed"/> the first time it is asked for.</summary>
    public uint PassExp(ulong roleId, uint seed)
    {
        lock (_lock)
        {
            using Tx tx = Begin();
            Execute("INSERT INTO role_xiakexing (role_id, exp) VALUES ($r, $e) ON CONFLICT (role_id) DO NOTHING;", ("$r", (long)roleId), ("$e", (long)seed));
            long exp = Scalar("SELECT exp FROM role_xiakexing WHERE role_id = $r;", ("$r", (long)roleId)) is long e ? e : 0;
            tx.Commit();
            return (uint)Math.Clamp(exp, 0, uint.MaxValue);
        }
    }

    public List<PassClaim> PassClaims(ulong roleId, uint round)
    {
        lock (_lock)
            return QueryPassClaims(roleId, round);
    }

    private List<PassClaim> QueryPassClaims(ulong roleId, uint round)
    {
        var list = new List<PassClaim>();
        using var cmd = Command("SELECT level, track, time FROM role_xiakexing_claims WHERE role_id = $r AND round = $n ORDER BY level, track;",
            ("$r", (long)roleId), ("$n", (long)round));
        using var r = cmd.ExecuteReader();
        while (r.Read())
            list.Add(new PassClaim((uint)r.GetInt64(0), (byte)r.GetInt64(1), (uint)r.GetInt64(2)));
        return list;
    }

    /// <summary>
    /// Claims what <paramref name="decide"/>, shown the round's claims, returns (level, track pairs) in one
    /// transaction; its refusal (not 0) stores nothing.
    /// </summary>
    public int ClaimPass(ulong roleId, uint round, uint now, Func<IReadOnlyList<PassClaim>, (int Ret, IReadOnlyList<(uint Level, byte Track)> Claims)> decide)
    {
        lock (_lock)
        {
            using Tx tx = Begin();
            (int ret, IReadOnlyList<(uint Level, byte Track)> claims) = decide(QueryPassClaims(roleId, round));
            if (ret != 0)
                return ret;
            foreach ((uint level, byte track) in claims)
                Execute("INSERT INTO role_xiakexing_claims (role_id, round, level, track, time) VALUES ($r, $n, $l, $t, $time);",
                    ("$r", (long)roleId), ("$n", (long)round), ("$l", (long)level), ("$t", (long)track), ("$time", (long)now));
            tx.Commit();
            return 0;
        }
    }
}
