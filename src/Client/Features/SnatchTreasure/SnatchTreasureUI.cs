/*
 * Holds the way into the snatch treasure's windows and its main window. Game events reach the
 * controller, which opens the matching window and passes it the event's argument once it has
 * loaded. The main window stores the function type, draws itself from the shared data manager and
 * starts a countdown to the activity's end. Later data-change events repeat the drawing but leave
 * the countdown alone. Its buttons send requests or raise events for other windows, and replies
 * come back through the data manager and those same events.
 */
using Client.Features.Activity;
using Client.Protocol.Records.Activities;

namespace Client.Features.SnatchTreasure;

/// <summary>What the snatch treasure's windows read beside the activity's data: the role's diamonds, a server's
/// name and the server clock.</summary>
public interface ISnatchTreasureData
{
    SnatchTreasureDataMgr Data { get; }

    /// <summary>The current role's diamonds, 0 without a role.</summary>
    uint Diamonds();

    /// <summary>A server's name from the server directory, empty when it is not listed.</summary>
    string WorldName(uint worldId);

    /// <summary>
    /// Server time in seconds; both the cell and the window countdowns subtract it from times in
    /// the same unit.
    /// </summary>
    long Now();

    /// <summary>The role has the diamonds, else the shortage hint shows.</summary>
    bool CheckDiamonds(uint need);
}

/// <summary>Opens the snatch treasure's windows from the feature's events.</summary>
public sealed class SnatchTreasureUIController : IUiController
{
    /// <summary>
    /// Until this has run, the events reach none of these handlers. The result event, for one, is
    /// raised by the network manager when a ticket input is answered.
    /// </summary>
    public void RegUIMessage()
    {
        GameEvent.AddListener<FuncType>(ISnatchTreasureUI_Event.ShowSnatchTreasureUI, ShowSnatchTreasureUI);
        GameEvent.AddListener<CSDuoBaoActInputRes>(ISnatchTreasureUI_Event.ShowTreasureResultUI, ShowTreasureResultUI);
        GameEvent.AddListener(ISnatchTreasureUI_Event.ShowTreasureRecordUI, ShowTreasureRecordUI);
    }

    /// <summary>
    /// The type is passed in the load callback, because the window does not exist before then; a
    /// null window or manager is skipped.
    /// </summary>
    public static void ShowSnatchTreasureUI(FuncType funcType) => UISys.Mgr?.ShowWindowAsync<SnatchTreasureUI>(ui => ui?.Init(funcType));

    public static void ShowTreasureResultUI(CSDuoBaoActInputRes res) => UISys.Mgr?.ShowWindowAsync<TreasureResultUI>(ui => ui?.Init(res));

    /// <summary>
    /// No callback, so the window receives nothing from here and has to find its records itself.
    /// </summary>
    public static void ShowTreasureRecordUI() => UISys.Mgr?.ShowWindowAsync<TreasureRecordUI>(null);
}

/// <summary>
/// The snatch treasure: the prize cells, the coming cells' prizes, the countdown, the tickets to fetch and the
/// record, rule and buy buttons. Function type 327 is the charge draw, any other the consumption draw.
/// </summary>
public sealed partial class SnatchTreasureUI : UIWindow
{
    public const string TimerName = "SnatchTreasureUI";
    public const float NotchInset = 50f;

