namespace BattleCore;

/// <summary>An oriented box on the ground plane as its four corners; width runs across forward, length along it.</summary>
public sealed class ActorBoxOverlapInput
{
    public readonly TSVector2[] m_vert = new TSVector2[4];

    public void Set(TSVector center, FP width, FP length, TSVector forward)
    {
        forward.y = FP.Zero;
        TSQuaternion rotation = TSQuaternion.LookRotation(forward);
        FP hw = width * FP.Half;
        FP hl = length * FP.Half;
        m_vert[0] = Corner(center, rotation, -hw, -hl);
        m_vert[1] = Corner(center, rotation, hw, -hl);
        m_vert[2] = Corner(center, rotation, hw, hl);
        m_vert[3] = Corner(center, rotation, -hw, hl);
    }

    private static TSVector2 Corner(TSVector center, TSQuaternion rotation, FP x, FP z)
    {
        TSVector p = center + rotation * new TSVector(x, FP.Zero, z);
        return new TSVector2(p.x, p.z);
    }
}
