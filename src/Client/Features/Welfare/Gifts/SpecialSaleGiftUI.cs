/*
 * Runs the special sale window, from its countdown and price to its purchase and close. Init is
 * the entry point: it takes the current sale from the data manager into m_entry, or closes the
 * window, and RefreshUI then draws everything from m_entry. Sale and goods list changes run Init
 * again, so RefreshUI must bear being repeated, and it creates the model widget and the timer
 * once. A sale with a GoodID is priced and paid as shop goods, one without it by CurrencyID and
 * CurrencyNum. Pressing buy only sends a request; the bought state comes back through the events.
 */
using Client.Features.Activity;
using Client.Session.Modules;
using Client.UI.Common.Actor;
using Client.UI.Effects;

namespace Client.Features.Welfare.Gifts;

/// <summary>The special sale's rules: its discount and countdown texts, the cells' lines and the popup's day.</summary>
public static class SpecialSaleRules
{
    public const int ACTIVITY_TYPE_RES_SPECIAL_SALE = 68;
    public const string TimerName = "SpecialSaleGiftUI";
    public const int ID_LABEL_BOUGHT = 26370002;

    /// <summary>The fraction times ten in its shortest decimal form (0.3 shows as 3, 0.35 as 3.5).</summary>
    public static string DiscountText(float discount) =>
        ((decimal)discount * 10).ToString("0.########", CultureInfo.InvariantCulture);

    /// <summary>The connecting line's sprite of cell <paramref name="index"/>.</summary>
    public static string LineSprite(int index) => "xstm_img_line_0" + index.ToString(CultureInfo.InvariantCulture) + "1";

    /// <summary>The countdown: the sale's time left in hours of the day, minutes and seconds (whole days dropped),
    /// under the next-gift text while the activity has more than one day left, else the vanishing text.</summary>
    public static (int TextId, string Time) Countdown(uint saleEnd, uint activityEnd, int now)
    {
        // A sale already over counts as zero: an end of 100 at time 160 gives -60, which becomes
        // 0. The subtraction is done in long, so it can go below zero instead of wrapping.
        long left = Math.Max(0, (long)saleEnd - now);
        string time = TimeUtil.GetFormatTime(left, FormatTimeType.HourMinSecType, ":");
        // The clamp keeps a negative time from turning into a huge unsigned one.
        uint days = TimeUtil.CalcDiffDay(activityEnd, (uint)Math.Max(0, now), 0);
        // Two days or more pick the next-gift text; a result of 1 or 0 picks the vanishing text.
        return (days > 1 ? (int)TextDefine.ID_LABEL_WELFARE_TIME_REFRESH_NEXT_GIFT : (int)TextDefine.ID_SPECIALSALEGIFT_GIFTVANISH, time);
    }

    /// <summary>The popup opens by itself when the sale is open and the local date is later than the last close's.</summary>
    public static bool AutoShow(bool open, int lastClose, int now) => open && TimeUtil.GetSpanDay(lastClose, now, 0) > 0;
}

/// <summary>
/// The special sale: one discounted gift with its model, paid through the payment (a shop goods) or with a
/// currency, counting down to the sale's end. Closing it records the day, so the popup step opens it once a day.
/// </summary>
public sealed partial class SpecialSaleGiftUI : UIWindow
{
    [UIBind("BG")] private Transform? m_tfBgEffect;
    [UIBind("BG")] private Transform? m_tfTextEffect;
    [UIBind("BG")] private Image? m_imgBigIcon;
    [UIBind("ModelNode")] private Transform? m_rectModel;
    [UIBind("ImageDiscount")] private Label? m_textDiscount;
    [UIBind] private Button? m_btnClose;
    [UIBind] private GameObject? m_goTorchEffectRt;
    [UIBind] private GameObject? m_goLeafEffectRt;
    [UIBind("ScrollRectBG/ScrollRect/VewPort")] private Transform? m_tfAwardNode;
    [UIBind("ScrollRectBG/ScrollRect/VewPort/m_tfAwardNode")] private GameObject? m_itemReward;
    [UIBind] private Button? m_btnBuy;
    [UIBind("m_btnBuy")] private Label? m_textPrice;
    [UIBind("m_btnBuy")] private Label? m_textHasBuy;
    [UIBind("m_btnBuy")] private Transform? m_rectCostLayout;
    [UIBind("m_btnBuy/m_rectCostLayout")] private Label? m_textCost;
    [UIBind] private Label? m_textCountTime;

