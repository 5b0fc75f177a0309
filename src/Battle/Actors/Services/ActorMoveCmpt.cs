namespace BattleCore;

/// <summary>
/// Moves its actor through a <see cref="MoveAgent"/>: joystick directions in the fixed step, paths towards an
/// AI's target in the frame job, and the direct calls of skills. It keeps the agent's collision flags in line with
/// the actor's collider and buffs.
/// </summary>
public class ActorMoveCmpt : ActorEntityCmpt
{
    public MoveAgent? m_agent;
    // The actor's attribute record, held from the wake: the path step reads its speed each step, and through the
    // actor and its data component that was three objects to reach per mover in a crowd out of cache. The actor
    // keeps one data component, and the component one record, for its whole life.
    private ActorAttrData? m_attr;
    public bool m_haveDirMove;
    // The record's move speed, taken at the wake and again whenever the actor says its move speed changed (its
    // data component does at every refresh that changes it): the path step reads it each step, and the record's
    // line was one more miss per mover in a crowd out of cache. Declared before the direction, so that it lies
    // beside the path flag the step reads anyway.
    private FP m_attrSpeed;
    public TSVector m_moveDir;
    private bool m_walksPath;
    public bool m_canPushOtherEnemy;
    public bool m_canBlockOther;
    public bool m_needFlockWithSelfSide;

    // Bound once per component: a pooled one listens again in every actor it serves.
    private readonly Action<TSVector, FP> m_onStartMoveToPos;
    private readonly Action<bool, TSVector2> m_onCtrlMoveDir;
    private readonly Action m_onMoveSpeedChanged;
    private readonly Action m_onCanBePushMoveChanged;
    private readonly Action m_onMoveColliderChanged;
    private readonly Action m_onColliderEnableChanged;
    private readonly Action<ActorStateID, ActorStateID> m_onActorStateChange;

    public ActorMoveCmpt()
    {
        m_agent = new MoveAgent();
        m_onStartMoveToPos = OnStartMoveToPos;
        m_onCtrlMoveDir = OnCtrlMoveDir;
        m_onMoveSpeedChanged = OnMoveSpeedChanged;
        m_onCanBePushMoveChanged = OnCanBePushMoveChanged;
        m_onMoveColliderChanged = OnMoveColliderChanged;
        m_onColliderEnableChanged = OnColliderEnableChanged;
        m_onActorStateChange = OnActorStateChange;
    }

    internal override void Retire(FMemPoolMgr pools) => RetireAs<ActorMoveCmpt>(pools);

    // The agent destroyed with the actor, kept to serve again once its battle is over.
    private MoveAgent? m_spentAgent;

    internal override void ResetForNextBattle()
    {
        m_agent = m_spentAgent ?? new MoveAgent();
        m_agent.ResetToBuilt();
        m_spentAgent = null;
        AgentChanged();
        m_attr = null;
        m_attrSpeed = FP.Zero;
        m_haveDirMove = false;
        m_moveDir = TSVector.zero;
        m_walksPath = false;
        m_canPushOtherEnemy = false;
        m_canBlockOther = false;
        m_needFlockWithSelfSide = false;
        base.ResetForNextBattle();
    }

    public MoveAgent? Agent => m_agent;

    /// <summary>Whether the frame job walks the agent's path; without one the job step has nothing to do, which its
    /// actor counts.</summary>
    public bool HaveTargetPos
    {
        get => m_walksPath;
        private set
        {
            if (m_walksPath == value)
                return;
            m_walksPath = value;
            if (m_inJobSteps)
                m_actor.JobIdleChanged(!value);
        }
    }

    internal override bool JobIdle => !m_walksPath;

    public bool CanPushOtherEnemy
    {
        get => m_canPushOtherEnemy;
        set
        {
            m_canPushOtherEnemy = value;
            if (m_agent != null)
                m_agent.m_canPushOtherEnemy = value;
        }
    }

    public bool CanBlockOther
    {
        get => m_canBlockOther;
        set
        {
            m_canBlockOther = value;
            if (m_agent != null)
                SetAgentBlocks(value);
        }
    }

