/*
 * Numbers the conditions that can trigger a weapon effect, zero for none up to ten for a kill.
 */
namespace BattleCore;

public enum WeaponEffectTriggerCondition
{
    ConditionNone = 0,
    ConditionHit = 1,
    ConditionCritAtk = 2,
    ConditionMove = 3,
    ConditionIdle = 4,
    ConditionMiss = 5,
    ConditionTime = 6,
    ConditionHurt = 7,
    ConditionNewWaveStart = 8,
    ConditionWaweEnd = 9,
    ConditionKill = 10,
}
