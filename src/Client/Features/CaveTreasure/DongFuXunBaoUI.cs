/*
 * Shows the cave treasure board and its cells, and opens the windows around it. The controller's
 * listeners turn show events into windows; the board's side buttons raise those events instead of
 * opening windows themselves. The board keeps no copy of the game data: OnCreate and the
 * data-change event both run RefreshAll, which rereads Data, resizes the cell list, gives each
 * cell its index as its id and restarts the countdown. A cell derives its look from the same data
 * in SetValue. A tap may send a request but leaves the cell as it is, so a new look waits for the
 * next refresh.
 */
using Client.Features.Activity;
using Engine.Rendering;

namespace Client.Features.CaveTreasure;

/// <summary>Opens the cave windows on their show events, for the life of the program.</summary>
public sealed class DongFuXunBaoUIController : IUiController
{
    public void RegUIMessage()
    {
        // The listener opens the window directly and must not be this class's ShowDongFuXunBaoUI
        // method: that one sends this same event, so it would raise the event again from its own
        // handler. With UISys.Mgr null the event passes without a window and is not kept for
        // later.
        GameEvent.AddListener(IDongFuXunBaoUI_Event.ShowDongFuXunBaoUI, static () => UISys.Mgr?.ShowWindowAsync<DongFuXunBaoUI>(null));
        GameEvent.AddListener(IDongFuXunBaoUI_Event.ShowDongFuXunBaoBuyGiftUI, ShowDongFuXunBaoBuyGiftUI);
        GameEvent.AddListener(IDongFuXunBaoUI_Event.ShowDongFuXunBaoFinalAwardChooseUI, ShowDongFuXunBaoFinalAwardChooseUI);
        GameEvent.AddListener(IDongFuXunBaoUI_Event.ShowDongFuXunBaoGetGiftUI, ShowDongFuXunBaoGetGiftUI);
        GameEvent.AddListener(IDongFuXunBaoUI_Event.ShowDongFuXunBaoTimesGiftUI, ShowDongFuXunBaoTimesGiftUI);
        GameEvent.AddListener(IDongFuXunBaoUI_Event.ShowDongFuXunBaoAwardPreViewUI, ShowDongFuXunBaoAwardPreViewUI);
    }

    public static void ShowDongFuXunBaoBuyGiftUI() => UISys.Mgr?.ShowWindowAsync<DongFuXunBaoBuyGiftUI>(null);

    public static void ShowDongFuXunBaoFinalAwardChooseUI() => UISys.Mgr?.ShowWindowAsync<DongFuXunBaoFinalAwardChooseUI>(null);

    public static void ShowDongFuXunBaoGetGiftUI() => UISys.Mgr?.ShowWindowAsync<DongFuXunBaoGetGiftUI>(null);

    public static void ShowDongFuXunBaoTimesGiftUI() => UISys.Mgr?.ShowWindowAsync<DongFuXunBaoTimesGiftUI>(null);

    public static void ShowDongFuXunBaoAwardPreViewUI() => UISys.Mgr?.ShowWindowAsync<DongFuXunBaoAwardPreViewUI>(null);

    /// <summary>Nothing in the game raises the board's show event: the home entry does, through here.</summary>
    public static void ShowDongFuXunBaoUI() => GameEvent.Manager.GetDispatcher().Send(IDongFuXunBaoUI_Event.ShowDongFuXunBaoUI);
}

/// <summary>
/// The cave treasure board: one cell per configured pool plus one, the chosen final prize on its button, the round,
/// the open count against the next open-count threshold, the opening items owned and the cost per opening, and the
/// time left of activity 54. Rebuilt on every board push.
/// </summary>
public sealed partial class DongFuXunBaoUI : UIWindow
{
    public const string TimerName = "ConsumptionRankUI";
    /// <summary>
    /// Parent paths for UIBind, completed by the field's own name: Final runs through
    /// m_btnSelectGift and m_goFianlReward, both fields below. Renaming such a field means changing
    /// the paths that pass through it as well.
    /// </summary>
    private const string Box = "m_rectContainer/boxPanel";
    private const string Buttons = Box + "/ButtonNode";
    private const string Final = Buttons + "/m_btnSelectGift/m_goFianlReward/animeNode";

