namespace Engine.Rendering;

/// <summary>
/// Metrics of one glyph at the source's <see cref="IGlyphSource.BaseSize"/>, in pixels: horizontal advance, ink
/// extent left-right from the pen and top-bottom from the line top (y down), and its place in the atlas (0..1).
/// </summary>
public readonly record struct GlyphInfo(float Advance, float MinX, float MaxX, float Top, float Bottom, RectF Uv);
