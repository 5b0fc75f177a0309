using Base.Log;

namespace BattleCore;

/// <summary>One running battle: its twelve systems in their fixed order, the level logic that runs after them, the
/// recorded input and the result snapshot.</summary>
public class Battle
{
    public BattleLevel m_battleLevel = null!;
    public readonly BattleContext m_context;
    public BattleStep? m_step;
    public BattleLevelLogic? m_logic;
    public readonly List<BattleSystem> m_listSystem = new();
    public BattleEndReason m_battleFinshReason;
    public BattleGmMgr GmMgr = null!;
    public BattleCameraMgr CameraMgr = null!;
    public bool m_hasProcessBattleFin;
    // Made when the host first reads it or the battle records into it: a replayed battle records nothing.
    private InputCmdDataSet? m_inputSet;
    public readonly BattleRuntimeCheckSnap m_snap = new();
    // Set while the systems in the list are the ones a shell kept from the last battle, to be set back and
    // initialised again instead of built.
    private bool m_systemsKept;
    public bool m_needRecordInputSet;
    public uint m_currFrameId;

    public Battle(BattleContext context)
    {
        m_context = context;
    }

    public BattleContext Context => m_context;

    public BattleStep? BattleStep => m_step;

    public BattleEndReason BattleEndReason => m_battleFinshReason;

    public InputCmdDataSet InputSet => m_inputSet ??= new InputCmdDataSet();

    public bool IsStartBattle => m_logic != null;

    public bool Create() => m_systemsKept ? ReuseSystems(m_context) : BuildSystems(m_context);

    // A method of its own: the timer clock's closure over the context is made where the method starts, so a kept
    // battle's build would make one too.
    private bool BuildSystems(BattleContext ctx)
    {
        AddSystem(ctx.battleStat = new BattleStat());
        AddSystem(ctx.globalAttr = new BattleContextGlobalAttr());
        ctx.timerMgr = new FTimerMgr(() => ctx.time, ctx.Pools.Of<FTimer>());
        AddSystem(new BattleTimerSystem(ctx.timerMgr));
        AddSystem(m_battleLevel = ctx.battleLevel = new BattleLevel());
        AddSystem(ctx.actorMgr = new ActorEntityMgr(ctx.Pools));
        AddSystem(ctx.agentMgr = new MoveAgentMgr());
        ctx.damageHelper = new SkillDamageHelper(ctx);
        ctx.shootUtil = new SkillShootUtil(ctx);
        AddSystem(ctx.bulletMgr = new BulletMgr(ctx.Pools));
        AddSystem(ctx.levelMapGrid2dMgr = new LevelMapGrid2dMgr(ctx.Resources.Grid));
        AddSystem(ctx.levelMapGridLinkMgr = new LevelMapGridLinkMgr());
        AddSystem(GmMgr = new BattleGmMgr());
        AddSystem(CameraMgr = new BattleCameraMgr());
        AddSystem(ctx.actorSnapshotMgr = new ActorSnapshotMgr());
        return InitSystems();
    }

    // The systems a shell kept, in their order, set back to as built, with the services beside them.
    private bool ReuseSystems(BattleContext ctx)
    {
        m_systemsKept = false;
        for (int i = 0; i < m_listSystem.Count; i++)
            m_listSystem[i].ResetForNextBattle();
        ctx.timerMgr.ResetForNextBattle(ctx.Pools.Of<FTimer>());
        // The shooting service holds only the context, which is the same one.
        ctx.damageHelper.ResetForNextBattle();
        return InitSystems();
    }

    private bool InitSystems()
    {
        for (int i = 0; i < m_listSystem.Count; i++)
        {
            if (!m_listSystem[i].Init(this))
            {
                BLogger.Error("battle system failed to init: {0}", m_listSystem[i].GetType().Name);
                Destroy();
                return false;
            }
        }
        return true;
    }

    private void AddSystem(BattleSystem system) => m_listSystem.Add(system);

    public bool StartLevel(StartLevelParam startParam, BattleInput input, BattleStep step) =>
        StartLevel(startParam, input, step, CreateLevelLogic(startParam.LevelType));

