/*
 * Serves a tiered act in which a role puts in diamonds and gets back a weighted random multiple of
 * them. The content class loads and checks the tiers, and the service sends them at login along
 * with the role's progress and the latest records. An input request is checked against the window,
 * the next tier and the charge, then settled by DrawStore in one transaction. The service holds no
 * progress itself: it reads the count of finished tiers from the store each time, and that count
 * is also the index of the next tier.
 */
using Client.Features.FortuneAct;

namespace DevServer.Draws;

/// <summary>The fortune act's tiers from content/devserver: each one's diamond input, the cumulative charge it needs
/// and its return multiples with their weights and shown rates.</summary>
public sealed class FortuneActContent
{
    public const string FileName = "draws_fortune.json";

    [JsonPropertyName("tiers")] public List<Tier> Tiers { get; init; } = [];

    public sealed class Tier
    {
        [JsonPropertyName("cost")] public uint Cost { get; init; }
        [JsonPropertyName("required")] public uint Required { get; init; }
        [JsonPropertyName("multiples")] public List<Multiple> Multiples { get; init; } = [];
    }

    public sealed class Multiple
    {
        [JsonPropertyName("m")] public float Value { get; init; }
        [JsonPropertyName("weight")] public int Weight { get; init; }
        [JsonPropertyName("rate")] public string Rate { get; init; } = "";
    }

    public static FortuneActContent? Load(string path, out string? error) => DevContentFile.Load<FortuneActContent>(path, static c => c.Check(), out error);

    /// <summary>
    /// Returns the first problem found, or null when the tiers can be served. CfgPush and DataPush
    /// rely on it: they index the message's arrays without a bounds check and take the last tier
    /// and the smallest multiple without testing for an empty list.
    /// </summary>
    public string? Check()
    {
        var cfg = new CSNotifyZhaoCaiActCfg();
        if (Tiers.Count == 0 || Tiers.Count > cfg.DangWeiCfgList.Length)
            return "no tiers or more tiers than the configuration message holds";
        for (int i = 0; i < Tiers.Count; i++)
        {
            Tier t = Tiers[i];
            if (t.Cost == 0 || t.Multiples.Count == 0 || t.Multiples.Count > cfg.DangWeiCfgList[0].RatioCfgList.Length)
                return "tier " + (i + 1) + ": no cost, no multiples or too many";
            // Written as !(Value > 0) so that NaN is refused too, which Value <= 0 would let
            // through.
            if (t.Multiples.Exists(m => m.Weight <= 0 || !(m.Value > 0) || float.IsInfinity(m.Value)))
                return "tier " + (i + 1) + ": a multiple is not positive or its weight is not";
        }
        return null;
    }
}

/// <summary>
/// The fortune act of the logged-in role: its tiers in order, each put in once for its diamonds when the role's
/// charge in the activity window reaches the tier's need; the server picks the multiple by weight and gives back the
/// input times the multiple in the same transaction. Everyone's latest three inputs are the records.
/// </summary>
public sealed class FortuneActService : Activity.WindowedActivity<FortuneActContent>, DevServer.Shop.IPaidOrderPushes
{
    public const int ActivityType = ZhaoCaiActDataMgr.ActivityType;
    /// <summary>
    /// The money type in the configuration, data and reply messages; the records take theirs from
    /// the stored rows.
    /// </summary>
    public const uint Diamond = 3;

    /// <summary>
    /// Given to the weighted pick as its source of numbers; a caller can pass its own to make the
    /// outcome predictable.
    /// </summary>
    private readonly Func<int, int> _pick;

    public FortuneActService(GameServerModule module, FortuneActContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window, Func<int, int>? pick = null)
        : base(content, db, login, window)
    {
        _pick = pick ?? Random.Shared.Next;
        login.RoleLoginPushes.AddConfig(() => CfgPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        login.RoleLoginPushes.Add(_ => RecordsPush());
        // A moved day may open the window: its end time and the charge inside it are the role's data.
        login.DayMovedPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandler(ZhaoCaiActNetMgr.CmdInput, HandleInput);
    }

    private bool Open => CurDay() > 0;

    /// <summary>The role's paid charge inside the activity window.</summary>
    private uint Charge(ulong roleId)
    {
        // With no window there is no charge, so a tier that needs any stays out of reach.
        if (Window() is not { } w)
            return 0;
        // Both ends of the window are exclusive, and a negative price counts as 0: prices 30, -5
        // and 70 give 100. The sum runs in long and is capped below, so a large total does not
        // wrap when cast to uint.
        long sum = ChargeStore.Of(Database.Db).PaidOrders(roleId).Where(o => o.PaidTime > w.Open && o.PaidTime < w.End).Sum(o => (long)Math.Max(o.Price, 0));
        return (uint)Math.Min(sum, uint.MaxValue);
    }

    /// <summary>A paid order raises the role's charge in the window, which its tiers wait for.</summary>
    public IEnumerable<CSPkg> PaidPushes(ulong roleId) => DataPush(roleId) is { } push ? [push] : [];

    /// <summary>
    /// Tier numbers on the wire start at 1, so Tiers[0] is sent as 1, matching the numbers
    /// DrawStore keeps.
    /// </summary>
    public CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(ZhaoCaiActNetMgr.CmdNotifyCfg);
        CSNotifyZhaoCaiActCfg cfg = pkg.Body.NotifyZhaoCaiActCfg!;
        cfg.DangWeiCfgCnt = (short)Content.Tiers.Count;
        for (int i = 0; i < Content.Tiers.Count; i++)
        {
            FortuneActContent.Tier t = Content.Tiers[i];
            CSZhaoCaiActDangWeiCfg tier = cfg.DangWeiCfgList[i];
            (tier.DangWei, tier.MoneyType, tier.MoneyCnt, tier.RatioCfgCnt) = ((uint)i + 1, Diamond, t.Cost, (short)t.Multiples.Count);
            for (int k = 0; k < t.Multiples.Count; k++)
                tier.RatioCfgList[k] = new CSZhaoCaiActRatioCfgEntry { ReturnMultiple = t.Multiples[k].Value, ShowRate = t.Multiples[k].Rate };
        }
        return pkg;
    }

