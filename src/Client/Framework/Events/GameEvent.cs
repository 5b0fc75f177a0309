namespace Client.Framework.Events;

/// <summary>
/// The facade of the interface-event bus. A sender calls <see cref="Get{T}"/> for an event interface and then one
/// of its operations; a listener subscribes a handler whose parameter types are exactly the operation's to the id
/// from the interface's <c>I&lt;X&gt;_Event</c> class. Everything runs at once, on the main thread.
/// </summary>
public static class GameEvent
{
    // Each scope of the statics (a test beside others) sends to its own listeners.
    private static readonly ScopedStatic<QEventMgr?> m_mgr = new(static () => null);

    private static QEventMgr Mgr => m_mgr.Value ?? Create();

    /// <summary>Registers every sender, logic list first. Once per run: a second call fails the registration assertion.</summary>
    public static void Init()
    {
        QEventMgr mgr = Mgr;
        RegisterEventInterface_Logic.Register(mgr);
        RegisterEventInterface_UI.Register(mgr);
    }

    public static T? Get<T>() where T : class => Mgr.GetInterface<T>();

    /// <summary>Raises an event that has no sender method (a listened-only name) by its id.</summary>
    public static void Send(int eventType) => Mgr.GetDispatcher().Send(eventType);

    public static bool AddListener(int eventType, Action handler) => Mgr.GetDispatcher().AddListener(eventType, handler);

    public static bool AddListener<T1>(int eventType, Action<T1> handler) => Mgr.GetDispatcher().AddListener(eventType, handler);

    public static bool AddListener<T1, T2>(int eventType, Action<T1, T2> handler) => Mgr.GetDispatcher().AddListener(eventType, handler);

    public static bool AddListener<T1, T2, T3>(int eventType, Action<T1, T2, T3> handler) => Mgr.GetDispatcher().AddListener(eventType, handler);

    public static bool AddListener<T1, T2, T3, T4>(int eventType, Action<T1, T2, T3, T4> handler) => Mgr.GetDispatcher().AddListener(eventType, handler);

    /// <summary>A handler taken off before, put back as it was.</summary>
    public static bool AddListener(int eventType, Delegate handler) => Mgr.GetDispatcher().AddListener(eventType, handler);

    public static void RemoveListener(int eventType, Action handler) => Mgr.GetDispatcher().RemoveListener(eventType, handler);

    public static void RemoveListener(int eventType, Delegate handler) => Mgr.GetDispatcher().RemoveListener(eventType, handler);

    /// <summary>Takes a handler off while its owner is put away, to be put back with <see cref="ResumeListener"/>.</summary>
    public static void SuspendListener(int eventType, Delegate handler) => Mgr.GetDispatcher().SuspendListener(eventType, handler);

    /// <summary>Puts a handler <see cref="SuspendListener"/> took off back on.</summary>
    public static bool ResumeListener(int eventType, Delegate handler) => Mgr.GetDispatcher().ResumeListener(eventType, handler);

    /// <summary>A suspended handler that will not come back: the lists kept for it are dropped.</summary>
    public static void ForgetSuspendedListener(int eventType, Delegate handler) => Mgr.GetDispatcher().ForgetSuspendedListener(eventType, handler);

    internal static QEventMgr Manager => Mgr;

    private static QEventMgr Create()
    {
        var mgr = new QEventMgr();
        m_mgr.Value = mgr;
        return mgr;
    }

    static GameEvent() => StaticState.Track(typeof(GameEvent));
}
