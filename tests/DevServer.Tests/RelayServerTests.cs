/*
 * Drives a relay server over real loopback UDP and checks rooms, logins, frame broadcasts,
 * time-outs and catch-up from the client's side. The constructor starts a server, opens room 3 and
 * binds a client socket; the small helpers then pack a request, send it and have the server read
 * it before they return. Nothing runs in the background: the relay's time moves only when a test
 * calls Tick or RunDue, so frame numbers can be stated exactly. Replies queue on the sockets in
 * the order sent, so a test must receive or drain the earlier ones before it looks at the one it
 * means. Rooms are found by the pair of id and sequence, and requests that name no sequence reach
 * sequence 0.
 */
using System.Net;
using System.Net.Sockets;
using Base.Codec;
using BattleCore;
using TestSupport;

namespace DevServer.Tests;

/// <summary>
/// xUnit makes a new instance for each test case, so server, port, rooms and changed options are
/// not carried from one case to the next.
/// </summary>
public sealed class RelayServerTests : IDisposable
{
    private readonly RelayServerModule _server;
    private readonly Socket _client = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    /// <summary>
    /// Sockets made by Other, kept so that Dispose can close them.
    /// </summary>
    private readonly List<Socket> _others = new();

    /// <summary>
    /// xUnit needs a single public constructor without arguments here. Port 0 lets the system
    /// choose a free port, so servers of tests running side by side do not collide.
    /// </summary>
    public RelayServerTests()
        : this(new RelayServerOptions { Port = 0 })
    {
    }

    private RelayServerTests(RelayServerOptions options)
    {
        _server = new RelayServerModule(options);
        _server.Start();
        // The roles the tests log in to room 3, as the game server would place them there.
        _server.OpenRoom(3, 0, [0, 1, 2, 70, 71, 72, 73, 74, 75, 77, 78, 79]);
        // Binding gives the client an address of its own before it sends. The server ties a player
        // to the address it logged in from.
        _client.Bind(new IPEndPoint(IPAddress.Loopback, 0));
    }

    public void Dispose()
    {
        foreach (Socket s in _others)
            s.Dispose();
        _client.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Makes a second client address. Tests use it for another player, or for a stranger trying to
    /// act as one.
    /// </summary>
    private Socket Other()
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _others.Add(s);
        return s;
    }

