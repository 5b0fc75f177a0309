namespace BattleCore;

/// <summary>One hit: a positive damage hurts, a negative one heals.</summary>
public class DamageInfo
{
    public int damage;
    public FP addMP;
    public bool isCrit;
    public bool isMiss;
    public bool isHeadShot;
    public bool isBlockDamage;
    public bool isDead;
    public bool isGlod;
    public int magicType;
    public TSVector impactDir;
    public FP damageToCenterDist;
    public DamageSourceType sourceType;
    public DamageRuntimeOption m_runtimeOption;
    public FP m_damageRatio = FP.One;
    public FP m_casterAtk;
    public readonly SkillAdditionAttribute[] attributeAdditions = { new(), new(), new() };

    // The hitter's direction, distance, source type and ratio survive: they belong to the hitter, not the roll.
    public void Reset()
    {
        damage = 0;
        addMP = FP.Zero;
        magicType = 0;
        isDead = false;
        isCrit = false;
        isMiss = false;
        isHeadShot = false;
        isBlockDamage = false;
        m_runtimeOption.Reset();
        m_casterAtk = FP.Zero;
        for (int i = 0; i < attributeAdditions.Length; i++)
        {
            attributeAdditions[i].AdditionId = 0;
            attributeAdditions[i].AdditionRatio = 0;
        }
    }

    /// <summary>Every value as a just-built record of the same source has it.</summary>
    public void ResetToBuilt()
    {
        Reset();
        isGlod = false;
        impactDir = TSVector.zero;
        damageToCenterDist = FP.Zero;
        m_damageRatio = FP.One;
    }
}
