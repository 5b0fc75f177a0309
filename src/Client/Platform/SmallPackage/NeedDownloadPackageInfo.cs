namespace Client.Platform.SmallPackage;

/// <summary>
/// One package of the background download: its files and byte totals. It is complete when all its files are in
/// place, counted by files: a manifest may give no sizes.
/// </summary>
public sealed class NeedDownloadPackageInfo
{
    public List<string> m_listAbName = [];
    public long m_totalSize;
    public long m_completeSize;
    public int m_completeCount;

    public bool IsComplete => m_completeCount >= m_listAbName.Count;
}
