/*
 * Answers ray, circle-sweep, circle, sector and oriented-box queries over actors, with heights
 * ignored. Each public query empties the caller's list, stores its shape in an input object, has
 * the link manager gather candidates into a scratch list, and then appends those that pass
 * FilterActor and the exact test. The scratch list, the instance's own inputs and the corner array
 * are shared between queries, so one query must finish before another starts on the same instance.
 * The scratch list is taken from a pool by the constructor, handed back by Destroy and taken again
 * by ResetForNextBattle.
 */
namespace BattleCore;

/// <summary>
/// Which actors a ground-plane shape touches: a grid broad phase through the link system, then an exact test of
/// each candidate in broad-phase order, against its walking circle (move agents) or its body box.
/// </summary>
public sealed partial class ActorPhysics
{
    public readonly ActorEntityMgr m_ownMgr;
    public readonly ActorRaycastInput m_raycastInput = new();
    public readonly ActorSpherecastInput m_spherecastInput = new();
    public readonly ActorSphereOverlapInput m_sphereOverlapInput = new();
    public readonly ActorRangeOverlapInput m_rangeOverlapInput = new();
    public readonly ActorBoxOverlapInput m_boxOverlapInput = new();
    /// <summary>
    /// Null from Destroy until ResetForNextBattle; no query may run in between, as Broad uses it
    /// unchecked.
    /// </summary>
    public GridListCollectActorResult? m_tmpListActor;

    // Corners of the body box under test; rebuilt for each actor instead of a new array each time.
    private readonly TSVector2[] m_bodyVers = new TSVector2[4];

    /// <summary>
    /// The manager's Context and its pools must already be usable, since the scratch list is taken
    /// here.
    /// </summary>
    public ActorPhysics(ActorEntityMgr ownMgr)
    {
        m_ownMgr = ownMgr;
        m_tmpListActor = m_ownMgr.Context.Pools.Of<GridListCollectActorResult>().Alloc();
    }

    /// <summary>As built, for its manager's next battle: its scratch list taken again, its query inputs empty.</summary>
    internal void ResetForNextBattle()
    {
        // Expects Destroy to have run first: a list still held here would be overwritten without
        // going back to its pool.
        m_tmpListActor = m_ownMgr.Context.Pools.Of<GridListCollectActorResult>().Alloc();
        m_raycastInput.m_pos1 = default;
        m_raycastInput.m_pos2 = default;
        m_spherecastInput.m_pos1 = default;
        m_spherecastInput.m_pos2 = default;
        // The sweep's inner box and end circles are not touched here: every sweep sets the box,
        // and the circles are set in the one form that reads them.
        m_spherecastInput.m_isSimpleWorld = false;
        m_sphereOverlapInput.m_center = default;
        m_sphereOverlapInput.m_radius = FP.Zero;
        m_rangeOverlapInput.m_center = default;
        m_rangeOverlapInput.m_radius = FP.Zero;
        m_rangeOverlapInput.m_forward = default;
        m_rangeOverlapInput.m_dotVal = FP.Zero;
        m_boxOverlapInput.Reset();
        Array.Clear(m_bodyVers);
    }

    public void Destroy()
    {
        m_ownMgr.Context.Pools.Of<GridListCollectActorResult>().Free(m_tmpListActor);
        m_tmpListActor = null;
    }

    private LevelMapGridLinkMgr Links => m_ownMgr.Context.levelMapGridLinkMgr;

    /// <summary>
    /// Hands out the same list each time, so a result is good only until the next query. The side
    /// travels inside the list, as the link manager's calls take no side of their own.
    /// </summary>
    private GridListCollectActorResult Broad(ActorEntitySideFilter side)
    {
        GridListCollectActorResult result = m_tmpListActor!;
        result.Clear(side);
        return result;
    }

    public void RaycastActor(TSVector startPos, TSVector dir, FP dist, List<ActorEntity> listResult, ActorEntitySideFilter side, bool isMoveType)
    {
        listResult.Clear();
        // The direction is flattened and then normalised, so a tilted ray still covers the full
        // distance on the ground: from the origin, dir (3, 5, 4) with dist 10 ends at (6, 8).
        m_raycastInput.Set(startPos, dir, dist);
        GridListCollectActorResult broad = Broad(side);
        Links.LineCastActorSimple(Ground(startPos), Ground(dir), dist, broad);
        CheckLineCast(broad.ListActor, listResult, isMoveType);
    }

