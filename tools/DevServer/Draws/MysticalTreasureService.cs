using Client.Features.MysticalTreasure;
using DevServer.Items;
using DevServer.Progression;

namespace DevServer.Draws;

/// <summary>The mystical treasure's board from content/devserver: nine cells with weights and rates, the cost of
/// each find (diamonds and compasses), the compass's goods item and the score rates.</summary>
public sealed class MysticalTreasureContent
{
    public const string FileName = "draws_treasure.json";
    public const int Cells = 9;

    [JsonPropertyName("cells")] public List<Cell> Board { get; init; } = [];
    [JsonPropertyName("costs")] public List<Cost> Costs { get; init; } = [];
    [JsonPropertyName("rmb_to_score")] public uint RmbToScore { get; init; }
    [JsonPropertyName("score_to_compass")] public uint ScoreToCompass { get; init; }
    [JsonPropertyName("compass_item")] public uint CompassItem { get; init; }

    public sealed class Cell
    {
        [JsonPropertyName("cell")] public uint Id { get; init; }
        [JsonPropertyName("weight")] public int Weight { get; init; }
        [JsonPropertyName("rate")] public string Rate { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class Cost
    {
        [JsonPropertyName("find")] public uint Find { get; init; }
        [JsonPropertyName("diamonds")] public uint Diamonds { get; init; }
        [JsonPropertyName("item")] public uint Item { get; init; }
        [JsonPropertyName("items")] public uint Items { get; init; }
    }

    public static MysticalTreasureContent? Load(string path, out string? error) => DevContentFile.Load<MysticalTreasureContent>(path, static c => c.Check(), out error);

    public string? Check()
    {
        if (Board.Count != Cells)
            return "the board holds " + Board.Count + " cells, not " + Cells;
        for (int i = 0; i < Cells; i++)
        {
            if (Board[i].Id != i + 1)
                return "cell " + (i + 1) + ": the cells are listed by id from 1";
            if (Board[i].Weight <= 0 || Board[i].Booty.Count == 0 || Board[i].Booty.Exists(x => x.Length != 3 || x[2] <= 0))
                return "cell " + (i + 1) + ": weight not positive or awards not [type, id, count] with a positive count";
        }
        if (CompassItem == 0 || ScoreToCompass == 0)
            return "no compass item or no score for a compass";
        if (Costs.Exists(c => c.Items > 0 && c.Item != CompassItem))
            return "a find is paid in an item other than the compass " + CompassItem;
        if (Costs.Count > new CSNotifyJiangHuActCfg().ConsumeList.Length)
            return "more costs than the configuration message holds";
        for (uint f = 1; f <= Cells; f++)
        {
            if (!Costs.Exists(c => c.Find == f))
                return "find " + f + " has no cost";
        }
        return null;
    }
}

/// <summary>
/// The mystical treasure of the logged-in role: each find, while the activity runs and a cell is left, is paid at
/// the server's price for that find number and lands on a weighted pick among the cells not found yet. The new state
/// is sent before the find's reply, since the board turns to the last found cell it lists. The role's charge in the
/// activity's window is its treasure score; every full <see cref="MysticalTreasureContent.ScoreToCompass"/> of it
/// puts a compass into the bag once, where the finds take them from, so the compasses shown are the bag's and stay
/// there on the days the activity does not run.
/// </summary>
public sealed class MysticalTreasureService : Activity.WindowedActivity<MysticalTreasureContent>, DevServer.Shop.IPaidOrderPushes
{
    public const int ActivityType = MysticalTreasureDataMgr.ActivityType;
    public const uint Diamond = 3;

    private readonly Func<int, int> _pick;

    public MysticalTreasureService(GameServerModule module, MysticalTreasureContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window, Func<int, int>? pick = null)
        : base(content, db, login, window)
    {
        _pick = pick ?? Random.Shared.Next;
        login.RoleLoginPushes.AddConfig(() => CfgPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandler(MysticalTreasureNetMgr.CmdFind, HandleFind);
    }

    private bool Open => CurDay() > 0;

    /// <summary>A paid order earns the role treasure score, and each full score of a compass a compass in the bag.</summary>
    public IEnumerable<CSPkg> PaidPushes(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is null)
            return [];
        var pushes = new List<CSPkg>();
        if (Window() is { } w)
        {
            uint earned = Score(roleId, w) / Content.ScoreToCompass;
            List<uint> changed = DrawStore.Of(Database.Db).GrantCompasses(roleId, w.Open, earned, Content.CompassItem);
            if (changed.Count > 0)
                pushes.Add(ItemService.BagChangePush(Database, roleId, changed));
        }
        if (DataPush(roleId) is { } data)
            pushes.Add(data);
        return pushes;
    }

