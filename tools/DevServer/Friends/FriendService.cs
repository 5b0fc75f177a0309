/*
 * Serves the friend, application, black list and stamina gift commands of a game server by turning
 * requests into FriendStore calls and lists for the client. The constructor ties each command to a
 * handler, which finds the session's role (0 means not logged in), picks a code where 0 is
 * success, and lets the store make the change. Handlers that change stored data reply first and
 * then push rebuilt lists to the sessions concerned, so those lists must be built after the store
 * call. The Push methods build those lists from the store through the row-filling helpers, for
 * requests and follow-ups alike. Durable state lives in the store; the service itself holds only
 * its configuration, its collaborators and the event's subscribers.
 */
using Client.Features.Friends;

namespace DevServer.Friends;

/// <summary>
/// Friends on the login database: the lists (13001, 13019, 13037, 13016) built from the store with each contact's
/// online state; search (13007) and recommendations (13012) among the world's roles (players before the seeded ones); applications (13009, the
/// target hears 13020) and their answers (13021, both sides hear their new friend lists); removal (13005, the other
/// side hears a passive 13006); black list (13039, 13041, followed by 13038); stamina gifts sent (13003, the
/// receivers hear 13017) and collected (13014) within the configured daily and per-friend limits; the online
/// players (13045) and the friends to invite (13049) for a co-op level. What a role cannot do is refused with a
/// code and changes nothing.
/// </summary>
public sealed class FriendService
{
    /// <summary>
    /// These codes travel in a reply's Result.Ret. RetNoSuchRole has wider use than its name: it
    /// also answers a blank or fruitless search, an application that is not waiting, and the
    /// removal of a role that is not on the black list.
    /// </summary>
    public const int RetNotLoggedIn = 26880101;
    public const int RetNoSuchRole = 26880102;
    public const int RetSelf = 26880103;
    public const int RetAlreadyFriend = 26880104;
    public const int RetFriendListFull = 26880105;
    public const int RetNotFriend = 26880106;
    public const int RetBlackListFull = 26880107;
    public const int RetSendLimit = 26880108;
    public const int RetCollectLimit = 26880109;
    public const int RetNothingToCollect = 26880110;
    public const int RetBlocked = 26880111;
    public const int RetBadRequest = 26880112;

    /// <summary>The applicant's earlier application to the role is still waiting: a text of the sample text table.</summary>
    public const int RetAlreadyApplied = 26070142;

    /// <summary>
    /// Source of the session-to-role mapping in both directions, of online state, of role base data
    /// and of the clock that decides the day.
    /// </summary>
    private readonly SocialRoles _roles;
    private readonly LoginDatabase _db;

    /// <summary>Raised with the roles whose friends changed, after the change was stored and told.</summary>
    public event Action<IReadOnlyList<ulong>>? FriendsChanged;

    /// <summary>
    /// Registering is all that connects this object to the network, and the handlers capture it. A
    /// response uses its request's command number plus one, in replies and pushes alike.
    /// </summary>
    public FriendService(GameServerModule game, LoginDatabase db, SocialRoles roles)
    {
        _db = db;
        _roles = roles;
        // List requests are answered with the same push that follows a change, so the client gets
        // one format for both. Logged drops the request when the session has no role.
        game.RegisterHandler(FriendNetMsgMgr.CmdFriendDataReq, (s, r) => Logged(s, r, role => s.Send(FriendListPush(role))));
        game.RegisterHandler(FriendNetMsgMgr.CmdFriendRecommendReq, HandleRecommend);
        game.RegisterHandler(FriendNetMsgMgr.CmdFriendApplyListReq, (s, r) => Logged(s, r, role => s.Send(ApplyListPush(role))));
        game.RegisterHandler(FriendNetMsgMgr.CmdQueryBlackListDataReq, (s, r) => Logged(s, r, role => s.Send(BlackListPush(role))));
        game.RegisterHandler(FriendNetMsgMgr.CmdFriendTiLiListReq, (s, r) => Logged(s, r, role => s.Send(StaminaListPush(role))));
        game.RegisterHandlers(
            [(FriendNetMsgMgr.CmdFriendSearchReq, HandleSearch), (FriendNetMsgMgr.CmdFriendApplyReq, HandleApply),
            (FriendNetMsgMgr.CmdFriendApplyProcReq, HandleApplyProc), (FriendNetMsgMgr.CmdFriendDelReq, HandleDelete)]);
        // Both black list commands share one handler; the flag chooses which request body is read
        // and which response body is filled.
        game.RegisterHandler(FriendNetMsgMgr.CmdAddBlackListReq, (s, r) => HandleBlack(s, r, true));
        game.RegisterHandler(FriendNetMsgMgr.CmdDelBlackListReq, (s, r) => HandleBlack(s, r, false));
        game.RegisterHandlers(
            [(FriendNetMsgMgr.CmdFriendSendTiLiReq, HandleSendStamina),
            (FriendNetMsgMgr.CmdFriendGetTiLiReq, HandleCollectStamina),
            (FriendNetMsgMgr.CmdRefreshOnlineListReq, HandleOnlineList),
            (FriendNetMsgMgr.CmdSetNotAcceptInviteReq, HandleNotAccept),
            (FriendNetMsgMgr.CmdFriendInviteDataReq, HandleInviteData)]);
    }

