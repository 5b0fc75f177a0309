namespace BattleCore;

/// <summary>The battle's move agents by side; side lists appear in order of first use.</summary>
public sealed class MoveAgentMgr : BattleSystem
{
    public readonly List<MoveAgentList> m_listAgent = new();
    private Store? m_store;

    public override bool OnInit()
    {
        m_store = Context.Pools.Pool<Store>();
        m_store.FreeRetired();
        return true;
    }

    internal override void ResetForNextBattle()
    {
        base.ResetForNextBattle();
        m_listAgent.Clear();
        m_store = null;
    }

    public void AddAgent(MoveAgent agent)
    {
        MoveAgentList? list = FindListBySide(agent.m_battleSide);
        if (list == null)
        {
            list = m_store?.Take(m_listAgent.Count) ?? new MoveAgentList();
            list.m_battleSide = agent.m_battleSide;
            m_listAgent.Add(list);
        }
        list.m_listAgent.Add(agent);
    }

    /// <summary>Room for <paramref name="more"/> agents of <paramref name="side"/>, so its list grows here once rather
    /// than as the waves' monsters come. A side with no agent yet has no list: the list the store hands out next,
    /// the one the side's first agent takes unless another side comes first, gets the room, and the lists keep
    /// their order of first use.</summary>
    internal void ReserveAgents(ActorEntitySide side, int more)
    {
        if (FindListBySide(side) is { } list)
            FCapacity.Reserve(list.m_listAgent, list.m_listAgent.Count + more);
        else if (m_store != null)
            FCapacity.Reserve(m_store.Take(m_listAgent.Count).m_listAgent, more);
    }

    // A push searches again for the pushed, with a second list.
    private const int BlockerLists = 2;

    /// <summary>A blocked mover's search lists the agents in its way, at most every one of the <paramref name="actors"/>
    /// actors the battle may hold: its pooled lists get that room, and so does the debug build's memo check, which
    /// searches again, where a search meeting more blockers than any before grew its list in the fight.</summary>
    internal void ReserveBlockerLists(int actors)
    {
        Context.Pools.Collection<List<MoveAgent>, MoveAgent>().ReserveRoom(BlockerLists, actors);
#if DEBUG
        FCapacity.Reserve(Context.levelMapGrid2dMgr.m_memoCheckBlockers, actors);
#endif
    }

    public void RmvAgent(MoveAgent agent) => FindListBySide(agent.m_battleSide)?.m_listAgent.Remove(agent);

    public MoveAgentList? FindListBySide(ActorEntitySide side)
    {
        for (int i = 0; i < m_listAgent.Count; i++)
        {
            if (m_listAgent[i].m_battleSide == side)
                return m_listAgent[i];
        }
        return null;
    }

    public override void OnDestroy() => m_listAgent.Clear();

    /// <summary>The side lists, kept in the battle's pools: a host's next battle takes them emptied, with the
    /// capacity its spawns grew them to.</summary>
    public sealed class Store : FMemPoolBase
    {
        // By order of first use in a battle.
        internal readonly List<MoveAgentList> m_lists = new();

        public bool CarriesOver => true;

        public void ClearPool() => m_lists.Clear();

        public void FreeRetired()
        {
            for (int i = 0; i < m_lists.Count; i++)
            {
                m_lists[i].m_battleSide = default;
                m_lists[i].m_listAgent.Clear();
            }
        }

        internal MoveAgentList Take(int index)
        {
            if (index == m_lists.Count)
                m_lists.Add(new MoveAgentList());
            return m_lists[index];
        }
    }
}
