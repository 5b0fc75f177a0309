using System.Collections;
using System.Reflection;

namespace BattleRunner.Tests;

/// <summary>
/// Compares an object reused from a pool with one just built, field by field through everything it owns: a
/// reused object must keep nothing of its earlier life (a value, an entry, a listener, a reference into the battle
/// that used it). Collections compare by their entries, not their capacity.
/// </summary>
internal static class FreshState
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Storage a pooled object keeps on purpose, so a reused one does not grow again: each holds no state.
    private static readonly Dictionary<(Type, string), string> s_keptStorage = new()
    {
        [(typeof(BattleCore.LevelMapGrid2dObj), "m_cellSlots")] = "a cell's slot per covered cell, written when the object enters cells",
        [(typeof(BattleCore.LevelMapGrid2dObj), "m_actorSlots")] = "its actor's slots per covered cell, written when the object enters cells",
        [(typeof(BattleCore.ActorAttrImpactMgr), "m_scratch")] = "a value entry written in full before each use",
        [(typeof(BattleCore.BulletMgr), "m_areaTargets")] = "the damage areas' spare target records, made as new when the manager's store goes to the next battle",
        [(typeof(BattleCore.BulletMgr), "m_shotTargetStock")] = "shot target records never yet taken, each as built, owned and written when an area's shot takes it",
        [(typeof(BattleCore.BulletMgr.Store), "m_areaTargets")] = "the damage areas' spare target records, each made as new when the store is cleared",
        [(typeof(BattleCore.SkillTriggleShootData), "m_free")] = "spare target records, each field written when taken",
        [(typeof(BattleCore.SkillShootPointNumLimit), "m_index")] = "the hit index, kept empty between an area's uses: an empty one reads as not yet built",
        [(typeof(BattleCore.FMultiList<BattleCore.ActorEntity>), "m_listData")] = "the cursor's lists, emptied at each clear and added before each walk",
        [(typeof(BattleCore.LevelRandomSkillCtrl.Store), "m_groupRecords")] = "offer group records, each written in full when an offer is grouped",
        [(typeof(BattleCore.LevelRandomSkillCtrl.Store), "m_libraryRecords")] = "level pool entries, each written in full when a level's pool is read",
        [(typeof(BattleCore.LevelRandomSkillCtrl.Store), "m_qualities")] = "the five qualities, each weighing nothing until an offer sets it",
        [(typeof(BattleCore.LevelRandomSkillCtrl.Store), "m_spareSlots")] = "players' slot lists, each slot set back to as built when kept",
        [(typeof(BattleCore.SnapshotSkillStore), "m_spare")] = "result snapshot record sets, each emptied and set back when given back",
        [(typeof(BattleCore.LevelEventParam), "m_slotRecords")] = "an offer's slot records, each set back to as built when the offer is freed and written in full when added",
        [(typeof(BattleCore.ActorEntityMgrStore), "m_jobAwake")] = "a flag per slot of the actor list, cleared with the store and written for each actor as it joins",
        [(typeof(BattleCore.MoveAgentMgr.Store), "m_lists")] = "side lists, each emptied and of no side when kept",
        [(typeof(BattleCore.BattleInput), "m_spareCmdMgrs")] = "the last battle's players' command managers, each as built (the step driver test compares them)",
        [(typeof(BattleCore.PhyWorld), "m_freeBoxes")] = "boxes the next battle builds again, each compared as it is built",
        // The collision tree's grown storage, compared slot by slot by the world's own test.
        [(typeof(BattleCore.DynamicTree<BattleCore.FixtureProxy>), "_nodes")] = "node slots; free ones chained for ids",
        [(typeof(BattleCore.DynamicTree<BattleCore.FixtureProxy>), "_nodeCapacity")] = "the node slots' count",
        [(typeof(BattleCore.DynamicTree<BattleCore.FixtureProxy>), "_queryNodes")] = "the internal nodes' child boxes",
        [(typeof(BattleCore.DynamicTree<BattleCore.FixtureProxy>), "_queryStack")] = "a box query's stack, written before it is read",
        [(typeof(BattleCore.DynamicTreeBroadPhase), "_moveBuffer")] = "moved proxies' ids, up to the move count",
        // A battle shell's kept battle and context hold its pools and the shell itself; the pools' free objects are
        // compared one by one by the carried-over test, the shell is what keeps them, no state of a battle.
        [(typeof(BattleCore.BattleContext), "m_resources")] = "the shell's pools, grid store and collision world, cleared for each battle",
        [(typeof(BattleCore.BattleContext), "m_shell")] = "the shell the context is kept in",
        [(typeof(BattleCore.FTimerMgr), "m_pool")] = "the battle pools' dead timers",
        [(typeof(BattleCore.LevelMapGrid2dMgr), "m_data")] = "the shell's grid store, cleared for each battle as a host cache's is",
        [(typeof(BattleCore.FTimer), "m_generation")] = "a dead timer's use count only goes up, so a handle of an earlier use never matches it",
        [(typeof(BattleCore.PlayerCharacteristicCmpt), "m_keptTaskMgr")] = "its last player's task manager, emptied and bound to no player, bound again when the component wakes",
        [(typeof(BattleCore.FTimerHandle), "m_generation")] = "the use of its timer a handle names: the timer's count, which only goes up",
        [(typeof(BattleCore.FTimer), "m_destroyed")] = "a dead timer reads as dead to a handle of its last use until it is armed, which clears it",
        // A pooled level logic keeps its last battle's managers for the next; the carried-over test compares each, as
        // the next battle's init takes it, with the one a new logic makes.
        [(typeof(BattleCore.WaveMapLevelLogic), "m_keptMonsterMgr")] = "its last battle's waves manager, set back to as built, taken at the next init",
        [(typeof(BattleCore.WaveMapLevelLogic), "m_keptItemMgr")] = "its last battle's scene item manager, set back to as built, taken at the next init",
        [(typeof(BattleCore.WaveMapLevelLogic), "m_keptCollectItemMgr")] = "its last battle's collectibles manager, set back to as built, taken at the next init",
        [(typeof(BattleCore.WaveMapLevelLogic), "m_keptRandomSkillCtrl")] = "its last battle's offers, set back to as built, taken at the next init",
        [(typeof(BattleCore.BattleLogicData), "m_spare")] = "players' owed-offer entries, each as built (the carried-over test compares them), written when a player joins",
        [(typeof(BattleCore.RandomSkillCmpt.Store), "m_spare")] = "learned entries, each as built (the carried-over test compares them), written when an item is learned",
        [(typeof(BattleCore.RandomSkillCmpt.Store), "m_spareLists")] = "players' put-aside lists, each empty (the carried-over test checks them), taken when a player's component wakes",
        [(typeof(BattleCore.LevelRandomSkillCtrl), "m_randomQualityLst")] = "its store's five qualities, the store's own kept list (each weighing nothing until an offer sets it)",
        [(typeof(BattleCore.BattleCmdRunTemplate<,>), "m_keptData")] = "its last battle's record of its kind, as created (the carried-over test compares it), put back in its holder at its next first command",
        [(typeof(BattleCore.LevelCollectItemMgr), "m_spareWaveInfos")] = "timed row records, each as built (the carried-over test compares them), written in full when a level's rows are read",
    };

    private static readonly HashSet<Type> s_poolTypes = new() { typeof(BattleCore.FMemPool<>), typeof(BattleCore.FMemPoolMgr) };

    /// <summary>The path of the first difference, or null when <paramref name="reused"/> reads as fresh.</summary>
    public static string? Difference(object fresh, object reused) =>
        Compare(fresh, reused, fresh.GetType().Name, new Dictionary<object, object>(ReferenceEqualityComparer.Instance), 0);

    private static string? Compare(object? a, object? b, string path, Dictionary<object, object> seen, int depth)
    {
        if (a is null || b is null)
            return a is null && b is null ? null : $"{path}: {Show(b)} where fresh has {Show(a)}";
        if (ReferenceEquals(a, b))
            return null;
        Type type = a.GetType();
        if (type != b.GetType())
            return $"{path}: {b.GetType().Name} where fresh has {type.Name}";
        if (type.IsPrimitive || type.IsEnum || a is string || a is decimal || a is Type || a is MemberInfo)
            return a.Equals(b) ? null : $"{path}: {b} where fresh has {a}";
        if (depth > 64)
            return $"{path}: too deep";
        if (!type.IsValueType)
        {
            // Two references to one object in the fresh graph must be two references to one object in the reused.
            if (seen.TryGetValue(a, out object? paired))
                return ReferenceEquals(paired, b) ? null : $"{path}: not the object the fresh one shares here";
            seen[a] = b;
        }
        // A pool's free objects are compared one by one by the carried-over test; here only that it is there.
        if (s_poolTypes.Contains(type.IsGenericType ? type.GetGenericTypeDefinition() : type))
            return null;
        switch (a)
        {
            case Delegate da:
            {
                var db = (Delegate)b;
                if (da.Method != db.Method)
                    return $"{path}: calls {db.Method.Name} where fresh calls {da.Method.Name}";
                return Compare(da.Target, db.Target, path + ".Target", seen, depth + 1);
            }
            case Array aa:
            {
                var ab = (Array)b;
                if (aa.Length != ab.Length)
                    return $"{path}: {ab.Length} slots where fresh has {aa.Length}";
                for (int i = 0; i < aa.Length; i++)
                {
                    if (Compare(aa.GetValue(i), ab.GetValue(i), $"{path}[{i}]", seen, depth + 1) is string d)
                        return d;
                }
                return null;
            }
            // A collection by its entries: what its storage holds beyond them is capacity.
            case IEnumerable ea:
            {
                List<object?> la = ea.Cast<object?>().ToList();
                List<object?> lb = ((IEnumerable)b).Cast<object?>().ToList();
                if (la.Count != lb.Count)
                    return $"{path}: {lb.Count} entries where fresh has {la.Count}";
                for (int i = 0; i < la.Count; i++)
                {
                    if (Compare(la[i], lb[i], $"{path}[{i}]", seen, depth + 1) is string d)
                        return d;
                }
                return null;
            }
        }
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(Fields))
            {
                if (s_keptStorage.ContainsKey((t, field.Name))
                    || (t.IsConstructedGenericType && s_keptStorage.ContainsKey((t.GetGenericTypeDefinition(), field.Name))))
                    continue;
                if (Compare(field.GetValue(a), field.GetValue(b), path + "." + field.Name, seen, depth + 1) is string d)
                    return d;
            }
        }
        return null;
    }

    /// <summary>The path of the first battle object (an entity, a context) reachable from <paramref name="kept"/>, or
    /// null when it holds none.</summary>
    public static string? BattleObjectHeld(object kept) =>
        Held(kept, kept.GetType().Name, new HashSet<object>(ReferenceEqualityComparer.Instance), 0);

    private static string? Held(object? obj, string path, HashSet<object> seen, int depth)
    {
        if (obj is null)
            return null;
        Type type = obj.GetType();
        if (type.IsPrimitive || type.IsEnum || obj is string || obj is decimal || obj is Type || obj is MemberInfo)
            return null;
        if (obj is BattleCore.Entity || obj is BattleCore.BattleContext)
            return $"{path}: holds a {type.Name}";
        if (depth > 64)
            return $"{path}: too deep";
        if (!type.IsValueType && !seen.Add(obj))
            return null;
        if (obj is Delegate d)
            return Held(d.Target, path + ".Target", seen, depth + 1);
        if (obj is IEnumerable entries)
        {
            int i = 0;
            foreach (object? entry in entries)
            {
                if (Held(entry, $"{path}[{i++}]", seen, depth + 1) is string h)
                    return h;
            }
            return null;
        }
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(Fields))
            {
                if (Held(field.GetValue(obj), path + "." + field.Name, seen, depth + 1) is string h)
                    return h;
            }
        }
        return null;
    }

    private static string Show(object? value) => value is null ? "null" : "a " + value.GetType().Name;
}
