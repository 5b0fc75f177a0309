namespace BattleCore;

/// <summary>The battle's move agents by side; side lists appear in order of first use.</summary>
public sealed class MoveAgentMgr : BattleSystem
{
    public readonly List<MoveAgentList> m_listAgent = new();

    public void AddAgent(MoveAgent agent)
    {
        MoveAgentList? list = FindListBySide(agent.m_battleSide);
        if (list == null)
        {
            list = new MoveAgentList { m_battleSide = agent.m_battleSide };
            m_listAgent.Add(list);
        }
        list.m_listAgent.Add(agent);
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
}
