/*
 * Draws the rice-full charge event and sends its claims. The window hands one data object to the
 * board, which fills the day columns, the row boxes and the big award; a column in turn fills its
 * cells and its column box. UpdateActCfg and UpdateActData both end in RefreshAll, which redraws
 * that whole tree. Clicks go the other way: a claimable item sends a request through the window's
 * Requests, while a box that cannot be claimed raises OnClickCellItem, which the window answers
 * with the bubble. No click handler redraws after a claim; the redraw comes with an update event.
 */
using Client.Features.Activity;
using Client.Features.Items;

namespace Client.Features.Welfare.RiceFull;

/// <summary>
/// The rice-full window: three day columns of charge cells with their column boxes, the row boxes, the big award
/// with the total charge, the current day and the time left, the rules and a way to charge.
/// </summary>
public sealed partial class FullRiceActUI : UIWindow
{
    public const string TimerName = "FullRiceActUI";
    public const int ActivityType = 77;

    [UIBind("m_rectContainer/bgNode/Imagebg")] private Button? m_btnClose;
    [UIBind("m_rectContainer/bgNode/Imagebg")] private Label? m_textLeftTime;
    [UIBind("m_rectContainer/bgNode/Imagebg")] private Button? m_btnRule;
    [UIBind("m_rectContainer/BottomNode")] private Label? m_textCurDay;
    [UIBind("m_rectContainer/BottomNode")] private Button? m_btnCharge;

    private FullRiceDayPanelWidget? m_dayPanelWidget;
    private FullRiceBoxInfo? m_boxInfo;
    /// <summary>
    /// Seconds left: set from the activity entry by a RefreshAll that finds one and lowered by one
    /// per Tick, so between refreshes it is a local countdown and not a reading of the server
    /// clock.
    /// </summary>
    private float m_recoverTime;
    /// <summary>
    /// Null means no countdown is running. StartTimer and TimerRunning both rely on that, which is
    /// why the field goes by ref to the calls that create and destroy the timer.
    /// </summary>
    private GameTimer? m_leftTimeTimer;
    /// <summary>
    /// Turns true once an activity entry has supplied an end time; before that m_recoverTime means
    /// nothing, and Tick stops the timer instead of showing it.
    /// </summary>
    private bool m_inited;

    internal FullRiceActData Data => Resolve<IWelfareDataSource>().Data.FullRice;

    internal IWelfareRequests Requests => Resolve<IWelfareRequests>();

    /// <summary>
    /// Looked up with TryResolve, unlike the data and the requests, so a missing table costs the
    /// countdown but not the rest of the window.
    /// </summary>
    private IActivityOpenTable? Activities => TryResolve<IActivityOpenTable>();

    private int ServerSeconds() => Resolve<IWelfareDataSource>().Data.ServerSeconds();

    public FullRiceDayPanelWidget? Board => m_dayPanelWidget;

    public FullRiceBoxInfo? BoxInfo => m_boxInfo;

    public string LeftTimeText => m_textLeftTime?.Text ?? string.Empty;

    public string CurDayText => m_textCurDay?.Text ?? string.Empty;

    public bool TimerRunning => m_leftTimeTimer is not null;

    public override bool IsSpecialAlphaUI() => true;

    protected override void RegisterEvent()
    {
        // Configuration and state share one handler because both feed the same widgets: a
        // configuration change can alter rows and needs, a data change the progress, dots and
        // claimed marks.
        AddUIEvent(IFullRiceUI_Event.UpdateActCfg, RefreshAll);
        AddUIEvent(IFullRiceUI_Event.UpdateActData, RefreshAll);
        // Raised by the row, column and big award boxes, which know nothing of the bubble
        // themselves.
        AddUIEvent<CSBootyAwardList, Vector3>(IFullRiceUI_Event.OnClickCellItem, ShowBoxInfo);
    }

