using Client.Features.Share;

namespace DevServer.Share;

/// <summary>
/// The platform share activity of the logged-in role: its rewards and QR switch at login, the share and thumbs-up
/// tasks' states from the store, and the task report and claim. No platform answers here, so a reported share or
/// thumbs-up is taken as done (once); the invite task has no server state and cannot be reported or claimed. A
/// refusal changes nothing.
/// </summary>
public sealed class FBActService : RoleService
{
    public const byte OpDone = 1;
    public const byte OpClaim = 2;

    private readonly ShareContent.FBActRows _content;

    public FBActService(GameServerModule module, ShareContent content, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        _content = content.FBAct;
        login.RoleLoginPushes.AddConfig(() => QRPush());
        login.RoleLoginPushes.AddConfig(() => CfgPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandler(FBActNetMgr.CmdOp, On(b => b.FbActOpReq, HandleOp));
    }

    private CSPkg QRPush()
    {
        CSPkg pkg = GameSession.NewPush(FBActNetMgr.CmdQRCode);
        pkg.Body.QRCodeCfg!.IsShow = (byte)(_content.ShowQR ? 1 : 0);
        return pkg;
    }

    private CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(FBActNetMgr.CmdConfig);
        CSShareActConfig cfg = pkg.Body.ShareActConfig!;
        cfg.IsOpen = (byte)(_content.Open ? 1 : 0);
        WelfareContent.Fill(cfg.ShareBooty, _content.Share);
        WelfareContent.Fill(cfg.DianZanBooty, _content.ThumbUp);
        WelfareContent.Fill(cfg.InviteBooty, _content.Invite);
        return pkg;
    }

    private FBActStatus Status(ulong roleId, FBActType type) =>
        WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindFBActClaimed).Any(c => c.Key == (long)type) ? FBActStatus.HaveCollected
        : WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindFBActDone).Any(c => c.Key == (long)type) ? FBActStatus.UnCollected
        : FBActStatus.UnFinished;

    public CSPkg? DataPush(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is null)
            return null;
        CSPkg pkg = GameSession.NewPush(FBActNetMgr.CmdData);
        pkg.Body.FbActData!.ShareState = (byte)Status(roleId, FBActType.Share);
        pkg.Body.FbActData.DianZanState = (byte)Status(roleId, FBActType.ThumbUp);
        return pkg;
    }

    private List<int[]>? Booty(FBActType type) => type switch
    {
        FBActType.Share => _content.Share,
        FBActType.ThumbUp => _content.ThumbUp,
        _ => null,
    };

    private void HandleOp(GameSession session, CSPkg request, ulong roleId, CSFbActOpReq req)
    {
        var type = (FBActType)req.OpType;
        long day = LoginService.Now() / ServerCalendar.SecondsPerDay;
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = Database.FindRoleById(roleId) is null ? RefusalCodes.RetNotLoggedIn
            : !_content.Open || Booty(type) is null ? RetNotAvailable
            : req.Op switch
            {
                // A repeated report of a done task is answered as done and stores nothing new.
                OpDone => Status(roleId, type) != FBActStatus.UnFinished ? 0
                    : Welfare.ClaimLedger.TakeOnce(Database, roleId, ClaimKinds.KindFBActDone, (long)type, day, RetLimitReached, null).Ret,
                OpClaim => Status(roleId, type) switch
                {
                    FBActStatus.UnFinished => RetNotComplete,
                    FBActStatus.HaveCollected => RetLimitReached,
                    _ => (pay = Welfare.ClaimLedger.TakeOnce(Database, roleId, ClaimKinds.KindFBActClaimed, (long)type, day, RetLimitReached, Booty(type))).Ret,
                },
                _ => RetNotAvailable,
            };
        List<int[]>? booty = req.Op == OpClaim ? Booty(type) : null;
        AnswerClaim(session, request, FBActNetMgr.CmdOp + 1, ret == 0 ? pay : ClaimPay.Refused(ret), b => (b.FbActOpRes!.Result, b.FbActOpRes.Booty), booty, () => DataPush(roleId));
    }
}
