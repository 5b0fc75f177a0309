namespace Engine.UI.Layout;

/// <summary>Overrides what layout groups read of its object: a preferred size (negative: not set) or leaving it out.</summary>
public sealed class LayoutElement : Component
{
    private float _preferredWidth = -1;
    private float _preferredHeight = -1;
    private bool _ignoreLayout;

    /// <summary>Preferred width; negative leaves it to the object's other components.</summary>
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }

    /// <summary>Preferred height; negative leaves it to the object's other components.</summary>
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }

    /// <summary>Whether layout groups skip the object.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            _ignoreLayout = value;
            Changed();
        }
    }

    /// <summary>Changes whenever a setting changes.</summary>
    public int Version { get; private set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(Transform);

    /// <inheritdoc />
    protected internal override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(Transform);

    private void Set(ref float field, float value)
    {
        field = value;
        Changed();
    }

    private void Changed()
    {
        Version++;
        LayoutRebuilder.MarkLayoutForRebuild(Transform);
    }
}
