/*
 * Carries the settings of one hit to SkillEntityImpactCmpt, which reads the impact type and move
 * data to force a move, and the shoot id to report a kill. ResetToBuilt restores the field
 * initializers' values, while Clone copies only part of the record.
 */
namespace BattleCore;

/// <summary>How a hit acts on its target.</summary>
public class SkillImpactData
{
    public SkillImpactType m_ImpactType;
    public SkillImpactMoveData m_moveData = new();
    public SkillHitDamageType m_damageType;
    public int m_damageIndex;
    public int m_shootId;
    public bool m_damageWhenCasterDeath;
    public FP m_damageRatio = FP.One;
    public FP m_fiveEleDamageRatio = FP.One;
    public SkillImpactAudioData m_impactAudio = new();
    public FP m_impcatMinInteravl;
    public HitBackDir m_backDir;
    public SkillImpactHitType m_hitType;
    public uint m_HitNum;
    public FP m_shareFireInterval;

    /// <summary>Every value as a just-built record has it.</summary>
    public void ResetToBuilt()
    {
        m_ImpactType = default;
        // The nested records are reset in place, so references to them stay valid.
        m_moveData.ResetToBuilt();
        m_damageType = default;
        m_damageIndex = 0;
        m_shootId = 0;
        m_damageWhenCasterDeath = false;
        m_damageRatio = FP.One;
        m_fiveEleDamageRatio = FP.One;
        m_impactAudio.ResetToBuilt();
        m_impcatMinInteravl = FP.Zero;
        m_backDir = default;
        m_hitType = default;
        m_HitNum = 0;
        m_shareFireInterval = FP.Zero;
    }

    /// <summary>The damage index, the least impact interval and the pull or push are not copied.</summary>
    public void Clone(SkillImpactData src)
    {
        // Fields not assigned here, m_shareFireInterval among them, keep this record's earlier
        // values. A copied HIT_MOVE therefore still moves by this record's own m_moveData.
        m_damageType = src.m_damageType;
        m_ImpactType = src.m_ImpactType;
        m_hitType = src.m_hitType;
        m_HitNum = src.m_HitNum;
        m_shootId = src.m_shootId;
        m_backDir = src.m_backDir;
        m_damageRatio = src.m_damageRatio;
        m_fiveEleDamageRatio = src.m_fiveEleDamageRatio;
        m_damageWhenCasterDeath = src.m_damageWhenCasterDeath;
        // Copies values into this record's own audio object, so the two impacts do not share one.
        m_impactAudio.Clone(src.m_impactAudio);
    }
}
