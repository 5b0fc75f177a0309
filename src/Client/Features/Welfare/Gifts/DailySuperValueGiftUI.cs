using Client.Features.Activity;
using Client.Session.Modules;
using Client.Startup.Boot;
using Client.UI.Effects;

namespace Client.Features.Welfare.Gifts;

/// <summary>The daily value gift's rules: what its buttons do and how its cells fill.</summary>
public static class DailySuperValueGiftRules
{
    public const int CellCount = 4;

    /// <summary>The charge button greys at the limit exactly; a purchase starts only below it.</summary>
    public static bool ChargeGreyed(CSNotifyDailySuperValueGiftCfg cfg, CSNotifyDailySuperValueGiftData data) =>
        data.TodayBuyNum == cfg.DailyLimitBuyCnt;

    public static bool CanCharge(CSNotifyDailySuperValueGiftCfg cfg, CSNotifyDailySuperValueGiftData data) =>
        data.TodayBuyNum < cfg.DailyLimitBuyCnt;

    /// <summary>The paid gift's cells show only when it holds exactly four items.</summary>
    public static bool ShowsCells(CSNotifyDailySuperValueGiftCfg cfg) => cfg.ChargeBootyAwardList.AwardItemCnt == CellCount;
}

/// <summary>
/// The daily value gift page of the welfare hub: today's paid gift (four cells, bought through the payment up to
/// the daily limit) and the free box claimed once a day.
/// </summary>
public sealed partial class DailySuperValueGiftUI : ChildPageBase
{
    public const string TimerName = "LianXuChargeUI";
    public const int ACTIVITY_TYPE_DAILY_SUPER_VALUE_GIFT = 58;

    [UIBind("LimitTime")] private Label? m_textTime;
    [UIBind("LimitTime")] private Button? m_btnQuestion;
    [UIBind("Image")] private GameObject? m_itemOne;
    [UIBind("Image")] private GameObject? m_itemTwo;
    [UIBind("Image")] private GameObject? m_itemThree;
    [UIBind("Image")] private GameObject? m_itemFour;
    [UIBind("Image/BtnNode")] private Button? m_btnToCharge;
    [UIBind("Image/BtnNode/m_btnToCharge")] private Label? m_textGet;
    [UIBind("Image")] private Button? m_btnToFree;
    [UIBind("Image/m_btnToFree")] private Image? m_imgBox;

    private readonly List<SuperRewardItem> m_giftItem = [];
    private readonly WelfareCountdownLabel m_time = new(new(CountdownFormat.ChineseDayHourMinSec, (int)TextDefine.ID_LABEL_WELFARE_TAB_TIME, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END), TimerName);
    private bool m_isBuy;

    private CSGoodsInfoEntry? Goods(uint goodsId) => Resolve<IWelfareGoods>().GoodsInfo(goodsId);

    /// <summary>The build's area, from the window's registry.</summary>
    private LocalAreaType Area => TryResolve<Activity.IBuildArea>()?.Area ?? BaseConfigInfo.LocalAreaType;

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    private IWelfarePayment Payment => Resolve<IWelfarePayment>();

    private IActivityOpenTable? Activities => TryResolve<IActivityOpenTable>();

    public IReadOnlyList<SuperRewardItem> Cells => m_giftItem;

    public string PriceText => m_textGet?.Text ?? string.Empty;

    public bool IsBuy => m_isBuy;

    public bool BoxGreyed => UISpriteHelper.IsGray(m_imgBox?.GameObject);

