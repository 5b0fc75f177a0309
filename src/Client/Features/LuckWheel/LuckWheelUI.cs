/*
 * Shows the turntable window and sends its turn requests, while the wheels themselves live in
 * child pages held by a SwitchPageMgr. Binding the window builds the pages and picks the first
 * type, which must be done before OnCreate runs SetCost and SetTime, since both work on that
 * state. SetCost derives the costs and the free-turn state for the current type, and Play later
 * reads that stored state. A one-second loop timer runs both countdowns down locally between
 * refreshes. The pages and the data side report back through UI events that refresh costs and red
 * dots, mark a turn as running and unlock the close button.
 */
using Client.Features.Activity;
using Client.UI.Common.Actor;
using Client.UI.Common.Loading;

namespace Client.Features.LuckWheel;

/// <summary>The turntable's one data instance and its open-table check, as the windows read them.</summary>
public interface ILuckWheelData
{
    LuckWheelDataMgr Data { get; }

    /// <summary>
    /// May be null; SetTime then treats the activity as ended, the same as when no entry is found.
    /// </summary>
    IActivityOpenTable? Activities { get; }
}

/// <summary>Opens the turntable window from the home wheel button's event.</summary>
public sealed class LuckWheelUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener(ILuckWheelUI_Event.ShowLuckWheelUI, ShowLuckWheelUI);

    /// <summary>
    /// Does nothing while UISys.Mgr is null; the request is not kept for later.
    /// </summary>
    public static void ShowLuckWheelUI() => UISys.Mgr?.ShowWindowAsync<LuckWheelUI>(null);
}

/// <summary>
/// The turntable window: one page per wheel that has cells, the activity countdown, the total turns, the single and
/// multiple turn buttons with their costs or the free turn, the charge wheel's hint, the skip toggle and the chance
/// button. The close button is locked from a turn press until the page has the turn's awards ready.
/// </summary>
public sealed partial class LuckWheelUI : UIWindow
{
    public const string TimerName = "LuckWheelUI";

