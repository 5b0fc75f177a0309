using Base.Log;
using Base.Pools;

namespace BattleCore;

/// <summary>LIFO pool of one battle's collections; a collection is always handed out empty.</summary>
public class FCollectionPool<T, TElemType> : FMemPoolBase
    where T : class, ICollection<TElemType>, new()
{
    internal readonly FreeList<T> m_objPool = new();

    // A pooled collection is emptied when freed, so it holds nothing of the battle that used it.
    public bool CarriesOver => true;

    /// <summary>Free collections waiting to be handed out.</summary>
    public int FreeCount => m_objPool.Count;

    /// <summary>Makes free collections until the pool has made <paramref name="count"/>, in use or free, each
    /// passed to <paramref name="prepare"/>.</summary>
    public void Reserve(int count, Action<T>? prepare = null) => m_objPool.Reserve(count, prepare);

    public int Out => m_objPool.Made - m_objPool.Count;

    /// <summary>Makes collections until <paramref name="count"/> are free.</summary>
    public void ReserveFree(int count)
    {
        if (count > m_objPool.Count)
            m_objPool.Reserve(m_objPool.Made + count - m_objPool.Count);
    }

    public T Alloc()
    {
        T obj = m_objPool.Take();
        obj.Clear();
        return obj;
    }

    public void Free(T? obj)
    {
        if (obj == null)
        {
            return;
        }
        // Emptied on the way in as well, so a pooled list does not keep battle objects alive.
        obj.Clear();
        m_objPool.Put(obj);
    }

    public void ClearPool()
    {
        BLogger.Info("clear memory[{0}] count[{1}]", typeof(T).FullName, m_objPool.Count);
        m_objPool.Clear();
    }
}
