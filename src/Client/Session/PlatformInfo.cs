namespace Client.Session;

/// <summary>The service endpoints of one distribution channel; a key absent from the asset is null.</summary>
public sealed class PlatformInfo
{
    public string? DirChannelName;
    public string? AuthPath;
    public string? NoticePath;
    public string? PayPath;
    public string? CreateOrderPath;
    public string? StopReasonPath;
    public string? DirPath;
    public string? FeedBackPath;
    public string? DownloadMusicPath;
    public string? UploadImageUrlPath;
    public string? DownloadImageUrlPath;
    public string? CheckCommentPath;
    public string? UserPrivacyPath;
    public string? WXUploadImageUrlPath;
    public string? WXDownloadImageUrlPath;
}
