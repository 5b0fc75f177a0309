namespace BattleCore;

/// <summary>Fires a shoot point's area on its schedule: finds the targets, limits how often each is hit, computes
/// every damage first and then sends the impacts, so one fire's rolls all see the targets as they were.</summary>
public sealed class ShootPointDamageFunc : IShootPointFunc
{
    public BattleContext m_context = null!;
    public readonly List<ActorEntity> m_listHit = new();
    public SkillShootTestParam m_testParam = null!;
    public SkillImpactData m_impactData = null!;
    public readonly SkillShootPointNumLimit m_limit = new();
    public SkillShootPointNumLimit? m_shareLimit;
    public SkillDispTargetType m_targetType;
    public FP m_nextFireTime;
    public FP m_fireIntervalTime;
    public int m_maxFireCount;
    public int m_currFireCount;
    public uint m_curMaxHitCount;
    public uint m_curHitCount;
    public TSVector m_center;
    public TSVector m_forward;
    public FP m_scaleNum;
    public FP m_CurskillAttckRangeEnhance;
    public ActorEntity? m_caster;
    public uint m_skillId;
    public SkillAttrDamageData[]? m_damageAttr;
    public SkillAdditionAttribute[]? m_attributeAdditions;
    public readonly SkillImpactSource m_source = new();
    public FP m_damageRatio;
    public ActorEntitySide m_casterSide;
    public uint m_casterSnapshotId;
    public bool m_needSnapshot;
    public bool m_curSkillNotEffectByAttr;
    public readonly HitInfo m_hitInfo = new();
    public readonly List<ShootPointTargetData> m_listDamage = new();
    public SkillRepeatMgr? m_repeatMgr;
    public readonly SkillTriggleShootData m_shootData = new();

    public BattleContext Context => m_context;

    /// <summary>Target records waiting for a fire's damage: the battle's, shared by every area
    /// (<see cref="BulletMgr.TakeAreaTarget"/>).</summary>
    internal int SpareTargets => m_context.bulletMgr.SpareAreaTargets;

    /// <summary>How many capacities <see cref="NoteCapacity"/> reads: the hit and damage lists, the shot's and the
    /// hit limit's.</summary>
    public const int CapacityCount = 2 + SkillTriggleShootData.CapacityCount + SkillShootPointNumLimit.CapacityCount;

    /// <summary>Raises <paramref name="most"/> to what this area's fires have grown; read between battles, when no
    /// fire holds a record.</summary>
    public void NoteCapacity(Span<int> most)
    {
        FCapacity.Note(ref most[0], m_listHit);
        FCapacity.Note(ref most[1], m_listDamage);
        m_shootData.NoteCapacity(most.Slice(2, SkillTriggleShootData.CapacityCount));
        m_limit.NoteCapacity(most.Slice(2 + SkillTriggleShootData.CapacityCount, SkillShootPointNumLimit.CapacityCount));
    }

    /// <summary>Grows the lists and spare records to <paramref name="most"/>: the records made are as new.</summary>
    public void Reserve(ReadOnlySpan<int> most)
    {
        ReserveOwn(most[0], most[1]);
        m_shootData.Reserve(most.Slice(2, SkillTriggleShootData.CapacityCount));
        m_limit.Reserve(most.Slice(2 + SkillTriggleShootData.CapacityCount, SkillShootPointNumLimit.CapacityCount));
    }

    public void Init(BattleContext context, ActorEntity caster, uint skillId, SkillAttrDamageData[]? damageAttr, SkillAdditionAttribute[]? attributeAdditions, SkillImpactData impactData, SkillShootTestParam testParam, SkillShootPointFireCount countParam, SkillShootPointNumLimit? shareLimit, FP damageRatio, FP damageFrequencyReduce)
    {
        m_context = context;
        m_testParam = testParam;
        m_impactData = impactData;
        m_skillId = skillId;
        m_damageAttr = damageAttr;
        m_attributeAdditions = attributeAdditions;
        m_caster = caster;
        m_repeatMgr = caster.SkillCaster?.m_repeatSkillMgr;
        m_listHit.Clear();
        m_limit.Init(context, countParam.m_minTargetImpactDurTime * (FP.One - damageFrequencyReduce));
        m_fireIntervalTime = countParam.m_fireInterval;
        m_maxFireCount = countParam.m_fireCount;
        m_curMaxHitCount = impactData.m_HitNum;
        m_center = TSVector.zero;
        m_forward = TSVector.forward;
        m_scaleNum = FP.Zero;
        m_source.m_skillId = skillId;
        m_nextFireTime = context.time + countParam.m_delayStart;
        m_currFireCount = 0;
        m_curHitCount = 0;
        m_shareLimit = shareLimit;
        m_damageRatio = damageRatio;
        m_curSkillNotEffectByAttr = Context.Tables.SkillConfigMgr.GetSkillBaseConfig(skillId)?.NotAffectByAttr == 1;
        // An area that outlives its caster keeps damaging with the caster's last attributes.
        m_needSnapshot = impactData.m_damageWhenCasterDeath;
        m_casterSnapshotId = m_needSnapshot ? caster.ActorID : 0;
        if (m_needSnapshot)
            context.actorSnapshotMgr.NeedActorSnapshot(m_casterSnapshotId);
        m_casterSide = caster.ActorEntitySide;
        m_shootData.m_stock = context.bulletMgr.ShotTargetStock;
        ReserveTargets(context.bulletMgr.m_mostAreaTargets);
        ReserveRoom(context.bulletMgr.ActorRoom);
    }

