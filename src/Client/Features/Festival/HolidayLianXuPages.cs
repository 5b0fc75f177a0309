/*
 * Shows the consecutive-charge activity, with a tab per diamond tier and, under it, rows for
 * single days and for streaks of days. The outer page builds the tabs from the manager's tier list
 * and keeps their red marks up to date. The tier number is the key that links a tab, its child
 * page and its red mark. A child page learns its tier when it is shown, gets the sorted rows from
 * HolidayActRules.TierRows and lets each row draw itself by its state. The same two events refresh
 * the tab marks in the outer page and the rows in the child page, independently of each other.
 */
using Client.Features.Welfare;
using Client.Features.Welfare.Charge;
using Client.Protocol.Records.Activities;

namespace Client.Features.Festival;

/// <summary>A consecutive-charge tier tab.</summary>
public sealed class HolidaySelectDayItem : SwitchTabItem
{
    public bool RedShown => m_goRedNote?.ActiveSelf ?? false;
}

/// <summary>The consecutive-charge page: one tab per tier (opening on the last), the selected tier's streak and
/// daily rows below.</summary>
public sealed partial class HolidayLianXuChargeUI() : HolidayPage("HolidayLianXuChargeUI")
{
    [UIBind] private Transform? m_tfChildPage;
    [UIBind("m_scrollSelectDay/Viewport")] private Transform? m_tfDayContent;

    /// <summary>
    /// Stays null when there were no tiers at binding time, so code that uses it has to check
    /// first.
    /// </summary>
    private SwitchPageMgr? m_switchPageMgr;

    public SwitchPageMgr? Tiers => m_switchPageMgr;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        HolidayActDataMgr data = Data;
        // An empty list has no last tier to open on, and the ^1 index below would throw.
        if (data.LianXuTiers.Count == 0)
            return;
        m_switchPageMgr = new SwitchPageMgr(m_tfDayContent, m_tfChildPage, this);
        // The tier is both key and caption. With tiers 60, 300 and 680 the tabs read just that,
        // and the page opens on 680.
        foreach (int tier in data.LianXuTiers)
            m_switchPageMgr.BindChildPage<HolidayLianXuChargeUIPage>(tier, tier.ToString(CultureInfo.InvariantCulture));
        m_switchPageMgr.CreatTabByType<HolidaySelectDayItem>(data.LianXuTiers[^1], true);
    }

    protected override void RegisterPageEvents()
    {
        AddUIEvent(IHolidayActUI_Event.GetLianXuAwardSucc, CheckRedNode);
        AddUIEvent(IHolidayActUI_Event.RefreshLianXuCharge, CheckRedNode);
    }

    /// <summary>Without a current entry the countdown starts from nothing and shows the end text.</summary>
    protected override void OnCreate()
    {
        float remaining = Data.ActivityEntry(HolidayActDataMgr.ACTIVITY_TYPE_FEST_LIANXU_CHARGE) is { } entry
            ? (float)((long)entry.EndTime - Data.ServerSeconds())
            : 0;
        StartCountdown(remaining);
        UpdateBannerImg();
        CheckRedNode();
    }

    public void CheckRedNode()
    {
        if (m_switchPageMgr is null)
            return;
        foreach (int tier in Data.LianXuTiers)
            m_switchPageMgr.SetTabRedNode(tier, Data.CheckCanAwardByDiamond(tier));
    }
}

/// <summary>One tier's rows: claimable streaks, streaks below target, claimable days, other days, claimed days, claimed
/// streaks; within a state by the day as text.</summary>
public sealed partial class HolidayLianXuChargeUIPage : ChildPageBase
{
    [UIBind("Viewport")] private Transform? m_tfContent;
    [UIBind("Viewport/m_tfContent")] private GameObject? m_itemTotalCharge;
    [UIBind("Viewport/m_tfContent")] private GameObject? m_itemLianxuCharge;

