/*
 * Opens the treasury's windows on their events and runs the main one. RefreshUI repaints the
 * window from the shared TimeLuckDataMgr; draw and claim buttons only send requests, and a later
 * refresh event brings the new numbers. A draw result enters through UpdateResult, which stores
 * the hit grids and stamps the time. OnUpdate then goes from the turning effect to the got-award
 * row, puts the slots back and raises the award event. While isAnimationPlay is set, draws, the
 * choice window and the skip toggle are ignored. The item classes at the end paint one slot,
 * milestone or winner row each.
 */
using Client.Protocol.Records.Activities;

namespace Client.Features.TimeLuck;

/// <summary>Opens the treasury's four windows on their events; the result window gets its awards once it exists.</summary>
public sealed class DiyTreasuryUIController : IUiController
{
    public void RegUIMessage()
    {
        // The event ids come from IDiyTreasuryUI, so an argument list changed there must be
        // changed here too. Each handler goes through UISys.Mgr with a null check, so an event
        // raised while there is no manager opens nothing.
        GameEvent.AddListener(IDiyTreasuryUI_Event.ShowDiyTreasuryUI, ShowDiyTreasuryUI);
        GameEvent.AddListener(IDiyTreasuryUI_Event.ShowDiyTreasurySelectUI, static () => UISys.Mgr?.ShowWindowAsync<DiyTreasurySelectUI>(null));
        GameEvent.AddListener(IDiyTreasuryUI_Event.ShowDiyTreasuryRuleUI, static () => UISys.Mgr?.ShowWindowAsync<DiyTreasuryRuleUI>(null));
        GameEvent.AddListener<CSBootyAwardItem[]>(IDiyTreasuryUI_Event.ShowDiyTreasuryGetAwardUI,
            static awards => UISys.Mgr?.ShowWindowAsync<DiyTreasuryGetAwardUI>(ui => ui?.RefreshUI(awards)));
    }

    public static void ShowDiyTreasuryUI() => UISys.Mgr?.ShowWindowAsync<DiyTreasuryUI>(null);
}

/// <summary>
/// The treasury's main window: the start panel until the player confirms it once, then the ten award slots, the luck
/// value, the countdowns, the two draws with their costs, the milestone row and its bar, the winners, the rules and
/// the skip-animation toggle. A draw turns the board, shows the hit slots in the got-award row, then the result.
/// </summary>
public sealed partial class DiyTreasuryUI : UIWindow
{
    public const string ActivityTimerName = "DiyTUIActivityTime";
    public const string FreeTimerName = "DiyTUIFreeTime";

    /// <summary>The milestone bar's length once the last step is reached.</summary>
    public const float maxLineLenght = 518;

    /// <summary>What the bar's first segment has beyond the 50 of its share.</summary>
    public const float lineLenghtOffset = 9;

    /// <summary>Seconds of the turning phase.</summary>
    public const float turnTimeInterval = 3.1f;

    /// <summary>Seconds of the got-award row before the result window.</summary>
    public const float EndTimeInterval = 2.3f;
    /// <summary>
    /// Shared start of the longer node paths. It has to be a constant because attribute arguments
    /// must be known at compile time.
    /// </summary>
    private const string Layout = "m_rectLayout/m_goBg/m_goLayout";

