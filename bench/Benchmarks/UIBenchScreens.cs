using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Benchmarks;

/// <summary>UI trees the UI benchmarks measure, built in code on a root canvas at scale 1.</summary>
internal static class UIBenchScreens
{
    /// <summary>Digits of every row number on <see cref="LayoutScreen"/>, zero-padded.</summary>
    public const int RowDigits = 3;

    private const int MaxRows = 999;

    public static Canvas Canvas()
    {
        new GameObject("Camera").AddComponent<Camera>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.FitScreen();
        return canvas;
    }

    public static RectTransform Node(string name, Transform parent, Vector2 size, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// A screen of <paramref name="elements"/> graphics: columns of vertical layout groups (stretched to the canvas
    /// width), each holding rows of a sliced image with a short label on it. Every row does the same work whatever
    /// the row count: its number is written with <see cref="RowDigits"/> digits, so a screen of four times the
    /// elements builds exactly four times the triangles.
    /// </summary>
    public static List<Graphic> LayoutScreen(Canvas canvas, int elements)
    {
        var graphics = new List<Graphic>();
        Texture texture = Engine.Rendering.Graphics.CreateTexture(8, 8, new byte[256]);
        var sprite = new Sprite("panel", texture, new RectF(0, 0, 8, 8), new Vector4(2, 2, 2, 2));
        int columns = 5;
        int rowsPerColumn = elements / 2 / columns;
        if (rowsPerColumn > MaxRows)
        {
            throw new ArgumentOutOfRangeException(nameof(elements), elements, $"at most {MaxRows} rows a column fit {RowDigits} digits");
        }

        for (int c = 0; c < columns; c++)
        {
            RectTransform column = Node("Column" + c, canvas.Transform, Vector2.Zero, new Vector2(c / (float)columns, 0), new Vector2((c + 1) / (float)columns, 1));
            var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
            layout.ChildControlWidth = layout.ChildForceExpandWidth = true;
            layout.Spacing = 2;
            layout.Padding = new RectOffset(4, 4, 4, 4);
            for (int r = 0; r < rowsPerColumn; r++)
            {
                RectTransform row = Node("Row" + r, column.Transform, new Vector2(0, 18), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
                Image image = row.GameObject.AddComponent<Image>();
                image.Sprite = sprite;
                image.Type = ImageType.Sliced;
                graphics.Add(image);
                RectTransform text = Node("Label", row.Transform, Vector2.Zero, Vector2.Zero, Vector2.One);
                Label label = text.GameObject.AddComponent<Label>();
                label.Text = "第" + r.ToString("D" + RowDigits, System.Globalization.CultureInfo.InvariantCulture) + "行 row";
                label.FontSize = 14;
                graphics.Add(label);
            }
        }

        return graphics;
    }
}
