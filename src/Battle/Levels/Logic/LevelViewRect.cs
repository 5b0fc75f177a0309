namespace BattleCore;

/// <summary>The bullet view geometry every level shares; only the rectangle differs. The rectangle's y is the
/// world's z.</summary>
public static class LevelViewRect
{
    public static bool Contains(TSVector2 min, TSVector2 max, TSVector2 b) =>
        b.x <= max.x && b.y <= max.y && b.x >= min.x && b.y >= min.y;

    /// <summary>The first edge, in the order low x, high y, high x, low y, that the segment crosses.</summary>
    public static bool Intersection(TSVector2 min, TSVector2 max, TSVector2 pointOne, TSVector2 pointTwo, out TSVector reflectNormal)
    {
        var lowHigh = new TSVector2(min.x, max.y);
        var highLow = new TSVector2(max.x, min.y);
        if (IsLineIntersection(pointOne, pointTwo, min, lowHigh))
            reflectNormal = new TSVector(FP.One, FP.Zero, FP.Zero);
        else if (IsLineIntersection(pointOne, pointTwo, lowHigh, max))
            reflectNormal = new TSVector(FP.Zero, FP.Zero, -FP.One);
        else if (IsLineIntersection(pointOne, pointTwo, max, highLow))
            reflectNormal = new TSVector(-FP.One, FP.Zero, FP.Zero);
        else if (IsLineIntersection(pointOne, pointTwo, highLow, min))
            reflectNormal = new TSVector(FP.Zero, FP.Zero, FP.One);
        else
        {
            reflectNormal = TSVector.zero;
            return false;
        }
        return true;
    }

    // The products are grouped exactly as every peer groups them: fixed-point rounding depends on the order.
    public static bool IsLineIntersection(TSVector2 a, TSVector2 b, TSVector2 c, TSVector2 d)
    {
        if ((b.x - a.x == FP.Zero && b.y - a.y == FP.Zero) || (d.x - c.x == FP.Zero && d.y - c.y == FP.Zero))
            return false;
        FP den = (b.y - a.y) * (c.x - d.x) - (b.x - a.x) * (c.y - d.y);
        if (den == FP.Zero)
            return false;
        FP x = (((b.x - a.x) * (c.x - d.x)) * (c.y - a.y) - (c.x * (b.x - a.x)) * (c.y - d.y) + (a.x * (b.y - a.y)) * (c.x - d.x)) / den;
        FP den2 = (b.x - a.x) * (c.y - d.y) - (b.y - a.y) * (c.x - d.x);
        FP y = (((b.y - a.y) * (c.y - d.y)) * (c.x - a.x) - (c.y * (b.y - a.y)) * (c.x - d.x) + (a.y * (b.x - a.x)) * (c.y - d.y)) / den2;
        return (x - a.x) * (x - b.x) <= FP.Zero && (x - c.x) * (x - d.x) <= FP.Zero
            && (y - a.y) * (y - b.y) <= FP.Zero && (y - c.y) * (y - d.y) <= FP.Zero;
    }
}