    /// <summary>
    /// The path names the parent, and the node itself goes by the field's name: m_goStrart is bound
    /// under m_rectLayout, and the next path goes through m_rectLayout/m_goStrart. Renaming a field
    /// therefore means renaming its node in the layout.
    /// </summary>
    [UIBind("m_rectLayout")] private GameObject? m_goStrart;
    [UIBind("m_rectLayout/m_goStrart")] private Button? m_btnStart;
    [UIBind("m_rectLayout/m_goStrart/TimeLayout")] private Label? m_textStartTime;
    [UIBind("m_rectLayout")] private Button? m_btnStartClose;
    [UIBind("m_rectLayout")] private Button? m_btnClose;
    [UIBind("m_rectLayout")] private GameObject? m_goBg;
    [UIBind(Layout + "/m_goSelectInfo/LuckAwardLayout")] private Transform? m_tfLuckAwardRoot;
    [UIBind(Layout + "/m_goSelectInfo/LuckAwardLayout")] private GameObject? m_tfAnimaEffect;
    [UIBind(Layout + "/m_goSelectInfo/LuckLayout")] private Label? m_textLuckNum;
    [UIBind(Layout + "/m_goSelectInfo/LuckLayout")] private Label? m_textLuckDice;
    [UIBind(Layout + "/NoSelectInfo")] private Button? m_btnDiy;
    [UIBind(Layout + "/NoSelectInfo")] private Toggle? m_toggleAnima;
    [UIBind(Layout + "/PrizeWinnerInfo/Scroll View/Viewport")] private Transform? m_tfWinnerRoot;
    [UIBind(Layout + "/AwardInfo/RewardInfo/Image")] private Image? m_imgLineValue;
    [UIBind(Layout + "/AwardInfo/RewardInfo")] private Transform? m_tfContent;
    [UIBind(Layout + "/AwardInfo/AwardTitle")] private Label? m_textCumulative;
    [UIBind(Layout + "/AwardInfo/BtnLayout")] private Button? m_btnOne;
    [UIBind(Layout + "/AwardInfo/BtnLayout/m_btnOne")] private Label? m_textBtnOne;
    [UIBind(Layout + "/AwardInfo/BtnLayout/m_btnOne")] private Label? m_textFreeTime;
    [UIBind(Layout + "/AwardInfo/BtnLayout/m_btnOne")] private GameObject? m_goCostLayout;
    [UIBind(Layout + "/AwardInfo/BtnLayout/m_btnOne/m_goCostLayout")] private Image? m_imgOneCost;
    [UIBind(Layout + "/AwardInfo/BtnLayout/m_btnOne/m_goCostLayout")] private Label? m_textOneCost;
    [UIBind(Layout + "/AwardInfo/BtnLayout")] private Button? m_btnXCnt;
    [UIBind(Layout + "/AwardInfo/BtnLayout/m_btnXCnt/CostLayout")] private Image? m_imgXCntCost;
    [UIBind(Layout + "/AwardInfo/BtnLayout/m_btnXCnt/CostLayout")] private Label? m_textXCntCost;
    [UIBind(Layout + "/ImgTitle")] private Button? m_btnRule;
    [UIBind(Layout + "/TimeLayout")] private Label? m_textTime;
    [UIBind(Layout)] private GameObject? m_goGotAwawdLayout;
    [UIBind(Layout + "/m_goGotAwawdLayout/LuckGotAwardLayout")] private Transform? m_tfLuckGotAwardRoot;

    /// <summary>
    /// Both timers are kept as fields so that a refresh can replace them and OnDestroy can stop
    /// them by reference.
    /// </summary>
    private GameTimer? m_activityTimer;
    private GameTimer? m_freeTimer;
    private readonly List<DiyTreasuryWinnerItem> m_winnerItems = [];
    /// <summary>
    /// Keyed by grid id, because a draw result names the hit grids by id and MoveHitSlots looks the
    /// slots up here.
    /// </summary>
    private readonly Dictionary<uint, DiyTreasuryAwardItem> m_awardItems = [];
    /// <summary>
    /// The board's slot nodes in number order; a node's index here pairs it with the grid at the
    /// same index of the configuration.
    /// </summary>
    private readonly List<GameObject> m_objItemList = [];
    private readonly List<DiyTreasuryProgressItem> m_progressItems = [];
    /// <summary>
    /// Grid ids of the latest draw in reply order; an id may occur more than once.
    /// </summary>
    private readonly List<uint> result = [];
    /// <summary>
    /// Slots now lent to the got-award row, each with its board rectangle. MoveHitSlots fills the
    /// list, and OnUpdate empties it once the slots are back.
    /// </summary>
    private readonly List<(GameObject Slot, SlotPlace Place)> m_moved = [];
    private bool isAnimationPlay;
    /// <summary>
    /// The clock reading at which the draw result arrived, not a duration; OnUpdate subtracts it
    /// from Now() to get the elapsed time.
    /// </summary>
    private float phaseTime;
    /// <summary>
    /// These three flags let each phase change run once per draw although OnUpdate runs again and
    /// again; UpdateResult clears them together.
    /// </summary>
    private bool m_isTurnAnimationClose;
    private bool m_isEndAnimationStart;
    private bool m_isEndAnimationClose;

