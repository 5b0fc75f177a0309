namespace Client.Features.Welfare.Charge;

/// <summary>
/// A charge page of the welfare hub: the countdown in its time line with the rule button beside it, and its rows
/// in the scroll view. The countdown stops with the page.
/// </summary>
public abstract partial class WelfareChargePage : ChildPageBase
{
    [UIBind("LimitTime")] private Label? m_textTime;
    [UIBind("LimitTime/btnGo")] private Button? m_btnViewRule;
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    private readonly WelfareCountdownLabel m_time;

    protected WelfareChargePage(WelfareCountdown countdown, string timerName) => m_time = new WelfareCountdownLabel(countdown, timerName);

    protected WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    /// <summary>Where the rows go.</summary>
    protected Transform? Content => m_tfContent;

    protected WelfareCountdownLabel Time => m_time;

    public bool TimerRunning => m_time.TimerRunning;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    /// <summary>The text the rule button shows.</summary>
    protected abstract int RuleTextId { get; }

    protected void StartCountdown(float remaining) => m_time.Start(m_textTime, remaining);

    protected override void OnDestroy() => m_time.Stop();

    private void OnClickViewRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(RuleTextId));
}
