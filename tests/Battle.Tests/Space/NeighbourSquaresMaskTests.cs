using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

/// <summary>The rows a blocked search watches per column are the same whether found from a mask of each column's
/// rows or by scanning a column from both ends: over searches of every heading, reach and distance ahead, up to the
/// widest rectangle the square bound lets through.</summary>
public sealed class NeighbourSquaresMaskTests : SpaceTest
{
    public NeighbourSquaresMaskTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    // Position, heading, walk radius, how far ahead a square must reach.
    public static TheoryData<double, double, double, double, double, double> Searches => new()
    {
        { 0, 0, 1, 0, 0.4, 0 },
        { 0.05, -0.07, 0, 1, 0.4, 0 },
        { 3.3, 2.9, -1, 0, 0.5, 0 },
        { -2.06, 7.5, 0, -1, 0.3, 0 },
        { 1.2, -0.4, 0.7071, 0.7071, 0.4, 0 },
        { -5.9, -3.01, -0.6, 0.8, 0.45, 0.2 },
        { 0.124, 0.126, 0.8, -0.6, 0.4, 0.35 },
        { 10.5, -10.5, 0, 0, 0.4, 0 },
        { 0.7, 0.3, 1, 0, 0.4, 1.5 },
        { -0.01, 0.0, -0.28, -0.96, 0.6, -0.3 },
        // Reaches whose rectangle is 25 and 26 squares high, the most the bound lets through, and one past it.
        { 0.0625, 0.0625, 0.6, 0.8, 1.13, 0.5 },
        { 0.124, 0.001, -0.6, -0.8, 1.13, 0.1 },
        { 0.0625, 0.0625, 1, 0, 1.3, 0 },
        // A reach below zero watches nothing.
        { 0.3, 0.3, 1, 0, -0.5, 0 },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void The_mask_of_a_column_watches_the_rows_the_scan_does(double x, double y, double dx, double dy, double radius, double minAhead) =>
        AssertSame(V2(x, y), F(radius), V2(dx, dy), F(minAhead));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Searches_anywhere_watch_the_same_rows_either_way(int seed)
    {
        var random = new System.Random(seed);
        for (int i = 0; i < 500; i++)
        {
            double angle = random.NextDouble() * 2 * System.Math.PI;
            TSVector2 pos = V2(random.NextDouble() * 40 - 20, random.NextDouble() * 40 - 20);
            TSVector2 dir = V2(System.Math.Cos(angle), System.Math.Sin(angle));
            AssertSame(pos, F(random.NextDouble() * 1.2), dir, F(random.NextDouble() * 1.6 - 0.2));
        }
    }

    private void AssertSame(TSVector2 pos, FP radius, TSVector2 dir, FP minAhead)
    {
        bool byMask = Grid.NeighbourSquares(pos, radius, dir, minAhead, masked: true, out StampSquares mask);
        bool byScan = Grid.NeighbourSquares(pos, radius, dir, minAhead, masked: false, out StampSquares scan);
        Assert.Equal(byScan, byMask);
        Assert.Equal((scan.X0, scan.Y0, scan.Columns), (mask.X0, mask.Y0, mask.Columns));
        for (int i = 0; i < scan.Columns; i++)
            Assert.True(scan.Rows[i] == mask.Rows[i], $"search at {pos} heading {dir}, radius {radius}: column {i} rows {mask.Rows[i]:X} by mask, {scan.Rows[i]:X} by scan");
    }
}