    [UIBind] private RectTransform? m_goNotchTop;
    [UIBind] private RectTransform? m_rectContainer;
    [UIBind("m_rectContainer/bgNode")] private Image? m_imgTitle;
    [UIBind("m_rectContainer/bgNode/textTime")] private Label? m_textTime;
    [UIBind("m_rectContainer/bgNode/tips")] private Label? m_textTips;
    [UIBind("m_rectContainer/bgNode/tips")] private Button? m_btnTip;
    [UIBind("m_rectContainer/TreasurelNode/m_scrollTreasure/Viewport")] private Transform? m_tfTreasure;
    [UIBind("m_rectContainer/TreasurelNode/m_scrollTreasure/Viewport/m_tfTreasure")] private GameObject? m_itemTreasure;
    [UIBind("m_rectContainer/MiddleNode/tfScoreNode/tfQuanNode")] private Image? m_imgQuanIcon;
    [UIBind("m_rectContainer/MiddleNode/tfScoreNode/tfQuanNode")] private Label? m_textQuanNum;
    [UIBind("m_rectContainer/MiddleNode/tfScoreNode/tfScoreNode")] private Image? m_imgScoreIcon;
    [UIBind("m_rectContainer/MiddleNode/tfScoreNode/tfScoreNode")] private Label? m_textSocreNum;
    [UIBind("m_rectContainer/MiddleNode/tfCurCanGet/Image")] private Image? m_imgCurGetIcon;
    [UIBind("m_rectContainer/MiddleNode/tfCurCanGet/Image")] private Label? m_textCurGetNum;
    [UIBind("m_rectContainer/MiddleNode/tfCurCanGet/Image")] private Button? m_btnAdd;
    [UIBind("m_rectContainer/MiddleNode/BtnLayout")] private Button? m_btnMyTreasure;
    [UIBind("m_rectContainer/MiddleNode/BtnLayout")] private Button? m_btnScoreShop;
    [UIBind("m_rectContainer/MiddleNode/m_scrollAward/Viewport")] private Transform? m_tfAwardNode;
    [UIBind("m_rectContainer/MiddleNode/m_scrollAward/Viewport/m_tfAwardNode")] private GameObject? m_itemReward;
    [UIBind("m_rectContainer/ButtonNode")] private Button? m_btnClose;
    [UIBind("m_rectContainer/ButtonNode")] private Button? m_btnGet;
    [UIBind("m_rectContainer/ButtonNode/m_btnGet")] private GameObject? m_tfRedNode;

    /// <summary>
    /// Kept between refreshes: AdjustIconNum matches the number of widgets to the data, and those
    /// that stay are filled again.
    /// </summary>
    private readonly List<SnatchTreasureItem> m_snatchTreasureItems = [];
    private readonly List<RewardItemEx> m_rewardItems = [];
    private FuncType m_funcType;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Set once an activity entry has supplied an end time; UpdateTime stops the timer while it is
    /// false.
    /// </summary>
    private bool m_inited;
    /// <summary>
    /// Seconds to the end shown in the title area, set by StartTimer and lowered by one per tick.
    /// </summary>
    private float m_recoverTime;

    private ISnatchTreasureData Seam => Resolve<ISnatchTreasureData>();

    private SnatchTreasureDataMgr Data => Seam.Data;

    private ISnatchTreasureRequests Requests => Resolve<ISnatchTreasureRequests>();

    public bool IsChargeDraw => m_funcType == FuncType.FUNC_CHAREG_SNATCH_TREASURE;

    public IReadOnlyList<SnatchTreasureItem> Cells => m_snatchTreasureItems;

    public IReadOnlyList<RewardItemEx> NextAwards => m_rewardItems;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    public string TipsText => m_textTips?.Text ?? string.Empty;

    public string TicketText => m_textQuanNum?.Text ?? string.Empty;

    public string ToFetchText => m_textCurGetNum?.Text ?? string.Empty;

    public bool RedNodeShown => m_tfRedNode?.ActiveSelf ?? false;

    /// <summary>The sprite names the variant gave the title and the ticket icons.</summary>
    public string TitleSprite { get; private set; } = string.Empty;

    public string TicketSprite { get; private set; } = string.Empty;

    public float RecoverTime => m_recoverTime;

    protected override void BindMemberProperty()
    {
        // The two authored cells lie under the list parents and, left active, would show beside
        // the widgets built there.
        m_itemTreasure?.SetActive(false);
        m_itemReward?.SetActive(false);
        Client.UI.Common.UISpriteHelper.SetGray(m_btnScoreShop?.GameObject.GetComponent<Image>(), true);
        base.BindMemberProperty();
        FitNotch();
    }

