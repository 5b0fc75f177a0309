/*
 * Verifies that ids in one battle table have a row in the table they refer to, along with a few
 * value ranges. Check first collects the key sets of the referenced tables, then goes through the
 * referring tables row by row and looks their ids up in those sets. The nested Context holds the
 * tables and the error list, and supplies the three operations the rules are built from: Keys,
 * Each and Exists. Nothing is thrown for a bad row; each problem is appended to the list and
 * checking continues.
 */
using Base.Codec;
using BattleCore;

namespace ContentBuilder.Tables;

/// <summary>
/// Checks the offer, learned-item and collectible tables against the tables they name. The battle skips a row
/// whose target is missing, so a wrong id would only show as an offer or a drop that never comes; here it is an
/// error naming the file, the row and the field. Tables that are absent are not checked against.
/// </summary>
public static class BattleItemTablesCheck
{
    public static void Check(IReadOnlyDictionary<string, List<IPbFieldAccess>> tables, List<string> errors)
    {
        var ctx = new Context(tables, errors);
        // All key sets are built before any rule runs, because the rules refer across tables. Null
        // means the table is absent and turns its lookups off; an empty set means a table without
        // rows, against which every id fails.
        HashSet<uint>? weapons = ctx.Keys<WeaponConfig>(static r => r.WeaponId);
        HashSet<uint>? items = ctx.Keys<BattleItemBaseConfig>(static r => r.ItemID);
        HashSet<uint>? skills = ctx.Keys<SkillBaseConfg>(static r => r.SkillID);
        HashSet<uint>? buffs = ctx.Keys<BuffConfig>(static r => (uint)r.BuffID);
        HashSet<uint>? collectibles = ctx.Keys<CollectItemConfig>(static r => r.ItemID);
        // Pool ids may repeat, since a pool is made of several rows; the set keeps each id once,
        // which is enough to tell whether the pool exists.
        HashSet<uint>? pools = ctx.Keys<CollectItemPoolConfig>(static r => r.PoolID);
        HashSet<uint>? itemPools = ctx.Keys<BattleItemRefreshConfig>(static r => r.RandomItemPoolID);
        HashSet<uint>? pulls = ctx.Keys<CiTieFuncConfig>(static r => r.GroupID);
        HashSet<uint>? booties = ctx.Keys<BootyConfig>(static r => r.BootyID);

        ctx.Each<BattleItemRefreshConfig>((r, at) =>
        {
            // ItemType decides which table ItemID refers to, so id 7 is looked up among weapons
            // for type 1 and among items for type 2. With any other type the id cannot be
            // resolved, and only the type is reported.
            if (r.ItemType == 1)
                ctx.Exists(weapons, r.ItemID, at, "ItemID", "WeaponConfig");
            else if (r.ItemType == 2)
                ctx.Exists(items, r.ItemID, at, "ItemID", "BattleItemBaseConfig");
            else
                errors.Add($"{at}, field ItemType: {r.ItemType} is neither 1 (weapon) nor 2 (item)");
        });
        ctx.Each<BattleItemBaseConfig>((r, at) =>
        {
            if (r.ItemQuality < 1 || r.ItemQuality > 5)
                errors.Add($"{at}, field ItemQuality: {r.ItemQuality} is not a quality 1 to 5");
            // Zero means the item has no skill, and likewise no buff below, so it is not looked
            // up.
            if (r.SkillID != 0)
                ctx.Exists(skills, r.SkillID, at, "SkillID", "SkillBaseConfg");
            if (r.BuffID != 0)
                ctx.Exists(buffs, r.BuffID, at, "BuffID", "BuffConfig");
        });
        ctx.Each<WeaponConfig>((r, at) =>
        {
            if (r.Quality < 1 || r.Quality > 5)
                errors.Add($"{at}, field Quality: {r.Quality} is not a quality 1 to 5");
        });
        ctx.Each<WeaponTagConfig>((r, at) =>
        {
            for (int i = 0; i < r.TagEffect.Length; i++)
            {
                // Zero entries are empty slots. The index in the message counts from 0, so the
                // third entry is named TagEffect[2], while row numbers count from 1.
                if (r.TagEffect[i] != 0)
                    ctx.Exists(buffs, (uint)r.TagEffect[i], at, $"TagEffect[{i}]", "BuffConfig");
            }
        });
        // Reported only when there are offers and the shop level table is present but has no rows;
        // an absent table is passed over, as in the other checks.
        if (itemPools is { Count: > 0 } && tables.TryGetValue(nameof(BattleShopLevelConfig), out List<IPbFieldAccess>? shop) && shop.Count == 0)
            errors.Add($"{Context.Where(nameof(BattleShopLevelConfig))}: offers need at least one shop level row");
        ctx.Each<LevelBaseConfig>((r, at) =>
        {
            if (r.RandomSkiilPoolID != 0)
                ctx.Exists(itemPools, r.RandomSkiilPoolID, at, "RandomSkiilPoolID", "BattleItemRefreshConfig");
        });

        ctx.Each<CollectItemConfig>((r, at) =>
        {
            // The function type decides which parameter holds an id: FuncParam1 for buffs, skills
            // and booties, but FuncParam2 for AddCiTie. Other types are not looked up.
            if (r.FuncType == (uint)CollectItemFuncType.AddBuff)
                ctx.Exists(buffs, (uint)r.FuncParam1, at, "FuncParam1", "BuffConfig");
            else if (r.FuncType == (uint)CollectItemFuncType.AddSkill)
                ctx.Exists(skills, (uint)r.FuncParam1, at, "FuncParam1", "SkillBaseConfg");
            else if (r.FuncType == (uint)CollectItemFuncType.AddBootys)
                ctx.Exists(booties, (uint)r.FuncParam1, at, "FuncParam1", "BootyConfig");
            else if (r.FuncType == (uint)CollectItemFuncType.AddCiTie)
                ctx.Exists(pulls, (uint)r.FuncParam2, at, "FuncParam2", "CiTieFuncConfig");
        });
        ctx.Each<CollectItemPoolConfig>((r, at) =>
        {
            // There is no exception for zero here, unlike the optional references above: a pool
            // row must name a collectible. The wave and gather rows below follow the same rule.
            ctx.Exists(collectibles, r.ItemID, at, "ItemID", "CollectItemConfig");
            if (r.OutputType < 1 || r.OutputType > 3)
                errors.Add($"{at}, field OutputType: {r.OutputType} is not 1 (all), 2 (absolute) or 3 (relative)");
        });
        ctx.Each<CollectItemWaveConfig>((r, at) => ctx.Exists(pools, r.BootyPoolID, at, "BootyPoolID", "CollectItemPoolConfig"));
        ctx.Each<GatherConfig>((r, at) => ctx.Exists(collectibles, r.ItemID, at, "ItemID", "CollectItemConfig"));
        ctx.Each<WaveMonsterConfig>((r, at) =>
        {
            // Zero means the monster has no drop pool.
            if (r.DropItemPoolID != 0)
                ctx.Exists(pools, r.DropItemPoolID, at, "DropItemPoolID", "CollectItemPoolConfig");
        });
    }

