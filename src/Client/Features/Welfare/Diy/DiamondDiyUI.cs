/*
 * Shows the diamond gift bags with their boxes and sends the request that buys or claims a bag.
 * DiamondDiyUI draws a row per bag from WelfareDataMgr when created and again on each
 * UpdateDiamondGift event, so data changes reach the rows through that event and Init. A row lists
 * its boxes as DiamondDiyItem cells and takes its button states from DiamondDiyRules.Buttons. The
 * choose button and the optional boxes open DiamondDiySelectUI, where rewards are picked. Presses
 * that buy, claim or open the choice first go through CheckOpen, which tips the player when the
 * activity has ended.
 */
using Client.Features.Activity;
using Client.UI.Common.Actor;

namespace Client.Features.Welfare.Diy;

/// <summary>The diamond gift's rules that need no window: which buttons a bag row shows and what a buy press does.</summary>
public static class DiamondDiyRules
{
    /// <summary>
    /// Which parts of a row are switched on. The values are passed by position in Buttons, so a
    /// change of order here has to be made there and in DiamondDiyUIItem.Shown too.
    /// </summary>
    public readonly record struct RowButtons(bool Free, bool FreeRed, bool Buy, bool Choose, bool Limit, bool Bought);

    public static RowButtons Buttons(DiamondGiftData bag)
    {
        // An unfilled box replaces both the buy and the free button with the choose button, so a
        // bag can't be taken from the row before its boxes are filled.
        bool all = bag.IsBootyAllSelect();
        bool left = bag.HasLeft;
        // With purchases left and all boxes filled, a free bag shows Free and a priced one Buy;
        // with a box empty, Choose shows instead. With none left, Bought replaces the limit text.
        // FreeRed follows only the purchases left, because the dot is a child of the free button
        // and is seen only with it.
        return new RowButtons(bag.IsFree() && all && left, left, left && all && !bag.IsFree(), !all, left, !left);
    }

    /// <summary>The first optional box without a choice, the box the choose button opens on (0 when all are chosen).</summary>
    public static uint FirstOpenBox(DiamondGiftData bag) => bag.GetUnSelectDiyItems().Find(b => b.bootyID == 0)?.BoxID ?? 0;

    /// <summary>The box a confirm press must send the player back to: the first box cell still without a reward, 0 when none.</summary>
    public static uint FirstUnchosen(IEnumerable<(uint BoxId, uint Booty)> cells) => cells.FirstOrDefault(c => c.Booty == 0).BoxId;
}

/// <summary>
/// The diamond gift window: one row per bag with its boxes, the buy or free claim once every box is filled, and the
/// time left of the activity. Opening it asks the server for the configuration again and puts out the home dot.
/// </summary>
public sealed partial class DiamondDiyUI : UIWindow
{
    public const string TimerName = "DiamondDiyUI";
    public const int ID_LABEL_DIY_TITLE = 26430001;

