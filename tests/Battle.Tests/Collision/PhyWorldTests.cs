/*
 * Checks casts against a PhyWorld holding box and circle colliders above an implicit ground.
 * Colliders live on a plane whose y axis is world Z, so a 3D cast is tested through its horizontal
 * projection and the ground separately, and the nearer answer wins. Other tests cover layer masks,
 * the excluded tag, ties, moving and removing objects, and what a miss leaves in the hit record.
 * Each test adds its colliders first and then casts.
 */
using BattleCore;
using static Battle.Tests.Collision.Fx;

namespace Battle.Tests.Collision;

public sealed class PhyWorldTests
{
    private const int GroundLayer = 9;
    /// <summary>
    /// All bits set, so a cast with this mask accepts every layer.
    /// </summary>
    private const int AllLayers = -1;

    /// <summary>
    /// Built anew for each test case, holding only the ground until the test adds colliders.
    /// </summary>
    private readonly PhyWorld _world = new(GroundLayer);

    [Fact]
    public void RayDownOverOpenGroundHitsTheGround()
    {
        Assert.True(_world.Raycast(V3(0, 2, 0), V3(0, -1, 0), 5, AllLayers, out PhyHitInfo hit, 0));

        Assert.Same(_world.Ground, hit.go);
        Assert.Equal((FP)2, hit.distance);
        Assert.Equal(V3(0, 0, 0), hit.point);
        Assert.Equal(TSVector.up, hit.normal);
        Assert.Equal(GroundLayer, hit.go!.layer);
    }

    [Fact]
    public void RayDownOutOfReachOfTheGroundMisses()
    {
        // The start is 2 above the ground and the cast is 2 long: reaching the ground exactly
        // still counts as a miss.
        Assert.False(_world.Raycast(V3(0, 2, 0), V3(0, -1, 0), 2, AllLayers, out _, 0));
    }

    [Fact]
    public void HorizontalRayNeverHitsTheGround()
    {
        Assert.False(_world.Raycast(V3(0, 2, 0), V3(1, 0, 0), 100, AllLayers, out PhyHitInfo hit, 0));
        Assert.Null(hit.go);
    }

    [Fact]
    public void StraightDownInsideACircleBoxReportsTheCircleAtZero()
    {
        // The horizontal projection is a zero-length segment: only a circle whose tree box holds the start answers.
        PhySceneObject circle = _world.AddCircleCollider("pillar", V(0, 0), TSVector2.right, FP.One, 1, BodyType.Static, 0);
        _world.AddBoxCollider("crate", V(0, 5), TSVector2.right, V(2, 2), 1, BodyType.Static, 0);

        Assert.True(_world.Raycast(V3(0, 2, 0), V3(0, -1, 0), 5, AllLayers, out PhyHitInfo hit, 0));
        Assert.Same(circle, hit.go);
        Assert.Equal(FP.Zero, hit.distance);

        // This start is above the middle of the crate, yet the ground answers, because a box gives
        // no hit for a zero-length segment.
        Assert.True(_world.Raycast(V3(0, 2, 5), V3(0, -1, 0), 5, AllLayers, out hit, 0));
        Assert.Same(_world.Ground, hit.go);
    }

    [Theory]
    [InlineData(4, "ground")]       // box face at 3, ground reached at t = 2
    [InlineData(2, "wall")]         // box face at 1, nearer than the ground
    public void NearerOfColliderAndGroundWins(int boxCentreX, string expected)
    {
        // Position is the centre and size the full extent, so a width of 2 puts the near face at
        // centre - 1: 3 for the first row and 1 for the second.
        _world.AddBoxCollider("wall", V(boxCentreX, 0), TSVector2.right, V(2, 10), 1, BodyType.Static, 0);

        Assert.True(_world.Raycast(V3(0, 2, 0), V3(1, -1, 0), 5, AllLayers, out PhyHitInfo hit, 0));

        Assert.Equal(expected, hit.go!.name);
        if (expected == "ground")
        {
            // Distance is measured in multiples of the given direction: going from (0, 2, 0) to
            // (2, 0, 0) along (1, -1, 0) counts as 2, not the longer 3D length.
            Assert.Equal((FP)2, hit.distance);
            Assert.Equal(V3(2, 0, 0), hit.point);
        }
        else
        {
            Near((FP)1, hit.distance);
            // A collider hit keeps the start height: Y is 2 here although the slanted ray has
            // dropped to 1 by then. Only the horizontal part comes from the collider.
            Near(V3(1, 2, 0), hit.point);
            Near(V3(-1, 0, 0), hit.normal);
        }
    }

    [Fact]
    public void TwoDimensionalRayMapsHitsOntoTheGroundPlane()
    {
        PhySceneObject wall = _world.AddBoxCollider("wall", V(0, 5), TSVector2.right, V(4, 2), 3, BodyType.Static, 0);

        // The wall spans 4 to 6 on the plane's y axis, so the near face is 4 away and appears as Z
        // = 4, with the height 7 passed through as Y. The mask has bit 3 set for layer 3; bit 4
        // alone must miss.
        Assert.True(_world.Raycast(V(0, 0), (FP)7, TSVector2.up, 10, 1 << 3, out PhyHitInfo hit, 0));

        Assert.Same(wall, hit.go);
        Near((FP)4, hit.distance);
        Near(V3(0, 7, 4), hit.point);
        Near(V3(0, 0, -1), hit.normal);
        Assert.False(_world.Raycast(V(0, 0), (FP)7, TSVector2.up, 10, 1 << 4, out _, 0));
    }

