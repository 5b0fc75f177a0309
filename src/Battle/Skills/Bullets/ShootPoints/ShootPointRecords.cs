/*
 * Holds the settings of a shoot-point element as plain mutable records: target side, position,
 * orbit, growth, life, shape and fire count. SkillElemShootPoint is the root and owns one instance
 * of each nested record, made by the field initialisers. Its Clone walks down the tree and
 * overwrites values in the instances already there, while the shape is replaced by a new object.
 * Copying is written out field by field, so a newly added field stays uncopied until its Clone
 * names it. The nested records must be non-null on both sides of a copy.
 */
namespace BattleCore;

public enum SkillDispTargetType
{
    SkillTargetEnemy = 0,
    SkillTargetMate = 1,
    SkillTargetPetOwner = 2,
    SkillTargetSelf = 3,
}

public enum SkillElemPositionType
{
    FromCaster = 0,
    FromTarget = 1,
    FromHitPoint = 2,
}

public enum SkillShootPointPosMoveType
{
    WorldStatic = 0,
    FollowActor = 1,
    FollowActorRotate = 2,
    AttachPositionToWeaponPosition = 3,
}

public enum SkillShootPointRotateType
{
    DontFollowCaster = 0,
    FollowCaster = 1,
}

public enum SkillShootPointDistType
{
    FixedDist = 0,
    MoveOnce = 1,
}

public enum SkillScaleType
{
    NO_SCALE = 0,
    SCALE_IN_WARD = 1,
    SCALE_OUT_WARD = 2,
}

public enum SkillShootPointLifeType
{
    LifeBindWithSkill = 0,
    LifeSepearte = 1,
}

/// <summary>
/// Selects which nested record of SkillShootTestParam describes the area. ShootPointShieldFunc.Init
/// builds a circle from m_range for SHOOTTEST_RADIUS and a box from m_rect for each other value.
/// </summary>
public enum SkillShootTestType
{
    SHOOTTEST_RADIUS = 0,
    SHOOTTEST_RANGE = 1,
    SHOOTTEST_RECT = 2,
    SHOOTTEST_DYNAMIC_RAY = 3,
}

/// <summary>Where a shoot point sits and how it moves.</summary>
public class SkillShootPointPosition
{
    public SkillElemPositionType m_type;
    public SkillCoreDummyPoint m_shootPoint = SkillCoreDummyPoint.DM_ACTOR_S_ROOT;
    public TSVector m_posOffset;
    public SkillShootPointPosMoveType m_moveType;
    public SkillShootPointRotateType m_rotateType;
    public bool m_isGlobalPos;
    public SkillShootPointRotateParam m_rotateParma = new();
    public SkillShootPointScaleParam m_ScaleParam = new();

    /// <summary>The growth record keeps this record's values.</summary>
    public void Clone(SkillShootPointPosition src)
    {
        m_type = src.m_type;
        m_shootPoint = src.m_shootPoint;
        m_posOffset = src.m_posOffset;
        m_moveType = src.m_moveType;
        m_rotateType = src.m_rotateType;
        m_isGlobalPos = src.m_isGlobalPos;
        // Copies into this record's own orbit instead of taking the source's reference, so
        // changing one orbit later leaves the other alone.
        m_rotateParma.Clone(src.m_rotateParma);
    }
}

/// <summary>An orbit around the anchor: start angle, radius and turning speed (degrees a second), and a radius
/// that may move once towards a target.</summary>
public class SkillShootPointRotateParam
{
    public FP m_initRotate;
    public FP m_distance = FP.One;
    /// <summary>
    /// At 180 degrees a second a full turn takes 2 seconds.
    /// </summary>
    public FP m_moveRotateSpeed = 180;
    public SkillShootPointRotateExParam m_exParam = new();

    public void Clone(SkillShootPointRotateParam src)
    {
        m_initRotate = src.m_initRotate;
        m_distance = src.m_distance;
        m_moveRotateSpeed = src.m_moveRotateSpeed;
        m_exParam.Clone(src.m_exParam);
    }
}

public class SkillShootPointRotateExParam
{
    /// <summary>
    /// Zero is FixedDist, so a new orbit keeps its radius unless this is set.
    /// </summary>
    public SkillShootPointDistType m_distType;
    public FP m_targetDis;
    public FP m_initSpeed;
    public FP m_acceleration;

    public void Clone(SkillShootPointRotateExParam src)
    {
        m_distType = src.m_distType;
        m_targetDis = src.m_targetDis;
        m_initSpeed = src.m_initSpeed;
        m_acceleration = src.m_acceleration;
    }
}

