namespace BattleCore;

/// <summary>How a hit acts on its target.</summary>
public class SkillImpactData
{
    public SkillImpactType m_ImpactType;
    public SkillHitDamageType m_damageType;
    public int m_damageIndex;
    public int m_shootId;
    public FP m_damageRatio = FP.One;
    public FP m_impcatMinInteravl;
    public HitBackDir m_backDir;
    public SkillImpactHitType m_hitType;
    public uint m_HitNum;
    public FP m_shareFireInterval;
}
