namespace BattleCore;

/// <summary>Turns the caster toward its target or along a rotation curve.</summary>
public class SkillElemRotate : SkillElemData
{
    public SkillElemRotateMode m_mode;
    public SkillRotateCurveData m_curveData = new();
    public FP m_rotateAimSpeed = -1;
}
