/*
 * Pins the Q32.32 arithmetic of FP at the level of raw longs, where 2^32 stands for 1. Sampled
 * operands are checked against FPReference, hand-worked cases fix the edges, and pairs of routines
 * for the same operation are run against each other. Overflow differs by operation: addition,
 * subtraction and multiplication wrap, while division saturates. The random generators have fixed
 * seeds, so a failure repeats.
 */
using System.Numerics;
using BattleCore;

namespace Battle.Tests.Math;

public class FPArithmeticTests
{
    private static FP Raw(long raw) => FP.FromRaw(raw);

    [Fact]
    public void MultiplicationFloorsTheExactProductAndWraps()
    {
        long[] samples = FPReference.Samples(1, 600).ToArray();
        // Each sample serves as a left operand, but at most the first 120 as right operands, which
        // holds down the number of pairs.
        foreach (long x in samples)
        foreach (long y in samples.Take(120))
        {
            Assert.Equal(FPReference.Mul(x, y), (Raw(x) * Raw(y)).RawValue);
            Assert.Equal(FPReference.Mul(x, y), FP.FastMul(Raw(x), Raw(y)).RawValue);
        }
    }

    /// <summary>
    /// The raw result is the product divided by 2^32, rounded down: 0.5 × 0.5 is 2^31 × 2^31 / 2^32
    /// = 2^30, or 0.25, and -1 × 1 / 2^32 floors to -1.
    /// </summary>
    [Theory]
    [InlineData(4294967296L, 4294967296L, 4294967296L)]
    [InlineData(2147483648L, 2147483648L, 1073741824L)]
    [InlineData(-1L, 1L, -1L)] // floor, not truncation toward zero
    [InlineData(0L, long.MinValue, 0L)]
    public void MultiplicationCases(long x, long y, long expected) => Assert.Equal(expected, (Raw(x) * Raw(y)).RawValue);

    [Fact]
    // (2^63 - 2) × 2 = 2^64 - 4, which wraps to -4.
    public void MultiplyingMaxValueByTwoWraps() => Assert.Equal(-4L, (FP.MaxValue * 2).RawValue);

    [Fact]
    public void DivisionRoundsHalfAwayFromZeroAndSaturates()
    {
        long[] samples = FPReference.Samples(2, 600).ToArray();
        // Zero divisors are not filtered out here, so the reference has to define them as the
        // operator does.
        foreach (long x in samples)
        foreach (long y in samples.Take(120))
            Assert.Equal(FPReference.Div(x, y), (Raw(x) / Raw(y)).RawValue);
    }

    [Fact]
    public void TheWideDivisionAgreesWithTheBitwiseLoop()
    {
        var random = new Random(7);
        long[] samples = FPReference.Samples(8, 2000).ToArray();
        foreach (long x in samples)
        foreach (long y in samples.Take(300))
            if (y != 0) Assert.Equal(FP.DivLoop(x, y), FP.DivWide(x, y));
        for (int i = 0; i < 300000; i++)
        {
            // The shift by 0 to 63 bits spreads the magnitudes, since unshifted draws are nearly
            // all huge. It keeps the sign and can leave 0 or -1, hence the zero check on y.
            long x = random.NextInt64(long.MinValue, long.MaxValue) >> random.Next(64);
            long y = random.NextInt64(long.MinValue, long.MaxValue) >> random.Next(64);
            if (y != 0) Assert.Equal(FP.DivLoop(x, y), FP.DivWide(x, y));
        }
    }

    /// <summary>
    /// One third is 2^32 / 3 = 1431655765.33, giving 1431655765. Saturation stops at ±(2^63 - 2),
    /// the raw values of MaxValue and MinValue, not at the limits of long. A zero divisor saturates
    /// by the sign of the dividend, and 0 / 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(4294967296L, 3L * 4294967296L, 1431655765L)]
    [InlineData(-4294967296L, 3L * 4294967296L, -1431655765L)]
    [InlineData(4294967296L, -3L * 4294967296L, -1431655765L)]
    [InlineData(7L * 4294967296L, 2L * 4294967296L, 15032385536L)]
    [InlineData(4294967296L, 0L, long.MaxValue - 1)]
    [InlineData(-4294967296L, 0L, long.MinValue + 2)]
    [InlineData(0L, 0L, 0L)]
    [InlineData(long.MaxValue - 1, 2147483648L, long.MaxValue - 1)]
    [InlineData(-(long.MaxValue - 1), 2147483648L, long.MinValue + 2)]
    [InlineData(long.MinValue, 4294967296L, long.MinValue + 2)] // |min| is 2^63: one more than fits
    [InlineData(long.MinValue, -4294967296L, long.MaxValue - 1)]
    public void DivisionCases(long x, long y, long expected)
    {
        Assert.Equal(expected, (Raw(x) / Raw(y)).RawValue);
        Assert.Equal(expected, FP.Div(Raw(x), Raw(y)).RawValue);
    }

