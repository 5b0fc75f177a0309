namespace BattleCore;

/// <summary>A repeat handler of one element record: the element's trigger type and repeat trigger decide which
/// events reach it.</summary>
public abstract class SkillTemplateRepeatHandle<TElemType> : SkillElementRepeatHandle where TElemType : SkillElemData
{
    public readonly TElemType m_elemData;

    protected SkillTemplateRepeatHandle(TElemType elemData) => m_elemData = elemData;

    public TElemType ElemData => m_elemData;

    public override SkillElemTriggerType GetTriggerType() => m_elemData.m_triggerType;

    public override SkillRepeatTriggleParam? GetRepeatTriggleParam() => m_elemData.m_triggleRepeat;
}
