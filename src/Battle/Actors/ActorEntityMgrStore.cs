namespace BattleCore;

/// <summary>
/// The actor manager's collections, kept in the battle's pools: a host's next battle takes them emptied, with the
/// capacity the last grew into, so its spawns do not grow them again.
/// </summary>
public sealed class ActorEntityMgrStore : FKeptCollections
{
    public readonly Dictionary<uint, ActorEntity> m_actorPool = new();
    public readonly List<ActorEntity> m_listActor = new();
    public readonly List<ActorEntity>[] m_listSide = new List<ActorEntity>[(int)ActorEntitySide.SideCnt];
    public readonly ActorSideTargets[] m_sideTargets = new ActorSideTargets[(int)ActorEntitySide.SideCnt];
    public readonly List<ActorEntity> m_listPlayer = new();
    public readonly List<ActorEntity> m_listDiedActor = new();

    /// <summary>Per slot of <see cref="m_listActor"/>: whether that actor's job steps may have work (see
    /// <see cref="ActorEntityMgr.JobUpdate"/>). Grows with the list and keeps its length.</summary>
    public bool[] m_jobAwake = new bool[16];

    public ActorEntityMgrStore()
    {
        for (int i = 0; i < m_listSide.Length; i++)
        {
            m_listSide[i] = new List<ActorEntity>();
            m_sideTargets[i] = new ActorSideTargets();
        }
    }

    public void ClearPool()
    {
        m_actorPool.Clear();
        m_listActor.Clear();
        Array.Clear(m_jobAwake);
        for (int i = 0; i < m_listSide.Length; i++)
        {
            m_listSide[i].Clear();
            m_sideTargets[i].Clear();
        }
        m_listPlayer.Clear();
        m_listDiedActor.Clear();
    }
}