    /// <summary>
    /// For radius 1 and dist 4 the capsule form tests a box 2 wide and 4 long plus a circle at each
    /// end; the simple form tests a single box 2 wide and 6 long.
    /// </summary>
    public void SphereCastActor(TSVector startPos, FP radius, TSVector dir, FP dist, List<ActorEntity> listResult, ActorEntitySideFilter side, bool isMoveType, bool isSimpleWorld)
    {
        listResult.Clear();
        m_spherecastInput.Set(startPos, radius, dir, dist, isSimpleWorld);
        GridListCollectActorResult broad = Broad(side);
        Links.SphereCastActorSimple(Ground(startPos), radius, Ground(dir), dist, broad);
        CheckSphereCast(broad.ListActor, listResult, isMoveType);
    }

    public void SphereOverlapActor(TSVector centerPos, FP radius, List<ActorEntity> listResult, ActorEntitySideFilter side, bool isMoveType)
    {
        listResult.Clear();
        m_sphereOverlapInput.Set(centerPos, radius);
        GridListCollectActorResult broad = Broad(side);
        Links.SphereOverlapActorSimple(Ground(centerPos), radius, broad);
        CheckSphereOverlap(broad.ListActor, listResult, isMoveType);
    }

    public void RangeOverlapActor(TSVector centerPos, FP radius, TSVector forward, FP degree, List<ActorEntity> listResult, ActorEntitySideFilter side, bool isMoveType)
    {
        listResult.Clear();
        // The degree is the whole opening angle, stored as the cosine of its half: 90 gives cos
        // 45, about 0.707.
        m_rangeOverlapInput.Set(centerPos, radius, forward, degree);
        GridListCollectActorResult broad = Broad(side);
        Links.RangeOverlapActorSimple(Ground(centerPos), radius, Ground(forward), degree, broad);
        CheckRangeOverlap(broad.ListActor, listResult, isMoveType);
    }

    public void BoxOverlapActor(TSVector centerPos, FP width, FP length, TSVector forward, List<ActorEntity> listResult, ActorEntitySideFilter side, bool isMoveType) =>
        BoxOverlapActor(m_boxOverlapInput, centerPos, width, length, forward, listResult, side, isMoveType);

    /// <summary>The same query through the caller's own box: one that checks the same box again and again keeps
    /// its corners.</summary>
    public void BoxOverlapActor(ActorBoxOverlapInput box, TSVector centerPos, FP width, FP length, TSVector forward, List<ActorEntity> listResult, ActorEntitySideFilter side, bool isMoveType)
    {
        listResult.Clear();
        // Must come before the exact test, which reads the corners held by this box.
        box.Set(centerPos, width, length, forward);
        GridListCollectActorResult broad = Broad(side);
        Links.BoxOverlapActorSimple(Ground(centerPos), width, length, Ground(forward), broad);
        CheckBoxOverlap(box, broad.ListActor, listResult, isMoveType);
    }

    /// <summary>Alive, collider on and not a pet: pets are never found by these queries.</summary>
    public static bool FilterActor(ActorEntity actor) =>
        actor.CurrState != ActorStateID.Die && actor.ColliderEnable && actor.ActorType != ActorEntityType.ePet;

    /// <summary>
    /// Hits keep the order of the broad list and nothing here drops repeats, so an actor listed
    /// twice there would be reported twice.
    /// </summary>
    private void CheckLineCast(List<ActorEntity> broad, List<ActorEntity> listResult, bool isMoveType)
    {
        for (int i = 0; i < broad.Count; i++)
        {
            ActorEntity a = broad[i];
            if (!FilterActor(a))
                continue;
            bool hit = isMoveType
                ? CheckLineOverlapCircle(m_raycastInput.m_pos1, m_raycastInput.m_pos2, a.transform.position2d, a.ConfigData.RuntimeWalkRadius)
                : CheckLineOverlapAABBBox(m_raycastInput.m_pos1, m_raycastInput.m_pos2, a.transform.position2d, BodySize(a));
            if (hit)
                listResult.Add(a);
        }
    }

