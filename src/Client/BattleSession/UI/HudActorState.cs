namespace Client.BattleSession.UI;

/// <summary>The controlled actor as the battle windows show it: HP, its share, MP and whether it is dead.</summary>
public readonly record struct HudActorState(long Hp, long MaxHp, BattleCore.FP HpPercent, float Mp, float MaxMp, bool IsDead);
