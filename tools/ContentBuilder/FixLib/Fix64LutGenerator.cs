using System.Buffers.Binary;
using System.Numerics;

namespace ContentBuilder.FixLib;

/// <summary>
/// Computes the fixed-point sine table exactly rounded, with integer arithmetic only, so every machine builds the
/// same bytes. (Math.Sin is not required to round the same everywhere, and each entry decides battle outcomes.)
/// </summary>
public static class Fix64LutGenerator
{
    /// <summary>Entries of the first-quadrant sine: index 0 is sin 0, the last is sin π/2.</summary>
    public const int SinCount = 205887;

    // Fraction bits of the working precision; the result needs 32, the rest absorb the series' rounding.
    private const int Precision = 160;

    // Entries whose exact value lies this close to a rounding boundary would need more precision.
    private const int GuardBits = 24;

    /// <summary>Raw Q32.32 values round(sin(i × (π/2) / 205886) × 2^32).</summary>
    public static long[] SinTable()
    {
        BigInteger pi = Pi(Precision);
        BigInteger quarterTurnSteps = 2 * (SinCount - 1);
        var table = new long[SinCount];
        Parallel.For(0, SinCount, i => table[i] = RoundToQ32(Sin(pi * i / quarterTurnSteps)));
        return table;
    }

    /// <summary>The asset bytes: big-endian sine count, tangent count (none), then the sine values.</summary>
    public static byte[] Build()
    {
        long[] sin = SinTable();
        var bytes = new byte[8 + 8 * sin.Length];
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(0, 4), sin.Length);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4, 4), 0);
        for (int i = 0; i < sin.Length; i++)
            BinaryPrimitives.WriteInt64BigEndian(bytes.AsSpan(8 + 8 * i, 8), sin[i]);
        return bytes;
    }

    private static long RoundToQ32(BigInteger value)
    {
        int drop = Precision - 32;
        BigInteger half = BigInteger.One << (drop - 1);
        BigInteger fraction = value & ((BigInteger.One << drop) - 1);
        if (BigInteger.Abs(fraction - half) < BigInteger.One << (drop - GuardBits))
            throw new InvalidOperationException("sine entry too close to a rounding boundary for the working precision");
        return (long)((value + half) >> drop);
    }

    /// <summary>Taylor series of sin at a fixed-point x in [0, π/2].</summary>
    private static BigInteger Sin(BigInteger x)
    {
        BigInteger xSquared = (x * x) >> Precision;
        BigInteger term = x;
        BigInteger sum = x;
        for (int k = 1; !term.IsZero; k++)
        {
            term = -((term * xSquared) >> Precision) / ((2 * k) * (2 * k + 1));
            sum += term;
        }
        return sum;
    }

    /// <summary>π with the given fraction bits (Machin's formula, with guard bits dropped at the end).</summary>
    private static BigInteger Pi(int bits)
    {
        int work = bits + 32;
        BigInteger pi = 16 * ArcTanInverse(5, work) - 4 * ArcTanInverse(239, work);
        return pi >> 32;
    }

    private static BigInteger ArcTanInverse(int k, int bits)
    {
        BigInteger power = (BigInteger.One << bits) / k;
        BigInteger kSquared = k * k;
        BigInteger sum = power;
        for (int n = 1; !power.IsZero; n++)
        {
            power /= kSquared;
            BigInteger term = power / (2 * n + 1);
            sum += n % 2 == 1 ? -term : term;
        }
        return sum;
    }
}
