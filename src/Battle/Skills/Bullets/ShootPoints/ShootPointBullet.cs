/*
 * Runs one pooled area through its life: Create picks the damage or the shield function and places
 * the area, Update moves and fires it, and OnDestroy releases what that life held. Each step runs
 * the chosen mover first and then the function, so a fire uses the place reached in the same step.
 * Place, direction and growth are kept twice, on the transform and in the function, and go through
 * SetCenter, SetForward and SetScale. Update returning false tells the caller that the area has
 * ended.
 */
using Base.Log;

namespace BattleCore;

/// <summary>An invisible area a skill leaves at a place or on an actor; its damage function hits what is inside on
/// a schedule. A shield area only stands and never fires. Bound to an actor it may follow it, orbit it (at a fixed
/// or a once-moving radius) or span the beam between a weapon and its owner, and it may grow over time.</summary>
public class ShootPointBullet : Bullet, FSharesCapacity
{
    public SkillElemShootPoint m_elemData = null!;
    public ActorEntity? m_bindActor;
    /// <summary>
    /// Moves the area one step and returns false when the area has lost what it follows, which ends
    /// it. Null means the area stands still and ends only by its other rules.
    /// </summary>
    public Func<FP, bool>? m_updateMove;
    public FP m_rotateDegree;
    public bool m_needUpdateDis = true;
    public FP m_curSpeed;
    public FP m_lastDis;
    /// <summary>
    /// With m_inDis, the bounds of the moving radius: the larger and the smaller of start and
    /// target distance, whichever way it moves.
    /// </summary>
    public FP m_outDis;
    public FP m_inDis;
    public FP m_curAcceleration;
    public FP m_scaleCurNum;
    /// <summary>
    /// Time since binding that SetScale has counted; both its delay and its end are measured on
    /// this clock.
    /// </summary>
    public FP m_scaleRunTime;
    public SkillShootPointScaleParam? m_curScaleParam;
    public FP m_createTime;
    public FP m_lifeTime;
    /// <summary>
    /// Copied into the damage function by Create, so a ratio set later does not reach the fires of
    /// that life. OnDestroy puts it back to one because Create does not.
    /// </summary>
    public FP m_damageRatio = FP.One;
    public FP m_fiveDamageRatio = FP.One;
    /// <summary>
    /// Goes up in each Create that gets past BaseCreate and is kept by OnDestroy, so successive
    /// lives of one pooled instance within a battle carry different numbers.
    /// </summary>
    public uint m_sessSeq;
    public readonly ShootPointShieldFunc m_shiledFunc = new();
    public readonly ShootPointDamageFunc m_damageFunc = new();
    /// <summary>
    /// Points at one of the two functions above while the area lives and is null between lives.
    /// </summary>
    public IShootPointFunc? m_func;
    public bool m_dontTriggerEffect;
    public bool m_curSkillNotEffectByAttr;

    /// <summary>
    /// The four movers are made once in the constructor, so binding a reused area allocates no
    /// delegate.
    /// </summary>
    private readonly Func<FP, bool> m_followActor;
    private readonly Func<FP, bool> m_followRotateActor;
    private readonly Func<FP, bool> m_followRotateActorEx;
    private readonly Func<FP, bool> m_attachToWeapon;

    public ShootPointBullet()
    {
        m_followActor = UpdateFollowActor;
        m_followRotateActor = UpdateFollowRotateActor;
        m_followRotateActorEx = UpdateFollowRotateActorEx;
        m_attachToWeapon = UpdateAttachToWeaponPosition;
    }


    public override string name => "ShootPointBullet";

    public override int GetTypeId() => 7;

    public override void SelfDestroy() => m_context.Pools.Of<ShootPointBullet>().Free(this);

    public void SetDamageRatio(FP ratio) => m_damageRatio = ratio;

    // The reuse count starts again: no handle of the ended battle reaches this one.
    public override void ResetForNextBattle()
    {
        m_elemData = null!;
        m_bindActor = null;
        m_updateMove = null;
        m_rotateDegree = FP.Zero;
        m_needUpdateDis = true;
        m_curSpeed = FP.Zero;
        m_lastDis = FP.Zero;
        m_outDis = FP.Zero;
        m_inDis = FP.Zero;
        m_curAcceleration = FP.Zero;
        m_scaleCurNum = FP.Zero;
        m_scaleRunTime = FP.Zero;
        m_curScaleParam = null;
        m_createTime = FP.Zero;
        m_lifeTime = FP.Zero;
        m_damageRatio = FP.One;
        m_fiveDamageRatio = FP.One;
        m_sessSeq = 0;
        // Both functions are reset, since earlier lives may have used either. OnDestroy must have
        // run before: the damage function's reset drops its snapshot flag without releasing the
        // snapshot.
        m_shiledFunc.ResetToBuilt();
        m_damageFunc.ResetToBuilt();
        m_func = null;
        m_dontTriggerEffect = false;
        m_curSkillNotEffectByAttr = false;
        base.ResetForNextBattle();
    }

