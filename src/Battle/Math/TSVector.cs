/*
 * Gives battle code its 3D arithmetic on FP components: lengths, products, interpolation,
 * reflection and turning. Set, Normalize and Negate change the vector they are called on, while
 * the operators, normalized and the static helpers build a new one. The by-value Add, Subtract,
 * Multiply and Divide go through the operators; their ref/out twins write the same formulas out
 * again, so a change to one formula has to be made in both places. RotateTowards alone leaves
 * component arithmetic and goes through TSQuaternion.
 */
using System.Globalization;

namespace BattleCore;

/// <summary>3-vector of the battle world: XZ is the ground plane, Y is up.</summary>
public struct TSVector : IEquatable<TSVector>
{
    /// <summary>
    /// Epsilon goes in unsquared, so a test of sqrMagnitude against this field bounds the squared
    /// length by Epsilon.
    /// </summary>
    public static readonly FP ZeroEpsilonSq = TSMath.Epsilon;
    public static readonly TSVector InternalZero = new(0, 0, 0);
    public static readonly TSVector Arbitrary = new(1, 1, 1);
    public static readonly TSVector zero = new(0, 0, 0);
    public static readonly TSVector left = new(-1, 0, 0);
    public static readonly TSVector right = new(1, 0, 0);
    public static readonly TSVector up = new(0, 1, 0);
    public static readonly TSVector down = new(0, -1, 0);
    public static readonly TSVector back = new(0, 0, -1);
    public static readonly TSVector forward = new(0, 0, 1);
    public static readonly TSVector one = new(1, 1, 1);
    /// <summary>
    /// Extreme in each component, so MinValue can start a running component-wise maximum and
    /// MaxValue a minimum.
    /// </summary>
    public static readonly TSVector MinValue = new(FP.MinValue);
    public static readonly TSVector MaxValue = new(FP.MaxValue);

    // Dot products of unit directions at or above about 0.96 count as the same direction.
    private static readonly FP SameDirDot = 96 * FP.EN2;

    public FP x;
    public FP y;
    public FP z;

