/*
 * Runs a loop timer only while the owner's state is Idle, and each tick adds the buff. State
 * changes start and stop that timer after creation.
 */
namespace BattleCore;

/// <summary>Adds a buff every interval while the owner stands idle; leaving idle removes it at once.</summary>
public sealed class BuffIdleAddBuff : BuffBaseFunc
{
    public FP m_interval;
    public int m_buffID;
    public FTimerHandle m_tickTimer;
    private readonly Action<ActorStateID, ActorStateID> m_onStateChanged;
    private readonly Action m_tick;

    public BuffIdleAddBuff()
    {
        m_onStateChanged = OnStateChanged;
        m_tick = Tick;
    }

    protected override void OnCreate()
    {
        // Taken as it stands, not in ten-thousandths: a parameter of 3 gives an interval of 3.
        m_interval = (FP)(long)Param(0);
        m_buffID = (int)Param(1);
        m_owner?.Event.AddEventListener(ActorEntityEventType.ActorStateChanged, m_onStateChanged, this);
        // An owner that is already idle would otherwise get no timer until it left idle and came
        // back.
        if (m_owner?.CurrState == ActorStateID.Idle)
            StartTick();
    }

    protected override void OnDestroy()
    {
        m_owner?.Event.RemoveEventListener(ActorEntityEventType.ActorStateChanged, m_onStateChanged);
        DestroyTimer(ref m_tickTimer);
    }

    private void StartTick()
    {
        // A timer already running is kept, so a repeated start neither doubles the ticks nor
        // restarts the interval.
        if (FTimer.IsNull(m_tickTimer))
            Context.timerMgr.CreateLoopTimer(ref m_tickTimer, AddBuffTickTimerName, m_interval, m_tick);
    }

    private void OnStateChanged(ActorStateID oldState, ActorStateID newState)
    {
        if (newState == ActorStateID.Idle)
        {
            StartTick();
            return;
        }
        DestroyTimer(ref m_tickTimer);
        // Asked for on every change to a non-idle state, even when no tick has added the buff yet.
        RmvOwnerBuff(m_buffID);
    }

    private void Tick() => AddOwnerBuff(m_buffID);
}
