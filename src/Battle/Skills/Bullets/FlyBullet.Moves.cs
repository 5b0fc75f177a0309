namespace BattleCore;

// The fly bullet's set-ups and steps beyond straight flight: the ballistic aim, the carried area, random turns,
// the Bézier arc, the diagonal start and the view bounds.
public partial class FlyBullet
{
    // The hit test follows the arc one step behind and never ends the bullet; the arc ends when it completes.
    private bool FlyBezier(FP now, TSVector p, TSVector dir)
    {
        FP t = (m_context.time - m_bezierRunTime) / m_bezierTime;
        if (t >= FP.One)
            return false;
        CalcBezierForward(t);
        TSVector next = CalcBezierPos(t);
        CheckBulletHit(now, m_lastCheckPos, out _, ref p, ref dir, m_isFlyBacking);
        m_lastCheckPos = p;
        SetPosition(next);
        m_isFlyDirChanged = true;
        ChangeFlyForward(m_bezierDir);
        return true;
    }

    // A ballistic bullet aims at its destination (or its configured hit distance) so that it lands there, with
    // its apex capped by the battle's highest bullet flight when it tests actors or starts on the ground.
    private void SetUpGravity(in CreatFlyBulletParam flyParam, SkillBulletData data, TSVector start, TSVector forward)
    {
        m_hasGravity = false;
        m_graivty = FP.Zero;
        if (!data.m_hasGravity || data.m_gravity <= s_minGravity || (!flyParam.hasDestPos && data.m_gravityHitDistance <= s_minGravity))
            return;
        TSVector toDest = flyParam.destPos - start;
        toDest.y = FP.Zero;
        FP d = data.m_gravityHitDistance > s_minGravity ? data.m_gravityHitDistance : toDest.magnitude;
        FP hundredth = FP.One / 100;
        if (d <= hundredth)
            return;
        m_graivty = data.m_gravity;
        FP speed = data.m_initMoveSpeed;
        FP t = FP.Zero;
        if (m_graivty > hundredth)
        {
            FP a = data.m_acceSpeed;
            if (a > hundredth)
                t = 2 * d / (speed + FP.Sqrt(2 * a * d + speed * speed));
            else if (speed != FP.Zero)
                t = d / speed;
        }
        if (t <= FP.One / 10)
            return;
        m_hasGravity = true;
        FP h = start.y;
        FP up;
        if (m_maskActor || h <= s_minFlyHeight)
        {
            FP maxHeight = Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.BulletMaxFlyHeight);
            if (m_graivty * t * t / 2 > maxHeight)
                m_graivty = 2 * maxHeight / (t * t);
            up = t * m_graivty * FP.Half;
        }
        else
        {
            up = (m_graivty * FP.Half * t * t - h) / t;
        }
        m_currFlyVel = forward * speed;
        m_currFlyVel.y += up;
    }

    private void SetUpShootPoint(ActorEntity caster, SkillElemBullet elem, ActorEntity? firstIgnorActor, FP now)
    {
        m_hasShootPointFunc = false;
        m_shootPointLimit = null;
        SkillBulletTestParam test = elem.m_bulletTestParam;
        if (!test.m_hasShootPoint)
            return;
        m_shootPointFunc.Init(m_context, caster, m_skillId, m_damageAttr, m_attributeAdditions, elem.m_impactData, test.m_shootTestParam, test.m_shootFireCount, null,
            m_damageRatio, caster.ActorData.AttrData.DamageFrequencyReduce);
        m_hasShootPointFunc = true;
        m_shootPointLimit = m_shootPointFunc.m_limit;
        m_shootPointFunc.SetPosition(transform.position);
        m_shootPointFunc.SetForward(transform.forward);
        if (firstIgnorActor != null)
            m_shootPointLimit.CheckHitRecord(now, firstIgnorActor);
    }

    public void OnStartFly()
    {
        if (m_flyMoveParam.m_flyBulletMoveType == FlyBulletMoveType.MoveRandomChangeDir)
            StartRandomChangeDir();
    }

    public void StartRandomChangeDir()
    {
        StopRandomChangeDir();
        FP t = m_context.random.Next(m_flyMoveParam.m_selectMinTime, m_flyMoveParam.m_selectMaxTime);
        if (t <= FP.Zero)
            t = FP.Zero;
        m_randomChangeDirTimer = m_context.timerMgr.CreateOnceTimer("StartRandomChangeDir", t, m_changeRandomDir);
    }

    public void StopRandomChangeDir() => m_context.timerMgr.DestroyTimer(ref m_randomChangeDirTimer);

    // The turn is drawn before the speed test, so a stopped bullet still takes its draw once.
    public void ChangeRandomDir()
    {
        m_randomChangeDirTimer = default;
        FP degree = m_context.random.Next(m_flyMoveParam.m_minDegree, m_flyMoveParam.m_maxDegree);
        if (m_currFlyVel.magnitude <= s_minSpeed)
        {
            m_isRotateToRandomTarget = false;
            return;
        }
        m_randomTargetFlyVel = TSQuaternionUtil.RotateYAxis(m_randBaseVelDir, degree);
        m_isRotateToRandomTarget = true;
        m_randomRotateSpeed = m_flyMoveParam.m_degreeChangeSpeed * TSMath.Deg2Rad;
        StartRandomChangeDir();
    }

    public TSVector RotateToRandomDir(TSVector dir, FP delta)
    {
        TSVector r = TSVector.RotateTowards(dir, m_randomTargetFlyVel, delta * m_randomRotateSpeed);
        if (TSVector.Dot(r, m_randomTargetFlyVel) < s_randomTurnDone)
            return r;
        m_isRotateToRandomTarget = false;
        return m_randomTargetFlyVel;
    }

    public TSVector CalcBezierPos(FP t)
    {
        TSVector a = m_bezierPos + (m_firstPoint - m_bezierPos) * t;
        TSVector b = m_firstPoint + (m_secondPoint - m_firstPoint) * t;
        return a + (b - a) * t;
    }

    // Every peer faces the arc by this expression (with its constant terms), not by the curve's derivative.
    public void CalcBezierForward(FP t)
    {
        TSVector p0 = m_bezierPos, p1 = m_firstPoint, p2 = m_secondPoint;
        FP fx = FP.One - 2 * p0.x + 2 * p0.x * t + 2 * p1.x - 4 * t * p1.x + 2 * t * p2.x;
        FP fz = FP.One - 2 * p0.z + 2 * p0.z * t + 2 * p1.z - 4 * t * p1.z + 2 * t * p2.z;
        m_bezierDir = new TSVector(fx, FP.Zero, fz).normalized;
    }

    /// <summary>The two control points: fixed, or drawn from their ranges in the order first x, first z, second x,
    /// second z; turned with the caster's facing when the axes follow it, then placed at the start.</summary>
    public void GetBezierPosByType(TSQuaternion rotation)
    {
        SkillFlyBulletMoveMode m = m_flyMoveParam;
        if (m.m_bezierGetPosType == MoveBezierGetPosType.RangeOfRandom)
        {
            TSRandom random = m_context.random;
            FP firstX = random.Next(m.m_firstXRange.x, m.m_firstXRange.y);
            FP firstZ = random.Next(m.m_firstYRange.x, m.m_firstYRange.y);
            FP secondX = random.Next(m.m_secondXRange.x, m.m_secondXRange.y);
            FP secondZ = random.Next(m.m_secondYRange.x, m.m_secondYRange.y);
            m_firstPoint = new TSVector(firstX, FP.Zero, firstZ);
            m_secondPoint = new TSVector(secondX, FP.Zero, secondZ);
        }
        else
        {
            m_firstPoint = new TSVector(m.m_firstX, FP.Zero, m.m_firstY);
            m_secondPoint = new TSVector(m.m_secondX, FP.Zero, m.m_secondY);
        }
        if (m.m_axisLockType == FlyBulletAxisLockType.FollowPlayerMoveDir)
        {
            m_firstPoint = rotation * m_firstPoint;
            m_secondPoint = rotation * m_secondPoint;
        }
        m_firstPoint += m_bezierPos;
        m_secondPoint += m_bezierPos;
    }

    /// <summary>A diagonal shot leaves from the bottom edge of the level's range at its angle; without a range it
    /// leaves from the caster with the caster's facing.</summary>
    public void SetInitPosAndDir(InitPosType type, out TSVector start, out TSVector direction)
    {
        ActorEntity caster = m_caster!;
        start = caster.Position;
        direction = caster.Forward;
        TSVector2 range = m_context.logic?.GetRangeConfig() ?? TSVector2.zero;
        if (range == TSVector2.zero)
            return;
        if (type == InitPosType.InitBottomRight)
            start.x = caster.Position.x + range.x;
        else if (type == InitPosType.InitBottomLeft)
            start.x = caster.Position.x - range.x;
        start.z = caster.Position.z - range.y;
        direction = m_Angle == 90 ? TSVector.forward : TSQuaternionUtil.RotateYAxis(TSVector.forward, m_Angle);
    }

    // The level's view rectangle around the caster: leaving it ends the bullet, or bounces it off the crossed edge
    // until its view bounces are used up.
    private bool UpdateViewScope(TSVector dir, FP delta)
    {
        if (m_scopeType == BulletScopeType.TouchNone || m_caster == null)
            return true;
        BattleLevelLogic? logic = m_context.logic;
        TSVector pos = transform.position;
        TSVector castPos = m_caster.Position;
        m_currPos2D = new TSVector2(pos.x, pos.z);
        m_castPos2D = new TSVector2(castPos.x, castPos.z);
        bool inView = logic != null && logic.IsBulletInView(m_currPos2D, m_castPos2D, m_casterActorId);
        if (m_scopeType == BulletScopeType.TouchDestroy)
            return inView;
        if (inView)
            return true;
        m_viewCount++;
        if (m_viewCount > m_viewReboundCount)
            return false;
        TSVector casterForward = m_caster.Forward;
        TSVector n;
        if (casterForward.x != FP.Zero && FP.Abs(FP.Abs(casterForward.z) - FP.Abs(casterForward.x)) <= s_sameDiagonal)
        {
            n = -dir;
        }
        else
        {
            TSVector normal = TSVector.zero;
            logic?.GetIntersectionPoint(m_viewLastPos2D, m_currPos2D, m_castPos2D, m_casterActorId, out normal);
            n = normal == TSVector.zero ? -dir : TSVector.Reflect(dir, normal.normalized).normalized;
        }
        TSVector v = n * m_stepVel.magnitude;
        m_currFlyVel = v;
        TSVector moved = pos + v * delta;
        m_viewLastPos2D = new TSVector2(m_lastCheckPos.x, m_lastCheckPos.z);
        m_lastCheckPos = moved;
        SetPosition(moved);
        m_isFlyDirChanged = true;
        ChangeFlyForward(n);
        return true;
    }
}
