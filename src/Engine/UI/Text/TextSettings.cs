using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Text;

/// <summary>What a text layout depends on besides the text.</summary>
public readonly record struct TextSettings(
    UIFont Font,
    int FontSize,
    Color Color,
    TextAnchor Alignment,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    float LineSpacing,
    bool RichText,
    Rect Rect);
