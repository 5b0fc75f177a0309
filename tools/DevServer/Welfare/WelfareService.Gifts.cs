using Client.Features.Welfare;

namespace DevServer.Welfare;

// The island gift. A draw is decided by the server: its price from the price table by the role's stored draw
// count, the hit cell chosen among the cells the role has not won, at most ten draws; one transaction per draw.
public sealed partial class WelfareService
{
    public const int IslandMaxDraws = 10;

    /// <summary>The random cell of a draw among n open cells; a test may fix it.</summary>
    public Func<int, int> IslandPick { get; set; } = static n => Random.Shared.Next(n);

    private void RegisterGiftActivities(GameServerModule module, GameLoginService login)
    {
        login.RoleLoginPushes.AddConfig(() => IslandCfgPush());
        login.RoleLoginPushes.Add(role => IslandDataPush(role.RoleId));
        module.RegisterHandler(10076, HandleIslandDraw);
        login.RoleLoginPushes.AddConfig(() => ExchangeCfgPush());
        login.RoleLoginPushes.Add(role => ExchangeDataPush(role.RoleId));
        module.RegisterHandler(10060, On(b => b.FestivalExchangeExchangeReq, HandleExchange));
        login.RoleLoginPushes.AddConfig(() => BindCfgPush());
        login.RoleLoginPushes.Add(role => BindDataPush(role.RoleId));
        module.RegisterHandler(10083, HandleBindAward);
    }

    // ---- account binding reward ----

    private CSPkg? BindCfgPush()
    {
        if (Content.AccountBind is not { } bind)
            return null;
        CSPkg pkg = GameSession.NewPush(10085);
        CSNotifyAccountBindActCfg cfg = pkg.Body.NotifyAccountBindActCfg!;
        cfg.IsOpen = 1;
        WelfareContent.Fill(cfg.BootyLists, bind.Booty);
        return pkg;
    }