    [UIBind] private GameObject? m_goNotchTop;
    [UIBind] private RectTransform? m_rectContainer;
    [UIBind("m_rectContainer")] private Transform? m_tfTabNode;
    [UIBind("m_rectContainer")] private Transform? m_tfWheelPanelNode;
    [UIBind("m_rectContainer")] private GameObject? m_goBoxInfo;
    [UIBind("m_rectContainer/Image")] private Label? m_textTotalTurnCnt;
    [UIBind("m_rectContainer/bgNode/Imagebg/Title")] private Label? m_textTime;
    [UIBind("m_rectContainer/bgNode/Imagebg/Title")] private Button? m_btnTip;
    [UIBind("m_rectContainer/ButtonNode")] private Button? m_btnClose;
    [UIBind("m_rectContainer/ButtonNode")] private Button? m_btnPlayOne;
    [UIBind("m_rectContainer/ButtonNode")] private Button? m_btnPlayTen;
    [UIBind("m_rectContainer/ButtonNode")] private Toggle? m_toggleJumpAnim;
    [UIBind("m_rectContainer/ButtonNode")] private Label? m_textChargeTip;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayOne")] private Transform? m_tfRedNode;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayOne")] private GameObject? m_goCost_One;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayOne/m_goCost_One")] private Label? m_textCost_One;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayOne/m_goCost_One/m_textCost_One")] private Image? m_imgCostIcon_One;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayOne")] private GameObject? m_goFree_One;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayOne")] private Label? m_textFreeTime_One;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayTen")] private Label? m_textPlayTenNum;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayTen")] private GameObject? m_goCost_Ten;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayTen/m_goCost_Ten")] private Label? m_textCost_Ten;
    [UIBind("m_rectContainer/ButtonNode/m_btnPlayTen/m_goCost_Ten/m_textCost_Ten")] private Image? m_imgCostIcon_Ten;

    /// <summary>
    /// The wheel that costs, turn requests and the chance window refer to. It stays 0 when no wheel
    /// has cells, and otherwise starts as the first entry of m_types and follows OnSwitchAction.
    /// </summary>
    private uint m_curTurnTableType;
    private LuckWheelBoxTip? m_boxTip;
    /// <summary>
    /// Written by SetTime from whether an activity entry exists; Play refuses to turn while it is
    /// true.
    /// </summary>
    private bool m_activityEnd;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Set by SetTime and cleared by OnDestroy, so a tick that still arrives after destruction
    /// stops the timer instead of writing to the labels.
    /// </summary>
    private bool m_inited;
    /// <summary>
    /// Seconds until the activity ends, counted down by UpdateTime and reset from server time at
    /// each SetTime.
    /// </summary>
    private float m_recoverTime;
    /// <summary>
    /// Computed by SetCost only. Play trusts it to skip the currency check for a single turn, so it
    /// is as fresh as the last SetCost.
    /// </summary>
    private bool m_isFree;
    /// <summary>
    /// Seconds until the next free turn, kept at zero or above.
    /// </summary>
    private float m_freeInterval;
    /// <summary>
    /// Follows the WheelIsTurning event; Play reads it but does not set it, so sending a request
    /// alone does not mark a turn as running.
    /// </summary>
    private bool m_isTurning;
    private SwitchPageMgr? m_switchPageMgr;
    /// <summary>
    /// The wheels that had cells when the window was bound, in bind order. RefreshRed walks this
    /// list, so a type missing here gets no red dot from it.
    /// </summary>
    private readonly List<uint> m_types = [];

    private ILuckWheelData Seam => Resolve<ILuckWheelData>();

    private LuckWheelDataMgr Data => Seam.Data;

    private ILuckWheelRequests Requests => Resolve<ILuckWheelRequests>();

    public uint CurrentType => m_curTurnTableType;

    public IReadOnlyList<uint> Types => m_types;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public bool IsFree => m_isFree;

    public bool ActivityEnd => m_activityEnd;

    public bool CloseUnlocked => m_btnClose?.Interactable ?? false;

    public bool TimerRunning => m_gameTimer is not null;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    public string CostOneText => m_textCost_One?.Text ?? string.Empty;

    public string CostTenText => m_textCost_Ten?.Text ?? string.Empty;

    public string PlayTenText => m_textPlayTenNum?.Text ?? string.Empty;

    public string ChargeTipText => m_textChargeTip?.Text ?? string.Empty;

    public bool ChargeTipShown => m_textChargeTip?.GameObject.ActiveSelf ?? false;

    public string TotalText => m_textTotalTurnCnt?.Text ?? string.Empty;

    public bool FreeShown => m_goFree_One?.ActiveSelf ?? false;

    public bool CostOneShown => m_goCost_One?.ActiveSelf ?? false;

    public bool FreeTimeShown => m_textFreeTime_One?.GameObject.ActiveSelf ?? false;

    public bool RedShown => m_tfRedNode?.GameObject.ActiveSelf ?? false;

    public bool CostIconShown => m_imgCostIcon_One?.GameObject.ActiveSelf ?? false;

    public LuckWheelBoxTip? BoxTip => m_boxTip;

    public Toggle? SkipToggle => m_toggleJumpAnim;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_toggleJumpAnim?.OnValueChanged.AddListener(OnToggleJumpAnimChange);
        base.BindMemberProperty();
        FitNotch();
        CreateChildPage();
        // Starts with skipping off without raising OnValueChanged, so OnToggleJumpAnimChange first
        // writes share slot 0 when the toggle really changes.
        m_toggleJumpAnim?.SetIsOnWithoutNotify(false);
    }

    /// <summary>
    /// Makes room for the screen's top inset. With an inset of 60 the notch bar becomes 750 by 60
    /// and the container's top offset is -60; on a mini-game screen the bar is hidden but the
    /// container still moves down. Without an inset the bar is hidden and the container goes back
    /// to its zero position.
    /// </summary>
    private void FitNotch()
    {
        float inset = LiuHaipingWidget.TopInset();
        if (inset > 0)
        {
            m_goNotchTop?.SetActive(!QenPlatform.IsMiniGameScreen());
            if (m_goNotchTop?.GetComponent<RectTransform>() is { } notch)
                notch.SizeDelta = new Vector2(750, inset);
            if (m_rectContainer is not null)
            {
                m_rectContainer.OffsetMax = new Vector2(375, -inset);
                m_rectContainer.SizeDelta = new Vector2(750, -inset);
            }
        }
        else
        {
            m_goNotchTop?.SetActive(false);
            if (m_rectContainer is not null)
                m_rectContainer.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// Builds the pages in a fixed order: the page manager first, because Bind uses it, then the
    /// wheels, then the shared box tip. Share slot 1 holds the tip and slot 0 the skip flag, so
    /// pages reading them depend on these numbers.
    /// </summary>
    private void CreateChildPage()
    {
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfWheelPanelNode, this);
        m_tfTabNode?.GameObject.SetActive(false);
        LuckWheelDataMgr data = Data;
        Bind<LuckWheelPanelBase>(TurnTableType.TURN_TABLE_TYPE_LUCKY, 20310011, data);
        Bind<DarenWheelPanel>(TurnTableType.TURN_TABLE_TYPE_DAREN, 20310013, data);
        Bind<ChargeWheelPanel>(TurnTableType.TURN_TABLE_TYPE_CHARGE, 20310012, data);
        if (m_goBoxInfo is not null)
            m_boxTip = CreateWidget<LuckWheelBoxTip>(m_goBoxInfo, false);
        m_switchPageMgr.SetShareParam(1, m_boxTip);
        // The first wheel with cells opens. Its type is stored by hand because OnSwitchAction is
        // attached only below; the costs for it are then filled by OnCreate.
        if (m_types.Count > 0)
        {
            m_switchPageMgr.CreatTabByType<WheelTabItem>((int)m_types[0]);
            m_curTurnTableType = m_types[0];
        }
        m_switchPageMgr.AddSwitchAction(OnSwitchAction);
    }

    /// <summary>
    /// Leaves out a wheel whose cell list is null, so it gets neither a page nor an entry in
    /// m_types. Page and entry must be added together, as RefreshRed addresses tabs by the ids in
    /// m_types.
    /// </summary>
    private void Bind<T>(TurnTableType type, int tabText, LuckWheelDataMgr data) where T : ChildPageBase, new()
    {
        if (data.GetCurTableCellList((uint)type) is null)
            return;
        m_switchPageMgr!.BindChildPage<T>((int)type, tabText);
        m_types.Add((uint)type);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ILuckWheelUI_Event.ReFreshTableCellData, SetCost);
        AddUIEvent<bool>(ILuckWheelUI_Event.WheelIsTurning, SetIsTuring);
        // Running SetTime again on an activity change lets the window move between open and ended
        // without being reopened.
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, SetTime);
        AddUIEvent(ILuckWheelUI_Event.ReFreshBoxData, RefreshRed);
        AddUIEvent<bool>(ILuckWheelUI_Event.SetWheelCloseBtnOn, SetCloseBtnActive);
    }

    protected override void OnCreate()
    {
        SetCost();
        SetTime();
    }

    protected override void OnDestroy()
    {
        m_inited = false;
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
    }

    public void SetIsTuring(bool isTurning) => m_isTurning = isTurning;

    public void SetCloseBtnActive(bool isActive)
    {
        if (m_btnClose is not null)
            m_btnClose.Interactable = isActive;
    }

    /// <summary>
    /// Recomputes everything that depends on the current wheel. Red dots come first because they
    /// cover all bound wheels and must update even when this wheel has no parameter row, which ends
    /// the method early.
    /// </summary>
    public void SetCost()
    {
        RefreshRed();
        LuckWheelDataMgr data = Data;
        CSTurnTableEntry turns = data.GetCurTurnTableTurnData(m_curTurnTableType);
        if (data.GetCurTurnTableParamCfg(m_curTurnTableType) is not { } param)
            return;
        TextConfigMgr texts = TextConfigMgr.Instance;
        bool charge = m_curTurnTableType == (uint)TurnTableType.TURN_TABLE_TYPE_CHARGE;
        if (m_textPlayTenNum is not null)
            m_textPlayTenNum.Text = texts.GetText(20310002, param.MultyTurnCnt);
        // With a free interval of 3600 and a last free turn 1000 seconds ago, 2600 seconds remain
        // and the turn costs money. At 3600 seconds or more the remainder is clamped to 0 and the
        // single turn is free, except on the charge wheel, which has no free turn.
        long elapsed = TimeUtil.GetServerSeconds() - turns.LastFreeTime;
        m_isFree = elapsed >= param.FreeInterval && !charge;
        m_freeInterval = Math.Max(0, param.FreeInterval - elapsed);
        m_goCost_One?.SetActive(!m_isFree);
        m_goFree_One?.SetActive(m_isFree);
        m_tfRedNode?.GameObject.SetActive(m_isFree);
        m_textFreeTime_One?.GameObject.SetActive(!m_isFree && !charge);
        string icon = UICommonCfg.GetCurrencyIconName((CurrencyType)param.CostMoneyType, false);
        foreach (Image? img in new[] { m_imgCostIcon_One, m_imgCostIcon_Ten })
        {
            img?.GameObject.SetActive(!charge);
            UICommonCfg.SetSprite(img, icon, false);
        }
        SetText(m_textCost_One, param.CostMoneyCntOnce.ToString(CultureInfo.InvariantCulture));
        SetText(m_textCost_Ten, param.CostMoneyCntMulty.ToString(CultureInfo.InvariantCulture));
        m_textChargeTip?.GameObject.SetActive(charge);
        SetText(m_textTotalTurnCnt, turns.TotalTurnCnt.ToString(CultureInfo.InvariantCulture));
        // The charge wheel shows turns left in place of currency, overwriting the cost texts set
        // above. A charge count of 7 with 4 turns made leaves 3, which is set against 1 for the
        // single button and against MultyTurnCnt for the multiple one.
        if (charge)
        {
            uint left = unchecked(data.GetCurChargeWheelCount() - turns.TotalTurnCnt);
            SetText(m_textCost_One, LuckWheelRules.Slash(left, 1));
            SetText(m_textCost_Ten, LuckWheelRules.Slash(left, param.MultyTurnCnt));
            SetText(m_textChargeTip, texts.GetText(20310010, data.NeedBuyDiamondVal()));
        }
        // Widths are fitted only now because PreferredWidth depends on the final text, which the
        // charge branch may have replaced.
        FitWidth(m_textCost_One);
        FitWidth(m_textCost_Ten);
        WriteFreeTime();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>
    /// Changes the width only and keeps the height; the cost icons are bound as children of these
    /// labels.
    /// </summary>
    private static void FitWidth(Label? label)
    {
        if (label?.GameObject.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new Vector2(label.PreferredWidth, rect.SizeDelta.Y);
    }

    /// <summary>
    /// A tab is marked when its wheel has a box to collect or a free turn waiting; either one is
    /// enough.
    /// </summary>
    public void RefreshRed()
    {
        LuckWheelDataMgr data = Data;
        foreach (uint id in m_types)
            m_switchPageMgr?.SetTabRedNode((int)id, data.CheckBoxCanGetByType(id) || data.IsFreeTurnWheelbyType(id));
    }

    /// <summary>
    /// Reads the end time afresh and turns it into a local remainder, so an activity change also
    /// corrects any drift of the ticking countdown.
    /// </summary>
    public void SetTime()
    {
        m_inited = true;
        if (Seam.Activities?.GetActivityEntry(LuckWheelDataMgr.ActivityType) is { } entry)
        {
            m_activityEnd = false;
            m_recoverTime = entry.EndTime - TimeUtil.GetServerSeconds();
            StartTimer();
        }
        else
        {
            m_activityEnd = true;
            SetText(m_textTime, TextConfigMgr.Instance.GetText(20260003));
        }
    }

    /// <summary>
    /// Writes both labels at once, as the first tick comes a second later. The null check keeps
    /// repeated SetTime calls from stacking timers; a running one simply goes on from the new
    /// remainder.
    /// </summary>
    private void StartTimer()
    {
        WriteEndTime();
        WriteFreeTime();
        if (m_gameTimer is null)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TimerName, 1f, UpdateTime);
    }

    private void WriteEndTime() =>
        SetText(m_textTime, TextConfigMgr.Instance.GetText(20310005, TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.DayHourMinSecType, " : ")));

    private void WriteFreeTime() =>
        SetText(m_textFreeTime_One, TextConfigMgr.Instance.GetText(20310003, TimeUtil.GetFormatTime(m_freeInterval, FormatTimeType.HourMinSecType, " : ")));

    /// <summary>One second of the countdowns; the free-turn button turns free only at the next cost refresh.</summary>
    public void UpdateTime()
    {
        if (!m_inited)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
            return;
        }
        m_recoverTime -= 1;
        WriteEndTime();
        m_freeInterval -= 1;
        // Only the countdown label is hidden here; m_isFree and the cost display keep their
        // values.
        if (m_freeInterval <= 0)
        {
            m_freeInterval = 0;
            m_textFreeTime_One?.GameObject.SetActive(false);
        }
        WriteFreeTime();
        // A remainder of 2 drops to 1 and returns here. A remainder of 1 drops to 0, so the ended
        // text replaces the countdown just written, the costs are refreshed once more and the
        // timer is destroyed.
        if (m_recoverTime > 0)
            return;
        SetText(m_textTime, TextConfigMgr.Instance.GetText(20260003));
        SetCost();
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
    }

    public void OnClickCloseBtn() => Close();

    public void OnClickPlayOneBtn() => Play(false);

    public void OnClickPlayTenBtn() => Play(true);

    /// <summary>
    /// Locks the close button first, then gives it back on each refusal that starts no turn. Two
    /// paths leave it locked: a turn already running, and a request that was sent. In both the
    /// SetWheelCloseBtnOn event has to unlock it.
    /// </summary>
    private void Play(bool multi)
    {
        SetCloseBtnActive(false);
        if (m_isTurning)
        {
            Tip(20310001);
            return;
        }
        if (m_activityEnd)
        {
            Tip(20260003);
            SetCloseBtnActive(true);
            return;
        }
        if (Data.GetCurTurnTableParamCfg(m_curTurnTableType) is not { } param)
        {
            SetCloseBtnActive(true);
            return;
        }
        // A free single turn never reaches the currency check; a multiple turn is checked against
        // its full cost even while the free turn is waiting.
        bool paid = multi
            ? ActorHelper.CheckCurrencyEnough((CurrencyType)param.CostMoneyType, param.CostMoneyCntMulty, true, null)
            : m_isFree || ActorHelper.CheckCurrencyEnough((CurrencyType)param.CostMoneyType, param.CostMoneyCntOnce, true, null);
        if (!paid)
        {
            SetCloseBtnActive(true);
            return;
        }
        Requests.SendTurntableTurnReq(m_curTurnTableType, multi ? param.MultyTurnCnt : 1);
    }

    /// <summary>
    /// A wheel without cells brings up a tip, yet the switch still takes effect: the type is stored
    /// before SetCost, which reads it.
    /// </summary>
    public void OnSwitchAction(int oldId, int newId)
    {
        if (Data.GetCurTableCellList((uint)newId) is null)
            Tip(20310014);
        m_curTurnTableType = (uint)newId;
        SetCost();
    }

    public void OnToggleJumpAnimChange(bool isOn) => m_switchPageMgr?.SetShareParam(0, isOn);

    public void OnClickTipBtn()
    {
        // Copied to a local because the window opens asynchronously; the callback then shows the
        // wheel that was current at the click, even if the page has changed since.
        uint type = m_curTurnTableType;
        UISys.Mgr?.ShowWindowAsync<LuckWheelChanceUI>(ui => ui?.ShowProperty(type));
    }

    internal static void Tip(int textId) => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(textId));
}

/// <summary>A wheel's tab; the strip is never shown.</summary>
public sealed class WheelTabItem : SwitchTabItem
{
}
