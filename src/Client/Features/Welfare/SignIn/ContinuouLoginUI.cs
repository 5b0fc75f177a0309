/*
 * Shows the login-days rewards as a list of rows with a countdown above it. Opening the page hides
 * the row template, starts the countdown if the activity has an entry, and fills the rows through
 * Refresh, which runs again whenever the festival sign data event arrives. The page passes each
 * row its entry and the shared data manager. A tap on a row only sends a request with its day
 * count, so what the row shows changes at a later Refresh.
 */
using Client.Features.Activity;

namespace Client.Features.Welfare.SignIn;

/// <summary>
/// The festival sign page of the welfare hub: a row per login-days reward, claimable rows first and claimed rows
/// last, counting down to the festival's end on the game clock.
/// </summary>
public sealed partial class ContinuouLoginUI : ChildPageBase
{
    public const string TimerName = "ContinuouLoginUI";
    public const int ACTIVITY_TYPE_FESTIVAL_SIGN = 8;

    [UIBind("LimitTime")] private Label? m_textTime;
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_goItem;

    private readonly List<ContinuouLoginUIItem> m_rows = [];
    private readonly WelfareCountdownLabel m_time = new(new(CountdownFormat.ChineseDayHourMinSec, (int)TextDefine.ID_LABEL_WELFARE_TAB_TIME, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END), TimerName);

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    public IReadOnlyList<ContinuouLoginUIItem> Rows => m_rows;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    public bool TimerRunning => m_time.TimerRunning;

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdataFestivalSignData, Refresh);

    protected override void OnCreate()
    {
        m_goItem?.SetActive(false);
        // Without a current open entry (always open) there is no countdown.
        if (Resolve<IActivityOpenTable>().GetActivityEntry(ACTIVITY_TYPE_FESTIVAL_SIGN) is { } entry)
            m_time.Start(m_textTime, (float)entry.EndTime - Data.ServerSeconds());
        Refresh();
    }

    /// <summary>
    /// The countdown was handed this page's label, so it is stopped when the page goes.
    /// </summary>
    protected override void OnDestroy() => m_time.Stop();

    public void Refresh()
    {
        WelfareDataMgr data = Data;
        // Sorting must come before the rows are filled, because row i simply takes entry i of the
        // sorted list.
        data.SortFestivalSignRows();
        IReadOnlyList<CSFestivalSignActCfgEntry> rows = data.FestivalSignActCfgList;
        AdjustIconNum(m_rows, rows.Count, m_tfContent);
        // Indexing by the widget count relies on AdjustIconNum having left no more widgets than
        // entries.
        for (int i = 0; i < m_rows.Count; i++)
            m_rows[i].SetEntry(rows[i], data);
    }
}

/// <summary>One login-days reward: its title, awards, state and claim.</summary>
public sealed partial class ContinuouLoginUIItem : UIWindowWidget
{
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_goRewardItem;
    [UIBind("BtnNode")] private Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet")] private Label? m_textGet;
    [UIBind("BtnNode")] private GameObject? m_goAwarded;

    private readonly List<RewardItemEx> m_awards = [];
    private CSFestivalSignActCfgEntry? m_entry;

    public uint Days => m_entry?.Days ?? 0;

    /// <summary>
    /// Starts at 3, so a row that has no entry yet counts as not claimable.
    /// </summary>
    public uint State { get; private set; } = 3;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string GetText => m_textGet?.Text ?? string.Empty;

    public bool GetShown => m_btnGet?.GameObject.ActiveSelf ?? false;

    public bool AwardedShown => m_goAwarded?.ActiveSelf ?? false;

    public int AwardCount => m_awards.Count;

    protected override void OnCreate() => m_goRewardItem?.SetActive(false);

    /// <summary>
    /// A row may get a different day after a re-sort, so every call sets the title, button, mark
    /// and awards anew. State 1 hides the button and shows the awarded mark; 2 shows the button in
    /// colour with the claim text; 3 shows it grey with the undone text.
    /// </summary>
    public void SetEntry(CSFestivalSignActCfgEntry entry, WelfareDataMgr data)
    {
        m_entry = entry;
        State = data.GetFestivalSignStateByDay(entry.Days);
        if (m_textTitle is not null)
            m_textTitle.Text = entry.Title;
        m_btnGet?.GameObject.SetActive(State != 1);
        UISpriteHelper.SetGray(m_btnGet?.GameObject.GetComponent<Image>(), State == 3);
        if (m_textGet is not null)
            m_textGet.Text = TextConfigMgr.Instance.GetText(State == 2 ? TextDefine.ID_LABEL_ACHIEVE_GET : TextDefine.ID_LABEL_ACHIEVE_UNDONE);
        m_goAwarded?.SetActive(State == 1);
        WelfareAwards.FillSmall(this, m_awards, m_tfAwardNode, entry.BootyAwardList);
    }

    public void OnClickGetBtn()
    {
        // The button stays visible in state 3, so a tap can arrive there and is dropped here.
        if (m_entry is { } entry && State == 2)
            Resolve<IWelfareRequests>().SendFestivalActSignReq(entry.Days);
    }
}
