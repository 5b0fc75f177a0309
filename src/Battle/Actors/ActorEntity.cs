using System.Diagnostics.CodeAnalysis;
using Base.Log;

namespace BattleCore;

/// <summary>
/// A fighting object of the battle: an entity with an id, a side and a state that does its work through
/// components. <c>==</c> treats a destroyed actor like null.
/// </summary>
public abstract class ActorEntity : ActorEntityHead
{
    // The references every step reads of every actor (its own walk, the crowd searches, the weapons' target scans)
    // are declared first: the runtime lays out references in declaration order, right after the values of
    // ActorEntityHead, so these share the first lines of the object with them.
    public readonly ActorConfigData ConfigData = new();
    /// <summary>The grid box that keeps this actor's cell slots (see <see cref="LevelMapGrid2dObj"/>): its first
    /// box in the grid, null while it has none.</summary>
    internal LevelMapGrid2dObj? m_gridBox;

    // The components whose fixed and job steps do work, in the order added. Once every component has started,
    // a step walks only these: most of an actor's components have no step, and in a crowd each visit is a cache
    // miss.
    private ActorEntityCmpt[] m_fixedSteps = new ActorEntityCmpt[8];
    private ActorEntityCmpt[] m_jobSteps = new ActorEntityCmpt[2];
    // Those that hear a move of their actor: a walking crowd moves every step.
    private ActorEntityCmpt[] m_posChgCmpts = [];
    private ActorMoveCmpt? m_moveCmpt;
    private BuffManger? m_buffMgr;
    public BuffManger? BuffMgr
    {
        get => m_buffMgr;
        set
        {
            m_buffMgr = value;
            m_stunned = value != null && value.IsStunned;
        }
    }
    public ActorSM? SM;
    public SkillCaster? SkillCaster;

    // Where the actor's side keeps its position and radius for the target scans; null outside the side lists.
    internal ActorSideTargets? m_sideTargets;
    internal int m_sideSlot = -1;
    private int m_posChgCmptCount;

    public string m_actorName = string.Empty;
    public ActorEntityCreateData? CreateData;
    public uint ActorCfgID;
    public bool IsStartActor;
    public uint AliveLevelWave;
    public EntityDummyPoint? DmPoint;
    public FP m_waitDestroyTime;
    public bool m_activeSelf = true;
    public int MoveColliderMask;
    public ActorEntity? m_target;
    public uint KillCasterId;
    public ActorData ActorData = null!;
    // Made with the actor and set back when it is made (a pooled actor is made more than once).
    public ActorVisualRuntime VisualRuntime;

    /// <summary>Handed to its battle's pool for the host's next battle (see <see cref="ActorEntityMgr"/>).</summary>
    internal bool m_retired;
    public int m_realTotalDamage;
    public int RealTotalDamageCnt;
    public bool m_haveTriggleGate;
    public TSVector m_translatePos;
    public readonly ActorEntityEventDispatcher Event;
    // At most one component per class, found by a scan of this short list: a map by type beside it cost every
    // spawned actor a dictionary and its growth for lookups among a dozen entries.
    public readonly List<ActorEntityCmpt> m_listCmpt = new(InitialCmptCapacity);
    public RandomSkillCmpt? RandomSkillCmpt;

    // Room for the components a fighting actor gets, so the list does not grow through its early sizes.
    private const int InitialCmptCapacity = 16;

    // Between two deliveries an actor's queue holds each mergeable event it is sent at most once (its move, state,
    // skill animation id and speed, walk speed, target, activity, kill count, gold, experience, dodge, weapon swing,
    // repeat view, grass, team gain, HP fall and MP change: 17), then the one sent at once that delivers them all; a
    // boss's cast ending in a step it was hit queues five. Only buff-state changes, never merged, queue more.
    protected override int VisualEventRoom => 18;

