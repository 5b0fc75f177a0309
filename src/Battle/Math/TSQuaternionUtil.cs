namespace BattleCore;

/// <summary>Rotations about the vertical axis, used for every facing and heading of the battle.</summary>
public static class TSQuaternionUtil
{
    /// <summary>Turns dir by degree about Y; a positive angle turns +Z (forward) toward +X (right).</summary>
    public static TSVector RotateYAxis(TSVector dir, FP degree) => RotateYAxisRad(dir, degree * FP.Half * FP.Deg2Rad);

    /// <summary>Turns dir by 2 × halfRad radians about Y (the argument is half the angle).</summary>
    public static TSVector RotateYAxisRad(TSVector dir, FP halfRad)
    {
        FP s = FP.FastSin(halfRad);
        FP c = FP.FastCos(halfRad);
        FP k = s * 2;
        FP a = s * k;
        FP b = c * k;
        FP oneMinusA = FP.One - a;
        // Headings are mostly turned from forward; the general formula gives the same components there.
        if (dir == TSVector.forward) return new TSVector(b, FP.Zero, oneMinusA);
        return new TSVector(oneMinusA * dir.x + b * dir.z, dir.y, -b * dir.x + oneMinusA * dir.z);
    }

    /// <summary>Angle from +X toward +Z in radians, whatever the name says; dir.y is expected to be 0.</summary>
    public static FP DirToYAxisDag(TSVector dir) => FP.Atan2(dir.z, dir.x);

    /// <summary>Grows the opposite way from <see cref="RotateYAxis"/>'s angle.</summary>
    public static FP DirToYAxisDegree(TSVector dir) => FP.Atan2(dir.z, dir.x) * FP.Rad2Deg;
}
