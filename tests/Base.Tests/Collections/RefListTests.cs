using Base.Collections;
using TestSupport;

namespace Base.Tests.Collections;

/// <summary>A look-up or removal by identity finds the entry that is the object itself, and the first of a kind no
/// list has compared before allocates nothing.</summary>
public sealed class RefListTests
{
    // Kinds of their own, so no other test has made their equality comparers.
    private sealed class Fresh;

    private sealed class AllEqual
    {
        public override bool Equals(object? obj) => obj is AllEqual;
        public override int GetHashCode() => 0;
    }

    [Fact]
    public void The_first_look_up_and_removal_of_a_kind_allocate_nothing()
    {
        var a = new Fresh();
        var b = new Fresh();
        var list = new List<Fresh> { a, b };
        bool removed = false;
        Assert.Equal(0, ThreadAllocations.Of(() => removed = list.ContainsRef(b) && list.RemoveRef(b)));
        Assert.True(removed);
        Assert.Equal([a], list);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_entry_removed_is_the_object_itself_not_one_equal_to_it(int which)
    {
        AllEqual[] items = [new(), new(), new()];
        var list = new List<AllEqual>(items);
        Assert.True(list.RemoveRef(items[which]));
        Assert.Equal(2, list.Count);
        Assert.DoesNotContain(list, x => ReferenceEquals(x, items[which]));
        Assert.False(list.RemoveRef(items[which]));
        Assert.False(list.ContainsRef(items[which]));
        Assert.True(list.ContainsRef(items[(which + 1) % 3]));
        Assert.False(new List<AllEqual>().RemoveRef(items[0]));
    }
}