    /// <summary>
    /// The remainder is taken on the raw values and has the sign of the dividend. A zero divisor
    /// returns the dividend, and the minimum with -1 gives 0, where C#'s own long operator can
    /// throw for both.
    /// </summary>
    [Theory]
    [InlineData(7L, 0L, 7L)]
    [InlineData(-7L, 2L, -1L)]
    [InlineData(7L, -2L, 1L)]
    [InlineData(long.MinValue, -1L, 0L)]
    public void ModulusTruncatesTowardZero(long x, long y, long expected)
    {
        Assert.Equal(expected, (Raw(x) % Raw(y)).RawValue);
        Assert.Equal(expected, FP.Mod(Raw(x), Raw(y)).RawValue);
    }

    [Fact]
    public void AdditionAndSubtractionWrapWithoutSaturating()
    {
        // Precision is one raw unit and PositiveInfinity is the plain raw value long.MaxValue, so
        // infinity does not absorb an addition: one step more lands on the minimum.
        Assert.Equal(long.MinValue, (FP.PositiveInfinity + FP.Precision).RawValue);
        Assert.Equal(long.MaxValue, (Raw(long.MinValue) - FP.Precision).RawValue);
        Assert.Equal(long.MaxValue, FP.FastSub(Raw(long.MinValue), FP.Precision).RawValue);
    }

    [Fact]
    public void NegationAndAbsOfTheMinimumGiveMaxValue()
    {
        FP min = Raw(long.MinValue);
        Assert.Equal(FP.MaxValue, -min);
        Assert.Equal(FP.MaxValue, FP.Abs(min));
        // -2^63 has no positive counterpart in a long. Negation and Abs replace it with MaxValue,
        // but FastAbs hands it back unchanged, so its result can be negative.
        Assert.Equal(long.MinValue, FP.FastAbs(min).RawValue);
        Assert.Equal(5L, FP.Abs(Raw(-5)).RawValue);
        Assert.Equal(5L, FP.FastAbs(Raw(-5)).RawValue);
        Assert.Equal(-5L, (-Raw(5)).RawValue);
    }

    [Theory]
    [InlineData(0L, 0L)]
    [InlineData(1L, 65536L)]
    [InlineData(4L * 4294967296L, 2L * 4294967296L)]
    [InlineData(4294967296L, 4294967296L)]
    [InlineData(long.MaxValue, 0)] // expected taken from the exact reference below
    public void SqrtIsTheNearestRoot(long x, long expected)
    {
        // The raw root is the square root of raw × 2^32: raw 1 gives √(2^32) = 65536. The
        // reference is checked against the hand-worked values before it judges FP.Sqrt.
        long reference = FPReference.Sqrt(x);
        if (x != long.MaxValue) Assert.Equal(expected, reference);
        Assert.Equal(reference, FP.Sqrt(Raw(x)).RawValue);
    }

    [Fact]
    public void SqrtOfTwoIsTheRawValueNearestRootTwo()
    {
        // Raw 2.0 is 2^33, and times 2^32 it is 2^65. The factor 10^40 gives the integer root 20
        // more decimal digits, and adding half of 10^20 before dividing rounds to nearest:
        // 6074000999.95 becomes 6074001000.
        BigInteger exact = FPReference.ISqrt(BigInteger.Pow(2, 65) * BigInteger.Pow(10, 40));
        long nearest = (long)((exact + BigInteger.Pow(10, 20) / 2) / BigInteger.Pow(10, 20));
        Assert.Equal(nearest, FP.Sqrt(2).RawValue);
    }

    [Fact]
    public void SqrtMatchesTheExactReferenceEverywhere()
    {
        foreach (long x in FPReference.Samples(3, 20000))
            if (x >= 0) Assert.Equal(FPReference.Sqrt(x), FP.Sqrt(Raw(x)).RawValue);
    }

    [Fact]
    public void TheFastRootAgreesWithTheBitwiseLoop()
    {
        var values = new List<ulong>();
        foreach (long x in FPReference.Samples(5, 100000))
            if (x >= 0) values.Add((ulong)x);
        // Around the rounding boundaries: n = s² + s stays at s, s² + s + 1 rounds up (n = raw × 2^32).
        var random = new Random(6);
        for (int i = 0; i < 20000; i++)
        {
            ulong s = (ulong)random.NextInt64(1, 3037000499L) << 16;
            // The mask keeps every value within the non-negative raw range: 0 with d = -2 wraps to
            // 2^64 - 2 and is cut to 2^63 - 2.
            foreach (ulong n in new[] { s * s, s * s + s, s * s + s + (1UL << 32) })
                for (long d = -2; d <= 2; d++) values.Add(unchecked((n >> 32) + (ulong)d) & long.MaxValue);
        }
        // Agreement alone would miss an error common to both routines; FP.Sqrt is tied to the
        // exact root by the reference test above.
        foreach (ulong v in values) Assert.Equal(FP.SqrtLoop(v), FP.SqrtRounded(v));
    }

