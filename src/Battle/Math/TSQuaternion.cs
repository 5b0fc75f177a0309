/*
 * Builds rotations from Euler angles, an axis and angle, or a look direction, then blends them or
 * applies them to vectors. Euler converts degrees to radians for CreateFromYawPitchRoll, while
 * LookRotation goes through TSMatrix.LookAt and CreateFromMatrix. RotateTowards combines Dot,
 * Multiply and Add into a spherical blend. Rotating, converting and blending assume unit length,
 * yet the constructor, Add and Multiply do not enforce it, so callers of those must keep it
 * themselves.
 */
using System.Globalization;

namespace BattleCore;

/// <summary>Rotation as a unit quaternion (x, y, z, w).</summary>
public struct TSQuaternion
{
    /// <summary>
    /// Differs from default(TSQuaternion), whose w is 0 and which is therefore not a unit
    /// quaternion.
    /// </summary>
    public static readonly TSQuaternion identity = new(0, 0, 0, 1);

    public FP x;
    public FP y;
    public FP z;
    public FP w;

    public TSQuaternion(FP x, FP y, FP z, FP w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    // Built on first use rather than with the type: they read the sine table, which the host loads at start-up,
    // and a type initialiser that ran before the load would leave the whole type unusable.
    public static TSQuaternion Left90Rotate => Quarter.Left;

    public static TSQuaternion Right90Rotate => Quarter.Right;

    private static class Quarter
    {
        /// <summary>
        /// Left carries +Z to -X and Right carries +Z to +X, up to rounding.
        /// </summary>
        public static readonly TSQuaternion Left = Euler(0, -90, 0);
        public static readonly TSQuaternion Right = Euler(0, 90, 0);
    }

    /// <summary>
    /// For unit quaternions this is the cosine of half the angle between the two rotations, which
    /// is how RotateTowards uses it.
    /// </summary>
    public static FP Dot(TSQuaternion a, TSQuaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static TSQuaternion Multiply(TSQuaternion quaternion1, FP scaleFactor)
    {
        Multiply(ref quaternion1, scaleFactor, out TSQuaternion result);
        return result;
    }

    /// <summary>
    /// All four products are computed before result is written, so result may be the same variable
    /// as quaternion1. The length scales too; only a factor of 1 or -1 keeps a unit quaternion
    /// unit.
    /// </summary>
    public static void Multiply(ref TSQuaternion quaternion1, FP scaleFactor, out TSQuaternion result) =>
        result = new TSQuaternion(
            quaternion1.x * scaleFactor, quaternion1.y * scaleFactor, quaternion1.z * scaleFactor, quaternion1.w * scaleFactor);

    public static TSQuaternion Add(TSQuaternion quaternion1, TSQuaternion quaternion2)
    {
        Add(ref quaternion1, ref quaternion2, out TSQuaternion result);
        return result;
    }

    public static void Add(ref TSQuaternion quaternion1, ref TSQuaternion quaternion2, out TSQuaternion result) =>
        result = new TSQuaternion(
            quaternion1.x + quaternion2.x, quaternion1.y + quaternion2.y, quaternion1.z + quaternion2.z, quaternion1.w + quaternion2.w);

    public static TSQuaternion operator +(TSQuaternion value1, TSQuaternion value2) => Add(value1, value2);

    public static TSQuaternion operator *(TSQuaternion value1, FP value2) => Multiply(value1, value2);

    /// <summary>Euler angles in degrees, applied as yaw about Y, pitch about X, roll about Z.</summary>
    public static TSQuaternion Euler(FP x, FP y, FP z) =>
        CreateFromYawPitchRoll(y * FP.Deg2Rad, x * FP.Deg2Rad, z * FP.Deg2Rad);

    public static TSQuaternion CreateFromYawPitchRoll(FP yaw, FP pitch, FP roll)
    {
        CreateFromYawPitchRoll(yaw, pitch, roll, out TSQuaternion result);
        return result;
    }

    /// <summary>
    /// Takes radians. The result is the product yaw * pitch * roll, so a vector is rolled first,
    /// then pitched, then yawed; reordering the terms changes any rotation that mixes axes. A yaw
    /// of 90 degrees alone gives y = w = 0.7071 and x = z = 0.
    /// </summary>
    public static void CreateFromYawPitchRoll(FP yaw, FP pitch, FP roll, out TSQuaternion result)
    {
        FP halfRoll = roll * FP.Half;
        FP sr = FP.Sin(halfRoll);
        FP cr = FP.Cos(halfRoll);
        FP halfPitch = pitch * FP.Half;
        FP sp = FP.Sin(halfPitch);
        FP cp = FP.Cos(halfPitch);
        FP halfYaw = yaw * FP.Half;
        FP sy = FP.Sin(halfYaw);
        FP cy = FP.Cos(halfYaw);
        result.x = cy * sp * cr + sy * cp * sr;
        result.y = sy * cp * cr - cy * sp * sr;
        result.z = cy * cp * sr - sy * sp * cr;
        result.w = cy * cp * cr + sy * sp * sr;
    }

    /// <summary>Rotates a vector.</summary>
    public static TSVector operator *(TSQuaternion quat, TSVector vec)
    {
        // Expands the quaternion into rotation matrix terms, doubling each component once so that
        // the products below already carry their factor of 2. This holds only for unit length. For
        // y = w = 0.7071, num11 and num5 are both 1, so (0, 0, 1) becomes (1, 0, 0).
        FP num = quat.x * 2;
        FP num2 = quat.y * 2;
        FP num3 = quat.z * 2;
        FP num4 = quat.x * num;
        FP num5 = quat.y * num2;
        FP num6 = quat.z * num3;
        FP num7 = quat.x * num2;
        FP num8 = quat.x * num3;
        FP num9 = quat.y * num3;
        FP num10 = quat.w * num;
        FP num11 = quat.w * num2;
        FP num12 = quat.w * num3;
        TSVector result;
        result.x = (FP.One - (num5 + num6)) * vec.x + (num7 - num12) * vec.y + (num8 + num11) * vec.z;
        result.y = (num7 + num12) * vec.x + (FP.One - (num4 + num6)) * vec.y + (num9 - num10) * vec.z;
        result.z = (num8 - num11) * vec.x + (num9 + num10) * vec.y + (FP.One - (num4 + num5)) * vec.z;
        return result;
    }

    /// <summary>
    /// Gives the rotation that carries +Z onto forward, with world up as the reference; a vertical
    /// forward needs the overload that takes another upwards.
    /// </summary>
    public static TSQuaternion LookRotation(TSVector forward) =>
        CreateFromMatrix(TSMatrix.LookAt(forward, TSVector.up));

    public static TSQuaternion LookRotation(TSVector forward, TSVector upwards) =>
        CreateFromMatrix(TSMatrix.LookAt(forward, upwards));

    public static TSQuaternion CreateFromMatrix(TSMatrix matrix)
    {
        CreateFromMatrix(ref matrix, out TSQuaternion result);
        return result;
    }

    /// <summary>
    /// Expects an orthonormal matrix whose rows are the images of the X, Y and Z axes, as LookAt
    /// builds it. A matrix with those images in its columns would give the inverse rotation. Each
    /// branch takes the root for a component known to be large and divides the others by it, which
    /// avoids a divisor near zero.
    /// </summary>
    public static void CreateFromMatrix(ref TSMatrix matrix, out TSQuaternion result)
    {
        FP trace = matrix.M11 + matrix.M22 + matrix.M33;
        if (trace > FP.Zero)
        {
            // The root is twice w, and a positive trace keeps it above 1. Forward +X with up +Y
            // has trace 1, so s is 1.414 and w = y = 0.7071.
            FP s = FP.Sqrt(trace + FP.One);
            result.w = s * FP.Half;
            s = FP.Half / s;
            result.x = (matrix.M23 - matrix.M32) * s;
            result.y = (matrix.M31 - matrix.M13) * s;
            result.z = (matrix.M12 - matrix.M21) * s;
        }
        else if (matrix.M11 >= matrix.M22 && matrix.M11 >= matrix.M33)
        {
            // Here w is at most one half, so x, having the largest diagonal entry, supplies the
            // divisor instead. Ties with M22 or M33 also come here.
            FP s = FP.Sqrt(FP.One + matrix.M11 - matrix.M22 - matrix.M33);
            FP t = FP.Half / s;
            result.x = FP.Half * s;
            result.y = (matrix.M12 + matrix.M21) * t;
            result.z = (matrix.M13 + matrix.M31) * t;
            result.w = (matrix.M23 - matrix.M32) * t;
        }
        else if (matrix.M22 > matrix.M33)
        {
            // Covers a half turn about Y: the diagonal -1, 1, -1 gives s = 2, y = 1 and w = 0,
            // where dividing by w would fail.
            FP s = FP.Sqrt(FP.One + matrix.M22 - matrix.M11 - matrix.M33);
            FP t = FP.Half / s;
            result.x = (matrix.M21 + matrix.M12) * t;
            result.y = FP.Half * s;
            result.z = (matrix.M32 + matrix.M23) * t;
            result.w = (matrix.M31 - matrix.M13) * t;
        }
        else
        {
            FP s = FP.Sqrt(FP.One + matrix.M33 - matrix.M11 - matrix.M22);
            FP t = FP.Half / s;
            result.x = (matrix.M31 + matrix.M13) * t;
            result.y = (matrix.M32 + matrix.M23) * t;
            result.z = FP.Half * s;
            result.w = (matrix.M12 - matrix.M21) * t;
        }
    }

    /// <summary>Spherical step from one rotation toward another by at most maxDegreesDelta degrees.</summary>
    public static TSQuaternion RotateTowards(TSQuaternion from, TSQuaternion to, FP maxDegreesDelta)
    {
        FP dot = Dot(from, to);
        if (dot < FP.Zero)
        {
            // q and -q are the same rotation; take the short way round.
            to = Multiply(to, -1);
            dot = -dot;
        }

        // The dot product is the cosine of half the rotation angle, so theta, the full angle in
        // radians, is what the step limit is compared with.
        FP halfTheta = FP.Acos(dot);
        FP theta = halfTheta * 2;
        maxDegreesDelta *= FP.Deg2Rad;
        // Also catches equal rotations when the step is not negative, so the divisions below do
        // not meet a zero angle. The returned value may be the negated form of the argument, which
        // is the same rotation with different components.
        if (maxDegreesDelta >= theta) return to;

        // From here on maxDegreesDelta is the fraction of the turn to make, not an angle. A 30
        // degree step of a 90 degree turn gives 1/3, and the weights become sin 30 / sin 45 =
        // 0.707 for from and sin 15 / sin 45 = 0.366 for to.
        maxDegreesDelta /= theta;
        return Multiply(
            Multiply(from, FP.Sin((FP.One - maxDegreesDelta) * halfTheta)) + Multiply(to, FP.Sin(maxDegreesDelta * halfTheta)),
            FP.One / FP.Sin(halfTheta));
    }

    /// <summary>Angle in degrees about an axis, normalised here.</summary>
    public static TSQuaternion AngleAxis(FP angle, TSVector axis)
    {
        // The axis is scaled before it is normalised; the scaling changes the rounding of the result.
        axis *= FP.Deg2Rad;
        // The sine and cosine below form a unit quaternion only with a unit axis: 90 degrees about
        // (0, 2, 0) must give y = w = 0.7071.
        axis.Normalize();
        FP halfAngle = angle * FP.Deg2Rad * FP.Half;
        FP sin = FP.Sin(halfAngle);
        return new TSQuaternion(axis.x * sin, axis.y * sin, axis.z * sin, FP.Cos(halfAngle));
    }

    /// <summary>Euler angles in degrees.</summary>
    public readonly TSVector eulerAngles
    {
        // Recovers the angles from rotation matrix terms. y comes from an arcsine and stays within
        // -90 to 90, so a yaw of 120 reads as y = 60 with x and z at half turns; compare
        // rotations, not these angles.
        get
        {
            FP t0 = -2 * (y * y + z * z) + FP.One;
            FP t1 = 2 * (x * y - w * z);
            // Rounding can push this sine slightly past 1 or -1, outside the arcsine's domain.
            FP t2 = TSMath.Clamp(-2 * (x * z + w * y), -FP.One, FP.One);
            FP t3 = 2 * (y * z - w * x);
            FP t4 = -2 * (x * x + y * y) + FP.One;
            TSVector result = new(
                FP.Atan2(t3, t4) * FP.Rad2Deg,
                FP.Asin(t2) * FP.Rad2Deg,
                FP.Atan2(t1, t0) * FP.Rad2Deg);
            // t1, t2 and t3 hold negated sines, so the sign is restored here: a roll of 30 gives
            // t1 = -0.5, an angle of -30, and finally 30.
            return result * -1;
        }
    }

    /// <summary>
    /// Rounds to one decimal, so 0.7071 prints as 0.7; unequal rotations can print the same text.
    /// </summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:f1}, {1:f1}, {2:f1}, {3:f1})", x.AsFloat(), y.AsFloat(), z.AsFloat(), w.AsFloat());
}
