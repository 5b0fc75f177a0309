using Engine.UI.Text;
using TextPivotType = Client.Framework.Events.Confirm.TextPivotType;

namespace Client.UI.Widgets;

/// <summary>
/// A template's text node that the game draws as rich text (inline "[icon_…]" sprites, expressions): the node's own
/// label keeps its font size, colour and width, and a rich-text item on the same node draws the line with them, so a
/// token is drawn as its sprite instead of as its characters. The label itself is left empty.
/// </summary>
public static class RichLabel
{
    public static RichTextItem? Show(Label? label, string? text)
    {
        if (label == null)
            return null;
        RichTextItem rich = label.GameObject.GetComponent<RichTextItem>() ?? label.GameObject.AddComponent<RichTextItem>();
        rich.m_fontSize = label.FontSize;
        rich.m_fontColor = label.Color;
        rich.m_iconSize = label.FontSize + 4;
        rich.m_oneLineWidth = (int)(label.GameObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0);
        rich.m_textPivotType = label.Alignment is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft ? TextPivotType.Left
            : label.Alignment is TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight ? TextPivotType.Right
            : TextPivotType.Center;
        label.Text = string.Empty;
        rich.UpdateLabel(text ?? string.Empty);
        return rich;
    }

    /// <summary>The text the rich-text item of the label's node shows, or the label's own where it has none.</summary>
    public static string TextOf(Label? label) =>
        label?.GameObject.GetComponent<RichTextItem>()?.CurrentParam?.Content ?? label?.Text ?? string.Empty;
}
