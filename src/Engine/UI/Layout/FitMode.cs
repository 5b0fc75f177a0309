namespace Engine.UI.Layout;

/// <summary>What a <see cref="ContentSizeFitter"/> does along an axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size.</summary>
    Unconstrained,

    /// <summary>Sizes to the preferred size.</summary>
    PreferredSize,
}
