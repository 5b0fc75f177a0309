using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>
/// A font of the UI over the backend's glyph source (the Chinese face in the window). It is dynamic: glyphs
/// are requested per text and may rebuild the atlas, which <see cref="Version"/> reports. Advances are whole
/// pixels at the requested size, so widths summed per character are integers.
/// </summary>
public sealed class UIFont
{
    private static readonly Scoped<UIFont?> s_default = new(static () => default);
    private readonly IGlyphSource? _source;
    private GlyphTable? _glyphs;

    /// <summary>A font over a glyph source (null: the current backend's).</summary>
    public UIFont(string name, IGlyphSource? source = null)
    {
        Name = name;
        _source = source;
    }

    /// <summary>The font used when a label names none.</summary>
    public static UIFont Default => s_default.Value ??= new UIFont("Default");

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
        return CharacterInfoOf(source, source.BaseSize, codepoint, size, out info);
    }

    /// <summary>
    /// The metrics of characters as <see cref="GetCharacterInfo"/> gives them, kept for the characters asked for
    /// lately: placing a text asks for every one of its characters each time, and a screen of labels places many.
    /// Read after <see cref="RequestCharactersInTexture(string, int)"/>: the table is for the source's atlas as it
    /// is then, and a rebuilt atlas or another source (a new backend) starts it afresh.
    /// </summary>
    internal GlyphTable Glyphs()
    {
        GlyphTable table = _glyphs ??= new GlyphTable();
        table.Follow(Source);
        return table;
    }

    private static bool CharacterInfoOf(IGlyphSource source, int baseSize, int codepoint, int size, out CharacterInfo info)
    {
        if (size <= 0 || !source.TryGetGlyph(codepoint, out GlyphInfo g))
        {
            info = default;
            return false;
        }

        float scale = (float)size / baseSize;
        info = new CharacterInfo((int)MathF.Round(g.Advance * scale), (int)MathF.Floor(g.MinX * scale), (int)MathF.Ceiling(g.MaxX * scale), g.Top * scale, g.Bottom * scale, g.Uv);
        return true;
    }

    /// <summary>
    /// Character metrics by character and size in a small table of slots, each holding the latest character asked
    /// for that falls in it. Only characters the source has are kept: one it lacks now may come with a later request.
    /// </summary>
    internal sealed class GlyphTable
    {
        private const int Slots = 256;
        // Key of each slot: the size and character it holds, (size << 16) | character; 0 for none (no kept size is 0).
        private readonly long[] _keys = new long[Slots];
        private readonly CharacterInfo[] _infos = new CharacterInfo[Slots];
        private IGlyphSource? _source;
        private int _version;
        private int _baseSize;

        /// <summary>Empties the table when the source or its atlas is not the one it was filled from.</summary>
        public void Follow(IGlyphSource source)
        {
            int version = source.Version;
            int baseSize = source.BaseSize;
            if (!ReferenceEquals(source, _source) || version != _version || baseSize != _baseSize)
            {
                Array.Clear(_keys);
                _source = source;
                _version = version;
                _baseSize = baseSize;
            }
        }

        /// <summary>As <see cref="UIFont.GetCharacterInfo"/> for the source the table follows (read after <see cref="Follow"/>).</summary>
        public bool TryGet(char c, int size, out CharacterInfo info)
        {
            long key = ((long)size << 16) | c;
            int slot = (c ^ (size * 31)) & (Slots - 1);
            if (_keys[slot] == key && size > 0)
            {
                info = _infos[slot];
                return true;
            }

            if (!CharacterInfoOf(_source!, _baseSize, c, size, out info))
            {
                return false;
            }

            if (size > 0)
            {
                _keys[slot] = key;
                _infos[slot] = info;
            }

            return true;
        }
    }

    /// <summary>Height of one line at a size.</summary>
    public float LineHeight(int size) => Source.LineHeight * size / Source.BaseSize;

    internal static void Reset() => s_default.Value = null;
}
