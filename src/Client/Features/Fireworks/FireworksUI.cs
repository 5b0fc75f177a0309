/*
 * Shows the fireworks activity's main window and turns its taps into requests. The controller
 * opens the windows on their events, while the main window reads its numbers from the shared
 * FireworksDataMgr and sends through IFireworksRequests. A draw or a claim changes no count here:
 * the data manager is updated first, and FireworksDataChange then redraws the window and each
 * stage box. Stage numbers run from 1 and are passed as such between the window, the boxes and the
 * data manager, while the widget lists are indexed from 0. The boxes must exist before a stage is
 * chosen, because both the bar and the choice marks are worked out from the list of boxes.
 */
using Client.Features.Activity;

namespace Client.Features.Fireworks;

/// <summary>Opens the three fireworks windows on their events.</summary>
public sealed class FireworksUIController : IUiController
{
    /// <summary>
    /// The manager is looked up when an event arrives rather than at registration, so an event
    /// raised while there is no manager opens nothing.
    /// </summary>
    public void RegUIMessage()
    {
        GameEvent.AddListener(IFireworksUI_Event.ShowFireworksGetGoodsUI, static () => UISys.Mgr?.ShowWindowAsync<FireworksGetGoodsUI>(null));
        GameEvent.AddListener(IFireworksUI_Event.ShowFireworksChanceUI, static () => UISys.Mgr?.ShowWindowAsync<FireworksChanceUI>(null));
        GameEvent.AddListener(IFireworksUI_Event.ShowFireworksUI, ShowFireworksUI);
    }

    public static void ShowFireworksUI() => UISys.Mgr?.ShowWindowAsync<FireworksUI>(null);
}

/// <summary>
/// The fireworks window: time left, the two counters, nine prize cells, the stage boxes over the progress bar with the
/// chosen stage's targets and awards, and the get-fireworks, draw-one and multiple-draw buttons. It shows no draw
/// animation: the prizes come in the reward window and the counts with the next pushes.
/// </summary>
public sealed partial class FireworksUI : UIWindow
{
    public const string TimerName = "FireworksUI";

