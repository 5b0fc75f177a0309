namespace BattleCore;

/// <summary>Parameter of the level-end visual event.</summary>
public sealed class BattleEndReasonParam : PooledVisualEventParam<BattleEndReasonParam>
{
    public BattleEndReason m_endReason;

    public override void ResetForNextBattle() => m_endReason = default;
}
