namespace BattleCore;

/// <summary>A repeat light chain: one chain per qualifying target of a shot (that target first, and not again in a
/// parallel firing), or one without a target on a scene hit or, for chains from the caster, a self trigger.</summary>
public sealed class SkillRepeatLightChainHandle : SkillTemplateRepeatHandle<SkillElemLightChain>
{
    public SkillRepeatLightChainHandle(SkillElemLightChain elemData) : base(elemData)
    {
    }

    public override string CheckElementConfig()
    {
        SkillRepeatTriggleParam p = m_elemData.m_triggleRepeat;
        bool ownShootEvent = p.m_eventType is SkillRepeatTriggleEvent.ShootEvent or SkillRepeatTriggleEvent.KillTarget;
        return ownShootEvent && p.m_shootId == m_elemData.m_impactData.m_shootId ? SkillRepeatTexts.SameShootId : string.Empty;
    }

    private void Chain(ActorEntity caster, ActorEntity? target, ActorEntity? ignorActor) =>
        SkillLightChainHandle.CreateBullet(Context!, m_skillId, m_elemData, m_damageAttr, m_attributeAdditions, caster, target, TSVector.zero, ignorActor);

    public override void OnShootTarget(ActorEntity caster, SkillTriggleShootData shootData)
    {
        if (caster == null)
            return;
        List<SkillShootTargetData> targets = shootData.m_listTarget;
        for (int i = 0; i < targets.Count; i++)
        {
            SkillShootTargetData t = targets[i];
            if (SkillShootUtil.CanTriggerTarget(m_elemData.m_triggleRepeat, t))
                Chain(caster, t.m_target, t.m_target);
        }
    }

    // A chain that starts from its target has none here, so the creation makes nothing for it.
    public override void OnHitScene(ActorEntity caster, HitWallTriggerData triggerData)
    {
        if (caster != null)
            Chain(caster, null, null);
    }

    public override void OnSelfTrigger(ActorEntity caster)
    {
        if (caster != null && m_elemData.m_chainData.m_position.m_type == SkillElemPositionType.FromCaster)
            Chain(caster, null, null);
    }

    public override void OnTranslateFinish(ActorEntity caster, int transId)
    {
        if (caster != null)
            OnSelfTrigger(caster);
    }
}
