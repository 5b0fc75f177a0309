/*
 * Drives an astrology draw from button to reward, with the wheel cells, count boxes, box tip and
 * chance window it needs. A draw button checks the money and sends a request; the reply event
 * either opens the reward or stores it and starts the light, which OnUpdate advances until the
 * reward opens. Data events rebuild the views from the shared astrology data, though the records
 * wait while the light runs. A clicked box sends a claim or raises an event that the page answers
 * with the tip. The bar is placed from the boxes' positions, so boxes are refreshed before it.
 */
using Client.Features.Items;
using Client.Features.LuckWheel;
using Client.Features.Welfare;
using Client.Features.Activity;

namespace Client.Features.Astrology;

/// <summary>
/// The astrology draw page: the wheel, the draw money and the two draw buttons, the skip toggle, the draw records, the
/// draw count with its bar and boxes, and the countdown to the activity's end. A draw reply runs the light around the
/// wheel to the cell the server drew, then opens the reward window (at once with the skip toggle on).
/// </summary>
public sealed partial class AstrologyDrawPageUI : ChildPageBase
{
    /// <summary>
    /// The key under which StartTimer looks up this activity's end time in the open table.
    /// </summary>
    public const int ActivityType = 70;

    [UIBind("BottomBG/BottomNode")] private Button? m_btnAwardDisplay;
    [UIBind("BottomBG/BottomNode")] private Label? m_textCount;
    [UIBind(Node = "BottomBG/BottomNode/m_slider")] private Slider? m_sliderDraw;
    [UIBind("BottomBG/BottomNode")] private Transform? m_tfBoxRewardNode;
    [UIBind("BottomBG/BottomNode/m_tfBoxRewardNode")] private GameObject? m_itemBoxReward;
    [UIBind("BottomBG/BottomNode")] private Button? m_btnTips;
    [UIBind("BottomBG/BottomNode")] private Toggle? m_toggleSkip;
    [UIBind("BottomBG/BottomNode/ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("BottomBG/BottomNode/ScrollView/Viewport/m_tfContent")] private GameObject? m_itemAwardTips;
    [UIBind("BottomBG/BottomNode")] private Label? m_textCountTime;
    [UIBind("BottomBG/BottomNode/BottomBtnNode")] private Button? m_btnGetMoney;
    [UIBind("BottomBG/BottomNode/BottomBtnNode/m_btnGetMoney")] private Label? m_textCurrency;
    [UIBind("BottomBG/BottomNode/BottomBtnNode/m_btnGetMoney")] private GameObject? m_tfMoneyRedNode;
    [UIBind("BottomBG/BottomNode/BottomBtnNode")] private Button? m_btnDrawOne;
    [UIBind("BottomBG/BottomNode/BottomBtnNode/m_btnDrawOne/m_imgDrawOne")] private Label? m_textCostOne;
    [UIBind("BottomBG/BottomNode/BottomBtnNode/m_btnDrawOne")] private GameObject? m_tfOneRedNode;
    [UIBind("BottomBG/BottomNode/BottomBtnNode")] private Button? m_btnDrawFive;
    [UIBind("BottomBG/BottomNode/BottomBtnNode/m_btnDrawFive/m_imgDrawFive")] private Label? m_textCostFive;
    [UIBind("BottomBG/BottomNode/BottomBtnNode/m_btnDrawFive")] private GameObject? m_tfFiveRedNode;
    [UIBind("TopNode")] private Transform? m_tfTopParent;
    [UIBind] private GameObject? m_itemBoxInfo;

    /// <summary>
    /// An index in this list is a place on the wheel: the start cell, the target and each step's
    /// index all refer to it, not to a CellID.
    /// </summary>
    private readonly List<AstrologyCellItem> m_cellItemList = [];
    private readonly List<RewardNotifyItem> m_notifyItemList = [];
    private readonly List<AstrologyAwardBoxItem> m_listAwardBoxItem = [];
    private readonly AstrologyCountdown m_countdown = new();
    private AstrologyBoxInfo? m_boxTip;
    /// <summary>
    /// Holds the reward from the draw reply until the light ends; null at other times, and when the
    /// animation is skipped.
    /// </summary>
    private CSBootyAwardList? m_cacheAwardList;
    private float m_sliderTotalX;
    /// <summary>
    /// True from SetWheelTurning until the frame after the last step. While it is true the record
    /// list is not rebuilt, so the new award does not appear there before the light stops.
    /// </summary>
    private bool m_isTurning;
    private List<StepData> m_pieceList = [];
    private int m_targetCellIndex = -1;
    /// <summary>
    /// Seconds since the last step fired, not since the turn began; it is compared with the wait of
    /// the step at m_playIdx.
    /// </summary>
    private float m_time;
    private int m_playIdx;

    private AstrologyActData Data => Resolve<IWelfareDataSource>().Data.Astrology;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    /// <summary>The light's start cell: a uniform integer in [0, n) from the installed random source.</summary>
    private int PickStart(int n) => Resolve<Framework.Util.IRandomSource>().Range(0, n);

    public bool IsTurning => m_isTurning;

    public int TargetCellIndex => m_targetCellIndex;

    public IReadOnlyList<StepData> Steps => m_pieceList;

    public IReadOnlyList<AstrologyCellItem> Cells => m_cellItemList;

    public IReadOnlyList<AstrologyAwardBoxItem> BoxItems => m_listAwardBoxItem;

    public IReadOnlyList<RewardNotifyItem> Records => m_notifyItemList;

    public AstrologyBoxInfo? BoxTip => m_boxTip;

    public string CountText => m_textCount?.Text ?? string.Empty;

    public string MoneyText => m_textCurrency?.Text ?? string.Empty;

    public string TimeText => m_textCountTime?.Text ?? string.Empty;

    public float BarValue => m_sliderDraw?.Value ?? 0;

    public bool SkipShown => m_toggleSkip?.IsOn ?? false;

    public (bool Money, bool One, bool Five) RedDots => (m_tfMoneyRedNode?.ActiveSelf ?? false, m_tfOneRedNode?.ActiveSelf ?? false, m_tfFiveRedNode?.ActiveSelf ?? false);

    protected override void BindMemberProperty()
    {
        // Only a change made through the toggle reaches this listener, as RefreshSkipAnimState
        // sets the toggle without notifying.
        m_toggleSkip?.OnValueChanged.AddListener(OnToggleSkipChange);
        m_itemBoxReward?.SetActive(false);
        m_itemAwardTips?.SetActive(false);
        base.BindMemberProperty();
        if (m_tfTopParent is not null)
        {
            // The wheel's size comes from the children of the top node, not from the
            // configuration. Their child order becomes the order in which the light travels.
            for (int i = 0; i < m_tfTopParent.ChildCount; i++)
            {
                if (CreateWidget<AstrologyCellItem>(m_tfTopParent.GetChild(i).GameObject) is { } cell)
                    m_cellItemList.Add(cell);
            }
        }
        // The page never writes a text to either cost label, so both are hidden.
        m_textCostOne?.GameObject.SetActive(false);
        m_textCostFive?.GameObject.SetActive(false);
        // The bar's full width, read once here and handed to DrawBar with the box positions at
        // each refresh; 0 without a slider.
        m_sliderTotalX = m_sliderDraw?.GameObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IAstrologyActUI_Event.UpdateActCfg, RefreshAll);
        AddUIEvent(IAstrologyActUI_Event.UpdateActData, RefreshAll);
        AddUIEvent(IAstrologyActUI_Event.OnCountDataUpdate, OnCountDataUpdate);
        AddUIEvent(IAstrologyActUI_Event.OnDrawnRecordUpdate, OnDrawnRecordUpdate);
        AddUIEvent<uint, CSBootyAwardList>(IAstrologyActUI_Event.OnDrawnSuccess, OnDrawnSuccess);
        AddUIEvent<CSBootyAwardList, Vector3>(IAstrologyActUI_Event.OnClickRewardBoxItem, OnClickRewardBoxItem);
    }

    protected override void OnCreate()
    {
        if (m_itemBoxInfo is not null)
        {
            m_boxTip = CreateWidget<AstrologyBoxInfo>(m_itemBoxInfo);
            m_boxTip?.Show(false);
        }
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        // Data events may have changed the data since the last showing, so everything is redrawn,
        // and the countdown that OnHidden stopped is started again.
        RefreshAll();
        StartTimer();
    }

    protected override void OnHidden() => m_countdown.Stop();

    protected override void OnDestroy() => m_countdown.Stop();

    protected override void OnUpdate()
    {
        // Boxes made this frame get their strip positions from the next layout pass: place the bar again then.
        if (m_barDirty)
        {
            m_barDirty = false;
            RefreshDrawnTimes();
        }
        PlayTuringAnimation(Engine.Time.DeltaTime);
    }

    /// <summary>
    /// Set by RefreshRewardBoxes and cleared by the next OnUpdate before it refreshes the bar.
    /// RefreshDrawnTimes does not set it, so one rebuild of the boxes costs one extra bar pass.
    /// </summary>
    private bool m_barDirty;

    private void OnCountDataUpdate()
    {
        // A count update can change the money, the dots and the bar, but not the cells or the
        // boxes, so those are left alone here. Each box item listens to the same event for its own
        // dot.
        RefreshCurMoneyCnt();
        RefreshRedPoint();
        RefreshDrawnTimes();
    }

    public void OnClickAwardDisplayBtn() => UISys.Mgr?.ShowWindowAsync<AstrologyChanceUI>(ui => ui?.ShowProperty());

    public void OnClickTipsBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_ASTROLOGY_RULE));

    public void OnClickGetMoneyBtn() => UISys.Mgr?.ShowWindowAsync<AstrologyTaskPageUI>(null);

    public void OnClickDrawOneBtn()
    {
        // The local check only spares a request that lacks money; nothing is deducted here. The
        // number shown changes when the data does and an event refreshes it.
        if (Data.OwnMoneyCnt != 0)
            Requests.AstrologyActDrawReq(1);
        else
            Tip((int)TextDefine.ID_LABEL_ASTROLOGY_ITEM_NOT_ENOUGH);
    }

    public void OnClickDrawFiveBtn()
    {
        // The money is compared with MultipDrawCnt from the data, while the request carries a
        // fixed 2. With 4 in hand and a MultipDrawCnt of 5, the player gets the tip and no request
        // is sent.
        if (Data.OwnMoneyCnt >= Data.MultipDrawCnt)
            Requests.AstrologyActDrawReq(2);
        else
            Tip((int)TextDefine.ID_LABEL_ASTROLOGY_ITEM_NOT_ENOUGH);
    }

    /// <summary>
    /// The choice lives in the shared data, not in the page. OnDrawnSuccess reads it when the reply
    /// arrives, so switching it on while the light runs does not cut that turn short.
    /// </summary>
    public void OnToggleSkipChange(bool isOn) => Data.SkipAnim = isOn;

    internal static void Tip(int textId) => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(textId));

    public void RefreshAll()
    {
        // Boxes must come before the draw count, because RefreshDrawnTimes reads the box items'
        // scores and positions to place the bar.
        RefreshCellItemList();
        RefreshSkipAnimState();
        RefreshNotifiedRecords();
        RefreshRewardBoxes();
        RefreshDrawnTimes();
        RefreshCurMoneyCnt();
        RefreshRedPoint();
    }

    private void RefreshCellItemList()
    {
        int i = 0;
        foreach (CSAstrologyCellCfgEntry cell in Data.Cells.Values)
        {
            // Configured cells fill the wheel in the order of Data.Cells. Those beyond the wheel's
            // size are dropped, and wheel cells beyond the configured ones keep what they had.
            if (i >= m_cellItemList.Count)
                break;
            m_cellItemList[i++].SetValue(cell);
        }
    }

    /// <summary>The toggle follows the kept choice; setting it from the data is no choice of the player's.</summary>
    private void RefreshSkipAnimState() => m_toggleSkip?.SetIsOnWithoutNotify(Data.SkipAnim);

    private void RefreshNotifiedRecords()
    {
        // PlayTuringAnimation calls this again when the turn ends, so an update that arrives
        // during a turn is delayed, not lost.
        if (m_isTurning)
            return;
        IReadOnlyList<CSAstrologyDrawnRecordEntry> records = Data.Records;
        AdjustIconNum(m_notifyItemList, records.Count, m_tfContent);
        // Every row carries the current player's role name, or an empty one when there is no
        // player data. Rows run from the end of the list: with three records, row 0 shows
        // records[2] and row 2 shows records[0].
        string name = (DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.roleName : null) ?? string.Empty;
        for (int i = 0; i < m_notifyItemList.Count && i < records.Count; i++)
            m_notifyItemList[i].UpdateItem(name, records[records.Count - 1 - i].BootyList);
    }

    private void RefreshRewardBoxes()
    {
        // With no boxes configured, the existing items stay as they are and the bar is not marked
        // for another pass.
        if (Data.Boxes.Count == 0)
            return;
        List<CSAstrologyBoxCfgEntry> boxes = [.. Data.Boxes.Values];
        AdjustIconNum(m_listAwardBoxItem, boxes.Count, m_tfBoxRewardNode);
        for (int i = 0; i < m_listAwardBoxItem.Count && i < boxes.Count; i++)
            m_listAwardBoxItem[i].Init(boxes[i], i);
        // The layout is rebuilt at once so that the bar refresh following in RefreshAll can
        // already read box positions.
        if (m_tfBoxRewardNode?.GameObject.GetComponent<RectTransform>() is { } strip)
            LayoutRebuilder.ForceRebuildLayoutImmediate(strip);
        m_barDirty = true;
    }

    private void RefreshDrawnTimes()
    {
        AstrologyActData data = Data;
        if (m_textCount is not null)
            m_textCount.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_ASTROLOGY_DRAW_COUNT, data.DrawnTimes);
        if (m_sliderDraw is null)
            return;
        // Pairs each box's draw count with its place along the strip, so the bar can be matched to
        // boxes that are not evenly spaced. An item that has never received an entry is left out.
        List<(uint, float)> boxes = [.. m_listAwardBoxItem.Where(b => b.Entry is not null).Select(b => (b.Score, b.GetCurrentAwardBoxWidth()))];
        m_sliderDraw.Value = AstrologyRules.DrawBar(boxes, data.DrawnTimes, data.MaxBoxDrawTimes, m_sliderTotalX, m_sliderDraw.Value);
    }

    private void RefreshCurMoneyCnt()
    {
        if (m_textCurrency is not null)
            m_textCurrency.Text = Data.OwnMoneyCnt.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshRedPoint()
    {
        AstrologyActData data = Data;
        // The money dot points to places where draw money can be collected, the other two to draws
        // that can be paid for. With 3 in hand and a MultipDrawCnt of 5, only the one-draw dot of
        // those two is lit.
        m_tfMoneyRedNode?.SetActive(data.CheckHasCanGetAwardRechargeDangci() || data.CheckHasCanGetAwardConsumeDangci() || data.CheckHasCanGetAwardTask());
        m_tfOneRedNode?.SetActive(data.OwnMoneyCnt > 0);
        m_tfFiveRedNode?.SetActive(data.OwnMoneyCnt >= data.MultipDrawCnt);
    }

    private void OnDrawnRecordUpdate()
    {
        if (!m_isTurning)
            RefreshNotifiedRecords();
    }

    private void OnClickRewardBoxItem(CSBootyAwardList list, Vector3 worldPos)
    {
        m_boxTip?.Show(true);
        m_boxTip?.SetValue(list, worldPos);
    }

    private static void ShowReward(CSBootyAwardList list) =>
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(list, false, false, Activity.ActivityNet.AD_TYPE_SIGN);

    /// <summary>A draw succeeded: the reward at once when skipping, else the light runs to the drawn cell first.</summary>
    public void OnDrawnSuccess(uint lastHitCellID, CSBootyAwardList awardList)
    {
        // Skipping touches none of the turn's state, so m_isTurning stays as it was and a record
        // update can be shown without waiting for a light.
        if (Data.SkipAnim)
        {
            ShowReward(awardList);
            return;
        }
        m_cacheAwardList = awardList;
        // Turns the server's cell id into a place on the wheel. FindIndex gives -1 when no cell
        // has that id, and the turn then ends without steps.
        m_targetCellIndex = m_cellItemList.FindIndex(c => c.CellId == lastHitCellID);
        SetWheelTurning();
    }

    private void SetWheelTurning()
    {
        m_isTurning = true;
        GameEvent.Get<IAstrologyActUI>()?.WheelIsTurning(true);
        int n = m_cellItemList.Count;
        // The clamp keeps the start on the wheel whatever the installed random source returns.
        // With no cells the source is not asked, and the 0 is ignored by SetTuringPostion.
        int start = n > 0 ? Math.Clamp(PickStart(n), 0, n - 1) : 0;
        // The start cell is lit at once, before the first planned step has waited its time.
        SetTuringPostion(start);
        m_playIdx = 0;
        m_time = 0;
        // A hit cell off the wheel, or a wheel without cells, gives no steps: the reward shows on the next frame.
        m_pieceList = AstrologyRules.WheelSteps(n, start, m_targetCellIndex);
    }

    /// <summary>One frame of the light: at most one step fires per frame; past the last step the reward opens.</summary>
    public void PlayTuringAnimation(float deltaTime)
    {
        if (!m_isTurning)
            return;
        // A step's wait is a minimum, since time is only checked once a frame and the surplus is
        // dropped. At 0.016 s a frame, a step waiting 0.02 s fires on the second frame, at 0.032
        // s, and m_time returns to 0.
        m_time += deltaTime;
        // Tested before the step's time, so the reward opens on the frame after the last step,
        // with no further wait.
        if (m_playIdx >= m_pieceList.Count)
        {
            // Must be cleared before RefreshNotifiedRecords below, which returns at once while the
            // wheel is turning.
            m_isTurning = false;
            GameEvent.Get<IAstrologyActUI>()?.WheelIsTurning(false);
            if (m_cacheAwardList is { } list)
                ShowReward(list);
            // Dropped once shown, so that a later turn cannot open the same reward again.
            m_cacheAwardList = null;
            RefreshNotifiedRecords();
            return;
        }
        StepData step = m_pieceList[m_playIdx];
        if (m_time >= step.waitTime)
        {
            m_time = 0;
            SetTuringPostion(step.index);
            m_playIdx++;
        }
    }

    /// <summary>The cell the light is on now, -1 before a turn.</summary>
    public int LitCell { get; private set; } = -1;

    private void SetTuringPostion(int i)
    {
        // An index off the wheel is ignored, and LitCell keeps the last cell that was really lit.
        if (i < 0 || i >= m_cellItemList.Count)
            return;
        LitCell = i;
        m_cellItemList[i].SetSelectAnim();
    }

    private void StartTimer()
    {
        IActivityOpenTable? table = TryResolve<IActivityOpenTable>();
        // No countdown starts without a table, outside the activity's open time, or for an entry
        // that is always open, since GetActivityEntry returns only entries with a non-zero
        // OpenTime. The label then keeps its text.
        if (table?.GetActivityEntry(ActivityType) is not { } entry)
            return;
        m_countdown.Start(m_textCountTime, entry.EndTime);
    }
}

