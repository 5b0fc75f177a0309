namespace BattleCore;

/// <summary>Read-only counters for the host's debug views.</summary>
public sealed class BattleStat : BattleSystem
{
    /// <summary>Attacks the monsters' AI trees have cast.</summary>
    public long MonsterAttackCasts;

    /// <summary>Bullets the repeat elements have fired.</summary>
    public long RepeatBullets;

    internal override void ResetForNextBattle()
    {
        base.ResetForNextBattle();
        MonsterAttackCasts = 0;
        RepeatBullets = 0;
    }

    public int LoopTimerCount => Context.timerMgr.GetAllLoopTimerCount();
}
