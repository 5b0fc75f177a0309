using System.Text.Json.Nodes;
using System.Text.Json;
using System.Text;

namespace Client.Startup.Bundles;

/// <summary>
/// The common packing rule, read from the text resources under "Config/AbEditorConfig". The running client
/// registers it empty (run-time form); the bundle build reads it through a resource reader it supplies.
/// </summary>
public sealed class AssetBunldeEffectCommRule : AssetBundleRule
{
    public const string abEditorConfigPath = "Config/AbEditorConfig";

    public readonly List<EditorAbDirPackConfigItem> m_listPack2Dir = [];
    public readonly List<string> m_listPack2DirNumExt = [];
    public readonly List<string> m_listPack2FileNameHead = [];
    public readonly List<string> m_listDirNeverExpire = [];
    public readonly List<string> m_listResourceDir = [];
    public readonly List<string> m_listSharedDependAsset = [];
    public readonly List<string> m_listIgnorAsset = [];
    public readonly List<EditorAbPreloadWebGLItem> m_listPreloadResourceWebGL = [];
    public readonly List<EditorAbPreloadWebGLItem> m_listPreloadSceneWebGL = [];

    private readonly Func<string, byte[]?>? _readResource;

    /// <param name="readResource">Reads a text resource by path; null reads nothing.</param>
    public AssetBunldeEffectCommRule(Func<string, byte[]?>? readResource = null) => _readResource = readResource;

    public bool Init(bool runTime, bool useWebGL)
    {
        if (runTime)
            return true;
        ReadPackInDirRule(useWebGL);
        if (useWebGL)
        {
            ReadPreloadWebGLConfig();
            ReadPack2DirFileNameHead();
        }
        ReadNeverExpireList();
        ReadResourceDirList();
        ReadSharedDependList();
        ReadPack2DirNumExt();
        ReadIgnorList();
        return true;
    }

    public bool ReadPackInDirRule(bool useWebGL)
    {
        string path = Res(useWebGL ? "PackToDirRule_WebGL" : "PackToDirRule");
        try
        {
            JsonArray? array = ReadJsonArray(path);
            if (array is null)
                return false;
            m_listPack2Dir.Clear();
            foreach (JsonNode? node in array)
            {
                var obj = node as JsonObject;
                m_listPack2Dir.Add(new EditorAbDirPackConfigItem
                {
                    m_assetDir = AssetBundleUtil.ReadJsonKey<string>(obj, "asset") ?? string.Empty,
                    m_priority = AssetBundleUtil.ReadJsonKey<int>(obj, "priority"),
                    m_deep = AssetBundleUtil.ReadJsonKey<int>(obj, "deep"),
                });
            }
            m_listPack2Dir.Sort(static (a, b) => a.m_priority.CompareTo(b.m_priority));
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            BLogger.Warning("PackToDirRule failed: " + ex.Message);
            return false;
        }
    }

    public bool ReadPreloadWebGLConfig()
    {
        try
        {
            JsonArray? resources = ReadJsonArray(Res("NeedPreloadResourceWebGL"));
            if (resources is null)
                return false;
            Fill(m_listPreloadResourceWebGL, resources);
            JsonArray? scenes = ReadJsonArray(Res("NeedPreloadSceneWebGL"));
            if (scenes is null)
                return false;
            Fill(m_listPreloadSceneWebGL, scenes);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            BLogger.Warning("ReadPreloadWebGLConfig failed: " + ex.Message);
            return false;
        }
    }

    public bool ReadPack2DirFileNameHead() => ReadLines("PackToDirFileNameHeadWebGL", m_listPack2FileNameHead);

    public bool ReadNeverExpireList() => ReadLines("NeverExpireDir", m_listDirNeverExpire);

    public bool ReadResourceDirList() => ReadLines("ResourceDir", m_listResourceDir);

    public bool ReadSharedDependList() => ReadLines("SharedDependAsset", m_listSharedDependAsset);

    public bool ReadPack2DirNumExt() => ReadLines("PackToDirNumExt", m_listPack2DirNumExt);

    public bool ReadIgnorList() => ReadLines("IgnorAsset", m_listIgnorAsset);

    private static string Res(string name) => abEditorConfigPath + "/" + name;

    private bool ReadLines(string name, List<string> into)
    {
        byte[]? bytes = _readResource?.Invoke(Res(name));
        if (bytes is null)
            return false;
        into.AddRange(AssetBundleUtil.ReadTextStringList(bytes));
        return true;
    }

    private JsonArray? ReadJsonArray(string path)
    {
        byte[]? bytes = _readResource?.Invoke(path);
        if (bytes is null)
            return null;
        int end = Array.IndexOf(bytes, (byte)0);
        string text = Encoding.UTF8.GetString(bytes, 0, end < 0 ? bytes.Length : end);
        if (AssetBundleUtil.ParseJson(text) is JsonArray array)
            return array;
        BLogger.Warning("parse depends json error: {0}", path);
        return null;
    }

    private static void Fill(List<EditorAbPreloadWebGLItem> list, JsonArray array)
    {
        list.Clear();
        foreach (JsonNode? node in array)
        {
            var obj = node as JsonObject;
            list.Add(new EditorAbPreloadWebGLItem(AssetBundleUtil.ReadJsonKey<string>(obj, "asset") ?? string.Empty, AssetBundleUtil.ReadJsonKey<int>(obj, "use_count")));
        }
    }
}
