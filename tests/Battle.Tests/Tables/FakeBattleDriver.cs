using BattleCore;

namespace Battle.Tests.Tables;

/// <summary>A host that serves table files from memory (or a built content folder) and counts what it is asked.</summary>
internal sealed class FakeBattleDriver : IBattleCoreDriver
{
    private readonly string? _folder;

    public FakeBattleDriver(string? folder = null) => _folder = folder;

    public Dictionary<string, byte[]?> Files { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, LevelData?> Levels { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SkillDispData?> SkillDisps { get; } = new(StringComparer.Ordinal);

    public List<string> Requests { get; } = new();

    public List<string> LevelRequests { get; } = new();

    public byte[]? LoadBinAsset(string fileName)
    {
        Requests.Add(fileName);
        if (Files.TryGetValue(fileName, out byte[]? bytes))
            return bytes;
        if (_folder == null)
            return null;
        string path = Path.Combine(_folder, "Config", "BattleResBin", fileName + ".bytes");
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public SkillDispData? LoadSkillDispData(string resPath) => SkillDisps.TryGetValue(resPath, out SkillDispData? d) ? d : null;

    public LevelData? LoadLevelData(string resPath)
    {
        LevelRequests.Add(resPath);
        return Levels.TryGetValue(resPath, out LevelData? d) ? d : null;
    }
}
