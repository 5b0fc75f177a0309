using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>
/// What one graphic hands to the draw list: its mesh in screen pixels (y down) and the bounds of it, rebuilt only
/// when the mesh, the graphic's place on screen or the screen height changed. Triangles without area (the empty
/// quads of spaces, hidden and markup characters) are left out: they cover no pixel.
/// </summary>
/// <remarks>The draw pass also leaves out a stream wholly off the screen or wholly transparent (an invisible
/// image that only catches touches) from the colour draws; a stencil mask is written from it all the same.</remarks>
internal sealed class DrawNode
{
    private MeshVertex[] _vertices = [];
    private int _meshVersion = -1;
    private int _worldVersion = -1;
    private int _screenHeight = -1;
    private bool _glyphRects;

    /// <summary>The vertices, a triangle stream.</summary>
    public ReadOnlySpan<MeshVertex> Vertices => _vertices.AsSpan(0, Count);

    /// <summary>Number of vertices.</summary>
    public int Count { get; private set; }

    /// <summary>True when every vertex has zero alpha: the stream shows nothing.</summary>
    public bool Transparent { get; private set; }

    /// <summary>Bounds of the vertices in screen pixels (empty when there are none).</summary>
    public RectF Bounds { get; private set; }

    /// <summary>Rebuilds from the graphic's built mesh when it or its place changed.</summary>
    /// <param name="glyphRects">Whether each vertex carries its glyph's texture rectangle (an outline reads it).</param>
    public void Update(Graphic graphic, in Matrix3x2 toWorld, int worldVersion, bool glyphRects)
    {
        int height = Screen.Height;
        if (graphic.MeshVersion == _meshVersion && worldVersion == _worldVersion && height == _screenHeight && glyphRects == _glyphRects)
        {
            return;
        }

        _meshVersion = graphic.MeshVersion;
        _worldVersion = worldVersion;
        _screenHeight = height;
        _glyphRects = glyphRects;
        ReadOnlySpan<MeshPoint> vertices = graphic.BuiltMesh.Points;
        // Only an outline reads the glyph rectangles; a mesh whose effects wrote none has them all zero.
        ReadOnlySpan<MeshExtra> extras = glyphRects ? graphic.BuiltMesh.Extras : default;
        ReadOnlySpan<int> indices = graphic.BuiltMesh.Indices;
        if (_vertices.Length < indices.Length)
        {
            _vertices = new MeshVertex[Math.Max(indices.Length, _vertices.Length * 2)];
        }

        int count = 0;
        bool transparent = true;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            if (!glyphRects && HasNoArea(vertices[indices[t]].Position, vertices[indices[t + 1]].Position, vertices[indices[t + 2]].Position))
            {
                continue;
            }

            for (int k = 0; k < 3; k++)
            {
                int i = indices[t + k];
                ref readonly MeshPoint v = ref vertices[i];
                Vector2 p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), toWorld);
                Vector4 rect = extras.IsEmpty ? default : new Vector4(extras[i].Uv1.X, extras[i].Uv1.Y, extras[i].Uv2.X, extras[i].Uv2.Y);
                var screen = new Vector2(p.X, height - p.Y);
                _vertices[count++] = new MeshVertex(screen, new Vector2(v.Uv0.X, v.Uv0.Y), v.Color, rect);
                transparent &= v.Color.A == 0;
                x0 = MathF.Min(x0, screen.X);
                y0 = MathF.Min(y0, screen.Y);
                x1 = MathF.Max(x1, screen.X);
                y1 = MathF.Max(y1, screen.Y);
            }
        }

        Count = count;
        Transparent = transparent;
        Bounds = count == 0 ? default : new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool HasNoArea(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) == 0;
}
