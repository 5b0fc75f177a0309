namespace BattleCore;

/// <summary>The weapon choice of the normal level.</summary>
public sealed class SelectWeapon
{
    public uint heroId;
}
