using Client.Features.Festival;

namespace DevServer.Festival;

/// <summary>
/// The festival hub of the logged-in role, its claims kept in the login database. At role login the dressing, the
/// configurations and the role's state are pushed; the cumulative-charge pulls are answered from the content and the
/// role's paid orders. Every claim is decided from the content, the role's paid orders, spending, bag and stored
/// claims, never from what the client says: a charge tier once the role's payments reach it, a consumption tier once
/// its spending does, a consecutive-charge day once that activity day's payments reach the tier, a streak once
/// enough days did, a gift up to its limit for its own price, a word grade up to its limit while the bag holds its
/// items. A success is answered with its awards and followed by the new state; a refusal with its code, changing
/// nothing.
/// </summary>
public sealed class FestivalService : Activity.RoleActivity<FestivalContent>, DevServer.Shop.IPaidOrderPushes
{

    /// <summary>A day's charge records one day each, as one message carries at most 16.</summary>
    private const int MaxDays = 16;

    private readonly ClaimLedger _claims;
    private readonly Func<int, (uint Open, uint End)?> _window;

    /// <param name="window">The activity-open window of a festival activity type, none while it is not open.</param>
    public FestivalService(GameServerModule module, FestivalContent content, LoginDatabase db, GameLoginService login, Func<int, (uint Open, uint End)?> window)
        : base(content, db, login)
    {
        _window = window;
        _claims = new ClaimLedger(db, () => Today, WelfareService.Refusals);
        login.RoleLoginPushes.AddConfig(() => DressingPush());
        // The consumption tiers change with the window's end alone: the roles of one window share the packed push.
        login.RoleLoginPushes.AddKeyed(_ => ConsumeEnd(), ConsumeCfgPush);
        login.RoleLoginPushes.Add(role => ConsumeDataPush(role.RoleId));
        // A moved day can open the festival: its end and the spending so far come with the table that opens it.
        login.DayMovedPushes.Add(ConsumeCfgPush);
        login.DayMovedPushes.Add(role => ConsumeDataPush(role.RoleId));
        // A spend anywhere moves the tiers' progress: the page follows it at once, not at the next login.
        login.BalancePushes.Add(ConsumeSpendPush);
        login.RoleLoginPushes.AddConfig(() => StreakCfgPush());
        login.RoleLoginPushes.Add(role => StreakDataPush(role.RoleId));
        login.RoleLoginPushes.Add(role => StreakAwardPush(role.RoleId));
        login.RoleLoginPushes.AddConfig(() => GiftCfgPush());
        login.RoleLoginPushes.Add(role => GiftDataPush(role.RoleId));
        login.RoleLoginPushes.AddConfig(() => WordsCfgPush());
        login.RoleLoginPushes.Add(role => WordsDataPush(role.RoleId));
        module.RegisterHandler(HolidayActNetMgr.CmdGetCumuChargeConf, (s, r) => s.Send(ChargeCfgPush()));
        module.RegisterHandler(HolidayActNetMgr.CmdGetCumuChargeData, (s, r) => s.Send(ChargeDataPush(LoginService.RoleOf(s))));
        module.RegisterHandlers(
            [(HolidayActNetMgr.CmdGetCumuChargeAward, On(b => b.GetFestCumuChargeAwardReq, HandleCharge)),
            (HolidayActNetMgr.CmdCumuConsumeAward, On(b => b.GetFestCumuConsumeAwardReq, HandleConsume)), (HolidayActNetMgr.CmdLianXuAward, On(b => b.GetFestLianXuChargeAwardReq, HandleStreak)),
            (HolidayActNetMgr.CmdLevelLimitGiftBuy, On(b => b.FestLevelLimitGiftBuyReq, HandleGift)), (HolidayActNetMgr.CmdJiziExchange, On(b => b.FestivalJiziExchangeReq, HandleWords))]);
    }

    private bool Open(int type) => _window(type) is { } w && LoginService.Now() >= w.Open && LoginService.Now() <= w.End;

    /// <summary>What the role's paid orders now change on the hub.</summary>
    public IEnumerable<CSPkg> PaidPushes(ulong roleId) => [ChargeDataPush(roleId), StreakDataPush(roleId)];

    // ---- pushes ----