    internal TimeLuckDataMgr Data => Resolve<ITimeLuckData>().Data;

    internal ITimeLuckRequests Requests => Resolve<ITimeLuckRequests>();

    /// <summary>The game's scaled time the animation is timed by; a test gives its own clock.</summary>
    internal Func<float> Now { get; set; } = static () => GameTime.time;

    public bool IsAnimationPlay => isAnimationPlay;

    public bool StartShown => m_goStrart?.ActiveSelf ?? false;

    public bool BoardShown => m_goBg?.ActiveSelf ?? false;

    public bool TurningShown => m_tfAnimaEffect?.ActiveSelf ?? false;

    public bool GotAwardShown => m_goGotAwawdLayout?.ActiveSelf ?? false;

    public int GotAwardCount => m_tfLuckGotAwardRoot?.ChildCount ?? 0;

    public IReadOnlyDictionary<uint, DiyTreasuryAwardItem> Slots => m_awardItems;

    public IReadOnlyList<DiyTreasuryProgressItem> ProgressCells => m_progressItems;

    public IReadOnlyList<DiyTreasuryWinnerItem> Winners => m_winnerItems;

    /// <summary>
    /// Only the width is reported, and 0 stands for an unbound image as well as for an empty bar.
    /// </summary>
    public float LineLength => m_imgLineValue?.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;

    public string CumulativeText => m_textCumulative?.Text ?? string.Empty;

    public string LuckText => m_textLuckNum?.Text ?? string.Empty;

    public string OneBtnText => m_textBtnOne?.Text ?? string.Empty;

    /// <summary>
    /// Reads the visibility of the free label, which WriteFreeTime sets, so it tells what the last
    /// write showed and does not ask the data again.
    /// </summary>
    public bool OneFree => m_textBtnOne?.GameObject.ActiveSelf ?? false;

    public string OneCostText => m_textOneCost?.Text ?? string.Empty;

    public string XCntCostText => m_textXCntCost?.Text ?? string.Empty;

    public override bool IsSpecialAlphaUI() => true;

