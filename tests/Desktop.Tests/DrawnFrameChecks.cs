using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// Checks of a frame as the headless backend recorded it, at the design size of 540 × 960: that no world draw lies
/// over the interface, and that every label a player sees is large enough and stands out from what is drawn under it.
/// Each check returns its findings, one line each; an empty list passes.
/// </summary>
internal static class DrawnFrameChecks
{
    /// <summary>The smallest letters a label may have, in screen pixels at 540 × 960 (a phone's 1080 × 1920 shows them twice as tall).</summary>
    public const float MinTextPixels = 14f;

    /// <summary>
    /// The least contrast ratio (the web's measure: (lighter + 0.05) / (darker + 0.05) of relative luminances) between
    /// a label and what lies under it; 3 is the accessibility guideline's floor for large text.
    /// </summary>
    public const double MinContrast = 3.0;

    /// <summary>A label's glyph mesh as drawn: its text, its letters' size, its colour, its box on screen and where it falls in the frame.</summary>
    public readonly record struct DrawnLabel(string Text, float Size, Color Color, RectF Bounds, int Index, Color Outline, float OutlineWidth);

    /// <summary>Every world draw that comes after an interface draw of its view, so covers a window or the HUD.</summary>
    public static List<string> WorldOverInterface(HeadlessBackend frame)
    {
        var found = new List<string>();
        for (int v = 0; v < frame.Views.Count; v++)
        {
            int end = v + 1 < frame.Views.Count ? frame.ViewStart(v + 1) : frame.Draws.Count;
            int firstUi = -1;
            for (int i = frame.ViewStart(v); i < end; i++)
            {
                DrawCommand d = frame.Draws[i];
                if (d.ScreenSpace)
                {
                    if (firstUi < 0)
                        firstUi = i;
                }
                else if (firstUi >= 0)
                {
                    found.Add($"world {d.Kind} draw {i} ({Describe(frame, d)}) after the interface's draw {firstUi} in view {v}");
                }
            }
        }

        return found;
    }

    /// <summary>
    /// The labels the frame shows: interface glyph meshes with text, not wholly transparent, in the views that reach
    /// the screen (from the last one that clears it), and not under a later interface draw (a window or its dimming
    /// mask over the screen behind it).
    /// </summary>
    public static List<DrawnLabel> Labels(HeadlessBackend frame)
    {
        var labels = new List<DrawnLabel>();
        for (int i = FirstShown(frame); i < frame.Draws.Count; i++)
        {
            DrawCommand d = frame.Draws[i];
            if (d.Kind != DrawKind.Mesh || !d.ScreenSpace || string.IsNullOrWhiteSpace(d.Text) || d.Color.A == 0)
                continue;
            ReadOnlySpan<MeshVertex> v = frame.Vertices.Slice(d.VertexStart, d.VertexCount);
            RectF b = TestSupport.ScreenTextIconChecks.Bounds(v);
            if (d.HasClip)
                b = Intersect(b, d.Clip);
            if (b.Width <= 0 || b.Height <= 0 || Covered(frame, i, new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2)))
                continue;
            // Outline and shadow copies come before the glyphs themselves: the last vertex has the text's colour, the
            // first the copies' when there are any.
            Color text = v[^1].Color;
            Color outline = d.EffectWidth > 0 ? d.EffectColor : v[0].Color != text ? v[0].Color : default;
            labels.Add(new DrawnLabel(d.Text!, d.Size, text, b, i, outline, d.EffectWidth > 0 || outline.A > 0 ? 1 : 0));
        }

