using Client.Features.SnatchTreasure;

namespace DevServer.SnatchTreasure;

/// <summary>
/// The snatch treasure of every role, its state in the login database. The data request (10151) is answered with the
/// configuration, the cells and the role's balances. An input is decided from the content and the stored cell, never
/// from what the client says: the draw must be open, the count within the cell's minimum, the role's most held and
/// the draw's tickets left, and the diamonds there; the draw that fills is drawn at once. A success is answered and
/// followed by the new cells and balances; a refusal is answered with its code and changes nothing.
/// </summary>
public sealed class SnatchTreasureService : Activity.WindowedActivity<SnatchTreasureContent>
{
    public const int CmdNotifyPlayerData = 10144;
    public const int RetNotOpen = (int)TextDefine.ID_LABEL_GUAJI_CAN_NOT_GET_REWARD;
    public const int RetCount = (int)TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT_ENOUGH;
    public const int RetMax = 20630018;
    public const int RetNothingToFetch = (int)TextDefine.ID_LABEL_GUAJI_CAN_NOT_GET_REWARD;

    /// <param name="window">The activity's open window; none means closed, and every request but the data is refused.</param>
    public SnatchTreasureService(GameServerModule module, SnatchTreasureContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window)
        : base(content, db, login, window)
    {
        // The state also follows every role login while the activity runs, as its pushes; the data request asks again.
        login.RoleLoginPushSets.Add(role => Running ? [CfgPush(), DataPush(role.RoleId), PlayerDataPush(role.RoleId)] : []);
        module.RegisterHandlers(
            [(SnatchTreasureNetMgr.CmdDataReq, HandleData), (SnatchTreasureNetMgr.CmdInput, HandleInput),
            (SnatchTreasureNetMgr.CmdFetchTicket, HandleFetch),
            (SnatchTreasureNetMgr.CmdPlayerRecordReq, HandlePlayerRecords),
            (SnatchTreasureNetMgr.CmdRecordReq, HandleRecords)]);
    }

