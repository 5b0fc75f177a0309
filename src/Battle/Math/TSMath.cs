/*
 * Forwards roots, trigonometry, rounding and absolute value straight to FP, and computes the
 * comparisons, clamps and smoothing here. No method keeps state between calls: SmoothDamp's only
 * memory is the velocity its caller stores and passes back by ref. Lerp bounds its weight through
 * Clamp01, and SmoothDamp bounds its inputs through Max and Clamp.
 */
using System.Runtime.CompilerServices;

namespace BattleCore;

/// <summary>Scalar functions of the battle simulation, all on <see cref="FP"/>.</summary>
public static class TSMath
{
    public static readonly FP Pi = FP.Pi;
    public static readonly FP PiOver2 = FP.PiOver2;
    public static readonly FP Epsilon = FP.Epsilon;
    public static readonly FP Deg2Rad = FP.Deg2Rad;
    public static readonly FP Rad2Deg = FP.Rad2Deg;
    public static readonly FP Infinity = FP.MaxValue;

    public static FP Sqrt(FP number) => FP.Sqrt(number);

    public static FP Sin(FP value) => FP.Sin(value);

    public static FP Cos(FP value) => FP.Cos(value);

    public static FP Atan(FP value) => FP.Atan(value);

    public static FP Atan2(FP y, FP x) => FP.Atan2(y, x);

    public static FP Ceiling(FP value) => FP.Ceiling(value);

    public static FP Abs(FP value) => FP.Abs(value);

    public static FP Floor(FP value) => FP.Floor(value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP Max(FP val1, FP val2) => val1 > val2 ? val1 : val2;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP Min(FP val1, FP val2) => val1 < val2 ? val1 : val2;

    /// <summary>
    /// Expects min &lt;= max. The lower bound is tested first, so with swapped bounds Clamp(5, 10,
    /// 0) gives 10 but Clamp(20, 10, 0) gives 0.
    /// </summary>
    public static FP Clamp(FP value, FP min, FP max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    public static FP Clamp01(FP value)
    {
        if (value < FP.Zero) return FP.Zero;
        if (value > FP.One) return FP.One;
        return value;
    }

    /// <summary>Unlike <see cref="TSVector.Lerp"/>, clamps t to [0, 1].</summary>
    public static FP Lerp(FP value1, FP value2, FP amount) => value1 + (value2 - value1) * Clamp01(amount);

    /// <summary>Critically damped approach of current toward target; velocity carries over between calls.</summary>
    public static FP SmoothDamp(FP current, FP target, ref FP currentVelocity, FP smoothTime, FP maxSpeed, FP deltaTime)
    {
        // Keeps the divisor below at EN4 or more, so a zero or negative smoothTime acts as a very
        // short one.
        smoothTime = Max(FP.EN4, smoothTime);
        FP num = 2 / smoothTime;
        FP num2 = num * deltaTime;
        // The cubic terms of the usual approximation are weighted by zero here; kept so the sum is the same.
        FP num3 = FP.One / (FP.One + num2 + FP.Zero * num2 * num2 + FP.Zero * num2 * num2 * num2);
        FP change = current - target;
        FP maxChange = maxSpeed * smoothTime;
        // Limits the distance chased in this call to maxSpeed * smoothTime; newTarget is then the
        // nearer point actually approached.
        change = Clamp(change, -maxChange, maxChange);
        FP newTarget = current - change;
        FP temp = (currentVelocity + num * change) * deltaTime;
        // From rest, a call builds velocity before it moves: with current 0, target 10, smoothTime
        // 1 and deltaTime 0.5, num3 is 0.5, velocity becomes 10 and output stays 0; the next call
        // gives 2.5.
        currentVelocity = (currentVelocity - num * temp) * num3;
        FP output = newTarget + (change + temp) * num3;
        // Compares two booleans: the side the target lies on and the side output landed on. Going
        // 0 to 10, an output of 10.2 gives true == true and snaps to the target; 9 does not.
        if (target - current > FP.Zero == output > target)
        {
            output = target;
            currentVelocity = FP.Zero / deltaTime;
        }
        return output;
    }
}