        return labels;
    }

    /// <summary>The first draw of the views that reach the screen: those from the last view that clears it.</summary>
    public static int FirstShown(HeadlessBackend frame)
    {
        for (int v = frame.Views.Count - 1; v > 0; v--)
        {
            if (frame.Views[v].ClearColorBuffer)
                return frame.ViewStart(v);
        }

        return 0;
    }

    // A later draw of the interface over the point (other than text), at least a third opaque.
    private static bool Covered(HeadlessBackend frame, int index, Vector2 at)
    {
        int end = frame.Draws.Count;
        for (int i = index + 1; i < end; i++)
        {
            DrawCommand d = frame.Draws[i];
            if (d.Kind != DrawKind.Mesh || !d.ScreenSpace || !string.IsNullOrEmpty(d.Text) || (d.HasClip && !Contains(d.Clip, at)))
                continue;
            if (Shade(frame, d, at) is { A: >= 85 })
                return true;
        }

        return false;
    }

    /// <summary>Labels whose letters are smaller than <see cref="MinTextPixels"/> on screen.</summary>
    public static List<string> SmallLabels(HeadlessBackend frame, float min = MinTextPixels) =>
        [.. Labels(frame).Where(l => l.Size + 0.01f < min).Select(l => $"'{Short(l.Text)}' at {l.Bounds}: {l.Size:0.#} px, below {min} px")];

    /// <summary>Labels whose contrast with what is drawn under them (or with their own outline) is below <see cref="MinContrast"/>.</summary>
    public static List<string> FaintLabels(HeadlessBackend frame, double min = MinContrast)
    {
        var found = new List<string>();
        foreach (DrawnLabel l in Labels(frame))
        {
            Color under = Under(frame, l.Index, new Vector2(l.Bounds.X + l.Bounds.Width / 2, l.Bounds.Y + l.Bounds.Height / 2));
            Color text = Over(under, l.Color);
            double ratio = Contrast(text, under);
            if (l.OutlineWidth > 0 && l.Outline.A > 0)
                ratio = Math.Max(ratio, Contrast(text, Over(under, l.Outline)));
            if (ratio + 1e-6 < min)
                found.Add(string.Create(CultureInfo.InvariantCulture, $"'{Short(l.Text)}' at {l.Bounds}: {Hex(text)} on {Hex(under)}, contrast {ratio:0.00} below {min}"));
        }

        return found;
    }

    /// <summary>Labels that reach past the screen's edge (a number cut off), where no mask or clip meant to cut them.</summary>
    public static List<string> LabelsOffScreen(HeadlessBackend frame)
    {
        var found = new List<string>();
        for (int i = FirstShown(frame); i < frame.Draws.Count; i++)
        {
            DrawCommand d = frame.Draws[i];
            if (d.Kind != DrawKind.Mesh || !d.ScreenSpace || string.IsNullOrWhiteSpace(d.Text) || d.Color.A == 0 || d.HasClip || d.MaskDepth > 0)
                continue;
            RectF b = TestSupport.ScreenTextIconChecks.Bounds(frame.Vertices.Slice(d.VertexStart, d.VertexCount));
            if (Covered(frame, i, new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2)))
                continue;
            if (b.X < -0.5f || b.Y < -0.5f || b.X + b.Width > frame.Width + 0.5f || b.Y + b.Height > frame.Height + 0.5f)
                found.Add($"'{Short(d.Text!)}' at {b} reaches past the {frame.Width} × {frame.Height} screen");
        }

        return found;
    }

    /// <summary>Every finding of the checks above, for a test that wants the screen clean of them all.</summary>
    public static List<string> All(HeadlessBackend frame) =>
        [.. WorldOverInterface(frame), .. SmallLabels(frame), .. FaintLabels(frame), .. LabelsOffScreen(frame)];

    /// <summary>
    /// The colour under a point just before a draw: the view's clear colour, then every earlier draw of the interface
    /// that covers the point blended over it by its alpha: a picture's texel there times its tint (a texture whose
    /// image the backend did not keep counts as white). The world under the interface counts as the clear colour.
    /// </summary>
    public static Color Under(HeadlessBackend frame, int index, Vector2 at)
    {
        int view = 0;
        while (view + 1 < frame.Views.Count && frame.ViewStart(view + 1) <= index)
            view++;
        Color c = frame.Views[view].ClearColor;
        for (int i = frame.ViewStart(view); i < index; i++)
        {
            DrawCommand d = frame.Draws[i];
            if (!d.ScreenSpace || (d.HasClip && !Contains(d.Clip, at)))
                continue;
            if (d.Kind == DrawKind.Mesh && string.IsNullOrEmpty(d.Text) && Shade(frame, d, at) is { } color)
                c = Over(c, color);
            else if (d.Kind == DrawKind.FillRect && Contains(d.Rect, at))
                c = Over(c, d.Color);
        }

        return c;
    }

    /// <summary>The contrast ratio of two opaque colours, 1 (none) to 21 (black on white).</summary>
    public static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Channel(byte v)
        {
            double s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }

        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    private static Color Over(Color under, Color top)
    {
        float a = top.A / 255f;
        return new Color((byte)MathF.Round(under.R + (top.R - under.R) * a), (byte)MathF.Round(under.G + (top.G - under.G) * a),
            (byte)MathF.Round(under.B + (top.B - under.B) * a), 255);
    }

    /// <summary>The colour draw <paramref name="index"/> lays at a point (its texel times its tint), or null when it does not cover it.</summary>
    public static Color? ShadeAt(HeadlessBackend frame, int index, Vector2 at) => Shade(frame, frame.Draws[index], at);

    // The colour a mesh draws at a point: its texel there (when the backend kept the texture's image) times the
    // vertex colour of the last triangle that holds the point, or null when none does.
    private static Color? Shade(HeadlessBackend frame, in DrawCommand d, Vector2 p)
    {
        ReadOnlySpan<MeshVertex> v = frame.Vertices.Slice(d.VertexStart, d.VertexCount);
        for (int t = v.Length - 3; t >= 0; t -= 3)
        {
            if (!InTriangle(p, v[t].Position, v[t + 1].Position, v[t + 2].Position))
                continue;
            Color tint = v[t].Color;
            if (d.Texture is null || Texel(frame, d.Texture, Uv(p, v[t], v[t + 1], v[t + 2])) is not { } texel)
                return tint;
            return new Color((byte)(texel.R * tint.R / 255), (byte)(texel.G * tint.G / 255), (byte)(texel.B * tint.B / 255), (byte)(texel.A * tint.A / 255));
        }

        return null;
    }

    private static Vector2 Uv(Vector2 p, in MeshVertex a, in MeshVertex b, in MeshVertex c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 w) => (u.X - o.X) * (w.Y - o.Y) - (u.Y - o.Y) * (w.X - o.X);
        float area = Cross(a.Position, b.Position, c.Position);
        if (MathF.Abs(area) < 1e-6f)
            return a.Uv;
        float wa = Cross(p, b.Position, c.Position) / area, wb = Cross(p, c.Position, a.Position) / area;
        return a.Uv * wa + b.Uv * wb + c.Uv * (1 - wa - wb);
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture, SkiaSharp.SKBitmap?> s_images = new();

    /// <summary>
    /// Whether the texels of a UV rectangle that show (not clear) are all one colour, on a 12 x 12 grid of samples
    /// inside it; null when the frame kept no pixels of the texture.
    /// </summary>
    public static bool? FlatSprite(HeadlessBackend frame, Texture texture, RectF uv)
    {
        const int n = 12;
        Color? first = null;
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                Color? c = Texel(frame, texture, new Vector2(uv.X + uv.Width * (i + 0.5f) / n, uv.Y + uv.Height * (j + 0.5f) / n));
                if (c is null)
                    return null;
                if (c.Value.A == 0)
                    continue;
                if (first is null)
                    first = c;
                else if (c.Value != first.Value)
                    return false;
            }
        }
        return first is not null;
    }

    /// <summary>
    /// Whether a picture of any size (a window's big emblem, which the icon checks leave alone) shows one flat colour
    /// in the middle half of its sprite, or no texture at all, where the frame drew it; null when the frame drew it
    /// nowhere. A tinted board's rim is not a picture: only its middle is judged.
    /// </summary>
    public static bool? FlatPicture(HeadlessBackend frame, Engine.UI.Graphics.Image image)
    {
        RectF at = Engine.UI.Layout.RectTransformUtility.ScreenBounds(image.RectTransform);
        for (int i = frame.Draws.Count - 1; i >= FirstShown(frame); i--)
        {
            DrawCommand d = frame.Draws[i];
            if (d.Kind != DrawKind.Mesh || d.Text is not null || d.VertexCount == 0)
                continue;
            ReadOnlySpan<MeshVertex> mesh = frame.Vertices.Slice(d.VertexStart, d.VertexCount);
            RectF b = ScreenTextIconChecks.Bounds(mesh);
            if (MathF.Abs(b.X - at.X) > 2 || MathF.Abs(b.Y - at.Y) > 2 || MathF.Abs(b.Width - at.Width) > 2 || MathF.Abs(b.Height - at.Height) > 2)
                continue;
            if (d.Texture is not { } texture)
                return true;
            float u0 = float.MaxValue, v0 = float.MaxValue, u1 = float.MinValue, v1 = float.MinValue;
            foreach (MeshVertex v in mesh)
            {
                u0 = MathF.Min(u0, v.Uv.X);
                v0 = MathF.Min(v0, v.Uv.Y);
                u1 = MathF.Max(u1, v.Uv.X);
                v1 = MathF.Max(v1, v.Uv.Y);
            }
            float w = u1 - u0, h = v1 - v0;
            return FlatSprite(frame, texture, new RectF(u0 + w / 4, v0 + h / 4, w / 2, h / 2));
        }
        return null;
    }

    /// <summary>The templates' checkered sample picture, which a template carries until its window sets the real one.</summary>
    public static readonly string SamplePicture = Path.Combine(SampleContent.RepoRoot, "content", "resources", "UI", "Atlas", "Demo", "portrait.png");

    private static readonly Lazy<SkiaSharp.SKBitmap?> s_sample = new(() => File.Exists(SamplePicture) ? SkiaSharp.SKBitmap.Decode(SamplePicture) : null);

    /// <summary>
    /// Whether the texels of a UV rectangle are the checkered sample's, on an 8 x 8 grid of samples (either way up:
    /// an atlas may store its rows from the bottom); null when the frame kept no pixels of the texture.
    /// </summary>
    public static bool? SampleSprite(HeadlessBackend frame, Texture texture, RectF uv)
    {
        if (s_sample.Value is not { } sample)
            return null;
        const int n = 8;
        bool upright = true, flipped = true;
        for (int j = 0; j < n && (upright || flipped); j++)
        {
            for (int i = 0; i < n && (upright || flipped); i++)
            {
                float u = (i + 0.5f) / n, v = (j + 0.5f) / n;
                if (Texel(frame, texture, new Vector2(uv.X + uv.Width * u, uv.Y + uv.Height * v)) is not { } c)
                    return null;
                upright &= Near(c, sample.GetPixel((int)(u * sample.Width), (int)(v * sample.Height)));
                flipped &= Near(c, sample.GetPixel((int)(u * sample.Width), (int)((1 - v) * sample.Height)));
            }
        }
        return upright || flipped;
    }

    // Packing into an atlas keeps the pixels; a filtered sample between two checks may differ by a few steps.
    private static bool Near(Color c, SkiaSharp.SKColor s) =>
        Math.Abs(c.R - s.Red) <= 8 && Math.Abs(c.G - s.Green) <= 8 && Math.Abs(c.B - s.Blue) <= 8 && Math.Abs(c.A - s.Alpha) <= 8;

    /// <summary>
    /// What <see cref="AssertNoMissingTextOrBlankIcon"/> and <see cref="WorldOverInterface"/> find on the frame, named
    /// by <paramref name="where"/>: for a journey that gathers its screens' faults and reports them all at its end.
    /// </summary>
    public static List<string> Faults(HeadlessBackend frame, string where)
    {
        var faults = new List<string>();
        try
        {
            AssertNoMissingTextOrBlankIcon(frame, where);
        }
        catch (Xunit.Sdk.XunitException e)
        {
            faults.Add(e.Message);
        }
        faults.AddRange(WorldOverInterface(frame).Select(f => where + ": " + f));
        return faults;
    }

    /// <summary><see cref="TestSupport.ScreenTextIconChecks.AssertNoMissingTextOrBlankIcon"/> with flat sprites drawn as icons counted blank.</summary>
    public static void AssertNoMissingTextOrBlankIcon(HeadlessBackend frame, string where) =>
        TestSupport.ScreenTextIconChecks.AssertNoMissingTextOrBlankIcon(frame, where, (t, uv) => FlatSprite(frame, t, uv));

    /// <summary>The texel of a texture at a UV point as the frame kept its image, or null when it kept none.</summary>
    public static Color? TexelOf(HeadlessBackend frame, Texture texture, Vector2 uv) => Texel(frame, texture, uv);

    private static Color? Texel(HeadlessBackend frame, Texture texture, Vector2 uv)
    {
        SkiaSharp.SKBitmap? image = s_images.GetValue(texture, t =>
        {
            if (!frame.TryGetImage(t, out byte[]? rgba, out byte[]? png))
                return null;
            if (png is not null)
                return SkiaSharp.SKBitmap.Decode(png);
            var bitmap = new SkiaSharp.SKBitmap(new SkiaSharp.SKImageInfo(t.Width, t.Height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul));
            System.Runtime.InteropServices.Marshal.Copy(rgba!, 0, bitmap.GetPixels(), rgba!.Length);
            return bitmap;
        });
        if (image is null)
            return null;
        int x = Math.Clamp((int)(uv.X * image.Width), 0, image.Width - 1), y = Math.Clamp((int)(uv.Y * image.Height), 0, image.Height - 1);
        SkiaSharp.SKColor c = image.GetPixel(x, y);
        return new Color(c.Red, c.Green, c.Blue, c.Alpha);
    }

    // The colour of the last triangle that holds the point, or null.
    private static Color? Covering(ReadOnlySpan<MeshVertex> v, Vector2 p)
    {
        Color? found = null;
        for (int t = 0; t + 2 < v.Length; t += 3)
        {
            if (InTriangle(p, v[t].Position, v[t + 1].Position, v[t + 2].Position))
                found = v[t].Color;
        }

        return found;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 w) => (u.X - o.X) * (w.Y - o.Y) - (u.Y - o.Y) * (w.X - o.X);
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static bool Contains(RectF r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X <= r.X + r.Width && p.Y <= r.Y + r.Height;

    private static string Describe(HeadlessBackend frame, in DrawCommand d) =>
        d.Kind == DrawKind.Mesh ? TestSupport.ScreenTextIconChecks.Bounds(frame.Vertices.Slice(d.VertexStart, d.VertexCount)).ToString() : d.Rect.ToString();

    private static string Short(string text) => text.Length <= 24 ? text.Replace('\n', ' ') : text[..24].Replace('\n', ' ') + "…";

    private static string Hex(Color c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";
}
