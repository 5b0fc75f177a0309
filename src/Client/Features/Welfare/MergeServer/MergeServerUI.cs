/*
 * Shows the merge-server track of the welfare hub, where each configured day has a row of normal
 * and lucky-bag rewards and a panel sells the unlock of the bags. The page makes the panel first
 * and hands it to every row, so a row's button can open it. Days, states and the unlocked flag
 * live in the shared welfare data; taps only send requests, and the widgets redraw when a data
 * event makes the page refresh. The static rules turn a day's state into button text and cell
 * marks, so the rows and cells hold none of that logic.
 */
using Client.Features.Activity;
using Client.UI.Common.Actor;

namespace Client.Features.Welfare.MergeServer;

/// <summary>The merge-server track's display rules: a day's button text and what its cells show.</summary>
public static class MergeServerRules
{
    /// <summary>The day button's text id by the day's state; 0 for an unknown state (an empty text).</summary>
    public static int ButtonText(byte state, uint day, int now) => state switch
    {
        0 => now < day ? (int)TextDefine.ID_LABEL_ACHIEVE_UNDONE : (int)TextDefine.ID_LABEL_CONTINUE,
        1 => day < now ? (int)TextDefine.ID_LABEL_MERGESERVER_BU_LING : (int)TextDefine.ID_LABEL_ACHIEVE_GET,
        2 => (int)TextDefine.ID_LABEL_CONTINUE,
        3 => (int)TextDefine.ID_LABEL_FB_ALREADY_GET,
        _ => 0,
    };

    /// <summary>A reward cell's marks: taken, claimable and locked.</summary>
    public static (bool Got, bool CanGet, bool Lock) Cell(bool forward, bool locked, byte state) =>
        (state == 3 || (forward && state == 2), forward ? state == 1 : !locked && state is 1 or 2, locked);
}

/// <summary>
/// The merge-server page of the welfare hub: a row per configured day with its normal and lucky-bag rewards, the
/// lucky-bag panel with the unlock price and what unlocking brings, and the time left of the activity.
/// </summary>
public sealed partial class MergeServerUI : ChildPageBase
{
    public const string TimerName = "MergeServerUI";
    public const int ActivityType = 19;

    [UIBind("LimitTime")] private Label? m_textTime;
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_goItem;
    [UIBind] private GameObject? m_goFuDaiInfo;
    [UIBind("TopImage")] private Button? m_btnRule;
    [UIBind] private Button? m_btnFudai;
    [UIBind("m_btnFudai")] private Label? m_textFudai;
    [UIBind] private GameObject? m_goUnlock;
    [UIBind] private Transform? m_tfFuDaiEffect;

    public const int ID_LABEL_UNLOCK_FUDAI = 26430010;

    private readonly List<MergeServerUIItem> m_items = [];
    private readonly WelfareCountdownLabel m_time = new(new(CountdownFormat.ChineseDayHourMinSec, (int)TextDefine.ID_LABEL_WELFARE_TAB_TIME, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END), TimerName);
    private MergeServerUIBoxTip? m_boxTip;

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    /// <summary>
    /// Optional: without the table the page still works, only its countdown is not started.
    /// </summary>
    private IActivityOpenTable? Activities => TryResolve<IActivityOpenTable>();

    public IReadOnlyList<MergeServerUIItem> Rows => m_items;

    public MergeServerUIBoxTip? BoxTip => m_boxTip;

    public bool FudaiShown => m_btnFudai?.GameObject.ActiveSelf ?? false;

    public bool UnlockShown => m_goUnlock?.ActiveSelf ?? false;

