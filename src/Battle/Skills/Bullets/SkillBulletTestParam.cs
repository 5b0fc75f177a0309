namespace BattleCore;

/// <summary>How a bullet queries actors along the segment it flew.</summary>
public class SkillBulletTestParam
{
    public SkillBulletTestType m_type = SkillBulletTestType.LineRay;
    public FP m_radius = FP.One / 10;
    public bool m_hasShootPoint;
    public SkillShootTestParam m_shootTestParam = new();
    public SkillShootPointFireCount m_shootFireCount = new();

    /// <summary>A deep copy: a ray rewrites its copy's rectangle every step.</summary>
    public SkillBulletTestParam Clone() => new()
    {
        m_type = m_type,
        m_radius = m_radius,
        m_hasShootPoint = m_hasShootPoint,
        m_shootTestParam = m_shootTestParam.Clone(),
        m_shootFireCount = new SkillShootPointFireCount
        {
            m_fireCount = m_shootFireCount.m_fireCount,
            m_delayStart = m_shootFireCount.m_delayStart,
            m_fireInterval = m_shootFireCount.m_fireInterval,
            m_minTargetImpactDurTime = m_shootFireCount.m_minTargetImpactDurTime,
        },
    };
}
