/*
 * Shows the diamond tiers as tabs over lists of award rows and sends a claim when a row's button
 * is tapped. LianXuChargeUI binds one LianXuChargeUIPage per tier with the tier number as its show
 * type, so OnPageShowed learns its tier from that argument. The page splits the tier's entries
 * into total and daily rows, and LianXuChargeItem.Init works out a row's state from WelfareDataMgr
 * and keeps it in flags that OnClickGetBtn reads later. A tap changes no state here: the award and
 * refresh events run CheckRedNode and Refresh, which rebuild the dots and rows from the data.
 */
using Client.UI.Effects;

namespace Client.Features.Welfare.Charge;

/// <summary>
/// The continuous-charge page of the welfare hub: a day tab per tier (diamonds a day), the last tier shown first,
/// each tab's dot while the tier has an award to take, and the time left.
/// </summary>
public sealed partial class LianXuChargeUI : ChildPageBase
{
    public const string TimerName = "LianXuChargeUI";

    [UIBind("LimitTime")] private Label? m_textTime;
    [UIBind("LimitTime/btnGo")] private Button? m_btnViewRule;
    [UIBind] private Transform? m_tfChildPage;
    [UIBind("m_scrollSelectDay/Viewport")] private Transform? m_tfDayContent;

    /// <summary>
    /// Stays null when the configuration has no tiers, which is why CheckRedNode tests it before
    /// touching a tab.
    /// </summary>
    private SwitchPageMgr? m_switchPageMgr;
    private readonly WelfareCountdownLabel m_time = new(new(CountdownFormat.Auto, 0, (int)TextDefine.LabelId21180059), TimerName);

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    public bool TimerRunning => m_time.TimerRunning;

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.GetLianXuAwardSucc, CheckRedNode);
        AddUIEvent(IWelfareUI_Event.RefreshLianXuCharge, CheckRedNode);
    }

    protected override void OnCreate()
    {
        WelfareDataMgr data = Data;
        if (data.LianXuTiers.Count > 0)
        {
            m_switchPageMgr = new SwitchPageMgr(m_tfDayContent, m_tfChildPage, this);
            // Ends as the last key in the enumeration order of LianXuTiers, not the largest: keys
            // read as 100, 300, 500 open the page on 500, and a different order would open another
            // tier.
            int last = 0;
            foreach (int tier in data.LianXuTiers.Keys)
            {
                m_switchPageMgr.BindChildPage<LianXuChargeUIPage>(tier, tier.ToString(CultureInfo.InvariantCulture));
                last = tier;
            }
            // SetTabRedNode addresses a tab by its tier, so the dots are set after the pages are
            // bound and the tabs made.
            m_switchPageMgr.CreatTabByType<SelectDayItem>(last);
            CheckRedNode();
        }
        // Runs even without tiers. An end time of 0 starts the label at 0 instead of at minus the
        // server clock; an end of 5000 at server time 4400 starts it at 600 seconds.
        m_time.Start(m_textTime, data.LianXuEndTime != 0 ? data.LianXuEndTime - data.ServerSeconds() : 0);
    }

    protected override void OnDestroy() => m_time.Stop();

    public void CheckRedNode()
    {
        if (m_switchPageMgr is null)
            return;
        // Writes false as well as true, so the dot of a tier whose awards have been taken goes out
        // again.
        foreach (int tier in Data.LianXuTiers.Keys)
            m_switchPageMgr.SetTabRedNode(tier, Data.CheckCanAwardByDiamond(tier));
    }

    private void OnClickViewRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(20360006));
}

/// <summary>A tier's day tab.</summary>
public sealed partial class SelectDayItem : SwitchTabItem
{
}

/// <summary>One tier: its cumulative rows and its daily rows in one list, laid out by their state-prefixed names.</summary>
public sealed partial class LianXuChargeUIPage : ChildPageBase
{
    [UIBind("Viewport")] private Transform? m_tfContent;
    [UIBind("Viewport/m_tfContent")] private GameObject? m_itemTotalCharge;
    [UIBind("Viewport/m_tfContent")] private GameObject? m_itemLianxuCharge;

