using Client.BattleSession.Level;

namespace Client.BattleSession.Windows;

/// <summary>The seconds until the level's next stage. The number shown stays within 1 to 3: the last seconds
/// count, a longer wait reads as "3" until it gets there.</summary>
public sealed partial class NextStageCountDownUI : UIWindow
{
    public const string TimerName = "NextStageCountDownUI";

    [UIBind("bkg")] private Label m_textTip = null!;
    [UIBind("bkg")] private Label m_textTime = null!;

    private int m_leftTime;
    private GameTimer? m_timer;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    public int LeftTime => m_leftTime;

    public void Init(uint leftTime, bool isEnd)
    {
        // The wire's seconds are unsigned; anything past the signed range is as good as "a long wait".
        m_leftTime = leftTime > int.MaxValue ? int.MaxValue : (int)leftTime;
        BattleSys? sys = BattleSys.HasInstance ? BattleSys.Instance : null;
        TextDefine tip;
        if (sys?.IsMiJing == true)
            tip = isEnd ? TextDefine.ID_TIPS_BATTLE_NEXT_WAVE_TIP_END : TextDefine.ID_TIPS_BATTLE_NEXT_WAVE_TIP_START;
        else if (sys?.IsPvp == true)
            tip = TextDefine.ID_TIPS_BATTLE_NEXT_WAVE_TIP_END;
        else
            tip = TextDefine.ID_TIPS_BATTLE_NEXT_WAVE_TIP;
        if (m_textTip != null)
            m_textTip.Text = TextConfigMgr.Instance.GetText(tip);
        ShowTime();
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
        GameTimerMgr.Instance.CreateLoopTimer(ref m_timer, TimerName, 1f, RefreshTime);
    }

    public void RefreshTime()
    {
        if (m_leftTime > int.MinValue)
            m_leftTime--;
        ShowTime();
        if (m_leftTime < 1 && BattleSys.HasInstance && BattleSys.Instance.IsMiJing)
            Close();
    }

    private void ShowTime()
    {
        if (m_textTime != null)
            m_textTime.Text = Math.Clamp(m_leftTime, 1, 3).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_timer);
}
