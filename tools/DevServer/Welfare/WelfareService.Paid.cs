/*
 * Builds the pushes that show the sign-in, fund, card and charge activities and answers their
 * claims. RegisterPaidActivities wires both sides: the pushes sent at login and a handler for each
 * request number. A claim handler finds its row in Content, works out from stored claims and paid
 * orders whether it is due, lets _claims or WelfareStore record and pay it, and hands the outcome
 * to AnswerClaim with a builder for the refreshed data push. Progress is not stored as such:
 * purchases, totals and charged days are recomputed from the order list when needed. PaidPushes
 * rebuilds the data pushes after an order. Time rules work on server day numbers (Today, DayOf),
 * so values compared must both be days, or both seconds.
 */
using Client.Features.Welfare;
using DevServer.Mail;

namespace DevServer.Welfare;

// The daily sign-in, the funds, the week and month cards and the charge activities. What a role may claim is
// recomputed from the content, the role's stored claims and its paid orders (prices the charge service set from its
// own goods table), never taken from the request.
public sealed partial class WelfareService : DevServer.Shop.IPaidOrderPushes
{
    /// <summary>Stored values: a week-card day's chosen reward by day, the day of the last visit by card (0 week).</summary>
    public const int ValueWeekChoice = 1;
    /// <summary>
    /// The key is the window, 0 for the week card and 1 for the month card, and the value is a day
    /// number. The data pushes compare it with Today, so a visit stops counting once the day
    /// changes and needs no reset.
    /// </summary>
    public const int ValueVisitDay = 2;

    /// <summary>The parameter id of the successive-day charge's daily target.</summary>
    private const uint FuncIdDailyTarget = 101;

    /// <summary>
    /// Days a purchase stays claimable, its own day included. Bought on day 100, the card runs
    /// through day 106 and WeekCardEnd gives the start of day 107.
    /// </summary>
    private const int WeekCardLength = 7;

    /// <summary>
    /// AddConfig takes builders without a role, so only content that is the same for everyone
    /// belongs there; whatever depends on the role goes through Add or AddByState. The builders
    /// return null when their activity has no content.
    /// </summary>
    private void RegisterPaidActivities(GameServerModule module, GameLoginService login)
    {
        // Most roles share a sign-in state (none signed yet, or the same days): its large record is packed once a state.
        login.RoleLoginPushes.AddByState(role => SignInStateOf(role.RoleId), SignInPush);
        // Both funds share their builders and handler: false selects the super value fund, true
        // the grow fund, here and in the request handlers below.
        login.RoleLoginPushes.AddConfig(() => FundCfgPush(false));
        login.RoleLoginPushes.Add(role => FundDataPush(role, false));
        login.RoleLoginPushes.AddConfig(() => FundCfgPush(true));
        login.RoleLoginPushes.Add(role => FundDataPush(role, true));
        login.RoleLoginPushes.AddConfig(() => WeekCardCfgPush());
        login.RoleLoginPushes.Add(role => WeekCardDataPush(role.RoleId));
        login.RoleLoginPushes.AddConfig(() => MonthCardCfgPush());
        login.RoleLoginPushes.Add(role => MonthCardDataPush(role.RoleId));
        login.RoleLoginPushes.AddConfig(() => FirstChargeCfgPush());
        login.RoleLoginPushes.Add(role => FirstChargeDataPush(role.RoleId));
        // This configuration is registered per role, unlike the others, because its texts depend
        // on the role's language.
        login.RoleLoginPushes.Add(role => SecondChargeCfgPush(role.RoleId));
        login.RoleLoginPushes.Add(role => SecondChargeDataPush(role.RoleId));
        login.RoleLoginPushes.AddConfig(() => SuccessiveCfgPush());
        login.RoleLoginPushes.Add(role => SuccessiveDataPush(role.RoleId));
        // The round's day is the servers': a move of it starts another day, whose state and next round the page counts
        // against the moved clock (else it reads the old day's, past, round end as the activity's end).
        login.DayMovedPushes.Add(role => SuccessiveDataPush(role.RoleId));
        // A moved day opens the next day's sign-in: the window follows at once, not at the next login.
        login.DayMovedPushes.Add(role => SignInPush(role.RoleId));
        // Handlers wrapped in On receive the role and the typed request body. The others take the
        // raw package and, where they need the role, look it up with LoginService.RoleOf.
        module.RegisterHandlers(
            [(10769, On(b => b.DailySignActSignReq, HandleDailySign)), (10773, On(b => b.SignTotalLoginAwardReq, HandleSignMilestone))]);
        module.RegisterHandler(10308, (s, r) => HandleFundClaim(s, r, false));
        module.RegisterHandler(10312, (s, r) => HandleFundClaim(s, r, true));
        module.RegisterHandlers(
            [(10391, On(b => b.ChangeLuckyWeekCardReq, HandleWeekChoice)), (10393, On(b => b.LuckyWeekCardAwardReq, HandleWeekDay)), (10395, HandleWeekVisit), (10439, On(b => b.RecvSuperMonthCardAwardReq, HandleMonthCardDay)),
            (10441, HandleMonthCardVisit), (10041, HandleFirstCharge), (10128, HandleSecondCharge)]);
        // The cumulative charge is read on request, once for its configuration and once for its
        // data; no login push is registered for it here. The data reply's number, 10067, is used
        // again for the push after a claim.
        module.RegisterHandler(10062, (s, r) => s.Reply(r, 10063, FillCumuCharge));
        module.RegisterHandler(10066, (s, r) => s.Reply(r, 10067, reply => FillCumuChargeData(reply, LoginService.RoleOf(s))));
        module.RegisterHandlers(
            [(10064, On(b => b.GetCumuChargeAwardReq, HandleCumuCharge)), (10281, On(b => b.GetNewLianXuChargeAwardReq, HandleSuccessive))]);
        RegisterContinuousCharge(module, login);
        RegisterConsumption(module, login);
    }

