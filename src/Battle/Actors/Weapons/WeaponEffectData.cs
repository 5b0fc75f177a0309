namespace BattleCore;

/// <summary>One triggered effect of one weapon, with the time it last fired for its cooldown.</summary>
public sealed class WeaponEffectData
{
    public WeaponEffectConfig Config;
    public FP LastTriggerTime;

    public WeaponEffectData(WeaponEffectConfig config) => Config = config;
}
