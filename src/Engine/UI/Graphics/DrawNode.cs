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
        VertexHelper mesh = graphic.BuiltMesh;
        int needed = mesh.CurrentIndexCount;
        if (_vertices.Length < needed)
        {
            _vertices = new MeshVertex[Math.Max(needed, _vertices.Length * 2)];
        }

        var stream = new ScreenStream(_vertices, toWorld, height);
        if (mesh.Grid is { } grid)
        {
            // Each cell's two triangles, cell after cell from the bottom row, as the grid's indices make them.
            Span<MeshPoint> triangle = stackalloc MeshPoint[3];
            for (uint cells = grid.HasCells ? grid.Cells : 0; cells != 0; cells &= cells - 1)
            {
                grid.CellCorners(BitOperations.TrailingZeroCount(cells), out int low, out int high);
                for (int t = 0; t < 2; t++)
                {
                    triangle[0] = grid.Corner(t == 0 ? low : high + 1);
                    triangle[1] = grid.Corner(t == 0 ? high : low + 1);
                    triangle[2] = grid.Corner(t == 0 ? high + 1 : low);
                    if (glyphRects || !HasNoArea(triangle[0].Position, triangle[1].Position, triangle[2].Position))
                    {
                        for (int k = 0; k < 3; k++)
                        {
                            stream.Add(triangle[k], default);
                        }
                    }
                }
            }
        }
        else if (mesh.Form == MeshForm.Quads)
        {
            // The rectangles' corners, in the order of the triangles a rectangle's indices make.
            ReadOnlySpan<int> corners = VertexHelper.QuadCorners;
            Span<MeshPoint> triangle = stackalloc MeshPoint[3];
            foreach (ref readonly MeshQuad quad in mesh.Quads)
            {
                for (int t = 0; t < 6; t += 3)
                {
                    triangle[0] = quad.Corner(corners[t]);
                    triangle[1] = quad.Corner(corners[t + 1]);
                    triangle[2] = quad.Corner(corners[t + 2]);
                    if (glyphRects || !HasNoArea(triangle[0].Position, triangle[1].Position, triangle[2].Position))
                    {
                        for (int k = 0; k < 3; k++)
                        {
                            stream.Add(triangle[k], default);
                        }
                    }
                }
            }
        }
        else
        {
            ReadOnlySpan<MeshPoint> vertices = mesh.Points;
            // Only an outline reads the glyph rectangles; a mesh whose effects wrote none has them all zero.
            ReadOnlySpan<MeshExtra> extras = glyphRects ? mesh.Extras : default;
            ReadOnlySpan<int> indices = mesh.Indices;
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                if (!glyphRects && HasNoArea(vertices[indices[t]].Position, vertices[indices[t + 1]].Position, vertices[indices[t + 2]].Position))
                {
                    continue;
                }

                for (int k = 0; k < 3; k++)
                {
                    int i = indices[t + k];
                    Vector4 rect = extras.IsEmpty ? default : new Vector4(extras[i].Uv1.X, extras[i].Uv1.Y, extras[i].Uv2.X, extras[i].Uv2.Y);
                    stream.Add(vertices[i], rect);
                }
            }
        }

        Count = stream.Count;
        Transparent = stream.Transparent;
        Bounds = stream.Bounds;
    }

    private static bool HasNoArea(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) == 0;

    // Writes vertices in screen pixels into the node's array, keeping their bounds and whether all are transparent.
    private ref struct ScreenStream(MeshVertex[] vertices, Matrix3x2 toWorld, int height)
    {
        private readonly MeshVertex[] _vertices = vertices;
        private readonly Matrix3x2 _toWorld = toWorld;
        private readonly int _height = height;
        private float _x0 = float.MaxValue, _y0 = float.MaxValue, _x1 = float.MinValue, _y1 = float.MinValue;

        public int Count { get; private set; }

        public bool Transparent { get; private set; } = true;

        public readonly RectF Bounds => Count == 0 ? default : new RectF(_x0, _y0, _x1 - _x0, _y1 - _y0);

        public void Add(in MeshPoint v, Vector4 rect)
        {
            Vector2 p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), _toWorld);
            var screen = new Vector2(p.X, _height - p.Y);
            _vertices[Count++] = new MeshVertex(screen, new Vector2(v.Uv0.X, v.Uv0.Y), v.Color, rect);
            Transparent &= v.Color.A == 0;
            _x0 = MathF.Min(_x0, screen.X);
            _y0 = MathF.Min(_y0, screen.Y);
            _x1 = MathF.Max(_x1, screen.X);
            _y1 = MathF.Max(_y1, screen.Y);
        }
    }
}
