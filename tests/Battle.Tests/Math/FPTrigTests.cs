using BattleCore;

namespace Battle.Tests.Math;

public sealed class FPTrigTests(LutFixture lut) : IClassFixture<LutFixture>
{
    private static FP Raw(long raw) => FP.FromRaw(raw);

    private static double D(FP value) => value.RawValue / 4294967296.0;

    private static FP F(double value) => FP.FromRaw((long)System.Math.Round(value * 4294967296.0));

    [Fact]
    public void QuadrantEdgesReadTheRightEntries()
    {
        long[] table = Fix64LutData.SinLut;
        Assert.NotNull(lut.Bytes);
        Assert.Equal(table[0], FP.Sin(FP.Zero).RawValue);
        Assert.Equal(table[205886], FP.Sin(FP.PiOver2 - FP.Precision).RawValue);
        Assert.Equal(FP.One, FP.Sin(FP.PiOver2)); // second quadrant, mirrored to the last entry
        Assert.Equal(FP.One, FP.Cos(FP.Zero));
        Assert.Equal(-FP.One, FP.Sin(-FP.PiOver2));
        Assert.Equal(FP.Zero, FP.Sin(FP.Pi));
        Assert.Equal(-table[1], FP.Sin(FP.Pi + Raw(32768)).RawValue);
    }

    [Fact]
    public void ANegativeWholeTurnFoldsOntoTwoPi()
    {
        FP q = FP.ClampSinValue(Raw(-26986075409), out bool flipHorizontal, out bool flipVertical);
        Assert.Equal(FP.Precision, q);
        Assert.True(flipVertical);
        Assert.False(flipHorizontal);
        Assert.Equal(-Fix64LutData.SinLut[0], FP.Sin(Raw(-26986075409)).RawValue);
    }

    [Fact]
    public void CosShiftsByThreeQuarterTurnsBackOrAQuarterForward()
    {
        foreach (long raw in new[] { 1L, 5_000_000_000L, -1L, -5_000_000_000L, 0L })
        {
            long shifted = raw + (raw > 0 ? -20239556556 : 6746518852);
            Assert.Equal(FP.Sin(Raw(shifted)), FP.Cos(Raw(raw)));
            Assert.Equal(FP.FastSin(Raw(shifted)), FP.FastCos(Raw(raw)));
        }
    }

    [Fact]
    public void TableSinesFollowTheTrueSine()
    {
        for (double x = -20; x <= 20; x += 0.0137)
        {
            Assert.InRange(D(FP.Sin(F(x))) - System.Math.Sin(x), -1e-5, 1e-5);
            Assert.InRange(D(FP.Cos(F(x))) - System.Math.Cos(x), -1e-5, 1e-5);
            Assert.InRange(D(FP.FastSin(F(x))) - System.Math.Sin(x), -2e-5, 2e-5);
            Assert.InRange(D(FP.FastCos(F(x))) - System.Math.Cos(x), -2e-5, 2e-5);
        }
    }

    [Fact]
    public void FastSinIndexesByShiftAndStopsAtTheLastEntry()
    {
        Assert.Equal(Fix64LutData.SinLut[3], FP.FastSin(Raw(3L << 15)).RawValue);
        Assert.Equal(Fix64LutData.SinLut[205886], FP.FastSin(FP.PiOver2 - FP.Precision).RawValue);
    }

    [Theory]
    [InlineData(0L, 0L, 0L)]
    [InlineData(1L, 0L, 6746518852L)]
    [InlineData(-1L, 0L, -6746518852L)]
    [InlineData(0L, -4294967296L, 13493037704L)]
    public void Atan2Edges(long y, long x, long expected) => Assert.Equal(expected, FP.Atan2(Raw(y), Raw(x)).RawValue);

    [Fact]
    public void ArcFunctionsApproximateTheirTrueValues()
    {
        for (double y = -3; y <= 3; y += 0.25)
        for (double x = -3; x <= 3; x += 0.25)
            if (x != 0 || y != 0) Assert.InRange(D(FP.Atan2(F(y), F(x))) - System.Math.Atan2(y, x), -0.01, 0.01);

        for (double z = -50; z <= 50; z += 0.173)
            Assert.InRange(D(FP.Atan(F(z))) - System.Math.Atan(z), -1e-6, 1e-6);

        for (double v = -1; v <= 1; v += 0.0625)
        {
            Assert.InRange(D(FP.Acos(F(v))) - System.Math.Acos(v), -1e-4, 1e-4);
            Assert.InRange(D(FP.Asin(F(v))) - System.Math.Asin(v), -1e-4, 1e-4);
        }
    }

    [Fact]
    public void AcosClampsAndHandlesItsSpecialPoints()
    {
        Assert.Equal(FP.PiOver2, FP.Acos(FP.Zero));
        Assert.Equal(FP.Zero, FP.Acos(FP.One));
        Assert.Equal(FP.Zero, FP.Acos(2));
        Assert.Equal(FP.Pi, FP.Acos(-FP.One));
        Assert.Equal(FP.Pi, FP.Acos(-5));
        Assert.Equal(FP.PiOver2, FP.Asin(FP.One));
        Assert.Equal(FP.Zero, FP.Atan(FP.Zero));
        Assert.Equal(-FP.Atan(3), FP.Atan(-3));
    }
}