    protected override void BindMemberProperty()
    {
        m_giftItem.Clear();
        foreach (GameObject? cell in new[] { m_itemOne, m_itemTwo, m_itemThree, m_itemFour })
        {
            if (cell is not null && CreateWidget<SuperRewardItem>(cell) is { } item)
                m_giftItem.Add(item);
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.UpdateDailySuperValueGiftData, Refresh);
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, SetGoodPrice);
    }

    protected override void OnCreate()
    {
        if (Activities?.GetActivityEntry(ACTIVITY_TYPE_DAILY_SUPER_VALUE_GIFT) is { } entry)
            m_time.Start(m_textTime, (float)((long)entry.EndTime - Data.ServerSeconds()));
        Refresh();
        if (GetGoodPrice(Data.DailySuperValueGiftCfg?.GoodID ?? 0) < 0)
        {
            // The price follows when the goods list arrives.
            ShopDataMgr.Instance.UpdateDataFromSrv();
            return;
        }
        SetGoodPrice();
    }

    protected override void OnDestroy() => m_time.Stop();

    private int GetGoodPrice(uint goodsId) => Goods(goodsId)?.Price ?? -1;

    public void SetGoodPrice()
    {
        if (m_textGet is null || Data.DailySuperValueGiftCfg is not { } cfg)
            return;
        // Without the goods entry the price is not known yet; the goods list's arrival fills it.
        if (Goods(cfg.GoodID) is { } goods)
            m_textGet.Text = WelfareShared.PriceText(goods.Price, goods.ShowPrice1 ?? "", goods.ShowPrice2 ?? "", Area, Area == LocalAreaType.EN);
    }

    private void SetButtonState()
    {
        WelfareDataMgr data = Data;
        if (data.DailySuperValueGiftCfg is not { } cfg)
        {
            QLogger.EditorFatal("super value gift config is null");
            return;
        }
        CSNotifyDailySuperValueGiftData state = data.DailySuperValueGiftData ?? new CSNotifyDailySuperValueGiftData();
        m_isBuy = DailySuperValueGiftRules.ChargeGreyed(cfg, state);
        UISpriteHelper.SetGray(m_btnToCharge?.GameObject.GetComponent<Image>(), m_isBuy);
        UISpriteHelper.SetGray(m_imgBox, state.IsAwardFreeBooty != 0);
    }

    public void Refresh()
    {
        SetButtonState();
        if (Data.DailySuperValueGiftCfg is { } cfg && DailySuperValueGiftRules.ShowsCells(cfg))
        {
            for (int i = 0; i < m_giftItem.Count; i++)
            {
                m_giftItem[i].Show(true);
                m_giftItem[i].SetValue(cfg.ChargeBootyAwardList.AwardItem[i]);
                m_giftItem[i].SetItemState(m_isBuy);
            }
            return;
        }
        foreach (SuperRewardItem cell in m_giftItem)
            cell.Show(false);
    }

    public void OnClickToChargeBtn()
    {
        if (Data.DailySuperValueGiftCfg is { } cfg && Data.DailySuperValueGiftData is { } state && DailySuperValueGiftRules.CanCharge(cfg, state))
            Payment.ChargeCheckReq(cfg.GoodID);
    }

    public void OnClickToFreeBtn()
    {
        if (Data.DailySuperValueGiftData is { IsAwardFreeBooty: 0 })
            Requests.SendGetDailySuperValueFreeGiftReq();
    }

    private void OnClickQuestionBtn() =>
        GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SUPER_GIFT_CONTENT));
}

/// <summary>One cell of the paid gift: its item and the mark that it was obtained.</summary>
public sealed partial class SuperRewardItem : UIWindowWidget
{
    [UIBind] private GameObject? m_itemReward;
    [UIBind] private GameObject? m_goAwarded;

    private RewardItemEx? m_rewardItem;
    private CSBootyAwardItem? m_bootyConfig;

    public bool AwardedShown => m_goAwarded?.ActiveSelf ?? false;

    public CSBootyAwardItem? Item => m_bootyConfig;

    protected override void OnCreate()
    {
        if (m_itemReward is not null)
            m_rewardItem = CreateWidgetByType<RewardItemEx>(m_itemReward.Transform);
    }

    /// <summary>The cell shows the item, and a tap on it opens the item's tips.</summary>
    public void SetValue(CSBootyAwardItem item)
    {
        m_bootyConfig = item;
        m_rewardItem?.InitItem(item, false);
        m_rewardItem?.SetDefalutCB((uint)item.AwardItemID);
    }

    public void SetItemState(bool show) => m_goAwarded?.SetActive(show);
}
