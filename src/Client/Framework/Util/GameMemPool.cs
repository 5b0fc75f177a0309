using Base.Pools;

namespace Client.Framework.Util;

/// <summary>
/// Recycles short-lived objects of one type: the last freed is the first reused. Unbounded, and it does not
/// check for double frees: callers own that.
/// </summary>
public sealed class GameMemPool<T> : Singleton<GameMemPool<T>>, QMemPoolBase where T : class, IMemPoolObject, new()
{
    private readonly FreeList<T> m_objPool = new();

    public GameMemPool() => QMemPoolMgr.Instance.RegMemPool(this);

    public int FreeCount => m_objPool.Count;

    public T Alloc()
    {
        T obj = m_objPool.Take();
        obj.InitFromPool();
        return obj;
    }

    /// <summary>Makes new objects until <paramref name="count"/> are free, so that as many <see cref="Alloc"/>s in
    /// play make none.</summary>
    public void ReserveFree(int count)
    {
        while (m_objPool.Count < count)
            m_objPool.Put(new T());
    }

    public void Free(T? obj)
    {
        if (obj is null)
            return;
        obj.Destroy();
        m_objPool.Put(obj);
    }
}
