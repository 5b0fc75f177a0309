namespace BattleCore;

/// <summary>Runs the battle's timers at the timer manager's place in the system order.</summary>
internal sealed class BattleTimerSystem : BattleSystem
{
    private readonly FTimerMgr m_timerMgr;

    public BattleTimerSystem(FTimerMgr timerMgr) => m_timerMgr = timerMgr;

    public override bool OnInit() => m_timerMgr.OnInit();

    public override void FixedUpdate() => m_timerMgr.FixedUpdate();

    public override void OnDestroy() => m_timerMgr.Destroy(Context.m_shell != null);
}
