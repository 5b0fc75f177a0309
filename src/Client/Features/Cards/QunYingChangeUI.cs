/*
 * Runs the card exchange page, from asking for the shop's stock to confirming a purchase. Creating
 * the page sends a query; the stock comes back through the OnExchangeShopChange event, and Refresh
 * then fills one QunYingChangeItem per goods, restarts the countdown and shows the price of a
 * manual refresh. Clicks only send requests, so stock, prices and sold-out marks change when the
 * next shop event arrives. The page keeps the last accepted reply because the refresh button needs
 * its refresh count later.
 */
using Client.Framework.Events.Confirm;
using Client.Framework.Localisation;
using Client.Features.Shop;

namespace Client.Features.Cards;

/// <summary>
/// The hall's exchange tab: the card exchange shop (exchange shop type 2) as the server describes it, a countdown to
/// its next free refresh and a button that buys a refresh. Buying and refreshing are the shop's requests.
/// </summary>
public sealed partial class QunYingChangeUI : ChildPageBase
{
    /// <summary>
    /// Sent with each request of this page and compared with each reply, because the shop event
    /// also reaches the page for other shop types.
    /// </summary>
    public const byte ShopType = 2;
    public const string TimerName = "QunYingChangeUI";
    /// <summary>
    /// The Chinese text itself is what Tick hands to GetTableText, and the result goes to
    /// string.Format, so a translated row must keep {0} or the time does not show.
    /// </summary>
    public const string RefreshFormat = "下次刷新时间：<color=#4BED81>{0}</color>";

    private ICardCollection Cards => Resolve<ICardCollection>();

    private ICardHallServices Services => Resolve<ICardHallServices>();

    private IShopConfig ShopConfig => Resolve<IShopConfig>();