    protected override void BindMemberProperty()
    {
        // Both widgets have to exist before RefreshAll and ShowBoxInfo can do their work. These
        // reach them through ?., so a missing widget gives an undrawn board or no bubble, not an
        // exception.
        m_dayPanelWidget = CreateWidget<FullRiceDayPanelWidget>("m_rectContainer/m_itemPanelWidget");
        m_boxInfo = CreateWidget<FullRiceBoxInfo>("m_rectContainer/m_itemBoxInfo", false);
    }

    protected override void OnCreate()
    {
        Data.SetNewActRed(false);
        RefreshAll();
    }

    /// <summary>
    /// The loop has to end with the window; left running, Tick would go on writing to the label of
    /// a destroyed window.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_leftTimeTimer);

    private void RefreshAll()
    {
        // With no table or no entry for ActivityType the countdown and its label stay as they
        // were, while the board and the current day are still drawn.
        if (Activities?.GetActivityEntry(ActivityType) is { } entry)
        {
            // Subtracting in long lets an end already past come out negative and not wrapped: an
            // end of 1000 at second 1010 gives -10, which StartTimer treats as ended.
            m_recoverTime = (float)((long)entry.EndTime - ServerSeconds());
            m_inited = true;
            StartTimer();
        }
        m_dayPanelWidget?.Refresh(Data, this);
        if (m_textCurDay is not null)
            m_textCurDay.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CUR_DAY_NO, Data.CurDay);
    }

    private void StartTimer()
    {
        // A refresh can find the event over while the loop still runs. The loop is left alone
        // here; its next Tick finds the value below zero and destroys it.
        if (m_recoverTime <= 0)
        {
            SetTimeEnded();
            return;
        }
        WriteTime();
        // Keeps repeated refreshes to a single loop. A running one picks up the new m_recoverTime
        // at its next Tick; a second would take two seconds off per second.
        if (m_leftTimeTimer is null)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_leftTimeTimer, TimerName, 1f, Tick);
    }

    private void Tick()
    {
        if (!m_inited)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_leftTimeTimer);
            return;
        }
        // With 2 seconds left the label is rewritten with 1; with 1 left the value reaches 0, so
        // the ended text replaces the time and the loop stops.
        m_recoverTime -= 1;
        if (m_recoverTime <= 0)
        {
            SetTimeEnded();
            GameTimerMgr.Instance.DestroyTimer(ref m_leftTimeTimer);
            return;
        }
        WriteTime();
    }

    private void WriteTime()
    {
        if (m_textLeftTime is not null)
            m_textLeftTime.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_ACT_LEFT_TIME,
                TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, " : "));
    }

    private void SetTimeEnded()
    {
        if (m_textLeftTime is not null)
            m_textLeftTime.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END);
    }

    private void ShowBoxInfo(CSBootyAwardList awards, Vector3 position) => m_boxInfo?.SetValue(awards, position);

    private void OnClickCloseBtn() => Close();

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_FULLRICE_ACT_RULT));

    private void OnClickChargeBtn() => GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
}

/// <summary>The window's texts and placements, pure so they are tested without a window.</summary>
public static class FullRiceRules
{
    /// <summary>
    /// Held as int because Progress returns one of these two ids in its tuple, and Text passes it
    /// on to GetText.
    /// </summary>
    public const int Match = (int)TextDefine.ID_LABEL_FULLRICE_ACT_CHARGE_PROGRESS_MATCH;
    public const int NotMatch = (int)TextDefine.ID_LABEL_FULL_RICE_ACT_CHARGE_PROGRESS_NOT_MATCH;

    /// <summary>A progress text: the matched colour once reached, with the value capped at the target for cells.</summary>
    public static (int TextId, long Value, long Target) Progress(long value, long target, bool cap) =>
        (value >= target ? Match : NotMatch, cap ? Math.Min(value, target) : value, target);

    /// <summary>
    /// The remainder alternates two sprites: days 1 and 3 take ghzy_img_day1, day 2 takes
    /// ghzy_img_day2.
    /// </summary>
    public static string DayTitleSprite(int day) => day % 2 == 1 ? "ghzy_img_day1" : "ghzy_img_day2";

