namespace Client.UI.Widgets;

/// <summary>How rich-text rows align inside the widget.</summary>
public enum TextPivotType
{
    None = 0,
    Left = 1,
    Right = 2,
    Center = 3,
}
