using BattleCore;
using TestSupport;

namespace Battle.Tests.Space;

/// <summary>The cells' lists trade their slot arrays through one store: a crowd that empties one cell and fills
/// another makes no new array, and a list keeps its members and their order across a trade.</summary>
public sealed class GridSlotArraysTests
{
    private sealed class Item;

    private static void Fill(GridCellList<Item> list, Item[] items, GridSlotArrays<Item> arrays)
    {
        foreach (Item item in items)
            list.Add(item, arrays);
    }

    private static void Empty(GridCellList<Item> list, GridSlotArrays<Item> arrays)
    {
        for (int slot = 0; slot < list.End; slot++)
        {
            if (list[slot] != null)
                list.RemoveAt(slot);
        }
        list.ReleaseSlots(arrays);
    }

    [Fact]
    public void A_list_growing_past_its_array_keeps_its_members_in_order_and_slots()
    {
        var arrays = new GridSlotArrays<Item>();
        var list = new GridCellList<Item>();
        Item[] items = Enumerable.Range(0, 37).Select(_ => new Item()).ToArray();
        for (int i = 0; i < items.Length; i++)
            Assert.Equal(i, list.Add(items[i], arrays));
        Assert.Equal(items, list.ToArray());
        // The outgrown arrays (4, 8, 16, 32 slots) wait for another list.
        Assert.Equal(4, arrays.Count);
    }

