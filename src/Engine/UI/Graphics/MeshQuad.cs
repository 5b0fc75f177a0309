using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>An axis-aligned rectangle of a mesh: corners, the main texture's coordinates at them and one colour.</summary>
internal readonly record struct MeshQuad(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax, Color Color)
{
    /// <summary>Corner 0 lower-left, 1 upper-left, 2 upper-right, 3 lower-right, as a rectangle's vertices come.</summary>
    public MeshPoint Corner(int corner) => corner switch
    {
        0 => new MeshPoint(Min, Color, UvMin),
        1 => new MeshPoint(new Vector2(Min.X, Max.Y), Color, new Vector2(UvMin.X, UvMax.Y)),
        2 => new MeshPoint(Max, Color, UvMax),
        _ => new MeshPoint(new Vector2(Max.X, Min.Y), Color, new Vector2(UvMax.X, UvMin.Y)),
    };
}
