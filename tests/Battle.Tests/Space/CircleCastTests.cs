/*
 * Checks what a circle swept over the grid reports: whether it met a box, and the point, normal
 * and squared measure in the GridHitInfo it fills. Tests put boxes into the shared Grid, cast
 * through it and compare the record, mostly for exact equality, since the fixed-point results are
 * deterministic. The later cases pin tie-breaking, corners, degenerate input and the simple
 * variant that works on whole cells, so a change to scan order or rounding shows up here.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

/// <summary>
/// For a face, the measure is how far the circle travels along the cast before its edge touches,
/// squared. A radius of 0.5 and a face at x 2.5 leave 2 to travel, so distanceSqr is 4.
/// </summary>
public sealed class CircleCastTests : SpaceTest
{
    public CircleCastTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    [Fact]
    public void A_cast_along_x_meets_the_near_face_of_a_box()
    {
        Wall(3, 0, 1, 1);
        Assert.True(Grid.CircleCast(TSVector2.zero, F(0.5), V2(1, 0), F(2.5), WallMask, out GridHitInfo hit));
        Assert.Equal(V2(2.5, 0), hit.point);
        Assert.Equal(V2(-1, 0), hit.normal);
        Assert.Equal(F(4), hit.distanceSqr);
    }

    [Fact]
    public void A_cast_that_touches_nothing_returns_the_zero_record_with_the_largest_measure()
    {
        // The near face is at x 2.5, but a cast of length 1 carries the circle's edge only to 1.5.
        Wall(3, 0, 1, 1);
        Assert.False(Grid.CircleCast(TSVector2.zero, F(0.5), V2(1, 0), F(1), WallMask, out GridHitInfo hit));
        Assert.Equal(TSVector2.zero, hit.point);
        Assert.Equal(TSVector2.zero, hit.normal);
        Assert.Equal(FP.MaxValue, hit.distanceSqr);
        Assert.False(Grid.CircleCast(V2(20, 20), F(0.5), V2(1, 0), F(1), WallMask, out hit));
        Assert.Equal(FP.MaxValue, hit.distanceSqr);
    }

    [Fact]
    public void A_box_of_another_layer_is_ignored_even_overlapping_at_the_start()
    {
        // The box spans x 0 to 1, so the circle overlaps it before moving; only the mask decides
        // between the two casts below.
        Grid.AddBoxCollider(V2(0.5, 0), V2(1, 1), BoundaryLayer, 0, null);
        Assert.False(Grid.CircleCast(TSVector2.zero, F(0.5), V2(1, 0), F(1), WallMask, out _));
        Assert.True(Grid.CircleCast(TSVector2.zero, F(0.5), V2(1, 0), F(1), 1 << BoundaryLayer, out _));
    }

    [Fact]
    public void A_wall_added_where_there_was_none_is_met_and_once_removed_is_not_though_actors_stand_there()
    {
        // Actors stand across the cast: their boxes are on other layers.
        Place(1, 0);
        Place(1.5, 0, ActorEntitySide.SideAtk);
        Assert.False(Grid.CircleCast(TSVector2.zero, F(0.5), V2(1, 0), F(2.5), WallMask, out GridHitInfo none));
        Assert.Equal(FP.MaxValue, none.distanceSqr);

        ulong wall = Wall(3, 0, 1, 1);
        // This wall spans y 4.5 to 5.5, clear of the cast. It keeps a box on the wall layer after
        // the first is removed, so the miss is checked both with a wall left elsewhere and with
        // none.
        ulong other = Wall(3, 5, 1, 1);
        Assert.True(Grid.CircleCast(TSVector2.zero, F(0.5), V2(1, 0), F(2.5), WallMask, out GridHitInfo hit));
        Assert.Equal(F(4), hit.distanceSqr);

        Grid.RmvCollider(wall);
        Assert.False(Grid.CircleCast(TSVector2.zero, F(0.5), V2(1, 0), F(2.5), WallMask, out _));
        Grid.RmvCollider(other);
        Assert.False(Grid.CircleCast(TSVector2.zero, F(0.5), V2(1, 0), F(2.5), WallMask, out _));
        Wall(3, 0, 1, 1);
        Assert.True(Grid.CircleCast(TSVector2.zero, F(0.5), V2(1, 0), F(2.5), WallMask, out hit));
        Assert.Equal(F(4), hit.distanceSqr);
    }

    [Fact]
    public void Overlapping_at_the_start_is_reported_with_a_negative_gap()
    {
        Wall(0.8, 0, 1, 1);
        Assert.True(Grid.CircleCast(TSVector2.zero, F(0.5), V2(1, 0), F(0.5), WallMask, out GridHitInfo hit));
        // m = 0.8 - 0.5 - 0.5 = -0.2: the point lies behind the circle's edge, the measure is m squared.
        Assert.InRange(hit.point.x.RawValue, F(0.3).RawValue - 2, F(0.3).RawValue + 2);
        Assert.Equal(V2(-1, 0), hit.normal);
        Assert.InRange(hit.distanceSqr.RawValue, F(0.04).RawValue - 8, F(0.04).RawValue + 8);
    }

    [Fact]
    public void Equal_measures_keep_the_box_collected_first_not_the_one_registered_first()
    {
        // Two boxes crossing the cast's end, each met at measure 2: one by its x face, one by its y face.
        Wall(1.5, 0, 0.5, 4);
        Wall(0, 1.5, 4, 0.5);
        // Either face leaves 1 to cover on its own axis, which is the square root of 2 along the
        // diagonal, hence 2 when squared.
        Assert.True(Grid.CircleCast(TSVector2.zero, F(0.25), V2(1, 1).normalized, F(2), WallMask, out GridHitInfo hit));
        Assert.Equal(F(2), hit.distanceSqr);
        // The second box reaches the scan's lowest column; the first starts three columns further on.
        Assert.Equal(V2(1, 1.25), hit.point);
        Assert.Equal(V2(0, -1), hit.normal);
    }

    [Fact]
    public void A_long_cast_across_a_thin_box_without_corners_inside_misses_it()
    {
        // The box runs across the cast; neither shape holds a corner of the other and both end circles are clear.
        Wall(3, 0, 0.2, 1.2);
        // The box's corners lie at y -0.6 and 0.6, outside the cast's band of -0.5 to 0.5, and its
        // x span of 2.9 to 3.1 is far from the end circles at 0 and 6.
        Assert.False(Grid.CircleCast(TSVector2.zero, F(0.5), V2(1, 0), F(6), WallMask, out _));
    }

    [Fact]
    public void A_slanted_cast_meets_the_face_it_reaches_first_or_a_corner()
    {
        Wall(2, 0, 1, 4);
        TSVector2 dir = V2(1, 1).normalized;
        // The circle's edge has 1.25 to cover in x, about 1.77 along the diagonal, which is within
        // the length of 2.
        Assert.True(Grid.CircleCast(TSVector2.zero, F(0.25), dir, F(2), WallMask, out GridHitInfo face));
        Assert.Equal(V2(-1, 0), face.normal);
        Assert.Equal(F(1.5), face.point.x);

        // Moving away from a box the start circle already touches: no face lies ahead, the near corner answers.
        Grid.RmvCollider(1);
        Wall(-0.5, 0.5, 0.4, 0.4);
        Assert.True(Grid.CircleCast(TSVector2.zero, F(0.5), V2(1, 0), F(1), WallMask, out GridHitInfo corner));
        Assert.Equal(V2(-0.3, 0.3), corner.point);
        Assert.Equal(V2(0.3, -0.3).normalized, corner.normal);
        // A corner is measured from the start circle's centre, not its edge: 0.09 + 0.09 = 0.18.
        // The normal points from the corner to that centre.
        Assert.Equal(V2(0.3, -0.3).sqrtMagnitude, corner.distanceSqr);
    }

    [Fact]
    public void A_cast_with_no_direction_or_length_still_answers()
    {
        // The box starts at x 0.2, inside the radius of 0.25, so the overlap alone must give a hit
        // when there is no direction to follow.
        Wall(0.3, 0, 0.2, 0.2);
        Assert.True(Grid.CircleCast(TSVector2.zero, F(0.25), TSVector2.zero, F(1), WallMask, out GridHitInfo hit));
        Assert.NotEqual(FP.MaxValue, hit.distanceSqr);
        Assert.False(Grid.CircleCast(V2(5, 5), F(0.25), V2(1, 0), FP.Zero, WallMask, out _));
        Assert.False(Grid.CircleCast(V2(5, 5), FP.Zero, TSVector2.zero, FP.Zero, WallMask, out _));
    }

    [Fact]
    public void The_simple_cast_takes_the_nearest_blocked_cell_outside_the_start_square()
    {
        Wall(2, 0, 0.1, 0.1);
        Wall(3, 0, 0.1, 0.1);
        // The last argument selects the simple cast. It measures to the cell's near side rather
        // than the box's face, so the wall's width of 0.1 does not enter the result.
        Assert.True(Grid.CircleCast(TSVector2.zero, F(0.25), V2(1, 0), F(4), WallMask, out GridHitInfo hit, true));
        // Cell 4's centre is at 2.0000000 (four cell sizes); m = 2 - 0.25 - 0.25.
        FP m = LevelMapGrid2dMgr.gridSize.x * 4 - F(0.25) - LevelMapGrid2dMgr.gridSize.x * FP.Half;
        Assert.Equal(m * m, hit.distanceSqr);
        Assert.Equal(V2(-1, 0), hit.normal);
        Assert.False(Grid.CircleCastSimple(TSVector2.zero, F(0.25), V2(-1, 0), F(1), WallMask, out hit));
        // A miss here leaves a measure of zero, unlike the full cast's FP.MaxValue, so the
        // returned bool has to tell a miss from a hit.
        Assert.Equal(FP.Zero, hit.distanceSqr);
    }
}
