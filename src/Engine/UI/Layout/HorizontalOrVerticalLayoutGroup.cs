using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Places children in one row or column in sibling order, <see cref="Spacing"/> apart. A controlled axis sets
/// each child's size to its preferred size (stretched over the free space with force-expand); an uncontrolled
/// axis keeps the child's own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth;
    private bool _controlHeight;
    private bool _expandWidth;
    private bool _expandHeight;
    private PlacedChild[] _placed = [];

    /// <summary>Gap between neighbours.</summary>
    public float Spacing { get => _spacing; set => Changed(ref _spacing, value); }

    /// <summary>Whether the group sets the children's widths.</summary>
    public bool ChildControlWidth { get => _controlWidth; set => Changed(ref _controlWidth, value); }

    /// <summary>Whether the group sets the children's heights.</summary>
    public bool ChildControlHeight { get => _controlHeight; set => Changed(ref _controlHeight, value); }

    /// <summary>Whether controlled widths grow to fill the free space.</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set => Changed(ref _expandWidth, value); }

    /// <summary>Whether controlled heights grow to fill the free space.</summary>
    public bool ChildForceExpandHeight { get => _expandHeight; set => Changed(ref _expandHeight, value); }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    /// <inheritdoc />
    public override float GetPreferredSize(int axis)
    {
        float total = 0;
        int count = 0;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!LayoutUtility.TakesPart(t.GetChild(i), out RectTransform child))
            {
                continue;
            }

            float size = ChildSize(child, axis);
            total = axis == MainAxis ? total + size : MathF.Max(total, size);
            count++;
        }

        if (axis == MainAxis && count > 1)
        {
            total += Spacing * (count - 1);
        }

        return total + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
    }

    /// <inheritdoc />
    public override void SetLayout()
    {
        Rect rect = RectTransform.Rect;
        int main = MainAxis;
        int cross = 1 - main;
        Vector2 inner = new(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        Transform t = Transform;
        // One walk over the children finds who takes part and their sizes along the main axis; placing then reads
        // this list, not the children's objects again: a long column reads each child once, not twice.
        if (_placed.Length < t.ChildCount)
        {
            Array.Resize(ref _placed, Math.Max(t.ChildCount, _placed.Length * 2));
        }

        int count = 0;
        float used = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (LayoutUtility.TakesPart(t.GetChild(i), out RectTransform child))
            {
                float size = ChildSize(child, main);
                _placed[count++] = new PlacedChild(child, size);
                used += size;
            }
        }

        if (count == 0)
        {
            return;
        }

        used += Spacing * (count - 1);
        float free = Axis(inner, main) - used;
        float grow = Controls(main) && Expands(main) && free > 0 ? free / count : 0;
        float pos = (main == 0 ? Padding.Left : Padding.Top) + (grow > 0 ? 0 : free * AlignmentFraction(main));
        float crossStart = cross == 0 ? Padding.Left : Padding.Top;
        bool fillCross = Controls(cross) && Expands(cross);
        try
        {
            for (int i = 0; i < count; i++)
            {
                RectTransform child = _placed[i].Child;
                float mainSize = _placed[i].MainSize + grow;
                float crossSize = fillCross ? Axis(inner, cross) : ChildSize(child, cross);
                float crossPos = crossStart + (Axis(inner, cross) - crossSize) * AlignmentFraction(cross);
                Vector2 topLeft = main == 0 ? new Vector2(pos, crossPos) : new Vector2(crossPos, pos);
                Vector2 size = main == 0 ? new Vector2(mainSize, crossSize) : new Vector2(crossSize, mainSize);
                PlaceChild(child, topLeft, size);
                pos += mainSize + Spacing;
            }
        }
        finally
        {
            // The list holds no child past its pass.
            Array.Clear(_placed, 0, count);
        }
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private bool Controls(int axis) => axis == 0 ? _controlWidth : _controlHeight;

    private bool Expands(int axis) => axis == 0 ? _expandWidth : _expandHeight;

    private readonly record struct PlacedChild(RectTransform Child, float MainSize);

    private float ChildSize(RectTransform child, int axis) =>
        Controls(axis) ? LayoutUtility.GetPreferredSize(child, axis) : (axis == 0 ? child.Rect.Width : child.Rect.Height);
}
