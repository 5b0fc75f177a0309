namespace DevServer.Items;

/// <summary>A role's bag capacity and how many expansions it bought.</summary>
public readonly record struct BagSizeRow(int Size, int Bought);

/// <summary>
/// A role's items and equipment positions. An item is in the bag while its worn position is 0; a worn item names
/// its position. Every change is one transaction and returns what it changed, for the role-data notification.
/// </summary>
public sealed class ItemStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static ItemStore Of(DevDb db) => db.Store(static d => new ItemStore(d));

    internal static void CreateItemTables(DevDb db) => db.CreateTables(
        DevTable.Create("role_items",
            "gid INTEGER PRIMARY KEY AUTOINCREMENT", DevTable.RoleKey, "item_id", "item_type", "pos", "count", "quality",
            "locked INTEGER NOT NULL DEFAULT 0", "is_new INTEGER NOT NULL DEFAULT 1", "worn_pos INTEGER NOT NULL DEFAULT 0"),
        "CREATE INDEX role_items_role ON role_items(role_id)",
        DevTable.Keyed("role_equip_parts", ["pos"], "level", "break_through"));

    /// <summary>The role's items, bag and worn, in instance order.</summary>
    public List<ItemRow> RoleItems(ulong roleId)
    {
        using (Read())
            return QueryItems("WHERE role_id = $r", ("$r", (long)roleId));
    }

    /// <summary>The role's six position records, in position order; none before the role's items are seeded.</summary>
    public List<EquipPartRow> RoleParts(ulong roleId)
    {
        using (Read())
            return QueryParts(roleId);
    }

    internal List<ItemRow> QueryItems(string where, params (string, object)[] args)
    {
        var list = new List<ItemRow>();
        using SqliteCommand cmd = Command("SELECT gid, item_id, item_type, pos, count, quality, locked, is_new, worn_pos FROM role_items " + where + " ORDER BY gid;", args);
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read())
            list.Add(new ItemRow((uint)r.GetInt64(0), (uint)r.GetInt64(1), (byte)r.GetInt32(2), (byte)r.GetInt32(3), (uint)r.GetInt64(4),
                r.GetInt32(5), r.GetInt32(6) != 0, r.GetInt32(7) != 0, (byte)r.GetInt32(8)));
        return list;
    }

    private List<EquipPartRow> QueryParts(ulong roleId)
    {
        var list = new List<EquipPartRow>();
        using SqliteCommand cmd = Command("SELECT pos, level, break_through FROM role_equip_parts WHERE role_id = $r ORDER BY pos;", ("$r", (long)roleId));
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read())
            list.Add(new EquipPartRow((byte)r.GetInt32(0), r.GetInt32(1), r.GetInt32(2)));
        return list;
    }

    private ItemRow? FindItem(ulong roleId, uint gid) =>
        QueryItems("WHERE role_id = $r AND gid = $g", ("$r", (long)roleId), ("$g", (long)gid)) is [var item] ? item : null;

    internal uint InsertItem(ulong roleId, StarterItem item) => (uint)Convert.ToInt64(Scalar("""
        INSERT INTO role_items (role_id, item_id, item_type, pos, count, quality, worn_pos) VALUES ($r, $id, $t, $p, $c, $q, $w);
        SELECT last_insert_rowid();
        """, ("$r", (long)roleId), ("$id", (long)item.ItemId), ("$t", (int)item.ItemType), ("$p", (int)item.Pos), ("$c", (long)item.Count),
        ("$q", item.Quality), ("$w", item.Worn ? (int)item.Pos : 0)), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Gives a role its starting items and six positions at level 1, once: false when it had them already.</summary>
    public bool SeedItems(ulong roleId, IReadOnlyList<StarterItem> items)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_equip_parts WHERE role_id = $r LIMIT 1;", ("$r", (long)roleId)) is not null)
                return false;
            for (int pos = 1; pos <= ItemRules.PositionCount; pos++)
                Execute("INSERT INTO role_equip_parts (role_id, pos, level, break_through) VALUES ($r, $p, 1, 0);", ("$r", (long)roleId), ("$p", pos));
            foreach (StarterItem item in items)
                InsertItem(roleId, item);
            tx.Commit();
            return true;
        });
    }

    /// <summary>Puts on a bag piece; the piece worn at its position goes back to the bag. The changed items, or the refusal.</summary>
    public ItemChange Wear(ulong roleId, uint gid)
    {
        return Write<ItemChange>(() =>
        {
            using var tx = Begin();
            if (FindItem(roleId, gid) is not { ItemType: ItemRules.EquipType, WornPos: 0, Pos: >= 1 and <= ItemRules.PositionCount } item)
                return ItemChange.Refused(ItemRules.RetBadItem);
            var changed = new List<uint> { gid };
            foreach (ItemRow worn in QueryItems("WHERE role_id = $r AND worn_pos = $p", ("$r", (long)roleId), ("$p", (int)item.Pos)))
            {
                Execute("UPDATE role_items SET worn_pos = 0 WHERE gid = $g;", ("$g", (long)worn.Gid));
                changed.Add(worn.Gid);
            }
            Execute("UPDATE role_items SET worn_pos = $p, is_new = 0 WHERE gid = $g;", ("$p", (int)item.Pos), ("$g", (long)gid));
            tx.Commit();
            return ItemChange.Done(changed);
        });
    }

    public ItemChange UnWear(ulong roleId, uint gid)
    {
        return Write<ItemChange>(() =>
        {
            using var tx = Begin();
            if (FindItem(roleId, gid) is not { WornPos: > 0 })
                return ItemChange.Refused(ItemRules.RetBadItem);
            Execute("UPDATE role_items SET worn_pos = 0 WHERE gid = $g;", ("$g", (long)gid));
            tx.Commit();
            return ItemChange.Done([gid]);
        });
    }

    /// <summary>
    /// Raises the position of a worn piece one level, or breaks through at a multiple of ten, paying what
    /// <paramref name="price"/> asks of the step (null: the step is not priced, so not served) in the same
    /// transaction. The bag stacks the cost changed, or the refusal with nothing changed.
    /// </summary>
    public ItemChange LevelUp(ulong roleId, uint gid, bool isTuPo, Func<EquipPartRow, bool, Cost[]?> price)
    {
        return Write<ItemChange>(() =>
        {
            using var tx = Begin();
            if (FindItem(roleId, gid) is not { WornPos: > 0 } item)
                return ItemChange.Refused(ItemRules.RetBadItem);
            EquipPartRow? part = QueryParts(roleId).Find(p => p.Pos == item.WornPos);
            if (part is null)
                return ItemChange.Refused(ItemRules.RetBadItem);
            int ret = ItemRules.CheckLevelUp(part, isTuPo);
            if (ret != 0)
                return ItemChange.Refused(ret);
            if (price(part, isTuPo) is not { } costs)
                return ItemChange.Refused(ItemRules.RetNotPriced);
            var changed = new List<uint>();
            ret = CostStore.Of(Db).TakeCosts(roleId, costs, changed, out bool money, out _);
            if (ret != 0)
                return ItemChange.Refused(ret);
            if (isTuPo)
                Execute("UPDATE role_equip_parts SET break_through = level WHERE role_id = $r AND pos = $p;", ("$r", (long)roleId), ("$p", (int)part.Pos));
            else
                Execute("UPDATE role_equip_parts SET level = level + 1 WHERE role_id = $r AND pos = $p;", ("$r", (long)roleId), ("$p", (int)part.Pos));
            tx.Commit();
            return ItemChange.Done(changed.Distinct().ToList()) with { SpentMoney = money };
        });
    }

    /// <summary>
    /// Three bag pieces of one item and quality become one piece of the next quality. Automatic compose repeats
    /// that over the whole bag, lowest instance ids first. The new pieces are the change's created items.
    /// </summary>
    public ItemChange Compose(ulong roleId, bool auto, IReadOnlyList<uint> gids)
    {
        return Write<ItemChange>(() =>
        {
            using var tx = Begin();
            // Worn pieces are materials like bag pieces; the new piece goes to the bag.
            List<ItemRow> bag = QueryItems("WHERE role_id = $r AND item_type = $t", ("$r", (long)roleId), ("$t", (int)ItemRules.EquipType));
            List<ItemRow[]> groups;
            if (auto)
            {
                groups = ItemRules.AutoComposeGroups(bag);
            }
            else
            {
                var chosen = new List<ItemRow>();
                foreach (uint gid in gids.Distinct())
                    if (bag.Find(i => i.Gid == gid) is { } row)
                        chosen.Add(row);
                if (chosen.Count != ItemRules.ComposeCount || gids.Count != ItemRules.ComposeCount || !ItemRules.CanCompose(chosen))
                    return ItemChange.Refused(ItemRules.RetCannotCompose);
                groups = [chosen.ToArray()];
            }
            if (groups.Count == 0)
                return ItemChange.Refused(ItemRules.RetCannotCompose);
            var changed = new List<uint>();
            var created = new List<uint>();
            foreach (ItemRow[] group in groups)
            {
                foreach (ItemRow used in group)
                {
                    Execute("DELETE FROM role_items WHERE gid = $g;", ("$g", (long)used.Gid));
                    changed.Add(used.Gid);
                }
                ItemRow first = group[0];
                uint gid = InsertItem(roleId, new StarterItem(first.ItemId, first.ItemType, first.Pos, 1, first.Quality + 1));
                changed.Add(gid);
                created.Add(gid);
            }
            tx.Commit();
            return ItemChange.Done(changed, created);
        });
    }

    /// <summary>
    /// Opens <paramref name="count"/> of the role's bag box <paramref name="gid"/> of item <paramref name="itemId"/>:
    /// the stack shrinks (and goes at 0) and the gifts are stored, goods onto the role's stack of their item and
    /// equipment one piece each. The changed items, or the refusal.
    /// </summary>
    public ItemChange OpenBox(ulong roleId, uint gid, uint itemId, uint count, IReadOnlyList<BoxGift> gifts)
    {
        return Write<ItemChange>(() =>
        {
            using var tx = Begin();
            if (FindItem(roleId, gid) is not { ItemType: ItemRules.GoodsType, WornPos: 0 } box || box.ItemId != itemId || box.Count < count || count == 0)
                return ItemChange.Refused(ItemRules.RetBadItem);
            if (box.Count == count)
                Execute("DELETE FROM role_items WHERE gid = $g;", ("$g", (long)gid));
            else
                Execute("UPDATE role_items SET count = count - $c WHERE gid = $g;", ("$c", (long)count), ("$g", (long)gid));
            var changed = new List<uint> { gid };
            foreach (BoxGift gift in gifts)
            {
                if (gift.ItemType == ItemRules.GoodsType)
                {
                    ItemRow? stack = QueryItems("WHERE role_id = $r AND item_id = $id AND item_type = $t AND worn_pos = 0",
                        ("$r", (long)roleId), ("$id", (long)gift.ItemId), ("$t", (int)ItemRules.GoodsType)).FirstOrDefault();
                    if (stack is not null)
                    {
                        Execute("UPDATE role_items SET count = MIN(count + $c, 4294967295) WHERE gid = $g;", ("$c", (long)gift.Count), ("$g", (long)stack.Gid));
                        changed.Add(stack.Gid);
                    }
                    else
                    {
                        changed.Add(InsertItem(roleId, new StarterItem(gift.ItemId, ItemRules.GoodsType, 0, gift.Count, 0)));
                    }
                    continue;
                }
                for (uint i = 0; i < gift.Count; i++)
                    changed.Add(InsertItem(roleId, new StarterItem(gift.ItemId, ItemRules.EquipType, gift.Pos, 1, gift.Quality)));
            }
            tx.Commit();
            return ItemChange.Done(changed.Distinct().ToList());
        });
    }

    /// <summary>
    /// <paramref name="times"/> compose operations of a recipe: the source stacks lose
    /// <c>SrcCount × times</c> (emptied stacks go, oldest stacks first) and the target stack gains
    /// <paramref name="times"/>. The changed items, or the refusal when the bag holds too few.
    /// </summary>
    public ItemChange ItemCompose(ulong roleId, ItemRecipe recipe, int times)
    {
        return Write<ItemChange>(() =>
        {
            using var tx = Begin();
            List<ItemRow> stacks = QueryItems("WHERE role_id = $r AND item_id = $id AND item_type = $t AND worn_pos = 0",
                ("$r", (long)roleId), ("$id", (long)recipe.SrcItemId), ("$t", (int)ItemRules.GoodsType));
            long need = (long)recipe.SrcCount * times;
            if (times <= 0 || stacks.Sum(static s => (long)s.Count) < need)
                return ItemChange.Refused(ItemRules.RetNotEnoughItems);
            var changed = new List<uint>();
            foreach (ItemRow stack in stacks)
            {
                if (need == 0)
                    break;
                long take = Math.Min(need, stack.Count);
                need -= take;
                if (take == stack.Count)
                    Execute("DELETE FROM role_items WHERE gid = $g;", ("$g", (long)stack.Gid));
                else
                    Execute("UPDATE role_items SET count = count - $c WHERE gid = $g;", ("$c", take), ("$g", (long)stack.Gid));
                changed.Add(stack.Gid);
            }
            changed.Add(AddGoods(roleId, recipe.DstItemId, (uint)times));
            tx.Commit();
            return ItemChange.Done(changed);
        });
    }

    /// <summary>Puts goods onto a role's stack in one transaction (a seeded role of a test, say); the stack's instance id.</summary>
    public uint GiveGoods(ulong roleId, uint itemId, uint count)
    {
        return Write<uint>(() =>
        {
            using var tx = Begin();
            uint gid = AddGoods(roleId, itemId, count);
            tx.Commit();
            return gid;
        });
    }

    /// <summary>Inside the caller's transaction: goods go onto the role's bag stack of the item, or a new stack.</summary>
    internal uint AddGoods(ulong roleId, uint itemId, uint count)
    {
        ItemRow? stack = QueryItems("WHERE role_id = $r AND item_id = $id AND item_type = $t AND worn_pos = 0",
            ("$r", (long)roleId), ("$id", (long)itemId), ("$t", (int)ItemRules.GoodsType)).FirstOrDefault();
        if (stack is null)
            return InsertItem(roleId, new StarterItem(itemId, ItemRules.GoodsType, 0, count, 0));
        Execute("UPDATE role_items SET count = MIN(count + $c, 4294967295) WHERE gid = $g;", ("$c", (long)count), ("$g", (long)stack.Gid));
        return stack.Gid;
    }

    /// <summary>
    /// Decomposes <paramref name="count"/> of a bag goods stack for the yield of its goods row: the stack shrinks
    /// (and goes at 0) and the currency is credited. The changed items, or the refusal.
    /// </summary>
    public ItemChange Decompose(ulong roleId, uint gid, int count, Func<uint, DecomposeYield?> yieldOf, out DecomposeYield? gained)
    {
        DecomposeYield? got = null;
        ItemChange change = Write(() =>
        {
            using var tx = Begin();
            if (FindItem(roleId, gid) is not { ItemType: ItemRules.GoodsType, WornPos: 0 } stack)
                return ItemChange.Refused(ItemRules.RetBadItem);
            if (count <= 0 || count > stack.Count)
                return ItemChange.Refused(ItemRules.RetNotEnoughItems);
            if (yieldOf(stack.ItemId) is not { } yield)
                return ItemChange.Refused(ItemRules.RetCannotDecompose);
            if (count == stack.Count)
                Execute("DELETE FROM role_items WHERE gid = $g;", ("$g", (long)gid));
            else
                Execute("UPDATE role_items SET count = count - $c WHERE gid = $g;", ("$c", (long)count), ("$g", (long)gid));
            long amount = (long)yield.Amount * count;
            CostStore.Of(Db).Credit(roleId, yield.Currency, amount);
            tx.Commit();
            got = yield with { Amount = (uint)Math.Min(amount, uint.MaxValue) };
            return ItemChange.Done([gid]);
        });
        // Set only by a change that committed: a failed batch throws above.
        gained = got;
        return change;
    }

    /// <summary>Takes <paramref name="count"/> of a goods item from the bag stacks, oldest first; false, with nothing taken, when short.</summary>
    internal bool TakeGoods(ulong roleId, uint itemId, uint count, List<uint> changed)
    {
        List<ItemRow> stacks = QueryItems("WHERE role_id = $r AND item_id = $id AND item_type = $t AND worn_pos = 0",
            ("$r", (long)roleId), ("$id", (long)itemId), ("$t", (int)ItemRules.GoodsType));
        if (stacks.Sum(static s => (long)s.Count) < count)
            return false;
        long left = count;
        foreach (ItemRow s in stacks)
        {
            if (left == 0)
                break;
            long take = Math.Min(left, s.Count);
            if (take == s.Count)
                Execute("DELETE FROM role_items WHERE gid = $g;", ("$g", (long)s.Gid));
            else
                Execute("UPDATE role_items SET count = count - $c WHERE gid = $g;", ("$c", take), ("$g", (long)s.Gid));
            changed.Add(s.Gid);
            left -= take;
        }
        return true;
    }

    internal static void CreateBagTables(DevDb db) => db.CreateTables(
        DevTable.PerRole("role_bag_size", "size", "bought"));

    public BagSizeRow RoleBagSize(ulong roleId, int baseSize)
    {
        using (Read())
            return ReadBagSize(roleId, baseSize);
    }

    private BagSizeRow ReadBagSize(ulong roleId, int baseSize)
    {
        using var cmd = Command("SELECT size, bought FROM role_bag_size WHERE role_id = $r;", ("$r", (long)roleId));
        using var r = cmd.ExecuteReader();
        return r.Read() ? new BagSizeRow((int)r.GetInt64(0), (int)r.GetInt64(1)) : new BagSizeRow(baseSize, 0);
    }

    /// <summary>
    /// One bag expansion: <paramref name="decide"/> sees the stored size and returns the refusal, or the purchase's
    /// slots and price; the price is taken and the larger bag stored in one transaction.
    /// </summary>
    public PurchaseOutcome BuyBagSize(ulong roleId, int baseSize, Func<BagSizeRow, (int Ret, int Slots, Cost Price)> decide) => CostStore.Of(Db).Buy(roleId, () =>
    {
        BagSizeRow now = ReadBagSize(roleId, baseSize);
        (int ret, int slots, Cost price) = decide(now);
        return ret != 0 ? Purchase.Refused(ret) : Purchase.Of(() => Execute("""
            INSERT INTO role_bag_size (role_id, size, bought) VALUES ($r, $s, $b)
            ON CONFLICT (role_id) DO UPDATE SET size = $s, bought = $b;
            """, ("$r", (long)roleId), ("$s", (long)now.Size + slots), ("$b", (long)now.Bought + 1)), price);
    });

    /// <summary>Marks the role's bag pieces read (<paramref name="gid"/> 0: every new one); the pieces whose mark was
    /// cleared, or null when the named piece is not one of the role's bag equipment.</summary>
    public List<uint>? MarkEquipRead(ulong roleId, uint gid)
    {
        return Write<List<uint>?>(() =>
        {
            using var tx = Begin();
            List<ItemRow> pieces = QueryItems("WHERE role_id = $r AND item_type = $t AND worn_pos = 0" + (gid == 0 ? "" : " AND gid = $g"),
                ("$r", (long)roleId), ("$t", (int)ItemRules.EquipType), ("$g", (long)gid));
            if (gid != 0 && pieces.Count == 0)
                return null;
            var cleared = new List<uint>();
            foreach (ItemRow piece in pieces)
            {
                if (!piece.IsNew)
                    continue;
                Execute("UPDATE role_items SET is_new = 0 WHERE gid = $g;", ("$g", (long)piece.Gid));
                cleared.Add(piece.Gid);
            }
            tx.Commit();
            return cleared;
        });
    }
}
