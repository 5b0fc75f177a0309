/*
 * Shows a consumption ranking for a local or a cross-server activity, with a ranking page, an
 * award page, the player's own row and a countdown. InitRankType picks the rank kind and activity,
 * requests the ranking and hands the kind to both pages, so it has to follow the binding that
 * creates them. The window, pages and rows all read from PlayerRankDataMgr and redraw when
 * OnPlayerRankChanged is raised. ConsumptionRankRules does the calculations without touching
 * widgets. Destroying the window drops the ranking data and stops the countdown.
 */
using Client.Features.Activity;
using Client.Features.Home.Heads;
using Client.Features.Items;
using Client.UI.Widgets;

namespace Client.Features.Rank;

/// <summary>Which consumption ranking the window shows.</summary>
public enum ConsumptionRankUIRankType
{
    /// <summary>
    /// KindOf tests only for the cross-server value, so this is also what any other value falls
    /// back to.
    /// </summary>
    TYPE_SELF_SVR = 0,
    type_CORSS_SVR = 1,
}

/// <summary>What the consumption window writes, apart from any widget.</summary>
public static class ConsumptionRankRules
{
    /// <summary>
    /// These two are activity types for the open-table lookups and are separate from the rank
    /// kinds, which come from PlayerRankDataMgr; KindOf keeps each pair together.
    /// </summary>
    public const int ActivityLocal = 22;
    public const int ActivityCross = 31;

    /// <summary>The rank kind and activity type of a window type.</summary>
    public static (int Kind, int Activity) KindOf(ConsumptionRankUIRankType type) => type == ConsumptionRankUIRankType.type_CORSS_SVR
        ? (PlayerRankDataMgr.CrossConsume, ActivityCross)
        : (PlayerRankDataMgr.LocalConsume, ActivityLocal);

    /// <summary>The own row's need line: the consumption shown, the up arrow, and the tip's text id (0: no tip).</summary>
    public static (int Need, bool Up, int TipText) Need(int kind, CSSelfInfo own, CostRankData? slotAbove, IReadOnlyList<CSConsumeRankActBootyEntry> table)
    {
        // A ranking of 0 means the player has no place, and 1 is the top with nobody left to pass.
        int ranking = own.Ranking;
        int spent = Param(own, 0);
        // The amount spent is the fallback result: it stands for first place, for a missing slot
        // above, and for an unranked player when the award table is empty.
        int need = spent;
        int tip = ranking != 1 ? 20580005 : 0;
        // A non-zero third parameter on the cross-server ranking is shown as it is, and neither
        // the slot above nor the award table is consulted.
        if (kind == PlayerRankDataMgr.CrossConsume && Param(own, 2) != 0)
            return (Param(own, 2), ranking > 1, tip);
        // Passing a player takes one more than that player spent: with 500 above and 300 spent,
        // 500 + 1 - 300 = 201. A vacant slot only has to be reached, so a low cost of 1000 gives
        // 1000 - 300 = 700.
        if (ranking > 1 && slotAbove != null)
            need = slotAbove.playerData is { } above ? Param(above.SpecParam, 0) + 1 - spent : slotAbove.lowCost - spent;
        if (ranking == 0)
        {
            tip = 20580006;
            // An unranked player sees the minimum of the table's last entry in full; what was
            // already spent is not subtracted.
            if (table.Count > 0)
                need = table[^1].MinConsume;
        }
        return (need, ranking > 1, tip);
    }

    /// <summary>A single top place shows its badge (the place); any other range the text "low-high", large below place 4.</summary>
    public static (int Badge, string Range, bool Large) AwardRange(CSConsumeRankActBootyEntry entry) =>
        entry.RankHigh == entry.Ranklow && entry.Ranklow is >= 1 and <= 3
            ? (entry.Ranklow, "", false)
            : (0, string.Format(CultureInfo.InvariantCulture, "{0}-{1}", entry.Ranklow, entry.RankHigh), entry.Ranklow < 4);

