namespace Client.Presentation.Arrows;

/// <summary>
/// Where an edge arrow sits: the line from the target's viewport point to the controlled actor's meets the border of
/// the unit viewport square, and that point goes to the 750 x 1334 design canvas.
/// </summary>
public static class ArrowGeometry
{
    public const float DesignWidth = 750f;
    public const float DesignHeight = 1334f;
    public const float TallScreenRatio = 1.7786666f;
    public const float NotchOffset = 50f;

    // The edges in the order they are tried; a line through a corner meets the left or bottom edge first.
    private static readonly (Vector2 Start, Vector2 End)[] s_edges =
    [
        (new Vector2(0, 0), new Vector2(0, 1)),
        (new Vector2(0, 0), new Vector2(1, 0)),
        (new Vector2(1, 1), new Vector2(0, 1)),
        (new Vector2(1, 1), new Vector2(1, 0)),
    ];

    /// <summary>The first border point of the line from <paramref name="target"/> to <paramref name="actor"/>, or (1, 1).</summary>
    public static Vector2 EdgePoint(Vector2 target, Vector2 actor)
    {
        for (int i = 0; i < s_edges.Length; i++)
        {
            if (GetIntersection(s_edges[i].Start, s_edges[i].End, target, actor, out Vector2 cross))
                return cross;
        }
        return Vector2.One;
    }

    /// <summary>A viewport point on the design canvas, centred: the scale fits the width on tall screens, else the height.</summary>
    public static Vector3 CanvasPoint(Vector2 point, int screenWidth, int screenHeight, float notch, float planeDistance)
    {
        float w = screenWidth;
        float h = screenHeight;
        float scale = h / w > TallScreenRatio ? DesignWidth / w : DesignHeight / h;
        return new Vector3((point.X - 0.5f) * scale * w, (point.Y - 0.5f) * scale * (h - notch), planeDistance);
    }

    /// <summary>
    /// Where segments A and B cross, both ends included; false for two vertical or two horizontal segments, for
    /// parallel ones and for a crossing outside either. The point is taken to 3 decimals first, so a line that meets
    /// a border exactly is not lost to rounding.
    /// </summary>
    public static bool GetIntersection(Vector2 aStart, Vector2 aEnd, Vector2 bStart, Vector2 bEnd, out Vector2 crossPos)
    {
        crossPos = Vector2.One;
        bool aVertical = aStart.X == aEnd.X;
        bool bVertical = bStart.X == bEnd.X;
        if ((aVertical && bVertical) || (aStart.Y == aEnd.Y && bStart.Y == bEnd.Y))
            return false;
        float x;
        float y;
        if (aVertical)
        {
            Line(bStart, bEnd, out float kb, out float cb);
            x = aStart.X;
            y = kb * x + cb;
        }
        else
        {
            Line(aStart, aEnd, out float ka, out float ca);
            if (bVertical)
            {
                x = bStart.X;
                y = ka * x + ca;
            }
            else
            {
                Line(bStart, bEnd, out float kb, out float cb);
                x = (ca - cb) / (kb - ka);
                y = kb * x + cb;
            }
        }
        x = MathF.Round(x, 3, MidpointRounding.ToEven);
        y = MathF.Round(y, 3, MidpointRounding.ToEven);
        if (float.IsNaN(x) || float.IsNaN(y) || float.IsInfinity(x) || float.IsInfinity(y))
            return false;
        if (!IsInsideLine(aStart, aEnd, x, y) || !IsInsideLine(bStart, bEnd, x, y))
            return false;
        crossPos = new Vector2(x, y);
        return true;
    }

    /// <summary>Within the segment's x range and its y range, ends included, in either direction.</summary>
    public static bool IsInsideLine(Vector2 start, Vector2 end, float x, float y) =>
        Between(start.X, end.X, x) && Between(start.Y, end.Y, y);

    /// <summary>Degrees from <paramref name="dir"/> to screen up, counter-clockwise positive: 0 above, 90 to the right.</summary>
    public static float AngleToUp(Vector2 dir)
    {
        if (dir == Vector2.Zero)
            return 0f;
        float a = MathF.Atan2(dir.X, dir.Y) * (180f / MathF.PI);
        return a;
    }

    private static bool Between(float a, float b, float v) => (a <= v && v <= b) || (b <= v && v <= a);

    private static void Line(Vector2 s, Vector2 e, out float slope, out float intercept)
    {
        slope = (e.Y - s.Y) / (e.X - s.X);
        intercept = s.Y - slope * s.X;
    }
}
