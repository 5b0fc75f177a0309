using EventRegInfo = BattleCore.EventRegInfo;

namespace Client.Presentation.Components;

/// <summary>The listeners of one event id, in call order.</summary>
public sealed class EventListEntry
{
    /// <summary>The room a list takes at its first listener, given at once to entries made ahead.</summary>
    public const int UsualListeners = 4;

    public readonly List<EventRegInfo> listRegInfo;
    public bool m_procesing;

    public EventListEntry() => listRegInfo = new();

    public EventListEntry(int room) => listRegInfo = new(room);
}
