namespace BattleCore;

/// <summary>A bullet element of a skill timeline.</summary>
public class SkillElemBullet : SkillElemData
{
    public SkillBulletHitLayerMask m_layerMask = new();
    public SkillBulletData m_bulletData = new();
    public SkillImpactData m_impactData = new();
    public SkillBulletTestParam m_bulletTestParam = new();
}
