using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace BattleCore;

/// <summary>
/// Signed Q32.32 fixed-point number, the one number type of the battle simulation. Every device must compute
/// every operation bit for bit alike, so nothing here may depend on floating point, the platform or the JIT.
/// </summary>
public readonly partial struct FP : IEquatable<FP>, IComparable<FP>
{
    public const long L_MAX_VALUE = long.MaxValue;
    public const long L_MIN_VALUE = long.MinValue;
    public const int NUM_BITS = 64;
    public const int FRACTIONAL_PLACES = 32;
    public const long L_ONE = 1L << FRACTIONAL_PLACES;
    public const long L_TEN = 10L << FRACTIONAL_PLACES;
    public const long L_HALF = 1L << (FRACTIONAL_PLACES - 1);
    public const long L_PI_TIMES_2 = 0x6487ED511;
    public const long L_PI = 0x3243F6A88;
    public const long L_PI_OVER_2 = 0x1921FB544;
    public const long L_LN2 = 0xB17217F7;
    public const long L_LOG2MAX = 0x1F00000000;
    public const long L_LOG2MIN = -0x2000000000;
    public const int LUT_SIZE = 205887;

    // Raw values of Cos's argument shift: x - 3π/2 for positive x, x + π/2 otherwise.
    private const long L_COS_SHIFT_POSITIVE = -20239556556;
    private const long L_COS_SHIFT_OTHER = 6746518852;

    private readonly long _serializedValue;

    // Initialised in this order; the later ones go through FP division so they carry its rounding.
    public static readonly FP Precision = new(1L);
    public static readonly FP MaxValue = new(L_MAX_VALUE - 1);
    public static readonly FP MinValue = new(L_MIN_VALUE + 2);
    public static readonly FP One = new(L_ONE);
    public static readonly FP Ten = new(L_TEN);
    public static readonly FP Half = new(L_HALF);
    public static readonly FP Zero = new(0L);
    public static readonly FP PositiveInfinity = new(L_MAX_VALUE);
    public static readonly FP NegativeInfinity = new(L_MIN_VALUE + 1);
    public static readonly FP NaN = new(L_MIN_VALUE);
    public static readonly FP EN1 = One / 10;
    public static readonly FP EN2 = One / 100;
    public static readonly FP EN3 = One / 1000;
    public static readonly FP EN4 = One / 10000;
    public static readonly FP EN5 = One / 100000;
    public static readonly FP EN6 = One / 1000000;
    public static readonly FP EN7 = One / 10000000;
    public static readonly FP EN8 = One / 100000000;
    // The long conversion drops the high bits of 10^12, so this is a tiny negative number, not 1e-12;
    // recorded battles depend on the value as it is.
    public static readonly FP EN12 = One / 1000000000000L;
    public static readonly FP Epsilon = One / 1000;
    public static readonly FP Pi = new(L_PI);
    public static readonly FP PiOver2 = new(L_PI_OVER_2);
    public static readonly FP PiTimes2 = new(L_PI_TIMES_2);
    public static readonly FP PiInv = (FP)0.3183098861837906715377675267M;
    public static readonly FP PiOver2Inv = (FP)0.6366197723675813430755350535M;
    public static readonly FP Deg2Rad = Pi / new FP(180);
    public static readonly FP Rad2Deg = new FP(180) / Pi;
    public static readonly FP LutInterval = new FP(LUT_SIZE - 1) / PiOver2;
    public static readonly FP Log2Max = new(L_LOG2MAX);
    public static readonly FP Log2Min = new(L_LOG2MIN);
    public static readonly FP Ln2 = new(L_LN2);

    // About 0.28, the constant of Atan2's rational approximation. Static fields live in this file only: the
    // initialisers of a partial type's other files would run in no guaranteed order relative to these.
    private static readonly FP Atan2C = EN2 * 28;

    /// <summary>Wraps a raw value unchanged.</summary>
    public FP(long rawValue) => _serializedValue = rawValue;

    /// <summary>value × 2^32; unlike the long constructor, which takes a raw value.</summary>
    public FP(int value) => _serializedValue = (long)value << FRACTIONAL_PLACES;

    public long RawValue
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _serializedValue;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP FromRaw(long rawValue) => new(rawValue);

    // ---- arithmetic: addition, subtraction and multiplication wrap silently ----

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP operator +(FP x, FP y) => new(unchecked(x._serializedValue + y._serializedValue));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP operator -(FP x, FP y) => new(unchecked(x._serializedValue - y._serializedValue));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP FastSub(FP x, FP y) => new(unchecked(x._serializedValue - y._serializedValue));

    /// <summary>floor(x × y / 2^32) modulo 2^64.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP operator *(FP x, FP y) => new(MulRaw(x._serializedValue, y._serializedValue));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP FastMul(FP x, FP y) => new(MulRaw(x._serializedValue, y._serializedValue));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long MulRaw(long x, long y)
    {
        // Three independent 64-bit products: faster than one signed 128-bit multiply, and the same bits.
        long xhi = x >> 32, yhi = y >> 32;
        ulong xlo = (ulong)(uint)x, ylo = (ulong)(uint)y;
        return unchecked(xhi * y + yhi * (long)xlo + (long)((xlo * ylo) >> 32));
    }

    public static FP operator /(FP x, FP y) => new(DivRaw(x._serializedValue, y._serializedValue));

    public static FP Div(FP x, FP y) => new(DivRaw(x._serializedValue, y._serializedValue));

    public static FP operator %(FP x, FP y) => new(ModRaw(x._serializedValue, y._serializedValue));

    public static FP Mod(FP x, FP y) => new(ModRaw(x._serializedValue, y._serializedValue));

    private static long ModRaw(long x, long y)
    {
        if (y == 0) return x;
        if (x == L_MIN_VALUE && y == -1) return 0;
        return x % y;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP operator -(FP x) =>
        x._serializedValue == L_MIN_VALUE ? MaxValue : new FP(-x._serializedValue);

    public static FP Abs(FP value)
    {
        if (value._serializedValue == L_MIN_VALUE) return MaxValue;
        long mask = value._serializedValue >> 63;
        return new FP((value._serializedValue + mask) ^ mask);
    }

    public static FP FastAbs(FP value)
    {
        long mask = value._serializedValue >> 63;
        return new FP(unchecked((value._serializedValue + mask) ^ mask));
    }

    public static int Sign(FP value) => value._serializedValue < 0 ? -1 : value._serializedValue > 0 ? 1 : 0;

    public static bool IsNaN(FP value) => value._serializedValue == L_MIN_VALUE;

    // ---- comparisons ----

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(FP x, FP y) => x._serializedValue == y._serializedValue;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(FP x, FP y) => x._serializedValue != y._serializedValue;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator <(FP x, FP y) => x._serializedValue < y._serializedValue;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator <=(FP x, FP y) => x._serializedValue <= y._serializedValue;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator >(FP x, FP y) => x._serializedValue > y._serializedValue;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator >=(FP x, FP y) => x._serializedValue >= y._serializedValue;

    public bool Equals(FP other) => _serializedValue == other._serializedValue;

    public override bool Equals(object? obj) => obj is FP other && other._serializedValue == _serializedValue;

    public override int GetHashCode() => unchecked((int)_serializedValue ^ (int)(_serializedValue >> 32));

    public int CompareTo(FP other) => _serializedValue < other._serializedValue ? -1 : _serializedValue > other._serializedValue ? 1 : 0;

    // ---- rounding ----

    public static FP Floor(FP value) => new(value._serializedValue & ~(L_ONE - 1));

    public static FP Ceiling(FP value) =>
        (value._serializedValue & (L_ONE - 1)) == 0 ? value : new FP(unchecked((value._serializedValue & ~(L_ONE - 1)) + L_ONE));

    /// <summary>To the nearest integer; an exact half goes to the even neighbour.</summary>
    public static FP Round(FP value)
    {
        long fraction = value._serializedValue & (L_ONE - 1);
        long integral = value._serializedValue & ~(L_ONE - 1);
        if (fraction < L_HALF) return new FP(integral);
        if (fraction > L_HALF) return new FP(unchecked(integral + L_ONE));
        return (integral & L_ONE) == 0 ? new FP(integral) : new FP(unchecked(integral + L_ONE));
    }

    // ---- conversions ----

    public static implicit operator FP(int value) => new(value);

    /// <summary>Bits of the value above bit 31 are lost.</summary>
    public static implicit operator FP(long value) => new(unchecked(value << FRACTIONAL_PLACES));

    public static explicit operator long(FP value) => value._serializedValue >> FRACTIONAL_PLACES;

    public static explicit operator float(FP value) => value.AsFloat();

    public static explicit operator FP(decimal value) => new((long)(value * 4294967296m));

    public int AsInt() => unchecked((int)(_serializedValue >> FRACTIONAL_PLACES));

    public static int ToInt(FP value) => unchecked((int)(value._serializedValue >> FRACTIONAL_PLACES));

    /// <summary>
    /// The raw value rounded once to single precision, then scaled (exact). For display and the host only: the
    /// simulation never reads it back.
    /// </summary>
    public float AsFloat()
    {
        // The vector conversion of a 64-bit integer reads the raw value straight from memory as a broadcast and
        // writes its whole register, where the scalar one moves the value across to the vector side and merges into
        // a register it must clear first. Both round once by the processor's mode, to nearest (ties to even): the
        // same bits. Over values read from memory, eight a pass, it takes about 0.8x the time; from a register the
        // broadcast adds about two cycles of latency, at the same throughput.
        if (Avx512DQ.VL.IsSupported)
            return Avx512DQ.VL.ConvertToVector128Single(Vector128.Create(_serializedValue)).ToScalar() * (1f / 4294967296f);
        return (float)_serializedValue * (1f / 4294967296f);
    }

    /// <summary>
    /// The float scaled by 2^32 in single precision (exact) and truncated toward zero, with the saturation of the
    /// devices recorded battles came from: finite overflow saturates by sign, infinities give the minimum, NaN zero.
    /// </summary>
    // Inlined whatever the caller's profile says: without profile data (tiering off, a method compiled once at full
    // optimisation) the inliner judged the body too large and each conversion became a call, about 3x the plain
    // scaled cast the caller's loop inlines beside it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP FromFloat(float value)
    {
        // The runtime's float-to-long conversion saturates (NaN gives 0) on every platform it supports, which is
        // the rule below 2^96 in magnitude: the product is exact in single precision, truncated, and from 2^63 on
        // saturated by sign. Only the positive maximum can be wrong, for an infinite product: one test on the
        // result, not on the float's bits, so the common case costs what a plain scaled cast costs.
        float product = value * 4294967296f;
        if (Sse.X64.IsSupported)
        {
            // The processor's own truncation answers every product out of range (and NaN) with the minimum, so
            // only that answer needs a second look: the saturating cast would test both ends on every call.
            long truncated = Sse.X64.ConvertToInt64WithTruncation(Vector128.CreateScalarUnsafe(product));
            return new FP(truncated != L_MIN_VALUE ? truncated : OutOfRangeRaw(value));
        }
        long raw = (long)product;
        return new FP(raw != L_MAX_VALUE ? raw : OutOfRangeRaw(value));
    }

    // Inlined, as a block the common case jumps over: a call there, however rare, made a caller's loop reload its
    // fields and constants on every pass (a call may write the fields, and owns every vector register).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long OutOfRangeRaw(float value)
    {
        if (float.IsNaN(value)) return 0L;
        // In single precision the product overflows to infinity from 2^96 up; decided on the float itself so the
        // answer does not hang on the precision the runtime keeps for intermediates.
#pragma warning disable RS0030 // exact: the absolute value of a float only clears its sign bit
        if (!(MathF.Abs(value) < 79228162514264337593543950336f)) return L_MIN_VALUE;
#pragma warning restore RS0030
        // From 2^31 up the product reaches 2^63: saturated by sign.
        return value > 0f ? L_MAX_VALUE : L_MIN_VALUE;
    }

    public override string ToString() => AsFloat().ToString(CultureInfo.InvariantCulture);

    public string ToString(string format) => AsFloat().ToString(format, CultureInfo.InvariantCulture);

    // ---- division ----

    public static int CountLeadingZeroes(ulong x) => BitOperations.LeadingZeroCount(x);

    private static long DivRaw(long x, long y)
    {
        if (y == 0) return x > 0 ? MaxValue._serializedValue : x < 0 ? MinValue._serializedValue : 0;
        return DivWide(x, y);
    }

    /// <summary>
    /// The same result as <see cref="DivLoop"/> in two hardware divisions: the loop computes
    /// q = floor(|x| × 2^33 / |y|) exactly, saturating when q needs more than 64 bits, and rounds away its guard bit.
    /// </summary>
    internal static long DivWide(long x, long y)
    {
        ulong dividend = (ulong)(x >= 0 ? x : unchecked(-x));
        ulong divisor = (ulong)(y >= 0 ? y : unchecked(-y));
        bool negative = ((x ^ y) & L_MIN_VALUE) != 0;

        // q < 2^64 exactly when the high word of |x| × 2^33 is below the divisor.
        ulong high = dividend >> 31;
        if (high >= divisor) return negative ? MinValue._serializedValue : MaxValue._serializedValue;

        ulong quotient = DivideWide(high, dividend << 33, divisor);
        long result = (long)(unchecked(quotient + 1) >> 1);
        return negative ? -result : result;
    }

    /// <summary>(high:low) / divisor for high &lt; divisor, by 32-bit digits (long division with a normalised divisor).</summary>
    private static ulong DivideWide(ulong high, ulong low, ulong divisor)
    {
        const ulong digit = 1UL << 32;
        int shift = BitOperations.LeadingZeroCount(divisor);
        divisor <<= shift;
        ulong divisorHigh = divisor >> 32, divisorLow = divisor & 0xFFFFFFFF;
        // A shift by 64 would be taken modulo 64 in C#, so the carried bits are masked away for shift 0.
        ulong carried = (low >> (64 - shift)) & (ulong)(-(long)shift >> 63);
        ulong top = (high << shift) | carried;
        low <<= shift;
        ulong lowHigh = low >> 32, lowLow = low & 0xFFFFFFFF;

        ulong q1 = top / divisorHigh;
        ulong rest = top - q1 * divisorHigh;
        while (q1 >= digit || q1 * divisorLow > (rest << 32) + lowHigh)
        {
            q1--;
            rest += divisorHigh;
            if (rest >= digit) break;
        }

        ulong middle = unchecked((top << 32) + lowHigh - q1 * divisor);
        ulong q0 = middle / divisorHigh;
        rest = middle - q0 * divisorHigh;
        while (q0 >= digit || q0 * divisorLow > (rest << 32) + lowLow)
        {
            q0--;
            rest += divisorHigh;
            if (rest >= digit) break;
        }

        return (q1 << 32) + q0;
    }

    /// <summary>Bitwise long division with one guard bit, rounded half away from zero; saturates on overflow.</summary>
    internal static long DivLoop(long x, long y)
    {
        ulong remainder = (ulong)(x >= 0 ? x : unchecked(-x));
        ulong divider = (ulong)(y >= 0 ? y : unchecked(-y));
        ulong quotient = 0;
        int bitPos = NUM_BITS / 2 + 1;

        while ((divider & 0xF) == 0 && bitPos >= 4)
        {
            divider >>= 4;
            bitPos -= 4;
        }

        while (remainder != 0 && bitPos >= 0)
        {
            int shift = CountLeadingZeroes(remainder);
            if (shift > bitPos) shift = bitPos;
            remainder <<= shift;
            bitPos -= shift;

            ulong d = remainder / divider;
            remainder %= divider;
            if ((d & ~(ulong.MaxValue >> bitPos)) != 0)
                return ((x ^ y) & L_MIN_VALUE) == 0 ? MaxValue._serializedValue : MinValue._serializedValue;
            quotient += d << bitPos;
            remainder <<= 1;
            bitPos--;
        }

        long result = (long)(unchecked(quotient + 1) >> 1);
        return ((x ^ y) & L_MIN_VALUE) != 0 ? -result : result;
    }

    // ---- square root ----

    /// <summary>The integer nearest to √(raw × 2^32).</summary>
    public static FP Sqrt(FP x)
    {
        long xl = x._serializedValue;
        if (xl < 0) throw new ArgumentOutOfRangeException(nameof(x), "Negative value passed to Sqrt");
        return new FP((long)SqrtRounded((ulong)xl));
    }

    /// <summary>
    /// The same result as <see cref="SqrtLoop"/>, several times faster: a hardware root only guesses the integer root
    /// and exact integer arithmetic settles it, so the answer never depends on floating point.
    /// </summary>
    internal static ulong SqrtRounded(ulong raw)
    {
        // n = raw × 2^32 is held as (high, low) 64-bit halves.
        ulong nHigh = raw >> 32, nLow = raw << 32;
#pragma warning disable RS0030 // only the first guess: the integer loops below settle the root exactly
        ulong root = (ulong)(Math.Sqrt(raw) * 65536.0);
#pragma warning restore RS0030

        // Settle root = floor(√n); the guess is off by at most one, the loops are a safety net.
        while (GreaterThan(Square(root, out ulong low), low, nHigh, nLow)) root--;
        while (!GreaterThan(Square(root + 1, out ulong low), low, nHigh, nLow)) root++;

        // The remainder n - root² is at most 2 × root, well inside 64 bits.
        Square(root, out ulong squareLow);
        ulong remainder = unchecked(nLow - squareLow);
        return remainder > root ? root + 1 : root;
    }

    /// <summary>Whether <see cref="Sqrt"/> of <paramref name="x"/> is at most <paramref name="bound"/>, decided
    /// without the root: the rounded root of n = raw × 2^32 exceeds an integer b exactly when n > b² + b. For a
    /// search that discards most of what it measures.</summary>
    public static bool SqrtAtMost(FP x, FP bound)
    {
        long xl = x._serializedValue;
        if (xl < 0) throw new ArgumentOutOfRangeException(nameof(x), "Negative value passed to Sqrt");
        long b = bound._serializedValue;
        if (b < 0)
            return false;
        var n = (UInt128)(ulong)xl << 32;
        var ub = (UInt128)(ulong)b;
        return n <= ub * ub + ub;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
#pragma warning disable RS0030 // exact: the full 128-bit product of two integers
    private static ulong Square(ulong value, out ulong low) => Math.BigMul(value, value, out low);
#pragma warning restore RS0030

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool GreaterThan(ulong aHigh, ulong aLow, ulong bHigh, ulong bLow) =>
        aHigh > bHigh || (aHigh == bHigh && aLow > bLow);

    /// <summary>Bitwise root of raw × 2^32 in two 64-bit passes, rounded to nearest: the reference statement.</summary>
    internal static ulong SqrtLoop(ulong num)
    {
        ulong result = 0;
        ulong bit = 1UL << (NUM_BITS - 2);
        while (bit > num) bit >>= 2;

        for (int pass = 0; pass < 2; pass++)
        {
            while (bit != 0)
            {
                if (num >= result + bit)
                {
                    num -= result + bit;
                    result = (result >> 1) + bit;
                }
                else
                {
                    result >>= 1;
                }
                bit >>= 2;
            }

            if (pass == 0)
            {
                // Shift in the 32 fraction bits without overflowing the 64-bit remainder.
                if (num > (1UL << (NUM_BITS / 2)) - 1)
                {
                    num = unchecked(((num - result) << (NUM_BITS / 2)) - 0x80000000UL);
                    result = unchecked((result << (NUM_BITS / 2)) + 0x80000000UL);
                }
                else
                {
                    num <<= NUM_BITS / 2;
                    result <<= NUM_BITS / 2;
                }
                bit = 1UL << (NUM_BITS / 2 - 2);
            }
        }

        if (num > result) result++;
        return result;
    }
}
