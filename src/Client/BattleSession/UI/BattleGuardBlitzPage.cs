using BattleEndReason = BattleCore.BattleEndReason;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.BattleSession.UI;

/// <summary>The guard-blitz countdown: the level's time limit against the battle clock, ending the battle as a
/// time-out when it runs out. Nothing in this client starts it: no battle of it is a guard blitz.</summary>
public sealed partial class BattleGuardBlitzPage : UIWindowWidget
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    public const string TimerName = "GuardBlitzLeftTimeTimer";

    [UIBind("m_goTime")] private Label m_textTime = null!;
    [UIBind("")] private GameObject m_goTime = null!;
    [UIBind("")] private GameObject m_goSocre = null!;

    private int m_levelTimeLimit;
    private GameTimer? m_leftTimeTimer;

    public bool TimerRunning => !GameTimer.IsNull(m_leftTimeTimer);

    /// <summary>The battle clock in seconds; the battle system's by default.</summary>
    public static Func<float> BattleTime { get => s_BattleTimeScoped.Value; set => s_BattleTimeScoped.Value = value; }
    private static readonly ScopedStatic<Func<float>> s_BattleTimeScoped = new(static () => static () => Level.BattleSys.HasInstance ? Level.BattleSys.Instance.Core.GetBattleTime() : 0f);

    public void StartTimer()
    {
        m_levelTimeLimit = Level.BattleSys.HasInstance && Level.BattleSys.Instance.CurLevelCfg is { } level
            ? (int)level.TimeLimit
            : ParamConfigMgr.Instance.GetIntParam(FuncIdDef.LevelShowTimerTime);
        if (!ShowLeftTime())
            return;
        GameTimerMgr.Instance.CreateLoopTimer(ref m_leftTimeTimer, TimerName, 1f, RefreshLeftTime);
    }

    public void RefreshLeftTime() => ShowLeftTime();

    // False once the time is up, which ends the battle.
    private bool ShowLeftTime()
    {
        float left = m_levelTimeLimit - BattleTime();
        if (left <= 0f)
        {
            EndBattle();
            return false;
        }
        if (m_textTime != null)
            m_textTime.Text = TimeUtil.GetFormatTimeAuto(left, " : ");
        return true;
    }

    public void EndBattle()
    {
        StopTimer();
        Hud.StopBattle(BattleEndReason.Reason_TimeOver);
    }

    public void StopTimer() => GameTimerMgr.Instance.DestroyTimer(ref m_leftTimeTimer);

    protected override void OnDestroy() => StopTimer();

    static BattleGuardBlitzPage() => Base.Statics.StaticState.Track(typeof(BattleGuardBlitzPage));
}
