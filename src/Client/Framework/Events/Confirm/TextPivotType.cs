namespace Client.Framework.Events.Confirm;

/// <summary>Where a laid-out text sits in its element; <c>None</c> reads as <c>Center</c>.</summary>
public enum TextPivotType
{
    None = 0,
    Left = 1,
    Right = 2,
    Center = 3,
}
