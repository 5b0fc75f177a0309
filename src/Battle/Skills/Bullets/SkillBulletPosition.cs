namespace BattleCore;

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

/// <summary>Where a volley starts.</summary>
public class SkillBulletPosition
{
    public SkillElemPositionType m_type;
    public SkillCoreDummyPoint m_shootPoint = SkillCoreDummyPoint.DM_ACTOR_S_ROOT;
    public TSVector m_posOffset;
    public FP m_posOffsetNormal;
    public SkillBulletFireDir m_fireDir;
    public bool m_isGlobalPos;

    /// <summary>How far <see cref="SkillBulletFireDir.FireAsNearEnemy"/> looks for enemies; −1 is no limit.</summary>
    public FP m_distanceEnemy = -1;

    public TSVector m_hitPos;
}
