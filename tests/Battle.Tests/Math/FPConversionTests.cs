using System.Numerics;
using BattleCore;

namespace Battle.Tests.Math;

public class FPConversionTests
{
    [Theory]
    [InlineData(0.1f, 429496736L)] // the float's own value: 6 raw units above EN1
    [InlineData(-0.5f, -2147483648L)]
    [InlineData(1.5f, 6442450944L)]
    [InlineData(-1e-10f, 0L)] // truncated toward zero, not floored
    [InlineData(-3.3f, -14173391872L)]
    [InlineData(2147483520f, 9223371487098961920L)]
    [InlineData(2147483648f, long.MaxValue)] // product reaches 2^63
    [InlineData(-2147483648f, long.MinValue)]
    [InlineData(1e20f, long.MaxValue)]
    [InlineData(-1e20f, long.MinValue)]
    [InlineData(1e30f, long.MinValue)] // the product overflows to infinity
    [InlineData(float.PositiveInfinity, long.MinValue)]
    [InlineData(float.NegativeInfinity, long.MinValue)]
    [InlineData(float.NaN, 0L)]
    public void FromFloatScalesTruncatesAndSaturates(float value, long expected) =>
        Assert.Equal(expected, FP.FromFloat(value).RawValue);

    // Given as bit patterns, so each edge is the exact float meant: zeros, subnormals, the first raw unit, either
    // side of 2^31 (where the product reaches 2^63) and of 2^96 (where it overflows to infinity), infinities, NaNs.
    [Theory]
    [InlineData(0x0000_0000u, 0L)]
    [InlineData(0x8000_0000u, 0L)] // -0
    [InlineData(0x0000_0001u, 0L)] // smallest subnormal
    [InlineData(0x8000_0001u, 0L)]
    [InlineData(0x007F_FFFFu, 0L)] // largest subnormal
    [InlineData(0x807F_FFFFu, 0L)]
    [InlineData(0x2F00_0000u, 0L)] // 2^-33: half a raw unit
    [InlineData(0xAF00_0000u, 0L)]
    [InlineData(0x2F80_0000u, 1L)] // 2^-32: one raw unit
    [InlineData(0xAF80_0000u, -1L)]
    [InlineData(0x4EFF_FFFFu, 9223371487098961920L)] // the last float below 2^31
    [InlineData(0xCEFF_FFFFu, -9223371487098961920L)]
    [InlineData(0x4F00_0000u, long.MaxValue)] // 2^31
    [InlineData(0xCF00_0000u, long.MinValue)]
    [InlineData(0x4F00_0001u, long.MaxValue)] // the first float above 2^31
    [InlineData(0xCF00_0001u, long.MinValue)]
    [InlineData(0x6F7F_FFFFu, long.MaxValue)] // the last float below 2^96: the product is still finite
    [InlineData(0xEF7F_FFFFu, long.MinValue)]
    [InlineData(0x6F80_0000u, long.MinValue)] // 2^96: the product is infinite
    [InlineData(0xEF80_0000u, long.MinValue)]
    [InlineData(0x7F7F_FFFFu, long.MinValue)] // float.MaxValue
    [InlineData(0xFF7F_FFFFu, long.MinValue)]
    [InlineData(0x7F80_0000u, long.MinValue)] // +infinity
    [InlineData(0xFF80_0000u, long.MinValue)] // -infinity
    [InlineData(0x7FC0_0000u, 0L)] // quiet NaN
    [InlineData(0xFFC0_0000u, 0L)] // negative quiet NaN
    [InlineData(0x7F80_0001u, 0L)] // signalling NaN
    public void FromFloatMeetsTheRuleAtEveryEdge(uint bits, long expected) =>
        Assert.Equal(expected, FP.FromFloat(BitConverter.UInt32BitsToSingle(bits)).RawValue);

    [Fact]
    public void FromFloatIsExactTruncationBelowTwoToThe31()
    {
        var random = new Random(4);
        for (int i = 0; i < 10000; i++)
        {
            float f = (float)((random.NextDouble() - 0.5) * System.Math.Pow(2, random.Next(-40, 31)));
            long expected = (long)System.Math.Truncate((double)f * 4294967296.0);
            Assert.Equal(expected, FP.FromFloat(f).RawValue);
        }
    }

    // The rule written out plainly: scaled by 2^32, truncated, saturated by sign from 2^63, the minimum once the
    // single-precision product is infinite, NaN zero.
    private static long ByTheRule(float f)
    {
        if (float.IsNaN(f)) return 0;
        double scaled = (double)f * 4294967296.0;
        if (System.Math.Abs(f) >= 79228162514264337593543950336f) return long.MinValue;
        if (scaled >= 9223372036854775808.0) return long.MaxValue;
        if (scaled <= -9223372036854775808.0) return long.MinValue;
        return (long)System.Math.Truncate(scaled);
    }

