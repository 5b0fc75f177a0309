using Client.Features.Welfare;

namespace DevServer.Welfare;

/// <summary>
/// The welfare activities of the logged-in role on the login database. At role login the festival sign-in, the
/// level-limit gift, the daily value gift and the join-group entry are pushed (configuration, then the role's state).
/// Claims are decided from the content and the role's stored claims, never from what the client says: a sign-in
/// day once and only when it is due, a level-limit tier up to its limit (a paid tier paid in diamonds), the daily
/// free box once a server day. A success is answered with the awards and followed by the new state; a refusal is
/// answered with its code and changes nothing. The cumulative-charge pulls are answered from the content.
/// </summary>
public sealed partial class WelfareService : Activity.RoleActivity<WelfareContent>
{
    public const int RetNoDiamond = (int)TextDefine.ID_TIPS_CURRENCY_NOT_ENOUGH;

    /// <summary>The codes the welfare and festival activities refuse a claim with.</summary>
    public static readonly ClaimLedger.Codes Refusals = new(RetNotLoggedIn, RetNotAvailable, RetLimitReached, RetNoDiamond);

    private readonly ClaimLedger _claims;

    private readonly Func<int, bool> _isOpen;

    /// <param name="isOpen">Whether an activity type's season is open now; without it every season is.</param>
    public WelfareService(GameServerModule module, WelfareContent content, LoginDatabase db, GameLoginService login, Func<int, bool>? isOpen = null)
        : base(content, db, login)
    {
        _isOpen = isOpen ?? (static _ => true);
        _claims = new ClaimLedger(db, () => Today, Refusals);
        login.RoleLoginPushes.AddConfig(() => SignCfgPush());
        login.RoleLoginPushes.Add(role => SignDataPush(role.RoleId));
        login.RoleLoginPushes.AddConfig(() => LimitCfgPush());
        login.RoleLoginPushes.Add(role => LimitDataPush(role.RoleId));
        login.RoleLoginPushes.AddConfig(() => DailyCfgPush());
        login.RoleLoginPushes.Add(role => DailyDataPush(role.RoleId));
        login.RoleLoginPushes.AddConfig(() => GroupCfgPush());
        login.RoleLoginPushes.Add(role => GroupDataPush(role.RoleId));
        module.RegisterHandlers(
            [(10056, On(b => b.FestivalSignActSignReq, HandleSign)), (10052, On(b => b.LevelLimitGiftBuyReq, HandleLevelLimitBuy)), (10303, HandleDailyFree), (10299, HandleGroupClick)]);
        RegisterPaidActivities(module, login);
        RegisterGiftActivities(module, login);
    }

    // ---- festival sign-in ----

