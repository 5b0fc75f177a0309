namespace BattleCore;

/// <summary>One player actor's runners of the current step: the step's single move and the others in arrival order.</summary>
public sealed class BattleCmdMgr
{
    public BattleContext m_context;
    public uint m_actorId;
    public readonly List<BattleCmdRun> m_listCmd = new();
    public BattleCmdRun? m_moveCmd;

    public BattleCmdMgr(uint actorID, BattleContext context)
    {
        m_actorId = actorID;
        m_context = context;
    }

    public BattleContext Context => m_context;

    /// <summary>Bound to <paramref name="actorID"/> of <paramref name="context"/> with nothing queued: a manager kept
    /// from an earlier battle's input is taken for the next player.</summary>
    internal void Rebind(uint actorID, BattleContext context)
    {
        m_actorId = actorID;
        m_context = context;
    }

    /// <summary>As just built, bound to no battle. Commands still queued belonged to the ended battle's pools, which
    /// are cleared with it: they are only let go of.</summary>
    internal void ResetToBuilt()
    {
        m_listCmd.Clear();
        m_moveCmd = null;
        m_actorId = 0;
        m_context = null!;
    }

    public void AddCmdData(BattleFrameCmd cmdData)
    {
        BattleCmdRun? run = BattleCmdRunFactory.CreateRunData(m_context, cmdData);
        if (run != null)
            AddToCmdQueue(run);
    }

    public void AddToCmdQueue(BattleCmdRun cmdRun)
    {
        cmdRun.BindActor(m_context);
        if (cmdRun.CmdType == (byte)FrameCmdType.FRAME_CMD_MOVE)
        {
            // The last move of a step wins; the one it replaces never runs.
            m_moveCmd?.SelfDestroy();
            m_moveCmd = cmdRun;
        }
        else
        {
            m_listCmd.Add(cmdRun);
        }
        // A queued non-move command keeps a paused level stepping, so offers and resumes given while paused run.
        if (m_listCmd.Count > 0)
            m_context.battle?.m_step?.ResetPauseFrameCount();
    }

    public void RunFrameCmd()
    {
        ActorEntity? actor = m_actorId == 0 ? null : m_context.actorMgr.GetActorById(m_actorId);
        m_moveCmd?.Run(actor);
        for (int i = 0; i < m_listCmd.Count; i++)
            m_listCmd[i].Run(actor);
    }

    public void EndFrame()
    {
        for (int i = 0; i < m_listCmd.Count; i++)
        {
            m_listCmd[i].Clear();
            m_listCmd[i].SelfDestroy();
        }
        if (m_moveCmd != null)
        {
            m_moveCmd.Clear();
            m_moveCmd.SelfDestroy();
            m_moveCmd = null;
        }
        m_listCmd.Clear();
    }
}
