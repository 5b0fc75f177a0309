using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Places the active children of its object inside its rectangle. The layout is redone in the frame's draw
/// (or by <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>) only when its inputs changed: its own
/// settings or rectangle, the set of children, or a child's preferred size.
/// </summary>
public abstract class LayoutGroup : Component
{
    private RectOffset _padding;
    private TextAnchor _childAlignment;
    private int _appliedVersion;

    /// <summary>Space kept free inside each edge.</summary>
    public RectOffset Padding { get => _padding; set => Changed(ref _padding, value); }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment { get => _childAlignment; set => Changed(ref _childAlignment, value); }

    /// <summary>Changes whenever a setting changes.</summary>
    protected int SettingsVersion { get; private set; }

    /// <summary>The object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Natural size along an axis (0 x, 1 y) of the children with padding and spacing.</summary>
    public abstract float GetPreferredSize(int axis);

    /// <summary>Places the children now.</summary>
    public abstract void SetLayout();

    /// <summary>Fraction of free space before the content along an axis, from the left or the top.</summary>
    protected float AlignmentFraction(int axis) => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Sets a child's rectangle from its top-left corner (measured from the parent's top-left, y down) and size.</summary>
    protected static void PlaceChild(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        var corner = new Vector2(0, 1);
        child.AnchorMin = corner;
        child.AnchorMax = corner;
        child.SizeDelta = size;
        Vector2 pivot = child.Pivot;
        // Anchored to the parent's top-left corner: positions grow right and down from there.
        child.AnchoredPosition = new Vector2(topLeft.X + size.X * pivot.X, -topLeft.Y - size.Y * (1 - pivot.Y));
    }

    /// <summary>Sets a setting and counts the change.</summary>
    protected void Changed<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SettingsVersion++;
        }
    }

    /// <summary>A number that changes when anything the layout reads changed.</summary>
    internal int InputVersion()
    {
        var hash = default(HashCode);
        hash.Add(SettingsVersion);
        hash.Add(Enabled);
        Transform t = Transform;
        hash.Add(t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (LayoutUtility.TakesPart(child, out RectTransform rect))
            {
                hash.Add(i);
                hash.Add(LayoutUtility.SizeVersion(rect));
            }
        }

        return hash.ToHashCode();
    }

    internal void UpdateIfChanged(bool force)
    {
        int before = InputVersion() ^ RectTransform.RectVersion;
        if (!force && before == _appliedVersion)
        {
            return;
        }

        SetLayout();
        _appliedVersion = InputVersion() ^ RectTransform.RectVersion;
    }
}
