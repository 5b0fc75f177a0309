using BattleCore;
using TestSupport;

namespace Battle.Tests.Space;

/// <summary>The cells' lists keep their slots in one arena: a list outgrowing its run moves to a longer one, a full
/// arena squeezes and packs every list, and one reserved for its most entries at once never grows however its
/// lists fill and empty. Through all of it each list keeps its members in order.</summary>
public sealed class GridSlotArenaTests
{
    private sealed class Item;

    // Squeezes the lists it was given, as the grid does with the lists of its cells.
    private sealed class Squeezer(List<GridCellList<Item>> lists) : IGridSlotSqueezer<Item>
    {
        public int Calls;

        public void SqueezeAll()
        {
            Calls++;
            foreach (GridCellList<Item> list in lists)
                list.Squeeze();
        }
    }

    private static Item[] Items(int count) => Enumerable.Range(0, count).Select(_ => new Item()).ToArray();

    private static Item?[] SlotsOf(GridCellList<Item> list) => Enumerable.Range(0, list.End).Select(slot => list[slot]).ToArray();

    // The arena's reserve (0: each list makes an arena of its own) and the members of each list, added in turn.
    [Theory]
    [InlineData(100, new[] { 37 })]
    [InlineData(2, new[] { 50, 30 })]
    [InlineData(0, new[] { 100 })]
    public void A_list_growing_past_its_run_doubles_it_keeping_its_members_in_order_and_slots(int reserve, int[] counts)
    {
        GridSlotArena<Item>? arena = reserve == 0 ? null : new GridSlotArena<Item>();
        arena?.Reserve(reserve);
        var lists = new List<(GridCellList<Item> List, Item[] Items)>();
        foreach (int count in counts)
        {
            var list = new GridCellList<Item>();
            Item[] items = Items(count);
            for (int i = 0; i < items.Length; i++)
                Assert.Equal(i, arena is null ? list.Add(items[i]) : list.Add(items[i], arena));
            lists.Add((list, items));
        }
        foreach ((GridCellList<Item> list, Item[] items) in lists)
        {
            Assert.Equal(items, list.ToArray());
            Assert.Equal(items, SlotsOf(list));
            // Runs of 4, 8, 16, ... slots, each twice the members it had when full (37 members: a run of 64); a
            // packing arena ends each run where its list does.
            if (arena is null || arena.Packings == 0)
                Assert.Equal(RunFor(items.Length), list.Capacity);
            else
                Assert.InRange(list.Capacity, items.Length, RunFor(items.Length));
        }
        // An arena reserved for fewer grows to hold them all.
        if (arena is not null)
            Assert.True(arena.Length >= counts.Sum());
    }

    private static int RunFor(int members)
    {
        int run = 4;
        while (run < members)
            run *= 2;
        return run;
    }

    [Fact]
    public void A_full_arena_squeezes_and_packs_its_lists_keeping_each_ones_members_in_order()
    {
        var lists = new List<GridCellList<Item>>();
        var squeezer = new Squeezer(lists);
        var arena = new GridSlotArena<Item> { Squeezer = squeezer };
        arena.Reserve(30);
        Item[][] members = [Items(12), Items(9), Items(15)];
        foreach (Item[] items in members)
        {
            var list = new GridCellList<Item>();
            lists.Add(list);
            foreach (Item item in items)
                list.Add(item, arena);
        }
        // Holes in the first two; their runs no longer match their members.
        for (int slot = 0; slot < 12; slot += 2)
            lists[0].RemoveAt(slot);
        lists[1].RemoveAt(4);
        Item extra = new();
        while (squeezer.Calls == 0)
            lists[2].Add(extra, arena);

        Assert.Equal(1, arena.Packings);
        Assert.Equal(1, squeezer.Calls);
        Assert.Equal(members[0].Where((_, i) => i % 2 == 1), lists[0].ToArray());
        Assert.Equal(members[0].Where((_, i) => i % 2 == 1), SlotsOf(lists[0]));
        Assert.Equal(members[1].Where((_, i) => i != 4), SlotsOf(lists[1]));
        Assert.Equal(members[2].Concat(Enumerable.Repeat(extra, lists[2].Count - 15)), SlotsOf(lists[2]));
        // Packed runs end where their lists do; the list that wanted room, packed last, grew where it lay.
        Assert.Equal(lists[0].End, lists[0].Capacity);
        Assert.Equal(lists[1].End, lists[1].Capacity);
        Assert.Equal(lists[0].End + lists[1].End + lists[2].Capacity, arena.Top);
    }

