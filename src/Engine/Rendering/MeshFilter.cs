namespace Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh (shared: changing it changes every filter holding it).</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>The mesh, made empty on first use when there is none.</summary>
    public Mesh Mesh
    {
        get => SharedMesh ??= new Mesh();
        set => SharedMesh = value;
    }
}