    protected ActorEntity(BattleContext context)
        : base(context)
    {
        Event = new ActorEntityEventDispatcher(context.Pools);
        VisualRuntime = new ActorVisualRuntime(this);
        ConfigData.m_owner = this;
    }

    /// <summary>Unbound, for the battle's pool; <see cref="BindToBattle"/> gives it its battle.</summary>
    protected ActorEntity()
    {
        Event = new ActorEntityEventDispatcher(null!);
        VisualRuntime = new ActorVisualRuntime(this);
        ConfigData.m_owner = this;
    }

    /// <summary>A pooled actor taken by a battle: bound to it before it is made.</summary>
    internal void BindToBattle(BattleContext context)
    {
        InitEntity(context);
        Event.Bind(context.Pools);
    }

    /// <summary>Every field as a just-built actor of no battle has it, its transform, queues and lists kept for
    /// reuse. Only for an actor destroyed in a battle that has ended.</summary>
    protected virtual void ResetForNextBattle()
    {
        m_actorName = string.Empty;
        CreateData = null;
        ActorID = 0;
        ActorCfgID = 0;
        ActorEntitySide = default;
        IsStartActor = false;
        AliveLevelWave = 0;
        m_currState = ActorStateID.Idle;
        SM = null;
        BuffMgr = null;
        MoveCmpt = null;
        DmPoint = null;
        m_waitDestroyTime = FP.Zero;
        m_activeSelf = true;
        ColliderEnable = true;
        MoveColliderMask = 0;
        m_target = null;
        KillCasterId = 0;
        ActorData = null!;
        ConfigData.Reset();
        VisualRuntime.ResetToBuilt();
        IsDestroyed = false;
        m_retired = false;
        BlockerSearch = 0;
        GroundX = FP.Zero;
        GroundZ = FP.Zero;
        m_sideTargets = null;
        m_sideSlot = -1;
        m_gridBox = null;
        m_realTotalDamage = 0;
        RealTotalDamageCnt = 0;
        m_haveTriggleGate = false;
        m_translatePos = TSVector.zero;
        // Its components went with the battle; the bus's lists went back to the pools when it was destroyed.
        Event.DestroyAllEventListener();
        Event.Bind(null!);
        ClearCmpts();
        m_isDestroyAlling = false;
        SkillCaster = null;
        RandomSkillCmpt = null;
        ResetEntityForNextBattle();
    }

    public override string name => GetActorName();

    public abstract ActorEntityType ActorType { get; }

    public virtual uint GetSkillByIdx(uint idx) => 0;

    public virtual uint GetWeaponId() => 0;

    public virtual uint GetAITaskID() => 0;

    /// <summary>The actor's name; an actor named by its row reads its row's name, made once for every actor of the
    /// row, since only a view shows it and a spawn would otherwise pay for the string.</summary>
    public string GetActorName() => m_actorName.Length == 0 && NameRowId is uint id ? ActorRowNames.Of(id) : m_actorName;

    /// <summary>The id of the row that names the actor, when its name is not given.</summary>
    protected virtual uint? NameRowId => null;

    public virtual void AfterCreated()
    {
    }

    public virtual void SetInitHP()
    {
        ActorData.HP = ActorData.AttrData.MaxHP;
        ActorData.HpCount = ActorData.AttrData.HpCount;
    }

    public virtual bool OnCreate(ActorEntityCreateData createData) => true;

    public virtual bool OnEnterMap() => true;

    public virtual bool OnInitActorAttr() => true;

    public virtual void OnDie()
    {
    }

    public virtual void OnRelive()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual bool IsBoss() => false;

    public virtual bool IsNormalMonster() => false;

    public virtual bool IsEliteMonster() => false;

    public virtual bool IsWorldBoss() => false;

    public virtual ActorEntity GetOwnerEntity() => this;

    public virtual bool CanIgnoreBox() => BuffMgr != null && BuffMgr.m_walkOnBox;

    public virtual bool CanIgnoreWater() => BuffMgr != null && BuffMgr.m_walkOnWater;