    [UIBind] private RectTransform? m_rectContainer;
    [UIBind] private GameObject? m_goNotchTop;
    [UIBind(Box)] private ScrollRect? m_scrollTotalReward;
    [UIBind(Box + "/m_scrollTotalReward/Viewport")] private Transform? m_tfRewardsContent;
    [UIBind(Box + "/m_scrollTotalReward/Viewport/m_tfRewardsContent")] private GameObject? m_itemTotalReward;
    [UIBind(Box + "/Image")] private Button? m_btnTimesReward;
    [UIBind(Box + "/Image")] private Slider? m_sliderProgress;
    [UIBind(Box + "/Image")] private Label? m_textTotal;
    [UIBind(Box + "/Image")] private Label? m_textOpenGiftTimes;
    [UIBind(Buttons)] private Label? m_textTimer;
    [UIBind(Buttons + "/m_textTimer")] private Button? m_btnHelp;
    [UIBind(Buttons + "/PropBg")] private Label? m_textPropCount;
    [UIBind(Buttons + "/PropBg")] private Button? m_btnProp;
    [UIBind(Buttons + "/Image")] private Label? m_textConsumePerOpen;
    [UIBind(Buttons)] private Button? m_btnClose;
    [UIBind(Buttons)] private Button? m_btnFindGiftBag;
    [UIBind(Buttons)] private Button? m_btnGetMore;
    [UIBind(Buttons)] private Button? m_btnSelectGift;
    /// <summary>
    /// Node names the whole path, with no field name added, so this is the Image on the select
    /// button's own node.
    /// </summary>
    [UIBind(Node = Buttons + "/m_btnSelectGift")] private Image? m_imgSelectGift;
    [UIBind(Buttons + "/m_btnSelectGift")] private GameObject? m_goFianlReward;
    [UIBind(Final)] private Image? m_imgQuality;
    [UIBind(Final)] private Image? m_imgIcon;
    [UIBind(Final)] private GameObject? m_goCardType;
    [UIBind(Final + "/m_goCardType")] private Image? m_imgCard;
    [UIBind(Final)] private Label? m_textNum;
    [UIBind(Buttons)] private Button? m_btnRewardPreview;
    [UIBind(Buttons)] private Label? m_textTurningTimes;

    private readonly List<DongFuXunBaoItem> m_rewardItemList = [];
    /// <summary>
    /// Read once in OnCreate and not by RefreshAll; the help button goes by this value for as long
    /// as the window lives.
    /// </summary>
    private bool m_isOpenActivity;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Set by the first StartTimer and not cleared afterwards; it only keeps UpdateTime from
    /// counting before an end time was looked up.
    /// </summary>
    private bool m_inited;
    /// <summary>
    /// Seconds left, counted down locally by UpdateTime and set again from the server clock in
    /// StartTimer, so drift lasts no longer than until the next refresh.
    /// </summary>
    private float m_recoverTime;

    internal DongFuXunBaoDataMgr Data => Resolve<ICaveTreasureData>().Data;

    /// <summary>
    /// Optional, unlike Data: when it is null the activity counts as closed and the countdown gets
    /// no end time.
    /// </summary>
    private IActivityOpenTable? Activities => TryResolve<IActivityOpenTable>();

    private static IDongFuXunBaoUI? Events => GameEvent.Get<IDongFuXunBaoUI>();

    public IReadOnlyList<DongFuXunBaoItem> Cells => m_rewardItemList;

    public string TimerText => m_textTimer?.Text ?? string.Empty;

    public string TotalText => m_textTotal?.Text ?? string.Empty;

    public string OpenTimesText => m_textOpenGiftTimes?.Text ?? string.Empty;

    public string RoundText => m_textTurningTimes?.Text ?? string.Empty;

    public string PropCountText => m_textPropCount?.Text ?? string.Empty;

    public string CostText => m_textConsumePerOpen?.Text ?? string.Empty;

    public float Progress => m_sliderProgress?.Value ?? 0;