    /// <summary>
    /// A plain data update redraws the page and leaves the panel as it is; the unlock event also
    /// closes the panel.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.UpdataMergeServerData, Refresh);
        AddUIEvent(IWelfareUI_Event.UnLockMergeServerData, UnLockMergeServerData);
    }

    protected override void OnCreate()
    {
        m_goItem?.SetActive(false);
        _ = m_tfFuDaiEffect;
        if (m_textFudai is not null)
            m_textFudai.Text = TextConfigMgr.Instance.GetText(ID_LABEL_UNLOCK_FUDAI);
        // The panel must exist before the first refresh, because each row stores the reference it
        // is given there. In the other order the rows would hold null and their buttons could not
        // open the panel until a later refresh.
        CreateBoxTip();
        // The difference is taken in long and only then narrowed to float: a float holds whole
        // seconds exactly only up to 16,777,216, so narrowing the clock values first could lose
        // seconds.
        if (Activities?.GetActivityEntry(ActivityType) is { } entry)
            m_time.Start(m_textTime, (float)((long)entry.EndTime - Data.ServerSeconds()));
        Refresh();
    }

    protected override void OnDestroy() => m_time.Stop();

    /// <summary>
    /// The panel is closed with the page, so it is not still open when the page is shown again.
    /// </summary>
    protected override void OnHidden() => m_boxTip?.Show(false);

    private void CreateBoxTip()
    {
        if (m_goFuDaiInfo is not null)
            m_boxTip = CreateWidget<MergeServerUIBoxTip>(m_goFuDaiInfo, false);
    }

    /// <summary>
    /// Redraws everything from the current data, so it can run on any change. The loop runs over
    /// the rows but indexes the days, and so relies on the row count having just been matched to
    /// the day count. The unlock button and the unlocked mark are opposites: exactly one of them is
    /// switched on.
    /// </summary>
    public void Refresh()
    {
        WelfareDataMgr data = Data;
        List<CSFuDaiActCfgEntry> days = [.. data.LuckyBagDays.Values];
        AdjustIconNum(m_items, days.Count, m_tfContent);
        for (int i = 0; i < m_items.Count; i++)
            m_items[i].SetValue(days[i], m_boxTip);
        m_btnFudai?.GameObject.SetActive(!data.LuckyBagUnlocked);
        m_goUnlock?.SetActive(data.LuckyBagUnlocked);
    }

    private void UnLockMergeServerData()
    {
        Refresh();
        m_boxTip?.Show(false);
    }

    /// <summary>
    /// The panel is filled again on each opening, since its reward list depends on the current day,
    /// the day states and the unlock.
    /// </summary>
    public void OnClickFudaiBtn()
    {
        if (m_boxTip is null)
            CreateBoxTip();
        m_boxTip?.Init();
        m_boxTip?.Show(true);
    }

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_RULE_CONTENT_MERGE_SERVER));
}