    [UIBind] private Label? m_textChip;
    [UIBind] private Image? m_imgChip;
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind] private Label? m_textTime;
    [UIBind] private Button? m_btnRefresh;
    [UIBind("m_btnRefresh")] private Label? m_textRefresh;
    [UIBind("m_btnRefresh")] private Image? m_imgCost;
    [UIBind("m_btnRefresh")] private Label? m_textCost;
    private CSQueryExchangeShopRes? m_curShopRes;
    private readonly List<QunYingChangeItem> m_shopChangeItems = [];
    /// <summary>
    /// Seconds left; Refresh sets it from the server's data and Tick lowers it by one per call.
    /// </summary>
    private float m_recoverTime;
    /// <summary>
    /// True from the first accepted reply until the page is destroyed; Tick counts only while it is
    /// true.
    /// </summary>
    private bool m_inited;
    /// <summary>
    /// Null means no countdown is running, which is how Refresh decides whether to start one.
    /// </summary>
    private GameTimer? m_gameTimer;

    public CSQueryExchangeShopRes? Shop => m_curShopRes;

    public IReadOnlyList<QunYingChangeItem> Goods => m_shopChangeItems;

    public float SecondsLeft => m_recoverTime;

    public bool TimerRunning => m_gameTimer is not null;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    public string CostText => m_textCost?.Text ?? string.Empty;

    public string ChipText => m_textChip?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_btnRefresh?.OnClick.AddListener(OnClickRefresh);
        CardTexts.Set(m_textRefresh, CardTexts.Refresh);
        if (ItemConfigMgrIcon() is { } icon)
            UICommonCfg.SetSprite(m_imgChip, icon, false);
    }

    /// <summary>
    /// Yields null when the chip currency has no config row; the binding then leaves the template's
    /// picture in place.
    /// </summary>
    private static string? ItemConfigMgrIcon() =>
        Session.Items.ItemConfigMgr.Instance.GetCurrencyTypeCfg(CurrencyType.CURRENCY_CARDCHIP)?.Icon;

    protected override void RegisterEvent()
    {
        AddUIEvent<CSQueryExchangeShopRes>(IShopLogicEvent_Event.OnExchangeShopChange, Refresh);
        AddUIEvent(IQunYingLuUI_Event.RefreshCardChip, SetSuiPian);
    }

    /// <summary>
    /// The chip count is known locally and shows at once, while the goods stay empty until the
    /// query is answered.
    /// </summary>
    protected override void OnCreate()
    {
        SetSuiPian();
        Services.QueryExchangeShop(ShopType);
    }

    /// <summary>
    /// The timer is not stopped here: clearing the flag makes its next Tick skip the countdown and
    /// reach DestroyTimer.
    /// </summary>
    protected override void OnDestroy()
    {
        m_inited = false;
        base.OnDestroy();
    }

    /// <summary>Seconds to the next free refresh: to its time of day, or to midnight when it names none.</summary>
    public static float SecondsUntil(int refreshTime, uint todaySeconds) =>
        refreshTime != 0 ? refreshTime - (float)todaySeconds : 86400f - todaySeconds;

    /// <summary>
    /// Takes over a shop reply in full. Replies of another shop type, or ones that cannot be
    /// copied, leave the page as it was.
    /// </summary>
    public void Refresh(CSQueryExchangeShopRes res)
    {
        if (res.Type != ShopType)
            return;
        // The page holds on to the copy and not the event's own object, since OnClickRefresh reads
        // it long after the event has ended.
        CSQueryExchangeShopRes? copy = null;
        if (ProtoUtil.Copy(res, ref copy) is not { } kept)
            return;
        m_curShopRes = kept;
        CSExchangeShopAllItemData all = kept.ExchangeShopData.AllItemData;
        // The server's count is limited to the array's length, so the loop below cannot read past
        // it; a count of 12 with 10 slots shows 10 goods.
        int count = Math.Clamp((int)all.ExchangeShopItemCnt, 0, all.ExchangeShopItemData.Length);
        AdjustIconNum(m_shopChangeItems, count, m_tfContent);
        for (int i = 0; i < m_shopChangeItems.Count && i < count; i++)
            m_shopChangeItems[i].SetValue(all.ExchangeShopItemData[i]);
        SetSuiPian();
        // Must be set before the Tick call below, which would otherwise skip the countdown and
        // write no time.
        m_inited = true;
        // With 43190 seconds gone today, a refresh time of 43200 gives 10 seconds, and a refresh
        // time of 0 gives 86400 - 43190 = 43210.
        m_recoverTime = SecondsUntil(kept.RefreshTime, Services.ServerTodaySeconds());
        // A running timer is kept and simply goes on from the new value. Without one, Tick runs at
        // once so the text does not wait a second: 10 seconds left show as 9. If that first step
        // already reaches 0, no timer is created.
        if (m_gameTimer is null)
        {
            Tick();
            if (m_inited && m_recoverTime > 0)
                GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TimerName, 1f, Tick);
        }
        // The price depends on how many refreshes were already made. OnClickRefresh looks up the
        // same row from the kept reply, so the price shown is the price checked.
        if (ShopConfig.GetExchangeShopRefrshCfg(ShopType, kept.ExchangeShopData.RefreshCount) is { } row)
        {
            UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)row.CurrencyType, false), false);
            if (m_textCost != null)
                m_textCost.Text = row.CostCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Called on creation, on each chip change and after each accepted reply, because buying can
    /// spend chips.
    /// </summary>
    public void SetSuiPian()
    {
        if (m_textChip != null)
            m_textChip.Text = Cards.CardChipNum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One second off; at 0, or once the page is gone, the timer ends and the text keeps its last value.</summary>
    public void Tick()
    {
        if (m_inited)
        {
            m_recoverTime -= 1;
            if (m_recoverTime > 0)
            {
                if (m_textTime != null)
                    m_textTime.Text = string.Format(CultureInfo.InvariantCulture, TextConfigMgr.Instance.GetTableText(RefreshFormat), TimeUtil.GetFormatTimeAuto(m_recoverTime, " : "));
                return;
            }
        }
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
    }

    /// <summary>
    /// Does nothing before the first reply or when no price row exists for the current refresh
    /// count. A shortage is answered by CheckCurrencyEnough itself, so no other message is needed
    /// here.
    /// </summary>
    public void OnClickRefresh()
    {
        if (m_curShopRes is not { } shop)
            return;
        if (ShopConfig.GetExchangeShopRefrshCfg(ShopType, shop.ExchangeShopData.RefreshCount) is { } row
            && Services.CheckCurrencyEnough((CurrencyType)row.CurrencyType, row.CostCount))
            Services.RefreshExchangeShop(ShopType);
    }
}

/// <summary>One goods of the card exchange: the card on offer, its price, sold-out and "needed" marks.</summary>
public sealed partial class QunYingChangeItem : UIWindowWidget
{
    public const string ShowOnceTag = "QunYingChange";

    private ICardCollection Cards => Resolve<ICardCollection>();

    private ICardHallServices Services => Resolve<ICardHallServices>();

    [UIBind] private Button? m_btnBg;
    [UIBind("m_btnBg")] private Transform? m_tfIcon;
    [UIBind("m_btnBg/CostNode")] private Image? m_imgCost;
    [UIBind("m_btnBg/CostNode")] private Label? m_textCost;
    [UIBind("m_btnBg")] private Label? m_textName;
    [UIBind("m_btnBg")] private GameObject? m_goDone;
    [UIBind("m_btnBg/m_goDone")] private Image? m_imgDoneFrame;
    [UIBind("m_btnBg/m_goDone")] private Label? m_textDone;
    [UIBind("m_btnBg")] private GameObject? m_goNeed;
    [UIBind("m_btnBg/m_goNeed")] private Label? m_textNeed;
    private CSExchangeShopItemData? m_curItemData;
    /// <summary>
    /// Kept by IsDone so that OnClickItem can refuse a sold-out goods without comparing the counts
    /// again.
    /// </summary>
    private bool m_isDone;
    private CardItem? m_cardItem;

