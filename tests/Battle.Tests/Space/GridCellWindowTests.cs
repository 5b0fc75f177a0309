/*
 * Drives a LevelMapGrid2dData through adds, removals and lookups, and checks that its actor window
 * changes only how a cell is found, not which cell. One test replays a seeded sequence beside a
 * plain dictionary and compares the two after each step. The others place a few cells by hand and
 * read the window's Covers, HoldsAll, Width and Height next to the lookups. Each test builds its
 * own grid data, so only the read-only coordinates are shared.
 */
using BattleCore;
using TestSupport;

namespace Battle.Tests.Space;

/// <summary>The cell window answers every lookup as the cell map alone would, wherever the cells lie.</summary>
public sealed class GridCellWindowTests
{
    // Near cells, cells a long walk away, and the ends of the index range, which no window may reach past.
    private static readonly int[] Coordinates = [0, 1, -1, 31, 32, -33, 40, 95, -160, 700, -2500, 3000, 300_000, int.MaxValue, int.MinValue, int.MaxValue - 1];

    /// <summary>
    /// Compares the map's count first, then looks up all 256 pairs of the 16 coordinates, so absent
    /// cells are checked as well as present ones.
    /// </summary>
    private static void AssertAgrees(LevelMapGrid2dData data, Dictionary<(int, int), GridCellList<ActorEntity>> expected)
    {
        Assert.Equal(expected.Count, data.m_gridKeyActorObjKey.Count);
        foreach (int x in Coordinates)
        {
            foreach (int y in Coordinates)
            {
                bool found = data.TryGetActors(x, y, out GridCellList<ActorEntity>? actors);
                Assert.Equal(expected.TryGetValue((x, y), out GridCellList<ActorEntity>? cell), found);
                // On a miss the dictionary leaves null here, so a failed lookup must hand back
                // null too, not a stale list.
                Assert.Same(cell, actors);
            }
        }
    }

    [Theory]
    [InlineData(1u)]
    [InlineData(7u)]
    [InlineData(12345u)]
    public void Cells_added_and_removed_anywhere_are_found_exactly_while_they_are_present(uint seed)
    {
        var data = new LevelMapGrid2dData();
        var expected = new Dictionary<(int, int), GridCellList<ActorEntity>>();
        uint state = seed;
        for (int step = 0; step < 400; step++)
        {
            // The seed fixes the whole sequence, so a failing run repeats exactly. Indexes come
            // from bits 8 and 20 upward because this generator's low bits cycle quickly: the
            // lowest four repeat every 16 steps.
            state = state * 1664525u + 1013904223u;
            int x = Coordinates[(state >> 8) % (uint)Coordinates.Length];
            int y = Coordinates[(state >> 20) % (uint)Coordinates.Length];
            // Remove both updates the model and picks the branch: a pair drawn again while present
            // is taken out, so AddActors never meets an occupied key here.
            if (expected.Remove((x, y)))
            {
                data.RemoveActors(x, y);
            }
            else
            {
                var cell = new GridCellList<ActorEntity>();
                expected.Add((x, y), cell);
                data.AddActors(x, y, cell);
            }
            AssertAgrees(data, expected);
        }
        data.Clear();
        expected.Clear();
        AssertAgrees(data, expected);
    }

    [Fact]
    public void The_window_stays_within_its_bound_and_far_cells_live_in_the_map_alone()
    {
        var data = new LevelMapGrid2dData();
        var near = new GridCellList<ActorEntity>();
        var far = new GridCellList<ActorEntity>();
        data.AddActors(0, 0, near);
        // One rectangle over both cells would need about 90 billion entries, so this cell has to
        // stay outside the window.
        data.AddActors(300_000, 300_000, far);
        // Widened before multiplying, so an oversized window cannot wrap to a small product and
        // pass.
        Assert.True((long)data.m_actorWindow.Width * data.m_actorWindow.Height <= GridCellWindow<GridCellList<ActorEntity>>.MaxCells);
        Assert.True(data.m_actorWindow.Covers(0, 0));
        Assert.False(data.m_actorWindow.Covers(300_000, 300_000));
        Assert.True(data.TryGetActors(300_000, 300_000, out GridCellList<ActorEntity>? found));
        Assert.Same(far, found);
    }

