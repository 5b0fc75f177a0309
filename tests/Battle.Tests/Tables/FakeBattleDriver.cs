using BattleCore;

namespace Battle.Tests.Tables;

/// <summary>A host that serves table files from memory (or a built content folder), runs a manual clock and
/// counts what it is asked.</summary>
internal sealed class FakeBattleDriver : IBattleCoreDriver, IBattleResourceHost
{
    private static readonly string[] LayerNames =
    {
        "Collider_Walk", "Collider_Boundary", "Collider_Scene_Box", "Collider_Scene_Water",
        "Actor_Atk", "Actor_Def", "Collider_Atk_Box", "Collider_Def_box",
    };

    private readonly string? _folder;
    private readonly Lock _asked = new();

    public FakeBattleDriver(string? folder = null) => _folder = folder;

    public Dictionary<string, byte[]?> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>The cache the host's battles borrow from; none unless a test sets one.</summary>
    public BattleResourceCache? BattleResources { get; set; }

    public Dictionary<string, LevelData?> Levels { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SkillDispData?> SkillDisps { get; } = new(StringComparer.Ordinal);

    public List<string> Requests { get; } = new();

    public List<string> LevelRequests { get; } = new();

    public List<string> LayerRequests { get; } = new();

    public List<string> FatalErrors { get; } = new();

    /// <summary>The engine's game time in seconds; tests move it.</summary>
    public float EngineTime { get; set; }

    public byte[]? LoadBinAsset(string fileName)
    {
        // Battles of several test classes may ask the shared driver at once.
        lock (_asked)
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
        // Battles of several test classes may ask the shared driver at once.
        lock (_asked)
            LevelRequests.Add(resPath);
        return Levels.TryGetValue(resPath, out LevelData? d) ? d : null;
    }

    public float GetEngineTime() => EngineTime;

    public float GetEngineRealTime() => EngineTime;

    public int GetEngineFrameCount() => 0;

    // Layers 8 to 15, so that a mask bit never collides with bit 0 of an unset layer.
    public int NameToLayer(string name)
    {
        // Battles of several test classes may ask the shared driver at once.
        lock (_asked)
            LayerRequests.Add(name);
        return 8 + Array.IndexOf(LayerNames, name);
    }

    public void OnFatalError(string error) => FatalErrors.Add(error);
}
