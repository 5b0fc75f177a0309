namespace Engine.UI.Text;

/// <summary>What a label does with text wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks lines at the rectangle's width.</summary>
    Wrap,

    /// <summary>Lets lines run past the edge.</summary>
    Overflow,
}
