using Client.Features.TribalCarnival;

namespace DevServer.TribalCarnival;

/// <summary>
/// The tribal carnival of the logged-in role, kept in the login database's welfare claims. At role login the
/// configuration and the role's whole state are pushed. Every request is decided from the content and the role's
/// stored claims, never from what the client says: a day is claimed once when signed, a missed day is signed late
/// once for the configured diamonds, a gift is bought up to its limit for its own price, a task once it is complete,
/// a milestone once the draws reach it, an offer up to its limit while the score lasts. A success is answered with
/// its awards and followed by the new state; a refusal is answered with its code and changes nothing.
/// </summary>
public sealed class TribalCarnivalService : Activity.WindowedActivity<TribalCarnivalContent>
{
    /// <summary>The activity table's type of the tribal carnival, whose window's days are the sign-in days.</summary>
    public const int ActivityType = 73;

    /// <summary>The draws the two lottery buttons ask for.</summary>
    public static readonly uint[] DrawCounts = [1, 10];

    /// <summary>The parameter of the score one diamond spent earns.</summary>
    public const int DiamondToScore = 104;

    private readonly ClaimLedger _claims;
    private readonly Func<int, int> _roll;

    public TribalCarnivalService(GameServerModule module, TribalCarnivalContent content, LoginDatabase db, GameLoginService login,
        Func<(uint Open, uint End)?> window, Func<int, int>? roll = null)
        : base(content, db, login, window)
    {
        _roll = roll ?? Random.Shared.Next;
        _claims = new ClaimLedger(db, () => Today, WelfareService.Refusals);
        login.RoleLoginPushes.AddConfig(CfgPush);
        // The state push reads these claims alone: the roles that hold the same share one packed push.
        login.RoleLoginPushes.AddByState(role => (CurDay(), StateOf(role.RoleId), Shown(role.RoleId, DiamondsSpent(role.RoleId))), s => DataPush(s.Item2, s.Item1, s.Item3));
        // Diamonds spent anywhere earn carnival score and lottery tickets: the pages follow a spend at once.
        login.BalancePushes.Add(SpendPush);
        // The sign-in days are the servers' days: a move of them makes another day today, whose state the page shows
        // (else it kept the old day, claimable, until the next login).
        login.DayMovedPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandlers(
            [(TribalCarnivalNetMgr.CmdSuppSign, On(b => b.TribalCarnivalSuppSignReq, HandleLateSign)), (TribalCarnivalNetMgr.CmdRecvSign, On(b => b.TribalCarnivalRecvSignReq, HandleSign)),
            (TribalCarnivalNetMgr.CmdSetBootyBox, On(b => b.TribalCarnivalSetBootyBoxReq, HandleChoose)), (TribalCarnivalNetMgr.CmdBuyGift, On(b => b.TribalCarnivalBuyGiftReq, HandleBuy)),
            (TribalCarnivalNetMgr.CmdRecvTask, On(b => b.TribalCarnivalRecvTaskReq, HandleTask)), (TribalCarnivalNetMgr.CmdExchange, On(b => b.TribalCarnivalExchangeReq, HandleExchange)),
            (TribalCarnivalNetMgr.CmdMilestone, On(b => b.TribalCarnivalMilestoneReq, HandleMilestone)), (TribalCarnivalNetMgr.CmdClickGift, HandleGiftSeen),
            (TribalCarnivalNetMgr.CmdLottery, On(b => b.TribalCarnivalLotteryReq, HandleDraw))]);
    }

