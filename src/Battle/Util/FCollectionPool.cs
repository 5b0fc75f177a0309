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

    // The collections handed out while the pools note an action made ahead for. Made with the pool: a host's next
    // battle notes its first spawn again and takes no new list for it.
    private readonly List<T> m_noted = [];
    private bool m_noting;

    /// <summary>Makes collections until <paramref name="count"/> are free. While an action is noted, the free lists,
    /// made ahead for more like it, get the room its lists grew to: made empty, each would grow at its first adds.</summary>
    public void ReserveFree(int count)
    {
        if (count <= m_objPool.Count)
            return;
        MakeFree(count);
        if (m_noting)
            GiveFreeRoom(NotedRoom());
    }

    /// <summary>Makes collections until <paramref name="free"/> are free, and gives every free list room for
    /// <paramref name="room"/> elements.</summary>
    public void ReserveRoom(int free, int room)
    {
        MakeFree(free);
        GiveFreeRoom(room);
    }

    private void MakeFree(int count)
    {
        if (count > m_objPool.Count)
            m_objPool.Reserve(m_objPool.Made + count - m_objPool.Count);
    }

    private void GiveFreeRoom(int room)
    {
        for (int i = 0; room > 0 && i < m_objPool.Count; i++)
        {
            if (m_objPool[i] is List<TElemType> list)
                FCapacity.Reserve(list, room);
        }
    }

    void FMemPoolBase.NoteTakes(bool on)
    {
        m_noting = on;
        m_noted.Clear();
    }

    // Which list an action's taker fills most is not known: each list made ahead gets the most any noted one took.
    private int NotedRoom()
    {
        int most = 0;
        for (int i = 0; i < m_noted.Count; i++)
        {
            if (m_noted[i] is List<TElemType> list)
                FCapacity.Note(ref most, list);
        }
        return most;
    }

    public T Alloc()
    {
        T obj = m_objPool.Take();
        obj.Clear();
        if (m_noting)
            m_noted.Add(obj);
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
        m_noting = false;
        m_noted.Clear();
    }
}