    [Fact]
    public void FromFloatFollowsTheRuleOverEveryExponentAndSign()
    {
        // Bit patterns spread over the whole range: every exponent, both signs, denormals, infinities and NaNs.
        for (ulong bits = 0; bits <= uint.MaxValue; bits += 65_521)
        {
            float f = BitConverter.UInt32BitsToSingle((uint)bits);
            Assert.Equal(ByTheRule(f), FP.FromFloat(f).RawValue);
        }
        foreach (uint edge in new uint[] { 0x4EFF_FFFF, 0x4F00_0000, 0xCEFF_FFFF, 0xCF00_0000, 0x6EFF_FFFF, 0x6F00_0000, 0xEF00_0000, 0x0000_0001, 0x8000_0001 })
        {
            float f = BitConverter.UInt32BitsToSingle(edge);
            Assert.Equal(ByTheRule(f), FP.FromFloat(f).RawValue);
        }
    }

    [Fact]
    public void FromFloatFollowsTheRuleForEveryExponentBelowTwoToThe31()
    {
        // Every exponent that scales without saturating, both signs, with the significands at both ends and a
        // spread between: a shift off by one at any exponent changes some of these.
        for (uint exponent = 0; exponent < 158; exponent++)
        {
            for (uint significand = 0; significand < 0x80_0000; significand += significand < 64 ? 1u : 4093u)
            {
                foreach (uint sign in new uint[] { 0, 0x8000_0000 })
                {
                    float f = BitConverter.UInt32BitsToSingle(sign | (exponent << 23) | significand);
                    Assert.Equal(ByTheRule(f), FP.FromFloat(f).RawValue);
                }
            }
            float top = BitConverter.UInt32BitsToSingle((exponent << 23) | 0x7F_FFFF);
            Assert.Equal(ByTheRule(top), FP.FromFloat(top).RawValue);
            Assert.Equal(ByTheRule(-top), FP.FromFloat(-top).RawValue);
        }
    }

    [Fact]
    public void FromFloatSaturatesAtTheTopOfTheRange()
    {
        Assert.Equal(long.MaxValue, FP.FromFloat(3e28f).RawValue);
        Assert.Equal(long.MinValue, FP.FromFloat(8e28f).RawValue); // at or above 2^96 the product is infinite
    }

