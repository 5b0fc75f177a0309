/*
 * Turns each event into a start point, a direction and sometimes a target, packs them with
 * CreateFlyParam and hands them to CreateBulletInst, which fires through SkillBulletVolley. A
 * plain volley ends there. A sequential one leaves its base parameters, fly parameters and next
 * index in fields, and a loop timer calls FireForDirSeq, which fires one index per tick until the
 * volley makes nothing. Those fields matter only while the timer runs, and OnDestroy stops it.
 */
using Base.Log;

namespace BattleCore;

/// <summary>
/// A repeat bullet element: fires its volley from the caster, from each target of a shot or from a scene hit, with
/// the directions the event gives. A sequential volley keeps its records and fires its further directions from the
/// caster's current shoot point on a timer.
/// </summary>
public sealed class SkillRepeatBulletHandle : SkillTemplateRepeatHandle<SkillElemBullet>
{
    /// <summary>
    /// Search radius for FireAsNearEnemy, read from the configuration once, at construction.
    /// </summary>
    public FP m_rangeEnemy;
    /// <summary>
    /// The direction index the next timer tick fires; index 0 is fired at once by CreateBulletInst.
    /// </summary>
    public int m_seqFireIndex;
    public FTimerHandle m_fireSeqTimer;
    public CreateBulletBaseParam m_baseParam;
    public CreatFlyBulletParam m_flyParam;
    /// <summary>
    /// Both delegates are built once in the constructor, so shots and timer calls reuse them
    /// instead of allocating new ones.
    /// </summary>
    private readonly Action m_fireForDirSeq;
    private readonly Action<SkillBulletType, Bullet> m_onCreateBullet;

    public SkillRepeatBulletHandle(SkillElemBullet elemData) : base(elemData)
    {
        m_rangeEnemy = elemData.m_bulletData.m_position.m_distanceEnemy;
        m_fireForDirSeq = FireForDirSeq;
        m_onCreateBullet = OnCreateBullet;
    }

    // Only counted: the bullets belong to nobody once made.
    private void OnCreateBullet(SkillBulletType type, Bullet bullet) => Context.battleStat.RepeatBullets++;

    public override string CheckElementConfig()
    {
        SkillRepeatTriggleParam p = m_elemData.m_triggleRepeat;
        // Only these events are matched by shoot id, so only they can loop. A ShootEvent waiting
        // for id 5 whose bullets also carry id 5 returns the error text, and AddElementHandle then
        // refuses the handler.
        bool ownShootEvent = p.m_eventType is SkillRepeatTriggleEvent.ShootEvent or SkillRepeatTriggleEvent.HitSceneEvent or SkillRepeatTriggleEvent.KillTarget;
        // A bullet answering its own shoot id would fire again at every one of its hits.
        return ownShootEvent && p.m_shootId == m_elemData.m_impactData.m_shootId ? SkillRepeatTexts.SameShootId : string.Empty;
    }

    /// <summary>
    /// The timer loops until it is destroyed, so without this it would go on firing after the
    /// handler ended.
    /// </summary>
    protected override void OnDestroy() => DestroySeqTimer();

    /// <summary>
    /// Null, meaning no shared limit, without play data or when the interval is under 0.0001.
    /// Otherwise it is the skill's single limit, whose duration is set by whichever element asks
    /// first.
    /// </summary>
    public SkillShootPointNumLimit? GetShareBulletFireLimit() => m_ownPlayData?.ShareLimitFor(m_elemData.m_impactData.m_shareFireInterval);

    public CreatFlyBulletParam CreateFlyParam(ActorEntity caster)
    {
        CreatFlyBulletParam fly = CreatFlyBulletParam.CreateParam(m_elemData, GetShareBulletFireLimit());
        // A null caster or weapon id 0 leaves the pierce and rebound values as CreateParam set
        // them; otherwise all four are overwritten from the owner and the weapon's config.
        uint weaponId = caster != null ? caster.GetWeaponId() : 0;
        if (weaponId != 0)
        {
            SkillUtil.GetBulletAttribute(caster!.GetOwnerEntity(), Context.Tables.BattleItemConfigMgr.GetWeaponConfig(weaponId),
                out fly.thoughCount, out fly.thoughReduce, out fly.reboundCount, out fly.reboundReduce);
        }
        return fly;
    }

    /// <summary>The nearest enemy within the search radius, and the flat direction to it (forward when none).</summary>
    public ActorEntity? FindNearEnemyDir(ActorEntitySideFilter side, TSVector centerPos, FP maxDistance, ActorEntity? ignorActor, out TSVector forward)
    {
        List<ActorEntity>? found = Context.actorMgr.FindNearActor(centerPos, side, maxDistance, 1, ignorActor, false);
        if (found == null || found.Count == 0)
        {
            // World forward, not the caster's. The event handlers here give up on a null enemy, so
            // they do not fire along it.
            forward = TSVector.forward;
            return null;
        }
        ActorEntity enemy = found[0];
        forward = enemy.Position - centerPos;
        // Flat but not normalized: from (0, 1, 0) to an enemy at (3, 0, 4) the result is (3, 0,
        // 4), of length 5.
        forward.y = FP.Zero;
        return enemy;
    }

