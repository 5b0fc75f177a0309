namespace Client.Startup.Bundles;

/// <summary>The bundles bound during one load, in binding order, each once.</summary>
public sealed class AssetBundleLoadStackItem
{
    public readonly List<string> m_listAbPath = [];
    public readonly HashSet<string> m_listMerge = new(StringComparer.Ordinal);

    public bool PushAssetBundle(string mabMd5Path)
    {
        if (!m_listMerge.Add(mabMd5Path))
            return false;
        m_listAbPath.Add(mabMd5Path);
        return true;
    }

    public void Reset()
    {
        m_listAbPath.Clear();
        m_listMerge.Clear();
    }
}