    public CSPkg DressingPush()
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyFestActCfg);
        CSNotifyFestActCfg cfg = pkg.Body.NotifyFestActCfg!;
        FestivalContent.Dressing d = Content.Entrance;
        (cfg.ActivityID, cfg.EntranceName, cfg.EntranceIcon, cfg.BottomFrame, cfg.Banner) = (1, d.Name, d.Icon, d.Frame, d.Banner);
        return pkg;
    }

    public CSPkg ChargeCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdGetCumuChargeConfRes);
        CSGetFestCumuChargeConfRes res = pkg.Body.GetFestCumuChargeConfRes!;
        res.EntryNum = MessageList.Fill(res.FestCumuChargeActEntries, Content.ChargeTiers, (row, e) =>
        {
            e.CumuMoneyNum = row.Money;
            e.ShowText = row.Text;
            WelfareContent.Fill(e.BootyAwardList, row.Booty);
        });
        return pkg;
    }

    /// <summary>The role's payments inside the charge activity's window.</summary>
    private int ChargedInWindow(ulong roleId, int type)
    {
        if (roleId == 0 || _window(type) is not { } w)
            return 0;
        return (int)Math.Min(int.MaxValue, ChargeStore.Of(Database.Db).PaidOrders(roleId).Where(p => p.PaidTime >= w.Open && p.PaidTime <= w.End).Sum(p => (long)p.Price));
    }

    public CSPkg ChargeDataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdGetCumuChargeDataRes);
        CSGetFestCumuChargeDataRes res = pkg.Body.GetFestCumuChargeDataRes!;
        if (roleId == 0)
            return pkg;
        res.CumuMoneyNum = ChargedInWindow(roleId, HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CHARGE);
        List<WelfareClaim> claims = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindFestivalCharge);
        res.RecordNum = MessageList.Fill(res.FestCumuChargeActAwardRecord, claims, r => new CSFestCumuChargeActAwardRecord { CumuMoney = (int)r.Key, AwardTime = (int)(r.Day * ServerCalendar.SecondsPerDay) });
        return pkg;
    }

    private long ConsumeEnd() => _window(HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CONSUME) is { } w ? Math.Min(int.MaxValue, w.End) : 0;

    public CSPkg ConsumeCfgPush(RoleRow _)
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdCumuConsumeConfRes);
        CSGetFestCumuConsumeConfRes cfg = pkg.Body.GetFestCumuConsumeConfRes!;
        cfg.ActivityID = 1;
        cfg.EndTime = (int)ConsumeEnd();
        cfg.EntryNum = MessageList.Fill(cfg.FestCumuConsumeActEntries, Content.ConsumeTiers, (t, e) =>
        {
            (e.CumuMoneyLevel, e.CumuMoneyType, e.CumuMoneyNum, e.ShowText) = (t.Level, t.Currency, t.Amount, t.Text);
            WelfareContent.Fill(e.BootyAwardList, t.Booty);
        });
        return pkg;
    }

    public CSPkg ConsumeDataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdCumuConsumeDataRes);
        CSGetFestCumuConsumeDataRes data = pkg.Body.GetFestCumuConsumeDataRes!;
        data.ActivityID = 1;
        List<KeyValuePair<int, long>> spent = [.. CostStore.Of(Database.Db).Spending(roleId).OrderBy(s => s.Key)];
        _consumeShown[roleId] = SpentKey(spent);
        data.CumuRecordNum = MessageList.Fill(data.FestCumuConsumeMoneyRecord, spent, r => new CSFestCumuConsumeMoneyRecord { CumuMoneyType = (byte)r.Key, CumuMoney = (int)Math.Min(int.MaxValue, r.Value) });
        int n = 0;
        foreach (WelfareClaim c in WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindFestivalConsume))
        {
            if (n >= data.FestCumuConsumeActAwardRecord.Length || Content.ConsumeTiers.Find(t => t.Level == c.Key) is not { } tier)
                continue;
            data.FestCumuConsumeActAwardRecord[n++] = new CSFestCumuConsumeActAwardRecord
            {
                CumuMoneyLevel = tier.Level, CumuMoneyType = tier.Currency, CumuMoney = tier.Amount, AwardTime = (int)(c.Day * ServerCalendar.SecondsPerDay),
            };
        }
        data.AwardRecordNum = n;
        return pkg;
    }

    // The spending a data push last sent each role, so a balance that moved without a spend sends nothing again.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<ulong, string> _consumeShown = new();

    private static string SpentKey(IEnumerable<KeyValuePair<int, long>> spent) => string.Join(",", spent.Select(static s => s.Key + ":" + s.Value));

    private CSPkg? ConsumeSpendPush(ulong roleId) =>
        _consumeShown.TryGetValue(roleId, out string? shown) && shown == SpentKey(CostStore.Of(Database.Db).Spending(roleId).OrderBy(s => s.Key)) ? null : ConsumeDataPush(roleId);

    public CSPkg StreakCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyLianXuCfg);
        CSNotifyFestLianXuChargeCfg cfg = pkg.Body.NotifyFestLianXuChargeCfg!;
        cfg.CfgCnt = MessageList.Fill(cfg.LianXuChargeCfgList, Content.Streak, (s, e) =>
        {
            // The sample days leave the description out: the client titles the day from its own text table, in the
            // player's language.
            (e.Diamond, e.DayIdx, e.DangweiDesc) = (s.Diamond, s.Day, s.Desc);
            WelfareContent.Fill(e.BootyAwardList, s.Booty);
            WelfareContent.Fill(e.DaysBootyAwardList, s.DaysBooty);
        });
        return pkg;
    }

    /// <summary>
    /// What the role paid on each day of the consecutive-charge window, from its first day to today. The activity's
    /// days are counted from its opening, each the next 24 hours, as the other windows' days are: a window opened late
    /// in a calendar day does not get a first day of an hour.
    /// </summary>
    public List<int> StreakDays(ulong roleId)
    {
        var days = new List<int>();
        uint now = LoginService.Now();
        if (roleId == 0 || _window(HolidayActDataMgr.ACTIVITY_TYPE_FEST_LIANXU_CHARGE) is not { } w || now < w.Open || w.End <= w.Open)
            return days;
        long last = (Math.Min(now, w.End - 1) - w.Open) / ServerCalendar.SecondsPerDay;
        Dictionary<long, long> byDay = ChargeStore.Of(Database.Db).PaidOrders(roleId).Where(p => p.PaidTime >= w.Open && p.PaidTime < w.End)
            .GroupBy(p => (p.PaidTime - w.Open) / ServerCalendar.SecondsPerDay).ToDictionary(g => (long)g.Key, g => g.Sum(p => (long)p.Price));
        for (long d = 0; d <= last && days.Count < MaxDays; d++)
            days.Add((int)Math.Min(int.MaxValue, byDay.GetValueOrDefault(d)));
        return days;
    }

    /// <summary>Today is the last record, so the next day is never open ahead of time.</summary>
    public CSPkg StreakDataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyLianXuData);
        CSNotifyFestLianXuChargeData data = pkg.Body.NotifyFestLianXuChargeData!;
        List<int> days = StreakDays(roleId);
        data.IsOpenNextCharge = 0;
        data.DailyChargeRecordCnt = days.Count;
        for (int i = 0; i < days.Count; i++)
            data.DailyChargeRecordList[i] = new CSFestDailyChargeRecordEntry { Day = i + 1, Diamond = days[i] };
        return pkg;
    }

    private static long StreakKey(int diamond, int day) => (long)diamond * 1000 + day;

    public CSPkg StreakAwardPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyLianXuAwardData);
        CSNfFestLianXuChargeAwardData data = pkg.Body.NfFestLianXuChargeAwardData!;
        List<WelfareClaim> daily = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindFestivalStreakDay), total = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindFestivalStreakTotal);
        data.DailyAwardRecordCnt = MessageList.Fill(data.DailyChargeAwardRecordList, daily, r => new CSFestDailyChargeAwardEntry { Day = (int)(r.Key % 1000), Diamond = (int)(r.Key / 1000) });
        data.TotalAwardRecordCnt = MessageList.Fill(data.TotalChargeAwardRecordList, total, r => new CSFestTotalChargeAwardEntry { Day = (int)(r.Key % 1000), Diamond = (int)(r.Key / 1000) });
        return pkg;
    }

    public CSPkg GiftCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyLevelLimitGiftCfg);
        CSNotifyFestLevelLimitGiftCfg cfg = pkg.Body.NotifyFestLevelLimitGiftCfg!;
        cfg.GiftCnt = MessageList.Fill(cfg.GiftDataList, Content.Gifts, (g, e) =>
        {
            (e.DangWei, e.CurrencyType, e.CurrencyCnt, e.MaxBuyCnt, e.Title) = (g.DangWei, g.Currency, g.Price, g.Limit, g.Title);
            WelfareContent.Fill(e.BootyAwardList, g.Booty);
        });
        return pkg;
    }

    public CSPkg GiftDataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyLevelLimitGiftData);
        CSNotifyFestLevelLimitGiftData data = pkg.Body.NotifyFestLevelLimitGiftData!;
        List<WelfareClaim> bought = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindFestivalGift);
        data.GiftCnt = MessageList.Fill(data.LevelLimitGiftList, bought, r => new CSFestLevelLimitGiftEntry { DangWei = (uint)r.Key, BuyCnt = (uint)r.Count });
        return pkg;
    }

    public CSPkg WordsCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyJiziCfg);
        CSNotifyFestivalJiziCfg cfg = pkg.Body.NotifyFestivalJiziCfg!;
        cfg.ConfigCnt = MessageList.Fill(cfg.ConfigList, Content.Words, (w, e) =>
        {
            (e.DangWei, e.ExchangeCnt, e.ConsumeCnt) = (w.DangWei, w.Times, (uint)w.Cost.Count);
            for (int k = 0; k < w.Cost.Count; k++)
                e.ConsumeList[k] = new CSFestivalJiziConsumeEntry { ItemID = w.Cost[k][0], ItemCnt = w.Cost[k][1] };
            WelfareContent.Fill(e.BootyAwardList, Gains(w));
        });
        return pkg;
    }

    private static List<int[]> Gains(FestivalContent.WordGrade w) => w.Gain.ConvertAll(g => new[] { 1, (int)g[0], (int)g[1] });

    public CSPkg WordsDataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyJiziData);
        CSNotifyFestivalJiziData data = pkg.Body.NotifyFestivalJiziData!;
        List<WelfareClaim> done = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindFestivalWords);
        data.GiftCnt = MessageList.Fill(data.GiftList, done, r => new CSFestivalJiziDataEntry { DangWei = (uint)r.Key, ExchangeCnt = (uint)r.Count });
        return pkg;
    }

    // ---- requests ----

    private void HandleCharge(GameSession session, CSPkg request, ulong role, CSGetFestCumuChargeAwardReq req)
    {
        FestivalContent.ChargeTier? tier = Content.ChargeTiers.Find(t => t.Money == req.CumuMoney);
        bool reached = tier is not null && Open(HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CHARGE)
            && ChargedInWindow(role, HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CHARGE) >= tier.Money;
        ClaimPay pay = _claims.Once(role, ClaimKinds.KindFestivalCharge, tier?.Money ?? 0, reached, tier?.Booty);
        AnswerClaim(session, request, HolidayActNetMgr.CmdGetCumuChargeAward + 1, pay, b => (b.GetFestCumuChargeAwardRes!.Result, b.GetFestCumuChargeAwardRes.BootyAwardList),
            tier?.Booty, () => ChargeDataPush(role));
    }

    private void HandleConsume(GameSession session, CSPkg request, ulong role, CSGetFestCumuConsumeAwardReq req)
    {
        FestivalContent.ConsumeTier? tier = Content.ConsumeTiers.Find(t => t.Level == req.CumuMoneyLevel);
        bool reached = tier is not null && Open(HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CONSUME)
            && CostStore.Of(Database.Db).Spending(role).GetValueOrDefault(tier.Currency) >= tier.Amount;
        ClaimPay pay = _claims.Once(role, ClaimKinds.KindFestivalConsume, tier?.Level ?? 0, reached, tier?.Booty);
        AnswerClaim(session, request, HolidayActNetMgr.CmdCumuConsumeAward + 1, pay, b =>
        {
            CSGetFestCumuConsumeAwardRes res = b.GetFestCumuConsumeAwardRes!;
            (res.ActivityID, res.CumuMoneyLevel) = (1, req.CumuMoneyLevel);
            return (res.Result, res.BootyAwardList);
        }, tier?.Booty, () => ConsumeDataPush(role));
    }

    /// <summary>A daily reward: that day's payments reach the tier; a streak: enough days reached it. Each once.</summary>
    private void HandleStreak(GameSession session, CSPkg request, ulong role, CSGetFestLianXuChargeAwardReq req)
    {
        bool daily = req.IsDaily != 0;
        FestivalContent.StreakEntry? entry = Content.Streak.Find(e => e.Diamond == req.Diamond && e.Day == req.Day && (daily ? e.Booty.Count > 0 : e.DaysBooty.Count > 0));
        List<int> days = StreakDays(role);
        bool reached = entry is not null && (daily
            ? entry.Day <= days.Count && days[entry.Day - 1] >= entry.Diamond
            : days.Count(d => d >= entry.Diamond) >= entry.Day);
        int kind = daily ? ClaimKinds.KindFestivalStreakDay : ClaimKinds.KindFestivalStreakTotal;
        long key = StreakKey(req.Diamond, req.Day);
        List<int[]>? booty = daily ? entry?.Booty : entry?.DaysBooty;
        ClaimPay pay = _claims.Once(role, kind, key, entry is not null && Open(HolidayActDataMgr.ACTIVITY_TYPE_FEST_LIANXU_CHARGE) && reached, booty);
        AnswerClaim(session, request, HolidayActNetMgr.CmdLianXuAward + 1, pay, b => (b.GetFestLianXuChargeAwardRes!.Result, b.GetFestLianXuChargeAwardRes.BootyAwardList),
            booty, () => StreakAwardPush(role));
    }

    private void HandleGift(GameSession session, CSPkg request, ulong role, CSFestLevelLimitGiftBuyReq req)
    {
        FestivalContent.Gift? gift = Content.Gifts.Find(g => g.DangWei == req.DangWei);
        // Only a diamond price is charged here; a gift priced in another currency is not offered.
        bool offered = gift is not null && Open(HolidayActDataMgr.ACTIVITY_TYPE_FEST_LEVEL_LIMIT_GIFT) && (gift.Price == 0 || gift.Currency == (uint)CurrencyType.CURRENCY_DIAMOND);
        ClaimPay pay = _claims.UpTo(role, ClaimKinds.KindFestivalGift, gift?.DangWei ?? 0, offered, gift?.Limit ?? 0, gift?.Booty, gift?.Price ?? 0);
        if (!AnswerClaim(session, request, HolidayActNetMgr.CmdLevelLimitGiftBuy + 1, pay, b => (b.FestLevelLimitGiftBuyRes!.Result, b.FestLevelLimitGiftBuyRes.BootyAwardList),
            gift?.Booty, () => GiftDataPush(role)) || gift!.Price == 0)
            return;
        // The diamonds paid count toward the consumption tiers at once.
        session.Send(ConsumeDataPush(role));
    }

    private void HandleWords(GameSession session, CSPkg request, ulong role, CSFestivalJiziExchangeReq req)
    {
        FestivalContent.WordGrade? grade = Content.Words.Find(w => w.DangWei == req.DangWei);
        Items.ItemChange change = _claims.Exchange(role, ClaimKinds.KindFestivalWords, grade?.DangWei ?? 0, grade is not null && Open(HolidayActDataMgr.ACTIVITY_TYPE_FESTIVAL_JIZI),
            grade?.Times ?? 0, grade?.Cost, grade?.Gain, WelfareService.RetNoItem);
        session.Reply(request, HolidayActNetMgr.CmdJiziExchange + 1, reply =>
        {
            CSFestivalJiziExchangeRes res = reply.Body.FestivalJiziExchangeRes!;
            (res.DangWei, res.Result.Ret) = ((int)req.DangWei, change.Ret);
            if (change.Ret == 0)
                WelfareContent.Fill(res.BootyAwardList, Gains(grade!));
        });
        if (change.Ret != 0)
            return;
        session.Send(WordsDataPush(role));
        session.Send(Items.ItemService.BagChangePush(Database, role, change.Changed));
    }
}