/// <summary>The lucky-bag panel: the unlock price and every reward unlocking brings.</summary>
public sealed partial class MergeServerUIBoxTip : UIWindowWidget
{
    [UIBind] private GameObject? m_goPanel;
    [UIBind("m_goPanel/ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("m_goPanel/ScrollView/Viewport/m_tfContent")] private GameObject? m_itemRewardItem;
    [UIBind("m_goPanel")] private Button? m_btnGetFuDai;
    [UIBind("m_goPanel/m_btnGetFuDai")] private Label? m_textGetFuDai;
    [UIBind("m_goPanel/m_btnGetFuDai")] private Image? m_imgGetFuDai;
    [UIBind] private Button? m_btnClosePanel;

    private readonly List<RewardItemEx> m_rewards = [];

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    public IReadOnlyList<RewardItemEx> Rewards => m_rewards;

    public string PriceText => m_textGetFuDai?.Text ?? string.Empty;

    protected override void OnCreate()
    {
        m_itemRewardItem?.SetActive(false);
        _ = m_goPanel;
    }

    /// <summary>
    /// Must run before the panel is shown. Without a lucky-bag config the price and icon keep their
    /// former content, while the rewards are still refilled. The list merges equal items over the
    /// days: bags of days 1 and 2 with 2 and 3 of one item give a single cell of 5, and once
    /// unlocked the list is empty.
    /// </summary>
    public void Init()
    {
        WelfareDataMgr data = Data;
        if (data.LuckyBagCfg is { } cfg)
        {
            if (m_textGetFuDai is not null)
                m_textGetFuDai.Text = cfg.UnlockMoney.ToString(CultureInfo.InvariantCulture);
            UICommonCfg.SetSprite(m_imgGetFuDai, UICommonCfg.GetCurrencyIconName((CurrencyType)cfg.UnlockMoneyType, false), false);
        }
        List<BootyBaseShowData> summary = data.GetUnlockFuDaiAwardList();
        AdjustIconNum(m_rewards, summary.Count, m_tfContent);
        for (int i = 0; i < m_rewards.Count; i++)
            m_rewards[i].InitItem(summary[i], false, true);
    }

    /// <summary>
    /// Sends the request only when the config and the player are loaded and the currency check
    /// passes. Nothing changes locally: the panel stays open until the unlock event closes it.
    /// </summary>
    public void OnClickGetFuDaiBtn()
    {
        if (Data.LuckyBagCfg is not { } cfg || Session.DataCenterSys.Instance.CurPlayerData is null)
            return;
        if (ActorHelper.CheckCurrencyEnough((CurrencyType)cfg.UnlockMoneyType, cfg.UnlockMoney, true, null))
            Requests.ReqMergeServerUnlockFudai();
    }

    private void OnClickClosePanelBtn() => Show(false);
}

/// <summary>One day of the track: its day text, its normal and lucky-bag rewards and its button.</summary>
public sealed partial class MergeServerUIItem : UIWindowWidget
{
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_goRewardItem;
    [UIBind("BtnNode")] private Button? m_btnGot;
    [UIBind("BtnNode/m_btnGot")] private Label? m_textGot;
    [UIBind("BtnNode")] private Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet")] private Label? m_textGet;
    [UIBind] private Label? m_textDay;
    [UIBind] private Transform? m_tfFuDaiAwardNode;

    private readonly List<MergeServerAwardItem> m_normal = [];
    private readonly List<MergeServerAwardItem> m_fudai = [];
    /// <summary>
    /// The page's one panel, shared by all rows; a row only fills and opens it.
    /// </summary>
    private MergeServerUIBoxTip? m_fudaiTip;
    private byte m_curDay;
    /// <summary>
    /// The state as of the last SetValue. A tap acts on this value, but reads the current day and
    /// the unlocked flag afresh.
    /// </summary>
    private byte m_curState;

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    public byte Day => m_curDay;

    public byte State => m_curState;

    public string ButtonText => m_textGet?.Text ?? string.Empty;

    public bool GotShown => m_btnGot?.GameObject.ActiveSelf ?? false;

    public IReadOnlyList<MergeServerAwardItem> NormalCells => m_normal;

    public IReadOnlyList<MergeServerAwardItem> FuDaiCells => m_fudai;

    protected override void OnCreate()
    {
        m_goRewardItem?.SetActive(false);
        // This text is the same for every day, so it is set once; the other button's text follows
        // the state and is set in SetValue.
        if (m_textGot is not null)
            m_textGot.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_FB_ALREADY_GET);
    }

    /// <summary>
    /// Only the day is taken from the entry; the rewards are looked up again by that day. The day
    /// must fit a byte, as the narrowed value keys the state, the rewards and the claim request.
    /// </summary>
    public void SetValue(CSFuDaiActCfgEntry entry, MergeServerUIBoxTip? panel)
    {
        WelfareDataMgr data = Data;
        m_fudaiTip = panel;
        m_curDay = (byte)entry.Day;
        m_curState = data.GetLuckyBagState(m_curDay);
        int now = data.LuckyBagDay;
        m_btnGot?.GameObject.SetActive(m_curState == 3);
        m_btnGet?.GameObject.SetActive(m_curState != 3);
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textDay is not null)
            m_textDay.Text = text.GetText(TextDefine.ID_LABEL_MERGESERVER_DAY, text.NumberToChinese(m_curDay));
        // On day 2, day 3 in state 0 reads as not yet done and is greyed. On day 3, day 2 in state
        // 1 gets the ID_LABEL_MERGESERVER_BU_LING text, while day 3 in state 1 gets the ordinary
        // claim text.
        int id = MergeServerRules.ButtonText(m_curState, m_curDay, now);
        if (m_textGet is not null)
            m_textGet.Text = id == 0 ? string.Empty : text.GetText(id);
        // Grey marks only a day still to come; a tap on it is answered with a tip in
        // OnClickGetBtn.
        UISpriteHelper.SetGray(m_btnGet?.GameObject.GetComponent<Image>(), now < m_curDay && m_curState == 0);
        CSFuDaiActCfgEntry cfg = data.LuckyBagDays.GetValueOrDefault(m_curDay) ?? new CSFuDaiActCfgEntry();
        Fill(m_normal, m_tfAwardNode, cfg.NormalBooty, true, false);
        // Normal rewards are never locked, bag rewards are until the unlock. In state 2 the normal
        // cells show as taken, and the bag cells as claimable if unlocked or just locked if not.
        // In state 3 both show as taken.
        Fill(m_fudai, m_tfFuDaiAwardNode, cfg.FuDaiBooty, false, !data.LuckyBagUnlocked);
    }