    /// <summary>
    /// The reply to a ticket fetch raises this event too, so the counts and the red node are
    /// redrawn after it.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(ISnatchTreasureUI_Event.OnSnatchTreasureDataChange, Refresh);

    /// <summary>
    /// Ends the callback into UpdateTime together with the window.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);

    private void FitNotch()
    {
        float inset = Startup.Core.QQenLib.IsNotchinScreen() ? NotchInset : 0f;
        if (m_goNotchTop is not null)
            m_goNotchTop.SizeDelta = new System.Numerics.Vector2(750, inset);
        // Without a notch the top strip gets height 0 and the container keeps its authored layout.
        // With one, the strip is 50 high and the container's top edge and height both give up the
        // same 50, so the two do not overlap.
        if (m_rectContainer is not null && inset > 0)
        {
            m_rectContainer.OffsetMax = new System.Numerics.Vector2(375, -inset);
            m_rectContainer.SizeDelta = new System.Numerics.Vector2(750, -inset);
        }
    }

    public void Init(FuncType funcType)
    {
        // Has to be set before Refresh, which picks the sprites and the tip line by it.
        m_funcType = funcType;
        Refresh();
        StartTimer();
    }

    public void Refresh()
    {
        RefreshSnatchItems();
        RefreshInfo();
        RefreshRewardItems();
        RefreshRedNode();
    }

    private void RefreshSnatchItems()
    {
        IReadOnlyList<CSDuoBaoActCellDataEntry> cells = Data.GetCurCellDataEntries();
        AdjustIconNum(m_snatchTreasureItems, cells.Count, m_tfTreasure);
        // Bounded by both lists, so a widget count that differs from the data cannot index past
        // either. Init also makes each cell work out its own countdown afresh from the server
        // clock.
        for (int i = 0; i < m_snatchTreasureItems.Count && i < cells.Count; i++)
            m_snatchTreasureItems[i].Init(cells[i]);
    }

    private void RefreshInfo()
    {
        // Both balance labels show this one number; the diamonds also cap the ticket count in
        // SnatchTreasureRules.EnterBounds.
        string diamonds = Seam.Diamonds().ToString(CultureInfo.InvariantCulture);
        SetText(m_textQuanNum, diamonds);
        SetText(m_textSocreNum, diamonds);
        TicketSprite = IsChargeDraw ? "icon_dbq" : "icon_xfq";
        TitleSprite = IsChargeDraw ? "db_slogan_cz" : "db_slogan";
        UICommonCfg.SetSprite(m_imgQuanIcon, TicketSprite, false);
        UICommonCfg.SetSprite(m_imgCurGetIcon, TicketSprite, false);
        UICommonCfg.SetSprite(m_imgTitle, TitleSprite, false);
        SetText(m_textCurGetNum, Data.GetSnatchTreasureToFetchTicket().ToString(CultureInfo.InvariantCulture));
        // The exchange rate differs by variant: the charge draw prints ChargeToTicket, every other
        // type ConsumToTicket.
        SetText(m_textTips, IsChargeDraw
            ? TextConfigMgr.Instance.GetText(20630016, Data.ChargeToTicket)
            : TextConfigMgr.Instance.GetText(20630017, Data.ConsumToTicket));
    }

    private void RefreshRewardItems()
    {
        IReadOnlyList<CSBootyAwardItem> awards = Data.GetNextCellAwardList();
        AdjustIconNum(m_rewardItems, awards.Count, m_tfAwardNode);
        for (int i = 0; i < m_rewardItems.Count && i < awards.Count; i++)
        {
            m_rewardItems[i].InitItem(awards[i], false);
            m_rewardItems[i].SetDefalutCB((uint)awards[i].AwardItemID);
        }
    }

    /// <summary>
    /// The home entry's dot asks the same check of the same data manager, so both follow one rule;
    /// this one changes when the window refreshes.
    /// </summary>
    private void RefreshRedNode() => m_tfRedNode?.SetActive(Data.CheckCanOperate());

