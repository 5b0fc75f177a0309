using Engine.Rendering;

namespace Client.Tests.Support;

/// <summary>
/// A font for layout tests at base size 20: every printable character is 10 pixels wide, 'W' 60 (wider than the
/// narrow lines tests wrap at) and CJK 20; control characters have no glyph.
/// </summary>
public sealed class FakeGlyphs : IGlyphSource
{
    public int BaseSize => 20;

    public float LineHeight => 20;

    public Texture? Atlas => null;

    public int Version => 0;

    public void Request(ReadOnlySpan<char> text)
    {
    }

    public bool TryGetGlyph(int codepoint, out GlyphInfo glyph)
    {
        if (codepoint < 32)
        {
            glyph = default;
            return false;
        }
        float advance = codepoint == 'W' ? 60 : codepoint < 0x800 ? 10 : 20;
        glyph = new GlyphInfo(advance, 0, advance, 4, 16, new RectF(0.1f, 0.2f, 0.05f, 0.1f));
        return true;
    }
}
