/*
 * Draws the seven-day carnival window from the data SevenDayHappyDataMgr holds and sends the
 * player's claims and purchases out as requests. OnCreate fills the day buttons and award boxes,
 * opens day 1, then sets the bar and the countdown. A click on a day goes through ShowDay, which
 * lays out task tabs, to ShowTask, which sorts and fills the rows. Clicks change no progress here:
 * a request goes out, and a later data event redraws the widgets. SevenDayRules holds the
 * arithmetic and ordering, apart from any widget.
 */
using Client.Framework.Localisation;
using Client.Session.Modules;
using Client.UI.Effects;

namespace Client.Features.Welfare.SevenDay;

/// <summary>
/// The seven-day carnival window: seven day buttons, the chosen day's tasks as tabs, the chosen task's sub-tasks as
/// rows to claim, take or buy, the bar of completed tasks with its award boxes, and the time left.
/// </summary>
public sealed partial class SevenDayHappyUI : UIWindow
{
    public const string TimerName = "ConsumptionRankUI";
    public const int Days = 7;
    public const uint RedPointEffectId = 8;
    public const uint BoxEffectId = 40;

    [UIBind("BG")] private Image? m_imgTitleImage;
    [UIBind("BG")] private Button? m_btnClose;
    [UIBind("BG")] private Label? m_textInfoTitle;
    [UIBind] private Transform? m_tfTabNode;
    [UIBind("m_tfTabNode")] private GameObject? m_itemTab;
    [UIBind("Scroll View/Viewport")] private Transform? m_tfItemNode;
    [UIBind("Scroll View/Viewport/m_tfItemNode")] private GameObject? m_itemSevenDay;
    [UIBind("GoTop/GoTask")] private Slider? m_sliderTask;
    [UIBind("GoTop/GoTask")] private Label? m_textTaskCnt;
    [UIBind("GoTop/GoTask")] private Transform? m_tfTaskRewardNode;
    [UIBind("GoTop/GoTask/m_tfTaskRewardNode")] private GameObject? m_itemTaskReward;
    [UIBind] private Label? m_textLeftTime;
    [UIBind("m_textLeftTime")] private Button? m_btnHelp;

    private readonly List<SevenDayHappyUIDayItem> m_dayItems = [];
    private readonly List<SevenDayHappyUITaskItem> m_taskItems = [];
    private readonly List<SevenDayHappyUITabItem> m_tabItems = [];
    private readonly List<SevenDayHappyUITaskRewardItem> m_rewardItems = [];
    /// <summary>
    /// Task-count thresholds, where index i belongs to the box at index i in m_rewardItems.
    /// BuildRewardBoxes fills the list and RefreshBar hands it to BarValue.
    /// </summary>
    private readonly List<int> m_taskCntList = [];
    private SevenDayHappyUITaskCntAwardShowPage? m_taskCntAwardShowPage;
    /// <summary>
    /// Zero until the first ShowDay, which is how ShowSelectedDayAgain knows there is no day to
    /// redraw yet.
    /// </summary>
    private int m_curSelectDay;
    private int m_curSelectTaskID;
    /// <summary>
    /// Seconds left, counted down locally by Tick after one read of the data in StartCountdown.
    /// </summary>
    private float m_recoverTime;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Used as it stands when the slider has no RectTransform; otherwise BindMemberProperty
    /// overwrites it with the real width.
    /// </summary>
    private float m_sliderWidth = 470;

    internal SevenDayHappyDataMgr Data => Resolve<IWelfareDataSource>().Data.SevenDay;

    internal IWelfareRequests Requests => Resolve<IWelfareRequests>();

    internal IWelfarePayment Payment => Resolve<IWelfarePayment>();

    public int CurSelectDay => m_curSelectDay;

    public int CurSelectTaskID => m_curSelectTaskID;

    public IReadOnlyList<SevenDayHappyUIDayItem> DayItems => m_dayItems;

    public IReadOnlyList<SevenDayHappyUITabItem> Tabs => m_tabItems;

    public IReadOnlyList<SevenDayHappyUITaskItem> Rows => m_taskItems;

    public IReadOnlyList<SevenDayHappyUITaskRewardItem> Boxes => m_rewardItems;

    public SevenDayHappyUITaskCntAwardShowPage? Preview => m_taskCntAwardShowPage;

    public float BarValue => m_sliderTask?.Value ?? 0;

    public string TaskCntText => m_textTaskCnt?.Text ?? string.Empty;

    public string LeftTimeText => m_textLeftTime?.Text ?? string.Empty;

    public string TitleText => m_textInfoTitle?.Text ?? string.Empty;

    public string? TitleSprite { get; private set; }

    public bool TimerRunning => m_gameTimer is not null;

    public override bool IsSpecialAlphaUI() => true;

    public override bool NeedBlur() => true;

