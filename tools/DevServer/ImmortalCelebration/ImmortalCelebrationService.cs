using Client.Features.ImmortalCelebration;
using DevServer.Activity;

namespace DevServer.ImmortalCelebration;

/// <summary>
/// The immortal celebration of the logged-in role, kept in the login database's welfare claims. At role login the
/// four configurations and the role's four states are pushed. Every request is decided from the content, the
/// activity's window and the role's stored claims, never from what the client says: today is signed free and once,
/// a missed day once for the retro-sign diamonds, a later day not at all; a task once it is complete at or below the
/// role's stage; a shot for its diamonds, the server picking the ring; a score box once the role's score reaches it;
/// a free gift up to its limit (a paid one only through the payment service). A success is answered with its awards
/// and followed by the new state; a refusal is answered with its code and changes nothing.
/// </summary>
public sealed class ImmortalCelebrationService : Activity.WindowedActivity<ImmortalCelebrationContent>, DevServer.Shop.IPaidOrderPushes
{
    public const int ActivityType = 49;
    public const int Function = 342;

    /// <param name="pickRing">The index of the ring a shot lands in, given the ring count.</param>
    public ImmortalCelebrationService(GameServerModule module, ImmortalCelebrationContent content, LoginDatabase db, GameLoginService login,
        Func<(uint Open, uint End)?> window, Func<int, int>? pickRing = null)
        : base(content, db, login, window)
    {
        PickRing = pickRing ?? (static n => Random.Shared.Next(n));
        login.RoleLoginPushes.AddConfig(() => SignCfgPush());
        login.RoleLoginPushes.Add(role => SignDataPush(role.RoleId));
        login.RoleLoginPushes.AddConfig(() => TaskCfgPush());
        login.RoleLoginPushes.Add(role => TaskDataPush(role.RoleId));
        login.RoleLoginPushes.AddConfig(() => ArcheryCfgPush());
        login.RoleLoginPushes.Add(role => ArcheryDataPush(role.RoleId));
        login.RoleLoginPushes.AddConfig(() => GiftCfgPush());
        login.RoleLoginPushes.Add(role => GiftDataPush(role.RoleId));
        // A moved day may open or close the window and turns the day: the role's four records carry both.
        login.DayMovedPushes.Add(role => SignDataPush(role.RoleId));
        login.DayMovedPushes.Add(role => TaskDataPush(role.RoleId));
        login.DayMovedPushes.Add(role => ArcheryDataPush(role.RoleId));
        login.DayMovedPushes.Add(role => GiftDataPush(role.RoleId));
        module.RegisterHandlers(
            [(ImmortalCelebrationNetMgr.CmdSign, On(b => b.XianJieActSignAwardReq, HandleSign)), (ImmortalCelebrationNetMgr.CmdTask, On(b => b.XianJieActTaskAwardReq, HandleTask)),
            (ImmortalCelebrationNetMgr.CmdArchery, HandleShot), (ImmortalCelebrationNetMgr.CmdArcheryAward, On(b => b.XianJieActArcheryAwardReq, HandleBox)),
            (ImmortalCelebrationNetMgr.CmdGift, On(b => b.XianJieActGiftAwardReq, HandleGift))]);
    }

    public Func<int, int> PickRing { get; set; }

    /// <summary>
    /// Where a gift claim naming no gift of the celebration goes: other events (the cave treasure hunt) take their
    /// free gifts by this same claim. True when it answered.
    /// </summary>
    public Func<GameSession, CSPkg, bool>? OtherGifts { get; set; }

    /// <summary>The day of the activity (1 on its first day), 0 outside its window.</summary>
    private (uint Open, uint End) Times => Window() ?? (0, 0);

    // ---- pushes ----

