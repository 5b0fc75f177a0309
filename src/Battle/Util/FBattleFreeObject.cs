namespace BattleCore;

/// <summary>A pooled object that, once freed, holds nothing of its battle. Its pool is handed with its free
/// objects to the host's next battle instead of being emptied when the battle ends.</summary>
public interface FBattleFreeObject : FMemPoolObject;