    /// <summary>Seconds left: to the end of the delay while the activity lingers, else to its end; null without an entry.</summary>
    public static int? TimeLeft(IActivityOpenTable? table, int activity, int now)
    {
        if (table == null)
            return null;
        // During the delay the end moves back by DelayTime: an end of 1000 with a delay of 300
        // leaves 200 seconds at 1100. If the delayed entry is missing the result is null, without
        // trying the ordinary entry.
        if (table.IsActivityDelayDisappear(activity))
            return table.GetDelayActivityEntry(activity) is { } delayed ? (int)(delayed.EndTime + delayed.DelayTime - now) : null;
        return table.GetActivityEntry(activity) is { } entry ? (int)(entry.EndTime - now) : null;
    }

    /// <summary>The countdown line; the activity is over at 0.</summary>
    public static string TimeText(float left, bool delayed)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        // Zero and negative values both give the finished text, whether or not the activity is
        // delayed.
        if (left <= 0)
            return text.GetText(20260003);
        return text.GetText(delayed ? 20580009 : 20580001, TimeUtil.GetFormatTime(left, FormatTimeType.ChineseDayHourMinSecType, " : "));
    }

    /// <summary>
    /// The index must lie within both the reported count and the array. A value past the count is
    /// treated as 0 even if the array has room for it.
    /// </summary>
    private static int Param(CSSelfInfo own, int i) => i < own.SpecParamCnt && i < own.SpecParam.Length ? own.SpecParam[i] : 0;

    private static int Param(int[] param, int i) => i < param.Length ? param[i] : 0;
}

/// <summary>
/// The consumption ranking of an activity: what the player spent, the time left, the ranking by reward slots, the
/// award table and the player's own row with what is still needed to climb.
/// </summary>
public sealed partial class ConsumptionRankUI : UIWindow
{
    public const string TimerName = "ConsumptionRankUI";

    private IRankRequests Requests => Resolve<IRankRequests>();

    [UIBind("bg")] private Button? m_btnClose;
    [UIBind("bg")] private Button? m_btnRule;
    [UIBind("bg/Info")] private Label? m_textCost;
    [UIBind("bg")] private Label? m_textLastTime;
    [UIBind] private Transform? m_tfTabNode;
    [UIBind] private Transform? m_tfChildNode;
    [UIBind] private GameObject? m_itemSelfInfo;

    private SwitchPageMgr? m_swithPageMgr;
    private ConsumptionRankItemSelf? m_rankItemSelf;
    /// <summary>
    /// Null means that no countdown is running; StartTimer and TimerRunning both rely on this.
    /// </summary>
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Seconds left, lowered locally on each tick and set again from the server clock whenever
    /// SetTimeText finds an activity entry.
    /// </summary>
    private float m_recoverTime;
    /// <summary>
    /// Holds the kind that KindOf returns, not the numeric value of the window type.
    /// </summary>
    private int m_rankType;
    private int m_activityType;

    public int RankType => m_rankType;

    public SwitchPageMgr? Pages => m_swithPageMgr;

    public ConsumptionRankItemSelf? SelfRow => m_rankItemSelf;

    public bool TimerRunning => m_gameTimer != null;

