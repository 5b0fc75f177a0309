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
    public FP m_distanceEnemy = -1;
    public TSVector m_hitPos;
}
