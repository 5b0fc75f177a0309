namespace BattleCore;

/// <summary>A repeat summon: monsters around every target of a shot whose id the element names, or around the caster
/// on a scene hit or a self trigger.</summary>
public sealed class SkillRepeatSummonNpcHandle : SkillTemplateRepeatHandle<SkillElemSummonNpc>
{
    public SkillRepeatSummonNpcHandle(SkillElemSummonNpc elemData) : base(elemData)
    {
    }

    private void SummonAt(ActorEntity caster, TSVector position) =>
        SkillSummonNpcHandle.SummonNpc(Context!, m_elemData.m_npcResID, m_elemData.m_summonNpcCount, m_elemData.m_range, position, caster.ActorEntitySide);

    // Missed and killed targets count too: the element's own shoot id is the only further test.
    public override void OnShootTarget(ActorEntity caster, SkillTriggleShootData shootData)
    {
        if (m_elemData.m_shootID != (FP)shootData.m_shootId || !shootData.IsHaveTargetData)
            return;
        List<SkillShootTargetData> targets = shootData.m_listTarget;
        for (int i = 0; i < targets.Count; i++)
        {
            ActorEntity? target = targets[i].m_target;
            if (target is not null)
                SummonAt(caster, target.Position);
        }
    }

    public override void OnHitScene(ActorEntity caster, HitWallTriggerData triggerData) => SummonAt(caster, caster.Position);

    public override void OnSelfTrigger(ActorEntity caster) => SummonAt(caster, caster.Position);
}