    public virtual void OnEntityPosChg()
    {
    }

    public virtual void SetAICmptState(bool start)
    {
    }

    public override bool Equals(object? obj) => ReferenceEquals(obj, this) || (obj == null && IsDestroyed);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public static bool operator ==(ActorEntity? a, ActorEntity? b)
    {
        if (ReferenceEquals(a, b))
            return true;
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        return aNull && bNull;
    }

    public static bool operator !=(ActorEntity? a, ActorEntity? b) => !(a == b);

    public void SetBaseData(uint actorID, ActorEntitySide side)
    {
        ActorID = actorID;
        ActorEntitySide = side;
        BlockerStateChanged();
    }

    /// <summary>Tells the grid that something the neighbour search reads off this actor, not off the cells, has
    /// changed.</summary>
    internal void BlockerStateChanged()
    {
        BlockingAgentChanged();
        Context?.levelMapGrid2dMgr?.BlockerStateChanged(this);
    }

    public ActorMoveCmpt? MoveCmpt
    {
        get => m_moveCmpt;
        set
        {
            m_moveCmpt = value;
            BlockingAgentChanged();
        }
    }

    /// <summary>Takes again the copy of the agent that blocks: after its move component, the component's agent or
    /// whether that agent blocks changed.</summary>
    internal void BlockingAgentChanged() => BlockingAgent = BlockingAgentOf(m_moveCmpt);

    /// <summary>The agent of <paramref name="moveCmpt"/> while it blocks other movers, else null.</summary>
    internal static MoveAgent? BlockingAgentOf(ActorMoveCmpt? moveCmpt) =>
        moveCmpt?.Agent is { m_canBlockOther: true } agent ? agent : null;

    /// <summary>The walk radius another mover's neighbour search measures this actor with.</summary>
    internal FP BlockerWalkRadius => ConfigData.RuntimeWalkRadius;

    public bool Create(ActorEntityCreateData createData)
    {
        CreateData = createData;
        if (createData.m_hasBornPos)
            transform.SetInitPos(createData.m_bornPos, createData.m_bornForward);
        ActorData = AddCmpt<ActorData>()!;
        VisualRuntime.ResetToBuilt();
        if (!OnCreate(createData))
            return false;
        SM = AddCmpt<ActorSM>();
        if (!OnInitActorAttr())
            return false;
        ActorData.RefreshAttr();
        if (ActorData.HP == 0 && CurrState != ActorStateID.Die)
            SetInitHP();
        BuffMgr = AddCmpt<BuffManger>();
        DmPoint = AddCmpt<EntityDummyPoint>();
        if (!OnEnterMap())
            return false;
        RefreshMoveColliderMask();
        RefreshColliderVisible();
        CreateVisual();
        for (int i = 0; i < m_listCmpt.Count; i++)
            m_listCmpt[i].OnVisualReady();
        AfterCreated();
        if (!m_activeSelf)
        {
            m_activeSelf = true;
            SendVisualEvent(EntityVisualEvent.ACTOR_SELF_ACTIVE, null, true);
        }
        return true;
    }

    public void Destroy()
    {
        if (IsDestroyed || m_isDestroyAlling)
            return;
        m_isDestroyAlling = true;
        OnDestroy();
        for (int i = m_listCmpt.Count - 1; i >= 0; i--)
        {
            ActorEntityCmpt cmpt = m_listCmpt[i];
            if (cmpt.m_calledOnDestroy)
                continue;
            cmpt.m_calledOnDestroy = true;
            cmpt.OnDestroy();
        }
        for (int i = m_listCmpt.Count - 1; i >= 0; i--)
            m_listCmpt[i].m_destroy = true;
        for (int i = 0; i < m_listCmpt.Count; i++)
            m_listCmpt[i].Retire(Context.Pools);
        ClearCmpts();
        Event.DestroyAllEventListener();
        Context.Pools.Of<ActorEntityCreateData>().Free(CreateData);
        CreateData = null;
        m_isDestroyAlling = false;
        IsDestroyed = true;
        BlockerStateChanged();
        AliveLevelWave = 0;
        DestoryVisual();
    }

