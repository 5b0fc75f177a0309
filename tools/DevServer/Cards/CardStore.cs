namespace DevServer.Cards;

/// <summary>
/// A role's cards, active bonds, card chips, draw counters and skill group sets. Every change is one transaction
/// that checks what it spends against the stored counts.
/// </summary>
public sealed class CardStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static CardStore Of(DevDb db) => db.Store(static d => new CardStore(d));

    internal static void CreateCardTables(DevDb db) => db.CreateTables(
        DevTable.PerRole("role_card_seeded"),
        DevTable.Keyed("role_cards", ["card_id"], "count"),
        DevTable.Keyed("role_card_bonds", ["bond_id"], "seq"),
        DevTable.PerRole("role_card_chips", "chips"),
        DevTable.Keyed("role_card_draws", ["draw_type"], "day", "today_count", "free_left", "next_free"),
        DevTable.Keyed("role_skill_sets", ["set_id"], "cur_group"),
        DevTable.Keyed("role_skill_groups", ["group_id"], "set_id", "seq"));

    /// <summary>Gives a role the sample's cards, bonds, chips and skill sets once; false when it had them already.</summary>
    public bool SeedCards(ulong roleId, CardSeed seed)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_card_seeded WHERE role_id = $r;", ("$r", (long)roleId)) is not null)
                return false;
            Execute("INSERT INTO role_card_seeded (role_id) VALUES ($r);", ("$r", (long)roleId));
            foreach ((uint card, int count) in seed.Cards)
                AddCards(roleId, card, count);
            int seq = 0;
            foreach (uint bond in seed.Bonds)
                Execute("INSERT OR IGNORE INTO role_card_bonds (role_id, bond_id, seq) VALUES ($r, $b, $s);", ("$r", (long)roleId), ("$b", (long)bond), ("$s", seq++));
            Execute("INSERT INTO role_card_chips (role_id, chips) VALUES ($r, $c);", ("$r", (long)roleId), ("$c", (long)seed.Chips));
            foreach (SkillSetRow set in seed.SkillSets)
            {
                Execute("INSERT OR IGNORE INTO role_skill_sets (role_id, set_id, cur_group) VALUES ($r, $s, $g);", ("$r", (long)roleId), ("$s", (long)set.SetId), ("$g", (long)set.Current));
                foreach (uint group in set.Owned)
                    AddGroup(roleId, set.SetId, group);
            }
            tx.Commit();
            return true;
        });
    }

    internal void AddCards(ulong roleId, uint card, long count) => Execute("""
        INSERT INTO role_cards (role_id, card_id, count) VALUES ($r, $c, $n)
        ON CONFLICT (role_id, card_id) DO UPDATE SET count = count + $n;
        """, ("$r", (long)roleId), ("$c", (long)card), ("$n", count));

    private void AddGroup(ulong roleId, uint setId, uint groupId)
    {
        long next = Convert.ToInt64(Scalar("SELECT COALESCE(MAX(seq), 0) + 1 FROM role_skill_groups WHERE role_id = $r;", ("$r", (long)roleId)),
            System.Globalization.CultureInfo.InvariantCulture);
        Execute("INSERT OR IGNORE INTO role_skill_groups (role_id, group_id, set_id, seq) VALUES ($r, $g, $s, $n);",
            ("$r", (long)roleId), ("$g", (long)groupId), ("$s", (long)setId), ("$n", next));
    }

    /// <summary>The copies held of each card, by card id.</summary>
    public Dictionary<uint, int> RoleCards(ulong roleId)
    {
        using (Read())
            return QueryCards(roleId);
    }

    private Dictionary<uint, int> QueryCards(ulong roleId)
    {
        var cards = new Dictionary<uint, int>();
        Pairs("SELECT card_id, count FROM role_cards WHERE role_id = $r ORDER BY card_id;", (k, v) => cards[(uint)k] = (int)v, ("$r", (long)roleId));
        return cards;
    }

    /// <summary>The active bonds in the order they were activated.</summary>
    public List<uint> RoleBonds(ulong roleId) =>
        Rows("SELECT bond_id FROM role_card_bonds WHERE role_id = $r ORDER BY seq, bond_id;", static r => (uint)r.GetInt64(0), ("$r", (long)roleId));

    /// <summary>Activates a bond the role holds every needed card of; 0, or the refusal.</summary>
    public int ActivateBond(ulong roleId, uint bondId, IReadOnlyList<(uint Card, uint Count)> needs, int retActive, int retShort)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_card_bonds WHERE role_id = $r AND bond_id = $b;", ("$r", (long)roleId), ("$b", (long)bondId)) is not null)
                return retActive;
            Dictionary<uint, int> held = QueryCards(roleId);
            if (needs.Any(n => held.GetValueOrDefault(n.Card) < n.Count))
                return retShort;
            long next = Convert.ToInt64(Scalar("SELECT COALESCE(MAX(seq), 0) + 1 FROM role_card_bonds WHERE role_id = $r;", ("$r", (long)roleId)),
                System.Globalization.CultureInfo.InvariantCulture);
            Execute("INSERT INTO role_card_bonds (role_id, bond_id, seq) VALUES ($r, $b, $n);", ("$r", (long)roleId), ("$b", (long)bondId), ("$n", next));
            tx.Commit();
            return 0;
        });
    }

    /// <summary>
    /// Resolves copies into chips at <paramref name="chipsPerCopy"/> each: 0 with the cards changed and the chips
    /// gained, or the refusal when a card is not held in that number.
    /// </summary>
    public (int Ret, List<uint> Changed, long Chips) ResolveCards(ulong roleId, IReadOnlyDictionary<uint, int> copies, Func<uint, int> chipsPerCopy, int retShort)
    {
        return Write<(int Ret, List<uint> Changed, long Chips)>(() =>
        {
            using var tx = Begin();
            Dictionary<uint, int> held = QueryCards(roleId);
            if (copies.Count == 0 || copies.Any(c => c.Value <= 0 || held.GetValueOrDefault(c.Key) < c.Value))
                return (retShort, [], 0);
            long chips = 0;
            foreach ((uint card, int count) in copies)
            {
                AddCards(roleId, card, -count);
                chips += (long)chipsPerCopy(card) * count;
            }
            CostStore.Of(Db).AddChips(roleId, chips);
            tx.Commit();
            return (0, [.. copies.Keys], chips);
        });
    }

    /// <summary>A draw type's counters on <paramref name="day"/>: a new day starts with no draws and the daily free draws, the first due at once.</summary>
    public DrawRow RoleDraw(ulong roleId, byte type, long day, int freePerDay)
    {
        using (Read())
            return QueryDraw(roleId, type, day, freePerDay);
    }

    private DrawRow QueryDraw(ulong roleId, byte type, long day, int freePerDay)
    {
        using (var cmd = Command("SELECT day, today_count, free_left, next_free FROM role_card_draws WHERE role_id = $r AND draw_type = $t;", ("$r", (long)roleId), ("$t", (int)type)))
        using (var r = cmd.ExecuteReader())
        {
            if (r.Read() && r.GetInt64(0) == day)
                return new DrawRow(type, (int)r.GetInt64(1), (int)r.GetInt64(2), r.GetInt64(3));
        }
        return new DrawRow(type, 0, Math.Max(0, freePerDay), day * ServerCalendar.SecondsPerDay);
    }

    /// <summary>
    /// One draw in one transaction: a free draw, or <paramref name="count"/> cards paid first with draw items and
    /// the rest in diamonds at the row's price; the cards given and the chips per draw are added. 0 with the new
    /// counters and the bag stacks changed, or the refusal with nothing changed.
    /// </summary>
    public DrawResult Draw(ulong roleId, DrawRequest draw, long now, IReadOnlyList<uint> given, int retCap, int retShort)
    {
        return Write<DrawResult>(() =>
        {
            using var tx = Begin();
            long day = now / ServerCalendar.SecondsPerDay;
            DrawRow row = QueryDraw(roleId, draw.Type, day, draw.FreePerDay);
            var changed = new List<uint>();
            bool free = draw.Count == 1 && row.FreeLeft > 0 && now >= row.NextFree;
            if (!free)
            {
                if (row.TodayCount + draw.Count > draw.MaxDaily)
                    return DrawResult.Refused(retCap);
                uint items = Math.Min(draw.Count, HeldGoods(roleId, draw.ItemId));
                long diamonds = (long)(draw.Count - items) * draw.Price;
                if (diamonds > 0 && !draw.PaysDiamonds)
                    return DrawResult.Refused(retShort);
                if (CostStore.Of(Db).TakeCosts(roleId, [Cost.Goods(draw.ItemId, items), Cost.Diamonds(diamonds)], changed, out _, out _) != 0)
                    return DrawResult.Refused(retShort);
                row = row with { TodayCount = row.TodayCount + (int)draw.Count };
            }
            else
            {
                int left = row.FreeLeft - 1;
                row = row with { FreeLeft = left, NextFree = left > 0 ? now + draw.FreeInterval : 0 };
            }
            foreach (uint card in given)
                AddCards(roleId, card, 1);
            CostStore.Of(Db).AddChips(roleId, (long)draw.ChipsPerDraw * draw.Count);
            Execute("""
                INSERT INTO role_card_draws (role_id, draw_type, day, today_count, free_left, next_free) VALUES ($r, $t, $d, $c, $f, $n)
                ON CONFLICT (role_id, draw_type) DO UPDATE SET day = $d, today_count = $c, free_left = $f, next_free = $n;
                """, ("$r", (long)roleId), ("$t", (int)draw.Type), ("$d", day), ("$c", row.TodayCount), ("$f", row.FreeLeft), ("$n", row.NextFree));
            tx.Commit();
            return new DrawResult(0, row, changed);
        });
    }

    private uint HeldGoods(ulong roleId, uint itemId) => itemId == 0 ? 0 : (uint)Math.Min(uint.MaxValue, Convert.ToInt64(
        Scalar("SELECT COALESCE(SUM(count), 0) FROM role_items WHERE role_id = $r AND item_id = $id AND item_type = $t AND worn_pos = 0;",
            ("$r", (long)roleId), ("$id", (long)itemId), ("$t", (int)Items.ItemRules.GoodsType)), System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The unlocked skill group sets with their current group and the groups owned in the order they were got.</summary>
    public List<SkillSetRow> RoleSkillSets(ulong roleId)
    {
        using (Read())
        {
            var sets = new List<(uint Set, uint Cur)>();
            using (var cmd = Command("SELECT set_id, cur_group FROM role_skill_sets WHERE role_id = $r ORDER BY set_id;", ("$r", (long)roleId)))
            using (var r = cmd.ExecuteReader())
            {
                while (r.Read())
                    sets.Add(((uint)r.GetInt64(0), (uint)r.GetInt64(1)));
            }
            var groups = new List<(uint Set, uint Group)>();
            using (var cmd = Command("SELECT set_id, group_id FROM role_skill_groups WHERE role_id = $r ORDER BY seq, group_id;", ("$r", (long)roleId)))
            using (var r = cmd.ExecuteReader())
            {
                while (r.Read())
                    groups.Add(((uint)r.GetInt64(0), (uint)r.GetInt64(1)));
            }
            return sets.Select(s => new SkillSetRow(s.Set, s.Cur, groups.Where(g => g.Set == s.Set).Select(static g => g.Group).ToList())).ToList();
        }
    }

    /// <summary>Unlocks the sets a role lacks, each with its current and owned groups; the sets newly unlocked.</summary>
    public List<uint> UnlockSkillSets(ulong roleId, IReadOnlyList<SkillSetRow> sets)
    {
        return Write<List<uint>>(() =>
        {
            using var tx = Begin();
            var added = new List<uint>();
            foreach (SkillSetRow set in sets)
            {
                if (Scalar("SELECT 1 FROM role_skill_sets WHERE role_id = $r AND set_id = $s;", ("$r", (long)roleId), ("$s", (long)set.SetId)) is not null)
                    continue;
                Execute("INSERT INTO role_skill_sets (role_id, set_id, cur_group) VALUES ($r, $s, $g);", ("$r", (long)roleId), ("$s", (long)set.SetId), ("$g", (long)set.Current));
                foreach (uint group in set.Owned)
                    AddGroup(roleId, set.SetId, group);
                added.Add(set.SetId);
            }
            tx.Commit();
            return added;
        });
    }

    /// <summary>Makes an owned group of an unlocked set current; 0, or the refusal.</summary>
    public int SwapSkillGroup(ulong roleId, uint setId, uint groupId, int retLocked, int retNotOwned)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_skill_sets WHERE role_id = $r AND set_id = $s;", ("$r", (long)roleId), ("$s", (long)setId)) is null)
                return retLocked;
            if (Scalar("SELECT 1 FROM role_skill_groups WHERE role_id = $r AND group_id = $g AND set_id = $s;", ("$r", (long)roleId), ("$g", (long)groupId), ("$s", (long)setId)) is null)
                return retNotOwned;
            Execute("UPDATE role_skill_sets SET cur_group = $g WHERE role_id = $r AND set_id = $s;", ("$g", (long)groupId), ("$r", (long)roleId), ("$s", (long)setId));
            tx.Commit();
            return 0;
        });
    }

    /// <summary>Acquires a group of an unlocked set, paying <paramref name="cost"/> from the bag: 0 and the stacks changed, or the refusal.</summary>
    public Items.ItemChange ActivateSkillGroup(ulong roleId, uint setId, uint groupId, (uint ItemId, uint Count)? cost, int retLocked, int retOwned, int retShort)
    {
        return Write<Items.ItemChange>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_skill_sets WHERE role_id = $r AND set_id = $s;", ("$r", (long)roleId), ("$s", (long)setId)) is null)
                return Items.ItemChange.Refused(retLocked);
            if (Scalar("SELECT 1 FROM role_skill_groups WHERE role_id = $r AND group_id = $g;", ("$r", (long)roleId), ("$g", (long)groupId)) is not null)
                return Items.ItemChange.Refused(retOwned);
            var changed = new List<uint>();
            if (cost is { Count: > 0 } c && !ItemStore.Of(Db).TakeGoods(roleId, c.ItemId, c.Count, changed))
                return Items.ItemChange.Refused(retShort);
            AddGroup(roleId, setId, groupId);
            tx.Commit();
            return Items.ItemChange.Done(changed);
        });
    }
}
