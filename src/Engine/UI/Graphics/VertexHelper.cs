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
/// A mesh made only of rectangles (a label's: a quad per character) is kept as those rectangles, corners and
/// coordinates and a colour in 36 bytes a quad, not as its four vertices and six indices (80 bytes and 24): the
/// vertices and triangles are what the rectangles stand for, read as such, and the draw writes its screen stream
/// from the rectangles. The first change that is not a rectangle (a vertex, a triangle, a grid, a vertex written
/// back by an effect) turns them into vertices and triangles as adding them one by one would have made. A mesh
/// that is one grid of at most 4 by 4 lines and its cells (a sliced image's) is kept, the same way, as its lines,
/// a colour and the cells: 72 bytes instead of 16 vertices.
/// Vertices are kept as what the draw reads: x, y, colour and the main coordinates' u, v (20 bytes). Depth, the
/// main set's two free components and the free coordinate sets only effects use are kept beside them, for every
/// vertex, once one vertex carries any. A screen of thousands of graphics rewrites every mesh when it is resized:
/// the less each vertex holds, the less memory that rewrite passes through.
/// </remarks>
public sealed class VertexHelper
{
    // The vertices and triangles, made when the mesh first takes that form: a label's or a sliced image's mesh,
    // kept in its own form, is a helper of half the size for every rebuild to read.
    private VertexStore? _v;
    private TriangleStream? _stream;
    // While the form is Quads the mesh is _quads[0.._quadCount) and nothing else: vertices 4k to 4k + 3 and
    // indices 6k to 6k + 5 are quad k's, as a rectangle adds them. While it is Grid the mesh is _grid's corners
    // (and its cells' triangles once added), and nothing else.
    private MeshQuad[] _quads = [];
    private int _quadCount;
    private MeshGrid? _grid;
    private MeshForm _form;

    /// <summary>Number of vertices.</summary>
    public int CurrentVertCount => _form switch
    {
        MeshForm.Quads => _quadCount * 4,
        MeshForm.Grid => _grid!.Columns * _grid.Rows,
        _ => V.PointCount,
    };

    /// <summary>Number of triangle indices.</summary>
    public int CurrentIndexCount => _form switch
    {
        MeshForm.Quads => _quadCount * 6,
        MeshForm.Grid => _grid!.HasCells ? BitOperations.PopCount(_grid.Cells) * 6 : 0,
        _ => V.IndexCount,
    };

    /// <summary>How the mesh is kept: rectangles (<see cref="Quads"/>), one grid (<see cref="Grid"/>) or vertices and triangles.</summary>
    internal MeshForm Form => _form;

    /// <summary>The rectangles of a mesh made only of them, in the order added.</summary>
    internal ReadOnlySpan<MeshQuad> Quads => _form == MeshForm.Quads ? _quads.AsSpan(0, _quadCount) : default;

    /// <summary>The grid of a mesh that is one grid.</summary>
    internal MeshGrid? Grid => _form == MeshForm.Grid ? _grid : null;

    /// <summary>Position, colour and main coordinates (x, y, colour, u, v) of each vertex.</summary>
    internal ReadOnlySpan<MeshPoint> Points
    {
        get
        {
            ToVertices();
            return V.Points.AsSpan(0, V.PointCount);
        }
    }

    /// <summary>Depth and the free coordinates of each vertex; empty when no vertex has any.</summary>
    internal ReadOnlySpan<MeshExtra> Extras => _v is { HasExtras: true } v ? v.Extras.AsSpan(0, v.PointCount) : default;

    /// <summary>The triangle indices, three per triangle.</summary>
    internal ReadOnlySpan<int> Indices
    {
        get
        {
            ToVertices();
            return V.Indices.AsSpan(0, V.IndexCount);
        }
    }

    /// <summary>The mesh as a triangle stream, read through the indices without copying (follows later changes).</summary>
    internal IReadOnlyList<UIVertex> Stream => _stream ??= new TriangleStream(this);

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        if (_v is { } v)
        {
            v.PointCount = 0;
            v.IndexCount = 0;
            v.HasExtras = false;
        }

