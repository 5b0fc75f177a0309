using Engine.Rendering;

namespace TestSupport;

/// <summary>
/// What a player must never see on a frame the headless backend recorded: a text that is a missing text's stand-in
/// ("id:" and its number) and an icon without its picture (an image whose sprite did not load draws as a plain
/// square of its tint, with no texture; a placeholder sprite of one flat colour looks the same).
/// </summary>
internal static class ScreenTextIconChecks
{
    /// <summary>Images smaller than this on both sides are dots, bars or borders, not icons.</summary>
    public const float MinIconSide = 16f;

    /// <summary>Textured images larger than this on a side are boards and backgrounds, which may well be one colour.</summary>
    public const float MaxIconSide = 128f;

    /// <summary>Whether the part of a texture inside a UV rectangle is all one colour; null when the pixels are unknown.</summary>
    public delegate bool? FlatSprite(Texture texture, RectF uv);

    /// <summary>The drawn texts (lines and labels' meshes) that stand in for a missing text row.</summary>
    public static IReadOnlyList<string> MissingTexts(IEnumerable<DrawCommand> draws) =>
        [.. draws.Where(d => d.Kind is DrawKind.Text or DrawKind.Mesh && d.Text is { } t && t.Contains("id:", StringComparison.Ordinal)).Select(d => d.Text!)];

    /// <summary>
    /// Untextured visible image quads of an icon's shape: at least <see cref="MinIconSide"/> on each side, no more
    /// than twice as long as wide and smaller than the screen. Panels use a sprite of their own, so only a sprite
    /// that failed to load leaves an image like this. With <paramref name="flat"/>, textured images of an icon's
    /// shape up to <see cref="MaxIconSide"/> whose sprite is one flat colour count too: a tinted placeholder.
    /// </summary>
    public static IReadOnlyList<RectF> BlankIcons(IEnumerable<DrawCommand> draws, ReadOnlySpan<MeshVertex> vertices, float screenWidth, float screenHeight,
        FlatSprite? flat = null)
    {
        var found = new List<RectF>();
        var pictures = new List<DrawCommand>();
        foreach (DrawCommand d in draws)
        {
            if (d.Kind != DrawKind.Mesh || d.Text is not null || d.VertexCount == 0 || d.Color.A == 0)
                continue;
            if (d.Texture is { } texture)
            {
                if (flat is not null && TexturedIcon(d, texture, vertices, flat) is { } at && !DimsAPicture(at, d, pictures, vertices, flat))
                    found.Add(at);
                pictures.Add(d);
                continue;
            }
            RectF box = Bounds(vertices.Slice(d.VertexStart, d.VertexCount));
            float w = box.Width, h = box.Height;
            // A full-screen quad is a window's dimming mask, drawn in its tint on purpose.
            if (w < MinIconSide || h < MinIconSide || w > 2 * h || h > 2 * w || (w >= screenWidth * 0.9f && h >= screenHeight * 0.9f))
                continue;
            if (!AnyVisible(vertices.Slice(d.VertexStart, d.VertexCount)) || DimsAPicture(box, d, pictures, vertices, flat))
                continue;
            found.Add(box);
        }
        return found;
    }

    // A flat layer of a see-through tint over a picture drawn before it (the dark layer of a reward already taken)
    // dims that picture, which shows through it: no blank icon. The picture is one at least half the layer's size
    // under its centre whose sprite is not one flat colour.
    private static bool DimsAPicture(RectF layer, in DrawCommand d, List<DrawCommand> pictures, ReadOnlySpan<MeshVertex> vertices, FlatSprite? flat)
    {
        if (flat is null || !SeeThrough(vertices.Slice(d.VertexStart, d.VertexCount)))
            return false;
        float cx = layer.X + layer.Width / 2, cy = layer.Y + layer.Height / 2;
        for (int i = pictures.Count - 1; i >= 0; i--)
        {
            ReadOnlySpan<MeshVertex> mesh = vertices.Slice(pictures[i].VertexStart, pictures[i].VertexCount);
            RectF b = Bounds(mesh);
            if (cx >= b.X && cx <= b.X + b.Width && cy >= b.Y && cy <= b.Y + b.Height && b.Width >= layer.Width / 2 && b.Height >= layer.Height / 2
                && AnyVisible(mesh) && flat(pictures[i].Texture!, UvBounds(mesh)) == false)
                return true;
        }
        return false;
    }

