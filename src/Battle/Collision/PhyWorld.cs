namespace BattleCore;

/// <summary>
/// The battle's collision queries: 3D positions on the XZ plane map to the world's (x, y), and downward rays
/// can also hit an implicit ground plane at Y = 0. Casts share one collector, so they are not reentrant. A host
/// hands a world on to its next battle: boxes removed in a battle are built again from in a later one, never in
/// their own, since a caller may still hold one.
/// </summary>
public sealed class PhyWorld
{
    private readonly World m_world;
    private readonly PhySceneObject m_ground;
    private readonly PhyRaycastResultCallback m_castResult = new();
    private readonly List<PhySceneObject> m_retiredBoxes = new();
    private readonly Stack<PhySceneObject> m_freeBoxes = new();

    public PhyWorld(int groundLayer)
    {
        m_world = new World(TSVector2.zero);
        m_ground = new PhySceneObject("ground") { layer = groundLayer };
    }

    public World World => m_world;

    public PhySceneObject Ground => m_ground;

    /// <summary>Boxes removed in this battle, waiting for the next.</summary>
    internal int RetiredBoxCount => m_retiredBoxes.Count;

    /// <summary>Boxes a battle builds again before it makes new ones.</summary>
    internal int FreeBoxCount => m_freeBoxes.Count;

