/*
 * Resolves a buff id at start and hands it to the buff manager of the caster, its owner or both,
 * passing the caster along each time. The id comes from the element itself or from a slot in the
 * skill's base configuration. The handler overrides neither OnStop nor OnDestroy, so it does not
 * take the buff back itself.
 */
namespace BattleCore;

/// <summary>Adds a buff to the caster, its owner or both when it starts; targets get buffs through hits instead.</summary>
public sealed class SkillBuffHandle : SkillTemplateHandle<SkillElemBuff>
{
    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillBuffHandle>().Free(this);

    public int GetBuffId()
    {
        SkillElemBuff e = m_elemData;
        if (e.m_buffIdSourceType == SKillBuffIdSourceType.SpecBuffId)
            return e.m_buffId;
        int[]? list = m_playData?.m_baseConfig?.BuffID;
        // A missing list or an index outside it gives zero, which OnStart treats as no buff: with
        // two entries, index 2 gives 0.
        return list != null && e.m_buffIndex >= 0 && e.m_buffIndex < list.Length ? list[e.m_buffIndex] : 0;
    }

    protected override void OnStart(SkillPlayData playData, SkillTriggleEvent eventType)
    {
        int buffId = GetBuffId();
        ActorEntity? caster = CasterActor;
        if (buffId == 0 || caster == null)
            return;
        switch (m_elemData.m_objectType)
        {
            case SkillBufferObjetType.SKILL_BUFF_OBJECT_CASTER:
                AddBuff(caster, caster, buffId);
                break;
            case SkillBufferObjetType.SKILL_BUFF_OBJECT_CASTER_OWNER:
                AddBuff(caster.GetOwnerEntity(), caster, buffId);
                break;
            case SkillBufferObjetType.SKILL_BUFF_OBJECT_CASTER_AND_OWNER:
                AddBuff(caster, caster, buffId);
                ActorEntity owner = caster.GetOwnerEntity();
                // An actor that is its own owner would otherwise get the buff twice.
                if (!ReferenceEquals(owner, caster))
                    AddBuff(owner, caster, buffId);
                break;
        }
    }

    private void AddBuff(ActorEntity? target, ActorEntity caster, int buffId)
    {
        if (target == null)
            return;
        target.BuffMgr?.AddBuff(buffId, caster, false, 0);
    }
}
