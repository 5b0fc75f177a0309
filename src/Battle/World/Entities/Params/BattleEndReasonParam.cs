namespace BattleCore;

/// <summary>Parameter of the level-end visual event.</summary>
public sealed class BattleEndReasonParam
{
    public BattleEndReason m_endReason;
}
