namespace Client.UI.Widgets;

/// <summary>The four corners of one section of a range mesh (the fan-shaped range of the battle presentation).</summary>
public sealed class RectSection
{
    public Vector3 LeftUp;
    public Vector3 RightUp;
    public Vector3 LeftDown;
    public Vector3 RightDown;

    /// <summary>The corners in the order left-up, right-up, left-down, right-down.</summary>
    public RectSection(Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length != 4)
            throw new ArgumentException("a section has exactly four corners", nameof(points));
        LeftUp = points[0];
        RightUp = points[1];
        LeftDown = points[2];
        RightDown = points[3];
    }
}
