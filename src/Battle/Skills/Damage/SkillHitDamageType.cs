/*
 * Tags hits by their kind; Bullet is zero, so a cleared HitInfo reads as a bullet hit.
 */
namespace BattleCore;

public enum SkillHitDamageType
{
    Bullet = 0,
    BodyCollider = 1,
    Machine = 2,
}
