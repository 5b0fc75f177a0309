/*
 * Answers the stage, draw, pack and task requests and pushes the state they change. Handlers share
 * one path: Guard tests role and window, the request is checked against Content, ClaimLedger or
 * FireworksStore records the claim, and Finish replies and, on success, pushes the new state.
 * Totals and claims are read from the database on each use, so the pushes have to be built after
 * the store call. Stage claims are keyed by 1-based stage number and pack claims by list position,
 * so reordering those lists changes what stored claims refer to.
 */
using Client.Features.Fireworks;

namespace DevServer.Fireworks;

/// <summary>
/// The fireworks activity of the logged-in role, kept in the login database's welfare claims and the role's bag. At
/// role login the configuration, the counters, the claimed stages and the task progress are pushed. Every request is
/// decided from the content, the bag and the stored claims, never from what the client says: a draw takes its
/// fireworks from the bag, a stage is claimed once when both totals reach it, a task once it is done, a pack for its
/// own price. A success is answered with its awards and followed by the new state; a refusal changes nothing.
/// </summary>
public sealed class FireworksService : Activity.RoleActivity<FireworksContent>
{
    public const int ActivityType = 17;

    /// <summary>
    /// Asked again on each request through Guard, so a window that closes stops claims without a
    /// new login. The login pushes don't consult it.
    /// </summary>
    private readonly Func<bool> _open;

    /// <summary>
    /// Constructing the service is what puts it to work: the pushes and handlers registered here
    /// hold the reference to it, so the caller need not keep one. Constructing it twice on the same
    /// login would add every push twice.
    /// </summary>
    public FireworksService(GameServerModule module, FireworksContent content, LoginDatabase db, GameLoginService login, Func<bool> open)
        : base(content, db, login)
    {
        _open = open;
        login.RoleLoginPushes.AddConfig(() => CfgPush());
        login.RoleLoginPushes.Add(role => CountPush(role.RoleId));
        login.RoleLoginPushes.Add(role => StagePush(role.RoleId));
        login.RoleLoginPushes.Add(role => TaskPush(role.RoleId));
        module.RegisterHandlers(
            [(FireworksNetMgr.CmdStageAward, On(b => b.YanHuaActStageAwardReq, HandleStage)), (FireworksNetMgr.CmdChouJiang, On(b => b.YanHuaActChouJiangReq, HandleDraw)),
            (FireworksNetMgr.CmdBuyItem, On(b => b.YanHuaActBuyItemReq, HandleBuy)), (FireworksNetMgr.CmdGetItem, On(b => b.YanHuaActGetItemReq, HandleTask))]);
    }