        _quadCount = 0;
        _form = MeshForm.Quads;
    }

    /// <summary>Adds a vertex.</summary>
    public void AddVert(in UIVertex vertex)
    {
        ToVertices();
        if (!V.HasExtras && !MeshExtra.IsNone(vertex))
        {
            StartExtras();
        }

        int at = AddPoint(MeshPoint.Of(vertex));
        if (V.HasExtras)
        {
            V.Extras[at] = MeshExtra.Of(vertex);
        }
    }

    /// <summary>Adds a vertex with position, colour and main texture coordinates.</summary>
    public void AddVert(Vector3 position, Color color, Vector4 uv0) => AddVert(new UIVertex(position, color, uv0));

    // A vertex in the plane with no free coordinates: what rectangles and glyphs are made of.
    private void AddFlat(Vector2 position, Color color, Vector2 uv)
    {
        int at = AddPoint(new MeshPoint(position, color, uv));
        if (V.HasExtras)
        {
            V.Extras[at] = default;
        }
    }

    // Appends a point; while the mesh has extras their array keeps the points' length.
    private int AddPoint(in MeshPoint point)
    {
        int at = V.PointCount;
        if (at == V.Points.Length)
        {
            Array.Resize(ref V.Points, Math.Max(16, at * 2));
            if (V.HasExtras)
            {
                Array.Resize(ref V.Extras, V.Points.Length);
            }
        }

        V.Points[at] = point;
        V.PointCount = at + 1;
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
        if (_form == MeshForm.Grid)
        {
            ToVertices();
        }

        if (_form == MeshForm.Quads)
        {
            int count = _quadCount + quads;
            if (count > _quads.Length)
            {
                Array.Resize(ref _quads, Math.Max(count, _quads.Length * 2));
            }

            return;
        }

        int points = V.PointCount + 4 * quads;
        if (points > V.Points.Length)
        {
            Array.Resize(ref V.Points, Math.Max(points, V.Points.Length * 2));
            if (V.HasExtras)
            {
                Array.Resize(ref V.Extras, V.Points.Length);
            }
        }

        int indices = V.IndexCount + 6 * quads;
        if (indices > V.Indices.Length)
        {
            Array.Resize(ref V.Indices, Math.Max(indices, V.Indices.Length * 2));
        }
    }

    /// <summary>
    /// Makes room for a mesh of <paramref name="quads"/> rectangles before it is built. Called by the graphic when
    /// it learns what it will draw (a label its text): the storage is then allocated beside the graphic's other
    /// objects rather than by the first draw, among the draw's own, and a rebuild reads one stretch of memory.
    /// </summary>
    internal void PrepareQuads(int quads)
    {
        if (quads > _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length == 0 ? quads : Math.Max(quads, _quads.Length * 2));
        }
    }

    /// <summary>
    /// Makes room for a mesh of <paramref name="points"/> vertices and <paramref name="indices"/> indices in vertex
    /// form before it is built, for the same reason as <see cref="PrepareQuads"/>: what an effect that rewrites the
    /// mesh as vertices (a shadow's copies) will write.
    /// </summary>
    internal void PrepareVertices(int points, int indices)
    {
        VertexStore v = _v ??= new VertexStore();
        if (points > v.Points.Length)
        {
            Array.Resize(ref v.Points, v.Points.Length == 0 ? points : Math.Max(points, v.Points.Length * 2));
            if (v.HasExtras)
            {
                Array.Resize(ref v.Extras, v.Points.Length);
            }
        }

        if (indices > v.Indices.Length)
        {
            Array.Resize(ref v.Indices, v.Indices.Length == 0 ? indices : Math.Max(indices, v.Indices.Length * 2));
        }
    }

    /// <summary>Makes the storage of a grid mesh before it is built, for the same reason as <see cref="PrepareQuads"/>.</summary>
    internal void PrepareGrid() => _grid ??= new MeshGrid();

    /// <summary>Adds a triangle of three vertex indices.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        ToVertices();
        int at = Reserve(3);
        V.Indices[at] = a;
        V.Indices[at + 1] = b;
        V.Indices[at + 2] = c;
    }

    /// <summary>Adds a quad of four vertices (lower-left, upper-left, upper-right, lower-right) as two triangles.</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        ToVertices();
        int start = V.PointCount;
        for (int i = 0; i < 4; i++)
        {
            AddVert(quad[i]);
        }

        AddQuadTriangles(start);
    }

    /// <summary>Adds an axis-aligned quad with texture coordinates from <paramref name="uvMin"/> (lower-left) to <paramref name="uvMax"/>.</summary>
    public void AddRect(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (_form == MeshForm.Grid)
        {
            ToVertices();
        }

        if (_form == MeshForm.Quads)
        {
            if (_quadCount == _quads.Length)
            {
                Array.Resize(ref _quads, Math.Max(8, _quadCount * 2));
            }

            _quads[_quadCount++] = new MeshQuad(min, max, uvMin, uvMax, color);
            return;
        }

        AddFlatRect(min, max, uvMin, uvMax, color);
    }

    // A rectangle as its four vertices (lower-left, upper-left, upper-right, lower-right) and two triangles.
    private void AddFlatRect(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        int start = V.PointCount;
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
        if (_form == MeshForm.Quads && _quadCount == 0 && xs.Length <= MeshGrid.MaxLines && ys.Length <= MeshGrid.MaxLines && us.Length == xs.Length && vs.Length == ys.Length)
        {
            _form = MeshForm.Grid;
            (_grid ??= new MeshGrid()).Set(xs, ys, us, vs, color);
            return 0;
        }

        ToVertices();
        return AddGridPoints(xs, ys, us, vs, color);
    }

    private int AddGridPoints(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, ReadOnlySpan<float> us, ReadOnlySpan<float> vs, Color color)
    {
        int start = V.PointCount;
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
        if (_form == MeshForm.Grid && !_grid!.HasCells && grid == 0 && columns == _grid.Columns && rows == _grid.Rows && cells >> ((columns - 1) * (rows - 1)) == 0)
        {
            _grid.HasCells = true;
            _grid.Cells = cells;
            return;
        }

        ToVertices();
        AddGridIndices(grid, columns, rows, cells);
    }

    private void AddGridIndices(int grid, int columns, int rows, uint cells)
    {
        int at = V.IndexCount;
        int count = BitOperations.PopCount(cells) * 6;
        // The same cells over the same corners at the same place as the previous build: its indices still stand.
        if (V.KeptGrid == new GridCells(at, grid, columns, rows, cells) && at + count <= V.Indices.Length)
        {
            V.IndexCount = at + count;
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
                    V.Indices[write] = low;
                    V.Indices[write + 1] = high;
                    V.Indices[write + 2] = high + 1;
                    V.Indices[write + 3] = high + 1;
                    V.Indices[write + 4] = low + 1;
                    V.Indices[write + 5] = low;
                    write += 6;
                }
            }
        }

        V.KeptGrid = new GridCells(at, grid, columns, rows, cells);
    }

    /// <summary>Reads a vertex.</summary>
    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = Vertex(index);

    /// <summary>Replaces a vertex.</summary>
    public void SetUIVertex(in UIVertex vertex, int index)
    {
        ToVertices();
        if ((uint)index >= (uint)V.PointCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{V.PointCount} vertices");
        }

        if (!V.HasExtras && !MeshExtra.IsNone(vertex))
        {
            StartExtras();
        }

        V.Points[index] = MeshPoint.Of(vertex);
        if (V.HasExtras)
        {
            V.Extras[index] = MeshExtra.Of(vertex);
        }
    }

    /// <summary>Writes the mesh as a triangle stream (three vertices per triangle) into <paramref name="stream"/>, replacing its content.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        int count = CurrentIndexCount;
        for (int i = 0; i < count; i++)
        {
            stream.Add(Vertex(IndexAt(i)));
        }
    }

    /// <summary>Adds a triangle stream (three vertices per triangle).</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        ToVertices();
        int start = V.PointCount;
        // Grown once to the whole stream, not doubling vertex by vertex.
        PrepareVertices(start + stream.Count, V.IndexCount + stream.Count);
        for (int i = 0; i < stream.Count; i++)
        {
            AddVert(stream[i]);
        }

        int at = Reserve(stream.Count);
        for (int i = 0; i < stream.Count; i++)
        {
            V.Indices[at + i] = start + i;
        }
    }

    /// <summary>Adds vertices and the triangles that index them (indices relative to the added vertices).</summary>
    public void AddUIVertexStream(List<UIVertex> vertices, List<int> indices)
    {
        ToVertices();
        int start = V.PointCount;
        PrepareVertices(start + vertices.Count, V.IndexCount + indices.Count);
        for (int i = 0; i < vertices.Count; i++)
        {
            AddVert(vertices[i]);
        }

        int at = Reserve(indices.Count);
        for (int i = 0; i < indices.Count; i++)
        {
            V.Indices[at + i] = start + indices[i];
        }
    }

    private UIVertex Vertex(int index)
    {
        if ((uint)index >= (uint)CurrentVertCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{CurrentVertCount} vertices");
        }

        if (_form != MeshForm.Vertices)
        {
            MeshPoint corner = _form == MeshForm.Quads ? _quads[index >> 2].Corner(index & 3) : _grid!.Corner(index);
            return new UIVertex(new Vector3(corner.Position, 0), corner.Color, new Vector4(corner.Uv0, 0, 0));
        }

        MeshPoint p = V.Points[index];
        if (!V.HasExtras)
        {
            return new UIVertex(new Vector3(p.Position, 0), p.Color, new Vector4(p.Uv0, 0, 0));
        }

        MeshExtra e = V.Extras[index];
        return new UIVertex(new Vector3(p.Position, e.Z), p.Color, new Vector4(p.Uv0, e.Uv0Free.X, e.Uv0Free.Y))
        {
            Uv1 = e.Uv1,
            Uv2 = e.Uv2,
            Uv3 = e.Uv3,
        };
    }

    // Index i of the mesh: a quad mesh's are the pattern of its quads.
    private int IndexAt(int i) => _form switch
    {
        MeshForm.Quads => (i / 6 * 4) + QuadCorners[i % 6],
        MeshForm.Grid => _grid!.Index(i),
        _ => V.Indices[i],
    };

    // Which corner each of a quad's six indices names: triangles lower-left, upper-left, upper-right and
    // upper-right, lower-right, lower-left.
    // Read from an array made once: as a collection expression the span was a new array at every read, one per
    // index of every quad an effect (an outline) reads back.
    internal static ReadOnlySpan<int> QuadCorners => s_quadCorners;

    private static readonly int[] s_quadCorners = [0, 1, 2, 2, 3, 0];

    // The rectangles become vertices and triangles, as adding each with the mesh already in that form would have
    // made them (so the kept quad indices serve as they would have).
    private void ToVertices()
    {
        MeshForm form = _form;
        if (form == MeshForm.Vertices)
        {
            return;
        }

        _form = MeshForm.Vertices;
        _v ??= new VertexStore();
        if (form == MeshForm.Grid)
        {
            MeshGrid g = _grid!;
            int grid = AddGridPoints(g.Xs, g.Ys, g.Us, g.Vs, g.Color);
            if (g.HasCells)
            {
                AddGridIndices(grid, g.Columns, g.Rows, g.Cells);
            }

            return;
        }

        int count = _quadCount;
        _quadCount = 0;
        for (int q = 0; q < count; q++)
        {
            ref readonly MeshQuad quad = ref _quads[q];
            AddFlatRect(quad.Min, quad.Max, quad.UvMin, quad.UvMax, quad.Color);
        }
    }

    // The triangles of the quad whose vertices start at start: kept from an earlier build when the indices so far
    // are whole quads over the vertices so far, as they are for a mesh made only of rectangles.
    private void AddQuadTriangles(int start)
    {
        int quad = V.IndexCount / 6;
        if (V.IndexCount == quad * 6 && start == quad * 4 && quad < V.QuadRun)
        {
            V.IndexCount += 6;
            return;
        }

        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
        if (V.IndexCount == (quad + 1) * 6 && start == quad * 4 && quad == V.QuadRun)
        {
            V.QuadRun++;
        }
    }

    // Room for count more indices; what is written there is no longer a kept quad or grid.
    private int Reserve(int count)
    {
        int at = V.IndexCount;
        V.QuadRun = Math.Min(V.QuadRun, at / 6);
        if (V.KeptGrid.At >= 0 && at < V.KeptGrid.End && at + count > V.KeptGrid.At)
        {
            V.KeptGrid = GridCells.None;
        }

        if (at + count > V.Indices.Length)
        {
            Array.Resize(ref V.Indices, Math.Max(at + count, Math.Max(16, V.Indices.Length * 2)));
        }

        V.IndexCount = at + count;
        return at;
    }

    // The first vertex with free coordinates: every vertex before it had none.
    private void StartExtras()
    {
        V.HasExtras = true;
        if (V.Extras.Length < V.Points.Length)
        {
            V.Extras = new MeshExtra[V.Points.Length];
        }
        else
        {
            Array.Clear(V.Extras, 0, V.PointCount);
        }
    }

    // The store of a mesh in vertices and triangles; read only in that form.
    private VertexStore V => _v!;

    private sealed class VertexStore
    {
        // Arrays of their own, not lists: a rebuild writes them straight, and a mesh is one object less to reach.
        public MeshPoint[] Points = [];
        public int PointCount;
        // Holds PointCount entries while HasExtras.
        public MeshExtra[] Extras = [];
        public int[] Indices = [];
        public int IndexCount;
        // The first QuadRun * 6 indices hold the two triangles of quad after quad, as a rectangle adds them. They
        // stay in the array when the mesh is cleared, so a mesh rebuilt from rectangles writes only its vertices.
        public int QuadRun;
        public bool HasExtras;
        // The last grid cells written, and where: they stay in the array, as the quads do, until indices are
        // written over them.
        public GridCells KeptGrid = GridCells.None;
    }

    private readonly record struct GridCells(int At, int Grid, int Columns, int Rows, uint Cells)
    {
        public static readonly GridCells None = new(-1, 0, 0, 0, 0);

        public int End => At + BitOperations.PopCount(Cells) * 6;
    }

    private sealed class TriangleStream(VertexHelper mesh) : IReadOnlyList<UIVertex>
    {
        public int Count => mesh.CurrentIndexCount;

        public UIVertex this[int index] => (uint)index < (uint)mesh.CurrentIndexCount ? mesh.Vertex(mesh.IndexAt(index)) : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<UIVertex> GetEnumerator()
        {
            for (int i = 0; i < mesh.CurrentIndexCount; i++)
            {
                yield return mesh.Vertex(mesh.IndexAt(i));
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
