using System.Numerics;

namespace Engine.Rendering;

/// <summary>One vertex of a drawn triangle: design pixels (top-left origin, y down), texture coordinate, colour.</summary>
public record struct MeshVertex(Vector2 Position, Vector2 Uv, Color Color);