    [Fact]
    public void A_cell_filling_up_after_another_emptied_takes_its_array_and_allocates_nothing()
    {
        var arrays = new GridSlotArrays<Item>();
        Item[] crowd = Enumerable.Range(0, 40).Select(_ => new Item()).ToArray();
        var first = new GridCellList<Item>();
        var second = new GridCellList<Item>();
        Fill(first, crowd, arrays);
        Empty(first, arrays);
        Fill(second, crowd, arrays);
        Empty(second, arrays);

        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            Fill(first, crowd, arrays);
            Empty(first, arrays);
            Fill(second, crowd, arrays);
        }));
        Assert.Equal(crowd, second.ToArray());
    }

    [Fact]
    public void An_emptied_list_leaves_no_member_behind_in_the_array_it_gives_up()
    {
        var arrays = new GridSlotArrays<Item>();
        var list = new GridCellList<Item>();
        Fill(list, Enumerable.Range(0, 9).Select(_ => new Item()).ToArray(), arrays);
        Empty(list, arrays);
        // Every array taken back is all nulls: a list filled from it reads only what it was given.
        var other = new GridCellList<Item>();
        var only = new Item();
        other.Add(only, arrays);
        for (int i = 0; i < 20; i++)
            other.Add(new Item(), arrays);
        Assert.Equal(21, other.Count);
        Assert.Same(only, other[0]);
        Assert.Equal(21, other.ToArray().Length);
        Assert.Equal(0, list.Count);
        Assert.Equal(0, list.End);
    }

    [Fact]
    public void A_list_outgrowing_its_array_takes_a_longer_free_one_when_none_of_its_next_length_is_free()
    {
        var arrays = new GridSlotArrays<Item>();
        var big = new GridCellList<Item>();
        Item[] crowd = Enumerable.Range(0, 100).Select(_ => new Item()).ToArray();
        Fill(big, crowd, arrays);
        Empty(big, arrays);
        // Only the 128-slot array and the short ones it outgrew wait: a list growing to 64 takes the 128 one.
        var growing = new GridCellList<Item>();
        Fill(growing, crowd[..32], arrays);
        Item[] more = crowd[32..40];
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fill(growing, more, arrays);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(crowd[..40], growing.ToArray());
        // Going back to the pool it gives the long array up and takes a short one.
        Empty(growing, arrays);
        var next = new GridCellList<Item>();
        Fill(next, crowd, arrays);
        Assert.Equal(crowd, next.ToArray());
    }

    private static int Length(GridCellList<Item> list)
    {
        Span<int> length = stackalloc int[1];
        list.NoteCapacity(length);
        return length[0];
    }

    [Fact]
    public void A_list_left_with_few_members_trades_its_long_array_for_a_free_shorter_one_keeping_its_slots()
    {
        var arrays = new GridSlotArrays<Item>();
        Item[] crowd = Enumerable.Range(0, 100).Select(_ => new Item()).ToArray();
        // A short array free beside the long one the crowd's list grows to; the store has held every length once.
        var small = new GridCellList<Item>();
        Fill(small, crowd[..20], arrays);
        Empty(small, arrays);
        var warm = new GridCellList<Item>();
        Fill(warm, crowd, arrays);
        Empty(warm, arrays);
        var list = new GridCellList<Item>();
        Fill(list, crowd, arrays);
        Assert.Equal(128, Length(list));
        for (int slot = 10; slot < 100; slot++)
            list.RemoveAt(slot);
        list.Squeeze();

        Assert.Equal(0, ThreadAllocations.Of(() => list.ShrinkSlots(arrays)));
        Assert.Equal(32, Length(list));
        Assert.Equal(crowd[..10], list.ToArray());
        Assert.Equal(10, list.End);
        for (int slot = 0; slot < 10; slot++)
            Assert.Same(crowd[slot], list[slot]);
        // The long array waits for the next crowded cell: a list growing to a hundred takes it.
        var next = new GridCellList<Item>();
        Fill(next, crowd[..64], arrays);
        Item[] rest = crowd[64..];
        Assert.Equal(0, ThreadAllocations.Of(() => Fill(next, rest, arrays)));
        Assert.Equal(128, Length(next));
    }

    [Theory]
    [InlineData(33, 128)]
    [InlineData(40, 128)]
    [InlineData(2, 4)]
    public void A_list_with_more_than_a_quarter_of_its_array_or_the_shortest_array_keeps_it(int members, int length)
    {
        var arrays = new GridSlotArrays<Item>();
        var list = new GridCellList<Item>();
        Item[] crowd = Enumerable.Range(0, length == 4 ? 3 : 100).Select(_ => new Item()).ToArray();
        Fill(list, crowd, arrays);
        for (int slot = members; slot < crowd.Length; slot++)
            list.RemoveAt(slot);
        list.Squeeze();
        list.ShrinkSlots(arrays);
        Assert.Equal(length, Length(list));
        Assert.Equal(crowd[..members], list.ToArray());
    }

    [Fact]
    public void A_list_left_with_few_members_keeps_its_array_when_no_shorter_one_is_free()
    {
        var arrays = new GridSlotArrays<Item>();
        Item[] crowd = Enumerable.Range(0, 100).Select(_ => new Item()).ToArray();
        var list = new GridCellList<Item>();
        Fill(list, crowd, arrays);
        // The 32- and 64-slot arrays it outgrew are taken by two other lists: only shorter ones than its twenty
        // slots' worth are free.
        Fill(new GridCellList<Item>(), crowd[..60], arrays);
        Fill(new GridCellList<Item>(), crowd[..30], arrays);
        for (int slot = 10; slot < 100; slot++)
            list.RemoveAt(slot);
        list.Squeeze();

        Assert.Equal(0, ThreadAllocations.Of(() => list.ShrinkSlots(arrays)));
        Assert.Equal(128, Length(list));
        Assert.Equal(crowd[..10], list.ToArray());
    }

    [Fact]
    public void Lists_giving_back_every_array_the_store_made_allocate_nothing()
    {
        var arrays = new GridSlotArrays<Item>();
        Item[] crowd = Enumerable.Range(0, 20).Select(_ => new Item()).ToArray();
        // More lists than ever at once grow to 32 slots, each making its arrays on the way (8, 16, 32).
        var lists = Enumerable.Range(0, 50).Select(_ => new GridCellList<Item>()).ToArray();
        arrays.ReserveShort(lists.Length);
        foreach (GridCellList<Item> list in lists)
            Fill(list, crowd, arrays);

        // All empty at once: their 32-slot arrays come back, each list takes a short one.
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            foreach (GridCellList<Item> list in lists)
                Empty(list, arrays);
        }));
        Assert.Equal(0, lists.Sum(list => list.Count));
        Assert.Equal(new[] { 4 }, lists.Select(Length).Distinct());
    }
}
