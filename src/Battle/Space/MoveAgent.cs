namespace BattleCore;

/// <summary>
/// One actor's movement on the ground plane: directional steps, path steps, straight translations and turning.
/// Steps are tested against scene boxes with the grid circle cast (sliding along walls) and against other actors
/// (pushing them, steering around them or being blocked).
/// </summary>
public sealed partial class MoveAgent
{
    public const int MinFlockDegree = 80;
    public const int MinFlockChangeDegree = 30;

    public MoveAgentParam m_param = null!;
    public ActorEntitySide m_battleSide;
    public ActorEntitySideFilter m_enemySide;
    public bool m_canPushOtherEnemy;
    public FP m_pushOtherEnemyScale = FP.One;
    public bool m_canBePushMoved;
    public bool m_canBlockOther;
    public bool m_needFlockWithEnemy;
    public bool m_needFlockWithSelfSide;
    public FP m_flockSlowScale = FP.Half;
    public FP m_flockSlowDurTime = FP.EN1 * 2;
    public FP m_flockDistanceMaxScale = FP.One;
    public uint m_actorID;
    public FP m_inFlockSlowTime;
    public TSVector m_targetPos;
    // The path: at most the one point a rebuild sets, held in the agent itself. As a list it was two more objects
    // (the list and its array) to reach per path step, each a cache miss in a crowd that no longer fits the cache.
    private TSVector m_pathPoint;
    private bool m_hasPathPoint;
    public bool m_needCheckStepCollider;
    public FP m_stopDistanceSqrt = FP.EN2;
    public bool m_noTurn;
    public MoveAgentMgr? m_agentMgr;
    public FP m_flockSpeedScale = FP.One;
    public readonly List<ActorEntity> m_listTempActor = new();
    public GridListCollectActorResult? m_listResultTemp;

    /// <summary>Squared cosines of the flock angles, from the table cosine once it is loaded.</summary>
    public static FP MinFlockDot => FlockDots.MinFlockDot;

    public static FP MinFlockChangeDirDot => FlockDots.MinFlockChangeDirDot;

    public BattleContext? Context => m_ownActor?.Context;

    // The last search, while it blocked: see CheckPushOrFlock.
    private BlockedSearch m_blocked;

    // The pools of the battle the agent was made in; its scratch list and parameters go back there.
    private FMemPoolMgr m_pools = null!;

    // The references a step reads are declared last, so that they sit beside the values: the runtime lays out the
    // references in declaration order ahead of the values. Another mover's search reads the actor, the flag that
    // it blocks and the id together, on one line where the object falls well.
    public EntityTransform m_trans = null!;
    public ActorEntity m_ownActor = null!;

    public MoveAgentParam Param => m_param;

    // The actor's copy, on its first lines: the configuration is one more object to reach per search.
    public FP CheckActorWalkRadius => m_ownActor.RuntimeWalkRadius;

    /// <summary>Every field as a just-built agent has it, its lists kept for reuse: for a move component handed to
    /// the host's next battle, after <see cref="Destroy"/>.</summary>
    internal void ResetToBuilt()
    {
        m_param = null!;
        m_trans = null!;
        m_battleSide = default;
        m_enemySide = default;
        m_canPushOtherEnemy = false;
        m_pushOtherEnemyScale = FP.One;
        m_canBePushMoved = false;
        m_canBlockOther = false;
        m_needFlockWithEnemy = false;
        m_needFlockWithSelfSide = false;
        m_flockSlowScale = FP.Half;
        m_flockSlowDurTime = FP.EN1 * 2;
        m_flockDistanceMaxScale = FP.One;
        m_actorID = 0;
        m_ownActor = null!;
        m_inFlockSlowTime = FP.Zero;
        m_targetPos = TSVector.zero;
        m_pathPoint = TSVector.zero;
        m_hasPathPoint = false;
        m_needCheckStepCollider = false;
        m_stopDistanceSqrt = FP.EN2;
        m_noTurn = false;
        m_agentMgr = null;
        m_flockSpeedScale = FP.One;
        m_listTempActor.Clear();
        m_listResultTemp = null;
        m_blocked = default;
        m_pools = null!;
    }

