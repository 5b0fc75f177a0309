/*
 * Numbers attack kinds from 1, so a zeroed byte names none.
 */
namespace BattleCore;

/// <summary>Weapon attack kinds.</summary>
public enum WeaponAttackType : byte
{
    NEARLY_SPIKES = 1,
    NEARLY_SWEEP = 2,
    LONG_RANGE_BULLET = 3,
}