    /// <summary>
    /// Set from the key passed to OnPageShowed, and 0 until then.
    /// </summary>
    private int m_diamondType;
    private readonly List<HolidayLianXuChargeItem> m_rows = [];

    private HolidayActDataMgr Data => Resolve<IHolidayActData>().Data;

    public int Tier => m_diamondType;

    public IReadOnlyList<HolidayLianXuChargeItem> Rows => m_rows;

    protected override void RegisterEvent()
    {
        AddUIEvent(IHolidayActUI_Event.GetLianXuAwardSucc, Refresh);
        AddUIEvent(IHolidayActUI_Event.RefreshLianXuCharge, Refresh);
    }

    protected override void OnCreate()
    {
        // Both row templates are hidden but stay children of the content node, which matters for
        // the row positions in Refresh.
        m_itemTotalCharge?.SetActive(false);
        m_itemLianxuCharge?.SetActive(false);
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        // The tier has to be stored before Refresh, which selects its rows by it. That is why the
        // first fill happens here and not in OnCreate.
        m_diamondType = newShowType;
        Refresh();
    }

    /// <summary>The rows in the order their state names sort; the widgets are laid out one under the other.</summary>
    public void Refresh()
    {
        HolidayActDataMgr data = Data;
        List<(CSFestLianXuChargeCfgEntry Entry, bool Streak, LianXuEntryState State)> rows = HolidayActRules.TierRows(m_diamondType, data);
        AdjustIconNum(m_rows, rows.Count, m_tfContent);
        for (int i = 0; i < m_rows.Count; i++)
        {
            m_rows[i].Init(rows[i].Entry, rows[i].Streak, data);
            // The first two places under the content belong to the two hidden templates, so row 0
            // goes to place 2 and row 3 to place 5. Another fixed child there would need a larger
            // offset.
            m_rows[i].sceneObject?.Transform.SetSiblingIndex(i + 2);
        }
    }
}

/// <summary>One consecutive-charge entry: a day to charge and claim, or a streak of days.</summary>
public sealed partial class HolidayLianXuChargeItem : AwardTierRow
{
    [UIBind("ImageTitle")] private Label? m_textTitle;

    private readonly List<HolidayLimitChargeAwardItem> m_rewardItems = [];
    private CSFestLianXuChargeCfgEntry? m_actCfgEntry;
    private HolidayActDataMgr? m_data;
    /// <summary>
    /// Results of the last Init, read again by the click handler. A streak row is judged by
    /// m_canFinalAward, a day row by the open, award and died flags.
    /// </summary>
    private bool m_isTotalCharge, m_canAward, m_canFinalAward, m_isopen, m_isDied;

    private IHolidayActRequests Requests => Resolve<IHolidayActRequests>();

    public LianXuEntryState State { get; private set; }
    public bool Streak => m_isTotalCharge;
    public int Day => m_actCfgEntry?.DayIdx ?? 0;
    public string TitleText => m_textTitle?.Text ?? string.Empty;