    /// <summary>The limits; the content's friend configuration when it was read.</summary>
    public FriendConfig Config { get; set; } = new()
    {
        DailyTiLiMaxCnt = 20,
        SendTiLiVal = 2,
        DailyTiLiCntLimit = 20,
        SendOnePlayerTiLiLimit = 1,
        FriendCntLimit = 50,
        BlackCntLimit = 50,
    };

    /// <summary>Reads the friend configuration of a content build; null with the error when it cannot.</summary>
    public static FriendConfig? LoadConfig(string contentRoot, out string? error)
    {
        // A null result leaves the error that the reader set, and the caller gets both unchanged.
        List<FriendConfig>? rows = ResBinFile.Read<FriendConfig>(Path.Combine(contentRoot, "Config", "ResBin"), nameof(FriendConfig), out error);
        if (rows is null)
            return null;
        // A readable file without rows counts as a failure too, since there would be no limits to
        // return.
        if (rows.Count == 0)
        {
            error = "FriendConfig has no row";
            return null;
        }
        // Only the first row counts; further rows are ignored.
        return rows[0];
    }

    /// <summary>
    /// Day number that keys the daily gift counters. The store reads a count saved under another
    /// day as 0, so the limits renew by comparison and no reset job is needed.
    /// </summary>
    private int Day() => (int)Setting.SettingRules.Day(_roles.Now());

    /// <summary>
    /// Without a role the request gets no answer at all, unlike the handlers that reply with
    /// RetNotLoggedIn.
    /// </summary>
    private void Logged(GameSession session, CSPkg request, Action<ulong> serve)
    {
        ulong role = _roles.RoleOf(session);
        if (role != 0)
            serve(role);
    }

    /// <summary>
    /// Returns false when the role's base data cannot be filled; the caller must then not count the
    /// row and may reuse it. SendCnt is cleared here, so a caller that has a real count must set it
    /// afterwards.
    /// </summary>
    private bool FillRow(CSOneFriendData row, ulong role)
    {
        if (!_roles.Fill(row.RoleBaseData, role))
            return false;
        row.IsOnline = (byte)(_roles.IsOnline(role) ? 1 : 0);
        row.IsBattle = 0;
        row.SendCnt = 0;
        return true;
    }

    /// <summary>
    /// Fills rows from the front and returns how many hold a role. A role that cannot be filled
    /// takes no slot: of three roles with the second failing, the first and third land in rows 0
    /// and 1 and the result is 2. Roles beyond the array's length are dropped.
    /// </summary>
    private int FillRows(CSOneFriendData[] rows, IEnumerable<ulong> roles)
    {
        int n = 0;
        foreach (ulong role in roles)
        {
            if (n >= rows.Length)
                break;
            if (FillRow(rows[n], role))
                n++;
        }
        return n;
    }

    /// <summary>
    /// Does not use FillRows because each row also needs the number of gifts sent to that friend
    /// today, which only the store's FriendRow carries.
    /// </summary>
    public CSPkg FriendListPush(ulong role)
    {
        CSPkg push = GameSession.NewPush(FriendNetMsgMgr.CmdFriendDataReq + 1);
        CSFriendDataRes res = push.Body.FriendDataRes!;
        res.IsAll = 1;
        (int sent, int collected) = FriendStore.Of(_db.Db).StaminaDay(role, Day());
        res.SendTotalCnt = (ushort)sent;
        res.GetTiLiVal = (ushort)collected;
        int n = 0;
        foreach (FriendRow f in FriendStore.Of(_db.Db).Friends(role, Day()))
        {
            if (n >= res.FriendData.Length)
                break;
            // Skipping without raising n lets the next friend overwrite this slot, so the counted
            // rows have no gaps.
            if (!FillRow(res.FriendData[n], f.FriendId))
                continue;
            // Must follow FillRow, which sets SendCnt to 0.
            res.FriendData[n].SendCnt = (ushort)f.SentToday;
            n++;
        }
        res.FriendCnt = (ushort)n;
        return push;
    }

