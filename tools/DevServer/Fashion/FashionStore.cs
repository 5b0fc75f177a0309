namespace DevServer.Fashion;

/// <summary>
/// A role's fashions (a row is an active fashion with its star and worn flag) and fashion set levels. The rules
/// (which fashion, what it costs) are the fashion service's; a change here is one transaction with its item cost.
/// </summary>
public sealed class FashionStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static FashionStore Of(DevDb db) => db.Store(static d => new FashionStore(d));

    internal static void CreateFashionTables(DevDb db) => db.CreateTables(
        DevTable.Keyed("role_fashions", ["fashion_id"], "star", "worn INTEGER NOT NULL DEFAULT 0"),
        DevTable.Keyed("role_fashion_sets", ["set_id"], "level"),
        "CREATE TABLE role_fashion_seeded (role_id INTEGER PRIMARY KEY REFERENCES roles(role_id))");

    public List<FashionRow> RoleFashions(ulong roleId)
    {
        using (Read())
            return QueryFashions(roleId);
    }

    public List<FashionSetRow> RoleFashionSets(ulong roleId) =>
        Rows("SELECT set_id, level FROM role_fashion_sets WHERE role_id = $r ORDER BY set_id;", static r => new FashionSetRow((uint)r.GetInt64(0), (byte)r.GetInt32(1)), ("$r", (long)roleId));

    /// <summary>Gives a role its starting fashions once: false when it had them already.</summary>
    public bool SeedFashions(ulong roleId, IReadOnlyList<FashionRow> fashions)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_fashion_seeded WHERE role_id = $r;", ("$r", (long)roleId)) is not null)
                return false;
            Execute("INSERT INTO role_fashion_seeded (role_id) VALUES ($r);", ("$r", (long)roleId));
            foreach (FashionRow f in fashions)
                Execute("INSERT OR IGNORE INTO role_fashions (role_id, fashion_id, star, worn) VALUES ($r, $f, $s, $w);",
                    ("$r", (long)roleId), ("$f", (long)f.FashionId), ("$s", (int)f.Star), ("$w", f.Worn ? 1 : 0));
            tx.Commit();
            return true;
        });
    }

    /// <summary>Activates a fashion at star 1, taking <paramref name="cost"/> from the bag; the bag stacks it changed, or the refusal.</summary>
    public ItemChange ActivateFashion(ulong roleId, uint fashionId, (uint ItemId, uint Count) cost)
    {
        return Write<ItemChange>(() =>
        {
            using var tx = Begin();
            if (FindFashion(roleId, fashionId) is not null)
                return ItemChange.Refused(FashionRules.RetAlreadyActive);
            var changed = new List<uint>();
            if (cost.Count > 0 && !ItemStore.Of(Db).TakeGoods(roleId, cost.ItemId, cost.Count, changed))
                return ItemChange.Refused(FashionRules.RetNoItem);
            Execute("INSERT INTO role_fashions (role_id, fashion_id, star, worn) VALUES ($r, $f, 1, 0);", ("$r", (long)roleId), ("$f", (long)fashionId));
            tx.Commit();
            return ItemChange.Done(changed);
        });
    }

    /// <summary>Wears an active fashion; the worn one among <paramref name="sameKind"/> comes off.</summary>
    public ItemChange WearFashion(ulong roleId, uint fashionId, IReadOnlyCollection<uint> sameKind)
    {
        return Write<ItemChange>(() =>
        {
            using var tx = Begin();
            if (FindFashion(roleId, fashionId) is null)
                return ItemChange.Refused(FashionRules.RetNotActive);
            foreach (uint other in sameKind)
                Execute("UPDATE role_fashions SET worn = 0 WHERE role_id = $r AND fashion_id = $f;", ("$r", (long)roleId), ("$f", (long)other));
            Execute("UPDATE role_fashions SET worn = 1 WHERE role_id = $r AND fashion_id = $f;", ("$r", (long)roleId), ("$f", (long)fashionId));
            tx.Commit();
            return ItemChange.Done([]);
        });
    }

    public ItemChange UnWearFashion(ulong roleId, uint fashionId)
    {
        return Write<ItemChange>(() =>
        {
            using var tx = Begin();
            if (FindFashion(roleId, fashionId) is not { Worn: true })
                return ItemChange.Refused(FashionRules.RetNotWorn);
            Execute("UPDATE role_fashions SET worn = 0 WHERE role_id = $r AND fashion_id = $f;", ("$r", (long)roleId), ("$f", (long)fashionId));
            tx.Commit();
            return ItemChange.Done([]);
        });
    }

    /// <summary>
    /// Raises an active fashion one star when <paramref name="costOf"/> prices its current star (null: the top), paying
    /// the count from the first material, or else from the second.
    /// </summary>
    public ItemChange StarUpFashion(ulong roleId, uint fashionId, Func<byte, FashionStarCost?> costOf)
    {
        return Write<ItemChange>(() =>
        {
            using var tx = Begin();
            if (FindFashion(roleId, fashionId) is not { } f)
                return ItemChange.Refused(FashionRules.RetNotActive);
            if (costOf(f.Star) is not { } cost)
                return ItemChange.Refused(FashionRules.RetMaxStar);
            var changed = new List<uint>();
            if (!ItemStore.Of(Db).TakeGoods(roleId, cost.ItemId, cost.Count, changed) && (cost.OtherItemId == 0 || !ItemStore.Of(Db).TakeGoods(roleId, cost.OtherItemId, cost.Count, changed)))
                return ItemChange.Refused(FashionRules.RetNoItem);
            Execute("UPDATE role_fashions SET star = star + 1 WHERE role_id = $r AND fashion_id = $f;", ("$r", (long)roleId), ("$f", (long)fashionId));
            tx.Commit();
            return ItemChange.Done(changed);
        });
    }

    /// <summary>Raises a fashion set one level when <paramref name="canReach"/> allows the next level with the role's fashions.</summary>
    public int UpFashionSet(ulong roleId, uint setId, Func<byte, IReadOnlyList<FashionRow>, int> canReach)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            byte level = Convert.ToByte(Scalar("SELECT level FROM role_fashion_sets WHERE role_id = $r AND set_id = $s;", ("$r", (long)roleId), ("$s", (long)setId)) ?? 0L,
                System.Globalization.CultureInfo.InvariantCulture);
            int ret = canReach(level, QueryFashions(roleId));
            if (ret != 0)
                return ret;
            Execute("INSERT INTO role_fashion_sets (role_id, set_id, level) VALUES ($r, $s, 1) ON CONFLICT (role_id, set_id) DO UPDATE SET level = level + 1;",
                ("$r", (long)roleId), ("$s", (long)setId));
            tx.Commit();
            return 0;
        });
    }

    private FashionRow? FindFashion(ulong roleId, uint fashionId) => QueryFashions(roleId).Find(f => f.FashionId == fashionId);

    private List<FashionRow> QueryFashions(ulong roleId)
    {
        return Rows("SELECT fashion_id, star, worn FROM role_fashions WHERE role_id = $r ORDER BY fashion_id;", static r => new FashionRow((uint)r.GetInt64(0), (byte)r.GetInt32(1), r.GetInt32(2) != 0), ("$r", (long)roleId));
    }
}
