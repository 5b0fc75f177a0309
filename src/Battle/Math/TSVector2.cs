/*
 * Does the battle's ground-plane arithmetic on two FP components. Set and the parameterless
 * Normalize change the vector itself; operators and static helpers return or write a new one.
 * Every normalizing member ends in the static Normalize with an out result, which measures the
 * length as a distance from zeroVector. Division and normalizing both multiply by one rounded
 * factor, and equality is exact, so the order of operations shows in the results.
 */
using System.Globalization;

namespace BattleCore;

/// <summary>2-vector of the ground plane: (x, y) = (world X, world Z).</summary>
public struct TSVector2 : IEquatable<TSVector2>
{
    /// <summary>
    /// Read by Normalize as the origin as well as by the zero property, so it has to stay (0, 0).
    /// </summary>
    private static readonly TSVector2 zeroVector = new(0, 0);
    private static readonly TSVector2 oneVector = new(1, 1);
    private static readonly TSVector2 rightVector = new(1, 0);
    private static readonly TSVector2 leftVector = new(-1, 0);
    private static readonly TSVector2 upVector = new(0, 1);
    private static readonly TSVector2 downVector = new(0, -1);

    public FP x;
    public FP y;

    public TSVector2(FP x, FP y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>
    /// Hands out a copy of the struct, so a caller who changes it does not alter the shared
    /// constant.
    /// </summary>
    public static TSVector2 zero => zeroVector;
    public static TSVector2 one => oneVector;
    public static TSVector2 right => rightVector;
    public static TSVector2 left => leftVector;
    public static TSVector2 up => upVector;
    public static TSVector2 down => downVector;

    /// <summary>
    /// The one way in from floats here; each value takes whatever rounding FP.FromFloat applies.
    /// </summary>
    public static TSVector2 FromFloat(float x, float y) => new(FP.FromFloat(x), FP.FromFloat(y));

    public void Set(FP x, FP y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>The squared length: no root is taken, whatever the name says.</summary>
    public readonly FP sqrtMagnitude => x * x + y * y;

    /// <summary>
    /// Same value as sqrtMagnitude: (3, 4) gives 25 from both.
    /// </summary>
    public readonly FP LengthSquared() => x * x + y * y;

    public readonly FP magnitude => FP.Sqrt(x * x + y * y);

    public readonly TSVector2 normalized
    {
        get
        {
            // The vector is passed by value, so the one it is read from keeps its length.
            Normalize(this, out TSVector2 result);
            return result;
        }
    }

    /// <summary>
    /// Reading and writing the same vector works because the argument is copied before the out
    /// parameter is assigned.
    /// </summary>
    public void Normalize() => Normalize(this, out this);

    public static TSVector2 Normalize(TSVector2 value)
    {
        Normalize(value, out TSVector2 result);
        return result;
    }

    /// <summary>A zero vector stays zero: 1/0 saturates and every product with 0 is 0.</summary>
    public static void Normalize(TSVector2 value, out TSVector2 result)
    {
        // The distance from the origin squared is the squared length: (3, 4) gives 25, the factor
        // is 1/5 and the result about (0.6, 0.8).
        FP lengthSquared = DistanceSquared(value, zeroVector);
        FP factor = FP.One / FP.Sqrt(lengthSquared);
        result = new TSVector2(value.x * factor, value.y * factor);
    }

    public static FP Dot(TSVector2 value1, TSVector2 value2) => value1.x * value2.x + value1.y * value2.y;

    public static void Dot(ref TSVector2 value1, ref TSVector2 value2, out FP result) =>
        result = value1.x * value2.x + value1.y * value2.y;

    public static FP DistanceSquared(TSVector2 value1, TSVector2 value2)
    {
        FP dx = value1.x - value2.x;
        FP dy = value1.y - value2.y;
        return dx * dx + dy * dy;
    }

    public static void DistanceSquared(ref TSVector2 value1, ref TSVector2 value2, out FP result)
    {
        FP dx = value1.x - value2.x;
        FP dy = value1.y - value2.y;
        result = dx * dx + dy * dy;
    }

    /// <summary>
    /// Takes a root; to rank distances, DistanceSquared gives the same order without it.
    /// </summary>
    public static FP Distance(TSVector2 value1, TSVector2 value2) => FP.Sqrt(DistanceSquared(value1, value2));

    /// <summary>
    /// Picks each component on its own: (1, 5) and (3, 2) give (3, 5), which is neither input.
    /// </summary>
    public static TSVector2 Max(TSVector2 value1, TSVector2 value2) =>
        new(TSMath.Max(value1.x, value2.x), TSMath.Max(value1.y, value2.y));

    public static void Max(ref TSVector2 value1, ref TSVector2 value2, out TSVector2 result) =>
        result = new TSVector2(TSMath.Max(value1.x, value2.x), TSMath.Max(value1.y, value2.y));

    public static TSVector2 Min(TSVector2 value1, TSVector2 value2) =>
        new(TSMath.Min(value1.x, value2.x), TSMath.Min(value1.y, value2.y));

    public static void Min(ref TSVector2 value1, ref TSVector2 value2, out TSVector2 result) =>
        result = new TSVector2(TSMath.Min(value1.x, value2.x), TSMath.Min(value1.y, value2.y));

    public static TSVector2 operator +(TSVector2 value1, TSVector2 value2) => new(value1.x + value2.x, value1.y + value2.y);

    public static TSVector2 operator -(TSVector2 value1, TSVector2 value2) => new(value1.x - value2.x, value1.y - value2.y);

    public static TSVector2 operator -(TSVector2 value) => new(-value.x, -value.y);

    public static TSVector2 operator *(TSVector2 value, FP scaleFactor) => new(value.x * scaleFactor, value.y * scaleFactor);

    public static TSVector2 operator *(FP scaleFactor, TSVector2 value) => new(value.x * scaleFactor, value.y * scaleFactor);

    /// <summary>Multiplies by the rounded reciprocal, so results differ from <see cref="TSVector"/>'s per-component division.</summary>
    public static TSVector2 operator /(TSVector2 value1, FP divider)
    {
        // Rounded once here and again in each product, so (3, 6) / 3 multiplies by a rounded 1/3
        // and may land a step beside (1, 2). Dividing each component instead would change battle
        // results.
        FP factor = FP.One / divider;
        return new TSVector2(value1.x * factor, value1.y * factor);
    }

    /// <summary>
    /// Compares without tolerance, so a vector that went through / and back through * may no longer
    /// equal itself.
    /// </summary>
    public static bool operator ==(TSVector2 value1, TSVector2 value2) => value1.x == value2.x && value1.y == value2.y;

    public static bool operator !=(TSVector2 value1, TSVector2 value2) => value1.x != value2.x || value1.y != value2.y;

    public readonly bool Equals(TSVector2 other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is TSVector2 other && Equals(other);

    /// <summary>
    /// Built from the sum, so (1, 2) and (2, 1) collide; equal vectors have equal sums and so hash
    /// alike.
    /// </summary>
    public override readonly int GetHashCode() => unchecked((int)(long)(x + y));

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every host; one decimal is for
    /// reading, not for comparing state.
    /// </summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:f1}, {1:f1})", x.AsFloat(), y.AsFloat());
}
