using BattleCore;
using TestSupport;

namespace Battle.Tests.Space;

/// <summary>The ground's change numbers: a square never reads a smaller number than it read before, whatever is
/// stamped, covered or grown, so a memoised search cannot miss a change.</summary>
public sealed class GridStampWindowTests
{
    private static readonly int[] Coordinates = [0, 1, -1, 31, 32, -33, 40, 95, -160, 700, -2500, 300_000, int.MaxValue, int.MinValue];

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void No_square_reads_a_smaller_number_after_stamps_covers_and_growth_anywhere(int seed)
    {
        var window = new GridStampWindow();
        var random = new System.Random(seed);
        var last = new Dictionary<(int, int), ulong>();
        ulong stamp = 0;
        for (int i = 0; i < 400; i++)
        {
            int x = Coordinates[random.Next(Coordinates.Length)] + random.Next(-3, 4);
            int y = Coordinates[random.Next(Coordinates.Length)] + random.Next(-3, 4);
            if (random.Next(8) == 0)
            {
                window.Cover(x, y, x + random.Next(0, 6), y + random.Next(0, 6), ++stamp);
            }
            else
            {
                window.Set(x, y, ++stamp);
                // The square just stamped reads the newest number, covered or not.
                Assert.Equal(stamp, window.Get(x, y));
            }
            foreach (int cx in Coordinates)
            {
                foreach (int cy in Coordinates)
                {
                    ulong now = window.Get(cx, cy);
                    Assert.True(now >= last.GetValueOrDefault((cx, cy)), $"square ({cx}, {cy}) went back from {last.GetValueOrDefault((cx, cy))} to {now}");
                    last[(cx, cy)] = now;
                }
            }
        }
    }

    // Every column length a memo watches, with the newest change at each of its rows in turn.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(13)]
    public void A_column_reads_the_newest_change_of_its_rows_wherever_it_is(int rows)
    {
        for (int at = 0; at < rows; at++)
        {
            var window = new GridStampWindow();
            window.Cover(0, 0, 2, 20, 1);
            for (int y = 0; y < rows; y++)
                window.Set(1, 3 + y, (ulong)(10 + y % 3));
            window.Set(1, 3 + at, 100);
            // Newer changes just outside the rows and in the next columns are not the column's.
            window.Set(1, 2, 200);
            window.Set(1, 3 + rows, 201);
            window.Set(0, 3 + at, 202);
            window.Set(2, 3 + at, 203);
            Assert.Equal(100ul, window.Newest(1, 3, 3 + rows - 1));
        }
    }

    [Fact]
    public void A_square_beyond_the_covered_ones_reads_the_newest_change_made_beyond_them()
    {
        var window = new GridStampWindow();
        window.Cover(0, 0, 3, 3, 1);
        window.Set(1, 1, 2);
        window.Set(5_000, 5_000, 3);
        Assert.Equal(2ul, window.Get(1, 1));
        Assert.Equal(1ul, window.Get(2, 2));
        Assert.Equal(3ul, window.Get(-5_000, 7));
    }

    [Fact]
    public void Squares_covered_ever_farther_out_take_the_array_once_after_the_first_square()
    {
        var window = new GridStampWindow();
        ulong stamp = 0;
        window.Cover(0, 0, 1, 1, ++stamp);
        window.Cover(40, 40, 41, 41, ++stamp);
        long bytes = ThreadAllocations.Of(() =>
        {
            for (int reach = 60; reach <= 100; reach += 10)
                window.Cover(-reach, -reach, reach, reach, ++stamp);
        });
        Assert.Equal(0, bytes);
        Assert.True(window.Covers(-100, -100, 100, 100));
        Assert.Equal(stamp, window.Get(-100, 100));
    }
}
