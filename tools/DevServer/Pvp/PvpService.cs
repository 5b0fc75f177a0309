/*
 * Runs matchmaking and award claims for game sessions. A session moves from the queue to a team in
 * FormTeams, leaves it through HandleConfirm or Leave, and is in at most one of the two;
 * EnterBattle then gives a confirmed team its room. Both collections change under one lock, while
 * replies, pushes and store reads happen after it is released. Award requests are turned into
 * content rows by RowsOf, claimed through the store and answered with the items given. The
 * constructor registers the handlers; ServeLogin must run as well for sessions to resolve to their
 * login's roles.
 */
using BattleCore;
using Client.BattleSession.Pvp;

namespace DevServer.Pvp;

/// <summary>
/// The PvP messages of the development game server. Matching: a start (6400) queues the role; once enough roles
/// wait, they form a team (6402, status TEAM); when every member has confirmed (6403) each gets the enter-battle push
/// (6407) with one relay room for all, then status FREE. A cancel (6408) or a dropped connection leaves the queue or
/// dissolves the team (6410), its other members going back to the queue. At role login the award tables, the
/// role's progress and claims, the area and the statistics follow (6415, 6416, 6422, 6433); a claim (6417, 6419)
/// is checked against the stored record and stored in one transaction.
/// </summary>
public sealed class PvpService
{
    public const int CmdStartMatchReq = 6400;
    public const int CmdStartMatchRes = 6401;
    public const int CmdNotifyMatchSucc = 6402;
    public const int CmdConfirmMatchReq = 6403;
    public const int CmdConfirmMatchRes = 6405;
    public const int CmdNotifyMatchTeamData = 6406;
    public const int CmdNotifyEnterBattle = 6407;
    public const int CmdCancelMatchReq = 6408;
    public const int CmdCancelMatchRes = 6409;
    public const int CmdNotifyMatchTeamCancel = 6410;
    public const int CmdNotifyAwardCfg = 6415;
    public const int CmdNotifyAwardData = 6416;
    public const int CmdGetAwardReq = 6417;
    public const int CmdGetAwardRes = 6418;
    public const int CmdAllAwardReq = 6419;
    public const int CmdAllAwardRes = 6420;
    public const int CmdNotifyAreaInfo = 6422;
    public const int CmdReliveReq = 6423;
    public const int CmdReliveRes = 6424;
    public const int CmdBattleLeaveReq = 6427;
    public const int CmdBattleLeaveRes = 6428;
    public const int CmdContinueBattleReq = 6430;
    public const int CmdContinueBattleRes = 6431;
    public const int CmdNotifyMatchPlayerStatus = 6432;
    public const int CmdNotifyStatisticData = 6433;

    /// <summary>Refusal codes: not logged in, already matching, not in a formed team, award not claimable, no unfinished battle.</summary>
    public const int RetNotLoggedIn = 26880401;
    public const int RetAlreadyMatching = 26880402;
    public const int RetNotInTeam = 26880403;
    public const int RetNotClaimable = 26880404;
    public const int RetNoBattle = 26880405;

    private readonly GameServerModule _game;
    private readonly SqlitePvpStore _store;
    private readonly PvpContent _content;
    /// <summary>
    /// Guards the queue, the team map, the seed taken for a battle and the adding of rooms. It is
    /// never held while a message is sent, so a slow session does not hold up matching for others.
    /// </summary>
    private readonly Lock _lock = new();
    /// <summary>
    /// Oldest first: starts are added at the end, teams are taken from the front, and members of a
    /// dissolved team are put back at the front.
    /// </summary>
    private readonly List<Member> _queue = new();
    /// <summary>
    /// Holds one entry per member, all pointing to the same Team. The entries of a team are added
    /// together and removed together, so finding a session here means its whole team is still
    /// waiting for confirmations.
    /// </summary>
    private readonly Dictionary<GameSession, Team> _teams = new();
    /// <summary>
    /// EnterBattle takes the value and raises it by one, so the first battle gets 31 and the second
    /// 32 unless NextSeed is set.
    /// </summary>
    private int _nextSeed = 31;

