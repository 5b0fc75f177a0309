namespace BattleCore;

public enum SkillImpactMoveType
{
    MOVE_TO_CENTER = 0,
    MOVE_BACK_TO_CENTER = 1,
}

/// <summary>The pull or push of a moving impact.</summary>
public class SkillImpactMoveData
{
    public SkillImpactMoveType m_moveType;
    public FP m_moveDist = FP.One;
    public FP m_moveTime = FP.One / 5;
    public FP m_moveAccTime = FP.One;

    /// <summary>Every value as a just-built record has it.</summary>
    public void ResetToBuilt()
    {
        m_moveType = default;
        m_moveDist = FP.One;
        m_moveTime = FP.One / 5;
        m_moveAccTime = FP.One;
    }
}
