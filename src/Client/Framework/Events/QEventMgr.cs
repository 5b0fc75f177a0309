using Client.Framework.Util;

namespace Client.Framework.Events;

/// <summary>The table of registered senders, keyed by the interface's full type name, and the one dispatcher.</summary>
public sealed class QEventMgr
{
    private readonly QEventDispatcher m_dispatcher = new();
    private readonly Dictionary<string, QEventEntryData> m_entry = new(StringComparer.Ordinal);
    private readonly List<string> m_order = [];

    /// <summary>Full type names in registration order.</summary>
    internal IReadOnlyList<string> RegisteredNames => m_order;

    public QEventDispatcher GetDispatcher() => m_dispatcher;

    /// <summary>A second sender for the same interface fails the assertion; the first registration stays.</summary>
    public void RegWrapInterface<T>(T callerWrap) where T : class
    {
        string name = TypeNames<T>.FullName;
        QLogger.Assert(!m_entry.ContainsKey(name));
        if (m_entry.ContainsKey(name))
            return;
        m_entry.Add(name, new QEventEntryData { m_interfaceWrap = callerWrap });
        m_order.Add(name);
    }

    /// <summary>
    /// Null when nothing is registered. An entry holding another type throws (registration by
    /// <typeparamref name="T"/> makes that impossible).
    /// </summary>
    public T? GetInterface<T>() where T : class
    {
        if (!m_entry.TryGetValue(TypeNames<T>.FullName, out QEventEntryData? entry) || entry.m_interfaceWrap is null)
            return null;
        return (T)entry.m_interfaceWrap;
    }
}