    /// <summary>
    /// The data event refreshes the day buttons, the chosen day and the bar; each configuration
    /// event redraws the chosen day's tabs and rows.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.OnSevenDayDataChange, OnDataChange);
        AddUIEvent(IWelfareUI_Event.OnSevenDayTaskCfgChange, ShowSelectedDayAgain);
        AddUIEvent(IWelfareUI_Event.OnSevenDaySubTaskCfgChange, ShowSelectedDayAgain);
        AddUIEvent(IWelfareUI_Event.OnSevenDayTaskCntAwardCfgChange, ShowSelectedDayAgain);
    }

    protected override void BindMemberProperty()
    {
        for (int d = 1; d <= Days; d++)
        {
            // A day whose widget can't be made is skipped, so m_dayItems may hold fewer than
            // seven. RefreshDayItems numbers the buttons by their place in this list.
            if (CreateWidget<SevenDayHappyUIDayItem>("GoTop/GoDayItemNode/m_itemDay" + d.ToString(CultureInfo.InvariantCulture)) is { } day)
                m_dayItems.Add(day);
        }
        // BarValue divides segment lengths by this width, so it has to be measured before the
        // first RefreshBar.
        if (m_sliderTask?.GetComponent<RectTransform>() is { } rect)
            m_sliderWidth = rect.Rect.Width;
        m_taskCntAwardShowPage = CreateWidget<SevenDayHappyUITaskCntAwardShowPage>("GoTop/GoTask/GoShowTaskCntAwardPage/m_itemShowPage", false);
    }

    protected override void OnCreate()
    {
        // These three objects are the patterns that the tabs, rows and boxes sit beside under the
        // same nodes; they are hidden so that no unfilled one shows.
        m_itemTab?.SetActive(false);
        m_itemSevenDay?.SetActive(false);
        m_itemTaskReward?.SetActive(false);
        // The order matters. Refresh marks today's button as selected, and ShowDay then moves the
        // mark to day 1, so the reverse order would leave the mark on today. The boxes must also
        // exist before RefreshBar, which reads their thresholds and updates their state.
        RefreshDayItems();
        BuildRewardBoxes();
        ShowDay(1);
        RefreshBar();
        StartCountdown();
        if (m_textInfoTitle is not null)
            m_textInfoTitle.Text = TextConfigMgr.Instance.GetText(TextDefine.LabelId21180070);
        // Chinese has its own title image; every other language uses the English one.
        TitleSprite = LocalizationManager.Instance.CurrentLanguageType != ResLanguageType.RES_LANGUAGE_TYPE_CH ? "qrkh_biaoti_img_en" : "qrkh_biaoti_img";
        UISpriteHelper.Instance.SetSprite(m_imgTitleImage, TitleSprite);
    }

    /// <summary>
    /// Without this the loop timer would go on calling Tick for a window that is gone.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);

    private void OnDataChange()
    {
        // Buttons come first because Refresh puts the selected mark back on today; redrawing the
        // chosen day then returns it to the day the player is viewing.
        RefreshDayItems();
        ShowSelectedDayAgain();
        RefreshBar();
    }

    private void ShowSelectedDayAgain()
    {
        // An event may come before any day is chosen. Passing the same day again leaves the chosen
        // task as it is, since ShowDay moves the task only when the day differs.
        if (m_curSelectDay > 0)
            ShowDay(m_curSelectDay);
    }

    private void RefreshDayItems()
    {
        SevenDayHappyDataMgr data = Data;
        // Days count from 1 while the list counts from 0, hence i + 1.
        for (int i = 0; i < m_dayItems.Count; i++)
            m_dayItems[i].Refresh(i + 1, data, this);
    }

    /// <summary>A day not reached gives its tip and changes nothing.</summary>
    public void OnClickDay(int day)
    {
        // Today itself passes: with CurDay 3, days 1 to 3 open and day 4 gives the tip.
        if (day > Data.CurDay)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SEVEN_DAY_NOT_REACH));
            return;
        }
        ShowDay(day);
    }

    /// <summary>
    /// Makes one tab for each task of the day, then shows a task. It doesn't test whether the day
    /// is reached; OnClickDay does that for clicks.
    /// </summary>
    private void ShowDay(int day)
    {
        SevenDayHappyDataMgr data = Data;
        // Kept before the field is overwritten, because the shift of the chosen task below needs
        // both the old and the new day.
        int previous = m_curSelectDay;
        m_curSelectDay = day;
        foreach (SevenDayHappyUIDayItem item in m_dayItems)
            item.SetSelected(item.Day == day);
        List<int> tasks = data.GetTaskIDListByDay(day);
        // The loop indexes tasks by tab, so it relies on this call leaving no more tabs than there
        // are tasks.
        AdjustIconNum(m_tabItems, tasks.Count, m_tfTabNode);
        for (int i = 0; i < m_tabItems.Count; i++)
        {
            int task = tasks[i];
            m_tabItems[i].CurTaskID = task;
            if (data.GetTaskCfg(task) is { } cfg)
            {
                m_tabItems[i].UpdateTabName(TextConfigMgr.Instance.GetText((int)cfg.TaskTitle), false);
                m_tabItems[i].SetRedNote(data.CheckTaskHasRed((uint)task));
            }
            // The handler reads CurTaskID from the clicked tab at click time. A tab reused for
            // another day therefore opens the task it stands for now, not the one it had when the
            // handler was made.
            m_tabItems[i].BindClickEvent(t => ShowTask(((SevenDayHappyUITabItem)t).CurTaskID));
        }
        // A redraw of the same day keeps the player's tab, and a day without tasks leaves the
        // chosen id alone.
        if (day != previous && tasks.Count > 0)
            m_curSelectTaskID = SevenDayRules.NextTaskSelection(m_curSelectTaskID, previous, day);
        ShowTask(m_curSelectTaskID);
    }

    /// <summary>
    /// Marks the tab whose id matches and refills the rows with the task's sub-tasks. It is reached
    /// from a tab click and at the end of each ShowDay, so a data change also sorts the rows anew.
    /// </summary>
    public void ShowTask(int taskId)
    {
        SevenDayHappyDataMgr data = Data;
        m_curSelectTaskID = taskId;
        foreach (SevenDayHappyUITabItem tab in m_tabItems)
            tab.SetState(tab.CurTaskID == taskId);
        // The values are copied into a new list, so sorting leaves the data manager's dictionary
        // untouched.
        List<CSCarnivalSubTaskCfgEntry> entries = [.. data.GetSubTaskCfgDic((uint)taskId).Values];
        // List.Sort does not keep equal items in order; the sub-task id as last key stops rows
        // from swapping places between refreshes.
        entries.Sort((a, b) => SevenDayRules.CompareSubTasks(a, data.GetTaskDataEntry(a.TaskID, a.TaskSubID), b, data.GetTaskDataEntry(b.TaskID, b.TaskSubID)));
        AdjustIconNum(m_taskItems, entries.Count, m_tfItemNode);
        for (int i = 0; i < m_taskItems.Count; i++)
            m_taskItems[i].SetValue(entries[i], data, this);
    }

    /// <summary>
    /// Makes one box per threshold and sets what stays fixed: number, icon, place and awards.
    /// Whether a box is taken or claimable is left to RefreshBar, which has to follow.
    /// </summary>
    private void BuildRewardBoxes()
    {
        Dictionary<int, CSBootyAwardList> awards = Data.GetTaskCntAwardDic();
        m_taskCntList.Clear();
        m_taskCntList.AddRange(awards.Keys);
        AdjustIconNum(m_rewardItems, m_taskCntList.Count, m_tfTaskRewardNode);
        for (int i = 0; i < m_rewardItems.Count; i++)
        {
            int cnt = m_taskCntList[i];
            m_rewardItems[i].Init(cnt, i, awards[cnt], SevenDayRules.BoxPosition(i, m_rewardItems.Count), this);
        }
    }

    /// <summary>
    /// Updates everything that depends on the completed-task count: the number, each box's state
    /// and the fill of the bar.
    /// </summary>
    private void RefreshBar()
    {
        SevenDayHappyDataMgr data = Data;
        if (m_textTaskCnt is not null)
            m_textTaskCnt.Text = data.TaskCompleteCnt.ToString(CultureInfo.InvariantCulture);
        foreach (SevenDayHappyUITaskRewardItem box in m_rewardItems)
            box.Refresh(data);
        if (m_sliderTask is not null)
            m_sliderTask.Value = SevenDayRules.BarValue(data.TaskCompleteCnt, m_taskCntList, m_sliderWidth);
    }

    /// <summary>A reached box asks for its award (even when drawn); another shows what it holds.</summary>
    public void OnClickBox(SevenDayHappyUITaskRewardItem box)
    {
        if (Data.TaskCompleteCnt >= box.TaskCnt)
        {
            Requests.ReqDrawnCarnivalTaskCntAward(box.TaskCnt);
            return;
        }
        // The bubble opens 100 above the box, with x held to at most 320. A box at (400, 30) gets
        // its bubble at (320, 130), one at (250, 30) at (250, 130).
        Vector3 at = box.LocalPosition;
        m_taskCntAwardShowPage?.Show(box.Awards, new Vector3(Math.Min(at.X, 320), at.Y + 100, 0));
    }

    /// <summary>
    /// Reads the time left once, then lets Tick do the counting.
    /// </summary>
    private void StartCountdown()
    {
        m_recoverTime = Data.GetLastTime();
        // Called at once so the label is filled before the first second passes. This call also
        // takes off a second: 61 read from the data is shown as 60.
        Tick();
        // With no time left Tick has already closed the window, so no timer may be started for it.
        if (m_recoverTime > 0)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TimerName, 1f, Tick);
    }

    /// <summary>
    /// Takes off one second per call, which fits the timer's interval of 1; changing one without
    /// the other would make the countdown run at the wrong speed. At zero it stops the timer and
    /// closes the window without writing the label.
    /// </summary>
    private void Tick()
    {
        m_recoverTime -= 1;
        if (m_recoverTime <= 0)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
            Close();
            return;
        }
        // Only a positive time gets here, so the label never shows zero or less.
        if (m_textLeftTime is not null)
            m_textLeftTime.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SEVEN_DAY_LEFT_TIME_TEXT,
                TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, " : "));
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickHelpBtn() =>
        GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SEVEN_DAY_HELP_CONTENT));
}

