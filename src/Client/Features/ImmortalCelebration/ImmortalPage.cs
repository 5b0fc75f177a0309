using Client.UI.Framework;
using Engine.UI.Controls;
using Engine.UI.Text;

namespace Client.Features.ImmortalCelebration;

/// <summary>
/// A celebration page with the countdown to the activity's end and the rule button: the countdown starts with the
/// page, stops with it and is recomputed at each refresh; the page's own data event refreshes it while it is shown.
/// </summary>
public abstract partial class ImmortalPage : ChildPageBase
{
    [UIBind] private Label? m_textLeftTime;
    [UIBind] private Button? m_btnRule;
    private readonly ImmortalCountdown m_countdown;

    protected ImmortalPage(string timerName) => m_countdown = new ImmortalCountdown(timerName);

    protected ImmortalCelebrationDataMgr Data => Resolve<IImmortalCelebrationData>().Data;

    public ImmortalCountdown Countdown => m_countdown;

    public string LeftTimeText => m_textLeftTime?.Text ?? string.Empty;

    /// <summary>The data event that refreshes this page.</summary>
    protected abstract int RefreshEvent { get; }

    /// <summary>Fills the page's rows from the data; the countdown is already recomputed.</summary>
    protected abstract void RefreshRows(ImmortalCelebrationDataMgr data);

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_textLeftTime?.GameObject.SetActive(false);
    }

    protected override void RegisterEvent() => AddUIEvent(RefreshEvent, Refresh);

    protected override void OnCreate()
    {
        ImmortalCelebrationDataMgr data = Data;
        m_countdown.Start(m_textLeftTime, data.ActEndTime, data.Now());
        Refresh();
    }

    protected override void OnDestroy() => m_countdown.Stop();

    public void Refresh()
    {
        ImmortalCelebrationDataMgr data = Data;
        m_countdown.Refresh(data.ActEndTime, data.Now());
        RefreshRows(data);
    }

    public void OnClickRuleBtn() => ImmortalCells.ShowRule();
}
