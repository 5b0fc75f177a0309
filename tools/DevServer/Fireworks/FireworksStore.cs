namespace DevServer.Fireworks;


public sealed class FireworksStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static FireworksStore Of(DevDb db) => db.Store(static d => new FireworksStore(d));

    /// <summary>
    /// Adds <paramref name="n"/> to a role's running count of one welfare kind (key 0) when <paramref name="decide"/>,
    /// shown the role's claims of the kind, returns 0: the bag gives up <paramref name="costs"/> (all or none, else
    /// <paramref name="retShort"/>), pays <paramref name="diamonds"/> and is credited <paramref name="awards"/>
    /// ([type, id, count], every kind the claims credit), in one transaction. What the costs and awards changed, or the
    /// refusal, which changes nothing.
    /// </summary>
    public ClaimPay CountWelfare(ulong roleId, int kind, long key, long day, uint n, Func<IReadOnlyList<WelfareClaim>, int> decide,
        IReadOnlyList<(uint ItemId, uint Count)> costs, uint diamonds, IReadOnlyList<int[]> awards, int retShort)
    {
        if (!WelfareStore.Credited(awards))
            return ClaimPay.Refused(RefusalCodes.RetNotAvailable);
        return Write<ClaimPay>(() =>
        {
            using var tx = Begin();
            int ret = decide(WelfareStore.Of(Db).QueryWelfareClaims(roleId, kind));
            if (ret != 0)
                return ClaimPay.Refused(ret);
            var changed = new List<uint>();
            foreach ((uint itemId, uint count) in costs)
                if (count > 0 && !ItemStore.Of(Db).TakeGoods(roleId, itemId, count, changed))
                    return ClaimPay.Refused(retShort);
            if (diamonds > 0)
            {
                if (CostStore.Of(Db).TakeCosts(roleId, [Cost.Diamonds(diamonds)], [], out _, out _) != 0)
                    return ClaimPay.Refused(retShort);
            }
            ClaimPay paid = WelfareStore.Of(Db).PayInTx(roleId, awards, diamonds > 0);
            Execute("""
                INSERT INTO role_welfare_claims (role_id, kind, claim_key, count, day) VALUES ($r, $k, $key, $n, $d)
                ON CONFLICT (role_id, kind, claim_key) DO UPDATE SET count = count + $n, day = $d;
                """, ("$r", (long)roleId), ("$k", kind), ("$key", key), ("$n", (long)n), ("$d", day));
            tx.Commit();
            return paid with { Changed = changed.Concat(paid.Changed).Distinct().ToList() };
        });
    }

    /// <summary>The sum of every role's count of one welfare kind and key (a server-wide total).</summary>
    public long WelfareCountAllRoles(int kind, long key)
    {
        using (Read())
            return Scalar("SELECT COALESCE(SUM(count), 0) FROM role_welfare_claims WHERE kind = $k AND claim_key = $key;", ("$k", kind), ("$key", key)) is long n ? n : 0;
    }
}