    public CSPkg ApplyListPush(ulong role)
    {
        CSPkg push = GameSession.NewPush(FriendNetMsgMgr.CmdFriendApplyListReq + 1);
        CSFriendApplyListRes res = push.Body.FriendApplyListRes!;
        res.IsAll = 1;
        res.ApplyCnt = (byte)FillRows(res.ApplyList, FriendStore.Of(_db.Db).Applicants(role));
        return push;
    }

    public CSPkg BlackListPush(ulong role)
    {
        CSPkg push = GameSession.NewPush(FriendNetMsgMgr.CmdQueryBlackListDataReq + 1);
        CSQueryBlackListDataRes res = push.Body.QueryBlackListDataRes!;
        res.BlackListCnt = (uint)FillRows(res.BlackList, FriendStore.Of(_db.Db).BlackList(role));
        return push;
    }

    /// <summary>
    /// Lists the senders with uncollected gifts. The row type differs from the friend rows, so base
    /// data and online state are filled here instead of through FillRow.
    /// </summary>
    public CSPkg StaminaListPush(ulong role)
    {
        CSPkg push = GameSession.NewPush(FriendNetMsgMgr.CmdFriendTiLiListReq + 1);
        CSFriendTiLiListRes res = push.Body.FriendTiLiListRes!;
        res.IsAll = 1;
        int n = 0;
        foreach ((ulong sender, int count) in FriendStore.Of(_db.Db).WaitingGifts(role))
        {
            if (n >= res.FriendList.Length)
                break;
            CSFriendTiLiData row = res.FriendList[n];
            if (!_roles.Fill(row.RoleBaseData, sender))
                continue;
            row.IsOnline = (byte)(_roles.IsOnline(sender) ? 1 : 0);
            // Capping keeps a large count from wrapping in the cast: 70000 would otherwise arrive
            // as 4464.
            row.RecvCnt = (ushort)Math.Min(count, ushort.MaxValue);
            n++;
        }
        res.PlayerCnt = (byte)n;
        return push;
    }

    /// <summary>
    /// Leaves out the role itself, its friends and those on its own black list. A session without a
    /// role, or a role that is not found, gets no answer.
    /// </summary>
    private void HandleRecommend(GameSession session, CSPkg request)
    {
        ulong role = _roles.RoleOf(session);
        if (role == 0 || _roles.Find(role) is not { } self)
            return;
        CSPkg push = GameSession.NewPush(FriendNetMsgMgr.CmdFriendRecommendReq + 1);
        CSFriendRecommendRes res = push.Body.FriendRecommendRes!;
        // Those who can answer come first: roles in a session, then the other players, then the seeded roles shown online.
        IEnumerable<ulong> others = _db.RolesOfWorld(self.WorldId).Select(static r => r.RoleId)
            .Where(r => r != role && !FriendStore.Of(_db.Db).AreFriends(role, r) && !FriendStore.Of(_db.Db).IsBlack(role, r))
            .OrderByDescending(r => _roles.SessionOf(r) is not null)
            // The seeded roles hold the ids up to RoleSeed.MaxRoleId; a player's role is made above them.
            .ThenBy(static r => r <= DevServer.Login.RoleSeed.MaxRoleId)
            .ThenByDescending(_roles.IsOnline);
        // The query above runs only now, as FillRows enumerates it, and sorting must examine the
        // whole world's roles before the first row is filled. Its keys are booleans: descending
        // puts true first, ascending puts false first.
        res.PlayerCnt = (byte)FillRows(res.RecommendFriendList, others);
        session.Send(push);
    }

