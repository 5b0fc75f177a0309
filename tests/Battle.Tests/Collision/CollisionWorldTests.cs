/*
 * Pins down the behaviour of the collision world at its edges: ray casts against boxes and
 * circles, filtering, the delayed adding and removing of bodies, and the broad phase's enlarged
 * boxes. Most tests place bodies with the helpers, cast a segment through a recording callback and
 * inspect the last hit. Bodies can be hit as soon as they have a fixture, but they join or leave
 * the world's body list when the matching process call runs. Fractions are measured along the
 * segment, from 0 at its start to 1 at its end.
 */
using BattleCore;
using static Battle.Tests.Collision.Fx;

namespace Battle.Tests.Collision;

public sealed class CollisionWorldTests
{
    private readonly World _world = new(TSVector2.zero);
    private readonly List<(Fixture Fixture, TSVector2 Point, TSVector2 Normal, FP Fraction)> _hits = new();

    /// <summary>
    /// The sizes are half extents: 1 and 1 give a box two units wide, so one centred at x = 5 has
    /// its near face at 4.
    /// </summary>
    private Body AddBox(TSVector2 centre, int halfX, int halfY, Category category = Category.Cat1, int tag = 0)
    {
        Body body = BodyFactory.CreateBody(_world, centre, TSVector2.right, null);
        body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(halfX, halfY)));
        body.CollisionCategories = category;
        body.CollisionTag = tag;
        return body;
    }

    private Body AddCircle(TSVector2 centre, FP radius)
    {
        Body body = BodyFactory.CreateBody(_world, centre, TSVector2.right, null);
        body.CreateFixture(new CircleShape(radius));
        return body;
    }

    // Clips at every hit, so the last recorded hit is the nearest.
    private FP Record(Fixture fixture, TSVector2 point, TSVector2 normal, FP fraction)
    {
        _hits.Add((fixture, point, normal, fraction));
        return fraction;
    }

    /// <summary>
    /// Returns the last recorded hit, which is the nearest because Record clips the ray at every
    /// hit; null means that nothing was reported. The defaults filter nothing: mask -1 accepts all
    /// categories, and tag 0 excepts no fixture.
    /// </summary>
    private (Fixture Fixture, TSVector2 Point, TSVector2 Normal, FP Fraction)? Cast(TSVector2 from, TSVector2 to, int mask = -1, int exceptTag = 0)
    {
        _hits.Clear();
        _world.RayCast(Record, from, to, mask, exceptTag);
        return _hits.Count == 0 ? null : _hits[^1];
    }

    [Fact]
    public void EveryWorldNumbersItsBodiesAndFixturesFromZero()
    {
        static (int, int)[] Build()
        {
            // The counters belong to the world. If they were shared between worlds, the second
            // build would go on from 3 and the comparison would fail.
            var world = new World(TSVector2.zero);
            return
            [
                .. Enumerable.Range(0, 3).Select(i =>
                {
                    Body body = BodyFactory.CreateBody(world, new TSVector2(i, 0), TSVector2.right, null);
                    return (body.BodyId, body.CreateFixture(new CircleShape(FP.One)).FixtureId);
                }),
            ];
        }

        (int, int)[] first = Build();
        (int, int)[] second = Build();

        Assert.Equal([(0, 0), (1, 1), (2, 2)], first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void RayHitsTheNearFaceOfABox()
    {
        Body box = AddBox(V(5, 0), 1, 1);

        var hit = Cast(V(0, 0), V(10, 0));

        Assert.NotNull(hit);
        Assert.Same(box.FixtureList[0], hit.Value.Fixture);
        // The face at x = 4 on a segment of length 10 gives 4 / 10 = 2 / 5.
        Near(Q(2, 5), hit.Value.Fraction);
        Near(V(4, 0), hit.Value.Point);
        Assert.Equal(V(-1, 0), hit.Value.Normal);
    }

    [Fact]
    public void RotatedBoxReportsTheRotatedNormal()
    {
        // A quarter turn: forward (0, 1) as (cos, sin).
        Body box = BodyFactory.CreateBody(_world, V(5, 0), TSVector2.up, null);
        // The half extents are 2 along the body's forward axis and 1 across it. Without the turn
        // the near face would be at x = 3 and the fraction 0.3, so the result shows whether the
        // rotation was applied.
        box.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(2, 1)));

        var hit = Cast(V(0, 0), V(10, 0));

        // The long side now lies along y, so the near face is at x = 4.
        Near(Q(2, 5), hit!.Value.Fraction);
        Near(V(-1, 0), hit.Value.Normal);
    }

    [Theory]
    [InlineData(0L, true)]          // along the top edge: touching counts
    [InlineData(1L, false)]         // one raw step above it
    [InlineData(-1L, true)]
    public void RayAlongTheEdgeOfABox(long rawOffset, bool expectHit)
    {
        AddBox(V(5, 0), 1, 1);
        // The top edge is at y = 1, and the offset moves the ray by raw fixed-point steps, the
        // smallest change the number type can hold.
        FP y = FP.One + FP.FromRaw(rawOffset);

        var hit = Cast(new TSVector2(FP.Zero, y), new TSVector2(10, y));

        Assert.Equal(expectHit, hit.HasValue);
        if (expectHit)
        {
            Near(Q(2, 5), hit!.Value.Fraction);
        }
    }

    /// <summary>
    /// Ending one raw step short makes the quotient 4 / (4 - 1 step) exceed 1 by a quarter of a
    /// step, which is lost in rounding. At 4096 steps short the excess is about 1024 steps, so the
    /// fraction is beyond 1 and the hit is refused.
    /// </summary>
    [Theory]
    [InlineData(0L, true)]          // the segment ends exactly on the face: fraction 1
    [InlineData(-1L, true)]         // one raw step short still rounds to fraction 1
    [InlineData(-4096L, false)]
    public void RayEndingAtTheFaceOfABox(long rawOffset, bool expectHit)
    {
        AddBox(V(5, 0), 1, 1);

        var hit = Cast(V(0, 0), new TSVector2((FP)4 + FP.FromRaw(rawOffset), FP.Zero));

        Assert.Equal(expectHit, hit.HasValue);
        if (expectHit)
        {
            Assert.Equal(FP.One, hit!.Value.Fraction);
        }
    }

    [Fact]
    public void RayThroughTheCornerOfABoxHits()
    {
        AddBox(V(5, 0), 1, 1);

        // Passes exactly through the corner (4, 1).
        var hit = Cast(V(0, 5), V(8, -3));

        Assert.NotNull(hit);
        Near(Q(1, 2), hit.Value.Fraction);
        Near(V(4, 1), hit.Value.Point);
    }

    /// <summary>
    /// The line y = 1 touches the unit circle at (5, 1), halfway along the segment, and its normal
    /// points straight up. Raising the line by a hundred-thousandth is enough to miss.
    /// </summary>
    [Fact]
    public void RayHitsCircleAndTouchingTangentCounts()
    {
        AddCircle(V(5, 0), FP.One);

        var through = Cast(V(0, 0), V(10, 0));
        Near(Q(2, 5), through!.Value.Fraction);
        Near(V(-1, 0), through.Value.Normal);

        var tangent = Cast(V(0, 1), V(10, 1));
        Assert.Equal(FP.Half, tangent!.Value.Fraction);
        Assert.Equal(V(0, 1), tangent.Value.Normal);

        Assert.Null(Cast(new TSVector2(FP.Zero, FP.One + FP.EN5), new TSVector2(10, FP.One + FP.EN5)));
    }

    /// <summary>
    /// Neither shape reports the point where the ray leaves it. The first ray stops at x = 5, short
    /// of the circle's near side at 8, so the circle cannot interfere.
    /// </summary>
    [Fact]
    public void RayStartingInsideAShapeReportsNoHitOnIt()
    {
        AddBox(V(0, 0), 1, 1);
        AddCircle(V(10, 0), 2);

        Assert.Null(Cast(V(0, 0), V(5, 0)));
        Assert.Null(Cast(V(10, 0), V(15, 0)));
    }

    /// <summary>
    /// A zero-length ray is decided by the enlarged tree box, not by the circle's outline. With
    /// radius 1 and margin 0.1 the box ends at 1.1, so 21/20 = 1.05 is reported and 23/20 = 1.15 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(21, 20, true)]      // outside the circle, inside its enlarged tree box
    [InlineData(1, 2, true)]        // inside the circle
    [InlineData(23, 20, false)]     // beyond the 0.1 margin
    public void ZeroLengthRayReportsCirclesWhoseTreeBoxHoldsThePoint(int numerator, int denominator, bool expectHit)
    {
        AddCircle(V(0, 0), FP.One);
        TSVector2 point = new(Q(numerator, denominator), FP.Zero);

        var hit = Cast(point, point);

        Assert.Equal(expectHit, hit.HasValue);
        if (expectHit)
        {
            Assert.Equal(FP.Zero, hit!.Value.Fraction);
        }
    }

    [Fact]
    public void ZeroLengthRayNeverHitsABox()
    {
        AddBox(V(0, 0), 1, 1);
        Assert.Null(Cast(V(0, 0), V(0, 0)));
        // At 1.01 the point is outside the box but inside its enlarged tree box, where a circle
        // would have been reported.
        TSVector2 justOutside = new(FP.One + FP.EN2, FP.Zero);
        Assert.Null(Cast(justOutside, justOutside));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EqualFractionsReportTheFixtureVisitedLater(bool circles)
    {
        // The second leaf becomes child 2 of the new root and is visited first; the first leaf, visited after
        // it at the same fraction, is still accepted and wins. (The circles' hit is at an exact fraction: a
        // rounded one can fall a raw step beyond the clipped maximum.)
        Body first = circles ? AddCircle(V(5, 0), FP.One) : AddBox(V(5, 0), 1, 1);
        Body second = circles ? AddCircle(V(5, 0), FP.One) : AddBox(V(5, 0), 1, 1);

        var hit = Cast(V(0, 0), V(8, 0));

        // Both fixtures are reported: clipping at the first fraction does not shut out a second
        // hit at the same fraction.
        Assert.Equal(2, _hits.Count);
        Assert.Same(second.FixtureList[0], _hits[0].Fixture);
        Assert.Same(first.FixtureList[0], hit!.Value.Fixture);
        Assert.Equal(FP.Half, hit.Value.Fraction);
    }

    /// <summary>
    /// A skipped fixture must not shorten the ray, or the farther ones would be lost. The first
    /// cast drops the box at 3 by category and the one at 6 by tag. The second excepts a tag that
    /// none of them has, so the box at 6 wins, and the third admits all categories and stops at 3.
    /// </summary>
    [Fact]
    public void MaskAndExceptTagPassOverFixturesWithoutClipping()
    {
        Body nearOther = AddBox(V(3, 0), 1, 1, Category.Cat2);
        Body nearTagged = AddBox(V(6, 0), 1, 1, Category.Cat1, tag: 7);
        Body far = AddBox(V(9, 0), 1, 1, Category.Cat1);

        Assert.Same(far.FixtureList[0], Cast(V(0, 0), V(20, 0), (int)Category.Cat1, exceptTag: 7)!.Value.Fixture);
        Assert.Same(nearTagged.FixtureList[0], Cast(V(0, 0), V(20, 0), (int)Category.Cat1, exceptTag: 3)!.Value.Fixture);
        Assert.Same(nearOther.FixtureList[0], Cast(V(0, 0), V(20, 0), (int)Category.All, exceptTag: 7)!.Value.Fixture);
        Assert.Null(Cast(V(0, 0), V(20, 0), (int)Category.Cat3));
    }

    /// <summary>
    /// The body's tag equals the excepted tag here, both 0, and it is still hit. Cast relies on
    /// this for its default argument.
    /// </summary>
    [Fact]
    public void TagZeroIsNeverExcepted()
    {
        Body untagged = AddBox(V(3, 0), 1, 1);
        Assert.Same(untagged.FixtureList[0], Cast(V(0, 0), V(10, 0), exceptTag: 0)!.Value.Fixture);
    }

    /// <summary>
    /// Creating the fixture makes the body visible to casts at once, while the body list is filled
    /// later by ProcessAddedBodies.
    /// </summary>
    [Fact]
    public void BodyIsQueryableBeforeItsAdditionIsProcessed()
    {
        Body box = AddBox(V(5, 0), 1, 1);
        Assert.DoesNotContain(box, _world.BodyList);
        var hit = Cast(V(0, 0), V(10, 0));
        Assert.Same(box.FixtureList[0], hit?.Fixture);
        Near(V(4, 0), hit!.Value.Point);

        _world.ProcessAddedBodies();
        Assert.Contains(box, _world.BodyList);
    }

    [Fact]
    public void RemovingABodyStillInTheAddListTakesItFromThere()
    {
        var removed = new List<Body>();
        _world.BodyRemoved = removed.Add;
        Body box = AddBox(V(5, 0), 1, 1);

        _world.RemoveBody(box);
        // Removals are processed before additions on purpose: a box left behind in the add list
        // would enter the body list with the next call.
        _world.ProcessRemovedBodies();
        _world.ProcessAddedBodies();

        Assert.Empty(_world.BodyList);
        Assert.Equal(0, _world.BroadPhase.ProxyCount);
        Assert.Empty(box.FixtureList);
        Assert.Equal(new[] { box }, removed);
        Assert.Null(Cast(V(0, 0), V(10, 0)));
    }

    [Fact]
    public void RemovingTwiceAndClearingAreHarmless()
    {
        var removed = new List<Body>();
        _world.BodyRemoved = removed.Add;
        Body a = AddBox(V(5, 0), 1, 1);
        Body b = AddCircle(V(-5, 0), FP.One);
        Body c = AddCircle(V(0, 5), FP.One);
        _world.ProcessAddedBodies();

        _world.RemoveBody(a);
        _world.ProcessRemovedBodies();
        // Removing a body that is already gone must not raise the callback again, so the list
        // still holds a once.
        _world.RemoveBody(a);
        _world.ProcessRemovedBodies();
        Assert.Equal(new[] { a }, removed);

        _world.Clear();
        // Clear also reports through the callback, and it takes c before b although b was added
        // first.
        Assert.Equal(new[] { a, c, b }, removed);
        Assert.Empty(_world.BodyList);
        Assert.Equal(0, _world.BroadPhase.ProxyCount);
    }

    /// <summary>
    /// The tree stores a box enlarged by 0.1 on each side. A shift of 0.05 stays within it, so the
    /// stored box and the move count are unchanged, while the cast uses the true shape: 4.05 / 10 =
    /// 81 / 200. The shift to x = 8 leaves the margin, so the proxy is moved once and the near face
    /// at 7 gives 7 / 10.
    /// </summary>
    [Fact]
    public void MovingABodyInsideTheMarginLeavesTheBroadPhaseAsItIs()
    {
        var broadPhase = (DynamicTreeBroadPhase)_world.BroadPhase;
        Body box = AddBox(V(5, 0), 1, 1);
        int proxyId = box.FixtureList[0].Proxies[0].ProxyId;
        broadPhase.Tree.GetFatAABB(proxyId, out AABB before);
        int moves = broadPhase.MoveCount;

        box.Position = new TSVector2((FP)5 + FP.EN2 * 5, FP.Zero);
        broadPhase.Tree.GetFatAABB(proxyId, out AABB after);
        Assert.Equal(before, after);
        Assert.Equal(moves, broadPhase.MoveCount);
        // The shape itself moved: the near face is now at 4.05.
        Near(Q(81, 200), Cast(V(0, 0), V(10, 0))!.Value.Fraction);

        box.Position = V(8, 0);
        broadPhase.Tree.GetFatAABB(proxyId, out after);
        Assert.NotEqual(before, after);
        Assert.Equal(moves + 1, broadPhase.MoveCount);
        Near(Q(7, 10), Cast(V(0, 0), V(10, 0))!.Value.Fraction);
    }

    [Fact]
    public void ChangingCategoriesRefiltersAndAppliesToCasts()
    {
        var broadPhase = (DynamicTreeBroadPhase)_world.BroadPhase;
        Body box = AddBox(V(5, 0), 1, 1);
        int moves = broadPhase.MoveCount;

        // AddBox has already set this category, and assigning the same value again must not touch
        // the proxy. A different value does, which shows as one more move.
        box.CollisionCategories = Category.Cat1;
        Assert.Equal(moves, broadPhase.MoveCount);
        box.CollisionCategories = Category.Cat5;
        Assert.Equal(moves + 1, broadPhase.MoveCount);

        Assert.Null(Cast(V(0, 0), V(10, 0), (int)Category.Cat1));
        Assert.Same(box.FixtureList[0], Cast(V(0, 0), V(10, 0), (int)Category.Cat5)?.Fixture);
    }

    [Fact]
    public void DisabledBodyLeavesTheBroadPhase()
    {
        Body box = AddBox(V(5, 0), 1, 1);
        // Disabling takes the proxy out of the broad phase, so casts cannot find the body;
        // enabling brings it back with the same fixture.
        box.Enabled = false;
        Assert.Equal(0, _world.BroadPhase.ProxyCount);
        Assert.Null(Cast(V(0, 0), V(10, 0)));
        box.Enabled = true;
        Assert.Same(box.FixtureList[0], Cast(V(0, 0), V(10, 0))?.Fixture);
    }

    /// <summary>
    /// The callback's return value steers the ray. Zero ends the cast, so one of the three boxes is
    /// reported; minus one ignores the hit without clipping, so all three are.
    /// </summary>
    [Fact]
    public void CallbackResultsSteerTheCast()
    {
        AddBox(V(3, 0), 1, 1);
        AddBox(V(6, 0), 1, 1);
        AddBox(V(9, 0), 1, 1);
        int calls = 0;

        _world.RayCast((_, _, _, _) => { calls++; return FP.Zero; }, V(0, 0), V(20, 0), -1, 0);
        Assert.Equal(1, calls);

        calls = 0;
        _world.RayCast((_, _, _, _) => { calls++; return -FP.One; }, V(0, 0), V(20, 0), -1, 0);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void SettingsHoldTheValuesQueriesRead()
    {
        // Raw values are compared so that a change of a single step in a constant is noticed.
        Assert.Equal(-715254L, Settings.Epsilon.RawValue);
        Assert.Equal(119L, Settings.EpsilonSqr.RawValue);
        Assert.Equal(5L * 4294967, Settings.LinearSlop.RawValue);
        Assert.Equal(10L * 4294967, Settings.PolygonRadius.RawValue);
        Assert.Equal(FP.EN1, Settings.AABBExtension);
    }

    [Fact]
    public void PolygonKeepsCounterClockwiseOrderAndUnitNormals()
    {
        // Listed clockwise, so the signed area of this 2 by 2 square is -4 rather than 4.
        var clockwise = new Vertices { V(-1, 1), V(1, 1), V(1, -1), V(-1, -1) };
        Assert.False(clockwise.IsCounterClockWise());
        Assert.Equal((FP)(-4), clockwise.GetSignedArea());

        var shape = new PolygonShape(clockwise);

        Assert.True(shape.Vertices.IsCounterClockWise());
        // The shape stores the corners counter-clockwise from (-1, -1). Normal i belongs to the
        // edge from vertex i to the next one: the bottom edge comes first and points to (0, -1).
        Assert.Equal(new[] { V(-1, -1), V(1, -1), V(1, 1), V(-1, 1) }, shape.Vertices);
        Assert.Equal(new[] { V(0, -1), V(1, 0), V(0, 1), V(-1, 0) }, shape.Normals);
        Assert.Equal(FP.Zero, shape._2radius);
        Assert.Equal(Settings.PolygonRadius, shape.Radius);
    }
}
