using Client.Features.Welfare;

namespace DevServer.Welfare;

/// <summary>
/// The seven-day carnival's tasks, sub-tasks, task-count awards and gifts, from a JSON file in content/devserver.
/// A sub-task is a task ("login": done once its day is reached; "level": the role's level against its maximum), a
/// gift bought through a payment or for free, or a triggered gift, offered on its day once the role won its level
/// (when it names one) and taken once.
/// </summary>
public sealed class CarnivalContent
{
    public const string FileName = "seven_day.json";

    [JsonPropertyName("tasks")] public List<Task> Tasks { get; init; } = [];
    [JsonPropertyName("sub_tasks")] public List<SubTask> SubTasks { get; init; } = [];
    [JsonPropertyName("count_awards")] public List<CountAward> CountAwards { get; init; } = [];

    public sealed class Task
    {
        [JsonPropertyName("id")] public int Id { get; init; }
        [JsonPropertyName("day")] public int Day { get; init; }
        [JsonPropertyName("title")] public uint Title { get; init; }
    }

    public sealed class SubTask
    {
        [JsonPropertyName("task")] public uint Task { get; init; }
        [JsonPropertyName("sub")] public uint Sub { get; init; }
        [JsonPropertyName("desc")] public uint Desc { get; init; }
        [JsonPropertyName("kind")] public string Kind { get; init; } = "";
        [JsonPropertyName("max")] public uint Max { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
        [JsonPropertyName("gift")] public uint Gift { get; init; }
        [JsonPropertyName("goods")] public uint Goods { get; init; }
        [JsonPropertyName("ori_price")] public int OriPrice { get; init; }
        [JsonPropertyName("sale_price")] public int SalePrice { get; init; }
        [JsonPropertyName("limit")] public int Limit { get; init; }
        /// <summary>The level whose win triggers a triggered gift; 0 triggers it on its day.</summary>
        [JsonPropertyName("level")] public uint Level { get; init; }
    }

    public sealed class CountAward
    {
        [JsonPropertyName("count")] public int Count { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public const string KindLogin = "login";
    public const string KindLevel = "level";
    public const string KindGift = "gift";
    public const string KindTriggered = "triggered";

    public static CarnivalContent? Load(string path, out string? error) => DevContentFile.Load<CarnivalContent>(path, static c => c.Check(), out error);

    /// <summary>What makes the content unusable, or null.</summary>
    public string? Check()
    {
        var probe = new CSNotifyCarnivalSubTaskCfg();
        if (Tasks.Count > probe.CfgList.Length || SubTasks.Count > probe.CfgList.Length || CountAwards.Count > new CSNotifyCarnivalTaskCntAwardCfg().CfgList.Length)
            return "more rows than a message holds";
        if (Tasks.GroupBy(t => t.Id).FirstOrDefault(g => g.Count() > 1) is { } twice)
            return "task " + twice.Key + " twice";
        if (Tasks.FirstOrDefault(t => t.Day is < 1 or > 7) is { } badDay)
            return "task " + badDay.Id + ": day " + badDay.Day + " outside 1-7";
        foreach (SubTask s in SubTasks)
        {
            string where = "sub-task " + s.Task + "/" + s.Sub;
            if (!Tasks.Exists(t => t.Id == s.Task))
                return where + ": no such task";
            if (s.Kind is not (KindLogin or KindLevel or KindGift or KindTriggered))
                return where + ": kind \"" + s.Kind + "\" is none of login, level, gift, triggered";
            if (s.Booty.Count > 64 || s.Booty.Exists(b => b.Length != 3 || b[2] <= 0))
                return where + ": an award is not [type, id, count] with a positive count";
            if (s.Kind is KindGift or KindTriggered && s.Gift == 0)
                return where + ": a gift without a gift id";
            if (s.Kind == KindGift && (s.Limit < 1 || s.SalePrice < 0))
                return where + ": a gift needs a limit of at least 1 and a price of 0 or more";
            if (s.Level != 0 && s.Kind != KindTriggered)
                return where + ": only a triggered gift waits for a level's win";
        }
        if (SubTasks.GroupBy(s => (s.Task, s.Sub)).FirstOrDefault(g => g.Count() > 1) is { } dup)
            return "sub-task " + dup.Key.Task + "/" + dup.Key.Sub + " twice";
        if (CountAwards.GroupBy(a => a.Count).FirstOrDefault(g => g.Count() > 1 || g.Key < 1) is { } badCount)
            return "task-count award " + badCount.Key + " twice or below 1";
        return null;
    }
}

/// <summary>
/// The seven-day carnival of the logged-in role on the login database. At role login the task, sub-task, award and
/// icon configuration are pushed, then the role's state, all computed here: the day from the carnival's window, each
/// task's progress from the role, the claims and gift buys from the store (a paid gift counts its paid orders).
/// Claims are checked against that state, never against what the client says; a refusal changes nothing.
/// </summary>
public sealed class CarnivalService : Activity.WindowedActivity<CarnivalContent>, DevServer.Shop.IPaidOrderPushes
{
    /// <summary>The carnival's activity type and function.</summary>
    public const int ActivityType = 33;
    public const uint Function = 334;

