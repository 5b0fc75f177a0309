/*
 * Holds the bullet settings of one timeline element and copies them from another element. Three of
 * the setting objects are filled in place, while the test parameters are replaced by the source's
 * clone.
 */
namespace BattleCore;

/// <summary>A bullet element of a skill timeline.</summary>
public class SkillElemBullet : SkillElemData, ISkillElemClone<SkillElemBullet>
{
    public SkillBulletHitLayerMask m_layerMask = new();
    public SkillBulletData m_bulletData = new();
    public SkillImpactData m_impactData = new();
    public SkillBulletTestParam m_bulletTestParam = new();

    public void Clone(SkillElemBullet src)
    {
        CloneBase(src);
        m_layerMask.Clone(src.m_layerMask);
        m_bulletData.Clone(src.m_bulletData);
        m_impactData.Clone(src.m_impactData);
        m_bulletTestParam = src.m_bulletTestParam.Clone();
    }
}
