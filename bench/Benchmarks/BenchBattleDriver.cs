using BattleCore;

namespace Benchmarks;

/// <summary>Serves battle tables and skill timelines from memory, with a clock that stands still.</summary>
internal sealed class BenchBattleDriver : IBattleCoreDriver
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public byte[]? LoadBinAsset(string fileName) => Files.TryGetValue(fileName, out byte[]? bytes) ? bytes : null;

    public Dictionary<string, SkillDispData> SkillDisps { get; } = new(StringComparer.Ordinal);

    public SkillDispData? LoadSkillDispData(string resPath) => SkillDisps.TryGetValue(resPath, out SkillDispData? d) ? d : null;

    public LevelData? LoadLevelData(string resPath) => null;

    public float GetEngineTime() => 0f;

    public float GetEngineRealTime() => 0f;

    public int GetEngineFrameCount() => 0;

    public int NameToLayer(string name) => 0;

    public void OnFatalError(string error)
    {
    }
}
