namespace Client.Presentation.Buffs;

/// <summary>A stun changes nothing in the view; its slot only keeps the state's running mark.</summary>
public sealed class BuffStateStunVisual : BuffStateVisual
{
}