    public float RecoverTime => m_recoverTime;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    private static PlayerRankDataMgr Data => PlayerRankDataMgr.Instance;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        GameEvent.Get<ICommUI>()?.OnActivityOpenChg();
        // The index ties each tab to its page, 0 for the ranking and 1 for the awards, so a page
        // and its tab must be given the same number.
        m_swithPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfChildNode, this);
        m_swithPageMgr.BindChildPage<ConsumptionRankPage>(0, 20580002);
        m_swithPageMgr.CreatTabByType<ConsumptionRankTabItem>(0);
        m_swithPageMgr.BindChildPage<ConsumptionAwardPage>(1, 20580003);
        m_swithPageMgr.CreatTabByType<ConsumptionRankTabItem>(1);
        if (m_itemSelfInfo != null)
            m_rankItemSelf = CreateWidget<ConsumptionRankItemSelf>(m_itemSelfInfo);
    }

    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, OnPlayerRankChanged);

    /// <summary>
    /// The kind and activity are set first because the request, both pages and the countdown below
    /// all depend on them.
    /// </summary>
    public void InitRankType(ConsumptionRankUIRankType type)
    {
        (m_rankType, m_activityType) = ConsumptionRankRules.KindOf(type);
        // Without a configuration for the kind nothing is requested, but the pages and the own row
        // are still drawn from the data already held.
        if (RankConfigMgr.Instance.GetRankCfgById(m_rankType) is { } cfg)
            Requests.PlayerRankReq(m_rankType, cfg.MaxRecord, null);
        m_swithPageMgr?.GetChildPage<ConsumptionRankPage>()?.InitRankType(m_rankType);
        m_swithPageMgr?.GetChildPage<ConsumptionAwardPage>()?.InitRankType(m_rankType);
        // Draws from the data at hand without waiting for an answer; the change event repeats this
        // when new data arrives.
        OnPlayerRankChanged();
    }

    public void OnPlayerRankChanged()
    {
        // Without an own entry the cost text stays as it was, while the countdown is still
        // refreshed.
        if (Data.GetCurTypeSelfInfo(m_rankType) is { } own && m_textCost != null)
        {
            m_textCost.Text = (own.SpecParamCnt > 0 ? own.SpecParam[0] : 0).ToString(CultureInfo.InvariantCulture);
            // Has to follow the text assignment, since the preferred width depends on the text.
            // Only the width is changed; the height is kept.
            if (m_textCost.GameObject.GetComponent<RectTransform>() is { } rect)
                rect.SizeDelta = rect.SizeDelta with { X = m_textCost.PreferredWidth };
        }
        SetTimeText();
        m_rankItemSelf?.SetRankNum(m_rankType);
    }

    private IActivityOpenTable? Activities => TryResolve<IActivityOpenTable>();

    private bool Delayed => Activities?.IsActivityDelayDisappear(m_activityType) ?? false;

    public void SetTimeText()
    {
        // When no entry is found the earlier value stays. Before the first successful lookup that
        // value is 0, which gives the finished text.
        if (ConsumptionRankRules.TimeLeft(Activities, m_activityType, TimeUtil.GetServerSeconds()) is { } left)
            m_recoverTime = left;
        if (m_textLastTime != null)
            m_textLastTime.Text = ConsumptionRankRules.TimeText(m_recoverTime, Delayed);
        if (m_recoverTime > 0)
            StartTimer();
    }

    public void StartTimer()
    {
        // Each ranking change leads here through SetTimeText, so this check keeps a single timer
        // running instead of adding one per change.
        if (m_gameTimer == null)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TimerName, 1f, UpdateTime);
    }

    public void UpdateTime()
    {
        // Counts down without asking for the server time again. A value of 1 becomes 0, which
        // writes the finished text and then stops the timer in the same tick.
        m_recoverTime -= 1;
        if (m_textLastTime != null)
            m_textLastTime.Text = ConsumptionRankRules.TimeText(m_recoverTime, Delayed);
        if (m_recoverTime <= 0)
            StopTimer();
    }

    public void StopTimer() => GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);

    public void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(20410001));

    public void OnClickCloseBtn() => Close();

    protected override void OnDestroy()
    {
        // The rows and own entries were asked for this window; the award tables stay for the next opening.
        Data.OnRoleLogout();
        // A timer left running would go on calling UpdateTime on a destroyed window.
        StopTimer();
        base.OnDestroy();
    }
}

/// <summary>A tab of the consumption window; it carries no red dot.</summary>
public sealed partial class ConsumptionRankTabItem : SwitchTabItem
{
    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_goRedNote?.SetActive(false);
    }
}

