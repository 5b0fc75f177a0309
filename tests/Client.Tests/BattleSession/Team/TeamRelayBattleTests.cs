/*
 * Plays one team battle from invitation to verdict, with a development server, a relay server and
 * two clients in one process. The constructor logs both players in and points the team singletons
 * at the captain's connection. Game server messages then travel by PumpUntil on the captain's side
 * and MateRead on the teammate's, while relay traffic moves only when Frame runs. Frame steps the
 * relay server, the shared manual clock, the captain's battle session and the teammate's relay
 * client in that order, and FramesUntil repeats it until a condition holds.
 */
using System.Net.Sockets;
using BattleCore;
using Client.BattleSession.Chapter;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.Relay;
using Client.BattleSession.Team;
using Client.Framework.App;
using Client.Protocol.Envelope;
using Client.Tests.BattleSession.Level;
using Client.Tests.Support;
using DevServer;
using DevServer.Team;

namespace Client.Tests.BattleSession.Team;

/// <summary>
/// The battle session as the captain of a team of two and a scripted teammate speaking the real protocol over
/// loopback: the team forms on the development server, the captain's start pushes both the relay room, and both
/// step the frames the relay server broadcasts.
/// </summary>
public sealed class TeamRelayBattleTests : OwnStaticsTest
{
    /// <summary>
    /// The role that the team service lambda gives to any session other than the captain's.
    /// </summary>
    private const ulong Mate = 10002;

    private readonly RelayServerModule _relay = new(new RelayServerOptions { PlayersPerRoom = 2 });
    private readonly ManualFrameClock _clock = new();
    private readonly LevelRig _rig;
    private readonly LoopbackGameClient _mate;
    private readonly BattleClient _mateRelay = new();
    private readonly RelayFrameDataSet _mateFrames = new();
    private uint _echo = 50;

