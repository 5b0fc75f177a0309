using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One draw of a frame, in design pixels with the origin at the top-left and y growing downwards.
/// Fields a kind does not use are zero.
/// </summary>
public readonly record struct DrawCommand
{
    /// <summary>What to draw.</summary>
    public DrawKind Kind { get; init; }

    /// <summary>Rectangle (sprite destination, rect), or circle centre and line start in X, Y.</summary>
    public RectF Rect { get; init; }

    /// <summary>Line end point.</summary>
    public Vector2 End { get; init; }

    /// <summary>Circle radius.</summary>
    public float Radius { get; init; }

    /// <summary>Outline and line thickness; text size in pixels.</summary>
    public float Size { get; init; }

    /// <summary>Fill, outline, tint or text colour.</summary>
    public Color Color { get; init; }

    /// <summary>The sprite's texture.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The sprite's source region in texture pixels.</summary>
    public RectF Source { get; init; }

    /// <summary>The text to draw.</summary>
    public string? Text { get; init; }
}
