/*
 * Drives a projectile from launch to its end, one step per Update call. Create must run first: it
 * copies the element's settings and applies the caster's attributes, and Update then moves the
 * bullet through one of three flight branches. CheckBulletHit examines the segment from
 * m_lastCheckPos and hands contacts to the actor or scene rules, which spend bounces and pierces
 * and may redirect the step. In straight flight a false result ends the movement, unless the
 * bullet returns to its caster or lingers. OnDestroy releases the timer and area, and
 * ResetForNextBattle restores the fields.
 */
namespace BattleCore;

/// <summary>The projectile of a bullet element: flies straight (homing, accelerating, ballistic), by random turns,
/// along a Bézier arc or diagonally, may fly back to its caster, tests the segment it flew each step, and pierces,
/// bounces or stops on what it touches.</summary>
public partial class FlyBullet : Bullet
{
    /// <summary>
    /// A shoot range at or below this counts as no range limit.
    /// </summary>
    private static readonly FP s_minRange = FP.One / 10000;
    private static readonly FP s_minGravity = FP.One / 10000;
    private static readonly FP s_minSpeed = FP.One / 100000;
    private static readonly FP s_pvpMinLife = FP.One / 10;
    /// <summary>
    /// Compared with the dot product of two unit directions: 0.95 is about 18 degrees, and inside
    /// that angle a random turn snaps onto its target.
    /// </summary>
    private static readonly FP s_randomTurnDone = FP.One * 95 / 100;
    private static readonly FP s_minFlyHeight = FP.One / 1000;
    private static readonly FP s_sameDiagonal = FP.One / 10000;

    public SkillElemBullet m_elemData = null!;
    public SkillBulletData m_bulletData = null!;
    public TSQuaternion m_casterQuaternion;
    public bool m_curSkillNotEffectByAttr;
    public SkillFlyBulletMoveMode m_flyMoveParam = null!;
    public bool m_isRotateToRandomTarget;
    public TSVector m_randomTargetFlyVel;
    public FP m_randomRotateSpeed;
    public TSVector m_randBaseVelDir;
    public FTimerHandle m_randomChangeDirTimer;
    public bool m_hasGravity;
    public FP m_graivty;
    public bool m_hasShootPointFunc;
    public readonly ShootPointDamageFunc m_shootPointFunc = new();
    /// <summary>
    /// Points at the limit inside m_shootPointFunc, so it is read only while m_hasShootPointFunc is
    /// true.
    /// </summary>
    public SkillShootPointNumLimit? m_shootPointLimit;
    public TSVector2 m_currPos2D;
    public TSVector2 m_castPos2D;
    public BulletScopeType m_scopeType;
    public int m_viewReboundCount;
    public int m_viewCount;
    public TSVector2 m_viewLastPos2D;
    public TSVector m_firstPoint;
    public TSVector m_secondPoint;
    public TSVector m_bezierPos;
    public FP m_bezierTime;
    /// <summary>
    /// The time the arc began, not its length, which is m_bezierTime.
    /// </summary>
    public FP m_bezierRunTime;
    public TSVector m_bezierDir;
    public FP m_Angle;
    // The velocity of this step's move as last turned, which a view bounce reverses.
    private TSVector m_stepVel;
    private readonly Action m_startRandomChangeDir;
    /// <summary>
    /// Built once in the constructor, so that each rescheduled turn passes the same delegate
    /// instead of allocating one.
    /// </summary>
    private readonly Action m_changeRandomDir;
    public int m_hitSceneCount;
    public int m_hitActorCount;
    public FP m_shootRange;
    public FP m_shootFlyTime;
    public ActorEntity? m_firstIgnorActor;
    /// <summary>
    /// False skips the actor test altogether, leaving only the scene to stop or bounce the bullet.
    /// </summary>
    public bool m_maskActor;
    public ActorEntity? m_lastHitActor;
    public FP m_lastHitActorTime;
    public FP m_impcatMinInteravl;
    public bool m_reachDest;
    public FP m_waitFreeTime;
    /// <summary>
    /// Start of the next tested segment. It is kept apart from the transform's position because the
    /// arc tests one step late.
    /// </summary>
    public TSVector m_lastCheckPos;
    public TSVector m_currFlyVel;
    public FP m_flyDistance;
    public FP m_damageRatio;
    public bool m_needFlyBack;
    public bool m_isFlyBacking;
    public bool m_isFlyDirChanged;
    public bool m_isFlying;
    public FP m_startFlyTime;
    /// <summary>
    /// Set by a bounce whose next target already overlaps the bullet, where a cast has no useful
    /// direction. The next test strikes this actor without casting.
    /// </summary>
    public ActorEntity? m_nextReflectHitActor;
    public bool m_needCheckSceneBeforeActor;
    public int m_thoughCount;
    public FP m_thoughReduce;
    public int m_reboundCount;
    public FP m_reboundReduce;
    /// <summary>
    /// Bonus bounces and pierces are spent after the normal ones of their kind. Create does not
    /// clear them, so counts added before it survive; OnDestroy does.
    /// </summary>
    public int m_extraReboundCount;
    public int m_extraThoughCount;
    public bool m_dontTriggerEffect;
    /// <summary>
    /// True after a bonus bounce or pierce was the last one spent, so later hits carry
    /// DontTriggerEffect. The hit that spends the count still goes out under the earlier value.
    /// </summary>
    public bool m_isExtraCount;
    /// <summary>
    /// Actors a bounce should not pick as its next target: the first ignored actor and each one
    /// already bounced from.
    /// </summary>
    public readonly List<ActorEntity> m_reflectedList = new();
    public readonly HitInfo m_hitInfo = new();
    public readonly DamageInfo m_damageInfo = new() { sourceType = DamageSourceType.SourceBullet };
    public SkillShootPointNumLimit? m_shareLimit;
    // One shot record per bullet: the repeats read it only during the call.
    public readonly SkillTriggleShootData m_shootData = new();

