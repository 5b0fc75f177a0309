/*
 * Draws the score exchange and sends the player's exchange requests. Creation starts the countdown
 * and fills the page once; after that the exchange-info event redraws all of it. RefreshUI reads
 * score, offers and counts from the shared carnival data, sizes the cell list to the offers and
 * hands each cell its entry. A cell keeps nothing but the booty id, which its button sends.
 * Neither class changes the score or the counts itself: new values arrive through the data and the
 * event.
 */
using Client.Features.Welfare;

namespace Client.Features.TribalCarnival;

/// <summary>The score exchange: the score, how it is earned, the time left and one cell per offer.</summary>
public sealed partial class TribalCarnivalExchangePage : ChildPageBase
{
    [UIBind("TopNode")] private Label? m_textTitleDice;
    [UIBind("TopNode")] private Label? m_textLeftTime;
    [UIBind("TopNode")] private Button? m_btnRule;
    [UIBind("CenterNode/textLayout")] private Label? m_textCurSocre;
    // The cells belong inside the page's scroll view, or a long offer list runs off the page.
    [UIBind("Scroll/Viewport")] private Transform? m_tfRewardItemNode;
    [UIBind("Scroll/Viewport/m_tfRewardItemNode")] private GameObject? m_itemExchange;
    private readonly WelfareCountdownLabel m_gameTimer = new(new WelfareCountdown(CountdownFormat.DayHourMinSec, 0, 20260003), "TribalExchangeShowTime");
    private readonly List<TribalCarnivalExchangeItem> m_exchangeItems = [];

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    /// <summary>
    /// The live list, not a copy: its length follows the offers at each refresh.
    /// </summary>
    public IReadOnlyList<TribalCarnivalExchangeItem> Items => m_exchangeItems;

    public string ScoreText => m_textCurSocre?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        // Hidden at bind, before any offer is known, so that an unfilled cell is not seen.
        m_itemExchange?.SetActive(false);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent() => AddUIEvent(ITribalCarnivalUI_Event.OnTribalCarnivalExchangeInfoChanged, RefreshUI);

    protected override void OnCreate()
    {
        ShowTime();
        RefreshUI();
    }

    protected override void OnDestroy() => m_gameTimer.Stop();

    /// <summary>
    /// Stops the countdown before starting it, so a repeated call restarts it from the time left
    /// now.
    /// </summary>
    public void ShowTime()
    {
        m_gameTimer.Stop();
        m_gameTimer.Start(m_textLeftTime, Data.GetExchangeActivitySurplusTime());
    }

    public void RefreshUI()
    {
        TribalCarnivalDataMgr data = Data;
        if (m_textTitleDice != null)
            m_textTitleDice.Text = TextConfigMgr.Instance.GetText(20920007, data.GetParamCfgByFundID(TribalCarnivalParam.DIAMOND_TO_SCORE));
        if (m_textCurSocre != null)
            m_textCurSocre.Text = data.ExchangeScore.ToString(CultureInfo.InvariantCulture);
        IReadOnlyList<CSTCExchangeAwardCfgEntry> offers = data.ExchangeAwardCfg;
        // The loop below is bounded by both lists, so a cell count that differs from the offers
        // cannot index past either.
        AdjustIconNum(m_exchangeItems, offers.Count, m_tfRewardItemNode);
        for (int i = 0; i < m_exchangeItems.Count && i < offers.Count; i++)
            m_exchangeItems[i].RefreshUI(offers[i]);
    }

    public void OnClickRuleBtn() => TribalCarnivalCells.ShowRule(21000002);
}

/// <summary>One exchange offer: its item, times exchanged of the limit and the score price on its button.</summary>
public sealed partial class TribalCarnivalExchangeItem : UIEventItem<TribalCarnivalExchangeItem>
{
    [UIBind] private Transform? m_tfItem;
    /// <summary>
    /// Despite its name this label holds the exchanges left and the limit; CountText reads it.
    /// </summary>
    [UIBind("costNode")] private Label? m_textCostCnt;
    [UIBind] private Button? m_btnExchange;
    /// <summary>
    /// Despite its name this label holds the score price on the button; PriceText reads it.
    /// </summary>
    [UIBind("m_btnExchange/textLayout")] private Label? m_textLeftTimes;
    private readonly List<RewardItemEx> m_equipItem = [];
    private int m_bootyId;

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    private ITribalCarnivalRequests Requests => Resolve<ITribalCarnivalRequests>();

    public int BootyId => m_bootyId;

    public string CountText => m_textCostCnt?.Text ?? string.Empty;

    public string PriceText => m_textLeftTimes?.Text ?? string.Empty;

    public bool IsGrey => UISpriteHelper.IsGray(m_btnExchange?.GameObject);

    /// <summary>
    /// Fills the cell from one offer. A null entry leaves the cell, its booty id included, as it
    /// was.
    /// </summary>
    public void RefreshUI(CSTCExchangeAwardCfgEntry? entry)
    {
        if (entry is null)
            return;
        TribalCarnivalDataMgr data = Data;
        m_bootyId = entry.BootyID;
        int n = data.GetTCExchangeCntByRwardID(entry.BootyID);
        // The long subtraction cannot overflow, and the floor keeps the number from going
        // negative. With a limit of 5, 2 exchanges made give 3 left, and 7 made give 0.
        if (m_textCostCnt != null)
            // The limit text reads "remaining": it counts the exchanges left, not those made.
            m_textCostCnt.Text = TextConfigMgr.Instance.GetText(20260007, Math.Max(0L, (long)entry.ExchangeCnt - n), entry.ExchangeCnt);
        if (m_textLeftTimes != null)
            m_textLeftTimes.Text = entry.NeedScore.ToString(CultureInfo.InvariantCulture);
        UISpriteHelper.SetGray(m_btnExchange?.GameObject.GetComponent<Image>(), TribalCarnivalRules.ExchangeGrey(data.ExchangeScore, entry.NeedScore, n, entry.ExchangeCnt));
        // The limit of 1 shows only the first goods of the booty list, even when it holds more.
        TribalCarnivalCells.Fill(this, m_equipItem, m_tfItem, entry.BootyList, 1);
    }

    /// <summary>Sent greyed or not: the server refuses what is not allowed.</summary>
    public void OnClickExchangeBtn() => Requests.TribalCarnivalExchangeReq(m_bootyId);
}