    // The free areas share what their fires grew: the next battle's widest sweep may fall to any of them.
    public int CapacityCount => ShootPointDamageFunc.CapacityCount;

    public void NoteCapacity(Span<int> most) => m_damageFunc.NoteCapacity(most);

    public void Reserve(ReadOnlySpan<int> most) => m_damageFunc.Reserve(most);

    /// <summary>
    /// Gives zero for a skill that attributes must not affect. Unlike the damage function's method
    /// of the same name, it does not add the growth.
    /// </summary>
    public FP GetAttrUpdateVal(FP val) => m_curSkillNotEffectByAttr ? FP.Zero : val;

    public bool Create(ref CreateBulletBaseParam baseParam, in CreateShootPointBulletParam param)
    {
        ActorEntity? caster = baseParam.caster;
        if (caster == null)
            return false;
        SkillElemShootPoint elem = param.elemData;
        CompleteSceneFreeParam(ref baseParam, caster, elem.m_impactData.m_shootId);
        if (!BaseCreate(baseParam))
            return false;
        // Must be set before the life time below, which reads it through GetAttrUpdateVal; a
        // reused area would otherwise apply the previous skill's answer.
        m_curSkillNotEffectByAttr = CheckCurSkillIsNotEffectByAttr();
        m_elemData = elem;
        m_updateMove = null;
        m_bindActor = null;
        m_createTime = m_context.time;
        m_rotateDegree = FP.Zero;
        m_scaleCurNum = FP.Zero;
        m_scaleRunTime = FP.Zero;
        m_curScaleParam = null;
        m_needUpdateDis = true;
        m_dontTriggerEffect = baseParam.DontTriggerEffect;
        if (elem.m_effectInfo.m_delayDestroyTime > FP.One / 100)
            SetDelayDestroyTime(elem.m_effectInfo.m_delayDestroyTime);
        m_sessSeq++;
        // A keep time of 0.5 turns a configured life of 4 into 6. At exactly -1 the factor would
        // be zero, so the configured life is used unchanged.
        FP f = FP.One + GetAttrUpdateVal(caster.ActorData.AttrData.SkillKeepTime);
        if (f == FP.Zero)
            f = FP.One;
        m_lifeTime = elem.m_shootPointLife.m_lifeTime * f;
        if (elem.m_disableImpact)
        {
            int layer = ActorEntityLayer.GetShiledLayer(caster.ActorEntitySide, out int tag);
            m_shiledFunc.Init(m_context, m_skillId, elem.m_shootTestParam, layer, tag);
            m_func = m_shiledFunc;
        }
        else
        {
            // Init puts the function's centre, direction and growth back to defaults, so it has to
            // run before the area is placed below.
            m_damageFunc.Init(m_context, caster, m_skillId, m_damageAttr, m_attributeAdditions, elem.m_impactData, elem.m_shootTestParam, elem.m_shootFireCount,
                param.shareLimit, m_damageRatio, caster.ActorData.AttrData.DamageFrequencyReduce);
            m_damageFunc.SetTargetType(elem.m_targetType);
            m_func = m_damageFunc;
        }
        if (param.isBindActor)
        {
            BindPosition(param.bindEntity);
        }
        else
        {
            SetCenter(param.initPos);
            SetForward(param.initForward);
        }
        CreateVisual();
        return true;
    }

    public void SetCenter(TSVector p)
    {
        m_func?.SetPosition(p);
        transform.position = p;
    }

    /// <summary>
    /// A zero direction still goes to the function, but the transform keeps its last facing.
    /// </summary>
    public void SetForward(TSVector d)
    {
        m_func?.SetForward(d);
        if (d != TSVector.zero)
            transform.forward = d;
    }

    /// <summary>
    /// Only places the area; the overload taking an actor also chooses the mover and the growth.
    /// </summary>
    public void BindPosition(TSVector initPos, TSVector forward)
    {
        SetCenter(initPos);
        SetForward(forward);
    }

    /// <summary>
    /// Computed from where the anchor is now, so the movers ask again each step instead of keeping
    /// a point.
    /// </summary>
    private TSVector AnchorPoint(ActorEntity anchor)
    {
        SkillShootPointPosition pos = m_elemData.m_position;
        return SkillUtil.DummyPosition(anchor, pos.m_shootPoint, pos.m_posOffset, pos.m_isGlobalPos);
    }

