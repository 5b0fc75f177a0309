namespace DevServer.Economy;

/// <summary>The state of a paid order: created by the order service, handed to the store, then paid or refused.</summary>
public enum ChargeOrderStatus
{
    None = 0,
    Created = 1,
    Paying = 2,
    Paid = 3,
    Refused = 4,
}

/// <summary>One paid order as the server priced it from its own goods table.</summary>
public sealed record ChargeOrder(string OrderId, ulong RoleId, uint GoodsId, byte GoodsType, int Price, ChargeOrderStatus Status);

/// <summary>
/// Paid orders and each role's purchase counts. Completing an order flips it to paid, counts the purchase and pays
/// its diamonds in one transaction, and only once: a second completion of the same order finds it paid and pays
/// nothing.
/// </summary>
public sealed class ChargeStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static ChargeStore Of(DevDb db) => db.Store(static d => new ChargeStore(d));

    internal static void CreateChargeTables(DevDb db) => db.CreateTables(
        DevTable.Create("charge_buy",
            "role_id", "goods_id", "goods_type", "buy_num", "today_num", "day TEXT NOT NULL", "last_time",
            "PRIMARY KEY (role_id, goods_id)"),
        DevTable.Create("charge_orders",
            "order_id TEXT PRIMARY KEY", DevTable.RoleKey, "goods_id", "goods_type", "price", "status", "create_time"),
        "CREATE INDEX charge_orders_open ON charge_orders(role_id, goods_id, status)",
        DevTable.Keyed("shop_buys", ["shop_id"], "bought"),
        DevTable.Keyed("quick_buys", ["item_id"], "bought"));

    /// <summary>How many of each quick-buy item the role bought, by item id.</summary>
    public Dictionary<uint, uint> QuickBought(ulong roleId)
    {
        var bought = new Dictionary<uint, uint>();
        Pairs("SELECT item_id, bought FROM quick_buys WHERE role_id = $r ORDER BY item_id;", (k, v) => bought[(uint)k] = (uint)v, ("$r", (long)roleId));
        return bought;
    }

    /// <summary>
    /// Buys <paramref name="count"/> of a quick-buy item in one transaction: within what its limit leaves (0 is no
    /// limit), the diamonds paid, the goods onto the role's stack. The refusal code, or 0 with the changed bag entry.
    /// </summary>
    public (int Ret, List<uint> Changed) QuickBuy(ulong roleId, uint itemId, uint count, uint limit, uint diamondsEach)
    {
        return Write<(int Ret, List<uint> Changed)>(() =>
        {
            using var tx = Begin();
            long bought = Scalar("SELECT bought FROM quick_buys WHERE role_id = $r AND item_id = $i;", ("$r", (long)roleId), ("$i", (long)itemId)) is long b ? b : 0;
            if (limit != 0 && bought + count > limit)
                return (RetShopSoldOut, []);
            if (!TryPayInTx(roleId, (long)count * diamondsEach))
                return (RetNoDiamond, []);
            Execute("""
                INSERT INTO quick_buys (role_id, item_id, bought) VALUES ($r, $i, $c)
                ON CONFLICT (role_id, item_id) DO UPDATE SET bought = bought + $c;
                """, ("$r", (long)roleId), ("$i", (long)itemId), ("$c", (long)count));
            uint gid = ItemStore.Of(Db).AddGoods(roleId, itemId, count);
            tx.Commit();
            return (0, [gid]);
        });
    }

    internal bool TryPayInTx(ulong roleId, long diamonds) => CostStore.Of(Db).TakeCosts(roleId, [Cost.Diamonds(diamonds)], [], out _, out _) == 0;

    /// <summary>How many of each shop row the role bought, by shop row id.</summary>
    public Dictionary<int, int> ShopBought(ulong roleId)
    {
        var bought = new Dictionary<int, int>();
        Pairs("SELECT shop_id, bought FROM shop_buys WHERE role_id = $r;", (k, v) => bought[(int)k] = (int)v, ("$r", (long)roleId));
        return bought;
    }

    /// <summary>
    /// Buys one of a shop row in one transaction: under its stock (0 is unlimited), its price paid, its goods put
    /// on the role's stack of the item. The refusal code, or 0 with the changed bag entries.
    /// </summary>
    public (int Ret, List<uint> Changed) BuyShopItem(ulong roleId, int shopId, int stock, Cost price, uint itemId, uint itemNum)
    {
        return Write<(int Ret, List<uint> Changed)>(() =>
        {
            using var tx = Begin();
            long bought = Scalar("SELECT bought FROM shop_buys WHERE role_id = $r AND shop_id = $s;", ("$r", (long)roleId), ("$s", shopId)) is long b ? b : 0;
            if (stock != 0 && bought >= stock)
                return (RetShopSoldOut, []);
            int ret = CostStore.Of(Db).TakeCosts(roleId, [price], [], out _, out _);
            if (ret != 0)
                return (ret, []);
            Execute("""
                INSERT INTO shop_buys (role_id, shop_id, bought) VALUES ($r, $s, 1)
                ON CONFLICT (role_id, shop_id) DO UPDATE SET bought = bought + 1;
                """, ("$r", (long)roleId), ("$s", shopId));
            uint gid = ItemStore.Of(Db).AddGoods(roleId, itemId, itemNum);
            tx.Commit();
            return (0, [gid]);
        });
    }

    /// <summary>A shop row's stock is bought up, or the role holds too few diamonds.</summary>
    public const int RetShopSoldOut = 26050003;

    /// <summary>
    /// The role's open order of the goods, or a new one: an order request repeated before the payment (the client
    /// retries a timed-out request) gets the same order, never a second.
    /// </summary>
    public ChargeOrder OpenOrder(ulong roleId, uint goodsId, byte goodsType, int price, uint now)
    {
        return Write<ChargeOrder>(() =>
        {
            using var tx = Begin();
            ChargeOrder? open = ReadOrder("""
                SELECT order_id, role_id, goods_id, goods_type, price, status FROM charge_orders
                WHERE role_id = $r AND goods_id = $g AND status IN (1, 2) ORDER BY create_time DESC LIMIT 1;
                """, ("$r", (long)roleId), ("$g", (long)goodsId));
            if (open is not null)
                return open;
            string id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
            Execute("""
                INSERT INTO charge_orders (order_id, role_id, goods_id, goods_type, price, status, create_time)
                VALUES ($o, $r, $g, $t, $p, 1, $n);
                """, ("$o", id), ("$r", (long)roleId), ("$g", (long)goodsId), ("$t", (int)goodsType), ("$p", price), ("$n", (long)now));
            tx.Commit();
            return new ChargeOrder(id, roleId, goodsId, goodsType, price, ChargeOrderStatus.Created);
        });
    }

    public ChargeOrder? FindOrder(string orderId)
    {
        using (Read())
            return ReadOrder("SELECT order_id, role_id, goods_id, goods_type, price, status FROM charge_orders WHERE order_id = $o;", ("$o", orderId));
    }

    /// <summary>The role's most recent order, or none.</summary>
    public ChargeOrder? LatestOrder(ulong roleId)
    {
        using (Read())
            return ReadOrder("SELECT order_id, role_id, goods_id, goods_type, price, status FROM charge_orders "
                + "WHERE role_id = $r ORDER BY create_time DESC, rowid DESC LIMIT 1;", ("$r", (long)roleId));
    }

    /// <summary>The store took the order for payment; false unless it is open. An order handed over again (the same
    /// open order of a purchase tapped again) stays paying.</summary>
    public bool MarkOrderPaying(string orderId)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            bool changed = Changes("UPDATE charge_orders SET status = 2 WHERE order_id = $o AND status IN (1, 2);", ("$o", orderId)) == 1;
            tx.Commit();
            return changed;
        });
    }

    /// <summary>A refused payment closes the order; false when it was not open.</summary>
    public bool RefuseOrder(string orderId)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            bool changed = Changes("UPDATE charge_orders SET status = 4 WHERE order_id = $o AND status IN (1, 2);", ("$o", orderId)) == 1;
            tx.Commit();
            return changed;
        });
    }

    /// <summary>
    /// Pays an open order: marks it paid, counts the purchase for the day, adds the diamonds and credits the goods'
    /// awards (the bag stacks they change go to <paramref name="changed"/>). The extra diamonds are for the goods'
    /// first purchase only. Null, with nothing changed, when the order is unknown or not open.
    /// </summary>
    public (ChargeOrder Order, int Diamonds, int Extra)? CompleteOrder(string orderId, int diamonds, int firstExtra, string day, uint now,
        IReadOnlyList<int[]>? awards = null, List<uint>? changed = null)
    {
        return Write<(ChargeOrder Order, int Diamonds, int Extra)?>(() =>
        {
            using var tx = Begin();
            ChargeOrder? order = ReadOrder("SELECT order_id, role_id, goods_id, goods_type, price, status FROM charge_orders WHERE order_id = $o;", ("$o", orderId));
            if (order is null || Changes("UPDATE charge_orders SET status = 3, paid_time = $n WHERE order_id = $o AND status IN (1, 2);", ("$o", orderId), ("$n", (long)now)) != 1)
                return null;
            bool first = Scalar("SELECT buy_num FROM charge_buy WHERE role_id = $r AND goods_id = $g;", ("$r", (long)order.RoleId), ("$g", (long)order.GoodsId)) is null;
            RecordPurchaseInTx(order.RoleId, order.GoodsId, order.GoodsType, day, now);
            int extra = first ? firstExtra : 0;
            long add = (long)diamonds + extra;
            if (add > 0)
                Execute("UPDATE roles SET diamond = COALESCE(diamond, 0) + $a WHERE role_id = $r;", ("$a", add), ("$r", (long)order.RoleId));
            // The goods' awards with the order, in its transaction: paid once, or not at all.
            if (awards is { Count: > 0 })
                Progression.RoleLevelStore.Of(Db).CreditInTx(order.RoleId, awards.Select(static a => new Progression.LevelGrant(a[0], (uint)a[1], (uint)a[2])), changed ?? []);
            tx.Commit();
            return (order with { Status = ChargeOrderStatus.Paid }, diamonds, extra);
        });
    }

    /// <summary>Counts one purchase of a goods for a role.</summary>
    public void RecordPurchase(ulong roleId, uint goodsId, byte goodsType, string day, uint now)
    {
        Write(() =>
        {
            using var tx = Begin();
            RecordPurchaseInTx(roleId, goodsId, goodsType, day, now);
            tx.Commit();
        });
    }

    private void RecordPurchaseInTx(ulong roleId, uint goodsId, byte goodsType, string day, uint now) => Execute("""
        INSERT INTO charge_buy (role_id, goods_id, goods_type, buy_num, today_num, day, last_time) VALUES ($r, $g, $t, 1, 1, $d, $n)
        ON CONFLICT (role_id, goods_id) DO UPDATE SET buy_num = buy_num + 1,
        today_num = CASE WHEN day = $d THEN today_num + 1 ELSE 1 END, day = $d, last_time = $n;
        """, ("$r", (long)roleId), ("$g", (long)goodsId), ("$t", (int)goodsType), ("$d", day), ("$n", (long)now));

    /// <summary>A role's purchases by goods id: all-time count and the day's count (0 when the last was another day).</summary>
    public List<(uint GoodsId, byte GoodsType, int Total, int Today, uint LastTime)> ChargeBought(ulong roleId, string day)
    {
        using (Read())
        {
            var rows = new List<(uint, byte, int, int, uint)>();
            using var cmd = Command("""
                SELECT goods_id, goods_type, buy_num, CASE WHEN day = $d THEN today_num ELSE 0 END, last_time FROM charge_buy
                WHERE role_id = $r ORDER BY goods_id;
                """, ("$r", (long)roleId), ("$d", day));
            using var r = cmd.ExecuteReader();
            while (r.Read())
                rows.Add(((uint)r.GetInt64(0), (byte)r.GetInt64(1), (int)r.GetInt64(2), (int)r.GetInt64(3), (uint)r.GetInt64(4)));
            return rows;
        }
    }

    private ChargeOrder? ReadOrder(string sql, params (string, object)[] args)
    {
        using var cmd = Command(sql, args);
        using var r = cmd.ExecuteReader();
        if (!r.Read())
            return null;
        return new ChargeOrder(r.GetString(0), (ulong)r.GetInt64(1), (uint)r.GetInt64(2), (byte)r.GetInt64(3), (int)r.GetInt64(4), (ChargeOrderStatus)r.GetInt64(5));
    }

    private int Changes(string sql, params (string, object)[] args)
    {
        using var cmd = Command(sql, args);
        return cmd.ExecuteNonQuery();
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