    private void HandleSearch(GameSession session, CSPkg request)
    {
        ulong role = _roles.RoleOf(session);
        string name = request.Body.FriendSearchReq?.Name ?? string.Empty;
        RoleRow? self = role == 0 ? null : _roles.Find(role);
        session.Reply(request, FriendNetMsgMgr.CmdFriendSearchReq + 1, r =>
        {
            CSFriendSearchRes res = r.Body.FriendSearchRes!;
            if (self is null)
            {
                res.Result.Ret = RetNotLoggedIn;
                return;
            }
            // A blank name is refused before the store is asked, with the same code as a search
            // without results.
            if (name.Trim().Length == 0)
            {
                res.Result.Ret = RetNoSuchRole;
                return;
            }
            // Asks for one role more than fits, because the searcher may be among the matches and
            // is then removed. With room for 10, 11 are fetched, and 10 remain even when one is
            // the searcher.
            IEnumerable<ulong> found = _db.SearchRoles(self.WorldId, name.Trim(), res.SearchList.Length + 1).Select(static x => x.RoleId).Where(x => x != role);
            res.SearchCnt = (byte)FillRows(res.SearchList, found);
            if (res.SearchCnt == 0)
                res.Result.Ret = RetNoSuchRole;
        });
    }

    private void HandleApply(GameSession session, CSPkg request)
    {
        ulong role = _roles.RoleOf(session);
        ulong target = request.Body.FriendApplyReq?.ApplyRoleID ?? 0;
        // The first matching refusal wins. The login check comes first so that a missing target,
        // read as 0, is not taken for the role itself. The block check reads the target's black
        // list, not the applicant's. Only the applicant's friend count is tested here; the room on
        // both sides is tested when the application is answered.
        int ret = role == 0 ? RetNotLoggedIn
            : target == role ? RetSelf
            : _roles.Find(target) is null ? RetNoSuchRole
            : FriendStore.Of(_db.Db).AreFriends(role, target) ? RetAlreadyFriend
            : FriendStore.Of(_db.Db).IsBlack(target, role) ? RetBlocked
            : FriendStore.Of(_db.Db).FriendCount(role) >= Config.FriendCntLimit ? RetFriendListFull
            : 0;
        // Stored only when nothing was refused. AddApply returns false for a duplicate and leaves
        // the earlier application as it was.
        if (ret == 0 && !FriendStore.Of(_db.Db).AddApply(target, role, _roles.Now()))
            ret = RetAlreadyApplied;
        session.Reply(request, FriendNetMsgMgr.CmdFriendApplyReq + 1, r => r.Body.FriendApplyRes!.Result.Ret = ret);
        if (ret == 0)
            _roles.SessionOf(target)?.Send(ApplyListPush(target));
    }

    /// <summary>
    /// Accepts or refuses one application or all of them. A request without its body is dropped
    /// without a reply.
    /// </summary>
    private void HandleApplyProc(GameSession session, CSPkg request)
    {
        ulong role = _roles.RoleOf(session);
        if (request.Body.FriendApplyProcReq is not { } req)
            return;
        var proc = (ApplyProcEnum)req.Proc;
        bool all = proc is ApplyProcEnum.APPLY_PROC_ALLPASS or ApplyProcEnum.APPLY_PROC_ALLREFUSE;
        bool pass = proc is ApplyProcEnum.APPLY_PROC_PASS or ApplyProcEnum.APPLY_PROC_ALLPASS;
        // A single answer must name a role, because AnswerApplies takes applicant 0 as all:
        // letting 0 through would answer every waiting application.
        int ret = role == 0 ? RetNotLoggedIn
            : !Enum.IsDefined(proc) || (!all && req.RoleID == 0) ? RetBadRequest
            : 0;
        List<ulong> answered = [], befriended = [];
        if (ret == 0)
        {
            (answered, befriended) = FriendStore.Of(_db.Db).AnswerApplies(role, all ? 0 : req.RoleID, pass, (int)Config.FriendCntLimit);
            // These two refusals concern single answers; answering all succeeds even when nothing
            // waits or no one fits. With RetFriendListFull, either side's list may be the full
            // one, and the application is already gone from the store, since it is deleted before
            // the room is checked.
            if (!all && answered.Count == 0)
                ret = RetNoSuchRole;
            else if (!all && pass && befriended.Count == 0)
                ret = RetFriendListFull;
        }
        session.Reply(request, FriendNetMsgMgr.CmdFriendApplyProcReq + 1, r =>
        {
            CSFriendApplyProcRes res = r.Body.FriendApplyProcRes!;
            res.Result.Ret = ret;
            res.Proc = req.Proc;
            res.RoleID = all ? 0 : req.RoleID;
        });
        // Tests what the store did, not the code: a pass refused for a full list still has an
        // answered entry, and stops at the befriended check below.
        if (answered.Count == 0)
            return;
        if (all)
            session.Send(ApplyListPush(role));
        if (befriended.Count == 0)
            return;
        session.Send(FriendListPush(role));
        foreach (ulong other in befriended)
            _roles.SessionOf(other)?.Send(FriendListPush(other));
        // Raised last, with the answering role first and its new friends after it, so subscribers
        // run after the lists were sent.
        FriendsChanged?.Invoke([role, .. befriended]);
    }