    private sealed class Member(GameSession session, ulong roleId)
    {
        public GameSession Session { get; } = session;
        public ulong RoleId { get; } = roleId;
        public bool Confirmed { get; set; }
    }

    private sealed class Team(List<Member> members)
    {
        public List<Member> Members { get; } = members;
    }

    public PvpService(GameServerModule game, SqlitePvpStore store, PvpContent content)
    {
        _game = game;
        _store = store;
        _content = content;
        // The fields are set before this point because the handlers use them as soon as a request
        // comes in.
        game.RegisterHandlers(
            [(CmdStartMatchReq, HandleStart), (CmdConfirmMatchReq, HandleConfirm), (CmdCancelMatchReq, HandleCancel),
            (CmdGetAwardReq, HandleGetAward), (CmdAllAwardReq, HandleAllAward)]);
        // These three requests touch no state: relive and battle leave get a plain reply, and
        // continuing a battle is refused with RetNoBattle, since no running battle is remembered
        // here.
        game.RegisterHandler(CmdReliveReq, (s, r) => s.Reply(r, CmdReliveRes));
        game.RegisterHandler(CmdBattleLeaveReq, (s, r) => s.Reply(r, CmdBattleLeaveRes));
        game.RegisterHandler(CmdContinueBattleReq, (s, r) => s.Reply(r, CmdContinueBattleRes, p => p.Body.ContinuePvpBattleRes!.Result.Ret = RetNoBattle));
        // A closed connection takes the same path as a cancel, so no team keeps waiting for a
        // session that is gone.
        game.SessionClosed += Leave;
    }

    /// <summary>The role of a session: the login's when the login servers run.</summary>
    public Func<GameSession, ulong> RoleOf { get; set; } = static _ => 10001;

    /// <summary>The relay server the matched players are sent to.</summary>
    public string RelayHost { get; set; } = "127.0.0.1";

    /// <summary>
    /// Stays 0 until it is set; the value at the time of EnterBattle is what the clients are told
    /// to connect to.
    /// </summary>
    public int RelayPort { get; set; }

    /// <summary>The relay server that opens each match's room for its roles, before they hear of it.</summary>
    public RelayServerModule? Relay { get; set; }

    /// <summary>The seed of the next battle; tests fix it.</summary>
    public int NextSeed
    {
        get => _nextSeed;
        set => _nextSeed = value;
    }

    /// <summary>The roles waiting for a team.</summary>
    public int QueueLength
    {
        get
        {
            lock (_lock)
                return _queue.Count;
        }
    }

    /// <summary>Every room handed out, in order, with its roles.</summary>
    public List<(uint RoomId, ulong[] Roles)> Rooms { get; } = new();

    /// <summary>Adds the login pushes: award tables, progress and claims, area, statistics.</summary>
    public void ServeLogin(GameLoginService login)
    {
        // Replaces the default, which gives every session role 10001. The lambdas below build
        // their pushes when they are run, so a role's push shows its record at that moment and not
        // at registration.
        RoleOf = login.RoleOf;
        login.RoleLoginPushes.AddConfig(() => AwardCfgPush());
        login.RoleLoginPushes.Add(role => AwardDataPush(role.RoleId));
        login.RoleLoginPushes.AddConfig(() => AreaPush());
        login.RoleLoginPushes.Add(role => StatisticPush(role.RoleId));
    }

