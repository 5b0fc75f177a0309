namespace BattleCore;

/// <summary>Read-only counters for the host's debug views.</summary>
public sealed class BattleStat : BattleSystem
{
    public int LoopTimerCount => Context.timerMgr.GetAllLoopTimerCount();
}