    /// <summary>
    /// Binds to the target or to the caster as the element says; the argument counts only for
    /// FromTarget. With another position type or no anchor it returns early, leaving no bound
    /// actor, mover or growth. An orbiting area starts at the anchor itself and takes its radius at
    /// the first Update.
    /// </summary>
    public void BindPosition(ActorEntity? target)
    {
        SkillShootPointPosition pos = m_elemData.m_position;
        ActorEntity? anchor;
        TSVector forward;
        if (pos.m_type == SkillElemPositionType.FromTarget)
        {
            anchor = target;
            forward = TSVector.forward;
        }
        else if (pos.m_type == SkillElemPositionType.FromCaster)
        {
            anchor = m_caster;
            forward = m_caster != null ? m_caster.Forward : TSVector.forward;
        }
        else
        {
            BLogger.Error("invalid pos type: {0}", pos.m_type);
            return;
        }
        if (anchor == null)
            return;
        SetCenter(AnchorPoint(anchor));
        SetForward(forward);
        m_curScaleParam = pos.m_ScaleParam;
        SkillShootPointRotateParam rotate = pos.m_rotateParma;
        switch (pos.m_moveType)
        {
            case SkillShootPointPosMoveType.AttachPositionToWeaponPosition:
                m_updateMove = m_attachToWeapon;
                break;
            // A radius that moves is taken here; FixedDist falls to the next case, which reads
            // m_distance directly.
            case SkillShootPointPosMoveType.FollowActorRotate when rotate.m_exParam.m_distType != SkillShootPointDistType.FixedDist:
                m_lastDis = rotate.m_distance;
                m_inDis = TSMath.Min(rotate.m_distance, rotate.m_exParam.m_targetDis);
                m_outDis = TSMath.Max(rotate.m_distance, rotate.m_exParam.m_targetDis);
                m_curSpeed = rotate.m_exParam.m_initSpeed;
                m_curAcceleration = rotate.m_exParam.m_acceleration;
                m_rotateDegree = rotate.m_initRotate;
                m_needUpdateDis = true;
                m_updateMove = m_followRotateActorEx;
                break;
            case SkillShootPointPosMoveType.FollowActorRotate:
                m_rotateDegree = rotate.m_initRotate;
                m_updateMove = m_followRotateActor;
                break;
            case SkillShootPointPosMoveType.FollowActor:
                m_updateMove = m_followActor;
                break;
        }
        m_bindActor = anchor;
    }

    public bool UpdateFollowActor(FP deltaTime)
    {
        ActorEntity? actor = m_bindActor;
        if (actor == null)
            return false;
        SetCenter(AnchorPoint(actor));
        SetForward(actor.Forward);
        SetScale(deltaTime);
        SetEffectScale();
        return true;
    }

    public bool UpdateFollowRotateActor(FP deltaTime) => UpdateRotate(deltaTime, m_elemData.m_position.m_rotateParma.m_distance);

    // The radius moves, clamped between its start and its target, until it reaches the target from its start's
    // side; the orbit then keeps it.
    public bool UpdateFollowRotateActorEx(FP deltaTime)
    {
        if (!m_needUpdateDis)
            return UpdateRotate(deltaTime, m_lastDis);
        // From 2 towards 5 at speed 3, without acceleration, steps of 0.5 give 3.5 and then 5,
        // where the radius stops. The speed grows only after it is used, so the first step runs at
        // the initial speed.
        FP r = TSMath.Clamp(m_lastDis + m_curSpeed * deltaTime, m_inDis, m_outDis);
        if (!UpdateRotate(deltaTime, r))
            return false;
        m_lastDis = r;
        m_curSpeed += m_curAcceleration * deltaTime;
        SkillShootPointRotateParam rotate = m_elemData.m_position.m_rotateParma;
        FP target = rotate.m_exParam.m_targetDis;
        // The side is judged from the configured start, so an outward move ends at or above the
        // target and an inward one at or below it. Equal distances end at once.
        if (rotate.m_distance <= target ? r >= target : r <= target)
            m_needUpdateDis = false;
        return true;
    }

    public bool UpdateRotate(FP deltaTime, FP distance)
    {
        ActorEntity? actor = m_bindActor;
        if (actor == null)
            return false;
        SkillShootPointPosition pos = m_elemData.m_position;
        TSVector p = AnchorPoint(actor);
        // A positive speed lowers the angle: from 90 at speed 30, a step of 0.5 gives 75.
        m_rotateDegree -= pos.m_rotateParma.m_moveRotateSpeed * deltaTime;
        // With FollowCaster the angle counts from the caster's present facing, so the whole orbit
        // turns with the caster; otherwise it counts from the fixed forward axis.
        TSVector baseDir = pos.m_rotateType == SkillShootPointRotateType.FollowCaster && m_caster != null ? m_caster.Forward : TSVector.forward;
        TSVector d = TSQuaternionUtil.RotateYAxis(baseDir, m_rotateDegree);
        SetCenter(p + d * distance);
        SetForward(d);
        // Growth comes before the visual scale, which reads the m_scaleCurNum updated here.
        SetScale(deltaTime);
        SetEffectScale();
        return true;
    }

