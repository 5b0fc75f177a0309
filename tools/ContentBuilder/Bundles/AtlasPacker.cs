/*
 * Turns PNG bytes into one RGBA texture and a map from image name to rectangle. Pack decodes the
 * whole list, then sorts it, lays it out on shelves, copies the pixels and encodes the result,
 * with Decode and NextPowerOfTwo as its helpers. No state outlives a call. Input names must be
 * distinct, because they break ties in the sort and key the map.
 */
using Engine.Rendering;
using SkiaSharp;

namespace ContentBuilder.Bundles;

/// <summary>
/// Packs sprite images into one atlas PNG: images sorted by height (then name) on shelves of a power-of-two
/// width, 2 pixels apart so that filtering never bleeds a neighbour in. Same input, same bytes.
/// </summary>
public static class AtlasPacker
{
    private const int Padding = 2;

    /// <summary>One image to pack.</summary>
    public sealed record Input(string Name, string Where, byte[] Png);

    /// <summary>The atlas PNG and each image's region (top-left origin), or null with errors naming the bad files.</summary>
    public static (byte[] Png, Dictionary<string, RectF> Regions)? Pack(IReadOnlyList<Input> images, List<string> errors)
    {
        var bitmaps = new List<(Input Input, SKBitmap Bitmap)>();
        try
        {
            foreach (Input image in images)
            {
                SKBitmap? bitmap = Decode(image.Png);
                if (bitmap is null || bitmap.Width <= 0 || bitmap.Height <= 0)
                {
                    errors.Add($"{image.Where}: not a readable PNG image");
                    bitmap?.Dispose();
                    continue;
                }

                bitmaps.Add((image, bitmap));
            }

            // Tested only after the whole list is decoded, so one run names each unreadable image
            // instead of stopping at the first.
            if (bitmaps.Count != images.Count)
            {
                return null;
            }

            bitmaps.Sort((a, b) => a.Bitmap.Height != b.Bitmap.Height ? b.Bitmap.Height.CompareTo(a.Bitmap.Height) : string.CompareOrdinal(a.Input.Name, b.Input.Name));
            int widest = bitmaps.Count == 0 ? 1 : bitmaps.Max(b => b.Bitmap.Width) + Padding * 2;
            // Room for the widest image and both margins means that the first image on a shelf
            // never wraps.
            int width = NextPowerOfTwo(Math.Max(256, widest));
            var regions = new Dictionary<string, RectF>(StringComparer.Ordinal);
            int x = Padding, y = Padding, shelf = 0;
            var places = new List<(SKBitmap Bitmap, int X, int Y)>();
            foreach ((Input input, SKBitmap bitmap) in bitmaps)
            {
                // Three images 100 wide and 50 high at width 256: two start at x 2 and 104; the
                // third would need 206 + 100 + 2 = 308, so it opens a shelf at y 2 + 50 + 2 = 54.
                if (x + bitmap.Width + Padding > width)
                {
                    x = Padding;
                    y += shelf + Padding;
                    shelf = 0;
                }

                places.Add((bitmap, x, y));
                regions[input.Name] = new RectF(x, y, bitmap.Width, bitmap.Height);
                x += bitmap.Width + Padding;
                shelf = Math.Max(shelf, bitmap.Height);
            }

            // No images gives 2 + 0 + 2 = 4, so a blank 256 by 4 atlas.
            int height = NextPowerOfTwo(Math.Max(1, y + shelf + Padding));
            using var atlas = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            var pixels = new byte[width * height * 4];
            foreach ((SKBitmap bitmap, int px, int py) in places)
            {
                ReadOnlySpan<byte> source = bitmap.GetPixelSpan();
                int row = bitmap.Width * 4;
                for (int r = 0; r < bitmap.Height; r++)
                {
                    // Rows are copied singly because a bitmap's RowBytes may exceed its width
                    // times 4.
                    source.Slice(r * bitmap.RowBytes, row).CopyTo(pixels.AsSpan(((py + r) * width + px) * 4, row));
                }
            }

            System.Runtime.InteropServices.Marshal.Copy(pixels, 0, atlas.GetPixels(), pixels.Length);

            using SKData data = atlas.Encode(SKEncodedImageFormat.Png, 100);
            return (data.ToArray(), regions);
        }
        finally
        {
            foreach ((_, SKBitmap bitmap) in bitmaps)
            {
                bitmap.Dispose();
            }
        }
    }

    /// <summary>
    /// Pack's copying counts on the four-byte format forced here; null means that no codec or
    /// bitmap came of the bytes.
    /// </summary>
    private static SKBitmap? Decode(byte[] png)
    {
        using var stream = new SKMemoryStream(png);
        using SKCodec? codec = SKCodec.Create(stream);
        if (codec is null)
        {
            return null;
        }

        SKImageInfo info = codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Unpremul);
        return SKBitmap.Decode(codec, info);
    }

    /// <summary>
    /// Rounds up: 256 stays 256, 257 gives 512.
    /// </summary>
    private static int NextPowerOfTwo(int n)
    {
        int p = 1;
        while (p < n)
        {
            p <<= 1;
        }

        return p;
    }
}
