using System.Numerics;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// A headless backend whose glyph atlas grows as a window's does: a request with new characters rebuilds it and moves
/// every glyph. It counts rebuilds that come after a glyph was looked up in the same frame: the window skips the
/// text laid out before such a rebuild until the next frame.
/// </summary>
internal sealed class AtlasBackend : IRenderBackend, IGlyphSource
{
    private readonly HashSet<char> _chars = new();
    private bool _lookedUp;

    public AtlasBackend(HeadlessBackend inner) => Inner = inner;

    public HeadlessBackend Inner { get; }

    /// <summary>Rebuilds that moved glyphs already laid out in their frame.</summary>
    public int LateRebuilds { get; private set; }

    public int Width => Inner.Width;

    public int Height => Inner.Height;

    int IGlyphSource.BaseSize => ((IGlyphSource)Inner).BaseSize;

    float IGlyphSource.LineHeight => ((IGlyphSource)Inner).LineHeight;

    Texture? IGlyphSource.Atlas => null;

    public int Version { get; private set; }

    void IGlyphSource.Request(ReadOnlySpan<char> text)
    {
        bool grew = false;
        foreach (char c in text)
            grew |= _chars.Add(c);
        if (!grew)
            return;
        Version++;
        if (_lookedUp)
            LateRebuilds++;
    }

    bool IGlyphSource.TryGetGlyph(int codepoint, out GlyphInfo glyph)
    {
        _lookedUp = true;
        return ((IGlyphSource)Inner).TryGetGlyph(codepoint, out glyph);
    }

    public void BeginFrame() => Inner.BeginFrame();

    public void DrawView(in CameraView view, DrawList draws) => Inner.DrawView(view, draws);

    public void EndFrame()
    {
        Inner.EndFrame();
        _lookedUp = false;
    }

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => Inner.CreateTexture(width, height, rgba);

    public Texture? LoadPng(ReadOnlySpan<byte> png, out string? error) => Inner.LoadPng(png, out error);

    public void ReleaseTexture(Texture texture) => Inner.ReleaseTexture(texture);

    public Vector2 MeasureText(string text, float size) => Inner.MeasureText(text, size);

    public byte[] ReadPixels(int x, int y, int width, int height) => Inner.ReadPixels(x, y, width, height);
}
