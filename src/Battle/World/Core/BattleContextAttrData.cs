namespace BattleCore;

/// <summary>The current sums of the battle-wide attributes.</summary>
public sealed class BattleContextAttrData
{
    /// <summary>Summed bullet slow-down fraction, read by the bullets.</summary>
    public FP m_bulletDecSpeed;

    public void Reset() => m_bulletDecSpeed = FP.Zero;
}
