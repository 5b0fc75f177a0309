using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles in an object's local space: vertices with optional colours, texture coordinates (v from the top
/// row) and normals, and indices three per triangle. Setters copy what they are given.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private Vector3[] _normals = [];
    private int[] _triangles = [];

    /// <summary>Name, for logs.</summary>
    public string Name { get; set; } = "Mesh";

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Positions; setting new ones drops triangles that no longer fit.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            _vertices = Copy(value);
            if (Array.Exists(_triangles, i => (uint)i >= (uint)_vertices.Length))
            {
                _triangles = [];
            }
        }
    }

    /// <summary>Vertex colours: one per vertex, or none (white).</summary>
    public Color[] Colors { get => (Color[])_colors.Clone(); set => _colors = Copy(value); }

    /// <summary>Texture coordinates: one per vertex, or none (0, 0).</summary>
    public Vector2[] Uv { get => (Vector2[])_uv.Clone(); set => _uv = Copy(value); }

    /// <summary>Normals: one per vertex, or none.</summary>
    public Vector3[] Normals { get => (Vector3[])_normals.Clone(); set => _normals = Copy(value); }

    /// <summary>Vertex indices, three per triangle; every index must name a vertex.</summary>
    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            int[] t = Copy(value);
            if (t.Length % 3 != 0)
            {
                throw new ArgumentException($"{t.Length} indices are no whole number of triangles.", nameof(value));
            }

            for (int i = 0; i < t.Length; i++)
            {
                if ((uint)t[i] >= (uint)_vertices.Length)
                {
                    throw new ArgumentException($"index {t[i]} at {i} names no vertex of {_vertices.Length}.", nameof(value));
                }
            }

            _triangles = t;
        }
    }

    /// <summary>Changes whenever the mesh changes.</summary>
    public int Version { get; private set; }

    /// <summary>Removes every vertex, attribute and triangle.</summary>
    public void Clear()
    {
        _vertices = [];
        _colors = [];
        _uv = [];
        _normals = [];
        _triangles = [];
        Version++;
    }

    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;

    internal ReadOnlySpan<int> TriangleSpan => _triangles;

    internal Color ColorAt(int i) => _colors.Length == _vertices.Length ? _colors[i] : Color.White;

    internal Vector2 UvAt(int i) => _uv.Length == _vertices.Length ? _uv[i] : Vector2.Zero;

    private T[] Copy<T>(T[]? source)
    {
        Version++;
        return source is null ? [] : (T[])source.Clone();
    }
}