/// <summary>The ranking as reward slots, one row each.</summary>
public sealed partial class ConsumptionRankPage : RankListPage<ConsumptionRankItem>
{
    [UIBind("Viewport")] private Transform? m_tfRankItemNode;
    /// <summary>
    /// The list that the row count was taken from; rows are filled from this same list, so index
    /// and count agree until the next refresh.
    /// </summary>
    private List<CostRankData> m_playerRankDatas = new();
    private int m_rankType;

    public int Kind => m_rankType;

    protected override Transform? RowContent => m_tfRankItemNode;

    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, RefreshData);

    public void InitRankType(int kind)
    {
        m_rankType = kind;
        RefreshData();
    }

    public void RefreshData()
    {
        // The new list must be in place before the count is set, because OnGetItemByIndex reads it
        // when the view asks for rows.
        m_playerRankDatas = PlayerRankDataMgr.Instance.GetPlayerCostRankList(m_rankType);
        List?.SetListItemCount(m_playerRankDatas.Count, true);
    }

    public override LoopListViewItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        // An index outside the list returns null before any row is created, so no unused row is
        // left behind.
        if (index < 0 || index >= m_playerRankDatas.Count || List?.CreateItem() is not { } item)
            return null;
        item.UpdateItem(index);
        item.Refresh(m_playerRankDatas[index]);
        return item.LoopItem;
    }
}

/// <summary>One reward slot: its place, the consumption it needs, and the player holding it, if any.</summary>
public sealed partial class ConsumptionRankItem : UILoopItemWidget
{
    [UIBind] private Image? m_imgRank;
    [UIBind] private GameObject? m_goRankNum;
    [UIBind("m_goRankNum")] private Label? m_textRank;
    [UIBind] private GameObject? m_goHasPlayer;
    [UIBind("m_goHasPlayer")] private Transform? m_tfHeadNode;
    [UIBind("m_goHasPlayer")] private Label? m_textName;
    [UIBind] private GameObject? m_goNoPlayer;
    [UIBind] private GameObject? m_goCostTip;
    [UIBind("m_goCostTip")] private Label? m_textCost;
    private PlayerHeadItem? m_playerHeadItem;
    /// <summary>
    /// Null while the slot is vacant, in which case a click on the row does nothing.
    /// </summary>
    private CSPlayerRankData? m_curPlaydata;

    public CSPlayerRankData? Data => m_curPlaydata;

    public int Place { get; private set; }

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        // Added once at binding and resolved at click time: OnCliCkBtn reads the current player,
        // so a row that is filled again opens the player it shows now.
        m_go?.GetComponent<Button>()?.OnClick.AddListener(OnCliCkBtn);
        PlayerRankUI.AddOutline(m_textName);
    }

    public void Refresh(CostRankData slot)
    {
        Place = slot.rank;
        m_curPlaydata = slot.playerData;
        ConsumptionRankItemSelf.ShowPlace(slot.rank, m_imgRank, m_goRankNum, m_textRank);
        if (m_textCost != null)
            m_textCost.Text = slot.lowCost.ToString(CultureInfo.InvariantCulture);
        // Each node is set for both cases, because a reused row may still carry the state of the
        // slot it showed before.
        bool has = m_curPlaydata != null;
        m_goHasPlayer?.SetActive(has);
        m_goNoPlayer?.SetActive(!has);
        m_goCostTip?.SetActive(!has);
        // A vacant slot can keep the old name and head, since both sit under the m_goHasPlayer
        // node that was just hidden.
        if (m_curPlaydata is not { } data)
            return;
        if (m_textName != null)
            PlayerText.Show(m_textName, data.BaseData.RoleName);
        // The head is created for the first player this row shows and kept afterwards; later
        // refreshes only give it new values, so its click action is attached once.
        if (m_playerHeadItem == null && m_tfHeadNode != null)
        {
            m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfHeadNode);
            m_playerHeadItem?.BinkAction(OnCliCkBtn);
        }
        m_playerHeadItem?.SetValue(data.BaseData, true);
        m_playerHeadItem?.SetLvActive(false);
    }

    public void OnCliCkBtn()
    {
        if (m_curPlaydata is { } data)
            GameEvent.Get<IChatUI>()?.ShowPlayerDetail(data.BaseData.RoleID, data.BaseData.RoleName, data.BaseData.WorldID);
    }
}

