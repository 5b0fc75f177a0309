using BattleCore;

namespace BattleRunner;

/// <summary>
/// The battle host of the runner: battle tables from a built content folder (<c>Config/BattleResBin</c>), no
/// skill timelines or level layouts (the content set has none), a clock that stands still, and fatal reports kept
/// for the summary.
/// </summary>
public sealed class ContentBattleDriver : IBattleCoreDriver
{
    private static readonly string[] LayerNames =
    {
        "Collider_Walk", "Collider_Boundary", "Collider_Scene_Box", "Collider_Scene_Water",
        "Actor_Atk", "Actor_Def", "Collider_Atk_Box", "Collider_Def_box",
    };

    private readonly string _tableFolder;

    public ContentBattleDriver(string contentFolder)
    {
        ContentFolder = Path.GetFullPath(contentFolder);
        _tableFolder = Path.Combine(ContentFolder, "Config", "BattleResBin");
    }

    public string ContentFolder { get; }

    public List<string> FatalErrors { get; } = new();

    public byte[]? LoadBinAsset(string fileName)
    {
        // A table name is a record type name; anything else could walk out of the table folder.
        if (fileName.Length == 0 || fileName.IndexOfAny(new[] { '/', '\\', '.' }) >= 0)
            return null;
        string path = Path.Combine(_tableFolder, fileName + ".bytes");
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public SkillDispData? LoadSkillDispData(string resPath) => null;

    public LevelData? LoadLevelData(string resPath) => null;

    public float GetEngineTime() => 0f;

    public float GetEngineRealTime() => 0f;

    public int GetEngineFrameCount() => 0;

    public int NameToLayer(string name) => 8 + Array.IndexOf(LayerNames, name);

    public void OnFatalError(string error) => FatalErrors.Add(error);
}
