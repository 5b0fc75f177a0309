/*
 * Settings of one camera shake; beyond the triggers, which CloneBase copies, they are all values,
 * so a clone is independent of its source.
 */
namespace BattleCore;

/// <summary>A camera shake; only the view reads it.</summary>
public class SkillElemShakeCamera : SkillElemData, ISkillElemClone<SkillElemShakeCamera>
{
    public SkillCameraShakeType m_shakeType;
    public SkillCameraShakeActor m_shakeActor;
    public FP m_shakeDist;

    public void Clone(SkillElemShakeCamera src)
    {
        CloneBase(src);
        m_shakeType = src.m_shakeType;
        m_shakeActor = src.m_shakeActor;
        m_shakeDist = src.m_shakeDist;
    }
}
