/*
 * Phases of a weapon's attack; zero, Normal, is at rest.
 */
namespace BattleCore;

public enum WeaponSkillState
{
    Normal = 0,
    FlyToTarget = 1,
    FanAttack = 2,
    HitTarget = 3,
    FlyBack = 4,
}