    /// <summary>A day the carnival has not reached.</summary>
    public const int RetDayNotReached = (int)TextDefine.ID_LABEL_SEVEN_DAY_NOT_REACH;

    /// <param name="window">The carnival's open and end in server seconds, none while it is not in the activity table.</param>
    public CarnivalService(GameServerModule module, CarnivalContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window)
        : base(content, db, login, window)
    {
        // The carnival's window and the activity table are read against the client's server clock, which this sets
        // ahead of every other push of the login.
        login.RoleLoginPushes.Insert(0, _ => GameLoginService.SvrTimePush(login.Now()));
        login.RoleLoginPushes.AddConfig(TaskCfgPush);
        login.RoleLoginPushes.Add(role => SubTaskCfgPush(role.RoleId));
        login.RoleLoginPushes.AddConfig(CountAwardCfgPush);
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        // The carnival's days are the servers' days: a move of them reaches another day, whose tasks the window
        // unlocks (else the day stayed locked until the next claim or login).
        login.DayMovedPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandlers(
            [(10169, On(b => b.DrawnCarnivalTaskAwardReq, HandleTaskAward)), (10171, On(b => b.DrawnCarnivalTaskCntAwardReq, HandleCountAward)), (10173, On(b => b.BuyCarnivalGiftReq, HandleTriggeredGift)),
            (10469, On(b => b.BuyCarnivalGiftDayReq, HandleGiftDay))]);
    }

    private CSPkg TaskCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(10167);
        CSNotifyCarnivalTaskCfg cfg = pkg.Body.NotifyCarnivalTaskCfg!;
        cfg.CfgCnt = Content.Tasks.Count;
        for (int i = 0; i < cfg.CfgCnt; i++)
            cfg.CfgList[i] = new CSCarnivalTaskCfgEntry { TaskID = Content.Tasks[i].Id, TaskTitle = Content.Tasks[i].Title, Days = Content.Tasks[i].Day };
        return pkg;
    }

    /// <summary>The role's sub-tasks: a triggered gift is listed only once the role triggered it, so a role that never
    /// won its level reads no row of a gift it was never offered (the window would show it sold out).</summary>
    private CSPkg SubTaskCfgPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(10166);
        CSNotifyCarnivalSubTaskCfg cfg = pkg.Body.NotifyCarnivalSubTaskCfg!;
        foreach (CarnivalContent.SubTask s in Content.SubTasks)
        {
            if (s.Kind == CarnivalContent.KindTriggered && !IsTriggered(s, roleId))
                continue;
            if (cfg.CfgCnt >= cfg.CfgList.Length)
                break;
            var e = new CSCarnivalSubTaskCfgEntry
            {
                TaskID = s.Task, TaskSubID = s.Sub, TaskDesc = s.Desc, MaxProgress = s.Max, OriPrice = s.OriPrice,
                SalePrice = s.SalePrice, LimitCnt = s.Limit, GiftID = s.Gift, GoodID = s.Goods,
            };
            WelfareContent.Fill(IsGift(s) ? e.GiftBootyList : e.TaskBootyList, s.Booty);
            cfg.CfgList[cfg.CfgCnt++] = e;
        }
        return pkg;
    }

