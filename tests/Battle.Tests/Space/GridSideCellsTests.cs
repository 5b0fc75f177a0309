/*
 * Checks that the grid's per-side cell lists agree with its lists of all actors. The walk and
 * sphere tests run a query with a side filter and compare it with an all-sides query narrowed by
 * hand, which serves as the reference. The last test moves actors between cells and in and out of
 * the grid, and compares the grid's internal tables directly after each step.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

public sealed class GridSideCellsTests : SpaceTest
{
    public GridSideCellsTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private const ActorEntitySide Atk = ActorEntitySide.SideAtk;
    private const ActorEntitySide Def = ActorEntitySide.SideDef;
    private const ActorEntitySide Pvp = ActorEntitySide.SidePvp1;

    // Small bodies in cell (0, 0) and its neighbours, the sides interleaved in the order given.
    private List<ActorEntity> Crowd(params ActorEntitySide[] sides)
    {
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < sides.Length; i++)
            crowd.Add(Place(i % 5 * 0.2 - 0.4, i / 5 * 0.2 - 0.2, sides[i], capsuleRadius: 0.05, capsuleHeight: 0.1));
        return crowd;
    }

    /// <summary>
    /// Returns what the walk hands to the visitor, before any narrowing by the caller, so a test
    /// can see actors the walk offers beyond those the filter matches.
    /// </summary>
    private List<ActorEntity> Offered(ActorEntitySideFilter sides)
    {
        var visitor = new Recorder(new List<ActorEntity>());
        Grid.VisitNeighbourActors(TSVector2.zero, V2(1, 1), V2(1, 1), sides, ref visitor);
        return visitor.Actors;
    }

    /// <summary>
    /// The visitor is a struct passed by ref, but it holds only a reference to the list, so visits
    /// made through a copy would still be recorded.
    /// </summary>
    private readonly struct Recorder(List<ActorEntity> actors) : IGridActorVisitor
    {
        public List<ActorEntity> Actors => actors;

        public void Visit(ActorEntity actor) => actors.Add(actor);
    }

    public static TheoryData<ActorEntitySide, bool, ActorEntitySide> OneSideFilters => new()
    {
        // The side itself, and the enemies of a side whose only enemy present is that side.
        { Atk, false, Atk },
        { Def, false, Def },
        { Def, true, Atk },
        { Atk, true, Def },
    };

    [Theory]
    [MemberData(nameof(OneSideFilters))]
    public void A_walk_that_can_match_one_side_only_is_offered_that_side_alone_in_the_cells_order(ActorEntitySide side, bool enemies, ActorEntitySide offered)
    {
        List<ActorEntity> crowd = Crowd(Def, Atk, Def, Def, Atk, Def, Atk, Atk, Def, Def, Atk, Def);
        List<ActorEntity> all = Offered(new ActorEntitySideFilter { MatchAllSide = true });
        // Distinct, because the check is that no body is missed, not that each is offered once.
        Assert.Equal(crowd.Count, all.Distinct().Count());

        List<ActorEntity> only = Offered(new ActorEntitySideFilter(side, enemies));

        // No narrowing here: with one possible side, the walk itself must leave the others out.
        Assert.All(only, actor => Assert.Equal(offered, actor.ActorEntitySide));
        Assert.Equal(Ids(all.Where(a => a.ActorEntitySide == offered)), Ids(only));
    }

    [Fact]
    public void Enemies_of_two_sides_are_offered_with_the_rest_in_the_cells_order()
    {
        List<ActorEntity> crowd = Crowd(Def, Pvp, Atk, Def, Atk, Pvp, Def, Atk);
        List<ActorEntity> all = Offered(new ActorEntitySideFilter { MatchAllSide = true });
        var enemies = new ActorEntitySideFilter(Def, true);

        List<ActorEntity> offered = Offered(enemies);

        // With two enemy sides the walk may also offer actors that do not match, so both lists are
        // narrowed before comparing. A visitor therefore has to test the side itself.
        Assert.Equal(Ids(all.Where(a => enemies.IsMatch(a.ActorEntitySide))), Ids(offered.Where(a => enemies.IsMatch(a.ActorEntitySide))));
        Assert.Contains(offered, a => a.ActorEntitySide == Pvp);
        Assert.Contains(offered, a => a.ActorEntitySide == Atk);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(500)]
    public void A_query_for_one_side_finds_what_a_query_for_all_then_narrowed_finds(double radius)
    {
        // Bodies spread far apart, so the large radius walks the occupied cells instead of every cell.
        var crowd = new List<ActorEntity>();
        // The divisions are whole-number ones, giving three rows of four whose spacing widens by
        // row. For i = 5, x is 1 × 0.15 × 41 - 0.2 = 5.95 and z is 0; for i = 11, x is 36.25.
        // Radius 0.5 thus takes only bodies near the origin, and 500 takes them all.
        for (int i = 0; i < 12; i++)
            crowd.Add(Place(i % 4 * 0.15 * (1 + i / 4 * 40) - 0.2, i / 4 * 0.15 - 0.15, i % 3 == 0 ? Atk : Def, capsuleRadius: 0.05, capsuleHeight: 0.1));
        var all = new GridListCollectActorResult();
        all.Clear(new ActorEntitySideFilter { MatchAllSide = true });
        Grid.SphereOverlapSimple(TSVector2.zero, F(radius), all);
        foreach (ActorEntitySideFilter sides in new[] { new ActorEntitySideFilter(Atk, false), new ActorEntitySideFilter(Atk, true) })
        {
            var only = new GridListCollectActorResult();
            only.Clear(sides);
            Grid.SphereOverlapSimple(TSVector2.zero, F(radius), only);
            // Guards against two empty lists comparing equal.
            Assert.NotEmpty(only.ListActor);
            Assert.Equal(Ids(all.ListActor.Where(a => sides.IsMatch(a.ActorEntitySide))), Ids(only.ListActor));
        }
    }

    [Fact]
    public void A_side_with_no_actor_in_the_grid_is_offered_nothing()
    {
        Crowd(Def, Def, Def);
        Assert.Empty(Offered(new ActorEntitySideFilter(Atk, false)));
        // Def's enemies are asked for, but only Def is present, so this must come back as empty as
        // asking for Atk directly.
        Assert.Empty(Offered(new ActorEntitySideFilter(Def, true)));
        Assert.Empty(Offered(new ActorEntitySideFilter(ActorEntitySide.SideNone, false)));
    }

    [Fact]
    public void The_side_lists_follow_the_cells_as_actors_come_and_go()
    {
        // Twenty bodies of two sides moving at random between two cells and out of the grid and back.
        var members = new List<ActorEntity>();
        for (int i = 0; i < 20; i++)
            members.Add(Place(i * 0.005, 0, i % 3 == 0 ? Atk : Def, capsuleRadius: 0.01, capsuleHeight: 0.02));
        // The fixed seed repeats the same moves on each run, so a failing step can be reproduced.
        var random = new Random(11);
        for (int step = 0; step < 500; step++)
        {
            ActorEntity actor = members[random.Next(members.Count)];
            // The first two cases set a position even on an actor whose grid record is off, so
            // moving while outside the grid is covered too.
            switch (random.Next(3))
            {
                case 0:
                    actor.Position = V3(random.Next(3) * 0.01, 0);
                    break;
                case 1:
                    actor.Position = V3(3 + random.Next(3) * 0.01, 3);
                    break;
                default:
                    // A non-zero collider uid marks an actor as recorded in the grid, so this case
                    // toggles it. Re-enabling must pass the layer that belongs to the actor's
                    // side.
                    if (actor.transform.m_colliderObjUid != 0)
                        actor.transform.DisableGridRecord();
                    else
                        actor.transform.EnableGridRecord(F(0.02), F(0.02), F(0.01), actor.ActorEntitySide == Atk ? ActorAtkLayer : ActorDefLayer, 0);
                    break;
            }
            AssertSidesAgree();
        }
        foreach (ActorEntity actor in members)
        {
            if (actor.transform.m_colliderObjUid != 0)
                actor.transform.DisableGridRecord();
        }
        // With all actors out, a side may have no table at all, but an existing one must hold
        // neither entries nor empty cells.
        Assert.All(Grid.m_data.m_sideCells, cells => Assert.True(cells == null || (cells.Entries == 0 && cells.Cells.Count == 0)));
        Assert.Empty(Grid.m_data.m_actorCellSlots);
    }

    // Each side's list of a cell is the cell's list of all actors narrowed to that side, with no cell left over.
    private void AssertSidesAgree()
    {
        int entries = 0;
        foreach ((ulong key, GridCellList<ActorEntity> actors) in Grid.m_data.m_gridKeyActorObjKey)
        {
            foreach (ActorEntitySide side in new[] { Atk, Def })
            {
                List<uint> expected = Ids(actors.Where(a => a.ActorEntitySide == side));
                GridSideCells? cells = Grid.m_data.m_sideCells[(int)side];
                // A side absent from a cell must have no key there; an empty list left behind
                // counts as a failure.
                if (expected.Count == 0)
                    Assert.True(cells == null || !cells.Cells.ContainsKey(key));
                else
                    Assert.Equal(expected, Ids(cells!.Cells[key]));
            }
            entries += actors.Count;
        }
        // Entries is the table's own tally, while the next line counts the lists themselves. Both
        // must equal the total over all cells: a cell holding Def, Atk, Def adds 3, from 2 and 1.
        // A side list left under a key the main table no longer has would escape the loop above,
        // but makes the second sum too large.
        int sideEntries = Grid.m_data.m_sideCells.Sum(cells => cells?.Entries ?? 0);
        int sideCells = Grid.m_data.m_sideCells.Sum(cells => cells?.Cells.Values.Sum(list => list.Count) ?? 0);
        Assert.Equal(entries, sideEntries);
        Assert.Equal(entries, sideCells);
    }
}
