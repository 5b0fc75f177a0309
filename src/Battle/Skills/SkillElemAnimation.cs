namespace BattleCore;

/// <summary>An animation element of a skill timeline.</summary>
public partial class SkillElemAnimation
{
    public bool m_prepareAnim;
    public SkillAnimationTime m_animatorTime = new();
}
