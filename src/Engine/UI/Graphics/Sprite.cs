using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>
/// A region of a texture (an atlas or a whole image): rectangle in texture pixels (top-left origin), nine-slice
/// border in pixels (left, bottom, right, top) and pivot as a fraction of the region.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite of a texture region.</summary>
    public Sprite(string name, Texture? texture, RectF rect, Vector4 border = default, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>A sprite of a whole texture.</summary>
    public static Sprite Create(string name, Texture texture, Vector2? pivot = null) =>
        new(name, texture, new RectF(0, 0, texture.Width, texture.Height), default, pivot);

    /// <summary>Name (the file name it was packed from).</summary>
    public string Name { get; }

    /// <summary>The texture holding the pixels; null draws white.</summary>
    public Texture? Texture { get; }

    /// <summary>Region in texture pixels, top-left origin.</summary>
    public RectF Rect { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Pivot as a fraction of the region (0,0 lower-left).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture coordinates of the lower-left corner.</summary>
    public Vector2 UvMin => Texture is null ? Vector2.Zero : new Vector2(Rect.X / Texture.Width, (Rect.Y + Rect.Height) / Texture.Height);

    /// <summary>Texture coordinates of the upper-right corner.</summary>
    public Vector2 UvMax => Texture is null ? Vector2.One : new Vector2((Rect.X + Rect.Width) / Texture.Width, Rect.Y / Texture.Height);
}
