namespace DevServer.Tests;

/// <summary>A record of the latest entries keeps the last ones added, oldest first, however many came before.</summary>
public sealed class RecentEntriesTests
{
    [Theory]
    [InlineData(4, 0, new int[0])]
    [InlineData(4, 3, new[] { 1, 2, 3 })]
    [InlineData(4, 4, new[] { 1, 2, 3, 4 })]
    [InlineData(4, 5, new[] { 2, 3, 4, 5 })]
    [InlineData(4, 11, new[] { 8, 9, 10, 11 })]
    [InlineData(1, 3, new[] { 3 })]
    // Past the first storage's size and through its doubling to a capacity that is no power of two.
    [InlineData(40, 17, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17 })]
    [InlineData(20, 45, new[] { 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45 })]
    public void The_last_entries_are_kept_in_order(int capacity, int added, int[] kept)
    {
        foreach (bool whole in (bool[])[false, true])
        {
            var entries = new RecentEntries<int>(capacity, whole);
            for (int i = 1; i <= added; i++)
                entries.Enqueue(i);
            Assert.Equal(kept, entries.ToArray());
            Assert.Equal(kept, entries);
            Assert.Equal(kept.Length, entries.Count);
            Assert.Equal(kept.Length == 0, entries.IsEmpty);
        }
    }

    [Fact]
    public void Entries_added_from_many_threads_are_all_counted_up_to_the_capacity()
    {
        var entries = new RecentEntries<int>(1000);
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 100; i++)
                entries.Enqueue(t * 100 + i);
        });
        Assert.Equal(800, entries.Count);
        Assert.Equal(Enumerable.Range(0, 800), entries.Order());
    }

    [Fact]
    public void A_capacity_below_one_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RecentEntries<int>(0));
}