/// <summary>One cell of the wheel: its award icon and the light that fades after it passes.</summary>
public sealed partial class AstrologyCellItem : UIWindowWidget
{
    [UIBind("AwardNode")] private Transform? m_itemReward;
    [UIBind] private Image? m_imgSelect;
    private RewardItemEx? m_item;
    private float m_alpha;

    public uint CellId { get; private set; }

    public CSAstrologyCellCfgEntry? Entry { get; private set; }

    public float LightAlpha => m_alpha;

    protected override void OnCreate() => SetAlpha(0);

    public void SetValue(CSAstrologyCellCfgEntry entry)
    {
        Entry = entry;
        // Set before the award check, so a cell without awards can still be found as the drawn
        // one; only its icon is left as it was.
        CellId = entry.CellID;
        if (BootyHelper.AwardItems(entry.BootyList).FirstOrDefault() is not { } first)
            return;
        // The icon widget is made on the first award and filled again on later refreshes, as
        // RefreshAll runs SetValue for the same cells many times.
        m_item ??= CreateWidgetByType<RewardItemEx>(m_itemReward);
        m_item?.InitItem(first, false);
        m_item?.SetDefalutCB((uint)first.AwardItemID);
    }

    /// <summary>The frame sprite of an award quality (1 green ... 6 many-coloured, else white).</summary>
    public static string GetImageNameByColorQuality(int quality) => quality switch
    {
        1 => "tqbr_frame_skill_green003",
        2 => "tqbr_frame_skill_bule003",
        3 => "tqbr_frame_skill_purple003",
        4 => "tqbr_frame_skill_yellow003",
        5 => "tqbr_frame_skill_red003",
        6 => "tqbr_frame_skill_qicai003",
        _ => "tqbr_frame_skill_white003",
    };