    /// <summary>A bubble of n awards asked at local x: kept within the board's sides.</summary>
    public static float BubbleX(float x, int n)
    {
        // From 160 on, the asked position is dropped and the number of awards decides, at 60 units
        // each: x = 200 with 3 awards becomes 280 - 180 = 100.
        if (x >= 160)
            x = 280 - 60 * n;
        // Mirrors the right side: x = -200 with 3 awards becomes 180 - 280 = -100. Between the two
        // limits x comes back as given.
        if (x <= -160)
            x = 60 * n - 280;
        return x;
    }

    public static string BoxSprite(bool red) => red ? "ghzy_frame_wpk_pre" : "ghzy_frame_wpk_nor2";

    /// <summary>
    /// Takes the tuple from Progress: a value of 250 against 100 prints 100 and 100 when capped,
    /// 250 and 100 when not. The invariant culture keeps the device's locale out of the digits.
    /// </summary>
    internal static string Text((int TextId, long Value, long Target) p) =>
        TextConfigMgr.Instance.GetText(p.TextId, p.Value.ToString(CultureInfo.InvariantCulture), p.Target.ToString(CultureInfo.InvariantCulture));
}

/// <summary>The board: always three day columns, the row boxes and the big award.</summary>
public sealed partial class FullRiceDayPanelWidget : UIWindowWidget
{
    [UIBind] private Transform? m_tfDayRoot;
    [UIBind("m_tfDayRoot")] private GameObject? m_itemDay;
    [UIBind("dayAwardNode")] private Transform? m_tfDayTaskRoot;
    [UIBind("dayAwardNode/m_tfDayTaskRoot")] private GameObject? m_itemDayTaskTemp;
    [UIBind("dayAwardNode/award")] private Label? m_textTotalChargeCnt;
    [UIBind("dayAwardNode/award")] private Button? m_btnBigAward;
    [UIBind("dayAwardNode/award/m_btnBigAward")] private Image? m_imgBigRewardBg;
    [UIBind("dayAwardNode/award/m_btnBigAward")] private GameObject? m_goReceived;
    [UIBind("dayAwardNode/award/m_btnBigAward/text")] private Label? m_textTotalSlotCnt;
    [UIBind("dayAwardNode/award/m_btnBigAward")] private Transform? m_goBigAwardRed;

    private readonly List<FullRiceDayItem> m_dayItemList = [];
    private readonly List<FullRiceTaskItem> m_dayTaskItemList = [];
    private FullRiceActUI? m_owner;
    private FullRiceActData? m_data;
    /// <summary>
    /// Set once the dot's effect exists, so that later refreshes switch its parent on and off and
    /// do not add another effect.
    /// </summary>
    private bool m_redMade;

    public IReadOnlyList<FullRiceDayItem> Days => m_dayItemList;

    public IReadOnlyList<FullRiceTaskItem> RowBoxes => m_dayTaskItemList;

    public string TotalChargeText => m_textTotalChargeCnt?.Text ?? string.Empty;

    public string TotalSlotText => m_textTotalSlotCnt?.Text ?? string.Empty;

    public bool BigReceivedShown => m_goReceived?.ActiveSelf ?? false;

    public bool BigRedShown => m_goBigAwardRed?.GameObject.ActiveSelf ?? false;

    public string? BigSprite { get; private set; }

    public Vector3 BigPosition => m_btnBigAward?.Transform.Position ?? Vector3.Zero;

    protected override void OnCreate()
    {
        // The templates are hidden so that they do not show beside the real columns and row boxes.
        m_itemDay?.SetActive(false);
        m_itemDayTaskTemp?.SetActive(false);
    }

