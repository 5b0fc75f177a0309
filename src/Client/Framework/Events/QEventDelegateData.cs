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

    // Combined delegates this id held before, each with the handlers it calls in order. A window put away and
    // opened again moves its handlers between the same few lists, and takes each list's delegate again instead
    // of combining a new one (a new invocation list) every time. A handler removed for good is forgotten with
    // them, so that nothing here keeps its owner alive. A window with k handlers of one id passes through up to
    // 2k + 1 lists between its close and its opening (a level-up shop's cards each listen too), so the room is for
    // that many; it is made by the first suspension, as most ids are never suspended.
    private const int KnownLists = 16;
    private Delegate?[] m_known = [];
    private Delegate[]?[] m_knownLists = [];
    private int m_nextKnown;

    public QEventDelegateData(int eventType) => m_eventType = eventType;

    internal Delegate? Handler => m_handler;

    internal int Count => m_listExist.Count;

    /// <summary>
    /// False for a duplicate (same target and method). A handler of another signature than those already
    /// subscribed throws (<see cref="Delegate.Combine(Delegate, Delegate)"/>) and is not added.
    /// </summary>
    public bool AddHandler(Delegate handler) => Add(handler, false);

    /// <summary>Puts a suspended handler back (<see cref="SuspendHandler"/>), as <see cref="AddHandler"/> adds it;
    /// the lists before and after are kept for its next suspension and return.</summary>
    public bool ResumeHandler(Delegate handler) => Add(handler, true);

    private bool Add(Delegate handler, bool suspension)
    {
        if (m_listExist.Contains(handler))
        {
            QLogger.EditorFatal("repeate add handler");
            return false;
        }

        // A combine that throws on a signature mismatch leaves the list as it was.
        if (suspension)
            Remember();
        m_listExist.Add(handler);
        Delegate? known = Known();
        if (known is null)
        {
            try
            {
                known = Delegate.Combine(m_handler, handler);
            }
            catch
            {
                m_listExist.RemoveAt(m_listExist.Count - 1);
                throw;
            }
        }
        m_handler = known;
        if (suspension)
            Remember();
        return true;
    }

    /// <summary>Removes the handler for good.</summary>
    public void RmvHandler(Delegate handler) => Remove(handler, false);

    /// <summary>Removes the handler while its owner is put away: it is added again as it was, and the lists it
    /// was part of are kept for then.</summary>
    public void SuspendHandler(Delegate handler) => Remove(handler, true);

    private void Remove(Delegate handler, bool comesBack)
    {
        int index = m_listExist.IndexOf(handler);
        if (index < 0)
        {
            QLogger.EditorFatal("delete handle failed, not exist, EvntId: {0}", StringId.HashToString(m_eventType));
            return;
        }

        if (comesBack)
            Remember();
        else
            Forget(handler);
        m_listExist.RemoveAt(index);
        m_handler = Known() ?? Delegate.Remove(m_handler, handler);
        if (comesBack)
            Remember();
    }

    // A list of one handler or none costs nothing to rebuild: its delegate is the handler itself, or null.
    private void Remember()
    {
        if (m_listExist.Count < 2 || KnownIndex() >= 0)
            return;
        if (m_known.Length == 0)
        {
            m_known = new Delegate?[KnownLists];
            m_knownLists = new Delegate[]?[KnownLists];
        }
        m_known[m_nextKnown] = m_handler;
        m_knownLists[m_nextKnown] = [.. m_listExist];
        m_nextKnown = (m_nextKnown + 1) % KnownLists;
    }

    private Delegate? Known()
    {
        int index = m_listExist.Count < 2 ? -1 : KnownIndex();
        return index < 0 ? null : m_known[index];
    }

    private int KnownIndex()
    {
        for (int i = 0; i < m_knownLists.Length; i++)
        {
            Delegate[]? list = m_knownLists[i];
            if (list is null || list.Length != m_listExist.Count)
                continue;
            int k = 0;
            while (k < list.Length && list[k].Equals(m_listExist[k]))
                k++;
            if (k == list.Length)
                return i;
        }
        return -1;
    }

    /// <summary>Drops the kept lists that hold <paramref name="handler"/>, which is not coming back.</summary>
    public void Forget(Delegate handler)
    {
        for (int i = 0; i < m_knownLists.Length; i++)
        {
            if (m_knownLists[i] is { } list && Array.IndexOf(list, handler) >= 0)
            {
                m_knownLists[i] = null;
                m_known[i] = null;
            }
        }
    }
}