    private CSPkg CountAwardCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(10168);
        CSNotifyCarnivalTaskCntAwardCfg cfg = pkg.Body.NotifyCarnivalTaskCntAwardCfg!;
        cfg.CfgCnt = Content.CountAwards.Count;
        for (int i = 0; i < cfg.CfgCnt; i++)
        {
            cfg.CfgList[i] = new CSCarnivalTaskCntAwardEntry { TaskCnt = Content.CountAwards[i].Count };
            WelfareContent.Fill(cfg.CfgList[i].BootyList, Content.CountAwards[i].Booty);
        }
        return pkg;
    }

    /// <summary>The levels the role won; none until the levels are served.</summary>
    public Func<ulong, IReadOnlyCollection<uint>> LevelsWon { get; set; } = static _ => [];

    /// <summary>A triggered gift is the role's once it won the gift's level: a role that never won it is not offered
    /// the gift its row names ("Clear stage 1-1").</summary>
    private bool IsTriggered(CarnivalContent.SubTask s, ulong roleId) => s.Level == 0 || LevelsWon(roleId).Contains(s.Level);

    /// <summary>A win may trigger a gift: the role's sub-tasks (now with the gift's row) and state again, when some
    /// triggered gift waits for that level.</summary>
    public IEnumerable<CSPkg> OnLevelWon(ulong roleId, uint levelId)
    {
        if (!Content.SubTasks.Exists(s => s.Kind == CarnivalContent.KindTriggered && s.Level == levelId))
            yield break;
        yield return SubTaskCfgPush(roleId);
        if (DataPush(roleId) is { } data)
            yield return data;
    }

    private static bool IsGift(CarnivalContent.SubTask s) => s.Kind is CarnivalContent.KindGift or CarnivalContent.KindTriggered;

    private static long TaskKey(uint task, uint sub) => (long)task * 1000 + sub;

    private int TaskDay(uint task) => Content.Tasks.Find(t => t.Id == task)?.Day ?? int.MaxValue;

    /// <summary>A task's progress and whether it is complete, from the role as stored now.</summary>
    private (int Progress, bool Complete) Progress(CarnivalContent.SubTask s, RoleRow role, uint day) => s.Kind switch
    {
        CarnivalContent.KindLogin => day >= TaskDay(s.Task) ? (1, true) : (0, false),
        CarnivalContent.KindLevel => (role.Level, role.Level >= s.Max),
        _ => (0, false),
    };