    // The conversion as a caller's loop runs it: inlined into a loop compiled once at full optimisation, with no
    // profile to lay out its out-of-range block. NaNs, infinities, either side of 2^31 and 2^96, subnormals, halves
    // of a raw unit and halves of a whole, both signs; each must give the bits the rule gives.
    [Fact]
    public void FromFloatInlinedInAnOptimisedLoopFollowsTheRule()
    {
        uint[] edges =
        [
            0x7FC0_0000, 0xFFC0_0000, 0x7F80_0001, 0xFF80_0001, 0x7FFF_FFFF, 0x7F80_0000, 0xFF80_0000, 0x7F7F_FFFF,
            0xFF7F_FFFF, 0x6F80_0000, 0xEF80_0000, 0x6F7F_FFFF, 0xEF7F_FFFF, 0x4F00_0000, 0xCF00_0000, 0x4EFF_FFFF,
            0xCEFF_FFFF, 0x4F00_0001, 0xCF00_0001, 0x0000_0000, 0x8000_0000, 0x0000_0001, 0x8000_0001, 0x007F_FFFF,
            0x2F00_0000, 0xAF00_0000, 0x2F80_0000, 0xAF80_0000, 0x2FC0_0000, 0xAFC0_0000,
        ];
        var values = new List<float>(edges.Select(BitConverter.UInt32BitsToSingle))
        {
            0.5f, -0.5f, 1.5f, -1.5f, 2.5f, -2.5f, 1e20f, -1e20f, 3e28f, -3e28f, 8e28f, -8e28f, 1e-10f, -1e-10f,
        };
        var random = new Random(126);
        for (int i = 0; i < 100_000; i++)
            values.Add(BitConverter.UInt32BitsToSingle((uint)random.NextInt64(0, 1L << 32)));
        float[] input = values.ToArray();
        var output = new long[input.Length];
        ConvertInOptimisedLoop(input, output);
        for (int i = 0; i < input.Length; i++)
            Assert.True(ByTheRule(input[i]) == output[i], $"0x{BitConverter.SingleToUInt32Bits(input[i]):X8}: {output[i]}, the rule gives {ByTheRule(input[i])}");
        Assert.Equal([0L, 0L, 0L, 0L, 0L, long.MinValue, long.MinValue], output[..7]);
        Assert.Equal(long.MinValue, output[Array.IndexOf(input, 8e28f)]);
        Assert.Equal(long.MaxValue, output[Array.IndexOf(input, 3e28f)]);
        Assert.Equal(-6442450944L, output[Array.IndexOf(input, -1.5f)]);
        Assert.Equal(1L, output[Array.IndexOf(input, BitConverter.UInt32BitsToSingle(0x2FC0_0000))]); // 1.5 raw units
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void ConvertInOptimisedLoop(float[] input, long[] output)
    {
        for (int i = 0; i < input.Length; i++)
            output[i] = FP.FromFloat(input[i]).RawValue;
    }

    [Theory]
    [InlineData(5, 5L << 32)]
    [InlineData(-5, -5L << 32)]
    [InlineData(int.MinValue, (long)int.MinValue << 32)]
    public void IntConvertsExactly(int value, long raw) => Assert.Equal(raw, ((FP)value).RawValue);

    [Fact]
    public void LongConversionDropsTheHighBits() =>
        Assert.Equal(unchecked(0x1_0000_0003L << 32), ((FP)0x1_0000_0003L).RawValue);

    [Theory]
    [InlineData(-1L, -1L, -1)] // floor
    [InlineData((7L << 32) + 5, 7L, 7)]
    [InlineData(long.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(long.MinValue, int.MinValue, int.MinValue)]
    public void ToIntegerFloorsAndTruncates(long raw, long asLong, int asInt)
    {
        FP value = FP.FromRaw(raw);
        Assert.Equal(asLong, (long)value);
        Assert.Equal(asInt, value.AsInt());
        Assert.Equal(asInt, FP.ToInt(value));
    }

    [Fact]
    public void ToFloatRoundsTheRawValueToSinglePrecision()
    {
        // 2^24 + 1 raw units round to 2^24 in single precision before scaling.
        Assert.Equal(16777216f / 4294967296f, FP.FromRaw(16777217).AsFloat());
        Assert.Equal(-0.5f, (float)FP.FromRaw(-2147483648L));
        Assert.Equal("1.5", ((FP)3 / 2).ToString());
        Assert.Equal("3.14", FP.Pi.ToString("0.##"));
    }

    // Bits of the float each raw value must give: the raw value rounded once to 24 significant bits, ties to even,
    // then scaled by 2^-32 (exact).
    [Theory]
    [InlineData(0L, 0x0000_0000u)] // +0, never -0
    [InlineData(1L, 0x2F80_0000u)] // 2^-32
    [InlineData(-1L, 0xAF80_0000u)]
    [InlineData(4294967296L, 0x3F80_0000u)] // 1
    [InlineData(-4294967296L, 0xBF80_0000u)]
    [InlineData(long.MaxValue, 0x4F00_0000u)] // rounds up to 2^63: 2^31
    [InlineData(long.MinValue, 0xCF00_0000u)] // -2^31, exact
    [InlineData(16777215L, 0x3B7F_FFFFu)] // 2^24 - 1: the last raw value exact at one unit
    [InlineData(16777216L, 0x3B80_0000u)] // 2^24
    [InlineData(16777217L, 0x3B80_0000u)] // halfway, down to the even 2^24
    [InlineData(16777218L, 0x3B80_0001u)]
    [InlineData(16777219L, 0x3B80_0002u)] // halfway, up to the even 2^24 + 4
    [InlineData(33554431L, 0x3C00_0000u)] // 2^25 - 1: halfway, up to 2^25
    [InlineData(9007199254740993L, 0x4A00_0000u)] // 2^53 + 1
    [InlineData(9007199791611904L, 0x4A00_0000u)] // 2^53 + 2^29: halfway, down to the even 2^53
    [InlineData(9007199791611905L, 0x4A00_0001u)] // one past halfway: up (through double it would tie and go down)
    [InlineData(-9007199791611905L, 0xCA00_0001u)]
    [InlineData(9007200865353728L, 0x4A00_0002u)] // 2^53 + 3 * 2^29: halfway, up to the even 2^53 + 2^31
    [InlineData(9223371487098961920L, 0x4EFF_FFFFu)] // 2^63 - 2^39: the last float below 2^63
    [InlineData(9223371761976868863L, 0x4EFF_FFFFu)] // 2^63 - 2^38 - 1: just below halfway
    [InlineData(9223371761976868864L, 0x4F00_0000u)] // 2^63 - 2^38: halfway, up to the even 2^63
    [InlineData(-9223371761976868863L, 0xCEFF_FFFFu)]
    public void ToFloatGivesTheOnceRoundedRawValueAtTheEdges(long raw, uint bits) =>
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(FP.FromRaw(raw).AsFloat()));

    // Halfway and just-past-halfway raw values at every exponent: one rounding to single precision (ties to even),
    // never a rounding to double first, which above 2^53 would round some of them the other way.
    [Fact]
    public void ToFloatRoundsOnceAtEveryExponent()
    {
        for (int k = 0; k < 63; k++)
        {
            foreach (long low in new long[] { 0, 1, 3 })
            {
                long top = 1L << k;
                // The single-precision step at 2^k is 2^(k-23); half of it, and a unit past half.
                long half = k >= 24 ? 1L << (k - 24) : 0;
                long raw = unchecked(top + half + (k >= 24 ? low : low & (top - 1)));
                if (raw <= 0) continue;
                foreach (long r in new[] { raw, -raw })
                {
                    float expected = RoundedToSingle(r) / 4294967296f;
                    Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(FP.FromRaw(r).AsFloat()), $"raw {r}");
                }
            }
        }

        // 2^60 + 2^36 + 1: past halfway, so up; through double it would land on the tie and go down to 2^60.
        Assert.Equal(268435488f, FP.FromRaw((1L << 60) + (1L << 36) + 1).AsFloat());
    }

