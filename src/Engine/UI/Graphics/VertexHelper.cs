using System.Collections;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>
/// The mesh a graphic is building: vertices and triangle indices. Mesh effects read it as a triangle stream
/// (three vertices per triangle), clear it and add their stream back. A graphic keeps its own and draws from it
/// as built: copying it out as a triangle stream repeated every shared vertex and was a second pass over memory
/// on every rebuild.
/// </summary>
/// <remarks>
/// Vertices are kept as what the draw reads: x, y, colour and the main coordinates' u, v (20 bytes). Depth, the
/// main set's two free components and the free coordinate sets only effects use are kept beside them, for every
/// vertex, once one vertex carries any. A screen of thousands of graphics rewrites every mesh when it is resized:
/// the less each vertex holds, the less memory that rewrite passes through.
/// </remarks>
public sealed class VertexHelper
{
    // Arrays of their own, not lists: a rebuild writes them straight, and a mesh is one object less to reach.
    private MeshPoint[] _points = [];
    private int _pointCount;
    // Holds _pointCount entries while _hasExtras.
    private MeshExtra[] _extras = [];
    private int[] _indices = [];
    private int _indexCount;
    // The first _quadRun * 6 indices hold the two triangles of quad after quad, as a rectangle adds them. They
    // stay in the array when the mesh is cleared, so a mesh rebuilt from rectangles writes only its vertices.
    private int _quadRun;
    private bool _hasExtras;
    // The last grid cells written, and where: they stay in the array, as the quads do, until indices are written
    // over them.
    private GridCells _keptGrid = GridCells.None;
    private TriangleStream? _stream;

    /// <summary>Number of vertices.</summary>
    public int CurrentVertCount => _pointCount;

    /// <summary>Number of triangle indices.</summary>
    public int CurrentIndexCount => _indexCount;

    /// <summary>Position, colour and main coordinates (x, y, colour, u, v) of each vertex.</summary>
    internal ReadOnlySpan<MeshPoint> Points => _points.AsSpan(0, _pointCount);

    /// <summary>Depth and the free coordinates of each vertex; empty when no vertex has any.</summary>
    internal ReadOnlySpan<MeshExtra> Extras => _hasExtras ? _extras.AsSpan(0, _pointCount) : default;

