namespace Client.UI.Effects;

/// <summary>Where the characters of vertical text start down the label.</summary>
public enum VerticalAnchor
{
    Top = 0,
    Middle = 1,
    Bottom = 2,
}
