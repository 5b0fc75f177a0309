using System.Numerics;

namespace Battle.Tests.Math;

/// <summary>
/// The trigonometric, rotation and damping formulas written out step by step on raw values with the exact
/// big-integer operations of <see cref="FPReference"/>: expected values computed apart from the shipped code.
/// </summary>
internal static class FPFormulas
{
    public const long One = 1L << 32;
    public const long Half = 1L << 31;
    public const long Pi = 13493037704;
    public const long PiOver2 = 6746518852;
    public const long PiTimes2 = 26986075409;
    public const long MaxValue = long.MaxValue - 1;
    public const int LutSize = 205887;

    private static readonly BigInteger Two32 = BigInteger.One << 32;
    private static readonly BigInteger Two64 = BigInteger.One << 64;

    public static readonly long LutInterval = RoundDiv((LutSize - 1) * Two64, PiOver2);
    public static readonly long Deg2Rad = RoundDiv(Pi, 180);
    public static readonly long Rad2Deg = RoundDiv(180 * Two64, Pi);
    public static readonly long EN2 = RoundDiv(Two32, 100);
    public static readonly long EN4 = RoundDiv(Two32, 10_000);

    private static long RoundDiv(BigInteger a, BigInteger b) => (long)((2 * a + b) / (2 * b));

    public static long I(int whole) => (long)whole << 32;

    private static long Mul(long a, long b) => FPReference.Mul(a, b);

    private static long Div(long a, long b) => FPReference.Div(a, b);

    private static long Neg(long a) => a == long.MinValue ? MaxValue : unchecked(-a);

    private static long Add(long a, long b) => unchecked(a + b);

    private static long Sub(long a, long b) => unchecked(a - b);

    private static long Abs(long a) => a == long.MinValue ? MaxValue : a < 0 ? -a : a;

    private static long Clamp(long v, long min, long max) => v < min ? min : v > max ? max : v;

    /// <summary>The nearest whole number of a raw value, a half going to the even one.</summary>
    public static long RoundToInt(long raw)
    {
        long floor = raw >> 32;
        long fraction = raw & 0xFFFFFFFFL;
        if (fraction > Half || (fraction == Half && (floor & 1) != 0))
            floor++;
        return floor;
    }

    /// <summary>The table position a sine reads and whether the entry is negated.</summary>
    public static (int Index, bool Negate) SinEntry(long angle, bool fast)
    {
        long a = angle % PiTimes2;
        if (angle < 0) a += PiTimes2;
        bool flipVertical = a >= Pi;
        long p = a;
        while (p >= Pi) p -= Pi;
        bool flipHorizontal = p >= PiOver2;
        long q = flipHorizontal ? p - PiOver2 : p;
        int i = fast ? (int)System.Math.Min(q >> 15, LutSize - 1) : (int)RoundToInt(Mul(q, LutInterval));
        return (flipHorizontal ? LutSize - 1 - i : i, flipVertical);
    }

    public static long Sin(long angle, long[] table, bool fast = false)
    {
        (int index, bool negate) = SinEntry(angle, fast);
        return negate ? unchecked(-table[index]) : table[index];
    }

    public static long Cos(long angle, long[] table) => Sin(Add(angle, angle > 0 ? -20239556556 : 6746518852), table);

    public static long Atan(long z)
    {
        if (z == 0) return 0;
        bool neg = z < 0;
        if (neg) z = Neg(z);
        bool invert = z > One;
        if (invert) z = Div(One, z);
        long zSq = Mul(z, z);
        long zSq2 = Mul(zSq, I(2));
        long zSqPlusOne = Add(zSq, One);
        long zSq12 = Mul(zSqPlusOne, I(2));
        long dividend = zSq2;
        long divisor = Mul(zSqPlusOne, I(3));
        long result = One;
        long term = One;
        for (int step = 0; step < 28; step++)
        {
            term = Mul(term, Div(dividend, divisor));
            result = Add(result, term);
            if (term == 0) break;
            dividend = Add(dividend, zSq2);
            divisor = Add(divisor, zSq12);
        }
        result = Div(Mul(result, z), zSqPlusOne);
        if (invert) result = Sub(PiOver2, result);
        if (neg) result = Neg(result);
        return result;
    }

    public static long Atan2(long y, long x)
    {
        long c = Mul(EN2, I(28));
        if (x == 0) return y > 0 ? PiOver2 : y == 0 ? 0 : -PiOver2;
        long z = Div(y, x);
        if (Add(One, Mul(Mul(c, z), z)) == MaxValue) return y < 0 ? -PiOver2 : PiOver2;
        if (Abs(z) < One)
        {
            long atan = Div(z, Add(One, Mul(Mul(c, z), z)));
            if (x < 0) return y < 0 ? Sub(atan, Pi) : Add(atan, Pi);
            return atan;
        }
        long far = Sub(PiOver2, Div(z, Add(Mul(z, z), c)));
        return y < 0 ? Sub(far, Pi) : far;
    }

    public static long Acos(long x)
    {
        x = Clamp(x, -One, One);
        if (x == 0) return PiOver2;
        long result = Atan(Div(FPReference.Sqrt(Sub(One, Mul(x, x))), x));
        return x < 0 ? Add(result, Pi) : result;
    }