    // The role's charge paid inside the window, at the content's rate.
    private uint Score(ulong roleId, (uint Open, uint End) w)
    {
        long charge = ChargeStore.Of(Database.Db).PaidOrders(roleId).Where(o => o.PaidTime > w.Open && o.PaidTime < w.End).Sum(o => (long)Math.Max(o.Price, 0));
        return (uint)Math.Min(charge * Content.RmbToScore, uint.MaxValue);
    }

    public CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(MysticalTreasureNetMgr.CmdNotifyCfg);
        CSNotifyJiangHuActCfg cfg = pkg.Body.NotifyJiangHuActCfg!;
        cfg.CellCnt = (uint)Content.Board.Count;
        for (int i = 0; i < Content.Board.Count; i++)
        {
            cfg.CellList[i] = new CSJiangHuActCellEntry { CellID = Content.Board[i].Id, ShowRate = Content.Board[i].Rate };
            WelfareContent.Fill(cfg.CellList[i].BootyAwardList, Content.Board[i].Booty);
        }
        cfg.ConsumeCnt = (uint)Content.Costs.Count;
        for (int i = 0; i < Content.Costs.Count; i++)
        {
            MysticalTreasureContent.Cost c = Content.Costs[i];
            cfg.ConsumeList[i] = new CSJiangHuActConsumeEntry { FindCnt = c.Find, MoneyType = Diamond, MoneyCnt = c.Diamonds, ItemID = c.Item, ItemCnt = c.Items };
        }
        (cfg.RmbToScore, cfg.ScoreToCompass) = (Content.RmbToScore, Content.ScoreToCompass);
        return pkg;
    }

    public CSPkg? DataPush(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is null)
            return null;
        List<uint> finds = DrawStore.Of(Database.Db).TreasureFinds(roleId);
        CSPkg pkg = GameSession.NewPush(MysticalTreasureNetMgr.CmdNotifyData);
        CSNotifyJiangHuActData d = pkg.Body.NotifyJiangHuActData!;
        d.TreasureScore = Window() is { } w ? Score(roleId, w) : 0;
        d.TreasureCompass = (uint)Math.Min(GrowthStore.Of(Database.Db).RoleGoodsCount(roleId, Content.CompassItem), uint.MaxValue);
        d.PurchasedCnt = (uint)Math.Min(finds.Count, d.BootyList.Length);
        for (int i = 0; i < d.PurchasedCnt; i++)
            d.BootyList[i].CellID = finds[i];
        return pkg;
    }

    private void HandleFind(GameSession session, CSPkg request)
    {
        if (request.Body.JiangHuActFindReq is null)
            return;
        ulong roleId = LoginService.RoleOf(session);
        bool known = Database.FindRoleById(roleId) is not null;
        List<uint> finds = known ? DrawStore.Of(Database.Db).TreasureFinds(roleId) : [];
        uint findNo = (uint)finds.Count + 1;
        MysticalTreasureContent.Cost? cost = Content.Costs.Find(c => c.Find == findNo);
        List<MysticalTreasureContent.Cell> left = Content.Board.FindAll(c => !finds.Contains(c.Id));
        MysticalTreasureContent.Cell? cell = null;
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = !known ? RefusalCodes.RetNotLoggedIn
            : !Open ? RetClosed
            : left.Count == 0 || cost is null ? RetLimitReached
            : 0;
        if (ret == 0)
        {
            cell = WeightedPick.Pick(left, static c => c.Weight, _pick);
            pay = DrawStore.Of(Database.Db).FindTreasure(roleId, findNo, cell.Id, cost!.Diamonds, cost.Item, cost.Items, cell.Booty, RetLimitReached, RetNoDiamond);
            ret = pay.Ret;
        }
        if (ret == 0 && DataPush(roleId) is { } data)
            session.Send(data);
        session.Reply(request, MysticalTreasureNetMgr.CmdFindRes, reply =>
        {
            CSJiangHuActFindRes res = reply.Body.JiangHuActFindRes!;
            res.Result.Ret = ret;
            if (ret == 0)
                WelfareContent.Fill(res.BootyAwardList, cell!.Booty);
        });
        PushPaid(session, roleId, ret == 0 ? pay with { Money = true } : ClaimPay.Refused(ret));
    }
}