    // The value rounded to 24 significant bits in whole numbers, ties to even: exact as a float.
    private static float RoundedToSingle(long value)
    {
        ulong m = value < 0 ? (ulong)-value : (ulong)value;
        int shift = System.Math.Max(0, 64 - System.Numerics.BitOperations.LeadingZeroCount(m) - 24);
        if (shift > 0)
        {
            ulong q = m >> shift, rem = m & ((1UL << shift) - 1), half = 1UL << (shift - 1);
            if (rem > half || (rem == half && (q & 1) == 1)) q++;
            m = q << shift;
        }

        float f = m;
        return value < 0 ? -f : f;
    }

    [Theory]
    [InlineData("0.0000000003", 1L)] // 1.29 raw units
    [InlineData("-0.0000000003", -1L)] // toward zero, not floor
    [InlineData("2.5", 10737418240L)]
    public void DecimalConversionTruncatesTowardZero(string value, long raw) =>
        Assert.Equal(raw, ((FP)decimal.Parse(value, System.Globalization.CultureInfo.InvariantCulture)).RawValue);

    public static TheoryData<string, long> Constants => new()
    {
        { nameof(FP.EN1), 429496730L },
        { nameof(FP.EN2), 42949673L },
        { nameof(FP.EN3), 4294967L },
        { nameof(FP.EN4), 429497L },
        { nameof(FP.EN5), 42950L },
        { nameof(FP.EN6), 4295L },
        { nameof(FP.EN7), 429L },
        { nameof(FP.EN8), 43L },
        { nameof(FP.EN12), -6L },
        { nameof(FP.Epsilon), 4294967L },
        { nameof(FP.Deg2Rad), 74961321L },
        { nameof(FP.MaxValue), long.MaxValue - 1 },
        { nameof(FP.MinValue), long.MinValue + 2 },
        { nameof(FP.NegativeInfinity), long.MinValue + 1 },
    };

    [Theory]
    [MemberData(nameof(Constants))]
    public void ConstantsCarryTheirRawValues(string name, long raw) =>
        Assert.Equal(raw, ((FP)typeof(FP).GetField(name)!.GetValue(null)!).RawValue);

    [Fact]
    public void DerivedConstantsMatchTheirExactDefinitions()
    {
        BigInteger two32 = BigInteger.One << 32, two64 = BigInteger.One << 64;
        Assert.Equal(RoundDiv(180 * two64, FP.L_PI), FP.Rad2Deg.RawValue);
        Assert.Equal(RoundDiv((FP.LUT_SIZE - 1) * two64, FP.L_PI_OVER_2), FP.LutInterval.RawValue);
        Assert.Equal((long)(BigInteger.Parse("3183098861837906715377675267") * two32 / BigInteger.Pow(10, 28)), FP.PiInv.RawValue);
        Assert.Equal((long)(BigInteger.Parse("6366197723675813430755350535") * two32 / BigInteger.Pow(10, 28)), FP.PiOver2Inv.RawValue);
        Assert.Equal(2 * FP.L_PI + 1, FP.L_PI_TIMES_2);
        Assert.Equal(2 * FP.L_PI_OVER_2, FP.L_PI);
    }

    private static long RoundDiv(BigInteger a, BigInteger b) => (long)((2 * a + b) / (2 * b));
}
