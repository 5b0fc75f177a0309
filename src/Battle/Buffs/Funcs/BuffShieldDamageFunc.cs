namespace BattleCore;

/// <summary>Listens to the owner's damage processing and changes nothing.</summary>
public sealed class BuffShieldDamageFunc : BuffProcessDamageListenFunc
{
}