    public FlyBullet()
    {
        m_startRandomChangeDir = StartRandomChangeDir;
        m_changeRandomDir = ChangeRandomDir;
    }


    public override string name => "FlyBullet";

    public override int GetTypeId() => 4;

    public override void SelfDestroy() => m_context.Pools.Of<FlyBullet>().Free(this);

    public bool GetDontTriggerEffect() => m_isExtraCount || m_dontTriggerEffect;

    public void AddReboundCount(int n) => m_extraReboundCount += n;

    public void AddThoughCount(int n) => m_extraThoughCount += n;

    /// <summary>
    /// Ends the flight without lingering. Update compares with a strict greater-than, so a step at
    /// this same time still fires the area and the bullet goes at the first later step.
    /// </summary>
    public void MarkWaitDestroy()
    {
        m_reachDest = true;
        m_waitFreeTime = m_context.time;
    }

    /// <summary>
    /// Needs a non-null caster and a usable m_context. The side, layer mask, excepted tag and shoot
    /// id are written back into baseParam before BaseCreate is given it.
    /// </summary>
    public bool Create(ref CreateBulletBaseParam baseParam, in CreatFlyBulletParam flyParam)
    {
        ActorEntity caster = baseParam.caster!;
        SkillElemBullet elem = flyParam.elemData;
        SkillBulletData data = elem.m_bulletData;
        FP now = m_context.time;
        baseParam.side = ActorEntityHelper.GetEnemySide(caster);
        baseParam.sceneColliderLayerMask = ActorEntityLayer.GetBulletSceneColliderLayer(baseParam.side, elem.m_layerMask, out baseParam.sceenColliderExceptTag);
        baseParam.shootId = elem.m_impactData.m_shootId;
        m_casterQuaternion = caster.transform.rotation;
        BaseCreate(baseParam);

        ActorAttrData attr = caster.ActorData.AttrData;
        // Must be settled before the first GetAttrUpdateVal call below, which reads it.
        m_curSkillNotEffectByAttr = CheckCurSkillIsNotEffectByAttr();
        m_maskActor = elem.m_layerMask.m_maskActor;
        m_elemData = elem;
        m_reflectedList.Clear();
        m_needCheckSceneBeforeActor = true;
        m_dontTriggerEffect = baseParam.DontTriggerEffect;
        m_isFlyBacking = false;
        m_isFlyDirChanged = false;
        m_needFlyBack = data.m_flyBack;
        m_flyMoveParam = data.m_flyBulletMoveMode;
        StopRandomChangeDir();

        m_shootRange = data.m_shootRange * flyParam.rangeRatio;
        m_shootFlyTime = data.m_shootFlyTime;
        // Zero means no flight time limit and stays zero. Otherwise a time of 2 with a
        // SkillKeepTime of 0.5 becomes 2 * 1.5 = 3.
        if (m_shootFlyTime != FP.Zero)
            m_shootFlyTime *= FP.One + GetAttrUpdateVal(attr.SkillKeepTime);

        if (flyParam.firstIgnorActor != null)
            m_reflectedList.Add(flyParam.firstIgnorActor);
        m_bulletData = data;
        m_firstIgnorActor = flyParam.firstIgnorActor;
        m_damageRatio = elem.m_impactData.m_damageRatio * flyParam.damageRatio;
        m_hitSceneCount = 0;
        m_hitActorCount = 0;
        m_reachDest = false;
        m_waitFreeTime = FP.Zero;
        m_nextReflectHitActor = null;
        m_impcatMinInteravl = elem.m_impactData.m_impcatMinInteravl;
        // Recording the ignored actor as just hit protects it beyond its single free pass: until
        // the minimum impact interval has run out, the bullet goes through it without effect.
        m_lastHitActor = flyParam.firstIgnorActor;
        m_lastHitActorTime = now;

        TSVector start = flyParam.initPos;
        FP lowHeight = FP.One / 10;
        m_lastCheckPos = start;
        if (m_lastCheckPos.y <= lowHeight)
            m_lastCheckPos.y = FP.Zero;
        m_lockTarget = data.m_lockTarget ? flyParam.target : null;
        // A start below 0.1, negative heights included, is put on the ground: 0.05 becomes 0,
        // while 0.3 is kept.
        if (start.y < lowHeight)
            start.y = FP.Zero;
        SetPosition(start);
        m_flyDistance = FP.Zero;

        TSVector forward = flyParam.initForward.normalized;
        SetForward(forward);
        transform.SetScale(data.m_bulletEffect.m_scale * (FP.One + GetAttrUpdateVal(attr.SkillAttckRangeEnhance)));
        m_currFlyVel = forward * data.m_initMoveSpeed;
        m_isRotateToRandomTarget = false;
        if (m_flyMoveParam.m_flyBulletMoveType == FlyBulletMoveType.MoveRandomChangeDir)
            m_randBaseVelDir = forward;
        // Must follow the velocity assignment, since a ballistic set-up replaces m_currFlyVel with
        // one that has an upward part. It also reads m_maskActor, set above.
        SetUpGravity(flyParam, data, start, forward);
        // Comes after SetPosition and SetForward because the area takes its first placement from
        // the transform; later moves reach it through those two setters.
        SetUpShootPoint(caster, elem, flyParam.firstIgnorActor, now);

        // A delay up to 0.01 starts the flight here; a longer one leaves OnStartFly to the Update
        // step that reaches m_startFlyTime.
        m_isFlying = data.m_delayMove <= FP.One / 100;
        m_startFlyTime = now + data.m_delayMove;
        if (m_isFlying)
            OnStartFly();
        m_scopeType = BulletScopeType.TouchNone;
        m_viewLastPos2D = TSVector2.zero;
        if (data.m_bulletScopeType != BulletScopeType.TouchNone)
        {
            m_scopeType = data.m_bulletScopeType;
            m_viewCount = 0;
            m_viewReboundCount = data.m_reboundCount;
            m_viewLastPos2D = new TSVector2(flyParam.initPos.x, flyParam.initPos.z);
        }
        if (m_flyMoveParam.m_flyBulletMoveType == FlyBulletMoveType.MoveBezier)
        {
            // The arc starts at the caster, not at initPos, and its control points are placed
            // relative to this, so it must be set before GetBezierPosByType.
            m_bezierPos = caster.Position;
            GetBezierPosByType(TSQuaternion.LookRotation(caster.Forward, TSVector.up));
            // Faster ballistics shorten the arc's duration instead of raising a speed: a run time
            // of 2 with an enhancement of 0.25 gives 1.5.
            m_bezierTime = m_flyMoveParam.m_runTime * (FP.One - GetAttrUpdateVal(attr.BallisticVelocityEnhance));
            m_bezierRunTime = now;
        }
        else if (m_flyMoveParam.m_flyBulletMoveType == FlyBulletMoveType.MoveDiagonal)
        {
            m_Angle = m_flyMoveParam.m_Angle;
            SetInitPosAndDir(m_flyMoveParam.m_initPosType, out TSVector diagonalStart, out TSVector diagonalDir);
            SetForward(diagonalDir);
            m_currFlyVel = diagonalDir.normalized * data.m_initMoveSpeed;
            SetPosition(diagonalStart);
        }

        // Scales whichever velocity the set-ups above left, the ballistic upward part included.
        // Done earlier, it would be lost when the gravity or diagonal set-up assigns m_currFlyVel
        // anew.
        m_currFlyVel *= FP.One + GetAttrUpdateVal(attr.BallisticVelocityEnhance);
        m_thoughCount = flyParam.thoughCount;
        m_thoughReduce = flyParam.thoughReduce;
        m_reboundCount = flyParam.reboundCount;
        m_reboundReduce = flyParam.reboundReduce;
        m_shareLimit = flyParam.shareLimit;
        CreateVisual();
        return true;
    }

