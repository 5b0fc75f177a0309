/*
 * Turns one configured damage entry into an amount per tick and drives it with a loop timer. Init
 * stores the two actors, lets RefreshAttr work out the amount and impact type, and starts the
 * timer only if that entry ticks; the timer then calls Dot, which sends the amount to the target.
 * For a stack, RefreshAttr has to run before MutDamageDat, which multiplies whatever amount is
 * stored. Destroy stops the timer through the target, so it has to come before ResetToBuilt.
 */
namespace BattleCore;

/// <summary>
/// A buff's damage, healing or mana over time: a fixed amount computed when the buff is added or stacked, applied to
/// the owner as an impact at a fixed interval. One per buff item, reused across the item's pool cycles.
/// </summary>
public sealed class BuffDot
{
    public const string TimerName = "BuffDot";

    public int m_dotVal;
    public bool m_isAtk;
    public bool m_isHaveDefend;
    public FTimerHandle m_dotTimer;
    public readonly Action m_dot;
    public ActorEntity? m_caster;
    public ActorEntity? m_target;
    public readonly DamageInfo m_damageInfo = new() { sourceType = DamageSourceType.SourceBuffer };
    public readonly SkillImpactData m_impactData = new();
    public readonly SkillImpactSource m_source = new();
    public bool m_fromRandomSkill;
    public BufferItem? m_buff;
    public bool m_removeAfterDot;
    public int m_magicType;

    // Whether the last computation gave a ticking entry; an entry outside the table never ticks, not even on add.
    private bool m_ticks;

    /// <summary>
    /// The delegate is bound once and handed to the timer at every Init, so a reused dot makes no
    /// new one.
    /// </summary>
    public BuffDot() => m_dot = Dot;

    /// <summary>
    /// Null before Init and after Destroy, when there is no target.
    /// </summary>
    public BattleContext? Context => m_target is not null ? m_target.Context : null;

    public void Init(BufferItem buff, ActorEntity target, ActorEntity? caster, int buffId, SkillAttrDamageData? damageConfig, BuffDotTickConfig? tickConfig, bool fromRandomSkill, FP promoteVal)
    {
        m_buff = buff;
        m_caster = caster;
        m_target = target;
        m_fromRandomSkill = fromRandomSkill;
        m_source.m_buffId = buffId;
        // Without a damage entry, or with one that does not tick, no timer is made; m_dotTimer
        // then stays as it was.
        if (damageConfig == null || !RefreshAttr(damageConfig, tickConfig, promoteVal))
            return;
        if (m_impactData.m_ImpactType == SkillImpactType.ADD_MP)
        {
            m_damageInfo.addMP = (FP)m_dotVal;
        }
        else
        {
            m_magicType = damageConfig.MagicType;
            m_damageInfo.magicType = damageConfig.MagicType;
            m_damageInfo.damage = m_dotVal;
        }
        // The damage record is filled above because this first tick sends it at once, before the
        // timer exists.
        if (tickConfig != null && tickConfig.TickWhenAdd != 0)
            Dot();
        // TickTime is a raw fixed-point number; without a tick config the interval is zero.
        FP interval = tickConfig != null ? FP.FromRaw(tickConfig.TickTime) : FP.Zero;
        target.Context.timerMgr.CreateLoopTimer(ref m_dotTimer, TimerName, interval, m_dot);
    }