    /// <summary>
    /// Cells are reused between refreshes; RefreshUI fits their number to the awards.
    /// </summary>
    private readonly List<SpecialSaleUIItem> m_items = [];
    private Image? m_imgBtn;
    private Image? m_imgCost;
    private UIActorWidget? m_mainActorModel;
    /// <summary>
    /// Set once the model widget has been created, so that later refreshes do not create a second
    /// one. It does not tell whether a model is shown.
    /// </summary>
    private bool m_isModelReady;
    private UIEffectSortingLayer? m_sortLayerTorch;
    private UIEffectSortingLayer? m_sortLayerLeaf;
    /// <summary>
    /// The sale last accepted by Init, null before that. Drawing, ticking and buying all read this
    /// one, while OnChargeSucc compares it with the data manager's current sale.
    /// </summary>
    private CSNotifyResSpecialSaleData? m_entry;
    /// <summary>
    /// Null until the first complete refresh; RefreshUI uses that to start the loop only once.
    /// </summary>
    private GameTimer? m_timer;

    private CSGoodsInfoEntry? Goods(uint goodsId) => Resolve<IWelfareGoods>().GoodsInfo(goodsId);

    private WelfareDataMgr? m_data;

    // Kept from creation: the close still records its time after the window has left the manager.
    private WelfareDataMgr Data => m_data ??= Resolve<IWelfareDataSource>().Data;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    private IWelfarePayment Payment => Resolve<IWelfarePayment>();

    private IActivityOpenTable? Activities => TryResolve<IActivityOpenTable>();

    public IReadOnlyList<SpecialSaleUIItem> Cells => m_items;

    public string CountText => m_textCountTime?.Text ?? string.Empty;

    /// <summary>
    /// Hidden text reads as empty, so after a complete refresh at most one of PriceText and
    /// CostText has content, and neither has once the gift is bought.
    /// </summary>
    public string PriceText => m_textPrice?.GameObject.ActiveSelf == true ? m_textPrice.Text : string.Empty;

    public string CostText => m_rectCostLayout?.GameObject.ActiveSelf == true ? m_textCost?.Text ?? string.Empty : string.Empty;

    public string DiscountText => m_textDiscount?.Text ?? string.Empty;

    public bool BoughtShown => m_textHasBuy?.GameObject.ActiveSelf ?? false;

    public bool BuyGreyed => UISpriteHelper.IsGray(m_imgBtn?.GameObject);

    public bool ModelShown => m_mainActorModel?.UIActor is not null;

    public CSNotifyResSpecialSaleData? Entry => m_entry;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool IsSpecialAlphaUI() => true;

    public override bool NeedBlur() => true;

    protected override void BindMemberProperty()
    {
        m_imgBtn = m_btnBuy?.GameObject.GetComponent<Image>();
        // The cost image sits one plain node below the cost layout.
        m_imgCost = m_rectCostLayout?.Find("costIcon/m_imgCost")?.GameObject.GetComponent<Image>();
        m_sortLayerTorch = SortingOf(m_goTorchEffectRt);
        m_sortLayerLeaf = SortingOf(m_goLeafEffectRt);
    }

