using Client.Framework.Localisation;
using Client.Session.Modules;

namespace Client.Features.Shop.Page;

/// <summary>
/// A diamond pack of the quick diamond window: its diamonds, its first-purchase bonus until the pack is first bought,
/// the recommendation badge and the price; bought with coupons when enough are held, else charged.
/// </summary>
public sealed partial class ShopDiamondUIItem : UIWindowWidget
{
    [UIBind("m_btnItem")] private Label m_textName = null!;
    [UIBind("m_btnItem")] private Image m_imgIcon = null!;
    [UIBind("m_btnItem")] private Label m_textNum = null!;
    [UIBind("m_btnItem")] private Label m_textPrice = null!;
    [UIBind("m_btnItem")] private GameObject m_goFirst = null!;
    [UIBind("m_btnItem/m_goFirst")] private Label m_textFirstDesc = null!;
    [UIBind("m_btnItem/m_goFirst")] private Label m_textFirstSong = null!;
    [UIBind("m_btnItem/m_goFirst")] private Image m_imgFirstIcon = null!;
    [UIBind("m_btnItem/m_goFirst")] private Label m_textFirstValue = null!;
    [UIBind("m_btnItem")] private GameObject m_goTips = null!;
    [UIBind("m_btnItem/m_goTips")] private Label m_textTips = null!;
    [UIBind] private Button m_btnItem = null!;

    private DiamondGoodsData? m_dataCache;

    public DiamondGoodsData? Data => m_dataCache;

    public string NumText => m_textNum.Text;

    public string PriceText => m_textPrice.Text;

    public bool FirstShown => m_goFirst.ActiveSelf;

    public string FirstText => m_textFirstDesc.Text + "|" + m_textFirstSong.Text + "|" + m_textFirstValue.Text;

    public bool TipsShown => m_goTips.ActiveSelf;

    protected override void RegisterEvent() => AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, Refresh);

    public void UpdateUI(DiamondGoodsData data)
    {
        m_dataCache = data;
        Refresh();
    }

    /// <summary>The bonus hides once the pack's charge entry counts a purchase and never comes back; a pack
    /// without a bonus shows none. English texts run longer, so the bonus's value and icon sit further left.</summary>
    public void Refresh()
    {
        if (m_dataCache is not { } d)
            return;
        TextConfigMgr text = TextConfigMgr.Instance;
        if (ShopDataMgr.Instance.GetChargeDataEntry(d.GoodsID) is { BuyNum: not 0 } || d.FirstTimeExtraDiamond <= 0)
            m_goFirst.SetActive(false);
        m_textFirstDesc.Text = text.GetText(TextDefine.ID_CHONGZHI_DESC);
        m_textFirstSong.Text = text.GetText(TextDefine.ID_CHONGZHI_SONG);
        m_textName.Text = ShopGroupItemBase.TextOf(d.Name);
        // The amount's unit, as the shop's own diamond cells and every other amount write it: the group title's
        // "Diamonds" read as a capitalised unit here alone.
        m_textNum.Text = JoinText.Amount(d.DiamondNum, text.GetText(TextDefine.ID_TiPS_DIAMONDS));
        m_textFirstValue.Text = d.FirstTimeExtraDiamond.ToString(CultureInfo.InvariantCulture);
        bool english = LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN;
        Place(m_textFirstValue.GameObject, english ? new Vector2(20.7f, -14.1f) : new Vector2(34.5f, -14.1f));
        Place(m_imgFirstIcon.GameObject, english ? new Vector2(-20f, -16f) : new Vector2(-4.2f, -16f));
        m_textPrice.Text = ShopGroupItemBase.MoneyPriceText(d.Price, d.ShowPrice1, d.ShowPrice2);
        UICommonCfg.SetSprite(m_imgIcon, d.IconName, false);
    }

    private static void Place(GameObject node, Vector2 position)
    {
        if (node.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = position;
    }

    /// <summary>The window's recommendation shows on its cell as a badge, exactly for a non-empty text.</summary>
    public void SetTipsText(string tips)
    {
        bool show = !string.IsNullOrEmpty(tips);
        m_goTips.SetActive(show);
        if (show)
            m_textTips.Text = tips;
    }

    private void OnClickItemBtn() => OnClick(this);

    public void OnClick(ShopDiamondUIItem _)
    {
        if (m_dataCache is { } d && ShopDataMgr.Instance.CheckCanClick())
            ShopGroupItemBase.BuyGoods(d.GoodsID, d.Price);
    }
}