    [UIBind("Panel/ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("Panel/ScrollView/Viewport/m_tfContent")] private GameObject? m_goItem;
    [UIBind("Panel/LimitTime")] private Label? m_textTime;
    [UIBind("Panel")] private Label? m_textTitle;
    [UIBind("Panel")] private Button? m_btnClose;

    private readonly List<DiamondDiyUIItem> m_diyUiItems = [];
    private readonly WelfareCountdownLabel m_time = new(new(CountdownFormat.DayHourMinSec, 0, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END), TimerName);

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    private IActivityOpenTable? Activities => TryResolve<IActivityOpenTable>();

    public IReadOnlyList<DiamondDiyUIItem> Rows => m_diyUiItems;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    public override bool IsSpecialAlphaUI() => true;

    public override bool NeedBlur() => true;

    /// <summary>
    /// The handler is Init itself, so an update reads the bag list again and redraws the rows,
    /// their boxes and their buttons.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdateDiamondGift, Init);

    protected override void OnCreate()
    {
        m_goItem?.SetActive(false);
        if (m_textTitle is not null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(ID_LABEL_DIY_TITLE);
        // The answer is not awaited: the rows below are drawn from the data already held, and the
        // update event redraws them later.
        Requests.DiamondDiyConfigReq();
        Data.SetDiamondGiftRed(false);
        SetTimeText();
        Init();
    }

    protected override void OnDestroy() => m_time.Stop();

    public void Init()
    {
        IReadOnlyList<DiamondGiftData> bags = Data.GetDiamondGiftList();
        AdjustIconNum(m_diyUiItems, bags.Count, m_tfContent);
        // Rows are paired with bags by index, which relies on AdjustIconNum leaving no more rows
        // than bags. A reused row may get another bag, so its Init sets everything that depends on
        // the bag.
        for (int i = 0; i < m_diyUiItems.Count; i++)
            m_diyUiItems[i].Init(bags[i]);
    }

    /// <summary>Without an activity entry nothing shows.</summary>
    public void SetTimeText()
    {
        if (Activities?.GetActivityEntry(WelfareDataMgr.ACTIVITY_TYPE_PERSON_DIAMOND_DIY_TYPE) is not { } entry)
            return;
        // Subtracted in long, so an end time already past gives a negative remainder and does not
        // wrap: end 500 at server second 530 gives -30.
        m_time.Start(m_textTime, (float)((long)entry.EndTime - Data.ServerSeconds()));
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One bag: its title, box cells, purchases left and the choose, buy or free button.</summary>
public sealed partial class DiamondDiyUIItem : UIWindowWidget
{
    [UIBind] private Label? m_textName;
    [UIBind] private Transform? m_tfDiyNode;
    [UIBind("m_tfDiyNode")] private GameObject? m_goDiyItem;
    [UIBind] private Label? m_textLimit;
    [UIBind("BtnNode")] private Button? m_btnSelect;
    [UIBind("BtnNode/m_btnSelect")] private Label? m_textSelect;
    [UIBind("BtnNode")] private Button? m_btnBuy;
    [UIBind("BtnNode/m_btnBuy")] private Image? m_imgCost;
    [UIBind("BtnNode/m_btnBuy")] private Label? m_textCost;
    [UIBind("BtnNode")] private Button? m_btnFree;
    [UIBind("BtnNode/m_btnFree")] private Label? m_textFree;
    [UIBind("BtnNode/m_btnFree")] private GameObject? m_goAd;
    [UIBind("BtnNode/m_btnFree")] private GameObject? m_goRed;
    [UIBind("BtnNode")] private GameObject? m_goBought;
    [UIBind("BtnNode/m_goBought")] private Label? m_textBought;

    public const int ID_LABEL_DIY_CHOOSE = 26430002;
    public const int ID_LABEL_DIY_FREE = 26430003;
    public const int ID_LABEL_DIY_BOUGHT = 26430004;

    private readonly List<DiamondDiyItem> m_diyItems = [];
    /// <summary>
    /// The bag this row shows, null until Init; the button and advert handlers do nothing while it
    /// is null.
    /// </summary>
    private DiamondGiftData? m_giftData;

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    public DiamondGiftData? Gift => m_giftData;

    public IReadOnlyList<DiamondDiyItem> Cells => m_diyItems;

    public string LimitText => m_textLimit?.Text ?? string.Empty;

    /// <summary>
    /// Read back from the row's objects, not worked out from the bag. An unbound part counts as
    /// off, and ActiveSelf ignores the parent, so FreeRed can be true while the free button that
    /// holds the dot is hidden.
    /// </summary>
    public DiamondDiyRules.RowButtons Shown => new(Active(m_btnFree), m_goRed?.ActiveSelf ?? false, Active(m_btnBuy), Active(m_btnSelect),
        m_textLimit?.GameObject.ActiveSelf ?? false, m_goBought?.ActiveSelf ?? false);

    private static bool Active(Button? b) => b?.GameObject.ActiveSelf ?? false;

    protected override void RegisterEvent() => AddUIEvent<AdType, int, CSBootyAwardList>(IADLogic_Event.AdWatchNotify, OnAdWatchNotify);

    protected override void OnCreate()
    {
        m_goDiyItem?.SetActive(false);
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textSelect is not null)
            m_textSelect.Text = text.GetText(ID_LABEL_DIY_CHOOSE);
        if (m_textFree is not null)
            m_textFree.Text = text.GetText(ID_LABEL_DIY_FREE);
        if (m_textBought is not null)
            m_textBought.Text = text.GetText(ID_LABEL_DIY_BOUGHT);
        UI.Common.Config.UICommonCfg.SetSprite(m_imgCost, UI.Common.Config.UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_DIAMOND, false), false);
    }

    public void Init(DiamondGiftData bag)
    {
        m_giftData = bag;
        if (m_textName is not null)
            m_textName.Text = TextConfigMgr.Instance.GetTableText(bag.GoodName);
        // The count left is held at 0 or above: limit 3 with 1 bought gives 2 of 3, and 4 bought
        // would give 0 of 3, not -1.
        if (m_textLimit is not null)
        {
            // The text reads "remaining {0}/{1}": what is left of the limit, as the other gift windows count with it.
            m_textLimit.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT, Math.Max(0, bag.LimitBuyCnt - bag.BuyCnt), bag.LimitBuyCnt);
        }
        if (m_textCost is not null)
            m_textCost.Text = bag.Price.ToString(CultureInfo.InvariantCulture);
        InitDiy();
        InitBtn();
    }

    public void InitDiy()
    {
        if (m_giftData is null)
            return;
        IReadOnlyList<DiamondGiftDiyEntry> boxes = m_giftData.GetDiyItems();
        AdjustIconNum(m_diyItems, boxes.Count, m_tfDiyNode);
        for (int i = 0; i < m_diyItems.Count; i++)
            m_diyItems[i].Init(boxes[i], i);
    }

    /// <summary>
    /// Works from the bag as it is now, so it has to run again after a choice or a purchase changes
    /// the bag; Init does that on each redraw.
    /// </summary>
    public void InitBtn()
    {
        if (m_giftData is null)
            return;
        DiamondDiyRules.RowButtons b = DiamondDiyRules.Buttons(m_giftData);
        m_btnFree?.GameObject.SetActive(b.Free);
        m_goRed?.SetActive(b.FreeRed);
        m_btnBuy?.GameObject.SetActive(b.Buy);
        m_btnSelect?.GameObject.SetActive(b.Choose);
        // The rows have no advert starter.
        m_goAd?.SetActive(false);
        m_textLimit?.GameObject.SetActive(b.Limit);
        m_goBought?.SetActive(b.Bought);
    }

    /// <summary>Every button and cell first checks that the activity is still open.</summary>
    internal static bool CheckOpen(UIWindowBase owner, WelfareDataMgr data)
    {
        // The tip is shown here, so callers only have to stop when the answer is false.
        if (data.IsDiamondDiyOpen())
            return true;
        owner.UIMgr?.ShowTipMsg(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END);
        return false;
    }

    /// <summary>
    /// The window opens asynchronously, so the bag and box are handed over in the callback, which
    /// tolerates a null window. A box id of 0 leaves the choice of box to DiamondDiySelectUI.Init.
    /// </summary>
    internal static void OpenSelect(UIWindowBase owner, uint bagId, uint boxId) =>
        owner.UIMgr?.ShowWindowAsync<DiamondDiySelectUI>(ui => ui?.Init(bagId, boxId));

    public void OnClickSelectBtn()
    {
        if (m_giftData is null || !CheckOpen(this, Data))
            return;
        // Opens on the first box still empty: with boxes 1 filled, 2 and 3 empty, that is box 2.
        OpenSelect(this, m_giftData.GiftID, DiamondDiyRules.FirstOpenBox(m_giftData));
    }

    public void OnClickBuyBtn()
    {
        // The checks run from the activity to the purchases left to the currency, and the first
        // that fails ends the press, so at most one of them answers the player.
        if (m_giftData is not { } bag || !CheckOpen(this, Data))
            return;
        if (!bag.HasLeft)
        {
            UIMgr?.ShowTipMsg(TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT_ENOUGH);
            return;
        }
        // Compares the player's diamonds with the bag's price; when they don't suffice, no request
        // is sent.
        if (!ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, bag.Price, true, null))
            return;
        // Buying, claiming for free and claiming by advert send this same request, which carries
        // only the bag's id.
        Requests.DiamondDiyFreeDataReq(bag.GiftID);
    }

    public void OnClickFreeBtn()
    {
        if (m_giftData is not { } bag || !CheckOpen(this, Data))
            return;
        if (!bag.HasLeft)
        {
            UIMgr?.ShowTipMsg(TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT_ENOUGH);
            return;
        }
        // The press tests the bag again rather than relying on the button's last drawn state; a
        // bag that is not free or has an empty box sends nothing and shows no tip.
        if (bag.IsFree() && bag.IsBootyAllSelect())
            Requests.DiamondDiyFreeDataReq(bag.GiftID);
    }

    /// <summary>An activity advert watched for this bag claims it.</summary>
    public void OnAdWatchNotify(AdType adType, int param, CSBootyAwardList awards)
    {
        // The notification reaches each row, so the id in param picks out the one whose bag the
        // advert was watched for.
        if (adType == AdType.AD_TYPE_ACTIVITY && m_giftData is { } bag && param == bag.GiftID)
            Requests.DiamondDiyFreeDataReq(bag.GiftID);
    }
}

/// <summary>One box of a bag: its reward, the add button of an empty optional box, the exchange button of a chosen one.</summary>
public sealed partial class DiamondDiyItem : RewardItemEx
{
    [UIBind] private Button? m_btnAdd;
    [UIBind] private Button? m_btnExchange;
    [UIBind(Node = "animeNode")] private GameObject? m_goReward;

