namespace Client.BattleSession.UI;

/// <summary>One description line of a skill or weapon card.</summary>
public sealed partial class NormalAttrItem : UIWindowWidget
{
    [UIBind("")] private Label m_textNormalAttr = null!;

    public void UpdateItem(string text)
    {
        if (m_textNormalAttr != null)
            m_textNormalAttr.Text = text;
    }

    /// <summary>The line from characters the label copies: a card rewritten at each offer makes no string.</summary>
    public void UpdateItem(ReadOnlySpan<char> text) => m_textNormalAttr?.SetText(text);
}
