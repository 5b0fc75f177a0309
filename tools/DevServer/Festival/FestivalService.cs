using Client.Features.Festival;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using DevServer.Login;
using DevServer.Welfare;
using DevServer.Items;
using DevServer.Economy;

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
public sealed class FestivalService : DevServer.Shop.IPaidOrderPushes
{
    public const int KindCharge = 3501;
    public const int KindConsume = 3502;
    public const int KindStreakDay = 3503;
    public const int KindStreakTotal = 3504;
    public const int KindGift = 3505;
    public const int KindWords = 3506;

    private const long SecondsPerDay = 86400;

    /// <summary>A day's charge records one day each, as one message carries at most 16.</summary>
    private const int MaxDays = 16;

    private readonly FestivalContent _content;
    private readonly LoginDatabase _db;
    private readonly GameLoginService _login;
    private readonly Func<int, (uint Open, uint End)?> _window;

    /// <param name="window">The activity-open window of a festival activity type, none while it is not open.</param>
    public FestivalService(GameServerModule module, FestivalContent content, LoginDatabase db, GameLoginService login, Func<int, (uint Open, uint End)?> window)
    {
        _content = content;
        _db = db;
        _login = login;
        _window = window;
        login.RoleLoginPushes.Add(_ => DressingPush());
        login.RoleLoginPushes.Add(ConsumeCfgPush);
        login.RoleLoginPushes.Add(role => ConsumeDataPush(role.RoleId));
        login.RoleLoginPushes.Add(_ => StreakCfgPush());
        login.RoleLoginPushes.Add(role => StreakDataPush(role.RoleId));
        login.RoleLoginPushes.Add(role => StreakAwardPush(role.RoleId));
        login.RoleLoginPushes.Add(_ => GiftCfgPush());
        login.RoleLoginPushes.Add(role => GiftDataPush(role.RoleId));
        login.RoleLoginPushes.Add(_ => WordsCfgPush());
        login.RoleLoginPushes.Add(role => WordsDataPush(role.RoleId));
        module.RegisterHandler(HolidayActNetMgr.CmdGetCumuChargeConf, (s, r) => s.Send(ChargeCfgPush()));
        module.RegisterHandler(HolidayActNetMgr.CmdGetCumuChargeData, (s, r) => s.Send(ChargeDataPush(_login.RoleOf(s))));
        module.RegisterHandler(HolidayActNetMgr.CmdGetCumuChargeAward, HandleCharge);
        module.RegisterHandler(HolidayActNetMgr.CmdCumuConsumeAward, HandleConsume);
        module.RegisterHandler(HolidayActNetMgr.CmdLianXuAward, HandleStreak);
        module.RegisterHandler(HolidayActNetMgr.CmdLevelLimitGiftBuy, HandleGift);
        module.RegisterHandler(HolidayActNetMgr.CmdJiziExchange, HandleWords);
    }

    private long Today => _login.Now() / SecondsPerDay;

    private bool Open(int type) => _window(type) is { } w && _login.Now() >= w.Open && _login.Now() <= w.End;

    /// <summary>What the role's paid orders now change on the hub.</summary>
    public IEnumerable<CSPkg> PaidPushes(ulong roleId) => [ChargeDataPush(roleId), StreakDataPush(roleId)];

    // ---- pushes ----

