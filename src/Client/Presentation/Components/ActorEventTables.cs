using EventRegInfo = BattleCore.EventRegInfo;

namespace Client.Presentation.Components;

/// <summary>
/// The listener entries and registrations the actor views of one presentation share: a view that goes gives its
/// tables back, and the next view takes them, so a wave's spawns make no new ones once the fight is warm.
/// </summary>
public sealed class ActorEventTables
{
    private readonly Stack<EventListEntry> m_entries = new();
    private readonly Stack<EventRegInfo> m_infos = new();

    public int FreeEntryCount => m_entries.Count;

    public int FreeInfoCount => m_infos.Count;

    /// <summary>Makes new entries and registrations until at least so many of each wait, ahead of the views
    /// that will take them.</summary>
    public void Reserve(int entries, int infos)
    {
        while (m_entries.Count < entries)
            m_entries.Push(new EventListEntry(EventListEntry.UsualListeners));
        while (m_infos.Count < infos)
            m_infos.Push(new EventRegInfo());
    }

    public EventListEntry TakeEntry() => m_entries.Count > 0 ? m_entries.Pop() : new EventListEntry();

    /// <summary>An entry no dispatch is walking and that holds no listener.</summary>
    public void GiveEntry(EventListEntry entry)
    {
        QLogger.Assert(!entry.m_procesing && entry.listRegInfo.Count == 0, "listener entry given back in use");
        m_entries.Push(entry);
    }

    public EventRegInfo TakeInfo() => m_infos.Count > 0 ? m_infos.Pop() : new EventRegInfo();

    public void GiveInfo(EventRegInfo info) => m_infos.Push(info);
}
