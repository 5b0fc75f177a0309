using System.Numerics;
using Engine.UI.Graphics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite (or a whole texture) at the object. Under a screen camera it is centred on the object's world
/// position in world pixels, scaled by its world scale. Under a projecting camera it is a quad in the object's
/// local x-y plane around the sprite's pivot, <see cref="PixelsPerUnit"/> sprite pixels to a world unit, turned,
/// scaled and projected with the object; its property values (<see cref="Renderer.SetPropertyBlock"/>) tint and
/// shade it.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Sprite pixels per world unit (a sprite's world width is its pixel width times 0.01).</summary>
    public const float PixelsPerUnit = 100f;

    private Sprite? _sprite;

    /// <summary>The sprite; setting one also sets <see cref="Texture"/>.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            Texture = value?.Texture;
        }
    }

    /// <summary>The texture; nothing is drawn without one.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Tint multiplied with the texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Simple stretches the sprite over <see cref="Size"/>; sliced keeps its nine-slice border unstretched.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>
    /// Size before scaling: world pixels under a screen camera, world units under a projecting one; the sprite's
    /// (or texture's) own size when null.
    /// </summary>
    public Vector2? Size { get; set; }

    /// <summary>The sprite's width in world units: its pixel width times 0.01 (0 without a sprite or texture).</summary>
    public float SpriteWidth => PixelRect.Width / PixelsPerUnit;

    /// <summary>Texture coordinates of the sprite's region: u min, v min, u max, v max (whole texture without a sprite).</summary>
    public Vector4 OuterUV
    {
        get
        {
            (Vector2 min, Vector2 max) = UvRange();
            return new Vector4(min.X, max.Y, max.X, min.Y);
        }
    }

    private RectF PixelRect => _sprite?.Rect ?? (Texture is null ? default : new RectF(0, 0, Texture.Width, Texture.Height));

    /// <inheritdoc />
    protected internal override void Draw(DrawList draws)
    {
        if (Texture is null || Texture.IsReleased)
        {
            return;
        }

        SpriteShading shade = Shade(Color);
        Vector3 position = Transform.Position;
        Vector3 scale = Transform.LossyScale;
        RectF px = PixelRect;
        if (!draws.View.IsProjected)
        {
            Vector2 size = Size ?? new Vector2(px.Width, px.Height);
            float w = size.X * scale.X;
            float h = size.Y * scale.Y;
            // A negative source size mirrors the region in place.
            RectF source = px with { Width = FlipX ? -px.Width : px.Width, Height = FlipY ? -px.Height : px.Height };
            draws.Sprite(Texture, source, new RectF(position.X - w / 2, position.Y - h / 2, w, h), shade.Tint);
            return;
        }

        Vector2 worldSize = Size ?? new Vector2(px.Width, px.Height) / PixelsPerUnit;
        Vector2 pivot = _sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        Quaternion rotation = Transform.Rotation;
        DrawCommand command = MeshDraw(Texture, shade, outline: true);
        (Vector2 uvMin, Vector2 uvMax) = UvRange();
        // Texture rows run from the top: uv min is the top-left of the region.
        var uvTopLeft = new Vector2(uvMin.X, uvMax.Y);
        var uvBottomRight = new Vector2(uvMax.X, uvMin.Y);
        if (FlipX)
        {
            (uvTopLeft.X, uvBottomRight.X) = (uvBottomRight.X, uvTopLeft.X);
        }

        if (FlipY)
        {
            (uvTopLeft.Y, uvBottomRight.Y) = (uvBottomRight.Y, uvTopLeft.Y);
        }

        float left = -pivot.X * worldSize.X;
        float bottom = -pivot.Y * worldSize.Y;
        Vector4 border = _sprite?.Border ?? default;
        if (DrawMode == SpriteDrawMode.Sliced && border != Vector4.Zero && !FlipX && !FlipY)
        {
            DrawSliced(draws, command, shade.Tint, position, rotation, scale, left, bottom, worldSize, px, border, uvTopLeft, uvBottomRight);
            return;
        }

        Corner(draws, position, rotation, scale, left, bottom, worldSize.X, worldSize.Y, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl);
        draws.Quad(command, tl, tr, br, bl, uvTopLeft, uvBottomRight, shade.Tint);
    }

    private static void Corner(DrawList draws, Vector3 position, Quaternion rotation, Vector3 scale, float x, float y, float w, float h,
        out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        ViewProjection view = draws.View;
        tl = view.WorldToDesign(position + Vector3.Transform(scale * new Vector3(x, y + h, 0), rotation));
        tr = view.WorldToDesign(position + Vector3.Transform(scale * new Vector3(x + w, y + h, 0), rotation));
        br = view.WorldToDesign(position + Vector3.Transform(scale * new Vector3(x + w, y, 0), rotation));
        bl = view.WorldToDesign(position + Vector3.Transform(scale * new Vector3(x, y, 0), rotation));
    }

    // Nine quads: the border keeps its size in world units (pixels / 100) and the middle stretches; a size
    // narrower than the borders squeezes them evenly.
    private static void DrawSliced(DrawList draws, in DrawCommand command, Color tint, Vector3 position, Quaternion rotation, Vector3 scale,
        float left, float bottom, Vector2 size, RectF px, Vector4 border, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        float bl = border.X / PixelsPerUnit, bb = border.Y / PixelsPerUnit, br = border.Z / PixelsPerUnit, bt = border.W / PixelsPerUnit;
        float sx = bl + br > size.X ? size.X / (bl + br) : 1f;
        float sy = bb + bt > size.Y ? size.Y / (bb + bt) : 1f;
        Span<float> xs = [left, left + bl * sx, left + size.X - br * sx, left + size.X];
        Span<float> ys = [bottom, bottom + bb * sy, bottom + size.Y - bt * sy, bottom + size.Y];
        float du = uvBottomRight.X - uvTopLeft.X, dv = uvBottomRight.Y - uvTopLeft.Y;
        Span<float> us = [uvTopLeft.X, uvTopLeft.X + du * border.X / px.Width, uvBottomRight.X - du * border.Z / px.Width, uvBottomRight.X];
        // v runs from the top row down, ys from the bottom up.
        Span<float> vs = [uvBottomRight.Y, uvBottomRight.Y - dv * border.Y / px.Height, uvTopLeft.Y + dv * border.W / px.Height, uvTopLeft.Y];
        // One mesh of nine pieces from the lower-left, row by row; pieces squeezed to nothing stay as empty quads.
        Span<MeshVertex> mesh = draws.Mesh(command, 9 * 6);
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                float w = xs[i + 1] - xs[i], h = ys[j + 1] - ys[j];
                Corner(draws, position, rotation, scale, xs[i], ys[j], w, h, out Vector2 tl, out Vector2 tr, out Vector2 brc, out Vector2 blc);
                DrawList.WriteQuad(mesh.Slice((j * 3 + i) * 6, 6), command.Effect, tl, tr, brc, blc, new Vector2(us[i], vs[j + 1]), new Vector2(us[i + 1], vs[j]), tint);
            }
        }
    }

    // Lower-left and upper-right texture coordinates (v from the top row), as sprites give them.
    private (Vector2 Min, Vector2 Max) UvRange() =>
        _sprite is not null ? (_sprite.UvMin, _sprite.UvMax) : (new Vector2(0, 1), new Vector2(1, 0));
}
