namespace Client.Platform.Update;

/// <summary>One report of a program-package download.</summary>
public sealed class ProgDownloadState
{
    public ProgDownloadStatus status;
    public string statusReason = string.Empty;
    public long downloadedSize;
    public long totalSize;
}