    /// <summary>
    /// The timer is destroyed first so that a pending turn cannot call back into a released bullet.
    /// The area is destroyed only if FireShootPoint has not already done so.
    /// </summary>
    public override void OnDestroy()
    {
        StopRandomChangeDir();
        if (m_hasShootPointFunc)
            m_shootPointFunc.Destroy();
        m_hasShootPointFunc = false;
        m_shootPointLimit = null;
        m_reflectedList.Clear();
        m_lockTarget = null;
        m_firstIgnorActor = null;
        m_lastHitActor = null;
        m_nextReflectHitActor = null;
        m_isExtraCount = false;
        m_reboundCount = 0;
        m_thoughCount = 0;
        m_extraReboundCount = 0;
        m_extraThoughCount = 0;
        m_shareLimit = null;
        m_shootData.ClearTargets();
    }

    /// <summary>
    /// Returns the fields to their newly built values while keeping the owned helper objects and
    /// lists, which are reset in place. A field added to the class needs a line here, or its value
    /// carries over into the next battle.
    /// </summary>
    public override void ResetForNextBattle()
    {
        m_elemData = null!;
        m_bulletData = null!;
        m_casterQuaternion = default;
        m_curSkillNotEffectByAttr = false;
        m_flyMoveParam = null!;
        m_isRotateToRandomTarget = false;
        m_randomTargetFlyVel = TSVector.zero;
        m_randomRotateSpeed = FP.Zero;
        m_randBaseVelDir = TSVector.zero;
        // Only forgets the handle; cancelling the timer is the work of StopRandomChangeDir, which
        // OnDestroy calls.
        m_randomChangeDirTimer = default;
        m_hasGravity = false;
        m_graivty = FP.Zero;
        m_hasShootPointFunc = false;
        m_shootPointFunc.ResetToBuilt();
        m_shootPointLimit = null;
        m_currPos2D = TSVector2.zero;
        m_castPos2D = TSVector2.zero;
        m_scopeType = default;
        m_viewReboundCount = 0;
        m_viewCount = 0;
        m_viewLastPos2D = TSVector2.zero;
        m_firstPoint = TSVector.zero;
        m_secondPoint = TSVector.zero;
        m_bezierPos = TSVector.zero;
        m_bezierTime = FP.Zero;
        m_bezierRunTime = FP.Zero;
        m_bezierDir = TSVector.zero;
        m_Angle = FP.Zero;
        m_stepVel = TSVector.zero;
        m_hitSceneCount = 0;
        m_hitActorCount = 0;
        m_shootRange = FP.Zero;
        m_shootFlyTime = FP.Zero;
        m_firstIgnorActor = null;
        m_maskActor = false;
        m_lastHitActor = null;
        m_lastHitActorTime = FP.Zero;
        m_impcatMinInteravl = FP.Zero;
        m_reachDest = false;
        m_waitFreeTime = FP.Zero;
        m_lastCheckPos = TSVector.zero;
        m_currFlyVel = TSVector.zero;
        m_flyDistance = FP.Zero;
        m_damageRatio = FP.Zero;
        m_needFlyBack = false;
        m_isFlyBacking = false;
        m_isFlyDirChanged = false;
        m_isFlying = false;
        m_startFlyTime = FP.Zero;
        m_nextReflectHitActor = null;
        m_needCheckSceneBeforeActor = false;
        m_thoughCount = 0;
        m_thoughReduce = FP.Zero;
        m_reboundCount = 0;
        m_reboundReduce = FP.Zero;
        m_extraReboundCount = 0;
        m_extraThoughCount = 0;
        m_dontTriggerEffect = false;
        m_isExtraCount = false;
        m_reflectedList.Clear();
        m_hitInfo.Clear();
        m_damageInfo.ResetToBuilt();
        m_shareLimit = null;
        m_shootData.ResetToBuilt();
        base.ResetForNextBattle();
    }

