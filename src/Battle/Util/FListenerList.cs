namespace BattleCore;

/// <summary>
/// Listeners of one notification, called as a multicast delegate calls its list, without a new invocation list
/// for every subscribe: each call reaches the listeners there when it began, in subscription order, including any
/// unsubscribed during it and none subscribed during it; a removal takes the last equal listener.
/// </summary>
public sealed class FListenerList<T>
{
    private struct Entry
    {
        public Action<T> Handler;
        // The stamp of the removal; 0 while subscribed. A call begun before it still reaches the listener.
        public long RemovedAt;
    }

    private readonly List<Entry> m_entries;
    private long m_clock;
    private int m_depth;
    private bool m_hasRemoved;

    public FListenerList(int capacity) => m_entries = new List<Entry>(capacity);

    /// <summary>Listeners subscribed now.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            for (int i = 0; i < m_entries.Count; i++)
            {
                if (m_entries[i].RemovedAt == 0)
                    count++;
            }
            return count;
        }
    }

    /// <summary>As built: no listener, no call under way.</summary>
    public void Clear()
    {
        m_entries.Clear();
        m_clock = 0;
        m_depth = 0;
        m_hasRemoved = false;
    }

    public void Add(Action<T>? handler)
    {
        if (handler != null)
            m_entries.Add(new Entry { Handler = handler });
    }

    public void Remove(Action<T>? handler)
    {
        if (handler == null)
            return;
        for (int i = m_entries.Count - 1; i >= 0; i--)
        {
            Entry entry = m_entries[i];
            if (entry.RemovedAt != 0 || !entry.Handler.Equals(handler))
                continue;
            if (m_depth == 0)
            {
                m_entries.RemoveAt(i);
                return;
            }
            // A call under way still reaches it; it leaves the list when the outermost call ends.
            entry.RemovedAt = ++m_clock;
            m_entries[i] = entry;
            m_hasRemoved = true;
            return;
        }
    }

    public void Invoke(T arg)
    {
        if (m_entries.Count == 0)
            return;
        long begun = ++m_clock;
        int count = m_entries.Count;
        m_depth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Entry entry = m_entries[i];
                if (entry.RemovedAt == 0 || entry.RemovedAt > begun)
                    entry.Handler(arg);
            }
        }
        finally
        {
            if (--m_depth == 0 && m_hasRemoved)
            {
                m_entries.RemoveAll(static e => e.RemovedAt != 0);
                m_hasRemoved = false;
            }
        }
    }
}