    public bool NeedFlockWithSelfSide
    {
        get => m_needFlockWithSelfSide;
        set
        {
            m_needFlockWithSelfSide = value;
            if (m_agent != null)
                m_agent.m_needFlockWithSelfSide = value;
        }
    }

    private FP MoveSpeed
    {
        get
        {
            if (m_attr == null)
                return OwnActor.ActorData.AttrData.FinalMoveSpeed;
#if DEBUG
            if (m_attrSpeed != m_attr.FinalMoveSpeed)
                throw new InvalidOperationException($"actor {OwnActor.ActorID}: its move component's copy of the move speed ({m_attrSpeed}) differs from its record's ({m_attr.FinalMoveSpeed})");
#endif
            return m_attrSpeed;
        }
    }

    /// <summary>The copy the path step walks at (see <see cref="m_attrSpeed"/>).</summary>
    internal FP AttrSpeedCopy => m_attrSpeed;

    public override void Awake()
    {
        ActorEntity actor = OwnActor;
        m_attr = actor.ActorData?.AttrData;
        TakeAttrSpeed();
        AddEventListener(ActorEntityEventType.CtrlMoveToPos, m_onStartMoveToPos);
        if (actor.ActorType == ActorEntityType.eGamePlayer || Context.IsSkillEditor)
            AddEventListener(ActorEntityEventType.ActorCtrlMoveDir, m_onCtrlMoveDir);
        AddEventListener(ActorEntityEventType.ActorMoveSpeedChanged, m_onMoveSpeedChanged);
        AddEventListener(ActorEntityEventType.ActorCanMoveChanged, m_onCanBePushMoveChanged);
        AddEventListener(ActorEntityEventType.MoveColliderMaskChanged, m_onMoveColliderChanged);
        AddEventListener(ActorEntityEventType.ActorColliderEnableChange, m_onColliderEnableChanged);
        AddEventListener(ActorEntityEventType.ActorStateChanged, m_onActorStateChange);
        m_agent!.Init(actor, actor.ActorEntitySide, ActorEntityHelper.GetEnemySide(actor));
    }

    public override void Start() => InitMoveParam();

    public override void FixedUpdate(FP deltaTime)
    {
        if (m_haveDirMove)
            UpdateDirMove();
        else if (!HaveTargetPos)
            StopMove();
    }

    public override void JobUpdate(FP deltaTime)
    {
        if (HaveTargetPos)
            UpdatePathMoveStep(deltaTime);
    }

    public override void OnVisualReady() => SetAnimSpeedScale();

    public override void OnDestroy()
    {
        m_agent?.Destroy();
        m_spentAgent = m_agent;
        m_agent = null;
        AgentChanged();
    }

    // The actor's copy of its blocking agent follows the agent of the component it moves with.
    private void AgentChanged()
    {
        if (m_actor is { } actor && ReferenceEquals(actor.MoveCmpt, this))
            actor.BlockingAgentChanged();
    }

    public void OnCtrlMoveDir(bool move, TSVector2 moveDir)
    {
        m_haveDirMove = move;
        if (move)
            m_moveDir = new TSVector(moveDir.x, FP.Zero, moveDir.y);
    }

    public void OnStartMoveToPos(TSVector targetPos, FP stopDist) => StartMoveToPos(targetPos, stopDist);

    public void OnActorStateChange(ActorStateID oldVal, ActorStateID newVal)
    {
        if (newVal == ActorStateID.Die)
        {
            HaveTargetPos = false;
            m_haveDirMove = false;
            m_agent?.ResetMove();
            StopMove();
            return;
        }
        if (oldVal == ActorStateID.Move)
        {
            HaveTargetPos = false;
            m_haveDirMove = false;
            m_agent?.ResetMove();
        }
    }

    public void OnMoveColliderChanged()
    {
        if (m_agent != null)
            m_agent.Param.colliderMask = OwnActor.MoveColliderMask;
    }

    public void OnColliderEnableChanged() => RefreshCollider();

    public void OnCanBePushMoveChanged()
    {
        if (m_agent != null && OwnActor.BuffMgr != null)
            m_agent.m_canBePushMoved = OwnActor.BuffMgr.CanBePushMoved();
    }