    public void CreateBulletInst(ActorEntity caster, ref CreatFlyBulletParam flyParam)
    {
        CreateBulletBaseParam baseParam = Context.bulletMgr.CreateBaseParam(caster, m_skillId, m_damageAttr, m_attributeAdditions, false);
        SkillBulletGroup group = m_elemData.m_bulletData.m_fireGroup;
        // Fewer than two directions leave nothing to spread over time, so a sequence needs both a
        // count of 2 or more and the flag.
        if (group.m_autoDegreeCount < 2 || !group.m_needSeqFire)
        {
            SkillBulletVolley.CreateBullet(baseParam, flyParam, m_onCreateBullet, 0, null);
            return;
        }
        // A new sequence takes over a running one: the live timer keeps its phase and fires the new directions.
        m_baseParam = baseParam;
        m_flyParam = flyParam;
        m_seqFireIndex = 0;
        int n = SkillBulletVolley.CreateBullet(baseParam, flyParam, m_onCreateBullet, 0, null);
        if (n < 1)
            return;
        // Index 0 has just been fired, so the first tick continues with 1.
        m_seqFireIndex = 1;
        Context.timerMgr.CreateLoopTimer(ref m_fireSeqTimer, "Bullet", m_elemData.m_bulletData.m_seqTimeBulletInterval, m_fireForDirSeq);
    }

    private void FireForDirSeq()
    {
        // Position and forward are read again at each tick so the shots follow a moving caster;
        // target and destination are not refreshed. Without a caster the stored start and
        // direction are used again.
        ActorEntity? caster = m_baseParam.caster;
        if (caster is not null)
        {
            m_flyParam.initPos = DummyPosition(caster);
            m_flyParam.initForward = caster.Forward;
        }
        int n = SkillBulletVolley.CreateBullet(m_baseParam, m_flyParam, m_onCreateBullet, m_seqFireIndex, null);
        m_seqFireIndex++;
        // Making nothing is the only end of the sequence, whatever the reason for it, so no count
        // of directions is kept here.
        if (n < 1)
            DestroySeqTimer();
    }

    /// <summary>
    /// Goes through m_context with a null check, so it does nothing on a handler that has no
    /// context yet.
    /// </summary>
    public void DestroySeqTimer() => m_context?.timerMgr.DestroyTimer(ref m_fireSeqTimer);

    /// <summary>
    /// The configured shoot point and offset apply to whichever actor is passed: the caster, or the
    /// target for bullets starting there.
    /// </summary>
    private TSVector DummyPosition(ActorEntity actor)
    {
        SkillBulletPosition pos = m_elemData.m_bulletData.m_position;
        return SkillUtil.DummyPosition(actor, pos.m_shootPoint, pos.m_posOffset, pos.m_isGlobalPos);
    }

    public override void OnShootTarget(ActorEntity caster, SkillTriggleShootData shootData)
    {
        if (caster == null)
            return;
        SkillBulletPosition pos = m_elemData.m_bulletData.m_position;
        List<SkillShootTargetData> targets = shootData.m_listTarget;
        // Other position types fire nothing on a shot.
        switch (pos.m_type)
        {
            case SkillElemPositionType.FromCaster:
            {
                TSVector p = DummyPosition(caster);
                // Without FireToTarget the shot's targets are not looked at: one volley goes along
                // the caster's forward, be there three targets or none. With it, each qualifying
                // target gets a volley of its own from the same point p.
                if (pos.m_fireDir != SkillBulletFireDir.FireToTarget)
                {
                    CreatFlyBulletParam fly = CreateFlyParam(caster);
                    fly.initPos = p;
                    fly.initForward = caster.Forward;
                    fly.fromCastBullet = true;
                    CreateBulletInst(caster, ref fly);
                    return;
                }
                for (int i = 0; i < targets.Count; i++)
                {
                    SkillShootTargetData t = targets[i];
                    if (!SkillShootUtil.CanTriggerTarget(m_elemData.m_triggleRepeat, t) || t.m_target is null)
                        continue;
                    CreatFlyBulletParam fly = CreateFlyParam(caster);
                    fly.initPos = p;
                    fly.initForward = MoveUtil.GetXZForward(t.m_target.Position, p);
                    fly.hasDestPos = true;
                    fly.destPos = t.m_target.Position;
                    fly.target = t.m_target;
                    fly.fromCastBullet = true;
                    CreateBulletInst(caster, ref fly);
                }
                return;
            }
            case SkillElemPositionType.FromTarget:
            {
                for (int i = 0; i < targets.Count; i++)
                {
                    SkillShootTargetData t = targets[i];
                    if (!SkillShootUtil.CanTriggerTarget(m_elemData.m_triggleRepeat, t) || t.m_target is null)
                        continue;
                    TSVector p = DummyPosition(t.m_target);
                    // By default the bullet carries on in the direction the shot came in; only
                    // FireAsNearEnemy replaces it.
                    TSVector f = t.m_inDir;
                    ActorEntity? enemy = null;
                    if (pos.m_fireDir == SkillBulletFireDir.FireAsNearEnemy)
                    {
                        // The target just hit is passed as the actor to ignore, since the search
                        // is centred on it. With no other enemy in range, this target yields no
                        // bullet.
                        enemy = FindNearEnemyDir(ActorEntityHelper.GetEnemySide(caster), p, m_rangeEnemy, t.m_target, out f);
                        if (enemy == null)
                            continue;
                    }
                    CreatFlyBulletParam fly = CreateFlyParam(caster);
                    fly.initPos = p;
                    fly.initForward = f;
                    fly.target = enemy;
                    fly.damageRatio = m_elemData.m_bulletData.m_hitActorDamageRatio;
                    // The bullet starts at this target, so it is named as the first actor to
                    // ignore.
                    fly.firstIgnorActor = t.m_target;
                    fly.fromCastBullet = false;
                    CreateBulletInst(caster, ref fly);
                }
                return;
            }
        }
    }