    /// <summary>
    /// Zero is the neutral value here because callers use the result as 1 + value or 1 - value, so
    /// an exempt skill keeps its configured numbers.
    /// </summary>
    public FP GetAttrUpdateVal(FP val) => m_curSkillNotEffectByAttr ? FP.Zero : val;

    /// <summary>
    /// Moves go through here rather than straight to the transform, since the carried area keeps a
    /// position of its own and would otherwise stay behind.
    /// </summary>
    public void SetPosition(TSVector pos)
    {
        transform.position = pos;
        if (m_hasShootPointFunc)
            m_shootPointFunc.SetPosition(pos);
    }

    public void SetForward(TSVector forward)
    {
        transform.forward = forward;
        if (m_hasShootPointFunc)
            m_shootPointFunc.SetForward(forward);
    }

    private void ChangeFlyForward(TSVector dir)
    {
        // The flag is used up only when the model follows its flight direction; each later turn
        // has to raise it again.
        if (m_isFlyDirChanged && m_bulletData.m_syncRotForward)
        {
            m_isFlyDirChanged = false;
            SetForward(dir);
        }
    }

    /// <summary>
    /// Returns true when the bullet should linger. With a stop duration of 0.5 it stays for another
    /// 0.5 without moving while its area may keep firing; at 0.001 or less, false ends it at once.
    /// </summary>
    private bool ReturnOnReached()
    {
        m_reachDest = true;
        if (m_bulletData.m_stopDurTime <= FP.One / 1000)
            return false;
        m_waitFreeTime = m_context.time + m_bulletData.m_stopDurTime;
        return true;
    }

    private void StartFlyBack()
    {
        m_isFlyBacking = true;
        m_isFlyDirChanged = true;
    }

