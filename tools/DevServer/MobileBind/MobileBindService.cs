using DevServer.XiaKeXing;

namespace DevServer.MobileBind;

/// <summary>The phone binding from a JSON file in content/devserver: the text row of the window's description and the
/// reward. The codes are the binding service's own, one per request.</summary>
public sealed class MobileBindContent
{
    public const string FileName = "mobile_bind.json";

    [JsonPropertyName("desc_text")] public int DescText { get; init; }
    [JsonPropertyName("award")] public List<int[]> Award { get; init; } = [];

    public static MobileBindContent? Load(string path, out string? error) => DevContentFile.Load<MobileBindContent>(path, static c => c.Check(), out error);

    public string? Check()
    {
        if (DescText <= 0)
            return "desc_text: the text row of the description";
        if (Award.Count is 0 or > 64 || Award.Exists(x => x.Length != 3 || x[2] <= 0))
            return "award: 1 to 64 of [type, id, count] with a positive count";
        return null;
    }
}

/// <summary>
/// The phone binding of the logged-in role, with the development stand-in of the platform's binding service: the
/// client's desktop binding calls its HTTP address for a code and then with the number, the code, the role and the
/// account. The stand-in sends no SMS: each request draws a fresh code, shown on the servers' console only, valid
/// for <see cref="CodeSeconds"/>; a number gets a new code once a minute, and an address a few a minute. A code is
/// void after <see cref="WrongPerCode"/> wrong tries, and a role or an address that used its tries of the minute is
/// refused before its code is looked at. A right code binds the role's phone once and tells the role's sessions.
/// The claim needs a bound, unclaimed phone; every refusal changes nothing.
/// </summary>
public sealed class MobileBindService : Activity.RoleActivity<MobileBindContent>
{
    public const int CmdNotifyCfg = 10443;
    public const int CmdNotifyData = 10444;
    public const int CmdAwardReq = 10445;
    public const int CmdClickReq = 10457;
    public const string BindPath = "/mobile/bind";
    public const uint Function = 374;

    public const int RetNotBound = 26360010;
    public const int RetWrongCode = 26360011;
    public const int RetBadNumber = 26360012;
    public const int RetTooManyTries = 26530004;
    public const int RetNoCode = 26530005;
    public const int RetWait = 26530006;
    public const int RetNotTheAccountsRole = 26530008;

    /// <summary>How long a code is good for.</summary>
    public const uint CodeSeconds = 300;

    /// <summary>A number's next code, as the window counts down before it offers another.</summary>
    public const uint ResendSeconds = 60;

    public const int WrongPerCode = 5;
    public const int TriesPerRole = 10;
    public const int TriesPerAddress = 30;
    public const int CodesPerAddress = 5;
    public const uint TryWindow = 60;

    private static readonly int[] s_texts = [RetWrongCode, RetBadNumber, RetTooManyTries, RetNoCode, RetWait, RetNotTheAccountsRole];

    private readonly DevTexts _texts;
    private readonly Func<string> _baseUrl;
    private readonly Dictionary<string, PendingCode> _codes = new(StringComparer.Ordinal);
    private readonly Lock _codesLock = new();
    private readonly SecretTries _roleTries;
    private readonly SecretTries _addressTries;
    private readonly SecretTries _addressCodes;

    private sealed class PendingCode(string code, uint issued)
    {
        public string Code { get; } = code;
        public uint Issued { get; } = issued;
        public int Wrong { get; set; }
    }

    public MobileBindService(GameServerModule module, HttpServiceModule http, MobileBindContent content, DevTexts texts, LoginDatabase db, GameLoginService login)
        : base(content, db, login)
    {
        _texts = texts;
        _baseUrl = () => http.BaseUrl.TrimEnd('/');
        _roleTries = new SecretTries(TriesPerRole, TryWindow, () => LoginService.Now());
        _addressTries = new SecretTries(TriesPerAddress, TryWindow, () => LoginService.Now());
        _addressCodes = new SecretTries(CodesPerAddress, TryWindow, () => LoginService.Now());
        login.RoleLoginPushes.Add(CfgPush);
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandlers(
            [(CmdAwardReq, HandleAward), (CmdClickReq, HandleClick)]);
        http.Map(BindPath, HandleHttp);
    }

    /// <summary>The text rows the service answers with, which the text table must hold.</summary>
    public static IEnumerable<int> TextRows(MobileBindContent content) => s_texts.Append(content.DescText);

    /// <summary>One line per code drawn, for the servers' console: the development stand-in of the SMS.</summary>
    public Action<string>? Log { get; set; }

    private byte LanguageOf(ulong roleId) => MailStore.Of(Database.Db).RoleProfile(roleId, 0).Language;

