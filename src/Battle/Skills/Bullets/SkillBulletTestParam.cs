namespace BattleCore;

/// <summary>How a bullet queries actors along the segment it flew.</summary>
public class SkillBulletTestParam
{
    public SkillBulletTestType m_type = SkillBulletTestType.LineRay;
    public FP m_radius = FP.One / 10;
}
