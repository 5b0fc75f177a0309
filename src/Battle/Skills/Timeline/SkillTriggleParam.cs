namespace BattleCore;

/// <summary>When an element starts or stops: at a timeline time, at the main animation's end, or never by itself.</summary>
public class SkillTriggleParam
{
    public SkillTriggleEvent m_eventType;
    public FP m_eventTime;

    public void Clone(SkillTriggleParam src)
    {
        m_eventType = src.m_eventType;
        m_eventTime = src.m_eventTime;
    }
}