    private CSPkg CfgPush(RoleRow role)
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyCfg);
        CSMobileBindCfg cfg = pkg.Body.MobileBindCfg!;
        cfg.Url = _baseUrl() + BindPath;
        cfg.Desc = _texts.Get(Content.DescText, LanguageOf(role.RoleId));
        WelfareContent.Fill(cfg.Award, Content.Award);
        return pkg;
    }

    public CSPkg? DataPush(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is null)
            return null;
        (uint bindTime, bool drawn, bool seen) = PassBindingStore.Of(Database.Db).MobileBind(roleId);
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
        string op = q["op"] ?? string.Empty;
        if (op is not ("code" or "bind"))
            return (400, Answer(1, "unknown op"));
        // The bind names the role, whose language the answer's text is in; the code request names only the number.
        RoleRow? role = ulong.TryParse(q["roleid"], NumberStyles.None, CultureInfo.InvariantCulture, out ulong roleId) ? Database.FindRoleById(roleId) : null;
        byte language = role is null ? (byte)0 : LanguageOf(role.RoleId);
        if (!IsNumber(mobile))
            return Refuse(RetBadNumber, language);
        return op == "code" ? SendCode(mobile!, request.RemoteAddress) : Bind(mobile!, q, role, language, request.RemoteAddress);
    }

    private (int, string) SendCode(string mobile, string address)
    {
        uint now = LoginService.Now();
        string code;
        lock (_codesLock)
        {
            if ((_codes.TryGetValue(mobile, out PendingCode? last) && now - last.Issued < ResendSeconds) || !SecretTries.TryTake((_addressCodes, address)))
                return Refuse(RetWait, 0);
            foreach (string stale in _codes.Where(c => now - c.Value.Issued >= CodeSeconds).Select(static c => c.Key).ToList())
                _codes.Remove(stale);
            code = RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", CultureInfo.InvariantCulture);
            _codes[mobile] = new PendingCode(code, now);
        }
        Log?.Invoke("phone binding: code " + code + " for " + mobile[..3] + "****" + mobile[^2..] + ", valid " + CodeSeconds / 60 + " minutes");
        return (200, Answer(0, null));
    }

    private (int, string) Bind(string mobile, NameValueCollection q, RoleRow? role, byte language, string address)
    {
        if (role is null || !uint.TryParse(q["uin"], NumberStyles.None, CultureInfo.InvariantCulture, out uint uin) || role.Uin != uin)
            return Refuse(RetNotTheAccountsRole, language);
        string roleKey = role.RoleId.ToString(CultureInfo.InvariantCulture);
        if (!SecretTries.TryTake((_roleTries, roleKey), (_addressTries, address)))
            return Refuse(RetTooManyTries, language);
        int ret;
        lock (_codesLock)
        {
            uint now = LoginService.Now();
            if (!_codes.TryGetValue(mobile, out PendingCode? pending) || now - pending.Issued >= CodeSeconds)
                ret = RetNoCode;
            else if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(q["code"] ?? string.Empty), Encoding.UTF8.GetBytes(pending.Code)))
            {
                // A code guessed at too often is void: the player asks for a new one.
                pending.Wrong++;
                ret = pending.Wrong >= WrongPerCode ? RetTooManyTries : RetWrongCode;
                if (ret == RetTooManyTries)
                    _codes.Remove(mobile);
            }
            else
            {
                _codes.Remove(mobile);
                ret = 0;
            }
        }
        if (ret != 0)
            return Refuse(ret, language);
        // Only wrong codes use up tries.
        _roleTries.GiveBack(roleKey);
        _addressTries.GiveBack(address);
        PassBindingStore.Of(Database.Db).ChangeMobileBind(role.RoleId, b => b.BindTime != 0 ? (0, b) : (0, (LoginService.Now(), b.Drawn, b.Seen)));
        foreach (GameSession session in LoginService.SessionsOf(uin).Where(s => LoginService.RoleOf(s) == role.RoleId))
        {
            if (DataPush(role.RoleId) is { } push)
                session.Send(push);
        }
        return (200, Answer(0, null));
    }

    private (int, string) Refuse(int ret, byte language) => (200, Answer(ret, _texts.Get(ret, language)));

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
        ulong roleId = LoginService.RoleOf(session);
        ClaimPay pay = Database.FindRoleById(roleId) is null ? ClaimPay.Refused(RefusalCodes.RetNotLoggedIn)
            : PassBindingStore.Of(Database.Db).ChangeMobileBind(roleId, b => b.BindTime == 0 ? (RetNotBound, b) : b.Drawn ? (RetClaimed, b) : (0, (b.BindTime, true, b.Seen)), Content.Award);
        AnswerClaim(session, request, CmdAwardReq + 1, pay, b => (b.MobileBindAwardRes!.Result, b.MobileBindAwardRes.Award), Content.Award, () => DataPush(roleId));
    }

    private void HandleClick(GameSession session, CSPkg request)
    {
        if (request.Body.MobileBindClickReq is null)
            return;
        ulong roleId = LoginService.RoleOf(session);
        int ret = Database.FindRoleById(roleId) is null ? RefusalCodes.RetNotLoggedIn
            : PassBindingStore.Of(Database.Db).ChangeMobileBind(roleId, b => (0, (b.BindTime, b.Drawn, true)));
        session.Reply(request, CmdClickReq + 1, reply => reply.Body.MobileBindClickRes!.Result.Ret = ret);
        if (ret == 0 && DataPush(roleId) is { } push)
            session.Send(push);
    }
}
