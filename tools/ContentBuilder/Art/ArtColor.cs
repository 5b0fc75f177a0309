namespace ContentBuilder.Art;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct ArtColor(float R, float G, float B, float A)
{
    /// <summary>"#RRGGBB" or "#RRGGBBAA"; null when the text is neither.</summary>
    public static ArtColor? Parse(string? text)
    {
        if (text is null || text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.AllowHexSpecifier, null, out uint v))
        {
            return null;
        }

        if (text.Length == 7)
        {
            v = (v << 8) | 0xFF;
        }

        return new ArtColor((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>The same colour with its alpha multiplied.</summary>
    public ArtColor Fade(float f) => this with { A = A * f };
}
