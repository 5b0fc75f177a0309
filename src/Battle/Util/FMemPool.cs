using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Base.Log;
using Base.Pools;

namespace BattleCore;

/// <summary>Per-type LIFO pool of one battle's objects, reached through the battle's <see cref="FMemPoolMgr"/>
/// (<c>context.Pools.Of&lt;T&gt;()</c>) and emptied with its other pools when the battle ends.</summary>
public class FMemPool<T> : FMemPoolBase where T : class, FMemPoolObject, new()
{
    // Read-only after the type is first used: whether the type is marked as keeping nothing of its battle.
    private static readonly bool s_carriesOver = typeof(FBattleFreeObject).IsAssignableFrom(typeof(T));

    // Read-only likewise: a type marked as having nothing to reset is not walked at a handover (a battle's hit
    // records alone may be tens of thousands).
    private static readonly bool s_resetsSomething = s_carriesOver && !typeof(FNothingToReset).IsAssignableFrom(typeof(T));

    // Read-only likewise: whether the type's lists can be read and grown to another's room.
    private static readonly bool s_sharesCapacity = typeof(FSharesCapacity).IsAssignableFrom(typeof(T));

    internal readonly FreeList<T> m_objPool = new();

    // The objects handed out while the pools note an action made ahead for, of a type that shares its room.
    private readonly List<T> m_noted = [];
    private bool m_noting;

    // Done with in this battle but never handed out again in it: what still points at them (a dead caster's
    // bullet, a list walked after a destroy) reads them as they were. Freed for the host's next battle.
    private readonly List<T> m_retired = new();

    public bool CarriesOver => s_carriesOver;

    /// <summary>Free objects waiting to be handed out.</summary>
    public int FreeCount => m_objPool.Count;

    /// <summary>Objects retired in this battle, waiting for it to end.</summary>
    public int RetiredCount => m_retired.Count;

    /// <summary>The free object at <paramref name="index"/> (below <see cref="FreeCount"/>), counted from the first
    /// freed; it stays free. For preparing the waiting objects ahead of their use.</summary>
    public T FreeAt(int index) => m_objPool[index];

    /// <summary>Objects the pool has made, in use or free: the most it has had out at once, or more.</summary>
    public int Made => m_objPool.Made;

    /// <summary>Makes free objects until the pool has made <paramref name="count"/>, in use or free, each passed to
    /// <paramref name="prepare"/> when given.</summary>
    public void Reserve(int count, Action<T>? prepare = null)
    {
        m_objPool.Reserve(count, prepare);
        // Every object made may be retired in this battle, each once: the list that keeps them has room ahead too.
        if (s_carriesOver)
            RoomToRetire(m_objPool.Made);
    }

    /// <summary>Makes free objects until <paramref name="count"/> are free, each new one passed to
    /// <paramref name="prepare"/> when given.</summary>
    public int Out => m_objPool.Made - m_objPool.Count;

    void FMemPoolBase.ReserveFree(int count) => ReserveFree(count);

    public void ReserveFree(int count, Action<T>? prepare = null)
    {
        if (count > m_objPool.Count)
        {
            m_objPool.Reserve(m_objPool.Made + count - m_objPool.Count, prepare);
            if (m_noting)
                ShareNotedRoom();
        }
        // Each of them may be retired in this battle: the list that keeps them has room ahead too.
        RoomToRetire(m_retired.Count + count);
    }

    private void RoomToRetire(int retired) =>
        m_retired.EnsureCapacity(retired < FMemPoolMgr.RetiredCap ? retired : FMemPoolMgr.RetiredCap);

    public T Alloc()
    {
        // A free object, the common case, is taken without reading the type's flag: a static of a generic class
        // shared by every reference type is a lookup at each read, and this runs at every take of every pool.
        T obj = m_objPool.TakeFree() ?? MakeAsked();
        obj.InitFromPool();
        if (m_noting)
            m_noted.Add(obj);
        return obj;
    }

    // Every object out may be retired in this battle: the list that keeps them has room for them, grown in the step
    // that made one as it was asked for (which allocates anyway) rather than when many end together.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private T MakeAsked()
    {
        T obj = m_objPool.Take();
        if (s_carriesOver)
            RoomToRetire(m_retired.Count + Out);
        return obj;
    }

    void FMemPoolBase.NoteTakes(bool on)
    {
        m_noting = on && s_sharesCapacity;
        m_noted.Clear();
    }

    // Made ahead for more of a noted action, the free objects get the most room its objects took: made as new,
    // each would grow its lists at its first uses.
    private void ShareNotedRoom() => FCapacity.ShareFrom(m_objPool, CollectionsMarshal.AsSpan(m_noted));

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

    /// <summary>Keeps <paramref name="obj"/> out of this battle's reuse; when the battle hands its pools to the
    /// host's next battle, it is freed there. Only a type that keeps nothing of its battle once freed is retired;
    /// an object is retired once.</summary>
    public void Retire(T obj)
    {
        if (!s_carriesOver)
            throw new InvalidOperationException(typeof(T).FullName + " keeps its battle when freed and cannot be retired");
        if (m_retired.Count < FMemPoolMgr.RetiredCap)
            m_retired.Add(obj);
    }

    public void ClearPool()
    {
        BLogger.Info("clear memory[{0}] count[{1}]", typeof(T).FullName, m_objPool.Count);
        m_objPool.Clear();
        m_retired.Clear();
        m_noting = false;
        m_noted.Clear();
    }

    /// <summary>The battle is over: its retired objects are freed for the next.</summary>
    public void FreeRetired()
    {
        for (int i = 0; i < m_retired.Count; i++)
            Free(m_retired[i]);
        m_retired.Clear();
    }

    /// <summary>Every free object set back to as built, once all retired objects of the battle are freed.</summary>
    public void ResetFreeForNextBattle()
    {
        if (!s_carriesOver)
            return;
        if (s_resetsSomething)
        {
            for (int i = 0; i < m_objPool.Count; i++)
                ((FBattleFreeObject)m_objPool[i]).ResetForNextBattle();
        }
        FCapacity.Share(m_objPool);
    }
}
