namespace Engine.Rendering;

/// <summary>
/// Glyphs without a face, for tests: a character below U+0800 (Latin) is half the size wide, a wider one (CJK)
/// the full size; ink fills the advance between the line's top and bottom fifths. Control characters have none.
/// </summary>
public sealed class HeadlessGlyphs : IGlyphSource
{
    /// <inheritdoc />
    public int BaseSize => 20;

    /// <inheritdoc />
    public float LineHeight => 20;

    /// <inheritdoc />
    public Texture? Atlas => null;

    /// <inheritdoc />
    public int Version => 0;

    /// <inheritdoc />
    public void Request(ReadOnlySpan<char> text)
    {
    }

    /// <inheritdoc />
    public bool TryGetGlyph(int codepoint, out GlyphInfo glyph)
    {
        if (codepoint < 32)
        {
            glyph = default;
            return false;
        }

        float advance = codepoint < 0x800 ? 10 : 20;
        glyph = codepoint == ' ' ? new GlyphInfo(advance, 0, 0, 0, 0, default) : new GlyphInfo(advance, 0, advance, 4, 16, default);
        return true;
    }
}
