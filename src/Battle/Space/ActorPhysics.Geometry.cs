/*
 * Stateless overlap tests between points, segments, circles and boxes on the ground plane, all in
 * fixed-point arithmetic. A turned box travels as four corners in order around its outline, as
 * GetAABBBoxVers and ActorBoxOverlapInput produce them; an axis-aligned one as centre and full
 * size. The box tests are built from the point and segment tests below them. Circle tests count
 * touching as overlap, while the point-in-box tests exclude the border.
 */
namespace BattleCore;

/// <summary>The exact ground-plane tests of the actor queries, shared with the grid's circle cast.</summary>
public sealed partial class ActorPhysics
{
    public static TSVector2[] GetAABBBoxVers(TSVector2 boxCenter, TSVector2 boxSize)
    {
        var vers = new TSVector2[4];
        GetAABBBoxVers(boxCenter, boxSize, vers);
        return vers;
    }

    /// <summary>The same corners written into the caller's array of at least 4.</summary>
    public static void GetAABBBoxVers(TSVector2 boxCenter, TSVector2 boxSize, TSVector2[] vers)
    {
        TSVector2 half = boxSize * FP.Half;
        TSVector2 min = boxCenter - half;
        TSVector2 max = boxCenter + half;
        // Consecutive corners must share an edge, since the box tests walk them as a ring. Centre
        // (0, 0) and size (2, 4) give (-1, -2), (1, -2), (1, 2), (-1, 2).
        vers[0] = new TSVector2(min.x, min.y);
        vers[1] = new TSVector2(max.x, min.y);
        vers[2] = new TSVector2(max.x, max.y);
        vers[3] = new TSVector2(min.x, max.y);
    }

    public static bool IsPosInAABBBox(TSVector2 pos, TSVector2 min, TSVector2 max) =>
        min.x < pos.x && pos.x < max.x && min.y < pos.y && pos.y < max.y;

    public static bool IsPosInBox(TSVector2 pos, TSVector2[] vers)
    {
        if (vers.Length < 4)
            return false;
        TSVector2 q0 = vers[0], q1 = vers[1], q2 = vers[2], q3 = vers[3];
        // Opposite edges run in opposite directions, so a point between them lies on the same side
        // of both and their cross products share a sign. This holds for either winding. For
        // corners (0, 0), (2, 0), (2, 2), (0, 2), point (1, 1) gives 2 four times and is inside;
        // point (3, 1) gives c2 = -2 and c4 = 6 and is outside.
        FP c1 = Cross(q1 - q0, pos - q0);
        FP c2 = Cross(q2 - q1, pos - q1);
        FP c3 = Cross(q3 - q2, pos - q2);
        FP c4 = Cross(q0 - q3, pos - q3);
        return c1 * c3 > FP.Zero && c2 * c4 > FP.Zero;
    }

    public static bool CheckCircleOverlapCircle(TSVector2 c1, FP r1, TSVector2 c2, FP r2)
    {
        FP r = r1 + r2;
        // Comparing squares avoids a root: radii 1 and 2 at distance 3 give 9 <= 9, a hit.
        return TSVector2.DistanceSquared(c1, c2) <= r * r;
    }

    public static bool CheckLineOverlapCircle(TSVector2 linePos1, TSVector2 linePos2, TSVector2 center, FP radius)
    {
        FP rr = radius * radius;
        if (TSVector2.DistanceSquared(center, linePos1) <= rr || TSVector2.DistanceSquared(center, linePos2) <= rr)
            return true;
        // Points on the segment are linePos1 + v * u; setting their squared distance from the
        // centre to rr gives a*u*u + 2*b*u + k = 0, and disc is a quarter of its discriminant.
        TSVector2 s = linePos1 - center;
        FP k = TSVector2.Dot(s, s) - rr;
        TSVector2 v = linePos2 - linePos1;
        FP b = TSVector2.Dot(s, v);
        FP a = TSVector2.Dot(v, v);
        FP disc = b * b - a * k;
        // The collision epsilon is negative and never stops a zero-length segment; without the explicit zero test
        // such a point would pass (disc 0, t 0) and hit every circle near it. A point only touches a circle that
        // holds it, which the end tests above already answered.
        if (disc < FP.Zero || a < Settings.Epsilon || a == FP.Zero)
            return false;
        // The nearer root, left multiplied by a to save a division, hence the range 0 to a. It is
        // enough because both ends are already known to lie outside. From (-2, 0) to (2, 0) with a
        // unit circle at the origin: b = -8, a = 16, disc = 16, t = 4, a quarter of the way along.
        FP t = -(b + FP.Sqrt(disc));
        return FP.Zero <= t && t <= a;
    }

