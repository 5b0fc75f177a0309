namespace BattleCore;

/// <summary>A light-chain element: chain lightning bullets with the impact of their hits.</summary>
public class SkillElemLightChain : SkillElemData, ISkillElemClone<SkillElemLightChain>
{
    public SkillLightChainData m_chainData = new();
    public SkillImpactData m_impactData = new();

    public void Clone(SkillElemLightChain src)
    {
        CloneBase(src);
        m_chainData.Clone(src.m_chainData);
        m_impactData.Clone(src.m_impactData);
    }
}
