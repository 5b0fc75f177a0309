/*
 * Answers the time-luck requests by checking them against the content and the role's stored
 * claims, then replying and pushing the new state. At login the configuration, the role's state
 * and the winners go out; later, a successful choice, draw, milestone claim or first click sends
 * the state again. This class holds no role data in fields: choices are stored values from grid id
 * to award id, while draws, free draws, milestones and the click are claims. Handlers run Guard
 * before they touch the store, and reply before they push, so the client gets the result ahead of
 * the changed state.
 */
using Client.Features.TimeLuck;
using DevServer.Fireworks;

namespace DevServer.TimeLuck;

/// <summary>
/// The time-luck treasury of the logged-in role, kept in the login database's welfare values and claims. At role login
/// the configuration, the role's whole state and the winners are pushed. The server decides every request from the
/// content and what it stored: a choice must come from the grid's own pool and no award may sit on two grids; a draw
/// needs every grid chosen and is one of the configured kinds, free once an interval for the single draw, else paid in
/// diamonds; a milestone is claimed once the draws reach it. A refusal changes nothing.
/// </summary>
public sealed class TimeLuckService : Activity.RoleActivity<TimeLuckContent>
{
    public const int ActivityType = 75;

    /// <summary>
    /// Asked again at each request through Guard, so the window can open or close while the server
    /// runs. The login pushes don't consult it.
    /// </summary>
    private readonly Func<bool> _open;

    public TimeLuckService(GameServerModule module, TimeLuckContent content, LoginDatabase db, GameLoginService login, Func<bool> open)
        : base(content, db, login)
    {
        _open = open;
        login.RoleLoginPushes.AddConfig(CfgPush);
        // The state push reads these claims alone: the roles that hold the same share one packed push.
        login.RoleLoginPushes.AddByState(role => StateOf(role.RoleId), DataPush);
        login.RoleLoginPushes.AddConfig(() => WinnersPush());
        // HandleClick needs nothing from the request body, so it is registered directly and looks
        // up the role itself.
        module.RegisterHandlers(
            [(TimeLuckNetMgr.CmdChoose, On(b => b.TimeLuckActChooseAwardReq, HandleChoose)), (TimeLuckNetMgr.CmdLottery, On(b => b.TimeLuckActLotteryReq, HandleDraw)),
            (TimeLuckNetMgr.CmdRecvAward, On(b => b.TimeLuckActRecvAwardReq, HandleStep)), (TimeLuckNetMgr.CmdClick, HandleClick)]);
    }

