using Client.Features.Welfare;
using Client.Framework.Localisation;
using Client.Protocol.Records.Activities;

namespace Client.Features.ImmortalCelebration;

/// <summary>The shop's goods list as the gift page reads it: asked for when the page opens, read for local prices.</summary>
public interface IImmortalCelebrationShop
{
    void UpdateDataFromSrv();
    CSGoodsInfoEntry? GetGoodInfo(uint goodsId);
}

/// <summary>The gifts in configuration order, sold-out ones moved to the end: a free one is taken with the
/// celebration's request, a paid one goes through the shop's charge check with its id as the goods id.</summary>
public sealed partial class WelfareGiftPage() : ImmortalPage("ImmortalGift")
{
    [UIBind("ScrollRect/ViewPort")] private Transform? m_tfGiftItemNode;
    [UIBind("ScrollRect/ViewPort/m_tfGiftItemNode")] private GameObject? m_itemGift;
    private readonly List<WelfareGiftItem> m_giftItems = [];

    public IReadOnlyList<WelfareGiftItem> Rows => m_giftItems;

    protected override int RefreshEvent => IImmortalCelebrationUI_Event.OnImmortalCelebrationGiftDataChanged;

    protected override void BindMemberProperty()
    {
        m_itemGift?.SetActive(false);
        base.BindMemberProperty();
    }

    /// <summary>The shop's goods are asked for first: the rows read their local prices.</summary>
    protected override void OnCreate()
    {
        Resolve<IImmortalCelebrationShop>().UpdateDataFromSrv();
        base.OnCreate();
    }

    protected override void RefreshRows(ImmortalCelebrationDataMgr data)
    {
        CSNotifyXianJieActGiftCfg cfg = data.GiftCfg;
        int n = ImmortalCelebrationDataMgr.Count(cfg.CfgCnt, cfg.CfgList.Length);
        AdjustIconNum(m_giftItems, n, m_tfGiftItemNode);
        for (int i = 0; i < m_giftItems.Count && i < n; i++)
            m_giftItems[i].UpdateGiftItem(cfg.CfgList[i]);
    }
}

/// <summary>One gift row: name, purchases left, awards and the price button.</summary>
public sealed partial class WelfareGiftItem : UIWindowWidget
{
    [UIBind("BG")] private Label? m_textGiftDesc;
    [UIBind("BG")] private Label? m_textLimit;
    [UIBind("BG/ScrollRect/ViewPort")] private Transform? m_tfAwardNode;
    [UIBind("BG/ScrollRect/ViewPort/m_tfAwardNode")] private GameObject? m_itemAward;
    [UIBind("BG")] private Button? m_btnAward;
    [UIBind("BG/m_btnAward")] private Label? m_textAward;
    private readonly List<RewardItemEx> m_giftItems = [];
    private CSXianJieActGiftCfgEntry? m_entry;

    private ImmortalCelebrationDataMgr Data => Resolve<IImmortalCelebrationData>().Data;

    public CSXianJieActGiftCfgEntry? Entry => m_entry;

    public string LimitText => m_textLimit?.Text ?? string.Empty;

    public string PriceText => m_textAward?.Text ?? string.Empty;

    public bool ButtonEnabled => m_btnAward?.Interactable ?? false;

    public bool SoldOut { get; private set; }

    protected override void BindMemberProperty()
    {
        m_itemAward?.SetActive(false);
        base.BindMemberProperty();
    }

    public void UpdateGiftItem(CSXianJieActGiftCfgEntry? entry)
    {
        Show(entry is not null);
        if (entry is null)
            return;
        m_entry = entry;
        if (m_textGiftDesc != null)
            // The servers send the gift's name as the text table's Chinese string; the table gives the session's language.
            m_textGiftDesc.Text = TextConfigMgr.Instance.GetTableText(entry.GiftName);
        ImmortalCells.Fill(this, m_giftItems, m_tfAwardNode, entry.BootyAwardList);
        CSXianJieActGiftDataEntry? bought = Data.GetGiftEntry(entry.GiftID);
        SoldOut = bought is not null && bought.BuyCnt == entry.LimitCnt;
        long left = bought is null ? entry.LimitCnt : (long)entry.LimitCnt - bought.BuyCnt;
        if (m_textLimit != null)
            m_textLimit.Text = TextConfigMgr.Instance.GetText(20260007, left, entry.LimitCnt);
        if (m_btnAward != null)
            m_btnAward.Interactable = !SoldOut;
        UISpriteHelper.SetGray(m_btnAward?.GameObject.GetComponent<Image>(), SoldOut);
        if (SoldOut)
            sceneObject?.Transform.SetAsLastSibling();
        string price = "￥" + entry.SalePrice.ToString(CultureInfo.InvariantCulture);
        if (Resolve<IImmortalCelebrationShop>().GetGoodInfo(entry.GiftID) is { } goods)
            LocalizationManager.Instance.GetMoneyShowText(ref price, goods.ShowPrice1 ?? string.Empty, goods.ShowPrice2 ?? string.Empty);
        if (m_textAward != null)
            m_textAward.Text = price;
    }

    /// <summary>A paid gift starts the shop's payment (its check ignores a second tap within 2 s); a free one is
    /// asked of the server, which counts the limit.</summary>
    public void OnClickAwardBtn()
    {
        if (m_entry is null)
            return;
        if (m_entry.SalePrice != 0)
            Resolve<IWelfarePayment>().ChargeCheckReq(m_entry.GiftID);
        else
            Resolve<IImmortalCelebrationRequests>().SendImmortalCelebrationBuyGiftReq(m_entry.GiftID);
    }
}