    public CSPkg? BindDataPush(ulong roleId)
    {
        if (Content.AccountBind is null)
            return null;
        CSPkg pkg = GameSession.NewPush(10086);
        List<WelfareClaim> claims = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareAccountBind);
        // The claim's day stands for its time: any value above 0 marks the award taken.
        pkg.Body.NotifyAccountBindActData!.AwardTime = claims.Count > 0 ? (int)Math.Max(1, claims[0].Day) : 0;
        return pkg;
    }

    /// <summary>The binding award, once per role. The platform's account service is not part of the development
    /// servers, so the binding itself cannot be checked here; the claim is counted and never paid twice.</summary>
    private void HandleBindAward(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        WelfareContent.AccountBindReward? bind = Content.AccountBind;
        ClaimPay pay = _claims.Once(role, ClaimKinds.KindWelfareAccountBind, 0, bind is not null, bind?.Booty);
        AnswerClaim(session, request, 10084, pay, b => (b.GetAccountBindActAwardRes!.Result, b.GetAccountBindActAwardRes.BootyAwardList), bind?.Booty, () => BindDataPush(role));
    }

    // ---- festival exchange ----

    /// <summary>The goods an exchange asks for are not all in the bag.</summary>
    public const int RetNoItem = (int)Client.Framework.Text.TextDefine.ID_TIPS_CURRENCY_NOT_ENOUGH;

    private CSPkg? ExchangeCfgPush()
    {
        if (Content.Exchange is not { } ex)
            return null;
        CSPkg pkg = GameSession.NewPush(10058);
        CSNotifyFestivalExchangeCfg cfg = pkg.Body.NotifyFestivalExchangeCfg!;
        cfg.Name = ex.Banner;
        cfg.ConfigCnt = Math.Min(ex.Tiers.Count, cfg.ConfigList.Length);
        for (int i = 0; i < cfg.ConfigCnt; i++)
        {
            WelfareContent.ExchangeTier t = ex.Tiers[i];
            var entry = new CSFestivalExchangeCfgEntry { DangWei = t.DangWei, ExchangeCnt = t.Times, ConsumeCnt = (uint)t.Cost.Count };
            for (int c = 0; c < t.Cost.Count; c++)
                entry.ConsumeList[c] = new CSFestivalExchangeConsumeEntry { ItemID = t.Cost[c][0], ItemCnt = t.Cost[c][1] };
            WelfareContent.Fill(entry.BootyAwardList, t.Gain.ConvertAll(g => new[] { 1, (int)g[0], (int)g[1] }));
            cfg.ConfigList[i] = entry;
        }
        return pkg;
    }

    public CSPkg? ExchangeDataPush(ulong roleId)
    {
        if (Content.Exchange is null)
            return null;
        CSPkg pkg = GameSession.NewPush(10059);
        CSNotifyFestivalExchangeData data = pkg.Body.NotifyFestivalExchangeData!;
        List<WelfareClaim> made = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareFestivalExchange);
        data.GiftCnt = MessageList.Fill(data.GiftList, made, r => new CSFestivalExchangeDataEntry { DangWei = (uint)r.Key, ExchangeCnt = (uint)r.Count });
        return pkg;
    }

    /// <summary>A tier is exchanged up to its times, and only when the bag holds every cost; the goods change hands
    /// with the count in one transaction.</summary>
    private void HandleExchange(GameSession session, CSPkg request, ulong role, CSFestivalExchangeExchangeReq req)
    {
        WelfareContent.ExchangeTier? tier = Content.Exchange?.Tiers.Find(t => t.DangWei == req.DangWei);
        Items.ItemChange change = _claims.Exchange(role, ClaimKinds.KindWelfareFestivalExchange, tier?.DangWei ?? 0, tier is not null, tier?.Times ?? 0, tier?.Cost, tier?.Gain, RetNoItem);
        session.Reply(request, 10061, reply =>
        {
            CSFestivalExchangeExchangeRes res = reply.Body.FestivalExchangeExchangeRes!;
            res.DangWei = (int)req.DangWei;
            res.Result.Ret = change.Ret;
            if (change.Ret == 0)
                WelfareContent.Fill(res.BootyAwardList, tier!.Gain.ConvertAll(g => new[] { 1, (int)g[0], (int)g[1] }));
        });
        if (change.Ret != 0)
            return;
        if (ExchangeDataPush(role) is { } push)
            session.Send(push);
        session.Send(Items.ItemService.BagChangePush(Database, role, change.Changed));
    }

    private CSPkg? IslandCfgPush()
    {
        if (Content.Island is not { } island)
            return null;
        CSPkg pkg = GameSession.NewPush(10074);
        CSNotifyIslandGiftCfg cfg = pkg.Body.NotifyIslandGiftCfg!;
        cfg.LadderPriceID = island.LadderPriceId;
        cfg.CellCnt = (uint)Math.Min(island.Cells.Count, cfg.CellCfgList.Length);
        for (int i = 0; i < cfg.CellCnt; i++)
        {
            WelfareContent.IslandCell c = island.Cells[i];
            // The sample cells leave the title out: the client names the tier from its own text table, in the player's
            // language.
            cfg.CellCfgList[i] = new CSIslandGiftCellCfgEntry { CellID = c.Cell, DangWei = c.DangWei, Title = c.Title };
            WelfareContent.Fill(cfg.CellCfgList[i].BootyList, c.Booty);
        }
        return pkg;
    }

    public CSPkg? IslandDataPush(ulong roleId)
    {
        if (Content.Island is null)
            return null;
        CSPkg pkg = GameSession.NewPush(10075);
        CSNotifyIslandGiftData data = pkg.Body.NotifyIslandGiftData!;
        List<WelfareClaim> won = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareIslandCell);
        data.TotalDrawCnt = (uint)won.Count;
        data.AwardCnt = (uint)Math.Min(won.Count, data.AwardList.Length);
        for (int i = 0; i < data.AwardCnt; i++)
            data.AwardList[i] = new CSIslandGiftCellAwardEntry { CellID = (uint)won[i].Key };
        return pkg;
    }

    private void HandleIslandDraw(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        WelfareContent.IslandGift? island = _isOpen(WelfareDataMgr.ACTIVITY_TYPE_ISLAND_GIFT) ? Content.Island : null;
        WelfareContent.IslandCell? hit = null;
        int ret = role == 0 ? RetNotLoggedIn : island is null ? RetNotAvailable : 0;
        ClaimPay pay = ClaimPay.Refused(ret);
        if (ret == 0)
        {
            // The price and the open cells come from what is stored inside the transaction, never from the request.
            List<WelfareClaim> before = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareIslandCell);
            List<WelfareContent.IslandCell> open = island!.Cells.FindAll(c => !before.Exists(w => w.Key == c.Cell));
            if (before.Count >= IslandMaxDraws || open.Count == 0)
                ret = RetLimitReached;
            else
            {
                hit = open[Math.Clamp(IslandPick(open.Count), 0, open.Count - 1)];
                (_, int price) = Content.IslandPrice(before.Count + 1);
                pay = WelfareStore.Of(Database.Db).ClaimPaying(role, ClaimKinds.KindWelfareIslandCell, hit.Cell, Today,
                    claims => claims.Count != before.Count || claims.Any(w => w.Key == hit.Cell) ? RetLimitReached : 0, (uint)price, RetNoDiamond, hit.Booty);
                ret = pay.Ret;
            }
        }
        session.Reply(request, 10077, reply =>
        {
            CSIslandGiftDrawRes res = reply.Body.IslandGiftDrawRes!;
            res.Result.Ret = ret;
            if (ret != 0)
                return;
            res.HitCellID = hit!.Cell;
            WelfareContent.Fill(res.BootyAwardList, hit.Booty);
        });
        if (ret != 0)
            return;
        if (IslandDataPush(role) is { } push)
            session.Send(push);
        PushPaid(session, role, pay with { Money = true });
    }
}
