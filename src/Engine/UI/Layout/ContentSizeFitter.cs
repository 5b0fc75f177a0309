namespace Engine.UI.Layout;

/// <summary>Sizes its object to the preferred size of its content (its layout group or text), when that changes.</summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontal;
    private FitMode _vertical;
    private bool _valid;
    private int _appliedRectVersion = -1;

    /// <summary>Horizontal fit.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontal;
        set
        {
            _horizontal = value;
            _valid = false;
        }
    }

    /// <summary>Vertical fit.</summary>
    public FitMode VerticalFit
    {
        get => _vertical;
        set
        {
            _vertical = value;
            _valid = false;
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

    /// <summary>Marks the fit for the next pass.</summary>
    internal void Invalidate() => _valid = false;

    /// <inheritdoc />
    protected internal override void OnEnable() => _valid = false;

    // The preferred size of a text or group can follow the own rectangle (wrapping at its width), so a changed
    // rectangle is checked as well as the flag.
    internal void UpdateIfChanged(bool force)
    {
        RectTransform? rt = GameObject.GetComponent<RectTransform>();
        if (rt is null || (!force && _valid && rt.RectVersion == _appliedRectVersion))
        {
            return;
        }

        LayoutStats.CountLayout();
        SetLayout();
        _valid = true;
        _appliedRectVersion = rt.RectVersion;
    }
}
