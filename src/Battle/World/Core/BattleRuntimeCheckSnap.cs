namespace BattleCore;

/// <summary>The battle's result snapshot: refreshed on request until the end is processed, frozen after.</summary>
public class BattleRuntimeCheckSnap
{
    /// <summary>Frame of the last refresh.</summary>
    public uint m_frameId;

    public void Refresh(Battle battle) => m_frameId = battle.m_currFrameId;
}