    public bool FinalRewardShown => m_goFianlReward?.ActiveSelf ?? false;

    /// <summary>
    /// Null while the prize is hidden, because hiding it leaves the last sprite on the icon.
    /// </summary>
    public string? FinalRewardIcon => m_goFianlReward?.ActiveSelf == true ? m_imgIcon?.Sprite?.Name : null;

    public bool TimerRunning => m_gameTimer is not null;

    protected override void BindMemberProperty()
    {
        AdjustNotch();
        m_itemTotalReward?.SetActive(false);
    }

    private void AdjustNotch()
    {
        bool miniGame = QenPlatform.IsMiniGameScreen();
        // The mini-game offset wins over the notch. With c at 50 the strip becomes 750 by 50 and
        // the container's top edge moves down by 50; a mini game shifts the container too but
        // hides the strip. An offset of 0 takes the else branch, even in a mini game.
        float c = miniGame ? UISys.MiniGameScreenOffset : QenPlatform.IsNotchScreen() ? 50 : 0;
        if (c != 0)
        {
            m_goNotchTop?.SetActive(!miniGame);
            if (m_goNotchTop?.GetComponent<RectTransform>() is { } strip)
                strip.SizeDelta = new Vector2(750, c);
            if (m_rectContainer is not null)
            {
                m_rectContainer.OffsetMax = new Vector2(375, -c);
                m_rectContainer.SizeDelta = new Vector2(750, -c);
            }
        }
        else
        {
            m_goNotchTop?.SetActive(false);
            if (m_rectContainer is not null)
                m_rectContainer.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void RegisterEvent() => AddUIEvent(IDongFuXunBaoUI_Event.DongFuXunBaoDataChange, RefreshAll);

    protected override void OnCreate()
    {
        // The cost per opening comes from the configuration and is written only here; RefreshAll
        // leaves it alone.
        if (m_textConsumePerOpen is not null)
            m_textConsumePerOpen.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_DONFXUNBAO_COMSUMPTION_PER_OPEN, Data.CsNotifDongFuXunBaoCfg.ItemCnt);
        m_isOpenActivity = Activities?.IsActivtyOpen(DongFuXunBaoDataMgr.ActivityType) ?? false;
        RefreshAll();
    }

    /// <summary>
    /// The timer's callback is a method of this window, so it has to stop before the window is
    /// gone.
    /// </summary>
    protected override void OnDestroy() => StopTimer();

    public void RefreshAll()
    {
        SetPropCount();
        RefreshRewardList();
        SetTimeText();
        SetOpenGiftTimes();
        SetOpenProgress();
        RefreshFinalAward();
    }

    private void SetPropCount()
    {
        if (m_textPropCount is not null)
            m_textPropCount.Text = Data.CurrOpenGiftPropCount.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshRewardList()
    {
        // The pool list leaves out the final prize, which has a list of its own, so one more cell
        // is needed: 24 pool entries give 25 cells with ids 0 to 24.
        int count = Data.GetCurrPoolListCfg().Count + 1;
        AdjustIconNum(m_rewardItemList, count, m_tfRewardsContent);
        // Every cell is set again, not just new ones, since a push may have opened cells or
        // started another round.
        for (int i = 0; i < m_rewardItemList.Count; i++)
            m_rewardItemList[i].SetValue(i, m_scrollTotalReward);
    }

    private void SetOpenGiftTimes()
    {
        if (m_textOpenGiftTimes is not null)
            m_textOpenGiftTimes.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_DONFXUNBAO_OPEN_GIFT_TIMES, Data.OpenGiftTimes);
    }

    private void SetOpenProgress()
    {
        uint a = Data.OpenGiftTimes;
        // The view must be in ascending order for this to be the next threshold; the search takes
        // the first match, not the smallest.
        int b = GetOpenGiftTaskTimes(Data.GetTimesGiftListCfg(), a);
        // The cast comes before the division, as whole numbers would give 0 until the threshold: 3
        // of 10 gives 0.3. A threshold of 0 is caught first, since dividing by it would give NaN
        // or infinity.
        if (m_sliderProgress is not null)
            m_sliderProgress.Value = b == 0 ? 0 : (float)a / b;
        if (m_textTotal is not null)
            m_textTotal.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", a, b);
        if (m_textTurningTimes is not null)
            m_textTurningTimes.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_DONFXUNBAO_TURNING_TIMES, Data.CurrTurningTimes);
    }

