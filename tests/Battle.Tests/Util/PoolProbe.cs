using System.Reflection;
using BattleCore;

namespace Battle.Tests.Util;

/// <summary>Counts the free objects a pool holds, whatever list it keeps them in.</summary>
internal static class PoolProbe
{
    public static int Count(object pool)
    {
        FieldInfo? field = pool.GetType().GetField("m_objPool", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // A pool that keeps its free objects by key counts them itself.
        if (field == null)
            return (int)pool.GetType().GetProperty("FreeCount")!.GetValue(pool)!;
        object list = field.GetValue(pool)!;
        return (int)list.GetType().GetProperty("Count")!.GetValue(list)!;
    }

    public static IEnumerable<FMemPoolBase> Registered(FMemPoolMgr pools) => pools.m_listPool;
}
