namespace Client.UI.Effects;

/// <summary>The order of the columns of vertical text.</summary>
public enum HorizontalAlignment
{
    LeftToRight = 0,
    RightToLeft = 1,
}