    /// <summary>
    /// Tables are found by the name of their row class, so T both selects the table and gives the
    /// type its rows are cast to.
    /// </summary>
    private sealed class Context(IReadOnlyDictionary<string, List<IPbFieldAccess>> tables, List<string> errors)
    {
        public static string Where(string table) => BattleTablesStep.SourceFolder + "/" + table + ".json";

        /// <summary>The key values of a table, or null when the table is absent.</summary>
        public HashSet<uint>? Keys<T>(Func<T, uint> key) where T : class
        {
            if (!tables.TryGetValue(typeof(T).Name, out List<IPbFieldAccess>? rows))
                return null;
            var keys = new HashSet<uint>();
            foreach (IPbFieldAccess row in rows)
                keys.Add(key((T)row));
            return keys;
        }

        /// <summary>
        /// Runs the check on each row with a location text for messages; rows[0] is called "row 1".
        /// An absent table is skipped.
        /// </summary>
        public void Each<T>(Action<T, string> check) where T : class
        {
            if (!tables.TryGetValue(typeof(T).Name, out List<IPbFieldAccess>? rows))
                return;
            for (int i = 0; i < rows.Count; i++)
                check((T)rows[i], $"{Where(typeof(T).Name)}, row {i + 1}");
        }

        public void Exists(HashSet<uint>? keys, uint id, string at, string field, string table)
        {
            // A null set means the referenced table is absent, so the id is accepted unchecked.
            if (keys != null && !keys.Contains(id))
                errors.Add($"{at}, field {field}: {id} has no row in {table}");
        }
    }
}