    /// <summary>
    /// Null when the role is not stored; callers then send nothing.
    /// </summary>
    public CSPkg? DataPush(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is null)
            return null;
        // Capped because the stored rows can outnumber the tiers once the content file has fewer
        // than before.
        int finished = Math.Min(DrawStore.Of(Database.Db).FortuneTiers(roleId), Content.Tiers.Count);
        bool all = finished >= Content.Tiers.Count;
        // Shows the next tier to put in, or the last one when none is left. With three tiers,
        // finished 1 shows Tiers[1] and finished 3 shows Tiers[2].
        FortuneActContent.Tier shown = Content.Tiers[all ? finished - 1 : finished];
        CSPkg pkg = GameSession.NewPush(ZhaoCaiActNetMgr.CmdNotifyData);
        CSNotifyZhaoCaiActData d = pkg.Body.NotifyZhaoCaiActData!;
        d.EndTime = Window()?.End ?? 0;
        d.DangWeiFinished = (short)finished;
        d.IsAllDangWeiFinished = (byte)(all ? 1 : 0);
        (d.MoneyType, d.MoneyCnt) = (Diamond, shown.Cost);
        d.MinReturnMultiple = shown.Multiples.Min(m => m.Value);
        d.MaxReturnMultiple = shown.Multiples.Max(m => m.Value);
        d.CumuMoneyNum = Charge(roleId);
        d.RequiredChargeMoney = shown.Required;
        return pkg;
    }

    public CSPkg RecordsPush()
    {
        CSPkg pkg = GameSession.NewPush(ZhaoCaiActNetMgr.CmdNotifyRecords);
        CSNotifyZhaoCaiActRecords msg = pkg.Body.NotifyZhaoCaiActRecords!;
        List<FortuneRecordRow> rows = DrawStore.Of(Database.Db).FortuneRecords();
        msg.RecordCnt = (short)MessageList.Fill(msg.RecordList, rows, r => new CSZhaoCaiActRecordEntry { RoleName = r.RoleName, MoneyType = r.MoneyType, MoneyCnt = r.MoneyCnt, ReturnMultiple = r.Multiple, RecordTime = (uint)r.Time });
        return pkg;
    }

    private FortuneActContent.Multiple PickOf(FortuneActContent.Tier tier) => WeightedPick.Pick(tier.Multiples, static m => m.Weight, _pick);

    /// <summary>
    /// Checks, picks and stores the input, then replies before it sends the refreshed data, records
    /// and balance. A request without its body gets no reply.
    /// </summary>
    private void HandleInput(GameSession session, CSPkg request)
    {
        if (request.Body.ZhaoCaiActInputReq is null)
            return;
        ulong roleId = LoginService.RoleOf(session);
        RoleRow? role = Database.FindRoleById(roleId);
        int finished = role is null ? 0 : DrawStore.Of(Database.Db).FortuneTiers(roleId);
        // Null once every tier is finished, which becomes RetLimitReached below.
        FortuneActContent.Tier? tier = finished < Content.Tiers.Count ? Content.Tiers[finished] : null;
        FortuneActContent.Multiple? pick = null;
        uint gain = 0;
        // The order matters: the tier must be known to exist before its Required is read, and the
        // first failing check decides the code.
        int ret = role is null ? RefusalCodes.RetNotLoggedIn
            : !Open ? RetClosed
            : tier is null ? RetLimitReached
            : Charge(roleId) < tier.Required ? RetNotComplete
            : 0;
        if (ret == 0)
        {
            pick = PickOf(tier!);
            // Halves go to the even number: 3 diamonds at 1.5 is 4.5 and gives 4, while 5 at 1.5
            // is 7.5 and gives 8.
            gain = (uint)Math.Round((double)(tier!.Cost * pick.Value), MidpointRounding.ToEven);
            // The store counts the finished tiers again inside its transaction, so a second
            // request for the same tier gets RetLimitReached and pays nothing. The role must hold
            // the whole cost before the gain is added: cost 100 with gain 150 needs 100 and ends
            // 50 higher.
            ret = DrawStore.Of(Database.Db).FortuneInput(roleId, finished + 1, role!.Name, tier.Cost, gain, pick.Value, LoginService.Now(), RetLimitReached, RetNoDiamond);
        }
        session.Reply(request, ZhaoCaiActNetMgr.CmdInputRes, reply =>
        {
            CSZhaoCaiActInputRes res = reply.Body.ZhaoCaiActInputRes!;
            res.Result.Ret = ret;
            // The reply carries the diamonds given back, whereas the record of the same input
            // keeps the cost.
            if (ret == 0)
                (res.MoneyType, res.MoneyCnt, res.ReturnMultiple) = (Diamond, gain, pick!.Value);
        });
        // A refusal changed nothing in the store, so there is nothing to refresh.
        if (ret != 0)
            return;
        if (DataPush(roleId) is { } data)
            session.Send(data);
        session.Send(RecordsPush());
        LoginService.SendBalance(session);
    }
}
