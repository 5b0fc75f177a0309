using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>
/// The mesh a graphic is building: vertices and triangle indices. Mesh effects read it as a triangle stream
/// (three vertices per triangle), clear it and add their stream back. A graphic keeps its own and draws from it
/// as built: copying it out as a triangle stream repeated every shared vertex and was a second pass over memory
/// on every rebuild.
/// </summary>
/// <remarks>
/// Vertices are kept as position, colour and main coordinates (32 bytes); the free coordinate sets only effects
/// use are kept beside them, for every vertex, once one vertex carries any. A screen of thousands of graphics
/// then keeps a third of the memory a full vertex would take, which is what decides how its rebuild scales.
/// </remarks>
public sealed class VertexHelper
{
    private readonly List<MeshPoint> _points = new();
    private readonly List<MeshExtra> _extras = new();
    private readonly List<int> _indices = new();
    private bool _hasExtras;
    private TriangleStream? _stream;

    /// <summary>Number of vertices.</summary>
    public int CurrentVertCount => _points.Count;

    /// <summary>Number of triangle indices.</summary>
    public int CurrentIndexCount => _indices.Count;

    /// <summary>Position, colour and main coordinates of each vertex.</summary>
    internal ReadOnlySpan<MeshPoint> Points => CollectionsMarshal.AsSpan(_points);

    /// <summary>The free coordinate sets of each vertex; empty when no vertex has any.</summary>
    internal ReadOnlySpan<MeshExtra> Extras => CollectionsMarshal.AsSpan(_extras);

    /// <summary>The triangle indices, three per triangle.</summary>
    internal ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    /// <summary>The mesh as a triangle stream, read through the indices without copying (follows later changes).</summary>
    internal IReadOnlyList<UIVertex> Stream => _stream ??= new TriangleStream(this);

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        _points.Clear();
        _extras.Clear();
        _indices.Clear();
        _hasExtras = false;
    }

    /// <summary>Adds a vertex.</summary>
    public void AddVert(in UIVertex vertex)
    {
        if (!_hasExtras && !MeshExtra.IsNone(vertex))
        {
            StartExtras();
        }

        _points.Add(new MeshPoint(vertex.Position, vertex.Color, vertex.Uv0));
        if (_hasExtras)
        {
            _extras.Add(new MeshExtra(vertex.Uv1, vertex.Uv2, vertex.Uv3));
        }
    }

    /// <summary>Adds a vertex with position, colour and main texture coordinates.</summary>
    public void AddVert(Vector3 position, Color color, Vector4 uv0)
    {
        _points.Add(new MeshPoint(position, color, uv0));
        if (_hasExtras)
        {
            _extras.Add(default);
        }
    }

    /// <summary>Adds a triangle of three vertex indices.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a quad of four vertices (lower-left, upper-left, upper-right, lower-right) as two triangles.</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        int start = _points.Count;
        for (int i = 0; i < 4; i++)
        {
            AddVert(quad[i]);
        }

        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds an axis-aligned quad with texture coordinates from <paramref name="uvMin"/> (lower-left) to <paramref name="uvMax"/>.</summary>
    public void AddRect(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        int start = _points.Count;
        AddVert(new Vector3(min.X, min.Y, 0), color, new Vector4(uvMin.X, uvMin.Y, 0, 0));
        AddVert(new Vector3(min.X, max.Y, 0), color, new Vector4(uvMin.X, uvMax.Y, 0, 0));
        AddVert(new Vector3(max.X, max.Y, 0), color, new Vector4(uvMax.X, uvMax.Y, 0, 0));
        AddVert(new Vector3(max.X, min.Y, 0), color, new Vector4(uvMax.X, uvMin.Y, 0, 0));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Reads a vertex.</summary>
    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = Vertex(index);

    /// <summary>Replaces a vertex.</summary>
    public void SetUIVertex(in UIVertex vertex, int index)
    {
        if (!_hasExtras && !MeshExtra.IsNone(vertex))
        {
            StartExtras();
        }

        _points[index] = new MeshPoint(vertex.Position, vertex.Color, vertex.Uv0);
        if (_hasExtras)
        {
            _extras[index] = new MeshExtra(vertex.Uv1, vertex.Uv2, vertex.Uv3);
        }
    }

    /// <summary>Writes the mesh as a triangle stream (three vertices per triangle) into <paramref name="stream"/>, replacing its content.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        for (int i = 0; i < _indices.Count; i++)
        {
            stream.Add(Vertex(_indices[i]));
        }
    }

    /// <summary>Adds a triangle stream (three vertices per triangle).</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        int start = _points.Count;
        for (int i = 0; i < stream.Count; i++)
        {
            AddVert(stream[i]);
            _indices.Add(start + i);
        }
    }

    /// <summary>Adds vertices and the triangles that index them (indices relative to the added vertices).</summary>
    public void AddUIVertexStream(List<UIVertex> vertices, List<int> indices)
    {
        int start = _points.Count;
        for (int i = 0; i < vertices.Count; i++)
        {
            AddVert(vertices[i]);
        }

        for (int i = 0; i < indices.Count; i++)
        {
            _indices.Add(start + indices[i]);
        }
    }

    private UIVertex Vertex(int index)
    {
        MeshPoint p = _points[index];
        var v = new UIVertex(p.Position, p.Color, p.Uv0);
        if (_hasExtras)
        {
            MeshExtra e = _extras[index];
            v.Uv1 = e.Uv1;
            v.Uv2 = e.Uv2;
            v.Uv3 = e.Uv3;
        }

        return v;
    }

    // The first vertex with free coordinates: every vertex before it had none.
    private void StartExtras()
    {
        _hasExtras = true;
        for (int i = _extras.Count; i < _points.Count; i++)
        {
            _extras.Add(default);
        }
    }

    private sealed class TriangleStream(VertexHelper mesh) : IReadOnlyList<UIVertex>
    {
        public int Count => mesh._indices.Count;

        public UIVertex this[int index] => mesh.Vertex(mesh._indices[index]);

        public IEnumerator<UIVertex> GetEnumerator()
        {
            for (int i = 0; i < mesh._indices.Count; i++)
            {
                yield return mesh.Vertex(mesh._indices[i]);
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

/// <summary>What every drawn vertex needs: local position, colour and main texture coordinates.</summary>
internal readonly record struct MeshPoint(Vector3 Position, Color Color, Vector4 Uv0);

/// <summary>The free coordinate sets of a vertex, kept only for meshes whose effects write them.</summary>
internal readonly record struct MeshExtra(Vector4 Uv1, Vector4 Uv2, Vector4 Uv3)
{
    /// <summary>True when the vertex's free coordinates are all zero bits (a negative zero counts as something).</summary>
    public static bool IsNone(in UIVertex v) => Zero(v.Uv1) && Zero(v.Uv2) && Zero(v.Uv3);

    private static bool Zero(Vector4 c) =>
        (BitConverter.SingleToInt32Bits(c.X) | BitConverter.SingleToInt32Bits(c.Y) | BitConverter.SingleToInt32Bits(c.Z) | BitConverter.SingleToInt32Bits(c.W)) == 0;
}
