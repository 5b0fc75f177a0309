using BattleCore;

namespace BattleRunner;

/// <summary>
/// The battle host of the runner: battle tables (<c>Config/BattleResBin</c>) and level layouts (<c>Level</c>) and skill
/// timelines (<c>SkillDisp</c>) from a built content folder, a clock that stands still, and fatal
/// reports kept.
/// </summary>
public sealed class ContentBattleDriver : IBattleCoreDriver, IBattleResourceHost, IBattleTableHost
{
    private static readonly string[] LayerNames =
    {
        "Collider_Walk", "Collider_Boundary", "Collider_Scene_Box", "Collider_Scene_Water",
        "Actor_Atk", "Actor_Def", "Collider_Atk_Box", "Collider_Def_box",
    };

    private static readonly char[] s_notInName = { '/', '\\', '.' };

    private readonly string _tableFolder;
    private BattleTableSet? _tables;

    public ContentBattleDriver(string contentFolder) : this(contentFolder, new BattleResourceCache())
    {
    }

    /// <summary>A host whose battles take their pools and grid stores from <paramref name="resources"/>, which
    /// other hosts may share: each battle borrows a set of its own.</summary>
    public ContentBattleDriver(string contentFolder, BattleResourceCache resources)
        : this(contentFolder, resources, null)
    {
    }

    /// <summary>As above, the battles reading <paramref name="tables"/> (read from the same content) instead of a
    /// set of this host's own.</summary>
    public ContentBattleDriver(string contentFolder, BattleResourceCache resources, BattleTableSet? tables)
    {
        _tables = tables;
        BattleResources = resources;
        ContentFolder = Path.GetFullPath(contentFolder);
        _tableFolder = Path.Combine(ContentFolder, "Config", "BattleResBin");
    }

    public string ContentFolder { get; }

    /// <summary>The tables of this host's battles: the set it was given, else one of its own.</summary>
    public BattleTableSet BattleTables => _tables ??= new BattleTableSet(this);

    /// <summary>Pools and grid stores the host's battles hand from one to the next.</summary>
    public BattleResourceCache BattleResources { get; }

    public List<string> FatalErrors { get; } = new();

    public byte[]? LoadBinAsset(string fileName)
    {
        // A table name is a record type name; anything else could walk out of the table folder.
        if (fileName.Length == 0 || fileName.IndexOfAny(s_notInName) >= 0)
            return null;
        string path = Path.Combine(_tableFolder, fileName + ".bytes");
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public SkillDispData? LoadSkillDispData(string resPath)
    {
        string? path = ContentPath(resPath, ".json");
        SkillDispData? data = path != null && File.Exists(path) ? SkillDispJson.Read(File.ReadAllText(path), out _) : null;
        if (data == null)
            Base.Log.BLogger.Warning("load skill disp failed: {0}", resPath);
        return data;
    }

    public LevelData? LoadLevelData(string resPath)
    {
        string? path = ContentPath(resPath, ".json");
        return path != null && File.Exists(path) ? LevelLayoutReader.Parse(File.ReadAllText(path)) : null;
    }

    public float GetEngineTime() => 0f;

    public float GetEngineRealTime() => 0f;

    public int GetEngineFrameCount() => 0;

    public int NameToLayer(string name) => 8 + Array.IndexOf(LayerNames, name);

    public void OnFatalError(string error) => FatalErrors.Add(error);

    // A path from the tables (a map's layout path) stays inside the content folder: plain names and slashes only.
    private string? ContentPath(string resPath, string extension)
    {
        if (resPath.Length == 0 || resPath[0] == '/')
            return null;
        foreach (char c in resPath)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '/' || c == '-'))
                return null;
        }
        string full = Path.GetFullPath(Path.Combine(ContentFolder, resPath + extension));
        return full.StartsWith(ContentFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
