namespace Client.Platform.Download;

/// <summary>The state of one file as its download unit reports it.</summary>
public enum DownloadStatus
{
    STATUS_NONE = 0,
    STATUS_RUNNING = 1,
    STATUS_STOPPED = 2,
    STATUS_SUCCESSFUL = 3,
    STATUS_FAILED = 4,
}
