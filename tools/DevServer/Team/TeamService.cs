using BattleCore;
using Client.BattleSession.Chapter;
using Client.BattleSession.Team;

namespace DevServer.Team;

/// <summary>
/// Battle teams of two on the development game server: invitations (4126, pushed to the invitee as 4128), accept
/// (4131: both members get the team, 4133), refuse (4153: the inviter hears 4154), leave (4136), kick (4134) and
/// urge (4148 → 4149). A request about a player who is not online or not in the team is refused with a result code,
/// never answered as a success.
/// </summary>
public sealed class TeamService
{
    public const int RetNotOnline = 26880301;
    public const int RetNotInTeam = 26880302;
    public const int RetNotCaptain = 26880303;
    public const int RetNoInvitation = 26880304;
    public const int RetBadRequest = 26880305;

    private readonly GameServerModule _game;
    private readonly Func<GameSession, ulong> _roleOf;
    private readonly object _lock = new();
    // Invitations waiting for an answer: (inviter, invitee) → level.
    private readonly Dictionary<(ulong Inviter, ulong Invitee), int> _invites = new();
    private readonly Dictionary<ulong, Team> _teams = new();

    /// <summary>A role's name as the login database keeps it; null (or no answer) falls back to a name made from the id.</summary>
    public Func<ulong, string?>? NameOf { get; set; }

    public TeamService(GameServerModule game, Func<GameSession, ulong> roleOf)
    {
        _game = game;
        _roleOf = roleOf;
        game.RegisterHandlers(
            [(TeamNetMsgMgr.CmdInviteFriendBattleReq, HandleInvite),
            (TeamNetMsgMgr.CmdAccpetInviteBattleReq, HandleAccept),
            (TeamNetMsgMgr.CmdRefuseInviteBattleReq, HandleRefuse),
            (TeamNetMsgMgr.CmdKickBattleTeamPlayerReq, HandleKick), (TeamNetMsgMgr.CmdLeaveBattleTeamReq, HandleLeave),
            (TeamNetMsgMgr.CmdUrgeBattleStartReq, HandleUrge)]);
    }

    /// <summary>Serves team starts through the relay server: the captain's start request (4251) enters both members
    /// into one battle (same id and seed, both players) whose enter notification names a relay room, opened on the
    /// relay for the two of them before either hears of it. The relay must listen already.</summary>
    public void ServeTeamLevels(Levels.LevelService levels, RelayServerModule relay)
    {
        string relayHost = "127.0.0.1";
        int relayPort = relay.Port;
        levels.StartTeamLevel = (session, battle) =>
        {
            Team? team = TeamOf(_roleOf(session));
            if (team == null)
                return false;
            GameSession?[] members = [SessionOf(team.Captain), SessionOf(team.Member)];
            // From the server's shared ids: a room named after the battle met the PvP rooms' ids.
            uint room = _game.RelayRooms.Next();
            relay.OpenRoom(room, 1, [team.Captain, team.Member]);
            foreach (GameSession? member in members)
            {
                if (member == null)
                    continue;
                ulong role = _roleOf(member);
                CSPkg push = GameSession.NewPush(Levels.LevelService.CmdNotifyEnterLevel);
                CSNotifyEnterLevel n = push.Body.NotifyEnterLevel!;
                Levels.LevelService.FillEnter(n, battle, []);
                n.PlayerCnt = 2;
                FillPlayer(n.PlayerData[0], team.Captain, Name(team.Captain));
                FillPlayer(n.PlayerData[1], team.Member, Name(team.Member));
                n.IsHaveRelayRoomInfo = 1;
                n.RelayRoomInfoSection[0].RoomID = room;
                n.RelayRoomInfoSection[0].RoomSeq = 1;
                n.RelayRoomInfoSection[0].RelaySvrHost = relayHost;
                n.RelayRoomInfoSection[0].RelaySvrPort = relayPort;
                // Each member's finish is replayed with the start handed out here.
                levels.SetBattle(member, battle with
                {
                    RoleId = role,
                    Teammate = role == team.Captain ? team.Member : team.Captain,
                    Start = Levels.LevelStart.Of(n, levels.Tables),
                    Enter = Levels.LevelService.Copy(n),
                });
                member.Send(push);
            }
            _game.ReportSafely("team level " + battle.LevelId + " entered by roles " + team.Captain + " and " + team.Member + ", battle " + battle.Gid + ", relay room " + room);
            return true;
        };
    }

    // The battle shows this name over the player's head: the default player's own is a placeholder.
    internal static void FillPlayer(CSActorBattleData data, ulong role, string name)
    {
        PlayerCreateParam player = BattleRunner.BattleRun.DefaultPlayer();
        player.roleId = role;
        player.roleName = name;
        BattleHelper.PlayerToCs(player, data.PlayerData);
        data.ActorLevel = 1;
    }

    /// <summary>A team: the captain, the other member and the level.</summary>
    public sealed record Team(ulong Captain, ulong Member, int LevelId);

    public Team? TeamOf(ulong role)
    {
        lock (_lock)
            return _teams.GetValueOrDefault(role);
    }

    private GameSession? SessionOf(ulong role) => role == 0 ? null : Array.Find(_game.Sessions, s => !s.IsClosed && _roleOf(s) == role);

    private string Name(ulong role) => NameOf?.Invoke(role) is { Length: > 0 } name ? name : "role" + role;

    private void Show(CSRoleBaseShowData show, ulong role)
    {
        show.RoleID = role;
        show.WorldID = 1;
        show.RoleName = Name(role);
        show.Level = 1;
    }