    /// <summary>
    /// Queues the session's role, or refuses when the role is 0 or the session is already queued or
    /// in a team. The check and the add share one lock, so two starts from one session cannot both
    /// be queued.
    /// </summary>
    private void HandleStart(GameSession session, CSPkg request)
    {
        ulong role = RoleOf(session);
        int ret;
        lock (_lock)
        {
            ret = role == 0 ? RetNotLoggedIn : IsMatching(session) ? RetAlreadyMatching : 0;
            if (ret == 0)
                _queue.Add(new Member(session, role));
        }
        session.Reply(request, CmdStartMatchRes, reply => reply.Body.PvpStartMatchRes!.Result.Ret = ret);
        if (ret != 0)
            return;
        // MATCH is sent before FormTeams because that call may complete a team at once and send
        // TEAM; the other way round the client would end on the older status.
        Status(session, MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH);
        _game.ReportSafely("pvp: role " + role + " queued");
        FormTeams();
    }

    /// <summary>
    /// Marks the member as confirmed and, on the last confirmation, starts the battle. Confirming
    /// twice while others are still missing only sets the flag again and repeats the status push.
    /// </summary>
    private void HandleConfirm(GameSession session, CSPkg request)
    {
        Team? team;
        bool all = false;
        lock (_lock)
        {
            if (_teams.TryGetValue(session, out team))
            {
                team.Members.First(m => m.Session == session).Confirmed = true;
                all = team.Members.TrueForAll(static m => m.Confirmed);
                // The team leaves the map inside the lock that saw the last confirmation, so a
                // single call gets all == true and only one room is opened. From here a cancel or
                // a lost connection no longer finds the team and cannot dissolve it.
                if (all)
                {
                    foreach (Member m in team.Members)
                        _teams.Remove(m.Session);
                }
            }
        }
        session.Reply(request, CmdConfirmMatchRes, reply => reply.Body.PvpConfirmMatchRes!.Result.Ret = team == null ? RetNotInTeam : 0);
        if (team == null)
            return;
        // Sent for the last confirmation too, so the members see everyone confirmed before the
        // enter-battle push arrives.
        foreach (Member m in team.Members)
            m.Session.Send(TeamStatusPush(team));
        if (all)
            EnterBattle(team);
    }

    /// <summary>
    /// The reply carries no refusal code: a session that is not matching gets the same answer, and
    /// Leave then does nothing for it.
    /// </summary>
    private void HandleCancel(GameSession session, CSPkg request)
    {
        session.Reply(request, CmdCancelMatchRes);
        Leave(session);
    }

    /// <summary>Out of the queue, or out of its team, whose others go back to the front of the queue.</summary>
    private void Leave(GameSession session)
    {
        Team? team;
        bool queued;
        lock (_lock)
        {
            queued = _queue.RemoveAll(m => m.Session == session) > 0;
            if (_teams.Remove(session, out team))
            {
                // The others have to confirm anew in their next team, so their flags are cleared
                // before they return. Example: A and B are a team and C is queued; when A leaves,
                // the queue becomes B, C, and with a team size of 2 FormTeams pairs them at once.
                List<Member> others = team.Members.Where(m => m.Session != session).ToList();
                foreach (Member m in others)
                {
                    _teams.Remove(m.Session);
                    m.Confirmed = false;
                }
                _queue.InsertRange(0, others);
            }
        }
        // Reached on closing for sessions that never matched or whose battle was already handed
        // out; they get no push.
        if (!queued && team == null)
            return;
        if (team != null)
        {
            // The cancel push goes to the leaving member as well; after it the others are told
            // MATCH and the leaver FREE.
            foreach (Member m in team.Members)
                m.Session.Send(GameSession.NewPush(CmdNotifyMatchTeamCancel));
            foreach (Member m in team.Members)
            {
                if (m.Session != session)
                    Status(m.Session, MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH);
            }
        }
        Status(session, MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE);
        // Only a dissolved team makes the queue longer. Leaving the queue itself shortens it, so
        // no new team could come of that.
        if (team != null)
            FormTeams();
    }

    /// <summary>
    /// Call with _lock held; it reads both collections, and the answer holds only as long as the
    /// lock does.
    /// </summary>
    private bool IsMatching(GameSession session) => _teams.ContainsKey(session) || _queue.Exists(m => m.Session == session);

