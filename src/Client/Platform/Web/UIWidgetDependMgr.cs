/*
 * Answers which widget templates a window needs and which windows must open synchronously, from
 * records and a name list that Load takes in. GetUIDepend walks the records depth first and caches
 * the result, and PreloadSyncLoadUI uses it to gather one preload group for the listed windows.
 * Load has to succeed before the queries: an answer worked out from an empty record map is cached
 * too, and a later Load does not clear it.
 */
namespace Client.Platform.Web;

/// <summary>
/// Resolves which widget templates a window needs, through dependencies, parents and only-used classes, each
/// class followed once, and caches each answer for the process. Also keeps the windows that always open
/// synchronously.
/// </summary>
public sealed class UIWidgetDependMgr : BSingleton<UIWidgetDependMgr>
{
    public const string DependAssetPath = "Config/CacheConfig/webgl_ui_widget_depend";
    public const string ForceSyncListPath = "Config/CacheConfig/webgl_force_sync_load_ui";
    public const string SyncLoadGroupKey = "QEN_UI_SYNC_LOAD";

    private bool m_inited;
    private readonly Dictionary<string, UIDependData> m_dictDepend = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> m_depResultCache = new(StringComparer.Ordinal);
    private readonly List<string> m_forceSyncLoadUIList = [];

    public IReadOnlyList<string> ForceSyncLoadUIList => m_forceSyncLoadUIList;

    public bool Load()
    {
        if (m_inited)
            return true;
        return Load(QResources.LoadResourceAsset<UIDependDataSciptObject>(DependAssetPath), QResources.LoadTextResource(ForceSyncListPath));
    }

    /// <summary>
    /// Takes both assets. A second try after a failed one reads the records again without doubling them: the
    /// record map is rebuilt.
    /// </summary>
    public bool Load(UIDependDataSciptObject? dependAsset, string? forceSyncText)
    {
        if (m_inited)
            return true;
        if (dependAsset is null)
            return false;
        m_dictDepend.Clear();
        // When two records share a class name, the later one wins.
        foreach (UIDependData data in dependAsset.m_allDependData)
            m_dictDepend[data.m_className] = data;
        // The records are already in place here, but m_inited stays false, so the next Load reads
        // both assets again.
        if (string.IsNullOrEmpty(forceSyncText))
            return false;
        m_forceSyncLoadUIList.Clear();
        foreach (string line in forceSyncText.Split('\n'))
        {
            // Trimming also drops the '\r' of Windows line ends: "A\r\n\r\nB" gives A and B, with
            // the blank line skipped.
            string name = line.Trim();
            if (name.Length > 0)
                m_forceSyncLoadUIList.Add(name);
        }
        m_inited = true;
        return true;
    }

    /// <summary>
    /// The list returned is the cached one itself, so a caller that changes it changes later
    /// answers. A class without a record gets an empty list.
    /// </summary>
    public List<string> GetUIDepend(string clsName)
    {
        if (m_depResultCache.TryGetValue(clsName, out List<string>? cached))
            return cached;
        var list = new List<string>();
        CollectDependResult(clsName, list);
        m_depResultCache[clsName] = list;
        return list;
    }

    public bool IsUIWindowNeedForceSyncLoad(string wndName) => m_forceSyncLoadUIList.Contains(wndName);

    private void CollectDependResult(string clsName, List<string> list)
    {
        // Both sets start with the class itself, so a cycle ends and never lists it: if A and B
        // depend on each other, A's answer is just B. merge holds the names already listed,
        // onlyUsedMerge those followed without being listed. Because they are separate, a class
        // first met as a parent can still be listed when another class instantiates it.
        var merge = new HashSet<string>(StringComparer.Ordinal) { clsName };
        var onlyUsedMerge = new HashSet<string>(StringComparer.Ordinal) { clsName };
        DoCollectDependResult(clsName, list, merge, onlyUsedMerge);
    }

    private void DoCollectDependResult(string name, List<string> list, HashSet<string> merge, HashSet<string> onlyUsedMerge)
    {
        if (!m_dictDepend.TryGetValue(name, out UIDependData? data))
            return;
        foreach (string dep in data.m_dependClassNames)
        {
            if (!merge.Add(dep))
                continue;
            // Listed before its own dependencies: A with B and C, where B needs D, gives B, D, C.
            list.Add(dep);
            DoCollectDependResult(dep, list, merge, onlyUsedMerge);
        }
        string parent = data.m_parentName;
        // The parent itself is not listed, only what it depends on: if A's parent P instantiates
        // X, A's answer has X but not P. A parent already in either set has been followed.
        if (parent.Length > 0 && !onlyUsedMerge.Contains(parent) && !merge.Contains(parent))
        {
            onlyUsedMerge.Add(parent);
            DoCollectDependResult(parent, list, merge, onlyUsedMerge);
        }
        foreach (string used in data.m_onlyUseDependClassNames)
        {
            if (!onlyUsedMerge.Add(used))
                continue;
            // As with a parent, the used class stays out of the list while the templates it
            // instantiates go in.
            DoCollectDependResult(used, list, merge, onlyUsedMerge);
        }
    }

    /// <summary>One group with the templates of every force-synchronous window and their dependencies, each path once.</summary>
    public WebGLHelperPreloadAsyncOper? PreloadSyncLoadUI()
    {
        // Shared by the whole group, so two windows that both need Item add "UI/Item" once.
        var added = new HashSet<string>(StringComparer.Ordinal);
        QWebGLHelper.BeginPreload();
        foreach (string window in m_forceSyncLoadUIList)
        {
            AddPreloadResource(added, "UI/" + window);
            foreach (string name in GetUIDepend(window))
                AddPreloadResource(added, "UI/" + name);
        }
        return QWebGLHelper.EndPreload(10, null);
    }

    private static void AddPreloadResource(HashSet<string> added, string path)
    {
        if (added.Add(path))
            QWebGLHelper.AddPreloadAsset(SyncLoadGroupKey, path, 0, false);
    }
}