    /// <summary>
    /// Total and daily rows share m_tfContent but are kept in two lists, so that each kind is
    /// resized to its own entry count.
    /// </summary>
    private readonly List<LianXuChargeItem> m_totalLianXuChargeItems = [];
    private readonly List<LianXuChargeItem> m_lianXuChargeItems = [];
    private UISimpleSorting? m_simpleSorting;
    /// <summary>
    /// Zero until the page is first shown; a refresh event before that looks up tier 0, and a null
    /// result there counts as an empty list.
    /// </summary>
    private int m_diamondType;

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    public int Tier => m_diamondType;

    /// <summary>The rows in their laid-out order.</summary>
    public IReadOnlyList<LianXuChargeItem> SortedRows =>
        [.. m_totalLianXuChargeItems.Concat(m_lianXuChargeItems).OrderBy(r => r.RowName, StringComparer.CurrentCulture)];

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.GetLianXuAwardSucc, Refresh);
        AddUIEvent(IWelfareUI_Event.RefreshLianXuCharge, Refresh);
    }

    protected override void OnCreate()
    {
        m_itemTotalCharge?.SetActive(false);
        m_itemLianxuCharge?.SetActive(false);
        // A sorter already on the content node is reused, and one is added when there is none.
        if (m_tfContent is not null)
            m_simpleSorting = m_tfContent.GameObject.GetComponent<UISimpleSorting>() ?? m_tfContent.GameObject.AddComponent<UISimpleSorting>();
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        base.OnPageShowed(oldShowType, newShowType);
        // Must be stored before Refresh, which looks up the entries by it.
        m_diamondType = newShowType;
        Refresh();
    }

    public void Refresh()
    {
        WelfareDataMgr data = Data;
        List<CSLianXuChargeActCfgEntry> list = data.GetLianXuChargeListByDiamond(m_diamondType) ?? [];
        // The awards an entry carries decide its rows: with both counts above zero it gives a
        // daily row and a total row, with neither it gives none.
        List<CSLianXuChargeActCfgEntry> daily = list.FindAll(e => e.BootyAwardList.AwardItemCnt > 0);
        List<CSLianXuChargeActCfgEntry> totals = list.FindAll(e => e.DaysBootyAwardList.AwardItemCnt > 0);
        // The loop below runs to the number of rows but indexes the entries, so it relies on
        // AdjustIconNum leaving no more rows than entries.
        AdjustIconNum(m_totalLianXuChargeItems, totals.Count, m_tfContent);
        for (int i = 0; i < m_totalLianXuChargeItems.Count; i++)
            m_totalLianXuChargeItems[i].Init(totals[i], true, data);
        AdjustIconNum(m_lianXuChargeItems, daily.Count, m_tfContent);
        for (int i = 0; i < m_lianXuChargeItems.Count; i++)
            m_lianXuChargeItems[i].Init(daily[i], false, data);
        // Comes after the Init calls because they write the row names; sorting sooner would lay
        // the rows out by their former state.
        m_simpleSorting?.ForceSorting();
    }
}