    public void Refresh(FullRiceActData data, FullRiceActUI owner)
    {
        // Kept for OnClickBigAwardBtn, which gets no arguments and returns at once while either is
        // missing.
        m_owner = owner;
        m_data = data;
        // AdjustIconNum brings the list to three columns, and the position in it gives the day:
        // index 0 is day 1.
        AdjustIconNum(m_dayItemList, 3, m_tfDayRoot);
        for (int i = 0; i < m_dayItemList.Count; i++)
            m_dayItemList[i].Refresh((uint)(i + 1), data, owner);
        // Put in a list so that row box i and row i can be paired by index; the order is the one
        // the dictionary enumerates.
        List<CSRiceFullCumuCellCfgEntry> rows = [.. data.DayTaskCfgDic.Values];
        AdjustIconNum(m_dayTaskItemList, rows.Count, m_tfDayTaskRoot);
        for (int i = 0; i < m_dayTaskItemList.Count; i++)
        {
            CSRiceFullCumuCellCfgEntry row = rows[i];
            CSRiceFullCumuBoxDataEntry? state = data.GetTaskDataEntry(row.NOID);
            // A row without a state entry shows 0 of 3 and no claimed mark.
            m_dayTaskItemList[i].RefreshItem(row.BoxIcon, state?.Progress ?? 0, 3, data.CheckOneRowCanGetAward(row), state?.IsReward == 1);
            // The row check goes along as a delegate so that the box can run it again when
            // clicked. Column boxes receive the column check through the same Bind, which lets one
            // widget class serve both.
            m_dayTaskItemList[i].Bind(row, data.CheckOneRowCanGetAward, owner);
        }
        RefreshBigAward(data);
    }

    private void RefreshBigAward(FullRiceActData data)
    {
        CSRiceFullBaseCfgEntry? big = data.GetBigAwardCellCfg();
        // Filled cells are measured against a fixed 9 without a cap: 4 gives the unmatched text
        // with 4 and 9, and 9 switches to the matched one.
        if (m_textTotalSlotCnt is not null)
            m_textTotalSlotCnt.Text = FullRiceRules.Text(FullRiceRules.Progress(data.TotalFinCell, 9, false));
        // Without a big award row the need is 0, so even a total charge of 0 is not below it and
        // the ALL text is chosen.
        uint need = big?.NeedCharge ?? 0;
        if (m_textTotalChargeCnt is not null)
            m_textTotalChargeCnt.Text = TextConfigMgr.Instance.GetText(
                data.TotalCharge < need ? TextDefine.ID_LABEL_FULLRICE_ACT_TOTAL_CHARGE : TextDefine.ID_LABEL_FULLRICE_ACT_TOTAL_CHARGE_ALL, data.TotalCharge, need);
        m_goReceived?.SetActive(data.IsGetBigAward);
        bool red = data.CheckCanGetBigAward();
        // The effect is made the first time the award becomes claimable; a player who never gets
        // that far never causes it to be created.
        if (red && !m_redMade && m_goBigAwardRed is not null)
        {
            CreateUIEffect(FullRiceTaskItem.RedPointEffectId, m_goBigAwardRed);
            m_redMade = true;
        }
        m_goBigAwardRed?.GameObject.SetActive(red);
        BigSprite = FullRiceRules.BoxSprite(red);
        UISpriteHelper.Instance.SetSprite(m_imgBigRewardBg, BigSprite);
    }

    /// <summary>A claimable big award is claimed; otherwise its awards show in the bubble.</summary>
    public void OnClickBigAwardBtn()
    {
        if (m_data is not { } data || m_owner is null || data.GetBigAwardCellCfg() is not { } big)
            return;
        // Asks the data again at the click and does not go by the dot last drawn. An award already
        // taken and one not yet reached both end in the bubble.
        if (!data.IsGetBigAward && data.CheckCanGetBigAward())
            m_owner.Requests.RiceFullActCellReq(big.CellID);
        else
            GameEvent.Get<IFullRiceUI>()?.OnClickCellItem(big.BootyList, BigPosition);
    }
}

/// <summary>One day column: its title, its cells and its column box.</summary>
public sealed partial class FullRiceDayItem : UIWindowWidget
{
    [UIBind] private Image? m_imgTitle;
    [UIBind("m_imgTitle")] private Label? m_textDayNo;
    [UIBind] private Transform? m_tfCellRoot;
    [UIBind] private Transform? m_tfProgressAwardNode;
    [UIBind("m_tfProgressAwardNode")] private GameObject? m_itemSlotTaskTemp;

