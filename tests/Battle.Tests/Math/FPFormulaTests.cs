using BattleCore;
using static Battle.Tests.Math.FPFormulas;

namespace Battle.Tests.Math;

/// <summary>
/// Raw results checked bit for bit against <see cref="FPFormulas"/>, the formulas worked out apart from the shipped
/// code; a tolerance could not tell a wrong step or a wrong table entry from rounding.
/// </summary>
public sealed class FPFormulaTests : IClassFixture<LutFixture>
{
    private static FP Raw(long raw) => FP.FromRaw(raw);

    /// <summary>A table whose entries all differ, so reading a neighbour or the mirrored entry shows; read through
    /// the table-taking forms, since the loaded table never changes.</summary>
    private static long[] DistinctTable()
    {
        var table = new long[LutSize];
        for (int i = 0; i < LutSize; i++)
            table[i] = 1_000_000 + 7L * i;
        return table;
    }

    private static IEnumerable<long> Angles()
    {
        long[] edges =
        [
            0, 1, -1, PiOver2 - 1, PiOver2, PiOver2 + 1, Pi - 1, Pi, Pi + 1, Pi + 32768, PiTimes2 - 1, PiTimes2,
            PiTimes2 + 1, -PiOver2, -Pi, -PiTimes2, -PiTimes2 - 1, 3L << 15, (3L << 15) - 1, 16384, 16385, 49151,
        ];
        foreach (long e in edges) yield return e;
        var random = new Random(17);
        for (int i = 0; i < 4000; i++) yield return random.NextInt64(-8 * PiTimes2, 8 * PiTimes2);
    }

    [Theory]
    [InlineData(0L, 0, false)]
    [InlineData(PiOver2 - 1, 205886, false)]
    [InlineData(PiOver2, 205886, false)] // second quadrant, mirrored: q = 0 reads the last entry
    [InlineData(Pi, 0, true)]
    [InlineData(Pi + 32768, 1, true)]
    [InlineData(-PiTimes2, 0, true)] // folds to 2π, one raw unit past π
    [InlineData(-PiOver2, 205886, true)]
    public void TheSineReadsTheEntryTheFoldingNames(long angle, int index, bool negated)
    {
        long[] table = DistinctTable();
        Assert.Equal((index, negated), SinEntry(angle, fast: false));
        Assert.Equal(negated ? -table[index] : table[index], FP.Sin(Raw(angle), table).RawValue);
    }

    [Fact]
    public void EveryAngleReadsTheSameEntryAsTheFormulasOfTheTableSine()
    {
        long[] table = DistinctTable();
        foreach (long angle in Angles())
        {
            Assert.True(Sin(angle, table) == FP.Sin(Raw(angle), table).RawValue, "Sin raw " + angle);
            Assert.True(Sin(angle, table, fast: true) == FP.FastSin(Raw(angle), table).RawValue, "FastSin raw " + angle);
            Assert.True(Cos(angle, table) == FP.Cos(Raw(angle), table).RawValue, "Cos raw " + angle);
        }
        // The public forms read the loaded table through the same steps.
        long[] loaded = Fix64LutData.SinLut;
        foreach (long angle in Angles())
        {
            Assert.True(Sin(angle, loaded) == FP.Sin(Raw(angle)).RawValue, "loaded Sin raw " + angle);
            Assert.True(Sin(angle, loaded, fast: true) == FP.FastSin(Raw(angle)).RawValue, "loaded FastSin raw " + angle);
            Assert.True(Cos(angle, loaded) == FP.Cos(Raw(angle)).RawValue, "loaded Cos raw " + angle);
        }
    }

    [Fact]
    public void TheTableStepIsTheRoundedStepsPerRadian()
    {
        // (205886 / (π/2)) in Q32.32, rounded: 2^17 and a little.
        Assert.Equal(562946081331096L, LutInterval);
        Assert.Equal(LutInterval, FP.LutInterval.RawValue);
        Assert.Equal(Deg2Rad, FP.Deg2Rad.RawValue);
        Assert.Equal(Rad2Deg, FP.Rad2Deg.RawValue);
    }

    private static IEnumerable<long> ArcArguments()
    {
        long[] edges = [0, 1, -1, One, -One, One + 1, One - 1, -One - 1, FPFormulas.Half, 3 * One, -50 * One, 1L << 50, long.MaxValue, long.MinValue, long.MinValue + 2];
        foreach (long e in edges) yield return e;
        foreach (long v in FPReference.Samples(23, 1500)) yield return v;
        var random = new Random(29);
        for (int i = 0; i < 1500; i++) yield return random.NextInt64(-2 * One, 2 * One);
    }

    [Fact]
    public void ArcTangentSeriesMatchesItsFormulaBitForBit()
    {
        foreach (long z in ArcArguments())
            Assert.True(Atan(z) == FP.Atan(Raw(z)).RawValue, "Atan raw " + z);
    }

    [Fact]
    public void ArcCosineAndSineMatchTheirFormulaBitForBit()
    {
        foreach (long x in ArcArguments())
        {
            Assert.True(Acos(x) == FP.Acos(Raw(x)).RawValue, "Acos raw " + x);
            Assert.True(Asin(x) == FP.Asin(Raw(x)).RawValue, "Asin raw " + x);
        }
    }

