/*
 * An effect element for one shared placement, cloned record by record so that a merged timeline
 * owns its effect infos.
 */
namespace BattleCore;

/// <summary>Up to five visual effects placed together; the view shows them.</summary>
public class SkillElemEffect : SkillElemData, ISkillElemClone<SkillElemEffect>
{
    public SkillEffectPosition m_position = new();
    public SkillEffectInfo m_effectInfo = new();
    public SkillEffectInfo m_effectInfo2 = new();
    public SkillEffectInfo m_effectInfo3 = new();
    public SkillEffectInfo m_effectInfo4 = new();
    public SkillEffectInfo m_effectInfo5 = new();

    public void Clone(SkillElemEffect src)
    {
        CloneBase(src);
        m_position.Clone(src.m_position);
        // Each info is copied into this element's own record, so an attribute scale written there
        // later stays out of the source timeline.
        m_effectInfo.Clone(src.m_effectInfo);
        m_effectInfo2.Clone(src.m_effectInfo2);
        m_effectInfo3.Clone(src.m_effectInfo3);
        m_effectInfo4.Clone(src.m_effectInfo4);
        m_effectInfo5.Clone(src.m_effectInfo5);
    }
}