    public T? AddCmpt<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>()
        where T : ActorEntityCmpt, new()
    {
        if (IsDestroyed || m_isDestroyAlling)
        {
            BLogger.EditorFatal("Actor is destoryed, cant add component: {0}, IsDestrying[{1}]", typeof(T).FullName, m_isDestroyAlling);
            return null;
        }
        if (FindCmpt(typeof(T)) is T existing)
            return existing;
        // A new one, or one the host's earlier battles left, made as new.
        T cmpt = Context.Pools.Pool<FCmptPool<T>>().Take();
        if (!cmpt.BeforeAddToActor(this))
        {
            BLogger.EditorWarning("AddComponent failed, Component name: {0}", typeof(T).FullName);
            cmpt.Destroy();
            return null;
        }
        m_listCmpt.Add(cmpt);
        m_cmptCount = m_listCmpt.Count;
        m_allCmptsStarted = false;
        if (CmptSteps<T>.Fixed)
        {
            cmpt.m_fixedStepIndex = m_fixedStepCount;
            Append(ref m_fixedSteps, ref m_fixedStepCount, cmpt);
            if (cmpt.FixedIdle)
                FixedIdleChanged(cmpt.m_fixedStepIndex, true);
        }
        if (CmptSteps<T>.PosChg)
            Append(ref m_posChgCmpts, ref m_posChgCmptCount, cmpt);
        if (CmptSteps<T>.Job)
        {
            Append(ref m_jobSteps, ref m_jobStepCount, cmpt);
            cmpt.m_inJobSteps = true;
            if (cmpt.JobIdle)
                m_idleJobSteps++;
            JobAwakeChanged();
        }
        if (visual != null)
            cmpt.OnVisualReady();
        return cmpt;
    }

    /// <summary>The component of exactly class <typeparamref name="T"/>, not of a class derived from it.</summary>
    public T? GetCmpt<T>() where T : ActorEntityCmpt => FindCmpt(typeof(T)) as T;

    private ActorEntityCmpt? FindCmpt(Type type)
    {
        for (int i = 0; i < m_listCmpt.Count; i++)
        {
            ActorEntityCmpt cmpt = m_listCmpt[i];
            if (cmpt.GetType() == type)
                return cmpt;
        }
        return null;
    }

    public ActorBootyCmpt? GetBootyMgr() => GetCmpt<ActorBootyCmpt>();

    /// <summary>Only marks the component; it stays in the list and keeps being stepped.</summary>
    public void FreeCmpt(ActorEntityCmpt cmpt) => cmpt.m_destroy = true;

    public void AddSkillCaster()
    {
        SkillCaster = AddCmpt<SkillCaster>();
        RandomSkillCmpt = AddCmpt<RandomSkillCmpt>();
    }

    /// <summary>A pet's entry, owned or summoned: a mover, its blocking on the grid, its skills, then its AI. The
    /// order is the components' step order, which the recorded battles fix.</summary>
    protected void AddPetCmpts()
    {
        MoveCmpt = AddCmpt<ActorMoveCmpt>();
        BlockerStateChanged();
        AddSkillCaster();
        AddCmpt<AICmpt>();
    }

