using System.Reflection;
using BattleCore;

namespace Battle.Tests.Util;

/// <summary>Counts the free objects a pool holds, whatever list it keeps them in.</summary>
internal static class PoolProbe
{
    public static int Count(object pool)
    {
        FieldInfo? free = pool.GetType().GetField("m_objPool", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        if (free == null)
        {
            // A pool that keeps its free objects by key counts them itself; a store counts its collections' entries.
            PropertyInfo? freeCount = pool.GetType().GetProperty("FreeCount");
            return freeCount != null ? (int)freeCount.GetValue(pool)! : StoredEntries(pool);
        }
        object list = free.GetValue(pool)!;
        return (int)list.GetType().GetProperty("Count")!.GetValue(list)!;
    }

    // A store of collections rather than of free objects: the entries of every collection it keeps.
    private static int StoredEntries(object store)
    {
        int entries = 0;
        foreach (FieldInfo field in store.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
        {
            object? value = field.GetValue(store);
            if (value is System.Collections.ICollection[] collections)
                entries += collections.Sum(c => c.Count);
            else if (value is ActorSideTargets[] sides)
                entries += sides.Sum(side => side.Count);
            else if (value is System.Collections.ICollection collection and not Array)
                entries += collection.Count;
        }
        return entries;
    }

    public static IEnumerable<FMemPoolBase> Registered(FMemPoolMgr pools) => pools.m_listPool;
}
