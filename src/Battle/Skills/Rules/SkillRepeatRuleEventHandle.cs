namespace BattleCore;

/// <summary>
/// A rule event as a repeat element: fires once per event unless the skill's repeat cooldown holds it, and records
/// that cooldown after every firing that reports success. Only here can a rule copy a shot or a kill by chance.
/// </summary>
public sealed class SkillRepeatRuleEventHandle : SkillTemplateRepeatHandle<SkillElemRuleEvent>
{
    private static readonly FP s_minInDir = FP.One / 100000;

    public readonly SkillRuleEventHandleComm m_comm = new();
    public readonly SkillTriggleShootData m_shootData = new();

    public SkillRepeatRuleEventHandle(SkillElemRuleEvent elemData) : base(elemData)
    {
    }

    public override string CheckElementConfig()
    {
        SkillElemRuleEvent e = m_elemData;
        if (e.m_triggerType != SkillElemTriggerType.TriggerTypeRepeat || e.m_eventType != SkillRuleEventType.RuleHitRandomTriggerHit)
            return string.Empty;
        SkillRepeatTriggleParam p = e.m_triggleRepeat;
        bool listensToShots = p.m_eventType is SkillRepeatTriggleEvent.ShootEvent or SkillRepeatTriggleEvent.KillTarget;
        return listensToShots && e.m_hitRandomTriggerHit.m_shootId == p.m_shootId
            ? string.Format("TriggerShootId is same as generate shootId, SKillID[{0}]", m_skillId)
            : string.Empty;
    }

    protected override void OnInit() => m_comm.Init(Context, m_skillId);

    private void RecordGCD() => m_ownPlayData?.RecordGCD();

    private void Fire(bool ok)
    {
        if (ok)
            RecordGCD();
    }

    public override void OnShootTarget(ActorEntity caster, SkillTriggleShootData shootData)
    {
        if (!ActorEntityHelper.IsDied(caster) && !IsInGCD())
            FireFromShotOrKill(caster, shootData, null);
    }

    public override void OnKillTarget(ActorEntity caster, ActorEntity target)
    {
        if (!ActorEntityHelper.IsDied(caster) && !IsInGCD() && SkillShootUtil.CanTriggerKillTarget(m_elemData.m_triggleRepeat, target))
            FireFromShotOrKill(caster, null, target);
    }

    // Shots and kills fire only the kinds that make sense without a play: the copy, the pick and the self trigger.
    private void FireFromShotOrKill(ActorEntity caster, SkillTriggleShootData? shootData, ActorEntity? killed)
    {
        switch (m_elemData.m_eventType)
        {
            case SkillRuleEventType.RuleHitRandomTriggerHit:
                Fire(shootData != null ? OnHitRandmonHitEvent(caster, shootData) : OnHitRandmonHitEvent(caster, killed!));
                break;
            case SkillRuleEventType.RuleSelectRandomEnemy:
            case SkillRuleEventType.RuleSelfTrigger:
                Fire(m_comm.Trigger(caster, null, m_elemData));
                break;
        }
    }

    public override void OnPlaySkill(ActorEntity caster, SkillPlayData playData)
    {
        if (IsInGCD() || ActorEntityHelper.IsDied(caster))
            return;
        Fire(m_comm.Trigger(caster, playData, m_elemData));
    }

    // A dead owner still answers its own death and hits on it.
    public override void OnKilled(ActorEntity target)
    {
        if (IsInGCD() || target == null)
            return;
        Fire(m_comm.Trigger(target, null, m_elemData));
    }

    public override void OnTranslateFinish(ActorEntity caster, int transId)
    {
        if (ActorEntityHelper.IsDied(caster) || IsInGCD())
            return;
        Fire(m_comm.Trigger(caster, null, m_elemData));
    }

    public override void OnHitted(ActorEntity caster)
    {
        if (IsInGCD() || caster == null)
            return;
        Fire(m_comm.Trigger(caster, null, m_elemData));
    }

    /// <summary>By chance, the shot again under the rule's shoot id, with the same target records.</summary>
    public bool OnHitRandmonHitEvent(ActorEntity caster, SkillTriggleShootData shootData)
    {
        if (ActorEntityHelper.IsDied(caster) || Context.random.Next01() > m_elemData.m_hitRandomTriggerHit.m_random)
            return false;
        m_shootData.Reset(m_elemData.m_hitRandomTriggerHit.m_shootId);
        List<SkillShootTargetData> list = shootData.m_listTarget;
        for (int i = 0; i < list.Count; i++)
            m_shootData.AddSharedTarget(list[i]);
        caster.SkillCaster?.m_repeatSkillMgr?.TriggerShootEvent(m_skillId, m_shootData);
        return true;
    }

    /// <summary>By chance, a shot on the killed target under the rule's shoot id.</summary>
    public bool OnHitRandmonHitEvent(ActorEntity caster, ActorEntity target)
    {
        if (ActorEntityHelper.IsDied(caster) || Context.random.Next01() > m_elemData.m_hitRandomTriggerHit.m_random)
            return false;
        m_shootData.Reset(m_elemData.m_hitRandomTriggerHit.m_shootId);
        TSVector dir = target.Position - caster.Position;
        dir.y = FP.Zero;
        if (dir.sqrMagnitude <= s_minInDir)
            dir = TSVector.forward;
        m_shootData.AddTarget(target, false, false, dir, FP.One);
        caster.SkillCaster?.m_repeatSkillMgr?.TriggerShootEvent(m_skillId, m_shootData);
        return true;
    }
}
