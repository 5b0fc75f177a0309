using Client.Features.Welfare;

namespace DevServer.Astrology;

/// <summary>
/// The astrology wheel of the logged-in role, kept in the login database's welfare claims. At role login the
/// configuration, the role's state and its draw records are pushed. Everything is decided from the content and the
/// role's stored state, never from what the client says: a draw costs 1 of the role's draw money (a multi-draw the
/// content's count) and earns credit, the server rolls each hit cell by the cells' weights; tasks complete at their
/// draw counts; a tier, task or box is claimed once when reached (tier or task 0 claims every one that is due); an
/// exchange spends its price in credit per exchange within its limit. Each change is one transaction, answered with
/// its awards and followed by the changed state; a refusal is answered with its code and changes nothing.
/// </summary>
public sealed class AstrologyService : Activity.RoleActivity<AstrologyContent>
{
    private const int DiamondCurrency = 3;

    private readonly Func<int, int> _roll;
    private readonly Func<bool> _open;
    private readonly Func<uint>? _end;

    /// <param name="roll">A uniform integer in [0, n); a test gives its own.</param>
    /// <param name="open">Whether the astrology activity is open now.</param>
    /// <param name="end">When the activity's window ends (0 when it has none): the tier and credit pages count down to it.</param>
    public AstrologyService(GameServerModule module, AstrologyContent content, LoginDatabase db, GameLoginService login, Func<bool> open, Func<int, int>? roll = null,
        Func<uint>? end = null)
        : base(content, db, login)
    {
        _open = open;
        _end = end;
        _roll = roll ?? Random.Shared.Next;
        login.RoleLoginPushes.AddKeyed(_ => LoginService.Now() / ServerCalendar.SecondsPerDay, _ => CfgPush());
        // The end the pages count to follows the day: a session that logged in before the activity's season holds the
        // login day's midnight, which a day moved on leaves behind.
        login.DayMovedPushes.Add(_ => CfgPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId, total: true, null));
        login.RoleLoginPushes.Add(role => RecordPush(role.RoleId, total: true, 0));
        module.RegisterHandlers(
            [(10379, On(b => b.ReceiveAstrologyRechargeReq, HandleCharge)), (10381, On(b => b.ReceiveAstrologyConsumeReq, HandleConsume)), (10383, On(b => b.ReceiveAstrologyTaskReq, HandleTask)), (10385, On(b => b.AstrologyActBoxRewardReq, HandleBox)),
            (10387, On(b => b.AstrologyActDrawReq, HandleDraw)), (10461, On(b => b.AstrologyActExchangeReq, HandleExchange))]);
    }

    private uint Now => LoginService.Now();

    /// <summary>The role's counters as the claims hold them.</summary>
    public readonly record struct State(int Money, uint Draws, uint Charge, uint Consume, uint Credit);

    private State StateOf(ulong role, Func<int, IReadOnlyList<WelfareClaim>> claims)
    {
        int Sum(int kind) => claims(kind).Sum(c => c.Count);
        int spent = Sum(ClaimKinds.KindAstrologyMoneySpent);
        uint draws = (uint)Sum(ClaimKinds.KindAstrologyDraws);
        long credit = (long)draws * Content.CreditPerDraw - Sum(ClaimKinds.KindAstrologyCreditSpent);
        long consumed = CostStore.Of(Database.Db).Spending(role).GetValueOrDefault(DiamondCurrency);
        // This server sells no diamonds inside the activity, so nothing counts as charged during it.
        return new State(Content.StartMoney - spent, draws, 0, (uint)Math.Clamp(consumed, 0, uint.MaxValue), (uint)Math.Max(0, credit));
    }

    private State StateOf(ulong role) => StateOf(role, kind => WelfareStore.Of(Database.Db).WelfareClaims(role, kind));

    public CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(10376);
        CSNotifyAstrologyActCfg m = pkg.Body.NotifyAstrologyActCfg!;
        // The tiers, tasks and credit run for the whole activity (nothing here resets at midnight), so their pages
        // count down to the activity's end, as the wheel does; without a window, to the day's end.
        m.ZeroTime = _end?.Invoke() is > 0 and uint end ? end : LoginService.Now() - LoginService.Now() % 86400 + 86400;
        m.MoneyType = Content.MoneyType;
        m.MultyDrawCnt = Content.Multi;
        m.CellCfgCnt = (uint)MessageList.Fill(m.CellCfgList, Content.Cells, static (c, e) =>
        {
            (e.CellID, e.ShowRate) = (c.Id, c.Rate);
            WelfareContent.Fill(e.BootyList, c.Booty);
        });
        FillTiers(m.ChargeCfgList, Content.Charge);
        m.ChargeCfgCnt = (uint)Content.Charge.Count;
        FillTiers(m.ConsumeCfgList, Content.Consume);
        m.ConsumeCfgCnt = (uint)Content.Consume.Count;
        m.TaskCfgCnt = Content.Tasks.Count;
        for (int i = 0; i < Content.Tasks.Count; i++)
        {
            AstrologyContent.DrawTask t = Content.Tasks[i];
            CSAstrologyTaskCfgEntry e = m.TaskCfgList[i];
            (e.TaskID, e.SortNO, e.TaskDesc, e.MaxProgress) = (t.Id, i, t.Desc, t.Draws);
            WelfareContent.Fill(e.BootyList, t.Booty);
        }
        m.BoxCfgCnt = (uint)MessageList.Fill(m.BoxCfgList, Content.Boxes, static (r, e) =>
        {
            e.DrawTimes = r.Draws;
            WelfareContent.Fill(e.BootyList, r.Booty);
        });
        m.CreditCfgCnt = (uint)MessageList.Fill(m.CreditCfgList, Content.Credits, static (c, e) =>
        {
            (e.ExchangeID, e.Credit, e.LimitCnt) = (c.Id, c.Credit, c.Limit);
            WelfareContent.Fill(e.BootyList, c.Booty);
        });
        return pkg;
    }

    private static void FillTiers(CSAstrologyActCumuCfgEntry[] list, List<AstrologyContent.Tier> tiers)
    {
        for (int i = 0; i < tiers.Count; i++)
        {
            (list[i].DangCi, list[i].AccDiamond) = (tiers[i].DangCi, tiers[i].Acc);
            WelfareContent.Fill(list[i].BootyAwardList, tiers[i].Booty);
        }
    }

    /// <summary>What a data push carries besides the counters: everything (a full push) or only what changed.</summary>
    public sealed record Changed(IReadOnlyList<uint>? Charge = null, IReadOnlyList<uint>? Consume = null, bool Tasks = false,
        IReadOnlyList<uint>? Boxes = null, IReadOnlyList<uint>? Exchanges = null);

    public CSPkg DataPush(ulong role, bool total, Changed? changed)
    {
        CSPkg pkg = GameSession.NewPush(10377);
        CSNotifyAstrologyActData m = pkg.Body.NotifyAstrologyActData!;
        State s = StateOf(role);
        m.IsTotal = total ? (byte)1 : (byte)0;
        (m.MoneyCnt, m.DrawnTimes, m.ChargeDiamond, m.ConsumeDiamond, m.Credit) = (s.Money, s.Draws, s.Charge, s.Consume, s.Credit);
        static uint Fill(uint[] list, IEnumerable<uint> values)
        {
            int n = 0;
            foreach (uint v in values.Take(list.Length))
                list[n++] = v;
            return (uint)n;
        }
        IEnumerable<uint> Keys(int kind) => WelfareStore.Of(Database.Db).WelfareClaims(role, kind).Select(c => (uint)c.Key);
        m.RewardedChargeCnt = Fill(m.RewardedChargeList, total ? Keys(ClaimKinds.KindAstrologyCharge) : changed?.Charge ?? []);
        m.RewardedConsumeCnt = Fill(m.RewardedConsumeList, total ? Keys(ClaimKinds.KindAstrologyConsume) : changed?.Consume ?? []);
        m.BoxDataCnt = Fill(m.BoxDataList, total ? Keys(ClaimKinds.KindAstrologyBox) : changed?.Boxes ?? []);
        if (total || changed?.Tasks == true)
        {
            List<WelfareClaim> taken = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindAstrologyTask);
            List<WelfareClaim> records = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindAstrologyRecord);
            int n = 0;
            foreach (AstrologyContent.DrawTask t in Content.Tasks.Take(m.TaskList.Length))
            {
                // A task completes on the draw that reaches its count: that draw's time.
                uint done = s.Draws >= t.Draws ? (uint)Math.Max(1, records.FirstOrDefault(r => r.Key == t.Draws).Day) : 0;
                m.TaskList[n++] = new CSAstrologyTaskDataEntry
                {
                    TaskID = t.Id, Progress = (int)Math.Min(s.Draws, t.Draws), CompleteTime = done,
                    IsAward = taken.Any(c => c.Key == t.Id) ? (byte)1 : (byte)0,
                };
            }
            m.TaskCnt = (uint)n;
        }
        if (total || changed?.Exchanges is not null)
        {
            List<WelfareClaim> done = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindAstrologyExchange);
            int n = 0;
            foreach (WelfareClaim c in done.Where(c => total || changed!.Exchanges!.Contains((uint)c.Key)).Take(m.CreditDataList.Length))
                m.CreditDataList[n++] = new CSAstrologyCreditDataEntry { ExchangeID = (uint)c.Key, ExchangeCnt = (ushort)c.Count };
            m.CreditDataCnt = (uint)n;
        }
        return pkg;
    }

    /// <summary>The last 20 draw records (a full push), or the ones after the <paramref name="after"/>-th draw.</summary>
    public CSPkg RecordPush(ulong role, bool total, uint after)
    {
        CSPkg pkg = GameSession.NewPush(10378);
        CSNotifyAstrologyActDrawnRecord m = pkg.Body.NotifyAstrologyActDrawnRecord!;
        m.IsTotal = total ? (byte)1 : (byte)0;
        List<WelfareClaim> records = [.. WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindAstrologyRecord).Where(r => total || r.Key > after).OrderBy(r => r.Key)];
        records = [.. records.Skip(Math.Max(0, records.Count - m.RecordList.Length))];
        for (int i = 0; i < records.Count; i++)
        {
            m.RecordList[i].Time = (uint)records[i].Day;
            if (Content.Cells.Find(c => c.Id == (uint)records[i].Count) is { } cell)
                WelfareContent.Fill(m.RecordList[i].BootyList, cell.Booty);
        }
        m.RecordCnt = (uint)records.Count;
        return pkg;
    }

    private static void SetRet(ProtoResult? result, int ret)
    {
        if (result is not null)
            result.Ret = ret;
    }

    private void HandleDraw(GameSession session, CSPkg request, ulong role, CSAstrologyActDrawReq req)
    {
        uint count = req.DrawType == 1 ? 1 : req.DrawType == 2 ? Content.Multi : 0;
        List<AstrologyContent.Cell> hits = [];
        uint before = 0;
        List<int[]> prizes = [];
        ClaimPay pay = role == 0 ? ClaimPay.Refused(RefusalCodes.RetNotLoggedIn)
            : count == 0 || !_open() ? ClaimPay.Refused(RefusalCodes.RetNotAvailable)
            : WelfareStore.Of(Database.Db).WelfareTransactionPaying(role, claims =>
            {
                hits.Clear();
                State s = StateOf(role, claims);
                before = s.Draws;
                if (s.Money < count)
                    return new WelfareDecision(WelfareService.RetNoDiamond, 0, []);
                List<WelfareWrite> writes = [new(ClaimKinds.KindAstrologyMoneySpent, 0, (int)count, Now), new(ClaimKinds.KindAstrologyDraws, 0, (int)count, Now)];
                for (uint k = 1; k <= count; k++)
                {
                    AstrologyContent.Cell cell = Roll();
                    hits.Add(cell);
                    writes.Add(new WelfareWrite(ClaimKinds.KindAstrologyRecord, s.Draws + k, (int)cell.Id, Now));
                }
                prizes = [.. hits.SelectMany(h => h.Booty).Take(MaxAwards)];
                return new WelfareDecision(0, 0, writes, prizes);
            }, WelfareService.RetNoDiamond);
        int ret = pay.Ret;
        session.Reply(request, 10388, reply =>
        {
            CSAstrologyActDrawRes res = reply.Body.AstrologyActDrawRes!;
            SetRet(res.Result, ret);
            if (ret != 0)
                return;
            res.LastHitCellID = hits[^1].Id;
            WelfareContent.Fill(res.BootyAwardList, prizes);
        });
        if (ret != 0)
            return;
        session.Send(DataPush(role, total: false, new Changed(Tasks: true)));
        session.Send(RecordPush(role, total: false, before));
        PushPaid(session, role, pay);
    }

    // An answer's award list holds this many; what a change credits is what its answer lists.
    private const int MaxAwards = 64;

    /// <summary>A cell by weight.</summary>
    private AstrologyContent.Cell Roll() => WeightedPick.Pick(Content.Cells, static c => c.Weight, _roll);

    /// <summary>
    /// Claims the keys of <paramref name="kind"/> that <paramref name="due"/> gives for the role's state (the asked key,
    /// or every due one for key 0) once each, with the awards <paramref name="awardsOf"/> gives for the keys taken, in
    /// one transaction.
    /// </summary>
    private ClaimPay Claim(ulong role, int kind, uint key, Func<State, IEnumerable<uint>> due, List<uint> got, Func<List<uint>, List<int[]>> awardsOf)
    {
        if (role == 0)
            return ClaimPay.Refused(RefusalCodes.RetNotLoggedIn);
        if (!_open())
            return ClaimPay.Refused(RefusalCodes.RetNotAvailable);
        return WelfareStore.Of(Database.Db).WelfareTransactionPaying(role, claims =>
        {
            got.Clear();
            State s = StateOf(role, claims);
            IReadOnlyList<WelfareClaim> taken = claims(kind);
            List<uint> open = [.. due(s).Where(k => !taken.Any(c => c.Key == k))];
            if (key != 0)
                open = open.Contains(key) ? [key] : [];
            if (open.Count == 0)
                return new WelfareDecision(key != 0 && taken.Any(c => c.Key == key) ? RefusalCodes.RetLimitReached : RefusalCodes.RetNotAvailable, 0, []);
            got.AddRange(open);
            return new WelfareDecision(0, 0, [.. open.Select(k => new WelfareWrite(kind, k, 1, Now))], awardsOf(got));
        }, WelfareService.RetNoDiamond);
    }

    private void HandleCharge(GameSession session, CSPkg request, ulong role, CSReceiveAstrologyRechargeReq req)
    {
        List<uint> got = [];
        List<int[]> awards = [];
        List<int[]> AwardsOf(List<uint> keys) => awards = [.. Content.Charge.Where(t => keys.Contains(t.DangCi)).SelectMany(t => t.Booty)];
        ClaimPay pay = Claim(role, ClaimKinds.KindAstrologyCharge, req.DangCi, s => Content.Charge.Where(t => t.DangCi <= s.Charge).Select(t => t.DangCi), got, AwardsOf);
        int ret = pay.Ret;
        session.Reply(request, 10380, reply =>
        {
            CSReceiveAstrologyRechargeRes res = reply.Body.ReceiveAstrologyRechargeRes!;
            SetRet(res.Result, ret);
            if (ret == 0)
                WelfareContent.Fill(res.BootyAwardList, awards);
        });
        if (ret != 0)
            return;
        session.Send(DataPush(role, total: false, new Changed(Charge: got)));
        PushPaid(session, role, pay);
    }

    private void HandleConsume(GameSession session, CSPkg request, ulong role, CSReceiveAstrologyConsumeReq req)
    {
        List<uint> got = [];
        List<int[]> awards = [];
        List<int[]> AwardsOf(List<uint> keys) => awards = [.. Content.Consume.Where(t => keys.Contains(t.DangCi)).SelectMany(t => t.Booty)];
        ClaimPay pay = Claim(role, ClaimKinds.KindAstrologyConsume, req.DangCi, s => Content.Consume.Where(t => t.DangCi <= s.Consume).Select(t => t.DangCi), got, AwardsOf);
        int ret = pay.Ret;
        session.Reply(request, 10382, reply =>
        {
            CSReceiveAstrologyConsumeRes res = reply.Body.ReceiveAstrologyConsumeRes!;
            SetRet(res.Result, ret);
            if (ret == 0)
                WelfareContent.Fill(res.BootyAwardList, awards);
        });
        if (ret != 0)
            return;
        session.Send(DataPush(role, total: false, new Changed(Consume: got)));
        PushPaid(session, role, pay);
    }

    private void HandleTask(GameSession session, CSPkg request, ulong role, CSReceiveAstrologyTaskReq req)
    {
        List<uint> got = [];
        List<int[]> awards = [];
        List<int[]> AwardsOf(List<uint> keys) => awards = [.. Content.Tasks.Where(t => keys.Contains(t.Id)).SelectMany(t => t.Booty)];
        ClaimPay pay = Claim(role, ClaimKinds.KindAstrologyTask, req.TaskID, s => Content.Tasks.Where(t => s.Draws >= t.Draws).Select(t => t.Id), got, AwardsOf);
        int ret = pay.Ret;
        session.Reply(request, 10384, reply =>
        {
            CSReceiveAstrologyTaskRes res = reply.Body.ReceiveAstrologyTaskRes!;
            SetRet(res.Result, ret);
            if (ret == 0)
                WelfareContent.Fill(res.BootyAwardList, awards);
        });
        if (ret != 0)
            return;
        session.Send(DataPush(role, total: false, new Changed(Tasks: true)));
        PushPaid(session, role, pay);
    }

    private void HandleBox(GameSession session, CSPkg request, ulong role, CSAstrologyActBoxRewardReq req)
    {
        List<uint> got = [];
        List<int[]> awards = [];
        List<int[]> AwardsOf(List<uint> keys) => awards = [.. Content.Boxes.Where(b => keys.Contains(b.Draws)).SelectMany(b => b.Booty)];
        // A box is claimed by its draw count only: 0 names no box.
        ClaimPay pay = req.Times == 0 ? ClaimPay.Refused(RefusalCodes.RetNotAvailable)
            : Claim(role, ClaimKinds.KindAstrologyBox, req.Times, s => Content.Boxes.Where(b => s.Draws >= b.Draws).Select(b => b.Draws), got, AwardsOf);
        int ret = pay.Ret;
        session.Reply(request, 10386, reply =>
        {
            CSAstrologyActBoxRewardRes res = reply.Body.AstrologyActBoxRewardRes!;
            SetRet(res.Result, ret);
            if (ret == 0)
                WelfareContent.Fill(res.BootyAwardList, awards);
        });
        if (ret != 0)
            return;
        session.Send(DataPush(role, total: false, new Changed(Boxes: got)));
        PushPaid(session, role, pay);
    }

    private void HandleExchange(GameSession session, CSPkg request, ulong role, CSAstrologyActExchangeReq req)
    {
        AstrologyContent.CreditEntry? entry = Content.Credits.Find(c => c.Id == req.ExchangeID);
        List<int[]> awards = [];
        ClaimPay pay = role == 0 ? ClaimPay.Refused(RefusalCodes.RetNotLoggedIn)
            : entry is null || req.ExchangeCnt == 0 || !_open() ? ClaimPay.Refused(RefusalCodes.RetNotAvailable)
            : WelfareStore.Of(Database.Db).WelfareTransactionPaying(role, claims =>
            {
                State s = StateOf(role, claims);
                int done = claims(ClaimKinds.KindAstrologyExchange).Where(c => c.Key == entry.Id).Sum(c => c.Count);
                if (done + (long)req.ExchangeCnt > entry.Limit)
                    return new WelfareDecision(RefusalCodes.RetLimitReached, 0, []);
                long price = (long)entry.Credit * req.ExchangeCnt;
                if (price > s.Credit)
                    return new WelfareDecision(WelfareService.RetNoDiamond, 0, []);
                awards = [.. Enumerable.Repeat(entry.Booty, (int)req.ExchangeCnt).SelectMany(b => b)];
                return new WelfareDecision(0, 0, [new(ClaimKinds.KindAstrologyExchange, entry.Id, (int)req.ExchangeCnt, Now), new(ClaimKinds.KindAstrologyCreditSpent, 0, (int)price, Now)], awards);
            }, WelfareService.RetNoDiamond);
        int ret = pay.Ret;
        session.Reply(request, 10462, reply =>
        {
            CSAstrologyActExchangeRes res = reply.Body.AstrologyActExchangeRes!;
            SetRet(res.Result, ret);
            if (ret == 0)
                WelfareContent.Fill(res.BootyAwardList, awards);
        });
        if (ret != 0)
            return;
        session.Send(DataPush(role, total: false, new Changed(Exchanges: [entry!.Id])));
        PushPaid(session, role, pay);
    }
}