    // A crowd drifting: one cell at a time fills while others empty, entries never above the reserve; emptied lists
    // give up their runs.
    private sealed class Churner
    {
        public readonly List<GridCellList<Item>> Cells = new();
        public readonly List<List<Item>> Model = new();
        public readonly GridSlotArena<Item> Arena;
        private readonly Stack<Item> m_free;
        private readonly Random m_random;

        public Churner(int seed, int lists, int entries)
        {
            Arena = new GridSlotArena<Item> { Squeezer = new Squeezer(Cells) };
            Arena.Reserve(entries);
            for (int i = 0; i < lists; i++)
            {
                Cells.Add(new GridCellList<Item>());
                Model.Add(new List<Item>(entries));
            }
            m_free = new Stack<Item>(Items(entries));
            m_random = new Random(seed);
        }

        public void Churn(int first, int last)
        {
            int lists = Cells.Count;
            for (int op = first; op < last; op++)
            {
                int cell = (op / 500 + m_random.Next(3)) % lists;
                if (m_free.Count > 0 && m_random.Next(3) != 0)
                {
                    Item item = m_free.Pop();
                    Cells[cell].Add(item, Arena);
                    Model[cell].Add(item);
                }
                else
                {
                    int from = m_random.Next(lists);
                    if (Model[from].Count == 0)
                        continue;
                    Item item = Model[from][m_random.Next(Model[from].Count)];
                    GridCellList<Item> list = Cells[from];
                    int slot = 0;
                    while (!ReferenceEquals(list[slot], item))
                        slot++;
                    if (list.RemoveAt(slot))
                        list.Squeeze();
                    if (list.Count == 0)
                        list.Clear();
                    Model[from].Remove(item);
                    m_free.Push(item);
                }
            }
        }
    }

    [Theory]
    [InlineData(1, 30, 200)]
    [InlineData(2, 200, 600)]
    [InlineData(3, 5, 64)]
    public void An_arena_reserved_for_its_most_entries_never_grows_as_its_lists_churn(int seed, int lists, int entries)
    {
        var churner = new Churner(seed, lists, entries);
        int length = churner.Arena.Length;
        // The first ops run unmeasured: the runtime's first use of a type allocates of its own.
        churner.Churn(0, 100);

        long bytes = ThreadAllocations.Of(() => churner.Churn(100, 20_000));

        Assert.Equal(0, bytes);
        Assert.Equal(length, churner.Arena.Length);
        Assert.True(churner.Arena.Top > length / 4, "the churn should have spread over the arena");
        for (int i = 0; i < lists; i++)
            Assert.Equal(churner.Model[i], churner.Cells[i].ToArray());
    }