    [UIBind("m_rectContainer/bgNode/LeftTime")] private Label? m_textTime;
    [UIBind("m_rectContainer/bgNode/LeftTime")] private Button? m_btnTip;
    [UIBind("m_rectContainer/bgNode/TotalFire/svrTotal")] private Label? m_textSvrTotalFireNum;
    [UIBind("m_rectContainer/bgNode/TotalFire/personTotal")] private Label? m_textPersonTotalFireNum;
    [UIBind("m_rectContainer/boxPanel/imgLine")] private Label? m_textAllServAward;
    [UIBind("m_rectContainer/boxPanel")] private Slider? m_sliderProgress;
    [UIBind("m_rectContainer/boxPanel")] private Transform? m_tfBoxNode;
    [UIBind("m_rectContainer/boxPanel/m_tfBoxNode")] private GameObject? m_itemBox;
    [UIBind("m_rectContainer/m_goBoxInfo/m_goPanel/FireNum")] private Label? m_textTotal;
    [UIBind("m_rectContainer/m_goBoxInfo/m_goPanel/FireNum")] private Label? m_textPerson;
    [UIBind("m_rectContainer/ButtonNode")] private Button? m_btnClose;
    [UIBind("m_rectContainer/ButtonNode")] private Button? m_btnGetFire;
    [UIBind("m_rectContainer/ButtonNode/m_btnGetFire/total")] private Image? m_imgTotalFireIcon;
    [UIBind("m_rectContainer/ButtonNode/m_btnGetFire/total")] private Label? m_textTotalFireNum;
    [UIBind("m_rectContainer/ButtonNode/m_btnGetFire")] private GameObject? m_goRedNote;
    [UIBind("m_rectContainer/ButtonNode")] private Button? m_btnPlayOne;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayOne/costOne")] private Image? m_imgCostIcon_One;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayOne/costOne")] private Label? m_textCost_One;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayOne")] private GameObject? m_goRedNoteOne;
    [UIBind("m_rectContainer/ButtonNode")] private Button? m_btnPlayTen;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayTen")] private Label? m_textPlayTenNum;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayTen/costTen")] private Image? m_imgCostIcon_Ten;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayTen/costTen")] private Label? m_textCost_Ten;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayTen")] private GameObject? m_goRedNoteTen;

    /// <summary>
    /// The slider's rectangle, found once at binding. FitBarToBoxes sets its width and ShowProgress
    /// reads the same width back as the bar's length, so the two must agree on SizeDelta.X.
    /// </summary>
    private RectTransform? m_sliderRect;
    private HorizontalLayoutGroup? m_horizontal;
    /// <summary>
    /// The width of one box, taken from the sample box at binding; 0 when there is no sample.
    /// </summary>
    private float m_itemBoxSize;
    /// <summary>
    /// A stage number counted from 1, not a list index. It stays 0 until a stage with configuration
    /// has been shown.
    /// </summary>
    private int m_curSelectStageIdx;
    private FireWorksBoxTip? m_boxTip;
    /// <summary>
    /// The running countdown, held so that it can be destroyed by reference. It is replaced by
    /// StartTimer and ended by UpdateTime or OnDestroy.
    /// </summary>
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Set once StartTimer has found the activity's entry and cleared on destroy, so that a tick
    /// arriving afterwards ends the timer instead of writing.
    /// </summary>
    private bool m_inited;
    /// <summary>
    /// Seconds left. It is set from server time in StartTimer and then lowered by one on each tick,
    /// without asking the server clock again.
    /// </summary>
    private float m_recoverTime;
    /// <summary>
    /// The box at index i stands for stage i + 1.
    /// </summary>
    private readonly List<StageBoxItem> m_stageBoxItems = [];
    /// <summary>
    /// The big egg comes first, then the small ones in order; an egg's index is also the index of
    /// its configured cell.
    /// </summary>
    private readonly List<FireworksEggItem> m_eggItems = [];

    internal FireworksDataMgr Data => Resolve<IFireworksData>().Data;

    internal IFireworksRequests Requests => Resolve<IFireworksRequests>();

    public IReadOnlyList<StageBoxItem> StageBoxes => m_stageBoxItems;

    public IReadOnlyList<FireworksEggItem> Eggs => m_eggItems;

    public int CurSelectStageIdx => m_curSelectStageIdx;

    public float Progress => m_sliderProgress?.Value ?? 0;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    public string SvrTotalText => m_textSvrTotalFireNum?.Text ?? string.Empty;

    public string PersonTotalText => m_textPersonTotalFireNum?.Text ?? string.Empty;

    public string BagText => m_textTotalFireNum?.Text ?? string.Empty;

    public string PlayTenText => m_textPlayTenNum?.Text ?? string.Empty;

    public string CostTenText => m_textCost_Ten?.Text ?? string.Empty;

    public bool GetFireDot => m_goRedNote?.ActiveSelf ?? false;

    public bool PlayOneDot => m_goRedNoteOne?.ActiveSelf ?? false;

    public bool PlayTenDot => m_goRedNoteTen?.ActiveSelf ?? false;

    public FireWorksBoxTip? BoxTip => m_boxTip;

    public override bool IsSpecialAlphaUI() => true;

    /// <summary>
    /// A data change redraws everything, while a change of the player's items touches only the
    /// costs and dots. A change in the open activities restarts the countdown, since its end time
    /// comes from that table.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent(IFireworksUI_Event.FireworksDataChange, OnDataChange);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, OnBagChange);
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, StartTimer);
    }

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        m_btnTip?.OnClick.AddListener(OnClickTip);
        m_btnGetFire?.OnClick.AddListener(OnClickGetFire);
        m_btnPlayOne?.OnClick.AddListener(OnClickPlayOne);
        m_btnPlayTen?.OnClick.AddListener(OnClickPlayTen);
        m_sliderRect = m_sliderProgress?.GetComponent<RectTransform>();
        m_horizontal = m_tfBoxNode?.GameObject.GetComponent<HorizontalLayoutGroup>();
        // Measured here once, because placing the fill over the boxes needs the width of a single
        // box.
        m_itemBoxSize = m_itemBox?.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;
        m_itemBox?.SetActive(false);
    }

    /// <summary>
    /// The order matters: Refresh builds the boxes, whose count then names the last stage, and the
    /// award panel must exist before RefreshStageReward is called with true, since that call fills
    /// it.
    /// </summary>
    protected override void OnCreate()
    {
        InitEgg();
        StartTimer();
        Refresh();
        m_boxTip = CreateWidget<FireWorksBoxTip>("m_rectContainer/m_goBoxInfo", false);
        RefreshStageReward(m_stageBoxItems.Count, true);
    }

    /// <summary>
    /// The timer is destroyed with the window, as it would otherwise go on calling UpdateTime on a
    /// closed one.
    /// </summary>
    protected override void OnDestroy()
    {
        m_inited = false;
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        m_stageBoxItems.Clear();
        m_eggItems.Clear();
    }

    /// <summary>
    /// Refresh runs first because the number of boxes may have changed, and the bar is computed
    /// from that number. Passing false keeps a server push from claiming a stage or opening the
    /// award panel.
    /// </summary>
    private void OnDataChange()
    {
        Refresh();
        RefreshStageReward(m_curSelectStageIdx, false);
    }

    /// <summary>
    /// The fireworks held affect what the buttons show, so the strip, the bar and the chosen stage
    /// are left alone.
    /// </summary>
    private void OnBagChange()
    {
        RefreshCost();
        RefreshRedNode();
    }

    /// <summary>
    /// Nine paths are tried, the big egg first, so configured cell 0 is the big prize. The list is
    /// emptied beforehand so that a second call would not add the eggs twice.
    /// </summary>
    private void InitEgg()
    {
        m_eggItems.Clear();
        AddEgg("m_rectContainer/EggNode/m_itemBigEgg");
        for (int i = 1; i <= 8; i++)
            AddEgg("m_rectContainer/EggNode/m_itemEgg" + i.ToString(CultureInfo.InvariantCulture));
        RefreshEggInfo();
    }

    /// <summary>
    /// A path that yields no widget is left out, which moves the following eggs up by one and so
    /// pairs them with earlier cells.
    /// </summary>
    private void AddEgg(string path)
    {
        if (CreateWidget<FireworksEggItem>(path) is { } egg)
            m_eggItems.Add(egg);
    }

    /// <summary>
    /// Redraws what does not depend on the chosen stage. The stage's targets and the bar's fill are
    /// written by RefreshStageReward, which callers run afterwards.
    /// </summary>
    public void Refresh()
    {
        ShowStageProcess();
        RefreshCost();
        RefreshRedNode();
        RefreshEggInfo();
    }

    /// <summary>
    /// Eggs and cells are paired by index up to the shorter list: with 9 eggs and 7 cells, the last
    /// two eggs keep what they showed.
    /// </summary>
    private void RefreshEggInfo()
    {
        List<CSYanHuaActCellEntry> cells = Data.GetYanHuaCfgList();
        for (int i = 0; i < m_eggItems.Count && i < cells.Count; i++)
            m_eggItems[i].Init(cells[i]);
    }

    private void ShowStageProcess()
    {
        // At most 32 boxes are made, so a configured count of 40 gives 32; the limit is applied
        // before the cast, which keeps the value within an int.
        int count = (int)Math.Min(Data.GetCsNotifyYanHuaActCfg().StageBootyCfgCnt, 32);
        AdjustIconNum(m_stageBoxItems, count, m_tfBoxNode);
        // Each box gets its stage number and RefreshStageReward as its tap handler, which it calls
        // with that number and true.
        for (int i = 0; i < m_stageBoxItems.Count; i++)
            m_stageBoxItems[i].SetValue(Data, i + 1, RefreshStageReward);
        // Comes after the boxes are in place, since the bar is measured from the first and the
        // last of them.
        FitBarToBoxes();
    }

    // The bar runs from the first box's left edge to the last box's centre, where the fill stands when the last
    // stage is reached: a bar as wide as the row ran on past the last stage, so a full bar read as unfinished.
    private void FitBarToBoxes()
    {
        if (m_sliderRect?.ParentRect is not { } parent || m_tfBoxNode?.GameObject.GetComponent<RectTransform>() is not { } row || m_stageBoxItems.Count == 0)
            return;
        // Layout normally settles later in the frame. Without forcing it here, the boxes just
        // added or removed would be measured at their old places.
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        if (m_stageBoxItems[0].sceneObject?.GetComponent<RectTransform>() is not { } first
            || m_stageBoxItems[^1].sceneObject?.GetComponent<RectTransform>() is not { } last)
            return;
        // Both ends go through world space into the slider parent's space, so that points
        // belonging to two different boxes can be subtracted from each other.
        float left = parent.InverseTransformPoint(first.TransformPoint(first.Rect.Min)).X;
        float right = parent.InverseTransformPoint(last.TransformPoint(last.Rect.Center)).X;
        // With boxes 100 wide and 20 apart, three boxes put the last centre at 50 + 2 × 120 = 290
        // from the first left edge, so the bar becomes 290 wide. HandleProgressShow counts on this
        // same geometry.
        m_sliderRect.SizeDelta = new Vector2(right - left, m_sliderRect.SizeDelta.Y);
        // Measured after the resize, because the pivot decides which way the bar grew. The bar is
        // then moved by the difference: if the middle should be at 145 and lies at 130, it shifts
        // by 15.
        float centre = parent.InverseTransformPoint(m_sliderRect.TransformPoint(m_sliderRect.Rect.Center)).X;
        m_sliderRect.AnchoredPosition += new Vector2((left + right) / 2 - centre, 0);
    }

    /// <summary>A claimable stage tapped is claimed; otherwise its numbers show, and its awards when tapped.</summary>
    public void RefreshStageReward(int stageIdx, bool isClickBox)
    {
        // The claim returns before anything is changed, so the chosen stage and its texts stay as
        // they were; the new state comes with a later data change. The test for a positive number
        // comes first because a negative one would turn into a huge stage number in the cast.
        if (isClickBox && stageIdx > 0 && Data.GetStageRewardState((uint)stageIdx) == FireworksRewardState.NotGet)
        {
            Requests.YanHuaActStageAwardReq((uint)stageIdx);
            return;
        }
        // A stage without configuration leaves the previous choice and all its texts standing.
        if (Data.GetActStageBootyCfgEntry(stageIdx) is not { } entry)
            return;
        m_curSelectStageIdx = stageIdx;
        uint svr = Data.GetSvrTotalItemCnt();
        uint own = Data.GetPlayerItemCnt();
        Func<ulong, string> number = TextConfigMgr.Instance.GetThousandFormatStr;
        SetText(m_textTotal, FireworksRules.Progress(svr, entry.SvrTarget, number));
        SetText(m_textAllServAward, FireworksRules.AllServerProgress(svr, entry.SvrTarget, number));
        SetText(m_textPerson, FireworksRules.Progress(own, entry.PersonalTarget, number));
        // The fill follows the server-wide count alone, so choosing another stage does not move
        // it.
        ShowProgress(svr);
        // Only a tap opens the panel; a redraw after a push leaves it as the player has it.
        if (isClickBox)
            m_boxTip?.SetValue(entry, stageIdx);
        // Every box is told the choice, not just the new one, so that the one chosen before loses
        // its mark.
        foreach (StageBoxItem box in m_stageBoxItems)
            box.RefreshChoose(m_curSelectStageIdx);
    }

    /// <summary>
    /// Sets the fill between 0 and 1 from the server-wide count. The two ends that need no
    /// interpolation are settled here, and the rest goes to FireworksRules.HandleProgressShow.
    /// </summary>
    private void ShowProgress(uint svr)
    {
        if (m_sliderProgress is null)
            return;
        // The number of boxes is also the number of the last stage shown, so its target is the one
        // that fills the bar.
        if (Data.GetActStageBootyCfgEntry(m_stageBoxItems.Count) is not { } last)
        {
            m_sliderProgress.Value = 1;
            return;
        }
        if (svr >= last.SvrTarget)
        {
            m_sliderProgress.Value = 1;
            return;
        }
        // Targets are gathered in stage order, so index 0 holds stage 1. Take targets 100 and 300,
        // boxes 100 wide, spacing 20 and a bar of 170: a count of 200 is halfway from the first
        // box's centre at 50 to the second's at 170, giving (50 + 60) / 170, about 0.65.
        var targets = new List<uint>(m_stageBoxItems.Count);
        for (int i = 1; i <= m_stageBoxItems.Count; i++)
            targets.Add(Data.GetActStageBootyCfgEntry(i)!.SvrTarget);
        // A missing layout group counts as no spacing. A missing slider rectangle gives length 0,
        // for which the rule returns 0 instead of dividing by it.
        m_sliderProgress.Value = FireworksRules.HandleProgressShow(svr, targets, m_itemBoxSize, m_horizontal?.Spacing ?? 0, m_sliderRect?.SizeDelta.X ?? 0);
    }

    /// <summary>
    /// Writes the icons, the costs and the two running totals. One draw costs one firework, so the
    /// configured size of the multiple draw serves both as its cost and as the number in its button
    /// text: 10 shows as "x10".
    /// </summary>
    private void RefreshCost()
    {
        uint n = Data.GetCsYanHuaActParamCfg().ChouJiangMulCnt;
        SetFireworksIcon(m_imgTotalFireIcon);
        SetFireworksIcon(m_imgCostIcon_One);
        SetFireworksIcon(m_imgCostIcon_Ten);
        SetText(m_textTotalFireNum, Data.GetHasFireworkdCnt().ToString(CultureInfo.InvariantCulture));
        SetText(m_textCost_One, "x1");
        SetText(m_textCost_Ten, "x" + n.ToString(CultureInfo.InvariantCulture));
        SetText(m_textPlayTenNum, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_LUCKWHELL_TURN_TIME, n));
        SetText(m_textSvrTotalFireNum, Data.GetSvrTotalItemCnt().ToString(CultureInfo.InvariantCulture));
        SetText(m_textPersonTotalFireNum, Data.GetPlayerItemCnt().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The dots repeat the data manager's own checks; false asks about the single draw and true
    /// about the multiple one.
    /// </summary>
    private void RefreshRedNode()
    {
        m_goRedNote?.SetActive(Data.CheckCanGetItem());
        m_goRedNoteOne?.SetActive(Data.CheckCanChouJiang(false));
        m_goRedNoteTen?.SetActive(Data.CheckCanChouJiang(true));
    }

    /// <summary>
    /// When the item has no configuration the image keeps its present picture.
    /// </summary>
    private void SetFireworksIcon(Image? img)
    {
        if (ItemConfigDataMgr.Instance.GetItemConfig(Data.GetCsYanHuaActParamCfg().YanHuaItemID) is { } cfg)
            UICommonCfg.SetSprite(img, cfg.IconName, false);
    }

    /// <summary>
    /// Runs on creation and again whenever the open activities change. The old timer is destroyed
    /// first, since two running at once would take two seconds off per second.
    /// </summary>
    public void StartTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        IActivityOpenTable? table = Data.Activities;
        // True only when there is a table, which is why the next line may use the table without a
        // null check in that branch.
        bool delay = table?.IsActivityDelayDisappear(FireworksDataMgr.ActivityType) ?? false;
        CSActivityOpenEntry? entry = delay ? table!.GetDelayActivityEntry(FireworksDataMgr.ActivityType) : table?.GetActivityEntry(FireworksDataMgr.ActivityType);
        // Without an entry no timer runs, and the time text stays as it was.
        if (entry is null)
            return;
        // While the activity lingers after its end, the countdown aims at the end of that delay.
        // With an end of 1000, a delay of 300 and a server time of 1100, 200 seconds are left. The
        // sum is made in long so that it cannot wrap in a narrower type.
        long target = delay ? (long)entry.EndTime + entry.DelayTime : entry.EndTime;
        m_recoverTime = target - TimeUtil.GetServerSeconds();
        m_inited = true;
        if (m_recoverTime <= 0)
        {
            SetText(m_textTime, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END));
            return;
        }
        // Written at once, because the first tick comes only after a second.
        WriteTime(delay);
        // The interval of one second matches the one that UpdateTime subtracts; changing either
        // alone would make the countdown run at the wrong speed.
        GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TimerName, 1f, UpdateTime);
    }

    /// <summary>
    /// Takes one second off per tick, and at zero writes the ended text and destroys its own timer.
    /// </summary>
    private void UpdateTime()
    {
        if (!m_inited)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
            return;
        }
        m_recoverTime -= 1;
        if (m_recoverTime <= 0)
        {
            SetText(m_textTime, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END));
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
            return;
        }
        // The delay state is asked for on each tick, so the text can turn to the ended one without
        // StartTimer running again.
        WriteTime(Data.Activities?.IsActivityDelayDisappear(FireworksDataMgr.ActivityType) ?? false);
    }

    /// <summary>
    /// During the delay the player reads that the activity has ended, while the seconds go on being
    /// counted underneath.
    /// </summary>
    private void WriteTime(bool delay) =>
        SetText(m_textTime, delay
            ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END)
            : TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, " : "));

    private static void Tip(TextDefine id) => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(id));

    public void OnClickTip() => GameEvent.Get<IFireworksUI>()?.ShowFireworksChanceUI();

    /// <summary>
    /// The window can still be on screen after the activity closes, so openness is checked at the
    /// tap and not only when the window opens.
    /// </summary>
    public void OnClickGetFire()
    {
        if (!Data.IsOpen)
        {
            Tip(TextDefine.ID_LABEL_FIREWORKS_ACTIVITY_FINISH);
            return;
        }
        GameEvent.Get<IFireworksUI>()?.ShowFireworksGetGoodsUI();
    }

    /// <summary>
    /// The checks run in order: a closed activity is reported before a lack of fireworks. The count
    /// held is not lowered here; it changes when the data does.
    /// </summary>
    public void OnClickPlayOne()
    {
        if (!Data.IsOpen)
            Tip(TextDefine.ID_LABEL_FIREWORKS_ACTIVITY_FINISH);
        else if (Data.GetHasFireworkdCnt() > 0)
            Requests.YanHuaActChouJiangReq(1);
        else
            Tip(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
    }

    public void OnClickPlayTen()
    {
        if (!Data.IsOpen)
        {
            Tip(TextDefine.ID_LABEL_FIREWORKS_ACTIVITY_FINISH);
            return;
        }
        // The same configured number that the button shows is both the least the player must hold
        // and the count sent. With 10 configured, holding 9 gives the tip and holding 10 sends a
        // draw of 10.
        uint n = Data.GetCsYanHuaActParamCfg().ChouJiangMulCnt;
        if (Data.GetHasFireworkdCnt() >= n)
            Requests.YanHuaActChouJiangReq(n);
        else
            Tip(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
    }

    /// <summary>
    /// Labels may be unbound, so a missing one is passed over and the rest of the redraw goes on.
    /// </summary>
    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}

/// <summary>One prize cell: the first item of its cell's prize, tapped for its tips.</summary>
public sealed partial class FireworksEggItem : UIEventItem<FireworksEggItem>
{
    [UIBind] private Transform? m_tfAward;
    private RewardItemEx? m_itemEx;
    private CSBootyAwardItem? m_item;

    public CSBootyAwardItem? Item => m_item;

    /// <summary>
    /// Called again on each redraw, so the reward widget is created once and then refilled.
    /// </summary>
    public void Init(CSYanHuaActCellEntry cell)
    {
        m_itemEx ??= CreateWidgetByType<RewardItemEx>(m_tfAward);
        // The count is tested before the array is read, so a cell without awards gives null rather
        // than whatever its first slot holds.
        CSBootyAwardItem? first = cell.BootyList.AwardItemCnt > 0 ? cell.BootyList.AwardItem[0] : null;
        // Stored before the widget is checked, so Item reports the prize even when no reward
        // widget could be made.
        m_item = first;
        if (m_itemEx is null)
            return;
        // An empty slot shows an empty cell: nothing rather than a blank icon.
        bool any = first is { AwardItemID: > 0 };
        // Visibility is set both ways, so a cell hidden while empty comes back once later data
        // gives it a prize.
        m_itemEx.Show(any);
        if (!any)
            return;
        m_itemEx.InitItem(first, false);
        m_itemEx.SetDefalutCB((uint)first!.AwardItemID);
    }
}

/// <summary>
/// A stage box: its picture by stage number, the stage's personal target, a dot while claimable, a mark and a grey
/// picture once claimed, the default marker while reached and the active one while not, and a mark while chosen.
/// </summary>
public sealed partial class StageBoxItem : UIEventItem<StageBoxItem>
{
    [UIBind] private Button? m_btnBoxk;
    [UIBind("m_btnBoxk")] private Label? m_textBoxNum;
    [UIBind("m_btnBoxk")] private Image? m_imgBox;
    [UIBind("m_btnBoxk/info")] private GameObject? m_imgDefaultStage;
    [UIBind("m_btnBoxk/info")] private GameObject? m_imgActivetStage;
    [UIBind("m_btnBoxk")] private GameObject? m_goRedNoteOne;
    [UIBind("m_btnBoxk")] private GameObject? m_goAwarded;
    [UIBind("m_btnBoxk")] private GameObject? m_goCanGet;
    /// <summary>
    /// The stage number from 1, as the data manager expects it; 0 until SetValue has run.
    /// </summary>
    private int m_stage;
    private Action<int, bool>? m_onClick;

    public int Stage => m_stage;

    public bool Claimable => m_goRedNoteOne?.ActiveSelf ?? false;

    public bool Claimed => m_goAwarded?.ActiveSelf ?? false;

    public bool Chosen => m_goCanGet?.ActiveSelf ?? false;

    public string TargetText => m_textBoxNum?.Text ?? string.Empty;

    /// <summary>
    /// The name of the picture last applied, null until the first Refresh that has data.
    /// </summary>
    public string? BoxSprite { get; private set; }

    public bool BoxGrey { get; private set; }

    public bool DefaultMarker => m_imgDefaultStage?.ActiveSelf ?? false;

    public bool ActiveMarker => m_imgActivetStage?.ActiveSelf ?? false;

    /// <summary>
    /// Null until SetValue hands it over. The box already listens for data changes by itself, so
    /// Refresh does nothing while this is missing.
    /// </summary>
    private FireworksDataMgr? m_fireworksDataMgr;

    // The box follows the activity's data on its own, whether or not its window rebuilds the strip.
    protected override void RegisterEvent() => AddUIEvent(IFireworksUI_Event.FireworksDataChange, Refresh);

    /// <summary>
    /// The fields are filled before Refresh, which reads the data and the stage number from them.
    /// </summary>
    public void SetValue(FireworksDataMgr data, int stage, Action<int, bool> onClick)
    {
        m_fireworksDataMgr = data;
        m_stage = stage;
        m_onClick = onClick;
        Refresh();
    }

    /// <summary>The stage's target, its state marks and its picture, from the activity's data.</summary>
    public void Refresh()
    {
        if (m_fireworksDataMgr is not { } data)
            return;
        int stage = m_stage;
        // This one state drives all the marks. NotReached shows only the active marker; NotGet
        // shows the default marker and the dot; HasGet shows the default marker, the claimed mark
        // and the grey picture.
        FireworksRewardState state = data.GetStageRewardState((uint)stage);
        // A stage without configuration keeps the number it showed.
        if (m_textBoxNum is not null && data.GetActStageBootyCfgEntry(stage) is { } e)
            m_textBoxNum.Text = TextConfigMgr.Instance.GetThousandFormatStr(e.PersonalTarget);
        m_goAwarded?.SetActive(state == FireworksRewardState.HasGet);
        m_imgDefaultStage?.SetActive(state != FireworksRewardState.NotReached);
        m_imgActivetStage?.SetActive(state == FireworksRewardState.NotReached);
        m_goRedNoteOne?.SetActive(state == FireworksRewardState.NotGet);
        // The picture depends on the stage number alone; the state only decides whether it is
        // grey.
        BoxSprite = BoxIcon(stage);
        BoxGrey = state == FireworksRewardState.HasGet;
        UISpriteHelper.Instance.SetSprite(m_imgBox, BoxSprite);
        UISpriteHelper.SetGray(m_imgBox, BoxGrey);
    }

    /// <summary>The box picture of a stage number.</summary>
    public static string BoxIcon(int stage) => stage switch
    {
        >= 0 and <= 2 => "icon_rose2",
        3 or 4 => "icon_rose1",
        5 or 6 => "icon_rose3",
        _ => "icon_rose1",
    };

    /// <summary>
    /// The window sets this mark, as only it knows the choice; the box's own Refresh leaves the
    /// mark untouched.
    /// </summary>
    public void RefreshChoose(int chosen) => m_goCanGet?.SetActive(chosen == m_stage);

    /// <summary>
    /// The true tells RefreshStageReward that this is a tap, which lets it claim the stage or open
    /// the award panel.
    /// </summary>
    public void OnClickBoxkBtn() => m_onClick?.Invoke(m_stage, true);
}

/// <summary>The chosen stage's award panel.</summary>
public sealed partial class FireWorksBoxTip : UIWindowWidget
{
    [UIBind] private Button? m_btnClosePanel;
    [UIBind] private GameObject? m_goPanel;
    [UIBind("m_goPanel/ScrollView/Viewport")] private Transform? m_tfContent;
    private readonly List<FireWorksBoxTipItem> luckWheelBoxTipItems = [];

    public IReadOnlyList<FireWorksBoxTipItem> Rows => luckWheelBoxTipItems;

    /// <summary>
    /// Closing only hides the panel, so the next SetValue shows the same widget again with new
    /// rows.
    /// </summary>
    protected override void BindMemberProperty() => m_btnClosePanel?.OnClick.AddListener(() => Show(false));

    public void SetValue(CSYanHuaActStageBootyCfgEntry stage, int index)
    {
        Show(true);
        m_goPanel?.SetActive(true);
        CSBootyAwardList list = stage.BootyList;
        // The count is held within the array: with 4 slots, a count of 6 gives 4 rows and -1 gives
        // none.
        int n = Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        // The owner window resizes the row list. Without an owner the list keeps its length, so
        // the loop below is bounded by both the rows and the awards.
        OwnerWindow?.AdjustIconNum(luckWheelBoxTipItems, n, m_tfContent);
        for (int i = 0; i < luckWheelBoxTipItems.Count && i < n; i++)
            luckWheelBoxTipItems[i].SetValue(list.AwardItem[i], false);
    }
}

/// <summary>One award of the stage panel: icon, name and count.</summary>
public sealed partial class FireWorksBoxTipItem : UIWindowWidget
{
    [UIBind] private Transform? m_tfIcon;
    [UIBind] private Label? m_textAwardName;
    [UIBind] private Label? m_textAwardNum;
    private RewardItemEx? m_RewardItem;

    public string NameText => m_textAwardName?.Text ?? string.Empty;

    public string NumText => m_textAwardNum?.Text ?? string.Empty;

    public void SetValue(CSBootyAwardItem item, bool bSetColor)
    {
        m_RewardItem ??= CreateWidgetByType<RewardItemEx>(m_tfIcon);
        // An award with no name to show leaves the row's icon and texts as they were.
        if (BootyHelper.GetBaseShowData(item) is not { ItemName.Length: > 0 } show)
            return;
        m_RewardItem?.InitItem(item, false);
        m_RewardItem?.SetDefalutCB((uint)item.AwardItemID);
        if (m_textAwardName is not null)
            m_textAwardName.Text = show.ItemName ?? string.Empty;
        // A count of 5 reads "X5", formatted independently of the player's locale.
        if (m_textAwardNum is not null)
            m_textAwardNum.Text = string.Format(CultureInfo.InvariantCulture, "X{0}", item.AwardItemCnt);
    }
}
