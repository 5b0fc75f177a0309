namespace Engine.Rendering;

/// <summary>A rectangle in pixels: top-left corner and size.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>True when the point lies inside (left and top edges included).</summary>
    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
