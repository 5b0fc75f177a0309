using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

/// <summary>The squares a blocked search watches: in each column of the rectangle round its reach, the rows from
/// the first square whose nearest point is within reach and whose most ahead edge is ahead enough to the last such
/// square, worked out here square by square from that rule.</summary>
public sealed class NeighbourSquaresTests : SpaceTest
{
    public NeighbourSquaresTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    // Squares are an eighth of a unit: their edges lie 2^29 apart in raw units.
    private static FP Low(int s) => FP.FromRaw((long)s << 29);

    private static FP High(int s) => FP.FromRaw(((long)(s + 1) << 29) - 1);

    private static int Square(FP v) => (int)(v.RawValue >> 29);

    private static FP Near(int s, FP p) => p < Low(s) ? Low(s) - p : p > High(s) ? High(s) - p : FP.Zero;

    private static FP Ahead(int s, FP p, FP d) => ((d >= FP.Zero ? High(s) : Low(s)) - p) * d;

    // Position, heading, walk radius, how far ahead a square must reach, whether any square can.
    public static TheoryData<double, double, double, double, double, double, bool> Searches => new()
    {
        { 0, 0, 1, 0, 0.4, 0, true },
        { 0.05, -0.07, 0, 1, 0.4, 0, true },
        { 3.3, 2.9, -1, 0, 0.5, 0, true },
        { -2.06, 7.5, 0, -1, 0.3, 0, true },
        { 1.2, -0.4, 0.7071, 0.7071, 0.4, 0, true },
        { -5.9, -3.01, -0.6, 0.8, 0.45, 0.2, true },
        { 0.124, 0.126, 0.8, -0.6, 0.4, 0.35, true },
        { 10.5, -10.5, 0, 0, 0.4, 0, true },
        { 0.7, 0.3, 1, 0, 0.4, 1.5, false },
        { -0.01, 0.0, -0.28, -0.96, 0.6, -0.3, true },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void Each_column_watches_from_its_first_square_in_reach_and_ahead_to_its_last(double x, double y, double dx, double dy, double radius, double minAhead, bool watchesAny)
    {
        TSVector2 pos = V2(x, y), dir = V2(dx, dy);
        Assert.True(Grid.NeighbourSquares(pos, F(radius), dir, F(minAhead), out StampSquares squares));
        FP reach = F(radius) + Grid.MaxWalkRadius + FP.EN2;
        int x0 = Square(pos.x - reach), x1 = Square(pos.x + reach), y0 = Square(pos.y - reach), y1 = Square(pos.y + reach);
        Assert.Equal((x0, y0, x1 - x0 + 1), (squares.X0, squares.Y0, squares.Columns));
        int watched = 0;
        for (int sx = x0; sx <= x1; sx++)
        {
            int low = -1, high = -1;
            for (int sy = y0; sy <= y1; sy++)
            {
                FP nx = Near(sx, pos.x), ny = Near(sy, pos.y);
                bool inReach = nx * nx + ny * ny <= reach * reach;
                bool ahead = Ahead(sx, pos.x, dir.x) + Ahead(sy, pos.y, dir.y) >= F(minAhead) - FP.EN2;
                if (!inReach || !ahead)
                    continue;
                if (low < 0)
                    low = sy - y0;
                high = sy - y0;
            }
            int expected = low < 0 ? StampSquares.NoRows : (low << 16) | high;
            Assert.True(expected == squares.Rows[sx - x0], $"column {sx}: rows {squares.Rows[sx - x0]:X}, the rule gives {expected:X}");
            watched += low < 0 ? 0 : high - low + 1;
        }
        // Each search leaves squares out, and a square past the reach's span of products is never ahead enough.
        Assert.Equal(watchesAny, watched > 0);
        Assert.InRange(watched, 0, (x1 - x0 + 1) * (y1 - y0 + 1) - 1);
    }
}