    public CSPkg DressingPush()
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyFestActCfg);
        CSNotifyFestActCfg cfg = pkg.Body.NotifyFestActCfg!;
        FestivalContent.Dressing d = _content.Entrance;
        (cfg.ActivityID, cfg.EntranceName, cfg.EntranceIcon, cfg.BottomFrame, cfg.Banner) = (1, d.Name, d.Icon, d.Frame, d.Banner);
        return pkg;
    }

    public CSPkg ChargeCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdGetCumuChargeConfRes);
        CSGetFestCumuChargeConfRes res = pkg.Body.GetFestCumuChargeConfRes!;
        res.EntryNum = _content.ChargeTiers.Count;
        for (int i = 0; i < res.EntryNum; i++)
        {
            res.FestCumuChargeActEntries[i].CumuMoneyNum = _content.ChargeTiers[i].Money;
            res.FestCumuChargeActEntries[i].ShowText = _content.ChargeTiers[i].Text;
            WelfareContent.Fill(res.FestCumuChargeActEntries[i].BootyAwardList, _content.ChargeTiers[i].Booty);
        }
        return pkg;
    }

    /// <summary>The role's payments inside the charge activity's window.</summary>
    private int ChargedInWindow(ulong roleId, int type)
    {
        if (roleId == 0 || _window(type) is not { } w)
            return 0;
        return (int)Math.Min(int.MaxValue, _db.PaidOrders(roleId).Where(p => p.PaidTime >= w.Open && p.PaidTime <= w.End).Sum(p => (long)p.Price));
    }

    public CSPkg ChargeDataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdGetCumuChargeDataRes);
        CSGetFestCumuChargeDataRes res = pkg.Body.GetFestCumuChargeDataRes!;
        if (roleId == 0)
            return pkg;
        res.CumuMoneyNum = ChargedInWindow(roleId, HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CHARGE);
        List<WelfareClaim> claims = _db.WelfareClaims(roleId, KindCharge);
        res.RecordNum = Math.Min(claims.Count, res.FestCumuChargeActAwardRecord.Length);
        for (int i = 0; i < res.RecordNum; i++)
            res.FestCumuChargeActAwardRecord[i] = new CSFestCumuChargeActAwardRecord { CumuMoney = (int)claims[i].Key, AwardTime = (int)(claims[i].Day * SecondsPerDay) };
        return pkg;
    }

    public CSPkg ConsumeCfgPush(RoleRow _)
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdCumuConsumeConfRes);
        CSGetFestCumuConsumeConfRes cfg = pkg.Body.GetFestCumuConsumeConfRes!;
        cfg.ActivityID = 1;
        cfg.EndTime = _window(HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CONSUME) is { } w ? (int)Math.Min(int.MaxValue, w.End) : 0;
        cfg.EntryNum = _content.ConsumeTiers.Count;
        for (int i = 0; i < cfg.EntryNum; i++)
        {
            FestivalContent.ConsumeTier t = _content.ConsumeTiers[i];
            CSFestCumuConsumeActEntry e = cfg.FestCumuConsumeActEntries[i];
            (e.CumuMoneyLevel, e.CumuMoneyType, e.CumuMoneyNum, e.ShowText) = (t.Level, t.Currency, t.Amount, t.Text);
            WelfareContent.Fill(e.BootyAwardList, t.Booty);
        }
        return pkg;
    }

    public CSPkg ConsumeDataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdCumuConsumeDataRes);
        CSGetFestCumuConsumeDataRes data = pkg.Body.GetFestCumuConsumeDataRes!;
        data.ActivityID = 1;
        List<KeyValuePair<int, long>> spent = [.. CostStore.Of(_db.Db).Spending(roleId).OrderBy(s => s.Key)];
        data.CumuRecordNum = Math.Min(spent.Count, data.FestCumuConsumeMoneyRecord.Length);
        for (int i = 0; i < data.CumuRecordNum; i++)
            data.FestCumuConsumeMoneyRecord[i] = new CSFestCumuConsumeMoneyRecord { CumuMoneyType = (byte)spent[i].Key, CumuMoney = (int)Math.Min(int.MaxValue, spent[i].Value) };
        int n = 0;
        foreach (WelfareClaim c in _db.WelfareClaims(roleId, KindConsume))
        {
            if (n >= data.FestCumuConsumeActAwardRecord.Length || _content.ConsumeTiers.Find(t => t.Level == c.Key) is not { } tier)
                continue;
            data.FestCumuConsumeActAwardRecord[n++] = new CSFestCumuConsumeActAwardRecord
            {
                CumuMoneyLevel = tier.Level, CumuMoneyType = tier.Currency, CumuMoney = tier.Amount, AwardTime = (int)(c.Day * SecondsPerDay),
            };
        }
        data.AwardRecordNum = n;
        return pkg;
    }

    public CSPkg StreakCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyLianXuCfg);
        CSNotifyFestLianXuChargeCfg cfg = pkg.Body.NotifyFestLianXuChargeCfg!;
        cfg.CfgCnt = _content.Streak.Count;
        for (int i = 0; i < cfg.CfgCnt; i++)
        {
            FestivalContent.StreakEntry s = _content.Streak[i];
            CSFestLianXuChargeCfgEntry e = cfg.LianXuChargeCfgList[i];
            (e.Diamond, e.DayIdx, e.DangweiDesc) = (s.Diamond, s.Day, s.Desc);
            WelfareContent.Fill(e.BootyAwardList, s.Booty);
            WelfareContent.Fill(e.DaysBootyAwardList, s.DaysBooty);
        }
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
        uint now = _login.Now();
        if (roleId == 0 || _window(HolidayActDataMgr.ACTIVITY_TYPE_FEST_LIANXU_CHARGE) is not { } w || now < w.Open || w.End <= w.Open)
            return days;
        long last = (Math.Min(now, w.End - 1) - w.Open) / SecondsPerDay;
        Dictionary<long, long> byDay = _db.PaidOrders(roleId).Where(p => p.PaidTime >= w.Open && p.PaidTime < w.End)
            .GroupBy(p => (p.PaidTime - w.Open) / SecondsPerDay).ToDictionary(g => (long)g.Key, g => g.Sum(p => (long)p.Price));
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
        List<WelfareClaim> daily = _db.WelfareClaims(roleId, KindStreakDay), total = _db.WelfareClaims(roleId, KindStreakTotal);
        data.DailyAwardRecordCnt = Math.Min(daily.Count, data.DailyChargeAwardRecordList.Length);
        for (int i = 0; i < data.DailyAwardRecordCnt; i++)
            data.DailyChargeAwardRecordList[i] = new CSFestDailyChargeAwardEntry { Day = (int)(daily[i].Key % 1000), Diamond = (int)(daily[i].Key / 1000) };
        data.TotalAwardRecordCnt = Math.Min(total.Count, data.TotalChargeAwardRecordList.Length);
        for (int i = 0; i < data.TotalAwardRecordCnt; i++)
            data.TotalChargeAwardRecordList[i] = new CSFestTotalChargeAwardEntry { Day = (int)(total[i].Key % 1000), Diamond = (int)(total[i].Key / 1000) };
        return pkg;
    }

    public CSPkg GiftCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyLevelLimitGiftCfg);
        CSNotifyFestLevelLimitGiftCfg cfg = pkg.Body.NotifyFestLevelLimitGiftCfg!;
        cfg.GiftCnt = _content.Gifts.Count;
        for (int i = 0; i < cfg.GiftCnt; i++)
        {
            FestivalContent.Gift g = _content.Gifts[i];
            CSFestLevelLimitGiftCfgEntry e = cfg.GiftDataList[i];
            (e.DangWei, e.CurrencyType, e.CurrencyCnt, e.MaxBuyCnt, e.Title) = (g.DangWei, g.Currency, g.Price, g.Limit, g.Title);
            WelfareContent.Fill(e.BootyAwardList, g.Booty);
        }
        return pkg;
    }

    public CSPkg GiftDataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyLevelLimitGiftData);
        CSNotifyFestLevelLimitGiftData data = pkg.Body.NotifyFestLevelLimitGiftData!;
        List<WelfareClaim> bought = _db.WelfareClaims(roleId, KindGift);
        data.GiftCnt = Math.Min(bought.Count, data.LevelLimitGiftList.Length);
        for (int i = 0; i < data.GiftCnt; i++)
            data.LevelLimitGiftList[i] = new CSFestLevelLimitGiftEntry { DangWei = (uint)bought[i].Key, BuyCnt = (uint)bought[i].Count };
        return pkg;
    }

    public CSPkg WordsCfgPush()
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyJiziCfg);
        CSNotifyFestivalJiziCfg cfg = pkg.Body.NotifyFestivalJiziCfg!;
        cfg.ConfigCnt = _content.Words.Count;
        for (int i = 0; i < cfg.ConfigCnt; i++)
        {
            FestivalContent.WordGrade w = _content.Words[i];
            CSFestivalJiziCfgEntry e = cfg.ConfigList[i];
            (e.DangWei, e.ExchangeCnt, e.ConsumeCnt) = (w.DangWei, w.Times, (uint)w.Cost.Count);
            for (int k = 0; k < w.Cost.Count; k++)
                e.ConsumeList[k] = new CSFestivalJiziConsumeEntry { ItemID = w.Cost[k][0], ItemCnt = w.Cost[k][1] };
            WelfareContent.Fill(e.BootyAwardList, Gains(w));
        }
        return pkg;
    }

    private static List<int[]> Gains(FestivalContent.WordGrade w) => w.Gain.ConvertAll(g => new[] { 1, (int)g[0], (int)g[1] });

    public CSPkg WordsDataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(HolidayActNetMgr.CmdNotifyJiziData);
        CSNotifyFestivalJiziData data = pkg.Body.NotifyFestivalJiziData!;
        List<WelfareClaim> done = _db.WelfareClaims(roleId, KindWords);
        data.GiftCnt = Math.Min(done.Count, data.GiftList.Length);
        for (int i = 0; i < data.GiftCnt; i++)
            data.GiftList[i] = new CSFestivalJiziDataEntry { DangWei = (uint)done[i].Key, ExchangeCnt = (uint)done[i].Count };
        return pkg;
    }

    // ---- requests ----

    private void HandleCharge(GameSession session, CSPkg request)
    {
        if (request.Body.GetFestCumuChargeAwardReq is not { } req)
            return;
        ulong role = _login.RoleOf(session);
        FestivalContent.ChargeTier? tier = _content.ChargeTiers.Find(t => t.Money == req.CumuMoney);
        int ret = role == 0 ? WelfareService.RetNotLoggedIn
            : tier is null || !Open(HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CHARGE)
                || ChargedInWindow(role, HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CHARGE) < tier.Money ? WelfareService.RetNotAvailable
            : _db.ClaimWelfare(role, KindCharge, tier.Money, Today, c => c.Any(x => x.Key == tier.Money) ? WelfareService.RetLimitReached : 0, 0, WelfareService.RetNoDiamond);
        session.Reply(request, HolidayActNetMgr.CmdGetCumuChargeAward + 1, reply =>
        {
            CSGetFestCumuChargeAwardRes res = reply.Body.GetFestCumuChargeAwardRes!;
            res.Result.Ret = ret;
            if (ret == 0)
                WelfareContent.Fill(res.BootyAwardList, tier!.Booty);
        });
        if (ret == 0)
            session.Send(ChargeDataPush(role));
    }

    private void HandleConsume(GameSession session, CSPkg request)
    {
        if (request.Body.GetFestCumuConsumeAwardReq is not { } req)
            return;
        ulong role = _login.RoleOf(session);
        FestivalContent.ConsumeTier? tier = _content.ConsumeTiers.Find(t => t.Level == req.CumuMoneyLevel);
        int ret = role == 0 ? WelfareService.RetNotLoggedIn
            : tier is null || !Open(HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CONSUME)
                || CostStore.Of(_db.Db).Spending(role).GetValueOrDefault(tier.Currency) < tier.Amount ? WelfareService.RetNotAvailable
            : _db.ClaimWelfare(role, KindConsume, tier.Level, Today, c => c.Any(x => x.Key == tier.Level) ? WelfareService.RetLimitReached : 0, 0, WelfareService.RetNoDiamond);
        session.Reply(request, HolidayActNetMgr.CmdCumuConsumeAward + 1, reply =>
        {
            CSGetFestCumuConsumeAwardRes res = reply.Body.GetFestCumuConsumeAwardRes!;
            (res.Result.Ret, res.ActivityID, res.CumuMoneyLevel) = (ret, 1, req.CumuMoneyLevel);
            if (ret == 0)
                WelfareContent.Fill(res.BootyAwardList, tier!.Booty);
        });
        if (ret == 0)
            session.Send(ConsumeDataPush(role));
    }

    /// <summary>A daily reward: that day's payments reach the tier; a streak: enough days reached it. Each once.</summary>
    private void HandleStreak(GameSession session, CSPkg request)
    {
        if (request.Body.GetFestLianXuChargeAwardReq is not { } req)
            return;
        ulong role = _login.RoleOf(session);
        bool daily = req.IsDaily != 0;
        FestivalContent.StreakEntry? entry = _content.Streak.Find(e => e.Diamond == req.Diamond && e.Day == req.Day && (daily ? e.Booty.Count > 0 : e.DaysBooty.Count > 0));
        List<int> days = StreakDays(role);
        bool reached = entry is not null && (daily
            ? entry.Day <= days.Count && days[entry.Day - 1] >= entry.Diamond
            : days.Count(d => d >= entry.Diamond) >= entry.Day);
        int kind = daily ? KindStreakDay : KindStreakTotal;
        long key = StreakKey(req.Diamond, req.Day);
        int ret = role == 0 ? WelfareService.RetNotLoggedIn
            : entry is null || !Open(HolidayActDataMgr.ACTIVITY_TYPE_FEST_LIANXU_CHARGE) || !reached ? WelfareService.RetNotAvailable
            : _db.ClaimWelfare(role, kind, key, Today, c => c.Any(x => x.Key == key) ? WelfareService.RetLimitReached : 0, 0, WelfareService.RetNoDiamond);
        session.Reply(request, HolidayActNetMgr.CmdLianXuAward + 1, reply =>
        {
            CSGetFestLianXuChargeAwardRes res = reply.Body.GetFestLianXuChargeAwardRes!;
            res.Result.Ret = ret;
            if (ret == 0)
                WelfareContent.Fill(res.BootyAwardList, daily ? entry!.Booty : entry!.DaysBooty);
        });
        if (ret == 0)
            session.Send(StreakAwardPush(role));
    }

    private void HandleGift(GameSession session, CSPkg request)
    {
        if (request.Body.FestLevelLimitGiftBuyReq is not { } req)
            return;
        ulong role = _login.RoleOf(session);
        FestivalContent.Gift? gift = _content.Gifts.Find(g => g.DangWei == req.DangWei);
        int ret = role == 0 ? WelfareService.RetNotLoggedIn
            : gift is null || !Open(HolidayActDataMgr.ACTIVITY_TYPE_FEST_LEVEL_LIMIT_GIFT) ? WelfareService.RetNotAvailable
            // Only a diamond price is charged here; a gift priced in another currency is not offered.
            : gift.Price > 0 && gift.Currency != (uint)CurrencyType.CURRENCY_DIAMOND ? WelfareService.RetNotAvailable
            : _db.ClaimWelfare(role, KindGift, gift.DangWei, Today,
                c => c.FirstOrDefault(x => x.Key == gift.DangWei).Count >= gift.Limit ? WelfareService.RetLimitReached : 0,
                gift.Price, WelfareService.RetNoDiamond);
        session.Reply(request, HolidayActNetMgr.CmdLevelLimitGiftBuy + 1, reply =>
        {
            CSFestLevelLimitGiftBuyRes res = reply.Body.FestLevelLimitGiftBuyRes!;
            res.Result.Ret = ret;
            if (ret == 0)
                WelfareContent.Fill(res.BootyAwardList, gift!.Booty);
        });
        if (ret != 0)
            return;
        session.Send(GiftDataPush(role));
        if (gift!.Price == 0)
            return;
        // The diamonds paid count toward the consumption tiers at once.
        session.Send(ConsumeDataPush(role));
        if (_login.BaseDataPush(session) is { } balance)
            session.Send(balance);
    }

    private void HandleWords(GameSession session, CSPkg request)
    {
        if (request.Body.FestivalJiziExchangeReq is not { } req)
            return;
        ulong role = _login.RoleOf(session);
        FestivalContent.WordGrade? grade = _content.Words.Find(w => w.DangWei == req.DangWei);
        Items.ItemChange change = role == 0 ? Items.ItemChange.Refused(WelfareService.RetNotLoggedIn)
            : grade is null || !Open(HolidayActDataMgr.ACTIVITY_TYPE_FESTIVAL_JIZI) ? Items.ItemChange.Refused(WelfareService.RetNotAvailable)
            : _db.ExchangeWelfare(role, KindWords, grade.DangWei, Today,
                c => c.FirstOrDefault(x => x.Key == grade.DangWei).Count >= grade.Times ? WelfareService.RetLimitReached : 0,
                grade.Cost.ConvertAll(c => (c[0], c[1])), grade.Gain.ConvertAll(g => (g[0], g[1])), WelfareService.RetNoItem);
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
        List<Items.ItemRow> items = ItemStore.Of(_db.Db).RoleItems(role);
        session.Send(Items.ItemService.RoleDataPush(change.Changed.Select(gid => (gid, items.Find(i => i.Gid == gid) is { WornPos: 0 } inBag ? inBag : null)), items, ItemStore.Of(_db.Db).RoleParts(role)));
    }
}