    private DiamondGiftDiyEntry? m_diyEntry;

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    public DiamondGiftDiyEntry? Entry => m_diyEntry;

    public bool AddShown => m_btnAdd?.GameObject.ActiveSelf ?? false;

    public bool ExchangeShown => m_btnExchange?.GameObject.ActiveSelf ?? false;

    public bool RewardShown => m_goReward?.ActiveSelf ?? false;

    public void Init(DiamondGiftDiyEntry box, int index)
    {
        _ = index;
        m_diyEntry = box;
        // An optional box offers add while its reward id is 0 and exchange once it is set; a fixed
        // box shows neither. For example, an optional box with reward 12 hides add and shows
        // exchange and the reward.
        m_btnAdd?.GameObject.SetActive(box.IsOptional && box.bootyID == 0);
        m_btnExchange?.GameObject.SetActive(box.IsOptional && box.bootyID != 0);
        m_goReward?.SetActive(box.bootyID != 0);
        if (box.GetCurAwardItem() is not { } award)
        {
            // Cells are reused between refreshes, so the callback of an earlier reward is removed;
            // an empty box is then opened through its add button.
            SetCallBack(null);
            return;
        }
        InitItem(award, false);
        // A tap on a chosen optional box reopens the choice, while a fixed box, which has nothing
        // to choose, gets the default callback for its award.
        if (box.IsOptional)
            SetCallBack(_ => OpenChoice());
        else
            SetDefalutCB(award, 0, true, false, true);
    }

    /// <summary>
    /// Shared by the reward tap, the add button and the exchange button.
    /// </summary>
    private void OpenChoice()
    {
        if (m_diyEntry is not { } box || !DiamondDiyUIItem.CheckOpen(this, Data))
            return;
        // Passes the cell's own box id, so the choice window starts on the tapped box and not on
        // the first empty one.
        DiamondDiyUIItem.OpenSelect(this, box.BagId, box.BoxID);
    }

    public void OnClickAddBtn() => OpenChoice();

    public void OnClickExchangeBtn() => OpenChoice();
}