    /// <summary>The activity's end, or its delayed end during the delay; without an entry the previous value stays.</summary>
    public void StartTimer()
    {
        // A second call would otherwise leave the earlier timer running beside the new one.
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        IActivityOpenTable? table = Data.Activities;
        long now = Seam.Now();
        if (table is not null && table.IsActivityDelayDisappear(SnatchTreasureDataMgr.ActivityType))
        {
            if (table.GetDelayActivityEntry(SnatchTreasureDataMgr.ActivityType) is { } delayed)
            {
                // During the delay the end moves back by DelayTime: with an end of 1000, a delay
                // of 300 and a clock of 1100, 200 seconds are left. The subtraction is done in
                // long and only the difference becomes a float, because a float holding
                // present-day Unix seconds is exact only to steps of 128.
                m_recoverTime = (float)((long)delayed.EndTime + delayed.DelayTime - now);
                m_inited = true;
            }
        }
        else if (table?.GetActivityEntry(SnatchTreasureDataMgr.ActivityType) is { } entry)
        {
            m_recoverTime = (float)((long)entry.EndTime - now);
            m_inited = true;
        }
        // Also taken when no entry has ever been found, since the field starts at 0: the closing
        // text shows and no timer is made.
        if (m_recoverTime <= 0)
        {
            SetText(m_textTime, TextConfigMgr.Instance.GetText(20260003));
            return;
        }
        WriteTime();
        GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TimerName, 1f, UpdateTime);
    }

    private void WriteTime()
    {
        // Asked at each write rather than remembered, so the wording follows the table if the
        // delay begins while the window is open.
        bool delay = Data.Activities?.IsActivityDelayDisappear(SnatchTreasureDataMgr.ActivityType) ?? false;
        string time = TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, " : ");
        SetText(m_textTime, TextConfigMgr.Instance.GetText(delay ? 20460015 : 20630019, time));
    }

    public void UpdateTime()
    {
        if (!m_inited)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
            return;
        }
        // Counts locally without reading the clock again. From 2, one tick writes 1, and the next
        // reaches 0, writes the closing text and ends the timer.
        m_recoverTime -= 1;
        if (m_recoverTime > 0)
        {
            WriteTime();
            return;
        }
        SetText(m_textTime, TextConfigMgr.Instance.GetText(20260003));
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
    }

    public void OnClickAddBtn()
    {
        // The charge draw leads to the quick-buy window, every other type to the shop; without a
        // listener interface the click does nothing.
        if (IsChargeDraw)
            GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
        else
            GameEvent.Get<IShopUI>()?.ShowShopUI();
    }

    /// <summary>Both record lists are asked for; the records window opens when the player's arrive.</summary>
    public void OnClickMyTreasureBtn()
    {
        // The two requests are sent one after the other without waiting, and each reply updates
        // its own list in the data manager.
        Requests.DuoBaoActPlayerRecordReq();
        Requests.DuoBaoActRecordReq();
    }

    /// <summary>Present and inert.</summary>
    // The score shop has no window in this game: the button is greyed and says so rather than doing nothing.
    public void OnClickScoreShopBtn() => Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TITLE_COMING_SOON));

    public void OnClickCloseBtn() => Close();

    /// <summary>
    /// Nothing is changed here: the reply raises the data-change event, while the new counts come
    /// with the player-data push.
    /// </summary>
    public void OnClickGetBtn() => Requests.DuoBaoActFetchTicketReq();

    /// <summary>Each draw shows its own rules: the charge rule (20630015) for the charge draw, the consumption rule
    /// (20630010) for every other type.</summary>
    public void OnClickTipBtn() =>
        GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(RuleTextId(m_funcType)));

    /// <summary>
    /// Static and dependent on the type alone, so the rule text can be chosen without a window.
    /// </summary>
    public static int RuleTextId(FuncType funcType) => funcType == FuncType.FUNC_CHAREG_SNATCH_TREASURE ? 20630015 : 20630010;

    private static void SetText(Label? label, string text)
    {
        // Bound controls may be null, and a missing label is passed over so the rest of the
        // refresh still runs.
        if (label is not null)
            label.Text = text;
    }
}