    private readonly List<FullRiceCellItem> m_cellItemList = [];
    /// <summary>
    /// Made on the first refresh that gets past the configuration check, then reused.
    /// </summary>
    private FullRiceTaskItem? m_slotTaskItem;
    private uint m_dayNo;

    public uint DayNo => m_dayNo;

    public IReadOnlyList<FullRiceCellItem> Cells => m_cellItemList;

    public FullRiceTaskItem? ColumnBox => m_slotTaskItem;

    public string TitleText => m_textDayNo?.Text ?? string.Empty;

    public string? TitleSprite { get; private set; }

    protected override void OnCreate() => m_itemSlotTaskTemp?.SetActive(false);

    public void Refresh(uint day, FullRiceActData data, FullRiceActUI owner)
    {
        m_dayNo = day;
        TitleSprite = FullRiceRules.DayTitleSprite((int)day);
        UISpriteHelper.Instance.SetSprite(m_imgTitle, TitleSprite);
        // The day's name is itself a text, found by offset: day 1 reads id 20010031, day 3 reads
        // 20010033. The result is then put into the title text.
        if (m_textDayNo is not null)
            m_textDayNo.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_DAY_NO, TextConfigMgr.Instance.GetText((int)(20010030 + day)));
        // A day missing from the configuration is logged and ends the refresh here: the title is
        // already new, while the cells and the column box stay as they were.
        if (data.GetDayBaseCfgList(day) is not { } cells)
        {
            QLogger.Log(QLogLevel.WARNING, "FullRiceCfg error, can not find day: {0}", day);
            return;
        }
        AdjustIconNum(m_cellItemList, cells.Count, m_tfCellRoot);
        for (int i = 0; i < m_cellItemList.Count; i++)
            m_cellItemList[i].SetValue(cells[i], data, owner);
        m_slotTaskItem ??= CreateWidgetByType<FullRiceTaskItem>(m_tfProgressAwardNode);
        // Until a box row has been found for the day the widget stays unbound, and OnClickBox then
        // returns without doing anything.
        if (m_slotTaskItem is not null && data.GetOneDaySlotTaskCfg(day) is { } box)
        {
            CSRiceFullCumuBoxDataEntry? state = data.GetTaskDataEntry(box.NOID);
            m_slotTaskItem.RefreshItem(box.BoxIcon, state?.Progress ?? 0, 3, data.CheckOneColumnCanGetAward(box), state?.IsReward == 1);
            m_slotTaskItem.Bind(box, data.CheckOneColumnCanGetAward, owner);
        }
    }
}

/// <summary>One charge cell: its reward, its progress to the cell's need, and the claimed mark.</summary>
public sealed partial class FullRiceCellItem : UIWindowWidget
{
    [UIBind] private Image? m_imgCellBg;
    [UIBind] private Transform? m_itemReward;
    [UIBind] private GameObject? m_goReceived;
    [UIBind] private Label? m_textProgress;
    // The claimable effect: the reward cell's own highlight needs an effect this board does not make, so a reached
    // and due cell is marked by the dot the boxes show.
    [UIBind] private GameObject? m_goRedPoint;

    private RewardItemEx? m_reward;
    private CSRiceFullBaseCfgEntry? m_entry;
    private FullRiceActData? m_data;
    private FullRiceActUI? m_owner;

    public CSRiceFullBaseCfgEntry? Entry => m_entry;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public bool ReceivedShown => m_goReceived?.ActiveSelf ?? false;

    /// <summary>The claimable effect is wanted.</summary>
    public bool Claimable { get; private set; }

