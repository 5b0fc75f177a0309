namespace BattleCore;

public class SkillRotateCurveData
{
    public int m_cycleCount;
    public string? m_curve;
    public FP m_curveDurTime = FP.One;
}
