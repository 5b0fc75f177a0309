namespace BattleCore;

/// <summary>The host's view of one entity. Called on the main thread while the entity's queued visual events are
/// delivered; the event's parameter is readable from <see cref="Entity.EventParam"/> during the call only.</summary>
public interface IEntityVisual
{
    void OnEntityEvent(int eventId);
}
