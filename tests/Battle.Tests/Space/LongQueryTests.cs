/*
 * Runs line casts, circle overlaps and circle casts over spans of cells much larger than the
 * occupied ones, and checks both which results come back and their order. Scatter fills the grid
 * and records each actor with its cell in _placed, from which the tests work out the expected
 * order by themselves. Scatter must run before a query, and a result object must be cleared with a
 * side filter before each use.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

/// <summary>Queries whose cell rectangles are far larger than the occupied cells answer in the walk's order.</summary>
public sealed class LongQueryTests : SpaceTest
{
    public LongQueryTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private readonly List<(ActorEntity Actor, int X, int Y)> _placed = new();

    private void Scatter()
    {
        // One-cell bodies at cell centres, placed out of walk order.
        (int X, int Y)[] cells = { (30, -4), (-12, 7), (30, 9), (0, 0), (-12, -3), (55, 55), (7, 7), (-40, 2) };
        foreach ((int x, int y) in cells)
        {
            TSVector2 p = LevelMapGrid2dMgr.GridPosToPos(LevelMapGrid2dMgr.gridSize, x, y);
            // The body is made at the origin and then moved, so the grid has to follow the write
            // to Position. Its small radius keeps it inside one cell, which gives each actor a
            // single place in the walk order.
            ActorEntity a = Place(0, 0, capsuleRadius: 0.05, capsuleHeight: 0.1);
            a.Position = new TSVector(p.x, FP.Zero, p.y);
            _placed.Add((a, x, y));
        }
    }

    private static GridListCollectActorResult Result()
    {
        var result = new GridListCollectActorResult();
        result.Clear(new ActorEntitySideFilter { MatchAllSide = true });
        return result;
    }

    [Theory]
    [InlineData(-500, -500, 500, 500)]
    [InlineData(500, 500, -500, -500)]
    [InlineData(500, -500, -500, 500)]
    [InlineData(-20, 10, 40, -10)]
    // Inside the occupied cells' span: hundreds of cells, walked one by one through the cell window.
    [InlineData(-10, 5, 16, -3)]
    [InlineData(16, -3, -10, 5)]
    public void A_long_line_cast_returns_the_actors_in_column_then_row_order_from_the_start(double sx, double sy, double ex, double ey)
    {
        Scatter();
        LevelMapGrid2dMgr.GetGridPos(LevelMapGrid2dMgr.gridSize, V2(sx, sy), out int cx0, out int cy0);
        LevelMapGrid2dMgr.GetGridPos(LevelMapGrid2dMgr.gridSize, V2(ex, ey), out int cx1, out int cy1);
        // The signs let one filter serve both directions. Casting from column 10 to column -5
        // gives stepX = -1, and an actor in column 0 passes because (0 - 10) * -1 = 10 and (-5 -
        // 0) * -1 = 5 are both at least zero.
        int stepX = cx1 >= cx0 ? 1 : -1;
        int stepY = cy1 >= cy0 ? 1 : -1;
        var expected = _placed
            .Where(p => (p.X - cx0) * stepX >= 0 && (cx1 - p.X) * stepX >= 0 && (p.Y - cy0) * stepY >= 0 && (cy1 - p.Y) * stepY >= 0)
            .OrderBy(p => p.X * stepX).ThenBy(p => p.Y * stepY)
            .Select(p => p.Actor.ActorID).ToList();
        // Guards against a rectangle that holds no actor, where two empty lists would agree and
        // prove nothing.
        Assert.NotEmpty(expected);
        GridListCollectActorResult result = Result();
        Grid.LineCastSimple(V2(sx, sy), V2(ex, ey), result);
        Assert.Equal(expected, Ids(result.ListActor));
    }

    [Fact]
    public void A_huge_circle_overlap_returns_every_actor_in_ascending_cell_order()
    {
        Scatter();
        GridListCollectActorResult result = Result();
        Grid.SphereOverlapSimple(TSVector2.zero, F(10000), result);
        Assert.Equal(_placed.OrderBy(p => p.X).ThenBy(p => p.Y).Select(p => p.Actor.ActorID), Ids(result.ListActor));
        // The same result object is used again, so the first query's actors must be gone before a
        // negative radius is shown to find nobody.
        result.Clear(new ActorEntitySideFilter { MatchAllSide = true });
        Grid.SphereOverlapSimple(TSVector2.zero, -F(10000), result);
        Assert.Empty(result.ListActor);
    }

    [Fact]
    public void A_long_circle_cast_meets_the_nearest_box_as_a_short_one_does()
    {
        Wall(40, 0, 1, 1);
        Wall(20, 0, 1, 1);
        Wall(-20, 0, 1, 1);
        // Wider than the boxes, so their corners lie inside the swept rectangle.
        Assert.True(Grid.CircleCast(TSVector2.zero, F(0.6), V2(1, 0), F(50000), WallMask, out GridHitInfo far));
        Assert.True(Grid.CircleCast(TSVector2.zero, F(0.6), V2(1, 0), F(25), WallMask, out GridHitInfo near));
        Assert.Equal(near.point, far.point);
        Assert.Equal(near.distanceSqr, far.distanceSqr);
        // The box centred at 20 is 1 wide, so its near face is at 19.5. The hit point lies on that
        // face, not at the circle's centre, which would be 18.9.
        Assert.Equal(F(19.5), far.point.x);
    }
}
