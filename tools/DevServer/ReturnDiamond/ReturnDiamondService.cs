namespace DevServer.ReturnDiamond;

/// <summary>
/// The return-diamond activity from a JSON file in content/devserver: the return ratio per charge threshold (in
/// money), the diamonds a unit of money buys, the charged diamonds per feedback award, the feedback award and the cap
/// of returned diamonds.
/// </summary>
public sealed class ReturnDiamondContent
{
    public const string FileName = "return_diamond.json";

    [JsonPropertyName("ratios")] public List<Ratio> Ratios { get; init; } = [];
    [JsonPropertyName("diamondsPerMoney")] public uint DiamondsPerMoney { get; init; }
    [JsonPropertyName("perAward")] public uint PerAward { get; init; }
    [JsonPropertyName("award")] public List<int[]> Award { get; init; } = [];
    [JsonPropertyName("maxReturn")] public uint MaxReturn { get; init; }

    public sealed class Ratio
    {
        [JsonPropertyName("charge")] public uint Charge { get; init; }
        [JsonPropertyName("ratio")] public float Value { get; init; }
    }

    public static ReturnDiamondContent? Load(string path, out string? error) => DevContentFile.Load<ReturnDiamondContent>(path, static c => c.Check(), out error);

    public string? Check()
    {
        if (Ratios.Count == 0 || Ratios.Count > new CSNotifyReturnDiamondActConfig().RatioCfgList.Length)
            return "ratios: between 1 and 50";
        for (int i = 0; i < Ratios.Count; i++)
        {
            if (Ratios.FindIndex(r => r.Charge == Ratios[i].Charge) != i)
                return "ratios[" + i + "]: charge " + Ratios[i].Charge + " repeated";
            if (!(Ratios[i].Value is >= 0 and <= 1))
                return "ratios[" + i + "]: ratio must be between 0 and 1";
        }
        if (DiamondsPerMoney == 0 || PerAward == 0)
            return "diamondsPerMoney and perAward must be positive";
        if (Award.Count is 0 or > 64 || Award.Exists(x => x.Length != 3 || x[2] <= 0))
            return "award: 1 to 64 of [type, id, count] with a positive count";
        return null;
    }

    /// <summary>The ratio of the largest threshold the charge reached, 0 below every threshold.</summary>
    public float RatioOf(uint charge) => Ratios.Where(r => r.Charge <= charge).OrderBy(r => r.Charge).Select(r => r.Value).LastOrDefault();
}

/// <summary>
/// The return-diamond activity of the logged-in role while its activity runs. The charge is the role's orders paid in
/// the run, the spending what it spent since it first met the activity; the returned diamonds are the spending times the
/// ratio the charge reached, up to the cap, and are credited to the role as they become due. A feedback claim needs
/// an award earned by the charged diamonds and not yet claimed in the run; outside the run, or with none due, it is
/// refused and changes nothing.
/// </summary>
public sealed class ReturnDiamondService : Activity.WindowedActivity<ReturnDiamondContent>, DevServer.Shop.IPaidOrderPushes
{
    public const int CmdNotifyCfg = 10275;
    public const int CmdNotifyData = 10276;
    public const int CmdAwardReq = 10277;
    public const int CmdAwardRes = 10278;
    public const int ActivityType = 52;
    public const uint Function = 345;

    /// <summary>The key of the stored numbers: the development windows move with each server start, so a run is the
    /// activity's own, not the time its window opened.</summary>
    private const long RunKey = ActivityType;

    public const int RetNothingDue = 26460002;
    public const int RetNotOpen = 26460003;

