namespace BattleCore;

/// <summary>Collects the nearest hit of a cast; one instance is shared by every cast of a world.</summary>
public sealed class PhyRaycastResultCallback
{
    public List<PhyHitInfo>? m_rayallList;
    public FP m_height;
    public FP m_dist;
    public readonly RayCastCallback m_raycastCallback;
    public readonly RayCastCallback m_circlecastCallback;
    public readonly RayCastCallback m_raycastAllCallback;
    public PhyHitInfo m_hit;

    public PhyRaycastResultCallback()
    {
        m_raycastCallback = RaycastCallback;
        m_circlecastCallback = m_raycastCallback;
        m_raycastAllCallback = RaycastAllCallback;
    }

    internal void ResetToBuilt()
    {
        m_rayallList = null;
        m_height = FP.Zero;
        m_dist = FP.Zero;
        m_hit = default;
    }

    // Only the hit object is cleared: a miss leaves point, normal and distance of an earlier cast.
    public void InitRaycast(FP height, FP distance)
    {
        m_rayallList = null;
        m_hit.go = null;
        m_height = height;
        m_dist = distance;
    }

    // Returning the fraction clips the ray, so the last record is the nearest; an equal fraction found later wins.
    public FP RaycastCallback(Fixture fixture, TSVector2 point, TSVector2 normal, FP fraction)
    {
        if (fixture.Body.UserData is not PhySceneObject go)
        {
            return fraction;
        }
        m_hit.go = go;
        m_hit.point = new TSVector(point.x, m_height, point.y);
        m_hit.normal = new TSVector(normal.x, FP.Zero, normal.y);
        m_hit.distance = fraction * m_dist;
        return fraction;
    }

    // Records every hit and keeps the ray whole.
    public FP RaycastAllCallback(Fixture fixture, TSVector2 point, TSVector2 normal, FP fraction)
    {
        if (m_rayallList != null && fixture.Body.UserData is PhySceneObject go)
        {
            m_rayallList.Add(new PhyHitInfo
            {
                go = go,
                point = new TSVector(point.x, m_height, point.y),
                normal = new TSVector(normal.x, FP.Zero, normal.y),
                distance = fraction * m_dist,
            });
        }
        return FP.One;
    }
}
