/*
 * Runs a three-day charge board whose cells and boxes pay out rewards. The content is loaded and
 * checked first; the service then pushes the layout and the role's progress at login and registers
 * two claim handlers. DayCharges and Claimed read paid orders and earlier claims from the store on
 * each call, so no progress is held in memory. HandleCell and HandleBox test whether a reward is
 * due, record it through ClaimLedger.TakeOnce and answer with a way to rebuild DataPush. Boxes
 * depend on claimed cells, so cells have to be claimed first.
 */
using Client.Features.Welfare;

namespace DevServer.Welfare;

/// <summary>
/// The rice-full board from a JSON file in content/devserver: the cells of days 1-3 (day 0 holds the big award),
/// each with its column, row and charge need, and the boxes of a column (column below row) or a row (row below
/// column).
/// </summary>
public sealed class RiceFullContent
{
    public const string FileName = "rice_full.json";

    [JsonPropertyName("cells")] public List<Cell> Cells { get; init; } = [];
    [JsonPropertyName("boxes")] public List<Box> Boxes { get; init; } = [];

    public sealed class Cell
    {
        [JsonPropertyName("day")] public uint Day { get; init; }
        [JsonPropertyName("cell")] public uint Id { get; init; }
        [JsonPropertyName("col")] public uint Col { get; init; }
        [JsonPropertyName("row")] public uint Row { get; init; }
        /// <summary>
        /// Compared with the charge of the cell's own day, or with the total of the three days for
        /// the day 0 cell.
        /// </summary>
        [JsonPropertyName("need")] public uint Need { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    /// <summary>
    /// The smaller coordinate names the line: column 1, row 4 stands for column 1, while column 4,
    /// row 2 stands for row 2.
    /// </summary>
    public sealed class Box
    {
        [JsonPropertyName("noid")] public uint Id { get; init; }
        [JsonPropertyName("col")] public uint Col { get; init; }
        [JsonPropertyName("row")] public uint Row { get; init; }
        [JsonPropertyName("icon")] public string Icon { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public static RiceFullContent? Load(string path, out string? error) => DevContentFile.Load<RiceFullContent>(path, static c => c.Check(), out error);

    /// <summary>
    /// Returns the first problem found, or null when the board can be served.
    /// </summary>
    public string? Check()
    {
        // An empty message made just for its list lengths, so the limits follow the message.
        // CfgPush and DataPush fill such lists without checking bounds.
        var probe = new CSNotifyRiceFullActCfg();
        if (Cells.Count > probe.BaseCfgList.Length || Boxes.Count > probe.CumuCellCfgList.Length)
            return "more cells or boxes than the configuration message holds";
        // Day is unsigned, so the upper end is enough. A day 4 would index past the three charges
        // kept by DayCharges.
        if (Cells.FirstOrDefault(c => c.Day > 3) is { } late)
            return "cell " + late.Id + ": day " + late.Day + " outside 0-3";
        // The id is the claim key and the lookup key of a request; two cells sharing one would
        // share a claim.
        if (Cells.GroupBy(c => c.Id).FirstOrDefault(g => g.Count() > 1) is { } twice)
            return "cell " + twice.Key + " twice";
        if (Cells.Count(c => c.Day == 0) > 1)
            return "more than one big award cell (day 0)";
        // Equal coordinates name neither a column nor a row.
        if (Boxes.FirstOrDefault(b => b.Col == b.Row) is { } flat)
            return "box " + flat.Id + ": column and row are equal";
        if (Boxes.GroupBy(b => b.Id).FirstOrDefault(g => g.Count() > 1) is { } twiceBox)
            return "box " + twiceBox.Key + " twice";
        // Boxes at (1, 4) and (1, 5) both stand for column 1, so the second is refused. The next
        // check does the same for rows.
        if (Boxes.Where(b => b.Col < b.Row).GroupBy(b => b.Col).FirstOrDefault(g => g.Count() > 1) is { } col)
            return "two boxes of column " + col.Key;
        if (Boxes.Where(b => b.Row < b.Col).GroupBy(b => b.Row).FirstOrDefault(g => g.Count() > 1) is { } row)
            return "two boxes of row " + row.Key;
        // An empty award list passes; one with over 64 entries gets this same message.
        if (Cells.Select(c => c.Booty).Concat(Boxes.Select(b => b.Booty)).Any(l => l.Count > 64 || l.Exists(x => x.Length != 3 || x[2] <= 0)))
            return "an award is not [type, id, count] with a positive count";
        return null;
    }
}

/// <summary>
/// The rice-full board of the logged-in role: each day's charge is the sum of the role's paid orders on that day of
/// the activity window, a cell is claimed once its day is reached and its charge meets its need, a box once the
/// three cells of its line are claimed, the big award once nine cells are claimed or the total charge meets its
/// need. Everything is computed from the store; a refusal changes nothing.
/// </summary>
public sealed class RiceFullService : Activity.WindowedActivity<RiceFullContent>, DevServer.Shop.IPaidOrderPushes
{
    public const int ActivityType = 77;
    public const uint Function = 367;

    public RiceFullService(GameServerModule module, RiceFullContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window)
        : base(content, db, login, window)
    {
        login.RoleLoginPushes.AddConfig(() => CfgPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        // The board's day follows the servers' day: a role logged in before a move reads the new day at once.
        login.DayMovedPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandlers(
            [(10433, On(b => b.RiceFullActCellReq, HandleCell)), (10435, On(b => b.RiceFullActCumuBoxReq, HandleBox))]);
    }

    /// <summary>
    /// The layout is the same for all roles and holds no progress.
    /// </summary>
    private CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(10431);
        CSNotifyRiceFullActCfg cfg = pkg.Body.NotifyRiceFullActCfg!;
        cfg.BaseCfgCnt = (uint)Content.Cells.Count;
        for (int i = 0; i < Content.Cells.Count; i++)
        {
            RiceFullContent.Cell c = Content.Cells[i];
            // The entry must be in place before Fill, which writes into its award list.
            cfg.BaseCfgList[i] = new CSRiceFullBaseCfgEntry { Day = c.Day, CellID = c.Id, ColPos = c.Col, RowPos = c.Row, NeedCharge = c.Need };
            WelfareContent.Fill(cfg.BaseCfgList[i].BootyList, c.Booty);
        }
        cfg.CumuCellCfgCnt = (uint)Content.Boxes.Count;
        for (int i = 0; i < Content.Boxes.Count; i++)
        {
            RiceFullContent.Box b = Content.Boxes[i];
            cfg.CumuCellCfgList[i] = new CSRiceFullCumuCellCfgEntry { NOID = b.Id, ColPos = b.Col, RowPos = b.Row, BoxIcon = b.Icon };
            WelfareContent.Fill(cfg.CumuCellCfgList[i].BootyList, b.Booty);
        }
        return pkg;
    }

    /// <summary>The role's charge on each day of the window (index 0 is day 1).</summary>
    private uint[] DayCharges(ulong roleId)
    {
        // Without a window the three charges stay zero.
        var days = new uint[3];
        if (Window() is not { } w)
            return days;
        foreach ((_, int price, uint paid) in ChargeStore.Of(Database.Db).PaidOrders(roleId))
        {
            // Both ends are exclusive: an order paid in the very second the window opens is not
            // counted. This also keeps the unsigned subtraction below from wrapping.
            if (paid <= w.Open || paid >= w.End)
                continue;
            // Days run from the opening moment, not from midnight: an order paid a day and a half
            // after it lands at index 1, which is day 2.
            long day = (paid - w.Open) / ServerCalendar.SecondsPerDay;
            // Orders after the third day are left out, and a negative price counts as 0.
            if (day < days.Length)
                days[day] += (uint)Math.Max(price, 0);
        }
        return days;
    }

    private HashSet<long> Claimed(ulong roleId, int kind) => WelfareStore.Of(Database.Db).WelfareClaims(roleId, kind).Select(c => c.Key).ToHashSet();

    /// <summary>
    /// The day 0 cell is left out even if its position lies on the line, so the big award does not
    /// help to fill a box.
    /// </summary>
    private IEnumerable<RiceFullContent.Cell> LineOf(RiceFullContent.Box box) =>
        Content.Cells.Where(c => c.Day != 0 && (box.Col < box.Row ? c.Col == box.Col : c.Row == box.Row));

    /// <summary>
    /// Counts claimed cells; a cell that is due but unclaimed adds nothing.
    /// </summary>
    private int Progress(RiceFullContent.Box box, HashSet<long> cells) => LineOf(box).Count(c => cells.Contains(c.Id));

    private int Finished(HashSet<long> cells) => Content.Cells.Count(c => c.Day != 0 && cells.Contains(c.Id));

    /// <summary>
    /// Gives null for an unknown role. Otherwise the whole state is rebuilt from the store, so a
    /// call after a claim shows it.
    /// </summary>
    public CSPkg? DataPush(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is null)
            return null;
        uint[] charges = DayCharges(roleId);
        HashSet<long> cells = Claimed(roleId, ClaimKinds.KindRiceFullCell);
        HashSet<long> boxes = Claimed(roleId, ClaimKinds.KindRiceFullBox);
        CSPkg pkg = GameSession.NewPush(10432);
        CSNotifyRiceFullActData data = pkg.Body.NotifyRiceFullActData!;
        data.Day = CurDay();
        // Summed as long because LINQ has no Sum for uint.
        data.TotalCharge = (uint)charges.Sum(c => (long)c);
        data.TotalFinCell = (uint)Finished(cells);
        data.IsGetBigAward = (byte)(Content.Cells.Exists(c => c.Day == 0 && cells.Contains(c.Id)) ? 1 : 0);
        data.DayDataCnt = 3;
        for (uint d = 1; d <= 3; d++)
        {
            var entry = new CSRiceFullDayDataEntry { DayID = d, DayCharge = charges[d - 1] };
            // Take keeps the writes inside the fixed list; the count serves as the next free index
            // and ends as the number of ids stored.
            foreach (RiceFullContent.Cell c in Content.Cells.Where(c => c.Day == d && cells.Contains(c.Id)).Take(entry.RewardList.Length))
                entry.RewardList[entry.RewardCnt++] = c.Id;
            data.DayDataList[d - 1] = entry;
        }
        data.CumuBoxDataCnt = (uint)Content.Boxes.Count;
        for (int i = 0; i < Content.Boxes.Count; i++)
        {
            RiceFullContent.Box b = Content.Boxes[i];
            // Boxes keep the content order, the same as in CfgPush.
            data.CumuBoxDataList[i] = new CSRiceFullCumuBoxDataEntry { NOID = b.Id, Progress = (uint)Progress(b, cells), IsReward = (byte)(boxes.Contains(b.Id) ? 1 : 0) };
        }
        return pkg;
    }

    /// <summary>What a paid order changes: the day's charge.</summary>
    public IEnumerable<CSPkg> PaidPushes(ulong roleId) => DataPush(roleId) is { } push ? [push] : [];

    private void HandleCell(GameSession session, CSPkg request, ulong roleId, CSRiceFullActCellReq req)
    {
        uint day = CurDay();
        RiceFullContent.Cell? cell = Content.Cells.Find(c => c.Id == req.CellID);
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret;
        if (Database.FindRoleById(roleId) is null)
            ret = RefusalCodes.RetNotLoggedIn;
        else if (day == 0 || cell is null)
            ret = RetNotAvailable;
        else
        {
            uint[] charges = DayCharges(roleId);
            HashSet<long> cells = Claimed(roleId, ClaimKinds.KindRiceFullCell);
            // More than 8 finished cells means nine. An ordinary cell stays claimable on later
            // days, but only its own day's charge counts: on day 3 with charges 60, 0, 0 and a
            // need of 60, a day 1 cell is due and a day 2 cell is not. The day 0 case is split off
            // first because Day - 1 would wrap.
            bool due = cell.Day == 0
                ? Finished(cells) > 8 || charges.Sum(c => (long)c) >= cell.Need
                : cell.Day <= day && charges[cell.Day - 1] >= cell.Need;
            // The claim is written only once the cell is due; the id and kind together identify
            // it.
            ret = !due ? RetNotComplete
                : (pay = ClaimLedger.TakeOnce(Database, roleId, ClaimKinds.KindRiceFullCell, cell.Id, day, RetLimitReached, cell.Booty)).Ret;
        }
        // The cell can still be null here after a refusal, hence the conditional access.
        AnswerClaim(session, request, 10434, ret == 0 ? pay : ClaimPay.Refused(ret), b => (b.RiceFullActCellRes!.Result, b.RiceFullActCellRes.BootyAwardList), cell?.Booty, () => DataPush(roleId));
    }

    private void HandleBox(GameSession session, CSPkg request, ulong roleId, CSRiceFullActCumuBoxReq req)
    {
        uint day = CurDay();
        RiceFullContent.Box? box = Content.Boxes.Find(b => b.Id == req.NOID);
        ClaimPay pay = ClaimPay.Unpaid(0);
        // The order matters: the null test must come before Progress reads the box. Three claimed
        // cells are asked for whatever the line's length, so two claimed and one merely due is
        // still not complete.
        int ret = Database.FindRoleById(roleId) is null ? RefusalCodes.RetNotLoggedIn
            : day == 0 || box is null ? RetNotAvailable
            : Progress(box, Claimed(roleId, ClaimKinds.KindRiceFullCell)) < 3 ? RetNotComplete
            : (pay = ClaimLedger.TakeOnce(Database, roleId, ClaimKinds.KindRiceFullBox, box.Id, day, RetLimitReached, box.Booty)).Ret;
        AnswerClaim(session, request, 10436, ret == 0 ? pay : ClaimPay.Refused(ret), b => (b.RiceFullActCumuBoxRes!.Result, b.RiceFullActCumuBoxRes.BootyAwardList), box?.Booty, () => DataPush(roleId));
    }
}
