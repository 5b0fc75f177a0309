/*
 * Draws one cell of the snatch window from the entry passed to Init. The prize half is redrawn
 * from the entry and its configuration; the round half compares the entry's next draw time with
 * the server clock and shows either the filling draw or the last winner. While the winner shows, a
 * one-second timer counts m_recoverTime down, and at zero it runs the same comparison again, which
 * is how the cell returns to the filling state. Everything is written from the stored entry, so a
 * change in the data shows after Init or Refresh.
 */
using Client.Protocol.Records.Activities;
using Client.UI.Widgets;

namespace Client.Features.SnatchTreasure;

/// <summary>One prize cell of the snatch window: the prize, the draws left, and either the filling draw with its
/// progress and the enter button, or the last winner with the countdown to the next draw.</summary>
public sealed partial class SnatchTreasureItem : UIWindowWidget
{
    public const string TimerName = "SnatchTreasureItem";

    [UIBind] private GameObject? m_itemReward;
    [UIBind] private Transform? m_tfItemReward;
    [UIBind("m_tfItemReward")] private Image? m_imgOpenAward;
    [UIBind("TopNode/titleImg")] private Label? m_textTitle;
    [UIBind("TopNode")] private Label? m_textRemainRound;
    [UIBind] private GameObject? m_tfNextRoundInfo;
    [UIBind("m_tfNextRoundInfo")] private Label? m_textCurGetReward;
    [UIBind("m_tfNextRoundInfo/imgTime")] private Label? m_textNextRoundTime;
    [UIBind] private GameObject? m_tfCurRoundInfo;
    [UIBind("m_tfCurRoundInfo")] private Slider? m_sliderValue;
    [UIBind("m_tfCurRoundInfo")] private Label? m_textSlider;
    [UIBind("m_tfCurRoundInfo")] private Button? m_btnEnterSnatch;

    private RewardItemEx? m_rewardItem;
    private CSDuoBaoActCellDataEntry? m_actDataEntry;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// True while a countdown is wanted; OnTick ends its timer when it finds this false.
    /// </summary>
    private bool m_inited;
    /// <summary>
    /// Seconds to the next draw, taken from the server clock in RefreshRoundInfo and then lowered
    /// by one per tick.
    /// </summary>
    private float m_recoverTime;

    private ISnatchTreasureData Seam => Resolve<ISnatchTreasureData>();

    public CSDuoBaoActCellDataEntry? Entry => m_actDataEntry;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string RemainRoundText => m_textRemainRound?.Text ?? string.Empty;

    public string SliderText => m_textSlider?.Text ?? string.Empty;

    public float SliderValue => m_sliderValue?.Value ?? 0f;

    public string WinnerText => m_textCurGetReward?.Text ?? string.Empty;

    public string NextRoundTimeText => m_textNextRoundTime?.Text ?? string.Empty;

    public bool FillingShown => m_tfCurRoundInfo?.ActiveSelf ?? false;

    public bool PendingShown => m_tfNextRoundInfo?.ActiveSelf ?? false;

    public bool DrawnMarkShown => m_imgOpenAward?.GameObject.ActiveSelf ?? false;

    public bool TimerRunning => m_gameTimer is not null;

    protected override void BindMemberProperty()
    {
        m_itemReward?.SetActive(false);
        m_btnEnterSnatch?.OnClick.AddListener(OnClickEnterBtn);
        base.BindMemberProperty();
        m_rewardItem = CreateWidgetByType<RewardItemEx>(m_tfItemReward);
        // First among its siblings, so the drawn mark, bound under the same parent, comes after
        // the prize in order.
        m_rewardItem?.sceneObject?.Transform.SetAsFirstSibling();
    }

    /// <summary>
    /// The timer calls back into this widget, so it has to end with it.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);

    public void Init(CSDuoBaoActCellDataEntry? entry)
    {
        // A null entry leaves the previous cell and its display in place.
        if (entry is null)
            return;
        m_actDataEntry = entry;
        RefreshInfo();
        RefreshRoundInfo();
    }

    public void Refresh()
    {
        RefreshInfo();
        RefreshRoundInfo();
    }