    /// <summary>
    /// Returns false when the bullet is finished. The checks run in a fixed order: lingering, start
    /// delay, time limits, then movement, so a lingering bullet neither moves nor tests for hits.
    /// </summary>
    public override bool Update(FP now, FP delta)
    {
        if (m_reachDest)
        {
            if (now > m_waitFreeTime)
                return false;
            FireShootPoint(now);
            return true;
        }
        if (!m_isFlying)
        {
            if (now < m_startFlyTime)
                return true;
            // The step that ends the delay goes on to move as well, but skips the lifetime test of
            // the branch below.
            m_isFlying = true;
            OnStartFly();
        }
        else if ((m_shootFlyTime != FP.Zero && now > m_startFlyTime + m_shootFlyTime) || m_startFlyTime + BattleCoreConfig.MaxBulletLife < now)
        {
            // Both limits count from the end of the start delay. The bullet's own limit is off at
            // zero, while MaxBulletLife still applies. Unlike EndFlight, this neither sends the
            // bullet back nor lets it linger.
            return false;
        }
        // A disappear time under 0.1 is treated as unset. Returning bullets are exempt, because
        // EndFlight would only start their return again at each step.
        if (m_context.IsPvpBattle && !m_isFlyBacking && m_pvpBulletDisapperTime >= s_pvpMinLife && m_startFlyTime + m_pvpBulletDisapperTime < now)
            return EndFlight();

        TSVector p = transform.position;
        TSVector v = m_currFlyVel;
        TSVector dir = v.normalized;
        // Arcs are ended here too, although their path does not use the velocity, so they also
        // need a non-zero move speed.
        if (dir == TSVector.zero)
            return false;
        // Kept for UpdateViewScope, which takes the speed of its bounce from it; FlyStraight
        // overwrites it once homing, turns and bounces are applied.
        m_stepVel = v;
        if (m_flyMoveParam.m_flyBulletMoveType == FlyBulletMoveType.MoveBezier)
        {
            if (!FlyBezier(now, p, dir))
                return false;
        }
        else if (m_isFlyBacking)
        {
            if (!FlyBack(p, delta))
                return false;
        }
        else
        {
            // A flight that ended or turned back this step does not fire or test the view.
            bool keep = FlyStraight(now, p, v, ref dir, delta, out bool moved);
            if (!moved)
                return keep;
        }
        // Fires after the move, so the area strikes from the new position.
        FireShootPoint(now);
        return UpdateViewScope(dir, delta);
    }

    // A stopping hit: back to the caster when the bullet flies back, else the end of its flight.
    private bool EndFlight()
    {
        if (m_needFlyBack)
        {
            StartFlyBack();
            return true;
        }
        return ReturnOnReached();
    }

    private void FireShootPoint(FP now)
    {
        // A false from TryFire retires the area. Clearing the flag stops later steps from using it
        // and OnDestroy from destroying it a second time.
        if (m_hasShootPointFunc && !m_shootPointFunc.TryFire(now, m_shootId, m_battleSide, GetDontTriggerEffect()))
        {
            m_shootPointFunc.Destroy();
            m_hasShootPointFunc = false;
        }
    }

    /// <summary>
    /// Heads for the caster's present position at the configured initial speed, without
    /// acceleration or attribute bonus. Returns false when the caster is dead or reached.
    /// </summary>
    private bool FlyBack(TSVector p, FP delta)
    {
        ActorEntity? caster = m_caster;
        if (ActorEntityHelper.IsDied(caster))
            return false;
        FP s = m_bulletData.m_initMoveSpeed * delta;
        TSVector k = caster!.Position - p;
        k.y = FP.Zero;
        FP len = k.magnitude;
        // Arrival allows for one step so that the bullet cannot overshoot: with a radius of 0.5,
        // speed 10 and delta 0.05, it ends at a distance of 1 or less.
        if (len <= caster.ConfigData.RuntimeCapusRadius + s)
            return false;
        TSVector dir = k / len;
        p += dir * s;
        // The result can be ignored: with the last argument true, actor hits cost no count,
        // scenery is not tested, and true comes back in each case.
        CheckBulletHit(m_context.time, m_lastCheckPos, out _, ref p, ref dir, true);
        m_viewLastPos2D = new TSVector2(m_lastCheckPos.x, m_lastCheckPos.z);
        m_lastCheckPos = p;
        SetPosition(p);
        ChangeFlyForward(dir);
        return true;
    }

