/*
 * Settings of one buff grant, held as plain values. Once CloneBase has copied the triggers into
 * this element's own records, source and copy share nothing and either can change alone.
 */
namespace BattleCore;

/// <summary>Adds a buff to the caster or its owner when it starts.</summary>
public class SkillElemBuff : SkillElemData, ISkillElemClone<SkillElemBuff>
{
    public SkillBufferObjetType m_objectType;
    public SKillBuffIdSourceType m_buffIdSourceType;
    public int m_buffId;
    public int m_buffIndex;
    public bool m_canRepeatAddStack;

    public void Clone(SkillElemBuff src)
    {
        CloneBase(src);
        m_objectType = src.m_objectType;
        m_buffIdSourceType = src.m_buffIdSourceType;
        m_buffId = src.m_buffId;
        m_buffIndex = src.m_buffIndex;
        m_canRepeatAddStack = src.m_canRepeatAddStack;
    }
}