    // A crowd walking a row of cells: each step one walker leaves its cell for the next one along, and a cell its
    // last walker left gives up its list's run, as the grid's cells do. Seed, walkers, cells and the steps of the
    // warm-up.
    [Theory]
    [InlineData(1, 200, 40, 5_000)]
    [InlineData(2, 1_000, 60, 20_000)]
    [InlineData(3, 60, 300, 5_000)]
    public void A_crowd_walking_through_the_cells_neither_grows_nor_packs_the_arena_once_warm(int seed, int walkers, int cells, int warm)
    {
        var lists = Enumerable.Range(0, cells).Select(_ => new GridCellList<Item>()).ToList();
        var arena = new GridSlotArena<Item> { Squeezer = new Squeezer(lists) };
        arena.Reserve(walkers);
        var model = lists.Select(_ => new List<Item>(walkers)).ToList();
        Item[] crowd = Items(walkers);
        int[] at = new int[walkers];
        var random = new Random(seed);
        // All start bunched in the first cells.
        for (int i = 0; i < walkers; i++)
        {
            at[i] = random.Next(3);
            lists[at[i]].Add(crowd[i], arena);
            model[at[i]].Add(crowd[i]);
        }
        void Walk(int steps)
        {
            for (int step = 0; step < steps; step++)
            {
                int i = random.Next(walkers);
                GridCellList<Item> from = lists[at[i]];
                int slot = 0;
                while (!ReferenceEquals(from[slot], crowd[i]))
                    slot++;
                if (from.RemoveAt(slot))
                    from.Squeeze();
                if (from.Count == 0)
                    from.Clear();
                model[at[i]].Remove(crowd[i]);
                // Mostly on along the row, at times back: the crowd drifts, bunching and spreading.
                at[i] = (at[i] + (random.Next(4) == 0 ? cells - 1 : 1)) % cells;
                lists[at[i]].Add(crowd[i], arena);
                model[at[i]].Add(crowd[i]);
            }
        }
        Walk(warm);
        int length = arena.Length, packings = arena.Packings;

        long bytes = ThreadAllocations.Of(() => Walk(100_000));

        Assert.Equal(0, bytes);
        Assert.Equal(length, arena.Length);
        Assert.Equal(packings, arena.Packings);
        for (int i = 0; i < cells; i++)
            Assert.Equal(model[i], lists[i].ToArray());
    }

    [Fact]
    public void Runs_given_up_side_by_side_join_and_hold_a_list_longer_than_either()
    {
        var arena = new GridSlotArena<Item>();
        arena.Reserve(200);
        var first = new GridCellList<Item>();
        var second = new GridCellList<Item>();
        var above = new GridCellList<Item>();
        foreach (GridCellList<Item> list in new[] { first, second, above })
        {
            foreach (Item item in Items(4))
                list.Add(item, arena);
        }
        int top = arena.Top;
        first.Clear();
        second.Clear();

        // Eight members want a run of eight: the two runs of four given up below the list above, joined.
        var coming = new GridCellList<Item>();
        Item[] items = Items(8);
        foreach (Item item in items)
            coming.Add(item, arena);

        Assert.Equal(items, coming.ToArray());
        Assert.Equal(top, arena.Top);
        Assert.Equal(0, arena.Packings);
        Assert.Equal(4, above.Count);
    }

    [Fact]
    public void A_run_given_up_below_the_top_brings_the_top_down_over_the_runs_given_up_under_it()
    {
        var arena = new GridSlotArena<Item>();
        arena.Reserve(200);
        var lists = Enumerable.Range(0, 4).Select(_ => new GridCellList<Item>()).ToArray();
        foreach (GridCellList<Item> list in lists)
        {
            foreach (Item item in Items(3))
                list.Add(item, arena);
        }
        lists[1].Clear();
        lists[2].Clear();
        int kept = lists[0].Capacity;

        lists[3].Clear();

        Assert.Equal(kept, arena.Top);
        Assert.Equal(3, lists[0].Count);
    }

