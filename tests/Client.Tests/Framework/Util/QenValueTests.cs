/*
 * Pins edge cases of QenVector2 and QenMath: the tolerance for a zero vector, normalising a tiny
 * one, clamping, and rounding below zero.
 */
using Client.Framework.Util;

namespace Client.Tests.Framework.Util;

public sealed class QenValueTests
{
    [Fact]
    public void Vector_MagnitudeNormalizeAndZeroTest()
    {
        var v = new QenVector2();
        v.Set(3, 4);
        Assert.Equal(5f, v.magnitude);
        Assert.Equal(25f, v.sqrMagnitude);

        v.Normalize();
        Assert.Equal(0.6f, v.x, 5);
        Assert.Equal(0.8f, v.y, 5);

        // IsZero works with a tolerance: a length of 1e-4 counts as zero and 1e-3 does not.
        v.Set(1e-4f, 0);
        Assert.True(v.IsZero());
        v.Set(1e-3f, 0);
        Assert.False(v.IsZero());

        // Too short to normalise: the vector keeps its value instead of becoming (1, 0).
        v.Set(1e-7f, 0);
        v.Normalize();
        Assert.Equal(1e-7f, v.x);
        Assert.Equal("(1.5, -2)", new QenVector2 { x = 1.5f, y = -2f }.ToString());
    }

    [Theory]
    [InlineData(-0.5f, 0f, 1f, 0f)]
    [InlineData(1.5f, 0f, 1f, 1f)]
    [InlineData(0.25f, 0f, 1f, 0.25f)]
    public void Clamp_KeepsTheValueInRange(float value, float min, float max, float expected) =>
        Assert.Equal(expected, QenMath.Clamp(value, min, max));

    [Fact]
    public void LerpClampsT_AndRoundingGoesToTheNeighbourInt()
    {
        Assert.Equal(15f, QenMath.Lerp(10, 20, 0.5f));
        Assert.Equal(20f, QenMath.Lerp(10, 20, 3f));
        // A plain int cast would turn -0.5 into 0 both times.
        Assert.Equal(-1, QenMath.FloorToInt(-0.5f));
        Assert.Equal(0, QenMath.CeilToInt(-0.5f));
    }
}
