namespace DevServer.Login;

/// <summary>
/// The platform's login services on the HTTP module: account authentication, the server directory (every world is
/// served by the one game server), the login notice, the user agreement and a world's stop reason. Each answers a
/// GET with a JSON object; the two pages the notice and the agreement point to are plain text.
/// </summary>
public sealed class LoginHttpServices
{
    public const string AuthPath = "/auth";
    public const string DirPath = "/dir";
    public const string NoticePath = "/notice";
    public const string NoticePagePath = "/notice/page";
    public const string PrivacyPath = "/privacy";
    public const string PrivacyPagePath = "/privacy/page";
    public const string StopReasonPath = "/stopreason";
    public const string ChannelName = "dev";

    private readonly LoginDatabase _db;
    private readonly LoginContent _content;
    private readonly Func<(string Host, int Port)> _gameServer;
    private readonly HttpServiceModule _http;

    public LoginHttpServices(HttpServiceModule http, LoginDatabase db, LoginContent content, Func<(string Host, int Port)> gameServer)
    {
        _http = http;
        _db = db;
        Now = db.Calendar.Now;
        _content = content;
        _gameServer = gameServer;
        http.Map(AuthPath, Auth);
        http.Map(DirPath, Dir);
        http.Map(NoticePath, Notice);
        http.Map(NoticePagePath, _ => (200, _content.NoticeText));
        http.Map(PrivacyPath, Privacy);
        http.Map(PrivacyPagePath, r => (200, Document(r).Text));
        http.Map(StopReasonPath, StopReason);
    }

    /// <summary>The clock of authentication times and account creation, in seconds since 1970: the servers' clock by
    /// default.</summary>
    public Func<uint> Now { get; set; }

    public string Url(string path) => _http.BaseUrl.TrimEnd('/') + path;

    private (int, string) Auth(DevHttpRequest request)
    {
        string name = request.QueryString["uuid"] ?? string.Empty;
        string password = request.QueryString["passwd"] ?? string.Empty;
        // Refused as an unknown account, the reply the client has a tip for; the reason is for the log reader.
        if ((LoginInput.CheckAccountName(name) ?? LoginInput.CheckPassword(password)) is { } refused)
            return (200, new JsonObject { ["ret"] = AuthOutcome.RetGuestNotFound, ["info"] = refused }.ToJsonString());
        AuthOutcome outcome = _db.Authenticate(name, password, Now());
        var reply = new JsonObject { ["ret"] = outcome.Ret, ["info"] = outcome.Ret == 0 ? "ok" : "refused" };
        if (outcome.Ret == 0)
        {
            reply["uin"] = outcome.Uin;
            reply["authtime"] = outcome.AuthTime;
            reply["loginkey"] = outcome.LoginKey;
            reply["channelname"] = ChannelName;
            reply["channeltype"] = 0;
            reply["createtime"] = outcome.CreateTime.ToString(CultureInfo.InvariantCulture);
            reply["regionid"] = 0;
        }
        return (200, reply.ToJsonString());
    }

    private (int, string) Dir(DevHttpRequest request)
    {
        (string host, int port) = _gameServer();
        var worlds = new JsonArray();
        foreach (WorldRow w in _db.Worlds())
        {
            worlds.Add(new JsonObject
            {
                ["world_id"] = w.WorldId, ["world_name"] = w.Name, ["state"] = w.State, ["conn_ip"] = host, ["conn_port"] = port,
                ["enter_svr_notice"] = w.EnterNotice, ["uin_open_time"] = w.UinOpenTime, ["ispingshen"] = w.PingShen,
            });
        }
        var reply = new JsonObject { ["world_list"] = worlds, ["test_flag"] = 0 };
        if (uint.TryParse(request.QueryString["uin"], NumberStyles.None, CultureInfo.InvariantCulture, out uint uin) && uin != 0)
        {
            var visits = new JsonArray();
            foreach (int id in _db.LastVisits(uin))
                visits.Add(id.ToString(CultureInfo.InvariantCulture));
            var roles = new JsonArray();
            foreach (RoleRow r in _db.RolesOf(uin))
            {
                roles.Add(new JsonObject
                {
                    ["world_id"] = r.WorldId.ToString(CultureInfo.InvariantCulture), ["level"] = r.Level.ToString(CultureInfo.InvariantCulture), ["role_name"] = r.Name,
                });
            }
            reply["last_vist_worlds"] = visits;
            reply["role_world_ids"] = roles;
        }
        return (200, reply.ToJsonString());
    }

    private (int, string) Notice(DevHttpRequest request)
    {
        var list = new JsonArray();
        if (_content.NoticeText.Length > 0)
            list.Add(new JsonObject { ["title"] = _content.NoticeTitle, ["url"] = Url(NoticePagePath), ["descTxt"] = _content.NoticeText });
        return (200, new JsonObject { ["list"] = list }.ToJsonString());
    }

    private (int, string) Privacy(DevHttpRequest request)
    {
        (string title, string text) = Document(request);
        return (200, new JsonObject
        {
            ["title"] = title, ["content_url"] = Url(PrivacyPagePath) + "?openType=" + Uri.EscapeDataString(request.QueryString["openType"] ?? "user"),
            ["content"] = text,
        }.ToJsonString());
    }

    // "yinsi" asks for the privacy policy; any other open type, as "user", for the user agreement.
    private (string Title, string Text) Document(DevHttpRequest request) =>
        request.QueryString["openType"] == "yinsi" ? (_content.PrivacyTitle, _content.PrivacyText) : (_content.AgreementTitle, _content.AgreementText);

    private (int, string) StopReason(DevHttpRequest request)
    {
        if (!int.TryParse(request.QueryString["worldid"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int worldId) || _db.FindWorld(worldId) is not { } world)
            return (404, "no such world");
        return (200, new JsonObject { ["stop_reason"] = world.StopReason }.ToJsonString());
    }
}