    /// <summary>What a paid order changes for the role: the charge activities' data, and the fund or card it bought.</summary>
    public IEnumerable<CSPkg> PaidPushes(ulong roleId)
    {
        // A missing role row costs only the two fund pushes: they need the row's creation time and
        // level, while the other builders work from the id.
        RoleRow? role = Database.FindRoleById(roleId);
        var pushes = new List<CSPkg?>
        {
            FirstChargeDataPush(roleId), SecondChargeDataPush(roleId), SuccessiveDataPush(roleId),
            WeekCardDataPush(roleId), MonthCardDataPush(roleId), ContinuousDataPush(roleId),
        };
        if (role is not null)
        {
            pushes.Add(FundDataPush(role, false));
            pushes.Add(FundDataPush(role, true));
        }
        // OfType drops the nulls that stand for activities without content.
        return pushes.OfType<CSPkg>();
    }

    /// <summary>
    /// Integer division drops the time of day, so all times within one day give the same number.
    /// Callers compare the result with Today, which must therefore count days from the same zero.
    /// </summary>
    private long DayOf(uint time) => time / ServerCalendar.SecondsPerDay;

    /// <summary>
    /// The first second of a day, the inverse of DayOf for day starts. The product is computed as a
    /// long and has to fit a uint.
    /// </summary>
    private uint DayStart(long day) => (uint)(day * ServerCalendar.SecondsPerDay);

    /// <summary>
    /// The one source for what a role has paid: fund and card purchases, charge totals and charged
    /// days are all derived from this list, so there is no separate counter to keep in step.
    /// </summary>
    private List<(uint GoodsId, int Price, uint PaidTime)> Paid(ulong roleId) => ChargeStore.Of(Database.Db).PaidOrders(roleId);

    /// <summary>The last paid time of a goods, 0 when never bought.</summary>
    private uint BoughtAt(ulong roleId, long goodsId) =>
        goodsId == 0 ? 0 : Paid(roleId).Where(p => p.GoodsId == goodsId).Select(p => p.PaidTime).DefaultIfEmpty(0u).Max();

    // ---- daily sign-in ----

    /// <summary>Signed days, the next day claimable unless a day was signed today; milestones by the days signed.</summary>
    public CSPkg? SignInPush(ulong roleId) => SignInPush(SignInStateOf(roleId));

    /// <summary>All the sign-in push reads of a role: the content, the day, the days signed, whether one was signed
    /// today, and which milestones (by their place in the content's list) were claimed.</summary>
    private readonly record struct SignInState(object? Content, long Today, int Signed, bool SignedToday, long Milestones);

