/*
 * Runs a weighted draw over layers, paid in diamonds, with reward boxes for the number of draws
 * made. PeakDrawContent is the table read from JSON; PeakDrawService turns it into two
 * configuration pushes and a state push at login, and answers the draw and box requests. Both
 * handlers settle a return code first and reach the paying store call only when the earlier checks
 * pass. DataPush reads the role's draw row and its box claims anew at each call, so it has to run
 * after a change to show it.
 */
using Client.Features.PeakDraw;

namespace DevServer.Draws;

/// <summary>The peak draw's tower from content/devserver: the prices, the free draw's interval, the cells of the six
/// layers with their weights and the round boxes.</summary>
public sealed class PeakDrawContent
{
    public const string FileName = "draws_peak.json";
    public const uint Diamond = 3;
    public const int Layers = 6;

    [JsonPropertyName("cost_type")] public uint CostType { get; init; }
    [JsonPropertyName("one")] public uint One { get; init; }
    [JsonPropertyName("ten")] public uint Ten { get; init; }
    [JsonPropertyName("free_every")] public uint FreeEvery { get; init; }
    [JsonPropertyName("cells")] public List<Cell> Cells { get; init; } = [];
    [JsonPropertyName("boxes")] public List<Box> Boxes { get; init; } = [];

    public sealed class Cell
    {
        [JsonPropertyName("layer")] public uint Layer { get; init; }
        [JsonPropertyName("no")] public uint No { get; init; }
        [JsonPropertyName("weight")] public int Weight { get; init; }
        [JsonPropertyName("next")] public bool Next { get; init; }
        [JsonPropertyName("rate")] public string Rate { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class Box
    {
        [JsonPropertyName("rounds")] public int Rounds { get; init; }
        [JsonPropertyName("icon")] public string Icon { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public static PeakDrawContent? Load(string path, out string? error) => DevContentFile.Load<PeakDrawContent>(path, static c => c.Check(), out error);

    public string? Check()
    {
        var cfg = new CSNotifyPeakActCfg();
        var rounds = new CSNotifyPeakActRoundsCfg();
        // The array lengths of the two messages are the limits, because CfgPush and RoundsPush
        // write into them by index.
        if (Cells.Count > cfg.CfgList.Length || Boxes.Count > rounds.CfgList.Length)
            return "more cells or boxes than the configuration messages hold";
        // DrawPeak is given an amount but no currency, so another type would be announced by
        // CfgPush without changing what is charged.
        if (CostType != Diamond)
            return "cost_type: only diamonds (3) are charged here";
        // PickOn draws from the cells of the role's current layer alone, so a layer without cells
        // would leave it nothing to pick from.
        for (uint layer = 1; layer <= Layers; layer++)
        {
            if (!Cells.Exists(c => c.Layer == layer))
                return "layer " + layer + " has no cell";
        }
        if (Cells.FirstOrDefault(c => c.Layer is < 1 or > Layers || c.No == 0 || c.Weight <= 0) is { } bad)
            return "cell " + bad.No + ": layer outside 1-6, number 0 or weight not positive";
        // Numbers are unique across the whole tower, not per layer, because the role's records and
        // the draw reply carry only the number.
        if (Cells.GroupBy(c => c.No).FirstOrDefault(g => g.Count() > 1) is { } twice)
            return "cell " + twice.Key + " twice";
        if (Boxes.FirstOrDefault(b => b.Rounds <= 0) is { } box)
            return "box of round " + box.Rounds + ": rounds not positive";
        // HandleRounds finds a box by its rounds and uses them as the claim key, so two boxes with
        // equal rounds could not be told apart.
        if (Boxes.GroupBy(b => b.Rounds).FirstOrDefault(g => g.Count() > 1) is { } twiceBox)
            return "two boxes of round " + twiceBox.Key;
        // Cells and boxes share one award rule: 1 to 64 entries, each of three numbers. The length
        // test comes before x[2], so a short entry is reported instead of throwing.
        if (Cells.Select(c => c.Booty).Concat(Boxes.Select(b => b.Booty)).Any(l => l.Count == 0 || l.Count > 64 || l.Exists(x => x.Length != 3 || x[2] <= 0)))
            return "an award list is empty or not [type, id, count] with a positive count";
        return null;
    }
}

/// <summary>
/// The peak draw of the logged-in role, kept in the login database. A draw of 1, 5 or 10 is made on the layer the
/// role stands on: each pick is weighted by the content, the price is the server's (the free single draw once its
/// interval has passed, five singles, or the ten price), the role's rounds grow by the draws made, and a pick of a
/// promoting cell moves the role up one layer once the draw is over, so that every cell of a draw, and the final cell
/// the client stops on, lies on the layer it was drawn on. A round box is claimed once the rounds reach it.
/// </summary>
public sealed class PeakDrawService : Activity.WindowedActivity<PeakDrawContent>
{
    public const int ActivityType = YongPanDataMgr.ActivityType;
    /// <summary>
    /// Answers both a draw count other than 1, 5 or 10 and a request for rounds that have no box.
    /// </summary>
    public const int RetBadCount = (int)TextDefine.ID_LABEL_GUAJI_CAN_NOT_GET_REWARD;

    private readonly Func<int, int> _pick;

    /// <param name="pick">A uniform pick below its bound; a test gives a fixed sequence.</param>
    public PeakDrawService(GameServerModule module, PeakDrawContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window, Func<int, int>? pick = null)
        : base(content, db, login, window)
    {
        _pick = pick ?? Random.Shared.Next;
        login.RoleLoginPushes.AddConfig(() => CfgPush());
        login.RoleLoginPushes.AddConfig(() => RoundsPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandlers(
            [(YongPanNetMgr.CmdDraw, On(b => b.PeakActDrawReq, HandleDraw)), (YongPanNetMgr.CmdRounds, On(b => b.PeakActRoundsReq, HandleRounds))]);
    }

    /// <summary>
    /// Both handlers ask this before they change anything; the pushes built in this class do not.
    /// </summary>
    private bool Open => CurDay() > 0;

    public CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(YongPanNetMgr.CmdNotifyCfg);
        CSNotifyPeakActCfg cfg = pkg.Body.NotifyPeakActCfg!;
        (cfg.CostType, cfg.OneCostCnt, cfg.TenCostCnt, cfg.CfgCnt) = (Content.CostType, Content.One, Content.Ten, (uint)Content.Cells.Count);
        for (int i = 0; i < Content.Cells.Count; i++)
        {
            PeakDrawContent.Cell c = Content.Cells[i];
            cfg.CfgList[i] = new CSPeakRewardCfgEntry { DangWei = c.Layer, AwardNO = c.No, IsEnterNext = c.Next ? 1u : 0u, ShowRate = c.Rate };
            WelfareContent.Fill(cfg.CfgList[i].BootyAwardList, c.Booty);
        }
        return pkg;
    }

    public CSPkg RoundsPush()
    {
        CSPkg pkg = GameSession.NewPush(YongPanNetMgr.CmdNotifyRoundsCfg);
        CSNotifyPeakActRoundsCfg cfg = pkg.Body.NotifyPeakActRoundsCfg!;
        cfg.CfgCnt = Content.Boxes.Count;
        for (int i = 0; i < Content.Boxes.Count; i++)
        {
            PeakDrawContent.Box b = Content.Boxes[i];
            // AwardID is the box's position counted from 1, so reordering the content changes it.
            // Claims are keyed by rounds and do not depend on it.
            cfg.CfgList[i] = new CSPeakSuperAwardCfgEntry { ActivitySubID = (uint)ActivityType, Rounds = b.Rounds, ICON = b.Icon, AwardID = (uint)(i + 1) };
            WelfareContent.Fill(cfg.CfgList[i].BootyAwardList, b.Booty);
        }
        return pkg;
    }

    public CSPkg? DataPush(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is null)
            return null;
        PeakDrawRow row = DrawStore.Of(Database.Db).PeakDraw(roleId);
        CSPkg pkg = GameSession.NewPush(YongPanNetMgr.CmdNotifyData);
        CSNotifyPeakActData data = pkg.Body.NotifyPeakActData!;
        // The row keeps a point in time while the message carries the time left: a FreeAt of 1000
        // at 940 gives 60. Once it has passed, 0 is sent, as the negative difference would wrap to
        // a huge uint.
        data.FreeResetTime = row.FreeAt > LoginService.Now() ? (uint)(row.FreeAt - LoginService.Now()) : 0;
        data.FloorCnt = row.Floor;
        data.RecordCnt = (uint)Math.Min(row.Records.Count, data.RecordList.Length);
        // Draws are appended to the records, so reading from the end sends the newest first: [4,
        // 9, 2] goes out as 2, 9, 4. When the message is too short, the oldest are left out.
        for (int i = 0; i < data.RecordCnt; i++)
            data.RecordList[i] = row.Records[row.Records.Count - 1 - i];
        data.Rounds = row.Rounds;
        List<WelfareClaim> taken = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindPeakDrawRoundBox);
        // The claim key is the box's rounds, as HandleRounds stores it.
        data.RoundAwardCnt = MessageList.Fill(data.RoundAwardList, taken, r => (int)r.Key);
        return pkg;
    }

    /// <summary>A weighted pick among the cells of one layer.</summary>
    private PeakDrawContent.Cell PickOn(uint layer) => WeightedPick.Pick(Content.Cells.FindAll(c => c.Layer == layer), static c => c.Weight, _pick);

    private void HandleDraw(GameSession session, CSPkg request, ulong roleId, CSPeakActDrawReq req)
    {
        uint count = req.DrawCnt;
        uint now = LoginService.Now();
        var picks = new List<PeakDrawContent.Cell>();
        ClaimPay pay = ClaimPay.Unpaid(0);
        // The first failing condition gives the code, and DrawPeak is called only in the last
        // branch. Its callback works out price, new row and awards from the row the store passes
        // in, and fills picks for the reply below.
        int ret = Database.FindRoleById(roleId) is null ? RefusalCodes.RetNotLoggedIn
            : !Open ? RetClosed
            : count is not (1 or 5 or 10) ? RetBadCount
            : (pay = DrawStore.Of(Database.Db).DrawPeak(roleId, row =>
            {
                // The list lives outside the callback, so it is emptied here to hold the picks of
                // this run alone.
                picks.Clear();
                // Only a single draw can be free; a draw of 5 or 10 is charged in full even when
                // the free one is due, and leaves it due.
                bool free = count == 1 && row.FreeAt <= now;
                uint price = free ? 0 : count switch { 1 => Content.One, 5 => 5 * Content.One, _ => Content.Ten };
                bool promoted = false;
                for (int i = 0; i < count; i++)
                {
                    // row.Floor stays the same through the loop, so a promoting pick does not
                    // change the layer of the picks after it.
                    PeakDrawContent.Cell cell = PickOn(row.Floor);
                    picks.Add(cell);
                    promoted |= cell.Next;
                }
                // Several promoting picks still move the role one layer: two of them in a ten draw
                // on layer 3 lead to 4. On layer 6 the minimum keeps it at 6.
                uint floor = promoted ? Math.Min(row.Floor + 1, PeakDrawContent.Layers) : row.Floor;
                // The next free draw counts from this one, not from when it fell due: with
                // FreeEvery 600, a free draw at 1000 sets 1600. A paid draw leaves the time alone.
                long freeAt = free ? now + Content.FreeEvery : row.FreeAt;
                // Rounds grow by the count for free draws too, and each pick's number is added to
                // the records in the order drawn.
                return (0, price, new PeakDrawRow(floor, row.Rounds + (int)count, freeAt, [.. row.Records, .. picks.Select(p => p.No)]), [.. picks.SelectMany(p => p.Booty)]);
            }, RetNoDiamond)).Ret;
        session.Reply(request, YongPanNetMgr.CmdDrawRes, reply =>
        {
            CSPeakActDrawRes res = reply.Body.PeakActDrawRes!;
            res.Result.Ret = ret;
            if (ret != 0)
                return;
            // A zero code implies a count of 1, 5 or 10, so there is a last pick to name.
            res.AwardNO = (int)picks[^1].No;
            WelfareContent.Fill(res.BootyAwardList, [.. picks.SelectMany(p => p.Booty)]);
        });
        if (ret != 0)
            return;
        if (DataPush(roleId) is { } push)
            session.Send(push);
        // Money is set whatever the price was, a free draw included.
        PushPaid(session, roleId, pay with { Money = true });
    }

    private void HandleRounds(GameSession session, CSPkg request, ulong roleId, CSPeakActRoundsReq req)
    {
        PeakDrawContent.Box? box = Content.Boxes.Find(b => b.Rounds == req.Rounds);
        ClaimPay pay = ClaimPay.Unpaid(0);
        // Rounds are compared, not spent: with 30 rounds, boxes at 10 and at 30 can both be
        // claimed, while 29 is refused the second. TakeOnce gets the box's rounds as key, which
        // keeps the claims of different boxes apart.
        int ret = Database.FindRoleById(roleId) is null ? RefusalCodes.RetNotLoggedIn
            : !Open ? RetClosed
            : box is null ? RetBadCount
            : DrawStore.Of(Database.Db).PeakDraw(roleId).Rounds < box.Rounds ? RetNotComplete
            : (pay = Welfare.ClaimLedger.TakeOnce(Database, roleId, ClaimKinds.KindPeakDrawRoundBox, box.Rounds, Today, RetLimitReached, box.Booty)).Ret;
        // DataPush is passed as a function, so the state is read when AnswerClaim calls it, after
        // the claim was made. Without a matching box the award list is null and the code is a
        // refusal.
        AnswerClaim(session, request, YongPanNetMgr.CmdRoundsRes, ret == 0 ? pay : ClaimPay.Refused(ret), b => (b.PeakActRoundsRes!.Result, b.PeakActRoundsRes.BootyAwardList), box?.Booty, () => DataPush(roleId));
    }
}
