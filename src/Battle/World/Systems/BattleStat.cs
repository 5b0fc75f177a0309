namespace BattleCore;

/// <summary>Read-only counters for the host's debug views.</summary>
public sealed class BattleStat : BattleSystem
{
    /// <summary>Attacks the monsters' AI trees have cast.</summary>
    public long MonsterAttackCasts;

    public int LoopTimerCount => Context.timerMgr.GetAllLoopTimerCount();
}
