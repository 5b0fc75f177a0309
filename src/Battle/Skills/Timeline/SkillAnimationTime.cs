/*
 * Pairs an animation clip's path with a duration; SkillElemAnimation.Clone shares the instance by
 * reference.
 */
namespace BattleCore;

public class SkillAnimationTime
{
    public FP m_durTime;
    public string? m_animationClipPath;

    public void Clone(SkillAnimationTime src)
    {
        m_durTime = src.m_durTime;
        m_animationClipPath = src.m_animationClipPath;
    }
}
