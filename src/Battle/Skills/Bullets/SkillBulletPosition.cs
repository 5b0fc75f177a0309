/*
 * Describes a volley's anchor, offsets and firing direction rule. Clone assigns each field
 * directly, as there are no nested records to descend into.
 */
namespace BattleCore;

/// <summary>Where a volley starts.</summary>
public class SkillBulletPosition
{
    public SkillElemPositionType m_type;
    public SkillCoreDummyPoint m_shootPoint = SkillCoreDummyPoint.DM_ACTOR_S_ROOT;
    public TSVector m_posOffset;
    public FP m_posOffsetNormal;
    public SkillBulletFireDir m_fireDir;
    public bool m_isGlobalPos;
    /// <summary>
    /// Starts at -1, not zero, so a new record differs from one whose fields were all cleared.
    /// </summary>
    public FP m_distanceEnemy = -1;
    public TSVector m_hitPos;

    public void Clone(SkillBulletPosition src)
    {
        m_type = src.m_type;
        m_shootPoint = src.m_shootPoint;
        m_posOffset = src.m_posOffset;
        m_posOffsetNormal = src.m_posOffsetNormal;
        m_fireDir = src.m_fireDir;
        m_isGlobalPos = src.m_isGlobalPos;
        m_distanceEnemy = src.m_distanceEnemy;
        m_hitPos = src.m_hitPos;
    }
}
