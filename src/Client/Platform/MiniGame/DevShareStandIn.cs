namespace Client.Platform.MiniGame;

/// <summary>The shares the desktop's stand-in kept, newest last.</summary>
public interface IDevShareStandIn
{
    IReadOnlyCollection<(string Title, string ImageUrl, string Query)> Shares { get; }

    int Count { get; }

    /// <summary>The pictures handed to the WeChat share (file and share type: 0 a chat, 1 the timeline), newest last.</summary>
    IReadOnlyCollection<(string ImgPath, int ShareType)> Pictures { get; }
}

/// <summary>
/// Where a share goes on the desktop: no messaging platform is reachable, so the share is kept here (the latest
/// few, for the developer and for tests) and logged, and nothing leaves the machine.
/// </summary>
public sealed class DevShareStandIn : IDevShareStandIn
{
    public const int Keep = 16;

    private readonly Queue<(string Title, string ImageUrl, string Query)> m_shares = new();
    private readonly Queue<(string ImgPath, int ShareType)> m_pictures = new();

    public IReadOnlyCollection<(string Title, string ImageUrl, string Query)> Shares => m_shares;

    public int Count { get; private set; }

    public IReadOnlyCollection<(string ImgPath, int ShareType)> Pictures => m_pictures;

    /// <summary>A picture for the WeChat share: kept (the latest few) and logged; the file stays where it is.</summary>
    public void WechatShare(string imgPath, int shareType)
    {
        if (m_pictures.Count == Keep)
            m_pictures.Dequeue();
        m_pictures.Enqueue((imgPath, shareType));
        QLogger.Log(QLogLevel.INFO, "picture share (development stand-in): {0} to {1}", imgPath, shareType == 0 ? "chat" : "timeline");
    }

    public void ShareToWXList(string title, string imageUrl, string imageUrlId, string query, bool toCurrentGroup)
    {
        Count++;
        if (m_shares.Count == Keep)
            m_shares.Dequeue();
        m_shares.Enqueue((title, imageUrl, query));
        QLogger.Log(QLogLevel.INFO, "share (development stand-in): {0}", query);
    }

    /// <summary>
    /// A social-platform task (share, thumbs-up, invite): kept like a share, and answered as the platform's SDK would
    /// once the user finished it, with the task's result text (a claim through the SDK is not offered here: null).
    /// </summary>
    public string? ReqVorlanFBAct(int actType, bool isGetAwardBtn)
    {
        if (isGetAwardBtn)
            return null;
        string? prefix = actType switch
        {
            1 => "Share",
            2 => "ThumbUp",
            3 => "Invited",
            _ => null,
        };
        if (prefix is null)
            return null;
        ShareToWXList(prefix, string.Empty, string.Empty, "fbact=" + actType.ToString(System.Globalization.CultureInfo.InvariantCulture), false);
        return "{\"" + prefix + "Type\":\"" + actType.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\",\"" + prefix + "Status\":1}";
    }
}
