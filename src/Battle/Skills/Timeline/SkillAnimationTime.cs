namespace BattleCore;

public class SkillAnimationTime
{
    public FP m_durTime;
    public string? m_animationClipPath;
}