    /// <summary>A fire finds each actor once at most, and the hit limit keeps a record for each actor it has hit:
    /// room for <paramref name="actors"/>, all the battle may hold, so a fire finding more than any before grows no
    /// list in its step.</summary>
    internal void ReserveRoom(int actors)
    {
        ReserveOwn(actors, actors);
        m_shootData.ReserveRoom(actors);
        m_limit.ReserveRoom(actors);
    }

    // A fire's lists hold no more than it found; its shot's records come back when the area was destroyed.
    private void ReserveTargets(int targets)
    {
        ReserveOwn(targets, targets);
        m_shootData.ReserveSpare(targets);
    }

    // The hit and damage lists' room.
    private void ReserveOwn(int hits, int damages)
    {
        FCapacity.Reserve(m_listHit, hits);
        FCapacity.Reserve(m_listDamage, damages);
    }

    public FP GetAttrUpdateVal(FP val) => (m_curSkillNotEffectByAttr ? FP.Zero : val) + m_scaleNum;

    public void SetPosition(TSVector pos) => m_center = pos;

    public void SetForward(TSVector forward) => m_forward = forward;

    public void SetScale(FP scaleNum) => m_scaleNum = scaleNum;

    public void SetTargetType(SkillDispTargetType type) => m_targetType = type;

    public void Destroy()
    {
        m_caster = null;
        m_repeatMgr = null;
        m_shootData.ClearTargets();
        m_skillId = 0;
        m_limit.Destroy();
        m_shareLimit = null;
        if (m_needSnapshot)
            m_context.actorSnapshotMgr.DestroyActorSnapshot(m_casterSnapshotId);
        m_needSnapshot = false;
        m_casterSnapshotId = 0;
        m_casterSide = ActorEntitySide.SideNone;
        m_listHit.Clear();
    }

    /// <summary>As just built, for an owner handed to the host's next battle; run after <see cref="Destroy"/>.
    /// The spare target records are kept, made as new.</summary>
    public void ResetToBuilt()
    {
        m_context = null!;
        m_listHit.Clear();
        m_testParam = null!;
        m_impactData = null!;
        m_limit.ResetToBuilt();
        m_shareLimit = null;
        m_targetType = default;
        m_nextFireTime = FP.Zero;
        m_fireIntervalTime = FP.Zero;
        m_maxFireCount = 0;
        m_currFireCount = 0;
        m_curMaxHitCount = 0;
        m_curHitCount = 0;
        m_center = TSVector.zero;
        m_forward = TSVector.zero;
        m_scaleNum = FP.Zero;
        m_CurskillAttckRangeEnhance = FP.Zero;
        m_caster = null;
        m_skillId = 0;
        m_damageAttr = null;
        m_attributeAdditions = null;
        m_source.m_skillId = 0;
        m_source.m_buffId = 0;
        m_damageRatio = FP.Zero;
        m_casterSide = default;
        m_casterSnapshotId = 0;
        m_needSnapshot = false;
        m_curSkillNotEffectByAttr = false;
        m_hitInfo.Clear();
        m_listDamage.Clear();
        m_repeatMgr = null;
        m_shootData.ResetToBuilt();
    }

    /// <summary>False when the owner may end: its last fire is done, or its hit limit reached.</summary>
    public bool TryFire(FP nowTime, int shootId, ActorEntitySideFilter side, bool dontTriggerEffect) =>
        nowTime < m_nextFireTime || Fire(nowTime, shootId, side, dontTriggerEffect);

    /// <summary>An area removed before its first fire still fires once.</summary>
    public void CheckFirstFireOnFree(FP nowTime, int shootId, ActorEntitySideFilter side, bool dontTriggerEffect)
    {
        if (m_currFireCount == 0)
            Fire(nowTime, shootId, side, dontTriggerEffect);
    }

    public bool Fire(FP nowTime, int shootId, ActorEntitySideFilter side, bool dontTriggerEffect)
    {
        m_nextFireTime = nowTime + m_fireIntervalTime;
        m_currFireCount++;
        if (m_targetType != SkillDispTargetType.SkillTargetEnemy)
            side = new ActorEntitySideFilter(m_casterSide, false);
        TriggerFire(shootId, side, dontTriggerEffect);
        if (m_maxFireCount > 0 && m_currFireCount >= m_maxFireCount)
            return false;
        if (m_impactData.m_hitType != SkillImpactHitType.HIT_NUM_KILL)
            return true;
        return m_curMaxHitCount == 0 || m_curHitCount < m_curMaxHitCount;
    }

