namespace DevServer.Cards;

/// <summary>A role's card exchange shop: the refreshes bought today and today's purchases of each goods.</summary>
public sealed class CardExchangeStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static CardExchangeStore Of(DevDb db) => db.Store(static d => new CardExchangeStore(d));

    internal static void CreateCardExchangeTables(DevDb db) => db.CreateTables(
        DevTable.PerRole("role_card_exchange", "day", "refresh_count"),
        DevTable.Keyed("role_card_exchange_buys", ["item_no"], "day", "count"));

    /// <summary>Today's refreshes and purchases by goods number; a new day starts with neither.</summary>
    public ExchangeState RoleExchange(ulong roleId, long day)
    {
        using (Read())
            return QueryExchange(roleId, day);
    }

    private ExchangeState QueryExchange(ulong roleId, long day)
    {
        long refreshes = Scalar("SELECT refresh_count FROM role_card_exchange WHERE role_id = $r AND day = $d;", ("$r", (long)roleId), ("$d", day)) is long n ? n : 0;
        var bought = new Dictionary<uint, int>();
        Pairs("SELECT item_no, count FROM role_card_exchange_buys WHERE role_id = $r AND day = $d;", (k, v) => bought[(uint)k] = (int)v, ("$r", (long)roleId), ("$d", day));
        return new ExchangeState((uint)refreshes, bought);
    }

    /// <summary>Takes a price in chips or diamonds; false when the role holds less or pays in neither.</summary>
    private bool Pay(ulong roleId, byte currency, long price) =>
        currency is ExchangeGoods.Chips or ExchangeGoods.Diamonds ? CostStore.Of(Db).TakeCosts(roleId, [Cost.Money(currency, price)], [], out _, out _) == 0 : price <= 0;

    /// <summary>Buys one goods today at its own price and limit; 0, or the refusal with nothing changed.</summary>
    public int BuyExchange(ulong roleId, ExchangeGoods goods, long day, int retSoldOut, int retShort)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            ExchangeState state = QueryExchange(roleId, day);
            int bought = state.Bought.GetValueOrDefault(goods.No);
            if (bought >= goods.Limit)
                return retSoldOut;
            if (!Pay(roleId, goods.Currency, goods.Price))
                return retShort;
            CardStore.Of(Db).AddCards(roleId, goods.Card, goods.Count);
            Execute("""
                INSERT INTO role_card_exchange_buys (role_id, item_no, day, count) VALUES ($r, $n, $d, 1)
                ON CONFLICT (role_id, item_no) DO UPDATE SET count = CASE WHEN day = $d THEN count + 1 ELSE 1 END, day = $d;
                """, ("$r", (long)roleId), ("$n", (long)goods.No), ("$d", day));
            tx.Commit();
            return 0;
        });
    }

    /// <summary>Buys a refresh at the price of the next one: today's purchases start over. 0, or the refusal.</summary>
    public int RefreshExchange(ulong roleId, long day, Func<uint, (byte Currency, uint Cost)?> price, int retNoRow, int retShort)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            ExchangeState state = QueryExchange(roleId, day);
            if (price(state.Refreshes) is not { } cost)
                return retNoRow;
            if (!Pay(roleId, cost.Currency, cost.Cost))
                return retShort;
            Execute("DELETE FROM role_card_exchange_buys WHERE role_id = $r;", ("$r", (long)roleId));
            Execute("""
                INSERT INTO role_card_exchange (role_id, day, refresh_count) VALUES ($r, $d, $c)
                ON CONFLICT (role_id) DO UPDATE SET day = $d, refresh_count = $c;
                """, ("$r", (long)roleId), ("$d", day), ("$c", (long)state.Refreshes + 1));
            tx.Commit();
            return 0;
        });
    }
}
