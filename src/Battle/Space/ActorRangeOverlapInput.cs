namespace BattleCore;

/// <summary>A circular sector: the circle, the forward direction and the cosine of half the opening angle.</summary>
public sealed class ActorRangeOverlapInput : ActorSphereOverlapInput
{
    public TSVector2 m_forward;
    public FP m_dotVal;

    public void Set(TSVector center, FP radius, TSVector forward, FP degree)
    {
        Set(center, radius);
        m_forward = new TSVector2(forward.x, forward.z).normalized;
        m_dotVal = TSMath.Cos(degree * FP.Half * TSMath.Deg2Rad);
    }
}