/// <summary>The window's layouts and orders, pure so they are tested without a window.</summary>
public static class SevenDayRules
{
    /// <summary>Three tasks a day, numbered from 1: a day change keeps the tab position.</summary>
    public static int NextTaskSelection(int curTask, int previousDay, int day) =>
        curTask < 1 ? 3 * day - 2 : curTask + 3 * (day - previousDay);

    /// <summary>Not drawn before drawn, then complete before incomplete, then by sub-task id.</summary>
    public static int CompareSubTasks(CSCarnivalSubTaskCfgEntry a, CSCarnivalTaskDataEntry? pa, CSCarnivalSubTaskCfgEntry b, CSCarnivalTaskDataEntry? pb)
    {
        // False sorts before true, so rows not drawn come first. A sub-task without progress data
        // counts as neither drawn nor complete.
        int drawn = Drawn(pa).CompareTo(Drawn(pb));
        if (drawn != 0)
            return drawn;
        // The operands are swapped to put complete rows first. With sub-task 1 incomplete, 2 drawn
        // and 3 complete but not drawn, the order becomes 3, 1, 2.
        int complete = Complete(pb).CompareTo(Complete(pa));
        return complete != 0 ? complete : a.TaskSubID.CompareTo(b.TaskSubID);
    }

    /// <summary>A row's title: its text, with the progress to its maximum in green where it has one.</summary>
    public static string Title(CSCarnivalSubTaskCfgEntry e, CSCarnivalTaskDataEntry? progress)
    {
        string title = TextConfigMgr.Instance.GetText((int)e.TaskDesc);
        // A maximum of zero means there is no progress to show, so the plain text is returned.
        if (e.MaxProgress == 0)
            return title;
        string max = TextConfigMgr.Instance.GetThousandFormatStr(e.MaxProgress, 9999, 0);
        // No progress data reads as zero done.
        long have = progress?.Progress ?? 0;
        // Once the maximum is reached it is passed for both numbers, so 12 done of 10 reads as 10
        // of 10 and never runs past the goal.
        string part = have < e.MaxProgress
            ? TextConfigMgr.Instance.GetText(20230007, have.ToString(CultureInfo.InvariantCulture), max)
            : TextConfigMgr.Instance.GetText(20230006, max, max);
        // The texts go in as arguments, so braces inside a title are not taken for placeholders.
        return string.Format(CultureInfo.InvariantCulture, "{0}<color=#02802f>({1})</color>", title, part);
    }

