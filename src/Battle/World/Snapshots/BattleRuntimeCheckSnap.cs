namespace BattleCore;

/// <summary>The battle's result snapshot: refreshed on request until the end is processed, frozen after. Two
/// simulations of the same input must give equal snapshots.</summary>
public class BattleRuntimeCheckSnap
{
    public const int MaxPlayerCount = 6;

    /// <summary>Frame of the last refresh.</summary>
    public uint m_frameId;
    public int m_monsterCount;
    public int m_playerCount;
    /// <summary>One line per player of the last refresh, the first <see cref="m_playerCount"/> filled. The first line
    /// is built with the snapshot; the others when a refresh first finds that many players.</summary>
    public readonly BattlePlayRuntimeData[] m_playerData = new BattlePlayRuntimeData[MaxPlayerCount];

    public BattleRuntimeCheckSnap()
    {
        m_playerData[0] = new BattlePlayRuntimeData();
    }

    public void Refresh(Battle battle)
    {
        m_frameId = battle.m_currFrameId;
        ActorEntityMgr actorMgr = battle.Context.actorMgr;
        m_playerCount = 0;
        List<ActorEntity> players = actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count && m_playerCount < MaxPlayerCount; i++)
            (m_playerData[m_playerCount++] ??= new BattlePlayRuntimeData()).Fill(players[i]);
        m_monsterCount = 0;
        List<ActorEntity> defenders = actorMgr.GetAllActorsBySide(ActorEntitySide.SideDef);
        for (int i = 0; i < defenders.Count; i++)
        {
            ActorEntity actor = defenders[i];
            if (!actor.IsDestroyed && !actor.IsDied && actor.ActorType == ActorEntityType.eMonster)
                m_monsterCount++;
        }
    }

    /// <summary>Lines give back the skill records the battle's pools lent them, before the pools go to the next
    /// battle of the shell that keeps this snapshot's battle; a line would otherwise keep a copy of its own.</summary>
    internal void ForgetForNextBattle(FMemPoolMgr pools)
    {
        for (int i = 0; i < m_playerData.Length; i++)
            m_playerData[i]?.GiveBackSkillRecords(pools);
    }

    /// <summary>As built; the lines past the first a refresh made are kept, set back too, and read only once a
    /// refresh counts them again.</summary>
    internal void ResetForNextBattle()
    {
        m_frameId = 0;
        m_monsterCount = 0;
        m_playerCount = 0;
        for (int i = 0; i < m_playerData.Length; i++)
            m_playerData[i]?.ResetForNextBattle();
    }

    public bool SameAs(BattleRuntimeCheckSnap other)
    {
        if (m_monsterCount != other.m_monsterCount || m_playerCount != other.m_playerCount)
            return false;
        for (int i = 0; i < m_playerCount; i++)
        {
            if (!m_playerData[i].SameAs(other.m_playerData[i]))
                return false;
        }
        return true;
    }
}