    public void CallFixedUpdate(FP deltaTime)
    {
        if (IsDestroyed || m_isDestroyAlling)
            return;
        if (!m_allCmptsStarted)
        {
            // Adding a component during the walk clears this again; the walk starts that one too.
            m_allCmptsStarted = true;
            // The length is read each time: a component added during the walk is stepped in it.
            for (int i = 0; i < m_listCmpt.Count; i++)
            {
                ActorEntityCmpt cmpt = m_listCmpt[i];
                if (!cmpt.m_callStart)
                    cmpt.CallStart();
                cmpt.FixedUpdate(deltaTime);
            }
            return;
        }
        // The same calls in the same order as the whole walk: those with a step, then any component added during
        // it, each started and stepped after every earlier one.
        int cmptCount = m_cmptCount;
        ActorEntityCmpt[] steps = m_fixedSteps;
        int stepCount = m_fixedStepCount;
#if DEBUG
        CheckIdleFixedSteps();
#endif
        for (int i = 0; i < stepCount && i < m_fixedStepCount; i++)
        {
            // An idle step would return at once; read afresh, as an earlier step may have woken it.
            if (FixedStepIdle(i))
                continue;
            steps[i].FixedUpdate(deltaTime);
        }
        // Only an added (or cleared) component clears the flag: otherwise the list is as it was, read no further.
        if (m_allCmptsStarted)
            return;
        for (int i = cmptCount; i < m_listCmpt.Count; i++)
        {
            ActorEntityCmpt cmpt = m_listCmpt[i];
            if (!cmpt.m_callStart)
                cmpt.CallStart();
            cmpt.FixedUpdate(deltaTime);
        }
    }

    /// <summary>Starts loading the list of fixed steps (see <see cref="CachePrefetch"/>).</summary>
    internal void PrefetchStepList() => CachePrefetch.Lines(m_fixedSteps, 1);

    /// <summary>Starts loading the components of the fixed steps that are not idle.</summary>
    internal void PrefetchSteps()
    {
        for (int i = 0; i < m_fixedStepCount; i++)
        {
            if (!FixedStepIdle(i))
                CachePrefetch.Lines(m_fixedSteps[i], 1);
        }
    }

    /// <summary>Starts loading the list of job steps (see <see cref="CachePrefetch"/>).</summary>
    internal void PrefetchJobList() => CachePrefetch.Lines(m_jobSteps, 1);

    /// <summary>Starts loading the components of the job steps.</summary>
    internal void PrefetchJobs()
    {
        for (int i = 0; i < m_jobStepCount; i++)
            CachePrefetch.Lines(m_jobSteps[i], 1);
    }

    // Marked idle (see FixedIdleChanged); steps past the 32nd are never marked.
    private bool FixedStepIdle(int i) => i < 32 && (m_idleFixedSteps & (1u << i)) != 0;

    public void CallJobUpdate(FP deltaTime)
    {
        if (IsDestroyed || m_isDestroyAlling)
            return;
#if DEBUG
        CheckIdleJobSteps();
#endif
        // Every job step would return at once: an idle one does nothing whether started or not.
        if (m_idleJobSteps == m_jobStepCount)
            return;
        // Only started components step; one added during the walk has not started.
        for (int i = 0; i < m_jobStepCount; i++)
        {
            ActorEntityCmpt cmpt = m_jobSteps[i];
            if (cmpt.m_callStart)
                cmpt.JobUpdate(deltaTime);
        }
    }

    /// <summary>Fixed step <paramref name="index"/> now has, or no longer has, nothing to do.</summary>
    internal void FixedIdleChanged(int index, bool idle)
    {
        if ((uint)index >= 32)
            return;
        if (idle)
            m_idleFixedSteps |= 1u << index;
        else
            m_idleFixedSteps &= ~(1u << index);
    }

    /// <summary>A job step in this actor's list now has, or no longer has, nothing to do.</summary>
    internal void JobIdleChanged(bool idle)
    {
        m_idleJobSteps += idle ? 1 : -1;
        JobAwakeChanged();
    }

    /// <summary>Whether a job step of this actor may have work: while none has, the frame job passes it by.</summary>
    internal bool JobAwake => m_idleJobSteps != m_jobStepCount;

