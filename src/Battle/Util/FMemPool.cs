using Base.Log;
using Base.Pools;

namespace BattleCore;

/// <summary>Per-type LIFO pool of one battle's objects, reached through the battle's <see cref="FMemPoolMgr"/>
/// (<c>context.Pools.Of&lt;T&gt;()</c>) and emptied with its other pools when the battle ends.</summary>
public class FMemPool<T> : FMemPoolBase where T : class, FMemPoolObject, new()
{
    // Read-only after the type is first used: whether the type is marked as keeping nothing of its battle.
    private static readonly bool s_carriesOver = typeof(FBattleFreeObject).IsAssignableFrom(typeof(T));

    internal readonly FreeList<T> m_objPool = new();

    public bool CarriesOver => s_carriesOver;

    /// <summary>Free objects waiting to be handed out.</summary>
    public int FreeCount => m_objPool.Count;

    public T Alloc()
    {
        T obj = m_objPool.Take();
        obj.InitFromPool();
        return obj;
    }

    // A double free is not detected: the object would be handed out twice.
    public void Free(T? obj)
    {
        if (obj == null)
        {
            return;
        }
        obj.Destroy();
        m_objPool.Put(obj);
    }

    public void ClearPool()
    {
        BLogger.Info("clear memory[{0}] count[{1}]", typeof(T).FullName, m_objPool.Count);
        m_objPool.Clear();
    }
}
