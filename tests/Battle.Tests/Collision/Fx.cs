/*
 * Supplies short constructors for fixed-point numbers and vectors, and tolerant comparisons for
 * the collision tests. The vector forms of Near compare each component through the scalar form, so
 * the tolerance applies per axis and not to the distance.
 */
using BattleCore;

namespace Battle.Tests.Collision;

internal static class Fx
{
    /// <summary>
    /// The cast applies before the division, so Q(2, 31) is a fraction and not integer zero.
    /// </summary>
    public static FP Q(int numerator, int denominator = 1) => (FP)numerator / denominator;

    public static TSVector2 V(int x, int y) => new(x, y);

    public static TSVector V3(int x, int y, int z) => new(x, y, z);

    /// <summary>
    /// Tolerance counts raw fixed-point units, 4096 by default, and a difference equal to it still
    /// passes.
    /// </summary>
    public static void Near(FP expected, FP actual, long rawTolerance = 1 << 12)
    {
        long diff = System.Math.Abs(expected.RawValue - actual.RawValue);
        Assert.True(diff <= rawTolerance, $"expected {expected} ({expected.RawValue}), got {actual} ({actual.RawValue})");
    }

    public static void Near(TSVector2 expected, TSVector2 actual, long rawTolerance = 1 << 12)
    {
        Near(expected.x, actual.x, rawTolerance);
        Near(expected.y, actual.y, rawTolerance);
    }

    public static void Near(TSVector expected, TSVector actual, long rawTolerance = 1 << 12)
    {
        Near(expected.x, actual.x, rawTolerance);
        Near(expected.y, actual.y, rawTolerance);
        Near(expected.z, actual.z, rawTolerance);
    }
}
