using EventRegInfo = BattleCore.EventRegInfo;

namespace Client.Presentation.Components;

/// <summary>The listeners of one event id, in call order.</summary>
public sealed class EventListEntry
{
    public readonly List<EventRegInfo> listRegInfo = new();
    public bool m_procesing;
}