    [Fact]
    public void TwoArgumentArcTangentMatchesItsRationalFormula()
    {
        var random = new Random(31);
        for (int i = 0; i < 3000; i++)
        {
            long y = random.NextInt64(-4 * One, 4 * One), x = i % 10 == 0 ? 0 : random.NextInt64(-4 * One, 4 * One);
            Assert.True(Atan2(y, x) == FP.Atan2(Raw(y), Raw(x)).RawValue, "Atan2 raw " + y + ", " + x);
        }
    }

    [Fact]
    public void ArcTangentOfOneIsAQuarterPiWithinItsSeriesRounding()
    {
        // A decimal anchor apart from any formula: atan 1 = π/4 = 0.785398163397448..., raw 3373259426.13. At 1 the
        // series' terms halve each step, so its 28 steps leave about 2^-28 (16 raw units) short of the limit.
        Assert.InRange(FP.Atan(FP.One).RawValue, 3373259426 - 24, 3373259426);
        Assert.InRange(FP.Acos(FP.Half).RawValue, 4497679235 - 24, 4497679235 + 24); // π/3
    }

    private static void Same(Quat expected, TSQuaternion actual, string what) =>
        Assert.True(expected == new Quat(actual.x.RawValue, actual.y.RawValue, actual.z.RawValue, actual.w.RawValue), what + ": " + expected + " vs " + actual);

    private static TSQuaternion Q(Quat q) => new(Raw(q.X), Raw(q.Y), Raw(q.Z), Raw(q.W));

    public static TheoryData<int, int, int> EulerCases => new() { { 0, 90, 0 }, { 0, -90, 0 }, { 30, 45, 60 }, { -170, 200, 5 }, { 89, 0, -89 }, { 0, 0, 0 }, { 360, 720, -360 } };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerRotationsAndTheirAnglesMatchTheirFormulas(int x, int y, int z)
    {
        long[] table = Fix64LutData.SinLut;
        Quat expected = Euler(x, y, z, table);
        TSQuaternion q = TSQuaternion.Euler(x, y, z);
        Same(expected, q, "Euler");
        (long ex, long ey, long ez) = EulerAngles(expected);
        TSVector angles = q.eulerAngles;
        Assert.Equal((ex, ey, ez), (angles.x.RawValue, angles.y.RawValue, angles.z.RawValue));
    }

    [Theory]
    [InlineData(90, 0, 1, 0)]
    [InlineData(-45, 1, 0, 0)]
    [InlineData(137, 1, 2, 3)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(720, -3, 1, 0)]
    public void AngleAxisMatchesItsFormula(int angle, int ax, int ay, int az)
    {
        Quat expected = AngleAxis(I(angle), I(ax), I(ay), I(az), Fix64LutData.SinLut);
        Same(expected, TSQuaternion.AngleAxis(angle, new TSVector(ax, ay, az)), "AngleAxis");
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 90, 0, 30)]
    [InlineData(0, 0, 0, 0, 90, 0, 120)] // the whole way: the target itself
    [InlineData(10, 20, 30, 170, -160, 40, 25)] // more than half a turn apart: the short way round
    [InlineData(5, 5, 5, 6, 5, 5, 1)]
    public void RotateTowardsMatchesItsFormula(int fx, int fy, int fz, int tx, int ty, int tz, int maxDegrees)
    {
        long[] table = Fix64LutData.SinLut;
        Quat from = Euler(fx, fy, fz, table), to = Euler(tx, ty, tz, table);
        Quat expected = RotateTowards(from, to, I(maxDegrees), table);
        Same(expected, TSQuaternion.RotateTowards(Q(from), Q(to), maxDegrees), "RotateTowards");
    }

    public static TheoryData<long, long, long, long, long, long> DampCases => new()
    {
        { 0, 10 * One, 0, One, 100 * One, One / 60 },
        { 0, 10 * One, 3 * One, FPFormulas.Half, 2 * One, One / 10 }, // held back by the speed limit
        { 10 * One - 4294967, 10 * One, 0, 429496730, 100 * One, 10 * One }, // would overshoot: lands on the target
        { -5 * One, 7 * One, -One, 0, 50 * One, One / 30 }, // a zero smoothing time is raised to 10^-4
        { 3 * One, -2 * One, 2 * One, 2 * One, 4 * One, One / 45 },
        { One, One, 0, One, One, One / 60 }, // already there
    };

    [Theory]
    [MemberData(nameof(DampCases))]
    public void SmoothDampMatchesItsFormulaStepAfterStep(long current, long target, long velocity, long smoothTime, long maxSpeed, long deltaTime)
    {
        FP c = Raw(current), v = Raw(velocity);
        long rc = current, rv = velocity;
        for (int step = 0; step < 40; step++)
        {
            (rc, rv) = SmoothDamp(rc, target, rv, smoothTime, maxSpeed, deltaTime);
            c = TSMath.SmoothDamp(c, Raw(target), ref v, Raw(smoothTime), Raw(maxSpeed), Raw(deltaTime));
            Assert.Equal((rc, rv), (c.RawValue, v.RawValue));
        }
    }
}
