using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with <see cref="Texture"/> (white without one), its
/// vertices turned, scaled and placed by the object and projected by the camera. Under a screen camera a
/// vertex's x, y are world pixels (y down).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The texture; the white texture when null.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Tint multiplied with the vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <inheritdoc />
    protected internal override void Draw(DrawList draws)
    {
        if (!EngineObject.IsAlive(_filter))
        {
            _filter = GameObject.GetComponent<MeshFilter>();
        }

        if (_filter?.SharedMesh is not { } mesh || mesh.TriangleSpan.Length == 0)
        {
            return;
        }

        SpriteShading shade = Shade(Color);
        ReadOnlySpan<Vector3> vertices = mesh.VertexSpan;
        ReadOnlySpan<int> triangles = mesh.TriangleSpan;
        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        Vector3 scale = Transform.LossyScale;
        ViewProjection view = draws.View;
        Span<MeshVertex> output = draws.Mesh(MeshDraw(Texture, shade), triangles.Length);
        for (int i = 0; i < triangles.Length; i++)
        {
            int v = triangles[i];
            Vector3 world = position + Vector3.Transform(scale * vertices[v], rotation);
            output[i] = new MeshVertex(view.WorldToDesign(world), mesh.UvAt(v), mesh.ColorAt(v) * shade.Tint);
        }
    }
}