    public static long Asin(long x) => Sub(PiOver2, Acos(x));

    /// <summary>A rotation as raw (x, y, z, w).</summary>
    public readonly record struct Quat(long X, long Y, long Z, long W)
    {
        public Quat Times(long s) => new(Mul(X, s), Mul(Y, s), Mul(Z, s), Mul(W, s));

        public Quat Plus(Quat o) => new(Add(X, o.X), Add(Y, o.Y), Add(Z, o.Z), Add(W, o.W));
    }

    public static Quat YawPitchRoll(long yaw, long pitch, long roll, long[] table)
    {
        long sr = Sin(Mul(roll, Half), table), cr = Cos(Mul(roll, Half), table);
        long sp = Sin(Mul(pitch, Half), table), cp = Cos(Mul(pitch, Half), table);
        long sy = Sin(Mul(yaw, Half), table), cy = Cos(Mul(yaw, Half), table);
        return new Quat(
            Add(Mul(Mul(cy, sp), cr), Mul(Mul(sy, cp), sr)),
            Sub(Mul(Mul(sy, cp), cr), Mul(Mul(cy, sp), sr)),
            Sub(Mul(Mul(cy, cp), sr), Mul(Mul(sy, sp), cr)),
            Add(Mul(Mul(cy, cp), cr), Mul(Mul(sy, sp), sr)));
    }

    /// <summary>Euler angles in whole degrees.</summary>
    public static Quat Euler(int x, int y, int z, long[] table) =>
        YawPitchRoll(Mul(I(y), Deg2Rad), Mul(I(x), Deg2Rad), Mul(I(z), Deg2Rad), table);

    public static Quat AngleAxis(long angle, long ax, long ay, long az, long[] table)
    {
        ax = Mul(ax, Deg2Rad);
        ay = Mul(ay, Deg2Rad);
        az = Mul(az, Deg2Rad);
        long f = Div(One, FPReference.Sqrt(Add(Add(Mul(ax, ax), Mul(ay, ay)), Mul(az, az))));
        ax = Mul(ax, f);
        ay = Mul(ay, f);
        az = Mul(az, f);
        long h = Mul(Mul(angle, Deg2Rad), Half);
        long s = Sin(h, table);
        return new Quat(Mul(ax, s), Mul(ay, s), Mul(az, s), Cos(h, table));
    }

    public static (long X, long Y, long Z) EulerAngles(Quat q)
    {
        long t0 = Add(Mul(I(-2), Add(Mul(q.Y, q.Y), Mul(q.Z, q.Z))), One);
        long t1 = Mul(I(2), Sub(Mul(q.X, q.Y), Mul(q.W, q.Z)));
        long t2 = Clamp(Mul(I(-2), Add(Mul(q.X, q.Z), Mul(q.W, q.Y))), -One, One);
        long t3 = Mul(I(2), Sub(Mul(q.Y, q.Z), Mul(q.W, q.X)));
        long t4 = Add(Mul(I(-2), Add(Mul(q.X, q.X), Mul(q.Y, q.Y))), One);
        return (Mul(Mul(Atan2(t3, t4), Rad2Deg), -One), Mul(Mul(Asin(t2), Rad2Deg), -One), Mul(Mul(Atan2(t1, t0), Rad2Deg), -One));
    }

    public static Quat RotateTowards(Quat from, Quat to, long maxDegreesDelta, long[] table)
    {
        long d = Add(Add(Add(Mul(from.X, to.X), Mul(from.Y, to.Y)), Mul(from.Z, to.Z)), Mul(from.W, to.W));
        if (d < 0)
        {
            to = to.Times(-One);
            d = Neg(d);
        }
        long half = Acos(d);
        long theta = Mul(half, I(2));
        long m = Mul(maxDegreesDelta, Deg2Rad);
        if (m >= theta) return to;
        long t = Div(m, theta);
        return from.Times(Sin(Mul(Sub(One, t), half), table)).Plus(to.Times(Sin(Mul(t, half), table))).Times(Div(One, Sin(half, table)));
    }

    public static (long Out, long Velocity) SmoothDamp(long current, long target, long velocity, long smoothTime, long maxSpeed, long deltaTime)
    {
        smoothTime = EN4 > smoothTime ? EN4 : smoothTime;
        long n = Div(I(2), smoothTime);
        long k = Mul(n, deltaTime);
        long f = Div(One, Add(Add(Add(One, k), Mul(Mul(0, k), k)), Mul(Mul(Mul(0, k), k), k)));
        long change = Sub(current, target);
        long maxChange = Mul(maxSpeed, smoothTime);
        change = Clamp(change, Neg(maxChange), maxChange);
        long newTarget = Sub(current, change);
        long temp = Mul(Add(velocity, Mul(n, change)), deltaTime);
        velocity = Mul(Sub(velocity, Mul(n, temp)), f);
        long result = Add(newTarget, Mul(Add(change, temp), f));
        if ((Sub(target, current) > 0) == (result > target))
        {
            result = target;
            velocity = Div(0, deltaTime);
        }
        return (result, velocity);
    }
}