    /// <summary>
    /// Forms teams until too few roles wait: with five queued and a team size of 2 it makes two
    /// teams and leaves one role. The lock is taken anew for each team, so the queue may change
    /// between rounds. PvpContent.Check refuses a size below 2, and the loop depends on that: at 0
    /// the count test would never stop it.
    /// </summary>
    private void FormTeams()
    {
        while (true)
        {
            Team team;
            lock (_lock)
            {
                if (_queue.Count < _content.MatchPlayerCount)
                    return;
                // GetRange copies the references into a new list, so removing the range from the
                // queue leaves the team intact. The Member objects stay the same ones, which Leave
                // can put back later.
                team = new Team(_queue.GetRange(0, _content.MatchPlayerCount));
                _queue.RemoveRange(0, _content.MatchPlayerCount);
                foreach (Member m in team.Members)
                    _teams[m.Session] = team;
            }
            // One push is built for the whole team and sent to each member; the player rows are in
            // queue order.
            CSPkg formed = GameSession.NewPush(CmdNotifyMatchSucc);
            MatchTeamData data = formed.Body.PvpNotifyMatchSucc!.TeamData;
            data.PlayerCount = team.Members.Count;
            for (int i = 0; i < team.Members.Count; i++)
            {
                FillPlayer(data.PlayerData[i].PlayerData, team.Members[i].RoleId);
                data.PlayerData[i].Status = (int)MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_NOT_CONFIRM;
            }
            foreach (Member m in team.Members)
            {
                Status(m.Session, MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM);
                m.Session.Send(formed);
            }
            _game.ReportSafely("pvp: team of roles " + string.Join(", ", team.Members.Select(static m => m.RoleId)) + " formed");
        }
    }

    /// <summary>
    /// Runs once per team, after HandleConfirm has taken it out of the map. Room number, seed and
    /// the Rooms entry are taken under one lock, so Rooms lists battles in the order their numbers
    /// and seeds were given.
    /// </summary>
    private void EnterBattle(Team team)
    {
        uint room;
        int seed;
        lock (_lock)
        {
            room = _game.RelayRooms.Next();
            seed = _nextSeed++;
            Rooms.Add((room, team.Members.Select(static m => m.RoleId).ToArray()));
        }
        // The room must be open before the push goes out, since a client may connect as soon as it
        // learns the number. Without a Relay the push is still sent, with RelayHost and RelayPort
        // as they are set.
        Relay?.OpenRoom(room, 1, team.Members.Select(static m => m.RoleId).ToArray());
        CSPkg push = GameSession.NewPush(CmdNotifyEnterBattle);
        CSPvpNotifyEnterBattle n = push.Body.PvpNotifyEnterBattle!;
        n.RandSeed = seed;
        n.PlayerCnt = team.Members.Count;
        for (int i = 0; i < team.Members.Count; i++)
            FillPlayer(n.PlayerData[i], team.Members[i].RoleId);
        (n.RelayRoomInfo.RoomID, n.RelayRoomInfo.RoomSeq, n.RelayRoomInfo.RelaySvrHost, n.RelayRoomInfo.RelaySvrPort) = (room, 1, RelayHost, RelayPort);
        // All members get the same push and so the same seed and player order. FREE follows
        // because the session is in neither collection any more and may start a new match.
        foreach (Member m in team.Members)
        {
            m.Session.Send(push);
            Status(m.Session, MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE);
        }
        _game.ReportSafely("pvp: room " + room + " handed to roles " + string.Join(", ", team.Members.Select(static m => m.RoleId)));
    }

    /// <summary>
    /// Fills one player's entry for both the team push and the enter-battle push. Only score and
    /// division come from the stored record; the name is made from the id, the level is 1 and the
    /// battle data is the default player's with this role's id, which is set before PlayerToCs
    /// writes it out.
    /// </summary>
    private void FillPlayer(MatchPlayerData data, ulong roleId)
    {
        PvpRoleRow row = _store.Role(roleId);
        data.RoleBaseShowData.RoleID = roleId;
        data.RoleBaseShowData.RoleName = "role " + roleId;
        data.RoleBaseShowData.Level = 1;
        PlayerCreateParam player = BattleRun.DefaultPlayer();
        player.roleId = roleId;
        BattleHelper.PlayerToCs(player, data.BattlePlayData);
        data.Score = row.Score;
        data.DivisionID = row.DivisionId;
        data.CumuWinNum = 0;
    }

