namespace BattleCore;

/// <summary>One battle timer; the creator keeps the reference as its handle. A dead timer is never reused.</summary>
public sealed class FTimer
{
    public FTimer? m_next;
    public FTimer? m_prev;
    public string m_sourceName = string.Empty;
    public Action? m_callAction;
    public bool m_destroyed;
    public bool m_loop;
    public FP m_interval;
    public FP m_triggerTime;
    public bool m_inExeQueue;
    public FTimerType m_type;
    public FTimerList? m_ownList;

    public static bool IsNull(FTimer? timer) => timer == null || timer.m_destroyed;

    public override string ToString() => m_sourceName;
}
