/*
 * Names the choices used by the bullet records and the volley builder. The numbers are written
 * out, so members can be reordered without changing stored values, and zero is what an unset field
 * holds: a new SkillBulletData is a FlyBullet with HitNormal.
 */
namespace BattleCore;

public enum SkillBulletType
{
    FlyBullet = 0,
    RayBullet = 1,
}

public enum SkillBulletTestType
{
    None = 0,
    LineRay = 1,
    SphereRay = 2,
}

public enum SkillBulletHitActorType
{
    HitNormal = 0,
    HitThrough = 1,
    HitReflect = 2,
    HitRebound = 3,
}

public enum HitBackDir
{
    HIT_BACK_CASTER = 0,
    HIT_BACK_IMPACT_POINT = 1,
}

public enum RayBulletSourcePosMoveType
{
    MoveTypeNone = 0,
    MoveTypeFollowActor = 1,
    MoveTypeFollowActorRotate = 2,
}

public enum SkillBulletOutRangeAction
{
    ActionNone = 0,
    ActionHitScene = 1,
}

/// <summary>Which way a repeat element's bullets leave.</summary>
public enum SkillBulletFireDir
{
    FireAsCasterForward = 0,
    FireAsNormal = 1,
    FireAsReflect = 2,
    FireAsInDir = 3,
    FireFromCasterToPoint = 4,
    FireAsNearEnemy = 5,
    FireToTarget = 6,
}
