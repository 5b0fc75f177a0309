using BattleCore;

namespace Benchmarks;

/// <summary>Serves battle tables and skill timelines from memory, with a clock that stands still.</summary>
internal sealed class BenchBattleDriver(BattleResourceCache? resources = null) : IBattleCoreDriver, IBattleResourceHost
{
    private static readonly string[] LayerNames =
    {
        "Collider_Walk", "Collider_Boundary", "Collider_Scene_Box", "Collider_Scene_Water", "Actor_Atk", "Actor_Def",
        "Collider_Atk_Box", "Collider_Def_box",
    };

    public BattleResourceCache? BattleResources { get; } = resources;

    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public byte[]? LoadBinAsset(string fileName) => Files.TryGetValue(fileName, out byte[]? bytes) ? bytes : null;

    public Dictionary<string, SkillDispData> SkillDisps { get; } = new(StringComparer.Ordinal);

    public SkillDispData? LoadSkillDispData(string resPath) => SkillDisps.TryGetValue(resPath, out SkillDispData? d) ? d : null;

    public LevelData? LoadLevelData(string resPath) => null;

    public float GetEngineTime() => 0f;

    public float GetEngineRealTime() => 0f;

    public int GetEngineFrameCount() => 0;

    // Distinct layers from 8, so scene boxes and actor bodies are told apart by the grid's layer masks.
    public int NameToLayer(string name) => 8 + Array.IndexOf(LayerNames, name);

    public void OnFatalError(string error)
    {
    }
}