    /// <summary>
    /// The return value says whether the bullet lives on; moved says whether it finished an
    /// ordinary step. A turn back gives true with moved false. The turned direction goes back
    /// through dir for the view test.
    /// </summary>
    private bool FlyStraight(FP now, TSVector p, TSVector v, ref TSVector dir, FP delta, out bool moved)
    {
        moved = false;
        FP speed = v.magnitude;
        if (m_isRotateToRandomTarget)
        {
            dir = RotateToRandomDir(dir, delta);
            v = dir * speed;
            m_isFlyDirChanged = true;
        }
        ActorEntity? lockTarget = m_lockTarget;
        // Zero means homing without a time limit; otherwise it lasts this long from the start of
        // the flight.
        bool lockExpired = m_bulletData.m_lockTargetDuringTime != FP.Zero && now - m_startFlyTime >= m_bulletData.m_lockTargetDuringTime;
        // Runs after the random turn and so overrides it. The aim is flattened to the ground
        // plane, and the full speed goes into that direction.
        if (!lockExpired && !ActorEntityHelper.IsDied(lockTarget))
        {
            TSVector to = lockTarget!.Position - p;
            to.y = FP.Zero;
            dir = to.normalized;
            v = dir * speed;
            m_isFlyDirChanged = true;
        }
        TSVector q = p + v * delta;
        // The end point and direction go in by reference, because a bounce may pull the point back
        // to the contact and turn the flight.
        if (!CheckBulletHit(now, m_lastCheckPos, out bool hasReflect, ref q, ref dir, false))
        {
            if (m_needFlyBack)
            {
                StartFlyBack();
                return true;
            }
            return ReturnOnReached();
        }
        if (hasReflect)
        {
            m_isRotateToRandomTarget = false;
            // Later random turns are measured from the bounced direction; with the old base they
            // would steer the bullet back toward its course before the hit.
            m_randBaseVelDir = dir;
            v = dir * m_currFlyVel.magnitude;
            FP friction = m_bulletData.m_gravityHitFriction;
            // Friction shrinks the vertical speed toward zero without reversing it: with friction
            // 1, a speed of 3 becomes 2 and -0.5 becomes 0.
            if (friction > s_minGravity)
                v.y = v.y > FP.Zero ? TSMath.Max(FP.Zero, v.y - friction) : TSMath.Min(FP.Zero, v.y + friction);
            m_isFlyDirChanged = true;
        }
        m_viewLastPos2D = new TSVector2(m_lastCheckPos.x, m_lastCheckPos.z);
        m_lastCheckPos = q;
        SetPosition(q);
        ChangeFlyForward(dir);
        m_stepVel = v;
        TSVector accel = dir * m_bulletData.m_acceSpeed;
        if (m_hasGravity)
        {
            accel.y = -m_graivty;
            m_isFlyDirChanged = true;
        }
        // Applied after the move, so acceleration and gravity first show in the next step. Gravity
        // replaces the vertical part of the acceleration rather than adding to it.
        m_currFlyVel = v + accel * delta;
        m_flyDistance += speed * delta;
        // Checked after moving, so the flight can exceed its range by up to a step: with a range
        // of 10 and steps of 0.6, step 16 stands at 9.6 and step 17 ends it at 10.2.
        if (m_shootRange > s_minRange && m_flyDistance >= m_shootRange)
        {
            if (m_needFlyBack)
            {
                StartFlyBack();
                return true;
            }
            ProcessFlyOutRange(dir);
            return ReturnOnReached();
        }
        moved = true;
        return true;
    }

    /// <summary>Tests the flown segment against actors, then the scene; false ends the flight.</summary>
    public virtual bool CheckBulletHit(FP now, TSVector prevPos, out bool hasReflect, ref TSVector currPos, ref TSVector currFlyDir, bool isFlyBacking)
    {
        hasReflect = false;
        TSVector seg = currPos - prevPos;
        FP dist = seg.magnitude;
        // A segment without length has no direction to cast along, and dividing by it would fail;
        // the flight simply goes on.
        if (dist <= FP.Zero)
            return true;
        TSVector dir = seg / dist;
        SkillBulletTestParam test = m_elemData.m_bulletTestParam;
        if (test.m_type != SkillBulletTestType.None && m_maskActor)
        {
            bool posChanged = false;
            if (m_nextReflectHitActor is not null)
            {
                ActorEntity next = m_nextReflectHitActor;
                m_nextReflectHitActor = null;
                if (!ProcessHitActorRule(now, ref currFlyDir, next, ref currPos, out posChanged, isFlyBacking))
                    return false;
            }
            else
            {
                bool found = test.m_type == SkillBulletTestType.SphereRay
                    ? SphereCastActor(prevPos, test.m_radius, dir, out ActorEntity? actor, dist)
                    : RaycastActor(prevPos, dir, out actor, dist);
                if (m_needCheckSceneBeforeActor)
                {
                    m_needCheckSceneBeforeActor = false;
                    // At the first test only, a wall nearer than the actor hides it.
                    if (found && Raycast(prevPos, dir, out PhyHitInfo wall, dist, m_sceneLayerMask, m_sceneExceptTag))
                    {
                        TSVector toActor = actor!.Position - prevPos;
                        toActor.y = FP.Zero;
                        // Squares are compared to spare a root. A wall at 3 before an actor whose
                        // centre is 5 away gives 9 against 25, so the actor is dropped from this
                        // test.
                        found = wall.distance * wall.distance >= toActor.sqrMagnitude;
                    }
                }
                if (found && !ProcessHitActor(now, ref currFlyDir, actor!, ref currPos, out posChanged, isFlyBacking))
                    return false;
            }
            // The rule may have moved the end point, so the segment is rebuilt before the scene
            // test. A random bounce leaves the point alone but still sets hasReflect, which makes
            // FlyStraight rebuild the velocity.
            if (posChanged)
            {
                seg = currPos - prevPos;
                dist = seg.magnitude;
                if (dist == FP.Zero)
                    return true;
                dir = seg / dist;
                hasReflect = true;
            }
        }
        // Returning bullets pass through scenery.
        if (isFlyBacking)
            return true;
        if (!Raycast(prevPos, dir, out PhyHitInfo hit, dist, m_sceneLayerMask, m_sceneExceptTag))
            return true;
        if (!ProcessHitScene(prevPos, dir, hit, ref currFlyDir, ref currPos))
            return false;
        hasReflect = true;
        return true;
    }

    public bool ProcessHitActor(FP now, ref TSVector flyDir, ActorEntity actor, ref TSVector currPos, out bool currPosChanged, bool isFlyBacking)
    {
        currPosChanged = false;
        // A dead actor is passed through without using up a count. A pending bounce target skips
        // this test: if it has died, OnHitTarget drops the damage but the rule still spends a
        // count.
        if (ActorEntityHelper.IsDied(actor))
            return true;
        return ProcessHitActorRule(now, ref flyDir, actor, ref currPos, out currPosChanged, isFlyBacking);
    }

