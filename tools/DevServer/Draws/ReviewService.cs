using Client.Features.Review;

namespace DevServer.Draws;

/// <summary>The review reward from content/devserver: the level it is offered from and its awards.</summary>
public sealed class ReviewContent
{
    public const string FileName = "draws_review.json";

    [JsonPropertyName("open_level")] public uint OpenLevel { get; init; }
    [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];

    public static ReviewContent? Load(string path, out string? error) => DevContentFile.Load<ReviewContent>(path, static c => c.Check(), out error);

    public string? Check() =>
        Booty.Count == 0 || Booty.Count > 64 || Booty.Exists(x => x.Length != 3 || x[2] <= 0) ? "booty: not a list of [type, id, count] with a positive count" : null;
}

/// <summary>
/// The review reward of the logged-in role: claimed once, from the offered level, kept in the welfare claims with
/// the time it was taken. The server cannot know whether a review was written; it decides by level and by the store.
/// </summary>
public sealed class ReviewService : Activity.RoleActivity<ReviewContent>
{
    public const int RetLevel = (int)TextDefine.ID_LABEL_GUAJI_CAN_NOT_GET_REWARD;

    public ReviewService(GameServerModule module, ReviewContent content, LoginDatabase db, GameLoginService login)
        : base(content, db, login)
    {
        login.RoleLoginPushes.AddConfig(() => CfgPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandler(PingLunActNetMgr.CmdAward, HandleClaim);
    }

    public CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(PingLunActNetMgr.CmdNotifyCfg);
        CSNotifyPingLunActCfg cfg = pkg.Body.NotifyPingLunActCfg!;
        (cfg.IsOpen, cfg.OpenLv) = (1, Content.OpenLevel);
        WelfareContent.Fill(cfg.BootyLists, Content.Booty);
        return pkg;
    }

    public CSPkg? DataPush(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is null)
            return null;
        CSPkg pkg = GameSession.NewPush(PingLunActNetMgr.CmdNotifyData);
        pkg.Body.NotifyPingLunActData!.AwardTime = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindReviewReview).Select(c => (int)c.Day).FirstOrDefault();
        return pkg;
    }

    private void HandleClaim(GameSession session, CSPkg request)
    {
        if (request.Body.GetPingLunActAwardReq is null)
            return;
        ulong roleId = LoginService.RoleOf(session);
        RoleRow? role = Database.FindRoleById(roleId);
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = role is null ? RefusalCodes.RetNotLoggedIn
            : role.Level < Content.OpenLevel ? RetLevel
            : (pay = WelfareStore.Of(Database.Db).ClaimPaying(roleId, ClaimKinds.KindReviewReview, 1, LoginService.Now(), claims => claims.Count > 0 ? RetLimitReached : 0, 0, 0, Content.Booty)).Ret;
        AnswerClaim(session, request, PingLunActNetMgr.CmdAwardRes, ret == 0 ? pay : ClaimPay.Refused(ret), b => (b.GetPingLunActAwardRes!.Result, b.GetPingLunActAwardRes.BootyAwardList), Content.Booty, () => DataPush(roleId));
    }
}
