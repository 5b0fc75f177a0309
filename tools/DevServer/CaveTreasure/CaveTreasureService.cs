using Client.Features.CaveTreasure;
using Client.Features.ImmortalCelebration;

namespace DevServer.CaveTreasure;

/// <summary>
/// The cave treasure hunt of the logged-in role, kept in the login database. At role login the configuration and
/// the role's board are pushed. Every request is decided from the content and the stored board, never from what the
/// client says: a final prize is chosen while the round allows it and it is not revealed; a closed cell of the
/// board opens for the cost in tokens, revealing the pools in their configured order and the final prize in the
/// last closed cell; the revealed final prize leads to the next round; a task is claimed once when enough cells were
/// opened, or bought for its price up to its limit; an open-count award once the count is reached. Only while the
/// activity's window is open. A success is answered with its awards and followed by the new board; a refusal with
/// its code, changing nothing.
/// </summary>
public sealed class CaveTreasureService : Activity.WindowedActivity<CaveTreasureContent>, DevServer.Shop.IPaidOrderPushes
{
    public const int ActivityType = DongFuXunBaoDataMgr.ActivityType;
    public const uint Function = 347;

    public CaveTreasureService(GameServerModule module, CaveTreasureContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window)
        : base(content, db, login, window)
    {
        login.RoleLoginPushes.AddConfig(() => CfgPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandlers(
            [(DongFuXunBaoNetMgr.CmdSelectFinal, HandleSelect), (DongFuXunBaoNetMgr.CmdOpenPrize, HandleOpen),
            (DongFuXunBaoNetMgr.CmdEnterNextRound, HandleNextRound), (DongFuXunBaoNetMgr.CmdTaskFinish, HandleTask),
            (DongFuXunBaoNetMgr.CmdOpenCntAward, HandleOpenCount)]);
    }

    private bool Open => Window() is { } w && LoginService.Now() >= w.Open && LoginService.Now() < w.End;

    public CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(DongFuXunBaoNetMgr.CmdNotifyCfg);
        CSNotifyCaveTreasureCfg cfg = pkg.Body.NotifyCaveTreasureCfg!;
        (cfg.ItemID, cfg.ItemCnt) = (Content.ItemId, Content.Cost);
        cfg.PoolCfgCnt = (uint)Content.Pools.Count;
        for (int i = 0; i < Content.Pools.Count; i++)
            FillPool(cfg.PoolCfgList[i], Content.Pools[i]);
        cfg.FinalPrizeCfgCnt = (uint)Content.Finals.Count;
        for (int i = 0; i < Content.Finals.Count; i++)
            FillPool(cfg.FinalPrizeCfgList[i], Content.Finals[i]);
        cfg.GiftCfgCnt = (uint)MessageList.Fill(cfg.GiftCfgList, Content.Gifts, static (g, e) =>
        {
            (e.GiftID, e.GiftName, e.SalePrice, e.LimitCnt) = (g.Id, g.Name, g.Price, g.Limit);
            WelfareContent.Fill(e.BootyAwardList, g.Booty);
        });
        cfg.TaskCfgCnt = (uint)MessageList.Fill(cfg.TaskCfgList, Content.Tasks, static (t, e) =>
        {
            (e.TaskID, e.TaskDesc, e.BuyCurType, e.BuyCurCnt, e.BuyLimitCnt, e.MaxProgress) = (t.Id, t.Desc, t.Currency, t.Price, t.Limit, t.Max);
            WelfareContent.Fill(e.BootyAwardList, t.Booty);
        });
        cfg.OpenCntCfgCnt = (uint)MessageList.Fill(cfg.OpenCntCfgList, Content.OpenCounts, static (r, e) =>
        {
            e.OpenCnt = r.Count;
            WelfareContent.Fill(e.BootyList, r.Booty);
        });
        return pkg;
    }

    private static void FillPool(CSCaveTreasurePoolCfgEntry e, CaveTreasureContent.Pool pool)
    {
        (e.PoolID, e.Round, e.Probability) = (pool.Id, pool.Round, pool.Chance);
        WelfareContent.Fill(e.BootyAwardList, pool.Booty);
    }

    public CaveState Board(ulong role) => CaveStore.Of(Database.Db).CaveBoard(role, Content.StartItems);

