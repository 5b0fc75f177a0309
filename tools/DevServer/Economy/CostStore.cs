namespace DevServer.Economy;

/// <summary>
/// The one place a cost is checked and taken: gold and the other kept currencies (`role_currencies`), diamonds (on
/// the role, counted as spending), talent points, card chips and bag goods. It runs inside the transaction of what the cost
/// buys, so a refused purchase takes nothing and a paid one is stored with its cost or not at all.
/// </summary>
public sealed class CostStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static CostStore Of(DevDb db) => db.Store(static d => new CostStore(d));

    /// <summary>The refusals of a cost the role cannot pay, each naming a text row of its kind.</summary>
    public const int RetShortGold = 21190029;
    public const int RetShortTalentPoints = 21190032;
    public const int RetShortGoods = 20380004;
    public const int RetShortCurrency = 20010052;

    /// <summary>
    /// A purchase in one transaction: <paramref name="decide"/> reads the stored state (its reads join the
    /// transaction) and returns the refusal or the purchase; the costs are taken and the change stored only when the
    /// role can pay all of them, else the refusal of the first cost it is short of.
    /// </summary>
    public PurchaseOutcome Buy(ulong roleId, Func<Purchase> decide) => Write(() =>
    {
        using var tx = Begin();
        Purchase p = decide();
        if (p.Ret != 0 || p.Store is null)
            return PurchaseOutcome.Refused(p.Ret == 0 ? RetShortCurrency : p.Ret);
        var changed = new List<uint>();
        int ret = TakeCosts(roleId, p.Costs, changed, out bool money, out bool points);
        if (ret != 0)
            return PurchaseOutcome.Refused(ret);
        p.Store();
        tx.Commit();
        return new PurchaseOutcome(0, changed.Distinct().ToList(), money, points);
    });

    /// <summary>What the role holds of a currency: diamonds on the role, talent points in their table, the rest kept per currency.</summary>
    internal long Held(ulong roleId, uint currency) => currency switch
    {
        (uint)CurrencyType.CURRENCY_DIAMOND => Scalar("SELECT diamond FROM roles WHERE role_id = $r;", ("$r", (long)roleId)) is long d ? d : 0,
        (uint)CurrencyType.CURRENCY_TALENT_POINT => Scalar("SELECT points FROM role_talent_points WHERE role_id = $r;", ("$r", (long)roleId)) is long p ? p : 0,
        (uint)CurrencyType.CURRENCY_CARDCHIP => Scalar("SELECT chips FROM role_card_chips WHERE role_id = $r;", ("$r", (long)roleId)) is long c ? c : 0,
        _ => Scalar("SELECT amount FROM role_currencies WHERE role_id = $r AND currency = $c;", ("$r", (long)roleId), ("$c", (long)currency)) is long v ? v : 0,
    };

    private static int ShortOf(Cost c) => c.IsGoods ? RetShortGoods : c.Id switch
    {
        (uint)CurrencyType.CURRENCY_GOLD => RetShortGold,
        (uint)CurrencyType.CURRENCY_DIAMOND => RetNoDiamond,
        (uint)CurrencyType.CURRENCY_TALENT_POINT => RetShortTalentPoints,
        _ => RetShortCurrency,
    };

    /// <summary>
    /// Checks every cost against what the role holds (two lines of one currency or item count together), then takes
    /// them; the caller holds the lock and the transaction. 0, or the refusal with nothing taken.
    /// </summary>
    internal int TakeCosts(ulong roleId, IReadOnlyList<Cost> costs, List<uint> changed, out bool money, out bool points)
    {
        money = points = false;
        var due = new List<Cost>();
        foreach (Cost c in costs)
        {
            if (c.Amount <= 0)
                continue;
            int at = due.FindIndex(d => d.IsGoods == c.IsGoods && d.Id == c.Id);
            if (at < 0)
                due.Add(c);
            else
                due[at] = due[at] with { Amount = due[at].Amount + c.Amount };
        }
        foreach (Cost c in due)
        {
            long held = c.IsGoods ? GoodsHeld(roleId, c.Id) : Held(roleId, c.Id);
            if (held < c.Amount)
                return ShortOf(c);
        }
        foreach (Cost c in due)
        {
            if (c.IsGoods)
            {
                ItemStore.Of(Db).TakeGoods(roleId, c.Id, (uint)Math.Min(c.Amount, uint.MaxValue), changed);
                continue;
            }
            switch (c.Id)
            {
                case (uint)CurrencyType.CURRENCY_DIAMOND:
                    Execute("UPDATE roles SET diamond = diamond - $c WHERE role_id = $r;", ("$c", c.Amount), ("$r", (long)roleId));
                    AddSpend(roleId, CurrencyDiamond, c.Amount);
                    break;
                case (uint)CurrencyType.CURRENCY_CARDCHIP:
                    AddChips(roleId, -c.Amount);
                    break;
                case (uint)CurrencyType.CURRENCY_TALENT_POINT:
                    Execute("UPDATE role_talent_points SET points = points - $c WHERE role_id = $r;", ("$c", c.Amount), ("$r", (long)roleId));
                    points = true;
                    continue;
                default:
                    Execute("UPDATE role_currencies SET amount = amount - $a WHERE role_id = $r AND currency = $c;",
                        ("$a", c.Amount), ("$r", (long)roleId), ("$c", (long)c.Id));
                    break;
            }
            money = true;
        }
        return 0;
    }

    private long GoodsHeld(ulong roleId, uint itemId) =>
        ItemStore.Of(Db).QueryItems("WHERE role_id = $r AND item_id = $id AND item_type = $t AND worn_pos = 0",
            ("$r", (long)roleId), ("$id", (long)itemId), ("$t", (int)ItemRules.GoodsType)).Sum(static s => (long)s.Count);

    internal static void CreateCurrencyTable(DevDb db) => db.CreateTables(
        DevTable.Keyed("role_currencies", ["currency"], "amount"));

    /// <summary>The amount of a currency the role holds, where a cost takes it from; 0 when it never gained any.</summary>
    public long RoleCurrency(ulong roleId, int currency)
    {
        using (Read())
            return Held(roleId, (uint)currency);
    }

    /// <summary>Gives a role an amount of a currency in one transaction (a seeded role of a test, say).</summary>
    public void AddCurrency(ulong roleId, int currency, long amount)
    {
        Write(() =>
        {
            using var tx = Begin();
            Credit(roleId, currency, amount);
            tx.Commit();
        });
    }

    internal void Credit(ulong roleId, int currency, long amount)
    {
        // Each currency is kept where Held reads it, so what a credit gives a cost can take.
        if (currency == (int)Client.Protocol.Records.CurrencyType.CURRENCY_DIAMOND)
            Execute("UPDATE roles SET diamond = MIN(COALESCE(diamond, 0) + $a, 4294967295) WHERE role_id = $r;", ("$a", amount), ("$r", (long)roleId));
        else if (currency == (int)Client.Protocol.Records.CurrencyType.CURRENCY_CARDCHIP)
            AddChips(roleId, amount);
        else if (currency == (int)Client.Protocol.Records.CurrencyType.CURRENCY_TALENT_POINT)
            Execute("""
                INSERT INTO role_talent_points (role_id, points) VALUES ($r, MIN($a, 4294967295))
                ON CONFLICT (role_id) DO UPDATE SET points = MIN(points + $a, 4294967295);
                """, ("$r", (long)roleId), ("$a", amount));
        else
            Execute("""
                INSERT INTO role_currencies (role_id, currency, amount) VALUES ($r, $c, MIN($a, 4294967295))
                ON CONFLICT (role_id, currency) DO UPDATE SET amount = MIN(amount + $a, 4294967295);
                """, ("$r", (long)roleId), ("$c", currency), ("$a", amount));
    }

    public int RoleChips(ulong roleId)
    {
        using (Read())
            return Chips(roleId);
    }

    private int Chips(ulong roleId) =>
        Scalar("SELECT chips FROM role_card_chips WHERE role_id = $r;", ("$r", (long)roleId)) is long c ? (int)c : 0;

    internal void AddChips(ulong roleId, long chips) => Execute("""
        INSERT INTO role_card_chips (role_id, chips) VALUES ($r, $c)
        ON CONFLICT (role_id) DO UPDATE SET chips = chips + $c;
        """, ("$r", (long)roleId), ("$c", chips));

    internal const int CurrencyDiamond = 3;

    internal static void CreateSpendTables(DevDb db) => db.CreateTables(
        DevTable.Keyed("role_spending", ["currency"], "amount"));

    /// <summary>Adds to the role's spending; the caller holds the lock and the transaction that took the currency.</summary>
    private void AddSpend(ulong roleId, int currency, long amount)
    {
        if (amount <= 0)
            return;
        Execute("""
            INSERT INTO role_spending (role_id, currency, amount) VALUES ($r, $c, $a)
            ON CONFLICT (role_id, currency) DO UPDATE SET amount = amount + $a;
            """, ("$r", (long)roleId), ("$c", currency), ("$a", amount));
    }

    /// <summary>What the role has spent of each currency.</summary>
    public Dictionary<int, long> Spending(ulong roleId)
    {
        using (Read())
        {
            var spent = new Dictionary<int, long>();
            using var cmd = Command("SELECT currency, amount FROM role_spending WHERE role_id = $r;", ("$r", (long)roleId));
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                spent[reader.GetInt32(0)] = reader.GetInt64(1);
            return spent;
        }
    }
}