    private void HandleInvite(GameSession session, CSPkg request)
    {
        ulong inviter = _roleOf(session);
        CSInviteFriendBattleReq? req = request.Body.InviteFriendBattleReq;
        int ret = 0;
        if (req == null || req.RoleCnt is < 0 or > CSInviteFriendBattleReq.MaxRole)
            ret = RetBadRequest;
        for (int i = 0; ret == 0 && i < req!.RoleCnt; i++)
        {
            ulong invitee = req.RoleList[i].RoleID;
            GameSession? target = invitee == inviter ? null : SessionOf(invitee);
            if (target == null)
            {
                ret = RetNotOnline;
                break;
            }
            lock (_lock)
                _invites[(inviter, invitee)] = req.LevelID;
            CSPkg push = GameSession.NewPush(TeamSys.CmdNotifyInviteBattle);
            Show(push.Body.NotifyInviteBattle!.InviteRoleBaseData, inviter);
            push.Body.NotifyInviteBattle.LevelID = req.LevelID;
            target.Send(push);
        }
        session.Reply(request, TeamNetMsgMgr.CmdInviteFriendBattleRes, r => r.Body.InviteFriendBattleRes!.Result.Ret = ret);
        _game.ReportSafely("team invitation from role " + inviter + (ret == 0 ? " sent" : " refused (" + ret + ")"));
    }

    private void HandleAccept(GameSession session, CSPkg request)
    {
        ulong member = _roleOf(session);
        ulong captain = request.Body.AccpetInviteBattleReq?.RoleID ?? 0;
        int ret;
        Team? team = null;
        lock (_lock)
        {
            if (!_invites.Remove((captain, member), out int level))
                ret = RetNoInvitation;
            else if (SessionOf(captain) == null)
                ret = RetNotOnline;
            else
            {
                ret = 0;
                team = new Team(captain, member, level);
                _teams[captain] = team;
                _teams[member] = team;
            }
        }
        session.Reply(request, TeamNetMsgMgr.CmdAccpetInviteBattleRes, r => r.Body.AccpetInviteBattleRes!.Result.Ret = ret);
        if (team != null)
            PushTeam(team);
        _game.ReportSafely("team invitation of role " + captain + " accepted by role " + member + (ret == 0 ? "" : ": refused (" + ret + ")"));
    }

    private void HandleRefuse(GameSession session, CSPkg request)
    {
        ulong refuser = _roleOf(session);
        ulong inviter = request.Body.RefuseInviteBattleReq?.InviteRoleID ?? 0;
        bool had;
        lock (_lock)
            had = _invites.Remove((inviter, refuser));
        GameSession? target = had ? SessionOf(inviter) : null;
        if (target == null)
            return;
        CSPkg push = GameSession.NewPush(TeamSys.CmdNotifyRefuseInviteBattle);
        push.Body.NotifyRefuseInviteBattle!.RefuseRoleID = refuser;
        push.Body.NotifyRefuseInviteBattle.RefuseRoleName = "role" + refuser;
        target.Send(push);
    }

    private void HandleKick(GameSession session, CSPkg request)
    {
        ulong role = _roleOf(session);
        ulong kicked = request.Body.KickBattleTeamPlayerReq?.RoleID ?? 0;
        Team? team = TeamOf(role);
        int ret = team == null || team.Member != kicked ? RetNotInTeam : team.Captain != role ? RetNotCaptain : 0;
        session.Reply(request, TeamNetMsgMgr.CmdKickBattleTeamPlayerRes, r => r.Body.KickBattleTeamPlayerRes!.Result.Ret = ret);
        if (ret == 0)
            Dissolve(team!);
    }

    private void HandleLeave(GameSession session, CSPkg request)
    {
        Team? team = TeamOf(_roleOf(session));
        int ret = team == null ? RetNotInTeam : 0;
        session.Reply(request, TeamNetMsgMgr.CmdLeaveBattleTeamRes, r => r.Body.LeaveBattleTeamRes!.Result.Ret = ret);
        if (team != null)
            Dissolve(team);
    }

    private void HandleUrge(GameSession session, CSPkg request)
    {
        ulong role = _roleOf(session);
        Team? team = TeamOf(role);
        GameSession? other = team == null ? null : SessionOf(team.Captain == role ? team.Member : team.Captain);
        other?.Send(GameSession.NewPush(TeamSys.CmdNotifyUrgeBattleStart));
    }

    private void Dissolve(Team team)
    {
        lock (_lock)
        {
            _teams.Remove(team.Captain);
            _teams.Remove(team.Member);
        }
        // Each former member gets a team of one: the client leaves its team on a push without another member.
        foreach (ulong role in new[] { team.Captain, team.Member })
            SessionOf(role)?.Send(TeamPush(team.LevelId, (role, role == team.Captain)));
    }

    private void PushTeam(Team team)
    {
        CSPkg push = TeamPush(team.LevelId, (team.Captain, true), (team.Member, false));
        SessionOf(team.Captain)?.Send(push);
        SessionOf(team.Member)?.Send(push);
    }

    private CSPkg TeamPush(int level, params (ulong Role, bool Captain)[] members)
    {
        CSPkg push = GameSession.NewPush(TeamSys.CmdNotifyTeamPlayerData);
        CSNotifyTeamPlayerData n = push.Body.NotifyTeamPlayerData!;
        n.LevelID = level;
        n.PlayerCount = (byte)members.Length;
        for (int i = 0; i < members.Length; i++)
        {
            Show(n.TeamPlayerData[i].RoleBaseData, members[i].Role);
            n.TeamPlayerData[i].IsCaptain = members[i].Captain ? (byte)1 : (byte)0;
        }
        return push;
    }
}