    /// <summary>
    /// Reuses the effect's sorting component or adds one. A missing root gives null, and ShowModel
    /// then skips the layer reset.
    /// </summary>
    private static UIEffectSortingLayer? SortingOf(GameObject? root) =>
        root is null ? null : root.GetComponent<UIEffectSortingLayer>() ?? root.AddComponent<UIEffectSortingLayer>();

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.SpecialSaleDataChange, Init);
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, Init);
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, OnChargeSucc);
    }

    protected override void OnCreate()
    {
        m_data ??= Resolve<IWelfareDataSource>().Data;
        m_itemReward?.SetActive(false);
        if (m_textHasBuy is not null)
            m_textHasBuy.Text = TextConfigMgr.Instance.GetText(SpecialSaleRules.ID_LABEL_BOUGHT);
        // A fresh goods list runs Init again when it arrives.
        if (TryResolve<IWelfareGoods>() is { } goods)
            goods!.QueryGoods();
    }

    /// <summary>
    /// Passes each frame on to the actor; until there is one, nothing happens.
    /// </summary>
    protected override void OnUpdate() => m_mainActorModel?.UIActor?.Update();

    /// <summary>
    /// The time is recorded here and not in the close button's handler, so closes made by Init and
    /// OnChargeSucc count too. AutoShow compares it by day: after a close today the day span is 0
    /// and the popup stays away until the date changes. The field is read instead of the Data
    /// property, so nothing is resolved during teardown.
    /// </summary>
    protected override void OnDestroy()
    {
        StopTimer();
        GameEvent.Get<IWelfareUI>()?.OnSpecialSaleUIClose();
        if (m_data is not null)
            m_data.LastDailyAutoShowTime = TimeUtil.GetServerSeconds();
    }

    private void StopTimer() => GameTimerMgr.Instance.DestroyTimer(ref m_timer);

    /// <summary>Shows the data manager's sale; closes when there is none.</summary>
    public void Init()
    {
        CSNotifyResSpecialSaleData sale = Data.SpecialSale;
        if (sale.ActivitySubID == 0)
        {
            Close();
            return;
        }
        m_entry = WelfareCopy.Of(sale);
        RefreshUI();
    }

    private void RefreshUI()
    {
        if (m_entry is not { } entry)
            return;
        if (!m_isModelReady && m_rectModel is not null)
        {
            m_mainActorModel = CreateWidget<UIActorWidget>(m_rectModel.GameObject);
            m_isModelReady = true;
        }
        CSGoodsInfoEntry? goods = null;
        // Zero means the sale is paid with a currency and needs no goods entry.
        if (entry.GoodID != 0)
        {
            goods = Goods(entry.GoodID);
            if (goods is null)
            {
                // The goods list has not arrived: only the ended text until it does.
                if (m_textCountTime is not null)
                    m_textCountTime.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END);
                // On a first pass the timer has not been started yet, so no tick overwrites this
                // text. The goods list event runs Init again and completes the drawing.
                return;
            }
        }
        // Both price forms are first shown or hidden by the bought state, then the branch below
        // hides the one that does not apply. An unbought sale with GoodID 0 ends with the cost
        // layout visible and the price hidden; a bought one hides both. The branch must stay after
        // these lines.
        bool bought = entry.IsBuy == 1;
        UISpriteHelper.SetGray(m_imgBtn, bought);
        m_textHasBuy?.GameObject.SetActive(bought);
        m_textPrice?.GameObject.SetActive(!bought);
        m_rectCostLayout?.GameObject.SetActive(!bought);
        if (goods is not null)
        {
            if (m_textPrice is not null && TryResolve<IWelfareGoods>() is { } prices)
                m_textPrice.Text = prices!.PriceText(entry.GoodID) ?? string.Empty;
            m_rectCostLayout?.GameObject.SetActive(false);
        }
        else
        {
            // A currency without a config row leaves the icon and the cost text as they were.
            if (ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)entry.CurrencyID) is { } currency)
            {
                UICommonCfg.SetSprite(m_imgCost, currency.Icon, false);
                if (m_textCost is not null)
                    m_textCost.Text = "x" + entry.CurrencyNum.ToString(CultureInfo.InvariantCulture);
            }
            m_textPrice?.GameObject.SetActive(false);
        }
        if (m_textDiscount is not null)
            m_textDiscount.Text = SpecialSaleRules.DiscountText(entry.Discount);
        // The goods' own awards take precedence; the sale's list serves when there are no goods.
        CSBootyAwardList awards = goods?.BootyList ?? entry.BootyAwardList;
        // The count is sent apart from the array, so it is held to the array's bounds: 9 awards in
        // an array of 6 give 6, and a negative count gives 0.
        int n = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(m_items, n, m_tfAwardNode);
        for (int i = 0; i < m_items.Count; i++)
            m_items[i].SetValue(BootyHelper.GetBaseShowData(awards.AwardItem[i]), awards.AwardItem[i], i, i == n - 1);
        // The direct call fills the text at once instead of a second later. Later refreshes keep
        // the running loop, whose ticks read m_entry afresh and so follow a changed end time.
        if (m_timer is null)
        {
            OnTimer();
            GameTimerMgr.Instance.CreateLoopTimer(ref m_timer, SpecialSaleRules.TimerName, 1f, OnTimer);
        }
        ShowModel(entry);
    }

    private void ShowModel(CSNotifyResSpecialSaleData entry)
    {
        if (m_mainActorModel is not { } model)
            return;
        // A fashion id wins over the model id: FashionID 0 with ModelID 12 shows 12.
        uint id = entry.FashionID != 0 ? entry.FashionID : entry.ModelID;
        // The type decides which argument carries the id: 1 to 4 use different places of the
        // player model call, 5 and 6 differ only in a flag of the monster call. An unknown type
        // returns before scale and position are touched.
        switch (entry.ModelType)
        {
            case 1: model.UpdateMainPlayerModel(0, id, 0, 0, 0, 0, 0, true); break;
            case 2: model.UpdateMainPlayerModel(0, 0, id, 0, 0, 0, 0, true); break;
            case 3: model.UpdateMainPlayerModel(0, 0, 0, 0, id, 0, 0, true); break;
            case 4: model.UpdateMainPlayerModel(id, 0, 0, 0, 0, 0, 0, true); break;
            case 5: model.UpdateMonsterModel(id, false, true); break;
            case 6: model.UpdateMonsterModel(id, true, true); break;
            default: return;
        }
        // A ModelScale of 1 becomes 200 here.
        model.ChangeScale(entry.ModelScale * 200);
        model.ChangeLocalPos(new Vector3(entry.ModelPositionX, entry.ModelPositionY, 0));
        model.CheckSortingLayer(1);
        // The effects are reset after the model's own sorting check, and only when both exist.
        if (m_sortLayerTorch is not null && m_sortLayerLeaf is not null)
        {
            m_sortLayerTorch.ResetLayer();
            m_sortLayerLeaf.ResetLayer();
        }
    }

    /// <summary>
    /// Two end times are used: the sale's gives the clock, the activity's chooses the text. Without
    /// an activity entry the label keeps its last text while the loop goes on.
    /// </summary>
    private void OnTimer()
    {
        if (m_entry is not { } entry || m_textCountTime is null
            || Activities?.GetActivityEntry(SpecialSaleRules.ACTIVITY_TYPE_RES_SPECIAL_SALE) is not { } open)
            return;
        (int textId, string time) = SpecialSaleRules.Countdown(entry.EndTime, open.EndTime, TimeUtil.GetServerSeconds());
        m_textCountTime.Text = TextConfigMgr.Instance.GetText(textId, time);
    }

    public void OnClickBuyBtn()
    {
        if (m_entry is not { } entry)
            return;
        // Greying changes only the button's image in this class, so the bought state is checked
        // again on the press.
        if (entry.IsBuy == 1)
        {
            UIMgr?.ShowTipMsg(TextDefine.ID_LABEL_WELFARE_HAS_BUY_DAILY_GIFT);
            return;
        }
        if (entry.GoodID != 0)
        {
            Payment.ChargeCheckReq(entry.GoodID);
            return;
        }
        if (ActorHelper.CheckCurrencyEnough((CurrencyType)entry.CurrencyID, entry.CurrencyNum, true, null))
            Requests.SendSpecialSaleGiftBuyReq();
    }

    private void OnClickCloseBtn() => Close();

    /// <summary>The paid sale came back bought: its goods' awards are shown and the window closes.</summary>
    private void OnChargeSucc()
    {
        // The event covers charge data in general, so the current sale must have the same goods as
        // the one shown and already be marked bought; otherwise the window stays open.
        if (m_entry is not { } entry || Data.SpecialSale is not { } sale || sale.GoodID != entry.GoodID || sale.IsBuy != 1)
            return;
        // Missing goods skip the reward display, but the window still closes.
        if (Goods(entry.GoodID) is { } goods)
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(goods.BootyList, false, false, AdType.AD_TYPE_SIGN);
        Close();
    }
}