    /// <summary>
    /// Chosen when all three arguments are ints; with one FP among them, as in (1, someFP, 0), the
    /// FP constructor is taken.
    /// </summary>
    public TSVector(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public TSVector(FP x, FP y, FP z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public TSVector(FP xyz)
    {
        x = xyz;
        y = xyz;
        z = xyz;
    }

    /// <summary>
    /// Changes the vector in place, so calling it on a copy, such as a property's result, leaves
    /// the source as it was.
    /// </summary>
    public void Set(FP x, FP y, FP z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>
    /// Enough for comparing lengths without a root: (3, 0, 4) gives 25, to be held against a
    /// squared radius.
    /// </summary>
    public readonly FP sqrMagnitude => x * x + y * y + z * z;

    public readonly FP magnitude => FP.Sqrt(x * x + y * y + z * z);

    public readonly TSVector normalized
    {
        get
        {
            // Works on a copy because Normalize overwrites its own vector.
            TSVector result = this;
            result.Normalize();
            return result;
        }
    }

    /// <summary>A zero vector stays zero: 1/0 saturates and every product with 0 is 0.</summary>
    public void Normalize()
    {
        // One root and one division serve all three components: (3, 0, 4) has length 5, so the
        // factor is 1/5 and the result about (0.6, 0, 0.8), with length 1 only up to rounding.
        FP factor = FP.One / FP.Sqrt(x * x + y * y + z * z);
        x *= factor;
        y *= factor;
        z *= factor;
    }

    public void Negate()
    {
        x = -x;
        y = -y;
        z = -z;
    }

    public static FP Dot(TSVector vector1, TSVector vector2) =>
        vector1.x * vector2.x + vector1.y * vector2.y + vector1.z * vector2.z;

    public static TSVector Cross(TSVector vector1, TSVector vector2)
    {
        // Both parameters are already copies, so passing them by ref cannot reach the caller's
        // vectors.
        Cross(ref vector1, ref vector2, out TSVector result);
        return result;
    }

    /// <summary>
    /// Order matters: right × up gives (0, 0, 1), which is forward, and up × right gives back.
    /// </summary>
    public static void Cross(ref TSVector vector1, ref TSVector vector2, out TSVector result) =>
        result = new TSVector(
            vector1.y * vector2.z - vector1.z * vector2.y,
            vector1.z * vector2.x - vector1.x * vector2.z,
            vector1.x * vector2.y - vector1.y * vector2.x);

    public static FP Distance(TSVector v1, TSVector v2) => FP.Sqrt(DistanceSquare(v1, v2));

    public static FP DistanceSquare(TSVector v1, TSVector v2)
    {
        FP dx = v1.x - v2.x;
        FP dy = v1.y - v2.y;
        FP dz = v1.z - v2.z;
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>Not clamped: a percent beyond [0, 1] extrapolates.</summary>
    public static TSVector Lerp(TSVector from, TSVector to, FP percent) => from + (to - from) * percent;

    /// <summary>
    /// Expects the dot of two unit vectors; 0.96 is an angle of about 16 degrees. Longer inputs
    /// scale the dot: two vectors of length 2 at 60 degrees give 2 and would pass.
    /// </summary>
    public static bool IsSameDir(FP dotVal) => dotVal >= SameDirDot;

    /// <summary>
    /// Needs a unit normal. For (1, -1, 0) on up the dot is -1, so 2 * up is added and the result
    /// is (1, 1, 0).
    /// </summary>
    public static TSVector Reflect(TSVector inDirection, TSVector inNormal) =>
        (-2 * Dot(inNormal, inDirection)) * inNormal + inDirection;

    /// <summary>Turns the direction from toward to by at most maxDegree degrees; returns a unit direction.</summary>
    public static TSVector RotateTowards(TSVector from, TSVector to, FP maxDegree)
    {
        // Directions become rotations so that the turn can be capped as an angle; applying the
        // capped rotation to forward turns it back into a direction, and the length of from is
        // lost.
        TSQuaternion rotation = TSQuaternion.RotateTowards(
            TSQuaternion.LookRotation(from), TSQuaternion.LookRotation(to), maxDegree);
        return rotation * forward;
    }

    public static TSVector Add(TSVector value1, TSVector value2) => value1 + value2;

    public static void Add(ref TSVector value1, ref TSVector value2, out TSVector result) =>
        result = new TSVector(value1.x + value2.x, value1.y + value2.y, value1.z + value2.z);

    public static TSVector Subtract(TSVector value1, TSVector value2) => value1 - value2;

    public static void Subtract(ref TSVector value1, ref TSVector value2, out TSVector result) =>
        result = new TSVector(value1.x - value2.x, value1.y - value2.y, value1.z - value2.z);

    public static TSVector Multiply(TSVector value1, FP scaleFactor) => value1 * scaleFactor;

    public static void Multiply(ref TSVector value1, FP scaleFactor, out TSVector result) =>
        result = new TSVector(value1.x * scaleFactor, value1.y * scaleFactor, value1.z * scaleFactor);

    public static TSVector Divide(TSVector value1, FP scaleFactor) => value1 / scaleFactor;

    /// <summary>
    /// Divides per component like the operator; a shared reciprocal here would round differently
    /// from Divide by value.
    /// </summary>
    public static void Divide(ref TSVector value1, FP scaleFactor, out TSVector result) =>
        result = new TSVector(value1.x / scaleFactor, value1.y / scaleFactor, value1.z / scaleFactor);

    public static TSVector operator +(TSVector value1, TSVector value2) =>
        new(value1.x + value2.x, value1.y + value2.y, value1.z + value2.z);

    public static TSVector operator -(TSVector value1, TSVector value2) =>
        new(value1.x - value2.x, value1.y - value2.y, value1.z - value2.z);

    public static TSVector operator -(TSVector value) => new(-value.x, -value.y, -value.z);

    public static TSVector operator *(TSVector value, FP scaleFactor) =>
        new(value.x * scaleFactor, value.y * scaleFactor, value.z * scaleFactor);

    public static TSVector operator *(FP scaleFactor, TSVector value) =>
        new(value.x * scaleFactor, value.y * scaleFactor, value.z * scaleFactor);

    /// <summary>Divides each component (one rounding each), unlike <see cref="TSVector2"/>'s reciprocal.</summary>
    public static TSVector operator /(TSVector value, FP scaleFactor) =>
        new(value.x / scaleFactor, value.y / scaleFactor, value.z / scaleFactor);

    /// <summary>
    /// Exact, with no tolerance: two vectors computed along different routes can differ by a
    /// rounding and compare unequal.
    /// </summary>
    public static bool operator ==(TSVector value1, TSVector value2) =>
        value1.x == value2.x && value1.y == value2.y && value1.z == value2.z;

    public static bool operator !=(TSVector value1, TSVector value2) =>
        value1.x != value2.x || value1.y != value2.y || value1.z != value2.z;

    public readonly bool Equals(TSVector other) => x == other.x && y == other.y && z == other.z;

    public override readonly bool Equals(object? obj) => obj is TSVector other && Equals(other);

    /// <summary>
    /// Symmetric, so (1, 2, 3) and (3, 2, 1) share a hash, while equal vectors still hash alike.
    /// </summary>
    public override readonly int GetHashCode() => x.GetHashCode() ^ y.GetHashCode() ^ z.GetHashCode();

    /// <summary>
    /// Rounded to one decimal for reading, so different vectors can print the same text.
    /// </summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:f1}, {1:f1}, {2:f1})", x.AsFloat(), y.AsFloat(), z.AsFloat());
}
