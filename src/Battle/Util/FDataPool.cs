using Base.Pools;

namespace BattleCore;

/// <summary>LIFO pool of plain records, held by its owner (the relay client's frame set). Not registered with
/// <see cref="FMemPoolMgr"/>: its free objects outlive a battle.</summary>
public class FDataPool<T> where T : class, new()
{
    internal readonly FreeList<T> m_objPool = new();

    public T Alloc() => m_objPool.Take();

    public void Free(T? obj)
    {
        if (obj != null)
        {
            m_objPool.Put(obj);
        }
    }
}