    public void Init(ActorEntity actor, ActorEntitySide battleSide, ActorEntitySideFilter enemySide)
    {
        m_pools = actor.Context.Pools;
        m_listResultTemp = m_pools.Of<GridListCollectActorResult>().Alloc();
        m_param = m_pools.Of<MoveAgentParam>().Alloc();
        m_ownActor = actor;
        m_actorID = actor.ActorID;
        m_battleSide = battleSide;
        m_enemySide = enemySide;
        m_trans = actor.transform;
        m_canBePushMoved = true;
        m_agentMgr = actor.Context.agentMgr;
        m_agentMgr?.AddAgent(this);
        if (actor is MonsterEntity monster && monster.m_monsterCfg != null && monster.m_monsterCfg.NoTurn == 1)
            m_noTurn = true;
        m_blocked = default;
        actor.BlockerStateChanged();
    }

    public void Destroy()
    {
        m_blocked = default;
        m_ownActor?.BlockerStateChanged();
        m_agentMgr?.RmvAgent(this);
        m_agentMgr = null;
        m_pools.Of<GridListCollectActorResult>().Free(m_listResultTemp);
        m_listResultTemp = null;
        m_pools.Of<MoveAgentParam>().Free(m_param);
    }

    // ---- path movement ----

    public bool StartMoveToPoint(TSVector target, FP stopDist)
    {
        BeginMoveData(target, stopDist);
        RebuildMovePath();
        return IsMoveFinished();
    }

    public void BeginMoveData(TSVector target, FP stopDist)
    {
        m_targetPos = target;
        m_stopDistanceSqrt = stopDist * stopDist;
        m_hasPathPoint = false;
    }

    public void RebuildMovePath()
    {
        m_inFlockSlowTime = FP.Zero;
        m_pathPoint = m_targetPos;
        m_hasPathPoint = true;
        EndMoveData();
        m_needCheckStepCollider = false;
    }

    public void EndMoveData()
    {
        if (!m_hasPathPoint)
            return;
        TSVector pos = m_trans.position;
        FP dx = m_pathPoint.x - pos.x;
        FP dz = m_pathPoint.z - pos.z;
        if (dx * dx + dz * dz <= m_param.minMoveDistSqr)
            m_hasPathPoint = false;
    }

    public bool IsMoveFinished() => !m_hasPathPoint;

    public void ResetMove()
    {
        m_hasPathPoint = false;
        m_targetPos = TSVector.zero;
    }

    public void MoveByPathList(FP speed, FP deltaTime)
    {
        if (!m_hasPathPoint)
            return;
        TSVector pos = m_trans.position;
        if (TSVector.DistanceSquare(pos, m_targetPos) <= m_stopDistanceSqrt)
        {
            m_hasPathPoint = false;
            return;
        }
        FP t = Context!.time;
        if (m_inFlockSlowTime > t)
            speed *= m_flockSlowScale;
        TSVector next = m_pathPoint;
        TSVector v = next - pos;
        v.y = FP.Zero;
        FP step = speed * deltaTime;
        FP vv = v.sqrMagnitude;
        if (step * step >= vv || vv <= FP.EN6)
        {
            // Landing on the point: no tests and no turn on this branch.
            m_hasPathPoint = false;
            m_trans.position = next;
            return;
        }

        TSVector dir = v.normalized;
        if (!CheckColliderActor(pos, ref dir, step, out bool moveChanged, out bool inFlockStatus, out FP moveScale))
            return;
        FP s = speed * moveScale;
        if (moveChanged)
            m_needCheckStepCollider = true;
        if (inFlockStatus)
        {
            m_flockSpeedScale = m_flockDistanceMaxScale;
            m_inFlockSlowTime = t + m_flockSlowDurTime;
        }
        else
        {
            m_flockSpeedScale = FP.One;
        }
        if (m_needCheckStepCollider && CheckIsColliderWall(pos, dir, m_param.checkWallRadius, step, m_param.colliderMask))
            return;
        TSVector delta = (dir * s) * deltaTime;
        if (delta.sqrMagnitude >= vv)
        {
            pos = next;
            m_hasPathPoint = false;
        }
        else
        {
            pos += delta;
        }
        m_trans.position = pos;
        if (m_noTurn)
            m_trans.SetForwardNormal(TSVector.forward);
        else if (dir.sqrMagnitude >= FP.EN5)
            m_trans.SetForwardNormal(dir);
    }

    // ---- directional movement ----

