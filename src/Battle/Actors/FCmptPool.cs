using Base.Pools;

namespace BattleCore;

/// <summary>
/// One battle's components of class <typeparamref name="T"/>. A component of a destroyed actor is retired, never
/// handed out again in its battle (a dead actor's bullets and repeats still read it); when the battle hands its
/// pools to the host's next battle, each retired component is made as new (<see
/// cref="ActorEntityCmpt.ResetForNextBattle"/>) and handed out there, with the largest lists any of them grew to
/// when the class holds lists that grow with use (<see cref="FSharesCapacity"/>).
/// </summary>
public sealed class FCmptPool<T> : FMemPoolBase where T : ActorEntityCmpt, new()
{
    internal readonly FreeList<T> m_objPool = new();
    private readonly List<T> m_retired = new();

    public bool CarriesOver => true;

    /// <summary>Components made as new and waiting to be handed out.</summary>
    public int FreeCount => m_objPool.Count;

    public T Take() => m_objPool.Take();

    /// <summary>Makes components until <paramref name="count"/> are free.</summary>
    public int Out => m_objPool.Made - m_objPool.Count;

    public void ReserveFree(int count)
    {
        if (count > m_objPool.Count)
            m_objPool.Reserve(m_objPool.Made + count - m_objPool.Count);
        // Each of them may be retired in this battle: the list that keeps them has room ahead too.
        int retired = m_retired.Count + count;
        m_retired.EnsureCapacity(retired < FMemPoolMgr.RetiredCap ? retired : FMemPoolMgr.RetiredCap);
    }

    public void Retire(T cmpt)
    {
        if (m_retired.Count < FMemPoolMgr.RetiredCap)
            m_retired.Add(cmpt);
    }

    public void FreeRetired()
    {
        for (int i = 0; i < m_retired.Count; i++)
        {
            m_retired[i].ResetForNextBattle();
            m_objPool.Put(m_retired[i]);
        }
        m_retired.Clear();
    }

    /// <summary>Grows every free component's lists to the room <paramref name="used"/> took.</summary>
    public void ShareFrom(T used) => FCapacity.ShareFrom(m_objPool, used);

    // Once every pool's retired objects are freed: freeing one may free components into this pool.
    public void ResetFreeForNextBattle() => FCapacity.Share(m_objPool);

    public void ClearPool()
    {
        m_objPool.Clear();
        m_retired.Clear();
    }
}
