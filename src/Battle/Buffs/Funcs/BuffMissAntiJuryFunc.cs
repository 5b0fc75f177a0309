/*
 * Answers a missed bullet with an impact of its own. OnProcessDamage filters the owner's
 * ProcessDamage events, checks the cool-down, works out the damage from the owner's attributes and
 * sends it to the bullet's caster. The damage, impact and source objects are built once per
 * function and reused for every strike.
 */
namespace BattleCore;

/// <summary>Strikes back at whoever's bullet missed the owner, at most once per cool-down.</summary>
public sealed class BuffMissAntiJuryFunc : BuffBaseFunc
{
    public FP m_atkRatio;
    public FP m_atkAdd;
    public FP m_coolTime;
    public FP m_lastTriggerTime;
    /// <summary>
    /// Its damage value is overwritten at each strike, so a receiver that keeps the reference sees
    /// the later number.
    /// </summary>
    public readonly DamageInfo m_damageInfo = new() { sourceType = DamageSourceType.SourceBullet };
    public readonly SkillImpactData m_impactData = new() { m_ImpactType = SkillImpactType.HIT_NO_IMPACT };
    public readonly SkillImpactSource m_source = new();
    private readonly Action<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?> m_onProcessDamage;

    public BuffMissAntiJuryFunc() => m_onProcessDamage = OnProcessDamage;

    protected override void OnCreate()
    {
        m_atkRatio = Share(0);
        m_atkAdd = (FP)(long)Param(1);
        m_coolTime = (FP)(long)Param(2);
        m_source.m_buffId = BuffId;
        m_owner?.Event.AddEventListener(ActorEntityEventType.ProcessDamage, m_onProcessDamage, this);
    }

    protected override void OnDestroy() => m_owner?.Event.RemoveEventListener(ActorEntityEventType.ProcessDamage, m_onProcessDamage);

    // The last trigger starts at 0, so nothing strikes back before the battle time reaches the cool-down.
    private void OnProcessDamage(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource? source)
    {
        ActorEntity? owner = m_owner;
        if (!damage.isMiss || damage.sourceType != DamageSourceType.SourceBullet || owner == null || caster == null)
            return;
        if (ActorEntityHelper.IsDied(owner) || ActorEntityHelper.IsDied(caster))
            return;
        FP now = Context.time;
        // With a last trigger at 10 and a cool-down of 5, a miss at 14.9 is ignored and one at 15
        // strikes.
        if (m_lastTriggerTime + m_coolTime > now)
            return;
        // Stamped before the impact is sent, so a miss raised during the sending already meets the
        // running cool-down.
        m_lastTriggerTime = now;
        // Damage 101, ratio parameter 15000 and add 20 give 151.5 + 20 = 171.5, floored to 171
        // before CalcBuffDamage may adjust it.
        int v = FP.Floor(owner.ActorData.AttrData.Damage * m_atkRatio + m_atkAdd).AsInt();
        SkillDamageHelper.CalcBuffDamage(owner, caster, SkillImpactType.HIT_NO_IMPACT, ref v);
        m_damageInfo.damage = v;
        // The roles turn round: the bullet's caster goes first and the owner second.
        ActorEntityEventHelper.SendSkillImpacted(caster, owner, m_damageInfo, m_impactData, m_source);
    }
}