    /// <summary>
    /// Looked up at each read, so a configuration that arrives after the cell is used by the next
    /// refresh.
    /// </summary>
    private CSDuoBaoActCfgEntry? Cfg => m_actDataEntry is null ? null : Seam.Data.GetActCfgEntry(m_actDataEntry.CellID);

    private void RefreshInfo()
    {
        if (m_actDataEntry is not { } cell)
            return;
        CSDuoBaoActCfgEntry? cfg = Cfg;
        string title = string.Empty;
        // The count, the array length and the element are all checked before the first item is
        // used; if any fails, the title is written empty.
        if (cfg is { BootyList: { AwardItemCnt: > 0 } booty } && booty.AwardItem.Length > 0 && booty.AwardItem[0] is { } first)
        {
            BootyBaseShowData show = BootyHelper.GetBaseShowData(first);
            m_rewardItem?.InitItem(show, false, true);
            m_rewardItem?.SetDefalutCB((uint)first.AwardItemID);
            title = show.ItemName ?? string.Empty;
        }
        SetText(m_textTitle, title);
        // With a cycle of 10, round 13 gives 13 mod 10 = 3 and so 7 left, and round 20 gives 0.
        // Without a configuration the running round serves as its own cycle, which also gives 0.
        uint left = SnatchTreasureRules.RemainRoundOfCell(cfg?.Round, cell.CurrRound);
        SetText(m_textRemainRound, TextConfigMgr.Instance.GetText(20630001, left));
        bool drawn = cell.AwardTime != 0;
        m_imgOpenAward?.GameObject.SetActive(drawn);
        m_rewardItem?.SetIconGray(drawn);
    }

    private void RefreshRoundInfo()
    {
        if (m_actDataEntry is not { } cell)
            return;
        // A signed difference in whole seconds, negative once the time has passed. Since it has no
        // fraction, the tests below are exact opposites: 0 shows the filling draw, 1 shows the
        // winner, and the two panels never show together.
        m_recoverTime = (float)((long)cell.NextRoundTime - Seam.Now());
        m_tfCurRoundInfo?.SetActive(m_recoverTime < 1);
        m_tfNextRoundInfo?.SetActive(m_recoverTime > 0);
        if (m_recoverTime > 0)
        {
            SetText(m_textCurGetReward, TextConfigMgr.Instance.GetText(20630004, Seam.WorldName(cell.WorldID), PlayerText.Escape(cell.RoleName)));
            StartTimer();
            return;
        }
        // Without a configuration the total is 1, which keeps the slider's division defined. With
        // 3 tickets of 12 the slider stands at 0.25; it is clamped at 1, while the label prints
        // the raw counts.
        uint total = Cfg?.TotalTicketNum ?? 1;
        SetText(m_textSlider, TextConfigMgr.Instance.GetText(20630002, cell.TicketNum, total));
        if (m_sliderValue is not null)
            m_sliderValue.Value = SnatchTreasureRules.Progress(cell.TicketNum, total);
        m_inited = false;
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
    }

    private void StartTimer()
    {
        // Init and Refresh can come again while a countdown runs, so the old timer goes first and
        // the cell keeps a single one.
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        m_inited = true;
        // Written before the timer is created, so the label does not wait for a tick.
        WriteTime();
        GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TimerName, 1f, OnTick);
    }

    private void WriteTime() =>
        SetText(m_textNextRoundTime, TextConfigMgr.Instance.GetText(20630003, TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.MinSecType, " : ")));

    private void OnTick()
    {
        if (!m_inited)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
            return;
        }
        m_recoverTime -= 1;
        if (m_recoverTime <= 0)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
            // Asks the server clock again instead of trusting the local count: if a second or more
            // is still left, a new countdown starts, otherwise the filling draw shows.
            RefreshRoundInfo();
            return;
        }
        WriteTime();
    }

    /// <summary>A player already holding the cell's most tickets gets tip 20630018; otherwise the ticket window opens on this cell.</summary>
    public void OnClickEnterBtn()
    {
        // Without a configuration there is no ticket limit to compare with, so the click does
        // nothing.
        if (m_actDataEntry is not { } cell || Cfg is not { } cfg)
            return;
        if (cell.PlayerTicketNum == cfg.MaxTicketNum)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(20630018));
            return;
        }
        UISys.Mgr?.ShowWindowAsync<TreasureEnterUI>(ui => ui?.Init(cell));
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