    /// <summary>Computes one tick from the attributes of this moment; false when the entry does not tick.</summary>
    public bool RefreshAttr(SkillAttrDamageData damageConfig, BuffDotTickConfig? tickConfig, FP promoteVal)
    {
        // Cleared first because several types below never call SetTick: they end with no impact, a
        // zero amount and a false result.
        m_impactData.m_ImpactType = SkillImpactType.IMPACT_NONE;
        m_dotVal = 0;
        m_removeAfterDot = tickConfig != null && tickConfig.RemoveAfterDot != 0;
        m_damageInfo.Reset();
        int type = damageConfig.AttrType;
        // These types have their amount passed through CalcBuffDamage at each tick; the others are
        // sent as computed here.
        m_isHaveDefend = type is 1 or 4 or 5 or 11;
        m_isAtk = false;
        m_ticks = false;
        ActorEntity target = m_target!;
        ActorAttrData t = target.ActorData.AttrData;
        ActorAttrData? c = m_caster is not null ? m_caster.ActorData.AttrData : null;
        FP p1 = FP.FromRaw(damageConfig.Param1);
        FP p2 = FP.FromRaw(damageConfig.Param2);
        FP p3 = FP.FromRaw(damageConfig.Param3);
        switch (type)
        {
            case 1:
            case 2:
                // The target's own damage, as the table has it, though only a buff with a caster uses it.
                SetTick(SkillImpactType.HIT_NO_IMPACT, c != null ? Int(t.Damage * p1 + p2 + promoteVal) : Int(p2 + promoteVal), true);
                break;
            case 3:
                SetTick(SkillImpactType.HIT_NO_IMPACT, Int(t.MaxHP * p1 + p2 + promoteVal), true);
                break;
            case 4:
                SetTick(SkillImpactType.ADD_HP, c != null ? Int(c.Damage * p1 + p2 + promoteVal) : Int(p2 + promoteVal), false);
                break;
            case 5:
            {
                // The target's extra recovery share is added to the configured one before scaling:
                // MaxHP 1000, shares 0.25 and 0.25 and p2 of 5 give 505. The flat extra joins
                // after rounding, and only if p3 is positive.
                int v = Int(t.MaxHP * (p1 + t.ExtraRecoveryHp_Mul) + p2 + promoteVal);
                if (p3 > FP.Zero)
                    v += t.ExtraRecoveryHpVal;
                SetTick(SkillImpactType.ADD_HP, v, false);
                break;
            }
            case 6:
                // Works once, on the target's revive count, and never ticks, so RefreshAttr
                // returns false and Init makes no timer.
                if (!m_fromRandomSkill)
                {
                    target.ActorData.AutoReliveCnt = Int(p1);
                    target.ActorData.RefreshAttr();
                }
                break;
            case 7:
            {
                // The smaller of the computed amount and the missing health, negated: MaxHP 100,
                // HP 80 and a computed 30 give -20. Being negative, it passes the muted-damage
                // check in Dot.
                int h = Int(t.MaxHP * p1 + p2 + promoteVal);
                int missing = t.MaxHP - target.ActorData.HP;
                SetTick(SkillImpactType.ADD_HP, -(h < missing ? h : missing), false);
                break;
            }
            case 8:
                SetTick(SkillImpactType.ADD_MP, Int(t.MaxMP * p1 + p2), false);
                break;
            case 9:
            case 10:
                if (!m_fromRandomSkill)
                    target.ActorData.RefreshAttr();
                break;
            case 11:
            case 14:
                SetTick(SkillImpactType.HIT_NO_IMPACT, c != null ? Int(c.Damage * p1 + p2 + promoteVal) : Int(p2 + promoteVal), true);
                break;
            case 12:
            case 13:
                // Ticks with no impact type and a zero amount, so the timer still runs and
                // RemoveAfterDot still takes effect.
                SetTick(SkillImpactType.IMPACT_NONE, 0, false);
                break;
            case 15:
                // Here p2 is an attribute id of the caster and p3 its factor: damage 100, p1 0.5,
                // an attribute of 8 and p3 0.25 give 50 + 1 + 2 = 53. Without a caster the entry
                // does not tick.
                if (c != null)
                    SetTick(SkillImpactType.HIT_NO_IMPACT, Int(c.Damage * p1 + 1 + c.GetAttr(Int(p2)) * p3), true);
                break;
        }
        return m_ticks;
    }

