/*
 * Placement settings of one effect element, copied by value when SkillElemEffect clones itself,
 * except for the dummy record.
 */
namespace BattleCore;

/// <summary>Where an effect is placed and how it is turned.</summary>
public class SkillEffectPosition
{
    public SkillEffectPosMode m_posMode = SkillEffectPosMode.SKILL_EFFECT_CASTER_POS;
    public SkillDummyParam? m_dummyParam;
    public SkillEffectDir m_dirType;
    public bool m_isSelfAxis;
    public bool m_syncRotateWithDummy;
    public TSVector m_hitPos;

    public void Clone(SkillEffectPosition src)
    {
        m_posMode = src.m_posMode;
        m_dirType = src.m_dirType;
        m_isSelfAxis = src.m_isSelfAxis;
        m_syncRotateWithDummy = src.m_syncRotateWithDummy;
        m_hitPos = src.m_hitPos;
        // The reference itself is taken, so source and copy then share one dummy record, and null
        // stays null.
        m_dummyParam = src.m_dummyParam;
    }
}
