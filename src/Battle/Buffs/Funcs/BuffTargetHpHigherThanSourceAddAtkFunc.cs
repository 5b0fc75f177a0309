namespace BattleCore;

/// <summary>As the low-HP attack bonus, against targets at or above the HP share.</summary>
public sealed class BuffTargetHpHigherThanSourceAddAtkFunc : BuffTargetHpBelowAddAtkPercentFunc
{
    protected override bool MatchHp(FP targetHpPercent) => targetHpPercent >= m_hpPercent;
}
