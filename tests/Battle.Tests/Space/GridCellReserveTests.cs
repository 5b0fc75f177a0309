using Battle.Tests.Tables;
using BattleCore;
using TestSupport;

namespace Battle.Tests.Space;

/// <summary>A box registered in the grid has the lists of every cell it can cover made in the pools: a crowd that
/// spreads over more cells than it ever covered before makes none in its steps.</summary>
public sealed class GridCellReserveTests : SpaceTest
{
    public GridCellReserveTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    // Widths in hundredths: under a cell, a cell, between, two cells, a body of the crowd.
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(100)]
    [InlineData(140)]
    [InlineData(200)]
    public void The_most_cells_a_box_covers_on_an_axis_is_what_it_touches_at_its_worst_place(int width)
    {
        FP half = H(width) / 2;
        FP cell = LevelMapGrid2dMgr.gridSize.x;
        int most = 0;
        // Every hundredth across two cells and round zero, where the cells are resolved from the distance.
        for (int centre = -150; centre <= 150; centre++)
        {
            LevelMapGrid2dMgr.GetGridPos(cell, H(centre) - half, out int low);
            LevelMapGrid2dMgr.GetGridPos(cell, H(centre) + half, out int high);
            most = System.Math.Max(most, high - low + 1);
        }
        Assert.InRange(most, 1, LevelMapGrid2dMgr.MaxCellsAcross(half, cell));
        // At most one cell over the worst place: the bound is what the pools make for the box.
        Assert.InRange(LevelMapGrid2dMgr.MaxCellsAcross(half, cell), most, most + 1);
    }

    [Fact]
    public void A_crowd_spreading_from_one_place_over_cells_it_never_covered_allocates_nothing()
    {
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < 30; i++)
            crowd.Add(Place(0, 0));
        // Every body in the same few cells: their lists are long, and few cells are in use.
        Assert.All(Grid.m_data.m_gridKeyActorObjKey.Values, cell => Assert.Equal(crowd.Count, cell.Count));
        // One of them walks over every place the crowd will take and back: the cells' windows span that ground.
        ulong first = crowd[0].transform.m_colliderObjUid;
        for (int i = 0; i < crowd.Count; i++)
            Grid.ChgActorColliderPos(first, Spot(i));
        Grid.ChgActorColliderPos(first, V2(0, 0));

        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < crowd.Count; i++)
                Grid.ChgActorColliderPos(crowd[i].transform.m_colliderObjUid, Spot(i));
        }));
        // Each body alone in its cells, every one found there.
        var result = new GridListCollectActorResult();
        for (int i = 0; i < crowd.Count; i++)
        {
            result.Clear(new ActorEntitySideFilter { MatchAllSide = true });
            Grid.GetGridPos(Spot(i), out int x, out int y);
            Grid.GetActorGridObjs(x, y, result);
            Assert.Equal(new[] { crowd[i].ActorID }, Ids(result.ListActor));
        }
    }

    // Three units apart, six to a row: no two bodies share a cell.
    private static TSVector2 Spot(int i) => V2(i % 6 * 3, i / 6 * 3);
}