    private static CSPkg TeamStatusPush(Team team)
    {
        CSPkg push = GameSession.NewPush(CmdNotifyMatchTeamData);
        MatchTeamStatusData rows = push.Body.PvpNotifyMatchTeamData!.PlayerStatus;
        rows.PlayerCount = team.Members.Count;
        for (int i = 0; i < team.Members.Count; i++)
        {
            rows.PlayerData[i].RoleID = team.Members[i].RoleId;
            rows.PlayerData[i].Status = (int)(team.Members[i].Confirmed
                ? MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_CONFIRMED : MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_NOT_CONFIRM);
        }
        return push;
    }

    private static void Status(GameSession session, MatchPlayerStatus status)
    {
        CSPkg push = GameSession.NewPush(CmdNotifyMatchPlayerStatus);
        push.Body.NotifyMatchPlayerStatus!.Status = (int)status;
        session.Send(push);
    }

    /// <summary>
    /// Claims one award. The request only selects a content row; whether it may be claimed is
    /// decided by TryClaim on the stored record. An unknown row, a missing body, role 0, a record
    /// that falls short and a repeated claim all give RetNotClaimable.
    /// </summary>
    private void HandleGetAward(GameSession session, CSPkg request)
    {
        CSPvpGetAwardReq? req = request.Body.PvpGetAwardReq;
        ulong role = RoleOf(session);
        List<int[]>? award = null;
        // The claim is keyed by the row's value, not the request's. For division and season awards
        // that value is 0, so sending another value cannot make a second claim of the same award.
        if (req != null && role != 0 && FindRow(req.AwardType, req.AwardParam, req.AwardParamValue) is { } row
            && _store.TryClaim(role, new PvpClaim(req.AwardType, req.AwardParam, row.Value), r => row.Allowed(r)))
            award = row.Award;
        session.Reply(request, CmdGetAwardRes, reply =>
        {
            reply.Body.PvpGetAwardRes!.Result.Ret = award == null ? RetNotClaimable : 0;
            FillBooty(reply.Body.PvpGetAwardRes.BootyAwardList, award ?? []);
        });
        // Sent after a successful claim so that the client's list of claimed awards includes the
        // new one.
        if (award != null)
            session.Send(AwardDataPush(role));
    }

    /// <summary>
    /// Claims whatever is open in the requested kinds and returns the items together. Each row is
    /// claimed in its own transaction, so one that is refused does not undo or stop the rest.
    /// </summary>
    private void HandleAllAward(GameSession session, CSPkg request)
    {
        CSPvpAllAwardReq? req = request.Body.PvpAllAwardReq;
        ulong role = RoleOf(session);
        var given = new List<int[]>();
        if (req != null && role != 0)
        {
            // The count comes from the client and is capped by the array's length; a negative
            // count runs no round. A kind listed twice gives nothing the second time, as its rows
            // are claimed by then.
            for (int i = 0; i < Math.Min(req.AwardTypeCnt, req.AwardTypeList.Length); i++)
            {
                foreach (AwardRow row in RowsOf(req.AwardTypeList[i]))
                {
                    if (_store.TryClaim(role, new PvpClaim(row.Kind, row.Param, row.Value), r => row.Allowed(r)))
                        given.AddRange(row.Award);
                }
            }
        }
        session.Reply(request, CmdAllAwardRes, reply =>
        {
            reply.Body.PvpAllAwardRes!.Result.Ret = given.Count == 0 ? RetNotClaimable : 0;
            FillBooty(reply.Body.PvpAllAwardRes.BootyList, given);
        });
        if (given.Count > 0)
            session.Send(AwardDataPush(role));
    }

