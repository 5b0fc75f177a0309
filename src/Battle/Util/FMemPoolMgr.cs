namespace BattleCore;

/// <summary>The pools of one battle, owned by its context: two battles never share a pooled object, so they can be
/// stepped at once on different threads. A pool exists and is registered from its first use on.</summary>
public class FMemPoolMgr
{
    /// <summary>Objects of one type retired in one battle beyond which more are left to the collector, so a long
    /// battle that makes and drops many keeps a bounded number for the next.</summary>
    public const int RetiredCap = 1024;

    internal readonly List<FMemPoolBase> m_listPool = new();

    // Indexed by a process-wide number per pool type; only the numbering is shared, never a pool.
    private object?[] m_slots = new object?[64];

    public void RegMemPool(FMemPoolBase pool)
    {
        m_listPool.Add(pool);
    }

    /// <summary>This battle's pool of <typeparamref name="T"/>.</summary>
    public FMemPool<T> Of<T>() where T : class, FMemPoolObject, new()
    {
        int slot = FPoolSlot<FMemPool<T>>.Index;
        if (slot < m_slots.Length && m_slots[slot] is FMemPool<T> pool)
            return pool;
        pool = new FMemPool<T>();
        RegMemPool(pool);
        Store(slot, pool);
        return pool;
    }

    /// <summary>This battle's pool of collections <typeparamref name="T"/>.</summary>
    public FCollectionPool<T, TElemType> Collection<T, TElemType>() where T : class, ICollection<TElemType>, new()
    {
        int slot = FPoolSlot<FCollectionPool<T, TElemType>>.Index;
        if (slot < m_slots.Length && m_slots[slot] is FCollectionPool<T, TElemType> pool)
            return pool;
        pool = new FCollectionPool<T, TElemType>();
        RegMemPool(pool);
        Store(slot, pool);
        return pool;
    }

    /// <summary>This battle's pool of the kind <typeparamref name="TPool"/>, for pools a higher layer defines.</summary>
    public TPool Pool<TPool>() where TPool : class, FMemPoolBase, new()
    {
        int slot = FPoolSlot<TPool>.Index;
        if (slot < m_slots.Length && m_slots[slot] is TPool pool)
            return pool;
        pool = new TPool();
        RegMemPool(pool);
        Store(slot, pool);
        return pool;
    }

    // Run when a battle is destroyed, so nothing keeps the destroyed battle's objects alive.
    public void ClearAllPool()
    {
        m_aheadTimes = 0;
        for (int i = 0; i < m_listPool.Count; i++)
        {
            m_listPool[i].ClearPool();
        }
    }

    /// <summary>Run when the battle's pools go to the host's next battle: pools whose free objects keep nothing of
    /// their battle stay filled, every other pool is emptied as at a destroy.</summary>
    public void ClearForNextBattle()
    {
        m_aheadTimes = 0;
        for (int i = 0; i < m_listPool.Count; i++)
        {
            if (m_listPool[i].CarriesOver)
                m_listPool[i].FreeRetired();
        }
        // After every retired object is freed: making one as new may free others into any pool.
        for (int i = 0; i < m_listPool.Count; i++)
        {
            if (m_listPool[i].CarriesOver)
                m_listPool[i].ResetFreeForNextBattle();
        }
        for (int i = 0; i < m_listPool.Count; i++)
        {
            if (!m_listPool[i].CarriesOver)
                m_listPool[i].ClearPool();
        }
    }

    // What the pools had out before the action that the pools make ahead for, and how many more of it are coming.
    private readonly List<int> m_outBefore = new();
    private int m_aheadTimes;

    /// <summary>The next <see cref="NoteOut"/>..<see cref="ReserveAsTaken"/> action is to be made ahead for
    /// <paramref name="times"/> more like it.</summary>
    public void ReserveAheadOfNext(int times) => m_aheadTimes = times;

    /// <summary>True when an action is to be made ahead for: what every pool has out is noted, to be compared
    /// after it by <see cref="ReserveAsTaken"/>.</summary>
    public bool NoteOut()
    {
        if (m_aheadTimes <= 0)
            return false;
        m_outBefore.Clear();
        for (int i = 0; i < m_listPool.Count; i++)
        {
            m_outBefore.Add(m_listPool[i].Out);
            m_listPool[i].NoteTakes(true);
        }
        return true;
    }

    /// <summary>Every pool keeps free as many again as the noted action took from it, times the actions coming; a
    /// pool of lists gives those the room its noted lists grew to.</summary>
    public void ReserveAsTaken()
    {
        int times = m_aheadTimes;
        m_aheadTimes = 0;
        for (int i = 0; i < m_listPool.Count; i++)
        {
            int took = m_listPool[i].Out - (i < m_outBefore.Count ? m_outBefore[i] : 0);
            if (took > 0)
                m_listPool[i].ReserveFree(took * times);
            m_listPool[i].NoteTakes(false);
        }
        m_outBefore.Clear();
    }

    private void Store(int slot, object pool)
    {
        if (slot >= m_slots.Length)
            Array.Resize(ref m_slots, slot < m_slots.Length * 2 ? m_slots.Length * 2 : slot + 1);
        m_slots[slot] = pool;
    }
}
