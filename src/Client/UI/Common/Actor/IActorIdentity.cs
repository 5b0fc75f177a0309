namespace Client.UI.Common.Actor;

/// <summary>
/// An actor as windows see it: its id and whether the local player controls it. The battle's actor views
/// implement it; windows ask through <see cref="ActorHelper"/> without knowing the views.
/// </summary>
public interface IActorIdentity : IGameActor
{
    /// <summary>Set on the actor the local player controls.</summary>
    bool IsCtrlActor { get; }
}