    /// <summary>
    /// Adds up the counts of the role's lit claims; a role with none gets 0. Each draw adds its n
    /// to this total, which also decides where the next draw starts in the cell list.
    /// </summary>
    public uint OwnLit(ulong role) => (uint)WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindFireworksLit).Sum(c => (long)c.Count);

    /// <summary>
    /// The content's starting figure plus what all roles here have lit, capped at the largest uint.
    /// With others_lit at 500 and 20 lit here, the result is 520.
    /// </summary>
    public uint ServerLit() => (uint)Math.Min(uint.MaxValue, Content.OthersLit + FireworksStore.Of(Database.Db).WelfareCountAllRoles(ClaimKinds.KindFireworksLit, 0));

    public CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(FireworksNetMgr.CmdNotifyCfg);
        CSNotifyYanHuaActCfg cfg = pkg.Body.NotifyYanHuaActCfg!;
        cfg.YanHuaActParamCfg.YanHuaItemID = Content.Item;
        cfg.YanHuaActParamCfg.ChouJiangMulCnt = Content.Multiple;
        cfg.StageBootyCfgCnt = (uint)MessageList.Fill(cfg.StageBootyCfgList, Content.Stages, static (r, e) =>
        {
            e.SvrTarget = r.Server;
            e.PersonalTarget = r.Own;
            WelfareContent.Fill(e.BootyList, r.Booty);
        });
        cfg.CellCnt = (uint)MessageList.Fill(cfg.YanHuaActCellList, Content.Cells, static (r, e) =>
        {
            e.CellID = r.Id;
            e.ShowRate = r.Rate;
            WelfareContent.Fill(e.BootyList, r.Booty);
        });
        // Tasks are written by index rather than through MessageList.Fill, so this loop relies on
        // the limit of three tasks in Check.
        cfg.GetItemTypeCnt = (uint)Content.Tasks.Count;
        for (int i = 0; i < Content.Tasks.Count; i++)
        {
            FireworksContent.TaskRow t = Content.Tasks[i];
            cfg.GetItemCfgList[i] = new CSYanHuaActGetItemCfgEntry { GetType = t.Type, Param = t.Need, ItemCnt = t.Items, Desc = t.Desc };
        }
        cfg.BuyItemCfgCnt = (uint)MessageList.Fill(cfg.BuyItemCfgList, Content.Packs, static r => new CSYanHuaBuyItemCfgEntry { BuyCnt = r.Count, MoneyType = 2, MoneyCnt = r.Price });
        return pkg;
    }

    public CSPkg CountPush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(FireworksNetMgr.CmdNotifyPlayerItemCnt);
        // The message field is a signed int while OwnLit is unsigned, so the count is capped
        // before the cast to keep it from turning negative.
        pkg.Body.NotifyPlayerGetYanHuaItemCnt!.PlayerGetItemCnt = (int)Math.Min(int.MaxValue, OwnLit(role));
        pkg.Body.NotifyPlayerGetYanHuaItemCnt.SvrTotalItemCnt = ServerLit();
        return pkg;
    }

    public CSPkg StagePush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(FireworksNetMgr.CmdNotifyStageRecord);
        CSNotifyPlayerStageBootyRecord rec = pkg.Body.NotifyPlayerStageBootyRecord!;
        List<WelfareClaim> claimed = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindFireworksStage);
        // Claims beyond the message's fixed list are left out, and the count is cut with them so
        // that it matches the entries written.
        rec.RecordCnt = Math.Min(claimed.Count, rec.StageList.Length);
        for (int i = 0; i < rec.RecordCnt; i++)
            rec.StageList[i] = (uint)claimed[i].Key;
        return pkg;
    }

    /// <summary>A task's progress: what the content says the role has done, or nothing once its items were claimed.</summary>
    public CSPkg TaskPush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(FireworksNetMgr.CmdNotifyItemCondition);
        CSNotifyGetYanHuaItemCondition con = pkg.Body.NotifyGetYanHuaItemCondition!;
        List<WelfareClaim> claimed = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindFireworksTask);
        con.YanHuaGetTypeCnt = (uint)Content.Tasks.Count;
        for (int i = 0; i < Content.Tasks.Count; i++)
        {
            FireworksContent.TaskRow t = Content.Tasks[i];
            con.YanHuaGetItemList[i] = new CSYanHuaGetItemEntry { GetItemType = t.Type, RecordCnt = claimed.Any(c => c.Key == t.Type) ? 0 : t.Progress };
        }
        return pkg;
    }

    /// <summary>
    /// Returns 0 when the request may go on, otherwise the refusal code. The role is tested first,
    /// so a session without one is told that even while the window is closed.
    /// </summary>
    private int Guard(ulong role) => role == 0 ? RefusalCodes.RetNotLoggedIn : !_open() ? RefusalCodes.RetNotAvailable : 0;

    private void HandleStage(GameSession session, CSPkg request, ulong role, CSYanHuaActStageAwardReq req)
    {
        // Stages are numbered from 1 in the request: 1 gives index 0, while 0 gives -1 and finds
        // no stage. Capping before the cast keeps a huge number from wrapping into a valid index.
        int index = (int)Math.Min(req.Stage, int.MaxValue) - 1;
        FireworksContent.Stage? stage = index >= 0 && index < Content.Stages.Count ? Content.Stages[index] : null;
        int ret = Guard(role);
        // TakeOnce comes last because it stores the claim; an unknown stage or a total still short
        // is refused before anything is written.
        ClaimPay pay = ret != 0 ? ClaimPay.Refused(ret)
            : stage is null || ServerLit() < stage.Server || OwnLit(role) < stage.Own ? ClaimPay.Refused(RefusalCodes.RetNotAvailable)
            : ClaimLedger.TakeOnce(Database, role, ClaimKinds.KindFireworksStage, req.Stage, Today, RefusalCodes.RetLimitReached, stage.Booty);
        Finish(session, request, FireworksNetMgr.CmdStageAward + 1, role, pay, pay.Ret == 0 ? stage!.Booty : []);
    }

    /// <summary>Only the single and the configured multiple draw exist; the cells hit follow the role's lit count.</summary>
    private void HandleDraw(GameSession session, CSPkg request, ulong role, CSYanHuaActChouJiangReq req)
    {
        uint n = req.ChouJiangCnt;
        int ret = Guard(role);
        // Settling n before the loop also bounds the prize list. Zero is refused even when the
        // configured multiple is 0, which leaves just the single draw.
        if (ret == 0 && n != 1 && (n != Content.Multiple || n == 0))
            ret = RefusalCodes.RetNotAvailable;
        List<int[]> prizes = [];
        ClaimPay change = ClaimPay.Refused(ret);
        if (ret == 0)
        {
            // Read before the draw is stored, so the first cell follows the last one hit. With 8
            // cells, 7 already lit and a draw of 3, the indexes are 7, 0 and 1.
            uint before = OwnLit(role);
            for (uint i = 0; i < n; i++)
                prizes.AddRange(Content.Cells[(int)((before + i) % (uint)Content.Cells.Count)].Booty);
            // The fireworks to take, the count to add and the prizes go in one store call. The
            // prizes worked out above reach the reply only if that call returns 0.
            change = FireworksStore.Of(Database.Db).CountWelfare(role, ClaimKinds.KindFireworksLit, 0, Today, n, _ => 0, [(Content.Item, n)], 0, prizes, WelfareService.RetNoItem);
        }
        Finish(session, request, FireworksNetMgr.CmdChouJiang + 1, role, change, change.Ret == 0 ? prizes : []);
    }

    private void HandleBuy(GameSession session, CSPkg request, ulong role, CSYanHuaActBuyItemReq req)
    {
        // The request names a pack by its size, so of two packs with the same count the first is
        // sold.
        int index = Content.Packs.FindIndex(p => p.Count == req.BuyItemCnt);
        int ret = Guard(role);
        if (ret == 0 && index < 0)
            ret = RefusalCodes.RetNotAvailable;
        List<int[]> pack = index < 0 ? [] : [[1, (int)Content.Item, (int)Content.Packs[index].Count]];
        // A missing pack has already set ret, so Packs[index] is never read with -1. The check
        // passed in returns 0 whatever was bought before, so a pack has no purchase limit here.
        ClaimPay change = ret != 0 ? ClaimPay.Refused(ret)
            : FireworksStore.Of(Database.Db).CountWelfare(role, ClaimKinds.KindFireworksPack, index, Today, 1, _ => 0, [], Content.Packs[index].Price, pack, WelfareService.RetNoDiamond);
        Finish(session, request, FireworksNetMgr.CmdBuyItem + 1, role, change, change.Ret == 0 ? pack : []);
    }

    /// <summary>One task, or with <c>Total</c> every finished one; a task's items once.</summary>
    private void HandleTask(GameSession session, CSPkg request, ulong role, CSYanHuaActGetItemReq req)
    {
        int ret = Guard(role);
        List<WelfareClaim> claimed = ret == 0 ? WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindFireworksTask) : [];
        // Total set to 1 ignores the requested type and gathers every finished, unclaimed task;
        // otherwise at most one task matches, as types are unique.
        List<FireworksContent.TaskRow> due = [.. Content.Tasks.Where(t => (req.Total == 1 || t.Type == req.GetType) && t.Progress >= t.Need && claimed.All(c => c.Key != t.Type))];
        if (ret == 0 && due.Count == 0)
            ret = RefusalCodes.RetNotAvailable;
        var changed = new List<uint>();
        var got = new List<int[]>();
        foreach (FireworksContent.TaskRow t in ret == 0 ? due : [])
        {
            // Each task is stored by its own call, with the claim tested again against the rows
            // the store supplies, since the list read above may be out of date by then.
            ClaimPay c = FireworksStore.Of(Database.Db).CountWelfare(role, ClaimKinds.KindFireworksTask, t.Type, Today, 1, made => made.Any(m => m.Key == t.Type) ? RefusalCodes.RetLimitReached : 0,
                [], 0, [[1, (int)Content.Item, (int)t.Items]], WelfareService.RetNoItem);
            if (c.Ret != 0)
                continue;
            changed.AddRange(c.Changed);
            got.Add([1, (int)Content.Item, (int)t.Items]);
        }
        // One paid task is enough for success: if two are due and one is refused, the reply
        // carries 0 and the other's items alone. Changed entries are made distinct because every
        // task pays the same item.
        Finish(session, request, FireworksNetMgr.CmdGetItem + 1, role, new ClaimPay(got.Count > 0 ? 0 : (ret != 0 ? ret : RefusalCodes.RetLimitReached), [.. changed.Distinct()], false, false), got);
    }

    /// <summary>
    /// Callers pass their request command plus one, and the numbers in the switch must agree with
    /// that. A reply command that matches none of them is answered as a task reply, so a new
    /// request kind needs its own arm.
    /// </summary>
    private void Finish(GameSession session, CSPkg request, int replyCmd, ulong role, ClaimPay pay, List<int[]> awards)
    {
        int ret = pay.Ret;
        session.Reply(request, replyCmd, reply =>
        {
            (ProtoResult result, CSBootyAwardList list) = replyCmd switch
            {
                10095 => (reply.Body.YanHuaActStageAwardRes!.Result, reply.Body.YanHuaActStageAwardRes.BootyList),
                10097 => (reply.Body.YanHuaActChouJiangRes!.Result, reply.Body.YanHuaActChouJiangRes.BootyList),
                10100 => (reply.Body.YanHuaActBuyItemRes!.Result, reply.Body.YanHuaActBuyItemRes.BootyList),
                _ => (reply.Body.YanHuaActGetItemRes!.Result, reply.Body.YanHuaActGetItemRes.BootyList),
            };
            result.Ret = ret;
            if (ret == 0)
                WelfareContent.Fill(list, awards);
        });
        // A refusal stored nothing, so there is no new state to push. On success the reply goes
        // out first, then the state read afresh from the database.
        if (ret != 0)
            return;
        session.Send(CountPush(role));
        session.Send(StagePush(role));
        session.Send(TaskPush(role));
        PushPaid(session, role, pay);
    }
}
