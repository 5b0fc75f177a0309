namespace DevServer.Levels;

/// <summary>A role's progress through the levels: the levels it won, in the order it first won them.</summary>
public sealed record LevelProgress(ulong RoleId, IReadOnlyList<uint> LevelsWon);

/// <summary>
/// Where the development game server keeps the verified wins and sweeps. What they pay is the role's own experience
/// and money, paid through <see cref="LevelService.Paid"/>: this store keeps none of it.
/// </summary>
public interface ILevelProgressStore
{
    void RecordWin(ulong roleId, uint levelId);

    /// <summary>The role's levels won; null for a role that won none.</summary>
    LevelProgress? Get(ulong roleId);

    /// <summary>Counts a sweep of a level the role has won; false, with nothing changed, for a level not won.</summary>
    bool RecordSweep(ulong roleId, uint levelId);

    /// <summary>How often the role swept each level.</summary>
    IReadOnlyDictionary<uint, int> Sweeps(ulong roleId);
}
