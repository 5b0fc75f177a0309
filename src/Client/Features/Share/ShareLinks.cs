using Client.Protocol.Http;
using Client.Session.Login;

namespace Client.Features.Share;

/// <summary>The share type written into a share link.</summary>
public enum WXShellType
{
    None = 0,
    TYPE_ACTIVITYSHELL = 1,
    TYPE_FASHION = 2,
    TYPE_WEAPON = 3,
    TYPE_WING = 4,
    TYPE_HORSE = 5,
    TYPE_ACHIEVE = 6,
    TYPE_TEAM = 7,
    TYPE_GROUP_BUY = 8,
}

/// <summary>The messaging platform's share call; absent outside the platform's mini-game build.</summary>
public interface IMiniGameShare
{
    void ShareToWXList(string title, string imageUrl, string imageUrlId, string query, bool toCurrentGroup);
}

/// <summary>Shares the game through the messaging platform (the invitation activity, a group buy).</summary>
public interface IWXShare
{
    void Share(WXShellType type, string? title, string? imageUrl, string? imageUrlId, bool toCurrentGroup);

    /// <summary>Shares with a random share text of the type; without one, as an activity share with the defaults.</summary>
    void ShareByType(WXShellType type);
}

/// <summary>
/// Builds the platform share: the title and picture (or their defaults) and the link's query, which names the type,
/// the server time, the sharer's world and role (and for a group buy its captain), so a newcomer entering through
/// it can be credited to the sharer.
/// </summary>
public sealed class WXShareMgr : IWXShare
{
    public const string DefaultTitle = "分享";

    /// <summary>The key of the group buy's captain in a group-buy link.</summary>
    public const string GroupBuyCaptainKey = "captain_roleid";

    private readonly IMiniGameShare? m_platform;
    private readonly IServerClock? m_clock;

    /// <summary>Without a clock the link's time is 0.</summary>
    public WXShareMgr(IMiniGameShare? platform, IServerClock? clock = null)
    {
        m_platform = platform;
        m_clock = clock;
    }

    /// <summary>The default share picture's address and platform id: settings of the build.</summary>
    public string DefaultImageUrl { get; set; } = string.Empty;

    public string DefaultImageUrlId { get; set; } = string.Empty;

    /// <summary>The world the player logged in to and its role id (0 without a player); the installer's sources, given at construction.</summary>
    public Func<(uint World, ulong Role)> Sharer { get; init; } = static () => (0, 0);

    /// <summary>The captain of the player's group buy, 0 when it names none.</summary>
    public Func<ulong> GroupBuyCaptain { get; init; } = static () => 0;

    /// <summary>A random share text of a type from the invitation activity's configuration, or null.</summary>
    public Func<uint, CSWechatInviteShowCfgEntry?> RandomShowCfg { get; init; } = static _ => null;

    /// <summary>"type=…&amp;timer=…&amp;inviter_svrid=…&amp;inviter_roleid=…", plain decimals, nothing escaped.</summary>
    public static string BuildQuery(WXShellType type, int serverSeconds, uint world, ulong role, ulong? groupBuyCaptain = null)
    {
        string query = string.Create(CultureInfo.InvariantCulture, $"type={(int)type}&timer={serverSeconds}&inviter_svrid={world}&inviter_roleid={role}");
        if (type == WXShellType.TYPE_GROUP_BUY)
            query += string.Create(CultureInfo.InvariantCulture, $"&{GroupBuyCaptainKey}={(groupBuyCaptain is { } c and not 0 ? c : role)}");
        return query;
    }

    public void Share(WXShellType type, string? title, string? imageUrl, string? imageUrlId, bool toCurrentGroup)
    {
        (uint world, ulong role) = Sharer();
        string query = BuildQuery(type, m_clock?.ServerSeconds() ?? 0, world, role, type == WXShellType.TYPE_GROUP_BUY ? GroupBuyCaptain() : null);
        m_platform?.ShareToWXList(
            string.IsNullOrEmpty(title) ? DefaultTitle : title,
            string.IsNullOrEmpty(imageUrl) ? DefaultImageUrl : imageUrl,
            string.IsNullOrEmpty(imageUrlId) ? DefaultImageUrlId : imageUrlId,
            query,
            toCurrentGroup);
    }

    public void ShareByType(WXShellType type)
    {
        if (RandomShowCfg((uint)type) is { } entry)
            Share(type, entry.Desc, entry.Url, entry.UrlID, false);
        else
            Share(WXShellType.TYPE_ACTIVITYSHELL, string.Empty, string.Empty, string.Empty, false);
    }
}

/// <summary>The subscribe-message report: which templates the user accepted, rejected, banned or filtered.</summary>
public static class SubscribeReport
{
    public const string Path = "/subscribeMessage/subscribeMessage.php";

    private static readonly string[] Answers = ["accept", "reject", "ban", "filter"];

    /// <summary>
    /// The report's GET address: "isNotSubscripe", "channalName", "uin", "openID" and the template ids of each of
    /// the four answers joined by ","; other answers are ignored, names and values URL-escaped.
    /// </summary>
    public static string BuildUrl(string host, string platformName, uint uin, string? openId, IEnumerable<KeyValuePair<string, string>> answers)
    {
        var byAnswer = Answers.ToDictionary(static a => a, static _ => new List<string>());
        foreach ((string template, string answer) in answers)
        {
            if (byAnswer.TryGetValue(answer, out List<string>? ids))
                ids.Add(template);
        }
        var url = new HttpRequestUrl(host.TrimEnd('/') + Path)
            .AddParam("isNotSubscripe", "1")
            .AddParam("channalName", platformName)
            .AddParam("uin", uin.ToString(CultureInfo.InvariantCulture))
            .AddParam("openID", openId ?? string.Empty);
        foreach (string answer in Answers)
            url.AddParam(answer, string.Join(",", byAnswer[answer]));
        return url.UrlFullPath;
    }

    /// <summary>
    /// Sends the report to <paramref name="host"/> when it is an address on this machine (the development servers'),
    /// without logging the request; nothing is sent anywhere else. A failed reply is one warning; nothing is retried.
    /// Returns the address sent, or null.
    /// </summary>
    public static string? Send(string? host, string platformName, uint uin, string? openId, IEnumerable<KeyValuePair<string, string>> answers,
        Action<string, QHttpRequest.CallBack> get)
    {
        if (!Uri.TryCreate(host, UriKind.Absolute, out Uri? uri) || !uri.IsLoopback || uri.Scheme is not ("http" or "https"))
            return null;
        string url = BuildUrl(host!, platformName, uin, openId, answers);
        get(url, static (result, text) =>
        {
            if (result != CSMsgResult.NoError)
                BLogger.Warning("{0}", "ErrCode:" + result + "ErrMsg:" + text);
        });
        return url;
    }

    /// <summary>Enough time passed since the last ask (never asked always passes).</summary>
    public static bool CheckCanSubscribe(long serverSeconds, long range, long lastSubscribeTime) => serverSeconds - range >= lastSubscribeTime;
}
