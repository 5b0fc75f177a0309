namespace BattleCore;

/// <summary>A pooled object that, once freed, holds nothing of its battle. Its pool is handed with its free
/// objects to the host's next battle instead of being emptied when the battle ends.</summary>
public interface FBattleFreeObject : FMemPoolObject
{
    /// <summary>Run on every free object when its battle's pools go to the host's next battle: what its freeing
    /// left as it was (its battle reuses it so), set back to as built.</summary>
    void ResetForNextBattle()
    {
    }
}

/// <summary>A carried-over pooled object whose freeing already leaves it as built: its pool skips the reset.</summary>
public interface FNothingToReset : FBattleFreeObject
{
}
