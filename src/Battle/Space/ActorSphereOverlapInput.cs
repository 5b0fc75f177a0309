namespace BattleCore;

/// <summary>The circle of a circle query on the ground plane.</summary>
public class ActorSphereOverlapInput
{
    public TSVector2 m_center;
    public FP m_radius;

    public void Set(TSVector center, FP radius)
    {
        m_center = new TSVector2(center.x, center.z);
        m_radius = radius;
    }
}
