using Client.Features.Welfare;

namespace DevServer.Welfare;

// The continuous charge: the activity's days count from the role's creation day on the server clock; a day's charge
// is what the role's paid orders of that server day add up to, compared with each tier's amount.
public sealed partial class WelfareService
{
    /// <summary>The activity's day records one day each; a longer run keeps its first days.</summary>
    private const int ContinuousMaxDays = 16;

    private void RegisterContinuousCharge(GameServerModule module, GameLoginService login)
    {
        login.RoleLoginPushes.AddKeyed(role => DayOf(role.CreateTime), ContinuousCfgPush);
        login.RoleLoginPushes.Add(role => ContinuousDataPush(role.RoleId));
        login.RoleLoginPushes.Add(role => ContinuousAwardPush(role.RoleId));
        module.RegisterHandler(10046, On(b => b.GetLianXuChargeAwardReq, HandleContinuousAward));
    }

    private static long ContinuousKey(int diamond, int day) => (long)diamond * 1000 + day;

    // The window is the role's: its days count from the role's creation day, as many as the day records hold. Without
    // an end the page shows the activity as over on the day it opens.
    private CSPkg? ContinuousCfgPush(RoleRow role)
    {
        if (Content.ContinuousCharge.Count == 0)
            return null;
        CSPkg pkg = GameSession.NewPush(10044);
        CSNotifyLianXuChargeActCfg cfg = pkg.Body.NotifyLianXuChargeActCfg!;
        long first = DayOf(role.CreateTime);
        cfg.OpenTime = (int)DayStart(first);
        cfg.EndTime = (int)DayStart(first + ContinuousMaxDays);
        cfg.DelayTime = cfg.EndTime;
        cfg.CfgCnt = Math.Min(Content.ContinuousCharge.Count, cfg.LianXuChargeActCfgList.Length);
        for (int i = 0; i < cfg.CfgCnt; i++)
        {
            WelfareContent.ContinuousDay d = Content.ContinuousCharge[i];
            // The sample rows leave the description out: the client then titles the row from its own text table, in
            // the player's language, where a description sent here would stay in the one language it was written in.
            cfg.LianXuChargeActCfgList[i] = new CSLianXuChargeActCfgEntry { Diamond = d.Diamond, DayIdx = d.Day, DangweiDesc = d.Desc };
            WelfareContent.Fill(cfg.LianXuChargeActCfgList[i].BootyAwardList, d.Booty);
            WelfareContent.Fill(cfg.LianXuChargeActCfgList[i].DaysBootyAwardList, d.DaysBooty);
        }
        return pkg;
    }

    /// <summary>The amount charged on each activity day, from day 1 (the role's creation day) to today.</summary>
    public List<int> ContinuousDays(ulong roleId)
    {
        var days = new List<int>();
        if (Database.FindRoleById(roleId) is not { } role)
            return days;
        long first = DayOf(role.CreateTime);
        Dictionary<long, long> byDay = Paid(roleId).GroupBy(p => DayOf(p.PaidTime)).ToDictionary(g => g.Key, g => g.Sum(p => (long)p.Price));
        for (long d = first; d <= Today && days.Count < ContinuousMaxDays; d++)
            days.Add((int)Math.Min(int.MaxValue, byDay.GetValueOrDefault(d)));
        return days;
    }

    public CSPkg? ContinuousDataPush(ulong roleId)
    {
        if (Content.ContinuousCharge.Count == 0)
            return null;
        List<int> days = ContinuousDays(roleId);
        CSPkg pkg = GameSession.NewPush(10045);
        CSNotifyLianXuChargeActData data = pkg.Body.NotifyLianXuChargeActData!;
        data.DailyChargeRecordCnt = days.Count;
        for (int i = 0; i < days.Count; i++)
            data.DailyChargeRecordList[i] = new CSDailyChargeRecordEntry { Day = i + 1, Diamond = days[i] };
        return pkg;
    }

    public CSPkg? ContinuousAwardPush(ulong roleId)
    {
        if (Content.ContinuousCharge.Count == 0)
            return null;
        CSPkg pkg = GameSession.NewPush(10048);
        CSNotifyLianXuChargeAwardData data = pkg.Body.NotifyLianXuChargeAwardData!;
        List<WelfareClaim> daily = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareContinuousDaily);
        List<WelfareClaim> total = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWelfareContinuousTotal);
        data.DailyAwardRecordCnt = MessageList.Fill(data.DailyChargeAwardRecordList, daily, r => new CSDailyChargeAwardRecordEntry { Day = (int)(r.Key % 1000), Diamond = (int)(r.Key / 1000) });
        data.TotalAwardRecordCnt = MessageList.Fill(data.TotalChargeAwardRecordList, total, r => new CSTotalChargeAwardRecordEntry { Day = (int)(r.Key % 1000), Diamond = (int)(r.Key / 1000) });
        return pkg;
    }

    /// <summary>
    /// A daily award: that activity day's charge reached the tier; a cumulative award: enough days reached it. Each
    /// once; what the client says it charged is never read, only the role's paid orders.
    /// </summary>
    private void HandleContinuousAward(GameSession session, CSPkg request, ulong role, CSGetLianXuChargeAwardReq req)
    {
        bool isDaily = req.IsDaily != 0;
        WelfareContent.ContinuousDay? row = Content.ContinuousCharge.Find(d => d.Diamond == req.Diamond && d.Day == req.Day
            && (isDaily ? d.Booty.Count > 0 : d.DaysBooty.Count > 0));
        List<int> days = role == 0 || row is null ? [] : ContinuousDays(role);
        bool reached = row is not null && (isDaily
            ? row.Day >= 1 && row.Day <= days.Count && days[row.Day - 1] >= row.Diamond
            : days.Count(d => d >= row.Diamond) >= row.Day);
        long key = row is null ? 0 : ContinuousKey(row.Diamond, row.Day);
        List<int[]>? booty = isDaily ? row?.Booty : row?.DaysBooty;
        ClaimPay pay = _claims.Once(role, isDaily ? ClaimKinds.KindWelfareContinuousDaily : ClaimKinds.KindWelfareContinuousTotal, key, reached, booty);
        AnswerClaim(session, request, 10047, pay, b => (b.GetLianXuChargeAwardRes!.Result, b.GetLianXuChargeAwardRes.BootyAwardList),
            booty, () => ContinuousAwardPush(role));
    }
}
