/*
 * Turns metadata text files into in-memory tables and answers path, dependency and file-presence
 * queries from them. Init runs as a routine on a host component: it empties tables, waits for the
 * file set, then sends each reader through Guarded. A query usually starts from a resource path,
 * which is hashed and mapped to its owner bundle; that bundle's name then leads to its
 * dependencies, which GetAssetAllDeps flattens and caches. The presence checks run that flat list
 * through the CheckFileExist delegate.
 */
using System.Collections;
using System.Text.Json.Nodes;
using System.Text.Json;

namespace Client.Startup.Bundles;

/// <summary>
/// The bundle metadata read at start: which bundle holds a resource, a bundle's dependencies, directory bundles'
/// contents, never-expiring bundles, shader names and (web mode) the start-up preload list.
/// </summary>
public sealed class AssetBundleDepend : BSingleton<AssetBundleDepend>
{
    public const string ResourcesFile = "resources.bytes";
    public const string DepsFile = "deps.bytes";
    public const string ResourcesDirFile = "resources_dir.bytes";
    public const string NeverExpireFile = "never_expire.bytes";
    public const string ShaderPathInfoFile = "shader_path_info.bytes";
    public const string PreloadWebGLFile = "preload_webgl.bytes";

    public delegate bool CheckFileExistDelegate(string fileName);

    private static readonly ScopedStatic<CheckFileExistDelegate?> s_checkFileExist = new(static () => default);

    /// <summary>
    /// While this is null no presence check is made, and the three "DependsExist" queries answer
    /// true.
    /// </summary>
    public static CheckFileExistDelegate? CheckFileExist { get => s_checkFileExist.Value; set => s_checkFileExist.Value = value; }

    /// <summary>
    /// The key is the hash of the resource path, not the path itself; the value is the owner
    /// bundle's name.
    /// </summary>
    public readonly Dictionary<string, string> m_mapAsset2AbHash = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<string>> m_allDepends = new(StringComparer.Ordinal);
    /// <summary>
    /// Results of GetAssetAllDeps, derived from m_allDepends: whoever changes that table must empty
    /// this one too, as Init does.
    /// </summary>
    public readonly Dictionary<string, List<string>> m_allNestDeps = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<string>> m_mapResourceDirList = new(StringComparer.Ordinal);
    public readonly HashSet<string> m_neverExpireAbSet = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> m_mapShaderNameInfo = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds bundles found complete; a missing file is not recorded, so it is looked for again at
    /// the next query.
    /// </summary>
    public readonly Dictionary<string, bool> m_fileExistDict = new(StringComparer.Ordinal);
    public readonly List<AssetPreloadResWebGLItem> m_listPreloadWebGLItem = [];
    public AsyncTextFileSet? m_fileSet;
    public bool m_inited;

    public bool IsInited => m_inited;

    public IEnumerator Init(Component host)
    {
        yield return null;
        m_mapAsset2AbHash.Clear();
        m_allDepends.Clear();
        m_mapResourceDirList.Clear();
        m_neverExpireAbSet.Clear();
        m_mapShaderNameInfo.Clear();
        m_allNestDeps.Clear();
        m_fileSet = new AsyncTextFileSet();
        var files = new List<string> { ResourcesFile, DepsFile, ResourcesDirFile, NeverExpireFile, ShaderPathInfoFile };
        if (GameCoreConfig.RunWebGLMode)
            files.Add(PreloadWebGLFile);
        yield return host.StartRoutine(m_fileSet.StartLoad(files, [ResourcesDirFile, NeverExpireFile]));
        // A failed file load ends the routine before any reader runs, with the tables just
        // emptied.
        if (!string.IsNullOrEmpty(m_fileSet.error))
            yield break;
        Guarded(LoadResources);
        Guarded(LoadDeps);
        Guarded(LoadResourceDir);
        Guarded(LoadNeverExpireMap);
        Guarded(() => LoadSimpleDictAsset(ShaderPathInfoFile, m_mapShaderNameInfo));
        if (GameCoreConfig.RunWebGLMode)
            Guarded(LoadWebGLPreloadList);
        if (AssetBundleUtil.traceAssetBundleDebug)
            PrintShaderDebug();
        // Reached even when a reader returned false, since Guarded's results are not looked at: it
        // means that the files were loaded, not that each table was filled.
        m_inited = true;
    }

    /// <summary>
    /// Null also before Init has created the file set.
    /// </summary>
    public string? ReadTextFile(string fileName) => m_fileSet?.GetFileContent(fileName);

