namespace BattleCore;

/// <summary>LIFO pool of plain records. Not registered with <see cref="FMemPoolMgr"/>: its free objects outlive a battle.</summary>
public class FDataPool<T> : FSingleton<FDataPool<T>> where T : class, new()
{
    internal readonly List<T> m_objPool = new();

    public T Alloc()
    {
        int last = m_objPool.Count - 1;
        if (last < 0)
        {
            return new T();
        }
        T obj = m_objPool[last];
        m_objPool.RemoveAt(last);
        return obj;
    }

    public void Free(T? obj)
    {
        if (obj != null)
        {
            m_objPool.Add(obj);
        }
    }
}
