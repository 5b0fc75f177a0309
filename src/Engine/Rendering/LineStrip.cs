using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a polyline of world points as one mesh: each segment a quad of the interpolated width (world units)
/// across its direction on the screen, coloured from the first point's colour to the last's.
/// </summary>
internal static class LineStrip
{
    public static void Draw(DrawList draws, in DrawCommand command, ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Color startColor, Color endColor)
    {
        if (points.Length < 2)
        {
            return;
        }

        ViewProjection view = draws.View;
        Span<MeshVertex> v = draws.Mesh(command, (points.Length - 1) * 6);
        float last = points.Length - 1;
        Vector2 a = view.WorldToDesign(points[0]);
        float ppu = view.PixelsPerUnit(points[0]);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Vector2 b = view.WorldToDesign(points[i + 1]);
            float f0 = i / last, f1 = (i + 1) / last;
            float w0 = (startWidth + (endWidth - startWidth) * f0) * ppu * 0.5f;
            float w1 = (startWidth + (endWidth - startWidth) * f1) * ppu * 0.5f;
            Vector2 d = b - a;
            float len = d.Length();
            Vector2 n = len > 0f ? new Vector2(-d.Y, d.X) / len : Vector2.Zero;
            Color c0 = Color.Lerp(startColor, endColor, f0) * command.Color;
            Color c1 = Color.Lerp(startColor, endColor, f1) * command.Color;
            var p0 = new MeshVertex(a + n * w0, new Vector2(f0, 0), c0);
            var p1 = new MeshVertex(b + n * w1, new Vector2(f1, 0), c1);
            var p2 = new MeshVertex(b - n * w1, new Vector2(f1, 1), c1);
            var p3 = new MeshVertex(a - n * w0, new Vector2(f0, 1), c0);
            int k = i * 6;
            v[k] = p0;
            v[k + 1] = p1;
            v[k + 2] = p2;
            v[k + 3] = p2;
            v[k + 4] = p3;
            v[k + 5] = p0;
            a = b;
        }
    }
}