/// <summary>A cell of the sale: the award with the line that joins it to the next.</summary>
public sealed partial class SpecialSaleUIItem : RewardItemEx
{
    [UIBind("animeNode")] private Image? m_imgLine;
    [UIBind("animeNode")] private GameObject? m_tfStartLine;
    [UIBind("animeNode")] private GameObject? m_tfEndLine;

    private BootyBaseShowData? m_bootyBaseShowData;

    public bool StartLineShown => m_tfStartLine?.ActiveSelf ?? false;

    public bool EndLineShown => m_tfEndLine?.ActiveSelf ?? false;

    public bool LineShown => m_imgLine?.GameObject.ActiveSelf ?? false;

    public string LineSprite => m_imgLine?.Sprite?.Name ?? string.Empty;

    public BootyBaseShowData? Data => m_bootyBaseShowData;

    /// <summary>
    /// Index 0 gets the start mark and the last cell the end mark in place of a connecting line.
    /// With three awards, cells 0 and 1 draw xstm_img_line_001 and xstm_img_line_011; a single
    /// award gets both marks and no line. Every mark is set both ways because cells are reused.
    /// </summary>
    public void SetValue(BootyBaseShowData data, CSBootyAwardItem award, int index, bool isEnd)
    {
        m_bootyBaseShowData = data;
        InitItem(data, false, true);
        SetDefalutCB(award, 0, true, false, true);
        m_tfStartLine?.SetActive(index == 0);
        m_tfEndLine?.SetActive(isEnd);
        m_imgLine?.GameObject.SetActive(!isEnd);
        if (!isEnd)
            UICommonCfg.SetSprite(m_imgLine, SpecialSaleRules.LineSprite(index), false);
    }
}