    /// <summary>
    /// The threshold the progress aims at, over the open-count view in its current order: 200 for an empty view, else
    /// the first threshold above <paramref name="times"/>, else the last one.
    /// </summary>
    public static int GetOpenGiftTaskTimes(IReadOnlyList<CSCaveTreasureOpenCntCfgEntry> view, uint times)
    {
        if (view.Count == 0)
            return 200;
        foreach (CSCaveTreasureOpenCntCfgEntry e in view)
        {
            // Strictly above, so a threshold just reached gives way to the next: with 10, 30 and
            // 50, a count of 10 aims at 30.
            if (e.OpenCnt > times)
                return (int)e.OpenCnt;
        }
        // Past the last threshold the count can exceed the target: 60 against 50 reads "60/50", a
        // ratio of 1.2.
        return (int)view[^1].OpenCnt;
    }

    /// <summary>
    /// Guards both the prize display and the choice button: once the final prize is opened, the
    /// button shows no prize and opens no choice window.
    /// </summary>
    public bool IsOpenFianalAward() => Data.IsFinalPrizeOpened();

    private void RefreshFinalAward()
    {
        if (!IsOpenFianalAward() && Data.GetCSBootyAwardByPoolID() is { } award)
        {
            // Made transparent by alpha 0 instead of being deactivated, because the prize is a
            // child of this same node and would vanish with it.
            if (m_imgSelectGift is not null)
                m_imgSelectGift.Color = new Color(255, 255, 255, 0);
            m_goFianlReward?.SetActive(true);
            CavePrize.Show(award, m_imgIcon, m_textNum, m_imgQuality, m_goCardType, m_imgCard);
            return;
        }
        if (m_imgSelectGift is not null)
            m_imgSelectGift.Color = new Color(255, 255, 255, 255);
        m_goFianlReward?.SetActive(false);
    }

    private void StartTimer()
    {
        // RefreshAll comes through here on every push, so the running timer is stopped first;
        // otherwise each push would add another one and the seconds would fall too fast.
        StopTimer();
        // The difference is signed, so an end already passed gives a negative value and the ended
        // text. Without an entry the old value stays, which is 0 on the first run and also ends at
        // once.
        if (Activities?.GetActivityEntry(DongFuXunBaoDataMgr.ActivityType) is { } entry)
            m_recoverTime = (float)((long)entry.EndTime - Data.ServerSeconds());
        GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TimerName, 1f, UpdateTime);
        m_inited = true;
    }

    private void StopTimer() => GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);

    public void SetTimeText()
    {
        // StartTimer must come first, as it sets the time UpdateTime reads. Calling UpdateTime
        // right away fills the label without a second's wait, at the price of one second: 100 left
        // shows as 99.
        StartTimer();
        UpdateTime();
    }

    /// <summary>One second off; the time left while above 0, else the ended text and the timer stops.</summary>
    public void UpdateTime()
    {
        if (!m_inited)
        {
            StopTimer();
            return;
        }
        m_recoverTime -= 1;
        // With 2 left this call shows 1; the next reaches 0, writes the ended text and stops the
        // timer.
        if (m_recoverTime > 0)
        {
            if (m_textTimer is not null)
                m_textTimer.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SEVEN_DAY_LEFT_TIME_TEXT,
                    TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, " : "));
            return;
        }
        if (m_textTimer is not null)
            m_textTimer.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END);
        StopTimer();
    }

    private void OnClickHelpBtn()
    {
        if (!m_isOpenActivity)
            ClientServicesTip(TextDefine.ID_LABEL_FIREWORKS_ACTIVITY_FINISH);
        else
            GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_DONFXUNBAO_OPEN_RULE));
    }

    private static void ClientServicesTip(TextDefine id) => Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(id));

    /// <summary>
    /// Raises the event the controller listens to. The find-gift-bag button leads to the same
    /// window.
    /// </summary>
    private void OnClickPropBtn() => Events?.ShowDongFuXunBaoBuyGiftUI();

    private void OnClickFindGiftBagBtn() => Events?.ShowDongFuXunBaoBuyGiftUI();

    private void OnClickTimesRewardBtn() => Events?.ShowDongFuXunBaoTimesGiftUI();

    private void OnClickGetMoreBtn() => Events?.ShowDongFuXunBaoGetGiftUI();

    private void OnClickSelectGiftBtn()
    {
        // After the final prize is opened the tap does nothing until the data reports a round
        // whose final prize is still closed.
        if (!IsOpenFianalAward())
            Events?.ShowDongFuXunBaoFinalAwardChooseUI();
    }

    private void OnClickRewardPreviewBtn() => Events?.ShowDongFuXunBaoAwardPreViewUI();

    private void OnClickCloseBtn() => Close();
}

