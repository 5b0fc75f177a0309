namespace BattleCore;

/// <summary>Up to five visual effects placed together; the view shows them.</summary>
public class SkillElemEffect : SkillElemData
{
    public SkillEffectPosition m_position = new();
    public SkillEffectInfo m_effectInfo = new();
    public SkillEffectInfo m_effectInfo2 = new();
    public SkillEffectInfo m_effectInfo3 = new();
    public SkillEffectInfo m_effectInfo4 = new();
    public SkillEffectInfo m_effectInfo5 = new();
}
