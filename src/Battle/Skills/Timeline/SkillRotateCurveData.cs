/*
 * Rotation curve settings for SkillElemRotate; the curve text may be null, and the duration starts
 * at 1.
 */
namespace BattleCore;

public class SkillRotateCurveData
{
    public int m_cycleCount;
    public string? m_curve;
    public FP m_curveDurTime = FP.One;

    public void Clone(SkillRotateCurveData src)
    {
        m_cycleCount = src.m_cycleCount;
        m_curve = src.m_curve;
        m_curveDurTime = src.m_curveDurTime;
    }
}
