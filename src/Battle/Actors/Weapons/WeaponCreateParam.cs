namespace BattleCore;

/// <summary>What the weapon component hands the actor manager for one new weapon.</summary>
public sealed class WeaponCreateParam
{
    public uint weaponId;
    public ActorEntity? ownerActor;
    public PlayerWeaponEffectCmpt? weaponEffectCmpt;
}
