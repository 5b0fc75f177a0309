/*
 * Drives real relay clients and raw hostile UDP sockets against one relay, to show that only the
 * roles the game server matched can play in a room. Match gets a room through the game server,
 * Join connects a relay client to it, and Playing brings both clients into battle. After that
 * nothing moves unless Frame is called: it runs the relay, lets each client run the frames it
 * holds and advances the shared clock. Hostile datagrams are queued between frames, and SkillsSeen
 * then shows whose commands got through.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Base.Codec;
using BattleCore;
using Client.BattleSession.Pvp;
using Client.Protocol.Envelope;
using DevServer.Pvp;

namespace DevServer.Tests.Pvp;

/// <summary>
/// The relay room of a PvP match over real sockets: the game server matches two roles and opens their room on the
/// relay; the relay clients of both play in it, frame by frame on a manual clock, while strangers, a hijacker and a
/// flooding address send their own datagrams from sockets of their own.
/// </summary>
public sealed class PvpRelayAdmissionTests : IDisposable
{
    private const string Key = "pvp-relay-key";
    /// <summary>
    /// Only ActAs sends this skill, while the real clients send 1, 2 and 9, so finding it in
    /// SkillsSeen means a hostile command was relayed.
    /// </summary>
    private const uint HostileSkill = 666;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-pvp-relay-" + Guid.NewGuid().ToString("N"));
    private readonly ConcurrentQueue<string> _log = new();
    /// <summary>
    /// Keeps the role given to a session at the first ask, so later asks by the services or the
    /// tests get the same one.
    /// </summary>
    private readonly ConcurrentDictionary<GameSession, ulong> _roles = new();
    private readonly List<LoopbackGameClient> _clients = [];
    private readonly List<Socket> _sockets = [];
    private readonly List<Player> _players = [];
    private readonly RelayClock _clock = new() { RealTime = 1f };
    private readonly GameServerModule _game;
    private readonly SqlitePvpStore _store;
    private readonly RelayServerModule _relay;
    private readonly PvpService _pvp;
    private uint _echo = 10;
    /// <summary>
    /// The next role id to hand out. RoleOf increments first and subtracts one, so the first
    /// session asked about gets 30001 and the second 30002.
    /// </summary>
    private long _nextRole = 30001;

    public PvpRelayAdmissionTests()
    {
        _store = new SqlitePvpStore(Path.Combine(_dir, SqlitePvpStore.FileName));
        _game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 }) { Log = _log.Enqueue };
        _relay = new RelayServerModule(new RelayServerOptions { PlayersPerRoom = 2, MaxRooms = 8 }) { Log = _log.Enqueue };
        // The relay has to run before the PvP service is built, because the service's initializer
        // reads its port.
        _relay.Start();
        // By hand: the match's roles and the relay's clock are the test's own, so a hostile peer's datagrams come on cue.
        _pvp = new PvpService(_game, _store, new PvpContent { AreaId = 2, Worlds = [1] })
        {
            RoleOf = s => _roles.GetOrAdd(s, _ => (ulong)Interlocked.Increment(ref _nextRole) - 1),
            RelayPort = _relay.Port,
            Relay = _relay,
        };
        // Started last, so the PvP service is in place before a client can connect.
        _game.Start();
    }

    /// <summary>
    /// Clients and sockets close before the servers they talk to, and the store is disposed before
    /// the directory that holds its database is deleted.
    /// </summary>
    public void Dispose()
    {
        foreach (Player p in _players)
            p.Client.Close();
        foreach (Socket s in _sockets)
            s.Dispose();
        foreach (LoopbackGameClient c in _clients)
            c.Dispose();
        _relay.Dispose();
        _game.Dispose();
        _store.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Gives the relay clients a time that moves only when Frame advances it, so seconds of battle
    /// pass without real waiting; every asset lookup answers null.
    /// </summary>
    private sealed class RelayClock : IBattleCoreDriver
    {
        public float RealTime { get; set; }

        public byte[]? LoadBinAsset(string fileName) => null;

        public SkillDispData? LoadSkillDispData(string resPath) => null;

        public LevelData? LoadLevelData(string resPath) => null;

        public float GetEngineTime() => RealTime;

        public float GetEngineRealTime() => RealTime;

        public int GetEngineFrameCount() => 0;

        public int NameToLayer(string name) => 0;

        public void OnFatalError(string error)
        {
        }
    }

    /// <summary>
    /// One real relay client, the frame store it fills and a record of what the test has run from
    /// that store.
    /// </summary>
    private sealed class Player
    {
        public BattleClient Client { get; } = new();

        public RelayFrameDataSet Store { get; } = new();

        /// <summary>
        /// Number of the last frame run. It starts at 0, so the first frame asked for is 1.
        /// </summary>
        public uint Run { get; set; }

        /// <summary>
        /// Skills in the order they were run, whichever player sent them. Repeats are kept, so a
        /// command delivered twice shows as an extra entry.
        /// </summary>
        public List<uint> SkillsSeen { get; } = [];
    }

    /// <summary>
    /// Logs a new client in to the game server. The login reply is read before the XOR key is set,
    /// and that key must equal the server's SimpleEncKey for later messages.
    /// </summary>
    private LoopbackGameClient Connect()
    {
        var client = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4]);
        _clients.Add(client);
        client.Send(LoopbackGameClient.Request(2001, 1));
        Assert.Equal(0, client.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        client.SetXorKey(0x01020304);
        return client;
    }

    private void Send(LoopbackGameClient client, int cmd) => client.Send(LoopbackGameClient.Request(cmd, _echo++));

    /// <summary>
    /// Skips other messages until the wanted one and throws after 20. Skipped messages are lost, so
    /// a test must ask for messages in the order they arrive.
    /// </summary>
    private static CSPkg ReadUntil(LoopbackGameClient client, int cmd)
    {
        for (int i = 0; i < 20; i++)
        {
            CSPkg pkg = client.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new InvalidOperationException("no message " + cmd);
    }

    /// <summary>Two roles queue, are matched and confirm: the game server names one room to both.</summary>
    private (uint Room, ulong[] Roles) Match()
    {
        LoopbackGameClient a = Connect(), b = Connect();
        Send(a, 6400);
        // Waiting for the answer to a's request puts a in the queue before b asks. The answer to b
        // is not awaited, as reading on to 6402 skips past it.
        ReadUntil(a, 6401);
        Send(b, 6400);
        ReadUntil(b, 6402);
        // Both sides have to hold the match notice before either confirms.
        ReadUntil(a, 6402);
        Send(a, 6403);
        Send(b, 6403);
        CSPvpNotifyEnterBattle ea = ReadUntil(a, 6407).Body.PvpNotifyEnterBattle!;
        CSPvpNotifyEnterBattle eb = ReadUntil(b, 6407).Body.PvpNotifyEnterBattle!;
        Assert.Equal(ea.RelayRoomInfo.RoomID, eb.RelayRoomInfo.RoomID);
        Assert.Equal((1u, _relay.Port), (ea.RelayRoomInfo.RoomSeq, ea.RelayRoomInfo.RelaySvrPort));
        // Only the first PlayerCnt entries are filled in. Their order is kept, so roles[0] is the
        // first player listed.
        return (ea.RelayRoomInfo.RoomID, ea.PlayerData[..ea.PlayerCnt].Select(static p => p.RoleBaseShowData.RoleID).ToArray());
    }

    [Fact]
    public void A_match_and_a_team_level_on_a_server_that_handed_out_many_rooms_get_rooms_of_their_own_and_the_relay_opens_both()
    {
        // A long-running server: many matches took rooms before these two battles.
        var earlier = new HashSet<uint>();
        // Adding to the set also proves that the 1,200 numbers differ from each other.
        for (int i = 0; i < 1_200; i++)
            Assert.True(earlier.Add(_game.RelayRooms.Next()));
        // The level service shares the PvP service's RoleOf, so a session has the same role in a
        // match and in a team level.
        var levels = new DevServer.Levels.LevelService(_game,
            new BattleRunner.ContentBattleDriver(Path.Combine(DevServer.Tests.Login.LoginServerRig.RepoRootPath, "build", "content")),
            new DevServer.Levels.InMemoryLevelProgressStore()) { RoleOf = _pvp.RoleOf };
        new DevServer.Team.TeamService(_game, _pvp.RoleOf).ServeTeamLevels(levels, _relay);

        (uint pvpRoom, _) = Match();
        LoopbackGameClient captain = Connect();
        // The match took the first two sessions. Waiting for the third before the mate connects
        // fixes the captain at index 2 and the mate at index 3.
        SpinWait.SpinUntil(() => _game.Sessions.Length == 3, 5000);
        LoopbackGameClient mate = Connect();
        SpinWait.SpinUntil(() => _game.Sessions.Length == 4, 5000);
        ulong captainRole = _pvp.RoleOf(_game.Sessions[2]), mateRole = _pvp.RoleOf(_game.Sessions[3]);
        CSPkg invite = LoopbackGameClient.Request(4126, _echo++);
        invite.Body.InviteFriendBattleReq!.RoleCnt = 1;
        invite.Body.InviteFriendBattleReq.RoleList[0].RoleID = mateRole;
        invite.Body.InviteFriendBattleReq.LevelID = 10101;
        captain.Send(invite);
        ReadUntil(mate, 4128);
        CSPkg accept = LoopbackGameClient.Request(4131, _echo++);
        accept.Body.AccpetInviteBattleReq!.RoleID = captainRole;
        accept.Body.AccpetInviteBattleReq.LevelID = 10101;
        mate.Send(accept);
        // The captain starts only after the mate's acceptance is answered, so the mate is in the
        // team when the level begins.
        ReadUntil(mate, 4132);
        CSPkg start = LoopbackGameClient.Request(4251, _echo++);
        start.Body.StartLevelReq!.LevelID = 10101;
        captain.Send(start);
        Client.BattleSession.Records.CSNotifyEnterLevel ec = ReadUntil(captain, 4253).Body.NotifyEnterLevel!;
        Client.BattleSession.Records.CSNotifyEnterLevel em = ReadUntil(mate, 4253).Body.NotifyEnterLevel!;
        uint teamRoom = ec.RelayRoomInfoSection[0].RoomID;
        Assert.Equal(teamRoom, em.RelayRoomInfoSection[0].RoomID);

        Assert.DoesNotContain(pvpRoom, earlier);
        Assert.DoesNotContain(teamRoom, earlier);
        Assert.NotEqual(pvpRoom, teamRoom);
        _relay.Poll();
        Assert.Contains((pvpRoom, 1u), _relay.Rooms.Keys);
        Assert.Contains((teamRoom, 1u), _relay.Rooms.Keys);
        // The roster lists the captain first, then the mate who accepted.
        Assert.Equal([captainRole, mateRole], _relay.Rooms[(teamRoom, 1u)].Roster);
        Assert.DoesNotContain(_log, l => l.Contains("handed over again", StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts a relay client's login; the reply is handled in later Frame calls. The player is
    /// listed before connecting, so Dispose closes it even when the assertion fails, and the frame
    /// length matches the clock step in Frame.
    /// </summary>
    private Player Join(uint room, ulong role)
    {
        var p = new Player();
        p.Client.m_driver = _clock;
        _players.Add(p);
        Assert.True(p.Client.Connect(1 / 60f, p.Store, "127.0.0.1", _relay.Port, room, 1, role, 2f));
        return p;
    }

    /// <summary>Both roles of a fresh match log in and run their room.</summary>
    private (uint Room, ulong[] Roles, Player A, Player B) Playing()
    {
        (uint room, ulong[] roles) = Match();
        // Players stay listed after this returns, so a second call keeps the first match's clients
        // running too.
        Player a = Join(room, roles[0]), b = Join(room, roles[1]);
        // Both clients must be connected before they report ready, and the battle status is
        // awaited on both before a test goes on.
        FramesUntil(() => a.Client.Status == BattleClientStatus.StatusConnected && b.Client.Status == BattleClientStatus.StatusConnected);
        Assert.True(a.Client.SendReadyBattleData(0));
        Assert.True(b.Client.SendReadyBattleData(0));
        FramesUntil(() => a.Client.Status == BattleClientStatus.StatusBattle && b.Client.Status == BattleClientStatus.StatusBattle);
        return (room, roles, a, b);
    }

    /// <summary>One rendered frame: the relay reads and ticks, every real client polls and runs what it holds.</summary>
    private void Frame()
    {
        _relay.WaitForDatagram(0);
        _relay.Poll();
        // Taken after Poll, so a changed count below means that the tick itself sent something.
        int sent = _relay.SentCount;
        _relay.Tick();
        foreach (Player p in _players)
        {
            // A client without an open UDP socket has nothing to read and is left out of the
            // frame.
            if (p.Client.m_socket is not UdpSocket { m_socket: { } socket })
                continue;
            // Waits up to 1,000 microseconds for the tick's datagram to arrive, so that the
            // client's Update can read it in this same frame. Without a send there is no wait.
            if (_relay.SentCount != sent)
                socket.Poll(1_000, SelectMode.SelectRead);
            p.Client.Update();
            RunHeldFrames(p);
            p.Client.LateUpdate();
        }
        // Sixty calls make one second on the manual clock.
        _clock.RealTime += 1 / 60f;
    }

    /// <summary>
    /// Runs every consecutive frame the client holds, not just one. With Run at 0 and frames 1 to 3
    /// held, it runs all three and leaves Run at 3; a gap stops it until the missing frame arrives.
    /// </summary>
    private static void RunHeldFrames(Player p)
    {
        if (p.Client.Status is not (BattleClientStatus.StatusBattle or BattleClientStatus.StatusWaitTraceReady))
            return;
        while (p.Store.CanRunNextFrame(p.Run + 1))
        {
            CSRelaySyncOneFrameData frame = p.Store.GetFrameData(p.Run + 1)!;
            for (int i = 0; i < frame.PlayerCount; i++)
            {
                CSRelayOnePlayerFrameCmd entry = frame.PlayerFrameData[i];
                for (int j = 0; j < entry.FrameCmdCount; j++)
                {
                    if (entry.FrameCmdData[j].Type == (byte)FrameCmdType.FRAME_CMD_SKILL)
                        p.SkillsSeen.Add(entry.FrameCmdData[j].Data.Skill!.SkillID);
                }
            }
            // Run moves on only here, once the frame's commands have been recorded.
            p.Store.EndFrame(++p.Run);
        }
    }

    /// <summary>
    /// Tests the condition before each frame, so one that already holds runs none. The default 400
    /// frames are about 6.7 seconds of manual clock, after which the assertion fails the test.
    /// </summary>
    private void FramesUntil(Func<bool> done, int max = 400)
    {
        for (int i = 0; i < max && !done(); i++)
            Frame();
        Assert.True(done());
    }

    private static BattleFrameCmd Skill(uint id)
    {
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
        cmd.Data.Skill!.SkillID = id;
        return cmd;
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, which gives each hostile socket an endpoint
    /// different from the real clients'.
    /// </summary>
    private Socket Hostile()
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _sockets.Add(s);
        return s;
    }

    /// <summary>
    /// Sends a hand-built datagram straight to the relay, without a BattleClient and the login
    /// state it would keep.
    /// </summary>
    private void SendFrom(Socket from, byte cmd, Action<CSRelayPkgBody> fill) =>
        from.SendTo(RelayServerTests.Bytes(cmd, fill), new IPEndPoint(IPAddress.Loopback, _relay.Port));

    private void Login(Socket from, uint room, ulong role) => SendFrom(from, CSRelayCmd.LoginRoomReq, b =>
    {
        b.RelayLoginRoomReq!.RoomInfo.RoomID = room;
        b.RelayLoginRoomReq.RoomInfo.RoomSeq = 1;
        b.RelayLoginRoomReq.RoleID = role;
    });

    // What a sender would do once in: say it is ready as a player number and send that player's commands.
    private void ActAs(Socket from, uint room, byte playId)
    {
        SendFrom(from, CSRelayCmd.ReadyBattleReq, b =>
        {
            b.ReadyBattleReq!.RoomInfo.RoomID = room;
            b.ReadyBattleReq.RoomInfo.RoomSeq = 1;
            b.ReadyBattleReq.RoomPlayerID = playId;
        });
        SendFrom(from, CSRelayCmd.SyncFrameDataReq, b =>
        {
            CSRelaySyncFrameDataReq r = b.RelaySyncFrameDataReq!;
            r.RoomInfo.RoomID = room;
            r.RoomInfo.RoomSeq = 1;
            r.RoomPlayerID = playId;
            r.FrameData.FrameCmdCount = 1;
            r.FrameData.FrameCmdData[0] = Skill(HostileSkill);
        });
    }

    /// <summary>
    /// Drains what has already arrived and never waits, so the frames that produce the replies must
    /// run first. Each datagram must unpack without error.
    /// </summary>
    private static List<CSRelayPkg> Received(Socket s)
    {
        var got = new List<CSRelayPkg>();
        var bytes = new byte[2048];
        while (s.Poll(0, SelectMode.SelectRead))
        {
            int n = s.Receive(bytes);
            var pkg = new CSRelayPkg();
            Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.unpack(new PbReadBuf(bytes, n), 1, new PbStack()));
            got.Add(pkg);
        }
        return got;
    }

    [Fact]
    public void The_game_server_opens_the_matchs_room_on_the_relay_for_its_two_roles_only()
    {
        (uint room, ulong[] roles) = Match();
        _relay.Poll();
        Assert.Equal(roles, _relay.Rooms[(room, 1)].Roster);
        // The first two sessions of a fresh server get the first two ids of the role counter.
        Assert.Equal([30001ul, 30002ul], roles);
    }

    /// <summary>
    /// None of these is on the roster of 30001 and 30002; 30003 is the id the counter would give
    /// next.
    /// </summary>
    [Theory]
    [InlineData(3ul)]
    [InlineData(5ul)]
    [InlineData(7ul)]
    [InlineData(11ul)]
    [InlineData(30003ul)]
    public void A_strangers_login_into_a_running_room_is_refused_and_its_commands_reach_no_real_client(ulong strangerRole)
    {
        (uint room, _, Player a, Player b) = Playing();
        Socket stranger = Hostile();
        // Twelve rounds send twelve logins, which has to be at least the relay's limit on refusals
        // for the final count to reach it.
        for (int i = 0; i < 12; i++)
        {
            Login(stranger, room, strangerRole);
            // Player numbers 1 and 2 are the real ones, 3 the next the room would give.
            for (byte playId = 1; playId <= 3; playId++)
                ActAs(stranger, room, playId);
            Frame();
        }
        Assert.True(a.Client.SendFrameCmdData(Skill(1)));
        Assert.True(b.Client.SendFrameCmdData(Skill(2)));
        FramesUntil(() => a.SkillsSeen.Count == 2 && b.SkillsSeen.Count == 2);
        // Ten more frames give a late hostile command time to show up before the lists are
        // compared exactly.
        for (int i = 0; i < 10; i++)
            Frame();

        // Sorted, because the order in which the two players' commands arrive is not fixed.
        Assert.Equal([1u, 2u], a.SkillsSeen.Order());
        Assert.Equal([1u, 2u], b.SkillsSeen.Order());
        Assert.Equal(2, _relay.Rooms[(room, 1)].Players.Count);
        List<CSRelayPkg> replies = Received(stranger);
        // The ready and command datagrams got no reply at all; only the logins were answered, with
        // a player count of 0 that tells the stranger nothing about who plays.
        Assert.All(replies, r => Assert.Equal(CSRelayCmd.LoginRoomRes, r.Head.Cmd));
        Assert.All(replies, r => Assert.Equal((RelayServerModule.RetNotInRoom, (byte)0), (r.Body.RelayLoginRoomRes!.Ret, r.Body.RelayLoginRoomRes.AllPlayerInfo.PlayerCount)));
        Assert.Equal(_relay.Options.MaxRefusedLoginsPerAddress, replies.Count);
    }

    [Fact]
    public void A_hijackers_login_with_a_players_role_from_another_address_is_refused_and_the_player_stays_online()
    {
        (uint room, ulong[] roles, Player a, Player b) = Playing();
        Socket hijacker = Hostile();
        Login(hijacker, room, roles[0]);
        Frame();
        // One login and one frame must give exactly one reply.
        CSRelayLoginRoomRes refused = Assert.Single(Received(hijacker)).Body.RelayLoginRoomRes!;
        Assert.Equal((RelayServerModule.RetPlayingElsewhere, (byte)0), (refused.Ret, refused.AllPlayerInfo.PlayerCount));
        Assert.Contains(_log, l => l.Contains("refused a login", StringComparison.Ordinal) && l.Contains("role " + roles[0] + " plays in room", StringComparison.Ordinal));

        // Twelve seconds of the hijacker trying again and acting for the player: the player never leaves the battle.
        for (int i = 0; i < 12 * 60; i++)
        {
            // Every 30th frame is twice a second, so 24 attempts in 720 frames. The status is
            // checked after each frame, which catches even a short drop out of battle.
            if (i % 30 == 0)
            {
                Login(hijacker, room, roles[0]);
                ActAs(hijacker, room, a.Client.PlayerId);
            }
            Frame();
            Assert.Equal(BattleClientStatus.StatusBattle, a.Client.Status);
        }
        // The player's own command still reaches the other client, so the attempts did not take
        // over the player's place in the room.
        Assert.True(a.Client.SendFrameCmdData(Skill(9)));
        FramesUntil(() => b.SkillsSeen.Contains(9u));
        Assert.DoesNotContain(HostileSkill, b.SkillsSeen);
        Assert.DoesNotContain(HostileSkill, a.SkillsSeen);
        Assert.Equal(BattleClientStatus.StatusBattle, b.Client.Status);
        Assert.All(Received(hijacker), r => Assert.Equal(RelayServerModule.RetPlayingElsewhere, r.Body.RelayLoginRoomRes!.Ret));
    }

    [Fact]
    public void One_address_naming_512_new_rooms_blocks_no_real_room_and_the_real_clients_play_on()
    {
        Socket flood = Hostile();
        // Names rooms 1001 to 1512, each with a different role. A frame after every 64 lets the
        // relay read them in eight batches.
        for (uint r = 1; r <= 512; r++)
        {
            Login(flood, 1000 + r, r);
            if (r % 64 == 0)
                Frame();
        }
        Frame();
        // A login alone creates no room, so none of the relay's eight places is used up.
        Assert.Empty(_relay.Rooms);

        (uint room, _, Player a, Player b) = Playing();
        for (int i = 0; i < 30; i++)
        {
            // Twenty new room numbers a frame for 30 frames, 2001 to 2600 with no repeat, so the
            // flood goes on while the real match plays.
            for (uint r = 1; r <= 20; r++)
                Login(flood, 2000 + (uint)(i * 20) + r, r);
            // The real commands go out in the middle of the flood, not after it.
            if (i == 10)
            {
                Assert.True(a.Client.SendFrameCmdData(Skill(1)));
                Assert.True(b.Client.SendFrameCmdData(Skill(2)));
            }
            Frame();
        }
        FramesUntil(() => a.SkillsSeen.Count == 2 && b.SkillsSeen.Count == 2);
        Assert.Equal((BattleClientStatus.StatusBattle, BattleClientStatus.StatusBattle), (a.Client.Status, b.Client.Status));
        Assert.Equal([(room, 1u)], _relay.Rooms.Keys);

        // A second match still gets its room, well within the cap.
        (uint second, _, _, _) = Playing();
        Assert.Equal(2, _relay.Rooms.Count);
        Assert.NotEqual(room, second);
        // Both waves together are 1,112 logins, yet the replies stop at the limit: it counts by
        // address, and naming a new room does not start it again.
        Assert.Equal(_relay.Options.MaxRefusedLoginsPerAddress, Received(flood).Count);
    }
}
