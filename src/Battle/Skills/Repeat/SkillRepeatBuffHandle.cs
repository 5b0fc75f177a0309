/*
 * Gives the element's buff to actors chosen by the event. A shot picks recipients by the
 * configured object type, while a scene hit, a self trigger and a translate finish give it to the
 * caster whatever that type is. They go through AddBuff, which works out the buff id and stack
 * count anew at each call and hands them to damageHelper.
 */
namespace BattleCore;

/// <summary>A repeat buff: on the caster, its owner or the live targets of a shot. Unless the element stacks in the
/// usual way, the buff's stack count is the repeat's stack count.</summary>
public sealed class SkillRepeatBuffHandle : SkillTemplateRepeatHandle<SkillElemBuff>
{
    public SkillRepeatBuffHandle(SkillElemBuff elemData) : base(elemData)
    {
    }

    /// <summary>
    /// The id comes from the element itself or from the skill's BuffID list by index. A missing
    /// config, a missing list or an index outside it gives 0: with two entries, index 2 gives 0.
    /// </summary>
    public int GetBuffId()
    {
        SkillElemBuff e = m_elemData;
        if (e.m_buffIdSourceType == SKillBuffIdSourceType.SpecBuffId)
            return e.m_buffId;
        int[]? list = Context.Tables.SkillConfigMgr.GetSkillBaseConfig(m_skillId)?.BuffID;
        return list != null && e.m_buffIndex >= 0 && e.m_buffIndex < list.Length ? list[e.m_buffIndex] : 0;
    }

    /// <summary>
    /// Read live, so a buff added later carries the repeat's count of that moment; without play
    /// data it is 0.
    /// </summary>
    public int GetBuffStackCount() => m_elemData.m_canRepeatAddStack ? 0 : m_ownPlayData?.m_stackCount ?? 0;

    private void AddBuff(ActorEntity? target, ActorEntity caster) =>
        Context.damageHelper.AddBuff(target, caster, GetBuffId(), m_skillId, GetBuffStackCount());

    public override void OnShootTarget(ActorEntity caster, SkillTriggleShootData shootData)
    {
        switch (m_elemData.m_objectType)
        {
            case SkillBufferObjetType.SKILL_BUFF_OBJECT_CASTER:
                AddBuff(caster, caster);
                break;
            case SkillBufferObjetType.SKILL_BUFF_OBJECT_TARGET:
                List<SkillShootTargetData> targets = shootData.m_listTarget;
                for (int i = 0; i < targets.Count; i++)
                {
                    if (!ActorEntityHelper.IsDied(targets[i].m_target))
                        AddBuff(targets[i].m_target, caster);
                }
                break;
            case SkillBufferObjetType.SKILL_BUFF_OBJECT_CASTER_OWNER:
                AddBuff(caster.GetOwnerEntity(), caster);
                break;
            case SkillBufferObjetType.SKILL_BUFF_OBJECT_CASTER_AND_OWNER:
                AddBuff(caster, caster);
                ActorEntity owner = caster.GetOwnerEntity();
                // An actor that is its own owner would otherwise get the buff twice.
                if (!owner.Equals(caster))
                    AddBuff(owner, caster);
                break;
        }
    }

    public override void OnHitScene(ActorEntity caster, HitWallTriggerData triggerData) => AddBuff(caster, caster);

    public override void OnSelfTrigger(ActorEntity caster) => AddBuff(caster, caster);

    public override void OnTranslateFinish(ActorEntity caster, int transId) => OnSelfTrigger(caster);
}