    /// <summary>
    /// The first two events repaint from data already stored in TimeLuckDataMgr; the third carries
    /// the hit grids itself and starts the animation.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent(IDiyTreasuryUI_Event.RefreshTimeLuckDataInfo, RefreshUI);
        AddUIEvent(IDiyTreasuryUI_Event.RefreshTimeLuckGlobalDataInfo, RefreshWinnerInfo);
        AddUIEvent<uint, uint[]>(IDiyTreasuryUI_Event.ShowDiyTreasuryAwardResult, UpdateResult);
    }

    // The buttons reach their OnClick…Btn handlers through the binding; only the toggle is wired here.
    protected override void BindMemberProperty() => m_toggleAnima?.OnValueChanged.AddListener(OnToggleAnimaChange);

    /// <summary>
    /// The slot nodes must be collected before RefreshUI, since RefreshBaseAwardUI walks that list
    /// and would make no slot from an empty one.
    /// </summary>
    protected override void OnCreate()
    {
        m_goGotAwawdLayout?.SetActive(false);
        m_objItemList.Clear();
        // Nodes are numbered from 1 and the list from 0, so m_itemLuckAward1 lands at index 0. A
        // missing node is skipped and the later ones move up: without number 4, number 5 takes
        // index 3 and with it the fourth grid.
        for (int i = 1; i <= 10; i++)
            if (m_tfLuckAwardRoot?.Find("m_itemLuckAward" + i.ToString(CultureInfo.InvariantCulture)) is { } slot)
                m_objItemList.Add(slot.GameObject);
        if (m_toggleAnima is not null)
            m_toggleAnima.IsOn = Data.JumpAnimation;
        RefreshUI();
    }

    /// <summary>
    /// The timers call back into this window, so they must end with it; otherwise they would go on
    /// writing to its labels.
    /// </summary>
    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_activityTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_freeTimer);
        isAnimationPlay = false;
    }

    /// <summary>
    /// Runs at creation and on each RefreshTimeLuckDataInfo. isFirstOpen alone decides between the
    /// start panel and the board, each with its own close button, so the two are not shown
    /// together.
    /// </summary>
    public void RefreshUI()
    {
        bool first = Data.isFirstOpen;
        m_goStrart?.SetActive(first);
        m_btnStartClose?.GameObject.SetActive(first);
        m_goBg?.SetActive(!first);
        m_btnClose?.GameObject.SetActive(!first);
        SetText(m_textCumulative, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TIME_LUCK_TXT1, Data.allLotteryCnt));
        SetText(m_textLuckNum, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TIME_LUCK_TXT2, Data.luckValue));
        SetText(m_textLuckDice, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TIME_LUCK_TXT3));
        IReadOnlyList<CSTimeLuckLotteryTypeCfgEntry> kinds = Data.lotteryCfgList;
        // Entry 0 belongs to the single-draw button and entry 1 to the multi-draw button, the same
        // indexes the click handlers use. A shorter list leaves the other button's cost untouched.
        if (kinds.Count > 0)
            ShowCost(m_imgOneCost, m_textOneCost, kinds[0]);
        if (kinds.Count > 1)
            ShowCost(m_imgXCntCost, m_textXCntCost, kinds[1]);
        RefreshBaseAwardUI();
        UpdateActivityTime();
        UpdateFreeTime();
        RefreshProgressAwardUI();
        RefreshWinnerInfo();
    }

    private static void ShowCost(Image? icon, Label? text, CSTimeLuckLotteryTypeCfgEntry kind)
    {
        SetText(text, kind.MoneyCnt.ToString(CultureInfo.InvariantCulture));
        UICommonCfg.SetSprite(icon, UICommonCfg.GetCurrencyIconName((CurrencyType)kind.MoneyType, false), false);
    }

    /// <summary>
    /// Pairs nodes and grids by index and stops at the shorter list: ten nodes and eight grids fill
    /// the first eight nodes. The index counts only when a slot is first made; after that the slot
    /// is found by its grid id.
    /// </summary>
    private void RefreshBaseAwardUI()
    {
        IReadOnlyList<CSTimeLuckActBaseCfgEntry> grids = Data.baseCfgEntryList;
        for (int i = 0; i < m_objItemList.Count && i < grids.Count; i++)
        {
            CSTimeLuckActBaseCfgEntry grid = grids[i];
            if (!m_awardItems.TryGetValue(grid.GridID, out DiyTreasuryAwardItem? slot))
            {
                slot = CreateWidget<DiyTreasuryAwardItem>(m_objItemList[i]);
                // A widget that could not be made is not stored, so the next refresh tries again.
                if (slot is null)
                    continue;
                m_awardItems[grid.GridID] = slot;
            }
            slot.RefreshUI(Data, grid.GridID, grid.AwardType);
        }
    }

    /// <summary>
    /// Writes at once so that the text is right before the first tick. The old timer is destroyed
    /// before a new one is made, since RefreshUI comes here each time and timers would otherwise
    /// pile up.
    /// </summary>
    private void UpdateActivityTime()
    {
        WriteActivityTime();
        GameTimerMgr.Instance.DestroyTimer(ref m_activityTimer);
        GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_activityTimer, ActivityTimerName, 1f, WriteActivityTime);
    }

    private void WriteActivityTime()
    {
        // The subtraction is done in signed 64 bits so that an end already past gives a negative
        // number, which Max turns into zero: end 1000 at server second 1005 gives -5 and shows 0.
        string text = TimeUtil.GetFormatTime(Math.Max(0, (long)Data.GetActivityEndTime() - Data.ServerSeconds()), FormatTimeType.DayHourMinSecType, " : ");
        SetText(m_textStartTime, text);
        SetText(m_textTime, text);
    }

    /// <summary>
    /// Follows the same steps as UpdateActivityTime: write now, drop the old timer, start a new
    /// one.
    /// </summary>
    private void UpdateFreeTime()
    {
        WriteFreeTime();
        GameTimerMgr.Instance.DestroyTimer(ref m_freeTimer);
        GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_freeTimer, FreeTimerName, 1f, WriteFreeTime);
    }

    /// <summary>
    /// Called each second, so the single-draw button turns free when the wait runs out, without a
    /// message from the server. Cost and countdown are shown together, and the free label only in
    /// their place.
    /// </summary>
    private void WriteFreeTime()
    {
        bool free = Data.CheckIsFreeTime();
        m_goCostLayout?.SetActive(!free);
        m_textFreeTime?.GameObject.SetActive(!free);
        m_textBtnOne?.GameObject.SetActive(free);
        if (free)
            SetText(m_textBtnOne, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TIME_LUCK_FREE));
        // Seconds until the next free draw. With the last one at 1000, an interval of 600 and
        // server time 1200, 400 are left; from 1600 on it stays at 0. The cast comes first so that
        // the sum is made in 64 bits as well.
        long left = Math.Max(0, (long)Data.lastFreeTime + Data.freeTimeInerval - Data.ServerSeconds());
        SetText(m_textFreeTime, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_TIME_TO_FREE, TimeUtil.GetFormatTime(left, FormatTimeType.DayHourMinSecType, " : ")));
    }

    /// <summary>
    /// Brings the number of cells in line with the steps, then paints each cell from the step at
    /// its index. The loop checks both counts, so a cell that could not be made does not lead to an
    /// index out of range.
    /// </summary>
    private void RefreshProgressAwardUI()
    {
        IReadOnlyList<CSTimeLuckProgressCfgEntry> steps = Data.progressCfgList;
        AdjustIconNum(m_progressItems, steps.Count, m_tfContent);
        for (int i = 0; i < m_progressItems.Count && i < steps.Count; i++)
            m_progressItems[i].RefreshUI(Data, steps[i]);
        float length = DiyTreasuryRules.LineLength(Data.GetCurProgressAward(), steps, Data.allLotteryCnt);
        // Only the width carries progress; the height is written as 16 each time because SizeDelta
        // is set as a whole.
        if (m_imgLineValue?.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new System.Numerics.Vector2(length, 16);
    }

    /// <summary>The last winner of the message on top; an empty list leaves the rows shown.</summary>
    public void RefreshWinnerInfo()
    {
        IReadOnlyList<CSGlobalTimeLuckActDataEntry> winners = Data.winnerAwardDataList;
        if (winners.Count == 0)
            return;
        AdjustIconNum(m_winnerItems, winners.Count, m_tfWinnerRoot);
        for (int j = 0; j < m_winnerItems.Count && j < winners.Count; j++)
        {
            // Reads the list from its end: with three winners, row 0 takes index 2 and row 2 takes
            // index 0.
            CSGlobalTimeLuckActDataEntry entry = winners[winners.Count - 1 - j];
            if (entry.AwardList.AwardItemCnt > 0)
                m_winnerItems[j].RefreshUI(entry.Name ?? string.Empty, entry.AwardList.AwardItem[0]);
        }
    }

    public void OnClickStartBtn()
    {
        // The click is reported only on the first opening. The panels are switched here without
        // waiting for the reply; isFirstOpen is not changed here, so the next RefreshUI decides
        // the panels again from the data.
        if (Data.isFirstOpen)
            Requests.TimeLuckActClickReq(1);
        m_goStrart?.SetActive(false);
        m_goBg?.SetActive(true);
        m_btnClose?.GameObject.SetActive(true);
        OnClickDiyBtn();
    }

    /// <summary>The start panel's close: closes the window, the animation or not.</summary>
    public void OnClickStartCloseBtn() => Close();

    /// <summary>The main panel's close: closes the window, the animation or not.</summary>
    public void OnClickCloseBtn() => Close();

    public void OnClickDiyBtn()
    {
        if (!isAnimationPlay)
            GameEvent.Get<IDiyTreasuryUI>()?.ShowDiyTreasurySelectUI();
    }

    public void OnToggleAnimaChange(bool isOn)
    {
        // OnUpdate returns early while JumpAnimation is set, so accepting the change during a draw
        // would halt the animation halfway with slots still in the got-award row.
        if (!isAnimationPlay)
            Data.JumpAnimation = isOn;
    }

    public void OnClickRuleBtn() => GameEvent.Get<IDiyTreasuryUI>()?.ShowDiyTreasuryRuleUI();

    /// <summary>The free draw skips the cost check; without a player the request goes unchecked.</summary>
    public void OnClickOneBtn()
    {
        if (isAnimationPlay || Data.lotteryCfgList.Count == 0)
            return;
        CSTimeLuckLotteryTypeCfgEntry kind = Data.lotteryCfgList[0];
        // Too few diamonds open the quick-buy window instead of sending: at a cost of 100, a
        // player with 99 goes to the shop and one with 100 draws.
        if (!Data.CheckIsFreeTime() && Diamonds() is { } have && have < kind.MoneyCnt)
        {
            GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
            return;
        }
        // The request names the number of draws, not the price or the index of the entry.
        Requests.TimeLuckActLotteryReq(kind.LotteryCnt);
    }

    /// <summary>
    /// Works like the single draw but on entry 1, so it needs two configured kinds, and it has no
    /// free case: the cost is checked even while a free draw is ready.
    /// </summary>
    public void OnClickXCntBtn()
    {
        if (isAnimationPlay || Data.lotteryCfgList.Count < 2)
            return;
        CSTimeLuckLotteryTypeCfgEntry kind = Data.lotteryCfgList[1];
        if (Diamonds() is { } have && have < kind.MoneyCnt)
        {
            GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
            return;
        }
        Requests.TimeLuckActLotteryReq(kind.LotteryCnt);
    }

    /// <summary>
    /// Null means that no player is known, which callers must keep apart from a balance of 0: null
    /// skips the cost check, while 0 fails it for any positive price. HasInstance is asked first so
    /// that Instance is not touched before it exists.
    /// </summary>
    private static long? Diamonds() => DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } p ? p.Diamond : null;

    /// <summary>
    /// Takes a draw's result and starts the animation; OnUpdate does the rest. Both limits count,
    /// so a count of 10 with an array of 3 stores 3 ids, and a count of 3 with an array of 10
    /// stores the first 3.
    /// </summary>
    public void UpdateResult(uint count, uint[] grids)
    {
        result.Clear();
        for (int i = 0; i < count && i < grids.Length; i++)
            result.Add(grids[i]);
        m_isTurnAnimationClose = false;
        m_isEndAnimationStart = false;
        m_isEndAnimationClose = false;
        phaseTime = Now();
        isAnimationPlay = true;
    }

    /// <summary>
    /// Steps the animation by elapsed time, not by frames. Each phase returns until its time is
    /// over, so the code below the last return runs once per draw.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!isAnimationPlay || Data.JumpAnimation)
            return;
        // Read once and used for both phase checks, so one call cannot see two different phases.
        float elapsed = Now() - phaseTime;
        if (DiyTreasuryRules.PhaseAt(elapsed) == DiyTreasuryPhase.Turning)
        {
            m_tfAnimaEffect?.SetActive(true);
            return;
        }
        // Also reached when a long frame jumps over the whole got-award phase. MoveHitSlots has
        // then not run, m_moved is empty, and the return loop below has nothing to do.
        if (!m_isTurnAnimationClose)
        {
            m_isTurnAnimationClose = true;
            m_tfAnimaEffect?.SetActive(false);
        }
        if (DiyTreasuryRules.PhaseAt(elapsed) == DiyTreasuryPhase.GotAward)
        {
            if (!m_isEndAnimationStart)
            {
                m_isEndAnimationStart = true;
                m_goGotAwawdLayout?.SetActive(true);
                MoveHitSlots();
            }
            return;
        }
        if (!m_isEndAnimationClose)
        {
            m_isEndAnimationClose = true;
            foreach ((GameObject go, SlotPlace place) in m_moved)
            {
                // The parent is set before the rectangle because anchors and position are relative
                // to the parent; restoring first would apply them to the got-award row.
                go.Transform.SetParent(m_tfLuckAwardRoot, false);
                place.Restore();
            }
            m_moved.Clear();
            m_goGotAwawdLayout?.SetActive(false);
        }
        // Cleared before the event is raised, so the buttons work again by the time the award
        // window is asked for.
        isAnimationPlay = false;
        // The awards come from the stored reply, not from the grid ids in result; an empty array
        // ends the draw without a window.
        if (Data.GetAwardList.Length > 0)
            GameEvent.Get<IDiyTreasuryUI>()?.ShowDiyTreasuryGetAwardUI(Data.GetAwardList);
    }

    /// <summary>Each hit grid's slot moves once, however many times the draw hit it.</summary>
    private void MoveHitSlots()
    {
        // Lends the real slot objects to the got-award row instead of making copies, so each one
        // must be noted in m_moved to find its way back.
        m_moved.Clear();
        foreach (uint grid in result)
        {
            // Skips an id with no slot on the board, a slot without a scene object, and an object
            // already moved. For hits 3, 7, 3 the row gets two slots; a second entry for 3 would
            // record the row's rectangle as its place.
            if (!m_awardItems.TryGetValue(grid, out DiyTreasuryAwardItem? slot) || slot.sceneObject is not { } go || m_moved.Exists(m => m.Slot == go))
                continue;
            // The place is taken before the parent changes, while the rectangle still holds the
            // board's values.
            m_moved.Add((go, SlotPlace.Of(go)));
            go.Transform.SetParent(m_tfLuckGotAwardRoot, false);
        }
    }

    /// <summary>
    /// A slot's rectangle on the board. The got-award row lays its children out and re-anchors them, so a slot coming
    /// back takes its own rectangle again instead of the row's.
    /// </summary>
    private readonly record struct SlotPlace(RectTransform? Rect, System.Numerics.Vector2 AnchorMin, System.Numerics.Vector2 AnchorMax,
        System.Numerics.Vector2 Pivot, System.Numerics.Vector2 Position, System.Numerics.Vector2 Size)
    {
        /// <summary>
        /// An object without a RectTransform gives the default value, whose Rect is null, and
        /// Restore then does nothing.
        /// </summary>
        public static SlotPlace Of(GameObject go) => go.GetComponent<RectTransform>() is { } r
            ? new SlotPlace(r, r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta)
            : default;

        public void Restore()
        {
            if (Rect is not { } r)
                return;
            // Anchors and pivot go first because size and position are measured from them.
            r.AnchorMin = AnchorMin;
            r.AnchorMax = AnchorMax;
            r.Pivot = Pivot;
            r.SizeDelta = Size;
            r.AnchoredPosition = Position;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}

/// <summary>One board slot: the first award of its grid's choice, tapped for its tips.</summary>
public sealed partial class DiyTreasuryAwardItem : UIEventItem<DiyTreasuryAwardItem>
{
    /// <summary>
    /// With no path given, the node goes by the field's name; Node names a different one, as the
    /// next two fields do.
    /// </summary>
    [UIBind] private Transform? m_tfItemRoot;
    [UIBind(Node = "m_tfshansuo")] private GameObject? m_goShansuo;
    [UIBind(Node = "m_tfget")] private GameObject? m_goGet;
    private uint m_gridId;
    private CSBootyAwardItem? m_bootyAward;
    private RewardItemEx? m_item;

    public uint GridId => m_gridId;

    public CSBootyAwardItem? Award => m_bootyAward;

    protected override void BindMemberProperty()
    {
        m_goShansuo?.SetActive(false);
        m_goGet?.SetActive(false);
    }

    /// <summary>
    /// Finds the award in two steps: the grid gives the chosen booty id, and the list for its award
    /// type gives the entry with that id. Without a match or without awards it returns early, and
    /// the cell keeps what it showed.
    /// </summary>
    public void RefreshUI(TimeLuckDataMgr data, uint gridId, uint awardType)
    {
        m_gridId = gridId;
        uint booty = data.GetBaseSelectAwardByGridId(gridId);
        if (data.GetBaseSelectAwardListByAwardType(awardType)?.Find(e => e.BootyID == booty) is not { } entry || entry.BootyAwardList.AwardItemCnt <= 0)
            return;
        m_bootyAward = entry.BootyAwardList.AwardItem[0];
        // The reward cell is made once and then refilled, so repeated refreshes do not stack cells
        // under the root.
        m_item ??= CreateWidgetByType<RewardItemEx>(m_tfItemRoot);
        m_item?.InitItem(m_bootyAward, false);
        m_item?.SetDefalutCB((uint)m_bootyAward.AwardItemID);
    }
}

/// <summary>One milestone cell: its first award, the draw count, a claimable mark and a claimed mark.</summary>
public sealed partial class DiyTreasuryProgressItem : UIEventItem<DiyTreasuryProgressItem>
{
    [UIBind] private Button? m_btnItem;
    [UIBind] private Transform? m_tfItemRoot;
    [UIBind] private GameObject? m_tfEffect;
    [UIBind] private GameObject? m_goSelect;
    [UIBind] private GameObject? m_goGot;
    [UIBind] private Label? m_textGetCnt;
    private CSTimeLuckProgressCfgEntry? m_entry;
    private RewardItemEx? m_item;
    /// <summary>
    /// 1 means claimable and 2 claimed; any other value shows neither mark. It is taken from the
    /// data at each refresh, and a tap acts on this stored value.
    /// </summary>
    private int m_state;

    public int State => m_state;

    public string CountText => m_textGetCnt?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_goSelect?.SetActive(false);
        m_btnItem?.OnClick.AddListener(ItemBtnEvent);
    }

    public void RefreshUI(TimeLuckDataMgr data, CSTimeLuckProgressCfgEntry step)
    {
        m_entry = step;
        m_state = data.GetProgressAwardStateByCnt(step.LotteryCnt);
        if (step.BootyAwardList.AwardItemCnt > 0)
        {
            // The callback is set only when the cell is made. It reads m_entry and m_state at the
            // time of the tap, so later refreshes need not set it again.
            if (m_item is null)
            {
                // The award cell lies over the cell's button and takes its taps: it claims or shows tips as the button does.
                m_item = CreateWidgetByType<RewardItemEx>(m_tfItemRoot);
                m_item?.SetCallBack(_ => ItemBtnEvent());
            }
            m_item?.InitItem(step.BootyAwardList.AwardItem[0], false);
            if (m_item?.sceneObject is { } go)
            {
                // Gray is set both ways, so a cell that last showed a claimed step gets its
                // colours back when it is given another. Inactive images are included, so parts
                // shown later match.
                var images = new List<Image>();
                go.GetComponentsInChildren(true, images);
                foreach (Image img in images)
                    UISpriteHelper.SetGray(img, m_state == 2);
            }
        }
        if (m_textGetCnt is not null)
            m_textGetCnt.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TIME_LUCK_TXT4, step.LotteryCnt);
        m_tfEffect?.SetActive(m_state == 1);
        m_goGot?.SetActive(m_state == 2);
    }

    /// <summary>A claimable step is claimed; any other shows its first award's tips.</summary>
    public void ItemBtnEvent()
    {
        // Before the first RefreshUI there is no step to claim or show, so a tap does nothing.
        if (m_entry is null)
            return;
        // A claim names its milestone by the draw count, the same key that RefreshUI uses to ask
        // for the state.
        if (m_state == 1)
            Resolve<ITimeLuckRequests>().TimeLuckActRecvAwardReq(m_entry.LotteryCnt);
        else if (m_entry.BootyAwardList.AwardItemCnt > 0)
            RewardItemTips.Handler.ShowItemTips((uint)m_entry.BootyAwardList.AwardItem[0].AwardItemID, 0, true, 1);
    }
}

/// <summary>One winner row: who won and the first award's name.</summary>
public sealed partial class DiyTreasuryWinnerItem : UIEventItem<DiyTreasuryWinnerItem>
{
    [UIBind("Layout")] private Label? m_textDice;
    [UIBind("Layout")] private Label? m_textAward;

    public string WhoText => m_textDice?.Text ?? string.Empty;

    public string AwardText => m_textAward?.Text ?? string.Empty;

    /// <summary>
    /// The item must be a real award, since its name is looked up; RefreshWinnerInfo calls this
    /// only for entries with at least one.
    /// </summary>
    public void RefreshUI(string name, CSBootyAwardItem item)
    {
        if (m_textDice is not null)
            m_textDice.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TIME_LUCK_TXT5, name);
        if (m_textAward is not null)
            m_textAward.Text = BootyHelper.GetBaseShowData(item).ItemName ?? string.Empty;
    }
}