    /// <summary>Whether an image is greyed through its image effect.</summary>
    public static bool IsGray(Image image) => UISpriteHelper.IsGray(image.GameObject);

    private static bool Drawn(CSCarnivalTaskDataEntry? p) => p is not null && p.HaveDrawn != 0;

    private static bool Complete(CSCarnivalTaskDataEntry? p) => p is not null && p.CompleteTime != 0;

    /// <summary>Boxes spread over 450 from x 100; one box stands at 100.</summary>
    public static Vector3 BoxPosition(int index, int count)
    {
        // Dividing by the gaps, not the boxes, puts the last box at the far end; a lone box uses 1
        // to avoid dividing by zero. Four boxes have a step of 450 / 3 = 150 and stand at x 100,
        // 250, 400 and 550.
        int k = count < 2 ? 1 : count - 1;
        return new Vector3(450f / k * index + 100, 30, 0);
    }

    /// <summary>
    /// The bar: a first segment of 120 and later ones of 480 shared by the gaps between thresholds, each filled by
    /// the count's part of its threshold step; past every threshold, or with none, the bar is full.
    /// </summary>
    public static float BarValue(int count, IReadOnlyList<int> thresholds, float width)
    {
        // A width not laid out yet would make the divisions below meaningless, so the bar stays
        // empty.
        if (width <= 0)
            return 0;
        int n = thresholds.Count;
        // Segments are lengths turned into fractions of the bar. With width 470 and thresholds 10,
        // 20 and 30, the first is 120 / 470 = 0.255 and each later one 240 / 470 = 0.511.
        float first = 120f / width;
        float later = (480 / Math.Max(n - 1, 1)) / width;
        float v = 0;
        // The last threshold passed, from which the next step is measured. The walk takes
        // thresholds in list order, so they need to be ascending.
        int p = 0;
        for (int i = 0; i < n; i++)
        {
            float segment = i == 0 ? first : later;
            int c = thresholds[i];
            // A passed threshold adds its whole segment. A count equal to the threshold isn't
            // passed, but the line after the loop body's test gives it the same full segment.
            if (count > c)
            {
                v += segment;
                p = c;
                continue;
            }
            // The count stops inside this step. With thresholds 10, 20 and 30, a count of 15 gives
            // 0.255 + 0.511 * 5 / 10 = 0.511. The test for c == p avoids dividing by zero when the
            // first threshold is 0 and nothing is done.
            return c == p ? v : v + segment * (count - p) / (c - p);
        }
        return 1;
    }
}