    public void SetValue(CSRiceFullBaseCfgEntry e, FullRiceActData data, FullRiceActUI owner)
    {
        // Entry, data and owner are stored because the click arrives later through a callback that
        // carries none of them.
        m_entry = e;
        m_data = data;
        m_owner = owner;
        uint charge = data.GetOneDayDataEntry(e.ColPos)?.DayCharge ?? 0;
        bool claimed = data.CheckOneDayCellIsRewarded(e.Day, e.CellID);
        m_goReceived?.SetActive(claimed);
        m_reward ??= m_itemReward is null ? null : CreateWidgetByType<RewardItemEx>(m_itemReward);
        // Three conditions together: not claimed, charge reached, day due. With a need of 60, a
        // charge of 100 and a cell of day 2, day 1 gives no dot; from day 2 on it shows until the
        // cell is claimed.
        Claimable = !claimed && charge >= e.NeedCharge && data.CurDay >= e.Day;
        m_goRedPoint?.SetActive(Claimable);
        // The count is tested before AwardItem[0] is read, so a cell without rewards gets no icon
        // content and no callback.
        if (m_reward is not null && e.BootyList.AwardItemCnt > 0)
        {
            m_reward.InitItem(e.BootyList.AwardItem[0], Claimable);
            // The callback goes to OnClickCell, which reads the stored fields, so it acts on the
            // entry of the latest refresh.
            m_reward.SetCallBack(_ => OnClickCell());
        }
        // Capped at the need: a charge of 100 against 60 reads 60 of 60.
        if (m_textProgress is not null)
            m_textProgress.Text = FullRiceRules.Text(FullRiceRules.Progress(charge, e.NeedCharge, true));
    }

    /// <summary>A cell due and reached is claimed; another shows its first reward's tip.</summary>
    public void OnClickCell()
    {
        if (m_entry is not { } e || m_data is not { } data || m_owner is null)
            return;
        // Works out the claim from the data again and does not read Claimable, which is as old as
        // the last refresh. A claimed cell, a day not yet due, a missing day entry or too small a
        // charge all lead to the tip.
        bool claimed = data.CheckOneDayCellIsRewarded(e.Day, e.CellID);
        if (!claimed && data.CurDay >= e.Day && data.GetOneDayDataEntry(e.Day) is { } day && day.DayCharge >= e.NeedCharge)
        {
            m_owner.Requests.RiceFullActCellReq(e.CellID);
            return;
        }
        if (e.BootyList.AwardItemCnt > 0)
            EquipItem.ClickItemFunc(null, e.BootyList.AwardItem[0], 0, true, false);
    }
}

/// <summary>One box of a column or a row: its icon, the cells filled of its line, its dot and its claimed mark.</summary>
public sealed partial class FullRiceTaskItem : UIWindowWidget
{
    public const uint RedPointEffectId = 8;

    [UIBind] private Image? m_imgBox;
    [UIBind] private GameObject? m_goGetReward;
    [UIBind] private Label? m_textProgressTip;
    [UIBind("m_textProgressTip")] private Label? m_textProgress;
    [UIBind] private Transform? m_goRedPoint;

    private Image? m_bg;
    private CSRiceFullCumuCellCfgEntry? m_box;
    /// <summary>
    /// The row or column check given by Bind; it tells this widget whether its line can be claimed
    /// without knowing which kind of line it is.
    /// </summary>
    private Func<CSRiceFullCumuCellCfgEntry, bool>? m_canGet;
    private FullRiceActUI? m_owner;
    private bool m_redMade;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public bool RedShown => m_goRedPoint?.GameObject.ActiveSelf ?? false;

    public bool RewardedShown => m_goGetReward?.ActiveSelf ?? false;

    public string? BgSprite { get; private set; }

    public string? BoxSprite { get; private set; }

    public uint Noid => m_box?.NOID ?? 0;

    protected override void OnCreate()
    {
        m_bg = sceneObject?.GetComponent<Image>();
        // Added in OnCreate and not in RefreshItem, because each refresh would otherwise add a
        // listener and one click would send several requests.
        if (sceneObject?.GetComponent<Button>() is { } button)
            button.OnClick.AddListener(OnClickBox);
    }

