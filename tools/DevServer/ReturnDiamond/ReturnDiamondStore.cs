namespace DevServer.ReturnDiamond;

// The return-diamond activity's stored numbers: the diamond spending when the role first met a run of the activity
// (so only what it spends during the run counts) and the diamonds already returned in that run.
public sealed class ReturnDiamondStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static ReturnDiamondStore Of(DevDb db) => db.Store(static d => new ReturnDiamondStore(d));

    /// <summary>
    /// The role's spending at the start of the run <paramref name="run"/> (stored from its current spending the first
    /// time), its spending now and the diamonds returned in the run so far, after crediting what
    /// <paramref name="due"/>, shown the spending during the run, returns beyond what was returned already; in one
    /// transaction.
    /// </summary>
    public (long Spent, long Returned) ReturnDiamonds(ulong roleId, int baseKind, int returnedKind, long run, Func<long, long> due)
    {
        return Write<(long Spent, long Returned)>(() =>
        {
            using var tx = Begin();
            long now = Scalar("SELECT amount FROM role_spending WHERE role_id = $r AND currency = $c;", ("$r", (long)roleId), ("$c", CostStore.CurrencyDiamond)) is long a ? a : 0;
            Execute("INSERT INTO role_welfare_values (role_id, kind, claim_key, value) VALUES ($r, $k, $key, $v) ON CONFLICT (role_id, kind, claim_key) DO NOTHING;",
                ("$r", (long)roleId), ("$k", baseKind), ("$key", run), ("$v", now));
            long start = Scalar("SELECT value FROM role_welfare_values WHERE role_id = $r AND kind = $k AND claim_key = $key;", ("$r", (long)roleId), ("$k", baseKind), ("$key", run)) is long s ? s : now;
            long spent = Math.Max(0, now - start);
            long returned = Scalar("SELECT value FROM role_welfare_values WHERE role_id = $r AND kind = $k AND claim_key = $key;", ("$r", (long)roleId), ("$k", returnedKind), ("$key", run)) is long b ? b : 0;
            long target = due(spent);
            if (target > returned)
            {
                Execute("UPDATE roles SET diamond = diamond + $d WHERE role_id = $r;", ("$d", target - returned), ("$r", (long)roleId));
                Execute("""
                    INSERT INTO role_welfare_values (role_id, kind, claim_key, value) VALUES ($r, $k, $key, $v)
                    ON CONFLICT (role_id, kind, claim_key) DO UPDATE SET value = $v;
                    """, ("$r", (long)roleId), ("$k", returnedKind), ("$key", run), ("$v", target));
                returned = target;
            }
            tx.Commit();
            return (spent, returned);
        });
    }
}