    /// <summary>Lights the cell; the light fades over 0.2 s.</summary>
    public void SetSelectAnim()
    {
        SetAlpha(1);
        // This must equal the divisor in OnUpdate, or the fade would not begin at full alpha.
        m_fade = 0.2f;
    }

    /// <summary>
    /// Seconds of fade left; 0 means unlit. Lighting the cell again before it runs out restarts the
    /// full fade.
    /// </summary>
    private float m_fade;

    protected override void OnUpdate()
    {
        if (m_fade <= 0)
            return;
        // Stopping at exactly 0 makes the last write alpha 0, after which the early return saves
        // the work. For example, 0.05 s after lighting, 0.15 s is left, the alpha is 0.75 and the
        // colour's alpha byte is 191.
        m_fade = Math.Max(0, m_fade - Engine.Time.DeltaTime);
        SetAlpha(m_fade / 0.2f);
    }

    private void SetAlpha(float a)
    {
        m_alpha = a;
        if (m_imgSelect is not null)
            m_imgSelect.Color = new Engine.Rendering.Color(255, 255, 255, (byte)Math.Clamp(a * 255, 0, 255));
    }
}

/// <summary>A draw-count box: its count, its dot once reached and unclaimed, greyed once claimed.</summary>
public sealed partial class AstrologyAwardBoxItem : UIEventItem<AstrologyAwardBoxItem>
{
    private static readonly string[] m_boxImgs = ["icon_hdbx_01", "icon_hdbx_02", "icon_hdbx_03", "icon_hdbx_04", "icon_hdbx_05"];

