/*
 * Checks that roles are sent to clients under the names they logged in with. The first test
 * follows the order that brings up a team level: the captain invites, the mate accepts, and the
 * captain's start sends both of them the level's player list. The second does the same for a role
 * that starts a level alone, with neither invitation nor team.
 */
using Client.Protocol.Envelope;
using DevServer.Tests.World;

namespace DevServer.Tests.Team;

/// <summary>
/// A team level of two roles as <c>./run.sh</c> serves it: the invitation, the team and the battle's players carry the
/// roles' own names, which the battle draws over their heads (they read "runner", the default player's placeholder).
/// </summary>
public sealed class TeamNamesTests : IDisposable
{
    private readonly WorldRig _rig = new();
    private uint _echo = 300;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_invitation_the_team_and_the_team_level_s_players_carry_the_roles_names()
    {
        using LoopbackGameClient captain = _rig.LogIn("队长甲", out ulong captainRole);
        using LoopbackGameClient mate = _rig.LogIn("队友乙", out ulong mateRole);
        CSPkg invite = LoopbackGameClient.Request(4126, _echo++);
        // RoleCnt says how many RoleList entries are filled; here it is the mate's alone.
        invite.Body.InviteFriendBattleReq!.RoleCnt = 1;
        invite.Body.InviteFriendBattleReq.RoleList[0].RoleID = mateRole;
        invite.Body.InviteFriendBattleReq.LevelID = 10101;
        captain.Send(invite);
        Assert.Equal("队长甲", WorldRig.Until(mate, 4128).Body.NotifyInviteBattle!.InviteRoleBaseData.RoleName);
        CSPkg accept = LoopbackGameClient.Request(4131, _echo++);
        // The acceptance names the inviter's role and the level of the invitation.
        accept.Body.AccpetInviteBattleReq!.RoleID = captainRole;
        accept.Body.AccpetInviteBattleReq.LevelID = 10101;
        mate.Send(accept);
        Client.BattleSession.Team.CSNotifyTeamPlayerData team = WorldRig.Until(mate, 4133).Body.NotifyTeamPlayerData!;
        // The captain comes first in the list, and entries past PlayerCount are left out.
        Assert.Equal(["队长甲", "队友乙"], team.TeamPlayerData.Take(team.PlayerCount).Select(p => p.RoleBaseData.RoleName));
        CSPkg start = LoopbackGameClient.Request(4251, _echo++);
        start.Body.StartLevelReq!.LevelID = 10101;
        captain.Send(start);
        // One start by the captain has to reach both clients, with the same players in the same
        // order.
        foreach (LoopbackGameClient member in new[] { captain, mate })
        {
            Client.BattleSession.Records.CSNotifyEnterLevel enter = WorldRig.Until(member, 4253).Body.NotifyEnterLevel!;
            Assert.Equal([(captainRole, "队长甲"), (mateRole, "队友乙")],
                enter.PlayerData.Take(enter.PlayerCnt).Select(p => (p.PlayerData.BaseData.RoleID, p.PlayerData.BaseData.RoleName)));
        }
    }

    [Fact]
    public void A_level_of_one_carries_the_role_s_name()
    {
        using LoopbackGameClient c = _rig.LogIn("独行丙", out ulong role);
        CSPkg start = LoopbackGameClient.Request(4251, _echo++);
        start.Body.StartLevelReq!.LevelID = 10101;
        c.Send(start);
        Client.BattleSession.Records.CSNotifyEnterLevel enter = WorldRig.Until(c, 4253).Body.NotifyEnterLevel!;
        Assert.Equal((role, "独行丙"), (enter.PlayerData[0].PlayerData.BaseData.RoleID, enter.PlayerData[0].PlayerData.BaseData.RoleName));
    }
}