    // The beam spans from the weapon's place beside its owner to the weapon; the element's shared rectangle takes
    // its length, so every area of that element sees the latest one.
    public bool UpdateAttachToWeaponPosition(FP deltaTime)
    {
        // Anything but a bound weapon ends the area through Update.
        if (m_bindActor == null || m_bindActor is not WeaponEntity weapon)
            return false;
        TSVector a = weapon.GetOwnerEntity().Position + weapon.m_weaponConfigPos;
        TSVector v = weapon.Position - a;
        // The area is centred on its middle, so a weapon 4 away puts the centre 2 along the beam
        // and makes the length 4.
        SetCenter(a + v * FP.Half);
        SetForward(v.normalized);
        m_elemData.m_shootTestParam.m_rect.m_length = v.magnitude;
        return true;
    }

    /// <summary>
    /// Grows only between the delay and the end, both counted from binding: delay 1 and duration 3
    /// give about 2 of growth time. A zero duration never ends, and a finished growth keeps its
    /// size. The function receives the total so far, not the step's increase.
    /// </summary>
    public void SetScale(FP deltaTime)
    {
        SkillShootPointScaleParam? scale = m_curScaleParam;
        if (scale == null || scale.m_ScaleRotateType == SkillScaleType.NO_SCALE)
            return;
        m_scaleRunTime += deltaTime;
        if (m_scaleRunTime < scale.m_delayTimeScale)
            return;
        if (scale.m_durationTimeScale != FP.Zero && m_scaleRunTime >= scale.m_durationTimeScale)
            return;
        FP speed = scale.m_ScaleRotateType == SkillScaleType.SCALE_IN_WARD ? -scale.m_movescaleSpeed : scale.m_movescaleSpeed;
        m_scaleCurNum += speed * deltaTime;
        m_func?.SetScale(m_scaleCurNum);
    }

    /// <summary>
    /// Scales only the visual. A range bonus of 0.2 and a followed growth of 0.3 give a factor of
    /// 1.5, so a configured scale of 2 becomes 3.
    /// </summary>
    public void SetEffectScale()
    {
        FP k = FP.One + GetAttrUpdateVal(m_caster != null ? m_caster.ActorData.AttrData.SkillAttckRangeEnhance : FP.Zero);
        SkillShootPointScaleParam? scale = m_curScaleParam;
        if (scale != null && scale.m_effectfollowScale && scale.m_ScaleRotateType != SkillScaleType.NO_SCALE)
            k += m_scaleCurNum;
        SkillEffectInfo effect = m_elemData.m_effectInfo;
        if (effect.m_scaleType == ScaleType.SCALE_WHOLE)
            transform.SetScale(effect.m_scale * k);
        else
            transform.SetScale(effect.m_scaleX * k, effect.m_scaleY * k, effect.m_scaleZ * k);
    }

    public override bool Update(FP nowTime, FP deltaTime)
    {
        // Only LifeSepearte ends by time, at the first step whose time reaches creation plus life;
        // the other life types end by the mover, m_waitFree or the function.
        bool expired = m_elemData.m_shootPointLife.m_lifeType == SkillShootPointLifeType.LifeSepearte && m_createTime + m_lifeTime <= nowTime;
        // The mover runs only while the area is neither waiting to be freed nor expired. A shield
        // returns true without asking its function, so fire and hit counts never end it.
        if (!m_waitFree && !expired && (m_updateMove == null || m_updateMove(deltaTime)))
            return m_elemData.m_disableImpact || m_func!.TryFire(nowTime, m_shootId, m_battleSide, m_dontTriggerEffect);
        // Reached when the area ends other than by its own fire; a damage area that has not fired
        // yet does so now, at its last place.
        m_func?.CheckFirstFireOnFree(nowTime, m_shootId, m_battleSide, m_dontTriggerEffect);
        return false;
    }

    public override void OnDestroy()
    {
        // Destroy comes before the reference is dropped, as it releases the caster's snapshot and
        // the hit limit's records.
        m_func?.Destroy();
        m_func = null;
        m_updateMove = null;
        m_bindActor = null;
        m_curScaleParam = null;
        m_damageRatio = FP.One;
    }
}
