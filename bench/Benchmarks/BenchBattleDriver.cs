using BattleCore;

namespace Benchmarks;

/// <summary>Serves battle tables from memory.</summary>
internal sealed class BenchBattleDriver : IBattleCoreDriver
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public byte[]? LoadBinAsset(string fileName) => Files.TryGetValue(fileName, out byte[]? bytes) ? bytes : null;

    public SkillDispData? LoadSkillDispData(string resPath) => null;

    public LevelData? LoadLevelData(string resPath) => null;
}
