using Client.Platform.MiniGame;
using Client.Startup.Boot;

namespace Client.Session;

/// <summary>
/// The platform service endpoints and the game connection's transport key, read once from the packaged asset
/// "Config/PlatformInfo": the entry named after the build's platform is this build's.
/// </summary>
public sealed class PlatformConfigMgr : Singleton<PlatformConfigMgr>
{
    public const string AssetPath = "Config/PlatformInfo";

    private readonly Dictionary<string, PlatformInfo> m_allPlatform = new(StringComparer.Ordinal);
    private string? m_encKey = string.Empty;
    private PlatformInfo? m_currPlatInfo;

    public PlatformConfigMgr() => LoadPlatformInfo();

    public string? DirChannelName => m_currPlatInfo?.DirChannelName;
    public string? AuthUrl => m_currPlatInfo?.AuthPath;
    public string? DirUrlPath => m_currPlatInfo?.DirPath;
    public string? NoticeUrl => m_currPlatInfo?.NoticePath;
    public string? PayUrl => m_currPlatInfo?.PayPath;
    public string? CreateOrderUrl => m_currPlatInfo?.CreateOrderPath;
    public string? FeedBackUrl => m_currPlatInfo?.FeedBackPath;
    public string? StopReasonPath => m_currPlatInfo?.StopReasonPath;
    public string? CheckCommentPath => m_currPlatInfo?.CheckCommentPath;
    public string? UserPrivacyPath => m_currPlatInfo?.UserPrivacyPath;
    public string? UploadImageUrlPath => m_currPlatInfo?.UploadImageUrlPath;

    public string? WXUploadImageUrlPath =>
        MiniGameLib.IsMiniGame() && m_currPlatInfo is not null ? m_currPlatInfo.WXUploadImageUrlPath : string.Empty;

    public string? EncryptKey => m_encKey;

    public PlatformInfo? CurrentPlatform => m_currPlatInfo;

    /// <summary>
    /// A missing asset, or no entry for this build's platform, is a deployment fault: an error line, and every
    /// endpoint stays null so the requests that need one fail where they are made.
    /// </summary>
    private void LoadPlatformInfo()
    {
        string? text = QResources.LoadTextResource(AssetPath);
        if (text is null)
        {
            QLogger.Log(QLogLevel.ERROR, "load platform failed, read Config/PlatformInfo.bytes asset failed!!");
            return;
        }

        QJsonData? json = QJson.Deserialize(text);
        if (json is null || !json.IsTableType)
            return;
        m_encKey = json.GetDataByKey<object>("EncKey") as string;
        if (json.GetDataByKey<object>("Platform") is not QJsonData { IsArrayType: true } entries)
            return;
        for (int i = 0; i < entries.ArrayCount; i++)
        {
            if (entries.GetDataByIndex<object>(i) is not QJsonData { IsTableType: true } map || Text(map, "Name") is not { } name)
                continue;
            m_allPlatform[name] = new PlatformInfo
            {
                DirChannelName = Text(map, "DirChannelName"),
                AuthPath = Text(map, "AuthPath"),
                NoticePath = Text(map, "NoticePath"),
                PayPath = Text(map, "PayPath"),
                CreateOrderPath = Text(map, "CreateOrderPath"),
                StopReasonPath = Text(map, "StopReasonPath"),
                DirPath = Text(map, "DirPath"),
                FeedBackPath = Text(map, "FeedBackPath"),
                DownloadMusicPath = Text(map, "DownloadMusicPath"),
                UploadImageUrlPath = Text(map, "UploadImageUrlPath"),
                DownloadImageUrlPath = Text(map, "DownloadImageUrlPath"),
                CheckCommentPath = Text(map, "CheckCommentPath"),
                UserPrivacyPath = Text(map, "UserPrivacyPath"),
                WXUploadImageUrlPath = Text(map, "WXUploadImageUrlPath"),
                WXDownloadImageUrlPath = Text(map, "WXDownloadImageUrlPath"),
            };
        }

        string platformName = BaseConfigInfo.PlatformName;
        if (string.IsNullOrEmpty(platformName))
            return;
        if (!m_allPlatform.TryGetValue(platformName, out m_currPlatInfo))
            QLogger.Log(QLogLevel.ERROR, "read platform failed, find platform name[{0}] failed", platformName);
    }

    // A value of another JSON type counts as absent.
    private static string? Text(QJsonData map, string key) => map.GetDataByKey<object>(key) as string;

    public string GetDownloadImagePath() =>
        m_currPlatInfo is null ? string.Empty : ImageBase(m_currPlatInfo.DownloadImageUrlPath, m_currPlatInfo.UploadImageUrlPath);

    public string GetWXDownloadImagePath() =>
        m_currPlatInfo is null ? string.Empty : ImageBase(m_currPlatInfo.WXDownloadImageUrlPath, m_currPlatInfo.WXUploadImageUrlPath);

    /// <summary>The download folder, or the upload address's folder, followed by "/image".</summary>
    private static string ImageBase(string? download, string? upload)
    {
        string path = string.IsNullOrEmpty(download) ? upload ?? string.Empty : download;
        int slash = path.LastIndexOf('/');
        return (slash >= 0 ? path[..slash] : path) + "/image";
    }

    /// <summary>
    /// The download address of an uploaded head image: two folder levels from its first six hexadecimal characters,
    /// each three-character value divided by 4. A name that does not start with six hexadecimal characters gives "".
    /// </summary>
    public string ConvertImagePath(string md5FileName)
    {
        string basePath = MiniGameLib.IsMiniGame() ? GetWXDownloadImagePath() : GetDownloadImagePath();
        if (basePath.Length == 0 || md5FileName.Length < 6)
            return string.Empty;
        if (!int.TryParse(md5FileName.AsSpan(0, 3), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int a)
            || !int.TryParse(md5FileName.AsSpan(3, 3), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int b))
            return string.Empty;
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}/{3}", basePath, a / 4, b / 4, md5FileName);
    }
}
