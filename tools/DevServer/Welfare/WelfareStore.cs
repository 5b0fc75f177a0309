namespace DevServer.Welfare;

/// <summary>One welfare claim of a role: the activity kind, its key (a day, a tier), how often it was made and the
/// server day of the last one.</summary>
public readonly record struct WelfareClaim(long Key, int Count, long Day);

/// <summary>One write of a welfare transaction: add <c>Add</c> to the claim of <c>Key</c> and set its day.</summary>
public readonly record struct WelfareWrite(int Kind, long Key, int Add, long Day);

/// <summary>What a welfare transaction decided: 0 or the refusal, the diamonds to pay, the claims to write and the
/// awards ([type, id, count]) they pay.</summary>
public readonly record struct WelfareDecision(int Ret, uint Diamonds, IReadOnlyList<WelfareWrite> Writes, IReadOnlyList<int[]>? Awards = null);

/// <summary>
/// What a claim decided (0 or its refusal) and, when it was made, what its price and awards changed: the bag stacks,
/// whether the balance moved (a price paid, gold or diamonds given) and whether talent points were given.
/// </summary>
public readonly record struct ClaimPay(int Ret, IReadOnlyList<uint> Changed, bool Money, bool Points)
{
    public static ClaimPay Refused(int ret) => new(ret, [], false, false);

    /// <summary>A change that pays nothing: 0 or its refusal.</summary>
    public static ClaimPay Unpaid(int ret) => new(ret, [], false, false);
}