    /// <summary>
    /// The file lists assets under their bundle and the table is the reverse. With
    /// {"b1":["h1","h2"],"b2":["h2"]} both h1 and h2 map to b1, because TryAdd keeps the first
    /// owner.
    /// </summary>
    public bool LoadResources() => ReadListed(ResourcesFile, (bundle, assets) =>
    {
        foreach (string res in assets)
        {
            if (res.Length > 0)
                m_mapAsset2AbHash.TryAdd(res, bundle);
        }
    });

    public bool LoadDeps() => ReadListed(DepsFile, (bundle, deps) => m_allDepends[bundle] = deps);

    /// <summary>
    /// Names are appended to the directory's list, so a second read without clearing would double
    /// them. A directory with no usable names gets no entry, and GetIncResourceNameListInAb then
    /// returns null for it.
    /// </summary>
    public bool LoadResourceDir() => ReadListed(ResourcesDirFile, (dir, listed) =>
    {
        foreach (string name in listed)
        {
            if (name.Length == 0)
                continue;
            if (!m_mapResourceDirList.TryGetValue(dir, out List<string>? names))
                m_mapResourceDirList[dir] = names = [];
            names.Add(name);
        }
    });

    // The three listing files map a name to a list of strings: each member that is a list is handed on with its
    // strings (anything else in it is skipped); false when the file is missing or no object.
    private bool ReadListed(string file, Action<string, List<string>> take)
    {
        JsonObject? root = ReadObject(file);
        if (root is null)
            return false;
        foreach (KeyValuePair<string, JsonNode?> member in root)
        {
            if (member.Value is not JsonArray list)
                continue;
            var items = new List<string>(list.Count);
            foreach (JsonNode? item in list)
            {
                if (AsString(item) is { } text)
                    items.Add(text);
            }
            take(member.Key, items);
        }
        return true;
    }

    /// <summary>
    /// This file is a plain text list, not JSON, and so does not go through ReadObject.
    /// </summary>
    public bool LoadNeverExpireMap()
    {
        string? text = ReadTextFile(NeverExpireFile);
        if (text is null)
            return false;
        foreach (string line in AssetBundleUtil.ReadTextStringList(text))
            m_neverExpireAbSet.Add(line);
        return true;
    }

    /// <summary>
    /// Swaps key and value: {"a/b.shader":"My/Shader"} is stored as "My/Shader" to "a/b.shader". If
    /// two members share a value, the later one wins.
    /// </summary>
    public bool LoadSimpleDictAsset(string file, Dictionary<string, string> map)
    {
        JsonObject? root = ReadObject(file);
        if (root is null)
            return false;
        foreach (KeyValuePair<string, JsonNode?> member in root)
        {
            if (AsString(member.Value) is { Length: > 0 } value)
                map[value] = member.Key;
        }
        return true;
    }

    public bool LoadWebGLPreloadList()
    {
        JsonObject? root = ReadObject(PreloadWebGLFile);
        if (root?["list"] is not JsonArray list)
            return false;
        // Parsed completely before anything is added, so a rejected list leaves
        // m_listPreloadWebGLItem unchanged.
        List<AssetPreloadResWebGLItem>? items = ParsePreloadList(list, AssetBundleUtil.GetStartupPreloadWebGLGroupName());
        if (items is null)
            return false;
        m_listPreloadWebGLItem.AddRange(items);
        return true;
    }

    /// <summary>The entries of a start-up preload list under one group key; an entry without an "asset" rejects them all.</summary>
    public static List<AssetPreloadResWebGLItem>? ParsePreloadList(JsonArray list, string group)
    {
        var items = new List<AssetPreloadResWebGLItem>(list.Count);
        foreach (JsonNode? item in list)
        {
            var entry = item as JsonObject;
            string? asset = AssetBundleUtil.ReadJsonKey<string>(entry, "asset");
            if (string.IsNullOrEmpty(asset))
                return null;
            int useCount = AssetBundleUtil.ReadJsonKey<int>(entry, "use_count");
            var from = (AssetBundleLoadFromType)AssetBundleUtil.ReadJsonKey<int>(entry, "from");
            items.Add(new AssetPreloadResWebGLItem(group, asset, useCount, from, false));
        }
        return items;
    }

    /// <summary>
    /// Null means an empty path or a resource that no bundle lists. Shader files skip the table, as
    /// they share one bundle.
    /// </summary>
    public string? GetOwnerAbHashPathFromResourcePath(string? resPath)
    {
        if (string.IsNullOrEmpty(resPath))
            return null;
        if (AssetBundleUtil.IsShaderFile(resPath))
            return AssetBundleUtil.ShaderBundlePath;
        // The hash is written into a buffer instead of a string, to keep this frequent lookup free
        // of allocations; above 512 characters the buffer moves to the heap to spare the stack.
        int length = AssetBundleUtil.PathHashLength(resPath);
        Span<char> hash = length <= 512 ? stackalloc char[length] : new char[length];
        hash = hash[..AssetBundleUtil.WritePathHash(resPath, hash)];
        // Looking up by span works because the dictionary was made with StringComparer.Ordinal; a
        // comparer without span support would make GetAlternateLookup throw.
        return m_mapAsset2AbHash.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(hash, out string? bundle) ? bundle : null;
    }