/// <summary>
/// One board cell: while no final prize is chosen it shows the unselected effect and ignores taps; then a closed
/// cell shows its cover and opens on a tap, an open one its revealed reward, and the cell of the final prize its
/// effect, whose tap starts the next round.
/// </summary>
public sealed partial class DongFuXunBaoItem : RewardItem
{
    [UIBind(Node = "m_goEffect")] private GameObject? m_goUnselected;
    [UIBind] private GameObject? m_goNotOpen;
    [UIBind] private GameObject? m_goOpenBg;
    [UIBind] private Button? m_btnClick;
    [UIBind(Node = "animeNode")] private GameObject? m_goanimeNode;
    [UIBind] private GameObject? m_rectEffect;
    /// <summary>
    /// Sits under m_goEffect, the node held by m_goUnselected, so SetValue switches on both.
    /// </summary>
    [UIBind("m_goEffect")] private GameObject? m_goEffectNotSelected;
    [UIBind("m_goNotOpen")] private GameObject? m_goBombEffect;
    /// <summary>
    /// A snapshot from the last SetValue for IsOpened; taps ask the data again through TapOf.
    /// </summary>
    private bool m_isOpen;
    private int m_cellId;

    private DongFuXunBaoDataMgr Data => Resolve<ICaveTreasureData>().Data;

    private ICaveTreasureRequests Requests => Resolve<ICaveTreasureRequests>();

    public int CellId => m_cellId;

    public bool IsOpened => m_isOpen;

    public bool CoverShown => m_goNotOpen?.ActiveSelf ?? false;

    public bool UnselectedEffectShown => m_goUnselected?.ActiveSelf ?? false;

    public bool FinalEffectShown => m_rectEffect?.ActiveSelf ?? false;

    public bool RewardShown => m_goanimeNode?.ActiveSelf ?? false;

    public bool BombShown => m_goBombEffect?.ActiveSelf ?? false;

    protected override void RegisterEvent() => AddUIEvent<bool>(IDongFuXunBaoUI_Event.RefereshRewardList, RefreshBombEffect);

    protected override void OnCreate() => m_goBombEffect?.SetActive(false);

    public void SetValue(int cellId, ScrollRect? scrollRect)
    {
        m_cellId = cellId;
        // Cells are reused between refreshes, so the reward and the final effect of an earlier
        // state are cleared before the branches below, some of which return early.
        m_goanimeNode?.SetActive(false);
        m_rectEffect?.SetActive(false);
        if (Data.CurFinalPoolID != 0)
        {
            m_isOpen = IsOpen(Data, cellId);
            m_goUnselected?.SetActive(false);
            if (!m_isOpen)
            {
                m_goNotOpen?.SetActive(true);
                m_goOpenBg?.SetActive(false);
                return;
            }
            m_goNotOpen?.SetActive(false);
            m_goOpenBg?.SetActive(true);
            m_goanimeNode?.SetActive(true);
            // The award is null when the configuration has no entry for the revealed pool id.
            InitItem(GetAwardListByCellID(Data, cellId), false);
            // The final prize's cell keeps its open background but trades the reward for the
            // effect, so this must follow the general open state set above.
            if (IsFinalReward(Data, cellId))
            {
                m_goanimeNode?.SetActive(false);
                m_rectEffect?.SetActive(true);
            }
            return;
        }
        m_isOpen = false;
        m_goUnselected?.SetActive(true);
        m_goEffectNotSelected?.SetActive(true);
        m_goNotOpen?.SetActive(false);
        m_goOpenBg?.SetActive(false);
    }