/// <summary>One day button: past, today or locked, with its red dot.</summary>
public sealed partial class SevenDayHappyUIDayItem : UIWindowWidget
{
    [UIBind] private GameObject? m_goNoSelect;
    [UIBind("m_goNoSelect")] private Label? m_textDayNoSelect;
    [UIBind] private GameObject? m_goSelect;
    [UIBind("m_goSelect")] private Label? m_textDaySelect;
    [UIBind] private GameObject? m_goLock;
    [UIBind("m_goLock")] private Label? m_textDayLock;
    [UIBind] private Transform? m_tfRedNode;

    private int m_curDay;
    private SevenDayHappyUI? m_owner;
    /// <summary>
    /// Set once the red dot's effect has been made, so that repeated refreshes switch the node on
    /// and off and don't pile up effects.
    /// </summary>
    private bool m_redMade;

    public int Day => m_curDay;

    public bool RedShown => m_tfRedNode?.GameObject.ActiveSelf ?? false;

    public bool SelectShown => m_goSelect?.ActiveSelf ?? false;

    public bool NoSelectShown => m_goNoSelect?.ActiveSelf ?? false;

    public bool LockShown => m_goLock?.ActiveSelf ?? false;

    public string DayText => m_textDaySelect?.Text ?? string.Empty;

    /// <summary>
    /// Sets the day's number, its text on all three faces, its red dot and its state against today.
    /// The selected face is given to today here, and SetSelected is expected afterwards to move it
    /// to the chosen day.
    /// </summary>
    public void Refresh(int day, SevenDayHappyDataMgr data, SevenDayHappyUI owner)
    {
        m_curDay = day;
        m_owner = owner;
        string text = TextConfigMgr.Instance.GetText(TextDefine.LabelId21180060, day);
        foreach (Label? label in new[] { m_textDayNoSelect, m_textDaySelect, m_textDayLock })
        {
            if (label is not null)
                label.Text = text;
        }
        bool red = data.CheckDayTaskRed(day);
        // The effect is made the first time a dot is wanted, so a day that is never red doesn't
        // create one.
        if (red && !m_redMade && m_tfRedNode is not null)
        {
            CreateUIEffect(SevenDayHappyUI.RedPointEffectId, m_tfRedNode);
            m_redMade = true;
        }
        m_tfRedNode?.GameObject.SetActive(red);
        // Exactly one of the three faces is on after these lines. With today as 3, day 2 shows the
        // unselected face, day 3 the selected one and day 5 the lock.
        m_goNoSelect?.SetActive(day < data.CurDay);
        m_goSelect?.SetActive(day == data.CurDay);
        m_goLock?.SetActive(day > data.CurDay);
    }

    /// <summary>The lock stays as the day's state left it.</summary>
    public void SetSelected(bool selected)
    {
        m_goSelect?.SetActive(selected);
        m_goNoSelect?.SetActive(!selected);
    }

    private void OnClickSelf() => m_owner?.OnClickDay(m_curDay);

    protected override void OnCreate()
    {
        // The button sits on the widget's own object and not on a bound child, so its click is
        // attached by hand.
        if (sceneObject?.GetComponent<Button>() is { } button)
            button.OnClick.AddListener(OnClickSelf);
    }
}

/// <summary>One task of the chosen day.</summary>
public sealed partial class SevenDayHappyUITabItem : SwitchTabItem
{
    /// <summary>
    /// Set by ShowDay on each redraw; the click handler and ShowTask's highlight both read it.
    /// </summary>
    public int CurTaskID { get; set; }

    public string Name => m_selectText?.Text ?? string.Empty;

    public bool RedShown => m_goRedNote?.ActiveSelf ?? false;
}

