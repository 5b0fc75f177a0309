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

    /// <summary>Outline and line thickness; text size in pixels (a label's glyph mesh too: its font size on screen).</summary>
    public float Size { get; init; }

    /// <summary>Fill, outline, tint or text colour.</summary>
    public Color Color { get; init; }

    /// <summary>The sprite's texture.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The sprite's source region in texture pixels.</summary>
    public RectF Source { get; init; }

    // The text, or the label that says it: one field, so that a draw takes no more room than before.
    private readonly object? _text;

    /// <summary>The text to draw; for a label's glyph mesh, the label's text.</summary>
    public string? Text { get => _text as string ?? (_text as IDrawnText)?.Text; init => _text = value; }

    /// <summary>
    /// A label's glyph mesh: the label, whose text <see cref="Text"/> reads when asked. Drawing asks nothing of it,
    /// so a label whose characters change (a countdown) makes no string for its draws.
    /// </summary>
    public IDrawnText? TextSource { get => _text as IDrawnText; init => _text = value; }

    /// <summary>The characters of <see cref="Text"/>, read from the source without making its string: what a backend
    /// draws every frame.</summary>
    public ReadOnlySpan<char> TextChars => _text is IDrawnText source ? source.Chars : (_text as string).AsSpan();

    /// <summary>First vertex of a mesh or mask in the list's vertices.</summary>
    public int VertexStart { get; init; }

    /// <summary>Number of vertices of a mesh or mask (a multiple of 3).</summary>
    public int VertexCount { get; init; }

    /// <summary>Whether <see cref="Clip"/> limits a mesh (scissor rectangle).</summary>
    public bool HasClip { get; init; }

    /// <summary>The scissor rectangle of a mesh in design pixels.</summary>
    public RectF Clip { get; init; }

    /// <summary>Number of stencil masks a mesh is drawn inside (0: none).</summary>
    public int MaskDepth { get; init; }

    /// <summary>The shading effect of a mesh.</summary>
    public MeshEffect Effect { get; init; }

    /// <summary>Outline colour of <see cref="MeshEffect.Outline"/>.</summary>
    public Color EffectColor { get; init; }

    /// <summary>Outline width in pixels of <see cref="MeshEffect.Outline"/>.</summary>
    public float EffectWidth { get; init; }

    /// <summary>Sorting order of the renderer (canvas) that made the draw.</summary>
    public int Order { get; init; }

    /// <summary>True for a draw of a screen-space canvas (the interface), false for the world's.</summary>
    public bool ScreenSpace { get; init; }
}