    public CSPkg SignCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(ImmortalCelebrationNetMgr.CmdSignCfg);
        CSNotifyXianJieActSignCfg cfg = pkg.Body.NotifyXianJieActSignCfg!;
        (cfg.ReSignMoneyType, cfg.ReSignMoneyCount, cfg.ConfigCnt) = ((uint)CurrencyType.CURRENCY_DIAMOND, (uint)Content.ResignDiamonds, (uint)Content.Days.Count);
        for (int i = 0; i < Content.Days.Count; i++)
        {
            CSXianJieActSignCfgEntry e = cfg.ConfigList[i];
            (e.Days, e.BootyAwardCnt) = ((uint)Content.Days[i].Number, 1);
            WelfareContent.Fill(e.BootyAwardList[0], Content.Days[i].Booty);
        }
        return pkg;
    }

    public CSPkg SignDataPush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(ImmortalCelebrationNetMgr.CmdSignData);
        CSNotifyXianJieActSignData data = pkg.Body.NotifyXianJieActSignData!;
        (data.ActOpenTime, data.ActEndTime) = Times;
        data.Day = Math.Min(CurDay(), (uint)Content.Days.Count);
        List<WelfareClaim> signs = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindImmortalCelebrationSign);
        data.DataCnt = (uint)Math.Min(signs.Count, data.DataList.Length);
        for (int i = 0; i < data.DataCnt; i++)
            data.DataList[i] = new CSXianJieActSignDataEntry { Days = (uint)signs[i].Key, CompleteTime = (uint)(signs[i].Day * 86400), HaveDrawn = 1 };
        return pkg;
    }

    public CSPkg TaskCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(ImmortalCelebrationNetMgr.CmdTaskCfg);
        CSNotifyXianJieActTaskCfg cfg = pkg.Body.NotifyXianJieActTaskCfg!;
        cfg.CfgCnt = (uint)MessageList.Fill(cfg.CfgList, Content.Tasks, static (t, e) =>
        {
            (e.TaskID, e.Stage, e.TaskDesc, e.MaxProgress) = ((uint)t.Id, (uint)t.Stage, t.Desc, (uint)t.Max);
            WelfareContent.Fill(e.BootyAwardList, t.Booty);
        });
        return pkg;
    }

    private static long TaskKey(int stage, int id) => (long)stage * 100_000 + id;

    public CSPkg TaskDataPush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(ImmortalCelebrationNetMgr.CmdTaskData);
        CSNotifyXianJieActTaskData data = pkg.Body.NotifyXianJieActTaskData!;
        (data.ActOpenTime, data.ActEndTime) = Times;
        data.Stage = (uint)Content.Stage;
        List<WelfareClaim> claimed = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindImmortalCelebrationTask);
        int n = 0;
        foreach (ImmortalCelebrationContent.TaskRow t in Content.Tasks)
        {
            if (t.Stage > Content.Stage || t.Progress <= 0)
                continue;
            data.DataList[n++] = new CSXianJieActTaskDataEntry
            {
                TaskID = (uint)t.Id, Stage = (uint)t.Stage, Progress = Math.Min(t.Progress, t.Max),
                HaveDrawn = claimed.Any(c => c.Key == TaskKey(t.Stage, t.Id)) ? (byte)1 : (byte)0,
            };
        }
        data.DataCnt = (uint)n;
        return pkg;
    }

    public CSPkg ArcheryCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(ImmortalCelebrationNetMgr.CmdArcheryCfg);
        CSNotifyXianJieActArcheryCfg cfg = pkg.Body.NotifyXianJieActArcheryCfg!;
        (cfg.ArcheryType, cfg.ArcheryCount) = ((uint)CurrencyType.CURRENCY_DIAMOND, (uint)Content.ShotDiamonds);
        cfg.CfgCnt = (uint)MessageList.Fill(cfg.CfgList, Content.Rings, static r => new CSXianJieActArcheryCfgEntry { Score = (uint)r.Score, GaiLv = r.Chance });
        cfg.RewardCfgCnt = (uint)Content.Boxes.Count;
        for (int i = 0; i < Content.Boxes.Count; i++)
        {
            CSXianJieActScoreRewardCfgEntry e = cfg.RewardCfgList[i];
            (e.ScoreCnt, e.BoxIcon) = ((uint)Content.Boxes[i].Score, Content.Boxes[i].Icon);
            WelfareContent.Fill(e.BootyAwardList, Content.Boxes[i].Booty);
        }
        return pkg;
    }

    /// <summary>The role's accumulated score: each shot is stored under its ring score.</summary>
    public long Score(ulong role) => WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindImmortalCelebrationShot).Sum(c => c.Key * c.Count);

    public CSPkg ArcheryDataPush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(ImmortalCelebrationNetMgr.CmdArcheryData);
        CSNotifyXianJieActArcheryData data = pkg.Body.NotifyXianJieActArcheryData!;
        (data.ActOpenTime, data.ActEndTime) = Times;
        data.Score = (uint)Score(role);
        List<WelfareClaim> boxes = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindImmortalCelebrationBox);
        data.DataCnt = (uint)Math.Min(boxes.Count, data.DataList.Length);
        for (int i = 0; i < data.DataCnt; i++)
            data.DataList[i] = new CSXianJieActArcheryDataEntry { ScoreCnt = (uint)boxes[i].Key, HaveDrawn = 1 };
        return pkg;
    }

    public CSPkg GiftCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(ImmortalCelebrationNetMgr.CmdGiftCfg);
        CSNotifyXianJieActGiftCfg cfg = pkg.Body.NotifyXianJieActGiftCfg!;
        cfg.CfgCnt = (uint)MessageList.Fill(cfg.CfgList, Content.Gifts, static (g, e) =>
        {
            (e.GiftID, e.GiftName, e.SalePrice, e.LimitCnt, e.MoneyType) = ((uint)g.Id, g.Name, (uint)g.Price, (uint)g.Limit, 0);
            WelfareContent.Fill(e.BootyAwardList, g.Booty);
        });
        return pkg;
    }

    /// <summary>How often the role has a gift: free ones from its claims, paid ones from its paid orders of that goods.</summary>
    public int Bought(ulong role, ImmortalCelebrationContent.Gift gift) => gift.Price == 0
        ? WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindImmortalCelebrationGift).FirstOrDefault(c => c.Key == gift.Id).Count
        : ChargeStore.Of(Database.Db).PaidOrders(role).Count(o => o.GoodsId == gift.Id);

    public CSPkg GiftDataPush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(ImmortalCelebrationNetMgr.CmdGiftData);
        CSNotifyXianJieActGiftData data = pkg.Body.NotifyXianJieActGiftData!;
        (data.ActOpenTime, data.ActEndTime) = Times;
        int n = 0;
        foreach (ImmortalCelebrationContent.Gift g in Content.Gifts)
        {
            int bought = Bought(role, g);
            if (bought > 0)
                data.DataList[n++] = new CSXianJieActGiftDataEntry { GiftID = (uint)g.Id, BuyCnt = (uint)bought };
        }
        data.DataCnt = (uint)n;
        return pkg;
    }

    /// <summary>A paid order brings the gift state with its new count.</summary>
    public IEnumerable<CSPkg> PaidPushes(ulong roleId) => [GiftDataPush(roleId)];

    // ---- requests ----

    private void Answer(GameSession session, CSPkg request, int replyCmd, int ret, ClaimPay pay, Func<CSPkgBody, (ProtoResult Result, CSBootyAwardList Awards)> reply,
        List<int[]>? booty, CSPkg? state)
    {
        session.Reply(request, replyCmd, pkg =>
        {
            (ProtoResult result, CSBootyAwardList awards) = reply(pkg.Body);
            result.Ret = ret;
            if (ret == 0 && booty is not null)
                WelfareContent.Fill(awards, booty);
        });
        if (ret != 0)
            return;
        if (state is not null)
            session.Send(state);
        PushPaid(session, LoginService.RoleOf(session), pay);
    }

    private int Closed(ulong role) => role == 0 ? RefusalCodes.RetNotLoggedIn : CurDay() == 0 ? RefusalCodes.RetNotAvailable : 0;

    private void HandleSign(GameSession session, CSPkg request, ulong role, CSXianJieActSignAwardReq req)
    {
        ImmortalCelebrationContent.Day? day = Content.Days.Find(d => d.Number == req.SignDay);
        uint current = CurDay();
        // Past the last configured day the last day counts as today, as the data push shows it.
        bool late = day is not null && day.Number < Math.Min(current, (uint)Content.Days.Count);
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = Closed(role) is not 0 and var closed ? closed
            : day is null || day.Number > current ? RefusalCodes.RetNotAvailable
            : (pay = WelfareStore.Of(Database.Db).ClaimPaying(role, ClaimKinds.KindImmortalCelebrationSign, day.Number, Today, signs => signs.Any(c => c.Key == day.Number) ? RefusalCodes.RetLimitReached : 0,
                late ? (uint)Content.ResignDiamonds : 0, WelfareService.RetNoDiamond, day.Booty)).Ret;
        Answer(session, request, ImmortalCelebrationNetMgr.CmdSign + 1, ret, pay, b => (b.XianJieActSignAwardRes!.Result, b.XianJieActSignAwardRes.BootyAwardList),
            day?.Booty, ret == 0 ? SignDataPush(role) : null);
    }

    private void HandleTask(GameSession session, CSPkg request, ulong role, CSXianJieActTaskAwardReq req)
    {
        ImmortalCelebrationContent.TaskRow? task = Content.Tasks.Find(t => t.Id == req.TaskID && t.Stage == req.Stage);
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = Closed(role) is not 0 and var closed ? closed
            : task is null || task.Stage > Content.Stage || task.Progress < task.Max ? RefusalCodes.RetNotAvailable
            : (pay = WelfareStore.Of(Database.Db).ClaimPaying(role, ClaimKinds.KindImmortalCelebrationTask, TaskKey(task.Stage, task.Id), Today,
                done => done.Any(c => c.Key == TaskKey(task.Stage, task.Id)) ? RefusalCodes.RetLimitReached : 0, 0, WelfareService.RetNoDiamond, task.Booty)).Ret;
        Answer(session, request, ImmortalCelebrationNetMgr.CmdTask + 1, ret, pay, b => (b.XianJieActTaskAwardRes!.Result, b.XianJieActTaskAwardRes.BootyAwardList),
            task?.Booty, ret == 0 ? TaskDataPush(role) : null);
    }

    /// <summary>The server picks the ring and takes the diamonds in the claim's transaction; a refusal's score is 0.</summary>
    private void HandleShot(GameSession session, CSPkg request)
    {
        if (request.Body.XianJieActArcheryReq is null)
            return;
        ulong role = LoginService.RoleOf(session);
        int index = Math.Clamp(PickRing(Content.Rings.Count), 0, Content.Rings.Count - 1);
        ImmortalCelebrationContent.Ring ring = Content.Rings[index];
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = Closed(role) is not 0 and var closed ? closed
            : (pay = WelfareStore.Of(Database.Db).ClaimPaying(role, ClaimKinds.KindImmortalCelebrationShot, ring.Score, Today, static _ => 0, (uint)Content.ShotDiamonds, WelfareService.RetNoDiamond, ring.Booty)).Ret;
        session.Reply(request, ImmortalCelebrationNetMgr.CmdArchery + 1, pkg =>
        {
            CSXianJieActArcheryRes res = pkg.Body.XianJieActArcheryRes!;
            res.Result.Ret = ret;
            if (ret != 0)
                return;
            res.Score = (uint)ring.Score;
            WelfareContent.Fill(res.BootyAwardList, ring.Booty);
        });
        if (ret != 0)
            return;
        session.Send(ArcheryDataPush(role));
        PushPaid(session, role, pay);
    }

    private void HandleBox(GameSession session, CSPkg request, ulong role, CSXianJieActArcheryAwardReq req)
    {
        ImmortalCelebrationContent.ScoreBox? box = Content.Boxes.Find(b => b.Score == req.ScoreCnt);
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = Closed(role) is not 0 and var closed ? closed
            : box is null || Score(role) < box.Score ? RefusalCodes.RetNotAvailable
            : (pay = ClaimLedger.TakeOnce(Database, role, ClaimKinds.KindImmortalCelebrationBox, box.Score, Today, RefusalCodes.RetLimitReached, box.Booty)).Ret;
        Answer(session, request, ImmortalCelebrationNetMgr.CmdArcheryAward + 1, ret, pay, b => (b.XianJieActArcheryAwardRes!.Result, b.XianJieActArcheryAwardRes.BootyAwardList),
            box?.Booty, ret == 0 ? ArcheryDataPush(role) : null);
    }

    /// <summary>Only a free gift is taken here; a paid one is bought through the payment service.</summary>
    private void HandleGift(GameSession session, CSPkg request, ulong role, CSXianJieActGiftAwardReq req)
    {
        ImmortalCelebrationContent.Gift? gift = Content.Gifts.Find(g => g.Id == req.GiftID);
        if (gift is null && OtherGifts?.Invoke(session, request) == true)
            return;
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = Closed(role) is not 0 and var closed ? closed
            : gift is null || gift.Price != 0 ? RefusalCodes.RetNotAvailable
            : (pay = WelfareStore.Of(Database.Db).ClaimPaying(role, ClaimKinds.KindImmortalCelebrationGift, gift.Id, Today, buys => buys.FirstOrDefault(c => c.Key == gift.Id).Count >= gift.Limit ? RefusalCodes.RetLimitReached : 0,
                0, WelfareService.RetNoDiamond, gift.Booty)).Ret;
        Answer(session, request, ImmortalCelebrationNetMgr.CmdGift + 1, ret, pay, b => (b.XianJieActGiftAwardRes!.Result, b.XianJieActGiftAwardRes.BootyAwardList),
            gift?.Booty, ret == 0 ? GiftDataPush(role) : null);
    }
}
