using Client.Features.Welfare;

namespace DevServer.Welfare;

// The cumulative consumption: levels of an amount of a currency to spend, each claimed once when the role's
// spending (kept by the database where the currency is taken) reaches it.
public sealed partial class WelfareService
{
    private const int ConsumeActivityId = 2;

    private void RegisterConsumption(GameServerModule module, GameLoginService login)
    {
        // The levels and the end depend on the role's creation day alone: the roles made on one day share the push.
        login.RoleLoginPushes.AddKeyed(role => DayOf(role.CreateTime), ConsumeCfgPush);
        login.RoleLoginPushes.Add(role => ConsumeDataPush(role.RoleId));
        // A spend anywhere moves the levels' progress: the page follows it at once, not at the next login.
        login.BalancePushes.Add(ConsumeSpendPush);
        module.RegisterHandler(10003, On(b => b.GetCumuConsumeAwardReq, HandleConsumeAward));
    }

    /// <summary>The activity runs for its number of server days from the role's creation day.</summary>
    private int ConsumeEnd(ulong roleId) => Database.FindRoleById(roleId) is { } role ? ConsumeEnd(role) : 0;

    private int ConsumeEnd(RoleRow role) => (int)DayStart(DayOf(role.CreateTime) + Math.Max(1, Content.Consumption?.Days ?? 1));

    private CSPkg? ConsumeCfgPush(RoleRow role)
    {
        if (Content.Consumption is not { } consume)
            return null;
        CSPkg pkg = GameSession.NewPush(10002);
        CSGetCumuConsumeConfRes cfg = pkg.Body.GetCumuConsumeConfRes!;
        cfg.ActivityID = ConsumeActivityId;
        cfg.EndTime = ConsumeEnd(role);
        cfg.EntryNum = Math.Min(consume.Levels.Count, cfg.CumuConsumeActEntries.Length);
        for (int i = 0; i < cfg.EntryNum; i++)
        {
            WelfareContent.ConsumeLevel l = consume.Levels[i];
            cfg.CumuConsumeActEntries[i] = new CSCumuConsumeActEntry { CumuMoneyLevel = l.Level, CumuMoneyType = l.Currency, CumuMoneyNum = l.Amount };
            WelfareContent.Fill(cfg.CumuConsumeActEntries[i].BootyAwardList, l.Booty);
        }
        return pkg;
    }

    public CSPkg? ConsumeDataPush(ulong roleId)
    {
        if (Content.Consumption is not { } consume)
            return null;
        CSPkg pkg = GameSession.NewPush(10006);
        CSGetCumuConsumeDataRes data = pkg.Body.GetCumuConsumeDataRes!;
        data.ActivityID = ConsumeActivityId;
        List<KeyValuePair<int, long>> spent = [.. CostStore.Of(Database.Db).Spending(roleId).OrderBy(s => s.Key)];
        _consumeShown[roleId] = SpentKey(spent);
        data.CumuRecordNum = MessageList.Fill(data.CumuConsumeMoneyRecord, spent, r => new CSCumuConsumeMoneyRecord { CumuMoneyType = (byte)r.Key, CumuMoney = (int)Math.Min(int.MaxValue, r.Value) });
        List<WelfareClaim> claims = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareConsume);
        int n = 0;
        foreach (WelfareClaim c in claims)
        {
            if (n >= data.CumuConsumeActAwardRecord.Length || consume.Levels.Find(l => l.Level == c.Key) is not { } level)
                continue;
            data.CumuConsumeActAwardRecord[n++] = new CSCumuConsumeActAwardRecord
            {
                CumuMoneyLevel = level.Level, CumuMoneyType = level.Currency, CumuMoney = level.Amount, AwardTime = (int)DayStart(c.Day),
            };
        }
        data.AwardRecordNum = n;
        return pkg;
    }

    // The spending a data push last sent each role, so a balance that moved without a spend sends nothing again.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<ulong, string> _consumeShown = new();

    private static string SpentKey(IEnumerable<KeyValuePair<int, long>> spent) => string.Join(",", spent.Select(static s => s.Key + ":" + s.Value));

    // After a balance moved: the role's spending and claims only when the spending changed since they were last sent.
    private CSPkg? ConsumeSpendPush(ulong roleId)
    {
        if (Content.Consumption is null)
            return null;
        string key = SpentKey(CostStore.Of(Database.Db).Spending(roleId).OrderBy(s => s.Key));
        return _consumeShown.TryGetValue(roleId, out string? shown) && shown == key ? null : ConsumeDataPush(roleId);
    }

    /// <summary>A level is given once, before the end, when the role's own recorded spending reaches it.</summary>
    private void HandleConsumeAward(GameSession session, CSPkg request, ulong role, CSGetCumuConsumeAwardReq req)
    {
        WelfareContent.ConsumeLevel? level = Content.Consumption?.Levels.Find(l => l.Level == req.CumuMoneyLevel);
        bool reached = level is not null && role != 0 && LoginService.Now() < ConsumeEnd(role) && CostStore.Of(Database.Db).Spending(role).GetValueOrDefault(level.Currency) >= level.Amount;
        ClaimPay pay = _claims.Once(role, ClaimKinds.KindWelfareConsume, level?.Level ?? 0, reached, level?.Booty);
        AnswerClaim(session, request, 10004, pay, b =>
        {
            CSGetCumuConsumeAwardRes res = b.GetCumuConsumeAwardRes!;
            (res.ActivityID, res.CumuMoneyLevel) = (ConsumeActivityId, req.CumuMoneyLevel);
            return (res.Result, res.BootyAwardList);
        }, level?.Booty, () => ConsumeDataPush(role));
    }
}