    [UIBind] private Button? m_btnBox;
    [UIBind] private Label? m_textScore;
    [UIBind] private GameObject? m_tfRedNode;
    /// <summary>
    /// The image on the button's own object; it carries the box picture and the grey, and its
    /// position is where the tip opens.
    /// </summary>
    private Image? m_btnImg;

    private AstrologyActData Data => Resolve<IWelfareDataSource>().Data.Astrology;

    public CSAstrologyBoxCfgEntry? Entry { get; private set; }

    public uint Score { get; private set; }

    public bool RedShown => m_tfRedNode?.ActiveSelf ?? false;

    public bool Grey => UISpriteHelper.IsGray(m_btnBox?.GameObject);

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_btnImg = m_btnBox?.GameObject.GetComponent<Image>();
    }

    protected override void RegisterEvent()
    {
        // A claim changes both the grey and the dot, so these two events refresh both. A new draw
        // count can only change the dot.
        AddUIEvent(IAstrologyActUI_Event.UpdateActData, RefreshBoxAll);
        AddUIEvent(IAstrologyActUI_Event.OnBoxDataUpdate, RefreshBoxAll);
        AddUIEvent(IAstrologyActUI_Event.OnCountDataUpdate, RefreshRedNode);
    }

    public void Init(CSAstrologyBoxCfgEntry? entry, int index)
    {
        // A box without an entry or without awards is hidden, and its fields are left untouched.
        if (entry is null || BootyHelper.AwardItems(entry.BootyList).FirstOrDefault() is null)
        {
            Show(false);
            return;
        }
        Show(true);
        // Must be set before RefreshBoxAll, which does nothing while Entry is null.
        Entry = entry;
        if (m_textScore is not null)
            m_textScore.Text = entry.DrawTimes.ToString(CultureInfo.InvariantCulture);
        RefreshBoxAll();
        // Five box pictures; a sixth box and on keep the last one.
        UICommonCfg.SetSprite(m_btnImg, m_boxImgs[Math.Clamp(index, 0, m_boxImgs.Length - 1)], false);
        Score = entry.DrawTimes;
    }

    public void RefreshBoxAll()
    {
        if (Entry is null)
            return;
        // A box is known by its draw count: the same DrawTimes value is the key for the claimed
        // check here and for the claim request.
        UISpriteHelper.SetGray(m_btnImg, Data.IsRewardedBox(Entry.DrawTimes));
        RefreshRedNode();
    }

    public void RefreshRedNode()
    {
        // For a box at 10 draws, the dot is off at 9, on at 10 and above, and off again once the
        // box is claimed.
        if (Entry is not null)
            m_tfRedNode?.SetActive(Data.DrawnTimes >= Entry.DrawTimes && !Data.IsRewardedBox(Entry.DrawTimes));
    }

    /// <summary>
    /// Despite its name this returns the box's X position on the strip, not its width. It is only
    /// meaningful after the layout has run, and is 0 without a scene object.
    /// </summary>
    public float GetCurrentAwardBoxWidth() => sceneObject?.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0;

    /// <summary>A reached, unclaimed box is claimed; any other shows its awards.</summary>
    public void OnClickBoxBtn()
    {
        if (Entry is not { } box)
            return;
        // The page listens for this event and opens the tip at the given world position, which is
        // the zero vector when the button has no image. The box itself changes only when an update
        // event follows a claim.
        if (Data.DrawnTimes < box.DrawTimes || Data.IsRewardedBox(box.DrawTimes))
            GameEvent.Get<IAstrologyActUI>()?.OnClickRewardBoxItem(box.BootyList, m_btnImg?.GameObject.Transform.Position ?? default);
        else
            Resolve<IWelfareRequests>().AstrologyActBoxRewardReq(box.DrawTimes);
    }
}

