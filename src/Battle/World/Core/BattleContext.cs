using Base.Log;

namespace BattleCore;

/// <summary>Everything one battle shares: rate and time, its one random source, the collision world, the battle
/// systems and the battle flags. Every simulated object holds its context, never the battle.</summary>
public partial class BattleContext
{
    public FP deltaTime;
    public int fps;
    public FP time;
    public Battle? battle;
    public PhyWorld world = null!;
    public TSRandom random = null!;
    public ActorEntityMgr actorMgr = null!;
    public MoveAgentMgr agentMgr = null!;
    public BattleInput? input;
    public bool IsSkillEditor;
    public FTimerMgr timerMgr = null!;
    public SkillDamageHelper damageHelper = null!;
    public SkillShootUtil shootUtil = null!;
    public BulletMgr bulletMgr = null!;
    public BattleLevelLogic? logic;
    public BattleLevel battleLevel = null!;
    public BattleContextGlobalAttr globalAttr = null!;
    public LevelMapGrid2dMgr levelMapGrid2dMgr = null!;
    public LevelMapGridLinkMgr levelMapGridLinkMgr = null!;
    public ActorSnapshotMgr actorSnapshotMgr = null!;

    // Written by the job's thread and read by the main thread's visual-event flushes.
    private volatile bool m_isJobStatus;

    public bool IsSupportJob;
    public BattleStat battleStat = null!;
    public bool isStepDebugBattle;
    public EntityVisualFactory visualFactory;
    public bool IsBattleFinish;
    public bool IsPvpBattle;
    public uint m_nextSkillGID;
    public int randomSeed;

    /// <summary>This battle's object pools.</summary>
    public readonly FMemPoolMgr Pools = new();

    public BattleContext()
    {
        IsSupportJob = true;
        visualFactory = new EntityVisualFactory();
        m_nextSkillGID = 1;
    }

    /// <summary>A frame job is running on a worker task; visual events wait while it is set.</summary>
    public bool IsJobStatus
    {
        get => m_isJobStatus;
        set => m_isJobStatus = value;
    }

    public void Init(int _fps, int _randSeed)
    {
        randomSeed = _randSeed;
        random = new TSRandom(_randSeed);
        world = new PhyWorld(BattleLayer.WalkerLayer);
        deltaTime = FP.One / _fps;
        IsSkillEditor = false;
        fps = _fps;
        BLogger.Info("create battle context, fps:{0}", _fps);
    }

    public uint AllocNextSkillGID() => m_nextSkillGID++;
}
