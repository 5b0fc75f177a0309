namespace Engine.UI.Graphics;

/// <summary>A component that rewrites the mesh of the graphic on its object each time the mesh is rebuilt.</summary>
public interface IMeshModifier
{
    /// <summary>Reads and rewrites the mesh being built.</summary>
    void ModifyMesh(VertexHelper vh);
}
