namespace DevServer.Levels;

/// <summary>A role's progress through the levels: experience, gold and the levels won.</summary>
public sealed record LevelProgress(ulong RoleId, long Exp, long Gold, IReadOnlyList<uint> LevelsWon);

/// <summary>Where the development game server keeps the verified wins.</summary>
public interface ILevelProgressStore
{
    void RecordWin(ulong roleId, uint levelId, int exp, int gold);

    LevelProgress? Get(ulong roleId);

    /// <summary>Pays a sweep of a level the role has won and counts it; false, with nothing changed, for a level
    /// not won.</summary>
    bool RecordSweep(ulong roleId, uint levelId, int exp, int gold);

    /// <summary>How often the role swept each level.</summary>
    IReadOnlyDictionary<uint, int> Sweeps(ulong roleId);
}