/// <summary>The awards of a box that cannot be claimed now, over the box.</summary>
public sealed partial class AstrologyBoxInfo : UIWindowWidget
{
    [UIBind] private Button? m_btnClose;
    [UIBind] private GameObject? m_goPanel;
    [UIBind("m_goPanel")] private Transform? m_tfContent;
    [UIBind("m_goPanel/m_tfContent")] private GameObject? m_itemGo;
    /// <summary>
    /// One list serves every box: the rows are adjusted to the number of awards each time the tip
    /// is filled.
    /// </summary>
    private readonly List<LuckWheelBoxTipItem> luckWheelBoxTipItems = [];

    public IReadOnlyList<LuckWheelBoxTipItem> Rows => luckWheelBoxTipItems;

    public bool Shown => sceneObject?.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        m_itemGo?.SetActive(false);
        m_btnClose?.OnClick.AddListener(() => Show(false));
        base.BindMemberProperty();
    }

    public void SetValue(CSBootyAwardList data, Vector3 worldPos)
    {
        List<CSBootyAwardItem> items = [.. BootyHelper.AwardItems(data)];
        AdjustIconNum(luckWheelBoxTipItems, items.Count, m_tfContent);
        // Bounded by both counts, so neither list is read past its end if the rows do not match
        // the awards.
        for (int i = 0; i < luckWheelBoxTipItems.Count && i < items.Count; i++)
            luckWheelBoxTipItems[i].SetValue(items[i], true);
        if (m_goPanel?.GetComponent<RectTransform>() is { } rect && sceneObject is not null)
        {
            // The box's world position is brought into this widget's space, because the panel is
            // placed by anchored position. X is held within 160 either side and Y is raised by 5:
            // a local point of (210, 40) puts the panel at (160, 45).
            Vector3 local = sceneObject.Transform.InverseTransformPoint(worldPos);
            rect.AnchoredPosition = new Vector2(Math.Clamp(local.X, -160, 160), local.Y + 5);
        }
    }
}

/// <summary>The wheel's awards with their rates.</summary>
public sealed partial class AstrologyChanceUI : AwardChanceUI
{
    /// <summary>
    /// Rows appear only when ShowProperty is called, which the draw page does once the window has
    /// opened. The cells are copied into a list because ShowRows reads them by index.
    /// </summary>
    private AstrologyActData Data => Resolve<IWelfareDataSource>().Data.Astrology;

    /// <summary>A row per cell with an award that has display data; rows left over are hidden.</summary>
    public void ShowProperty() =>
        ShowRows([.. Data.Cells.Values], static c => c.BootyList, static c => c.ShowRate, packed: true);
}