    private static bool SeeThrough(ReadOnlySpan<MeshVertex> vertices)
    {
        foreach (MeshVertex v in vertices)
        {
            if (v.Color.A == 255)
                return false;
        }
        return true;
    }

    /// <summary>Textured images of an icon's shape (<see cref="MinIconSide"/> to <see cref="MaxIconSide"/> a side, no more
    /// than twice as long as wide) whose sprite region the test says is wrong: a sample or placeholder picture.</summary>
    public static IReadOnlyList<RectF> IconsShowing(IEnumerable<DrawCommand> draws, ReadOnlySpan<MeshVertex> vertices, FlatSprite wrong)
    {
        var found = new List<RectF>();
        foreach (DrawCommand d in draws)
        {
            if (d.Kind == DrawKind.Mesh && d.Text is null && d.VertexCount > 0 && d.Color.A > 0 && d.Texture is { } texture
                && TexturedIcon(d, texture, vertices, wrong) is { } at)
                found.Add(at);
        }
        return found;
    }

    private static RectF? TexturedIcon(in DrawCommand d, Texture texture, ReadOnlySpan<MeshVertex> vertices, FlatSprite wrong)
    {
        ReadOnlySpan<MeshVertex> mesh = vertices.Slice(d.VertexStart, d.VertexCount);
        RectF at = Bounds(mesh);
        if (at.Width < MinIconSide || at.Height < MinIconSide || at.Width > MaxIconSide || at.Height > MaxIconSide
            || at.Width > 2 * at.Height || at.Height > 2 * at.Width || !AnyVisible(mesh) || wrong(texture, UvBounds(mesh)) != true)
            return null;
        return at;
    }

    /// <summary>Fails naming every missing text and blank icon of the latest recorded frame.</summary>
    public static void AssertNoMissingTextOrBlankIcon(HeadlessBackend backend, string where, FlatSprite? flat = null)
    {
        IReadOnlyList<string> texts = MissingTexts(backend.Draws);
        IReadOnlyList<RectF> icons = BlankIcons(backend.Draws, backend.Vertices, backend.Width, backend.Height, flat);
        Assert.True(texts.Count == 0 && icons.Count == 0,
            $"{where}: missing texts [{string.Join(", ", texts)}], blank icons [{string.Join(", ", icons)}]");
    }

    /// <summary>The screen rectangle a mesh's vertices cover; empty for no vertices.</summary>
    public static RectF Bounds(ReadOnlySpan<MeshVertex> vertices)
    {
        if (vertices.Length == 0)
            return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (MeshVertex v in vertices)
        {
            x0 = Math.Min(x0, v.Position.X);
            y0 = Math.Min(y0, v.Position.Y);
            x1 = Math.Max(x1, v.Position.X);
            y1 = Math.Max(y1, v.Position.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static RectF UvBounds(ReadOnlySpan<MeshVertex> vertices)
    {
        float u0 = float.MaxValue, v0 = float.MaxValue, u1 = float.MinValue, v1 = float.MinValue;
        foreach (MeshVertex v in vertices)
        {
            u0 = Math.Min(u0, v.Uv.X);
            v0 = Math.Min(v0, v.Uv.Y);
            u1 = Math.Max(u1, v.Uv.X);
            v1 = Math.Max(v1, v.Uv.Y);
        }
        return new RectF(u0, v0, u1 - u0, v1 - v0);
    }

    private static bool AnyVisible(ReadOnlySpan<MeshVertex> vertices)
    {
        foreach (MeshVertex v in vertices)
        {
            if (v.Color.A > 0)
                return true;
        }
        return false;
    }
}