    public List<string>? GetAssetDeps(string md5Path) => m_allDepends.GetValueOrDefault(md5Path);

    /// <summary>The bundle itself, then its dependencies breadth-first, each once; cached.</summary>
    public List<string> GetAssetAllDeps(string md5Path)
    {
        // Callers share the cached list itself and must not change it.
        if (m_allNestDeps.TryGetValue(md5Path, out List<string>? cached))
            return cached;
        var result = new List<string>();
        var inResult = new HashSet<string>(StringComparer.Ordinal);
        var visited = new HashSet<string>(StringComparer.Ordinal) { md5Path };
        var work = new List<string> { md5Path };
        // The list grows while it is walked, which a foreach would not allow. With A needing B and
        // C, and B needing C and D, the result is A, B, C, D.
        for (int i = 0; i < work.Count; i++)
        {
            string entry = work[i];
            if (inResult.Add(entry))
                result.Add(entry);
            if (!m_allDepends.TryGetValue(entry, out List<string>? deps))
                continue;
            foreach (string dep in deps)
            {
                // Marked when queued rather than when reached, so bundles that depend on each
                // other do not loop.
                if (visited.Add(dep))
                    work.Add(dep);
            }
        }
        // A bundle without a dependency entry gives a list with just itself, and that is cached
        // too.
        m_allNestDeps[md5Path] = result;
        return result;
    }

    public List<string>? GetIncResourceNameListInAb(string md5Path) => m_mapResourceDirList.GetValueOrDefault(md5Path);

    public bool IsNeverExpireAb(string md5Path) => m_neverExpireAbSet.Contains(md5Path);

    public string? GetShaderFileName(string shaderName) => m_mapShaderNameInfo.GetValueOrDefault(shaderName);

    // A resource that belongs to no bundle has nothing to wait for: it counts as present.
    public bool IsResourceAllDependsExist(string normalPath)
    {
        if (CheckFileExist is null)
            return true;
        string? owner = GetOwnerAbHashPathFromResourcePath(normalPath);
        return owner is null || IsAllDependsExist(owner);
    }

    /// <summary>
    /// A scene's bundle name is the hash of its normalised path, so the resource table is not
    /// consulted.
    /// </summary>
    public bool IsSceneAllDependsExist(string sceneName) =>
        CheckFileExist is null || IsAllDependsExist(AssetBundleUtil.GetPathHash(AssetBundleUtil.NormalScenePath(sceneName)));

    public bool IsAllDependsExist(string md5Path)
    {
        // Known complete bundles return before the delegate is asked, so a file removed later goes
        // unnoticed here.
        if (m_fileExistDict.ContainsKey(md5Path))
            return true;
        CheckFileExistDelegate? check = CheckFileExist;
        if (check is null)
            return true;
        foreach (string entry in GetAssetAllDeps(md5Path))
        {
            // The tables hold bundle names without extension, while the delegate expects file
            // names.
            if (!check(entry + AssetBundleUtil.AssetBundleExt))
                return false;
        }
        m_fileExistDict[md5Path] = true;
        return true;
    }

    public List<AssetPreloadResWebGLItem> GetWebGLPreloadResouceList() => m_listPreloadWebGLItem;

    // Bad downloaded metadata must not stop the start: the reader gives false and its table keeps what it had.
    private static bool Guarded(Func<bool> reader)
    {
        // Exception types outside the filter below still pass through to Init and end it.
        try
        {
            return reader();
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }

    private void PrintShaderDebug()
    {
        BLogger.Info("shader map count: {0}", m_mapShaderNameInfo.Count);
        foreach (KeyValuePair<string, string> pair in m_mapShaderNameInfo)
            BLogger.Info("{0}:{1}", pair.Key, pair.Value);
    }

    private JsonObject? ReadObject(string file)
    {
        string? text = ReadTextFile(file);
        if (string.IsNullOrEmpty(text))
            return null;
        return AssetBundleUtil.ParseJson(text) as JsonObject;
    }

    /// <summary>
    /// The kind is tested first because GetValue&lt;string&gt; throws on a number or a boolean.
    /// </summary>
    private static string? AsString(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    static AssetBundleDepend() => StaticState.Track(typeof(AssetBundleDepend));
}
