namespace Client.Framework.Events;

/// <summary>
/// Interns event names to ids, one table per process. Ids count from 1 in first-intern order, so 0 is never an
/// id; they are only valid within one run and names are never removed.
/// </summary>
[StaticStateKept("ids live in the caches of whoever interned them; a reset would hand the same id out twice")]
public static class StringId
{
    private static readonly Dictionary<string, int> m_eventTypeHashMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, string> m_eventHashToStringMap = [];
    private static int m_currId;

    // Programs run side by side in one process (tests) intern into the one table at once.
    private static readonly Lock s_lock = new();

    /// <summary>The last id handed out; 0 before the first name.</summary>
    internal static int CurrentId
    {
        get
        {
            lock (s_lock)
                return m_currId;
        }
    }

    /// <summary>
    /// Holds the table until disposed, so that the names this thread interns meanwhile take consecutive ids while
    /// other threads intern too (an interface's id class interns its names so). The hold may be taken again inside.
    /// </summary>
    public static Lock.Scope HoldTable() => s_lock.EnterScope();

    public static int StringToHash(string name)
    {
        lock (s_lock)
        {
            if (m_eventTypeHashMap.TryGetValue(name, out int id))
                return id;
            id = ++m_currId;
            m_eventTypeHashMap.Add(name, id);
            m_eventHashToStringMap.Add(id, name);
            return id;
        }
    }

    /// <summary>The name of an id, or the empty text for an id never handed out.</summary>
    public static string HashToString(int id)
    {
        lock (s_lock)
            return m_eventHashToStringMap.TryGetValue(id, out string? name) ? name : string.Empty;
    }
}
