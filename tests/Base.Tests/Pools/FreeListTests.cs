using Base.Pools;
using TestSupport;

namespace Base.Tests.Pools;

/// <summary>A free list hands back the last object freed first, and once it has held one, has room for every object
/// it made: objects in use coming back at once never grow it.</summary>
public sealed class FreeListTests
{
    private sealed class Item;

    [Fact]
    public void Every_object_made_comes_back_without_the_list_growing()
    {
        var free = new FreeList<Item>();
        free.Put(free.Take());
        // The uses rise and fall, each time above the last high.
        foreach (int uses in new[] { 3, 17, 40, 129 })
        {
            var out_ = new Item[uses];
            for (int i = 0; i < uses; i++)
                out_[i] = free.Take();
            Assert.Equal(0, ThreadAllocations.Of(() =>
            {
                for (int i = 0; i < uses; i++)
                    free.Put(out_[i]);
            }));
            Assert.Equal(uses, free.Count);
        }
        Assert.Equal(129, free.Made);
    }

    [Fact]
    public void The_last_freed_is_taken_first()
    {
        var free = new FreeList<Item>();
        Item a = free.Take(), b = free.Take();
        free.Put(a);
        free.Put(b);
        Assert.Same(b, free.Take());
        Assert.Same(a, free.Take());
    }

    [Fact]
    public void Taking_only_a_free_one_gives_the_last_freed_and_never_makes_one()
    {
        var free = new FreeList<Item>();
        Assert.Null(free.TakeFree());
        Assert.Equal(0, free.Made);
        Item a = free.Take(), b = free.Take();
        free.Put(a);
        free.Put(b);
        Assert.Same(b, free.TakeFree());
        Assert.Same(a, free.TakeFree());
        Assert.Null(free.TakeFree());
        Assert.Equal(2, free.Made);
    }

    [Fact]
    public void Reserving_makes_objects_up_to_the_count_made_in_all_and_prepares_each()
    {
        var free = new FreeList<List<int>>();
        List<int> inUse = free.Take();
        free.Reserve(5, list => list.Capacity = 4);
        Assert.Equal(5, free.Made);
        Assert.Equal(4, free.Count);
        // Already made as many: nothing more.
        free.Reserve(3);
        Assert.Equal(4, free.Count);
        for (int i = 0; i < 4; i++)
            Assert.Equal(4, free.Take().Capacity);
        // The reserved ones are taken before any is made; the one in use still fits when it comes back.
        Assert.Equal(5, free.Made);
        Assert.Equal(0, ThreadAllocations.Of(() => free.Put(inUse)));
    }

    [Fact]
    public void Clearing_drops_the_free_objects_and_counts_none_as_made()
    {
        var free = new FreeList<Item>();
        Item kept = free.Take();
        free.Put(free.Take());
        free.Clear();
        Assert.Equal(0, free.Count);
        Assert.Equal(0, free.Made);
        // One of the battle's objects that does come back is kept all the same.
        free.Put(kept);
        free.Reserve(3);
        Assert.Equal(4, free.Count);
        Assert.Same(kept, free[0]);
    }
}
