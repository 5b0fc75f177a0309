namespace BattleCore;

/// <summary>What every timeline element carries: its index and its triggers.</summary>
public abstract class SkillElemData
{
    public int m_elemIndex = -1;
    public bool m_isMasterElement;
    public SkillElemTriggerType m_triggerType;
    public SkillTriggleParam m_triggleStart = new();
    public SkillTriggleParam m_triggleStop = new();
}