    [Fact]
    public void Lookups_outside_the_window_find_nothing_only_while_no_cell_lives_out_there()
    {
        var data = new LevelMapGrid2dData();
        var far = new GridCellList<ActorEntity>();
        data.AddActors(0, 0, new GridCellList<ActorEntity>());
        Assert.True(data.m_actorWindow.HoldsAll);
        data.AddActors(300_000, -300_000, far);
        Assert.False(data.m_actorWindow.HoldsAll);
        Assert.True(data.TryGetActors(300_000, -300_000, out GridCellList<ActorEntity>? found));
        Assert.Same(far, found);
        // HoldsAll has to turn true again once the last outside cell goes; a flag that only ever
        // switched off would fail here.
        data.RemoveActors(300_000, -300_000);
        Assert.True(data.m_actorWindow.HoldsAll);
        Assert.False(data.TryGetActors(300_000, -300_000, out _));
        // A window that grows over a far cell takes it in: the cell is no longer outside.
        data.AddActors(500, 0, far);
        Assert.True(data.m_actorWindow.HoldsAll);
        Assert.True(data.m_actorWindow.Covers(500, 0));
        Assert.True(data.TryGetActors(500, 0, out found));
        Assert.Same(far, found);
    }

    [Fact]
    public void The_actor_window_spans_the_boxes_and_keeps_the_cells_it_had()
    {
        var data = new LevelMapGrid2dData();
        var actors = new GridCellList<ActorEntity>();
        data.AddActors(-100, 5, actors);
        // Boxes alone must widen the actor window: covering both cells takes at least 301 columns
        // and 96 rows.
        data.AddBoxes(200, -90, new List<LMGSameLayerObjList>());
        Assert.True(data.m_actorWindow.Covers(200, -90));
        Assert.True(data.m_actorWindow.Covers(-100, 5));
        Assert.True(data.TryGetActors(-100, 5, out GridCellList<ActorEntity>? found));
        Assert.Same(actors, found);
        // Being covered is not being occupied: no actors were added here, so the lookup misses
        // although boxes are found at the same cell.
        Assert.False(data.TryGetActors(200, -90, out _));
        Assert.True(data.TryGetBoxes(200, -90, out _));
    }

    [Fact]
    public void A_crowd_spreading_out_of_its_room_grows_the_window_many_times_but_allocates_for_it_once()
    {
        var data = new LevelMapGrid2dData();
        var cell = new GridCellList<ActorEntity>();
        data.AddActors(0, 0, cell);
        // The first step out of the first square takes the window's array at its bound; every later reach reuses it.
        data.AddActors(40, 0, cell);
        int width = data.m_actorWindow.Width;
        // The map holds every cell and grows as it fills; only the window is measured here.
        data.m_gridKeyActorObjKey.EnsureCapacity(64);
        // The loop adds 15 distinct keys to the two present, well under the reserved 64, and
        // reuses one list, so neither the map nor the cells add to the count.
        long bytes = ThreadAllocations.Of(() =>
        {
            for (int reach = 60; reach <= 100; reach += 10)
            {
                data.AddActors(reach, 0, cell);
                data.AddActors(0, reach, cell);
                data.AddActors(-reach, -reach, cell);
            }
        });
        Assert.True(data.m_actorWindow.Width > width, "the window grew");
        // No cell was added at (100, 100); it is covered because the window is a rectangle
        // reaching both (100, 0) and (0, 100).
        Assert.True(data.m_actorWindow.Covers(-100, -100) && data.m_actorWindow.Covers(100, 100));
        Assert.Equal(0, bytes);
        Assert.True(data.TryGetActors(-100, -100, out GridCellList<ActorEntity>? found));
        Assert.Same(cell, found);
    }
}
