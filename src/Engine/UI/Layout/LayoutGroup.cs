using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Places the active children of its object inside its rectangle. The layout is redone in the frame's draw
/// (or by <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>) only when it was invalidated: by its own
/// settings or rectangle, the set or order of the children, or a child's preferred size, presence or rectangle.
/// </summary>
public abstract class LayoutGroup : Component
{
    private RectOffset _padding;
    private TextAnchor _childAlignment;
    private bool _valid;
    private int _appliedRectVersion = -1;

    /// <summary>Space kept free inside each edge.</summary>
    public RectOffset Padding { get => _padding; set => Changed(ref _padding, value); }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment { get => _childAlignment; set => Changed(ref _childAlignment, value); }

    /// <summary>Changes whenever a setting changes.</summary>
    protected int SettingsVersion { get; private set; }

    /// <summary>The object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => GameObject.Rect ?? GameObject.AddComponent<RectTransform>();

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
            InvalidateWithSize();
        }
    }

    /// <summary>True while the group sets its children's rectangles.</summary>
    internal bool IsPlacing { get; private set; }

    /// <summary>The group setting its children's rectangles now on this thread, if any: tests lay out screens on
    /// several threads at once.</summary>
    internal static LayoutGroup? Placing { get => t_placing; private set => t_placing = value; }

    [ThreadStatic]
    private static LayoutGroup? t_placing;

    /// <summary>Set while placing when a child's rectangle changed: told on once the placing is done.</summary>
    internal bool ChildrenChanged { get; set; }

    /// <summary>Marks the layout for the next pass.</summary>
    internal void Invalidate() => _valid = false;

    /// <inheritdoc />
    protected internal override void OnEnable() => InvalidateWithSize();

    /// <inheritdoc />
    protected internal override void OnDisable() => InvalidateWithSize();

    /// <inheritdoc />
    protected internal override void OnTransformChildrenChanged() => InvalidateWithSize();

    internal void UpdateIfChanged(bool force)
    {
        RectTransform rt = RectTransform;
        if (!force && _valid && rt.RectVersion == _appliedRectVersion)
        {
            return;
        }

        LayoutStats.CountLayout();
        LayoutGroup? outer = Placing;
        IsPlacing = true;
        Placing = this;
        ChildrenChanged = false;
        try
        {
            SetLayout();
        }
        finally
        {
            IsPlacing = false;
            Placing = outer;
            if (ChildrenChanged)
            {
                ChildrenChanged = false;
                LayoutRebuilder.PlacedChildrenChanged(this);
            }
        }

        _valid = true;
        _appliedRectVersion = rt.RectVersion;
    }

    // Whatever changes this layout changes its preferred size too.
    private void InvalidateWithSize()
    {
        _valid = false;
        LayoutRebuilder.MarkLayoutForRebuild(Transform);
    }
}