    private void JobAwakeChanged()
    {
        if (m_listIndex >= 0)
            m_context?.actorMgr?.JobAwakeChanged(this);
    }

#if DEBUG
    private void CheckIdleFixedSteps()
    {
        for (int i = 0; i < m_fixedStepCount && i < 32; i++)
        {
            if (((m_idleFixedSteps >> i) & 1) != (m_fixedSteps[i].FixedIdle ? 1u : 0u))
                throw new InvalidOperationException($"actor {ActorID}: fixed step {i} marked idle {(m_idleFixedSteps >> i) & 1}, is {m_fixedSteps[i].FixedIdle}");
        }
    }

    internal void CheckIdleJobSteps()
    {
        int idle = 0;
        for (int i = 0; i < m_jobStepCount; i++)
            idle += m_jobSteps[i].JobIdle ? 1 : 0;
        if (idle != m_idleJobSteps)
            throw new InvalidOperationException($"actor {ActorID}: {m_idleJobSteps} job steps counted idle, {idle} are");
    }
#endif

    private static void Append(ref ActorEntityCmpt[] cmpts, ref int count, ActorEntityCmpt cmpt)
    {
        if (count == cmpts.Length)
            Array.Resize(ref cmpts, cmpts.Length == 0 ? 2 : cmpts.Length * 2);
        cmpts[count++] = cmpt;
    }

    private void ClearCmpts()
    {
        m_listCmpt.Clear();
        m_cmptCount = 0;
        for (int i = 0; i < m_fixedStepCount; i++)
            m_fixedSteps[i].m_fixedStepIndex = -1;
        Array.Clear(m_fixedSteps, 0, m_fixedStepCount);
        m_fixedStepCount = 0;
        m_idleFixedSteps = 0;
        // A component leaving says nothing more to this actor, whenever it is reset.
        for (int i = 0; i < m_jobStepCount; i++)
            m_jobSteps[i].m_inJobSteps = false;
        Array.Clear(m_jobSteps, 0, m_jobStepCount);
        m_jobStepCount = 0;
        m_idleJobSteps = 0;
        JobAwakeChanged();
        Array.Clear(m_posChgCmpts, 0, m_posChgCmptCount);
        m_posChgCmptCount = 0;
        m_allCmptsStarted = false;
    }

    public void Die() => OnDie();

    public void Relive()
    {
        IsDestroyed = false;
        BlockerStateChanged();
        OnRelive();
    }

    /// <summary>The transform's position was written; the actor and the side's targets keep a copy.</summary>
    internal void PositionWritten(TSVector position)
    {
        GroundX = position.x;
        GroundZ = position.z;
        m_sideTargets?.Moved(m_sideSlot, position);
    }

    /// <summary>The configuration's walk radius was written; the actor keeps a copy.</summary>
    internal void WalkRadiusWritten(FP radius) => RuntimeWalkRadius = radius;

    /// <summary>Whether the configuration says the actor flies was written; the actor keeps a copy.</summary>
    internal void FlyWritten(bool isFly) => m_isFly = isFly;

    /// <summary>The configuration's capsule radius was written; the side's targets keep a copy.</summary>
    internal void CapusRadiusWritten(FP radius) => m_sideTargets?.Resized(m_sideSlot, radius);

    public void EntityPosChg()
    {
        OnEntityPosChg();
        // Only the components that listen; the count is read each time, as a component added meanwhile hears it.
        for (int i = 0; i < m_posChgCmptCount; i++)
            m_posChgCmpts[i].OnEntityPosChg();
    }

