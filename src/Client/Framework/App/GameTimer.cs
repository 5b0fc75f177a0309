namespace Client.Framework.App;

/// <summary>
/// One timer of <see cref="GameTimerMgr"/>, linked intrusively into the list of its type. Created only by the
/// service; once destroyed it is never reused, except a frame or clock loop timer its own holder hands back to be
/// re-armed.
/// </summary>
public sealed class GameTimer
{
    internal GameTimer? m_next;
    internal GameTimer? m_prev;
    internal string m_sourceName;
    internal Action? m_callAction;
    internal bool m_destroyed;
    internal bool m_loop;
    internal float m_interval;
    internal float m_triggerTime;
    internal bool m_inExeQueue;
    internal GameTimerType m_type;
    internal GameTimerList? m_ownList;

    internal GameTimer(string sourceName, Action callAction, GameTimerType type)
    {
        m_sourceName = sourceName;
        m_callAction = callAction;
        m_type = type;
    }

    public string SourceName => m_sourceName;
    public bool Destroyed => m_destroyed;
    public GameTimerType Type => m_type;

    /// <summary>Whether a timer variable holds no live timer.</summary>
    public static bool IsNull(GameTimer? timer) => timer is null || timer.m_destroyed;

    /// <summary>A timer made ahead for a holder to re-arm at its first start (a frame or clock loop timer's spare):
    /// destroyed and on no list, so that nothing runs it until then.</summary>
    internal static GameTimer Parked(string sourceName, Action callAction, GameTimerType type) =>
        new(sourceName, callAction, type) { m_destroyed = true };
}
