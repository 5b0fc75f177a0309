namespace BattleCore;

/// <summary>An animation of the caster; an active skill's main animation ends its front phase.</summary>
public class SkillElemAnimation : SkillElemData
{
    public SkillDispType m_dispType;
    public bool m_needAimToTargetDir = true;
    public bool m_prepareAnim;
    public bool m_isKeepLastAnimation;
    public int m_animatorId;
    public SkillAnimationTime? m_animatorTime;
}
