using EventRegInfo = BattleCore.EventRegInfo;

namespace Client.Presentation.Components;

/// <summary>
/// One actor's table of listeners by event id. Dispatch walks the list as it was when the dispatch began; a
/// listener removed during a dispatch is only marked and is skipped for the rest of that dispatch, so a torn-down
/// component never hears an event after its removal. Removal swaps the last listener into the freed slot.
/// </summary>
public sealed class ActorEventDispatcher
{

    private readonly ICustomEvnetDispatcher? m_custom;
    private readonly Dictionary<int, EventListEntry> m_dictAllEventListener = new();
    private readonly List<int> m_delayDeleteEvent = new();
    private readonly Stack<EventRegInfo> m_pool = new();
    private readonly Action<int, EventListEntry> m_removeOwnerVisit;
    private readonly Action<int, EventListEntry> m_clearVisit;
    private readonly Action<int, EventListEntry> m_countVisit;
    private (int Entries, int Infos) m_counted;
    private object? m_removingOwner;
    private ActorEventTables? m_tables;

    private readonly bool m_inert;

    public ActorEventDispatcher(ICustomEvnetDispatcher? custom)
    {
        m_custom = custom;
        m_removeOwnerVisit = RemoveOwnerFromEntry;
        m_clearVisit = ClearEntry;
        m_countVisit = CountEntry;
    }

    /// <summary>A dispatcher that takes no listener, and so reaches nobody: what a dead view answers.</summary>
    public static ActorEventDispatcher CreateInert() => new(null, true);

    private ActorEventDispatcher(ICustomEvnetDispatcher? custom, bool inert)
        : this(custom) => m_inert = inert;

    /// <summary>Where new entries and registrations come from and removed ones go; without shared tables the
    /// dispatcher keeps its own.</summary>
    public void UseTables(ActorEventTables? tables) => m_tables = tables;

    public EventListEntry? TryGetEventListRegInfo(int eventId)
    {
        EventListEntry? entry = m_custom?.TryGetEventListRegInfo(eventId);
        if (entry != null)
            return entry;
        return m_dictAllEventListener.TryGetValue(eventId, out entry) ? entry : null;
    }

    public void AddEventListRegInfo(int eventId, EventListEntry entry)
    {
        if (m_custom != null && m_custom.AddEventListRegInfo(eventId, entry))
            return;
        m_dictAllEventListener.Add(eventId, entry);
    }

    /// <summary>The entries (event ids with listeners) and the registrations it holds.</summary>
    public (int Entries, int Infos) CountTables()
    {
        m_counted = (0, 0);
        m_custom?.VisitAllListener(m_countVisit);
        foreach (KeyValuePair<int, EventListEntry> pair in m_dictAllEventListener)
            CountEntry(pair.Key, pair.Value);
        return m_counted;
    }

    private void CountEntry(int eventId, EventListEntry entry) =>
        m_counted = (m_counted.Entries + 1, m_counted.Infos + entry.listRegInfo.Count);

    /// <summary>Listeners registered in this dispatcher's map (the custom part's ids excluded); for tests.</summary>
    public int MapEntryCount => m_dictAllEventListener.Count;

    /// <summary>Event ids the map holds before it grows; for tests.</summary>
    public int MapCapacity => m_dictAllEventListener.Capacity;

    /// <summary>Makes the map's room for this many event ids now, so that the listeners of a later view add none.</summary>
    public void ReserveMapEntries(int count) => m_dictAllEventListener.EnsureCapacity(count);

    public int ListenerCount(int eventId)
    {
        EventListEntry? entry = TryGetEventListRegInfo(eventId);
        return entry?.listRegInfo.Count ?? 0;
    }

    public void AddEventListener(int eventId, Delegate callback, object owner)
    {
        if (m_inert)
            return;
        EventListEntry? entry = TryGetEventListRegInfo(eventId);
        if (entry == null)
        {
            entry = m_tables?.TakeEntry() ?? new EventListEntry();
            AddEventListRegInfo(eventId, entry);
        }
        List<EventRegInfo> list = entry.listRegInfo;
        for (int i = 0; i < list.Count; i++)
        {
            EventRegInfo reg = list[i];
            if (!Equals(reg.callback, callback))
                continue;
            if (reg.deleted)
            {
                reg.deleted = false;
                reg.owner = owner;
                QLogger.EditorWarning("AddEvent hashId deleted, repeat add: {0}", eventId);
            }
            else
            {
                QLogger.EditorFatal("AddEvent hashId repeated: {0}", eventId);
            }
            return;
        }
        EventRegInfo info = m_tables != null ? m_tables.TakeInfo() : m_pool.Count > 0 ? m_pool.Pop() : new EventRegInfo();
        info.callback = callback;
        info.owner = owner;
        info.deleted = false;
        list.Add(info);
    }

    public void SendEvent(int eventId) => Dispatch(eventId, (byte)0, typed: false);

