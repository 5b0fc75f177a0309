using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Texture and text services of the current render backend (the host's). Without a host backend a
/// headless one answers, so that code that loads textures also runs in tests.
/// </summary>
public static class Graphics
{
    private static readonly Scoped<IRenderBackend?> s_backend = new(static () => default);
    private static readonly Scoped<HeadlessBackend?> s_fallback = new(static () => default);
    private static readonly Scoped<HeadlessGlyphs?> s_glyphs = new(static () => default);
    private static readonly Scoped<Texture?> s_white = new(static () => default);
    private static readonly Scoped<IRenderBackend?> s_whiteOwner = new(static () => default);
    private static readonly Scoped<List<ScreenRead>> s_screenReads = new(static () => new List<ScreenRead>());

    /// <summary>The backend in use.</summary>
    public static IRenderBackend Backend
    {
        get => s_backend.Value ?? (s_fallback.Value ??= new HeadlessBackend());
        internal set => s_backend.Value = value;
    }

    /// <summary>A 1x1 opaque white texture of the current backend (made on first use).</summary>
    public static Texture WhiteTexture
    {
        get
        {
            if (s_white.Value is null || s_white.Value.IsReleased || s_whiteOwner.Value != Backend)
            {
                s_whiteOwner.Value = Backend;
                s_white.Value = Backend.CreateTexture(1, 1, [255, 255, 255, 255]);
            }

            return s_white.Value;
        }
    }

    /// <summary>The backend's text face; the headless glyphs when the backend has none.</summary>
    public static IGlyphSource Glyphs => Backend as IGlyphSource ?? (s_glyphs.Value ??= new HeadlessGlyphs());

    /// <summary>Makes a texture from RGBA pixels (4 bytes per pixel, rows from the top).</summary>
    public static Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => Backend.CreateTexture(width, height, rgba);

    /// <summary>Makes a texture from PNG file bytes; null with an error text when they cannot be read.</summary>
    public static Texture? LoadPng(ReadOnlySpan<byte> png, out string? error) => Backend.LoadPng(png, out error);

    /// <summary>Frees a texture; releasing twice is harmless.</summary>
    public static void DestroyTexture(Texture? texture)
    {
        if (texture is null || texture.IsReleased)
        {
            return;
        }

        texture.IsReleased = true;
        Backend.ReleaseTexture(texture);
    }

    /// <summary>Size in pixels of a line of text.</summary>
    public static Vector2 MeasureText(string text, float size) => Backend.MeasureText(text, size);

    /// <summary>Size in pixels of a line of text held in a buffer.</summary>
    public static Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Backend.MeasureText(text, size);

    /// <summary>
    /// Asks for the screen's pixels in a rectangle (design pixels, bottom edge counted from the screen's bottom) as
    /// they are at the end of this frame; a routine yields the request to wait for it.
    /// </summary>
    public static ScreenRead ReadScreenAtEndOfFrame(int x, int y, int width, int height)
    {
        var read = new ScreenRead(x, y, width, height);
        s_screenReads.Value.Add(read);
        return read;
    }

    /// <summary>Answers the frame's screen reads once it is drawn (from the fallback's blank frame without a renderer).</summary>
    internal static void CompleteScreenReads()
    {
        if (s_screenReads.Value.Count == 0)
        {
            return;
        }

        ScreenRead[] reads = [.. s_screenReads.Value];
        s_screenReads.Value.Clear();
        foreach (ScreenRead read in reads)
        {
            read.Complete(Backend.ReadPixels(read.X, read.Y, read.Width, read.Height));
        }
    }

    internal static void Reset()
    {
        s_screenReads.Value.Clear();
        s_backend.Value = null;
        s_fallback.Value = null;
        s_white.Value = null;
        s_whiteOwner.Value = null;
        SortingLayer.Reset();
    }
}
