using Client.Presentation.Components;

namespace Client.Presentation.Buffs;

/// <summary>Invisibility tells the actor's other components (the impact view, the HP bar) to hide and show.</summary>
public sealed class BuffStateInvisibleVisual : BuffStateVisual
{
    public override void OnEnter(float param)
    {
        if (m_ownActor is { } actor && actor != null)
            ActorEventHelper.SendEnterBuffInvisible(actor, true);
    }

    public override void OnLeave()
    {
        if (m_ownActor is { } actor && actor != null)
            ActorEventHelper.SendEnterBuffInvisible(actor, false);
    }
}
