using System.Runtime.CompilerServices;

namespace BattleCore;

public readonly partial struct FP
{
    /// <summary>The first quadrant of the sine, loaded from the packaged lookup-table asset.</summary>
    public static long[] SinLut => Fix64LutData.SinLut;

    /// <summary>Table sine without interpolation: the nearest of the 205,887 first-quadrant entries.</summary>
    public static FP Sin(FP x) => Sin(x, Fix64LutData.SinLut);

    /// <summary>As <see cref="Sin"/>, indexing the table by a shift (one step is 2^-17 radian).</summary>
    public static FP FastSin(FP x) => FastSin(x, Fix64LutData.SinLut);

    public static FP Cos(FP x) => Sin(new FP(CosArgument(x._serializedValue)));

    public static FP FastCos(FP x) => FastSin(new FP(CosArgument(x._serializedValue)));

    // The table given, so a test can tell which entry is read; the battle always reads the loaded one.
    internal static FP Sin(FP x, long[] lut)
    {
        long q = ClampSinValue(x._serializedValue, out bool flipHorizontal, out bool flipVertical);
        int index = (int)(Round(FastMul(new FP(q), LutInterval))._serializedValue >> FRACTIONAL_PLACES);
        return LookUp(lut, index, flipHorizontal, flipVertical);
    }

    internal static FP FastSin(FP x, long[] lut)
    {
        long q = ClampSinValue(x._serializedValue, out bool flipHorizontal, out bool flipVertical);
        int index = (int)(q >> 15);
        if (index > LUT_SIZE - 1) index = LUT_SIZE - 1;
        return LookUp(lut, index, flipHorizontal, flipVertical);
    }

    internal static FP Cos(FP x, long[] lut) => Sin(new FP(CosArgument(x._serializedValue)), lut);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long CosArgument(long raw) =>
        unchecked(raw + (raw > 0 ? L_COS_SHIFT_POSITIVE : L_COS_SHIFT_OTHER));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static FP LookUp(long[] lut, int index, bool flipHorizontal, bool flipVertical)
    {
        long v = lut[flipHorizontal ? lut.Length - 1 - index : index];
        return new FP(flipVertical ? unchecked(-v) : v);
    }

    /// <summary>Folds a raw angle into [0, π/2) and tells which quadrant it came from.</summary>
    public static FP ClampSinValue(FP angle, out bool flipHorizontal, out bool flipVertical) =>
        new(ClampSinValue(angle._serializedValue, out flipHorizontal, out flipVertical));

    private static long ClampSinValue(long angle, out bool flipHorizontal, out bool flipVertical)
    {
        long a = angle % L_PI_TIMES_2;
        // A negative exact multiple of 2π lands on 2π itself, not on 0; the loop below folds it on.
        if (angle < 0) a += L_PI_TIMES_2;
        flipVertical = a >= L_PI;
        long p = a;
        while (p >= L_PI) p -= L_PI;
        flipHorizontal = p >= L_PI_OVER_2;
        return flipHorizontal ? p - L_PI_OVER_2 : p;
    }

    /// <summary>Series arc tangent on [0, 1], with the argument inverted above 1.</summary>
    public static FP Atan(FP z)
    {
        if (z._serializedValue == 0) return Zero;

        bool neg = z._serializedValue < 0;
        if (neg) z = -z;
        bool invert = z > One;
        if (invert) z = One / z;

        FP zSq = z * z;
        FP zSq2 = zSq * 2;
        FP zSqPlusOne = zSq + One;
        FP zSq12 = zSqPlusOne * 2;
        FP dividend = zSq2;
        FP divisor = zSqPlusOne * 3;
        FP result = One;
        FP term = One;

        for (int i = 0; i < 28; i++)
        {
            term *= dividend / divisor;
            result += term;
            if (term._serializedValue == 0) break;
            dividend += zSq2;
            divisor += zSq12;
        }

        result = result * z / zSqPlusOne;
        if (invert) result = PiOver2 - result;
        if (neg) result = -result;
        return result;
    }

    /// <summary>A rational approximation, not <see cref="Atan"/> of y / x; battles depend on its exact values.</summary>
    public static FP Atan2(FP y, FP x)
    {
        if (x._serializedValue == 0)
        {
            if (y._serializedValue > 0) return PiOver2;
            if (y._serializedValue == 0) return Zero;
            return -PiOver2;
        }

        FP z = y / x;
        if (One + Atan2C * z * z == MaxValue) return y < Zero ? -PiOver2 : PiOver2;

        FP atan;
        if (Abs(z) < One)
        {
            atan = z / (One + Atan2C * z * z);
            if (x < Zero) return y < Zero ? atan - Pi : atan + Pi;
            return atan;
        }

        atan = PiOver2 - z / (z * z + Atan2C);
        return y < Zero ? atan - Pi : atan;
    }

    public static FP Acos(FP x)
    {
        if (x < -One) x = -One;
        else if (x > One) x = One;
        if (x._serializedValue == 0) return PiOver2;

        FP result = Atan(Sqrt(One - x * x) / x);
        return x._serializedValue < 0 ? result + Pi : result;
    }

    public static FP Asin(FP x) => PiOver2 - Acos(x);
}