    /// <summary>
    /// Returns whether the flight continues. Counts are spent in the order bounces, bonus bounces,
    /// pierces, bonus pierces, then the configured rebound. With one bounce and two pierces, the
    /// first hit bounces, the next two pierce, and the fourth stops unless the rebound applies.
    /// </summary>
    private bool ProcessHitActorRule(FP now, ref TSVector flyDir, ActorEntity actor, ref TSVector currPos, out bool currPosChanged, bool isFlyBacking)
    {
        currPosChanged = false;
        if (m_firstIgnorActor is not null && ReferenceEquals(actor, m_firstIgnorActor))
        {
            m_firstIgnorActor = null;
            return true;
        }
        // Stops one pass through a body from striking at each step: with an interval of 0.5, a hit
        // at 10 shields that actor until 10.5.
        if (m_lastHitActor is not null && ReferenceEquals(actor, m_lastHitActor) && now < m_lastHitActorTime + m_impcatMinInteravl)
            return true;
        m_lastHitActor = actor;
        m_lastHitActorTime = now;
        // The bullet's own area must not strike the actor it just hit again at once.
        if (m_hasShootPointFunc)
            m_shootPointLimit?.CheckHitRecord(m_context.time, actor);
        // Runs before the reductions below, so a hit deals damage at the ratio it arrived with.
        // With a pierce factor of 0.8, a ratio of 1 gives 1, 0.8, then 0.64.
        OnHitTarget(flyDir, actor);
        int n = m_hitActorCount;
        m_hitActorCount = n + 1;
        if (isFlyBacking)
            return true;
        if (m_reboundCount >= 1)
        {
            m_reboundCount--;
            m_isExtraCount = false;
            return BounceToNextEnemy(actor, ref flyDir, ref currPos, out currPosChanged);
        }
        if (m_extraReboundCount >= 1)
        {
            m_extraReboundCount--;
            m_isExtraCount = true;
            return BounceToNextEnemy(actor, ref flyDir, ref currPos, out currPosChanged);
        }
        if (m_thoughCount >= 1)
        {
            m_thoughCount--;
            m_isExtraCount = false;
            m_damageRatio *= m_thoughReduce;
            return true;
        }
        if (m_extraThoughCount >= 1)
        {
            m_extraThoughCount--;
            m_isExtraCount = true;
            m_damageRatio *= m_thoughReduce;
            return true;
        }
        // Compares all counted hits of the flight, pierces included. With a limit of 2 and no
        // other counts, hits one and two rebound and the third ends the flight.
        if (m_bulletData.m_hitActorType == SkillBulletHitActorType.HitRebound && n + 1 <= m_bulletData.m_randomReboundCount)
        {
            RandomBounce(actor, ref flyDir);
            currPosChanged = true;
            m_isFlyDirChanged = true;
            return true;
        }
        return false;
    }

    private bool BounceToNextEnemy(ActorEntity actor, ref TSVector flyDir, ref TSVector currPos, out bool currPosChanged)
    {
        currPosChanged = false;
        ActorEntity? next = FindNextNearEnemyActor(actor, m_bulletData.m_reflectEnemyDistance);
        // With nobody in reach the flight ends, even if pierces remain; the bounce has already
        // been spent.
        if (next is null)
            return false;
        TSVector at = actor.Position;
        // The bounce leaves from the struck actor's centre at the bullet's own height.
        currPos.x = at.x;
        currPos.z = at.z;
        TSVector k = next.Position - currPos;
        k.y = FP.Zero;
        FP reach = next.ConfigData.RuntimeCapusRadius;
        if (m_elemData.m_bulletTestParam.m_type == SkillBulletTestType.SphereRay)
            reach += m_elemData.m_bulletTestParam.m_radius;
        // With a capsule radius of 0.5 and a sphere radius of 0.3, a target 0.6 away lies within
        // 0.8 and is kept for the next test, while one at 2 gives the new direction.
        if (k.sqrMagnitude > reach * reach)
            flyDir = k.normalized;
        else
            m_nextReflectHitActor = next;
        // Without this, homing would pull the bullet back to the actor it just left.
        if (m_bulletData.m_lockTarget)
            m_lockTarget = next;
        currPosChanged = true;
        if (!ContainsRef(m_reflectedList, actor))
            m_reflectedList.Add(actor);
        m_damageRatio *= m_reboundReduce;
        return true;
    }

