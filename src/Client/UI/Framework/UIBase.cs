namespace Client.UI.Framework;

/// <summary>Root of every view: the scene object it wraps and the interface events it subscribed to.</summary>
public abstract class UIBase
{
    protected GameObject? m_go;
    protected RectTransform? m_transform;
    private string? m_name;

    // A view counts as destroyed until it is bound to its object.
    protected bool m_destroyed = true;
    protected bool m_freed;
    protected bool m_isInLoading;
    protected readonly BAsyncOper m_loadUIOper = new();
    private readonly List<WindowMsgRecord> m_uiRegistMsgList = new();

    public GameObject? sceneObject => m_go;

    public RectTransform? transform => m_transform;

    public string name
    {
        get
        {
            if (string.IsNullOrEmpty(m_name))
                m_name = GetType().Name;
            return m_name;
        }
    }

    /// <summary>Reads the name into the window as it is made: read first later (a shown-window search), it came from
    /// the type's runtime copy, which a collection may have dropped, and allocated in that frame.</summary>
    internal void KeepName() => _ = name;

    public bool IsDestroyed => m_destroyed;

    public bool IsCreated => !m_destroyed;

    public bool IsFreed => m_freed;

    public bool IsInLoading => m_isInLoading;

    public void AddUIEvent(int eventType, Action handler) => Record(eventType, handler, GameEvent.AddListener(eventType, handler));

    public void AddUIEvent<T1>(int eventType, Action<T1> handler) => Record(eventType, handler, GameEvent.AddListener(eventType, handler));

    public void AddUIEvent<T1, T2>(int eventType, Action<T1, T2> handler) =>
        Record(eventType, handler, GameEvent.AddListener(eventType, handler));

    public void AddUIEvent<T1, T2, T3>(int eventType, Action<T1, T2, T3> handler) =>
        Record(eventType, handler, GameEvent.AddListener(eventType, handler));

    public void AddUIEvent<T1, T2, T3, T4>(int eventType, Action<T1, T2, T3, T4> handler) =>
        Record(eventType, handler, GameEvent.AddListener(eventType, handler));

    // The bus refuses a handler it already holds for the id; only what it took is ours to remove.
    private void Record(int eventType, Delegate handler, bool added)
    {
        if (added)
            m_uiRegistMsgList.Add(new WindowMsgRecord(eventType, handler));
    }

    /// <summary>Takes the view's subscriptions off the bus and keeps their records, to be put back unchanged.</summary>
    public void SuspendRegistEvent()
    {
        if (m_eventsSuspended)
            return;
        m_eventsSuspended = true;
        foreach (WindowMsgRecord record in m_uiRegistMsgList)
            GameEvent.SuspendListener(record.m_msgType, record.m_handler);
    }

    /// <summary>Puts the subscriptions <see cref="SuspendRegistEvent"/> took off back on the bus.</summary>
    public void ResumeRegistEvent()
    {
        if (!m_eventsSuspended)
            return;
        m_eventsSuspended = false;
        foreach (WindowMsgRecord record in m_uiRegistMsgList)
            GameEvent.ResumeListener(record.m_msgType, record.m_handler);
    }

    // Suspended subscriptions are off the bus already: a view destroyed while put away only forgets them.
    private bool m_eventsSuspended;

    public void ClearAllRegistEvent()
    {
        foreach (WindowMsgRecord record in m_uiRegistMsgList)
        {
            if (m_eventsSuspended)
                GameEvent.ForgetSuspendedListener(record.m_msgType, record.m_handler);
            else
                GameEvent.RemoveListener(record.m_msgType, record.m_handler);
        }
        m_eventsSuspended = false;
        m_uiRegistMsgList.Clear();
    }
}
