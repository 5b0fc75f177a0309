/*
 * Keeps a repeat handle's element under its own type, fixed at construction, so subclasses read it
 * without casts.
 */
using BattleCore;

namespace Client.Presentation.Skills;

public abstract class SkillTemplateRepeatHandleVisual<TElem> : SkillRepeatHandleVisual where TElem : SkillElemData
{
    protected readonly TElem m_elemData;

    protected SkillTemplateRepeatHandleVisual(uint handleGID, TElem elemData)
        : base(handleGID) => m_elemData = elemData;

    public TElem ElemData => m_elemData;
}
