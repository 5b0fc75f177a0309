namespace BattleCore;

/// <summary>A skill's cooldown: when it was last paid for and its length, fixed at the first payment.</summary>
public sealed class SkillCDInfo
{
    public FP m_startTime;
    public FP m_cdTime;
}