/// <summary>One sub-task: its title with progress, its rewards, and the claim, take or buy state.</summary>
public sealed partial class SevenDayHappyUITaskItem : UIWindowWidget
{
    [UIBind] private Label? m_textTitle;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_itemReward;
    [UIBind] private GameObject? m_goDontTake;
    [UIBind] private GameObject? m_goBuyGift;
    [UIBind("m_goBuyGift")] private Button? m_btnBuy;
    [UIBind("m_goBuyGift/m_btnBuy")] private Label? m_textCostVal;
    [UIBind("m_goBuyGift")] private Label? m_textLimitBuy;
    [UIBind("m_goBuyGift")] private GameObject? m_goBuyOver;
    [UIBind] private Button? m_btnTake;
    [UIBind("m_btnTake")] private Label? m_textTake;
    [UIBind] private GameObject? m_goAwarded;

    private readonly List<Client.UI.Common.Reward.RewardItemEx> m_rewards = [];
    private CSCarnivalSubTaskCfgEntry? m_entry;
    private SevenDayHappyUI? m_owner;
    private bool m_isGift;
    private uint m_taskID;
    private uint m_subTaskID;
    private uint m_giftID;
    private int m_limitBuyCnt;
    private uint m_taskTitleID;
    private uint m_maxProgress;
    /// <summary>
    /// True when the data holds a triggered gift for this row's gift id. It moves a gift row from
    /// the buy state to the take state.
    /// </summary>
    private bool m_isBuyGift;
    private bool m_isBuyAndDrawGift;
    /// <summary>
    /// The day the row's task belongs to, or 0 when the task has no configuration, in which case
    /// the row counts as reached.
    /// </summary>
    private int m_taskDays;
    private uint m_curDay;

    /// <summary>"免费领取" / "Claim free", the free gift's button.</summary>
    public const int FreeTextId = 26430003;

    public uint SubTaskID => m_subTaskID;

    public bool IsGift => m_isGift;

    public string Title => m_textTitle?.Text ?? string.Empty;

    public string CostText => m_textCostVal?.Text ?? string.Empty;

    public string LimitText => m_textLimitBuy?.Text ?? string.Empty;

    public string TakeText => m_textTake?.Text ?? string.Empty;

    public int RewardCount => m_rewards.Count;

    public bool BuyGroupShown => m_goBuyGift?.ActiveSelf ?? false;

    public bool BuyShown => m_btnBuy?.GameObject.ActiveSelf ?? false;

    public bool BuyGray => m_btnBuy?.GetComponent<Image>() is { } img && SevenDayRules.IsGray(img);

    public bool BuyOverShown => m_goBuyOver?.ActiveSelf ?? false;

    public bool DontTakeShown => m_goDontTake?.ActiveSelf ?? false;

    public bool TakeShown => m_btnTake?.GameObject.ActiveSelf ?? false;

    public bool TakeGray => m_btnTake?.GetComponent<Image>() is { } img && SevenDayRules.IsGray(img);

    public bool AwardedShown => m_goAwarded?.ActiveSelf ?? false;

    protected override void OnCreate() => m_itemReward?.SetActive(false);