    /// <summary>
    /// Draws from its arguments alone and stores nothing a click needs; that comes from Bind, which
    /// both callers run right after.
    /// </summary>
    public void RefreshItem(string? boxIcon, uint curProgress, uint targetProgress, bool isRed, bool isRewarded)
    {
        if (m_textProgress is not null)
            m_textProgress.Text = FullRiceRules.Text(FullRiceRules.Progress(curProgress, targetProgress, false));
        // One effect per box, made when its dot is first wanted; from then on the parent object is
        // toggled.
        if (isRed && !m_redMade && m_goRedPoint is not null)
        {
            CreateUIEffect(RedPointEffectId, m_goRedPoint);
            m_redMade = true;
        }
        m_goRedPoint?.GameObject.SetActive(isRed);
        BgSprite = FullRiceRules.BoxSprite(isRed);
        UISpriteHelper.Instance.SetSprite(m_bg, BgSprite, true);
        m_goGetReward?.SetActive(isRewarded);
        BoxSprite = boxIcon;
        UISpriteHelper.Instance.SetSprite(m_imgBox, boxIcon);
    }

    public void Bind(CSRiceFullCumuCellCfgEntry box, Func<CSRiceFullCumuCellCfgEntry, bool> canGet, FullRiceActUI owner) =>
        (m_box, m_canGet, m_owner) = (box, canGet, owner);

    /// <summary>A box three cells full and not taken is claimed; another shows its awards in the bubble.</summary>
    public void OnClickBox()
    {
        if (m_box is not { } box || m_canGet is null || m_owner is null)
            return;
        // The stored check runs on the data as it is at the click, so a box whose state changed
        // since the last draw is judged correctly. When it says no, the box's own position tells
        // the bubble where to open.
        if (m_canGet(box))
            m_owner.Requests.RiceFullActCumuBoxReq(box.NOID);
        else
            GameEvent.Get<IFullRiceUI>()?.OnClickCellItem(box.BootyList, sceneObject?.Transform.Position ?? Vector3.Zero);
    }
}

/// <summary>The bubble listing the awards of a cell or box that cannot be claimed yet.</summary>
public sealed partial class FullRiceBoxInfo : UIWindowWidget
{
    [UIBind] private Button? m_btnClosePanel;
    [UIBind] private Transform? m_goPanel;
    [UIBind("m_goPanel")] private Transform? m_tfContent;
    [UIBind("m_goPanel/m_tfContent")] private GameObject? m_itemBoxAward;

    private readonly List<RewardItemEx> m_items = [];

    public int ItemCount => m_items.Count;

    public bool Shown => sceneObject?.ActiveSelf ?? false;

    public Vector3 PanelPosition => m_goPanel?.LocalPosition ?? Vector3.Zero;

    protected override void OnCreate() => m_itemBoxAward?.SetActive(false);

    public void SetValue(CSBootyAwardList awards, Vector3 worldPosition)
    {
        Show(true);
        // The count comes with the award list and may not fit its array, so it is held between 0
        // and the array's length: a count of 12 over 10 slots lists 10, and a negative one lists
        // none.
        int n = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(m_items, n, m_tfContent);
        for (int i = 0; i < m_items.Count; i++)
        {
            m_items[i].InitItem(awards.AwardItem[i], false);
            // An award in the bubble opens its tips, as award icons do everywhere else.
            m_items[i].SetDefalutCB(awards.AwardItem[i], 0, true, false, true);
        }
        // The click position is in world space while the panel is placed in local space, so it is
        // converted before BubbleX compares it with the board's limits.
        Vector3 local = sceneObject?.Transform.InverseTransformPoint(worldPosition) ?? worldPosition;
        // Uses the clamped count, so the sideways shift matches the awards listed. The panel sits
        // 10 units above the clicked point.
        if (m_goPanel is not null)
            m_goPanel.LocalPosition = new Vector3(FullRiceRules.BubbleX(local.X, n), local.Y + 10, 0);
    }

    private void OnClickClosePanelBtn() => Show(false);
}
