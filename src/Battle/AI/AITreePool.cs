namespace BattleCore;

/// <summary>
/// One battle's AI trees kept for the host's next battle. A destroyed actor's tree is retired, never handed out
/// again in its battle; when the battle hands its pools on, each retired tree is made as built (every node's own
/// state back to a just-made node's, its children kept) and waits for an actor whose task id names the same row of
/// the same tables. Taking one binds it to that actor as a build would (<see cref="AIBaseTask.BindTree"/>).
/// </summary>
public sealed class AITreePool : FMemPoolBase
{
    // Keyed by the row object, not its id: the same id in another table set may build another tree.
    private readonly Dictionary<AITaskConfig, Stack<AIBaseTask>> m_free = new(ReferenceEqualityComparer.Instance);
    private readonly List<AIBaseTask> m_retired = new();

    // The tables the free trees were built from; a battle on other tables builds its own.
    private MonsterCfgMgr? m_freeTables;
    private MonsterCfgMgr? m_retiredTables;
    private int m_freeCount;

    public bool CarriesOver => true;

    /// <summary>Trees made as built and waiting to be handed out.</summary>
    public int FreeCount => m_freeCount;

    /// <summary>A kept tree of <paramref name="cfg"/> bound to <paramref name="owner"/>, or null when there is none
    /// and the caller builds one.</summary>
    public AIBaseTask? Take(AITaskConfig cfg, ActorEntity owner)
    {
        if (m_freeCount == 0 || m_freeTables != owner.Context.Tables.MonsterCfgMgr)
            return null;
        if (!m_free.TryGetValue(cfg, out Stack<AIBaseTask>? trees) || !trees.TryPop(out AIBaseTask? tree))
            return null;
        m_freeCount--;
        tree.BindTree(owner);
        return tree;
    }

    /// <summary>Makes unbound trees of <paramref name="cfg"/> until <paramref name="count"/> wait for actors of
    /// <paramref name="tables"/>, so a first battle's spawns take them as a later battle's take kept ones.</summary>
    public void ReserveFree(AITaskConfig cfg, MonsterCfgMgr tables, int count)
    {
        if (m_freeTables != tables)
        {
            m_free.Clear();
            m_freeCount = 0;
            m_freeTables = tables;
        }
        if (!m_free.TryGetValue(cfg, out Stack<AIBaseTask>? trees))
        {
            trees = new Stack<AIBaseTask>(count);
            m_free.Add(cfg, trees);
        }
        while (trees.Count < count && AIBaseTask.BuildUnbound(cfg, tables) is { } tree)
        {
            trees.Push(tree);
            m_freeCount++;
        }
    }

    /// <summary>Room to retire <paramref name="count"/> more trees in this battle.</summary>
    public void ReserveRetired(int count)
    {
        int retired = m_retired.Count + count;
        m_retired.EnsureCapacity(retired < FMemPoolMgr.RetiredCap ? retired : FMemPoolMgr.RetiredCap);
    }

    /// <summary>Keeps <paramref name="tree"/>, whose actor is destroyed, for the host's next battle.</summary>
    public void Retire(AIBaseTask tree)
    {
        if (m_retired.Count >= FMemPoolMgr.RetiredCap)
            return;
        MonsterCfgMgr tables = tree.Context.Tables.MonsterCfgMgr;
        // A battle reads one table set; a tree from another is left to the collector rather than mixed in.
        if (m_retired.Count > 0 && tables != m_retiredTables)
            return;
        m_retiredTables = tables;
        m_retired.Add(tree);
    }

    public void FreeRetired()
    {
        if (m_retired.Count == 0)
            return;
        if (m_freeTables != m_retiredTables)
        {
            m_free.Clear();
            m_freeCount = 0;
            m_freeTables = m_retiredTables;
        }
        for (int i = 0; i < m_retired.Count; i++)
        {
            AIBaseTask tree = m_retired[i];
            AITaskConfig cfg = tree.m_cfg;
            tree.ResetTree();
            if (!m_free.TryGetValue(cfg, out Stack<AIBaseTask>? trees))
            {
                trees = new Stack<AIBaseTask>();
                m_free.Add(cfg, trees);
            }
            trees.Push(tree);
            m_freeCount++;
        }
        m_retired.Clear();
        m_retiredTables = null;
    }

    public void ClearPool()
    {
        m_free.Clear();
        m_retired.Clear();
        m_freeTables = null;
        m_retiredTables = null;
        m_freeCount = 0;
    }

    /// <summary>The free trees, for checks of what they keep.</summary>
    internal IEnumerable<AIBaseTask> FreeTrees()
    {
        foreach (Stack<AIBaseTask> trees in m_free.Values)
        {
            foreach (AIBaseTask tree in trees)
                yield return tree;
        }
    }
}
