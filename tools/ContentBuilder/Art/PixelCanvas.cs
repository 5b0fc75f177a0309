using SkiaSharp;

namespace ContentBuilder.Art;

/// <summary>
/// A small RGBA image drawn with whole pixels only (no anti-aliasing, no fonts, no clocks), so the same calls give
/// the same PNG bytes on every build and machine.
/// </summary>
public sealed class PixelCanvas
{
    private readonly byte[] _rgba;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public uint Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (uint)(_rgba[i] << 24 | _rgba[i + 1] << 16 | _rgba[i + 2] << 8 | _rgba[i + 3]);
    }

    public void Set(int x, int y, uint rgba)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        int i = (y * Width + x) * 4;
        _rgba[i] = (byte)(rgba >> 24);
        _rgba[i + 1] = (byte)(rgba >> 16);
        _rgba[i + 2] = (byte)(rgba >> 8);
        _rgba[i + 3] = (byte)rgba;
    }

    public void FillRect(int x, int y, int w, int h, uint rgba)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                Set(i, j, rgba);
    }

    /// <summary>Fills the ellipse inside the rectangle (a pixel is in when its centre is).</summary>
    public void FillEllipse(int x, int y, int w, int h, uint rgba)
    {
        // Integer test on doubled coordinates keeps the shape exact.
        long rx = w, ry = h;
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                long dx = 2 * (i - x) + 1 - rx;
                long dy = 2 * (j - y) + 1 - ry;
                if (dx * dx * ry * ry + dy * dy * rx * rx <= rx * rx * ry * ry)
                    Set(i, j, rgba);
            }
        }
    }

    /// <summary>Fills a rectangle with rounded corners of radius r.</summary>
    public void FillRounded(int x, int y, int w, int h, int r, uint rgba)
    {
        FillRect(x + r, y, w - 2 * r, h, rgba);
        FillRect(x, y + r, w, h - 2 * r, rgba);
        FillEllipse(x, y, 2 * r, 2 * r, rgba);
        FillEllipse(x + w - 2 * r, y, 2 * r, 2 * r, rgba);
        FillEllipse(x, y + h - 2 * r, 2 * r, 2 * r, rgba);
        FillEllipse(x + w - 2 * r, y + h - 2 * r, 2 * r, 2 * r, rgba);
    }

    /// <summary>Paints every transparent pixel next to an opaque one: a one-pixel outline around the shapes.</summary>
    public void Outline(uint rgba)
    {
        var edge = new List<(int, int)>();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if ((Get(x, y) & 0xFF) != 0)
                    continue;
                if (Opaque(x - 1, y) || Opaque(x + 1, y) || Opaque(x, y - 1) || Opaque(x, y + 1))
                    edge.Add((x, y));
            }
        }
        foreach ((int x, int y) in edge)
            Set(x, y, rgba);
    }

    public byte[] ToPng()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(_rgba, 0, bitmap.GetPixels(), _rgba.Length);
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private bool Opaque(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height && (Get(x, y) & 0xFF) != 0;
}
