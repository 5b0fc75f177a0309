using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

/// <summary>
/// The neighbour walk that offers an actor at its first cell only: the same actors in the same order as the full
/// walk narrowed to each actor's first offer, while bodies of many sizes move, are destroyed and come back, leave
/// the grid and enter it again.
/// </summary>
public sealed class GridFirstOfferTests : SpaceTest
{
    public GridFirstOfferTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private const ActorEntitySide Atk = ActorEntitySide.SideAtk;
    private const ActorEntitySide Def = ActorEntitySide.SideDef;

    private readonly struct Recorder(List<ActorEntity> actors) : IGridActorVisitor
    {
        public List<ActorEntity> Actors => actors;

        public void Visit(ActorEntity actor) => actors.Add(actor);
    }

    private List<ActorEntity> Full(TSVector2 pos, TSVector2 size, TSVector2 dir, ActorEntitySideFilter sides)
    {
        var visitor = new Recorder(new List<ActorEntity>());
        Grid.VisitNeighbourActors(pos, size, dir, sides, ref visitor);
        return visitor.Actors;
    }

    // An actor on the grid leaves it; one off it enters again with its side's layer.
    private static void LeaveOrEnterGrid(ActorEntity actor, FP sizeY, FP footOffset)
    {
        if (actor.transform.m_colliderObjUid != 0)
            actor.transform.DisableGridRecord();
        else
            actor.transform.EnableGridRecord(actor.ConfigData.RuntimeCapusRadius * 2, sizeY, footOffset,
                actor.ActorEntitySide == Atk ? ActorAtkLayer : ActorDefLayer, 0);
    }

    private List<ActorEntity> Once(TSVector2 pos, TSVector2 size, TSVector2 dir, ActorEntitySideFilter sides)
    {
        var visitor = new Recorder(new List<ActorEntity>());
        Grid.VisitNeighbourActorsOnce(pos, size, dir, sides, ref visitor);
        return visitor.Actors;
    }

    public static TheoryData<double, double> Directions => new()
    {
        { 1, 1 },
        { -1, 0.5 },
        { 0, -1 },
        { 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_body_over_many_cells_is_offered_once_where_the_full_walk_first_meets_it(double dx, double dy)
    {
        // Bodies from a fifth of a cell to four cells wide, overlapping round the search.
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < 9; i++)
            crowd.Add(Place(i % 3 * 0.3 - 0.3, i / 3 * 0.3 - 0.3, i % 2 == 0 ? Def : Atk, capsuleRadius: 0.05 + i * 0.12, capsuleHeight: 0.1));
        var all = new ActorEntitySideFilter { MatchAllSide = true };

        List<ActorEntity> full = Full(TSVector2.zero, V2(1.5, 1.5), V2(dx, dy), all);
        List<ActorEntity> once = Once(TSVector2.zero, V2(1.5, 1.5), V2(dx, dy), all);

        Assert.True(full.Count > crowd.Count, "some bodies lie in several of the searched cells");
        Assert.Equal(Ids(full.Distinct()), Ids(once));
    }

    [Theory]
    [InlineData(0.3, 0.0)]
    [InlineData(-0.3, 0.3)]
    [InlineData(0.0, -0.6)]
    [InlineData(0.6, 0.6)]
    public void A_body_stepping_onto_cells_it_partly_keeps_is_offered_once_at_its_new_first_cell(double dx, double dz)
    {
        // Three cells by three each; the stepping bodies are alone in some of their cells and last in the others.
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < 3; i++)
            crowd.Add(Place(i * 0.4 - 0.4, 0, i == 1 ? Atk : Def, capsuleRadius: 0.3, capsuleHeight: 0.6));
        ActorEntity alone = Place(3, 3, Def, capsuleRadius: 0.3, capsuleHeight: 0.6);
        var all = new ActorEntitySideFilter { MatchAllSide = true };
        ActorEntitySideFilter[] filters = [all, new(Def, false)];
        for (int step = 0; step < 6; step++)
        {
            foreach (ActorEntity moved in new[] { crowd[^1], alone })
            {
                moved.Position = moved.Position + V3(dx, dz);
                TSVector2 at = moved.transform.position2d;
                foreach (ActorEntitySideFilter sides in filters)
                {
                    foreach ((double x, double y) in new[] { (1.0, 1.0), (-1.0, 0.0), (0.0, -1.0), (0.0, 0.0) })
                    {
                        List<ActorEntity> once = Once(at, V2(1.5, 1.5), V2(x, y), sides);
                        Assert.Equal(Ids(Full(at, V2(1.5, 1.5), V2(x, y), sides).Distinct()), Ids(once));
                        Assert.Single(once, a => a == moved);
                    }
                }
            }
        }
    }

