namespace DevServer.YYBAct;

/// <summary>The app-store privilege from a JSON file in content/devserver: the store's privilege page, the seconds a
/// player stays there before the award can be taken, and the award.</summary>
public sealed class YYBActContent
{
    public const string FileName = "yyb_privilege.json";

    [JsonPropertyName("url")] public string Url { get; init; } = "";
    [JsonPropertyName("residence")] public uint Residence { get; init; }
    [JsonPropertyName("award")] public List<int[]> Award { get; init; } = [];

    public static YYBActContent? Load(string path, out string? error) => DevContentFile.Load<YYBActContent>(path, static c => c.Check(), out error);

    public string? Check()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps || System.Text.Encoding.UTF8.GetByteCount(Url) > 699)
            return "url: an https address the reply holds";
        if (Award.Count is 0 or > 64 || Award.Exists(x => x.Length != 3 || x[2] <= 0))
            return "award: 1 to 64 of [type, id, count] with a positive count";
        return null;
    }
}

/// <summary>
/// The app-store privilege of the logged-in role: 0 the page not visited, 1 visited, 2 the award taken. The visit is
/// the client's report (the page is outside the game), so the server keeps its own time of it and refuses a claim
/// before the residence time has passed, without a visit, or a second time; a refusal changes nothing.
/// </summary>
public sealed class YYBActService : Activity.RoleActivity<YYBActContent>
{
    public const int CmdNotifyData = 10108;
    public const int CmdOpReq = 10109;
    public const int CmdOpRes = 10110;
    public const int CmdConfigReq = 10111;
    public const int CmdConfigRes = 10112;

    public const int RetNotVisited = 26460004;
    public const int RetClaimed = 26460005;
    public const int RetTooEarly = 26460006;
    public const int RetBadOp = 26460001;

    public YYBActService(GameServerModule module, YYBActContent content, LoginDatabase db, GameLoginService login)
        : base(content, db, login)
    {
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandlers(
            [(CmdConfigReq, HandleConfig), (CmdOpReq, On(b => b.YYBPrivilegeOpReq, HandleOp))]);
    }

    public byte State(ulong roleId) =>
        WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindYYBActClaim).Count > 0 ? (byte)2 : WelfareStore.Of(Database.Db).WelfareValues(roleId, ClaimKinds.KindYYBActVisit).ContainsKey(0) ? (byte)1 : (byte)0;

    public CSPkg? DataPush(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is null)
            return null;
        CSPkg pkg = GameSession.NewPush(CmdNotifyData);
        pkg.Body.YYBPrivilegeData!.State = State(roleId);
        return pkg;
    }

    private void HandleConfig(GameSession session, CSPkg request)
    {
        if (request.Body.YYBPrivilegeConfigReq is null)
            return;
        session.Reply(request, CmdConfigRes, reply =>
        {
            CSYYBPrivilegeConfigRes res = reply.Body.YYBPrivilegeConfigRes!;
            res.IsOpen = 1;
            WelfareContent.Fill(res.Booty, Content.Award);
            res.Url = Content.Url;
            res.ResidenceTime = Content.Residence;
        });
    }

    private void HandleOp(GameSession session, CSPkg request, ulong roleId, CSYYBPrivilegeOpReq req)
    {
        uint now = LoginService.Now();
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret;
        List<int[]>? booty = null;
        if (Database.FindRoleById(roleId) is null)
            ret = RefusalCodes.RetNotLoggedIn;
        else if (req.Op == 1)
            // A later visit keeps the first one's time; after the claim there is nothing to record.
            ret = State(roleId) != 0 ? 0 : WelfareStore.Of(Database.Db).SetWelfareValue(roleId, ClaimKinds.KindYYBActVisit, 0, now, ClaimKinds.KindYYBActClaim, claims => claims.Count > 0 ? RetClaimed : 0);
        else if (req.Op == 2)
        {
            Dictionary<long, long> visit = WelfareStore.Of(Database.Db).WelfareValues(roleId, ClaimKinds.KindYYBActVisit);
            ret = (pay = WelfareStore.Of(Database.Db).ClaimPaying(roleId, ClaimKinds.KindYYBActClaim, 0, now / 86400, claims =>
                claims.Count > 0 ? RetClaimed
                : !visit.TryGetValue(0, out long at) ? RetNotVisited
                : now < at + Content.Residence ? RetTooEarly
                : 0, 0, RetClaimed, Content.Award)).Ret;
            booty = Content.Award;
        }
        else
            ret = RetBadOp;
        AnswerClaim(session, request, CmdOpRes, ret == 0 ? pay : ClaimPay.Refused(ret), b => (b.YYBPrivilegeOpRes!.Result, b.YYBPrivilegeOpRes.Booty), booty, () => DataPush(roleId));
    }
}