    /// <summary>
    /// PoolDataList holds an entry per opened cell, so a missing id means the cell is closed.
    /// </summary>
    public static bool IsOpen(DongFuXunBaoDataMgr data, int cellId) => data.PoolDataList.Any(e => e.CellID == (uint)cellId);

    public static bool IsFinalReward(DongFuXunBaoDataMgr data, int cellId) => data.PoolDataList.Any(e => e.CellID == (uint)cellId && e.IsFianlPrize != 0);

    /// <summary>The first award of what the cell revealed: the final prize's or the pool's; null when nothing matches.</summary>
    public static CSBootyAwardItem? GetAwardListByCellID(DongFuXunBaoDataMgr data, int id)
    {
        CSCaveTreasurePoolDataEntry? cell = data.PoolDataList.FirstOrDefault(e => e.CellID == (uint)id);
        if (cell is null)
            return null;
        // The flag decides which list the pool id is looked up in: a cell with PoolID 3 and the
        // flag set reads entry 3 of the final awards, not entry 3 of the current pool.
        List<CSCaveTreasurePoolCfgEntry> view = cell.IsFianlPrize != 0 ? data.GetFinalAwardListCfg() : data.GetCurrPoolListCfg();
        CSCaveTreasurePoolCfgEntry? cfg = view.FirstOrDefault(e => e.PoolID == cell.PoolID);
        return cfg is null ? null : DongFuXunBaoDataMgr.FirstAward(cfg.BootyAwardList);
    }

    /// <summary>What a tap sends: nothing before a choice, an opening for a closed cell, the next round from the final prize.</summary>
    public static CellTap TapOf(DongFuXunBaoDataMgr data, int cellId) =>
        data.CurFinalPoolID == 0 ? CellTap.None
        : !IsOpen(data, cellId) ? CellTap.Open
        : IsFinalReward(data, cellId) ? CellTap.NextRound
        : CellTap.None;

    /// <summary>The tip of a cell tapped before the round's final prize is chosen: it says why nothing opens.</summary>
    public const int ID_LABEL_CHOOSE_FINAL_FIRST = 20860006;

    public void OnClickClickBtn()
    {
        // Tested before the switch because TapOf answers None both here and for an opened ordinary
        // cell, and only the latter should reach the default case.
        if (Data.CurFinalPoolID == 0)
        {
            Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(ID_LABEL_CHOOSE_FINAL_FIRST));
            return;
        }
        switch (TapOf(Data, m_cellId))
        {
            case CellTap.Open:
                Requests.DongFuXunBaoOpenPrizeReq((uint)m_cellId);
                break;
            case CellTap.NextRound:
                Requests.DongFuXunBaoEnterNextRountReq();
                break;
            default:
                // An opened cell has nothing more to open: it shows what it revealed rather than ignoring the tap.
                if (GetAwardListByCellID(Data, m_cellId) is { } award)
                    Client.UI.Common.Reward.RewardItemTips.Handler.ShowBootyTips(Client.UI.Common.Reward.BootyHelper.GetBaseShowData(award), 0, true, false, true);
                break;
        }
    }

    /// <summary>Only on a fresh round's first choice (no cell open, no earlier choice) the covers play their effect.</summary>
    public void RefreshBombEffect(bool isPlay)
    {
        if (Data.PoolDataList.Count > 0 || Data.LastFinalPoolId != 0)
            return;
        // The effect is bound beneath the cover, so the cover has to be active for it to be seen.
        m_goNotOpen?.SetActive(true);
        m_goBombEffect?.SetActive(isPlay);
    }
}

/// <summary>What a tap on a cell does.</summary>
public enum CellTap
{
    /// <summary>
    /// Covers two cases: no final prize chosen yet, and an ordinary cell that is already open.
    /// </summary>
    None,
    Open,
    NextRound,
}
