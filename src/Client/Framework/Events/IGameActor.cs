namespace Client.Framework.Events;

/// <summary>
/// What the interface events carry of a battle actor's view. The view itself lives in the battle presentation,
/// which this layer does not reference; listeners that need more look the actor up there by its id.
/// </summary>
public interface IGameActor
{
    uint ActorID { get; }

    /// <summary>The view has been destroyed (it then compares equal to none).</summary>
    bool IsDestroyed { get; }
}
