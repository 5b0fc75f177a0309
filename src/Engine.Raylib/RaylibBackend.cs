using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = Engine.Rendering.Color;
using EngineTexture = Engine.Rendering.Texture;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// The window: a resizable Raylib window that shows the design-size frame scaled to fit and letterboxed,
/// and feeds keys and the mouse (as touch 0, in design pixels) to <see cref="Input"/>. Closing the window
/// asks the application to quit; minimising it pauses the application.
/// Opening a window without a display kills the process inside the native library: check first.
/// </summary>
public sealed unsafe class RaylibBackend : IRenderBackend, IInputSource, IGlyphSource, IDisposable
{
    private readonly RenderTexture2D _target;
    private readonly GlyphFont _font;
    private readonly MeshDrawer _meshes;
    private readonly MeshBatchOrder _batchOrder = new();
    private readonly List<int> _order = new();
    private readonly List<(bool Pressed, Vector2 At)> _buttons = new();
    private readonly RaylibKeyboard _keyboard = new();
    private readonly KeyboardReader _keyReader = new(RaylibKeyboard.Keys());

    // Glyph atlases replaced by a rebuild: texts laid out on one earlier in the frame are skipped until they redo
    // their quads next frame, rather than drawn from a freed texture.
    private readonly HashSet<EngineTexture> _retiredAtlases = new(ReferenceEqualityComparer.Instance);
    private EngineTexture? _atlas;
    private uint _atlasId;
    private int _fontVersion;
    private byte[] _textBuffer = new byte[256];
    private bool _minimised;
    private int _framesEnded;
    private bool _disposed;

    /// <summary>Opens the window. The design size is what the game draws in; the window size is its start size.</summary>
    public RaylibBackend(int designWidth, int designHeight, int windowWidth, int windowHeight, string title, string? fontPath = null)
    {
        Width = designWidth;
        Height = designHeight;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(windowWidth, windowHeight, title);
        // Escape is the phone's back key: the game decides what it does, the window must not close on it.
        RL.SetExitKey(KeyboardKey.Null);
        Clipboard.SetSystemClipboard(static text => RL.SetClipboardText(text));
        _target = RL.LoadRenderTexture(designWidth, designHeight);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _font = GlyphFont.Load(fontPath);
        _meshes = new MeshDrawer(designWidth, designHeight);
        if (!MouseButtonHook.Install())
        {
            EngineLog.Info("mouse button events unavailable: a click shorter than a frame may be missed");
        }
    }

    /// <inheritdoc />
    public int Width { get; }

    /// <inheritdoc />
    public int Height { get; }

    /// <summary>True when text is drawn with a loaded Chinese face, false on the built-in font.</summary>
    public bool HasChineseFont => _font.HasFace;

    /// <summary>Where to save a PNG of the window, taken at the end of frame <see cref="ScreenshotFrame"/>.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>The frame (counted from 1) after which the screenshot is taken.</summary>
    public int ScreenshotFrame { get; set; }

    /// <summary>True once the requested screenshot was written.</summary>
    public bool ScreenshotTaken { get; private set; }

    /// <inheritdoc />
    public void Poll()
    {
        if (RL.WindowShouldClose())
        {
            Application.Quit();
        }

        bool minimised = RL.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            EngineHost.Current?.SetPaused(minimised);
        }

        // From the presses the library listed since the last frame as well as each key's state: a key pressed and
        // released within one frame leaves the state unchanged.
        _keyReader.Read(_keyboard);

