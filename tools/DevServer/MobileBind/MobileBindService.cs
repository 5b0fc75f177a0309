using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Activities;
using DevServer.Login;
using DevServer.Welfare;

namespace DevServer.MobileBind;

/// <summary>The phone binding from a JSON file in content/devserver: the window's description, the code the
/// development binding service accepts (it sends no SMS) and the reward.</summary>
public sealed class MobileBindContent
{
    public const string FileName = "mobile_bind.json";

    [JsonPropertyName("desc")] public string Desc { get; init; } = "";
    [JsonPropertyName("code")] public string Code { get; init; } = "";
    [JsonPropertyName("award")] public List<int[]> Award { get; init; } = [];

    public static MobileBindContent? Load(string path, out string? error) => DevContentFile.Load<MobileBindContent>(path, static c => c.Check(), out error);

    public string? Check()
    {
        if (Code.Length is < 4 or > 8 || !Code.All(char.IsAsciiDigit))
            return "code: 4 to 8 digits";
        if (System.Text.Encoding.UTF8.GetByteCount(Desc) > 1023)
            return "desc: longer than the message holds";
        if (Award.Count is 0 or > 64 || Award.Exists(x => x.Length != 3 || x[2] <= 0))
            return "award: 1 to 64 of [type, id, count] with a positive count";
        return null;
    }
}

/// <summary>
/// The phone binding of the logged-in role, with the development stand-in of the platform's binding service: the
/// client's desktop binding calls its HTTP address with the number, the code, the role and the account; the service
/// checks that the role is the account's and the code is the content's, stores the binding and tells the role's
/// sessions. The claim needs a bound, unclaimed phone; every refusal changes nothing.
/// </summary>
public sealed class MobileBindService
{
    public const int CmdNotifyCfg = 10443;
    public const int CmdNotifyData = 10444;
    public const int CmdAwardReq = 10445;
    public const int CmdClickReq = 10457;
    public const string BindPath = "/mobile/bind";
    public const uint Function = 374;

    public const int RetNotBound = 26360010;
    public const int RetClaimed = 26360002;
    public const int RetWrongCode = 26360011;
    public const int RetBadNumber = 26360012;

    private readonly MobileBindContent _content;
    private readonly LoginDatabase _db;
    private readonly GameLoginService _login;
    private readonly Func<string> _baseUrl;

    public MobileBindService(GameServerModule module, HttpServiceModule http, MobileBindContent content, LoginDatabase db, GameLoginService login)
    {
        _content = content;
        _db = db;
        _login = login;
        _baseUrl = () => http.BaseUrl.TrimEnd('/');
        login.RoleLoginPushes.Add(_ => CfgPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandler(CmdAwardReq, HandleAward);
        module.RegisterHandler(CmdClickReq, HandleClick);
        http.Map(BindPath, HandleHttp);
    }

    /// <summary>One line per code sent, for the server's log: the development stand-in of the SMS.</summary>
    public Action<string>? Log { get; set; }

    private CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyCfg);
        CSMobileBindCfg cfg = pkg.Body.MobileBindCfg!;
        cfg.Url = _baseUrl() + BindPath;
        cfg.Desc = _content.Desc;
        WelfareContent.Fill(cfg.Award, _content.Award);
        return pkg;
    }

    public CSPkg? DataPush(ulong roleId)
    {
        if (_db.FindRoleById(roleId) is null)
            return null;
        (uint bindTime, bool drawn, bool seen) = _db.MobileBind(roleId);
        CSPkg pkg = GameSession.NewPush(CmdNotifyData);
        CSMobileBindData data = pkg.Body.MobileBindData!;
        data.BindTime = bindTime;
        data.IsDraw = (byte)(drawn ? 1 : 0);
        data.RedDot = (byte)(seen ? 1 : 0);
        return pkg;
    }

    /// <summary>A phone number: 6 to 15 digits.</summary>
    public static bool IsNumber(string? mobile) => mobile is { Length: >= 6 and <= 15 } && mobile.All(char.IsAsciiDigit);

    private (int, string) HandleHttp(DevHttpRequest request)
    {
        var q = request.QueryString;
        string? mobile = q["mobile"];
        if (!IsNumber(mobile))
            return (200, Answer(RetBadNumber, "手机号格式不正确"));
        if (q["op"] == "code")
        {
            Log?.Invoke("mobile bind: code for " + mobile![..3] + "****: " + _content.Code);
            return (200, Answer(0, null));
        }
        if (q["op"] != "bind")
            return (400, Answer(1, "unknown op"));
        if (!ulong.TryParse(q["roleid"], NumberStyles.None, CultureInfo.InvariantCulture, out ulong roleId)
            || !uint.TryParse(q["uin"], NumberStyles.None, CultureInfo.InvariantCulture, out uint uin)
            || _db.FindRoleById(roleId) is not { } role || role.Uin != uin)
            return (200, Answer(1, "unknown role"));
        if (q["code"] != _content.Code)
            return (200, Answer(RetWrongCode, "验证码错误"));
        int ret = _db.ChangeMobileBind(roleId, b => b.BindTime != 0 ? (0, b) : (0, (_login.Now(), b.Drawn, b.Seen)));
        foreach (GameSession session in _login.SessionsOf(uin).Where(s => _login.RoleOf(s) == roleId))
        {
            if (DataPush(roleId) is { } push)
                session.Send(push);
        }
        return (200, Answer(ret, null));
    }

    private static string Answer(int ret, string? info)
    {
        var o = new JsonObject { ["ret"] = ret };
        if (info is not null)
            o["info"] = info;
        return o.ToJsonString();
    }

    private void HandleAward(GameSession session, CSPkg request)
    {
        if (request.Body.MobileBindAwardReq is null)
            return;
        ulong roleId = _login.RoleOf(session);
        int ret = _db.FindRoleById(roleId) is null ? GameLoginService.RetNotLoggedIn
            : _db.ChangeMobileBind(roleId, b => b.BindTime == 0 ? (RetNotBound, b) : b.Drawn ? (RetClaimed, b) : (0, (b.BindTime, true, b.Seen)));
        WelfareContent.Answer(session, request, CmdAwardReq + 1, ret, b => (b.MobileBindAwardRes!.Result, b.MobileBindAwardRes.Award), _content.Award, () => DataPush(roleId));
    }

    private void HandleClick(GameSession session, CSPkg request)
    {
        if (request.Body.MobileBindClickReq is null)
            return;
        ulong roleId = _login.RoleOf(session);
        int ret = _db.FindRoleById(roleId) is null ? GameLoginService.RetNotLoggedIn
            : _db.ChangeMobileBind(roleId, b => (0, (b.BindTime, b.Drawn, true)));
        session.Reply(request, CmdClickReq + 1, reply => reply.Body.MobileBindClickRes!.Result.Ret = ret);
        if (ret == 0 && DataPush(roleId) is { } push)
            session.Send(push);
    }
}