    // The line of centres through the last check position is the bounce normal; Atan, not Atan2, since the side
    // does not matter for a reflection.
    private void RandomBounce(ActorEntity actor, ref TSVector flyDir)
    {
        TSVector a = actor.Position;
        FP r = actor.ConfigData.RuntimeCapusRadius;
        FP dx = m_lastCheckPos.x - a.x;
        // Equal x would divide by zero, so the angle is set directly; the expression comes to 90
        // degrees, a line along z. No random number is drawn, so equal positions give equal
        // bounces.
        FP theta = dx == FP.Zero ? TSMath.Rad2Deg * TSMath.Pi / 2 : TSMath.Atan((m_lastCheckPos.z - a.z) / dx) * TSMath.Rad2Deg;
        FP rad = theta * TSMath.Pi / 180;
        TSVector contact = new(a.x + r * TSMath.Cos(rad), FP.Zero, a.z + r * TSMath.Sin(rad));
        TSVector nrm = (a - contact).normalized;
        flyDir = TSVector.Reflect(flyDir, nrm).normalized;
    }

    /// <summary>The nearest living actor of the centre actor's side not bounced from yet, else the nearest of all.</summary>
    public ActorEntity? FindNextNearEnemyActor(ActorEntity centerActor, FP maxDist) =>
        FindNearestUnstruck(m_context.actorMgr.GetAllActorsBySide(centerActor.ActorEntitySide), centerActor.Position, maxDist, centerActor, m_reflectedList);

    /// <summary>A bullet that ends at its range may count as meeting the ground there.</summary>
    public void ProcessFlyOutRange(TSVector dir)
    {
        if (m_bulletData.m_outRangeAction == SkillBulletOutRangeAction.ActionHitScene)
            m_repeatMgr?.TriggerHitSceneEvent(m_skillId, m_shootId, dir, transform.position, -dir, BattleLayer.WalkerLayer);
    }

    public bool ProcessHitScene(TSVector startPos, TSVector checkDir, PhyHitInfo hit, ref TSVector currFlyDir, ref TSVector currPos)
    {
        int n = m_hitSceneCount;
        m_hitSceneCount = n + 1;
        // With a reflect count of 2, the third contact ends the flight. Only that final contact
        // raises the scene event; the bounces before it do not.
        if (n + 1 > m_bulletData.m_sceneReflectCount)
        {
            m_repeatMgr?.TriggerHitSceneEvent(m_skillId, m_shootId, currFlyDir, hit);
            return false;
        }
        currFlyDir = TSVector.Reflect(checkDir, hit.normal).normalized;
        currFlyDir.y = FP.Zero;
        // Stops 0.01 short of the surface so that the next segment does not begin on it. A hit at
        // 0.005 would give a negative distance, so the bullet stays at the start point instead.
        FP back = hit.distance - FP.One / 100;
        currPos = startPos + checkDir * (back > FP.Zero ? back : FP.Zero);
        m_damageRatio *= m_bulletData.m_hitSceneDamageRatio;
        return true;
    }

    /// <summary>The hit itself: the damage roll, then the impact on the target.</summary>
    public virtual void OnHitTarget(TSVector flyDir, ActorEntity actor)
    {
        if (ActorEntityHelper.IsDied(actor))
            return;
        // A refusal drops the damage, the events and the impact, but the calling rule still counts
        // the hit and spends a bounce or pierce.
        if (m_shareLimit != null && !m_shareLimit.CheckHitRecord(m_context.time, actor))
            return;
        SkillImpactData impact = m_elemData.m_impactData;
        DamageInfo record;
        if (impact.m_ImpactType == SkillImpactType.IMPACT_NONE)
        {
            // The same record serves each hit, so the paths without a damage roll must reset it,
            // or the previous hit's numbers would be sent again.
            record = m_damageInfo;
            record.Reset();
        }
        else
        {
            record = m_damageInfo;
            m_hitInfo.targetActor = actor;
            m_hitInfo.sourceActor = m_caster;
            m_hitInfo.hitType = impact.m_damageType;
            m_hitInfo.sourceActorSnapshot = null;
            m_hitInfo.skillID = m_skillId;
            m_hitInfo.DontTriggerEffect = GetDontTriggerEffect();
            SkillAttrDamageData[]? rows = m_damageAttr;
            // Missing rows or an index outside them give a hit without a damage roll, though the
            // repeats and the impact still follow.
            if (rows != null && impact.m_damageIndex >= 0 && impact.m_damageIndex < rows.Length)
            {
                SkillAttrDamageData row = rows[impact.m_damageIndex];
                record.magicType = row.MagicType;
                m_context.damageHelper.CalWeaponDamage(m_hitInfo, record, m_damageRatio, row, m_attributeAdditions, this);
            }
            else
            {
                record.Reset();
            }
        }
        // Set after the branches, because a Reset following it could wipe the value.
        record.m_damageRatio = m_damageRatio;
        // The repeats react to the hit before its impact lands.
        m_shootData.Set(actor, m_shootId, flyDir, record);
        m_repeatMgr?.TriggerShootEvent(m_skillId, m_shootData);
        // Pushes along the flight, or away from the caster when one exists and the setting asks
        // for it. That second vector is not normalized: a caster at the origin and a target at (3,
        // 0, 4) give length 5.
        record.impactDir = impact.m_backDir == HitBackDir.HIT_BACK_IMPACT_POINT || m_caster is null ? flyDir : actor.Position - m_caster.Position;
        ActorEntityEventHelper.SendSkillImpacted(actor, m_caster, record, impact, m_source);
    }
}
