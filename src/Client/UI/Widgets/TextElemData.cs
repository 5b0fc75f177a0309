namespace Client.UI.Widgets;

/// <summary>One laid-out rich-text element: its kind and rectangle.</summary>
public sealed class TextElemData
{
    public TextFormatType type;
    public RectTransform rect;

    public TextElemData(TextFormatType type, RectTransform rect)
    {
        this.type = type;
        this.rect = rect;
    }
}