        // Typed characters (the platform's text input, any script) for input fields.
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF))
            {
                Input.QueueText(char.ConvertFromUtf32(c));
            }
        }

        // The vertical wheel only (a sideways tilt is no zoom), in notches since the last poll, away from the user
        // positive, as the axis reads it.
        float wheel = RL.GetMouseWheelMoveV().Y;
        if (wheel != 0f)
        {
            Input.QueueScroll(wheel);
        }

        (Vector2 offset, float scale) = Letterbox();
        Vector2 mouse = (RL.GetMousePosition() - offset) / scale;
        // The presses and releases since the last frame in order, so a click within one frame still counts, then the
        // state the window has now.
        MouseButtonHook.Drain(_buttons);
        for (int i = 0; i < _buttons.Count; i++)
        {
            Input.QueuePointer(0, (_buttons[i].At - offset) / scale, _buttons[i].Pressed);
        }

        _buttons.Clear();
        Input.QueuePointer(0, mouse, RL.IsMouseButtonDown(MouseButton.Left));
    }

    /// <summary>
    /// Has the display server press and release the left button at a design point, back to back as a touchpad's tap
    /// does, so the click reaches the window's own input between two frames (X11 with its test extension only);
    /// false where it cannot.
    /// </summary>
    public bool SendQuickClick(Vector2 designPoint)
    {
        (Vector2 offset, float scale) = Letterbox();
        Vector2 window = RL.GetWindowPosition();
        Vector2 screen = window + offset + designPoint * scale;
        return DisplayServerClicks.QuickClick((int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));
    }

    /// <inheritdoc />
    public void BeginFrame()
    {
        RL.BeginTextureMode(_target);
    }

    /// <inheritdoc />
    public void DrawView(in CameraView view, DrawList draws)
    {
        ReadOnlySpan<DrawCommand> span = draws.AsSpan();
        for (int t = 0; t < span.Length; t++)
        {
            if (span[t].Kind == DrawKind.Text)
            {
                _font.Require(span[t].TextChars);
            }
        }

        _font.RebuildIfNeeded();
        if (view.ClearColorBuffer)
        {
            RL.ClearBackground(ToRaylib(view.ClearColor));
        }

        _meshes.Begin();
        ReadOnlySpan<MeshVertex> vertices = draws.Vertices;
        int i = 0;
        while (i < span.Length)
        {
            if (span[i].Kind != DrawKind.Mesh)
            {
                if (span[i].Kind is DrawKind.MaskBegin or DrawKind.MaskEnd)
                {
                    _meshes.Draw(span[i], vertices, _target);
                }
                else
                {
                    _meshes.Flush();
                    Draw(span[i]);
                }

                i++;
                continue;
            }

            // A run of meshes between other draws is drawn batch by batch.
            int end = i;
            while (end < span.Length && span[end].Kind == DrawKind.Mesh)
            {
                end++;
            }

            _batchOrder.Order(span, i, end, vertices, _order);
            for (int k = 0; k < _order.Count; k++)
            {
                if (span[_order[k]].Texture is not { } texture || !_retiredAtlases.Contains(texture))
                {
                    _meshes.Draw(span[_order[k]], vertices, _target);
                }
            }

            i = end;
        }

        _meshes.End();
    }

    /// <inheritdoc />
    int IGlyphSource.BaseSize => GlyphFont.BaseSize;

    /// <inheritdoc />
    float IGlyphSource.LineHeight => _font.Font.BaseSize * (float)GlyphFont.BaseSize / Math.Max(1, _font.Font.BaseSize);

    /// <inheritdoc />
    EngineTexture? IGlyphSource.Atlas
    {
        get
        {
            Texture2D t = _font.Font.Texture;
            if (_atlas is null || t.Id != _atlasId)
            {
                if (_atlas is not null)
                {
                    _retiredAtlases.Add(_atlas);
                }

                _atlasId = t.Id;
                _atlas = new EngineTexture(t.Width, t.Height, t);
            }

            return _atlas;
        }
    }

    /// <inheritdoc />
    int IGlyphSource.Version => _fontVersion;

    /// <inheritdoc />
    void IGlyphSource.Request(ReadOnlySpan<char> text)
    {
        uint before = _font.Font.Texture.Id;
        _font.Require(text);
        _font.RebuildIfNeeded();
        if (_font.Font.Texture.Id != before)
        {
            _fontVersion++;
        }
    }

    /// <inheritdoc />
    bool IGlyphSource.TryGetGlyph(int codepoint, out Engine.Rendering.GlyphInfo glyph)
    {
        Font font = _font.Font;
        glyph = default;
        if (font.Glyphs == null || codepoint < 32)
        {
            return false;
        }

        int index = RL.GetGlyphIndex(font, codepoint);
        Raylib_cs.GlyphInfo g = font.Glyphs[index];
        if (g.Value != codepoint)
        {
            return false;
        }

        Rectangle rec = font.Recs[index];
        // Sizes are given at the library's size of this font, scaled to the source's base size.
        float scale = (float)GlyphFont.BaseSize / Math.Max(1, font.BaseSize);
        float advance = (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) * scale;
        float w = font.Texture.Width;
        float h = font.Texture.Height;
        glyph = new Engine.Rendering.GlyphInfo(advance, g.OffsetX * scale, (g.OffsetX + rec.Width) * scale, g.OffsetY * scale, (g.OffsetY + rec.Height) * scale,
            new RectF(rec.X / w, rec.Y / h, rec.Width / w, rec.Height / h));
        return true;
    }

    /// <inheritdoc />
    public void EndFrame()
    {
        RL.EndTextureMode();
        RL.BeginDrawing();
        (Vector2 offset, float scale) = Letterbox();
        if (scale == 1f && offset == Vector2.Zero && RL.GetRenderWidth() == Width && RL.GetRenderHeight() == Height)
        {
            // The window is the frame: a copy of its pixels, where a drawn quad would shade and blend every pixel of
            // the window once more (a fixed cost that weighs most on a light scene). The colours are the same; the
            // window's alpha is never shown.
            FrameCopy.ToWindow(_target, Width, Height);
        }
        else
        {
            RL.ClearBackground(RlColor.Black);
            // Render textures are stored bottom-up: a negative source height flips the frame upright.
            var source = new Rectangle(0, 0, Width, -Height);
            var destination = new Rectangle(offset.X, offset.Y, Width * scale, Height * scale);
            // The frame's colours are final, but its alpha fell wherever something translucent was drawn: blended by
            // that alpha over the black window it would darken there. Added as it is, it shows as drawn.
            RL.BeginBlendMode(BlendMode.AlphaPremultiply);
            RL.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, RlColor.White);
            RL.EndBlendMode();
        }

        _framesEnded++;
        if (ScreenshotPath is not null && !ScreenshotTaken && _framesEnded >= ScreenshotFrame)
        {
            TakeScreenshot(ScreenshotPath);
        }

        RL.EndDrawing();
    }

    /// <inheritdoc />
    public EngineTexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA pixels, got {rgba.Length}.", nameof(rgba));
        }

        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D texture = RL.LoadTextureFromImage(image);
            return new EngineTexture(width, height, texture);
        }
    }

    /// <inheritdoc />
    public EngineTexture? LoadPng(ReadOnlySpan<byte> png, out string? error)
    {
        Image image = RL.LoadImageFromMemory(".png", png.ToArray());
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            error = "not a readable PNG image";
            return null;
        }

        Texture2D texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        error = null;
        return new EngineTexture(texture.Width, texture.Height, texture);
    }

    /// <inheritdoc />
    public void ReleaseTexture(EngineTexture texture)
    {
        if (texture.Handle is Texture2D t)
        {
            RL.UnloadTexture(t);
        }
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float size) => MeasureText(text.AsSpan(), size);

    /// <inheritdoc />
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        _font.Require(text);
        _font.RebuildIfNeeded();
        fixed (byte* utf8 = Utf8(text))
        {
            return RL.MeasureTextEx(_font.Font, (sbyte*)utf8, size, Spacing(size));
        }
    }

    /// <summary>Closes the window.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Clipboard.SetSystemClipboard(null);
        _meshes.Dispose();
        _font.Dispose();
        RL.UnloadRenderTexture(_target);
        RL.CloseWindow();
    }

    private static float Spacing(float size) => size / 24f;

    private static RlColor ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);

    private static Rectangle ToRaylib(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private (Vector2 Offset, float Scale) Letterbox()
    {
        float windowWidth = RL.GetScreenWidth();
        float windowHeight = RL.GetScreenHeight();
        float scale = MathF.Max(0.01f, MathF.Min(windowWidth / Width, windowHeight / Height));
        var offset = new Vector2((windowWidth - Width * scale) / 2f, (windowHeight - Height * scale) / 2f);
        return (offset, scale);
    }

    private void Draw(in DrawCommand d)
    {
        RlColor color = ToRaylib(d.Color);
        Vector2 at = new(d.Rect.X, d.Rect.Y);
        switch (d.Kind)
        {
            case DrawKind.Sprite when d.Texture?.Handle is Texture2D texture:
                RL.DrawTexturePro(texture, ToRaylib(d.Source), ToRaylib(d.Rect), Vector2.Zero, 0f, color);
                break;
            case DrawKind.FillRect:
                RL.DrawRectangleRec(ToRaylib(d.Rect), color);
                break;
            case DrawKind.RectOutline:
                RL.DrawRectangleLinesEx(ToRaylib(d.Rect), d.Size, color);
                break;
            case DrawKind.FillCircle:
                RL.DrawCircleV(at, d.Radius, color);
                break;
            case DrawKind.CircleOutline:
                RL.DrawRing(at, MathF.Max(0, d.Radius - d.Size), d.Radius, 0f, 360f, 48, color);
                break;
            case DrawKind.Line:
                RL.DrawLineEx(at, d.End, d.Size, color);
                break;
            case DrawKind.Text when d.TextChars.Length > 0:
                fixed (byte* utf8 = Utf8(d.TextChars))
                {
                    RL.DrawTextEx(_font.Font, (sbyte*)utf8, at, d.Size, Spacing(d.Size), color);
                }

                break;
        }
    }

    // Encodes into a reused buffer with the terminating zero the native side expects: no per-draw garbage.
    private byte[] Utf8(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_textBuffer.Length < needed)
        {
            _textBuffer = new byte[Math.Max(needed, _textBuffer.Length * 2)];
        }

        int written = Encoding.UTF8.GetBytes(text, _textBuffer);
        _textBuffer[written] = 0;
        return _textBuffer;
    }

    /// <inheritdoc />
    public byte[] ReadPixels(int x, int y, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var rgb = new byte[width * height * 3];
        // The design-size frame is still in its render texture, whose rows are stored bottom-up: row r of the image is
        // r pixels above the frame's bottom, which is how the rectangle's bottom edge counts.
        Image image = RL.LoadImageFromTexture(_target.Texture);
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        for (int row = 0; row < height; row++)
        {
            // Rows of the result run from the top: its first row is the rectangle's top.
            int sourceRow = y + height - 1 - row;
            if (sourceRow < 0 || sourceRow >= image.Height)
            {
                continue;
            }

            for (int col = 0; col < width; col++)
            {
                int sourceCol = x + col;
                if (sourceCol < 0 || sourceCol >= image.Width)
                {
                    continue;
                }

                int from = ((sourceRow * image.Width) + sourceCol) * 4;
                int to = ((row * width) + col) * 3;
                rgb[to] = pixels[from];
                rgb[to + 1] = pixels[from + 1];
                rgb[to + 2] = pixels[from + 2];
            }
        }

        RL.UnloadImage(image);
        return rgb;
    }

    private void TakeScreenshot(string path)
    {
        // Draws are batched: flush them so the back buffer holds the whole frame before reading it.
        Rlgl.DrawRenderBatchActive();
        Image image = RL.LoadImageFromScreen();
        bool ok = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        ScreenshotTaken = ok;
        if (ok)
        {
            EngineLog.Info($"Screenshot saved to {path}");
        }
        else
        {
            EngineLog.Error($"Screenshot could not be saved to {path}");
        }
    }
}