    private void Fill(List<MergeServerAwardItem> cells, Transform? parent, CSBootyAwardList list, bool forward, bool locked)
    {
        // The count comes with the data, so it is held within the array: a count of 12 with 10
        // slots fills 10 cells, a negative one none.
        int n = Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        AdjustIconNum(cells, n, parent);
        for (int i = 0; i < cells.Count; i++)
            cells[i].SetValue(forward, locked, m_curState, list.AwardItem[i]);
    }

    public void OnClickGetBtn()
    {
        WelfareDataMgr data = Data;
        // The order of the cases matters. State 0 is first tested for a day still to come, and
        // otherwise opens the panel; state 2 opens it too while the bags are locked, and only an
        // unlocked state 2 falls through to the claim. State 1 claims with or without the unlock,
        // and a state above 3 does nothing.
        switch (m_curState)
        {
            case 0 when data.LuckyBagDay < m_curDay:
                UIMgr?.ShowTipMsg(TextDefine.ID_LABEL_GUAJI_CAN_NOT_GET_REWARD);
                break;
            case 0:
            case 2 when !data.LuckyBagUnlocked:
                m_fudaiTip?.Init();
                m_fudaiTip?.Show(true);
                break;
            case 1:
            case 2:
                // The row keeps its state after sending; it changes when a refresh calls SetValue
                // again.
                Requests.ReqMergeServerGetAward(m_curDay);
                break;
            case 3:
                UIMgr?.ShowTipMsg(TextDefine.ID_LABEL_FB_ALREADY_GET);
                break;
        }
    }
}

/// <summary>A reward cell of a day: the taken, claimable and locked marks; a tap opens its tips.</summary>
public sealed partial class MergeServerAwardItem : RewardItemEx
{
    [UIBind] private GameObject? m_goGot;
    [UIBind] private GameObject? m_goCanGet;
    [UIBind] private GameObject? m_goLock;

    public (bool Got, bool CanGet, bool Lock) Marks => (m_goGot?.ActiveSelf ?? false, m_goCanGet?.ActiveSelf ?? false, m_goLock?.ActiveSelf ?? false);

    /// <summary>
    /// Each mark is set on or off on every call, so a reused cell keeps nothing from its former
    /// state.
    /// </summary>
    public void SetValue(bool forward, bool locked, byte state, CSBootyAwardItem item)
    {
        (bool got, bool canGet, bool locks) = MergeServerRules.Cell(forward, locked, state);
        m_goGot?.SetActive(got);
        m_goCanGet?.SetActive(canGet);
        m_goLock?.SetActive(locks);
        InitItem(item, false);
        SetDefalutCB((uint)item.AwardItemID);
    }
}
