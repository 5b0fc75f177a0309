using System.Numerics;

namespace Battle.Tests.Math;

/// <summary>Exact big-integer statements of the FP operations, independent of the shipped bit tricks.</summary>
internal static class FPReference
{
    private static readonly BigInteger Two64 = BigInteger.One << 64;

    public static long Wrap(BigInteger value)
    {
        BigInteger m = ((value % Two64) + Two64) % Two64;
        return unchecked((long)(ulong)m);
    }

    public static BigInteger FloorDiv(BigInteger a, BigInteger b)
    {
        BigInteger q = BigInteger.DivRem(a, b, out BigInteger r);
        if (r != 0 && (r.Sign < 0) != (b.Sign < 0)) q -= 1;
        return q;
    }

    public static long Mul(long x, long y) => Wrap(FloorDiv((BigInteger)x * y, BigInteger.One << 32));

    public static long Div(long x, long y)
    {
        if (y == 0) return x > 0 ? long.MaxValue - 1 : x < 0 ? long.MinValue + 2 : 0;
        BigInteger q = (BigInteger.Abs(x) << 33) / BigInteger.Abs(y);
        bool negative = (x < 0) != (y < 0);
        if (q >= Two64) return negative ? long.MinValue + 2 : long.MaxValue - 1;
        long magnitude = (long)((q + 1) >> 1);
        return negative ? -magnitude : magnitude;
    }

    public static long Sqrt(long x)
    {
        BigInteger n = (BigInteger)x << 32;
        BigInteger s = ISqrt(n);
        if (n - s * s > s) s += 1;
        return (long)s;
    }

    public static BigInteger ISqrt(BigInteger n)
    {
        if (n.IsZero) return 0;
        // Newton's iteration from above converges to floor(sqrt(n)).
        BigInteger x = BigInteger.One << (int)((n.GetBitLength() + 1) / 2);
        while (true)
        {
            BigInteger next = (x + n / x) >> 1;
            if (next >= x) return x;
            x = next;
        }
    }

    /// <summary>Random raw values spread over every magnitude, plus the boundary values.</summary>
    public static IEnumerable<long> Samples(int seed, int count)
    {
        long[] fixedValues =
        [
            0, 1, -1, 2, -2, 3, 1L << 32, -(1L << 32), 1L << 31, (1L << 32) + 1, (1L << 32) - 1,
            long.MaxValue, long.MinValue, long.MaxValue - 1, long.MinValue + 1, long.MinValue + 2,
            1L << 62, -(1L << 62), 0xFFFFFFFFL, 0x100000000L * 7, 13493037704,
        ];
        foreach (long v in fixedValues) yield return v;
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            int bits = random.Next(0, 64);
            long v = random.NextInt64() >> bits;
            yield return random.Next(2) == 0 ? v : unchecked(-v);
        }
    }
}
