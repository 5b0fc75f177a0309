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

public enum SkillShootPointLifeType
{
    LifeBindWithSkill = 0,
    LifeSepearte = 1,
}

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
    public bool m_isGlobalPos;
}

public class SkillShootPointLife
{
    public SkillShootPointLifeType m_lifeType;
    public FP m_lifeTime;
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
    public FP m_radiusOut;
    public FP m_angle;
}

public class SkillAttackRect
{
    public FP m_length;
    public FP m_width;
}

public class SkillAttackDynamicRay
{
    public FP m_width;
}

public class SkillShootPointFireCount
{
    public int m_fireCount = 1;
    public FP m_delayStart;
    public FP m_fireInterval;
    public FP m_minTargetImpactDurTime = FP.One / 2;
}

/// <summary>A shoot-point element of a skill timeline.</summary>
public class SkillElemShootPoint : SkillElemData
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
}
