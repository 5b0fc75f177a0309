namespace Engine.UI.Graphics;

/// <summary>How a <see cref="VertexHelper"/> keeps its mesh.</summary>
internal enum MeshForm
{
    /// <summary>Rectangles only (an empty mesh too).</summary>
    Quads,

    /// <summary>One grid of lines and, once added, its cells.</summary>
    Grid,

    /// <summary>Vertices and triangle indices.</summary>
    Vertices,
}