    /// <summary>
    /// Fills the row from its configuration and progress, and keeps what the click handlers need
    /// later. Rows are reused, so the visibility of each state object is set again on every call. A
    /// gift row goes from buy to take to awarded, a task row from incomplete to take to awarded.
    /// </summary>
    public void SetValue(CSCarnivalSubTaskCfgEntry e, SevenDayHappyDataMgr data, SevenDayHappyUI owner)
    {
        m_entry = e;
        m_owner = owner;
        m_taskID = e.TaskID;
        m_subTaskID = e.TaskSubID;
        m_giftID = e.GiftID;
        m_limitBuyCnt = e.LimitCnt;
        m_taskTitleID = e.TaskDesc;
        m_maxProgress = e.MaxProgress;
        m_curDay = data.CurDay;
        m_taskDays = data.GetTaskCfg((int)e.TaskID)?.Days ?? 0;
        // At least one gift award makes the row a gift; this choice decides its rewards, its
        // states and the request it sends.
        m_isGift = e.GiftBootyList.AwardItemCnt >= 1;
        CSCarnivalTaskDataEntry? progress = data.GetTaskDataEntry(e.TaskID, e.TaskSubID);
        SetRewards(m_isGift ? e.GiftBootyList : e.TaskBootyList);
        m_isBuyGift = m_isGift && data.GetIsHaveTriggeredGift(e.GiftID);
        m_isBuyAndDrawGift = m_isBuyGift && data.GetTriggeredGiftIsDrawn(e.GiftID);
        // The task's day lies ahead: on day 2 a task of day 4 is early. It greys the buttons and
        // makes the take button read as waiting.
        bool early = m_curDay < m_taskDays;
        m_goBuyGift?.SetActive(m_isGift && !m_isBuyGift);
        if (m_isGift && !m_isBuyGift)
        {
            uint bought = data.GetGiftBuyNum(e.GiftID);
            // Sold out and buyable exclude each other: with a limit of 3, two purchases leave the
            // button and the third replaces it.
            m_goBuyOver?.SetActive(bought >= e.LimitCnt);
            m_btnBuy?.GameObject.SetActive(bought < e.LimitCnt);
            UISpriteHelper.SetGray(m_btnBuy?.GetComponent<Image>(), early);
            // A free gift has no goods to price: its button says so, where it showed no label.
            if (m_textCostVal is not null && e.SalePrice == 0)
                m_textCostVal.Text = TextConfigMgr.Instance.GetText(FreeTextId);
            else if (m_textCostVal is not null && ShopDataMgr.Instance.GetSevenDataGifyData(e.GoodID) is { } goods)
            {
                string text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_MONEY, goods.Price);
                LocalizationManager.Instance.GetMoneyShowText(ref text, goods.ShowPrice1, goods.ShowPrice2);
                m_textCostVal.Text = text;
            }
            // The limit text reads "remaining": it counts the purchases left, not those made.
            if (m_textLimitBuy is not null)
                m_textLimitBuy.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT, Math.Max(0L, (long)e.LimitCnt - bought), e.LimitCnt);
        }
        if (m_textTitle is not null)
            m_textTitle.Text = SevenDayRules.Title(e, progress);
        bool takeShown;
        if (m_isGift)
        {
            // A gift row has no incomplete mark, and its take state rests on the triggered gift
            // alone, not on task progress.
            m_goDontTake?.SetActive(false);
            takeShown = m_isBuyGift && !m_isBuyAndDrawGift;
            m_goAwarded?.SetActive(m_isBuyGift && m_isBuyAndDrawGift);
        }
        else
        {
            bool complete = progress is not null && progress.CompleteTime != 0;
            bool drawn = progress is not null && progress.HaveDrawn != 0;
            m_goDontTake?.SetActive(!complete);
            takeShown = complete && !drawn;
            m_goAwarded?.SetActive(drawn);
        }
        m_btnTake?.GameObject.SetActive(takeShown);
        // Look and text matter only while the button is shown. Greying is appearance; for a task
        // row the day rule itself is in OnClickTakeBtn.
        if (takeShown)
        {
            UISpriteHelper.SetGray(m_btnTake?.GetComponent<Image>(), early);
            if (m_textTake is not null)
                m_textTake.Text = TextConfigMgr.Instance.GetText(early ? TextDefine.ID_LABEL_SEVEN_DAY_WAIT_AWARD : TextDefine.ID_LABEL_FIREWORKS_GET);
        }
    }


    private void SetRewards(CSBootyAwardList awards)
    {
        // The count comes with the data and may not fit the array, so it is held between zero and
        // the array's length before it is used to index.
        int n = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(m_rewards, n, m_tfAwardNode);
        for (int i = 0; i < m_rewards.Count; i++)
        {
            m_rewards[i].InitItem(awards.AwardItem[i], false);
            m_rewards[i].SetDefalutCB(awards.AwardItem[i], -400, true, false, true);
        }
    }

    /// <summary>A gift row takes its triggered gift; a task row claims once its day is reached.</summary>
    private void OnClickTakeBtn()
    {
        // A row that SetValue has not filled yet has no owner to send through and no ids to send.
        if (m_owner is null)
            return;
        if (m_isGift)
            m_owner.Requests.ReqBuyCarnivalGift(m_taskID, m_subTaskID, (int)m_giftID);
        else if (m_curDay >= m_taskDays)
            m_owner.Requests.ReqDrawnCarnivalTaskAward(m_taskID, m_subTaskID);
    }

    /// <summary>The payment check and the day's purchase go out together; a gift sold by no goods has nothing to pay.</summary>
    private void OnClickBuyBtn()
    {
        if (m_owner is null)
            return;
        // Looked up at click time by gift id; zero means that no goods sell this gift, and the
        // payment check is left out.
        uint goods = m_owner.Data.Config.GetGoodIDByGiftID((int)m_giftID);
        if (goods != 0)
            m_owner.Payment.ChargeCheckReq(goods);
        // The purchase request goes out with or without goods. Days are held at zero or more
        // because casting a negative int to uint would turn -1 into 4294967295.
        m_owner.Requests.ReqBuyCarnivalGiftDayReq(m_giftID, goods, (uint)Math.Max(m_taskDays, 0));
    }
}

/// <summary>One task-count award box on the bar.</summary>
public sealed partial class SevenDayHappyUITaskRewardItem : UIWindowWidget
{
    [UIBind] private Image? m_imgIcon;
    [UIBind] private Label? m_textValue;
    [UIBind] private Transform? m_tfEffectNode;
    [UIBind] private GameObject? m_goReceived;

