namespace BattleCore;

/// <summary>A camera shake; only the view reads it.</summary>
public class SkillElemShakeCamera : SkillElemData
{
    public SkillCameraShakeType m_shakeType;
    public SkillCameraShakeActor m_shakeActor;
    public FP m_shakeDist;
}
