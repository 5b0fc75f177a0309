namespace Client.Presentation.Components;

/// <summary>Owns the listener entries of some event ids itself, so the hottest ids skip the dispatcher's map.</summary>
public interface ICustomEvnetDispatcher
{
    EventListEntry? TryGetEventListRegInfo(int eventId);

    bool AddEventListRegInfo(int eventId, EventListEntry entry);

    void VisitAllListener(Action<int, EventListEntry> visit);

    /// <summary>Removes and answers one entry that holds no listener and no dispatch walks; null when none.</summary>
    EventListEntry? TakeBackIdle();
}
