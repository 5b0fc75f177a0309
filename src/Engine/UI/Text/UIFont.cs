using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>
/// A font of the UI over the backend's glyph source (the Chinese face in the window). It is dynamic: glyphs
/// are requested per text and may rebuild the atlas, which <see cref="Version"/> reports. Advances are whole
/// pixels at the requested size, so widths summed per character are integers.
/// </summary>
public sealed class UIFont
{
    private static UIFont? s_default;
    private readonly IGlyphSource? _source;

    /// <summary>A font over a glyph source (null: the current backend's).</summary>
    public UIFont(string name, IGlyphSource? source = null)
    {
        Name = name;
        _source = source;
    }

    /// <summary>The font used when a label names none.</summary>
    public static UIFont Default => s_default ??= new UIFont("Default");

    /// <summary>Name, for templates and logs.</summary>
    public string Name { get; }

    /// <summary>Always true: glyphs are made on request.</summary>
    public bool Dynamic => true;

    /// <summary>The glyph atlas; null when glyphs are not drawn.</summary>
    public Texture? Texture => Source.Atlas;

    /// <summary>Changes whenever the atlas is rebuilt.</summary>
    public int Version => Source.Version;

    private IGlyphSource Source => _source ?? Engine.Rendering.Graphics.Glyphs;

    /// <summary>Makes sure the glyphs of a text are available (the size is accepted: one atlas serves every size).</summary>
    public void RequestCharactersInTexture(string text, int size = 0) => Source.Request(text);

    /// <summary>Makes sure the glyphs of a part of a text are available.</summary>
    public void RequestCharactersInTexture(ReadOnlySpan<char> text) => Source.Request(text);

    /// <summary>The metrics of a character at a size; false (and zeros) when the font cannot give it.</summary>
    public bool GetCharacterInfo(int codepoint, out CharacterInfo info, int size)
    {
        IGlyphSource source = Source;
        if (size <= 0 || !source.TryGetGlyph(codepoint, out GlyphInfo g))
        {
            info = default;
            return false;
        }

        float scale = (float)size / source.BaseSize;
        info = new CharacterInfo((int)MathF.Round(g.Advance * scale), (int)MathF.Floor(g.MinX * scale), (int)MathF.Ceiling(g.MaxX * scale), g.Top * scale, g.Bottom * scale, g.Uv);
        return true;
    }

    /// <summary>Height of one line at a size.</summary>
    public float LineHeight(int size) => Source.LineHeight * size / Source.BaseSize;

    internal static void Reset() => s_default = null;
}
