namespace Engine.UI.Text;

/// <summary>What a label does with text taller than its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Hides lines that do not fit whole.</summary>
    Truncate,

    /// <summary>Lets lines run past the edge.</summary>
    Overflow,
}
