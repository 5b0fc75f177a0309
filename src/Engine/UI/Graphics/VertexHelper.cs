using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>
/// The mesh a graphic is building: vertices and triangle indices. Mesh effects read it as a triangle stream
/// (three vertices per triangle), clear it and add their stream back. A graphic keeps its own and draws from it
/// as built: copying it out as a stream would cost half as much memory again on every rebuild.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> _vertices = new();
    private readonly List<int> _indices = new();
    private TriangleStream? _stream;

    /// <summary>Number of vertices.</summary>
    public int CurrentVertCount => _vertices.Count;

    /// <summary>Number of triangle indices.</summary>
    public int CurrentIndexCount => _indices.Count;

    /// <summary>The vertices as added.</summary>
    internal ReadOnlySpan<UIVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>The triangle indices, three per triangle.</summary>
    internal ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    /// <summary>The mesh as a triangle stream, read through the indices without copying (follows later changes).</summary>
    internal IReadOnlyList<UIVertex> Stream => _stream ??= new TriangleStream(this);

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    /// <summary>Adds a vertex.</summary>
    public void AddVert(in UIVertex vertex) => _vertices.Add(vertex);

    /// <summary>Adds a vertex with position, colour and main texture coordinates.</summary>
    public void AddVert(Vector3 position, Color color, Vector4 uv0) => _vertices.Add(new UIVertex(position, color, uv0));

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
        int start = _vertices.Count;
        for (int i = 0; i < 4; i++)
        {
            _vertices.Add(quad[i]);
        }

        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds an axis-aligned quad with texture coordinates from <paramref name="uvMin"/> (lower-left) to <paramref name="uvMax"/>.</summary>
    public void AddRect(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        int start = _vertices.Count;
        _vertices.Add(new UIVertex(new Vector3(min.X, min.Y, 0), color, new Vector4(uvMin.X, uvMin.Y, 0, 0)));
        _vertices.Add(new UIVertex(new Vector3(min.X, max.Y, 0), color, new Vector4(uvMin.X, uvMax.Y, 0, 0)));
        _vertices.Add(new UIVertex(new Vector3(max.X, max.Y, 0), color, new Vector4(uvMax.X, uvMax.Y, 0, 0)));
        _vertices.Add(new UIVertex(new Vector3(max.X, min.Y, 0), color, new Vector4(uvMax.X, uvMin.Y, 0, 0)));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Reads a vertex.</summary>
    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = _vertices[index];

    /// <summary>Replaces a vertex.</summary>
    public void SetUIVertex(in UIVertex vertex, int index) => _vertices[index] = vertex;

    /// <summary>Writes the mesh as a triangle stream (three vertices per triangle) into <paramref name="stream"/>, replacing its content.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        for (int i = 0; i < _indices.Count; i++)
        {
            stream.Add(_vertices[_indices[i]]);
        }
    }

    /// <summary>Adds a triangle stream (three vertices per triangle).</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        int start = _vertices.Count;
        for (int i = 0; i < stream.Count; i++)
        {
            _vertices.Add(stream[i]);
            _indices.Add(start + i);
        }
    }

    /// <summary>Adds vertices and the triangles that index them (indices relative to the added vertices).</summary>
    public void AddUIVertexStream(List<UIVertex> vertices, List<int> indices)
    {
        int start = _vertices.Count;
        _vertices.AddRange(vertices);
        for (int i = 0; i < indices.Count; i++)
        {
            _indices.Add(start + indices[i]);
        }
    }

    private sealed class TriangleStream(VertexHelper mesh) : IReadOnlyList<UIVertex>
    {
        public int Count => mesh._indices.Count;

        public UIVertex this[int index] => mesh._vertices[mesh._indices[index]];

        public IEnumerator<UIVertex> GetEnumerator()
        {
            for (int i = 0; i < mesh._indices.Count; i++)
            {
                yield return mesh._vertices[mesh._indices[i]];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