    /// <summary>Starts with a level logic made by the caller; the host path makes it from the level type.</summary>
    internal bool StartLevel(StartLevelParam startParam, BattleInput input, BattleStep step, BattleLevelLogic? logic)
    {
        input.Init(m_context);
        step.Init(this);
        m_context.input = input;
        m_step = step;
        m_needRecordInputSet = startParam.m_needRecordInputSet;
        if (m_needRecordInputSet)
            InputSet.ReserveWrite();
        // The result snapshot is first refreshed in the battle's last step: its learned-item records are made now.
        m_context.Pools.Pool<SnapshotSkillStore>().Reserve(BattleRuntimeCheckSnap.MaxPlayerCount);
        if (startParam.LevelType == LevelLogicType.SkillEditorType)
            m_context.IsSkillEditor = true;

        if (logic == null)
        {
            BLogger.Error("start level failed, unsupported level type: {0}", (int)startParam.LevelType);
            return false;
        }
        if (!m_context.Tables.CheckReady(out string tableError))
        {
            BLogger.Error("start level failed: {0}", tableError);
            logic.DestoryVisual();
            return false;
        }
        if (!logic.Init(this) || !logic.Start(startParam.m_levelID, startParam))
        {
            BLogger.Error("start level failed, level logic refused level {0}", startParam.m_levelID);
            // The dropped logic already owns a view; free it so the host does not keep a view of nothing.
            logic.DestoryVisual();
            return false;
        }
        m_context.logic = logic;
        m_logic = logic;
        logic.GameStart();
        return true;
    }

    private BattleLevelLogic? CreateLevelLogic(LevelLogicType type) => type switch
    {
        LevelLogicType.NormalLevelType => NormalLevelLogic.Take(m_context),
        LevelLogicType.WuJinLevelType => new WuJinLevelLogic(m_context),
        LevelLogicType.WorldBossLevelType => new BattleWorldBossLevelLogic(m_context),
        LevelLogicType.SkillEditorType => new BattleSkillEditorLogic(m_context),
        _ => null,
    };

    public void FixedUpdate(uint frameId)
    {
        m_currFrameId = frameId;
        for (int i = 0; i < m_listSystem.Count; i++)
            m_listSystem[i].CallFixedUpdate();
        m_logic?.Update();
        if (m_needRecordInputSet)
        {
            if (m_hasProcessBattleFin)
                return;
            m_context.input?.CollectFrameInputSet(InputSet, frameId);
        }
        if (!m_hasProcessBattleFin && m_context.IsBattleFinish)
        {
            m_hasProcessBattleFin = true;
            m_snap.Refresh(this);
            // Taken at the end's own frame: the systems go on stepping after it, and hosts that stepped a different
            // number of frames past the end must still compare equal.
            FinishStateHash = BattleStateHash.Compute(m_context);
            FinishFrameId = frameId;
            m_logic?.GameEnd();
        }
    }

    /// <summary>The state hash at the frame the battle's end was processed; 0 before.</summary>
    public ulong FinishStateHash { get; private set; }

    /// <summary>The frame at which the battle's end was processed; 0 before.</summary>
    public uint FinishFrameId { get; private set; }

    public void JobUpdate(uint frameId)
    {
        for (int i = 0; i < m_listSystem.Count; i++)
            m_listSystem[i].CallJobUpdate();
    }

    public void BattleFinsh(BattleEndReason reason)
    {
        m_context.IsBattleFinish = true;
        m_battleFinshReason = reason;
    }

    public BattleRuntimeCheckSnap GetCurrSnap()
    {
        if (!m_hasProcessBattleFin)
            m_snap.Refresh(this);
        return m_snap;
    }

    public float TimeFloat => m_context.time.AsFloat();

    public float GetDeltaTime => m_context.deltaTime.AsFloat();

    public bool Raycast(TSVector2 origin, FP h, TSVector2 direction, FP maxDistance, int layerMask, out TSVector hitPoint, out TSVector hitNormal)
    {
        if (m_context.world.Raycast(origin, h, direction, maxDistance, layerMask, out PhyHitInfo hit, 0))
        {
            hitPoint = hit.point;
            hitNormal = hit.normal;
            return true;
        }
        hitPoint = TSVector.zero;
        hitNormal = TSVector.forward;
        return false;
    }

    public void Destroy()
    {
        m_step?.SyncWaitForDestroy();
        m_battleLevel?.Destroy();
        if (m_logic != null)
        {
            m_logic.Destroy();
            m_logic = null;
            m_context.logic = null;
        }
        for (int i = 0; i < m_listSystem.Count; i++)
            m_listSystem[i].Destroy();
        // A shell's battle keeps its systems for its next build; any other lets go of them.
        if (m_context.m_shell == null)
            m_listSystem.Clear();
        m_context.world?.Destroy();
    }

    /// <summary>Sets a battle its shell kept back to as built; its systems are set back when it is built again.</summary>
    internal void ResetForNextBattle()
    {
        m_step = null;
        m_logic = null;
        m_battleFinshReason = default;
        m_hasProcessBattleFin = false;
        m_inputSet = null;
        m_snap.ResetForNextBattle();
        m_needRecordInputSet = false;
        m_currFrameId = 0;
        FinishStateHash = 0;
        FinishFrameId = 0;
        m_systemsKept = m_listSystem.Count > 0;
    }
}
