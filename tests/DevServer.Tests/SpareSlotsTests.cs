/*
 * Checks SpareSlots on one thread by filling and draining it, then under parallel loops with
 * arrays that each count their own holders.
 */
namespace DevServer.Tests;

/// <summary>Spare objects put back are handed out again, up to the most kept, and none twice.</summary>
public sealed class SpareSlotsTests
{
    /// <summary>
    /// In these rows the count kept is the smaller of putBack and the larger of slots and most: 4
    /// slots with a most of 1 keep 4 of 6.
    /// </summary>
    [Theory]
    // Slots, the most kept in all, objects put back: how many are kept.
    [InlineData(2, 2, 1, 1)]
    [InlineData(2, 2, 3, 2)]
    [InlineData(2, 5, 4, 4)]
    [InlineData(2, 5, 9, 5)]
    [InlineData(4, 1, 6, 4)]
    public void What_is_put_back_is_handed_out_again_up_to_the_most_kept(int slots, int most, int putBack, int kept)
    {
        var spares = new SpareSlots<object>(slots, most);
        var made = Enumerable.Range(0, putBack).Select(_ => new object()).ToArray();
        int added = made.Count(spares.Add);
        Assert.Equal(kept, added);
        var taken = new List<object>();
        while (spares.TryTake() is { } o)
            taken.Add(o);
        Assert.Equal(kept, taken.Count);
        // Plain objects compare by reference, so one handed out twice would lower this count.
        Assert.Equal(kept, taken.Distinct().Count());
        Assert.All(taken, o => Assert.Contains(o, made));
    }

    [Fact]
    public void Threads_taking_and_putting_back_never_share_one_object()
    {
        var spares = new SpareSlots<int[]>(4, 16);
        for (int i = 0; i < 16; i++)
            spares.Add(new int[1]);
        int clashes = 0;
        Parallel.For(0, 8, _ =>
        {
            for (int i = 0; i < 20_000; i++)
            {
                int[] held = spares.TryTake() ?? new int[1];
                // A spare array holds 0, so a result other than 1 means another loop holds it too.
                if (Interlocked.Increment(ref held[0]) != 1)
                    Interlocked.Increment(ref clashes);
                // Must come before Add, or the next taker could count this holder as a clash.
                Interlocked.Decrement(ref held[0]);
                spares.Add(held);
            }
        });
        Assert.Equal(0, clashes);
    }
}
