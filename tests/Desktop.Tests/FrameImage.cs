/*
 * Replays a recorded frame's screen-space draws onto a Skia bitmap and writes it out as a PNG.
 * Save finds the first draw that shows, clears to the colour of the view holding it, then paints
 * later draws over earlier ones in recorded order. Image turns the backend's kept texture data
 * into Skia images, through a cache that lives for one Save call and is disposed at its end.
 */
using Engine.Rendering;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// A picture of the interface of a frame the headless backend recorded, drawn with Skia from its meshes and
/// rectangles (stencil masks are not applied): for a person to look at what a check found, not for assertions.
/// </summary>
internal static class FrameImage
{
    /// <summary>Saves the frame's interface as a PNG at <paramref name="path"/>.</summary>
    public static void Save(HeadlessBackend frame, string path)
    {
        using var bitmap = new SKBitmap(frame.Width, frame.Height);
        using var canvas = new SKCanvas(bitmap);
        int first = DrawnFrameChecks.FirstShown(frame);
        // Ends on the last view starting at or before the first shown draw: with views starting at
        // draws 0, 40 and 90 and first at 40, view 1 is chosen.
        int view = 0;
        while (view + 1 < frame.Views.Count && frame.ViewStart(view + 1) <= first)
            view++;
        Color clear = frame.Views[view].ClearColor;
        canvas.Clear(new SKColor(clear.R, clear.G, clear.B));
        var images = new Dictionary<Texture, SKImage?>();
        for (int i = first; i < frame.Draws.Count; i++)
        {
            DrawCommand d = frame.Draws[i];
            if (!d.ScreenSpace)
                continue;
            // Clips only ever narrow within a saved state, so each draw gets its own; without the
            // matching Restore, one draw's clip would cut the next.
            canvas.Save();
            if (d.HasClip)
                canvas.ClipRect(new SKRect(d.Clip.X, d.Clip.Y, d.Clip.X + d.Clip.Width, d.Clip.Y + d.Clip.Height));
            if (d.Kind == DrawKind.FillRect)
            {
                using var fill = new SKPaint { Color = new SKColor(d.Color.R, d.Color.G, d.Color.B, d.Color.A) };
                canvas.DrawRect(d.Rect.X, d.Rect.Y, d.Rect.Width, d.Rect.Height, fill);
            }
            else if (d.Kind == DrawKind.Mesh && d.VertexCount > 0)
            {
                ReadOnlySpan<MeshVertex> v = frame.Vertices.Slice(d.VertexStart, d.VertexCount);
                SKImage? image = d.Texture is { } t ? Image(frame, t, images) : null;
                var pos = new SKPoint[v.Length];
                var tex = new SKPoint[v.Length];
                var col = new SKColor[v.Length];
                for (int k = 0; k < v.Length; k++)
                {
                    pos[k] = new SKPoint(v[k].Position.X, v[k].Position.Y);
                    // Skia samples the shader in image pixels, not 0 to 1: a U of 0.5 on an image
                    // 128 wide becomes 64.
                    tex[k] = image is null ? default : new SKPoint(v[k].Uv.X * image.Width, v[k].Uv.Y * image.Height);
                    col[k] = new SKColor(v[k].Color.R, v[k].Color.G, v[k].Color.B, v[k].Color.A);
                }
                // White is neutral under Modulate, so an untextured mesh keeps its vertex colours
                // and a textured one is tinted by them.
                using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
                if (image is not null)
                    paint.Shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp);
                using SKVertices vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, pos, image is null ? null : tex, col);
                canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
            }
            canvas.Restore();
        }
        foreach (SKImage? image in images.Values)
            image?.Dispose();
        using SKData png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    private static SKImage? Image(HeadlessBackend frame, Texture t, Dictionary<Texture, SKImage?> cache)
    {
        if (cache.TryGetValue(t, out SKImage? found))
            return found;
        SKImage? image = null;
        if (frame.TryGetImage(t, out byte[]? rgba, out byte[]? png))
        {
            if (png is not null)
            {
                image = SKImage.FromEncodedData(png);
            }
            else
            {
                // Raw bytes carry no size of their own, so it comes from the texture: four bytes a
                // pixel, alpha not premultiplied.
                var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                image = SKImage.FromPixelCopy(info, rgba!);
            }
        }
        // A null is cached too, so a texture without an image is looked up once and its meshes are
        // drawn in vertex colours alone.
        cache[t] = image;
        return image;
    }
}
