/*
 * Drives a beam whose transform holds both ends: SourcePosition is the source and position the
 * tip. Create sets both to the same point, and Update waits out the delay, moves the tip until a
 * ray meets a wall, then keeps it there or swings it with the caster. Every move of either end
 * goes through RefreshShootPointParam, which refits the damage rectangle, and only then does
 * Update let m_shootPointFunc fire. m_hasShootPointFunc tells whether that function is live and
 * guards its use and its Destroy.
 */
using Base.Log;

namespace BattleCore;

/// <summary>A beam from a source to a tip that grows until a wall stops it. It tests no actors itself: its damage
/// function's rectangle spans the beam.</summary>
public class RayBullet : Bullet
{
    private static readonly FP s_wallGap = FP.One / 100;
    private static readonly FP s_followRange = 100;

    public SkillElemBullet m_elemData = null!;
    public SkillBulletData m_bulletData = null!;
    public SkillBulletTestParam m_bulletTestParam = null!;
    public bool m_reachDest;
    /// <summary>
    /// Set once, in Create, to the launch point. Wall rays start here rather than at the previous
    /// tip, so hit distances are measured along the whole beam.
    /// </summary>
    public TSVector m_lastCheckPos;
    public TSVector m_currFlyVel;
    public bool m_isFlying;
    public FP m_startFlyTime;
    public bool m_hasShootPointFunc;
    public readonly ShootPointDamageFunc m_shootPointFunc = new();
    public bool m_dontTriggerEffect;
    public bool m_curSkillNotEffectByAttr;


    public override string name => "RayBullet";

    public override int GetTypeId() => 6;

    public override void SelfDestroy() => m_context.Pools.Of<RayBullet>().Free(this);

    public bool Create(ref CreateBulletBaseParam baseParam, in CreateRayBulletParam rayParam)
    {
        ActorEntity? caster = baseParam.caster;
        if (caster == null)
            return false;
        SkillElemBullet elem = rayParam.elemData;
        SkillBulletData data = elem.m_bulletData;
        // Side, layer mask and shoot id are filled in before BaseCreate, which takes them from
        // baseParam.
        baseParam.side = ActorEntityHelper.GetEnemySide(caster);
        baseParam.sceneColliderLayerMask = ActorEntityLayer.GetBulletSceneColliderLayer(baseParam.side, elem.m_layerMask, out baseParam.sceenColliderExceptTag);
        baseParam.shootId = elem.m_impactData.m_shootId;
        if (!BaseCreate(baseParam))
            return false;
        ActorAttrData attr = caster.ActorData.AttrData;
        // Must be settled before the first GetAttrUpdateVal call below, which reads it.
        m_curSkillNotEffectByAttr = CheckCurSkillIsNotEffectByAttr();
        m_elemData = elem;
        m_dontTriggerEffect = baseParam.DontTriggerEffect;
        m_reachDest = false;
        m_bulletData = data;
        m_lastCheckPos = rayParam.initPos;
        m_lockTarget = data.m_lockTarget ? rayParam.target : null;
        transform.position = rayParam.initPos;
        transform.SourcePosition = rayParam.initPos;
        TSVector d = rayParam.initForward.normalized;
        transform.SetScale(data.m_bulletEffect.m_scale * (FP.One + GetAttrUpdateVal(attr.SkillAttckRangeEnhance)));
        m_currFlyVel = d * data.m_initMoveSpeed;
        // Works on a clone because the beam writes its own width and length into the test shape;
        // the element's settings serve other shots too.
        m_bulletTestParam = elem.m_bulletTestParam.Clone();
        SkillShootTestParam test = m_bulletTestParam.m_shootTestParam;
        if (test.m_type == SkillShootTestType.SHOOTTEST_DYNAMIC_RAY)
            test.m_rect.m_width = test.m_dynamicRay.m_width;
        m_hasShootPointFunc = m_bulletTestParam.m_hasShootPoint;
        if (m_hasShootPointFunc)
            m_shootPointFunc.Init(m_context, caster, m_skillId, m_damageAttr, m_attributeAdditions, elem.m_impactData, test, m_bulletTestParam.m_shootFireCount, null, FP.One, attr.DamageFrequencyReduce);
        // A delay of up to a hundredth counts as none, so the beam moves at its first update.
        m_isFlying = data.m_delayMove <= FP.One / 100;
        m_startFlyTime = m_context.time + data.m_delayMove;
        // The attribute adds a share of the configured speed: speed 10 with an enhancement of 0.2
        // gives 12.
        m_currFlyVel *= FP.One + GetAttrUpdateVal(attr.BallisticVelocityEnhance);
        // Needs both ends placed and the damage function initialised, since it passes them the
        // first centre and direction.
        RefreshShootPointParam();
        CreateVisual();
        return true;
    }

