using BattleCore;

namespace Client.Presentation.Skills;

/// <summary>A visual handle over one timeline element of its kind.</summary>
public abstract class SkillTemplateHandleVisual<TElem> : SkillHandleVisual where TElem : SkillElemData
{
    protected readonly TElem m_elemData;

    protected SkillTemplateHandleVisual(uint handleGID, TElem elemData)
        : base(handleGID) => m_elemData = elemData;

    public TElem ElemData => m_elemData;
}
