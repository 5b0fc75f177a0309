namespace Client.Startup.Bundles;

/// <summary>One entry of an asset manifest of the version update.</summary>
public sealed class AssetMd5FileInfo
{
    public string? m_md5FilePath;
    public string? m_md5Content;
    public string? m_md5ExContent;
    /// <summary>Bytes the download costs; 0 when the manifest gives no size.</summary>
    public long m_contentSize;
    public uint m_crc;
    public bool m_compress;
    public bool m_downLoad;
    public string? m_abHash128;
}
