namespace BattleCore;

/// <summary>The source of every step's frame commands. It owns the players' command managers, runs them in the
/// step driver's order and copies each step's queued commands into the battle's record.</summary>
public abstract class BattleInput
{
    public readonly List<BattleCmdMgr> m_listCmdMgr = new();
    public BattleContext m_context = null!;

    // The managers an earlier battle's players had, set back to as built, for the next battle's players.
    private readonly List<BattleCmdMgr> m_spareCmdMgrs = new();

    public virtual BattleContext Context => m_context;

    public virtual void OnInit()
    {
    }

    public abstract void CollectInput(uint frameId);

    public virtual void AfterRunCmd(uint frameId)
    {
    }

    public virtual void OnEndFrame(uint frameId)
    {
    }

    public void Init(BattleContext context)
    {
        m_context = context;
        OnInit();
    }

    public void CreatePlayerCmdMgr(uint actorId)
    {
        if (m_spareCmdMgrs.Count == 0)
        {
            m_listCmdMgr.Add(new BattleCmdMgr(actorId, m_context));
            return;
        }
        BattleCmdMgr kept = m_spareCmdMgrs[^1];
        m_spareCmdMgrs.RemoveAt(m_spareCmdMgrs.Count - 1);
        kept.Rebind(actorId, m_context);
        m_listCmdMgr.Add(kept);
    }

    /// <summary>As just built, for a host that feeds its next battle through the same input once the last is
    /// destroyed: bound to no battle, with no player's commands; the players' managers are kept for the next.</summary>
    public virtual void ResetForNextBattle()
    {
        for (int i = 0; i < m_listCmdMgr.Count; i++)
        {
            m_listCmdMgr[i].ResetToBuilt();
            m_spareCmdMgrs.Add(m_listCmdMgr[i]);
        }
        m_listCmdMgr.Clear();
        m_context = null!;
    }

    public void BeginFrame(uint frameId) => CollectInput(frameId);

    public void RunCmd(uint frameId)
    {
        for (int i = 0; i < m_listCmdMgr.Count; i++)
            m_listCmdMgr[i].RunFrameCmd();
        AfterRunCmd(frameId);
    }

    public void EndFrame(uint frameId)
    {
        for (int i = 0; i < m_listCmdMgr.Count; i++)
            m_listCmdMgr[i].EndFrame();
        OnEndFrame(frameId);
    }

    public BattleCmdMgr? FindCmdMgr(uint actorId)
    {
        for (int i = 0; i < m_listCmdMgr.Count; i++)
        {
            if (m_listCmdMgr[i].m_actorId == actorId)
                return m_listCmdMgr[i];
        }
        return null;
    }

    /// <summary>Queues a copy of the command with the entity's manager; without an entity or a manager it is dropped.</summary>
    public void AddCmdData(BattleFrameCmd cmdData, ActorEntity? entity)
    {
        if (entity is null)
            return;
        FindCmdMgr(entity.ActorID)?.AddCmdData(cmdData);
    }

    /// <summary>Copies the commands now queued in every manager into the record.</summary>
    public void CollectFrameInputSet(InputCmdDataSet set, uint frameId)
    {
        for (int i = 0; i < m_listCmdMgr.Count; i++)
        {
            BattleCmdMgr mgr = m_listCmdMgr[i];
            set.BeginFrameInput(frameId, mgr.m_actorId);
            for (int j = 0; j < mgr.m_listCmd.Count; j++)
                set.AddCmd(mgr.m_listCmd[j]);
            if (mgr.m_moveCmd != null)
                set.AddCmd(mgr.m_moveCmd);
            set.EndFrameInput();
        }
        set.m_runTotalFrameCount = frameId;
    }
}
