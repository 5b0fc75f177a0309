/*
 * Shows up to seven sign days and sends the claim for one of them. The inherited Refresh reaches
 * RefreshRows, which hands each SevenSignItem its configured day; the item works out its state
 * from the sign data and shows the matching marks, button and awards. A tap on today's cell sends
 * the sign request at once, while a missed day goes through SevenSignRetroActiveUI, which shows
 * the price and sends the same request on confirmation. Neither path changes the cells itself:
 * they are redrawn when the sign data event fires. The cells must be bound before the first
 * refresh, since RefreshRows only fills those already in the list.
 */
using Client.Protocol.Records.Activities;

namespace Client.Features.ImmortalCelebration;

/// <summary>The seven sign days: claim today's award, retro-sign a missed day for the configured price.</summary>
public sealed partial class SevenSignPage() : ImmortalPage("ImmortalSign")
{
    public const int CellCount = 7;

    [UIBind("Image")] private Label? m_textCurrentDay;
    [UIBind] private Transform? m_tfSignItemNode;
    [UIBind("m_tfSignItemNode")] private GameObject? m_itemSign1;
    [UIBind("m_tfSignItemNode")] private GameObject? m_itemSign2;
    [UIBind("m_tfSignItemNode")] private GameObject? m_itemSign3;
    [UIBind("m_tfSignItemNode")] private GameObject? m_itemSign4;
    [UIBind("m_tfSignItemNode")] private GameObject? m_itemSign5;
    [UIBind] private GameObject? m_itemSign6;
    [UIBind] private GameObject? m_itemSign7;
    private readonly List<SevenSignItem> m_signItems = [];

    public IReadOnlyList<SevenSignItem> Items => m_signItems;

    public string CurrentDayText => m_textCurrentDay?.Text ?? string.Empty;

    protected override int RefreshEvent => IImmortalCelebrationUI_Event.OnImmortalCelebrationSignDataChanged;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_signItems.Clear();
        // Array order is day order, because RefreshRows pairs a cell's list position with the same
        // index in the configuration. A cell that is missing or yields no widget is left out, and
        // the cells after it move up one position.
        foreach (GameObject? cell in new[] { m_itemSign1, m_itemSign2, m_itemSign3, m_itemSign4, m_itemSign5, m_itemSign6, m_itemSign7 })
        {
            if (cell is not null && CreateWidget<SevenSignItem>(cell) is { } item)
                m_signItems.Add(item);
        }
    }

    /// <summary>Cell n shows the n-th configured day; a cell past the configured days is hidden.</summary>
    protected override void RefreshRows(ImmortalCelebrationDataMgr data)
    {
        CSNotifyXianJieActSignCfg cfg = data.SignCfg;
        int days = ImmortalCelebrationDataMgr.Count(cfg.ConfigCnt, cfg.ConfigList.Length);
        // With 5 configured days, cells 0 to 4 get their entries and cells 5 and 6 get null, which
        // hides them.
        for (int i = 0; i < m_signItems.Count; i++)
            m_signItems[i].UpdateSignItem(i < days ? cfg.ConfigList[i] : null);
        if (m_textCurrentDay != null)
            m_textCurrentDay.Text = TextConfigMgr.Instance.GetText(20800008, data.ActSignCurrentDay);
    }
}

/// <summary>One sign day: the lock mask, the retro, claimable or claimed mark, the claim button and the awards.</summary>
public sealed partial class SevenSignItem : UIWindowWidget
{
    [UIBind("BG")] private GameObject? m_imgMask;
    [UIBind] private Label? m_textDay;
    [UIBind] private GameObject? m_goBuQian;
    [UIBind] private Button? m_btnAward;
    [UIBind] private Transform? m_tfRewardNode;
    [UIBind("m_tfRewardNode")] private GameObject? m_itemAward;
    [UIBind] private GameObject? m_goHadGet;
    [UIBind] private GameObject? m_goCanGet;
    /// <summary>
    /// The last entry shown, null before the first; hiding the cell does not clear it.
    /// </summary>
    private CSXianJieActSignCfgEntry? m_entry;
    private readonly List<SevenSignRewardItem> m_rewardItems = [];

    private ImmortalCelebrationDataMgr Data => Resolve<IImmortalCelebrationData>().Data;

    private IImmortalCelebrationRequests Requests => Resolve<IImmortalCelebrationRequests>();

    public CSXianJieActSignCfgEntry? Entry => m_entry;

    public SevenSignState State { get; private set; }

    public string DayText => m_textDay?.Text ?? string.Empty;

    public bool MaskShown => m_imgMask?.ActiveSelf ?? false;

    public bool RetroShown => m_goBuQian?.ActiveSelf ?? false;

    public bool CanGetShown => m_goCanGet?.ActiveSelf ?? false;

