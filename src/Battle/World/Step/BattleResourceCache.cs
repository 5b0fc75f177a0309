namespace BattleCore;

/// <summary>
/// What a battle leaves its host's next battle: its pools with the free objects that keep nothing of it, the
/// grid's cell store with its capacity, and its collision world emptied, with the boxes it removed. A battle borrows one set when its context is created and returns it when
/// it is destroyed, so a host's battles after the first do not pay again for the storage a battle grows into. Each
/// set serves one battle at a time; battles that run at once on one host each borrow their own.
/// </summary>
public sealed class BattleResourceCache
{
    private readonly Lock m_lock = new();
    private readonly Stack<BattleResources> m_idle = new();

    /// <summary>Sets returned and waiting for a battle.</summary>
    public int IdleCount
    {
        get
        {
            lock (m_lock)
                return m_idle.Count;
        }
    }

    internal BattleResources Borrow()
    {
        lock (m_lock)
        {
            if (m_idle.TryPop(out BattleResources? resources))
                return resources;
        }
        return new BattleResources(this);
    }

    internal void Return(BattleResources resources)
    {
        ClearForNextBattle(resources);
        Push(resources);
    }

    /// <summary>Sets the pools, grid store and collision world back for the next battle; the set is not yet idle.</summary>
    internal static void ClearForNextBattle(BattleResources resources)
    {
        resources.Pools.ClearForNextBattle();
        resources.Grid.Clear();
        resources.World?.ClearForNextBattle();
    }

    /// <summary>Makes a set cleared for the next battle idle.</summary>
    internal void Push(BattleResources resources)
    {
        lock (m_lock)
            m_idle.Push(resources);
    }
}

/// <summary>A host that may keep a <see cref="BattleResourceCache"/> for the battles it creates. A host that keeps
/// one shows no views of its battles: an object a view held while the battle lasted (an offer, a wave start, a
/// scene item, a player, an event parameter) goes to its next battle once retired or freed.</summary>
public interface IBattleResourceHost
{
    /// <summary>The host's cache; null when each battle keeps its own pools and grid store.</summary>
    BattleResourceCache? BattleResources { get; }
}

/// <summary>One battle's pools, grid store, collision world and random source; from a host's cache, or of the
/// battle alone.</summary>
public sealed class BattleResources
{
    public readonly FMemPoolMgr Pools = new();
    public readonly LevelMapGrid2dData Grid = new();
    private PhyWorld? m_world;
    private TSRandom? m_random;

    internal BattleResources(BattleResourceCache? owner) => Owner = owner;

    /// <summary>The random source once a battle has taken it.</summary>
    internal TSRandom? Random => m_random;

    /// <summary>The battle's random source from <paramref name="seed"/>: the one the set's earlier battles drew
    /// from, started over, or a new one.</summary>
    internal TSRandom TakeRandom(int seed)
    {
        if (m_random == null)
            m_random = new TSRandom(seed);
        else
            m_random.Reseed(seed);
        return m_random;
    }

    /// <summary>The collision world once a battle has taken it.</summary>
    internal PhyWorld? World => m_world;

    /// <summary>The battle's collision world: the one the set's earlier battles used, emptied, or a new one.</summary>
    internal PhyWorld TakeWorld(int groundLayer)
    {
        if (m_world == null)
            m_world = new PhyWorld(groundLayer);
        else
            m_world.Ground.layer = groundLayer;
        return m_world;
    }

    /// <summary>The cache the set goes back to when its battle is destroyed; null for a battle's own set.</summary>
    internal BattleResourceCache? Owner { get; }
}
