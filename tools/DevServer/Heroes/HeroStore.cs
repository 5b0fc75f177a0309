namespace DevServer.Heroes;

/// <summary>A role's heroes and the one it uses; an unlock is one transaction with its item or diamond cost.</summary>
public sealed class HeroStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static HeroStore Of(DevDb db) => db.Store(static d => new HeroStore(d));

    internal static void CreateHeroTables(DevDb db) => db.CreateTables(
        DevTable.Keyed("role_heroes", ["hero_id"], "unlocked_at"),
        DevTable.PerRole("role_hero_use", "hero_id"));

    /// <summary>The owned heroes in the order they were unlocked, and the hero in use (0 for none).</summary>
    public (List<uint> Owned, uint InUse) RoleHeroes(ulong roleId)
    {
        using (Read())
        {
            var owned = new List<uint>();
            using (var cmd = Command("SELECT hero_id FROM role_heroes WHERE role_id = $r ORDER BY unlocked_at, hero_id;", ("$r", (long)roleId)))
            using (var r = cmd.ExecuteReader())
            {
                while (r.Read())
                    owned.Add((uint)r.GetInt64(0));
            }
            object? use = Scalar("SELECT hero_id FROM role_hero_use WHERE role_id = $r;", ("$r", (long)roleId));
            return (owned, use is null ? 0u : (uint)Convert.ToInt64(use, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Gives a role its starting hero, in use, unless it has a hero already: false then.</summary>
    public bool SeedHero(ulong roleId, uint heroId)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_hero_use WHERE role_id = $r;", ("$r", (long)roleId)) is not null)
                return false;
            Execute("INSERT OR IGNORE INTO role_heroes (role_id, hero_id, unlocked_at) VALUES ($r, $h, 0);", ("$r", (long)roleId), ("$h", (long)heroId));
            Execute("INSERT INTO role_hero_use (role_id, hero_id) VALUES ($r, $h);", ("$r", (long)roleId), ("$h", (long)heroId));
            tx.Commit();
            return true;
        });
    }

    /// <summary>Uses an owned hero; false when the role does not own it.</summary>
    public bool UseHero(ulong roleId, uint heroId)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_heroes WHERE role_id = $r AND hero_id = $h;", ("$r", (long)roleId), ("$h", (long)heroId)) is null)
                return false;
            Execute("INSERT INTO role_hero_use (role_id, hero_id) VALUES ($r, $h) ON CONFLICT (role_id) DO UPDATE SET hero_id = $h;", ("$r", (long)roleId), ("$h", (long)heroId));
            tx.Commit();
            return true;
        });
    }

    /// <summary>
    /// Unlocks a hero not owned, paying <paramref name="itemCost"/> from the bag or <paramref name="diamonds"/>: 0 and
    /// the bag stacks it changed, or the refusal.
    /// </summary>
    public ItemChange UnlockHero(ulong roleId, uint heroId, (uint ItemId, uint Count)? itemCost, uint diamonds, int retOwned, int retShort)
    {
        return Write<ItemChange>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_heroes WHERE role_id = $r AND hero_id = $h;", ("$r", (long)roleId), ("$h", (long)heroId)) is not null)
                return ItemChange.Refused(retOwned);
            var changed = new List<uint>();
            if (itemCost is { } cost && !ItemStore.Of(Db).TakeGoods(roleId, cost.ItemId, cost.Count, changed))
                return ItemChange.Refused(retShort);
            if (diamonds > 0)
            {
                if (CostStore.Of(Db).TakeCosts(roleId, [Cost.Diamonds(diamonds)], [], out _, out _) != 0)
                    return ItemChange.Refused(retShort);
            }
            long next = Convert.ToInt64(Scalar("SELECT COALESCE(MAX(unlocked_at), 0) + 1 FROM role_heroes WHERE role_id = $r;", ("$r", (long)roleId)),
                System.Globalization.CultureInfo.InvariantCulture);
            Execute("INSERT INTO role_heroes (role_id, hero_id, unlocked_at) VALUES ($r, $h, $n);", ("$r", (long)roleId), ("$h", (long)heroId), ("$n", next));
            tx.Commit();
            return ItemChange.Done(changed);
        });
    }
}