    public ReturnDiamondService(GameServerModule module, ReturnDiamondContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window)
        : base(content, db, login, window)
    {
        login.RoleLoginPushes.Add(_ => RunWindow() is null ? null : CfgPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        // A day moved on in a session can open the run: its configuration and numbers reach the client then.
        login.DayMovedPushes.Add(_ => RunWindow() is null ? null : CfgPush());
        login.DayMovedPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandler(CmdAwardReq, HandleAward);
    }

    private (uint Open, uint End)? RunWindow() =>
        Window() is { } w && LoginService.Now() >= w.Open && LoginService.Now() <= w.End ? w : null;

    private CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyCfg);
        CSNotifyReturnDiamondActConfig cfg = pkg.Body.NotifyReturnDiamondActConfig!;
        foreach (ReturnDiamondContent.Ratio r in Content.Ratios)
            cfg.RatioCfgList[cfg.RatioCfgCnt++] = new CSReturnDiamondActRatioConfig { ChargeMoney = r.Charge, ReturnRatio = r.Value };
        cfg.AwardFeedbackTicketNeedDiamond = Content.PerAward;
        WelfareContent.Fill(cfg.FeedbackBootyAwardList, Content.Award);
        cfg.MaxReturnDiamond = Content.MaxReturn;
        return pkg;
    }

    /// <summary>The money the role paid in the run.</summary>
    public uint Charged(ulong roleId, (uint Open, uint End) run) =>
        (uint)Math.Clamp(ChargeStore.Of(Database.Db).PaidOrders(roleId).Where(o => o.PaidTime >= run.Open && o.PaidTime <= run.End).Sum(o => (long)Math.Max(0, o.Price)), 0, uint.MaxValue);

    private int Claimed(ulong roleId) => WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindReturnDiamondFeedback).Where(c => c.Key == RunKey).Sum(c => c.Count);

    /// <summary>The role's numbers in the run, crediting the returns that became due; none outside a run.</summary>
    public CSPkg? DataPush(ulong roleId)
    {
        if (RunWindow() is not { } run || Database.FindRoleById(roleId) is null)
            return null;
        uint charge = Charged(roleId, run);
        float ratio = Content.RatioOf(charge);
        (long spent, long returned) = ReturnDiamondStore.Of(Database.Db).ReturnDiamonds(roleId, ClaimKinds.KindReturnDiamondSpendStart, ClaimKinds.KindReturnDiamondReturned, RunKey,
            s => Math.Min(Content.MaxReturn, (long)Math.Floor(s * (double)ratio)));
        CSPkg pkg = GameSession.NewPush(CmdNotifyData);
        CSNotifyReturnDiamondActData data = pkg.Body.NotifyReturnDiamondActData!;
        data.ChargeRMB = charge;
        data.ChargeDiamond = (uint)Math.Min((ulong)charge * Content.DiamondsPerMoney, uint.MaxValue);
        data.AwardFeedbackTicketTimes = Claimed(roleId);
        data.ConsumeDiamond = (uint)Math.Clamp(spent, 0, uint.MaxValue);
        data.ReturnDiamond = (uint)Math.Clamp(returned, 0, uint.MaxValue);
        return pkg;
    }

    /// <summary>What a paid order changes: the charge, and with it the ratio and the awards earned.</summary>
    public IEnumerable<CSPkg> PaidPushes(ulong roleId)
    {
        if (DataPush(roleId) is { } data)
            yield return data;
    }

    private void HandleAward(GameSession session, CSPkg request)
    {
        if (request.Body.AwardReturnDiamondActReq is null)
            return;
        ulong roleId = LoginService.RoleOf(session);
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret;
        if (Database.FindRoleById(roleId) is null)
            ret = RefusalCodes.RetNotLoggedIn;
        else if (RunWindow() is not { } run)
            ret = RetNotOpen;
        else
        {
            long earned = (long)Charged(roleId, run) * Content.DiamondsPerMoney / Content.PerAward;
            ret = (pay = WelfareStore.Of(Database.Db).ClaimPaying(roleId, ClaimKinds.KindReturnDiamondFeedback, RunKey, Today,
                claims => claims.Where(c => c.Key == RunKey).Sum(c => c.Count) < earned ? 0 : RetNothingDue, 0, RetNothingDue, Content.Award)).Ret;
        }
        AnswerClaim(session, request, CmdAwardRes, ret == 0 ? pay : ClaimPay.Refused(ret), b => (b.AwardReturnDiamondActRes!.Result, b.AwardReturnDiamondActRes.BootyAwardList), Content.Award, () => DataPush(roleId));
    }
}
