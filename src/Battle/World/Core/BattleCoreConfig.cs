namespace BattleCore;

public static class BattleCoreConfig
{
    /// <summary>Seconds a bullet may fly before the bullet rules remove it.</summary>
    public static readonly FP MaxBulletLife = 10;
}