    private int m_taskCnt;
    private CSBootyAwardList m_awards = new();
    private GameObject? m_effectObject;
    private SevenDayHappyUI? m_owner;

    public int TaskCnt => m_taskCnt;

    public CSBootyAwardList Awards => m_awards;

    public Vector3 LocalPosition => sceneObject?.Transform.LocalPosition ?? Vector3.Zero;

    public string ValueText => m_textValue?.Text ?? string.Empty;

    public string? IconSprite { get; private set; }

    public bool ReceivedShown => m_goReceived?.ActiveSelf ?? false;

    public bool IconGray => m_imgIcon is not null && SevenDayRules.IsGray(m_imgIcon);

    /// <summary>The box's effect is wanted: reached and not drawn (the effect object may still be loading).</summary>
    public bool EffectShown { get; private set; }

    /// <summary>The box's claimable mark is on screen: its effect object was made and is shown.</summary>
    public bool EffectDrawn => m_effectObject?.ActiveInHierarchy ?? false;

    /// <summary>
    /// Sets what stays the same while the window is open. It leaves the claimable state to Refresh,
    /// which needs the threshold stored here.
    /// </summary>
    public void Init(int taskCnt, int index, CSBootyAwardList awards, Vector3 position, SevenDayHappyUI owner)
    {
        m_taskCnt = taskCnt;
        m_awards = awards;
        m_owner = owner;
        if (m_textValue is not null)
            m_textValue.Text = taskCnt.ToString(CultureInfo.InvariantCulture);
        // Icon names count from 1, so index 0 gives "qrkh_baoxiang_icon_01". A box beyond the last
        // existing icon would need a new sprite.
        IconSprite = "qrkh_baoxiang_icon_0" + (index + 1).ToString(CultureInfo.InvariantCulture);
        UISpriteHelper.Instance.SetSprite(m_imgIcon, IconSprite);
        if (sceneObject is not null)
            sceneObject.Transform.LocalPosition = position;
        // Made only once even if the box is set up again, and hidden until Refresh finds the award
        // claimable.
        if (m_effectObject is null && m_tfEffectNode is not null)
        {
            m_effectObject = CreateUIEffect(SevenDayHappyUI.BoxEffectId, m_tfEffectNode)?.Go;
            m_effectObject?.SetActive(false);
        }
    }

    /// <summary>
    /// Greys and marks a taken box, and lights one that is reached but not taken. At threshold 20
    /// with 25 tasks done, the effect shows until the award is taken; with 15 done, neither mark
    /// shows.
    /// </summary>
    public void Refresh(SevenDayHappyDataMgr data)
    {
        bool taken = data.TaskCntAwardIsTaked((uint)m_taskCnt);
        UISpriteHelper.SetGray(m_imgIcon, taken);
        m_goReceived?.SetActive(taken);
        EffectShown = !taken && data.TaskCompleteCnt >= m_taskCnt;
        m_effectObject?.SetActive(EffectShown);
    }

    private void OnClickSelf() => m_owner?.OnClickBox(this);

    protected override void OnCreate()
    {
        if (sceneObject?.GetComponent<Button>() is { } button)
            button.OnClick.AddListener(OnClickSelf);
    }
}

/// <summary>The bubble that previews a box's awards; its own button hides it.</summary>
public sealed partial class SevenDayHappyUITaskCntAwardShowPage : UIWindowWidget
{
    [UIBind] private Button? m_btnClickShowBox;
    [UIBind] private Transform? m_tfContent;

    private readonly List<Client.Features.Items.EquipItem> m_items = [];

    public int ItemCount => m_items.Count;

    public Vector3 LocalPosition => sceneObject?.Transform.LocalPosition ?? Vector3.Zero;

    public bool Shown => sceneObject?.ActiveSelf ?? false;

    /// <summary>
    /// Places and shows the bubble, then fills it with one icon per award. Each call replaces the
    /// place and the contents, so one bubble serves all boxes.
    /// </summary>
    public void Show(CSBootyAwardList awards, Vector3 position)
    {
        if (sceneObject is null)
            return;
        sceneObject.Transform.LocalPosition = position;
        Show(true);
        int n = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(m_items, n, m_tfContent);
        for (int i = 0; i < m_items.Count; i++)
        {
            // Declared inside the loop so that each click handler captures its own award; a
            // variable shared by the loop would make all icons open the last one.
            CSBootyAwardItem award = awards.AwardItem[i];
            m_items[i].RefreshData(award);
            m_items[i].SetItemScale(0.7f);
            m_items[i].BindClickEvent(_ => Client.Features.Items.EquipItem.ClickItemFunc(null, award, -400));
        }
    }

    private void OnClickClickShowBoxBtn() => Show(false);
}