    /// <summary>
    /// Packs one request into exactly the bytes it uses. The packet is created for the command
    /// first, so fill finds the body part of that command already there; a request that does not
    /// fit in 2048 bytes fails the assertion. The fuzz tests build their valid datagrams with it
    /// too.
    /// </summary>
    internal static byte[] Bytes(byte cmd, Action<CSRelayPkgBody> fill)
    {
        CSRelayPkg pkg = FProtoUtil.CreateRelayPkg(cmd);
        fill(pkg.Body);
        var buf = new PbWriteBuf(new byte[2048], 2048);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.pack(buf, 1, new PbStack()));
        return buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray();
    }

    private void Send(byte cmd, Action<CSRelayPkgBody> fill, Socket? from = null) => SendRaw(Bytes(cmd, fill), from);

    /// <summary>
    /// Sends one datagram and lets the server handle it before returning. UDP delivery is not
    /// instant, so the wait comes before the Poll; without it Poll could find nothing and the test
    /// would go on with the request unread.
    /// </summary>
    private void SendRaw(byte[] bytes, Socket? from = null)
    {
        (from ?? _client).SendTo(bytes, new IPEndPoint(IPAddress.Loopback, _server.Port));
        // Only a hang's limit: a loaded machine may hold a loopback datagram well past a second.
        Assert.True(_server.WaitForDatagram(HangMs));
        _server.Poll();
    }

    private static int HangMs => HangLimit.WaitMilliseconds;

    /// <summary>
    /// Returns the oldest unread reply on the socket, the main client's unless another is given. A
    /// missing reply fails the test after the hang limit rather than blocking it.
    /// </summary>
    private CSRelayPkg Receive(Socket? on = null)
    {
        Socket s = on ?? _client;
        // Socket.Poll takes microseconds, hence the factor of 1000 on a limit in milliseconds.
        Assert.True(s.Poll(HangMs * 1000, SelectMode.SelectRead));
        var bytes = new byte[2048];
        int n = s.Receive(bytes);
        var pkg = new CSRelayPkg();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.unpack(new PbReadBuf(bytes, n), 1, new PbStack()));
        return pkg;
    }

    /// <summary>
    /// Looks without waiting, for tests that expect silence.
    /// </summary>
    private static bool Waiting(Socket s) => s.Poll(0, SelectMode.SelectRead);

    /// <summary>
    /// Throws away what has arrived so far, so that the next Receive returns something sent later.
    /// </summary>
    private static void Drain(Socket s)
    {
        var bytes = new byte[2048];
        while (s.Poll(0, SelectMode.SelectRead))
            s.Receive(bytes);
    }

    /// <summary>
    /// Leaves the room sequence at 0, so the room joined is (room, 0). The reply is left on the
    /// socket for the caller to read, drain or ignore.
    /// </summary>
    private void Login(uint room, ulong role, Socket? from = null) => Send(CSRelayCmd.LoginRoomReq, b =>
    {
        b.RelayLoginRoomReq!.RoomInfo.RoomID = room;
        b.RelayLoginRoomReq.RoleID = role;
    }, from);

    /// <summary>
    /// The frame is the last one the client already has: ready from 0 asks for everything from
    /// frame 1, ready from 5 for everything from frame 6.
    /// </summary>
    private void Ready(uint room, byte player, uint frame, Socket? from = null) => Send(CSRelayCmd.ReadyBattleReq, b =>
    {
        b.ReadyBattleReq!.RoomInfo.RoomID = room;
        b.ReadyBattleReq.RoomPlayerID = player;
        b.ReadyBattleReq.ClientFrameId = frame;
    }, from);

    private void Close(uint room, byte player, Socket? from = null) => Send(CSRelayCmd.CloseReq, b =>
    {
        b.RelayCloseReq!.RoomInfo.RoomID = room;
        b.RelayCloseReq.PlayerId = player;
    }, from);

    /// <summary>
    /// A sync without commands: it only tells the server the last frame received, from which the
    /// next broadcast continues.
    /// </summary>
    private void Ack(uint room, byte player, uint frame, Socket? from = null) => Send(CSRelayCmd.SyncFrameDataReq, b =>
    {
        b.RelaySyncFrameDataReq!.RoomInfo.RoomID = room;
        b.RelaySyncFrameDataReq.RoomPlayerID = player;
        b.RelaySyncFrameDataReq.RevClientFrameID = frame;
    }, from);

    // A flush of the player's commands: one command of each kind given, as the client merges them.
    private void Commands(uint room, byte player, uint ack, params (FrameCmdType Type, uint Value)[] cmds) => Send(CSRelayCmd.SyncFrameDataReq, b =>
    {
        CSRelaySyncFrameDataReq r = b.RelaySyncFrameDataReq!;
        r.RoomInfo.RoomID = room;
        r.RoomPlayerID = player;
        r.RevClientFrameID = ack;
        // The count must match the slots filled below, as readers go by it and not by the array's
        // length.
        r.FrameData.FrameCmdCount = (byte)cmds.Length;
        for (int i = 0; i < cmds.Length; i++)
        {
            BattleFrameCmd cmd = r.FrameData.FrameCmdData[i] = FProtoUtil.BuildFrameCmdData(cmds[i].Type);
            // Only skills and moves carry a value; for another kind, such as a stop, the value
            // given is ignored.
            if (cmds[i].Type == FrameCmdType.FRAME_CMD_SKILL)
                cmd.Data.Skill!.SkillID = cmds[i].Value;
            else if (cmds[i].Type == FrameCmdType.FRAME_CMD_MOVE)
                cmd.Data.Move!.MoveDegree = (ushort)cmds[i].Value;
        }
    });

    // What the frames of a broadcast carry for the entry of one player, command by command.
    private static List<string> Carried(CSRelayBroadcastFrameData frames, byte player)
    {
        // Entries read as frame, kind and value, such as "1:FRAME_CMD_SKILL 12", or
        // "1:FRAME_CMD_STOP_MOVE" for a kind without a value. The frame number is included so that
        // a test also sees a command arriving in the wrong frame or twice.
        var seen = new List<string>();
        for (int f = 0; f < frames.FrameCount; f++)
        {
            CSRelaySyncOneFrameData frame = frames.FrameList[f];
            for (int e = 0; e < frame.PlayerCount; e++)
            {
                CSRelayOnePlayerFrameCmd entry = frame.PlayerFrameData[e];
                // The player test sits in the loop condition, so entries of other players run zero
                // times.
                for (int c = 0; entry.PlayerID == player && c < entry.FrameCmdCount; c++)
                {
                    BattleFrameCmd cmd = entry.FrameCmdData[c];
                    seen.Add(frame.FrameID + ":" + (FrameCmdType)cmd.Type + (cmd.Type == (byte)FrameCmdType.FRAME_CMD_SKILL ? " " + cmd.Data.Skill!.SkillID
                        : cmd.Type == (byte)FrameCmdType.FRAME_CMD_MOVE ? " " + cmd.Data.Move!.MoveDegree : ""));
                }
            }
        }
        return seen;
    }

    [Fact]
    public void A_port_of_zero_takes_a_free_one_and_a_login_is_answered_with_the_room()
    {
        Assert.NotEqual(0, _server.Port);
        Assert.Equal("127.0.0.1:" + _server.Port, _server.Endpoint);
        // Room (3, 4) is a different room from the (3, 0) opened by the constructor, although role
        // 77 belongs to both. The login below must name sequence 4 to reach it.
        _server.OpenRoom(3, 4, [77]);
        Send(CSRelayCmd.LoginRoomReq, b =>
        {
            b.RelayLoginRoomReq!.RoomInfo.RoomID = 3;
            b.RelayLoginRoomReq.RoomInfo.RoomSeq = 4;
            b.RelayLoginRoomReq.RoleID = 77;
        });
        CSRelayLoginRoomRes res = Receive().Body.RelayLoginRoomRes!;
        Assert.Equal((0u, 3u, 4u, (byte)1), (res.Ret, res.RoomInfo.RoomID, res.RoomInfo.RoomSeq, res.AllPlayerInfo.PlayerCount));
        Assert.Equal((77ul, (byte)1), (res.AllPlayerInfo.PlayerInfo[0].RoleID, res.AllPlayerInfo.PlayerInfo[0].PlayId));
    }

    [Fact]
    public void A_ready_room_broadcasts_a_frame_per_tick_with_the_players_commands()
    {
        // The role is left at 0, which is among the roles room 3 was opened for.
        Send(CSRelayCmd.LoginRoomReq, b => b.RelayLoginRoomReq!.RoomInfo.RoomID = 3);
        Receive();
        Send(CSRelayCmd.ReadyBattleReq, b =>
        {
            b.ReadyBattleReq!.RoomInfo.RoomID = 3;
            b.ReadyBattleReq.RoomPlayerID = 1;
        });
        Assert.Equal(5, Receive().Body.ReadyBattleRes!.Status);
        Send(CSRelayCmd.SyncFrameDataReq, b =>
        {
            CSRelaySyncFrameDataReq r = b.RelaySyncFrameDataReq!;
            r.RoomInfo.RoomID = 3;
            r.RoomPlayerID = 1;
            r.FrameData.FrameCmdCount = 1;
            r.FrameData.FrameCmdData[0] = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
            r.FrameData.FrameCmdData[0].Data.Skill!.SkillID = 12;
        });
        // The command waited in the player's queue until now; the tick makes frame 1 out of it and
        // broadcasts it.
        _server.Tick();
        CSRelayBroadcastFrameData frames = Receive().Body.RelayBroadcastFrameData!;
        Assert.Equal((1u, (byte)1), (frames.SvrFrameId, frames.FrameCount));
        CSRelayOnePlayerFrameCmd entry = frames.FrameList[0].PlayerFrameData[0];
        Assert.Equal((1u, (byte)1, 12u), (frames.FrameList[0].FrameID, entry.PlayerID, entry.FrameCmdData[0].Data.Skill!.SkillID));
    }

    [Fact]
    public void A_player_cut_off_hears_nothing_and_is_not_heard_then_gets_every_frame_it_missed()
    {
        Socket other = Other();
        Login(3, 1);
        Receive();
        Login(3, 2, other);
        Receive(other);
        Ready(3, 1, 0);
        Receive();
        Ready(3, 2, 0, other);
        Receive(other);
        // The first argument is a role, not a player number; here both happen to be 2. The cut is
        // set before any tick and begins by itself at frame 3.
        _server.PlayerDrop = new RelayPlayerDrop(2, AtFrame: 3, Ticks: 5);
        _server.Tick();
        _server.Tick();
        Drain(_client);
        Drain(other);
        // The last acknowledgement that counts before the cut. It decides that the missed frames
        // are sent from frame 3.
        Ack(3, 2, 2, other);
        // From frame 3 to the fifth tick after it, nothing reaches the player and nothing it sends counts.
        for (int tick = 3; tick < 8; tick++)
        {
            _server.Tick();
            Assert.Equal((uint)tick, Receive().Body.RelayBroadcastFrameData!.SvrFrameId);
            Assert.False(Waiting(other), "tick " + tick);
            Ack(3, 2, (uint)tick, other);
        }
        // Five ticks with two datagrams lost in each, the broadcast to the player and its
        // acknowledgement, make 10.
        int dropped = _server.DroppedCount;
        Assert.Equal(10, dropped);
        _server.Tick();
        CSRelayBroadcastFrameData back = Receive(other).Body.RelayBroadcastFrameData!;
        // Tick 8 is the first after the cut. The acknowledgements of 3 to 7 were lost, so the
        // server still goes by 2 and sends frames 3 to 8, six in all.
        Assert.Equal((8u, (byte)6, 3u), (back.SvrFrameId, back.FrameCount, back.FrameList[0].FrameID));
        Assert.Equal(dropped, _server.DroppedCount);
    }

    [Fact]
    public void An_empty_datagram_is_read_and_the_login_behind_it_answered()
    {
        _client.SendTo(Array.Empty<byte>(), new IPEndPoint(IPAddress.Loopback, _server.Port));
        _client.SendTo(Bytes(CSRelayCmd.LoginRoomReq, b => b.RelayLoginRoomReq!.RoomInfo.RoomID = 3), new IPEndPoint(IPAddress.Loopback, _server.Port));
        // One Poll may read one datagram or both, depending on when they arrive, so the reads are
        // added up. The bound of 100 passes ends the loop if Poll keeps reading nothing.
        int read = 0;
        for (int i = 0; i < 100 && read < 2 && _server.WaitForDatagram(HangMs); i++)
            read += _server.Poll();
        // The empty datagram counts as read too; had it stopped the reading, the login behind it
        // would have stayed unanswered.
        Assert.Equal(2, read);
        Assert.Equal(CSRelayCmd.LoginRoomRes, Receive().Head.Cmd);
        Assert.False(_server.WaitForDatagram(0));
    }

    /// <summary>
    /// One frame past the newest (1 of 0, 6 of 5) is the nearest wrong value. The two large ones
    /// would turn negative if read as signed numbers and so slip under a signed comparison.
    /// </summary>
    [Theory]
    [InlineData(0xFFFFFFFFu, 0)]
    [InlineData(1u, 0)]
    [InlineData(6u, 5)]
    [InlineData(0x80000000u, 5)]
    public void A_ready_naming_a_frame_the_room_has_not_made_is_dropped_and_the_room_runs_on(uint clientFrameId, int framesBefore)
    {
        var lines = new List<string>();
        _server.Log = lines.Add;
        Login(3, 77);
        Receive();
        if (framesBefore > 0)
        {
            Ready(3, 1, 0);
            Receive();
            for (int i = 0; i < framesBefore; i++)
                _server.Tick();
            Drain(_client);
        }
        // The refused ready gets no reply, only a log line, and must leave the player's state as
        // it was.
        Ready(3, 1, clientFrameId);
        Assert.False(Waiting(_client));
        Assert.Contains(lines, l => l.Contains("ready from frame " + clientFrameId, StringComparison.Ordinal));
        _server.Tick();
        Drain(_client);
        // With five frames before, the tick above made frame 6. Ready from 5 is valid and moves
        // the player's start there, so the broadcast after the next tick begins at frame 6 while
        // the room is at 7.
        Ready(3, 1, (uint)framesBefore);
        Assert.Equal(CSRelayCmd.ReadyBattleRes, Receive().Head.Cmd);
        _server.Tick();
        CSRelayBroadcastFrameData frames = Receive().Body.RelayBroadcastFrameData!;
        Assert.Equal((uint)framesBefore + 1, frames.FrameList[0].FrameID);
        Assert.Equal(_server.Rooms[(3, 0)].Frame, frames.SvrFrameId);
    }

    [Fact]
    public void A_room_ends_when_its_last_player_closes()
    {
        // Both roles log in from the same address and get player numbers 1 and 2 in order of
        // login.
        Login(3, 77);
        Login(3, 78);
        Close(3, 1);
        _server.Tick();
        // Player 2 is still there, so one player closing does not end the room.
        Assert.True(_server.Rooms.ContainsKey((3, 0)));
        Close(3, 2);
        _server.Tick();
        Assert.Empty(_server.Rooms);
    }

    [Fact]
    public void Another_address_can_neither_ready_send_for_nor_close_a_player_until_it_logs_in_as_that_player()
    {
        Login(3, 77);
        Receive();
        Socket stranger = Other();
        // The stranger names a valid room and player number, but the number was given to another
        // address, so the request is ignored without a reply.
        Ready(3, 1, 0, stranger);
        Assert.False(_server.Rooms[(3, 0)].Players[0].Ready);
        Assert.False(Waiting(stranger));
        Send(CSRelayCmd.SyncFrameDataReq, b =>
        {
            CSRelaySyncFrameDataReq r = b.RelaySyncFrameDataReq!;
            r.RoomInfo.RoomID = 3;
            r.RoomPlayerID = 1;
            r.FrameData.FrameCmdCount = 1;
            r.FrameData.FrameCmdData[0] = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
        }, stranger);
        // HasPending would be true had the stranger's skill command been queued for the player.
        Assert.False(_server.Rooms[(3, 0)].Players[0].HasPending);
        Close(3, 1, stranger);
        Assert.Single(_server.Rooms[(3, 0)].Players);

        // A login of the role from elsewhere is refused while the player's own address is heard from.
        var lines = new List<string>();
        _server.Log = lines.Add;
        Login(3, 77, stranger);
        CSRelayLoginRoomRes refused = Receive(stranger).Body.RelayLoginRoomRes!;
        Assert.Equal((RelayServerModule.RetPlayingElsewhere, (byte)0), (refused.Ret, refused.AllPlayerInfo.PlayerCount));
        Assert.Contains(lines, l => l.Contains("refused a login", StringComparison.Ordinal) && l.Contains("role 77", StringComparison.Ordinal));
        // The refused login must not have moved the player to the stranger's address, so its ready
        // still goes unheard.
        Ready(3, 1, 0, stranger);
        Assert.False(Waiting(stranger));

        // Once that address has gone quiet (a client whose socket was made anew), a login moves the player.
        for (int i = 0; i <= _server.Options.AddressLiveTicks; i++)
            _server.Tick();
        // The loop above ran one tick more than AddressLiveTicks, with nothing heard from the old
        // address; the same login now succeeds.
        Login(3, 77, stranger);
        Assert.Equal(0u, Receive(stranger).Body.RelayLoginRoomRes!.Ret);
        Ready(3, 1, 0, stranger);
        Assert.Equal(5, Receive(stranger).Body.ReadyBattleRes!.Status);
        // The roles are now reversed: the old address no longer owns the player, so its close is
        // ignored and gets no reply.
        Close(3, 1);
        Assert.Single(_server.Rooms[(3, 0)].Players);
        Assert.False(Waiting(_client));
    }

    [Fact]
    public void One_address_plays_in_a_few_rooms_at_most_and_a_login_for_a_room_never_opened_is_refused()
    {
        // One room more than the limit is opened, from 10 to 10 + most inclusive, so just the last
        // login from this address goes over it.
        int most = _server.Options.MaxRoomsPerAddress;
        for (uint room = 10; room <= 10 + most; room++)
            _server.OpenRoom(room, 0, [77]);
        var rets = new List<uint>();
        for (uint room = 10; room <= 10 + most; room++)
        {
            Login(room, 77);
            rets.Add(Receive().Body.RelayLoginRoomRes!.Ret);
        }
        Assert.Equal([.. Enumerable.Repeat(0u, most), RelayServerModule.RetTooManyRooms], rets);
        Socket other = Other();
        // The same room and role succeed from a fresh address, which shows that the limit belongs
        // to the address and not to the room.
        Login(10 + (uint)most, 77, other);
        Assert.Equal(0u, Receive(other).Body.RelayLoginRoomRes!.Ret);

        Login(99, 77, other);
        Assert.Equal(RelayServerModule.RetNotInRoom, Receive(other).Body.RelayLoginRoomRes!.Ret);
        // A refused login must not create the room it names.
        Assert.False(_server.Rooms.ContainsKey((99, 0)));
    }

    [Fact]
    public void A_room_opened_for_players_who_never_come_ends_after_the_player_time_out()
    {
        // The server reads its options as it runs, so a change after Start still takes effect.
        // With a limit of 10 the room outlasts ten ticks and ends on the eleventh.
        _server.Options.PlayerTimeoutTicks = 10;
        _server.OpenRoom(20, 0, [1]);
        for (int i = 0; i < 10; i++)
            _server.Tick();
        Assert.True(_server.Rooms.ContainsKey((20, 0)));
        _server.Tick();
        Assert.False(_server.Rooms.ContainsKey((20, 0)));
    }

    [Fact]
    public void A_player_number_is_never_given_twice_in_a_room()
    {
        Login(3, 77);
        Login(3, 78);
        Close(3, 1);
        Login(3, 79);
        // The third login gets number 3, not the freed 1. Otherwise frames already made with
        // entries of player 1 would seem to belong to the newcomer.
        Assert.Equal(new byte[] { 2, 3 }, _server.Rooms[(3, 0)].Players.Select(p => p.PlayId));
    }

    [Fact]
    public void Players_not_heard_from_leave_and_their_room_ends()
    {
        _server.Options.PlayerTimeoutTicks = 10;
        Login(3, 77);
        Ready(3, 1, 0);
        for (int i = 0; i < 10; i++)
            _server.Tick();
        // Any acknowledgement restarts the count of silent ticks. Without this one the player
        // would leave on the eleventh tick; with it, on the twenty-first.
        Ack(3, 1, 0);
        for (int i = 0; i < 10; i++)
            _server.Tick();
        Assert.Single(_server.Rooms[(3, 0)].Players);
        _server.Tick();
        Assert.Empty(_server.Rooms);
    }

    [Fact]
    public void A_room_whose_battle_ended_answers_for_a_while_then_ends()
    {
        _server.Options.FinishedRoomTicks = 3;
        Login(3, 77);
        Ready(3, 1, 0);
        _server.Tick();
        // Marks the battle as finished. From here on ticks make no new frames and only count down
        // the three the room is kept for.
        _server.NotifyReReady(3, 0, RelayServerModule.RoomFinished);
        uint frame = _server.Rooms[(3, 0)].Frame;
        for (int i = 0; i < 3; i++)
            _server.Tick();
        Assert.Equal(frame, _server.Rooms[(3, 0)].Frame);
        Drain(_client);
        // A client that asks late still learns that the battle is over; the fourth tick then
        // removes the room.
        Ready(3, 1, frame);
        Assert.Equal(RelayServerModule.RoomFinished, Receive().Body.ReadyBattleRes!.Status);
        _server.Tick();
        Assert.Empty(_server.Rooms);
    }

    [Fact]
    public void A_room_that_can_take_more_players_keeps_its_latest_frames_up_to_its_bound()
    {
        _server.Options.MaxHistoryFrames = 30;
        Login(3, 77);
        Ready(3, 1, 0);
        for (uint i = 1; i <= 100; i++)
        {
            _server.Tick();
            Ack(3, 1, i);
        }
        RelayFrameHistory history = _server.Rooms[(3, 0)].History;
        // The only player has acknowledged all frames, yet 30 are kept, as a player still to come
        // may ask for them: 100 - 30 + 1 = 71 is the oldest.
        Assert.Equal((30, 71u, 100u), (history.Count, history.First, history.Last));

        // A newcomer would ask from the first frame, which is gone: refused, so it never waits for it.
        Socket late = Other();
        // The login itself succeeds. It is the ready from frame 0 that fails, as it needs frame 1
        // and the history begins at 71.
        Login(3, 78, late);
        Receive(late);
        Ready(3, 2, 0, late);
        CSRelayReadyBattleRes res = Receive(late).Body.ReadyBattleRes!;
        Assert.Equal(RelayServerModule.RetFramesGone, res.Ret);
        Assert.False(_server.Rooms[(3, 0)].Players[1].Ready);
    }

    [Fact]
    public void A_full_room_drops_every_frame_all_its_players_acknowledged()
    {
        // Six players fill the room, so no newcomer can need old frames and the acknowledgements
        // alone decide what is kept.
        Socket[] sockets = [_client, Other(), Other(), Other(), Other(), Other()];
        for (int p = 0; p < 6; p++)
        {
            Login(3, 70 + (ulong)p, sockets[p]);
            Ready(3, (byte)(p + 1), 0, sockets[p]);
        }
        for (int i = 0; i < 40; i++)
            _server.Tick();
        // The fifth player lags at 25 and the others are at 38. The lowest one counts: frames up
        // to 25 go, and 26 is the first kept.
        for (int p = 0; p < 6; p++)
            Ack(3, (byte)(p + 1), p == 4 ? 25u : 38u, sockets[p]);
        _server.Tick();
        RelayFrameHistory history = _server.Rooms[(3, 0)].History;
        Assert.Equal((26u, 41u), (history.First, history.Last));
        foreach (Socket s in sockets)
            Drain(s);

        // The slowest still gets every frame after its acknowledgement.
        _server.Tick();
        CSRelayBroadcastFrameData frames = Receive(sockets[4]).Body.RelayBroadcastFrameData!;
        // Frames 26 to 42 are outstanding for this player, 17 in all, but the broadcast carries
        // ten of them, 26 to 35.
        Assert.Equal((26u, (byte)10), (frames.FrameList[0].FrameID, frames.FrameCount));
    }

    [Fact]
    public void A_tick_far_behind_runs_a_few_ticks_then_reads_again_instead_of_catching_up_for_ever()
    {
        Login(3, 77);
        Ready(3, 1, 0);
        Drain(_client);
        // The argument is the relay's clock in seconds, and the result is the number of ticks run.
        Assert.Equal(RelayServerModule.MaxCatchUpTicks, _server.RunDue(1000));
        Assert.Equal((uint)RelayServerModule.MaxCatchUpTicks, _server.Rooms[(3, 0)].Frame);
        // The same time again runs nothing: the ticks beyond the limit were dropped, not put off.
        Assert.Equal(0, _server.RunDue(1000));

        // The next pass reads first, then runs the tick that fell due.
        _server.OpenRoom(4, 0, [0]);
        // Sent without the Send helper, because that would Poll; here RunDue itself has to read
        // the login.
        _client.SendTo(Bytes(CSRelayCmd.LoginRoomReq, b => b.RelayLoginRoomReq!.RoomInfo.RoomID = 4), new IPEndPoint(IPAddress.Loopback, _server.Port));
        Assert.True(_server.WaitForDatagram(HangMs));
        Assert.Equal(1, _server.RunDue(1000 + _server.Options.TickSeconds));
        Assert.Single(_server.Rooms[(4, 0)].Players);
    }

    [Fact]
    public void Commands_too_long_for_a_frame_every_player_can_receive_are_dropped()
    {
        Login(3, 77);
        Ready(3, 1, 0);
        Drain(_client);
        Send(CSRelayCmd.SyncFrameDataReq, b =>
        {
            CSRelaySyncFrameDataReq r = b.RelaySyncFrameDataReq!;
            r.RoomInfo.RoomID = 3;
            r.RoomPlayerID = 1;
            // Three GM lines of 127 letters: over a sixth of a datagram together.
            r.FrameData.FrameCmdCount = 3;
            for (int i = 0; i < 3; i++)
            {
                r.FrameData.FrameCmdData[i] = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_GM);
                r.FrameData.FrameCmdData[i].Data.Gm!.GmString = new string('g', 127);
            }
        });
        _server.Tick();
        // The frame is still made and broadcast, only without an entry for the player.
        Assert.Equal((byte)0, Receive().Body.RelayBroadcastFrameData!.FrameList[0].PlayerCount);
    }

    /// <summary>
    /// Each case is the flushes, parted by " | ", with their commands parted by ", " and "-" for a
    /// flush without commands, then what the frames must carry in the form Carried gives. An entry
    /// holds eight commands, so of ten skills the last two fall into frame 2.
    /// </summary>
    public static TheoryData<string, string[]> FlushesReadBetweenTwoTicks => new()
    {
        // A relay that reads two flushes before its next tick (a late tick, a burst): both reach the frame.
        { "skill 12 | skill 13", ["1:FRAME_CMD_SKILL 12", "1:FRAME_CMD_SKILL 13"] },
        // A flush that only acknowledges frames takes nothing back.
        { "skill 12 | -", ["1:FRAME_CMD_SKILL 12"] },
        // Only the latest movement counts: a stop after a move leaves the stop, after what came between.
        { "move 900, skill 12 | stop", ["1:FRAME_CMD_SKILL 12", "1:FRAME_CMD_STOP_MOVE"] },
        { "stop | move 900 | move 1800", ["1:FRAME_CMD_MOVE 1800"] },
        // More than one entry holds: the rest follow in the next frames, in the order sent.
        {
            "skill 1, skill 2, skill 3, skill 4, skill 5 | skill 6, skill 7, skill 8, skill 9, skill 10",
            ["1:FRAME_CMD_SKILL 1", "1:FRAME_CMD_SKILL 2", "1:FRAME_CMD_SKILL 3", "1:FRAME_CMD_SKILL 4", "1:FRAME_CMD_SKILL 5", "1:FRAME_CMD_SKILL 6",
                "1:FRAME_CMD_SKILL 7", "1:FRAME_CMD_SKILL 8", "2:FRAME_CMD_SKILL 9", "2:FRAME_CMD_SKILL 10"]
        },
    };

    [Theory]
    [MemberData(nameof(FlushesReadBetweenTwoTicks))]
    public void Every_command_of_flushes_read_between_two_ticks_reaches_the_frames(string flushes, string[] expected)
    {
        Login(3, 77);
        Ready(3, 1, 0);
        Drain(_client);
        foreach (string flush in flushes.Split(" | "))
        {
            var cmds = new List<(FrameCmdType, uint)>();
            foreach (string c in flush.Split(", "))
            {
                string[] w = c.Split(' ');
                if (w[0] != "-")
                    cmds.Add(w[0] switch { "skill" => (FrameCmdType.FRAME_CMD_SKILL, uint.Parse(w[1])), "move" => (FrameCmdType.FRAME_CMD_MOVE, uint.Parse(w[1])), _ => (FrameCmdType.FRAME_CMD_STOP_MOVE, 0u) });
            }
            Commands(3, 1, 0, [.. cmds]);
        }
        // All flushes were read before this tick. The second tick gives commands left over from a
        // full first frame a frame to go into.
        _server.Tick();
        _server.Tick();
        Drain(_client);
        // The client acknowledges nothing, so the next broadcast holds every frame from the first.
        _server.Tick();
        // This broadcast holds frames 1 to 3, so a command lost, out of order or repeated in a
        // later frame would show.
        Assert.Equal(expected, Carried(Receive().Body.RelayBroadcastFrameData!, 1));
    }

    [Fact]
    public void A_cut_off_lasts_its_time_of_the_relay_although_the_relay_fell_behind_and_dropped_ticks()
    {
        Login(3, 77);
        Ready(3, 1, 0);
        Drain(_client);
        double tick = _server.Options.TickSeconds;
        // Role 77 is player number 1 here. The cut starts with the first frame and lasts ten ticks
        // of the relay's time.
        _server.PlayerDrop = new RelayPlayerDrop(77, AtFrame: 1, Ticks: 10);
        Assert.Equal(1, _server.RunDue(1 * tick));
        // Stalled for a hundred ticks: a few run, the rest are dropped, and the ten ticks of the cut are over.
        Assert.Equal(RelayServerModule.MaxCatchUpTicks, _server.RunDue(101 * tick));
        // The frames made while catching up fall within the cut, so none of them reaches the
        // player.
        Assert.False(Waiting(_client));
        // Half a tick past 102 keeps the time clear of a tick's edge, where rounding could change
        // how many ticks are due.
        Assert.Equal(1, _server.RunDue(102.5 * tick));
        CSRelayBroadcastFrameData back = Receive().Body.RelayBroadcastFrameData!;
        // Dropped ticks make no frames: one before the stall, MaxCatchUpTicks during it and one
        // now. A cut counted in ticks actually run could still be going on.
        Assert.Equal((uint)RelayServerModule.MaxCatchUpTicks + 2, back.SvrFrameId);
    }

    [Theory]
    // A member who never logs in, and one who logged in and never readies.
    [InlineData(false)]
    [InlineData(true)]
    public void A_room_waiting_for_a_player_who_never_readies_runs_with_those_ready_after_the_wait(bool otherLoggedIn)
    {
        // With two players to a room, one ready player is not enough to start it.
        _server.Options.PlayersPerRoom = 2;
        Socket other = Other();
        Login(3, 77);
        if (otherLoggedIn)
        {
            Login(3, 78, other);
            Drain(other);
        }
        Ready(3, 1, 0);
        Assert.Equal(RelayServerModule.RoomWaitOthers, ReadyStatus());
        Drain(_client);
        // The room must still wait after exactly this many ticks and start on the next one. Asking
        // again in between must not restart the wait.
        for (int i = 0; i < _server.Options.MaxWaitForPlayersTicks; i++)
        {
            _server.Tick();
            // The client asks again as it waits; the room still waits.
            if (i % 600 == 0)
            {
                Ready(3, 1, 0);
                Assert.Equal(RelayServerModule.RoomWaitOthers, ReadyStatus());
            }
        }
        Assert.Equal(0u, _server.Rooms[(3, 0)].Frame);
        _server.Tick();
        // The waiting player hears that the room runs, then gets its first frame.
        CSRelayReadyBattleRes runs = Receive().Body.ReadyBattleRes!;
        // This reply comes without a new request: the tick that starts the room tells the waiting
        // player first.
        Assert.Equal((0u, RelayServerModule.RoomRunning), (runs.Ret, runs.Status));
        Assert.Equal(1u, Receive().Body.RelayBroadcastFrameData!.SvrFrameId);
        // A player who never readied gets neither the notice nor frames, even if logged in; its
        // login reply was drained above.
        Assert.False(Waiting(other));
    }

    /// <summary>
    /// Skips replies of other kinds, such as the unread login reply, until a ready reply comes. If
    /// none does, the assertion in Receive ends the loop.
    /// </summary>
    private int ReadyStatus()
    {
        CSRelayPkg pkg;
        do
            pkg = Receive();
        while (pkg.Head.Cmd != CSRelayCmd.ReadyBattleRes);
        return pkg.Body.ReadyBattleRes!.Status;
    }
}
