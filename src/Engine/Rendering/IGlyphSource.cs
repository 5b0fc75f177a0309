namespace Engine.Rendering;

/// <summary>
/// The text face of a backend: glyphs are rasterised once at <see cref="BaseSize"/> into one atlas texture and
/// scaled for other sizes. Requesting new characters may rebuild the atlas, which moves every glyph: users
/// compare <see cref="Version"/> and rebuild their quads when it changed.
/// </summary>
public interface IGlyphSource
{
    /// <summary>Pixel size the metrics are given at.</summary>
    int BaseSize { get; }

    /// <summary>Height of a line at <see cref="BaseSize"/>.</summary>
    float LineHeight { get; }

    /// <summary>The atlas texture, or null when glyphs are not drawn (headless).</summary>
    Texture? Atlas { get; }

    /// <summary>Changes whenever the atlas is rebuilt.</summary>
    int Version { get; }

    /// <summary>Makes sure the characters of a text are in the atlas (may change <see cref="Version"/>).</summary>
    void Request(ReadOnlySpan<char> text);

    /// <summary>The glyph of a character, when the face has it and it was requested.</summary>
    bool TryGetGlyph(int codepoint, out GlyphInfo glyph);
}
