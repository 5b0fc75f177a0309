namespace BattleCore;

/// <summary>Turns the caster toward its target or along a rotation curve.</summary>
public class SkillElemRotate : SkillElemData, ISkillElemClone<SkillElemRotate>
{
    public SkillElemRotateMode m_mode;
    public SkillRotateCurveData m_curveData = new();
    public FP m_rotateAimSpeed = -1;

    public void Clone(SkillElemRotate src)
    {
        CloneBase(src);
        m_mode = src.m_mode;
        m_rotateAimSpeed = src.m_rotateAimSpeed;
        m_curveData.Clone(src.m_curveData);
    }
}
