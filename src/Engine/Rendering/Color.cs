namespace Engine.Rendering;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white.</summary>
    public static Color White => new(255, 255, 255);

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0, 0, 0);

    /// <summary>Fully transparent.</summary>
    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>Opaque red.</summary>
    public static Color Red => new(255, 0, 0);

    /// <summary>Opaque green.</summary>
    public static Color Green => new(0, 255, 0);

    /// <summary>Opaque blue.</summary>
    public static Color Blue => new(0, 0, 255);

    /// <summary>Opaque yellow.</summary>
    public static Color Yellow => new(255, 255, 0);

    /// <summary>Mid grey.</summary>
    public static Color Gray => new(128, 128, 128);

    /// <summary>Builds a colour from components between 0 and 1.</summary>
    public static Color FromFloats(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(byte a) => this with { A = a };

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
