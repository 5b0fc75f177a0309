namespace Client.Features.Shop.Page;

/// <summary>
/// The goods cell the purchase windows share: an amount, an icon, a name, a tips badge, a first-purchase badge (its
/// value with a currency icon and a description) and the price with its currency icon in one layout.
/// </summary>
public abstract partial class ShopGroupCommonUIItem : UIWindowWidget
{
    [UIBind("m_btnItem")] protected Label m_textNum = null!;
    [UIBind("m_btnItem")] protected Image m_imgIcon = null!;
    [UIBind("m_btnItem")] protected Label m_textName = null!;
    [UIBind("m_btnItem")] protected GameObject m_goTips = null!;
    [UIBind("m_btnItem/m_goTips")] protected Label m_textTips = null!;
    [UIBind("m_btnItem")] protected GameObject m_goFirst = null!;
    [UIBind("m_btnItem/m_goFirst")] protected Image m_imgFirstCurrency = null!;
    [UIBind("m_btnItem/m_goFirst")] protected Label m_textFirstValue = null!;
    [UIBind("m_btnItem/m_goFirst")] protected Label m_textFirstDesc = null!;
    [UIBind("m_btnItem")] protected RectTransform m_rectPriceLayout = null!;
    [UIBind("m_btnItem/m_rectPriceLayout")] protected Image m_imgPriceIcon = null!;
    [UIBind("m_btnItem/m_rectPriceLayout")] protected Label m_textPrice = null!;

    public string NumText => m_textNum.Text;

    public string NameText => m_textName.Text;

    public string PriceText => m_textPrice.Text;

    /// <summary>The sprite names last given to the icon and the price's currency icon.</summary>
    public string? IconName { get; private set; }

    public string? PriceIconName { get; private set; }

    public bool TipsShown => m_goTips.ActiveSelf;

    public string TipsText => m_textTips.Text;

    public bool FirstShown => m_goFirst.ActiveSelf;

    /// <summary>The tips badge shows exactly for a non-empty text.</summary>
    public void SetTipsText(string text)
    {
        bool show = !string.IsNullOrEmpty(text);
        m_goTips.SetActive(show);
        if (show)
            m_textTips.Text = text;
    }

    /// <summary>The first-purchase badge shows exactly for a non-empty value, with the currency's icon and the description.</summary>
    public void SetFirstExtra(string val, CurrencyType type, string desc)
    {
        bool show = !string.IsNullOrEmpty(val);
        m_goFirst.SetActive(show);
        if (!show)
            return;
        m_textFirstValue.Text = val;
        UICommonCfg.SetSprite(m_imgFirstCurrency, UICommonCfg.GetCurrencyIconName(type, false), false);
        m_textFirstDesc.Text = desc;
    }

    protected void SetIcon(string? sprite)
    {
        IconName = sprite;
        UICommonCfg.SetSprite(m_imgIcon, sprite, false);
    }

    protected void SetPriceIcon(string? sprite)
    {
        PriceIconName = sprite;
        UICommonCfg.SetSprite(m_imgPriceIcon, sprite, false);
    }

    /// <summary>The price's text and icon sit side by side at their new widths.</summary>
    protected void RebuildPriceLayout() => LayoutRebuilder.ForceRebuildLayoutImmediate(m_rectPriceLayout);
}
