namespace Client.Features.Home.Entry;

/// <summary>
/// The seven-day carnival (function 334, activity 33 with delay). Once shown it watches the carnival's end on its
/// own once a second and hides itself then, even when no event comes. Without the welfare feature it stays hidden.
/// </summary>
public sealed class MainLvPageSevenDayBtn : MainLevelPageBtnBase
{
    public const string TimerName = "SevenDayTimer";

    private GameTimer? m_timer;

    public bool IsEndTimerRunning => m_timer is not null;

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.OnSevenDayDataChange, RefreshRedPoint);
        AddUIEvent(IWelfareUI_Event.CheckSevenDayEntrance, CheckFuncOpen);
    }

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_CUSTOM_SEVEN_DAY);
    }

    public override void CheckFuncOpen()
    {
        bool shown = IsOpen(FType) && Entries.ActivityOpen(33, true) && Welfare?.CarnivalOpen() == true;
        SetShown(shown);
        if (shown && m_timer is null)
            GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_timer, TimerName, 1f, CheckEnd);
    }

    private void CheckEnd()
    {
        if (TimeUtil.GetServerSeconds() < (Welfare?.CarnivalEndTime() ?? 0))
            return;
        m_go?.SetActive(false);
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
    }

    public override void RefreshRedPoint() => SetRedPoint(Welfare?.CarnivalRed() == true);

    public override void Onclick(MainLevelPageBtnBase self) => Welfare?.OpenCarnival();

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
        base.OnDestroy();
    }
}