/// <summary>The player's own row: the place and what is still needed to climb one place.</summary>
public sealed partial class ConsumptionRankItemSelf : UIWindowWidget
{
    [UIBind] private Image? m_imgRank;
    [UIBind] private GameObject? m_goNoRank;
    [UIBind] private Transform? m_tfHeadNode;
    [UIBind] private Label? m_textName;
    [UIBind("m_goTip")] private Label? m_textCostTip;
    [UIBind("m_goTip")] private Label? m_textNeedCost;
    [UIBind("m_goTip/m_textNeedCost")] private Image? m_imgUp;
    [UIBind] private GameObject? m_goRankNum;
    [UIBind("m_goRankNum")] private Label? m_textRank;
    private PlayerHeadItem? m_playerHeadItem;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        ShowSelf();
    }

    /// <summary>
    /// The event refreshes only the name and head. The place and the need line come through
    /// SetRankNum, called by the window, because this row does not store the rank kind.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, ShowSelf);

    private void ShowSelf()
    {
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        if (m_textName != null)
            PlayerText.Show(m_textName, player?.roleName);
        if (m_playerHeadItem == null && m_tfHeadNode != null)
        {
            m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfHeadNode);
            m_playerHeadItem?.SetIconBtnCanClick(false);
        }
        m_playerHeadItem?.SetSelfValue();
        m_playerHeadItem?.SetLvActive(false);
    }

    /// <summary>Places 1 to 3 show their badge, higher ones the number.</summary>
    internal static void ShowPlace(int ranking, Image? badge, GameObject? numberGroup, Label? number)
    {
        // Ranking 0 fails both tests, so badge and number are hidden together; 2 shows the badge,
        // and 7 shows the number.
        badge?.GameObject.SetActive(ranking is >= 1 and <= 3);
        numberGroup?.SetActive(ranking > 3);
        if (ranking is >= 1 and <= 3)
            UICommonCfg.SetSprite(badge, UICommonCfg.GetRankImg(ranking), false);
        else if (ranking > 3 && number != null)
            number.Text = ranking.ToString(CultureInfo.InvariantCulture);
    }

    public void SetRankNum(int kind)
    {
        PlayerRankDataMgr data = PlayerRankDataMgr.Instance;
        // Without an own entry the row keeps what it last showed.
        if (data.GetCurTypeSelfInfo(kind) is not { } own)
            return;
        ShowPlace(own.Ranking, m_imgRank, m_goRankNum, m_textRank);
        m_goNoRank?.SetActive(own.Ranking == 0);
        // For place 5 this fetches the slot at place 4. Places 0 and 1 have no slot above, and
        // Need accepts the null.
        CostRankData? above = own.Ranking > 1 ? data.GetPlayerCostRankDataByRank(kind, own.Ranking - 1) : null;
        (int need, bool up, int tip) = ConsumptionRankRules.Need(kind, own, above, data.GetConsumeRankAwardLis(kind));
        if (m_textNeedCost != null)
            m_textNeedCost.Text = need.ToString(CultureInfo.InvariantCulture);
        m_imgUp?.GameObject.SetActive(up);
        m_textCostTip?.GameObject.SetActive(tip != 0);
        if (tip != 0 && m_textCostTip != null)
            m_textCostTip.Text = TextConfigMgr.Instance.GetText(tip);
    }
}