    /// <summary>One award row of any kind: what its claim is keyed by, what it gives and when the record allows it.</summary>
    private sealed record AwardRow(int Kind, uint Param, uint Value, List<int[]> Award, Func<PvpRoleRow, bool> Allowed);

    /// <summary>
    /// Turns a content table into rows with a common key and test. Daily rows are keyed by counter
    /// and target, division rows by id, season rows by battle count. A best division of 3 allows
    /// the rows with ids 1 to 3. The season test also asks for at least one battle, so a row for 0
    /// battles is not open to a role that has played none.
    /// </summary>
    private IEnumerable<AwardRow> RowsOf(int kind) => kind switch
    {
        PvpNetMsgMgr.AwardTypeDaily => _content.Daily.Select(d => new AwardRow(kind, (uint)d.Func, d.Target, d.Award, r => DailyCount(r, d.Func) >= d.Target)),
        PvpNetMsgMgr.AwardTypeDivision => _content.Division.Select(d => new AwardRow(kind, d.Id, 0, d.Award, r => r.BestDivisionId >= d.Id)),
        PvpNetMsgMgr.AwardTypeSeasonBattle => _content.Season.Select(s => new AwardRow(kind, s.Battles, 0, s.Award,
            r => r.SeasonBattles != 0 && r.SeasonBattles >= s.Battles)),
        _ => [],
    };

    /// <summary>
    /// The value is compared for daily awards only, because several targets may share one counter:
    /// 5 and 10 kills differ in nothing else. If two rows match, the first in the content wins.
    /// </summary>
    private AwardRow? FindRow(int kind, uint param, uint value) =>
        RowsOf(kind).FirstOrDefault(r => r.Param == param && (kind != PvpNetMsgMgr.AwardTypeDaily || r.Value == value));

    // The server keeps battles and kills only; the other daily counters stay 0.
    private static long DailyCount(PvpRoleRow r, int func) => func switch
    {
        1 => r.DailyBattles,
        3 => r.Kills,
        5 => r.Kills,
        _ => 0,
    };

    /// <summary>
    /// Writes at most as many items as the list has slots and sets the count to match: five items
    /// for three slots give a count of 3. Each item must be [type, id, count], which
    /// PvpContent.Check ensures at load.
    /// </summary>
    private static void FillBooty(CSBootyAwardList list, List<int[]> items)
    {
        list.AwardItemCnt = Math.Min(items.Count, list.AwardItem.Length);
        for (int i = 0; i < list.AwardItemCnt; i++)
            (list.AwardItem[i].AwardItemType, list.AwardItem[i].AwardItemID, list.AwardItem[i].AwardItemCnt) = (items[i][0], items[i][1], items[i][2]);
    }

    /// <summary>
    /// Copies the content tables by index with no bound of its own; the limit of PvpContent.MaxRows
    /// rows, checked at load, keeps the index within the push's arrays.
    /// </summary>
    private CSPkg AwardCfgPush()
    {
        CSPkg push = GameSession.NewPush(CmdNotifyAwardCfg);
        CSPvpNotifyAwardCfg cfg = push.Body.PvpNotifyAwardCfg!;
        cfg.DailyCfgCnt = _content.Daily.Count;
        for (int i = 0; i < cfg.DailyCfgCnt; i++)
        {
            PvpContent.DailyRow d = _content.Daily[i];
            (cfg.DailyCfgList[i].PvpDailyFuncID, cfg.DailyCfgList[i].FuncVal, cfg.DailyCfgList[i].FuncName) = (d.Func, d.Target, d.Name);
            FillBooty(cfg.DailyCfgList[i].BootyAwardList, d.Award);
        }
        cfg.DivisionCfgCnt = FillDivisions(cfg.DivisionCfgList, _content.Division);
        cfg.SeasonBattleCfgCnt = _content.Season.Count;
        for (int i = 0; i < cfg.SeasonBattleCfgCnt; i++)
        {
            cfg.SeasonBattleCfgList[i].SeasonBattleNum = _content.Season[i].Battles;
            FillBooty(cfg.SeasonBattleCfgList[i].BootyAwardList, _content.Season[i].Award);
        }
        cfg.SeasonDivisionCfgCnt = FillDivisions(cfg.SeasonDivisionCfgList, _content.SeasonDivision);
        return push;
    }

