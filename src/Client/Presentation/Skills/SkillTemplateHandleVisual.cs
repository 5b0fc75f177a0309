using BattleCore;

namespace Client.Presentation.Skills;

/// <summary>A visual handle over one timeline element of its kind.</summary>
public abstract class SkillTemplateHandleVisual<TElem> : SkillHandleVisual where TElem : SkillElemData
{
    protected TElem m_elemData = null!;

    public TElem ElemData => m_elemData;

    /// <summary>Binds a handle fresh from its pool to its simulation handle and element.</summary>
    public void Set(uint handleGID, TElem elemData)
    {
        m_skillHandleGID = handleGID;
        m_elemData = elemData;
    }

    public override void InitFromPool()
    {
        base.InitFromPool();
        m_elemData = null!;
    }
}