    /// <summary>
    /// Paid and free draws are stored under separate claim kinds but count together: paid counts of
    /// 10 and 5 with a free count of 3 give 18. Milestones and the grid sequence both rest on this
    /// total.
    /// </summary>
    public uint Draws(ulong role) => Draws(WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindTimeLuckDraws), WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindTimeLuckFree));

    private static uint Draws(IReadOnlyList<WelfareClaim> paid, IReadOnlyList<WelfareClaim> free) => (uint)(paid.Sum(c => (long)c.Count) + free.Sum(c => (long)c.Count));

    private uint LastFree(ulong role) => LastFree(WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindTimeLuckFree));

    /// <summary>
    /// The free claim's day field holds the time of the last free draw, because HandleDraw passes
    /// the current time there. Without a claim the result is 0, which counts as a free draw at time
    /// zero.
    /// </summary>
    private static uint LastFree(IReadOnlyList<WelfareClaim> free) => free is [var first, ..] ? (uint)first.Day : 0;

    // Everything the state push reads of a role.
    private static readonly int[] PushClaimKinds = [ClaimKinds.KindTimeLuckDraws, ClaimKinds.KindTimeLuckFree, ClaimKinds.KindTimeLuckClick, ClaimKinds.KindTimeLuckStep];

    /// <summary>
    /// Must read each kind DataPush uses. Roles with equal state share one push, so a kind used
    /// there but left out here would not tell two differing roles apart.
    /// </summary>
    private ClaimState StateOf(ulong role) => ClaimState.Read(Database.Db, role, PushClaimKinds, [ClaimKinds.KindTimeLuckChoice]);

    /// <summary>
    /// Null when no pool has the type or the pool lacks the award. HandleChoose turns that into a
    /// refusal, DataPush into a skipped grid.
    /// </summary>
    private TimeLuckContent.Award? AwardOf(uint type, long id) => Content.Pools.Find(p => p.Type == type)?.Awards.Find(a => a.Id == id);

    public CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(TimeLuckNetMgr.CmdNotifyCfg);
        CSNotifyTimeLuckActCfg cfg = pkg.Body.NotifyTimeLuckActCfg!;
        cfg.FreeTimeInerval = Content.FreeInterval;
        cfg.BaseCfgCnt = (uint)MessageList.Fill(cfg.BaseCfgList, Content.Grids, static r => new CSTimeLuckActBaseCfgEntry { GridID = r.Id, AwardType = r.Type, ShowRate = r.Rate });
        cfg.AwardPoolCfgCnt = (uint)MessageList.Fill(cfg.AwardPoolCfgList, Content.Pools, static (r, e) =>
        {
            CSTimeLuckActAwardPoolCfgEntry pool = e;
            pool.AwardType = r.Type;
            pool.BootyAwardCfgCnt = (uint)r.Awards.Count;
            // The loop has no bound of its own and relies on Check allowing at most 16 awards in a
            // pool.
            for (int j = 0; j < r.Awards.Count; j++)
            {
                pool.BootyAwardCfgList[j].BootyID = r.Awards[j].Id;
                WelfareContent.Fill(pool.BootyAwardCfgList[j].BootyAwardList, r.Awards[j].Booty);
            }
        });
        cfg.ProgressAwardCfgCnt = (uint)MessageList.Fill(cfg.ProgressAwardCfgList, Content.Steps, static (r, e) =>
        {
            e.LotteryCnt = r.Draws;
            WelfareContent.Fill(e.BootyAwardList, r.Booty);
        });
        // A draw is paid in diamonds (HandleDraw), so the kinds name diamonds: the window draws the cost's icon from it.
        cfg.LotteryTypeCfgCnt = (uint)MessageList.Fill(cfg.LotteryTypeCfgList, Content.Kinds, static r => new CSTimeLuckLotteryTypeCfgEntry { LotteryCnt = r.Count, MoneyType = (int)CurrencyType.CURRENCY_DIAMOND, MoneyCnt = (int)r.Price });
        return pkg;
    }

    public CSPkg DataPush(ulong role) => DataPush(StateOf(role));

    private CSPkg DataPush(ClaimState state)
    {
        CSPkg pkg = GameSession.NewPush(TimeLuckNetMgr.CmdNotifyData);
        CSNotifyTimeLuckActData data = pkg.Body.NotifyTimeLuckActData!;
        IReadOnlyList<WelfareClaim> free = state.Claims(ClaimKinds.KindTimeLuckFree);
        // Computed from the claims already in the state rather than read again, so the shared push
        // depends on nothing outside that state.
        uint draws = Draws(state.Claims(ClaimKinds.KindTimeLuckDraws), free);
        data.IsTotal = 1;
        data.AllLotteryCnt = draws;
        data.CurLotteryCnt = draws;
        // Luck is derived, not stored: 7 draws show as 70.
        data.LuckValue = draws * 10;
        data.LastFreeTime = LastFree(free);
        data.IsClick = state.Claims(ClaimKinds.KindTimeLuckClick).Count > 0 ? (byte)1 : (byte)0;
        Dictionary<long, long> chosen = state.Values(ClaimKinds.KindTimeLuckChoice);
        int n = 0;
        foreach (TimeLuckContent.Grid g in Content.Grids)
        {
            // A grid without a choice is left out, and so is one whose stored award is no longer
            // in its pool. The index n moves only for grids written, which keeps the entries
            // contiguous.
            if (!chosen.TryGetValue(g.Id, out long booty) || AwardOf(g.Type, booty) is not { } award)
                continue;
            data.BaseDataList[n].GridID = g.Id;
            data.BaseDataList[n].BootyID = award.Id;
            WelfareContent.Fill(data.BaseDataList[n++].BootyAwardList, award.Booty);
        }
        data.BaseDataCnt = (uint)n;
        IReadOnlyList<WelfareClaim> got = state.Claims(ClaimKinds.KindTimeLuckStep);
        int s = 0;
        // Only milestones already reached are sent: with steps at 10, 30 and 50, a role with 30
        // draws gets two entries. The received mark compares the claim's key with the step's draw
        // count, the key HandleStep writes.
        foreach (TimeLuckContent.Step step in Content.Steps.Where(st => draws >= st.Draws))
            data.ProgressAwardDataList[s++] = new CSTimeLuckProgressEntry { LotteryCnt = step.Draws, CompleteTime = 1, HaveReceive = got.Any(c => c.Key == step.Draws) ? (byte)1 : (byte)0 };
        data.ProgressAwardDataCnt = (uint)s;
        return pkg;
    }

    /// <summary>
    /// The winners come from the content, not from real draws, so the push is the same for each
    /// role.
    /// </summary>
    public CSPkg WinnersPush()
    {
        CSPkg pkg = GameSession.NewPush(TimeLuckNetMgr.CmdNotifyGlobal);
        CSNotifyGlobalTimeLuckActData g = pkg.Body.NotifyGlobalTimeLuckActData!;
        g.GlobalDataCnt = (uint)MessageList.Fill(g.GlobalDataList, Content.Winners, static (r, e) =>
        {
            e.Name = r.Name;
            WelfareContent.Fill(e.AwardList, r.Booty);
        });
        return pkg;
    }

    /// <summary>
    /// Returns 0 when the request may go on. The role is tested first, so a session without one is
    /// told to log in even while the window is closed.
    /// </summary>
    private int Guard(ulong role) => role == 0 ? RefusalCodes.RetNotLoggedIn : !_open() ? RefusalCodes.RetNotAvailable : 0;

    /// <summary>Every pair must name a configured grid and an award of its pool; no award may end up on two grids.</summary>
    private void HandleChoose(GameSession session, CSPkg request, ulong role, CSTimeLuckActChooseAwardReq req)
    {
        int ret = Guard(role);
        var pairs = new List<(long, long)>();
        // The count comes from the client, so it is capped at the list's length. The first bad
        // pair ends the loop and refuses the whole request.
        for (int i = 0; ret == 0 && i < Math.Min(req.ChooseDataCnt, (uint)req.ChooseDataList.Length); i++)
        {
            CSTimeLuckActChooseGridDataList p = req.ChooseDataList[i];
            TimeLuckContent.Grid? grid = Content.Grids.Find(g => g.Id == p.GridID);
            // A grid named twice in one request is refused too, instead of letting the last pair
            // win.
            if (grid is null || AwardOf(grid.Type, p.BootyID) is null || pairs.Any(q => q.Item1 == p.GridID))
                ret = RefusalCodes.RetNotAvailable;
            else
                pairs.Add((p.GridID, p.BootyID));
        }
        // Uniqueness is judged on the stored choices with the request laid over them. With 1→101
        // and 2→102 stored, sending 1→102 leaves one distinct award on two grids and is refused,
        // while sending 1→102 and 2→101 together swaps them and passes.
        if (ret == 0)
            ret = WelfareStore.Of(Database.Db).SetWelfareValues(role, ClaimKinds.KindTimeLuckChoice, pairs, current =>
            {
                var merged = new Dictionary<long, long>(current);
                foreach ((long grid, long booty) in pairs)
                    merged[grid] = booty;
                return merged.Values.Distinct().Count() == merged.Count ? 0 : RefusalCodes.RetNotAvailable;
            });
        session.Reply(request, TimeLuckNetMgr.CmdChooseRes, reply => reply.Body.TimeLuckActChooseAwardRes!.Result.Ret = ret);
        if (ret == 0)
            session.Send(DataPush(role));
    }

    private void HandleDraw(GameSession session, CSPkg request, ulong role, CSTimeLuckActLotteryReq req)
    {
        int ret = Guard(role);
        // The count must match a configured kind exactly, and the second test keeps a request for
        // 0 draws from matching a kind of count 0.
        int kind = Content.Kinds.FindIndex(k => k.Count == req.LotteryCnt && k.Count > 0);
        Dictionary<long, long> chosen = ret == 0 ? WelfareStore.Of(Database.Db).WelfareValues(role, ClaimKinds.KindTimeLuckChoice) : [];
        if (ret == 0 && (kind < 0 || Content.Grids.Any(g => !chosen.ContainsKey(g.Id))))
            ret = RefusalCodes.RetNotAvailable;
        var hits = new List<uint>();
        var prizes = new List<int[]>();
        // Starts as a refusal carrying the code so far, so the reply below can read the result
        // whether or not the store was reached.
        ClaimPay change = ClaimPay.Refused(ret);
        if (ret == 0)
        {
            uint before = Draws(role);
            uint n = Content.Kinds[kind].Count;
            for (uint i = 0; i < n; i++)
            {
                // The grid follows from the draws made before and the position in this one, with
                // no randomness. With 12 grids and 5 earlier draws, the next three hit indexes 35,
                // 38 and 41 modulo 12, that is 11, 2 and 5. One request can hit the same grid more
                // than once, and its award is then given each time.
                TimeLuckContent.Grid grid = Content.Grids[(int)((before * 7 + i * 3) % (uint)Content.Grids.Count)];
                hits.Add(grid.Id);
                prizes.AddRange(AwardOf(grid.Type, chosen[grid.Id])!.Booty);
            }
            uint now = LoginService.Now();
            uint lastFree = LastFree(role);
            // The server decides whether a draw is free: the first kind is free whenever the
            // interval has passed, otherwise its price is charged. Adding as long keeps the sum
            // from wrapping around in uint.
            bool free = kind == 0 && now >= (long)lastFree + Content.FreeInterval;
            // The free draw records its time as the claim's day, in the same transaction as its gains.
            change = free
                ? FireworksStore.Of(Database.Db).CountWelfare(role, ClaimKinds.KindTimeLuckFree, 0, now, n, _ => 0, [], 0, prizes, WelfareService.RetNoDiamond)
                : FireworksStore.Of(Database.Db).CountWelfare(role, ClaimKinds.KindTimeLuckDraws, 0, Today, n, _ => 0, [], Content.Kinds[kind].Price, prizes, WelfareService.RetNoDiamond);
        }
        session.Reply(request, TimeLuckNetMgr.CmdLottery + 1, reply =>
        {
            CSTimeLuckActLotteryRes res = reply.Body.TimeLuckActLotteryRes!;
            res.Result.Ret = change.Ret;
            // A refused draw, such as one the role lacks diamonds for, returns only its code,
            // without the hits and prizes already worked out.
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

    private void HandleStep(GameSession session, CSPkg request, ulong role, CSTimeLuckActRecvAwardReq req)
    {
        TimeLuckContent.Step? step = Content.Steps.Find(s => s.Draws == req.LotteryCnt);
        int ret = Guard(role);
        ClaimPay pay = ClaimPay.Refused(ret);
        if (ret == 0)
        {
            // An unknown or unreached milestone is refused before the ledger is asked. TakeOnce
            // then records the claim under the step's draw count and refuses a repeat with
            // RetLimitReached, so each milestone keeps its own claim.
            pay = step is null || Draws(role) < step.Draws ? ClaimPay.Refused(RefusalCodes.RetNotAvailable)
                : ClaimLedger.TakeOnce(Database, role, ClaimKinds.KindTimeLuckStep, step.Draws, Today, RefusalCodes.RetLimitReached, step.Booty);
            ret = pay.Ret;
        }
        session.Reply(request, TimeLuckNetMgr.CmdRecvAward + 1, reply =>
        {
            reply.Body.TimeLuckActRecvAwardRes!.Result.Ret = ret;
            // A result of 0 is possible only when a step was found, so step is not null here.
            if (ret == 0)
                WelfareContent.Fill(reply.Body.TimeLuckActRecvAwardRes.BootyAwardList, step!.Booty);
        });
        if (ret != 0)
            return;
        session.Send(DataPush(role));
        PushPaid(session, role, pay);
    }

    /// <summary>The start panel's first confirmation is recorded; a later one changes nothing.</summary>
    private void HandleClick(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        int ret = Guard(role);
        // The claim is written only when Guard passed and none exists yet, at a price of 0. Its
        // refusal sets only this flag: a repeated click is still answered with 0, but no state is
        // pushed.
        bool first = ret == 0 && WelfareStore.Of(Database.Db).ClaimWelfare(role, ClaimKinds.KindTimeLuckClick, 0, Today, seen => seen.Count > 0 ? RefusalCodes.RetLimitReached : 0, 0, WelfareService.RetNoDiamond) == 0;
        session.Reply(request, TimeLuckNetMgr.CmdClick + 1, reply => reply.Body.TimeLuckActClickRes!.Result.Ret = ret);
        if (first)
            session.Send(DataPush(role));
    }
}