    [Fact]
    public void A_list_emptied_to_a_quarter_of_its_run_gives_up_its_back_half_to_the_next_list()
    {
        var arena = new GridSlotArena<Item>();
        arena.Reserve(200);
        var crowded = new GridCellList<Item>();
        Item[] items = Items(64);
        foreach (Item item in items)
            crowded.Add(item, arena);
        var above = new GridCellList<Item>();
        above.Add(new Item(), arena);
        int top = arena.Top;
        Assert.Equal(64, crowded.Capacity);

        // The crowd leaves from the back: 16 stay, a quarter of a run of 64.
        for (int slot = 63; slot >= 16; slot--)
            crowded.RemoveAt(slot);

        Assert.Equal(32, crowded.Capacity);
        Assert.Equal(items[..16], crowded.ToArray());
        // A list of 32 fits in what it gave up.
        var coming = new GridCellList<Item>();
        foreach (Item item in Items(32))
            coming.Add(item, arena);
        Assert.Equal(top, arena.Top);
        Assert.Equal(0, arena.Packings);
        Assert.Equal(items[..16], crowded.ToArray());
        Assert.Equal(32, coming.Count);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(40)]
    public void A_run_given_up_below_the_top_is_taken_by_the_next_list_needing_one_that_long(int members)
    {
        var arena = new GridSlotArena<Item>();
        arena.Reserve(200);
        var leaving = new GridCellList<Item>();
        var above = new GridCellList<Item>();
        foreach (Item item in Items(members))
            leaving.Add(item, arena);
        above.Add(new Item(), arena);
        int top = arena.Top;
        leaving.Clear();

        // Grown member by member, the new list takes the given-up runs (or the top, once above them) and never
        // packs: the members it ends with fit where the old list's did.
        var coming = new GridCellList<Item>();
        Item[] items = Items(members);
        foreach (Item item in items)
            coming.Add(item, arena);

        Assert.Equal(items, coming.ToArray());
        Assert.Equal(0, arena.Packings);
        Assert.Equal(top, arena.Top);
        Assert.Single(above.ToArray());
    }

    [Fact]
    public void A_list_emptied_by_its_clear_leaves_nothing_of_its_members_in_the_arena()
    {
        var arena = new GridSlotArena<Item>();
        arena.Reserve(40);
        var list = new GridCellList<Item>();
        foreach (Item item in Items(9))
            list.Add(item, arena);
        list.Clear();
        Assert.Equal(0, list.End);
        Assert.Equal(0, list.Capacity);
        // The run it gave up is taken by the next list: it reads only what it was given.
        var other = new GridCellList<Item>();
        Item only = new();
        other.Add(only, arena);
        for (int i = 0; i < 20; i++)
            other.Add(new Item(), arena);
        Assert.Equal(21, other.Count);
        Assert.Same(only, other[0]);
        Assert.Equal(21, other.ToArray().Length);
    }

    [Fact]
    public void A_list_released_after_its_arena_was_cleared_leaves_the_run_of_the_list_now_there()
    {
        var arena = new GridSlotArena<Item>();
        arena.Reserve(10);
        var old = new GridCellList<Item>();
        old.Add(new Item(), arena);
        arena.Clear();
        var now = new GridCellList<Item>();
        Item kept = new();
        now.Add(kept, arena);

        old.Clear();

        Assert.Same(kept, now[0]);
        Assert.Equal([kept], now.ToArray());
    }

    [Fact]
    public void A_list_grown_after_its_arena_was_cleared_leaves_the_run_of_the_list_now_there()
    {
        var arena = new GridSlotArena<Item>();
        arena.Reserve(10);
        var old = new GridCellList<Item>();
        foreach (Item item in Items(4))
            old.Add(item, arena);
        arena.Clear();
        var now = new GridCellList<Item>();
        Item[] kept = Items(2);
        foreach (Item item in kept)
            now.Add(item, arena);
        var above = new GridCellList<Item>();
        above.Add(new Item(), arena);

        // Its run is full: it wants a longer one, and holds none to copy from or give up.
        old.Add(new Item(), arena);

        Assert.Equal(kept, now.ToArray());
        Assert.Single(above.ToArray());
        now.Add(new Item(), arena);
        Assert.Equal(3, now.Count);
    }

    [Fact]
    public void A_list_asked_to_add_into_an_arena_other_than_its_own_refuses()
    {
        var list = new GridCellList<Item>();
        list.Add(new Item(), new GridSlotArena<Item>());
        Assert.Throws<InvalidOperationException>(() => list.Add(new Item(), new GridSlotArena<Item>()));
        Assert.Equal(1, list.Count);
    }
}
