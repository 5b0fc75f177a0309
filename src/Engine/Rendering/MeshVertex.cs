using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One vertex of a drawn triangle: design pixels (top-left origin, y down), texture coordinate, colour, and for
/// an outlined glyph the glyph's own texture rectangle (u min, v min, u max, v max; zero otherwise), outside which
/// its grown quad samples nothing.
/// </summary>
public record struct MeshVertex(Vector2 Position, Vector2 Uv, Color Color, Vector4 UvRect = default);
