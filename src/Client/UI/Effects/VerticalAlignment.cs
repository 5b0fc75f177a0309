namespace Client.UI.Effects;

/// <summary>The order of the characters in a column of vertical text.</summary>
public enum VerticalAlignment
{
    UpperToLower = 0,
    LowerToUpper = 1,
}
