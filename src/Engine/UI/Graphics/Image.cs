/*
 * Turns a sprite, or a plain colour, into the mesh of one UI rectangle: whole, cut to a fraction,
 * or as nine slices. The sprite, type and fill setters build nothing themselves; they mark the
 * mesh dirty. The base class's Rebuild later clears the helper, works out HasMeshEffects and calls
 * OnPopulateMesh, which reads the current fields and rectangle. The layout reads the sprite's
 * pixel size as the preferred size.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Graphics;

/// <summary>A graphic that shows a sprite (or a plain colour without one).</summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private float _fillAmount = 1;

    /// <summary>The sprite; null shows <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            // A new sprite can change the preferred size as well as the mesh, so layout is marked
            // too; assigning the same sprite costs no rebuild.
            if (_sprite != value)
            {
                _sprite = value;
                SetAllDirty();
            }
        }
    }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type
    {
        get => _type;
        set
        {
            _type = value;
            if (value == ImageType.Sliced)
            {
                BuiltMesh.PrepareGrid();
            }

            SetVerticesDirty();
        }
    }

    /// <summary>Fraction shown of a <see cref="ImageType.Filled"/> image.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            // Kept within 0 to 1 so the filled quad stays inside the rectangle and its coordinates
            // inside the sprite.
            _fillAmount = Math.Clamp(value, 0, 1);
            SetVerticesDirty();
        }
    }

    /// <summary>Whether a filled image fills bottom-up instead of left to right.</summary>
    public bool FillVertical { get; set; }

    /// <summary>Whether a simple image keeps the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <inheritdoc />
    public override Texture? MainTexture => _sprite?.Texture;

    /// <inheritdoc />
    public float PreferredWidth => _sprite?.Rect.Width ?? 0;

    /// <inheritdoc />
    public float PreferredHeight => _sprite?.Rect.Height ?? 0;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public override void SetNativeSize()
    {
        if (_sprite is null)
        {
            return;
        }

        RectTransform rt = RectTransform;
        // With both anchors at one point, SizeDelta is the size itself rather than a difference
        // from the anchored area.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(_sprite.Rect.Width, _sprite.Rect.Height);
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        Rect r = RectTransform.Rect;
        Color c = Color;
        if (_sprite is null)
        {
            // Without a sprite the type and fill amount play no part: the whole rectangle is
            // coloured.
            vh.AddRect(r.Min, r.Max, Vector2.Zero, Vector2.One, c);
            return;
        }

        Vector2 uvMin = _sprite.UvMin;
        Vector2 uvMax = _sprite.UvMax;
        switch (_type)
        {
            // A sprite without borders fails this test and is drawn by the default case, as one
            // stretched quad.
            case ImageType.Sliced when _sprite.Border != Vector4.Zero:
                AddSliced(vh, r, uvMin, uvMax, c);
                break;
            case ImageType.Filled:
                if (FillVertical)
                {
                    // Position and texture coordinate stop at the same fraction, so the sprite is
                    // cropped, not squeezed: 0.25 of a 200-high rectangle shows the sprite's
                    // lowest quarter in the lowest 50 units.
                    vh.AddRect(r.Min, new Vector2(r.XMax, r.YMin + r.Height * _fillAmount), uvMin, new Vector2(uvMax.X, uvMin.Y + (uvMax.Y - uvMin.Y) * _fillAmount), c);
                }
                else
                {
                    vh.AddRect(r.Min, new Vector2(r.XMin + r.Width * _fillAmount, r.YMax), uvMin, new Vector2(uvMin.X + (uvMax.X - uvMin.X) * _fillAmount, uvMax.Y), c);
                }

                break;
            default:
                // Both heights are divisors in the aspect comparison, so neither may be zero.
                if (PreserveAspect && _sprite.Rect.Height > 0 && r.Height > 0)
                {
                    r = FitAspect(r, _sprite.Rect.Width / _sprite.Rect.Height);
                }

                vh.AddRect(r.Min, r.Max, uvMin, uvMax, c);
                break;
        }
    }

    /// <summary>
    /// Shrinks the side that is too long and centres the result: a 200 by 100 rectangle with aspect
    /// 1 becomes 100 by 100, moved right by 50.
    /// </summary>
    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }

        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    private void AddSliced(VertexHelper vh, Rect r, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        Vector4 b = _sprite!.Border;
        Vector2 size = new(_sprite.Rect.Width, _sprite.Rect.Height);
        // Borders shrink together when the rectangle is smaller than both of them.
        float sx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1;
        float sy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1;
        // Borders of 30 and 30 in a width of 40 scale by 2/3 to 20 each, so the inner lines meet
        // and the middle column vanishes.
        Span<float> xs = [r.XMin, r.XMin + b.X * sx, r.XMax - b.Z * sx, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + b.Y * sy, r.YMax - b.W * sy, r.YMax];
        // Texture units per sprite pixel. The coordinates use the unscaled borders, so shrunken
        // corners still show their whole part of the sprite.
        Vector2 du = (uvMax - uvMin) / size;
        Span<float> us = [uvMin.X, uvMin.X + b.X * du.X, uvMax.X - b.Z * du.X, uvMax.X];
        Span<float> vs = [uvMin.Y, uvMin.Y + b.Y * du.Y, uvMax.Y - b.W * du.Y, uvMax.Y];
        if (!HasMeshEffects)
        {
            // The nine cells share their corners: 16 vertices instead of 36, the same triangles.
            int grid = vh.AddGrid(xs, ys, us, vs, c);
            uint cells = 0;
            for (int y = 0; y < 3; y++)
            {
                for (int x = 0; x < 3; x++)
                {
                    if (xs[x + 1] > xs[x] && ys[y + 1] > ys[y])
                    {
                        // Bits run row by row from the bottom, as MeshGrid.CellCorners decodes
                        // them: the centre cell is bit 4, whose lower-left corner is vertex 5.
                        cells |= 1u << (y * 3 + x);
                    }
                }
            }

            vh.AddGridCells(grid, 4, 4, cells);
            return;
        }

        // Mesh effects need separate quads, so the same non-empty cells are added one by one in
        // the same order.
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (xs[x + 1] > xs[x] && ys[y + 1] > ys[y])
                {
                    vh.AddRect(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), c);
                }
            }
        }
    }
}