    private CSPkg SignCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(10054);
        CSNotifyFestivalSignActCfg cfg = pkg.Body.NotifyFestivalSignActCfg!;
        cfg.ConfigCnt = Math.Min(Content.FestivalSign.Count, cfg.ConfigList.Length);
        for (int i = 0; i < cfg.ConfigCnt; i++)
        {
            WelfareContent.SignDay d = Content.FestivalSign[i];
            cfg.ConfigList[i] = new CSFestivalSignActCfgEntry { Days = d.Day, Title = d.Title };
            WelfareContent.Fill(cfg.ConfigList[i].BootyAwardList, d.Booty);
        }
        return pkg;
    }

    /// <summary>Days in content order: a signed day is 1; the first unsigned day is 2 unless a day was signed today; the rest 3.</summary>
    public byte[] SignStates(IReadOnlyList<WelfareClaim> claims)
    {
        var states = new byte[Content.FestivalSign.Count];
        bool signedToday = claims.Any(c => c.Day == Today);
        bool dueGiven = false;
        for (int i = 0; i < states.Length; i++)
        {
            if (claims.Any(c => c.Key == Content.FestivalSign[i].Day))
                states[i] = 1;
            else if (!dueGiven && !signedToday)
            {
                states[i] = 2;
                dueGiven = true;
            }
            else
            {
                states[i] = 3;
                dueGiven = true;
            }
        }
        return states;
    }

    public CSPkg SignDataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(10055);
        CSNotifyFestivalSignActData data = pkg.Body.NotifyFestivalSignActData!;
        byte[] states = SignStates(WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareSign));
        data.GiftCnt = Math.Min(states.Length, data.FestivalSignActGiftList.Length);
        for (int i = 0; i < data.GiftCnt; i++)
            data.FestivalSignActGiftList[i] = new CSFestivalSignActGiftEntry { Days = Content.FestivalSign[i].Day, State = states[i] };
        return pkg;
    }

    private void HandleSign(GameSession session, CSPkg request, ulong role, CSFestivalSignActSignReq req)
    {
        int index = Content.FestivalSign.FindIndex(d => d.Day == (uint)req.SignDay);
        List<int[]>? booty = index < 0 ? null : Content.FestivalSign[index].Booty;
        ClaimPay pay = _claims.Decide(role, ClaimKinds.KindWelfareSign, req.SignDay, index >= 0, claims => SignStates(claims)[index] switch
        {
            2 => 0,
            1 => RetLimitReached,
            _ => RetNotAvailable,
        }, booty);
        AnswerClaim(session, request, 10057, pay, b =>
        {
            CSFestivalSignActSignRes res = b.FestivalSignActSignRes!;
            res.SignDay = req.SignDay;
            return (res.Result, res.BootyAwardList);
        }, booty, () => SignDataPush(role));
    }

    // ---- level-limit gift ----

    private CSPkg LimitCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(10050);
        CSNotifyLevelLimitGiftCfg cfg = pkg.Body.NotifyLevelLimitGiftCfg!;
        cfg.GiftCnt = Math.Min(Content.LevelLimit.Count, cfg.GiftDataList.Length);
        for (int i = 0; i < cfg.GiftCnt; i++)
        {
            WelfareContent.LimitTier t = Content.LevelLimit[i];
            // The sample tiers leave the title out: the client then names a tier from its own text table, in the
            // player's language, where a title sent here would stay in the one language it was written in.
            cfg.GiftDataList[i] = new CSLevelLimitGiftCfgEntry
            {
                DangWei = t.DangWei, CurrencyType = t.CurrencyType, CurrencyCnt = t.CurrencyCnt, MaxBuyCnt = t.MaxBuy, Title = t.Title, Discount = t.Discount,
            };
            WelfareContent.Fill(cfg.GiftDataList[i].BootyAwardList, t.Booty);
        }
        return pkg;
    }

    public CSPkg LimitDataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(10051);
        CSNotifyLevelLimitGiftData data = pkg.Body.NotifyLevelLimitGiftData!;
        List<WelfareClaim> claims = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareLevelLimit);
        data.GiftCnt = MessageList.Fill(data.LevelLimitGiftList, claims, r => new CSLevelLimitGiftEntry { DangWei = (uint)r.Key, BuyCnt = (uint)r.Count });
        return pkg;
    }

    private void HandleLevelLimitBuy(GameSession session, CSPkg request, ulong role, CSLevelLimitGiftBuyReq req)
    {
        WelfareContent.LimitTier? tier = _isOpen(Client.Features.Welfare.Gifts.SuperGiftRules.ACTIVITY_TYPE_LEVEL_LIMIT_GIFT) ? Content.LevelLimit.Find(t => t.DangWei == req.DangWei) : null;
        ClaimPay pay = _claims.UpTo(role, ClaimKinds.KindWelfareLevelLimit, tier?.DangWei ?? 0, tier is not null, tier?.MaxBuy ?? 0, tier?.Booty, tier?.CurrencyCnt ?? 0);
        AnswerClaim(session, request, 10053, pay, b => (b.LevelLimitGiftBuyRes!.Result, b.LevelLimitGiftBuyRes.BootyAwardList), tier?.Booty, () => LimitDataPush(role));
    }

    // ---- daily value gift ----

    private CSPkg? DailyCfgPush()
    {
        if (Content.Daily is not { } daily)
            return null;
        CSPkg pkg = GameSession.NewPush(10301);
        CSNotifyDailySuperValueGiftCfg cfg = pkg.Body.NotifyDailySuperValueGiftCfg!;
        cfg.GoodID = daily.GoodId;
        cfg.DailyLimitBuyCnt = daily.DailyLimit;
        WelfareContent.Fill(cfg.FreeBootyAwardList, daily.FreeBooty);
        WelfareContent.Fill(cfg.ChargeBootyAwardList, daily.ChargeBooty);
        return pkg;
    }

    public CSPkg? DailyDataPush(ulong roleId)
    {
        if (Content.Daily is null)
            return null;
        CSPkg pkg = GameSession.NewPush(10302);
        bool taken = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareDailyFree).Any(c => c.Day == Today);
        pkg.Body.NotifyDailySuperValueGiftData!.IsAwardFreeBooty = taken ? (byte)1 : (byte)0;
        return pkg;
    }

    private void HandleDailyFree(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        WelfareContent.DailyGift? daily = _isOpen(WelfareDataMgr.ACTIVITY_TYPE_DAILY_SUPER_VALUE_GIFT) ? Content.Daily : null;
        long today = Today;
        ClaimPay pay = _claims.Before(role, daily is not null) is { } refused ? ClaimPay.Refused(refused)
            : WelfareStore.Of(Database.Db).ClaimPaying(role, ClaimKinds.KindWelfareDailyFree, 0, today, claims => claims.Any(c => c.Day == today) ? RetLimitReached : 0, 0, RetNoDiamond, daily!.FreeBooty);
        AnswerClaim(session, request, 10304, pay, b => (b.GetDailySuperValueFreeGiftRes!.Result, b.GetDailySuperValueFreeGiftRes.BootyAwardList), daily?.FreeBooty, () => DailyDataPush(role));
    }

    // ---- join group and cumulative charge ----

    private CSPkg GroupCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(10297);
        pkg.Body.NotifyJoinGroupActCfg!.QQ = Content.JoinGroup;
        return pkg;
    }

    public CSPkg GroupDataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(10298);
        pkg.Body.NotifyJoinGroupActData!.IsClick = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareJoinGroup).Count > 0 ? (byte)1 : (byte)0;
        return pkg;
    }

    /// <summary>The first opening of the page is recorded; a later one changes nothing and is answered the same.</summary>
    private void HandleGroupClick(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        int ret = role == 0 ? RetNotLoggedIn : 0;
        bool first = _claims.First(role, ClaimKinds.KindWelfareJoinGroup);
        session.Reply(request, 10300, reply => reply.Body.JoinGroupActClickRes!.Result.Ret = ret);
        if (first)
            session.Send(GroupDataPush(role));
    }

    private void FillCumuCharge(CSPkg reply)
    {
        CSGetCumuChargeConfRes res = reply.Body.GetCumuChargeConfRes!;
        res.EntryNum = Math.Min(Content.CumulativeCharge.Count, res.CumuChargeActEntries.Length);
        for (int i = 0; i < res.EntryNum; i++)
        {
            res.CumuChargeActEntries[i] = new CSCumuChargeActEntry { CumuMoneyNum = Content.CumulativeCharge[i].Money };
            WelfareContent.Fill(res.CumuChargeActEntries[i].BootyAwardList, Content.CumulativeCharge[i].Booty);
        }
    }
}
