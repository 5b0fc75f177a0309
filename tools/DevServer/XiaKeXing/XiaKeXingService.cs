namespace DevServer.XiaKeXing;

/// <summary>
/// The hero pass of the logged-in role. The round is the current block of the content's round length; the level
/// comes from the role's stored pass experience; the token is bought when the role paid an order of the token goods
/// within the round. A claim is checked against all of that and the round's stored claims: a level above the
/// role's, a token award without the token, an award already claimed or nothing left to claim is refused with its
/// code and changes nothing. The level-1 token award is the purchase itself and is never claimed.
/// </summary>
public sealed class XiaKeXingService : Activity.RoleActivity<XiaKeXingContent>, DevServer.Shop.IPaidOrderPushes
{
    public const int CmdNotifyData = 18201;
    public const int CmdAwardReq = 18202;
    public const int CmdAwardRes = 18203;
    public const int CmdNotifyCfg = 18204;
    public const int CmdNotifyPrivilege = 2032;
    public const uint Function = 313;

    public const int RetLevelNotReached = 26360001;
    public const int RetNotBought = 26360003;
    public const int RetNothingToClaim = 26360004;
    public const int RetUnknownLevel = 26360005;

    public XiaKeXingService(GameServerModule module, XiaKeXingContent content, LoginDatabase db, GameLoginService login)
        : base(content, db, login)
    {
        login.RoleLoginPushes.AddConfig(() => CfgPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        login.RoleLoginPushes.Add(role => PrivilegePush(role.RoleId));
        module.RegisterHandler(CmdAwardReq, On(b => b.XiaKeXingAwardReq, HandleAward));
    }

    /// <summary>The current round's number (from 1) and its start and end, in server seconds.</summary>
    public (uint Round, uint Start, uint End) Round()
    {
        uint length = Content.RoundDays * ServerCalendar.SecondsPerDay;
        uint round = LoginService.Now() / length;
        return (round + 1, round * length, (uint)Math.Min((ulong)(round + 1) * length, uint.MaxValue));
    }

    public bool Bought(ulong roleId)
    {
        (_, uint start, uint end) = Round();
        return ChargeStore.Of(Database.Db).PaidOrders(roleId).Exists(o => Content.TokenGoods.Contains(o.GoodsId) && o.PaidTime >= start && o.PaidTime < end);
    }

    public (uint Level, uint Points) LevelOf(ulong roleId) => Content.LevelOf(PassBindingStore.Of(Database.Db).PassExp(roleId, Content.StartExp));

    private CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyCfg);
        CSNotifyXiaKeXingCfg cfg = pkg.Body.NotifyXiaKeXingCfg!;
        cfg.XiaKeCfgCnt = (uint)Content.Levels.Count;
        for (int i = 0; i < Content.Levels.Count; i++)
        {
            XiaKeXingContent.Level row = Content.Levels[i];
            cfg.XiaKeCfgList[i] = new CSXiaKeXingConfigEntry { XiaKeLevel = row.Id, UpNeedStma = row.Need };
            WelfareContent.Fill(cfg.XiaKeCfgList[i].NormalBootyList, row.Normal);
            WelfareContent.Fill(cfg.XiaKeCfgList[i].LingPaiBootyList, row.Token);
        }
        return pkg;
    }

    public CSPkg? DataPush(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is null)
            return null;
        (uint round, _, uint end) = Round();
        (uint level, uint points) = LevelOf(roleId);
        CSPkg pkg = GameSession.NewPush(CmdNotifyData);
        CSNotifyXiaKeXingData data = pkg.Body.NotifyXiaKeXingData!;
        data.IsSysOpen = 1;
        data.CurrRound = round;
        data.CurrRoundEndTime = end;
        data.IsCurrRoundBought = (byte)(Bought(roleId) ? 1 : 0);
        data.XiaKeLevel = level;
        data.XiaKeStma = points;
        foreach (PassClaim c in PassBindingStore.Of(Database.Db).PassClaims(roleId, round).Take(data.XiaKeAwardList.Length))
            data.XiaKeAwardList[data.XiaKeAwardCnt++] = new CSXiaKeAwardEntry { XiaKeLevel = c.Level, XiaKeAwardType = c.Track, AwardTime = c.Time };
        return pkg;
    }

    /// <summary>The token's privileges while it is bought; an empty list otherwise.</summary>
    public CSPkg? PrivilegePush(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is null)
            return null;
        CSPkg pkg = GameSession.NewPush(CmdNotifyPrivilege);
        CSNotifyPrivilegeData data = pkg.Body.NotifyPrivilegeData!;
        if (Bought(roleId))
        {
            foreach (XiaKeXingContent.Privilege p in Content.Privileges)
                data.PrivilegeList[data.PrivilegeCnt++] = new CSPrivilegeEntry { PrivilegeType = p.Type, Val = p.Val };
        }
        return pkg;
    }

    /// <summary>A verified win of the role's adds the content's pass experience; the role's new pass to send.</summary>
    public CSPkg? RecordWin(ulong roleId)
    {
        if (Content.WinExp == 0 || Database.FindRoleById(roleId) is null)
            return null;
        PassBindingStore.Of(Database.Db).AddPassExp(roleId, Content.StartExp, Content.WinExp);
        return DataPush(roleId);
    }

    /// <summary>What a paid order changes: the token, and with it the privileges.</summary>
    public IEnumerable<CSPkg> PaidPushes(ulong roleId)
    {
        if (DataPush(roleId) is { } data)
            yield return data;
        if (PrivilegePush(roleId) is { } privilege)
            yield return privilege;
    }

    /// <summary>
    /// What a claim gives, or its refusal, against the round's stored claims. One award: its level reached, its
    /// track open to the role, not claimed. Everything: each reached level's normal award and, with the token, each
    /// token award above level 1, not yet claimed; refused when that is nothing.
    /// </summary>
    public (int Ret, List<(uint Level, byte Track)> Claims) Decide(CSXiaKeXingAwardReq req, uint level, bool bought, IReadOnlyList<PassClaim> claimed)
    {
        bool Has(uint l, byte t) => claimed.Any(c => c.Level == l && c.Track == t);
        var claims = new List<(uint, byte)>();
        if (req.GetAllAward == 1)
        {
            foreach (XiaKeXingContent.Level row in Content.Levels.Where(r => r.Id <= level))
            {
                if (!Has(row.Id, 0))
                    claims.Add((row.Id, 0));
                if (bought && row.Id != 1 && !Has(row.Id, 1))
                    claims.Add((row.Id, 1));
            }
            return (claims.Count == 0 ? RetNothingToClaim : 0, claims);
        }
        if (req.AwardType > 1 || !Content.Levels.Exists(r => r.Id == req.XiaKeLevel))
            return (RetUnknownLevel, claims);
        if (req.XiaKeLevel > level)
            return (RetLevelNotReached, claims);
        if (req.AwardType == 1 && !bought)
            return (RetNotBought, claims);
        if (Has(req.XiaKeLevel, req.AwardType) || (req.AwardType == 1 && req.XiaKeLevel == 1))
            return (RetClaimed, claims);
        claims.Add((req.XiaKeLevel, req.AwardType));
        return (0, claims);
    }

    private void HandleAward(GameSession session, CSPkg request, ulong roleId, CSXiaKeXingAwardReq req)
    {
        List<(uint Level, byte Track)> granted = [];
        List<int[]> booty = [];
        ClaimPay pay;
        if (Database.FindRoleById(roleId) is null)
            pay = ClaimPay.Refused(RefusalCodes.RetNotLoggedIn);
        else
        {
            (uint round, _, _) = Round();
            uint level = LevelOf(roleId).Level;
            bool bought = Bought(roleId);
            pay = PassBindingStore.Of(Database.Db).ClaimPass(roleId, round, LoginService.Now(), claimed =>
            {
                (int r, List<(uint Level, byte Track)> claims) = Decide(req, level, bought, claimed);
                granted = claims;
                return (r, claims);
            }, claims => booty = [.. claims.SelectMany(g => Awards(g.Level, g.Track))]);
        }
        AnswerClaim(session, request, CmdAwardRes, pay, b => (b.XiaKeXingAwardRes!.Result, b.XiaKeXingAwardRes.BootyList), booty, () => DataPush(roleId));
    }

    private IEnumerable<int[]> Awards(uint level, byte track) =>
        Content.Levels.Find(r => r.Id == level) is { } row ? (track == 1 ? row.Token : row.Normal) : [];
}
