namespace Engine.UI.Layout;

/// <summary>Sizes its object to the preferred size of its content (its layout group or text), when that changes.</summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontal;
    private FitMode _vertical;
    private int _version;
    private int _applied;

    /// <summary>Horizontal fit.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontal;
        set
        {
            _horizontal = value;
            _version++;
        }
    }

    /// <summary>Vertical fit.</summary>
    public FitMode VerticalFit
    {
        get => _vertical;
        set
        {
            _vertical = value;
            _version++;
        }
    }

    /// <summary>Sizes the object now.</summary>
    public void SetLayout()
    {
        RectTransform? rt = GameObject.GetComponent<RectTransform>();
        if (rt is null)
        {
            return;
        }

        if (_horizontal == FitMode.PreferredSize)
        {
            rt.SetSizeWithCurrentAnchors(0, LayoutUtility.GetPreferredSize(rt, 0));
        }

        if (_vertical == FitMode.PreferredSize)
        {
            rt.SetSizeWithCurrentAnchors(1, LayoutUtility.GetPreferredSize(rt, 1));
        }
    }

    internal void UpdateIfChanged(bool force)
    {
        RectTransform? rt = GameObject.GetComponent<RectTransform>();
        if (rt is null)
        {
            return;
        }

        int version = HashCode.Combine(_version, LayoutUtility.SizeVersion(rt));
        if (!force && version == _applied)
        {
            return;
        }

        SetLayout();
        _applied = HashCode.Combine(_version, LayoutUtility.SizeVersion(rt));
    }
}
