namespace Engine.UI.Layout;

/// <summary>A component with a natural size that layout groups and size fitters read.</summary>
public interface ILayoutElement
{
    /// <summary>Natural width in pixels.</summary>
    float PreferredWidth { get; }

    /// <summary>Natural height in pixels.</summary>
    float PreferredHeight { get; }
}
