using System.Numerics;
using System.Text;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Engine.Assets;

/// <summary>
/// The payload of a sprite asset: the name of its atlas texture in the same bundle (u16-counted UTF-8), then
/// its region x, y, width, height in pixels (top-left origin), border left, bottom, right, top and pivot x, y,
/// all little-endian floats.
/// </summary>
public static class SpriteEncoding
{
    /// <summary>Encodes a sprite entry.</summary>
    public static byte[] Encode(string atlasName, RectF rect, Vector4 border, Vector2 pivot)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.UTF8);
        byte[] name = Encoding.UTF8.GetBytes(atlasName);
        w.Write(checked((ushort)name.Length));
        w.Write(name);
        foreach (float f in new[] { rect.X, rect.Y, rect.Width, rect.Height, border.X, border.Y, border.Z, border.W, pivot.X, pivot.Y })
        {
            w.Write(f);
        }

        w.Flush();
        return ms.ToArray();
    }

    /// <summary>Decodes a sprite entry; null with an error for a truncated payload or a region outside the atlas.</summary>
    public static Sprite? Decode(string name, ReadOnlySpan<byte> payload, Func<string, Texture?> atlasLookup, out string? error)
    {
        var c = new ByteCursor(payload);
        string atlas = c.Str();
        var rect = new RectF(c.F32(), c.F32(), c.F32(), c.F32());
        var border = new Vector4(c.F32(), c.F32(), c.F32(), c.F32());
        var pivot = new Vector2(c.F32(), c.F32());
        if (c.Failed || c.Remaining != 0)
        {
            error = "sprite payload is truncated or too long";
            return null;
        }

        Texture? texture = atlasLookup(atlas);
        if (texture is null)
        {
            error = $"atlas texture '{atlas}' is missing";
            return null;
        }

        if (!(rect.X >= 0 && rect.Y >= 0 && rect.Width > 0 && rect.Height > 0 && rect.X + rect.Width <= texture.Width && rect.Y + rect.Height <= texture.Height))
        {
            error = $"region {rect} lies outside the {texture.Width}x{texture.Height} atlas";
            return null;
        }

        error = null;
        return new Sprite(name, texture, rect, border, pivot);
    }
}