    /// <summary>
    /// One entry type serves both kinds of row. A day row uses BootyAwardList and aims at Diamond,
    /// a streak row uses DaysBootyAwardList and aims at DayIdx.
    /// </summary>
    public void Init(CSFestLianXuChargeCfgEntry data, bool totalCharge, HolidayActDataMgr mgr)
    {
        m_actCfgEntry = data;
        m_isTotalCharge = totalCharge;
        m_data = mgr;
        m_isopen = mgr.CheckDayIsOpen(data);
        m_canAward = mgr.CheckDayCanAward(data);
        m_isDied = mgr.CheckDayIsDied(data);
        TextConfigMgr text = TextConfigMgr.Instance;
        HolidayCountdown.Text(m_textTitle, HolidayActRules.EntryTitle(data, totalCharge, text));
        HolidayCountdown.Rewards(this, m_rewardItems, totalCharge ? data.DaysBootyAwardList : data.BootyAwardList, m_tfAwardNode);
        State = HolidayActRules.EntryState(data, totalCharge, mgr);
        m_canFinalAward = State == LianXuEntryState.StreakClaimable;
        if (m_go is { } go)
            go.Name = HolidayActRules.RowName(State, data.DayIdx);
        (bool shown, TextDefine textId, bool grey) = State switch
        {
            LianXuEntryState.StreakClaimable => (true, TextDefine.ID_LABEL_ACHIEVE_GET, false),
            LianXuEntryState.StreakBelowTarget => (true, TextDefine.ID_LABEL_ACHIEVE_GET, true),
            LianXuEntryState.DayClaimable => (true, TextDefine.ID_LABEL_ACHIEVE_GET, false),
            LianXuEntryState.DayNotOpen => (true, TextDefine.ID_LABEL_WORLD_BOSS_UNLOCK, true),
            LianXuEntryState.DayPassed => (true, TextDefine.ID_LABEL_LIANXU_CHARGE_LIANXU_GUOQI, true),
            LianXuEntryState.DayToCharge => (true, TextDefine.ID_LABEL_LIANXU_CHARGE_GOTO_CHARGE, false),
            _ => (false, (TextDefine)0, false),
        };
        // States without an arm of their own in the switch are not shown, so they get the claimed
        // mark in place of the button. Their text id of 0 is never looked up, as the caption is
        // set for shown buttons alone.
        m_btnGet?.GameObject.SetActive(shown);
        m_goAwarded?.SetActive(!shown);
        if (shown)
        {
            HolidayCountdown.Text(m_textGet, text.GetText(textId));
            UISpriteHelper.SetGray(m_btnGet?.GameObject.GetComponent<Image>(), grey);
        }
        (long have, long need) = totalCharge ? (mgr.CheckDaysByDiamond(data.Diamond), (long)data.DayIdx) : (mgr.CheckDayHasChargeValue(data), (long)data.Diamond);
        // The unit depends on the row. A streak of 3 days with 5 reached shows 3 of 3, while a day
        // asking for 60 diamonds with 20 charged shows 20 of 60.
        HolidayCountdown.Text(m_textProgress, HolidayActRules.Progress(Math.Min(have, need), need));
    }

    protected override void OnLanguageChange()
    {
        // The stored kind is passed again, since the entry alone does not tell whether the row is
        // a day or a streak.
        if (m_actCfgEntry is { } entry && m_data is { } data)
            Init(entry, m_isTotalCharge, data);
    }

    public override void OnClickGetBtn()
    {
        if (m_actCfgEntry is not { } entry || m_data is not { } data)
            return;
        // The activity is tested at the moment of the press, because the flags from Init may be
        // older than its end.
        if (!data.IsOpen(HolidayActDataMgr.ACTIVITY_TYPE_FEST_LIANXU_CHARGE))
        {
            HolidayCountdown.Tip((int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END);
            return;
        }
        if (!m_isTotalCharge)
        {
            // A day that is not open yet ignores the press without a tip; its grey button already
            // carries the unlock caption.
            if (!m_isopen)
                return;
            if (!m_canAward)
            {
                // A day that cannot be claimed has two outcomes: one that has passed gets a tip,
                // and any other opens the quick buy so the player can charge for it.
                if (m_isDied)
                    HolidayCountdown.Tip((int)TextDefine.ID_LABEL_LIANXU_CHARGE_LIANXU_GUOQI);
                else
                    GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
                return;
            }
        }
        else if (!m_canFinalAward)
        {
            // The tip names the streak's length in days, for instance 3 for a streak entry whose
            // DayIdx is 3.
            HolidayCountdown.Tip(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_LIANXU_CHARGE_CAN_GET, entry.DayIdx.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        // The first argument is true for a day and false for a streak. It is needed because day
        // index and diamonds are read from the entry in the same way for both.
        Requests.LianXuAwardReq(!m_isTotalCharge, entry.DayIdx, entry.Diamond);
    }
}
