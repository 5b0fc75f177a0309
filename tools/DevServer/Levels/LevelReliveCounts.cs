using Client.Session.BattleConfig;

namespace DevServer.Levels;

/// <summary>
/// The relives each level allows (its row's relive count), from the client's level rows: the battle's own copy of
/// the level table does not carry the count. A level without a row is not capped, as relives without a price row
/// are free.
/// </summary>
public sealed class LevelReliveCounts
{
    private readonly Dictionary<uint, int> _counts = new();

    public LevelReliveCounts(IEnumerable<(uint LevelId, int ReliveCount)> rows)
    {
        foreach ((uint level, int count) in rows)
            _counts[level] = count;
    }

    /// <summary>No rows: no level is capped.</summary>
    public static LevelReliveCounts Empty { get; } = new([]);

    /// <summary>The rows of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static LevelReliveCounts? FromBuiltContent(string contentRoot, out string? error)
    {
        List<LevelBaseConfig>? rows = ResBinFile.Read<LevelBaseConfig>(Path.Combine(contentRoot, "Config", "ResBin"), "LevelBaseConfig", out error);
        return rows is null ? null : new LevelReliveCounts(rows.Select(static r => (r.LevelID, (int)r.ReliveCount)));
    }

    /// <summary>The level's own relives, or null when the level has no row.</summary>
    public int? CountOf(uint levelId) => _counts.TryGetValue(levelId, out int count) ? count : null;
}