    /// <summary>
    /// The only place that turns ticking on; an amount of zero ticks too.
    /// </summary>
    private void SetTick(SkillImpactType impactType, int amount, bool isAtk)
    {
        m_impactData.m_ImpactType = impactType;
        m_dotVal = amount;
        m_isAtk = isAtk;
        m_ticks = true;
    }

    /// <summary>
    /// Rounds down, not toward zero: 2.5 becomes 2 and -2.5 becomes -3.
    /// </summary>
    private static int Int(FP v) => FP.Floor(v).AsInt();

    public void Dot()
    {
        // These ticks are skipped whole, so RemoveAfterDot does not act either, and the timer
        // keeps running.
        if (!m_ticks || m_fromRandomSkill || (m_caster != null && ActorEntityHelper.IsDied(m_caster)))
            return;
        ActorEntity? target = m_target;
        if (!ActorEntityHelper.IsDied(target))
        {
            bool mana = m_impactData.m_ImpactType == SkillImpactType.ADD_MP;
            if (mana)
            {
                m_damageInfo.addMP = (FP)m_dotVal;
            }
            else
            {
                // A local copy: CalcBuffDamage changes it by reference, and the next tick must
                // start again from the unchanged m_dotVal.
                int d = m_dotVal;
                if (m_isHaveDefend)
                    SkillDamageHelper.CalcBuffDamage(m_caster, target!, m_impactData.m_ImpactType, ref d);
                // Set every tick: the reused record may have been changed by the handlers of the last impact.
                m_damageInfo.damage = d;
                // Only a positive amount is blocked, and the return also leaves the buff unmarked
                // for removal.
                if (target!.BuffMgr != null && target.BuffMgr.m_muteDamage && d > 0)
                    return;
            }
            ActorEntityEventHelper.SendSkillImpacted(target!, m_caster, m_damageInfo, m_impactData, m_source);
        }
        // Reached for a dead target as well. Destroy clears m_buff, so if the impact's handlers
        // ended this dot, nothing is marked.
        if (m_removeAfterDot)
            m_buff?.MarkToFree();
    }

    /// <summary>An accepted stack multiplies the amount just recomputed.</summary>
    public void MutDamageDat(int stackNum)
    {
        // Needs a fresh amount each time: 10 with 3 stacks gives 30, but a second call without
        // RefreshAttr would give 90.
        m_dotVal = stackNum * m_dotVal;
        if (m_impactData.m_ImpactType == SkillImpactType.ADD_MP)
        {
            m_damageInfo.addMP = (FP)m_dotVal;
        }
        else
        {
            // RefreshAttr resets the record, so the magic type is written again from the copy kept
            // by Init.
            m_damageInfo.magicType = m_magicType;
            m_damageInfo.damage = m_dotVal;
        }
    }

    /// <summary>Every field as a just-built dot has it; run after <see cref="Destroy"/>.</summary>
    public void ResetToBuilt()
    {
        // Drops the timer handle without stopping the timer, which only Destroy does, and only
        // while the target is still known.
        m_dotVal = 0;
        m_isAtk = false;
        m_isHaveDefend = false;
        m_dotTimer = default;
        m_caster = null;
        m_target = null;
        m_damageInfo.ResetToBuilt();
        m_impactData.m_ImpactType = default;
        m_source.m_skillId = 0;
        m_source.m_buffId = 0;
        m_fromRandomSkill = false;
        m_buff = null;
        m_removeAfterDot = false;
        m_magicType = 0;
        m_ticks = false;
    }

    public void Destroy()
    {
        // The target leads to the timer manager, so the timer is stopped before the target is
        // cleared; a second call finds no target and skips this.
        if (m_target is not null)
            m_target.Context.timerMgr.DestroyTimer(ref m_dotTimer);
        m_dotTimer = default;
        m_fromRandomSkill = false;
        m_ticks = false;
        m_caster = null;
        m_target = null;
        m_buff = null;
    }
}