/// <summary>
/// The welfare claims and values of each role, which every activity keeps its claims in. A claim is decided and
/// written in one transaction, so a refused or failed claim leaves nothing behind and a repeated one finds the first.
/// </summary>
public sealed class WelfareStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static WelfareStore Of(DevDb db) => db.Store(static d => new WelfareStore(d));

    internal static void CreateWelfareTables(DevDb db) => db.CreateTables(
        DevTable.Keyed("role_welfare_claims", ["kind", "claim_key"], "count", "day"));

    // The paid time of the orders came in the same step as the values.
    internal static void CreateWelfareValueTables(DevDb db) => db.CreateTables(
        DevTable.Keyed("role_welfare_values", ["kind", "claim_key"], "value"),
        "ALTER TABLE charge_orders ADD COLUMN paid_time INTEGER NOT NULL DEFAULT 0");

    public List<WelfareClaim> WelfareClaims(ulong roleId, int kind)
    {
        using (Read())
            return QueryWelfareClaims(roleId, kind);
    }

    /// <summary>The role's claims of a kind inside the caller's read or transaction.</summary>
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
    public int ClaimWelfare(ulong roleId, int kind, long key, long day, Func<IReadOnlyList<WelfareClaim>, int> decide, uint diamonds, int retShort) =>
        ClaimPaying(roleId, kind, key, day, decide, diamonds, retShort, null).Ret;

    /// <summary>
    /// <see cref="ClaimWelfare"/> that also credits <paramref name="awards"/> ([type, id, count]) in the claim's
    /// transaction, so a claim is never stored without its awards nor awards given without their claim. An award of
    /// a kind the server does not credit refuses the claim (<see cref="RefusalCodes.RetNotAvailable"/>).
    /// </summary>
    public ClaimPay ClaimPaying(ulong roleId, int kind, long key, long day, Func<IReadOnlyList<WelfareClaim>, int> decide, uint diamonds, int retShort,
        IReadOnlyList<int[]>? awards)
    {
        if (!Credited(awards))
            return ClaimPay.Refused(RefusalCodes.RetNotAvailable);
        return Write<ClaimPay>(() =>
        {
            using var tx = Begin();
            int ret = decide(QueryWelfareClaims(roleId, kind));
            if (ret != 0)
                return ClaimPay.Refused(ret);
            if (diamonds > 0)
            {
                if (CostStore.Of(Db).TakeCosts(roleId, [Cost.Diamonds(diamonds)], [], out _, out _) != 0)
                    return ClaimPay.Refused(retShort);
            }
            AddClaimInTx(roleId, kind, key, 1, day);
            ClaimPay paid = PayInTx(roleId, awards, diamonds > 0);
            tx.Commit();
            return paid;
        });
    }

    /// <summary>Whether every award is of a kind the server credits (goods, gold, diamonds, talent points) and well formed.</summary>
    public static bool Credited(IReadOnlyList<int[]>? awards) => awards is null || UncreditedAward(awards) is null;

    /// <summary>The first award a claim could not credit, named for a content file's error (its index and why), or null.</summary>
    public static string? UncreditedAward(IReadOnlyList<int[]> awards)
    {
        for (int i = 0; i < awards.Count; i++)
        {
            if (awards[i] is not { Length: 3 } a)
                return "award " + i + " is not [type, id, count]";
            if (!LevelGrant.IsCredited(a[0]))
                return "award " + i + " has type " + a[0] + ", which the server does not credit (1 goods, 2 gold, 3 diamonds, 20 talent points)";
            if (a[1] < 0 || a[2] <= 0)
                return "award " + i + " has id " + a[1] + " and count " + a[2] + " (an id of 0 or more, a count above 0)";
        }
        return null;
    }

    /// <summary>Inside the caller's transaction: credits the awards by the one path the level pay credits by.</summary>
    internal ClaimPay PayInTx(ulong roleId, IReadOnlyList<int[]>? awards, bool paidPrice)
    {
        var changed = new List<uint>();
        (uint points, bool money) = awards is null ? (0u, false)
            : RoleLevelStore.Of(Db).CreditInTx(roleId, awards.Select(static a => new LevelGrant(a[0], (uint)a[1], (uint)a[2])), changed);
        return new ClaimPay(0, changed.Distinct().ToList(), paidPrice || money, points > 0);
    }

    /// <summary>Inside the caller's transaction: adds <paramref name="add"/> to the claim of a key and sets its day.</summary>
    internal void AddClaimInTx(ulong roleId, int kind, long key, int add, long day) => Execute("""
        INSERT INTO role_welfare_claims (role_id, kind, claim_key, count, day) VALUES ($r, $k, $key, $n, $d)
        ON CONFLICT (role_id, kind, claim_key) DO UPDATE SET count = count + $n, day = $d;
        """, ("$r", (long)roleId), ("$k", kind), ("$key", key), ("$n", add), ("$d", day));

    /// <summary>A role's stored welfare values of one kind (a chosen reward by day, a visit day), by key.</summary>
    public Dictionary<long, long> WelfareValues(ulong roleId, int kind)
    {
        using (Read())
            return QueryWelfareValues(roleId, kind);
    }

    private Dictionary<long, long> QueryWelfareValues(ulong roleId, int kind)
    {
        var values = new Dictionary<long, long>();
        Pairs("SELECT claim_key, value FROM role_welfare_values WHERE role_id = $r AND kind = $k;", (k, v) => values[k] = v, ("$r", (long)roleId), ("$k", kind));
        return values;
    }

    /// <summary>Stores a value when <paramref name="decide"/>, shown the role's claims of <paramref name="claimKind"/>,
    /// returns 0; in one transaction. Returns 0 or the refusal, which changes nothing.</summary>
    public int SetWelfareValue(ulong roleId, int kind, long key, long value, int claimKind, Func<IReadOnlyList<WelfareClaim>, int> decide)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            int ret = decide(QueryWelfareClaims(roleId, claimKind));
            if (ret != 0)
                return ret;
            SetValueInTx(roleId, kind, key, value);
            tx.Commit();
            return 0;
        });
    }

    private void SetValueInTx(ulong roleId, int kind, long key, long value) => Execute("""
        INSERT INTO role_welfare_values (role_id, kind, claim_key, value) VALUES ($r, $k, $key, $v)
        ON CONFLICT (role_id, kind, claim_key) DO UPDATE SET value = $v;
        """, ("$r", (long)roleId), ("$k", kind), ("$key", key), ("$v", value));

    /// <summary>
    /// An exchange of goods for goods, recorded as a welfare claim: <paramref name="decide"/>, shown the role's claims
    /// of the kind, allows it (0) or refuses it; then every cost is taken from the bag (all or none), the gains are
    /// added and the claim counted, in one transaction. The bag stacks it changed, or the refusal, which changes nothing.
    /// </summary>
    public ItemChange ExchangeWelfare(ulong roleId, int kind, long key, long day, Func<IReadOnlyList<WelfareClaim>, int> decide,
        IReadOnlyList<(uint ItemId, uint Count)> costs, IReadOnlyList<(uint ItemId, uint Count)> gains, int retShort)
    {
        return Write<ItemChange>(() =>
        {
            using var tx = Begin();
            int ret = decide(QueryWelfareClaims(roleId, kind));
            if (ret != 0)
                return ItemChange.Refused(ret);
            var changed = new List<uint>();
            foreach ((uint itemId, uint count) in costs)
            {
                if (count > 0 && !ItemStore.Of(Db).TakeGoods(roleId, itemId, count, changed))
                    return ItemChange.Refused(retShort);
            }
            foreach ((uint itemId, uint count) in gains)
                changed.Add(ItemStore.Of(Db).AddGoods(roleId, itemId, count));
            AddClaimInTx(roleId, kind, key, 1, day);
            tx.Commit();
            return ItemChange.Done(changed.Distinct().ToList());
        });
    }

    /// <summary>
    /// Decides and writes in one transaction a change that reads and writes claims of several kinds (a wheel's turns
    /// and its final reward): <paramref name="decide"/> reads the role's claims by kind; a refusal, or a price the
    /// role cannot pay (<paramref name="retShort"/>), changes nothing.
    /// </summary>
    public int WelfareTransaction(ulong roleId, Func<Func<int, IReadOnlyList<WelfareClaim>>, WelfareDecision> decide, int retShort) =>
        WelfareTransactionPaying(roleId, decide, retShort).Ret;

    /// <summary><see cref="WelfareTransaction"/> that credits the decision's awards in its transaction.</summary>
    public ClaimPay WelfareTransactionPaying(ulong roleId, Func<Func<int, IReadOnlyList<WelfareClaim>>, WelfareDecision> decide, int retShort)
    {
        return Write<ClaimPay>(() =>
        {
            using var tx = Begin();
            WelfareDecision d = decide(kind => QueryWelfareClaims(roleId, kind));
            if (d.Ret != 0)
                return ClaimPay.Refused(d.Ret);
            if (!Credited(d.Awards))
                return ClaimPay.Refused(RefusalCodes.RetNotAvailable);
            if (d.Diamonds > 0)
            {
                if (CostStore.Of(Db).TakeCosts(roleId, [Cost.Diamonds(d.Diamonds)], [], out _, out _) != 0)
                    return ClaimPay.Refused(retShort);
            }
            foreach (WelfareWrite w in d.Writes)
                AddClaimInTx(roleId, w.Kind, w.Key, w.Add, w.Day);
            ClaimPay paid = PayInTx(roleId, d.Awards, d.Diamonds > 0);
            tx.Commit();
            return paid;
        });
    }

    /// <summary>Stores several values of one kind when <paramref name="decide"/>, shown the role's current values,
    /// returns 0; all or none, in one transaction. Returns 0 or the refusal, which changes nothing.</summary>
    public int SetWelfareValues(ulong roleId, int kind, IReadOnlyList<(long Key, long Value)> values, Func<IReadOnlyDictionary<long, long>, int> decide)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            int ret = decide(QueryWelfareValues(roleId, kind));
            if (ret != 0)
                return ret;
            foreach ((long key, long value) in values)
                SetValueInTx(roleId, kind, key, value);
            tx.Commit();
            return 0;
        });
    }
}