    /// <summary>
    /// Returns the number of rows written so that the caller can set the count beside the array;
    /// used for both division tables.
    /// </summary>
    private static int FillDivisions(CSPvpAwardDivisionCfgEntry[] into, List<PvpContent.DivisionRow> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            into[i].DivisionID = rows[i].Id;
            FillBooty(into[i].BootyAwardList, rows[i].Award);
        }
        return rows.Count;
    }

    private CSPkg AwardDataPush(ulong roleId)
    {
        PvpRoleRow row = _store.Role(roleId);
        List<PvpClaim> claims = _store.Claims(roleId);
        CSPkg push = GameSession.NewPush(CmdNotifyAwardData);
        CSPvpNotifyAwardData d = push.Body.PvpNotifyAwardData!;
        (d.Score, d.DivisionID, d.BestDivisionID, d.DailyBattleNum, d.DailyKillNum, d.SeasonBattleNum) =
            (row.Score, row.DivisionId, row.BestDivisionId, row.DailyBattles, row.Kills, row.SeasonBattles);
        // Sorts the claims into one list per kind, each count doubling as the next free index.
        // Claims beyond MaxRows match no case and are left out, as are other kinds. Only daily
        // entries carry the value, since only there does it tell rows apart.
        foreach (PvpClaim c in claims)
        {
            switch (c.Kind)
            {
                case PvpNetMsgMgr.AwardTypeDaily when d.DailyDataCnt < CSPvpNotifyAwardData.MaxRows:
                    (d.DailyDataList[d.DailyDataCnt].FuncID, d.DailyDataList[d.DailyDataCnt].FuncValue) = (c.Param, c.Value);
                    d.DailyDataCnt++;
                    break;
                case PvpNetMsgMgr.AwardTypeDivision when d.DivisionDataCnt < CSPvpNotifyAwardData.MaxRows:
                    d.DivisionDataList[d.DivisionDataCnt++].DivisionID = c.Param;
                    break;
                case PvpNetMsgMgr.AwardTypeSeasonBattle when d.SeasonBattleDataCnt < CSPvpNotifyAwardData.MaxRows:
                    d.SeasonBattleDataList[d.SeasonBattleDataCnt++].SeasonBattleNum = c.Param;
                    break;
            }
        }
        return push;
    }

    /// <summary>
    /// The world list is filled without a bound here; PvpContent.Check limits it to MaxWorld at
    /// load.
    /// </summary>
    private CSPkg AreaPush()
    {
        CSPkg push = GameSession.NewPush(CmdNotifyAreaInfo);
        CSPvpNotifyAreaInfo a = push.Body.PvpNotifyAreaInfo!;
        a.AreaID = _content.AreaId;
        a.WorldCnt = (uint)_content.Worlds.Count;
        for (int i = 0; i < _content.Worlds.Count; i++)
            a.WorldList[i].WorldID = _content.Worlds[i];
        return push;
    }

    /// <summary>
    /// A role without a stored record gets zeros, as the store then answers with NewRole.
    /// </summary>
    private CSPkg StatisticPush(ulong roleId)
    {
        PvpRoleRow row = _store.Role(roleId);
        CSPkg push = GameSession.NewPush(CmdNotifyStatisticData);
        CSPvpNotifyStatisticData s = push.Body.PvpNotifyStatisticData!;
        (s.Rank1stCnt, s.WinCnt, s.KillCnt, s.MaxCumuWin) = ((uint)row.Rank1st, (uint)row.Wins, (uint)row.Kills, (uint)row.MaxCumuWin);
        return push;
    }
}
