namespace BattleCore;

/// <summary>What every timeline element carries: its index and its triggers.</summary>
public abstract class SkillElemData
{
    public int m_elemIndex = -1;
    public bool m_isMasterElement;
    public SkillElemTriggerType m_triggerType;
    public SkillTriggleParam m_triggleStart = new();
    public SkillTriggleParam m_triggleStop = new();
    public SkillRepeatTriggleParam m_triggleRepeat = new();

    /// <summary>Copies the base fields; the triggers are copied into this element's own records.</summary>
    protected void CloneBase(SkillElemData src)
    {
        m_elemIndex = src.m_elemIndex;
        m_isMasterElement = src.m_isMasterElement;
        m_triggerType = src.m_triggerType;
        m_triggleStart.Clone(src.m_triggleStart);
        m_triggleStop.Clone(src.m_triggleStop);
        m_triggleRepeat.Clone(src.m_triggleRepeat);
    }
}
