namespace Client.Platform.Download;

/// <summary>One file to download. A unit fills its own copy on its thread; the manager copies it back with <see cref="Set"/>.</summary>
public sealed class DownloadInfo
{
    public string urlPath = string.Empty;
    public string localFilePath = string.Empty;
    /// <summary>Expected bytes; 0 when the caller gives no size.</summary>
    public long contentSize;
    public int priority;
    public Func<string, bool>? checker;
    private volatile DownloadStatus m_status;
    private long m_downloadedSize;
    public volatile int speed;
    public int retryCount;
    public string error = string.Empty;

    public DownloadInfo()
    {
    }

    public DownloadInfo(string urlPath, string localFilePath, long contentSize, int priority, Func<string, bool>? checker)
    {
        this.urlPath = urlPath;
        this.localFilePath = localFilePath;
        this.contentSize = contentSize;
        this.priority = priority;
        this.checker = checker;
    }

    public DownloadStatus status
    {
        get => m_status;
        set => m_status = value;
    }

    /// <summary>Bytes fetched so far; written by the unit's thread, read by the main thread.</summary>
    public long downloadedSize
    {
        get => Interlocked.Read(ref m_downloadedSize);
        set => Interlocked.Exchange(ref m_downloadedSize, value);
    }

    public void Set(DownloadInfo other)
    {
        urlPath = other.urlPath;
        localFilePath = other.localFilePath;
        contentSize = other.contentSize;
        priority = other.priority;
        checker = other.checker;
        m_status = other.m_status;
        downloadedSize = other.downloadedSize;
        speed = other.speed;
        retryCount = other.retryCount;
        error = other.error;
    }
}
