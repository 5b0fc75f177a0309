using Base.Log;

namespace BattleCore;

/// <summary>The battle's one damage calculator. Every chance test draws from the battle's random source, so the
/// number and order of draws (miss, life drain, head shot, critical, block) is lockstep state.</summary>
public sealed class SkillDamageHelper
{
    // One scratch block for the attacker's attributes, so a hit allocates nothing; kept in the battle's pools and
    // made as new for each battle, as a hit with no attacker to copy reads what the block held before.
    private readonly ActorAttrData tmpSourceAttrData;

    public readonly BattleContext m_context;

    // The life-drain share is single precision on every peer; changing its type changes healed HP.
    public float m_atkAddHpPer;

    public SkillDamageHelper(BattleContext context)
    {
        m_context = context;
        tmpSourceAttrData = context.Pools.Pool<Store>().m_attacker;
        ResetForNextBattle();
    }

    /// <summary>As built for the context's battle, on its tables; again for each battle of a kept context.</summary>
    internal void ResetForNextBattle()
    {
        tmpSourceAttrData.InitFromPool();
        tmpSourceAttrData.m_tables = m_context.Tables;
        m_atkAddHpPer = (m_context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.AtkRecoverHp_A) / 100).AsFloat();
    }

    public BattleContext Context => m_context;

    /// <summary>One draw in [0, 1); passes when below the rate. A rate of 0 still takes its draw.</summary>
    public bool TestRate(FP val) => m_context.random.Next(FP.Zero, FP.One) < val;

    /// <summary>Adds a buff with the caster as source; a buff id of 0 is a configuration fault, reported and ignored.</summary>
    public void AddBuff(ActorEntity? target, ActorEntity? caster, int buffID, uint skillId, int stackCount)
    {
        if (buffID == 0)
        {
            BLogger.EditorWarning("find buff failed, SKillID: {0}", skillId);
            return;
        }
        if (target != null)
            target.BuffMgr?.AddBuff(buffID, caster, false, stackCount, FP.Zero);
    }

    public static FP GetMagicRatio(ActorAttrData attrData, int magicType) => FP.One;

    public void CalWeaponDamage(HitInfo hitInfo, DamageInfo info, FP ratio, SkillAttrDamageData damageAttr, SkillAdditionAttribute[]? attributeAdditions, Bullet? bullet)
    {
        info.Reset();
        ActorEntity? source = hitInfo.sourceActor;
        ActorEntity? target = hitInfo.targetActor;
        bool hasSource = source != null;
        if ((!hasSource && hitInfo.sourceActorSnapshot == null) || target == null)
            return;
        if (attributeAdditions != null)
        {
            int n = attributeAdditions.Length < info.attributeAdditions.Length ? attributeAdditions.Length : info.attributeAdditions.Length;
            for (int i = 0; i < n; i++)
            {
                info.attributeAdditions[i].AdditionId = attributeAdditions[i].AdditionId;
                info.attributeAdditions[i].AdditionRatio = attributeAdditions[i].AdditionRatio;
            }
        }
        info.magicType = damageAttr.MagicType;
        ActorAttrData? attackerAttr = hasSource ? source!.ActorData.AttrData : hitInfo.sourceActorSnapshot;
        if (info.magicType != 0 && attackerAttr != null)
            ratio *= GetMagicRatio(attackerAttr, info.magicType);

        FP param1 = FP.FromRaw(damageAttr.Param1);
        FP param2 = FP.FromRaw(damageAttr.Param2);
        switch (damageAttr.AttrType)
        {
            case 1:
                DoCalcWeaponDamage(source, target, hitInfo, info, true, ratio * param1, param2.AsInt(), bullet);
                break;
            case 2:
            case 14:
                DoCalcWeaponDamage(source, target, hitInfo, info, false, ratio, param2.AsInt(), bullet);
                break;
            case 3:
                DoCalcWeaponDamageWithPercent(source, target, hitInfo, info, false, ratio * param1, param2.AsInt());
                break;
            case 4:
            case 5:
                BLogger.EditorFatal("not support attr type: {0}", damageAttr.AttrType);
                break;
        }

        ActorAttrData targetAttr = target.ActorData.AttrData;
        if (info.damage >= 1 && targetAttr.HurtAddRatio > 0)
            info.damage = ((FP.One + targetAttr.HurtAddRatio) * info.damage).AsInt();
        int extra = 0;
        if (hasSource)
            extra = source!.GetOwnerEntity().ActorData.AttrData.ExtraDamage;
        else if (hitInfo.sourceActorSnapshot != null)
            extra = hitInfo.sourceActorSnapshot.ExtraDamage;
        info.damage = info.damage + extra - targetAttr.ExtraDamageReduce;
        if (info.damage < 1)
            info.damage = 1;
        info.m_casterAtk = attackerAttr != null && hasSource ? source!.ActorData.AttrData.Damage : FP.Zero;
    }

    public void DoCalcWeaponDamage(ActorEntity? sourceActor, ActorEntity targetActor, HitInfo hitInfo, DamageInfo info, bool hasDefend, FP damageRatio, FP damageAdditive, Bullet? bullet)
    {
        if (targetActor.BuffMgr != null && !targetActor.BuffMgr.CanBeDamaged())
        {
            info.damage = 0;
            return;
        }
        ActorEntity? owner = sourceActor?.GetOwnerEntity();
        // A weapon's own row adds its critical chance and multiplier, life drain and its group bonus.
        WeaponAttrData? weaponAttr = (sourceActor as WeaponEntity)?.Config?.Attributes;
        ActorAttrData attacker = tmpSourceAttrData;
        if (owner != null)
            attacker.Set(owner.ActorData.AttrData);
        else if (hitInfo.sourceActorSnapshot != null)
            attacker.Set(hitInfo.sourceActorSnapshot);
        ActorAttrData target = targetActor.ActorData.AttrData;

        if (TestRate(target.QengeRatio - attacker.HitRatio))
        {
            info.isMiss = true;
            targetActor.SendVisualEvent(EntityVisualEvent.ACTOR_DODGE, null, true);
            return;
        }
        RaiseWeaponCondition(owner, WeaponEffectTriggerCondition.ConditionHit, sourceActor, targetActor, hitInfo, bullet);

        FP drainRate = owner != null ? owner.ActorData.AttrData.AtkRecoverHp_Mul : FP.Zero;
        if (weaponAttr != null)
            drainRate += FP.FromRaw(weaponAttr.LifeDrain);
        if (TestRate(drainRate) && owner != null)
            DrainLife(owner);

        if (!targetActor.IsBoss() && TestRate(attacker.HeadShotRatio))
        {
            info.isHeadShot = true;
            info.damage = targetActor.ActorData.HP;
            return;
        }

        FP baseVal = attacker.Damage;
        if (sourceActor != null && owner?.BuffMgr != null)
            baseVal += owner.BuffMgr.ProcessAtkVal(targetActor);
        FP add = FP.Zero;
        for (int i = 0; i < info.attributeAdditions.Length; i++)
        {
            SkillAdditionAttribute slot = info.attributeAdditions[i];
            if (slot.AdditionId != 0)
                add += attacker.GetAttr(slot.AdditionId) * FP.FromRaw(slot.AdditionRatio);
        }
        if (sourceActor is WeaponEntity groupWeapon)
            add += groupWeapon.m_buffAtkRatio;
        FP d = baseVal * (FP.One + add);
        FP critRate = attacker.CritAtkRatio;
        if (sourceActor?.BuffMgr != null)
            critRate += sourceActor.BuffMgr.ProcessCritRatio(targetActor);
        d = d * damageRatio + damageAdditive;
        if (sourceActor is PlayerEntity player)
        {
            d += player.m_weaponType switch
            {
                1 => attacker.JianDamage,
                2 => attacker.NuDamage,
                3 => attacker.ShanDamage,
                4 => attacker.FeiBiaoDamage,
                _ => FP.Zero,
            };
        }
        if (weaponAttr != null)
            critRate += FP.FromRaw(weaponAttr.Crit);
        if (TestRate(critRate))
        {
            d *= weaponAttr != null ? attacker.CritAtkMulti + FP.FromRaw(weaponAttr.CritMut) : attacker.CritAtkMulti;
            info.isCrit = true;
            RaiseWeaponCondition(owner, WeaponEffectTriggerCondition.ConditionCritAtk, sourceActor, targetActor, hitInfo, bullet);
        }
        FP floor = d * Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.DamageMiniCheckRate);
        if (hasDefend)
            d *= FP.One - target.TotalDamageReduceRatio + attacker.Damage_Mul;
        if (d < floor)
            d = floor;
        if (TestRate(target.BlockDamageRatio))
        {
            info.isBlockDamage = true;
            d = (FP)(d * (FP.One - target.BlockReduceRatio)).AsInt();
        }
        if (d < FP.One)
            d = FP.One;
        info.damage = FP.Round(d).AsInt();
        int hp = targetActor.ActorData.HP;
        info.isDead = hp >= 1 && (FP)hp <= d;
    }

    // Raised between the chance draws; whatever the effects draw falls in between them.
    private static void RaiseWeaponCondition(ActorEntity? owner, WeaponEffectTriggerCondition condition, ActorEntity? source, ActorEntity target, HitInfo hitInfo, Bullet? bullet)
    {
        if (hitInfo.DontTriggerEffect || owner is null || owner.IsDestroyed)
            return;
        ActorEntityEventHelper.BuffConditionTriggerEffect(owner, condition, target, source as WeaponEntity, bullet);
    }

    /// <summary>The heal is computed in single precision and truncated, as every peer does.</summary>
    public int DrainLife(ActorEntity owner)
    {
        int maxHp = owner.ActorData.AttrData.MaxHP;
        int heal = (int)(m_atkAddHpPer * maxHp);
        int hp = owner.ActorData.HP + heal;
        if (hp > maxHp)
            hp = maxHp;
        owner.ActorData.HP = hp;
        return heal;
    }

    public void DoCalcWeaponDamageWithPercent(ActorEntity? sourceActor, ActorEntity targetActor, HitInfo hitInfo, DamageInfo info, bool hasDefend, FP damageRatio, FP damageAdditive)
    {
        if (targetActor.BuffMgr != null && !targetActor.BuffMgr.CanBeDamaged())
        {
            info.damage = 0;
            return;
        }
        ActorAttrData attacker = tmpSourceAttrData;
        if (sourceActor != null)
            attacker.Set(sourceActor.ActorData.AttrData);
        else if (hitInfo.sourceActorSnapshot != null)
            attacker.Set(hitInfo.sourceActorSnapshot);
        ActorAttrData target = targetActor.ActorData.AttrData;
        FP v = (FP)(target.MaxHP * damageRatio).AsInt() + damageAdditive;
        if (hasDefend)
            v *= FP.One - target.TotalDamageReduceRatio + attacker.Damage_Mul;
        int damage = FP.Round(v).AsInt();
        info.damage = damage < 1 ? 1 : damage;
        int hp = targetActor.ActorData.HP;
        info.isDead = hp >= 1 && (FP)hp <= v;
    }

    /// <summary>Adjusts a buff's damage, or turns a heal into negative damage capped at the missing HP. A buff
    /// without a caster (scene items, functions) has no attack share to add.</summary>
    public static void CalcBuffDamage(ActorEntity? sourceActor, ActorEntity target, SkillImpactType impactType, ref int resultDamage)
    {
        ActorAttrData t = target.ActorData.AttrData;
        if (impactType == SkillImpactType.ADD_HP)
        {
            int r = resultDamage + t.RecoveryHpVal.AsInt();
            int missing = t.MaxHP - target.ActorData.HP;
            resultDamage = -(r < missing ? r : missing);
            return;
        }
        FP sourceMul = sourceActor is not null ? sourceActor.ActorData.AttrData.Damage_Mul : FP.Zero;
        FP v = resultDamage * (FP.One - (t.BulletDamageReduceRatio + t.TotalDamageReduceRatio - sourceMul)) - (t.BulletDamageReduce + t.DamageReduce) - t.ExtraDamageReduce;
        if (v < FP.One)
            v = FP.One;
        resultDamage = v.AsInt();
    }

    /// <summary>The calculator's scratch block, kept in the battle's pools: a host's next battle takes it made as new.</summary>
    public sealed class Store : FKeptCollections
    {
        internal readonly ActorAttrData m_attacker = new();

        public void ClearPool() => m_attacker.InitFromPool();
    }
}
