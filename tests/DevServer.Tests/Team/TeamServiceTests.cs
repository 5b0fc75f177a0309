/*
 * Tests TeamService on a game server with two plain client sessions in place of logged-in roles.
 * The constructor brings up server, service and both clients, and a function given to the service
 * maps session 0 to role A and session 1 to role B. The tests then send invitations, acceptances,
 * refusals and leave requests and read the answers one package at a time. No package is skipped,
 * so each one a client receives has to be read before the next can be checked.
 */
using System.Collections.Concurrent;
using Client.BattleSession.Team;
using Client.Protocol.Envelope;
using DevServer.Team;

namespace DevServer.Tests.Team;

/// <summary>Two players forming, urging and leaving a battle team on the development server over loopback.</summary>
public sealed class TeamServiceTests : IDisposable
{
    /// <summary>
    /// Given to the server and to each client, which have to agree on it.
    /// </summary>
    private const string Key = "team-test-key";
    private const ulong A = 10001, B = 10002;

    private readonly ConcurrentQueue<string> _log = new();
    private readonly GameServerModule _game;
    private readonly TeamService _teams;
    private readonly LoopbackGameClient _a;
    private readonly LoopbackGameClient _b;
    private uint _echo = 10;

    public TeamServiceTests()
    {
        _game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 }) { Log = _log.Enqueue };
        // By hand: two bare sessions stand for two roles, so the team's messages are seen without a login.
        _teams = new TeamService(_game, s => Array.IndexOf(_game.Sessions, s) switch { 0 => A, 1 => B, _ => 0 });
        _game.Start();
        _a = Connect();
        // A has to be listed before B connects, since the role comes from the position in
        // Sessions; connecting both at once could swap the roles.
        SpinWait.SpinUntil(() => _game.Sessions.Length == 1, 5000);
        _b = Connect();
        SpinWait.SpinUntil(() => _game.Sessions.Length == 2, 5000);
    }

    /// <summary>
    /// The login reply is read before the XOR key is set, and that key equals the server's
    /// SimpleEncKey.
    /// </summary>
    private LoopbackGameClient Connect()
    {
        var c = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4]);
        c.Send(LoopbackGameClient.Request(2001, 1));
        Assert.Equal(0, c.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        c.SetXorKey(0x01020304);
        return c;
    }

    public void Dispose()
    {
        _a.Dispose();
        _b.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Returns the next package the inviter receives, which is the reply only if nothing sent
    /// earlier is still unread.
    /// </summary>
    private CSPkg Invite(LoopbackGameClient from, ulong to, int level = 10101)
    {
        CSPkg req = LoopbackGameClient.Request(4126, _echo++);
        req.Body.InviteFriendBattleReq!.RoleCnt = 1;
        req.Body.InviteFriendBattleReq.RoleList[0].RoleID = to;
        req.Body.InviteFriendBattleReq.LevelID = level;
        from.Send(req);
        return from.Read().Pkg;
    }

    private CSPkg Accept(LoopbackGameClient by, ulong inviter)
    {
        CSPkg req = LoopbackGameClient.Request(4131, _echo++);
        req.Body.AccpetInviteBattleReq!.RoleID = inviter;
        req.Body.AccpetInviteBattleReq.LevelID = 10101;
        by.Send(req);
        return by.Read().Pkg;
    }

    private static List<(ulong Role, byte Captain)> Members(CSPkg push)
    {
        Assert.Equal(4133, push.Head.Cmd);
        CSNotifyTeamPlayerData n = push.Body.NotifyTeamPlayerData!;
        return n.TeamPlayerData.Take(n.PlayerCount).Select(e => (e.RoleBaseData.RoleID, e.IsCaptain)).ToList();
    }

    [Fact]
    public void An_invitation_reaches_the_invitee_and_its_acceptance_gives_both_the_team_with_the_inviter_as_captain()
    {
        Assert.Equal(0, Invite(_a, B).Body.InviteFriendBattleRes!.Result.Ret);
        CSPkg invitation = _b.Read().Pkg;
        Assert.Equal(4128, invitation.Head.Cmd);
        Assert.Equal((A, 10101), (invitation.Body.NotifyInviteBattle!.InviteRoleBaseData.RoleID, invitation.Body.NotifyInviteBattle.LevelID));

        CSPkg reply = Accept(_b, A);
        Assert.Equal((4132, 0), ((int)reply.Head.Cmd, reply.Body.AccpetInviteBattleRes!.Result.Ret));
        // Both get the full list, captain first; the acceptor's copy follows its reply.
        Assert.Equal([(A, (byte)1), (B, (byte)0)], Members(_b.Read().Pkg));
        Assert.Equal([(A, (byte)1), (B, (byte)0)], Members(_a.Read().Pkg));
        Assert.Equal(new TeamService.Team(A, B, 10101), _teams.TeamOf(B));

        _b.Send(LoopbackGameClient.Request(4148, _echo++));
        Assert.Equal(4149, _a.Read().Pkg.Head.Cmd);

        _b.Send(LoopbackGameClient.Request(4136, _echo++));
        Assert.Equal(0, _b.Read().Pkg.Body.LeaveBattleTeamRes!.Result.Ret);
        // After the leave each client is sent a list holding only itself, B with captain mark 0
        // and A with 1, and the team is gone for A as well.
        Assert.Equal([(B, (byte)0)], Members(_b.Read().Pkg));
        Assert.Equal([(A, (byte)1)], Members(_a.Read().Pkg));
        Assert.Null(_teams.TeamOf(A));
    }

    [Fact]
    public void Inviting_a_player_who_is_not_online_accepting_without_an_invitation_and_leaving_without_a_team_are_refused()
    {
        // Role 55555 has no session; inviting oneself gives the same code.
        Assert.Equal(TeamService.RetNotOnline, Invite(_a, 55555).Body.InviteFriendBattleRes!.Result.Ret);
        Assert.Equal(TeamService.RetNotOnline, Invite(_a, A).Body.InviteFriendBattleRes!.Result.Ret);
        Assert.Equal(TeamService.RetNoInvitation, Accept(_b, A).Body.AccpetInviteBattleRes!.Result.Ret);
        _a.Send(LoopbackGameClient.Request(4136, _echo++));
        Assert.Equal(TeamService.RetNotInTeam, _a.Read().Pkg.Body.LeaveBattleTeamRes!.Result.Ret);
        Assert.Null(_teams.TeamOf(A));
    }

    [Fact]
    public void A_refusal_reaches_the_inviter_once_and_leaves_nothing_to_accept()
    {
        Invite(_a, B);
        // Takes the invitation off B's connection; otherwise Accept below would return it instead
        // of the reply.
        _b.Read();
        CSPkg refuse = LoopbackGameClient.Request(4153, _echo++);
        refuse.Body.RefuseInviteBattleReq!.InviteRoleID = A;
        _b.Send(refuse);
        CSPkg push = _a.Read().Pkg;
        Assert.Equal((4154, B), ((int)push.Head.Cmd, push.Body.NotifyRefuseInviteBattle!.RefuseRoleID));
        // The refusal used up the invitation, so a later acceptance finds none.
        Assert.Equal(TeamService.RetNoInvitation, Accept(_b, A).Body.AccpetInviteBattleRes!.Result.Ret);
    }
}