    [Fact]
    public void Moving_destroyed_and_returning_bodies_are_offered_in_the_full_walks_first_order()
    {
        var random = new Random(87);
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < 24; i++)
            crowd.Add(Place(random.Next(-10, 11) * 0.1, random.Next(-10, 11) * 0.1, i % 3 == 0 ? Atk : Def,
                capsuleRadius: 0.05 + random.Next(8) * 0.1, capsuleHeight: 0.1));
        ActorEntitySideFilter[] filters = [new() { MatchAllSide = true }, new(Def, false), new(Atk, true)];
        int repeatsPassed = 0;
        for (int step = 0; step < 400; step++)
        {
            ActorEntity actor = crowd[random.Next(crowd.Count)];
            switch (random.Next(6))
            {
                case 0:
                    // A destroyed actor keeps its entries; moved while destroyed, they stay behind its box.
                    actor.IsDestroyed = !actor.IsDestroyed;
                    break;
                case 1:
                    LeaveOrEnterGrid(actor, F(0.1), F(0.05));
                    break;
                default:
                    actor.Position = V3(random.Next(-12, 13) * 0.1, random.Next(-12, 13) * 0.1);
                    break;
            }
            TSVector2 at = V2(random.Next(-8, 9) * 0.1, random.Next(-8, 9) * 0.1);
            TSVector2 dir = V2(random.Next(-1, 2), random.Next(-1, 2));
            foreach (ActorEntitySideFilter sides in filters)
            {
                List<ActorEntity> full = Full(at, V2(1, 1), dir, sides);
                List<ActorEntity> once = Once(at, V2(1, 1), dir, sides);
                // The walk may still offer an entry left behind again; narrowed to first offers it is the full walk's.
                Assert.Equal(Ids(full.Distinct()), Ids(once.Distinct()));
                repeatsPassed += full.Count - once.Count;
            }
        }
        Assert.True(repeatsPassed > 0, "the walks passed over repeated entries");
    }

    [Fact]
    public void A_cell_of_more_entries_than_one_batch_holds_is_offered_in_the_full_walks_first_order()
    {
        // Seventy small bodies inside one cell, among bodies spanning it and its neighbours: its entries are read in
        // more than one batch of 64, and moves, destructions and bodies leaving the grid leave holes among them.
        double cell = (double)Grid.m_gridSize.x.RawValue / 4294967296.0;
        var random = new Random(41);
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < 70; i++)
        {
            crowd.Add(Place((-0.2 + random.Next(41) * 0.01) * cell, (-0.2 + random.Next(41) * 0.01) * cell, i % 4 == 0 ? Atk : Def,
                capsuleRadius: 0.01 * cell, capsuleHeight: 0.02));
        }
        for (int i = 0; i < 8; i++)
            crowd.Insert(random.Next(crowd.Count), Place(random.Next(-15, 16) * 0.1 * cell, random.Next(-15, 16) * 0.1 * cell, Def, capsuleRadius: 1.2 * cell, capsuleHeight: 0.1));
        Grid.GetGridPos(TSVector2.zero, out int cx, out int cy);
        int inCell = crowd.Count(a =>
        {
            Grid.GetGridPos(a.transform.position2d, out int x, out int y);
            return x == cx && y == cy && a.ConfigData.RuntimeCapusRadius < F(0.1 * cell);
        });
        Assert.True(inCell > 64, $"{inCell} small bodies share the cell");
        ActorEntitySideFilter[] filters = [new() { MatchAllSide = true }, new(Def, false), new(Atk, true)];
        TSVector2[] dirs = [V2(1, 1), V2(-1, 0), V2(0, 0), V2(1, -1)];
        for (int step = 0; step < 120; step++)
        {
            ActorEntity actor = crowd[random.Next(crowd.Count)];
            switch (random.Next(5))
            {
                case 0:
                    actor.IsDestroyed = !actor.IsDestroyed;
                    break;
                case 1:
                    LeaveOrEnterGrid(actor, F(0.02), F(0.01));
                    break;
                default:
                    actor.Position = V3((-0.2 + random.Next(41) * 0.01) * cell, (-0.2 + random.Next(41) * 0.01) * cell);
                    break;
            }
            TSVector2 at = V2(random.Next(-5, 6) * 0.1 * cell, random.Next(-5, 6) * 0.1 * cell);
            foreach (TSVector2 dir in dirs)
            {
                foreach (ActorEntitySideFilter sides in filters)
                {
                    List<ActorEntity> full = Full(at, V2(cell, cell), dir, sides);
                    List<ActorEntity> once = Once(at, V2(cell, cell), dir, sides);
                    Assert.Equal(Ids(full.Distinct()), Ids(once.Distinct()));
                    Assert.All(once, a => Assert.False(a.IsDestroyed));
                }
            }
        }
    }

    // The walk tests above run the vector reading of the first-cell mask only where it may read a slot as ints: on
    // this runtime a slot of an actor is its reference, then its first column and row.
    [Fact]
    public void A_cells_slot_is_read_as_its_item_then_its_first_column_and_row()
    {
        Assert.True(LevelMapGrid2dMgr.SlotsReadAsInts);
    }
}
