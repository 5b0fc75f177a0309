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

    /// <summary>Makes free objects until <paramref name="count"/> are free, each passed to <paramref name="prepare"/>
    /// when given.</summary>
    public void ReserveFree(int count, Action<T>? prepare = null)
    {
        if (m_objPool.Count < count)
            m_objPool.Reserve(m_objPool.Made + count - m_objPool.Count, prepare);
    }

    /// <summary>The free object at <paramref name="index"/>, counted from the first freed (the last is reused
    /// first).</summary>
    public T FreeAt(int index) => m_objPool[index];

    public void Free(T? obj)
    {
        if (obj is null)
            return;
        obj.Destroy();
        m_objPool.Put(obj);
    }
}