    public void TriggerFire(int shootId, ActorEntitySideFilter side, bool dontTriggerEffect)
    {
        m_listHit.Clear();
        m_shootData.Reset(shootId);
        ActorEntity? caster = m_caster;
        ActorEntity? owner = caster?.GetOwnerEntity();
        bool noImpact = m_impactData.m_ImpactType == SkillImpactType.IMPACT_NONE;
        ActorSnapshot? snapshot = null;
        ActorAttrData? attr;
        if (owner != null && !ActorEntityHelper.IsDied(owner))
        {
            attr = owner.ActorData.AttrData;
        }
        else if (m_needSnapshot && (snapshot = m_context.actorSnapshotMgr.GetActorSnapshot(m_casterSnapshotId)) != null)
        {
            attr = snapshot.attrData;
        }
        else
        {
            attr = owner?.ActorData.AttrData;
            // A dead caster's area without a snapshot still finds and reports its targets, but damages nothing.
            noImpact |= !m_needSnapshot;
        }
        if (m_testParam.m_hertType == HurtType.HURT_BOMB)
            m_CurskillAttckRangeEnhance = attr?.BombRange_Mul ?? FP.Zero;
        else
            m_CurskillAttckRangeEnhance = GetAttrUpdateVal(attr?.SkillAttckRangeEnhance ?? FP.Zero);
        m_context.shootUtil.CheckShootPointTarget(m_center, m_forward, m_testParam, side, m_listHit, m_CurskillAttckRangeEnhance);
        BulletMgr bullets = m_context.bulletMgr;
        if (m_listHit.Count > bullets.m_mostAreaTargets)
            bullets.m_mostAreaTargets = m_listHit.Count;

        SkillAttrDamageData[]? rows = m_damageAttr;
        int index = m_impactData.m_damageIndex;
        SkillAttrDamageData? row = rows != null && index >= 0 && index < rows.Length ? rows[index] : null;
        m_hitInfo.DontTriggerEffect = dontTriggerEffect;
        m_listDamage.Clear();
        FP now = m_context.time;
        for (int i = 0; i < m_listHit.Count; i++)
        {
            ActorEntity actor = m_listHit[i];
            if (ActorEntityHelper.IsDied(actor) || !actor.ColliderEnable || !m_limit.CheckHitRecord(now, actor))
                continue;
            if (m_shareLimit != null && !m_shareLimit.CheckHitRecord(now, actor))
                continue;
            TSVector dir;
            ActorEntity target = actor;
            if (m_targetType != SkillDispTargetType.SkillTargetEnemy && owner is not MonsterEntity)
            {
                if (m_targetType == SkillDispTargetType.SkillTargetMate && !(actor is PlayerEntity a && owner is PlayerEntity o && a.m_roleId != o.m_roleId))
                    continue;
                if (m_targetType == SkillDispTargetType.SkillTargetSelf && owner != null)
                    target = owner;
                else if (m_targetType == SkillDispTargetType.SkillTargetPetOwner)
                    target = actor.GetOwnerEntity();
                dir = actor.Position - m_center;
            }
            else
            {
                TSVector origin = snapshot != null ? snapshot.currPos : caster != null ? caster.Position : m_center;
                dir = m_impactData.m_backDir == HitBackDir.HIT_BACK_IMPACT_POINT ? actor.Position - m_center : m_center - origin;
            }
            dir.y = FP.Zero;
            if (dir.sqrMagnitude <= FP.One / 1000000)
                dir = TSVector.forward;
            if (noImpact || row == null)
            {
                m_shootData.AddTarget(actor, false, false, dir, m_damageRatio);
                continue;
            }
            m_hitInfo.targetActor = target;
            m_hitInfo.hitType = m_impactData.m_damageType;
            m_hitInfo.sourceActor = caster;
            m_hitInfo.sourceActorSnapshot = snapshot != null && (m_targetType == SkillDispTargetType.SkillTargetEnemy || owner is MonsterEntity) ? snapshot.attrData : null;
            m_hitInfo.skillID = m_skillId;
            ShootPointTargetData data = m_context.bulletMgr.TakeAreaTarget();
            data.m_target = target;
            m_context.damageHelper.CalWeaponDamage(m_hitInfo, data.m_damageInfo, m_damageRatio, row, m_attributeAdditions, null);
            data.m_damageInfo.impactDir = dir;
            m_listDamage.Add(data);
            m_shootData.AddTarget(actor, data.m_damageInfo.isMiss, data.m_damageInfo.isDead, dir, m_damageRatio);
        }
        if (!m_shootData.IsHaveTargetData)
            return;
        // The repeats see the shot, with the predicted deaths, before any damage lands.
        m_repeatMgr?.TriggerShootEvent(m_skillId, m_shootData);
        for (int i = 0; i < m_listDamage.Count; i++)
        {
            ShootPointTargetData data = m_listDamage[i];
            m_curHitCount++;
            ActorEntityEventHelper.SendSkillImpacted(data.m_target!, caster, data.m_damageInfo, m_impactData, m_source);
            m_context.bulletMgr.GiveAreaTarget(data);
        }
        m_listDamage.Clear();
    }

}