/// <summary>The area's growth over time, optionally followed by its effect.</summary>
public class SkillShootPointScaleParam
{
    public SkillScaleType m_ScaleRotateType;
    public FP m_scaleDs;
    public FP m_movescaleSpeed;
    public FP m_delayTimeScale;
    public FP m_durationTimeScale;
    public bool m_effectfollowScale;
}

public class SkillShootPointLife
{
    public SkillShootPointLifeType m_lifeType;
    public FP m_lifeTime;

    public void Clone(SkillShootPointLife src)
    {
        m_lifeType = src.m_lifeType;
        m_lifeTime = src.m_lifeTime;
    }
}

/// <summary>The shape of a shoot point's area.</summary>
public class SkillShootTestParam
{
    public SkillShootTestType m_type;
    public HurtType m_hertType;
    public SkillShootCenterParam m_centerParam = new();
    public SkillAttackRange m_range = new();
    public SkillAttackRect m_rect = new();
    public SkillAttackDynamicRay m_dynamicRay = new();

    /// <summary>
    /// Builds new nested records, so a caller may rewrite the copy's sizes without touching the
    /// source; SkillBulletTestParam.Clone relies on this. The copy starts from the field
    /// initialisers, so a field not listed here, such as m_hertType, holds its default.
    /// </summary>
    public SkillShootTestParam Clone() => new()
    {
        m_type = m_type,
        m_centerParam = new SkillShootCenterParam { m_distance = m_centerParam.m_distance },
        m_range = new SkillAttackRange { m_radiusOut = m_range.m_radiusOut, m_angle = m_range.m_angle },
        m_rect = new SkillAttackRect { m_length = m_rect.m_length, m_width = m_rect.m_width },
        m_dynamicRay = new SkillAttackDynamicRay { m_width = m_dynamicRay.m_width },
    };
}

public class SkillShootCenterParam
{
    public FP m_distance;
}

public class SkillAttackRange
{
    /// <summary>
    /// Also the radius of the collider when a shield is built from a radius shape.
    /// </summary>
    public FP m_radiusOut;
    public FP m_angle;
}

public class SkillAttackRect
{
    /// <summary>
    /// A shield box takes m_width as its first extent and m_length as its second, the reverse of
    /// the order declared here.
    /// </summary>
    public FP m_length;
    public FP m_width;
}

public class SkillAttackDynamicRay
{
    public FP m_width;
}

/// <summary>
/// SkillBulletTestParam.Clone copies these fields by hand instead of calling Clone below, so a new
/// field has to be added in both places.
/// </summary>
public class SkillShootPointFireCount
{
    public int m_fireCount = 1;
    public FP m_delayStart;
    public FP m_fireInterval;
    public FP m_minTargetImpactDurTime = FP.One / 2;

    public void Clone(SkillShootPointFireCount src)
    {
        m_fireCount = src.m_fireCount;
        m_delayStart = src.m_delayStart;
        m_fireInterval = src.m_fireInterval;
        m_minTargetImpactDurTime = src.m_minTargetImpactDurTime;
    }
}

/// <summary>A shoot-point element of a skill timeline.</summary>
public class SkillElemShootPoint : SkillElemData, ISkillElemClone<SkillElemShootPoint>
{
    public SkillDispTargetType m_targetType;
    public SkillShootPointPosition m_position = new();
    public SkillShootPointLife m_shootPointLife = new();
    public SkillShootTestParam m_shootTestParam = new();
    public SkillShootPointFireCount m_shootFireCount = new();
    public FP m_shareFireInterval;
    public SkillEffectInfo m_effectInfo = new();
    public bool m_disableImpact;
    public SkillImpactData m_impactData = new();

    /// <summary>The shared fire interval and the shield switch keep this record's values.</summary>
    public void Clone(SkillElemShootPoint src)
    {
        // The fields inherited from SkillElemData are left to CloneBase; the lines after it handle
        // only those declared here.
        CloneBase(src);
        m_targetType = src.m_targetType;
        m_position.Clone(src.m_position);
        m_shootPointLife.Clone(src.m_shootPointLife);
        // Unlike its neighbours this swaps in a new object. Code that took a reference to
        // m_shootTestParam before the copy goes on seeing the old shape.
        m_shootTestParam = src.m_shootTestParam.Clone();
        m_shootFireCount.Clone(src.m_shootFireCount);
        m_effectInfo.Clone(src.m_effectInfo);
        m_impactData.Clone(src.m_impactData);
    }
}
