using System.Buffers.Binary;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A backend without a window: it keeps the views and draws of the latest frame so tests can check what was
/// drawn, and reads only the size of PNG images (no pixels are decoded).
/// </summary>
public sealed class HeadlessBackend : IRenderBackend, IGlyphSource
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly List<CameraView> _views = new();
    private readonly List<DrawCommand> _draws = new();
    private readonly List<int> _viewStarts = new();
    private readonly HeadlessGlyphs _glyphs = new();
    private readonly Dictionary<Texture, (byte[]? Rgba, byte[]? Png)> _images = new(ReferenceEqualityComparer.Instance);
    private MeshVertex[] _vertices = new MeshVertex[1024];
    private int _vertexCount;

    /// <summary>A headless target of the given design size.</summary>
    public HeadlessBackend(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
    }

    /// <inheritdoc />
    public int Width { get; }

    /// <inheritdoc />
    public int Height { get; }

    /// <summary>
    /// Keeps the pixels or PNG bytes of every texture made from then on, so a check can read the colours a frame was
    /// drawn with (<see cref="TryGetImage"/>); off by default, as most tests only count draws.
    /// </summary>
    public bool KeepImages { get; set; }

    /// <summary>The image a texture was made from while <see cref="KeepImages"/> was on: RGBA rows from the top, or PNG bytes.</summary>
    public bool TryGetImage(Texture texture, out byte[]? rgba, out byte[]? png)
    {
        if (_images.TryGetValue(texture, out (byte[]? Rgba, byte[]? Png) image))
        {
            (rgba, png) = image;
            return true;
        }

        (rgba, png) = (null, null);
        return false;
    }

    /// <summary>Number of frames ended.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>Number of textures made and not released.</summary>
    public int LiveTextures { get; private set; }

    /// <summary>The camera views of the latest frame, in draw order.</summary>
    public IReadOnlyList<CameraView> Views => _views;

    /// <summary>Every draw of the latest frame, all views in order.</summary>
    public IReadOnlyList<DrawCommand> Draws => _draws;

    /// <summary>The mesh vertices of the latest frame; mesh draws index them.</summary>
    public ReadOnlySpan<MeshVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <inheritdoc />
    int IGlyphSource.BaseSize => _glyphs.BaseSize;

    /// <inheritdoc />
    float IGlyphSource.LineHeight => _glyphs.LineHeight;

    /// <inheritdoc />
    Texture? IGlyphSource.Atlas => null;

    /// <inheritdoc />
    int IGlyphSource.Version => 0;

    /// <summary>Index in <see cref="Draws"/> of the first draw of a view.</summary>
    public int ViewStart(int view) => _viewStarts[view];

    /// <inheritdoc />
    public void BeginFrame()
    {
        _views.Clear();
        _draws.Clear();
        _viewStarts.Clear();
        _vertexCount = 0;
    }

    /// <inheritdoc />
    public void DrawView(in CameraView view, DrawList draws)
    {
        _views.Add(view);
        _viewStarts.Add(_draws.Count);
        ReadOnlySpan<DrawCommand> span = draws.AsSpan();
        ReadOnlySpan<MeshVertex> vertices = draws.Vertices;
        if (_vertexCount + vertices.Length > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices.Length));
        }

        vertices.CopyTo(_vertices.AsSpan(_vertexCount));
        for (int i = 0; i < span.Length; i++)
        {
            DrawCommand d = span[i];
            _draws.Add(d.VertexCount > 0 ? d with { VertexStart = d.VertexStart + _vertexCount } : d);
        }

        _vertexCount += vertices.Length;
    }

    /// <inheritdoc />
    void IGlyphSource.Request(ReadOnlySpan<char> text)
    {
    }

    /// <inheritdoc />
    bool IGlyphSource.TryGetGlyph(int codepoint, out GlyphInfo glyph) => _glyphs.TryGetGlyph(codepoint, out glyph);

    /// <inheritdoc />
    public void EndFrame() => FramesRendered++;

    /// <summary>The rectangles read from the frames, oldest first.</summary>
    public List<(int X, int Y, int Width, int Height)> PixelReads { get; } = new();

    /// <inheritdoc />
    /// <remarks>Nothing is rasterised here: the read is black, of the asked size, so the flows that read run headless.</remarks>
    public byte[] ReadPixels(int x, int y, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        PixelReads.Add((x, y, width, height));
        return new byte[width * height * 3];
    }

    /// <inheritdoc />
    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA pixels, got {rgba.Length}.", nameof(rgba));
        }

        LiveTextures++;
        var texture = new Texture(width, height, null);
        if (KeepImages)
        {
            _images[texture] = (rgba.ToArray(), null);
        }

        return texture;
    }

    /// <inheritdoc />
    public Texture? LoadPng(ReadOnlySpan<byte> png, out string? error)
    {
        // Signature, then the IHDR chunk: length (4), type (4), width (4), height (4).
        if (png.Length < 24 || !png[..8].SequenceEqual(PngSignature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            error = "not a PNG image";
            return null;
        }

        int width = BinaryPrimitives.ReadInt32BigEndian(png.Slice(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(png.Slice(20, 4));
        if (width <= 0 || height <= 0)
        {
            error = $"PNG image has an invalid size {width}x{height}";
            return null;
        }

        error = null;
        LiveTextures++;
        var texture = new Texture(width, height, null);
        if (KeepImages)
        {
            _images[texture] = (null, png.ToArray());
        }

        return texture;
    }

    /// <inheritdoc />
    public void ReleaseTexture(Texture texture)
    {
        LiveTextures--;
        _images.Remove(texture);
    }

    /// <summary>Estimate: half the size per character below U+0800 (Latin), the full size per wider character (CJK).</summary>
    public Vector2 MeasureText(string text, float size) => MeasureText(text.AsSpan(), size);

    /// <inheritdoc cref="MeasureText(string, float)" />
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        float width = 0;
        foreach (char c in text)
        {
            width += c < 0x800 ? size * 0.5f : size;
        }

        return new Vector2(width, size);
    }
}
