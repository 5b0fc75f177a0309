using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The text font: a TrueType face loaded from memory with the glyphs the game has drawn so far. Text with
/// new characters adds them to the set, and the font is rebuilt before the next draw (the window library
/// rasterises a fixed glyph set at load time). Without a usable face it is the library's built-in font.
/// </summary>
internal sealed unsafe class GlyphFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; draws scale from it.</summary>
    public const int BaseSize = 48;

    private const string InitialText = "江湖 Jianghu，。！？：；、（）《》“”‘’…—·【】０１２３４５６７８９";

    private readonly byte[]? _faceData;
    private readonly HashSet<int> _codepoints = new();
    private bool _dirty;
    private bool _ownsFont;

    private GlyphFont(byte[]? faceData, string description)
    {
        _faceData = faceData;
        Description = description;
        Font = RL.GetFontDefault();
        for (int c = 32; c < 127; c++)
        {
            _codepoints.Add(c);
        }

        Require(InitialText);
    }

    /// <summary>The font to draw with.</summary>
    public Font Font { get; private set; }

    /// <summary>True when drawing with a loaded face (false: the built-in font).</summary>
    public bool HasFace => _ownsFont;

    /// <summary>What was loaded, for the log.</summary>
    public string Description { get; private set; }

    /// <summary>
    /// Loads the first Chinese-capable face found (or the file given), checks that its Chinese glyphs came
    /// out, and says in one line what it uses.
    /// </summary>
    public static GlyphFont Load(string? path)
    {
        path ??= FontFinder.FindChineseFont();
        if (path is null)
        {
            EngineLog.Warning("Font: no Chinese font found (install fonts-wqy-microhei); using the built-in font, Chinese text will not show.");
            return new GlyphFont(null, "built-in");
        }

        byte[]? face;
        string? error;
        try
        {
            face = FontCollection.ExtractFace(File.ReadAllBytes(path), 0, out error);
        }
        catch (IOException ex)
        {
            face = null;
            error = ex.Message;
        }

        if (face is null)
        {
            EngineLog.Warning($"Font: cannot read {path} ({error}); using the built-in font, Chinese text will not show.");
            return new GlyphFont(null, "built-in");
        }

        var font = new GlyphFont(face, path);
        font.Rebuild();
        if (!font.HasFace)
        {
            EngineLog.Warning($"Font: {path} gave no Chinese glyphs; using the built-in font, Chinese text will not show.");
        }
        else
        {
            EngineLog.Info($"Font: {path}, face 0, {font._codepoints.Count} glyphs loaded.");
        }

        return font;
    }

    /// <summary>Notes the characters of a text; new ones are loaded at the next <see cref="RebuildIfNeeded"/>.</summary>
    public void Require(ReadOnlySpan<char> text)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && _codepoints.Add(rune.Value))
            {
                _dirty = true;
            }
        }
    }

    /// <summary>Rebuilds the font when text brought new characters. Call between draw batches.</summary>
    public void RebuildIfNeeded()
    {
        if (_dirty && _faceData is not null && _ownsFont)
        {
            Rebuild();
        }

        _dirty = false;
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            RL.UnloadFont(Font);
            _ownsFont = false;
        }
    }

    private void Rebuild()
    {
        _dirty = false;
        int[] codepoints = new int[_codepoints.Count];
        _codepoints.CopyTo(codepoints);
        Font loaded = RL.LoadFontFromMemory(".ttf", _faceData!, BaseSize, codepoints, codepoints.Length);
        if (!Check(loaded, codepoints.Length))
        {
            if (loaded.Texture.Id != 0 && loaded.Texture.Id != RL.GetFontDefault().Texture.Id)
            {
                RL.UnloadFont(loaded);
            }

            return;
        }

        RL.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        if (_ownsFont)
        {
            // The batch may still refer to the old atlas.
            Rlgl.DrawRenderBatchActive();
            RL.UnloadFont(Font);
        }

        Font = loaded;
        _ownsFont = true;
    }

    // The loader falls back to the built-in font silently; a real load has our glyph count and a drawn '江'.
    private static bool Check(Font font, int expectedGlyphs)
    {
        if (font.GlyphCount != expectedGlyphs || font.Texture.Id == 0 || font.Glyphs == null)
        {
            return false;
        }

        int index = RL.GetGlyphIndex(font, '江');
        GlyphInfo glyph = font.Glyphs[index];
        Rectangle rec = font.Recs[index];
        return glyph.Value == '江' && rec.Width > 4 && rec.Height > 4;
    }
}