    public bool StartMoveToPos(TSVector targetPos, FP stopDist)
    {
        if (m_agent == null || !ActorEntityHelper.TryMoveState(OwnActor))
            return false;
        if (m_agent.StartMoveToPoint(targetPos, stopDist))
            ActorEntityEventHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Arrived, null);
        else
            HaveTargetPos = true;
        return true;
    }

    public bool AimToTargetDir(TSVector target, FP deltaTime) =>
        m_agent != null && m_agent.AimToTargetDir(target - OwnActor.Position, deltaTime);

    public void SetForwardToTarget(TSVector target)
    {
        TSVector v = target - OwnActor.Position;
        v.y = FP.Zero;
        if (v.sqrMagnitude > FP.EN4)
            OwnActor.transform.forward = v;
    }

    public bool StartTranslateDir(TSVector dir, FP dist, bool colliderWithEnemy, bool colliderWallReflect) =>
        m_agent != null && m_agent.StartTranslate(dir, dist, colliderWithEnemy, colliderWallReflect);

    public bool OnBackOff(TSVector dir, FP dist) => m_agent != null && m_agent.StartBackOff(dir, dist);

    public void MoveToGround()
    {
        TSVector pos = OwnActor.Position;
        pos.y = MoveUtil.GroundHeight;
        OwnActor.Position = pos;
    }

    private void SetAgentBlocks(bool blocks)
    {
        if (m_agent!.m_canBlockOther == blocks)
            return;
        m_agent.m_canBlockOther = blocks;
        OwnActor.BlockerStateChanged();
    }

    public void StopMove()
    {
        if (OwnActor.CurrState == ActorStateID.Move)
            ActorEntityEventHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Arrived, null);
    }

    public void RefreshCollider()
    {
        if (m_agent == null)
            return;
        bool enabled = OwnActor.ColliderEnable;
        m_agent.m_canPushOtherEnemy = enabled && m_canPushOtherEnemy;
        SetAgentBlocks(enabled && m_canBlockOther);
        m_agent.m_needFlockWithSelfSide = enabled && m_needFlockWithSelfSide;
    }

    public void InitMoveParam()
    {
        if (m_agent == null)
            return;
        ActorConfigData cfg = OwnActor.ConfigData;
        MoveAgentParam param = m_agent.Param;
        if (cfg.m_moveRotSpeed > FP.Zero)
            param.turnSpeed = cfg.m_moveRotSpeed;
        if (cfg.m_aimRotSpeed > FP.Zero)
            param.aimTurnSpeed = cfg.m_aimRotSpeed;
        param.walkRadius = cfg.RuntimeWalkRadius;
        param.checkWallRadius = cfg.RuntimeWalkRadius + Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.CheckWallDist);
        param.colliderMask = OwnActor.MoveColliderMask;
    }

    public void UpdateDirMove()
    {
        FP speed = OwnActor.m_haveTriggleGate ? FP.Zero : MoveSpeed;
        if (m_agent != null && ActorEntityHelper.TryMoveState(OwnActor))
            m_agent.StartMoveDir(speed, Context.deltaTime, m_moveDir.x, m_moveDir.z, true);
    }

    public void UpdatePathMoveStep(FP deltaTime)
    {
        if (m_agent == null)
            return;
        if (!m_agent.IsMoveFinished())
        {
            m_agent.MoveByPathList(MoveSpeed, deltaTime);
            if (!m_agent.IsMoveFinished())
                return;
        }
        HaveTargetPos = false;
        m_agent.ResetMove();
    }

    public void OnMoveSpeedChanged()
    {
        TakeAttrSpeed();
        SetAnimSpeedScale();
    }

    // The record's speed into the copy the path step walks at; without a record the getter reads the actor's.
    private void TakeAttrSpeed()
    {
        if (m_attr != null)
            m_attrSpeed = m_attr.FinalMoveSpeed;
    }

    public void SetAnimSpeedScale()
    {
        FP baseSpeed = OwnActor.ConfigData.m_baseMoveSpeed;
        // A zero base speed would divide by zero; the walk then plays at its own pace.
        OwnActor.VisualRuntime.WalkAnimScale = baseSpeed == FP.Zero ? 1f : (MoveSpeed / baseSpeed).AsFloat();
    }
}