    [Fact]
    public void LayerIsTakenModulo32()
    {
        // 33 modulo 32 is 1, so the fixture gets the category of bit 1 and answers mask 1 << 1,
        // while the scene object still reports 33.
        PhySceneObject go = _world.AddBoxCollider("high", V(5, 0), TSVector2.right, V(2, 2), 33, BodyType.Static, 0);

        Assert.Equal(33, go.layer);
        Assert.Equal(Category.Cat2, go.body!.FixtureList[0].CollisionCategories);
        Assert.True(_world.Raycast(V(0, 0), FP.Zero, TSVector2.right, 10, 1 << 1, out _, 0));
        Assert.Contains(go.body, _world.World.BodyList);
    }

    [Fact]
    public void ExceptTagSkipsOnlyThatTag()
    {
        _world.AddBoxCollider("shield", V(3, 0), TSVector2.right, V(2, 2), 1, BodyType.Static, 42);
        _world.AddBoxCollider("wall", V(6, 0), TSVector2.right, V(2, 2), 1, BodyType.Static, 0);

        // Excluding 42 lets the ray pass the nearer shield. An excluded tag of 0 means no
        // exclusion: colliders tagged 0 are still hit with it.
        Assert.True(_world.Raycast(V(0, 0), FP.Zero, TSVector2.right, 10, AllLayers, out PhyHitInfo hit, 42));
        Assert.Equal("wall", hit.go!.name);
        Assert.True(_world.Raycast(V(0, 0), FP.Zero, TSVector2.right, 10, AllLayers, out hit, 0));
        Assert.Equal("shield", hit.go!.name);
    }

    [Fact]
    public void EqualDistancesReportTheEarlierAddedCollider()
    {
        // Two identical boxes give equal distances, so only the order of adding can decide. A
        // change in tree traversal must not alter the winner.
        _world.AddBoxCollider("first", V(5, 0), TSVector2.right, V(2, 2), 1, BodyType.Static, 0);
        _world.AddBoxCollider("second", V(5, 0), TSVector2.right, V(2, 2), 1, BodyType.Static, 0);

        Assert.True(_world.Raycast(V(0, 0), FP.Zero, TSVector2.right, 8, AllLayers, out PhyHitInfo hit, 0));
        Assert.Equal("first", hit.go!.name);
    }

    [Fact]
    public void MovingASceneObjectMovesItsCollider()
    {
        PhySceneObject go = _world.AddBoxCollider("door", V(5, 0), TSVector2.right, V(2, 2), 1, BodyType.Static, 0);

        // Setting the position is enough for the next cast to see it; no separate update call
        // comes between.
        go.Position = V(0, 5);
        Assert.False(_world.Raycast(V(0, 0), FP.Zero, TSVector2.right, 10, AllLayers, out _, 0));
        Assert.True(_world.Raycast(V(0, 0), FP.Zero, TSVector2.up, 10, AllLayers, out PhyHitInfo hit, 0));
        Near((FP)4, hit.distance);

        // A quarter turn of a 4 x 2 box: its long side now lies across the ray.
        go.Position = V(5, 0);
        PhySceneObject plank = _world.AddBoxCollider("plank", V(0, -5), TSVector2.right, V(4, 2), 1, BodyType.Static, 0);
        Assert.True(_world.Raycast(V(0, 0), FP.Zero, TSVector2.down, 10, AllLayers, out hit, 0));
        Near((FP)4, hit.distance);
        // The plank is centred 5 away. Its half extent along the ray grows from 1 to 2 with the
        // turn, so the distance falls from 4 to 3.
        plank.Forward = TSVector2.up;
        Assert.True(_world.Raycast(V(0, 0), FP.Zero, TSVector2.down, 10, AllLayers, out hit, 0));
        Near((FP)3, hit.distance);
    }

    [Fact]
    public void RemovingASceneObjectTwiceIsHarmless()
    {
        PhySceneObject go = _world.AddBoxCollider("crate", V(5, 0), TSVector2.right, V(2, 2), 1, BodyType.Static, 0);

        // The second removal, null and the ground are all accepted without effect, so callers need
        // not track what has already gone.
        _world.RemoveSceneObject(go);
        _world.RemoveSceneObject(go);
        _world.RemoveSceneObject(null);
        _world.RemoveSceneObject(_world.Ground);

        Assert.Empty(_world.World.BodyList);
        Assert.False(_world.Raycast(V(0, 0), FP.Zero, TSVector2.right, 10, AllLayers, out _, 0));
    }

    [Fact]
    public void MissKeepsTheEarlierRecordButNoObject()
    {
        _world.AddBoxCollider("crate", V(5, 0), TSVector2.right, V(2, 2), 1, BodyType.Static, 0);
        Assert.True(_world.Raycast(V(0, 0), FP.Zero, TSVector2.right, 10, AllLayers, out PhyHitInfo first, 0));

        // Distance is left over from the previous hit, so callers must check the return value or
        // the null object before reading the other fields.
        Assert.False(_world.Raycast(V(0, 0), FP.Zero, TSVector2.left, 10, AllLayers, out PhyHitInfo miss, 0));

        Assert.Null(miss.go);
        Assert.Equal(first.distance, miss.distance);
    }

    [Fact]
    public void DestroyClearsEveryCollider()
    {
        _world.AddBoxCollider("a", V(5, 0), TSVector2.right, V(2, 2), 1, BodyType.Static, 0);
        _world.AddCircleCollider("b", V(-5, 0), TSVector2.right, FP.One, 1, BodyType.Static, 0);

        // Bodies and broad-phase proxies are counted separately, since a proxy left behind would
        // keep its place in the tree after its body is gone.
        _world.Destroy();

        Assert.Empty(_world.World.BodyList);
        Assert.Equal(0, _world.World.BroadPhase.ProxyCount);
    }
}
