namespace DevServer.XiaKeXing;

/// <summary>One claimed award of a pass level: the level, the track (0 normal, 1 token) and when it was claimed.</summary>
public readonly record struct PassClaim(uint Level, byte Track, uint Time);

/// <summary>
/// The hero pass and the phone binding of the roles: the stored pass experience and the claimed level awards of each round. A claim,
/// single or all at once, is decided and written in one transaction, so a refused claim leaves nothing behind.
/// </summary>
public sealed class PassBindingStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static PassBindingStore Of(DevDb db) => db.Store(static d => new PassBindingStore(d));

    internal static void CreatePassBindingTables(DevDb db) => db.CreateTables(
        DevTable.PerRole("role_xiakexing", "exp"),
        DevTable.Create("role_xiakexing_claims",
            DevTable.RoleKey, "round, level, track, time", "PRIMARY KEY (role_id, round, level, track)"),
        DevTable.PerRole("role_mobile_bind", "bind_time, drawn, seen"));

    /// <summary>A role's phone binding: when it was bound (0 unbound), whether its reward was claimed and its window seen.</summary>
    public (uint BindTime, bool Drawn, bool Seen) MobileBind(ulong roleId)
    {
        using (Read())
        {
            using var cmd = Command("SELECT bind_time, drawn, seen FROM role_mobile_bind WHERE role_id = $r;", ("$r", (long)roleId));
            using var r = cmd.ExecuteReader();
            return r.Read() ? ((uint)r.GetInt64(0), r.GetInt64(1) != 0, r.GetInt64(2) != 0) : (0, false, false);
        }
    }

    /// <summary>
    /// Changes a role's binding when <paramref name="decide"/>, shown the stored one, returns 0 and the new one, in
    /// one transaction; a refusal stores nothing.
    /// </summary>
    public int ChangeMobileBind(ulong roleId, Func<(uint BindTime, bool Drawn, bool Seen), (int Ret, (uint BindTime, bool Drawn, bool Seen) Next)> decide) =>
        ChangeMobileBind(roleId, decide, null).Ret;

    /// <summary>The change of a binding that also credits <paramref name="awards"/>, in the change's transaction.</summary>
    public ClaimPay ChangeMobileBind(ulong roleId, Func<(uint BindTime, bool Drawn, bool Seen), (int Ret, (uint BindTime, bool Drawn, bool Seen) Next)> decide,
        IReadOnlyList<int[]>? awards)
    {
        if (!WelfareStore.Credited(awards))
            return ClaimPay.Refused(RefusalCodes.RetNotAvailable);
        return Write<ClaimPay>(() =>
        {
            using var tx = Begin();
            (uint, bool, bool) now = (0, false, false);
            using (var cmd = Command("SELECT bind_time, drawn, seen FROM role_mobile_bind WHERE role_id = $r;", ("$r", (long)roleId)))
            using (var r = cmd.ExecuteReader())
            {
                if (r.Read())
                    now = ((uint)r.GetInt64(0), r.GetInt64(1) != 0, r.GetInt64(2) != 0);
            }
            (int ret, (uint bindTime, bool drawn, bool seen)) = decide(now);
            if (ret != 0)
                return ClaimPay.Refused(ret);
            Execute("""
                INSERT INTO role_mobile_bind (role_id, bind_time, drawn, seen) VALUES ($r, $b, $d, $s)
                ON CONFLICT (role_id) DO UPDATE SET bind_time = $b, drawn = $d, seen = $s;
                """, ("$r", (long)roleId), ("$b", (long)bindTime), ("$d", drawn ? 1 : 0), ("$s", seen ? 1 : 0));
            ClaimPay paid = WelfareStore.Of(Db).PayInTx(roleId, awards, false);
            tx.Commit();
            return paid;
        });
    }

    /// <summary>The role's pass experience, stored as <paramref name="seed"/> the first time it is asked for.</summary>
    public uint PassExp(ulong roleId, uint seed)
    {
        // Stored after the first login: a read, without the write lock every login would otherwise queue on.
        using (Read())
        {
            if (Scalar("SELECT exp FROM role_xiakexing WHERE role_id = $r;", ("$r", (long)roleId)) is long stored)
                return (uint)Math.Clamp(stored, 0, uint.MaxValue);
        }
        return Write<uint>(() =>
        {
            using var tx = Begin();
            Execute("INSERT INTO role_xiakexing (role_id, exp) VALUES ($r, $e) ON CONFLICT (role_id) DO NOTHING;", ("$r", (long)roleId), ("$e", (long)seed));
            long exp = Scalar("SELECT exp FROM role_xiakexing WHERE role_id = $r;", ("$r", (long)roleId)) is long e ? e : 0;
            tx.Commit();
            return (uint)Math.Clamp(exp, 0, uint.MaxValue);
        });
    }

    /// <summary>Adds to the role's pass experience (stored as <paramref name="seed"/> first when it has none); the new experience.</summary>
    public uint AddPassExp(ulong roleId, uint seed, uint add)
    {
        return Write<uint>(() =>
        {
            using var tx = Begin();
            Execute("INSERT INTO role_xiakexing (role_id, exp) VALUES ($r, $e) ON CONFLICT (role_id) DO NOTHING;", ("$r", (long)roleId), ("$e", (long)seed));
            Execute("UPDATE role_xiakexing SET exp = MIN(exp + $a, 4294967295) WHERE role_id = $r;", ("$r", (long)roleId), ("$a", (long)add));
            long exp = Scalar("SELECT exp FROM role_xiakexing WHERE role_id = $r;", ("$r", (long)roleId)) is long e ? e : 0;
            tx.Commit();
            return (uint)Math.Clamp(exp, 0, uint.MaxValue);
        });
    }

    public List<PassClaim> PassClaims(ulong roleId, uint round)
    {
        using (Read())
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
    /// transaction with the awards <paramref name="awardsOf"/> gives for them; its refusal (not 0) stores nothing.
    /// </summary>
    public ClaimPay ClaimPass(ulong roleId, uint round, uint now, Func<IReadOnlyList<PassClaim>, (int Ret, IReadOnlyList<(uint Level, byte Track)> Claims)> decide,
        Func<IReadOnlyList<(uint Level, byte Track)>, IReadOnlyList<int[]>> awardsOf)
    {
        return Write<ClaimPay>(() =>
        {
            using var tx = Begin();
            (int ret, IReadOnlyList<(uint Level, byte Track)> claims) = decide(QueryPassClaims(roleId, round));
            if (ret != 0)
                return ClaimPay.Refused(ret);
            IReadOnlyList<int[]> awards = awardsOf(claims);
            if (!WelfareStore.Credited(awards))
                return ClaimPay.Refused(RefusalCodes.RetNotAvailable);
            foreach ((uint level, byte track) in claims)
                Execute("INSERT INTO role_xiakexing_claims (role_id, round, level, track, time) VALUES ($r, $n, $l, $t, $time);",
                    ("$r", (long)roleId), ("$n", (long)round), ("$l", (long)level), ("$t", (long)track), ("$time", (long)now));
            ClaimPay paid = WelfareStore.Of(Db).PayInTx(roleId, awards, false);
            tx.Commit();
            return paid;
        });
    }
}