    private void CheckSphereCast(List<ActorEntity> broad, List<ActorEntity> listResult, bool isMoveType)
    {
        ActorSpherecastInput input = m_spherecastInput;
        for (int i = 0; i < broad.Count; i++)
        {
            ActorEntity a = broad[i];
            if (!FilterActor(a))
                continue;
            bool hit = BoxTest(input.m_boxCheck, a, isMoveType);
            // The end circles matter only where the box misses. With a sweep of radius 1 from x =
            // 0 to 4, a move agent of walking radius 0.5 centred at x = -1.2 is 1.2 from the box,
            // a miss, but within 1.5 of the start circle's centre, a hit.
            if (!hit && !input.m_isSimpleWorld)
                hit = CircleTest(input.m_startSphere, a, isMoveType) || CircleTest(input.m_endSphere, a, isMoveType);
            if (hit)
                listResult.Add(a);
        }
    }

    private void CheckSphereOverlap(List<ActorEntity> broad, List<ActorEntity> listResult, bool isMoveType)
    {
        for (int i = 0; i < broad.Count; i++)
        {
            ActorEntity a = broad[i];
            if (FilterActor(a) && CircleTest(m_sphereOverlapInput, a, isMoveType))
                listResult.Add(a);
        }
    }

    private void CheckRangeOverlap(List<ActorEntity> broad, List<ActorEntity> listResult, bool isMoveType)
    {
        ActorRangeOverlapInput input = m_rangeOverlapInput;
        for (int i = 0; i < broad.Count; i++)
        {
            ActorEntity a = broad[i];
            // The sector input is itself a circle, so the plain circle test settles the distance
            // before any angle is worked out.
            if (!FilterActor(a) || !CircleTest(input, a, isMoveType))
                continue;
            // Only the actor's centre decides the angle; one standing on the apex is always inside.
            TSVector2 v = a.transform.position2d - input.m_center;
            // The short-offset check comes first because a near-zero offset has no usable
            // direction. For a 90 degree sector, a centre 40 degrees off forward passes (0.766
            // against 0.707) and one at 50 degrees fails (0.643), even if its body reaches over
            // the edge.
            if (v.sqrtMagnitude <= FP.EN4 || TSVector2.Dot(v.normalized, input.m_forward) >= input.m_dotVal)
                listResult.Add(a);
        }
    }

    private static void CheckBoxOverlap(ActorBoxOverlapInput box, List<ActorEntity> broad, List<ActorEntity> listResult, bool isMoveType)
    {
        for (int i = 0; i < broad.Count; i++)
        {
            ActorEntity a = broad[i];
            if (FilterActor(a) && BoxTest(box, a, isMoveType))
                listResult.Add(a);
        }
    }

    /// <summary>
    /// Not static, unlike BoxTest, because the body branch writes the shared corner array; those
    /// corners hold only until the next actor is tested.
    /// </summary>
    private bool CircleTest(ActorSphereOverlapInput circle, ActorEntity a, bool isMoveType)
    {
        if (isMoveType)
            return CheckCircleOverlapCircle(a.transform.position2d, a.ConfigData.RuntimeWalkRadius, circle.m_center, circle.m_radius);
        GetAABBBoxVers(a.transform.position2d, BodySize(a), m_bodyVers);
        return CheckBoxOverlapCircle(m_bodyVers, circle.m_center, circle.m_radius);
    }

    private static bool BoxTest(ActorBoxOverlapInput box, ActorEntity a, bool isMoveType) =>
        isMoveType
            ? CheckBoxOverlapCircle(box.m_vert, a.transform.position2d, a.ConfigData.RuntimeWalkRadius)
            : CheckBoxOverlapAABBBox(box.m_vert, a.transform.position2d, BodySize(a));

    /// <summary>
    /// Width is twice the capsule radius and the capsule height becomes the extent along the second
    /// ground axis: radius 0.5 and height 2 give (1, 2).
    /// </summary>
    private static TSVector2 BodySize(ActorEntity a) => new(a.ConfigData.RuntimeCapusRadius * 2, a.ConfigData.RuntimeCapusHeight);

    /// <summary>
    /// World z becomes the 2D y, so (3, 7, 4) maps to (3, 4), and points differing only in height
    /// coincide.
    /// </summary>
    private static TSVector2 Ground(TSVector v) => new(v.x, v.z);
}
