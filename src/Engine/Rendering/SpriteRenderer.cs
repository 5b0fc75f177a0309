using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws a texture centred on the object's world position, scaled by its world scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The texture; nothing is drawn without one.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Tint multiplied with the texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in world pixels before scaling; the texture's size when null.</summary>
    public Vector2? Size { get; set; }

    /// <inheritdoc />
    protected internal override void Draw(DrawList draws)
    {
        if (Texture is null || Texture.IsReleased)
        {
            return;
        }

        Vector3 position = Transform.Position;
        Vector3 scale = Transform.LossyScale;
        Vector2 size = Size ?? new Vector2(Texture.Width, Texture.Height);
        float w = size.X * scale.X;
        float h = size.Y * scale.Y;
        draws.Sprite(Texture, new RectF(position.X - w / 2, position.Y - h / 2, w, h), Color);
    }
}
