namespace Client.Session.Login;

/// <summary>
/// Where the login services are and the channel name they are told: the platform configuration's entry of this
/// build. Null endpoints make the requests fail through the HTTP service, as an unconfigured build does.
/// </summary>
public sealed class LoginEndpoints
{
    public string? DirChannelName { get; set; }

    public string? AuthUrl { get; set; }

    public string? DirUrlPath { get; set; }

    public string? NoticeUrl { get; set; }

    public string? StopReasonPath { get; set; }

    public string? UserPrivacyPath { get; set; }

    /// <summary>Where subscribe-message answers are reported: the development servers' endpoint; the operator's host
    /// belongs to the mini-game build, which this one is not, so elsewhere there is none.</summary>
    public string? SubscribeReportBase { get; set; }

    /// <summary>The development servers' channel: the one their authentication gives every account.</summary>
    public const string DevChannelName = "dev";

    /// <summary>When set (the desktop's development run), the login services under this address replace the
    /// platform configuration's.</summary>
    public static string? DevBaseUrl { get => s_DevBaseUrlScoped.Value; set => s_DevBaseUrlScoped.Value = value; }
    private static readonly ScopedStatic<string?> s_DevBaseUrlScoped = new(static () => default);

    /// <summary>The platform configuration's entry of this build, or the development servers' when given.</summary>
    public static LoginEndpoints FromPlatform()
    {
        if (DevBaseUrl is { } dev)
            return UnderBase(dev, DevChannelName);
        PlatformConfigMgr cfg = PlatformConfigMgr.Instance;
        return new LoginEndpoints
        {
            DirChannelName = cfg.DirChannelName, AuthUrl = cfg.AuthUrl, DirUrlPath = cfg.DirUrlPath, NoticeUrl = cfg.NoticeUrl,
            StopReasonPath = cfg.StopReasonPath, UserPrivacyPath = cfg.UserPrivacyPath,
        };
    }

    /// <summary>The transport key the game connection is given before every connect.</summary>
    public static Func<string?> EncryptKey { get => s_EncryptKeyScoped.Value; set => s_EncryptKeyScoped.Value = value; }
    private static readonly ScopedStatic<Func<string?>> s_EncryptKeyScoped = new(static () => static () => PlatformConfigMgr.Instance.EncryptKey);

    /// <summary>The endpoints of a development server whose login services are under one base address.</summary>
    public static LoginEndpoints UnderBase(string baseUrl, string channelName)
    {
        string b = baseUrl.TrimEnd('/');
        return new LoginEndpoints
        {
            DirChannelName = channelName, AuthUrl = b + "/auth", DirUrlPath = b + "/dir", NoticeUrl = b + "/notice",
            StopReasonPath = b + "/stopreason", UserPrivacyPath = b + "/privacy", SubscribeReportBase = b,
        };
    }

    static LoginEndpoints() => Base.Statics.StaticState.Track(typeof(LoginEndpoints));
}
