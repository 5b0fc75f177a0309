namespace BattleCore;

/// <summary>How a hit acts on its target.</summary>
public class SkillImpactData
{
    public SkillImpactType m_ImpactType;
}