    /// <summary>
    /// Roles whose states compare equal share one packed push, so everything SignInPush shows must
    /// come from a field of the state. A value read there by role id instead would send one role's
    /// data to others.
    /// </summary>
    private SignInState SignInStateOf(ulong roleId)
    {
        // Without content every role yields the same empty state, for which SignInPush returns
        // null.
        if (Content.Sign is not { } sign)
            return new SignInState(null, 0, 0, false, 0);
        List<WelfareClaim> days = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareDailySign);
        List<WelfareClaim> milestones = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareSignMilestone);
        // One bit per milestone, by its place in the content's list: with the first and third
        // claimed the mask is binary 101, that is 5.
        long claimed = 0;
        // The bound of 64 is the width of a long: C# takes the shift count modulo 64, so place 64
        // would set the bit of place 0.
        for (int i = 0; i < sign.Milestones.Count && i < 64; i++)
            if (milestones.Any(c => c.Key == sign.Milestones[i].Day))
                claimed |= 1L << i;
        // A sign claim carries two numbers: Key is the day within the cycle, counted from 1, and
        // Day is the server day it was signed on. SignedToday must test Day.
        return new SignInState(sign, Today, days.Count, days.Any(c => c.Day == Today), claimed);
    }

    private CSPkg? SignInPush(SignInState state)
    {
        if (state.Content is not WelfareContent.DailySign sign)
            return null;
        int signed = state.Signed;
        bool signedToday = state.SignedToday;
        CSPkg pkg = GameSession.NewPush(10766);
        CSGetDailySignActDataRes res = pkg.Body.GetDailySignActDataRes!;
        res.ActivityID = 3;
        res.SignDay = signed;
        // The cycle's sign-in ends with the day its last day was signed.
        res.RefreshTime = (int)DayStart(state.Today + 1);
        // The message holds a fixed-size array, so the count is capped by its length and rows
        // beyond it are not sent. The other configuration pushes cap their lists in the same way.
        res.SignCnt = Math.Min(sign.Days.Count, res.SignAwardBootyList.Length);
        for (int i = 0; i < res.SignCnt; i++)
        {
            int day = i + 1;
            // 1 is signed, 2 can be signed now, 3 is still closed. With 4 days signed and none
            // today, days 1 to 4 get 1, day 5 gets 2 and the rest 3. Once day 5 is signed, day 6
            // stays at 3 until the server day moves on.
            byte mark = day <= signed ? (byte)1 : day == signed + 1 && !signedToday ? (byte)2 : (byte)3;
            res.SignAwardBootyList[i] = new CSSignActAwardDataEntry { Day = (short)day, State = mark };
            WelfareContent.Fill(res.SignAwardBootyList[i].BootyAwardList, sign.Days[i]);
        }
        res.TotalSignAwardCnt = (short)Math.Min(sign.Milestones.Count, res.TotalSignAwardBootyList.Length);
        for (int i = 0; i < res.TotalSignAwardCnt; i++)
        {
            WelfareContent.Milestone m = sign.Milestones[i];
            // The same marks as for days: 1 claimed, 2 reached, 3 ahead. The claim bit is tested
            // first, because a claimed milestone still satisfies the day test and would otherwise
            // show as claimable.
            byte mark = (state.Milestones & (1L << i)) != 0 ? (byte)1 : signed >= m.Day ? (byte)2 : (byte)3;
            res.TotalSignAwardBootyList[i] = new CSSignActAwardDataEntry { Day = (short)m.Day, State = mark };
            WelfareContent.Fill(res.TotalSignAwardBootyList[i].BootyAwardList, m.Booty);
        }
        return pkg;
    }

    /// <summary>
    /// The client names the day it wants, but that is only a proposal: the rule handed to Decide
    /// accepts just the day that follows the ones already signed.
    /// </summary>
    private void HandleDailySign(GameSession session, CSPkg request, ulong role, CSDailySignActSignReq req)
    {
        WelfareContent.DailySign? sign = Content.Sign;
        // Read once, so that the rule below tests one fixed day even if the clock passes midnight
        // before it runs.
        long today = Today;
        // The range test also guards the list index on the next line. Days count from 1 and the
        // list from 0, so day 1 is Days[0].
        bool offered = sign is not null && req.SignDay >= 1 && req.SignDay <= sign.Days.Count;
        List<int[]>? booty = offered ? sign!.Days[req.SignDay - 1] : null;
        // Repeats are tested before the order, so they answer with the limit and not with
        // unavailability. With days 1 to 3 signed and none today, day 4 passes, day 2 gives
        // RetLimitReached and day 6 gives RetNotAvailable. If one was signed today, any day gives
        // RetLimitReached.
        ClaimPay pay = _claims.Decide(role, ClaimKinds.KindWelfareDailySign, req.SignDay, offered, claims =>
            claims.Any(c => c.Key == req.SignDay) || claims.Any(c => c.Day == today) ? RetLimitReached
            : req.SignDay != claims.Count + 1 ? RetNotAvailable : 0, booty);
        // The selector does two things: it copies the requested day into the answer, and it names
        // where the result and the booty are to be written.
        AnswerClaim(session, request, 10770, pay, b =>
        {
            CSDailySignActSignRes res = b.DailySignActSignRes!;
            res.SignDay = req.SignDay;
            return (res.Result, res.BootyAwardList);
        }, booty, () => SignInPush(role));
    }

    private void HandleSignMilestone(GameSession session, CSPkg request, ulong role, CSSignTotalLoginAwardReq req)
    {
        WelfareContent.Milestone? m = Content.Sign?.Milestones.Find(x => x.Day == req.Day);
        // A day is signed only once and in order, so the number of sign claims is the number of
        // days signed. Without a login it counts as 0 and the store is not asked.
        int signed = role == 0 ? 0 : WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareDailySign).Count;
        // A milestone's Day is a number of days signed, not a calendar day: one with Day 7 is due
        // from the seventh signature on, however many server days that took.
        ClaimPay pay = _claims.Once(role, ClaimKinds.KindWelfareSignMilestone, m?.Day ?? 0, m is not null && signed >= m.Day, m?.Booty);
        AnswerClaim(session, request, 10774, pay, b =>
        {
            CSSignTotalLoginAwardRes res = b.SignTotalLoginAwardRes!;
            res.Day = req.Day;
            return (res.Result, res.BootyAwardList);
        }, m?.Booty, () => SignInPush(role));
    }

    // ---- funds ----

    private WelfareContent.Fund? FundOf(bool grow) => grow ? Content.GrowFund : Content.SuperFund;

    /// <summary>
    /// The two funds share one content type but have separate messages, hence the twin branches; a
    /// change to one usually belongs in the other. A row's Day is a role level in the grow fund and
    /// a login day in the super value fund.
    /// </summary>
    private CSPkg? FundCfgPush(bool grow)
    {
        if (FundOf(grow) is not { } fund)
            return null;
        CSPkg pkg = GameSession.NewPush(grow ? 10310 : 10306);
        var param = new CSFundParamConfig { ReturnRatio = fund.ReturnRatio, AllDiamonCnt = fund.AllDiamond, ReceiveDiamonCnt = fund.ReceiveDiamond, GoodsID = fund.GoodsId };
        if (grow)
        {
            CSNotifyGrowFundCfg cfg = pkg.Body.NotifyGrowFundCfg!;
            cfg.GrowFundParam = param;
            cfg.GrowFundCnt = Math.Min(fund.Rows.Count, cfg.GrowFundCfg.Length);
            for (int i = 0; i < cfg.GrowFundCnt; i++)
            {
                cfg.GrowFundCfg[i] = new CSGrowFundAwardCfgEntry { RoleLevel = fund.Rows[i].Day };
                WelfareContent.Fill(cfg.GrowFundCfg[i].BootyAwardList, fund.Rows[i].Booty);
            }
        }
        else
        {
            CSNotifySuperValueFundCfg cfg = pkg.Body.NotifySuperValueFundCfg!;
            cfg.SuperFundParam = param;
            cfg.SuperValueFundCnt = Math.Min(fund.Rows.Count, cfg.SuperValueFundCfg.Length);
            for (int i = 0; i < cfg.SuperValueFundCnt; i++)
            {
                cfg.SuperValueFundCfg[i] = new CSSuperFundAwardCfgEntry { LoginDay = fund.Rows[i].Day };
                WelfareContent.Fill(cfg.SuperValueFundCfg[i].BootyAwardList, fund.Rows[i].Booty);
            }
        }
        return pkg;
    }

    /// <summary>The value fund counts the role's login days, the server days since it was made (its first day is
    /// day 1), whether or not the fund is bought: the page reads the count as the days logged in; the grow fund the
    /// role's level. A reached row is claimable once bought, else waiting; a row not reached cannot be claimed.</summary>
    private (bool Bought, int Current) FundProgress(RoleRow role, bool grow)
    {
        // A purchase time of 0 means never bought, and a fund without content reads the same way.
        uint bought = FundOf(grow) is { } fund ? BoughtAt(role.RoleId, fund.GoodsId) : 0;
        // The level is looked up again because the row passed in may be older than the role's last
        // level-up; that row's own level serves only when the lookup finds nothing.
        if (grow)
            return (bought != 0, Database.FindRoleById(role.RoleId)?.Level ?? role.Level);
        // A role made on day 200 counts 1 on that day and 5 on day 204. Math.Max keeps the count
        // at 1 if the server day lies before the creation day.
        return (bought != 0, (int)Math.Max(0L, Today - DayOf(role.CreateTime)) + 1);
    }

    /// <summary>1 taken, 2 claimable, 3 reached but waiting (for the purchase: the page marks it so), 0 still ahead
    /// (not reachable yet).</summary>
    public byte FundRowState(IReadOnlyList<WelfareClaim> claims, int key, bool bought, int current) =>
        claims.Any(c => c.Key == key) ? (byte)1 : current < key ? (byte)0 : bought ? (byte)2 : (byte)3;

    /// <summary>
    /// Without a purchase and at count 3, a row for day 3 is sent as 3 (waiting) and a row for day
    /// 5 as 0. After the purchase the first turns to 2, and to 1 once claimed.
    /// </summary>
    public CSPkg? FundDataPush(RoleRow role, bool grow)
    {
        if (FundOf(grow) is not { } fund)
            return null;
        (bool bought, int current) = FundProgress(role, grow);
        // Each fund has its own claim kind because both key their rows by small numbers: level 10
        // and login day 10 would otherwise be one and the same claim.
        List<WelfareClaim> claims = WelfareStore.Of(Database.Db).WelfareClaims(role.RoleId, grow ? ClaimKinds.KindWelfareGrowFund : ClaimKinds.KindWelfareSuperFund);
        CSPkg pkg = GameSession.NewPush(grow ? 10311 : 10307);
        if (grow)
        {
            CSNotifyGrowFundData data = pkg.Body.NotifyGrowFundData!;
            data.IsTotal = 1;
            data.IsBuyGrowFund = bought ? (byte)1 : (byte)0;
            data.CurrRoleLevel = current;
            data.GrowFundCnt = Math.Min(fund.Rows.Count, data.GrowFundData.Length);
            for (int i = 0; i < data.GrowFundCnt; i++)
                data.GrowFundData[i] = new CSGrowFundAwardDataEntry { RoleLevel = fund.Rows[i].Day, State = FundRowState(claims, fund.Rows[i].Day, bought, current) };
        }
        else
        {
            CSNotifySuperValueFundData data = pkg.Body.NotifySuperValueFundData!;
            data.IsTotal = 1;
            data.IsBuySuperValueFund = bought ? (byte)1 : (byte)0;
            data.CurrDayCnt = current;
            data.SuperValueFundCnt = Math.Min(fund.Rows.Count, data.SuperValueFundData.Length);
            for (int i = 0; i < data.SuperValueFundCnt; i++)
                data.SuperValueFundData[i] = new CSSuperFundAwardDataEntry { LoginDay = fund.Rows[i].Day, State = FundRowState(claims, fund.Rows[i].Day, bought, current) };
        }
        return pkg;
    }

    /// <summary>
    /// Serves both funds. The row is matched on the exact level or day the client names, and
    /// whether it is due is decided later, in ClaimFundRow.
    /// </summary>
    private void HandleFundClaim(GameSession session, CSPkg request, bool grow)
    {
        // A request without the expected body becomes key 0.
        int key = grow ? request.Body.ReveiveGrowFundAwardReq?.RoleLevel ?? 0 : request.Body.ReveiveSuperValueFundAwardReq?.LoginDay ?? 0;
        ulong roleId = LoginService.RoleOf(session);
        RoleRow? role = roleId == 0 ? null : Database.FindRoleById(roleId);
        WelfareContent.Milestone? row = FundOf(grow)?.Rows.Find(r => r.Day == key);
        // Before returns a refusal, or null to go on. ClaimFundRow uses role and row without a
        // null check, so this line relies on Before refusing role id 0 and a missing row.
        ClaimPay pay = _claims.Before(role?.RoleId ?? 0, row is not null) is { } refused ? ClaimPay.Refused(refused) : ClaimFundRow(role!, grow, key, row!.Booty);
        // The push is passed as a lambda so that it is built from the state after the claim. It
        // uses role unchecked and so must not run for a request refused for want of a role.
        AnswerClaim(session, request, grow ? 10313 : 10309, pay,
            b => grow ? (b.ReveiveGrowFundAwardRes!.Result, b.ReveiveGrowFundAwardRes.BootyAwardList) : (b.ReveiveSuperValueFundAwardRes!.Result, b.ReveiveSuperValueFundAwardRes.BootyAwardList),
            row?.Booty, () => FundDataPush(role!, grow));
    }

    /// <summary>A fund row is claimable only in state 2 (reached and bought); a taken row is a limit reached.</summary>
    private ClaimPay ClaimFundRow(RoleRow role, bool grow, int key, List<int[]> booty)
    {
        (bool bought, int current) = FundProgress(role, grow);
        // Progress is computed beforehand, but the row's state is judged on the claims the store
        // hands to the rule, so a repeated request meets state 1 and gets RetLimitReached. States
        // 0 (not reached) and 3 (not bought) both give RetNotAvailable. The price is 0: the fund
        // itself was paid for by the order.
        return WelfareStore.Of(Database.Db).ClaimPaying(role.RoleId, grow ? ClaimKinds.KindWelfareGrowFund : ClaimKinds.KindWelfareSuperFund, key, Today,
            claims => FundRowState(claims, key, bought, current) switch { 2 => 0, 1 => RetLimitReached, _ => RetNotAvailable }, 0, RetNoDiamond, booty);
    }

    // ---- lucky week card ----

    private CSPkg? WeekCardCfgPush()
    {
        if (Content.Week is not { } week)
            return null;
        CSPkg pkg = GameSession.NewPush(10389);
        CSNotifyLuckyWeekCardCfg cfg = pkg.Body.NotifyLuckyWeekCardCfg!;
        cfg.GoodID = week.GoodsId;
        cfg.CardCnt = Math.Min(week.Days.Count, cfg.CardList.Length);
        for (int i = 0; i < cfg.CardCnt; i++)
        {
            WelfareContent.WeekDay d = week.Days[i];
            // On an optional day the player picks one of the choices with HandleWeekChoice; on any
            // other day HandleWeekDay pays the first choice.
            var entry = new CSLuckyWeekCardCfgEntry { Day = d.Day, IsOptional = d.Optional ? (byte)1 : (byte)0, BootyCnt = Math.Min(d.Choices.Count, 8) };
            for (int j = 0; j < entry.BootyCnt; j++)
            {
                entry.BootyData[j] = new CSLuckyWeekCardBootyEntry { BootyID = d.Choices[j].Id };
                WelfareContent.Fill(entry.BootyData[j].BootyList, d.Choices[j].Booty);
            }
            cfg.CardList[i] = entry;
        }
        return pkg;
    }

    /// <summary>The card's day: server days from its purchase (the purchase day is day 1), 0 before it.</summary>
    private int WeekCardDay(uint boughtAt) => boughtAt == 0 ? 0 : (int)(Today - DayOf(boughtAt)) + 1;

    /// <summary>The offer lasts until the end of its seventh day; a purchase lasts seven days from its own day.</summary>
    private int WeekCardEnd(uint boughtAt) => (int)DayStart((boughtAt == 0 ? Today : DayOf(boughtAt)) + WeekCardLength);

    /// <summary>
    /// For a card bought on day 100, day 102 shows NowDay 3 and an end at the start of day 107.
    /// Before a purchase NowDay is 0 and the end is counted from Today, so it moves on with each
    /// day.
    /// </summary>
    public CSPkg? WeekCardDataPush(ulong roleId)
    {
        if (Content.Week is not { } week)
            return null;
        uint boughtAt = BoughtAt(roleId, week.GoodsId);
        List<WelfareClaim> claimed = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareWeekCardDay);
        Dictionary<long, long> choices = WelfareStore.Of(Database.Db).WelfareValues(roleId, ValueWeekChoice);
        CSPkg pkg = GameSession.NewPush(10390);
        CSNotifyLuckyWeekCardData data = pkg.Body.NotifyLuckyWeekCardData!;
        data.ActEndTime = WeekCardEnd(boughtAt);
        data.NowDay = WeekCardDay(boughtAt);
        data.IsBuyWeekCard = boughtAt != 0 ? (byte)1 : (byte)0;
        data.AwardCnt = MessageList.Fill(data.AwardList, claimed, r => (int)r.Key);
        // A dictionary promises no order, so the choices are sorted by day before they are sent.
        List<KeyValuePair<long, long>> chosen = [.. choices.OrderBy(c => c.Key)];
        data.OptBoxCnt = MessageList.Fill(data.OptBoxData, chosen, r => new CSLuckyWeekCardOptBoxEntry { Day = (uint)r.Key, BootyID = (uint)r.Value });
        // The default of -1 keeps a role without a stored visit apart from one that visited on day
        // 0.
        data.IsClick = WelfareStore.Of(Database.Db).WelfareValues(roleId, ValueVisitDay).GetValueOrDefault(0, -1) == Today ? (byte)1 : (byte)0;
        return pkg;
    }

    private void HandleWeekChoice(GameSession session, CSPkg request, ulong role, CSChangeLuckyWeekCardReq req)
    {
        WelfareContent.WeekDay? day = Content.Week?.Days.Find(d => d.Day == req.Day);
        // The pattern also covers a missing day, so an unknown day, a fixed day and a choice that
        // is not on that day's list all give RetNotAvailable. The rule receives the week-day
        // claims and refuses a change once that day's reward is taken. No purchase is required: a
        // choice can be stored before the card is bought.
        int ret = role == 0 ? RetNotLoggedIn
            : day is not { Optional: true } || !day.Choices.Exists(c => c.Id == req.BootyID) ? RetNotAvailable
            : WelfareStore.Of(Database.Db).SetWelfareValue(role, ValueWeekChoice, req.Day, req.BootyID, ClaimKinds.KindWelfareWeekCardDay,
                claims => claims.Any(c => c.Key == req.Day) ? RetLimitReached : 0);
        session.Reply(request, 10392, reply => reply.Body.ChangeLuckyWeekCardRes!.Result.Ret = ret);
        if (ret == 0 && WeekCardDataPush(role) is { } push)
            session.Send(push);
    }

    private void HandleWeekDay(GameSession session, CSPkg request, ulong role, CSLuckyWeekCardAwardReq req)
    {
        WelfareContent.WeekCard? week = Content.Week;
        WelfareContent.WeekDay? day = week?.Days.Find(d => d.Day == req.Day);
        // Stays 0 without a login or content, which makes the claim not due below.
        uint boughtAt = role == 0 || week is null ? 0 : BoughtAt(role, week.GoodsId);
        WelfareContent.Choice? choice = null;
        // An optional day needs a stored choice: with none the lookup yields id 0, and Find
        // returns null unless the content has a choice with that id. A fixed day takes its first
        // choice, so its list must not be empty.
        if (day is not null && role != 0)
            choice = day.Optional ? day.Choices.Find(c => c.Id == WelfareStore.Of(Database.Db).WelfareValues(role, ValueWeekChoice).GetValueOrDefault(day.Day)) : day.Choices[0];
        // Missed days stay open until the card ends: on its fifth day days 1 to 5 can be claimed,
        // 6 and 7 cannot. The end needs its own test because the card's day keeps growing after
        // the seventh. It is compared in seconds, with the start of the eighth day.
        bool due = day is not null && choice is not null && boughtAt != 0 && WeekCardDay(boughtAt) >= day.Day && LoginService.Now() < WeekCardEnd(boughtAt);
        ClaimPay pay = _claims.Once(role, ClaimKinds.KindWelfareWeekCardDay, day?.Day ?? 0, due, choice?.Booty);
        AnswerClaim(session, request, 10394, pay, b => (b.LuckyWeekCardAwardRes!.Result, b.LuckyWeekCardAwardRes.BootyAwardList), choice?.Booty, () => WeekCardDataPush(role));
    }

    private void HandleWeekVisit(GameSession session, CSPkg request) =>
        HandleVisit(session, request, 0, 10396, static (b, ret) => b.ClickLuckyWeekRes!.Result.Ret = ret);

    private void HandleMonthCardVisit(GameSession session, CSPkg request) =>
        HandleVisit(session, request, 1, 10442, static (b, ret) => b.SuperMonthCardClickRes!.Result.Ret = ret);

    /// <summary>A window's daily visit: today's day is stored; a repeat changes nothing and is answered the same.</summary>
    private void HandleVisit(GameSession session, CSPkg request, long which, int replyCmd, Action<CSPkgBody, int> fill)
    {
        ulong role = LoginService.RoleOf(session);
        // A visit depends on no claims, so the kind is 0 and the rule accepts everything; only a
        // missing login is refused here.
        int ret = role == 0 ? RetNotLoggedIn : WelfareStore.Of(Database.Db).SetWelfareValue(role, ValueVisitDay, which, Today, 0, static _ => 0);
        session.Reply(request, replyCmd, reply => fill(reply.Body, ret));
    }

    // ---- super month card ----

    private CSPkg? MonthCardCfgPush()
    {
        if (Content.MonthCards.Count == 0)
            return null;
        CSPkg pkg = GameSession.NewPush(10437);
        CSNotifySuperMonthCardCfg cfg = pkg.Body.NotifySuperMonthCardCfg!;
        cfg.CardCnt = Math.Min(Content.MonthCards.Count, cfg.CardList.Length);
        for (int i = 0; i < cfg.CardCnt; i++)
        {
            WelfareContent.MonthCard c = Content.MonthCards[i];
            cfg.CardList[i] = new CSNotifySuperMonthCardEntry { CardType = c.CardType, GoodsID = c.GoodsId, ContinueDays = c.Days };
            WelfareContent.Fill(cfg.CardList[i].FirstBootyAwardList, c.FirstBooty);
            WelfareContent.Fill(cfg.CardList[i].DailyBootyAwardList, c.DailyBooty);
        }
        return pkg;
    }

    /// <summary>Days left of a card bought at that time: its length counting the purchase day, never below 0.</summary>
    private int MonthCardDaysLeft(WelfareContent.MonthCard card, uint boughtAt) =>
        Math.Max(0, card.Days - (int)(Today - DayOf(boughtAt)));

    /// <summary>
    /// Lists the cards the role has bought, each with its latest purchase. The window's end is the
    /// latest end among the listed cards, or 0 when there is none.
    /// </summary>
    public CSPkg? MonthCardDataPush(ulong roleId)
    {
        if (Content.MonthCards.Count == 0)
            return null;
        List<WelfareClaim> claims = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareMonthCardDay);
        CSPkg pkg = GameSession.NewPush(10438);
        CSNotifySuperMonthCardData data = pkg.Body.NotifySuperMonthCardData!;
        uint end = 0;
        foreach (WelfareContent.MonthCard card in Content.MonthCards)
        {
            uint boughtAt = BoughtAt(roleId, card.GoodsId);
            // Cards never bought are left out, and further cards are skipped once the list is
            // full. MonthCardCnt serves as both the count and the next free index.
            if (boughtAt == 0 || data.MonthCardCnt >= data.MonthCardList.Length)
                continue;
            // A card's daily claims share its CardType as key and differ only by Day, so both are
            // tested; yesterday's claim must not mark today as received.
            bool today = claims.Any(c => c.Key == card.CardType && c.Day == Today);
            data.MonthCardList[data.MonthCardCnt++] = new CSSuperMonthCardDataEntry
            {
                MonthCardType = (uint)card.CardType, BuyWeekCardTime = boughtAt, IsRecvDailyAward = today ? (byte)1 : (byte)0, LastDays = MonthCardDaysLeft(card, boughtAt),
            };
            // A 30-day card bought on day 100 ends at the start of day 130: it has 30 days left on
            // day 100, 1 on day 129 and 0 from day 130 on. An expired card is still listed, with 0
            // days left.
            end = Math.Max(end, DayStart(DayOf(boughtAt) + card.Days));
        }
        data.ActEndTime = end;
        data.IsClick = WelfareStore.Of(Database.Db).WelfareValues(roleId, ValueVisitDay).GetValueOrDefault(1, -1) == Today ? (byte)1 : (byte)0;
        return pkg;
    }

    /// <summary>The payment service pays a month card's purchase reward with each paid order of the card's goods.</summary>
    public void Attach(DevServer.Shop.ChargeService charge) => charge.PaidAwards.Add(MonthCardAwards);

    /// <summary>The purchase reward a paid order of the goods gives: a month card's, none for other goods.</summary>
    public IReadOnlyList<int[]> MonthCardAwards(uint goodsId) => Content.MonthCards.Find(c => c.GoodsId == goodsId)?.FirstBooty ?? [];

    private void HandleMonthCardDay(GameSession session, CSPkg request, ulong role, CSRecvSuperMonthCardAwardReq req)
    {
        WelfareContent.MonthCard? card = Content.MonthCards.Find(c => c.CardType == req.MonthCardType);
        // The latest purchase of the card's goods decides; 0 stands for no login, an unknown card
        // or no purchase.
        uint boughtAt = role == 0 || card is null ? 0 : BoughtAt(role, card.GoodsId);
        long today = Today;
        // Once would pay a card type a single time, so the daily reward goes through ClaimPaying
        // with a rule that refuses only the same card on the same day. The card is used unchecked
        // there, which relies on Before having refused a missing one. The price is 0.
        ClaimPay pay = _claims.Before(role, card is not null && boughtAt != 0 && MonthCardDaysLeft(card, boughtAt) > 0) is { } refused ? ClaimPay.Refused(refused)
            : WelfareStore.Of(Database.Db).ClaimPaying(role, ClaimKinds.KindWelfareMonthCardDay, card!.CardType, today, claims => claims.Any(c => c.Key == card.CardType && c.Day == today) ? RetLimitReached : 0, 0, RetNoDiamond,
                card.DailyBooty);
        AnswerClaim(session, request, 10440, pay, b => (b.RecvSuperMonthCardAwardRes!.Result, b.RecvSuperMonthCardAwardRes.BootyAwardList), card?.DailyBooty, () => MonthCardDataPush(role));
    }

    // ---- first and second charge ----

    private CSPkg? FirstChargeCfgPush()
    {
        if (Content.First is not { } first)
            return null;
        CSPkg pkg = GameSession.NewPush(10040);
        CSNotifyFirstChargeActCfg cfg = pkg.Body.NotifyFirstChargeActCfg!;
        cfg.TitleID = first.TitleId;
        cfg.ShowTextID = first.ShowTextId;
        WelfareContent.Fill(cfg.BootyList, first.Booty);
        return pkg;
    }

    public CSPkg? FirstChargeDataPush(ulong roleId)
    {
        if (Content.First is null)
            return null;
        CSPkg pkg = GameSession.NewPush(10043);
        CSNotifyFirstChargeActData data = pkg.Body.NotifyFirstChargeActData!;
        // The latest payment for any goods, or 0 when the role has paid nothing.
        data.LastChargeTime = Paid(roleId).Select(p => p.PaidTime).DefaultIfEmpty(0u).Max();
        data.AwardTime = ClaimTime(roleId, ClaimKinds.KindWelfareFirstCharge);
        return pkg;
    }

    private void HandleFirstCharge(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        WelfareContent.FirstCharge? first = Content.First;
        // One paid order is enough, whatever its goods or price. The gift is single, so its claim
        // key is simply 0.
        ClaimPay pay = _claims.Once(role, ClaimKinds.KindWelfareFirstCharge, 0, first is not null && Paid(role).Count > 0, first?.Booty);
        // Taking this gift starts the count of the second charge, so that activity's data is sent
        // as well when the claim went through.
        if (AnswerClaim(session, request, 10042, pay, b => (b.FirstChargeGiftAwardRes!.Result, b.FirstChargeGiftAwardRes.BootyAwardList), first?.Booty, () => FirstChargeDataPush(role))
            && SecondChargeDataPush(role) is { } second)
            session.Send(second);
    }

    /// <summary>The window shows its texts as sent, so they go out in the role's language (1 English) where the
    /// content gives that language, else in the first.</summary>
    private CSPkg? SecondChargeCfgPush(ulong roleId)
    {
        if (Content.Second is not { } second)
            return null;
        bool english = MailStore.Of(Database.Db).RoleProfile(roleId, 0).Language == 1;
        static string Pick(bool english, string first, string en) => english && en.Length > 0 ? en : first;
        CSPkg pkg = GameSession.NewPush(10127);
        CSNotifySecondChargeActCfg cfg = pkg.Body.NotifySecondChargeActCfg!;
        cfg.RequiredRmb = second.Required;
        cfg.Title = Pick(english, second.Title, second.TitleEn);
        cfg.TitleNum = second.TitleNum;
        cfg.MinTitle = Pick(english, second.MinTitle, second.MinTitleEn);
        cfg.ShowText = Pick(english, second.ShowText, second.ShowTextEn);
        cfg.TitleBgImg = second.TitleBg;
        WelfareContent.Fill(cfg.BootyList, second.Booty);
        return pkg;
    }

    /// <summary>
    /// When a once-only gift was taken, or 0: the claim's day start stands for its time, and a claim on day 0 of the
    /// clock still reads as taken.
    /// </summary>
    private uint ClaimTime(ulong roleId, int kind)
    {
        List<WelfareClaim> claims = WelfareStore.Of(Database.Db).WelfareClaims(roleId, kind);
        return claims.Count == 0 ? 0 : Math.Max(1, DayStart(claims[0].Day));
    }

    /// <summary>What the role paid from the day it took the first-charge gift; nothing before it took it.</summary>
    private uint SecondChargePaid(ulong roleId)
    {
        List<WelfareClaim> first = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareFirstCharge);
        if (first.Count == 0)
            return 0;
        // Counting starts at the beginning of the claim's day, since a claim stores no time of
        // day. If the gift is taken at noon, a payment made that morning counts too, including the
        // one that earned the gift.
        uint from = DayStart(first[0].Day);
        return (uint)Paid(roleId).Where(p => p.PaidTime >= from).Sum(p => (long)p.Price);
    }

    public CSPkg? SecondChargeDataPush(ulong roleId)
    {
        if (Content.Second is null)
            return null;
        CSPkg pkg = GameSession.NewPush(10130);
        CSNotifySecondChargeActData data = pkg.Body.NotifySecondChargeActData!;
        data.ChargeRmb = SecondChargePaid(roleId);
        data.AwardTime = ClaimTime(roleId, ClaimKinds.KindWelfareSecondCharge);
        return pkg;
    }

    private void HandleSecondCharge(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        WelfareContent.SecondCharge? second = Content.Second;
        // The paid sum is 0 both when nothing was paid and when the first gift is still untaken.
        // The separate claim check keeps the order of the two gifts even if Required is 0, where
        // the sum alone would pass.
        bool reached = second is not null && SecondChargePaid(role) >= second.Required && WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareFirstCharge).Count > 0;
        ClaimPay pay = _claims.Once(role, ClaimKinds.KindWelfareSecondCharge, 0, reached, second?.Booty);
        AnswerClaim(session, request, 10129, pay, b => (b.SecondChargeGiftAwardRes!.Result, b.SecondChargeGiftAwardRes.BootyAwardList), second?.Booty, () => SecondChargeDataPush(role));
    }

    // ---- cumulative charge ----

    private int PaidTotal(ulong roleId) => (int)Math.Min(int.MaxValue, Paid(roleId).Sum(p => (long)p.Price));

    /// <summary>
    /// Fills both the reply to a data request and the push after a claim, so the two cannot drift
    /// apart.
    /// </summary>
    private void FillCumuChargeData(CSPkg reply, ulong roleId)
    {
        CSGetCumuChargeDataRes res = reply.Body.GetCumuChargeDataRes!;
        // Without a login the reply goes out unfilled.
        if (roleId == 0)
            return;
        // PaidTotal adds the prices as longs and stops at int.MaxValue, because the field is an
        // int.
        res.CumuMoneyNum = PaidTotal(roleId);
        List<WelfareClaim> claims = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareCumuCharge);
        // A record is identified by its tier's money, which is the claim's key. Only the day of a
        // claim is stored, so the start of that day is sent as its time.
        res.RecordNum = MessageList.Fill(res.CumuChargeActAwardRecord, claims, r => new CSCumuChargeActAwardRecord { CumuMoney = (int)r.Key, AwardTime = (int)DayStart(r.Day) });
    }

    private void HandleCumuCharge(GameSession session, CSPkg request, ulong role, CSGetCumuChargeAwardReq req)
    {
        WelfareContent.ChargeTier? tier = Content.CumulativeCharge.Find(t => t.Money == req.CumuMoney);
        // Claiming does not use up the total: with 300 paid, tiers of 100 and 300 are both due,
        // each once and in any order.
        ClaimPay pay = _claims.Once(role, ClaimKinds.KindWelfareCumuCharge, tier?.Money ?? 0, tier is not null && PaidTotal(role) >= tier.Money, tier?.Booty);
        AnswerClaim(session, request, 10065, pay, b => (b.GetCumuChargeAwardRes!.Result, b.GetCumuChargeAwardRes.BootyAwardList), tier?.Booty, () => NewCumuChargeData(role));
    }

    /// <summary>The data reply as a push, so the page shows the claim without asking again.</summary>
    private CSPkg NewCumuChargeData(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(10067);
        FillCumuChargeData(pkg, roleId);
        return pkg;
    }

    // ---- successive-day charge ----

    private CSPkg? SuccessiveCfgPush()
    {
        if (Content.SuccessiveCharge is not { } succ)
            return null;
        CSPkg pkg = GameSession.NewPush(10279);
        CSNotifyNewLianXuChargeActCfg cfg = pkg.Body.NotifyNewLianXuChargeActCfg!;
        cfg.BootyCfgCnt = Math.Min(succ.Days.Count, cfg.BootyCfgList.Length);
        for (int i = 0; i < cfg.BootyCfgCnt; i++)
        {
            cfg.BootyCfgList[i] = new CSNewLianXuChargeActCfgEntry { Day = succ.Days[i].Day };
            WelfareContent.Fill(cfg.BootyCfgList[i].BootyAwardList, succ.Days[i].Booty);
        }
        cfg.ParamCfgCnt = 1;
        cfg.ParamCfgList[0] = new CSNewLianXuChargeActParamEntry { FuncID = FuncIdDailyTarget, FuncValue = succ.Target };
        return pkg;
    }

    /// <summary>The round's charged days: server days whose payments reach the target; today's payments and whether
    /// they reach it.</summary>
    public (int ChargeDays, int TodayPaid, bool TodayReached) SuccessiveProgress(ulong roleId)
    {
        uint target = Content.SuccessiveCharge?.Target ?? 0;
        // Grouping by server day adds up several payments made on one day. A day without payments
        // has no group and so cannot count.
        Dictionary<long, long> byDay = Paid(roleId).GroupBy(p => DayOf(p.PaidTime)).ToDictionary(g => g.Key, g => g.Sum(p => (long)p.Price));
        // The days need not follow one another. With a target of 60, two payments of 30 on day 10
        // and one of 70 on day 12 make 2 charged days, and 59 on day 13 adds none.
        int days = byDay.Count(d => d.Value >= target);
        long today = byDay.GetValueOrDefault(Today);
        // Without content the target is 0, and a role that paid nothing would pass 0 >= 0; the
        // first test keeps that from reading as reached.
        return (days, (int)Math.Min(int.MaxValue, today), target > 0 && today >= target);
    }

    public CSPkg? SuccessiveDataPush(ulong roleId)
    {
        if (Content.SuccessiveCharge is null)
            return null;
        (int days, int todayPaid, bool reached) = SuccessiveProgress(roleId);
        List<WelfareClaim> claims = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareSuccessive);
        CSPkg pkg = GameSession.NewPush(10280);
        CSNotifyNewLianXuChargeActData data = pkg.Body.NotifyNewLianXuChargeActData!;
        data.IsCharge = reached ? (byte)1 : (byte)0;
        data.ChargeRMB = todayPaid;
        data.ChargeDays = days;
        // The next round starts with the next server day, so this value is out of date as soon as
        // the day moves.
        data.NextRoundTime = DayStart(Today + 1);
        data.AwardCnt = MessageList.Fill(data.AwardList, claims, r => (int)r.Key);
        return pkg;
    }

    private void HandleSuccessive(GameSession session, CSPkg request, ulong role, CSGetNewLianXuChargeAwardReq req)
    {
        WelfareContent.Milestone? day = Content.SuccessiveCharge?.Days.Find(d => d.Day == req.Day);
        // Rows are compared with the number of charged days, so with 3 of them the rows for 1, 2
        // and 3 are all due, in any order and each once.
        ClaimPay pay = _claims.Once(role, ClaimKinds.KindWelfareSuccessive, day?.Day ?? 0, day is not null && SuccessiveProgress(role).ChargeDays >= day.Day, day?.Booty);
        AnswerClaim(session, request, 10282, pay, b => (b.GetNewLianXuChargeAwardRes!.Result, b.GetNewLianXuChargeAwardRes.BootyAwardList), day?.Booty, () => SuccessiveDataPush(role));
    }
}