    public override void OnHitScene(ActorEntity caster, HitWallTriggerData triggerData)
    {
        if (caster == null)
            return;
        SkillBulletPosition pos = m_elemData.m_bulletData.m_position;
        TSVector p;
        bool fromCast;
        switch (pos.m_type)
        {
            case SkillElemPositionType.FromCaster:
                p = DummyPosition(caster);
                fromCast = true;
                break;
            case SkillElemPositionType.FromHitPoint:
                // Moved off the surface along its normal: a hit at x = 5 with normal (1, 0, 0) and
                // offset 0.5 starts at x = 5.5.
                p = triggerData.hitPos + triggerData.hitNormal * pos.m_posOffsetNormal;
                fromCast = false;
                break;
            default:
                BLogger.EditorFatal("Invalid skill fire type: {0}, SkillId[{1}]", pos.m_type, m_skillId);
                return;
        }
        // Stays the direction for any fire direction the switch below does not handle.
        TSVector f = triggerData.hitNormal;
        bool hasDest = false;
        TSVector dest = TSVector.zero;
        ActorEntity? enemy = null;
        switch (pos.m_fireDir)
        {
            case SkillBulletFireDir.FireAsNearEnemy:
                enemy = FindNearEnemyDir(ActorEntityHelper.GetEnemySide(caster), p, m_rangeEnemy, null, out f);
                if (enemy == null)
                    return;
                break;
            case SkillBulletFireDir.FireFromCasterToPoint:
                f = triggerData.hitPos - p;
                hasDest = true;
                // Only the destination is set to ground height; the direction f keeps its vertical
                // part.
                dest = new TSVector(triggerData.hitPos.x, MoveUtil.GroundHeight, triggerData.hitPos.z);
                break;
            case SkillBulletFireDir.FireAsReflect:
                // An incoming (1, 0, 1) on a wall with normal (-1, 0, 0) leaves as (-1, 0, 1).
                f = TSVector.Reflect(triggerData.hitInDir, triggerData.hitNormal);
                break;
        }
        // A sphere starting on the wall would touch it at once; it starts one diameter out.
        if (pos.m_type == SkillElemPositionType.FromHitPoint && m_elemData.m_bulletTestParam.m_type == SkillBulletTestType.SphereRay)
            p += f.normalized * (m_elemData.m_bulletTestParam.m_radius * 2);
        CreatFlyBulletParam fly = CreateFlyParam(caster);
        fly.initPos = p;
        fly.initForward = f;
        fly.hasDestPos = hasDest;
        fly.destPos = dest;
        fly.fromCastBullet = fromCast;
        // Without m_lockTarget the enemy found only sets the direction, and the bullet gets no
        // target.
        if (m_elemData.m_bulletData.m_lockTarget && enemy != null)
            fly.target = enemy;
        CreateBulletInst(caster, ref fly);
    }

    /// <summary>
    /// Fires from the caster along its forward, whatever position type and fire direction are
    /// configured.
    /// </summary>
    public override void OnSelfTrigger(ActorEntity caster)
    {
        CreatFlyBulletParam fly = CreateFlyParam(caster);
        fly.initPos = DummyPosition(caster);
        fly.initForward = caster.Forward;
        fly.fromCastBullet = true;
        CreateBulletInst(caster, ref fly);
    }

    public override void OnTranslateFinish(ActorEntity caster, int transId) => OnSelfTrigger(caster);
}