    public void Destroy()
    {
        List<Body> bodies = m_world.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].UserData is PhySceneObject go && IsLiveBox(go))
            {
                RetireBox(go);
            }
        }
        m_world.Clear();
    }

    /// <summary>The battle on this world is over: the world is emptied as built, and the boxes it removed are
    /// built from by the next.</summary>
    internal void ClearForNextBattle()
    {
        Destroy();
        for (int i = 0; i < m_retiredBoxes.Count; i++)
        {
            m_freeBoxes.Push(m_retiredBoxes[i]);
        }
        m_retiredBoxes.Clear();
        m_world.ResetForNextBattle();
        m_castResult.ResetToBuilt();
    }

    public PhySceneObject AddBoxCollider(string name, TSVector2 centerPos, TSVector2 forward, TSVector2 size, int layer, BodyType bodyType, int tag)
    {
        FP hx = FP.Half * size.x;
        FP hy = FP.Half * size.y;
        if (!m_freeBoxes.TryPop(out PhySceneObject? go))
        {
            go = AddShape(name, centerPos, forward, new PolygonShape(PolygonTools.CreateRectangle(hx, hy)), bodyType, layer, tag);
            go.m_boxFixture = go.body!.FixtureList[0];
            return go;
        }
        // Built again in the order a new box is built, so ids and tree nodes come out as for a new one.
        Fixture fixture = go.m_boxFixture!;
        ((PolygonShape)fixture.Shape).SetRectangle(hx, hy);
        go.name = name;
        fixture.Body.Rebuild(centerPos, forward, go);
        fixture.Reattach(null);
        return Settle(go, fixture.Body, bodyType, layer, tag);
    }

    public PhySceneObject AddCircleCollider(string name, TSVector2 centerPos, TSVector2 forward, FP radius, int layer, BodyType bodyType, int tag)
    {
        return AddShape(name, centerPos, forward, new CircleShape(radius), bodyType, layer, tag);
    }

    // Body type before layer here, the reverse of the public adders.
    public PhySceneObject AddShape(string name, TSVector2 centerPos, TSVector2 forward, Shape shape, BodyType bodyType, int layer, int tag)
    {
        var go = new PhySceneObject(name);
        Body body = BodyFactory.CreateBody(m_world, centerPos, forward, go);
        go.body = body;
        body.CreateFixture(shape);
        return Settle(go, body, bodyType, layer, tag);
    }

    private PhySceneObject Settle(PhySceneObject go, Body body, BodyType bodyType, int layer, int tag)
    {
        body.BodyType = bodyType;
        body.IsSensor = false;
        // Battle layers beyond 31 wrap onto the 32 category bits.
        body.CollisionCategories = (Category)(1 << (layer & 31));
        body.CollisionTag = tag;
        go.layer = layer;
        m_world.ProcessAddedBodies();
        return go;
    }

    public void RemoveSceneObject(PhySceneObject? go)
    {
        if (go?.body == null)
        {
            return;
        }
        bool retire = IsLiveBox(go);
        m_world.RemoveBody(go.body);
        m_world.ProcessRemovedBodies();
        if (retire)
        {
            RetireBox(go);
        }
    }

    // A removed body has lost its fixture: a box removed twice, or removed and cleared, retires once.
    private static bool IsLiveBox(PhySceneObject go) =>
        go.m_boxFixture is Fixture fixture && go.body == fixture.Body && fixture.Body.FixtureList.Count == 1;

    private void RetireBox(PhySceneObject go)
    {
        if (m_retiredBoxes.Count < FMemPoolMgr.RetiredCap)
        {
            m_retiredBoxes.Add(go);
        }
    }

    /// <summary>A ray on the ground plane; dir2 is expected to be of unit length.</summary>
    public bool Raycast(TSVector2 p1, FP y, TSVector2 dir2, FP dist, int layerMask, out PhyHitInfo hit, int exceptTag)
    {
        TSVector2 p2 = p1 + dir2 * dist;
        m_castResult.InitRaycast(y, dist);
        m_world.RayCast(m_castResult.m_raycastCallback, p1, p2, layerMask, exceptTag);
        hit = m_castResult.m_hit;
        return hit.go != null;
    }

    /// <summary>
    /// A 3D ray against the colliders (along its horizontal projection) and the ground. The collider distance is
    /// horizontal and the ground distance is along dir; the two are compared as they are.
    /// </summary>
    public bool Raycast(TSVector point1, TSVector dir, FP dist, int layerMask, out PhyHitInfo hit, int exceptTag)
    {
        TSVector2 dir2 = new TSVector2(dir.x, dir.z).normalized;
        bool hitCollider = Raycast(new TSVector2(point1.x, point1.z), point1.y, dir2, dist, layerMask, out hit, exceptTag);

        FP down = -dir.y;
        if (down <= FP.EN5 || point1.y >= down * dist)
        {
            return hitCollider;
        }

        FP t = point1.y / down;
        if (t < FP.Zero)
        {
            t = FP.Zero;
        }
        if (hitCollider && t >= hit.distance)
        {
            return true;
        }

        hit.distance = t;
        hit.point = point1 + dir * t;
        hit.normal = TSVector.up;
        hit.go = m_ground;
        return true;
    }

    /// <summary>
    /// A cheap sweep: three parallel rays, the centre one and one a unit to each side (whatever the radius).
    /// Each side ray is limited to the nearest distance so far, so dist is the smallest hit of the three.
    /// </summary>
    // exceptTag is not passed on: all three rays cast with tag 0, as the game has always swept.
    public bool CircleCastQuick(TSVector position, FP radius, TSVector inDirNormal, ref FP dist, FP maxDist, int layerMask, int exceptTag)
    {
        FP centreLength = radius + maxDist;
        bool centreHit = Raycast(position, inDirNormal, centreLength, layerMask, out PhyHitInfo hit, 0);
        FP d1 = centreHit ? hit.distance : centreLength;

        bool leftHit = Raycast(position + TSQuaternion.Left90Rotate * inDirNormal, inDirNormal, d1, layerMask, out hit, 0);
        FP d2 = leftHit ? hit.distance : d1;

        if (Raycast(position + TSQuaternion.Right90Rotate * inDirNormal, inDirNormal, d2, layerMask, out hit, 0))
        {
            dist = hit.distance;
            return true;
        }
        if (!centreHit && !leftHit)
        {
            dist = FP.Zero;
            return false;
        }
        dist = d2;
        return true;
    }
}