    public override void ResetForNextBattle()
    {
        m_elemData = null!;
        m_bulletData = null!;
        m_bulletTestParam = null!;
        m_reachDest = false;
        m_lastCheckPos = TSVector.zero;
        m_currFlyVel = TSVector.zero;
        m_isFlying = false;
        m_startFlyTime = FP.Zero;
        m_hasShootPointFunc = false;
        m_shootPointFunc.ResetToBuilt();
        m_dontTriggerEffect = false;
        m_curSkillNotEffectByAttr = false;
        base.ResetForNextBattle();
    }

    /// <summary>
    /// Zero for a skill that ignores attributes, so the callers' one-plus-value factors become
    /// exactly one.
    /// </summary>
    public FP GetAttrUpdateVal(FP val) => m_curSkillNotEffectByAttr ? FP.Zero : val;

    public void SetPosition(TSVector pos)
    {
        transform.position = pos;
        RefreshShootPointParam();
    }

    public void SetSourcePosition(TSVector pos)
    {
        transform.SourcePosition = pos;
        RefreshShootPointParam();
    }

    // The damage rectangle spans the beam from source to tip.
    private void RefreshShootPointParam()
    {
        if (!m_hasShootPointFunc)
            return;
        TSVector tip = transform.position;
        TSVector source = transform.SourcePosition;
        // Centre, direction and length come from the two ends: a source at 0 and a tip at 10 give
        // a centre of 5 and a length of 10. Both ends together give length zero.
        m_shootPointFunc.SetPosition((tip + source) / 2);
        m_shootPointFunc.SetForward(tip - source);
        m_bulletTestParam.m_shootTestParam.m_rect.m_length = (tip - source).magnitude;
    }

    public override bool Update(FP now, FP delta)
    {
        if (m_waitFree)
            return false;
        // The step that reaches the start time goes on to move the tip at once, by the full delta.
        // The life limit is tested only from the step after.
        if (!m_isFlying)
        {
            if (now < m_startFlyTime)
                return true;
            m_isFlying = true;
        }
        else if (m_startFlyTime + BattleCoreConfig.MaxBulletLife < now)
        {
            BLogger.EditorWarning("bullet is fly too long, SKillID[{0}]", m_skillId);
            return false;
        }
        TSVector t = transform.position;
        ActorEntity? caster = m_caster;
        RayBulletSourcePosMoveType move = m_bulletData.m_rayBulletSourcePosMoveType;
        // A rotating beam swings only after its growth has ended. From then on each step casts
        // along the caster's facing and puts the tip just short of the wall found; with no wall in
        // range the tip stays where it was.
        if (move == RayBulletSourcePosMoveType.MoveTypeFollowActorRotate && caster != null && m_reachDest)
        {
            TSVector facing = caster.Forward;
            if (Raycast(m_lastCheckPos, facing, out PhyHitInfo wall, s_followRange, m_sceneLayerMask, m_sceneExceptTag))
                t = m_lastCheckPos + facing * Gap(wall.distance);
        }
        else if (move == RayBulletSourcePosMoveType.MoveTypeFollowActor && caster != null)
        {
            SetSourcePosition(caster.Position);
        }
        if (!m_reachDest)
        {
            t += m_currFlyVel * delta;
            // The ray covers the path from the launch point to the new tip. With a wall at 10 and
            // a tip about to reach 12, the tip is set to 9.99 and growth ends, so the wall event
            // is sent once per beam.
            if (Raycast(m_lastCheckPos, m_currFlyVel.normalized, out PhyHitInfo hit, (t - m_lastCheckPos).magnitude, m_sceneLayerMask, m_sceneExceptTag))
            {
                t = m_lastCheckPos + m_currFlyVel.normalized * Gap(hit.distance);
                m_reachDest = true;
                ProcessHitScene(hit, m_currFlyVel);
            }
        }
        SetPosition(t);
        // Fires after SetPosition, so the rectangle matches this step's beam. When TryFire returns
        // false the function is destroyed and its flag dropped, but the beam itself lives on.
        if (m_hasShootPointFunc && !m_shootPointFunc.TryFire(now, m_shootId, m_battleSide, m_dontTriggerEffect))
        {
            m_shootPointFunc.Destroy();
            m_hasShootPointFunc = false;
        }
        return true;
    }

    /// <summary>The tip stopped at a wall: the caster's repeats hear of it.</summary>
    public bool ProcessHitScene(in PhyHitInfo hit, TSVector inDir)
    {
        m_repeatMgr?.TriggerHitSceneEvent(m_skillId, m_shootId, inDir, hit);
        return false;
    }

    private static FP Gap(FP distance)
    {
        // Keeps the tip a hundredth short of the wall, and never behind the ray's start: 10 gives
        // 9.99, 0.004 gives 0.
        FP d = distance - s_wallGap;
        return d > FP.Zero ? d : FP.Zero;
    }

    public override void OnDestroy()
    {
        // The flag is already false if Update retired the function, so it is not destroyed twice.
        if (m_hasShootPointFunc)
            m_shootPointFunc.Destroy();
        m_hasShootPointFunc = false;
    }
}