    /// <summary>The role's stored buys of the gifts: the free ones' claims and the paid orders, read once.</summary>
    private Func<CarnivalContent.SubTask, int> GiftBuys(ulong roleId)
    {
        List<WelfareClaim> free = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindCarnivalFreeGift);
        List<(uint GoodsId, int Price, uint PaidTime)> paid = ChargeStore.Of(Database.Db).PaidOrders(roleId);
        return s => s.SalePrice == 0 ? free.Where(c => c.Key == s.Gift).Sum(c => c.Count) : paid.Count(o => o.GoodsId == s.Goods);
    }

    private int CompletedTasks(RoleRow role, uint day) =>
        Content.SubTasks.Count(s => !IsGift(s) && TaskDay(s.Task) <= day && Progress(s, role, day).Complete);

    public CSPkg? DataPush(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is not { } role)
            return null;
        uint day = CurDay();
        (uint open, uint end) = Window() ?? (0, 0);
        CSPkg pkg = GameSession.NewPush(10165);
        CSNotifyCarnivalTaskData data = pkg.Body.NotifyCarnivalTaskData!;
        data.FullList = 1;
        data.ActDayIdx = day;
        data.ActOpenTime = open;
        data.ActEndTime = end;
        data.TaskProgressCnt = CompletedTasks(role, day);
        HashSet<long> drawn = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindCarnivalTask).Select(c => c.Key).ToHashSet();
        foreach (CarnivalContent.SubTask s in Content.SubTasks.Where(s => !IsGift(s)))
        {
            if (data.TaskCnt >= data.TaskList.Length)
                break;
            (int progress, bool complete) = Progress(s, role, day);
            data.TaskList[data.TaskCnt++] = new CSCarnivalTaskDataEntry
            {
                TaskID = s.Task, TaskSubID = s.Sub, Progress = progress, ProgressMax = (int)s.Max,
                CompleteTime = complete ? Math.Max(open, 1) : 0, HaveDrawn = (byte)(drawn.Contains(TaskKey(s.Task, s.Sub)) ? 1 : 0),
            };
        }
        Func<CarnivalContent.SubTask, int> buys = GiftBuys(roleId);
        foreach (CarnivalContent.SubTask s in Content.SubTasks.Where(s => s.Kind == CarnivalContent.KindGift))
        {
            if (data.GiftCnt >= data.GiftRecord.Length)
                break;
            data.GiftRecord[data.GiftCnt++] = new CSCarnivalGiftAwardEntry { GiftID = s.Gift, BuyCnt = (uint)buys(s) };
        }
        HashSet<long> counts = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindCarnivalCount).Select(c => c.Key).ToHashSet();
        foreach (long cnt in counts.Order())
        {
            if (data.AwardCnt >= data.AwardRecord.Length)
                break;
            data.AwardRecord[data.AwardCnt++] = new CSCarnivalTaskCntEntry { TaskCnt = (uint)cnt, CompleteTime = Math.Max(open, 1), HaveDrawn = 1 };
        }
        HashSet<long> taken = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindCarnivalTriggeredGift).Select(c => c.Key).ToHashSet();
        foreach (CarnivalContent.SubTask s in Content.SubTasks.Where(s => s.Kind == CarnivalContent.KindTriggered && TaskDay(s.Task) <= day && IsTriggered(s, roleId)))
        {
            if (data.TriggeredGiftCnt >= data.TriggeredGiftRecord.Length)
                break;
            data.TriggeredGiftRecord[data.TriggeredGiftCnt++] = new CSCarnivalTriggeredGiftEntry
            {
                GiftID = s.Gift, DrawnTime = taken.Contains(s.Gift) ? Math.Max(open, 1) : 0,
            };
        }
        return pkg;
    }

    /// <summary>What a paid order changes: the gift buy counts.</summary>
    public IEnumerable<CSPkg> PaidPushes(ulong roleId) => DataPush(roleId) is { } push ? [push] : [];

    private void HandleTaskAward(GameSession session, CSPkg request, ulong roleId, CSDrawnCarnivalTaskAwardReq req)
    {
        uint day = CurDay();
        CarnivalContent.SubTask? s = Content.SubTasks.Find(x => x.Task == req.TaskID && x.Sub == req.TaskSubID && !IsGift(x));
        RoleRow? role = Database.FindRoleById(roleId);
        int ret = role is null ? RefusalCodes.RetNotLoggedIn
            : day == 0 || s is null ? RetNotAvailable
            : TaskDay(s.Task) > day ? RetDayNotReached
            : !Progress(s, role, day).Complete ? RetNotComplete
            : 0;
        ClaimPay pay = ret != 0 ? ClaimPay.Refused(ret) : ClaimLedger.TakeOnce(Database, roleId, ClaimKinds.KindCarnivalTask, TaskKey(s!.Task, s.Sub), day, RetLimitReached, s!.Booty);
        AnswerClaim(session, request, 10170, pay, b => (b.DrawnCarnivalTaskAwardRes!.Result, b.DrawnCarnivalTaskAwardRes.BootyAwardList), s?.Booty, () => DataPush(roleId));
    }

    private void HandleCountAward(GameSession session, CSPkg request, ulong roleId, CSDrawnCarnivalTaskCntAwardReq req)
    {
        uint day = CurDay();
        CarnivalContent.CountAward? award = Content.CountAwards.Find(a => a.Count == req.TaskCnt);
        RoleRow? role = Database.FindRoleById(roleId);
        int ret = role is null ? RefusalCodes.RetNotLoggedIn
            : day == 0 || award is null ? RetNotAvailable
            : CompletedTasks(role, day) < award.Count ? RetNotComplete
            : 0;
        ClaimPay pay = ret != 0 ? ClaimPay.Refused(ret) : ClaimLedger.TakeOnce(Database, roleId, ClaimKinds.KindCarnivalCount, award!.Count, day, RetLimitReached, award!.Booty);
        AnswerClaim(session, request, 10172, pay, b => (b.DrawnCarnivalTaskCntAwardRes!.Result, b.DrawnCarnivalTaskCntAwardRes.BootyList), award?.Booty, () => DataPush(roleId));
    }

    /// <summary>A triggered gift is taken once, from its day on; the task and sub-task must be the gift's own.</summary>
    private void HandleTriggeredGift(GameSession session, CSPkg request, ulong roleId, CSBuyCarnivalGiftReq req)
    {
        uint day = CurDay();
        CarnivalContent.SubTask? s = Content.SubTasks.Find(x => x.Task == req.TaskID && x.Sub == req.TaskSubID && x.Kind == CarnivalContent.KindTriggered && x.Gift == (uint)req.GiftID);
        int ret = Database.FindRoleById(roleId) is null ? RefusalCodes.RetNotLoggedIn
            : day == 0 || s is null ? RetNotAvailable
            : TaskDay(s.Task) > day ? RetDayNotReached
            : !IsTriggered(s, roleId) ? RetNotComplete
            : 0;
        ClaimPay pay = ret != 0 ? ClaimPay.Refused(ret) : ClaimLedger.TakeOnce(Database, roleId, ClaimKinds.KindCarnivalTriggeredGift, s!.Gift, day, RetLimitReached, s!.Booty);
        AnswerClaim(session, request, 10174, pay, b => (b.BuyCarnivalGiftRes!.Result, b.BuyCarnivalGiftRes.BootyList), s?.Booty, () => DataPush(roleId));
    }

    /// <summary>
    /// The purchase of a day's gift: the gift, its goods and its day must match the content and the day be reached,
    /// within the limit. A free gift is bought here, its awards paid in the claim's transaction; a paid one counts
    /// once its payment is paid.
    /// </summary>
    private void HandleGiftDay(GameSession session, CSPkg request, ulong roleId, CSBuyCarnivalGiftDayReq req)
    {
        uint day = CurDay();
        CarnivalContent.SubTask? s = Content.SubTasks.Find(x => x.Kind == CarnivalContent.KindGift && x.Gift == req.GiftID && x.Goods == req.GoodID
            && TaskDay(x.Task) == (int)req.DayIndex);
        int ret = Database.FindRoleById(roleId) is null ? RefusalCodes.RetNotLoggedIn
            : day == 0 || s is null ? RetNotAvailable
            : req.DayIndex > day ? RetDayNotReached
            : GiftBuys(roleId)(s) >= s.Limit ? RetLimitReached
            : 0;
        ClaimPay pay = ret != 0 ? ClaimPay.Refused(ret)
            : s!.SalePrice == 0 ? WelfareStore.Of(Database.Db).ClaimPaying(roleId, ClaimKinds.KindCarnivalFreeGift, s.Gift, day,
                claims => claims.Where(c => c.Key == s.Gift).Sum(c => c.Count) >= s.Limit ? RetLimitReached : 0, 0, 0, s.Booty)
            : ClaimPay.Unpaid(0);
        session.Reply(request, 10470, reply => reply.Body.BuyCarnivalGiftDayRes!.Result.Ret = pay.Ret);
        if (pay.Ret != 0 || s!.SalePrice != 0)
            return;
        if (DataPush(roleId) is { } push)
            session.Send(push);
        PushPaid(session, roleId, pay);
        // The day purchase's answer carries no award list: the client shows a purchase's awards from this push.
        CSPkg shown = GameSession.NewPush(CmdNotifyChargeBooty);
        WelfareContent.Fill(shown.Body.NotifyChargeBooty!.BootyList, s.Booty);
        session.Send(shown);
    }

    private const int CmdNotifyChargeBooty = 4328;
}