    public static bool CheckLineOverlapAABBBox(TSVector2 linePos1, TSVector2 linePos2, TSVector2 center, TSVector2 size)
    {
        TSVector2 half = size * FP.Half;
        TSVector2 min = center - half;
        TSVector2 max = center + half;
        if (IsPosInAABBBox(linePos1, min, max) || IsPosInAABBBox(linePos2, min, max))
            return true;
        // With both ends outside, a segment through the interior separates two opposite corners
        // and so crosses a diagonal; two diagonal tests replace four edge tests.
        return IsLineIntersection(linePos1, linePos2, min, max)
            || IsLineIntersection(linePos1, linePos2, new TSVector2(min.x, max.y), new TSVector2(max.x, min.y));
    }

    public static bool CheckBoxOverlapCircle(TSVector2[] vers, TSVector2 circleCenter, FP circleRadius)
    {
        if (vers.Length < 4)
            return false;
        for (int i = 0; i < 4; i++)
        {
            if (CheckLineOverlapCircle(vers[i], vers[(i + 1) % 4], circleCenter, circleRadius))
                return true;
        }
        // Reached when no edge meets the circle; it catches a small circle wholly inside the box.
        return IsPosInBox(circleCenter, vers);
    }

    public static bool CheckBoxOverlapCircle(TSVector2 boxCenter, TSVector2 boxSize, TSVector2 circleCenter, FP circleRadius) =>
        CheckBoxOverlapCircle(GetAABBBoxVers(boxCenter, boxSize), circleCenter, circleRadius);

    /// <summary>Corners only: two boxes that cross without holding a corner of each other are not detected.</summary>
    public static bool CheckBoxOverlapAABBBox(TSVector2[] vers, TSVector2 box2Center, TSVector2 box2Size)
    {
        if (vers.Length < 4)
            return false;
        TSVector2 half = box2Size * FP.Half;
        TSVector2 min = box2Center - half;
        TSVector2 max = box2Center + half;
        for (int i = 0; i < 4; i++)
        {
            if (IsPosInAABBBox(vers[i], min, max))
                return true;
        }
        // The reverse case, where the aligned box has a corner inside the turned one.
        return IsPosInBox(new TSVector2(min.x, min.y), vers)
            || IsPosInBox(new TSVector2(max.x, min.y), vers)
            || IsPosInBox(new TSVector2(max.x, max.y), vers)
            || IsPosInBox(new TSVector2(min.x, max.y), vers);
    }

    public static bool IsLineIntersection(TSVector2 line1BeginPos, TSVector2 line1EndPos, TSVector2 line2BeginPos, TSVector2 line2EndPos)
    {
        TSVector2 d1 = line1EndPos - line1BeginPos;
        TSVector2 d2 = line2EndPos - line2BeginPos;
        FP det = d1.y * d2.x - d1.x * d2.y;
        // Parallel, collinear or a zero-length segment: never an intersection.
        if (det == FP.Zero)
            return false;
        TSVector2 w = line2BeginPos - line1BeginPos;
        // Solves line1BeginPos + d1 * t = line2BeginPos + d2 * u; both must lie in 0 to 1, so
        // meeting at an end counts. For (0, 0)-(2, 2) and (0, 2)-(2, 0), det = 8 and t = u = 0.5.
        FP t = (w.y * d2.x - w.x * d2.y) / det;
        if (t < FP.Zero || t > FP.One)
            return false;
        FP u = (d1.x * w.y - d1.y * w.x) / det;
        return FP.Zero <= u && u <= FP.One;
    }

    private static FP Cross(TSVector2 a, TSVector2 b) => a.x * b.y - a.y * b.x;
}
