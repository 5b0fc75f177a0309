using Client.Startup.Bundles;

namespace Client.Platform.Web;

/// <summary>
/// The preloader as the editor plays it: groups are only bookkept, nothing is loaded and nothing fails, so the
/// check that every synchronous load was preloaded can be exercised without the web build.
/// </summary>
public sealed class EngineResourceWebGLHelpSimImp : IWebGLHelper
{
    public const string WaterPathPart = "Level/Water";

    private readonly Dictionary<string, AssetPreloadResWebGLItem> m_dictCurrPreloadResource = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetPreloadResWebGLItem> m_dictCurrPreloadScene = new(StringComparer.Ordinal);
    private readonly List<AssetPreloadResWebGLItem> m_listWaitPreloadList = [];
    private readonly List<string> m_listTempToDel = [];

    public void BeginPreload() => m_listWaitPreloadList.Clear();

    public void AddPreloadAsset(string groupKey, AssetBundleLoadFromType sourceType, string fromSource, int useCount, bool needLoadObject) =>
        m_listWaitPreloadList.Add(new AssetPreloadResWebGLItem(groupKey, fromSource, useCount, sourceType, false));

    public WebGLHelperPreloadAsyncOper? EndPreload(int maxCountOnce, Action<WebGLPreloadFailOper>? onLoadFail)
    {
        if (m_listWaitPreloadList.Count == 0)
            return null;
        return EngineResourceWebGLHelpSimCaller.Instance!.StartPreload(this, [.. m_listWaitPreloadList], 1f);
    }

    /// <summary>An item of a source with no map (only a start-up list can name one) is not recorded.</summary>
    public void AddLoadedPreloadResource(AssetPreloadResWebGLItem item)
    {
        Dictionary<string, AssetPreloadResWebGLItem>? dict = GetCurrPreloadDict(item.m_fromType);
        if (dict is null)
            return;
        if (dict.TryGetValue(item.m_resPath, out AssetPreloadResWebGLItem? held))
        {
            held.AddToGroup(item.m_ownGroupKey);
            held.m_useCount = item.m_useCount;
        }
        else
        {
            dict[item.m_resPath] = item;
        }
    }

    public Dictionary<string, AssetPreloadResWebGLItem>? GetCurrPreloadDict(AssetBundleLoadFromType fromType) => fromType switch
    {
        AssetBundleLoadFromType.FromResource => m_dictCurrPreloadResource,
        AssetBundleLoadFromType.FromScene => m_dictCurrPreloadScene,
        _ => null,
    };

    public void ClearPreloadAsset(string groupKey)
    {
        ClearDictPreloadAsset(m_dictCurrPreloadResource, groupKey);
        ClearDictPreloadAsset(m_dictCurrPreloadScene, groupKey);
    }

    /// <summary>Unlike the web build, an item left in no group goes whatever its use count.</summary>
    public void ClearDictPreloadAsset(Dictionary<string, AssetPreloadResWebGLItem> dict, string groupKey)
    {
        m_listTempToDel.Clear();
        foreach ((string path, AssetPreloadResWebGLItem item) in dict)
        {
            item.RmvFromGroup(groupKey);
            if (!item.IsInAnyGroup())
                m_listTempToDel.Add(path);
        }
        foreach (string path in m_listTempToDel)
            dict.Remove(path);
        m_listTempToDel.Clear();
    }

    public bool IsCurrInPreload(string resPath) =>
        resPath.Contains(WaterPathPart, StringComparison.Ordinal) || m_dictCurrPreloadResource.ContainsKey(resPath);

    public int GetPreloadResourceCount() => m_dictCurrPreloadResource.Count + m_dictCurrPreloadScene.Count;
}
