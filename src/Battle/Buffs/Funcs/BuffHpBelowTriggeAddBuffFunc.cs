namespace BattleCore;

/// <summary>While the owner's HP share is at or below a threshold, adds a buff at most once per interval, checked
/// once a second.</summary>
public sealed class BuffHpBelowTriggeAddBuffFunc : BuffBaseFunc
{
    public FP m_hpPercent;
    public FP m_interval;
    public uint m_buffID;
    public FTimerHandle m_tickTimer;
    public FP m_nextAddBuffTime;
    private readonly Action<FP, bool> m_onHpChg;
    private readonly Action m_tick;

    public BuffHpBelowTriggeAddBuffFunc()
    {
        m_onHpChg = OnHpChg;
        m_tick = Tick;
    }

    protected override void OnCreate()
    {
        m_hpPercent = Share(0);
        m_interval = (FP)(long)Param(1);
        m_buffID = Param(2);
        m_owner?.Event.AddEventListener(ActorEntityEventType.ActorHpChg, m_onHpChg, this);
    }

    protected override void OnDestroy()
    {
        m_owner?.Event.RemoveEventListener(ActorEntityEventType.ActorHpChg, m_onHpChg);
        DestroyTimer(ref m_tickTimer);
    }

    private void OnHpChg(FP hpPercent, bool isDecrease)
    {
        if (hpPercent <= m_hpPercent)
        {
            if (FTimer.IsNull(m_tickTimer))
                Context.timerMgr.CreateLoopTimer(ref m_tickTimer, AddBuffTickTimerName, FP.One, m_tick);
        }
        else
        {
            DestroyTimer(ref m_tickTimer);
        }
    }

    // The next allowed time survives HP rising again, so leaving and re-entering the range does not add early.
    private void Tick()
    {
        FP now = Context.time;
        if (m_nextAddBuffTime >= now)
            return;
        AddOwnerBuff((int)m_buffID);
        m_nextAddBuffTime = now + m_interval;
    }
}
