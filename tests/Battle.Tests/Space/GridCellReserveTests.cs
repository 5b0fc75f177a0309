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
    public void A_new_result_takes_as_many_actors_as_its_list_has_room_for_without_allocating()
    {
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < GridListCollectActorResult.ActorsAhead; i++)
            crowd.Add(Place(i % 10, i / 10));
        // The first result runs the code once.
        var warm = new GridListCollectActorResult();
        warm.Clear(new ActorEntitySideFilter { MatchAllSide = true });
        warm.AddResult(crowd[0]);
        var result = new GridListCollectActorResult();
        result.Clear(new ActorEntitySideFilter { MatchAllSide = true });

        long bytes = ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < crowd.Count; i++)
                result.AddResult(crowd[i]);
            result.Clear(new ActorEntitySideFilter { MatchAllSide = true });
            for (int i = 0; i < crowd.Count; i++)
                result.AddResult(crowd[i]);
        });

        Assert.Equal(crowd.Count, result.ListActor.Count);
        Assert.Equal(crowd.Count, result.HashActorId.Count);
        Assert.Equal(0, bytes);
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

    // A crowd circling the origin in bunches, crossing cells every few steps: lists fill, empty and give their
    // runs up over and over in the same ground. Walkers and the steps of a lap of the slowest.
    [Theory]
    [InlineData(48, 90)]
    [InlineData(120, 60)]
    public void A_crowd_circling_through_the_same_cells_again_and_again_neither_allocates_nor_grows_nor_packs_the_cells_storage(int walkers, int lapSteps)
    {
        var uids = new ulong[walkers];
        var path = new TSVector2[walkers, lapSteps];
        for (int i = 0; i < walkers; i++)
        {
            // Five bunches on each of two rings, at three speeds: bunches overtake and pass through each other, so
            // a cell's list holds one walker at a time, then a crowd.
            double radius = 1 + i % 2 * 0.7, phase = i % 5 * 2 * System.Math.PI / 5 + i / 30 * 0.05;
            int laps = 1 + i % 3;
            for (int step = 0; step < lapSteps; step++)
            {
                double angle = phase + 2 * System.Math.PI * laps * step / lapSteps;
                path[i, step] = V2(System.Math.Round(radius * System.Math.Cos(angle), 2), System.Math.Round(radius * System.Math.Sin(angle), 2));
            }
            uids[i] = Place(path[i, 0].x.AsFloat(), path[i, 0].y.AsFloat()).transform.m_colliderObjUid;
        }
        void Laps(int laps)
        {
            for (int lap = 0; lap < laps; lap++)
            {
                for (int step = 0; step < lapSteps; step++)
                {
                    for (int i = 0; i < walkers; i++)
                        Grid.ChgActorColliderPos(uids[i], path[i, step]);
                }
            }
        }
        Laps(3);
        GridSlotArena<ActorEntity> actors = Grid.m_data.m_actorArena;
        GridSlotArena<LevelMapGrid2dObj> boxes = Grid.m_data.m_boxArena;
        (int, int, int, int) before = (actors.Length, actors.Packings, boxes.Length, boxes.Packings);

        Assert.Equal(0, ThreadAllocations.Of(() => Laps(10)));

        Assert.Equal(before, (actors.Length, actors.Packings, boxes.Length, boxes.Packings));
        Assert.Null(Grid.ActorSlotFault());
    }

    // Bodies to come and their capsule radius and height: a crowd of common bodies, a larger crowd of larger ones, a
    // few large ones. A placed body first enters with its kind's body, which is no larger than these.
    [Theory]
    [InlineData(30, 0.5, 1.5)]
    [InlineData(60, 0.7, 2.0)]
    [InlineData(8, 1.5, 4.0)]
    public void A_crowd_reserved_ahead_enters_and_spreads_without_growing_the_cells_storage(int bodies, double radius, double height)
    {
        // The others already there are counted beside the crowd.
        Place(0, 0, ActorEntitySide.SideAtk);
        Place(-5, 0, ActorEntitySide.SideAtk, capsuleRadius: 1, capsuleHeight: 2);
        int cells = Grid.MaxCellsOf(V2(radius * 2, height));
        Grid.ReserveCrowd(bodies, cells, cells, (int)ActorEntitySide.SideDef);
        Dictionary<string, long> reserved = CellStorage();

        // Each body alone in its cells: the most cells the crowd can take. Then each moves onto new cells.
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < bodies; i++)
            crowd.Add(Place(i % 8 * 5, i / 8 * 5 + 5, capsuleRadius: radius, capsuleHeight: height));
        for (int i = 0; i < bodies; i++)
            Grid.ChgActorColliderPos(crowd[i].transform.m_colliderObjUid, V2(i % 8 * 5 + 0.26, i / 8 * 5 + 5.26));

        Assert.Equal(reserved, CellStorage());
        Assert.Null(Grid.ActorSlotFault());
    }

    private Dictionary<string, long> CellStorage()
    {
        LevelMapGrid2dData data = Grid.m_data;
        return new Dictionary<string, long>
        {
            ["actor slots"] = data.m_actorArena.Length,
            ["box slots"] = data.m_boxArena.Length,
            ["actor cells"] = data.m_gridKeyActorObjKey.EnsureCapacity(0),
            ["box cells"] = data.m_gridKey2ObjKey.EnsureCapacity(0),
            ["defending side's cells"] = data.SideCells((int)ActorEntitySide.SideDef).Cells.EnsureCapacity(0),
            ["boxes' map"] = data.m_phyObjDic.EnsureCapacity(0),
            ["actor cell lists"] = Context.Pools.Of<GridCellList<ActorEntity>>().Made,
            ["layer lists"] = Context.Pools.Of<LMGSameLayerObjList>().Made,
        };
    }

    // Three units apart, six to a row: no two bodies share a cell.
    private static TSVector2 Spot(int i) => V2(i % 6 * 3, i / 6 * 3);
}