    /// <summary>
    /// Order matters here: the relay must be started before team levels are served through it, and
    /// the captain's session must be picked out before the teammate connects.
    /// </summary>
    public TeamRelayBattleTests()
    {
        GameTime.SetSource(_clock);
        _relay.Start();
        _rig = new LevelRig();
        // Single throws unless exactly one session exists, so this has to run while the captain is
        // the only one connected.
        GameSession captain = _rig.Game.Sessions.Single();
        var teams = new TeamService(_rig.Game, s => s == captain ? LevelRig.Role : Mate);
        teams.ServeTeamLevels(_rig.Levels, _relay);
        _mate = new LoopbackGameClient(_rig.Game.Port, LevelRig.Key, [1, 2, 3, 4]);
        _mate.Send(LoopbackGameClient.Request(2001, 1));
        Assert.Equal(0, _mate.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        // The key is the four bytes passed to the client above, packed high byte first. It is set
        // only after the login answer has been read.
        _mate.SetXorKey(0x01020304);
        // The server lists the new session in its own time, so this polls for up to 5000 ms until
        // both are there.
        SpinWait.SpinUntil(() => _rig.Game.Sessions.Length == 2, 5000);
        TeamNetMsgMgr.Instance.Client = _rig.Net;
        TeamSys.Instance.Client = _rig.Net;
        TeamSys.Instance.SelfPlayer = static () => (LevelRig.Role, 1u);
        // A fixed time keeps the invitation cool-down from running out, and the test reads that
        // cool-down as its sign that the invitation was accepted by the server.
        TeamSys.Instance.Now = static () => 1000;
        TeamSys.Instance.Init();
    }

    /// <summary>
    /// Both clients are closed before the relay server they talk to, and the base class cleans up
    /// last.
    /// </summary>
    public override void Dispose()
    {
        _mateRelay.Close();
        _mate.Dispose();
        _rig.Dispose();
        _relay.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Runs one sixtieth of a second for everybody. The server takes in what has arrived and ticks
    /// first, so that the clients can step the frames it sent within the same call.
    /// </summary>
    private void Frame()
    {
        _relay.WaitForDatagram(0);
        _relay.Poll();
        int sent = _relay.SentCount;
        _relay.Tick();
        if (_relay.SentCount != sent)
        {
            // A datagram over loopback may not be readable at once. Poll counts in microseconds,
            // so each client waits at most 1 ms and goes on as soon as data is there. The
            // captain's client can be null, which the pattern skips.
            foreach (BattleClient? c in new[] { _rig.Sys.RelayMgr.Client, _mateRelay })
            {
                if (c?.m_socket is UdpSocket { m_socket: { } socket })
                    socket.Poll(1_000, SelectMode.SelectRead);
            }
        }
        _clock.RealtimeSinceStartup += 1 / 60f;
        _clock.Step(1 / 60f);
        _rig.Sys.OnUpdate();
        _rig.Core.OnUpdate();
        _rig.Sys.OnLateUpdate();
        _rig.Core.OnLateUpdate();
        _mateRelay.Update();
    }

    /// <summary>
    /// Gives up after 900 frames, which is 15 seconds of game time, and then fails with the text in
    /// what.
    /// </summary>
    private void FramesUntil(Func<bool> done, string what)
    {
        for (int i = 0; i < 900 && !done(); i++)
            Frame();
        Assert.True(done(), what);
    }

    /// <summary>
    /// Packages with another command are read and dropped, so calls must follow the order in which
    /// the server sends; a skipped package cannot be read later.
    /// </summary>
    private CSPkg MateRead(int cmd)
    {
        for (int i = 0; i < 10; i++)
        {
            CSPkg pkg = _mate.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new InvalidOperationException("no " + cmd);
    }

    [Fact]
    public void A_team_formed_on_the_server_enters_one_relay_battle_and_both_members_step_the_same_frames()
    {
        Assert.True(TeamNetMsgMgr.Instance.InviteFriendBattleReq(Mate, (int)LevelRig.Level, 0, 1));
        var refused = new List<int>();
        TeamNetMsgMgr.Instance.Tip += refused.Add;
        // Waiting for either outcome turns a refusal into a failed assertion that lists the tip
        // ids, not a wait that runs out.
        _rig.Net.PumpUntil(() => refused.Count > 0 || TeamSys.Instance.GetInviteCoolTime(Mate) != 0);
        Assert.Empty(refused);
        CSPkg invitation = MateRead(4128);
        CSPkg accept = LoopbackGameClient.Request(4131, _echo++);
        // The answer is built from the invitation itself, so it also proves that the push carried
        // a usable inviter and level.
        accept.Body.AccpetInviteBattleReq!.RoleID = invitation.Body.NotifyInviteBattle!.InviteRoleBaseData.RoleID;
        accept.Body.AccpetInviteBattleReq.LevelID = invitation.Body.NotifyInviteBattle.LevelID;
        _mate.Send(accept);
        Assert.Equal(0, MateRead(4132).Body.AccpetInviteBattleRes!.Result.Ret);
        _rig.Net.PumpUntil(() => TeamSys.Instance.IsInTeam);
        Assert.True(TeamSys.Instance.IsSelfCaptain);
        Assert.Equal(Mate, TeamSys.Instance.GetTeammateRoleId());

        Assert.True(LevelNetMsgMgr.Instance.StartLevelReq((int)LevelRig.Level));
        _rig.Net.PumpUntil(() => _rig.Sys.IsInBattle);
        Assert.True(_rig.Sys.IsMulti);
        // No Frame has run yet, so the relay login cannot have been answered and the status must
        // still be the one before it.
        Assert.Equal(RelayBattleStatus.StatusLogining, _rig.Sys.RelayMgr.Status);
        CSNotifyEnterLevelLike mateEnter = CSNotifyEnterLevelLike.Of(MateRead(4253));
        Assert.Equal((_rig.Sys.GID, 2), (mateEnter.Gid, mateEnter.Players));
        Assert.Equal((_rig.Sys.RelayMgr.RoomId, _rig.Sys.RelayMgr.RoomSeq), (mateEnter.Room, mateEnter.RoomSeq));
        Assert.True(_mateRelay.Connect(1 / 60f, _mateFrames, mateEnter.Host, mateEnter.Port, mateEnter.Room, mateEnter.RoomSeq, Mate, 2f));

        FramesUntil(() => _rig.Core.IsInRelayBattle, "the captain entered the level from the relay room");
        Assert.Equal(RelayBattleStatus.StatusLogined, _rig.Sys.RelayMgr.Status);
        FramesUntil(() => _mateRelay.Status == BattleClientStatus.StatusConnected, "the teammate logged into the room");
        // The scripted teammate has no level to load and reports ready by hand. This comes after
        // the connected status, and the next wait needs both sides in battle.
        _mateRelay.SendReadyBattleData(0);
        FramesUntil(() => _rig.Core.ClientStatus == BattleClientStatus.StatusBattle && _mateRelay.Status == BattleClientStatus.StatusBattle, "the room runs for both");
        FramesUntil(() => _rig.Core.Step!.CurrFrameId >= 30, "thirty frames run");
        Assert.Equal(2, _rig.Sys.RunData.Count);
        uint captainFrames = _rig.Sys.RelayMgr.RelaySource!.SvrFrameId;
        // Both ids are unsigned, so they are cast before subtracting: 30 minus 31 would otherwise
        // wrap to a huge number. A gap of two frames either way is accepted.
        Assert.InRange((int)_mateFrames.SvrFrameId - (int)captainFrames, -2, 2);
        _rig.Sys.StopBattle(BattleEndReason.Reason_Player_GiveUp);
        Assert.Equal(RelayBattleStatus.StatusInit, _rig.Sys.RelayMgr.Status);
        Assert.Null(_rig.Sys.RelayMgr.Client);
        // The verdict comes from the server after the battle has stopped locally, so the
        // connection is pumped until one is there.
        _rig.Net.PumpUntil(() => !_rig.Levels.Verdicts.IsEmpty);
        Assert.Equal((LevelRig.Role, LevelRig.Level, CSBattleCheckResult.CS_BATTLE_CHECK_OK), Assert.Single(_rig.Levels.Verdicts));
        Assert.Contains(_rig.Log, l => l.Contains("team level " + LevelRig.Level + " entered by roles " + LevelRig.Role + " and " + Mate, StringComparison.Ordinal));
    }

    /// <summary>What the teammate reads of its enter notification.</summary>
    private readonly record struct CSNotifyEnterLevelLike(ulong Gid, int Players, uint Room, uint RoomSeq, string Host, int Port)
    {
        /// <summary>
        /// Checks the flag for relay room data before reading the room fields, so a push without a
        /// room fails here and not later at the connect.
        /// </summary>
        public static CSNotifyEnterLevelLike Of(CSPkg pkg)
        {
            Client.BattleSession.Records.CSNotifyEnterLevel n = pkg.Body.NotifyEnterLevel!;
            Assert.Equal(1, n.IsHaveRelayRoomInfo);
            return new(n.BattleGID, n.PlayerCnt, n.RelayRoomInfo.RoomID, n.RelayRoomInfo.RoomSeq, n.RelayRoomInfo.RelaySvrHost, n.RelayRoomInfo.RelaySvrPort);
        }
    }
}