    public CSExchangeShopItemData? Data => m_curItemData;

    public bool SoldOut => m_isDone;

    public bool DoneShown => m_goDone?.ActiveSelf ?? false;

    public bool NeedShown => m_goNeed?.ActiveSelf ?? false;

    public string Price => m_textCost?.Text ?? string.Empty;

    public CardItem? Card => m_cardItem;

    protected override void BindMemberProperty()
    {
        m_btnBg?.OnClick.AddListener(OnClickItem);
        CardTexts.Set(m_textDone, CardTexts.SoldOut);
        CardTexts.Set(m_textNeed, CardTexts.Needed);
    }

    /// <summary>
    /// The data is stored first because both following steps read it from the field; cells are
    /// reused, so each call must redraw them.
    /// </summary>
    public void SetValue(CSExchangeShopItemData data)
    {
        m_curItemData = data;
        SetCardItem();
        IsDone();
    }

    public void SetCardItem()
    {
        if (m_curItemData is not { } data)
            return;
        // The card widget is created on the first call and reused by later ones, so refreshes do
        // not stack widgets under the icon node.
        m_cardItem ??= CreateWidgetByType<CardItem>(m_tfIcon);
        if (Cards.GetCardEntryById(data.ItemID) is not { } card)
            return;
        m_cardItem?.SetIcon(card, data.ItemCnt);
        UICommonCfg.SetSprite(m_imgDoneFrame, UICommonCfg.GetCardQualityBKName(card.m_cardBaseConfig.Quality), false);
        if (m_textName != null)
        {
            m_textName.Text = TextConfigMgr.Instance.GetTableText(card.m_cardBaseConfig.CardName);
            // English card names get a fixed font size of 18; other languages keep the template's
            // size.
            if (LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN)
                m_textName.FontSize = 18;
        }
    }

    public void IsDone()
    {
        if (m_curItemData is not { } data)
            return;
        // Sold out once purchases reach the limit: 1 of 1 is sold out, 1 of 2 is not, and a limit
        // of 0 is sold out from the start.
        m_isDone = data.BuyCnt >= data.BuyLimitCnt;
        m_goDone?.SetActive(m_isDone);
        UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)data.CurrencyType, false), false);
        if (m_textCost != null)
        {
            m_textCost.Text = data.CurrencyCount.ToString(CultureInfo.InvariantCulture);
            CardHall.Fit(m_textCost);
        }
        // Uses the m_isDone value set above, so the two marks never show together: a needed card
        // that is sold out shows only the sold-out mark.
        m_goNeed?.SetActive(Cards.IsNeedCardById(data.ItemID) && !m_isDone);
    }

    public void OnClickItem()
    {
        // The order matters: a sold-out goods stops before the currency check, which would
        // otherwise show its shortage tip for something that cannot be bought.
        if (m_curItemData is not { } data || m_isDone || !Services.CheckCurrencyEnough((CurrencyType)data.CurrencyType, data.CurrencyCount))
            return;
        TextConfigMgr text = TextConfigMgr.Instance;
        // Copied to a local so that the confirm button buys the goods the player tapped, even if a
        // shop event gives this cell other data while the dialog is open.
        uint itemNo = data.ExchangeShopItemNO;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = text.GetText(TextDefine.ID_LABEL_QYL_CARD_TIP),
            m_content = text.GetText(TextDefine.ID_LABEL_QYL_CARD_EXCHANGE_TIP, data.CurrencyCount, UICommonCfg.GetCurrencyName((CurrencyType)data.CurrencyType)),
            m_pivotType = TextPivotType.Left,
            m_showOnceTag = ShowOnceTag,
            m_showOnceText = text.GetText(TextDefine.ID_COLOR_COMM_CONFIRM_SHOW_ONCE),
            m_defaultIsOn = false,
        };
        // Index 0 is the cancel button and gets no action; index 1 confirms, and only its action
        // sends the purchase.
        param.m_arrBtnIcon[0] = "Com_btn_001";
        param.m_arrBtnName[0] = text.GetText(TextDefine.ID_LABEL_COMM_CANCEL);
        param.m_arrBtnIcon[1] = "Com_btn_007";
        param.m_arrBtnName[1] = text.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
        ICardHallServices services = Services;
        param.SetClickAction(1, () => services.BuyExchangeShopItem(itemNo, QunYingChangeUI.ShopType));
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }
}