    private void HandleDelete(GameSession session, CSPkg request)
    {
        ulong role = _roles.RoleOf(session);
        ulong other = request.Body.FriendDelReq?.DelRoleID ?? 0;
        // The store deletes both directions in one transaction, so one side's request ends the
        // friendship for both.
        int ret = role == 0 ? RetNotLoggedIn : FriendStore.Of(_db.Db).RemoveFriend(role, other) ? 0 : RetNotFriend;
        session.Reply(request, FriendNetMsgMgr.CmdFriendDelReq + 1, r =>
        {
            r.Body.FriendDelRes!.Result.Ret = ret;
            r.Body.FriendDelRes.DelFriendID = other;
        });
        // Comes before the session check below, so subscribers hear of the removal even when the
        // other role is offline.
        if (ret == 0)
            FriendsChanged?.Invoke([role, other]);
        if (ret != 0 || _roles.SessionOf(other) is not { } target)
            return;
        // The other side gets the same response message, marked passive and naming the role that
        // did the removing.
        CSPkg passive = GameSession.NewPush(FriendNetMsgMgr.CmdFriendDelReq + 1);
        passive.Body.FriendDelRes!.IsPassive = 1;
        passive.Body.FriendDelRes.DelFriendID = role;
        target.Send(passive);
    }

    private void HandleBlack(GameSession session, CSPkg request, bool add)
    {
        ulong role = _roles.RoleOf(session);
        ulong other = add ? request.Body.AddBlackListReq?.RoleID ?? 0 : request.Body.DelBlackListReq?.RoleID ?? 0;
        // The limit applies only to a new entry: adding a role that is already listed succeeds
        // even at 50 of 50, and the store ignores the duplicate. Removing a role that is not
        // listed is refused.
        int ret = role == 0 ? RetNotLoggedIn
            : other == role ? RetSelf
            : _roles.Find(other) is null ? RetNoSuchRole
            : add && !FriendStore.Of(_db.Db).IsBlack(role, other) && FriendStore.Of(_db.Db).BlackCount(role) >= Config.BlackCntLimit ? RetBlackListFull
            : !add && !FriendStore.Of(_db.Db).IsBlack(role, other) ? RetNoSuchRole
            : 0;
        // Touches only the black list table; an existing friendship between the two stays.
        if (ret == 0)
            FriendStore.Of(_db.Db).SetBlack(role, other, add);
        int replyCmd = (add ? FriendNetMsgMgr.CmdAddBlackListReq : FriendNetMsgMgr.CmdDelBlackListReq) + 1;
        session.Reply(request, replyCmd, r =>
        {
            if (add)
                r.Body.AddBlackListRes!.Result.Ret = ret;
            else
                r.Body.DelBlackListRes!.Result.Ret = ret;
        });
        if (ret == 0)
            session.Send(BlackListPush(role));
    }

    private void HandleSendStamina(GameSession session, CSPkg request)
    {
        ulong role = _roles.RoleOf(session);
        if (request.Body.FriendSendTiLiReq is not { } req)
            return;
        int day = Day();
        int ret = 0;
        List<ulong> given = [];
        if (role == 0)
            ret = RetNotLoggedIn;
        else if (req.IsOneClick == 0 && !FriendStore.Of(_db.Db).AreFriends(role, req.RoleID))
            ret = RetNotFriend;
        else
        {
            // One click offers a gift to every friend, oldest friendship first, so the oldest are
            // served when the day's allowance runs short. With 18 of 20 sent and five friends
            // still without a gift today, the first two receive one.
            List<ulong> targets = req.IsOneClick != 0 ? FriendStore.Of(_db.Db).Friends(role, day).Select(static f => f.FriendId).ToList() : [req.RoleID];
            // DailyTiLiCntLimit bounds sending, while DailyTiLiMaxCnt bounds collecting; keep the
            // two apart. Friends already at their own limit are skipped without using up the daily
            // one.
            given = FriendStore.Of(_db.Db).SendGifts(role, targets, day, (int)Config.DailyTiLiCntLimit, (int)Config.SendOnePlayerTiLiLimit);
            if (given.Count == 0)
                ret = RetSendLimit;
        }
        session.Reply(request, FriendNetMsgMgr.CmdFriendSendTiLiReq + 1, r => r.Body.FriendSendTiLiRes!.Result.Ret = ret);
        if (given.Count == 0)
            return;
        // The sender's list is sent again because it carries both the day's total and the count
        // for each friend.
        session.Send(FriendListPush(role));
        foreach (ulong friend in given)
            _roles.SessionOf(friend)?.Send(StaminaListPush(friend));
    }

