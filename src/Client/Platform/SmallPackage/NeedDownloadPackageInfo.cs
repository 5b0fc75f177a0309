namespace Client.Platform.SmallPackage;

/// <summary>One package of the background download: its files and byte totals.</summary>
public sealed class NeedDownloadPackageInfo
{
    public List<string> m_listAbName = [];
    public long m_totalSize;
    public long m_completeSize;
}
