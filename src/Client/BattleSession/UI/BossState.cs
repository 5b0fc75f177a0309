namespace Client.BattleSession.UI;

/// <summary>A boss's state as its HP record follows it: hit within the current second, or dead.</summary>
public enum BossState
{
    NotAttacked = 0,
    Attacked = 1,
    Die = 2,
}
