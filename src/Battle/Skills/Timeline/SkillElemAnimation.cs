namespace BattleCore;

/// <summary>An animation of the caster; an active skill's main animation ends its front phase.</summary>
public class SkillElemAnimation : SkillElemData, ISkillElemClone<SkillElemAnimation>
{
    public SkillDispType m_dispType;
    public bool m_needAimToTargetDir = true;
    public bool m_prepareAnim;
    public bool m_isKeepLastAnimation;
    public int m_animatorId;
    public SkillAnimationTime? m_animatorTime;

    /// <summary>The aim and preparation flags are not copied: a copy keeps its own.</summary>
    public void Clone(SkillElemAnimation src)
    {
        CloneBase(src);
        m_dispType = src.m_dispType;
        m_isKeepLastAnimation = src.m_isKeepLastAnimation;
        m_animatorId = src.m_animatorId;
        m_animatorTime = src.m_animatorTime;
    }
}
