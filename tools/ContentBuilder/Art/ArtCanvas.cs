namespace ContentBuilder.Art;

/// <summary>
/// A small RGBA rasteriser for generated art: straight-alpha pixels, shapes blended over with their colour's
/// alpha and covered by pixel centre (edges softened by one pixel). Integer and float math only on the pixels,
/// so the same source gives the same bytes on every machine.
/// </summary>
public sealed class ArtCanvas
{
    private readonly float[] _px;

    /// <summary>A transparent canvas.</summary>
    public ArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Blends a colour (components 0..1) over one pixel with a coverage of 0..1.</summary>
    public void Blend(int x, int y, ArtColor c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || coverage <= 0f)
        {
            return;
        }

        float a = c.A * Math.Min(coverage, 1f);
        int i = (y * Width + x) * 4;
        float da = _px[i + 3];
        float oa = a + da * (1f - a);
        if (oa <= 0f)
        {
            return;
        }

        _px[i] = (c.R * a + _px[i] * da * (1f - a)) / oa;
        _px[i + 1] = (c.G * a + _px[i + 1] * da * (1f - a)) / oa;
        _px[i + 2] = (c.B * a + _px[i + 2] * da * (1f - a)) / oa;
        _px[i + 3] = oa;
    }

    /// <summary>Fills every pixel whose centre lies at a signed distance below 0 from a shape (soft over one pixel).</summary>
    public void FillByDistance(ArtColor c, Func<float, float, float> distance)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = distance(x + 0.5f, y + 0.5f);
                Blend(x, y, c, 0.5f - d);
            }
        }
    }

    /// <summary>The pixels as RGBA bytes, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_px.Length];
        for (int i = 0; i < _px.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(_px[i] * 255f), 0, 255);
        }

        return bytes;
    }
}
