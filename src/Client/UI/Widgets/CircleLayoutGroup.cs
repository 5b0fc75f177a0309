namespace Client.UI.Widgets;

/// <summary>
/// Places the children on a circle: child 0 at the top (with no extra rotation), the rest evenly spaced,
/// clockwise for <see cref="Direction.Right"/>. The owner calls <see cref="Reposition"/> after changing the children.
/// </summary>
public sealed class CircleLayoutGroup : Component
{
    public enum Direction
    {
        Right = 0,
        Left = 1,
    }

    public int m_radius;
    public float m_rotate;
    public Direction m_direction;

    public void Reposition()
    {
        Transform t = Transform;
        int n = t.ChildCount;
        if (m_radius < 1 || n == 0)
            return;
        float sign = m_direction == Direction.Right ? -1f : 1f;
        for (int i = 0; i < n; i++)
        {
            float degrees = sign * (360f / n * i + m_rotate);
            float radians = degrees * MathF.PI / 180f;
            // (0, r) turned counter-clockwise by the angle about the depth axis.
            var position = new Vector3(-MathF.Sin(radians) * m_radius, MathF.Cos(radians) * m_radius, 0);
            t.GetChild(i).LocalPosition = Snap(position);
        }
    }

    // Sine and cosine of whole quarter turns leave a float residue (1e-5 of the radius): a quarter turn lands on the axis.
    private static Vector3 Snap(Vector3 p) => new(Round(p.X), Round(p.Y), p.Z);

    private static float Round(float v) => MathF.Abs(v - MathF.Round(v)) < 1e-3f ? MathF.Round(v) : v;
}