    public bool StartMoveDir(FP speed, FP deltaTime, FP x, FP z, bool chgFaceForward)
    {
        var dir = new TSVector(x, FP.Zero, z);
        if (chgFaceForward)
        {
            TSVector newForward = dir;
            TSVector forward = m_trans.forward;
            FP d = TSVector.Dot(dir, forward);
            if (m_param.turnSmoothly && d < MoveUtil.MaxEqualDot)
            {
                newForward = TSVector.RotateTowards(forward, dir, TurnDegree(m_param.turnSpeed, d, deltaTime));
                newForward.y = FP.Zero;
            }
            m_trans.forward = newForward;
        }
        TSVector pos = m_trans.position;
        FP step = speed * deltaTime;
        if (!CheckColliderWall(pos, ref dir, m_param.checkWallRadius, step, m_param.colliderMask, out bool colliderWall, out FP wallScale))
            return false;
        if (colliderWall)
        {
            speed *= wallScale;
            step = speed * deltaTime;
        }
        if (!CheckColliderActor(pos, ref dir, step, out _, out _, out FP moveScale))
            return true;
        FP s = step * moveScale;
        if (CheckIsColliderWall(pos, dir, m_param.checkWallRadius, s, m_param.colliderMask))
            return true;
        m_trans.position = pos + dir * s;
        return true;
    }

    // Turning is faster the further the direction is from the forward: at the opposite direction k is one half.
    private FP TurnDegree(FP turnSpeed, FP dot, FP deltaTime)
    {
        FP k = FP.One + dot / 2;
        return ((turnSpeed * m_param.turnSpeedMaxAccel) / k) * deltaTime;
    }

    // ---- translation and turning ----

    public bool StartTranslate(TSVector dir, FP dist, bool needColliderWithEnemy, bool colliderWallReflect)
    {
        dir.y = FP.Zero;
        TSVector start = GetMoveCheckPos(m_trans.position);
        if (needColliderWithEnemy)
        {
            m_ownActor.Context.actorMgr.Physics.RaycastActor(start, dir, dist, m_listTempActor, m_enemySide, true);
            if (m_listTempActor.Count > 0)
                return false;
        }
        if (CheckIsColliderWall(start, dir, m_param.checkWallRadius, dist, m_param.colliderMask, out GridHitInfo hit))
        {
            if (!colliderWallReflect)
                return false;
            // The full distance then runs along the reflection without a further test.
            dir = TSVector.Reflect(dir, new TSVector(hit.normal.x, FP.Zero, hit.normal.y)).normalized;
            m_trans.forward = dir;
        }
        TSVector end = start + dir * dist;
        end.y = MoveUtil.GroundHeight;
        m_trans.position = end;
        return true;
    }

    public void PushForward(TSVector dir, FP dist)
    {
        if (StartTranslate(dir, dist, false, false))
            m_needCheckStepCollider = true;
    }

    public bool StartBackOff(TSVector dir, FP dist)
    {
        bool moved = StartTranslate(dir, dist, false, false);
        if (moved)
            m_needCheckStepCollider = true;
        return moved;
    }

    public bool AimToTargetDir(TSVector dirVec, FP deltaTime)
    {
        TSVector v = dirVec;
        v.y = FP.Zero;
        if (v.sqrMagnitude <= FP.EN4)
            return false;
        v.Normalize();
        TSVector forward = m_trans.forward;
        FP d = TSVector.Dot(v, forward);
        if (TSVector.IsSameDir(d))
        {
            m_trans.forward = v;
            return false;
        }
        TSVector newForward = TSVector.RotateTowards(forward, v, TurnDegree(m_param.aimTurnSpeed, d, deltaTime));
        newForward.y = FP.Zero;
        m_trans.forward = newForward;
        return true;
    }

    public void MarkNeedCheckStepCollider() => m_needCheckStepCollider = true;

    public static TSVector GetMoveCheckPos(TSVector pos)
    {
        pos.y = MoveUtil.MoveCheckHeight;
        return pos;
    }

    private static class FlockDots
    {
        public static readonly FP MinFlockDot;
        public static readonly FP MinFlockChangeDirDot;

        // An explicit static constructor: the values are taken on first use, after the sine table is loaded.
        static FlockDots()
        {
            FP c80 = TSMath.Cos(MinFlockDegree * TSMath.Deg2Rad);
            FP c30 = TSMath.Cos(MinFlockChangeDegree * TSMath.Deg2Rad);
            MinFlockDot = c80 * c80;
            MinFlockChangeDirDot = c30 * c30;
        }
    }
}
