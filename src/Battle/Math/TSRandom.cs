namespace BattleCore;

/// <summary>
/// The battle's only source of randomness: 32-bit Mersenne Twister MT19937 with its reference seeding. Every client
/// makes the same draws in the same order from the same seed; a draw from anywhere else breaks the battle.
/// </summary>
public class TSRandom
{
    private const int N = 624;
    private const int M = 397;
    private const uint MATRIX_A = 0x9908b0df;
    private const uint UPPER_MASK = 0x80000000;
    private const uint LOWER_MASK = 0x7fffffff;
    private const int MAX_RAND_INT = 0x7fffffff;

    private readonly uint[] mag01 = [0x0U, MATRIX_A];
    private readonly uint[] mt = new uint[N];
    private int mti = N + 1;

    public TSRandom(int seed) => init_genrand(unchecked((uint)seed));

    public static TSRandom New(int seed) => new(seed);

    /// <summary>Starts over from <paramref name="seed"/> as a new source of that seed would, no draw counted.</summary>
    public void Reseed(int seed)
    {
        init_genrand(unchecked((uint)seed));
        DrawCount = 0;
    }

    public static int MaxRandomInt => MAX_RAND_INT;

    public void init_genrand(uint s)
    {
        mt[0] = s;
        for (mti = 1; mti < N; mti++)
            mt[mti] = unchecked(1812433253U * (mt[mti - 1] ^ (mt[mti - 1] >> 30)) + (uint)mti);
    }

    /// <summary>Numbers drawn so far; a battle's state hash includes it, so a stray extra draw shows.</summary>
    public long DrawCount { get; private set; }

    public uint genrand_int32()
    {
        DrawCount++;
        uint y;
        if (mti >= N)
        {
            if (mti == N + 1) init_genrand(5489U);

            int kk;
            for (kk = 0; kk < N - M; kk++)
            {
                y = (mt[kk] & UPPER_MASK) | (mt[kk + 1] & LOWER_MASK);
                mt[kk] = mt[kk + M] ^ (y >> 1) ^ mag01[y & 0x1U];
            }
            for (; kk < N - 1; kk++)
            {
                y = (mt[kk] & UPPER_MASK) | (mt[kk + 1] & LOWER_MASK);
                mt[kk] = mt[kk + (M - N)] ^ (y >> 1) ^ mag01[y & 0x1U];
            }
            y = (mt[N - 1] & UPPER_MASK) | (mt[0] & LOWER_MASK);
            mt[N - 1] = mt[M - 1] ^ (y >> 1) ^ mag01[y & 0x1U];
            mti = 0;
        }

        y = mt[mti++];
        y ^= y >> 11;
        y ^= (y << 7) & 0x9d2c5680U;
        y ^= (y << 15) & 0xefc60000U;
        y ^= y >> 18;
        return y;
    }

    public int genrand_int31() => (int)(genrand_int32() >> 1);

    public int Next() => genrand_int31();

    /// <summary>An int in [min(a, b), max(a, b)); the caller guarantees a non-empty range.</summary>
    public int Next(int a, int b)
    {
        int lo = a < b ? a : b;
        int hi = a < b ? b : a;
        int range = unchecked(hi - lo);
        int u31 = genrand_int31();
        // An empty range has no value to give; answer its bound (still drawing, so the sequence stays the same).
        if (range == 0) return lo;
        return unchecked(lo + u31 % range);
    }

    /// <summary>An FP in [0, 1]: exactly One for the largest draw.</summary>
    public FP NextFP() => (FP)genrand_int31() / (FP)MAX_RAND_INT;

    /// <summary>From the lower bound up to one raw step above the upper bound (only for the largest draw).</summary>
    public FP Next(FP a, FP b)
    {
        if (a == b) return a;
        FP lo = a < b ? a : b;
        FP hi = a < b ? b : a;
        FP r = NextFP();
        return r * (hi - lo + FP.Precision) + lo;
    }

    public FP Next01() => Next(FP.Zero, FP.One);

    /// <summary>Uniform over the square of side 2r, corners included: nothing restricts it to the disc.</summary>
    public TSVector2 RandomInsideCircle(FP radius)
    {
        FP x = Next(-radius, radius);
        FP y = Next(-radius, radius);
        return new TSVector2(x, y);
    }
}