/// <summary>One row of a tier: a day's award for charging the tier that day, or the award for enough such days.</summary>
public sealed partial class LianXuChargeItem : AwardTierRow
{
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind("ImageTitle/m_textTitle")] private Image? m_imgCostType;
    [UIBind] private Slider? m_sliderProgress;

    private readonly List<RewardItemEx> m_rewardItems = [];
    private CSLianXuChargeActCfgEntry? m_actCfgEntry;
    private WelfareDataMgr? m_data;
    private bool m_isTotalCharge;
    /// <summary>
    /// Together with the three flags below, a snapshot taken while Init runs. OnClickGetBtn decides
    /// by it without asking the data again, so changed data reaches the taps through the next Init.
    /// </summary>
    private bool m_canAward;
    private bool m_canFinalAward;
    private bool m_isopen;
    private bool m_isDied;

    public string RowName => m_go?.Name ?? string.Empty;

    public bool IsTotal => m_isTotalCharge;

    public int Day => m_actCfgEntry?.DayIdx ?? 0;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public int AwardCount => m_rewardItems.Count;

    /// <summary>A total row's title is its day count's text; a daily row's is the server's tier description, or, when the
    /// server sends none, the tier's text row in the session's language (a server string would stay in the one language
    /// it was written in).</summary>
    // A daily tier's title when the server describes none: "Top up {0} a day".
    private const int DailyTitleTextId = 20360007;

    /// <summary>
    /// Depends on its arguments alone. A daily entry with Diamond 300 and an empty DangweiDesc puts
    /// 300 into the text row, while a total entry ignores both DangweiDesc and Diamond.
    /// </summary>
    public static string Title(CSLianXuChargeActCfgEntry entry, bool isTotal, TextConfigMgr texts) =>
        isTotal ? texts.GetText(TextDefine.ID_LABEL_WELFARE_LIANXU_CHARGE_TITLE, entry.DayIdx)
        : string.IsNullOrEmpty(entry.DangweiDesc) ? texts.GetText(DailyTitleTextId, entry.Diamond)
        : entry.DangweiDesc;

    public void Init(CSLianXuChargeActCfgEntry? entry, bool isTotal, WelfareDataMgr data)
    {
        // A null entry leaves the row exactly as it was, including the entry and flags of an
        // earlier call.
        if (entry is null)
            return;
        m_actCfgEntry = entry;
        m_data = data;
        m_isTotalCharge = isTotal;
        // Set before SetDailyState, which picks the button's text and grey state by it.
        m_isopen = data.IsLianXuDayOpen(entry);
        if (m_textTitle is not null)
            m_textTitle.Text = Title(entry, isTotal, TextConfigMgr.Instance);
        CSBootyAwardList awards = isTotal ? entry.DaysBootyAwardList : entry.BootyAwardList;
        // The count is a field apart from the array, so it is held to the array's bounds: a count
        // of 6 over 4 slots shows 4 awards, and a negative count shows none.
        int n = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(m_rewardItems, n, m_tfAwardNode);
        for (int i = 0; i < m_rewardItems.Count; i++)
        {
            CSBootyAwardItem copy = WelfareCopy.Of(awards.AwardItem[i]);
            m_rewardItems[i].InitItem(copy, false);
            m_rewardItems[i].SetDefalutCB(copy, 0, true, false, true);
        }
        if (isTotal)
            SetTotalState(entry, data);
        else
            SetDailyState(entry, data);
        // SortedRows orders by this name, so it is written anew on each pass to follow the row's
        // present state.
        if (m_go is not null)
            m_go.Name = data.LianXuRowName(entry, isTotal);
        // A total row measures charged days against DayIdx, a daily row that day's charge against
        // Diamond. With DayIdx 7, 3 charged days read "3/7" and 9 read "7/7", as the value is cut
        // to the target.
        int value = isTotal ? data.CheckDaysByDiamond(entry.Diamond) : data.CheckDayHasChargeValue(entry);
        int target = isTotal ? entry.DayIdx : entry.Diamond;
        int shown = Math.Min(value, target);
        if (m_textProgress is not null)
            m_textProgress.Text = shown.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        // A zero target leaves the slider where it was and avoids the division. The cast comes
        // before the division, so 3 of 7 gives about 0.43 and not an integer 0.
        if (m_sliderProgress is not null && target != 0)
            m_sliderProgress.Value = (float)shown / target;
    }

    protected override void OnLanguageChange()
    {
        // Runs the whole pass again from the kept entry and data, since the title and button texts
        // were resolved when Init ran; a row not yet filled does nothing.
        if (m_actCfgEntry is { } entry && m_data is { } data)
            Init(entry, m_isTotalCharge, data);
    }

    private void SetBtnState(bool btn, bool awarded)
    {
        m_btnGet?.GameObject.SetActive(btn);
        m_goAwarded?.SetActive(awarded);
        m_sliderProgress?.GameObject.SetActive(!awarded);
    }

    private void SetGetText(TextDefine id)
    {
        if (m_textGet is not null)
            m_textGet.Text = TextConfigMgr.Instance.GetText(id);
    }

    private Image? ButtonImage => m_btnGet?.GameObject.GetComponent<Image>();

    private void SetTotalState(CSLianXuChargeActCfgEntry entry, WelfareDataMgr data)
    {
        if (data.CheckTotalHasAward(entry.Diamond, entry.DayIdx))
        {
            SetBtnState(false, true);
            return;
        }
        SetBtnState(true, false);
        // Below the needed days the button stays visible but grey, and its tap shows a tip with
        // the day count. With DayIdx 5 the fifth charged day turns this true.
        m_canFinalAward = data.CheckDaysByDiamond(entry.Diamond) >= entry.DayIdx;
        SetGetText(TextDefine.ID_LABEL_ACHIEVE_GET);
        UISpriteHelper.SetGray(ButtonImage, !m_canFinalAward);
    }

    /// <summary>
    /// The order of the tests decides the state: not open, then claimable, then missed, then
    /// charged, then still to charge. A charged day therefore shows as awarded only after the
    /// claimable test has failed, and a missed day is never offered the way to charging.
    /// </summary>
    private void SetDailyState(CSLianXuChargeActCfgEntry entry, WelfareDataMgr data)
    {
        m_canAward = data.CanTakeLianXuDaily(entry);
        m_isDied = data.IsLianXuDayMissed(entry);
        UISpriteHelper.SetGray(ButtonImage, !m_isopen);
        if (!m_isopen)
        {
            SetGetText(TextDefine.ID_LABEL_WORLD_BOSS_UNLOCK);
            SetBtnState(true, false);
        }
        else if (m_canAward)
        {
            SetGetText(TextDefine.ID_LABEL_ACHIEVE_GET);
            SetBtnState(true, false);
        }
        else if (m_isDied)
        {
            SetGetText(TextDefine.ID_LABEL_LIANXU_CHARGE_LIANXU_GUOQI);
            SetBtnState(true, false);
            // The grey state set above follows m_isopen alone, so an open but missed day has to be
            // greyed here.
            UISpriteHelper.SetGray(ButtonImage, true);
        }
        else if (data.CheckDayHasCharge(entry))
            SetBtnState(false, true);
        else
        {
            SetGetText(TextDefine.ID_LABEL_LIANXU_CHARGE_GOTO_CHARGE);
            SetBtnState(true, false);
        }
    }

    /// <summary>
    /// A daily row is tested in the same order as SetDailyState, so the tap matches the button's
    /// text: unopened and missed days give a tip, and an open day still to charge opens the
    /// quick-buy window. A total row needs m_canFinalAward.
    /// </summary>
    public override void OnClickGetBtn()
    {
        if (m_actCfgEntry is not { } entry)
        {
            Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END));
            return;
        }
        if (!m_isTotalCharge)
        {
            // A day not begun is greyed; its tap says why rather than nothing.
            if (!m_isopen)
            {
                Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SEVEN_DAY_NOT_REACH));
                return;
            }
            if (!m_canAward)
            {
                if (m_isDied)
                    Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_LIANXU_CHARGE_LIANXU_GUOQI));
                else
                    GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
                return;
            }
        }
        else if (!m_canFinalAward)
        {
            Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_LIANXU_CHARGE_CAN_GET, entry.DayIdx.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        // The first argument is true for a daily award and false for a total one; day and tier
        // together name the entry.
        Resolve<IWelfareRequests>().LianXuAwardReq(!m_isTotalCharge, entry.DayIdx, entry.Diamond);
    }
}
