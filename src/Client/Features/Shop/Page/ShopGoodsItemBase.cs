using Client.Features.Shop.Adverts;
using Client.Session.Modules;
using Client.Framework.Localisation;

namespace Client.Features.Shop.Page;

/// <summary>
/// A goods cell of one offer: a server item of a shop or a quick-buy item, its price, discount, countdown and state; a
/// touch opens its purchase dialog. The shop page's market cells and the pavilion's row cells differ only in their
/// discount badge and in how a bought or special offer looks.
/// </summary>
public abstract partial class ShopGoodsItemBase : UIWindowWidget
{
    public const int ID_LABEL_DISCOUNT = 10070011;

    [UIBind("m_btnItem")] private Label m_textName = null!;
    [UIBind("m_btnItem")] private Image m_imgIcon = null!;
    [UIBind("m_btnItem")] protected Image m_imgCost = null!;
    [UIBind("m_btnItem")] private Label m_textCost = null!;
    [UIBind("m_btnItem")] protected GameObject m_goDiscount = null!;
    [UIBind("m_btnItem/m_goDiscount")] protected Label m_textDiscount = null!;
    [UIBind("m_btnItem")] private GameObject m_goSoldOut = null!;
    [UIBind("m_btnItem")] private GameObject m_goRare = null!;
    [UIBind("m_btnItem")] private Label m_textLeft = null!;
    [UIBind("m_btnItem")] private GameObject m_goCountdown = null!;
    [UIBind("m_btnItem/m_goCountdown")] private Label m_textCountdown = null!;
    [UIBind("m_btnItem/m_imgIcon")] private Button m_btnIcon = null!;
    [UIBind] protected Button m_btnItem = null!;

    private CSOneShopItemData? m_cacheData;
    private QuickBuyItemData? m_quickData;
    private int m_itemType;
    private uint m_shopIndex;
    private GameTimerTick? m_timerTick;
    private int m_freshTime;

    public bool CountdownShown => m_goCountdown.ActiveSelf;

    public string CountdownText => m_textCountdown.Text;

    /// <summary>Seconds left until the offer ends, as the countdown will show them next.</summary>
    public int FreshTime => m_freshTime;

    public string CostText => m_textCost.Text;

    public bool SoldOut => m_goSoldOut.ActiveSelf;

    /// <summary>The precious mark of an offer the shop marks rare.</summary>
    public bool RareShown => m_goRare.ActiveSelf;

    /// <summary>The precious mark's picture.</summary>
    public const string RareMarkSprite = "Sjshangcheng_img_zhenpin";

    public string DiscountText => m_goDiscount.ActiveSelf ? m_textDiscount.Text : string.Empty;

    public void UpdateUI(CSOneShopItemData svrData, uint shopIndex)
    {
        ProtoUtil.Copy(svrData, ref m_cacheData);
        (m_itemType, m_shopIndex) = (2, shopIndex);
        ShopGroupItemBase.ShowCurrency(m_imgCost, svrData.CurrencyType);
        m_textCost.Text = ShopRules.CellPrice(svrData.CurrencyNum, svrData.Discount).ToString(CultureInfo.InvariantCulture);
        if (!ShopGroupItemBase.ShowItem(svrData.ItemID, m_textName, m_imgIcon))
            return;
        m_goRare.SetActive(svrData.IsRare == 1);
        bool bought = svrData.IsBuy == 1;
        m_goSoldOut.SetActive(bought);
        SoldOutMask(bought);
        m_textLeft.GameObject.SetActive(false);
        ShowServerLook(svrData);
        if (svrData.RefreshTime != 0 && svrData.DurationTime != 0)
        {
            m_goCountdown.SetActive(true);
            m_freshTime = ShopRules.OfferSecondsLeft(svrData.RefreshTime, svrData.DurationTime, Framework.Time.TimeUtil.GetServerSeconds());
            m_timerTick = new GameTimerTick(1f, UpdateLastTime);
            m_timerTick.Init(1f, true, false, UpdateLastTime);
        }
        else
        {
            m_goCountdown.SetActive(false);
            (m_timerTick, m_freshTime) = (null, 0);
        }
    }

    /// <summary>The discount badge and the cell's look of a server item, once its item row is known.</summary>
    protected abstract void ShowServerLook(CSOneShopItemData item);

    /// <summary>The icon's own sold-out shade, on templates that have one.</summary>
    public void SoldOutMask(bool show) => m_imgIcon.GameObject.Transform.Find(SoldOutMaskNode)?.GameObject.SetActive(show);

    public const string SoldOutMaskNode = "m_goSoldOutMask";

    /// <summary>One second of the offer's countdown: the time left shown, or the node hidden once it is out or the item is bought.</summary>
    public void UpdateLastTime()
    {
        if (m_freshTime < 1)
            m_goCountdown.SetActive(false);
        else
        {
            m_textCountdown.Text = Framework.Time.TimeUtil.GetFormatTimeAuto(m_freshTime, ":");
            m_freshTime--;
        }
        if (m_cacheData is { IsBuy: 1 } && m_goCountdown.ActiveSelf)
            m_goCountdown.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (m_timerTick is not null && m_freshTime != 0)
            m_timerTick.OnUpdate();
    }

    public void UpdateQuickUI(QuickBuyItemData cfgData, uint shopIndex)
    {
        (m_quickData, m_itemType, m_shopIndex) = (cfgData, 1, shopIndex);
        ShopGroupItemBase.ShowCurrency(m_imgCost, cfgData.m_currencyType);
        m_textCost.Text = cfgData.m_currencyNum.ToString(CultureInfo.InvariantCulture);
        if (!ShopGroupItemBase.ShowItem(cfgData.m_itemID, m_textName, m_imgIcon))
            return;
        m_goDiscount.SetActive(false);
        m_goRare.SetActive(false);
        m_goCountdown.SetActive(false);
        (m_timerTick, m_freshTime) = (null, 0);
        m_goSoldOut.SetActive(cfgData.m_buyedCnt == cfgData.m_limitCnt);
        SoldOutMask(cfgData.m_buyedCnt == cfgData.m_limitCnt);
        m_textLeft.GameObject.SetActive(true);
        m_textLeft.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_LEFT_CNT, (long)cfgData.m_limitCnt - cfgData.m_buyedCnt);
    }

    /// <summary>The icon shows the offer's item in the item tips; the rest of the cell buys.</summary>
    private void OnClickIconBtn()
    {
        uint itemId = m_itemType switch { 2 => m_cacheData?.ItemID ?? 0, 1 => m_quickData?.m_itemID ?? 0, _ => 0 };
        ShopGroupItemBase.ShowItemTips(itemId);
    }

    /// <summary>A quick-buy item without a limit counts as sold out here, as the market has always shown it.</summary>
    private void OnClickItemBtn() => OnClickItem(this);

    public void OnClickItem(ShopGoodsItemBase _)
    {
        if (m_itemType == 2 && m_cacheData is { } item)
        {
            if (item.IsBuy == 0)
                ShopUIController.ShowShopBuyGoodsUI(item, m_shopIndex);
            else
                ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_SHOP_GOODS_SOLDOUT));
        }
        else if (m_itemType == 1 && m_quickData is { } q)
        {
            if (q.m_buyedCnt < q.m_limitCnt)
                GameEvent.Get<IShopUI>()?.ShowShopNewBuyGoddsUIById((int)q.m_itemID, (int)q.m_limitCnt, 1);
            else
                ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_SHOP_GOODS_SOLDOUT));
        }
    }
}
