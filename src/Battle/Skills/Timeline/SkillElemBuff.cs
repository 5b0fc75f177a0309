namespace BattleCore;

/// <summary>Adds a buff to the caster or its owner when it starts.</summary>
public class SkillElemBuff : SkillElemData
{
    public SkillBufferObjetType m_objectType;
    public SKillBuffIdSourceType m_buffIdSourceType;
    public int m_buffId;
    public int m_buffIndex;
    public bool m_canRepeatAddStack;
}
