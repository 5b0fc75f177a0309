using System.Numerics;
using Client.Presentation.Arrows;

namespace Client.Tests.Presentation.Arrows;

public sealed class ArrowGeometryTests
{
    [Theory]
    // Straight right of the centre: the right edge at mid height.
    [InlineData(2.0f, 0.5f, 1.0f, 0.5f)]
    // Straight up: the top edge.
    [InlineData(0.5f, 3.0f, 0.5f, 1.0f)]
    // Down and left through the corner: the left edge is tried first.
    [InlineData(-0.5f, -0.5f, 0.0f, 0.0f)]
    // Up and to the right at 45 degrees: leaves through the corner (1, 1), met first by the top edge.
    [InlineData(1.5f, 1.5f, 1.0f, 1.0f)]
    // A shallow line to the left: (0.5, 0.5) to (-1.5, 0.9) crosses x 0 at y 0.6.
    [InlineData(-1.5f, 0.9f, 0.0f, 0.6f)]
    public void TheArrowSitsWhereTheLineToTheTargetLeavesTheScreen(float tx, float ty, float ex, float ey)
    {
        Vector2 edge = ArrowGeometry.EdgePoint(new Vector2(tx, ty), new Vector2(0.5f, 0.5f));
        Assert.Equal(ex, edge.X, 3);
        Assert.Equal(ey, edge.Y, 3);
    }

    [Fact]
    public void ParallelOrMissingSegmentsDoNotCross()
    {
        Assert.False(ArrowGeometry.GetIntersection(new(0, 0), new(0, 1), new(2, 0), new(2, 5), out Vector2 p));
        Assert.Equal(Vector2.One, p);
        Assert.False(ArrowGeometry.GetIntersection(new(0, 0), new(1, 0), new(0, 3), new(4, 3), out _));
        // Crossing lines whose crossing lies beyond segment B.
        Assert.False(ArrowGeometry.GetIntersection(new(0, 0), new(0, 1), new(0.5f, 0.5f), new(0.2f, 0.5f), out _));
        Assert.True(ArrowGeometry.GetIntersection(new(0, 0), new(0, 1), new(0.5f, 0.5f), new(-0.2f, 0.5f), out Vector2 hit));
        Assert.Equal(new Vector2(0, 0.5f), hit);
    }

    [Fact]
    public void TheCrossingIsTakenToThreeDecimalsSoABorderHitIsNotLostToRounding()
    {
        // The line from (0.3, 0.7) to (1/3 past the right border) meets x 1 at a y with float noise.
        Assert.True(ArrowGeometry.GetIntersection(new(1, 1), new(1, 0), new(0.3f, 0.1f), new(1.3f, 0.1f + 1f / 3f), out Vector2 p));
        Assert.Equal(1f, p.X);
        Assert.Equal(0.333f, p.Y);
    }

    [Theory]
    // A 750 x 1334 screen is the design size: scale 1.
    [InlineData(750, 1334, 0f, 1.0f, 0.5f, 375f, 0f)]
    // A tall screen (H / W above 1.7786666) fits its width: 1080 x 2340 gives 750 / 1080.
    [InlineData(1080, 2340, 0f, 0.0f, 1.0f, -375f, 812.5f)]
    // A wide one fits its height: 1080 x 1920 (ratio 1.7777) gives 1334 / 1920; the notch takes 50 pixels.
    [InlineData(1080, 1920, 50f, 1.0f, 1.0f, 375.1875f, 649.63021f)]
    public void TheBorderPointGoesToTheDesignCanvas(int w, int h, float notch, float px, float py, float x, float y)
    {
        Vector3 c = ArrowGeometry.CanvasPoint(new Vector2(px, py), w, h, notch, 100f);
        Assert.Equal(x, c.X, 2);
        Assert.Equal(y, c.Y, 2);
        Assert.Equal(100f, c.Z);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    public void TheAngleIsMeasuredFromScreenUp(float x, float y, float degrees) =>
        Assert.Equal(degrees, ArrowGeometry.AngleToUp(new Vector2(x, y)), 3);
}
