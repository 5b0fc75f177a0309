/*
 * Fills one row of a decompose's return list: a sprite, a formatted amount and, under a condition,
 * a return text. The row keeps no data but the icon name, so its owner calls Init again whenever
 * the values change.
 */
namespace Client.Features.Items;

/// <summary>One row of what a decompose returns: the currency's or item's icon and the amount.</summary>
public sealed partial class EquipDecomposeItem : UIWindowWidget
{
    [UIBind(Node = "IconGo/m_imgIcon", Fallback = "m_imgIcon")] private Image? m_imgIcon;
    [UIBind] private Label? m_textNum;
    [UIBind("m_textNum")] private Label? m_textReturn;

    public string? IconSprite { get; private set; }

    public void Init(string icon, ulong num, int returnNum, string returnText, bool isTipUI)
    {
        IconSprite = icon;
        UICommonCfg.SetSprite(m_imgIcon, icon, false);
        if (m_textNum is not null)
            m_textNum.Text = TextConfigMgr.Instance.GetThousandFormatStr(num);
        // The return text is written just when something is returned and the row belongs to a tip;
        // otherwise the label keeps its text.
        if (returnNum > 0 && isTipUI && m_textReturn is not null)
            m_textReturn.Text = returnText;
    }
}