    public CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(TribalCarnivalNetMgr.CmdNotifyCfg);
        CSNotifyTribalCarnivalCfg cfg = pkg.Body.NotifyTribalCarnivalCfg!;
        cfg.LoginCfg.LoginDayCnt = Content.Days.Count;
        for (int i = 0; i < Content.Days.Count; i++)
        {
            cfg.LoginCfg.LoginDayList[i].LoginDays = Content.Days[i].Number;
            WelfareContent.Fill(cfg.LoginCfg.LoginDayList[i].BootyAwardList, Content.Days[i].Booty);
        }
        cfg.GiftCfg.GiftCnt = Content.Gifts.Count;
        for (int i = 0; i < Content.Gifts.Count; i++)
        {
            TribalCarnivalContent.Gift g = Content.Gifts[i];
            CSTCGiftCfgEntry e = cfg.GiftCfg.GiftList[i];
            (e.GiftID, e.GiftName, e.LimitBuyCnt, e.CurrencyID, e.CurrencyCnt, e.BootyBoxCnt) = (g.Id, g.Name, g.Limit, g.Currency, g.Price, g.Boxes.Count);
            for (int b = 0; b < g.Boxes.Count; b++)
                e.BootyBoxList[b] = g.Boxes[b];
        }
        cfg.GiftCfg.BootyBoxCnt = Math.Min(Content.Boxes.Count, cfg.GiftCfg.BootyBoxList.Length);
        for (int i = 0; i < cfg.GiftCfg.BootyBoxCnt; i++)
        {
            TribalCarnivalContent.Box box = Content.Boxes[i];
            CSTCGiftBootyCfgEntry e = cfg.GiftCfg.BootyBoxList[i];
            (e.BootyBoxID, e.BootyBoxType, e.BootyCnt) = (box.Id, box.Type, box.Goods.Count);
            for (int j = 0; j < box.Goods.Count; j++)
            {
                e.BootyList[j].BootyID = box.Goods[j].Id;
                WelfareContent.Fill(e.BootyList[j].BootyAwardList, box.Goods[j].Booty);
            }
        }
        CSTCLotteryCfg lottery = cfg.LotteryCfg;
        lottery.GridCnt = Content.Grids.Count;
        for (int i = 0; i < Content.Grids.Count; i++)
        {
            lottery.GridList[i].GridID = Content.Grids[i].Id;
            WelfareContent.Fill(lottery.GridList[i].BootyList, Content.Grids[i].Booty);
        }
        lottery.MilestoneCnt = Content.Milestones.Count;
        for (int i = 0; i < Content.Milestones.Count; i++)
        {
            lottery.MilestoneList[i].Milestone = Content.Milestones[i].Draws;
            lottery.MilestoneList[i].IconName = "icon_box";
            WelfareContent.Fill(lottery.MilestoneList[i].BootyList, Content.Milestones[i].Booty);
        }
        lottery.TaskCnt = Content.Tasks.Count;
        for (int i = 0; i < Content.Tasks.Count; i++)
        {
            TribalCarnivalContent.TaskRow t = Content.Tasks[i];
            CSTCTaskCfgEntry e = lottery.TaskList[i];
            (e.TaskID, e.SortNO, e.Desc, e.MaxProgress) = (t.Id, t.Sort, t.Desc, (uint)t.Max);
            WelfareContent.Fill(e.BootyList, t.Booty);
        }
        cfg.ExchangeBootyCfg.AwardCnt = Content.Offers.Count;
        for (int i = 0; i < Content.Offers.Count; i++)
        {
            TribalCarnivalContent.Offer o = Content.Offers[i];
            CSTCExchangeAwardCfgEntry e = cfg.ExchangeBootyCfg.AwardList[i];
            (e.BootyID, e.NeedScore, e.ExchangeCnt) = (o.Id, o.Need, o.Limit);
            WelfareContent.Fill(e.BootyList, o.Booty);
        }
        int p = 0;
        foreach ((string key, int value) in Content.Params.Take(cfg.ParamList.Length))
        {
            cfg.ParamList[p].FuncID = int.Parse(key, System.Globalization.CultureInfo.InvariantCulture);
            cfg.ParamList[p++].FuncValue = value;
        }
        cfg.ParamCnt = p;
        return pkg;
    }

    /// <summary>
    /// A day's state on the activity's day <paramref name="today"/> (from 1, 0 outside its window): claimed 2; today,
    /// or an earlier day signed late, 1; an earlier day 0; a later one has none.
    /// </summary>
    public static int DayState(int day, int today, IReadOnlyList<WelfareClaim> signs, IReadOnlyList<WelfareClaim> late)
    {
        if (day > today)
            return -1;
        if (signs.Any(c => c.Key == day))
            return 2;
        return day == today || late.Any(c => c.Key == day) ? 1 : 0;
    }

    private int Spent(ulong role) => Spent(WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindTribalCarnivalExchange));

    private int Spent(IReadOnlyList<WelfareClaim> exchanged) => exchanged.Sum(c => (Content.Offers.Find(o => o.Id == c.Key)?.Need ?? 0) * c.Count);

    // Everything the state push reads of a role.
    private static readonly int[] PushClaimKinds =
    [
        ClaimKinds.KindTribalCarnivalGiftSeen, ClaimKinds.KindTribalCarnivalSign, ClaimKinds.KindTribalCarnivalLateSign, ClaimKinds.KindTribalCarnivalGift,
        ClaimKinds.KindTribalCarnivalMilestone, ClaimKinds.KindTribalCarnivalTask, ClaimKinds.KindTribalCarnivalExchange,
        ClaimKinds.KindTribalCarnivalDraws,
    ];

    private static int DrawsOf(IReadOnlyList<WelfareClaim> draws) => (int)Math.Min(int.MaxValue, draws.Sum(c => (long)c.Count));

    private int DrawsOf(ulong role) => DrawsOf(WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindTribalCarnivalDraws));

    private ClaimState StateOf(ulong role) => ClaimState.Read(Database.Db, role, PushClaimKinds, [ClaimKinds.KindTribalCarnivalChoice]);

    public CSPkg DataPush(ulong role) => DataPush(StateOf(role), CurDay(), Shown(role, DiamondsSpent(role)));

    // The diamonds spent a push sent to the role counts, so a balance that moved without a spend sends nothing again.
    private long Shown(ulong role, long diamondsSpent) => _spentShown[role] = diamondsSpent;

    private long DiamondsSpent(ulong role) => CostStore.Of(Database.Db).Spending(role).GetValueOrDefault((int)CurrencyType.CURRENCY_DIAMOND);

    /// <summary>The score a role has earned: the score every role is given and the configured score per diamond spent.</summary>
    private int Earned(long diamondsSpent) => (int)Math.Clamp(Content.Score + (long)Content.Param(DiamondToScore) * diamondsSpent, 0, int.MaxValue);

    /// <summary>The tickets a role has earned: those every role is given and one per configured diamonds spent (none
    /// without that parameter).</summary>
    private int TicketsEarned(long diamondsSpent)
    {
        int per = Content.Param((int)TribalCarnivalParam.DIAMOND_TO_LOTTERY);
        return (int)Math.Clamp(Content.Tickets + (per > 0 ? diamondsSpent / per : 0), 0, int.MaxValue);
    }

    private readonly System.Collections.Concurrent.ConcurrentDictionary<ulong, long> _spentShown = new();

    // After a balance moved: the new state only when the role's diamonds spent changed since it was last sent.
    private CSPkg? SpendPush(ulong role)
    {
        long spent = DiamondsSpent(role);
        if (_spentShown.TryGetValue(role, out long shown) && shown == spent)
            return null;
        return DataPush(StateOf(role), CurDay(), Shown(role, spent));
    }

    private CSPkg DataPush(ClaimState state, uint today, long diamondsSpent)
    {
        CSPkg pkg = GameSession.NewPush(TribalCarnivalNetMgr.CmdNotifyData);
        CSNotifyTribalCarnivalData data = pkg.Body.NotifyTribalCarnivalData!;
        data.bIsAll = 1;
        data.bGfitRed = state.Claims(ClaimKinds.KindTribalCarnivalGiftSeen).Count == 0 ? (byte)1 : (byte)0;
        IReadOnlyList<WelfareClaim> signs = state.Claims(ClaimKinds.KindTribalCarnivalSign), late = state.Claims(ClaimKinds.KindTribalCarnivalLateSign);
        int n = 0;
        foreach (TribalCarnivalContent.Day d in Content.Days)
        {
            int status = DayState(d.Number, (int)today, signs, late);
            if (status >= 0)
                data.LoginData.LoginSignList[n++] = new CSTCLoginEntry { LoginDay = d.Number, Status = (byte)status };
        }
        data.LoginData.LoginSignCnt = n;
        IReadOnlyList<WelfareClaim> gifts = state.Claims(ClaimKinds.KindTribalCarnivalGift);
        Dictionary<long, long> choices = state.Values(ClaimKinds.KindTribalCarnivalChoice);
        // A role's entry of a gift says every box has its goods (the client then offers the purchase), so a gift is
        // listed once bought or once each of its boxes has goods, not while a choice box is still empty.
        List<TribalCarnivalContent.Gift> listed = [.. Content.Gifts.Where(g =>
            gifts.Any(c => c.Key == g.Id && c.Count > 0) || Enumerable.Range(0, g.Boxes.Count).All(b => GoodsOf(g, b, choices) is not null))];
        data.GiftData.GiftCnt = listed.Count;
        for (int i = 0; i < listed.Count; i++)
        {
            TribalCarnivalContent.Gift g = listed[i];
            CSTCGiftEntry e = data.GiftData.GiftList[i];
            (e.GiftID, e.BuyCnt, e.BootyBoxCnt) = (g.Id, gifts.FirstOrDefault(c => c.Key == g.Id).Count, g.Boxes.Count);
            for (int b = 0; b < g.Boxes.Count; b++)
            {
                e.BootyBoxList[b].BootyBoxID = g.Boxes[b];
                if (GoodsOf(g, b, choices) is { } goods)
                    WelfareContent.Fill(e.BootyBoxList[b].BootyList, goods.Booty);
            }
        }
        CSTCLotteryData lottery = data.LotteryData;
        int draws = DrawsOf(state.Claims(ClaimKinds.KindTribalCarnivalDraws));
        (lottery.LotteryTicket, lottery.AllLotteryCnt) = (Math.Max(0, TicketsEarned(diamondsSpent) - draws), draws);
        IReadOnlyList<WelfareClaim> boxes = state.Claims(ClaimKinds.KindTribalCarnivalMilestone);
        lottery.MilestoneCnt = Content.Milestones.Count;
        for (int i = 0; i < Content.Milestones.Count; i++)
            lottery.MilestoneList[i] = new CSTCMilestoneEntry { Milestone = Content.Milestones[i].Draws, HaveReceive = boxes.Any(c => c.Key == Content.Milestones[i].Draws) ? (byte)1 : (byte)0 };
        IReadOnlyList<WelfareClaim> tasks = state.Claims(ClaimKinds.KindTribalCarnivalTask);
        lottery.TaskCnt = Content.Tasks.Count;
        for (int i = 0; i < Content.Tasks.Count; i++)
        {
            TribalCarnivalContent.TaskRow t = Content.Tasks[i];
            lottery.TaskList[i] = new CSTCTaskEntry
            {
                TaskID = t.Id, Progress = Math.Min(t.Progress, t.Max), MaxProgress = t.Max,
                CompleteTime = t.Progress >= t.Max ? 1 : 0, HaveReceive = tasks.Any(c => c.Key == t.Id) ? (byte)1 : (byte)0,
            };
        }
        IReadOnlyList<WelfareClaim> exchanged = state.Claims(ClaimKinds.KindTribalCarnivalExchange);
        data.ExchangeBootyData.ExchangeScore = Earned(diamondsSpent) - Spent(exchanged);
        data.ExchangeBootyData.ExchangeBootyCnt = MessageList.Fill(data.ExchangeBootyData.ExchangeBootyList, exchanged, r => new CSTCExchangeBootyEntry { BootyID = (int)r.Key, ExchangeCnt = r.Count });
        return pkg;
    }

    /// <summary>The goods a gift's box gives: a choice box the role's choice (none before one), another box its first goods.</summary>
    private TribalCarnivalContent.Goods? GoodsOf(TribalCarnivalContent.Gift gift, int position, Dictionary<long, long> choices)
    {
        if (Content.Boxes.Find(b => b.Id == gift.Boxes[position]) is not { } box)
            return null;
        if (box.Type != 1)
            return box.Goods[0];
        return choices.TryGetValue(ChoiceKey(gift.Id, position), out long id) ? box.Goods.Find(g => g.Id == id) : null;
    }

    private static long ChoiceKey(int gift, int position) => (long)gift * 100 + position;

    private void Answer(GameSession session, CSPkg request, int replyCmd, ulong role, int ret) => Answer(session, request, replyCmd, role, ClaimPay.Unpaid(ret));

    private void Answer(GameSession session, CSPkg request, int replyCmd, ulong role, ClaimPay pay, Action<CSPkg>? fill = null)
    {
        int ret = pay.Ret;
        session.Reply(request, replyCmd, reply =>
        {
            GameServerModule.SetRet(reply, ret);
            if (ret == 0)
                fill?.Invoke(reply);
        });
        if (ret != 0)
            return;
        session.Send(DataPush(role));
        PushPaid(session, role, pay);
    }

    private void HandleLateSign(GameSession session, CSPkg request, ulong role, CSTribalCarnivalSuppSignReq req)
    {
        int day = req.LoginDay;
        int cost = Math.Max(0, Content.Param((int)TribalCarnivalParam.RESIGN_DIAMOND_NUM));
        ClaimPay pay = _claims.Decide(role, ClaimKinds.KindTribalCarnivalLateSign, day, Content.Days.Exists(d => d.Number == day),
            late => DayState(day, (int)CurDay(), WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindTribalCarnivalSign), late) == 0 ? 0 : RefusalCodes.RetNotAvailable, null, (uint)cost);
        Answer(session, request, 10400, role, pay);
    }

    private void HandleSign(GameSession session, CSPkg request, ulong role, CSTribalCarnivalRecvSignReq req)
    {
        TribalCarnivalContent.Day? day = Content.Days.Find(d => d.Number == req.LoginDay);
        ClaimPay pay = _claims.Decide(role, ClaimKinds.KindTribalCarnivalSign, day?.Number ?? 0, day is not null,
            signs => DayState(day!.Number, (int)CurDay(), signs, WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindTribalCarnivalLateSign)) switch { 1 => 0, 2 => RefusalCodes.RetLimitReached, _ => RefusalCodes.RetNotAvailable },
            day?.Booty);
        Answer(session, request, 10402, role, pay, r => WelfareContent.Fill(r.Body.TribalCarnivalRecvSignRes!.BootyAwardList, day!.Booty));
    }

    private void HandleChoose(GameSession session, CSPkg request, ulong role, CSTribalCarnivalSetBootyBoxReq req)
    {
        TribalCarnivalContent.Gift? gift = Content.Gifts.Find(g => g.Id == req.GiftID);
        int position = gift?.Boxes.IndexOf(req.BootyBoxID) ?? -1;
        TribalCarnivalContent.Box? box = position < 0 ? null : Content.Boxes.Find(b => b.Id == req.BootyBoxID);
        int ret = role == 0 ? RefusalCodes.RetNotLoggedIn
            : box is not { Type: 1 } || box.Goods.All(g => g.Id != req.BootyID) ? RefusalCodes.RetNotAvailable
            : WelfareStore.Of(Database.Db).SetWelfareValue(role, ClaimKinds.KindTribalCarnivalChoice, ChoiceKey(gift!.Id, position), req.BootyID, ClaimKinds.KindTribalCarnivalGift,
                buys => buys.FirstOrDefault(c => c.Key == gift.Id).Count >= gift.Limit ? RefusalCodes.RetLimitReached : 0);
        Answer(session, request, 10404, role, ret);
    }

    private void HandleBuy(GameSession session, CSPkg request, ulong role, CSTribalCarnivalBuyGiftReq req)
    {
        TribalCarnivalContent.Gift? gift = Content.Gifts.Find(g => g.Id == req.GiftID);
        Dictionary<long, long> choices = role == 0 ? [] : WelfareStore.Of(Database.Db).WelfareValues(role, ClaimKinds.KindTribalCarnivalChoice);
        List<TribalCarnivalContent.Goods?> goods = gift is null ? [] : [.. Enumerable.Range(0, gift.Boxes.Count).Select(i => GoodsOf(gift, i, choices))];
        // Only a diamond price is charged here; a gift priced in another currency is not offered.
        bool offered = gift is not null && !goods.Any(g => g is null) && gift.Currency == (int)CurrencyType.CURRENCY_DIAMOND;
        List<int[]>? booty = offered ? [.. goods.SelectMany(g => g!.Booty)] : null;
        ClaimPay pay = _claims.UpTo(role, ClaimKinds.KindTribalCarnivalGift, gift?.Id ?? 0, offered, gift?.Limit ?? 0, booty, (uint)(gift?.Price ?? 0));
        Answer(session, request, 10406, role, pay, r => WelfareContent.Fill(r.Body.TribalCarnivalBuyGiftRes!.BootyAwardList, booty!));
    }

    private void HandleTask(GameSession session, CSPkg request, ulong role, CSTribalCarnivalRecvTaskReq req)
    {
        TribalCarnivalContent.TaskRow? task = Content.Tasks.Find(t => t.Id == req.TaskID);
        ClaimPay pay = _claims.Once(role, ClaimKinds.KindTribalCarnivalTask, task?.Id ?? 0, task is not null && task.Progress >= task.Max, task?.Booty);
        Answer(session, request, 10410, role, pay, r => WelfareContent.Fill(r.Body.TribalCarnivalRecvTaskRes!.BootyAwardList, task!.Booty));
    }

    private void HandleMilestone(GameSession session, CSPkg request, ulong role, CSTribalCarnivalMilestoneReq req)
    {
        TribalCarnivalContent.MilestoneRow? row = Content.Milestones.Find(m => m.Draws == req.Milestone);
        ClaimPay pay = _claims.Once(role, ClaimKinds.KindTribalCarnivalMilestone, row?.Draws ?? 0, row is not null && DrawsOf(role) >= row.Draws, row?.Booty);
        Answer(session, request, 10414, role, pay, r => WelfareContent.Fill(r.Body.TribalCarnivalMilestoneRes!.BootyAwardList, row!.Booty));
    }

    private void HandleExchange(GameSession session, CSPkg request, ulong role, CSTribalCarnivalExchangeReq req)
    {
        TribalCarnivalContent.Offer? offer = Content.Offers.Find(o => o.Id == req.iBootyID);
        ClaimPay pay = _claims.Decide(role, ClaimKinds.KindTribalCarnivalExchange, offer?.Id ?? 0, offer is not null, done =>
            {
                if (done.FirstOrDefault(c => c.Key == offer!.Id).Count >= offer!.Limit)
                    return RefusalCodes.RetLimitReached;
                int spent = done.Sum(c => (Content.Offers.Find(o => o.Id == c.Key)?.Need ?? 0) * c.Count);
                return Earned(DiamondsSpent(role)) - spent < offer.Need ? RefusalCodes.RetNotAvailable : 0;
            }, offer?.Booty);
        Answer(session, request, 10412, role, pay, r => WelfareContent.Fill(r.Body.TribalCarnivalExchangeRes!.BootyAwardList, offer!.Booty));
    }

    /// <summary>
    /// A draw of one of the buttons' counts, each using a ticket (those given and those earned by diamonds spent): the hit grids are rolled here, their item awards
    /// enter the bag with the draws' record in one transaction, and too few tickets change nothing.
    /// </summary>
    private void HandleDraw(GameSession session, CSPkg request, ulong role, CSTribalCarnivalLotteryReq req)
    {
        uint n = req.LotteryCnt;
        int ret = role == 0 ? RefusalCodes.RetNotLoggedIn : Array.IndexOf(DrawCounts, n) < 0 || Content.Grids.Count == 0 ? RefusalCodes.RetNotAvailable : 0;
        var hits = new List<uint>();
        var prizes = new List<int[]>();
        ClaimPay change = ClaimPay.Refused(ret);
        if (ret == 0)
        {
            for (uint i = 0; i < n; i++)
            {
                TribalCarnivalContent.Grid grid = Content.Grids[_roll(Content.Grids.Count)];
                hits.Add((uint)grid.Id);
                prizes.AddRange(grid.Booty);
            }
            change = Fireworks.FireworksStore.Of(Database.Db).CountWelfare(role, ClaimKinds.KindTribalCarnivalDraws, 0, Today, n,
                done => TicketsEarned(DiamondsSpent(role)) - DrawsOf(done) < n ? Economy.CostStore.RetShortGoods : 0, [], 0, prizes, Economy.CostStore.RetShortGoods);
        }
        session.Reply(request, TribalCarnivalNetMgr.CmdLottery + 1, reply =>
        {
            CSTribalCarnivalLotteryRes res = reply.Body.TribalCarnivalLotteryRes!;
            res.Result.Ret = change.Ret;
            if (change.Ret != 0)
                return;
            res.HitGridData.HitGridCnt = (uint)Math.Min(hits.Count, res.HitGridData.HitGridList.Length);
            for (int i = 0; i < res.HitGridData.HitGridCnt; i++)
                res.HitGridData.HitGridList[i] = hits[i];
            WelfareContent.Fill(res.BootyAwardList, prizes);
        });
        if (change.Ret != 0)
            return;
        session.Send(DataPush(role));
        PushPaid(session, role, change);
    }

    /// <summary>The first opening of the gift page is recorded and clears its dot; a later one changes nothing.</summary>
    private void HandleGiftSeen(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        int ret = role == 0 ? RefusalCodes.RetNotLoggedIn : 0;
        bool first = _claims.First(role, ClaimKinds.KindTribalCarnivalGiftSeen);
        session.Reply(request, 10416, reply => reply.Body.TribalCarnivalClickGiftRes!.Result.Ret = ret);
        if (first)
            session.Send(DataPush(role));
    }
}
