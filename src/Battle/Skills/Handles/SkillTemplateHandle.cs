namespace BattleCore;

/// <summary>A handler of one element record, started and stopped by the element's own triggers.</summary>
public abstract class SkillTemplateHandle<TElemType> : SkillElementHandle where TElemType : SkillElemData
{
    public TElemType m_elemData = null!;

    public TElemType ElemData => m_elemData;

    public void SetElement(TElemType elem) => m_elemData = elem;

    public override SkillTriggleParam? GetStartTriggleParam() => m_elemData.m_triggleStart;

    public override SkillTriggleParam? GetStopTriggleParam() => m_elemData.m_triggleStop;

    protected override void ReleaseElement() => m_elemData = null!;
}