    public bool HadGetShown => m_goHadGet?.ActiveSelf ?? false;

    public bool ButtonShown => m_btnAward?.GameObject.ActiveSelf ?? false;

    public IReadOnlyList<SevenSignRewardItem> Rewards => m_rewardItems;

    protected override void BindMemberProperty()
    {
        m_itemAward?.SetActive(false);
        base.BindMemberProperty();
    }

    public void UpdateSignItem(CSXianJieActSignCfgEntry? entry)
    {
        // Visibility is set both ways before the early return, so a cell hidden by one refresh
        // comes back when a later one has a day for it.
        Show(entry is not null);
        if (entry is null)
            return;
        m_entry = entry;
        ImmortalCelebrationDataMgr data = Data;
        uint d = entry.Days;
        string dayText = TextConfigMgr.Instance.GetText(20800013, d);
        // Three flags collapse into one state, and each mark below tests for a different value of
        // it, so two marks can't show together. A missed day, for instance, gets the retro mark
        // and the button, a claimed day its mark alone.
        State = ImmortalCelebrationRules.SignState(data.IsSignAwardAchieve(d), data.IsSignAwarded(d), data.IsAwardCurrentDay(d));
        m_imgMask?.SetActive(State == SevenSignState.Future);
        m_goBuQian?.SetActive(State == SevenSignState.Missed);
        m_goCanGet?.SetActive(State == SevenSignState.Today);
        m_goHadGet?.SetActive(State == SevenSignState.Claimed);
        m_btnAward?.GameObject.SetActive(State is SevenSignState.Today or SevenSignState.Missed);
        if (m_textDay != null)
            m_textDay.Text = ImmortalCelebrationRules.SignDayText(State, dayText);
        int lists = ImmortalCelebrationDataMgr.Count(entry.BootyAwardCnt, entry.BootyAwardList.Length);
        // Only the day's first award list is shown. With no list, null makes Display count zero
        // awards.
        ImmortalCells.Display(this, m_rewardItems, m_tfRewardNode, lists > 0 ? entry.BootyAwardList[0] : null);
    }

    /// <summary>Today's day is claimed directly; a missed day opens the retro-sign popup; a claimed or later day does nothing.</summary>
    public void OnClickAwardBtn()
    {
        if (m_entry is null)
            return;
        ImmortalCelebrationDataMgr data = Data;
        uint d = m_entry.Days;
        // The flags are read afresh from the data instead of from State, so the tap is judged by
        // the data as it is now, not as last drawn. Past this check the day is reached and
        // unclaimed, so if it isn't today it was missed.
        if (data.IsSignAwarded(d) || !data.IsSignAwardAchieve(d))
            return;
        if (data.IsAwardCurrentDay(d))
            Requests.SendImmortalCelebrationSignReq(d);
        else
            GameEvent.Get<IImmortalCelebrationUI>()?.ShowSignRetroActiveUI(d);
    }
}

/// <summary>Retro-signs a missed day for the configured price; the server takes the price.</summary>
public sealed partial class SevenSignRetroActiveUI : UIWindow
{
    [UIBind("BG/Image/Image (1)")] private Label? m_textRetroActive;
    [UIBind("BG")] private Button? m_btnAward;
    [UIBind("BG/m_btnAward")] private Image? m_imgIcon;
    [UIBind("BG/m_btnAward")] private Label? m_textCurrency;
    [UIBind("BG")] private Button? m_btnClose;
    private uint m_day;

    private ImmortalCelebrationDataMgr Data => Resolve<IImmortalCelebrationData>().Data;

    private IImmortalCelebrationRequests Requests => Resolve<IImmortalCelebrationRequests>();

    public uint Day => m_day;

    public string Desc => m_textRetroActive?.Text ?? string.Empty;

    public string PriceText => m_textCurrency?.Text ?? string.Empty;

    /// <summary>
    /// Must run before the award button is used: it stores the day to send, and m_day is 0 until
    /// then.
    /// </summary>
    public void Display(uint day)
    {
        CSNotifyXianJieActSignCfg cfg = Data.SignCfg;
        ImmortalCells.SetCostIcon(m_imgIcon, cfg.ReSignMoneyType);
        if (m_textCurrency != null)
            m_textCurrency.Text = "x" + cfg.ReSignMoneyCount.ToString(CultureInfo.InvariantCulture);
        // The text takes the price first and the day second.
        if (m_textRetroActive != null)
            m_textRetroActive.Text = TextConfigMgr.Instance.GetText(20800011, cfg.ReSignMoneyCount, day);
        m_day = day;
    }

    public void OnClickAwardBtn()
    {
        // Only the day is sent, not the price shown, and the popup closes without waiting for the
        // reply.
        Requests.SendImmortalCelebrationSignReq(m_day);
        Close();
    }

    public void OnClickCloseBtn() => Close();
}
