namespace Client.UI.Widgets;

/// <summary>The kind of a rich-text grammar element and of a laid-out element.</summary>
public enum TextFormatType
{
    None = 0,
    Color = 1,
    Face = 2,
    Icon = 3,
    Link = 4,
    // Declared for the table of kinds; the parser never makes one.
    ColorClose = 5,
}