    private void HandleCollectStamina(GameSession session, CSPkg request)
    {
        ulong role = _roles.RoleOf(session);
        if (request.Body.FriendGetTiLiReq is not { } req)
            return;
        int ret = 0;
        List<ulong> done = [];
        if (role == 0)
            ret = RetNotLoggedIn;
        else
        {
            // The store takes sender 0 as all senders, which is how one click is expressed.
            ulong sender = req.IsOneClick != 0 ? 0 : req.RoleID;
            // Checked separately because an empty result from CollectGifts alone could not tell
            // nothing waiting from a reached limit.
            bool any = FriendStore.Of(_db.Db).WaitingGifts(role).Exists(g => sender == 0 || g.Sender == sender);
            // One sender's gifts are taken whole or left. With a limit of 20 and 19 collected, a
            // sender with 2 waiting is skipped (21), yet a later one with 1 is still taken (20).
            done = any ? FriendStore.Of(_db.Db).CollectGifts(role, sender, Day(), (int)Config.DailyTiLiMaxCnt) : [];
            ret = !any ? RetNothingToCollect : done.Count == 0 ? RetCollectLimit : 0;
        }
        session.Reply(request, FriendNetMsgMgr.CmdFriendGetTiLiReq + 1, r =>
        {
            r.Body.FriendGetTiLiRes!.Result.Ret = ret;
            // Names a sender only after a successful single collection; one click and refusals
            // give 0.
            r.Body.FriendGetTiLiRes.GetedRoleID = req.IsOneClick != 0 || ret != 0 ? 0 : req.RoleID;
        });
        if (done.Count == 0)
            return;
        // Collecting changes both the waiting gifts and the day's collected total, which the
        // friend list carries.
        session.Send(StaminaListPush(role));
        session.Send(FriendListPush(role));
    }

    private void HandleOnlineList(GameSession session, CSPkg request)
    {
        ulong role = _roles.RoleOf(session);
        session.Reply(request, FriendNetMsgMgr.CmdRefreshOnlineListReq + 1, r =>
        {
            CSRefreshOnlineListRes res = r.Body.RefreshOnlineListRes!;
            if (role == 0)
            {
                res.Result.Ret = RetNotLoggedIn;
                return;
            }
            // Distinct gives a role one row even if Online yields it more than once.
            res.PlayerCnt = (byte)FillRows(res.OnlineList, _roles.Online().Select(static o => o.Role).Where(o => o != role).Distinct());
        });
    }

    /// <summary>
    /// The answer inverts the request's flag: IsSetAccept 0 gives IsNotAccept 1, and another value
    /// gives 0. A missing body reads as 1, that is, accepting.
    /// </summary>
    private void HandleNotAccept(GameSession session, CSPkg request)
    {
        ulong role = _roles.RoleOf(session);
        byte accept = request.Body.SetNotAcceptInviteReq?.IsSetAccept ?? 1;
        session.Reply(request, FriendNetMsgMgr.CmdSetNotAcceptInviteReq + 1, r =>
        {
            r.Body.SetNotAcceptInviteRes!.Result.Ret = role == 0 ? RetNotLoggedIn : 0;
            r.Body.SetNotAcceptInviteRes.IsNotAccept = (byte)(accept == 0 ? 1 : 0);
        });
    }

    private void HandleInviteData(GameSession session, CSPkg request)
    {
        ulong role = _roles.RoleOf(session);
        session.Reply(request, FriendNetMsgMgr.CmdFriendInviteDataReq + 1, r =>
        {
            CSFriendInviteDataRes res = r.Body.FriendInviteDataRes!;
            if (role == 0)
            {
                res.Result.Ret = RetNotLoggedIn;
                return;
            }
            // Friends come oldest friendship first, offline ones included; each row's IsOnline
            // tells them apart.
            res.InviteCnt = (ushort)FillRows(res.InviteData, FriendStore.Of(_db.Db).Friends(role, Day()).Select(static f => f.FriendId));
        });
    }
}