    public CSPkg DataPush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(DongFuXunBaoNetMgr.CmdNotifyData);
        CSNotifyCaveTreasureData data = pkg.Body.NotifyCaveTreasureData!;
        CaveState board = Board(role);
        (data.Round, data.OpenCnt, data.FinalPoolID, data.ItemCnt) = (board.Round, board.Opens, board.FinalPool, board.Items);
        data.PoolDataCnt = (uint)Math.Min(board.Cells.Count, data.PoolDataList.Length);
        for (int i = 0; i < data.PoolDataCnt; i++)
            data.PoolDataList[i] = new CSCaveTreasurePoolDataEntry { CellID = board.Cells[i].CellId, PoolID = board.Cells[i].PoolId, IsFianlPrize = board.Cells[i].IsFinal ? (byte)1 : (byte)0 };
        List<WelfareClaim> gifts = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindCaveTreasureGift);
        data.GiftDataCnt = (uint)MessageList.Fill(data.GiftDataList, Content.Gifts, r => new CSCaveTreasureGiftDataEntry { GiftID = r.Id, BuyCnt = (uint)gifts.FirstOrDefault(c => c.Key == r.Id).Count });
        List<WelfareClaim> tasks = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindCaveTreasureTask);
        data.TaskDataCnt = (uint)Content.Tasks.Count;
        for (int i = 0; i < Content.Tasks.Count; i++)
        {
            CaveTreasureContent.TaskRow t = Content.Tasks[i];
            int done = tasks.FirstOrDefault(c => c.Key == t.Id).Count;
            data.TaskDataList[i] = t.Currency == 0
                ? new CSCaveTreasureTaskDataEntry { TaskID = t.Id, Progress = (int)Math.Min(board.Opens, int.MaxValue), CompleteTime = board.Opens >= t.Max ? 1u : 0u, HaveDrawn = done > 0 ? (byte)1 : (byte)0 }
                : new CSCaveTreasureTaskDataEntry { TaskID = t.Id, BuyCnt = (uint)done };
        }
        List<WelfareClaim> counts = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindCaveTreasureOpenCount);
        data.OpenCntDataCnt = (uint)Math.Min(counts.Count, data.OpenCntDataList.Length);
        for (int i = 0; i < data.OpenCntDataCnt; i++)
            data.OpenCntDataList[i] = (uint)counts[i].Key;
        return pkg;
    }

    /// <summary>What the next opening of a board reveals: the first pool not revealed this round, the final prize when all are.</summary>
    public CaveCell Reveal(CaveState board, uint cellId)
    {
        CaveTreasureContent.Pool? next = Content.Pools.Find(p => board.Cells.All(c => c.IsFinal || c.PoolId != p.Id));
        return next is null ? new CaveCell(cellId, board.FinalPool, true) : new CaveCell(cellId, next.Id, false);
    }

    // The hunt's tokens go onto the board; the other awards into the bag and the balance.
    private List<int[]> BesideTokens(List<int[]> booty) => [.. booty.Where(a => !(a[0] == 1 && (uint)a[1] == Content.ItemId))];

    private ClaimPay Decide(GameSession session, int kind, Func<CaveState, IReadOnlyList<WelfareClaim>, CaveChange> decide, out ulong role)
    {
        role = LoginService.RoleOf(session);
        if (role == 0)
            return ClaimPay.Refused(RefusalCodes.RetNotLoggedIn);
        if (!Open)
            return ClaimPay.Refused(RefusalCodes.RetNotAvailable);
        return CaveStore.Of(Database.Db).ChangeCave(role, Content.StartItems, kind, decide, WelfareService.RetNoDiamond, Today);
    }

    private void Answer(GameSession session, CSPkg request, int replyCmd, ulong role, ClaimPay pay, Func<CSPkgBody, (ProtoResult Result, CSBootyAwardList? Awards)> member, List<int[]>? awards)
    {
        int ret = pay.Ret;
        session.Reply(request, replyCmd, reply =>
        {
            (ProtoResult result, CSBootyAwardList? list) = member(reply.Body);
            result.Ret = ret;
            if (ret == 0 && list is not null && awards is not null)
                WelfareContent.Fill(list, awards);
        });
        if (ret != 0)
            return;
        session.Send(DataPush(role));
        PushPaid(session, role, pay);
    }

    private void HandleSelect(GameSession session, CSPkg request)
    {
        if (request.Body.CaveTreasureSelectFinalReq is not { } req)
            return;
        ClaimPay pay = Decide(session, 0, (board, _) =>
        {
            CaveTreasureContent.Pool? prize = Content.Finals.Find(f => f.Id == req.PoolID);
            if (prize is null || prize.Round > board.Round || board.Cells.Any(c => c.IsFinal))
                return CaveChange.Refused(RefusalCodes.RetNotAvailable);
            return new CaveChange(0, board with { FinalPool = prize.Id });
        }, out ulong role);
        Answer(session, request, 10290, role, pay, static b => (b.CaveTreasureSelectFinalRes!.Result, null), null);
    }

    private void HandleOpen(GameSession session, CSPkg request)
    {
        if (request.Body.CaveTreasureOpenPrizeReq is not { } req)
            return;
        List<int[]>? awards = null;
        ClaimPay pay = Decide(session, 0, (board, _) =>
        {
            if (board.FinalPool == 0 || req.CellID >= Content.CellCount || board.Cells.Any(c => c.CellId == req.CellID || c.IsFinal))
                return CaveChange.Refused(RefusalCodes.RetNotAvailable);
            if (board.Items < Content.Cost)
                return CaveChange.Refused(WelfareService.RetNoDiamond);
            CaveCell cell = Reveal(board, req.CellID);
            CaveTreasureContent.Pool? pool = (cell.IsFinal ? Content.Finals : Content.Pools).Find(p => p.Id == cell.PoolId);
            awards = pool?.Booty ?? [];
            uint items = board.Items - Content.Cost + Content.TokensIn(awards);
            return new CaveChange(0, board with { Items = items, Opens = board.Opens + 1, Cells = [.. board.Cells, cell] }, Awards: BesideTokens(awards));
        }, out ulong role);
        Answer(session, request, 10286, role, pay, static b => (b.CaveTreasureOpenPrizeRes!.Result, b.CaveTreasureOpenPrizeRes.BootyAwardList), awards);
    }

    private void HandleNextRound(GameSession session, CSPkg request)
    {
        if (request.Body.CaveTreasureEnterNextRoundReq is null)
            return;
        ClaimPay pay = Decide(session, 0, (board, _) => !board.Cells.Any(c => c.IsFinal)
            ? CaveChange.Refused(RefusalCodes.RetNotAvailable)
            : new CaveChange(0, board with { Round = board.Round + 1, FinalPool = 0, Cells = [] }), out ulong role);
        Answer(session, request, 10288, role, pay, static b => (b.CaveTreasureEnterNextRoundRes!.Result, null), null);
    }

    private void HandleTask(GameSession session, CSPkg request)
    {
        if (request.Body.CaveTreasureTaskFinishReq is not { } req)
            return;
        CaveTreasureContent.TaskRow? task = Content.Tasks.Find(t => t.Id == req.TaskID);
        ClaimPay pay = task is null ? ClaimPay.Refused(RefusalCodes.RetNotAvailable) : Decide(session, ClaimKinds.KindCaveTreasureTask, (board, done) =>
        {
            int count = done.FirstOrDefault(c => c.Key == task.Id).Count;
            if (task.Currency == 0)
            {
                if (board.Opens < task.Max)
                    return CaveChange.Refused(RefusalCodes.RetNotAvailable);
                if (count > 0)
                    return CaveChange.Refused(RefusalCodes.RetLimitReached);
                return new CaveChange(0, board with { Items = board.Items + Content.TokensIn(task.Booty) }, [task.Id], Awards: BesideTokens(task.Booty));
            }
            // Only a diamond price is charged here; a task priced in another currency is not offered.
            if (task.Currency != (uint)CurrencyType.CURRENCY_DIAMOND)
                return CaveChange.Refused(RefusalCodes.RetNotAvailable);
            if (count >= task.Limit)
                return CaveChange.Refused(RefusalCodes.RetLimitReached);
            return new CaveChange(0, board with { Items = board.Items + Content.TokensIn(task.Booty) }, [task.Id], task.Price, BesideTokens(task.Booty));
        }, out _);
        ulong role = LoginService.RoleOf(session);
        Answer(session, request, 10293, role, pay, static b => (b.CaveTreasureTaskFinishRes!.Result, b.CaveTreasureTaskFinishRes.BootyAwardList), task?.Booty);
    }

    /// <summary>
    /// A free gift of the hunt, taken by the celebration's gift claim (10269) that the celebration passes on for a
    /// gift it does not hold: once up to its limit while the hunt is open, its tokens going onto the board. False,
    /// answering nothing, when the id names no free gift of the hunt.
    /// </summary>
    public bool TakeFreeGift(GameSession session, CSPkg request)
    {
        if (request.Body.XianJieActGiftAwardReq is not { } req || Content.Gifts.Find(g => g.Id == req.GiftID) is not { Price: 0 } gift)
            return false;
        ClaimPay pay = Decide(session, ClaimKinds.KindCaveTreasureGift, (board, bought) => bought.FirstOrDefault(c => c.Key == gift.Id).Count >= gift.Limit
            ? CaveChange.Refused(RefusalCodes.RetLimitReached)
            : new CaveChange(0, board with { Items = board.Items + Content.TokensIn(gift.Booty) }, [gift.Id], Awards: BesideTokens(gift.Booty)), out ulong role);
        Answer(session, request, ImmortalCelebrationNetMgr.CmdGift + 1, role, pay, static b => (b.XianJieActGiftAwardRes!.Result, b.XianJieActGiftAwardRes.BootyAwardList), gift.Booty);
        return true;
    }

    /// <summary>
    /// What a paid order changes: each paid order of a gift's goods not yet delivered is delivered once (counted
    /// under the gift, its tokens onto the board, in one transaction each) and confirmed by the purchase
    /// notification with its awards; the new board follows. Counting against the stored orders keeps a repeated
    /// call from delivering twice.
    /// </summary>
    public IEnumerable<CSPkg> PaidPushes(ulong roleId)
    {
        var pushes = new List<CSPkg>();
        var changed = new List<uint>();
        List<(uint GoodsId, int Price, uint PaidTime)> paid = ChargeStore.Of(Database.Db).PaidOrders(roleId);
        foreach (CaveTreasureContent.Gift gift in Content.Gifts.Where(g => g.Price > 0))
        {
            int orders = paid.Count(o => o.GoodsId == gift.Id);
            for (int i = 0; i < orders; i++)
            {
                ClaimPay delivered = CaveStore.Of(Database.Db).ChangeCave(roleId, Content.StartItems, ClaimKinds.KindCaveTreasureGift, (board, got) => got.FirstOrDefault(c => c.Key == gift.Id).Count >= orders
                    ? CaveChange.Refused(RefusalCodes.RetLimitReached)
                    : new CaveChange(0, board with { Items = board.Items + Content.TokensIn(gift.Booty) }, [gift.Id], Awards: BesideTokens(gift.Booty)), WelfareService.RetNoDiamond, Today);
                if (delivered.Ret != 0)
                    break;
                changed.AddRange(delivered.Changed);
                CSPkg pkg = GameSession.NewPush(DongFuXunBaoNetMgr.CmdBuyGift);
                pkg.Body.CaveTreasureBuyGiftRes!.Result.Ret = 0;
                WelfareContent.Fill(pkg.Body.CaveTreasureBuyGiftRes.BootyAwardList, gift.Booty);
                pushes.Add(pkg);
            }
        }
        if (pushes.Count > 0)
            pushes.Add(DataPush(roleId));
        if (changed.Count > 0)
            pushes.Add(ItemService.BagChangePush(Database, roleId, changed.Distinct()));
        return pushes;
    }

    private void HandleOpenCount(GameSession session, CSPkg request)
    {
        if (request.Body.CaveTreasureOpenCntAwardReq is not { } req)
            return;
        var awards = new List<int[]>();
        ClaimPay pay = Decide(session, ClaimKinds.KindCaveTreasureOpenCount, (board, got) =>
        {
            List<CaveTreasureContent.OpenCount> claimable = [.. Content.OpenCounts.Where(o => o.Count <= board.Opens && got.All(c => c.Key != o.Count))];
            if (req.IsAllAward == 0)
                claimable = [.. claimable.Where(o => o.Count == req.OpenCnt)];
            if (claimable.Count == 0)
                return CaveChange.Refused(RefusalCodes.RetNotAvailable);
            List<int[]> booty = [.. claimable.SelectMany(o => o.Booty)];
            awards.AddRange(booty);
            return new CaveChange(0, board with { Items = board.Items + Content.TokensIn(booty) }, [.. claimable.Select(o => (long)o.Count)], Awards: BesideTokens(booty));
        }, out ulong role);
        Answer(session, request, 10295, role, pay, static b => (b.CaveTreasureOpenCntAwardRes!.Result, b.CaveTreasureOpenCntAwardRes.BootyAwardList), awards);
    }
}
