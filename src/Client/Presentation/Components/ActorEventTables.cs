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
        {
            m_entries.Push(new EventListEntry(EventListEntry.UsualListeners));
            m_entriesMade++;
        }
        while (m_infos.Count < infos)
        {
            m_infos.Push(new EventRegInfo());
            m_infosMade++;
        }
        // Every one made may come back at once (a wave dying together): the stacks have room for all.
        m_entries.EnsureCapacity(m_entriesMade);
        m_infos.EnsureCapacity(m_infosMade);
    }

    private int m_entriesMade;
    private int m_infosMade;

    public EventListEntry TakeEntry()
    {
        if (m_entries.Count > 0)
            return m_entries.Pop();
        m_entriesMade++;
        return new EventListEntry();
    }

    /// <summary>An entry no dispatch is walking and that holds no listener.</summary>
    public void GiveEntry(EventListEntry entry)
    {
        QLogger.Assert(!entry.m_procesing && entry.listRegInfo.Count == 0, "listener entry given back in use");
        m_entries.Push(entry);
    }

    public EventRegInfo TakeInfo()
    {
        if (m_infos.Count > 0)
            return m_infos.Pop();
        m_infosMade++;
        return new EventRegInfo();
    }

    public void GiveInfo(EventRegInfo info) => m_infos.Push(info);
}