/// <summary>The award table, one item per range of places.</summary>
public sealed partial class ConsumptionAwardPage : ChildPageBase
{
    [UIBind("Viewport")] private Transform? m_tfAwardItemNode;
    private readonly List<ConsumptionAwardItem> m_consumptionAwardItems = new();
    private int m_rankType;

    public IReadOnlyList<ConsumptionAwardItem> Items => m_consumptionAwardItems;

    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, Init);

    /// <summary>
    /// May run before InitRankType, in which case the kind is still 0; InitRankType calls Init
    /// again with the chosen kind.
    /// </summary>
    protected override void OnCreate() => Init();

    public void InitRankType(int kind)
    {
        m_rankType = kind;
        Init();
    }

    public void Init()
    {
        List<CSConsumeRankActBootyEntry> table = PlayerRankDataMgr.Instance.GetConsumeRankAwardLis(m_rankType);
        AdjustIconNum(m_consumptionAwardItems, table.Count, m_tfAwardItemNode);
        // Both counts are checked because the number of items need not equal the number of entries
        // if an item could not be made.
        for (int i = 0; i < m_consumptionAwardItems.Count && i < table.Count; i++)
            m_consumptionAwardItems[i].SetValue(table[i], i);
    }
}

/// <summary>One range of places and its rewards, which scroll sideways.</summary>
public sealed partial class ConsumptionAwardItem : UIWindowWidget
{
    [UIBind] private GameObject? m_goBG;
    [UIBind] private Image? m_imgRank;
    [UIBind] private GameObject? m_goRankNum;
    [UIBind("m_goRankNum")] private Label? m_textRank;
    [UIBind("ScrollView/Viewport")] private Transform? m_tfAwardNode;
    [UIBind(Node = "ScrollView")] private ScrollRect? m_scrollRect;
    private readonly List<RewardItemEx> m_rewardItems = new();

    public IReadOnlyList<RewardItemEx> Rewards => m_rewardItems;

    public void SetValue(CSConsumeRankActBootyEntry entry, int index)
    {
        CSBootyAwardList awards = entry.BootyAwardList;
        // The reported count is held within the array: 8 reported with room for 5 gives 5, and -1
        // gives 0.
        int count = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(m_rewardItems, count, m_tfAwardNode);
        for (int i = 0; i < m_rewardItems.Count && i < count; i++)
        {
            // Declared inside the loop so that each cell's click callback captures its own award
            // instead of sharing one variable.
            CSBootyAwardItem award = awards.AwardItem[i];
            RewardItemEx cell = m_rewardItems[i];
            cell.InitItem(award, false);
            cell.SetScrollRect(m_scrollRect);
            cell.SetCallBack(_ => EquipItem.ClickItemFunc(null, award, 0, true, false));
        }
        SetRankNum(entry);
        // Every second item shows the background, starting with index 1.
        m_goBG?.SetActive(index % 2 == 1);
        // Items are reused when the table is drawn again, so the sideways scroll is put back to
        // its start.
        if (m_scrollRect != null)
            m_scrollRect.HorizontalNormalizedPosition = 0;
    }

    public void SetRankNum(CSConsumeRankActBootyEntry entry)
    {
        (int badge, string range, bool large) = ConsumptionRankRules.AwardRange(entry);
        // Exactly one of badge and number is visible. Places 2 to 2 give badge 2, 1 to 3 give a
        // large "1-3", 4 to 10 give "4-10", and a single place 5 gives "5-5".
        m_imgRank?.GameObject.SetActive(badge != 0);
        m_goRankNum?.SetActive(badge == 0);
        if (badge != 0)
        {
            UICommonCfg.SetSprite(m_imgRank, UICommonCfg.GetRankImg(badge), false);
            return;
        }
        if (m_textRank == null)
            return;
        m_textRank.Text = range;
        if (large)
            m_textRank.FontSize = 40;
    }
}
