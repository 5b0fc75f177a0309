namespace DevServer.Progression;

/// <summary>
/// A role's experience within its level (the level itself is the roles table's, which every reader of the role
/// shares) and the functions the server has opened for it, in the order they opened. A level change and what it
/// grants are one transaction; a function once opened stays open.
/// </summary>
public sealed class RoleLevelStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static RoleLevelStore Of(DevDb db) => db.Store(static d => new RoleLevelStore(d));

    internal static void CreateRoleLevelTables(DevDb db) => db.CreateTables(
        "ALTER TABLE roles ADD COLUMN exp INTEGER NOT NULL DEFAULT 0",
        DevTable.Keyed("role_funcs", ["func_id"], "opened_at"));

    /// <summary>The role's level and experience; null for a role that does not exist.</summary>
    public RoleLevel? FindRoleLevel(ulong roleId)
    {
        using (Read())
            return ReadRoleLevel(roleId);
    }

    private RoleLevel? ReadRoleLevel(ulong roleId)
    {
        using SqliteCommand cmd = Command("SELECT level, exp FROM roles WHERE role_id = $r;", ("$r", (long)roleId));
        using SqliteDataReader r = cmd.ExecuteReader();
        return r.Read() ? new RoleLevel(r.GetInt32(0), r.GetInt64(1)) : null;
    }

    /// <summary>
    /// Moves the role to the level and experience <paramref name="next"/> decides from the stored ones and credits
    /// what <paramref name="grants"/> lists for the levels risen through (old level + 1 to the new level), and the
    /// <paramref name="gold"/> earned with the experience (none when not above 0), in one transaction. Null, with
    /// nothing changed, for a role that does not exist.
    /// </summary>
    public RoleLevelChange? ChangeRoleLevel(ulong roleId, Func<RoleLevel, RoleLevel> next, Func<int, int, IReadOnlyList<LevelGrant>> grants, long gold = 0)
    {
        return Write<RoleLevelChange?>(() =>
        {
            using var tx = Begin();
            if (ReadRoleLevel(roleId) is not { } before)
                return null;
            if (gold > 0)
                CostStore.Of(Db).Credit(roleId, (int)Client.Protocol.Records.CurrencyType.CURRENCY_GOLD, gold);
            RoleLevel after = next(before);
            var changed = new List<uint>();
            uint talentPoints = after.Level > before.Level ? CreditInTx(roleId, grants(before.Level, after.Level), changed).TalentPoints : 0;
            Execute("UPDATE roles SET level = $l, exp = $e WHERE role_id = $r;", ("$l", after.Level), ("$e", after.Exp), ("$r", (long)roleId));
            tx.Commit();
            return new RoleLevelChange(before, after, changed.Distinct().ToList(), talentPoints);
        });
    }

    /// <summary>
    /// Inside the caller's transaction: credits each grant where the role's state keeps its kind (goods onto the bag,
    /// gold and diamonds into the balance, talent points), adding the bag stacks it changed to <paramref name="changed"/>.
    /// The talent points given and whether the balance moved; a kind not credited throws, so the transaction is lost.
    /// </summary>
    internal (uint TalentPoints, bool Money) CreditInTx(ulong roleId, IEnumerable<LevelGrant> grants, List<uint> changed)
    {
        uint talentPoints = 0;
        bool money = false;
        foreach (LevelGrant g in grants)
        {
            switch (g.ItemType)
            {
                case LevelGrant.Goods:
                    changed.Add(ItemStore.Of(Db).AddGoods(roleId, g.ItemId, g.Count));
                    break;
                case LevelGrant.Gold:
                    CostStore.Of(Db).Credit(roleId, (int)Client.Protocol.Records.CurrencyType.CURRENCY_GOLD, g.Count);
                    money = true;
                    break;
                case LevelGrant.Diamond:
                    CostStore.Of(Db).Credit(roleId, (int)Client.Protocol.Records.CurrencyType.CURRENCY_DIAMOND, g.Count);
                    money = true;
                    break;
                case LevelGrant.TalentPoint:
                    Execute("""
                        INSERT INTO role_talent_points (role_id, points) VALUES ($r, MIN($p, 4294967295))
                        ON CONFLICT (role_id) DO UPDATE SET points = MIN(points + $p, 4294967295);
                        """, ("$r", (long)roleId), ("$p", (long)g.Count));
                    talentPoints += g.Count;
                    break;
                default:
                    throw new InvalidOperationException("a grant of item type " + g.ItemType + " is not credited");
            }
        }
        return (talentPoints, money);
    }

    /// <summary>The functions opened for the role, in the order they opened.</summary>
    public List<uint> OpenedFunctions(ulong roleId)
    {
        using (Read())
            return ReadOpenedFunctions(roleId);
    }

    private List<uint> ReadOpenedFunctions(ulong roleId)
    {
        var list = new List<uint>();
        using SqliteCommand cmd = Command("SELECT func_id FROM role_funcs WHERE role_id = $r ORDER BY rowid;", ("$r", (long)roleId));
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read())
            list.Add((uint)r.GetInt64(0));
        return list;
    }

    /// <summary>
    /// Opens for the role the functions <paramref name="open"/> picks from the ones it has open already, in one
    /// transaction: the ones it newly opened, in the order given (ids already open are skipped), so that two
    /// evaluations at once announce each function once.
    /// </summary>
    public List<uint> OpenFunctions(ulong roleId, Func<IReadOnlyList<uint>, IEnumerable<uint>> open, uint now)
    {
        // Most logins open nothing new: the rules are weighed on a read, and the write lock is taken only to store.
        List<uint> seen;
        using (Read())
            seen = ReadOpenedFunctions(roleId);
        if (!open(seen).Any(id => !seen.Contains(id)))
            return [];
        return Write<List<uint>>(() =>
        {
            using var tx = Begin();
            List<uint> had = ReadOpenedFunctions(roleId);
            var opened = new List<uint>();
            foreach (uint id in open(had))
            {
                if (had.Contains(id) || opened.Contains(id))
                    continue;
                Execute("INSERT INTO role_funcs (role_id, func_id, opened_at) VALUES ($r, $f, $t);", ("$r", (long)roleId), ("$f", (long)id), ("$t", (long)now));
                opened.Add(id);
            }
            tx.Commit();
            return opened;
        });
    }
}
