/*
 * Holds nine FP values and builds an orthonormal frame from a look direction. LookAt puts the
 * frame's axes in the rows, and TSQuaternion.CreateFromMatrix reads them in that layout to produce
 * a rotation, so the two must change together. Equality, hashing and text all work on the exact
 * stored values, with no tolerance.
 */
using System.Globalization;

namespace BattleCore;

/// <summary>Row-major 3×3 matrix; the simulation uses it to build look rotations.</summary>
public struct TSMatrix : IEquatable<TSMatrix>
{
    public static readonly TSMatrix InternalIdentity = new(1, 0, 0, 0, 1, 0, 0, 0, 1);
    public static readonly TSMatrix Identity = new(1, 0, 0, 0, 1, 0, 0, 0, 1);
    public static readonly TSMatrix Zero = default;

    public FP M11;
    public FP M12;
    public FP M13;
    public FP M21;
    public FP M22;
    public FP M23;
    public FP M31;
    public FP M32;
    public FP M33;

    public TSMatrix(FP m11, FP m12, FP m13, FP m21, FP m22, FP m23, FP m31, FP m32, FP m33)
    {
        M11 = m11;
        M12 = m12;
        M13 = m13;
        M21 = m21;
        M22 = m22;
        M23 = m23;
        M31 = m31;
        M32 = m32;
        M33 = m33;
    }

    /// <summary>Rows: right, up, forward of the look direction.</summary>
    public static TSMatrix LookAt(TSVector forward, TSVector upwards)
    {
        LookAt(forward, upwards, out TSMatrix result);
        return result;
    }

    /// <summary>
    /// Needs a non-zero forward that is not parallel to upwards, since otherwise the cross product
    /// has no direction to normalise. Forward +Z with upwards +Y gives the identity.
    /// </summary>
    public static void LookAt(TSVector forward, TSVector upwards, out TSMatrix result)
    {
        TSVector f = forward.normalized;
        // The operand order makes this row point right; swapping the operands would mirror the
        // frame.
        TSVector r = TSVector.Cross(upwards, f).normalized;
        // Not normalised, because f and r are already perpendicular unit vectors. This also
        // replaces a tilted upwards with one square to forward.
        TSVector u = TSVector.Cross(f, r);
        result = new TSMatrix(r.x, r.y, r.z, u.x, u.y, u.z, f.x, f.y, f.z);
    }

    public static bool operator ==(TSMatrix value1, TSMatrix value2) => value1.Equals(value2);

    public static bool operator !=(TSMatrix value1, TSMatrix value2) => !value1.Equals(value2);

    public readonly bool Equals(TSMatrix other) =>
        M11 == other.M11 && M12 == other.M12 && M13 == other.M13 &&
        M21 == other.M21 && M22 == other.M22 && M23 == other.M23 &&
        M31 == other.M31 && M32 == other.M32 && M33 == other.M33;

    public override readonly bool Equals(object? obj) => obj is TSMatrix other && Equals(other);

    /// <summary>
    /// XOR ignores position, so a matrix and its transpose hash alike and Equals has to tell them
    /// apart. The fields are mutable, so do not change a matrix while it is a dictionary key.
    /// </summary>
    public override readonly int GetHashCode() =>
        M11.GetHashCode() ^ M12.GetHashCode() ^ M13.GetHashCode() ^
        M21.GetHashCode() ^ M22.GetHashCode() ^ M23.GetHashCode() ^
        M31.GetHashCode() ^ M32.GetHashCode() ^ M33.GetHashCode();

    /// <summary>
    /// Prints raw integers rather than decimals, so a difference in the last bit stays visible.
    /// </summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}|{3}|{4}|{5}|{6}|{7}|{8}",
            M11.RawValue, M12.RawValue, M13.RawValue, M21.RawValue, M22.RawValue, M23.RawValue, M31.RawValue, M32.RawValue, M33.RawValue);
}
