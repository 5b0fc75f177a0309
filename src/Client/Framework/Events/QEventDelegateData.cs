namespace Client.Framework.Events;

/// <summary>
/// The handlers of one event id. <see cref="m_handler"/> is the combined (multicast) delegate of all of them in
/// subscription order; delegates are immutable, so a send that took it keeps calling the list as it stood when
/// it began, whatever its handlers add or remove meanwhile.
/// </summary>
public sealed class QEventDelegateData
{
    public readonly int m_eventType;
    private readonly List<Delegate> m_listExist = [];
    private Delegate? m_handler;

    public QEventDelegateData(int eventType) => m_eventType = eventType;

    internal Delegate? Handler => m_handler;

    internal int Count => m_listExist.Count;

    /// <summary>
    /// False for a duplicate (same target and method). A handler of another signature than those already
    /// subscribed throws (<see cref="Delegate.Combine(Delegate, Delegate)"/>) and is not added.
    /// </summary>
    public bool AddHandler(Delegate handler)
    {
        if (m_listExist.Contains(handler))
        {
            QLogger.EditorFatal("repeate add handler");
            return false;
        }

        // Combine first: when it throws on a signature mismatch the list stays as it was.
        m_handler = Delegate.Combine(m_handler, handler);
        m_listExist.Add(handler);
        return true;
    }

    public void RmvHandler(Delegate handler)
    {
        if (!m_listExist.Remove(handler))
        {
            QLogger.EditorFatal("delete handle failed, not exist, EvntId: {0}", StringId.HashToString(m_eventType));
            return;
        }

        m_handler = Delegate.Remove(m_handler, handler);
    }
}
