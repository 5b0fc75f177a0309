using Engine.Rendering;
using TextPivotType = Client.Framework.Events.Confirm.TextPivotType;

namespace Client.UI.Widgets;

/// <summary>The parameters of one rich-text layout.</summary>
public sealed class RTIParam
{
    public string Content = string.Empty;
    public TextPivotType PivotType = TextPivotType.Center;
    public int FontSize = 22;
    public bool RichText = true;
    public int IconSize = 24;
    public int TextSpaceY;
    // 0 or less: no wrapping.
    public int OneLineWidth;
    public bool m_shadowEffect;
    public bool m_outlineEffect;
    public bool m_raycastTarget;
    public Color EffColor = Color.Black;
    public Color TextColor = Color.Black;

    public RTIParam(string content) => Content = content;

    public RTIParam(string content, TextPivotType pivotType, int fontSize, int iconSize)
    {
        Content = content;
        PivotType = pivotType;
        FontSize = fontSize;
        IconSize = iconSize;
    }

    public void SetColor(Color color) => TextColor = color;

    /// <summary>A wrapping width narrower than one character or icon is raised to fit one.</summary>
    public void CheckValidWidth()
    {
        if (OneLineWidth > 0)
            OneLineWidth = Math.Max(OneLineWidth, Math.Max(FontSize, IconSize));
    }
}