    /// <summary>The triangle indices, three per triangle.</summary>
    internal ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>The mesh as a triangle stream, read through the indices without copying (follows later changes).</summary>
    internal IReadOnlyList<UIVertex> Stream => _stream ??= new TriangleStream(this);

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        _pointCount = 0;
        _indexCount = 0;
        _hasExtras = false;
    }

    /// <summary>Adds a vertex.</summary>
    public void AddVert(in UIVertex vertex)
    {
        if (!_hasExtras && !MeshExtra.IsNone(vertex))
        {
            StartExtras();
        }

        int at = AddPoint(MeshPoint.Of(vertex));
        if (_hasExtras)
        {
            _extras[at] = MeshExtra.Of(vertex);
        }
    }

    /// <summary>Adds a vertex with position, colour and main texture coordinates.</summary>
    public void AddVert(Vector3 position, Color color, Vector4 uv0) => AddVert(new UIVertex(position, color, uv0));

    // A vertex in the plane with no free coordinates: what rectangles and glyphs are made of.
    private void AddFlat(Vector2 position, Color color, Vector2 uv)
    {
        int at = AddPoint(new MeshPoint(position, color, uv));
        if (_hasExtras)
        {
            _extras[at] = default;
        }
    }

    // Appends a point; while the mesh has extras their array keeps the points' length.
    private int AddPoint(in MeshPoint point)
    {
        int at = _pointCount;
        if (at == _points.Length)
        {
            Array.Resize(ref _points, Math.Max(16, at * 2));
            if (_hasExtras)
            {
                Array.Resize(ref _extras, _points.Length);
            }
        }

        _points[at] = point;
        _pointCount = at + 1;
        return at;
    }

    /// <summary>
    /// Makes room for <paramref name="quads"/> more quads (four vertices and six indices each) in one step: a mesh
    /// whose size is known before it is written (a label's, a quad per character) gets arrays of that size at its
    /// first build rather than doubling its way there, leaving the shorter arrays behind and the longer ones part
    /// empty. Later growth doubles, as adding one at a time does.
    /// </summary>
    internal void ReserveQuads(int quads)
    {
        int points = _pointCount + 4 * quads;
        if (points > _points.Length)
        {
            Array.Resize(ref _points, Math.Max(points, _points.Length * 2));
            if (_hasExtras)
            {
                Array.Resize(ref _extras, _points.Length);
            }
        }

        int indices = _indexCount + 6 * quads;
        if (indices > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(indices, _indices.Length * 2));
        }
    }

    /// <summary>Adds a triangle of three vertex indices.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        int at = Reserve(3);
        _indices[at] = a;
        _indices[at + 1] = b;
        _indices[at + 2] = c;
    }

    /// <summary>Adds a quad of four vertices (lower-left, upper-left, upper-right, lower-right) as two triangles.</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        int start = _pointCount;
        for (int i = 0; i < 4; i++)
        {
            AddVert(quad[i]);
        }

        AddQuadTriangles(start);
    }

    /// <summary>Adds an axis-aligned quad with texture coordinates from <paramref name="uvMin"/> (lower-left) to <paramref name="uvMax"/>.</summary>
    public void AddRect(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        int start = _pointCount;
        AddFlat(min, color, uvMin);
        AddFlat(new Vector2(min.X, max.Y), color, new Vector2(uvMin.X, uvMax.Y));
        AddFlat(max, color, uvMax);
        AddFlat(new Vector2(max.X, min.Y), color, new Vector2(uvMax.X, uvMin.Y));
        AddQuadTriangles(start);
    }

    /// <summary>
    /// Adds the corners of a grid of <paramref name="xs"/> by <paramref name="ys"/> lines, row after row from the bottom: the
    /// vertex at column i, row j sits at (xs[i], ys[j]) with coordinates (us[i], vs[j]). Cells are added with
    /// <see cref="AddGridCells"/>; neighbouring cells share their corners.
    /// </summary>
    /// <returns>The index of the grid's first vertex.</returns>
    internal int AddGrid(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, ReadOnlySpan<float> us, ReadOnlySpan<float> vs, Color color)
    {
        int start = _pointCount;
        for (int j = 0; j < ys.Length; j++)
        {
            for (int i = 0; i < xs.Length; i++)
            {
                AddFlat(new Vector2(xs[i], ys[j]), color, new Vector2(us[i], vs[j]));
            }
        }

        return start;
    }

    /// <summary>
    /// Adds the two triangles of each grid cell whose bit is set in <paramref name="cells"/> (bit j * (columns - 1) + i
    /// for the cell from corner column i, row j), cell after cell from the bottom row, in the order a rectangle over
    /// the same corners adds them. The grid has <paramref name="columns"/> corners a row and at most 32 cells.
    /// </summary>
    internal void AddGridCells(int grid, int columns, int rows, uint cells)
    {
        int at = _indexCount;
        int count = BitOperations.PopCount(cells) * 6;
        // The same cells over the same corners at the same place as the previous build: its indices still stand.
        if (_keptGrid == new GridCells(at, grid, columns, rows, cells) && at + count <= _indices.Length)
        {
            _indexCount = at + count;
            return;
        }

        Reserve(count);
        int write = at;
        int cellColumns = columns - 1;
        for (int j = 0; j < rows - 1; j++)
        {
            for (int i = 0; i < cellColumns; i++)
            {
                if ((cells & (1u << (j * cellColumns + i))) != 0)
                {
                    int low = grid + j * columns + i;
                    int high = low + columns;
                    _indices[write] = low;
                    _indices[write + 1] = high;
                    _indices[write + 2] = high + 1;
                    _indices[write + 3] = high + 1;
                    _indices[write + 4] = low + 1;
                    _indices[write + 5] = low;
                    write += 6;
                }
            }
        }

        _keptGrid = new GridCells(at, grid, columns, rows, cells);
    }

    /// <summary>Reads a vertex.</summary>
    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = Vertex(index);

    /// <summary>Replaces a vertex.</summary>
    public void SetUIVertex(in UIVertex vertex, int index)
    {
        if ((uint)index >= (uint)_pointCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{_pointCount} vertices");
        }

        if (!_hasExtras && !MeshExtra.IsNone(vertex))
        {
            StartExtras();
        }

        _points[index] = MeshPoint.Of(vertex);
        if (_hasExtras)
        {
            _extras[index] = MeshExtra.Of(vertex);
        }
    }

    /// <summary>Writes the mesh as a triangle stream (three vertices per triangle) into <paramref name="stream"/>, replacing its content.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        for (int i = 0; i < _indexCount; i++)
        {
            stream.Add(Vertex(_indices[i]));
        }
    }

    /// <summary>Adds a triangle stream (three vertices per triangle).</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        int start = _pointCount;
        for (int i = 0; i < stream.Count; i++)
        {
            AddVert(stream[i]);
        }

        int at = Reserve(stream.Count);
        for (int i = 0; i < stream.Count; i++)
        {
            _indices[at + i] = start + i;
        }
    }

    /// <summary>Adds vertices and the triangles that index them (indices relative to the added vertices).</summary>
    public void AddUIVertexStream(List<UIVertex> vertices, List<int> indices)
    {
        int start = _pointCount;
        for (int i = 0; i < vertices.Count; i++)
        {
            AddVert(vertices[i]);
        }

        int at = Reserve(indices.Count);
        for (int i = 0; i < indices.Count; i++)
        {
            _indices[at + i] = start + indices[i];
        }
    }

    private UIVertex Vertex(int index)
    {
        if ((uint)index >= (uint)_pointCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{_pointCount} vertices");
        }

        MeshPoint p = _points[index];
        if (!_hasExtras)
        {
            return new UIVertex(new Vector3(p.Position, 0), p.Color, new Vector4(p.Uv0, 0, 0));
        }

        MeshExtra e = _extras[index];
        return new UIVertex(new Vector3(p.Position, e.Z), p.Color, new Vector4(p.Uv0, e.Uv0Free.X, e.Uv0Free.Y))
        {
            Uv1 = e.Uv1,
            Uv2 = e.Uv2,
            Uv3 = e.Uv3,
        };
    }

    // The triangles of the quad whose vertices start at start: kept from an earlier build when the indices so far
    // are whole quads over the vertices so far, as they are for a mesh made only of rectangles.
    private void AddQuadTriangles(int start)
    {
        int quad = _indexCount / 6;
        if (_indexCount == quad * 6 && start == quad * 4 && quad < _quadRun)
        {
            _indexCount += 6;
            return;
        }

        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
        if (_indexCount == (quad + 1) * 6 && start == quad * 4 && quad == _quadRun)
        {
            _quadRun++;
        }
    }

    // Room for count more indices; what is written there is no longer a kept quad or grid.
    private int Reserve(int count)
    {
        int at = _indexCount;
        _quadRun = Math.Min(_quadRun, at / 6);
        if (_keptGrid.At >= 0 && at < _keptGrid.End && at + count > _keptGrid.At)
        {
            _keptGrid = GridCells.None;
        }

        if (at + count > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(at + count, Math.Max(16, _indices.Length * 2)));
        }

        _indexCount = at + count;
        return at;
    }

    // The first vertex with free coordinates: every vertex before it had none.
    private void StartExtras()
    {
        _hasExtras = true;
        if (_extras.Length < _points.Length)
        {
            _extras = new MeshExtra[_points.Length];
        }
        else
        {
            Array.Clear(_extras, 0, _pointCount);
        }
    }

    private readonly record struct GridCells(int At, int Grid, int Columns, int Rows, uint Cells)
    {
        public static readonly GridCells None = new(-1, 0, 0, 0, 0);

        public int End => At + BitOperations.PopCount(Cells) * 6;
    }

    private sealed class TriangleStream(VertexHelper mesh) : IReadOnlyList<UIVertex>
    {
        public int Count => mesh._indexCount;

        public UIVertex this[int index] => (uint)index < (uint)mesh._indexCount ? mesh.Vertex(mesh._indices[index]) : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<UIVertex> GetEnumerator()
        {
            for (int i = 0; i < mesh._indexCount; i++)
            {
                yield return mesh.Vertex(mesh._indices[i]);
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

/// <summary>What every drawn vertex needs: local x, y, colour and the main texture's u, v.</summary>
internal readonly record struct MeshPoint(Vector2 Position, Color Color, Vector2 Uv0)
{
    public static MeshPoint Of(in UIVertex v) => new(new Vector2(v.Position.X, v.Position.Y), v.Color, new Vector2(v.Uv0.X, v.Uv0.Y));
}

/// <summary>What a vertex may carry that is not drawn from it: depth, the main set's free components and the free coordinate sets.</summary>
internal readonly record struct MeshExtra(float Z, Vector2 Uv0Free, Vector4 Uv1, Vector4 Uv2, Vector4 Uv3)
{
    public static MeshExtra Of(in UIVertex v) => new(v.Position.Z, new Vector2(v.Uv0.Z, v.Uv0.W), v.Uv1, v.Uv2, v.Uv3);

    /// <summary>True when the vertex's depth and free coordinates are all zero bits (a negative zero counts as something).</summary>
    public static bool IsNone(in UIVertex v) =>
        (Bits(v.Position.Z) | Bits(v.Uv0.Z) | Bits(v.Uv0.W)) == 0 && Zero(v.Uv1) && Zero(v.Uv2) && Zero(v.Uv3);

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    private static bool Zero(Vector4 c) => (Bits(c.X) | Bits(c.Y) | Bits(c.Z) | Bits(c.W)) == 0;
}
