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
    private PhyWorld? m_world;
    private TSRandom? m_random;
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
    // A host that shows its battle sets its own factory; one with no views is made only when first asked for.
    private EntityVisualFactory? m_visualFactory;
    public bool IsBattleFinish;
    public bool IsPvpBattle;
    public uint m_nextSkillGID;
    public int randomSeed;

    // Pools, grid store and collision world, borrowed from the host's cache or the battle's own; once returned, a
    // set of its own made at its first use after (late frees of a destroyed battle's objects, mostly none), so a
    // destroyed battle never reaches into the set the host's next battle is using.
    private BattleResources? m_resources;
    private bool m_returned;
    private int m_returnedGroundLayer;

    // The host's shell this context is kept in between battles; null for a context of one battle.
    internal readonly BattleShell? m_shell;

    public BattleContext() : this((BattleResourceCache?)null)
    {
    }

    /// <summary>A context whose pools and grid store come from <paramref name="cache"/> (its own when null) and
    /// go back there when the battle is destroyed.</summary>
    public BattleContext(BattleResourceCache? cache)
    {
        m_resources = cache?.Borrow() ?? new BattleResources(null);
        IsSupportJob = true;
        m_nextSkillGID = 1;
    }

    /// <summary>A context kept in <paramref name="shell"/>, on the shell's pools, grid store and collision world.</summary>
    internal BattleContext(BattleShell shell)
    {
        m_shell = shell;
        m_resources = shell.Resources;
        IsSupportJob = true;
        m_nextSkillGID = 1;
    }

    /// <summary>Sets a context its shell kept back to as built, for the shell's next battle. The systems keep their
    /// places: the battle sets them back itself when it is built again.</summary>
    internal void ResetForNextBattle()
    {
        deltaTime = FP.Zero;
        fps = 0;
        time = FP.Zero;
        battle = null;
        m_world = null;
        m_random = null;
        input = null;
        IsSkillEditor = false;
        logic = null;
        m_isJobStatus = false;
        IsSupportJob = true;
        isStepDebugBattle = false;
        m_visualFactory = null;
        IsBattleFinish = false;
        IsPvpBattle = false;
        m_nextSkillGID = 1;
        randomSeed = 0;
        m_resources = m_shell!.Resources;
        m_returned = false;
        m_returnedGroundLayer = 0;
        m_queuedVisualEntities = 0;
        m_driver = null;
        m_tables = null;
        ResetOwnedForNextBattle();
    }

    /// <summary>Entities whose visual-event queue holds events: while none does, the actor walk passes every
    /// actor's queue by without reading it, a cache miss per actor and step in a crowd.</summary>
    internal int m_queuedVisualEntities;

    /// <summary>The host's view factories; one that makes no view until the host sets its own.</summary>
    public EntityVisualFactory visualFactory
    {
        get => m_visualFactory ??= new EntityVisualFactory();
        set => m_visualFactory = value;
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
        random = Resources.TakeRandom(_randSeed);
        BattleLayer.Resolve(Driver);
        world = Resources.TakeWorld(BattleLayer.WalkerLayer);
        deltaTime = FP.One / _fps;
        IsSkillEditor = false;
        fps = _fps;
        BLogger.Info("create battle context, fps:{0}", _fps);
    }

    public uint AllocNextSkillGID() => m_nextSkillGID++;

    /// <summary>The collision world; null before <see cref="Init"/>. Once the battle's set went back to the host, an
    /// empty world of the context's own, made when first asked for.</summary>
    public PhyWorld world
    {
        get => m_world ?? (m_returned ? m_world = Resources.TakeWorld(m_returnedGroundLayer) : null!);
        set => m_world = value;
    }

    /// <summary>The battle's one random source; null before <see cref="Init"/>. Once the battle's set went back to the
    /// host, a source of the context's own from the battle's seed, made when first asked for.</summary>
    public TSRandom random
    {
        get => m_random ?? (m_returned ? m_random = new TSRandom(randomSeed) : null!);
        set => m_random = value;
    }

    /// <summary>This battle's object pools.</summary>
    public FMemPoolMgr Pools => Resources.Pools;

    internal BattleResources Resources => m_resources ??= new BattleResources(null);

    /// <summary>Hands the pools, grid store and collision world back to the host's cache, once; the context keeps a
    /// set of its own, and an empty world of its own.</summary>
    internal void ReturnResources()
    {
        BattleResources resources = Resources;
        if (resources.Owner == null)
            return;
        // Cleared while this context still lends the set: what a reset frees through the battle's objects (a
        // monster's undelivered visual events) goes back into it, not into the set the context keeps afterwards.
        BattleResourceCache.ClearForNextBattle(resources);
        m_resources = null;
        m_returned = true;
        if (resources.World is PhyWorld lent && lent == m_world)
        {
            m_world = null;
            m_returnedGroundLayer = lent.Ground.layer;
        }
        if (resources.Random is TSRandom drawn && drawn == m_random)
            m_random = null;
        resources.Owner.Push(resources);
    }
}