    [Fact]
    public void WhetherARootIsWithinABoundAgreesWithTheRoot()
    {
        // Around the rounding boundaries, with bounds at, below and above the root; a negative bound and zero.
        var random = new Random(7);
        var raws = new List<long> { 0, 1, 2, long.MaxValue };
        for (int i = 0; i < 5000; i++)
        {
            ulong s = (ulong)random.NextInt64(1, 3037000499L) << 16;
            foreach (ulong n in new[] { s * s, s * s + s, s * s + s + (1UL << 32) })
                for (long d = -2; d <= 2; d++) raws.Add((long)(unchecked((n >> 32) + (ulong)d) & long.MaxValue));
            raws.Add(random.NextInt64(0, long.MaxValue));
        }
        foreach (long raw in raws)
        {
            long root = FP.Sqrt(Raw(raw)).RawValue;
            // In the assertion below, <= binds tighter than ==, so SqrtAtMost must equal (root <=
            // bound): false for root - 1 and -1, true for root and root + 1.
            foreach (long bound in new[] { root - 1, root, root + 1, -1, 0, long.MaxValue })
                Assert.True(FP.SqrtAtMost(Raw(raw), Raw(bound)) == root <= bound, $"raw {raw}, bound {bound}, root {root}");
        }
        // A negative value is rejected even when the bound is positive, as FP.Sqrt rejects it.
        Assert.Throws<ArgumentOutOfRangeException>(() => FP.SqrtAtMost(Raw(-1), Raw(5)));
    }

    [Fact]
    public void SqrtOfANegativeValueThrows()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => FP.Sqrt(Raw(-1)));
        Assert.Contains("Negative value passed to Sqrt", error.Message);
    }

    /// <summary>
    /// The inputs are multiples of a quarter, exact as doubles, so scaling by 2^32 adds no rounding
    /// of its own: 2.5 lies midway between 2 and 3 and goes to the even 2.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2L)]
    [InlineData(3.5, 4L)]
    [InlineData(-2.5, -2L)]
    [InlineData(-3.5, -4L)]
    [InlineData(2.25, 2L)]
    [InlineData(-0.75, -1L)]
    public void RoundGoesToEvenOnHalves(double value, long expected) =>
        Assert.Equal(expected << 32, FP.Round(Raw((long)(value * 4294967296.0))).RawValue);

    [Fact]
    public void RoundingEdges()
    {
        FP twoAndAHalf = Raw(5L << 31);
        // One raw unit above 2.5 is no longer a tie, so it rounds up to 3 rather than to the even
        // 2.
        Assert.Equal(3L << 32, FP.Round(twoAndAHalf + FP.Precision).RawValue);
        Assert.Equal(FP.FromRaw(2L << 32), FP.Ceiling(2));
        Assert.Equal(FP.FromRaw(3L << 32), FP.Ceiling(Raw((2L << 32) + 1)));
        // Floor goes toward negative infinity: -0.5 gives -1, not 0.
        Assert.Equal(FP.FromRaw(-1L << 32), FP.Floor(-FP.Half));
        Assert.Equal(FP.FromRaw(-1L << 32), TSMath.Floor(-FP.Half));
    }

    [Fact]
    public void ComparisonsEqualityAndHashUseTheRawValue()
    {
        Assert.True(Raw(-1) < Raw(0) && Raw(1) > Raw(0) && Raw(1) >= Raw(1) && Raw(1) <= Raw(1));
        Assert.Equal(-1, Raw(-5).CompareTo(Raw(7)));
        // A comparison by subtraction would fail here, as the difference of these two wraps to -1.
        Assert.Equal(1, Raw(long.MaxValue).CompareTo(Raw(long.MinValue)));
        Assert.Equal(0, Raw(3).CompareTo(Raw(3)));
        Assert.True(FP.One.Equals((object)FP.One));
        // A boxed int is not equal, even though 1 converts to FP.One.
        Assert.False(FP.One.Equals((object)1));
        // The hash is the low 32 bits XORed with the high 32 bits of the raw value.
        Assert.Equal(unchecked((int)0x12345678 ^ 0x0ABCDEF0), Raw(0x0ABCDEF012345678).GetHashCode());
        Assert.True(FP.IsNaN(FP.NaN));
        Assert.Equal(-1, FP.Sign(Raw(-3)));
        Assert.Equal(0, FP.Sign(FP.Zero));
        Assert.Equal(1, FP.Sign(FP.Precision));
    }
}