    public ActorStateID CurrState
    {
        get => m_currState;
        set
        {
            ActorStateID old = m_currState;
            if (value == old)
                return;
            m_currState = value;
            ActorEntityEventHelper.SendStateChanged(this, old, value);
            SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true);
            if (old == ActorStateID.Die || value == ActorStateID.Die)
            {
                BlockerStateChanged();
                RefreshColliderVisible();
            }
            if (old == ActorStateID.Die && value == ActorStateID.Idle)
                RandomSkillCmpt?.ResetAllSkill();
        }
    }

    public bool IsDied => m_currState == ActorStateID.Die;

    public TSVector Position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public TSVector Forward
    {
        get => transform.forward;
        set => transform.forward = value;
    }

    public bool ActiveSelf
    {
        get => m_activeSelf;
        set
        {
            if (value == m_activeSelf)
                return;
            m_activeSelf = value;
            SendVisualEvent(EntityVisualEvent.ACTOR_SELF_ACTIVE, null, true);
        }
    }

    public ActorEntity? Target
    {
        get => m_target;
        set
        {
            if (value == m_target)
                return;
            m_target = value;
            SendVisualEvent(EntityVisualEvent.ACTOR_TARGET_CHANGE, null, true);
        }
    }

    /// <summary>The damage total; past the record threshold (parameter 240) it wraps and counts the wrap.</summary>
    public int RealTotalDamage
    {
        get => m_realTotalDamage;
        set
        {
            int threshold = Context.Tables.ParamConfigMgr.GetIntParam(FuncIdDef.RecordMaxDamage);
            if (value > threshold)
            {
                m_realTotalDamage = value - threshold;
                RealTotalDamageCnt++;
                return;
            }
            m_realTotalDamage = value;
        }
    }

    public bool HaveTriggleGate => m_haveTriggleGate;

    public TSVector TranslatePos
    {
        get => m_translatePos;
        set => m_translatePos = value;
    }

    public void SetScale(FP scale)
    {
        transform.SetScale(scale);
        ConfigData.ActorScale = scale;
        BlockerStateChanged();
    }

    public void RefreshColliderVisible()
    {
        bool wanted;
        if (CurrState == ActorStateID.Die)
            wanted = false;
        else if (BuffMgr != null)
            wanted = BuffMgr.m_colliderVisible;
        else
            wanted = !ConfigData.m_defaultNoCollider;
        if (wanted == ColliderEnable)
            return;
        ColliderEnable = wanted;
        ActorEntityEventHelper.SendActorColliderEnableChange(this);
    }

    public void RefreshMoveColliderMask()
    {
        int mask = ActorEntityLayer.GetActorWalkColliderLayerMask(CanIgnoreBox(), CanIgnoreWater());
        int old = MoveColliderMask;
        MoveColliderMask = mask;
        if (mask != old)
            ActorEntityEventHelper.SendMoveColliderChanged(this);
    }

    public bool InitModelAttr(uint modelId)
    {
        ModelConfig? cfg = Context.Tables.ModelConfigMgr.GetModelConfig(modelId);
        if (cfg == null)
        {
            BLogger.EditorFatal("get model config failed: {0}", modelId);
            return false;
        }
        ConfigData.m_baseMoveSpeed = FP.FromRaw(cfg.BaseMoveSpeed);
        ConfigData.CapusRadius = FP.FromRaw(cfg.CapsuleRadius);
        ConfigData.WalkRadius = FP.FromRaw(cfg.WalkRadius);
        BlockerStateChanged();
        ConfigData.CapusHeight = FP.FromRaw(cfg.CapsuleHeight);
        ConfigData.m_moveRotSpeed = FP.FromRaw(cfg.MoveRotSpeed);
        ConfigData.m_aimRotSpeed = FP.FromRaw(cfg.ShootRotSpeed);
        ConfigData.m_appearAnimaTime = FP.FromRaw(cfg.AppearAnimaTime);
        return true;
    }

    public bool CheckSetBuffStateId(int buffStateId) => BuffMgr != null && BuffMgr.IsBuffStateSet((BuffStateID)buffStateId);

    public bool IsSkillInCD(uint skillId) => SkillCaster != null && SkillCaster.IsSkillInCD(skillId);

    public FP GetSkillCDPercent(uint skillId) => SkillCaster != null ? SkillCaster.GetSkillCDPercent(skillId) : FP.Zero;

    public List<SkillData>? GetSkillData() => RandomSkillCmpt?.GetLevelCacheSkill();
}
