namespace Client.Startup.Bundles;

/// <summary>One resource or scene the web mode preloads, held by one or more preload groups.</summary>
public sealed class AssetPreloadResWebGLItem
{
    public AssetBundleLoadFromType m_fromType;
    public string m_resPath;
    public int m_useCount;
    public readonly List<string> m_ownGroupKey = [];
    public bool m_needLoadTemplate;

    public AssetPreloadResWebGLItem(string groupKey, string resPath, int useCount, AssetBundleLoadFromType fromType, bool needLoadTemplate)
    {
        m_ownGroupKey.Add(groupKey);
        m_resPath = resPath;
        m_useCount = useCount;
        m_fromType = fromType;
        m_needLoadTemplate = needLoadTemplate;
    }

    public void AddToGroup(List<string> keys)
    {
        foreach (string key in keys)
        {
            if (!m_ownGroupKey.Contains(key))
                m_ownGroupKey.Add(key);
        }
    }

    public void RmvFromGroup(string key) => m_ownGroupKey.Remove(key);

    public bool IsInAnyGroup() => m_ownGroupKey.Count > 0;
}
