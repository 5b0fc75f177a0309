namespace BattleCore;

/// <summary>A circle swept along a segment: a box, and in the capsule form its two end circles.</summary>
public sealed class ActorSpherecastInput : ActorRaycastInput
{
    public readonly ActorBoxOverlapInput m_boxCheck = new();
    public readonly ActorSphereOverlapInput m_startSphere = new();
    public readonly ActorSphereOverlapInput m_endSphere = new();
    public bool m_isSimpleWorld;

    public void Set(TSVector start, FP radius, TSVector dir, FP distance, bool isSimpleWorld)
    {
        m_isSimpleWorld = isSimpleWorld;
        TSVector end = start + dir.normalized * distance;
        TSVector centre = (start + end) * FP.Half;
        if (isSimpleWorld)
        {
            // The capsule's outline with square ends.
            m_boxCheck.Set(centre, radius * 2, distance + radius * 2, dir);
            return;
        }
        m_boxCheck.Set(centre, radius * 2, distance, dir);
        m_startSphere.Set(start, radius);
        m_endSphere.Set(end, radius);
    }
}