    public void SendEvent<T>(int eventId, T payload) => Dispatch(eventId, payload, typed: true);

    // One walk for both forms: a typed dispatch also reaches listeners that take no payload; an untyped one only those.
    private void Dispatch<T>(int eventId, T payload, bool typed)
    {
        EventListEntry? entry = TryGetEventListRegInfo(eventId);
        if (entry == null)
            return;
        bool outer = !entry.m_procesing;
        entry.m_procesing = true;
        List<EventRegInfo> list = entry.listRegInfo;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            EventRegInfo reg = list[i];
            if (reg.deleted)
                continue;
            if (typed && reg.callback is Action<T> withPayload)
                withPayload(payload);
            else if (reg.callback is Action plain)
                plain();
            else
                QLogger.EditorFatal("Invalid event data type: {0}", eventId);
        }
        EndDispatch(eventId, entry, outer);
    }

    private void EndDispatch(int eventId, EventListEntry entry, bool outer)
    {
        // A nested dispatch of the same id leaves the clean-up to the outermost one.
        if (!outer)
            return;
        entry.m_procesing = false;
        CheckDelayDetete(eventId);
    }

    public void RemoveAllListenerByOwner(object owner)
    {
        m_removingOwner = owner;
        m_custom?.VisitAllListener(m_removeOwnerVisit);
        foreach (KeyValuePair<int, EventListEntry> pair in m_dictAllEventListener)
            RemoveOwnerFromEntry(pair.Key, pair.Value);
        m_removingOwner = null;
    }

    private void RemoveOwnerFromEntry(int eventId, EventListEntry entry)
    {
        List<EventRegInfo> list = entry.listRegInfo;
        for (int i = 0; i < list.Count;)
        {
            EventRegInfo reg = list[i];
            if (!ReferenceEquals(reg.owner, m_removingOwner))
            {
                i++;
                continue;
            }
            if (entry.m_procesing)
            {
                reg.deleted = true;
                AddDelayDelete(eventId);
                i++;
                continue;
            }
            RemoveAtBySwap(list, i);
        }
    }

    public void DestroyAllEventListener()
    {
        m_custom?.VisitAllListener(m_clearVisit);
        foreach (KeyValuePair<int, EventListEntry> pair in m_dictAllEventListener)
            ClearEntry(pair.Key, pair.Value);
        m_delayDeleteEvent.Clear();
    }

    private void ClearEntry(int eventId, EventListEntry entry)
    {
        List<EventRegInfo> list = entry.listRegInfo;
        for (int i = 0; i < list.Count; i++)
        {
            // Inside a dispatch the entry is walked on: mark what goes, the pass that ends it gives it back.
            if (entry.m_procesing)
            {
                list[i].deleted = true;
                continue;
            }
            Release(list[i]);
        }
        if (!entry.m_procesing)
            list.Clear();
        else
            AddDelayDelete(eventId);
    }

    private void CheckDelayDetete(int eventId)
    {
        int index = m_delayDeleteEvent.IndexOf(eventId);
        if (index < 0)
            return;
        EventListEntry? entry = TryGetEventListRegInfo(eventId);
        if (entry != null)
        {
            List<EventRegInfo> list = entry.listRegInfo;
            for (int i = 0; i < list.Count;)
            {
                if (list[i].deleted)
                    RemoveAtBySwap(list, i);
                else
                    i++;
            }
        }
        m_delayDeleteEvent.RemoveAt(index);
    }

    private void AddDelayDelete(int eventId)
    {
        if (!m_delayDeleteEvent.Contains(eventId))
            m_delayDeleteEvent.Add(eventId);
    }

    private void RemoveAtBySwap(List<EventRegInfo> list, int index)
    {
        EventRegInfo reg = list[index];
        int last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
        Release(reg);
    }

    private void Release(EventRegInfo reg)
    {
        reg.InitFromPool();
        if (m_tables != null)
            m_tables.GiveInfo(reg);
        else
            m_pool.Push(reg);
    }

    /// <summary>
    /// Gives the emptied entries back to the shared tables, once the view's listeners are gone. An entry a dispatch
    /// is walking stays, with what it still holds; a later dispatch or listener finds the map as a new view's.
    /// </summary>
    public void GiveBackTables()
    {
        if (m_tables == null)
            return;
        // A removal leaves the map's walk valid: no list of the ids to give, which would grow with the view's ids.
        foreach (KeyValuePair<int, EventListEntry> pair in m_dictAllEventListener)
        {
            if (pair.Value.m_procesing || pair.Value.listRegInfo.Count != 0)
                continue;
            m_dictAllEventListener.Remove(pair.Key);
            m_tables.GiveEntry(pair.Value);
        }
        // Emptied, the map fills again in a new one's order.
        if (m_dictAllEventListener.Count == 0)
            m_dictAllEventListener.Clear();
        if (m_custom?.TakeBackIdle() is { } custom)
            m_tables.GiveEntry(custom);
    }
}
