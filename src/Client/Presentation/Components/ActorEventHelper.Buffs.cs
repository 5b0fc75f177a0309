using Client.Presentation.Actors;
using Client.Presentation.Buffs;

namespace Client.Presentation.Components;

/// <summary>The senders of the actor events that the buff views raise.</summary>
public static partial class ActorEventHelper
{
    public static void SendEnterBuffInvisible(GameActor actor, bool enter) =>
        actor.Event.SendEvent((int)ActorEventType.BuffImpactInvsible, enter);

    /// <summary>None means no tint: the receiver returns the actor to white.</summary>
    public static void SendBuffRimEffect(GameActor actor, BuffVisualHighLightData? data) =>
        actor.Event.SendEvent((int)ActorEventType.BuffImpactRimEffect, data);
}