    /// <summary>The snatch treasure beside the login content, in the activity table's window of type 26; the home
    /// entry's function (328) is opened for every role. None, with a line saying why, without the file or the table.</summary>
    public static SnatchTreasureService? Serve(GameServerModule game, LoginServers login, string loginContent, Activity.ActivityOpenService? activities, Action<string> log)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, SnatchTreasureContent.FileName);
        if (activities is null)
        {
            log("snatch treasure: not served (no activity table)");
            return null;
        }
        if (SnatchTreasureContent.Load(path, out string? error) is not { } content)
        {
            log("snatch treasure: not served (" + error + ")");
            return null;
        }
        log("snatch treasure: served from " + path);
        return new SnatchTreasureService(game, content, login.Database, login.Game, () => activities.Window(SnatchTreasureDataMgr.ActivityType));
    }

    /// <summary>The winning ticket of a full draw, the same for the same cell and draw on every run.</summary>
    public static uint Pick(uint cell, uint round, uint tickets) => tickets == 0 ? 0 : (uint)((cell * 7919UL + round * 104729UL) % tickets);

    public CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(SnatchTreasureNetMgr.CmdNotifyCfg);
        CSNotifyDuoBaoActCfg cfg = pkg.Body.NotifyDuoBaoActCfg!;
        cfg.CfgCnt = (uint)MessageList.Fill(cfg.CfgList, Content.Cells, static (c, e) =>
        {
            (e.CellID, e.Round, e.TotalTicketNum, e.MinTicketNum, e.MaxTicketNum) = (c.Id, c.Round, c.Total, c.Min, c.Max);
            WelfareContent.Fill(e.BootyList, c.Booty);
        });
        (cfg.RmbToTicket, cfg.DiamondToTicket) = (Content.RmbToTicket, Content.DiamondToTicket);
        return pkg;
    }

    public CSPkg DataPush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(SnatchTreasureNetMgr.CmdNotifyData);
        CSNotifyDuoBaoActData data = pkg.Body.NotifyDuoBaoActData!;
        List<SnatchCellRow> cells = SnatchStore.Of(Database.Db).SnatchCells(Content.Current, LoginService.Now());
        data.CurrCellDataCnt = (uint)cells.Count;
        for (int i = 0; i < cells.Count; i++)
        {
            SnatchCellRow c = cells[i];
            data.CurrCellDataList[i] = new CSDuoBaoActCellDataEntry
            {
                CellID = c.CellId, CurrRound = c.Round, TicketNum = c.Tickets, PlayerTicketNum = role == 0 ? 0 : SnatchStore.Of(Database.Db).SnatchHeld(role, c.CellId, c.Round),
                AwardTime = c.AwardTime, NextRoundTime = c.AwardTime == 0 ? 0 : c.NextRoundTime, RoleName = c.WinnerName, WorldID = c.WinnerWorld,
            };
        }
        data.NextCellIdCnt = (uint)Content.Next.Count;
        for (int i = 0; i < Content.Next.Count; i++)
            data.NextCellIdList[i] = (int)Content.Next[i];
        return pkg;
    }

    public CSPkg PlayerDataPush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyPlayerData);
        SnatchRoleRow row = SnatchStore.Of(Database.Db).SnatchRole(role);
        (pkg.Body.NotifyDuoBaoActPlayerData!.DuoBaoPoint, pkg.Body.NotifyDuoBaoActPlayerData.DuoBaoTicket, pkg.Body.NotifyDuoBaoActPlayerData.ToFetchDuoBaoTicket) = (row.Points, row.Tickets, row.ToFetch);
        return pkg;
    }

    private void HandleData(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        if (role == 0)
            return;
        session.Send(CfgPush());
        session.Send(DataPush(role));
        session.Send(PlayerDataPush(role));
    }

    private void HandleInput(GameSession session, CSPkg request)
    {
        if (request.Body.DuoBaoActInputReq is not { } req)
            return;
        RoleRow? role = Database.FindRoleById(LoginService.RoleOf(session));
        SnatchInputOutcome outcome;
        if (role is null)
            outcome = new SnatchInputOutcome(RefusalCodes.RetNotLoggedIn, [], 0);
        else if (!Running || !Content.Current.Contains(req.CellID) || Content.CellOf(req.CellID) is not { } cell)
            outcome = new SnatchInputOutcome(RetNotOpen, [], 0);
        else
        {
            var rule = new SnatchCellRule(cell.Id, cell.Total, cell.Min, cell.Max, Content.Price, Content.DiamondToTicket, Content.PointsPerTicket, Content.RoundGap);
            uint round = SnatchStore.Of(Database.Db).SnatchCells([cell.Id], LoginService.Now())[0].Round;
            outcome = SnatchStore.Of(Database.Db).SnatchInput(role, rule, req.TicketNum, LoginService.Now(), tickets => Pick(cell.Id, round, tickets),
                RetNotOpen, RetCount, RetMax, WelfareService.RetNoDiamond);
        }
        session.Reply(request, SnatchTreasureNetMgr.CmdInputRes, reply =>
        {
            CSDuoBaoActInputRes res = reply.Body.DuoBaoActInputRes!;
            res.Result.Ret = outcome.Ret;
            if (outcome.Ret != 0)
                return;
            res.DuoBaoPoint = outcome.Points;
            res.RandNumCnt = (uint)Math.Min(outcome.Numbers.Count, res.RandNumList.Length);
            for (int i = 0; i < res.RandNumCnt; i++)
                res.RandNumList[i] = outcome.Numbers[i];
        });
        if (outcome.Ret != 0)
            return;
        // The balance goes first: the window shows the diamonds as tickets and refreshes on the pushes that follow.
        LoginService.SendBalance(session);
        session.Send(DataPush(role!.RoleId));
        session.Send(PlayerDataPush(role.RoleId));
    }

    private void HandleFetch(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        int ret = role == 0 ? RefusalCodes.RetNotLoggedIn : !Running ? RetNotOpen : SnatchStore.Of(Database.Db).SnatchFetch(role, RetNothingToFetch);
        session.Reply(request, SnatchTreasureNetMgr.CmdFetchTicketRes, reply => reply.Body.DuoBaoActFetchTicketRes!.Result.Ret = ret);
        if (ret == 0)
            session.Send(PlayerDataPush(role));
    }

    private void HandlePlayerRecords(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        List<SnatchPlayerDraw> draws = role == 0 ? [] : SnatchStore.Of(Database.Db).SnatchPlayerDraws(role, 200, 1024);
        session.Reply(request, SnatchTreasureNetMgr.CmdNotifyPlayerRecord, reply =>
        {
            CSNotifyDuoBaoActPlayerRecord rec = reply.Body.NotifyDuoBaoActPlayerRecord!;
            rec.RecordCnt = (uint)draws.Count;
            for (int i = 0; i < draws.Count; i++)
            {
                SnatchPlayerDraw d = draws[i];
                CsDuoBaoPlayerRecordEntry e = rec.RecordList[i];
                (e.CellID, e.Round, e.IsAward, e.IsPlayerAward, e.TotalTicketNum, e.AwardNum) = (d.CellId, d.Round, d.Drawn ? (byte)1 : (byte)0, d.Won ? (byte)1 : (byte)0, d.Tickets, d.AwardNum);
                e.RandNumCnt = (uint)d.Numbers.Count;
                for (int n = 0; n < d.Numbers.Count; n++)
                    e.RandNumList[n] = d.Numbers[n];
            }
        });
    }

    private void HandleRecords(GameSession session, CSPkg request)
    {
        List<SnatchDrawRow> draws = LoginService.RoleOf(session) == 0 ? [] : SnatchStore.Of(Database.Db).SnatchDraws(200);
        session.Reply(request, SnatchTreasureNetMgr.CmdNotifyRecord, reply =>
        {
            CSNotifyDuoBaoActRecord rec = reply.Body.NotifyDuoBaoActRecord!;
            rec.RecordCnt = (uint)draws.Count;
            for (int i = 0; i < draws.Count; i++)
            {
                SnatchDrawRow d = draws[i];
                rec.RecordList[i] = new CsDuoBaoRecordEntry { CellID = d.CellId, Round = d.Round, AwardNum = d.AwardNum, AwardRoleID = d.RoleId, AwardRoleName = d.RoleName, AwardWorldID = d.WorldId };
            }
        });
    }
}
