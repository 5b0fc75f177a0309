namespace BattleCore;

/// <summary>An oriented box on the ground plane as its four corners; width runs across forward, length along it.
/// The corners are a function of the box alone, so a box set again as it was (a scene item checking its area each
/// step) keeps them instead of rotating them anew.</summary>
public sealed class ActorBoxOverlapInput
{
    public readonly TSVector2[] m_vert = new TSVector2[4];

    private bool m_isSet;
    private TSVector m_center;
    private FP m_width;
    private FP m_length;
    private TSVector m_forward;

    /// <summary>As just built: no box set.</summary>
    public void Reset()
    {
        Array.Clear(m_vert);
        m_isSet = false;
        m_center = default;
        m_width = default;
        m_length = default;
        m_forward = default;
    }

    public void Set(TSVector center, FP width, FP length, TSVector forward)
    {
        forward.y = FP.Zero;
        if (m_isSet && center == m_center && width == m_width && length == m_length && forward == m_forward)
            return;
        m_isSet = true;
        m_center = center;
        m_width = width;
        m_length = length;
        m_forward = forward;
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
