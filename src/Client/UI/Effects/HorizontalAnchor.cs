namespace Client.UI.Effects;

/// <summary>Where the columns of vertical text start across the label.</summary>
public enum HorizontalAnchor
{
    Left = 0,
    Center = 1,
    Right = 2,
}
