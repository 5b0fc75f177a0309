/*
 * Drives BattleClient, RelayServerModule and UdpSocket by explicit steps, so that a test decides
 * when each side acts. Join connects a client, InBattle takes it on through login and ready, and
 * Frame moves the server, the connected clients and their shared clock by 1/60 s. FramesUntil
 * repeats Frame until a condition holds and fails the test when its limit runs out. RunHeldFrames
 * drains each player's store and records the frames and skills that the tests compare with what
 * was sent. The two smaller classes cover socket creation and address lookup without a running
 * server.
 */
using System.Net;
using System.Net.Sockets;
using BattleCore;
using DevServer;
using static Battle.Tests.Input.Bytes;

namespace Battle.Tests.Relay;

/// <summary>The relay client against the loopback relay server over real UDP, on a manual clock: each rendered
/// frame the server reads what arrived and ticks, the client polls, and the frames it holds are run in order.</summary>
[Collection(RelaySocketCollection.Name)]
public sealed class RelayLoopbackTests : IDisposable
{
    private const uint Room = 5, Seq = 7;

    private readonly ManualClock _clock = new() { RealTime = 1f };
    private readonly RelayServerModule _server;
    private readonly List<Player> _players = new();

    public RelayLoopbackTests()
    {
        _server = new RelayServerModule(new RelayServerOptions());
        _server.Start();
        // The roles the tests log in, as the game server would place them in the room.
        _server.OpenRoom(Room, Seq, [100, 200, 1, 2, 3, 4, 5, 6, 7]);
    }

    public void Dispose()
    {
        foreach (Player p in _players)
            p.Client.Close();
        _server.Dispose();
    }

    private sealed class Player
    {
        public BattleClient Client { get; } = new();

        public RelayFrameDataSet Store { get; } = new();

        /// <summary>
        /// Last frame id run, 0 before the first. The next one asked of the store is Run + 1, and a
        /// reconnect does not reset it, so RunFrames stays one sequence across an outage.
        /// </summary>
        public uint Run { get; set; }

        public List<uint> RunFrames { get; } = new();

        public List<uint> SkillsSeen { get; } = new();
    }

    /// <summary>
    /// The login reply can only be read once Frame runs, so an event handler registered straight
    /// after Join still sees the outcome.
    /// </summary>
    private Player Join(ulong role)
    {
        var p = new Player();
        p.Client.m_driver = _clock;
        _players.Add(p);
        Assert.True(p.Client.Connect(1 / 60f, p.Store, "127.0.0.1", _server.Port, Room, Seq, role, 2f));
        return p;
    }

    /// <summary>
    /// Needs a client whose socket is open and is a real UdpSocket; the cast fails if a test's own
    /// socket function is still installed.
    /// </summary>
    private Socket ClientSocket(Player p) => ((UdpSocket)p.Client.m_socket!).m_socket!;

    /// <summary>One rendered frame of every player; the server ticks unless told not to.</summary>
    private void Frame(bool tick = true)
    {
        _server.WaitForDatagram(0);
        _server.Poll();
        // Taken after Poll, so replies sent while reading do not count: the clients wait below
        // only when Tick itself sent something.
        int sent = _server.SentCount;
        if (tick)
            _server.Tick();
        foreach (Player p in _players)
        {
            // Without a socket there is nothing to receive, and ClientSocket would fail on the
            // null.
            if (p.Client.m_socket == null)
                continue;
            // Loopback delivers at once; the short wait only covers a scheduler hiccup.
            if (_server.SentCount != sent)
                ClientSocket(p).Poll(1_000, SelectMode.SelectRead);
            // Update comes before the run so that frames received in this step are also run in it,
            // and not one step later.
            p.Client.Update();
            RunHeldFrames(p);
            p.Client.LateUpdate();
        }
        // Moves only after the whole list has had its turn, so all clients see the same time
        // within a step.
        _clock.RealTime += 1 / 60f;
    }

    // Stands in for the relay step: runs, in order, every frame the store holds while the client is running.
    private static void RunHeldFrames(Player p)
    {
        // StatusWaitTraceReady has to count as running: a late joiner gets to StatusBattle by
        // working through the frames it holds.
        if (p.Client.Status is not (BattleClientStatus.StatusBattle or BattleClientStatus.StatusWaitTraceReady))
            return;
        while (p.Store.CanRunNextFrame(p.Run + 1))
        {
            CSRelaySyncOneFrameData frame = p.Store.GetFrameData(p.Run + 1)!;
            Assert.Equal(p.Run + 1, frame.FrameID);
            for (int i = 0; i < frame.PlayerCount; i++)
            {
                CSRelayOnePlayerFrameCmd entry = frame.PlayerFrameData[i];
                for (int j = 0; j < entry.FrameCmdCount; j++)
                {
                    if (entry.FrameCmdData[j].Type == (byte)FrameCmdType.FRAME_CMD_SKILL)
                        p.SkillsSeen.Add(entry.FrameCmdData[j].Data.Skill!.SkillID);
                }
            }
            // Ends the frame only after its commands were read, and moves Run on for the loop
            // test: once frame 4 is done, Run is 4 and frame 5 is asked for.
            p.Store.EndFrame(++p.Run);
            p.RunFrames.Add(p.Run);
        }
    }

    /// <summary>
    /// The default limit of 400 steps is about 6.7 s on the manual clock. The condition is checked
    /// before each step, so one that already holds costs no frame.
    /// </summary>
    private void FramesUntil(Func<bool> done, int max = 400)
    {
        for (int i = 0; i < max && !done(); i++)
            Frame();
        Assert.True(done());
    }

    /// <summary>
    /// Players who joined earlier step along in the same Frame calls, so their game goes on while
    /// this one logs in. The role must be one of those placed in the room by the constructor.
    /// </summary>
    private Player InBattle(ulong role = 100)
    {
        Player p = Join(role);
        var events = new List<ClientSocketEventType>();
        p.Client.RegEventHandle((e, _) => events.Add(e));
        FramesUntil(() => p.Client.Status == BattleClientStatus.StatusConnected);
        Assert.Equal(new[] { ClientSocketEventType.EventConnected }, events);
        Assert.True(p.Client.SendReadyBattleData(0));
        FramesUntil(() => p.Client.Status == BattleClientStatus.StatusBattle);
        return p;
    }

    /// <summary>
    /// The five commands are spread over ten steps. The sender sees its own skills only through the
    /// frames the server returns, and RunFrames must equal 1..n, which rules out both a gap and a
    /// repeat.
    /// </summary>
    [Fact]
    public void A_player_logs_in_readies_and_gets_every_frame_with_its_own_commands()
    {
        Player p = InBattle();
        Assert.Equal(1, p.Client.PlayerId);
        Assert.False(p.Client.SlowMode);
        for (uint skill = 1; skill <= 5; skill++)
        {
            Assert.True(p.Client.SendFrameCmdData(Cmd(FrameCmdType.FRAME_CMD_SKILL, d => d.Skill!.SkillID = skill)));
            Frame();
            Frame();
        }
        FramesUntil(() => p.SkillsSeen.Count == 5);
        Assert.Equal(new uint[] { 1, 2, 3, 4, 5 }, p.SkillsSeen);
        Assert.Equal(Enumerable.Range(1, p.RunFrames.Count).Select(i => (uint)i), p.RunFrames);
    }

    /// <summary>
    /// Eight steps pass without a tick, so the server has several commands in hand before it makes
    /// its next frame. Waiting for at least four and then comparing whole lists means a lost,
    /// doubled or swapped skill fails the test for either player.
    /// </summary>
    [Fact]
    public void Commands_the_server_read_while_it_made_no_frame_reach_every_player_in_order()
    {
        Player sender = InBattle(100);
        Player mate = InBattle(200);
        // A server fallen behind reads the flushes of several rendered frames before its next tick.
        for (uint skill = 1; skill <= 4; skill++)
        {
            Assert.True(sender.Client.SendFrameCmdData(Cmd(FrameCmdType.FRAME_CMD_SKILL, d => d.Skill!.SkillID = skill)));
            Frame(tick: false);
            Frame(tick: false);
        }
        FramesUntil(() => sender.SkillsSeen.Count >= 4 && mate.SkillsSeen.Count >= 4);
        Assert.Equal(new uint[] { 1, 2, 3, 4 }, sender.SkillsSeen);
        Assert.Equal(new uint[] { 1, 2, 3, 4 }, mate.SkillsSeen);
    }

    [Fact]
    public void An_empty_datagram_and_a_ready_from_a_frame_never_made_leave_the_server_serving_a_client()
    {
        using var hostile = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        hostile.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var server = new IPEndPoint(IPAddress.Loopback, _server.Port);
        hostile.SendTo(FakeSocket.Bytes(CSRelayCmd.LoginRoomReq, b =>
        {
            b.RelayLoginRoomReq!.RoomInfo.RoomID = 9;
            b.RelayLoginRoomReq.RoleID = 900;
        }), server);
        Frame();
        // Goes out one step after the login so that the server has read that first. The client
        // frame is 0xFFFFFFFF, the largest uint, far beyond any frame made in these few steps.
        hostile.SendTo(FakeSocket.Bytes(CSRelayCmd.ReadyBattleReq, b =>
        {
            b.ReadyBattleReq!.RoomInfo.RoomID = 9;
            b.ReadyBattleReq.RoomPlayerID = 1;
            b.ReadyBattleReq.ClientFrameId = 0xFFFFFFFF;
        }), server);
        Frame();
        Frame();
        hostile.SendTo(Array.Empty<byte>(), server);
        Frame();

        // The rest repeats an ordinary session in room 5 on the same server, which must be
        // unaffected by the datagrams for room 9.
        Player p = InBattle();
        for (uint skill = 1; skill <= 3; skill++)
        {
            Assert.True(p.Client.SendFrameCmdData(Cmd(FrameCmdType.FRAME_CMD_SKILL, d => d.Skill!.SkillID = skill)));
            Frame();
            Frame();
        }
        FramesUntil(() => p.SkillsSeen.Count == 3);
        Assert.Equal(new uint[] { 1, 2, 3 }, p.SkillsSeen);
        Assert.Equal(Enumerable.Range(1, p.RunFrames.Count).Select(i => (uint)i), p.RunFrames);
    }

    [Fact]
    public void A_late_joiner_catches_up_then_runs_in_step()
    {
        Player first = InBattle(100);
        // 200 steps are about 3.3 s of play, a backlog the newcomer has to replay.
        for (int i = 0; i < 200; i++)
            Frame();
        Player late = Join(200);
        FramesUntil(() => late.Client.Status == BattleClientStatus.StatusConnected);
        late.Client.SendReadyBattleData(0);
        // SendReadyBattleData has already set StatusWaitBattle, otherwise this wait would end at
        // once and the next check would see StatusConnected. The state that follows is the
        // catch-up one, in which commands are refused.
        FramesUntil(() => late.Client.Status != BattleClientStatus.StatusWaitBattle);
        Assert.Equal(BattleClientStatus.StatusWaitTraceReady, late.Client.Status);
        Assert.False(late.Client.SendFrameCmdData(Cmd(FrameCmdType.FRAME_CMD_SKILL)));
        FramesUntil(() => late.Client.Status == BattleClientStatus.StatusBattle);
        // Written as a sum because both are uint: a subtraction would wrap round if Run were
        // ahead. With the server at 230, Run must be at least 211.
        Assert.True(late.Run + 20 > late.Client.SvrRunFrameId);
        Assert.Equal(2, late.Client.PlayerId);
        Assert.Equal(BattleClientStatus.StatusBattle, first.Client.Status);
    }

    [Fact]
    public void After_silence_the_client_re_readies_goes_offline_and_comes_back_on_retry()
    {
        Player p = InBattle();
        for (int i = 0; i < 10; i++)
            Frame();
        _server.Fault = RelayFaultMode.Silent;
        // Silence is noticed in two stages, each allowed 200 steps or about 3.3 s: first the
        // client readies again by itself, then it gives up and goes offline.
        FramesUntil(() => p.Client.Status == BattleClientStatus.StatusWaitBattle, 200);
        Assert.True(p.Client.IsOfflineAndAutoConnecting);
        FramesUntil(() => p.Client.Status == BattleClientStatus.StatusOffline, 200);
        _server.Fault = RelayFaultMode.None;
        // Half a second of a talking server must not revive the client; leaving StatusOffline
        // takes the explicit call below.
        for (int i = 0; i < 30; i++)
            Frame();
        Assert.Equal(BattleClientStatus.StatusOffline, p.Client.Status);
        p.Client.TryReReadyFromOffline();
        FramesUntil(() => p.Client.Status == BattleClientStatus.StatusBattle);
        // Read once, as a fixed goal, because the room goes on making frames while the client
        // catches up. The frames missed during the silence must be run too, or RunFrames would
        // have a hole.
        uint server = _server.Rooms[(Room, Seq)].Frame;
        FramesUntil(() => p.Run >= server);
        Assert.Equal(Enumerable.Range(1, p.RunFrames.Count).Select(i => (uint)i), p.RunFrames);
    }

    [Fact]
    public void A_re_ready_notice_brings_the_client_back_through_ready_and_an_ended_room_finishes_it()
    {
        Player p = InBattle();
        Frame();
        _server.NotifyReReady(Room, Seq);
        // Lets the client take in the notice without a new server frame in the same step.
        Frame(tick: false);
        FramesUntil(() => p.Client.Status == BattleClientStatus.StatusBattle);
        // The same notice with 6 as its last argument ends the battle instead, and the finish
        // reason must say that the server's room status caused it.
        _server.NotifyReReady(Room, Seq, 6);
        FramesUntil(() => p.Client.Status == BattleClientStatus.StatusFinish);
        Assert.Equal(BattleClientFinishReason.SvrRoomStatusFinish, p.Client.FinishReason);
    }

    [Fact]
    public void A_silent_server_makes_the_login_give_up()
    {
        _server.Fault = RelayFaultMode.Silent;
        Player p = Join(100);
        var events = new List<ClientSocketEventType>();
        p.Client.RegEventHandle((e, _) => events.Add(e));
        // The limit is 520 steps, about 8.7 s: four spans of 130 steps, each a little longer than
        // the 2 s given to Connect. The loop stops early once the client leaves StatusConnecting,
        // and exactly one timeout event may have been raised.
        for (int i = 0; i < 4 * 130 && p.Client.Status == BattleClientStatus.StatusConnecting; i++)
            Frame();
        Assert.Equal(BattleClientStatus.StatusInit, p.Client.Status);
        Assert.Equal(new[] { ClientSocketEventType.EventConnectTimeout }, events);
    }

    [Fact]
    public void Slow_mode_reaches_the_client()
    {
        // Set before the join because the client learns of slow mode from the login reply.
        _server.Options.SlowMode = true;
        Player p = Join(100);
        FramesUntil(() => p.Client.Status == BattleClientStatus.StatusConnected);
        Assert.True(p.Client.SlowMode);
    }

    [Fact]
    public void A_seventh_player_is_refused()
    {
        // Roles 1 to 7 were all placed in the room by the constructor, so the seventh is turned
        // away for lack of space and not as an unknown role. A refusal reaches the handler as a
        // code and leaves the client in StatusConnecting.
        for (ulong r = 1; r <= 6; r++)
            Join(r);
        Player seventh = Join(7);
        var codes = new List<int>();
        seventh.Client.RegEventHandle((_, code) => codes.Add(code));
        FramesUntil(() => codes.Count > 0);
        Assert.Equal((int)RelayServerModule.RetRoomFull, codes[0]);
        Assert.Equal(BattleClientStatus.StatusConnecting, seventh.Client.Status);
    }

    /// <summary>
    /// Frames and commands are held to different standards. Every frame must run once and in order
    /// whatever the fault does to the broadcasts, while up to 10 of the 30 skills may go missing,
    /// though none may appear twice. Sending takes 90 steps under the fault; it is then lifted so
    /// that the client can reach the room's frame.
    /// </summary>
    [Theory]
    [InlineData(RelayFaultMode.Drop)]
    [InlineData(RelayFaultMode.Delay)]
    [InlineData(RelayFaultMode.Duplicate)]
    [InlineData(RelayFaultMode.Reorder)]
    public void Every_broadcast_fault_still_runs_every_frame_once_in_order(RelayFaultMode fault)
    {
        Player p = InBattle();
        _server.Fault = fault;
        for (uint skill = 1; skill <= 30; skill++)
        {
            p.Client.SendFrameCmdData(Cmd(FrameCmdType.FRAME_CMD_SKILL, d => d.Skill!.SkillID = skill));
            Frame();
            Frame();
            Frame();
        }
        _server.Fault = RelayFaultMode.None;
        uint server = _server.Rooms[(Room, Seq)].Frame;
        FramesUntil(() => p.Run >= server);
        Assert.Equal(Enumerable.Range(1, p.RunFrames.Count).Select(i => (uint)i), p.RunFrames);
        Assert.Equal(p.SkillsSeen.Distinct().Count(), p.SkillsSeen.Count);
        Assert.True(p.SkillsSeen.Count >= 20, "skills seen: " + p.SkillsSeen.Count);
    }

    [Fact]
    public void Datagrams_from_another_address_never_reach_the_handler()
    {
        var socket = new UdpSocket();
        var got = new List<int>();
        socket.SetHandleRead((data, length, _) => got.Add(data[0]));
        Assert.True(socket.Create("127.0.0.1", 0, _server.Port, () => true));
        int port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        using var stranger = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        stranger.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        stranger.SendTo(new byte[] { 1 }, new IPEndPoint(IPAddress.Loopback, port));
        // Gives a stray datagram up to 200 ms to show up, so that an empty list is not merely the
        // result of looking too early.
        socket.m_socket!.Poll(200_000, SelectMode.SelectRead);
        socket.Update();
        Assert.Empty(got);
        socket.Close();
        // A closed socket reports failure from SendTo instead of throwing, and Create returns
        // false when its last argument is null.
        Assert.False(socket.SendTo(new byte[1], 0, 1));
        Assert.False(socket.Create("127.0.0.1", 0, _server.Port, null));
        socket.Close();
    }

    [Fact]
    public void One_update_hands_every_waiting_datagram_over_in_order()
    {
        var socket = new UdpSocket();
        var got = new List<byte>();
        socket.SetHandleRead((data, length, _) => got.Add(data[0]));
        using var fakeServer = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        fakeServer.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Assert.True(socket.Create("127.0.0.1", 0, ((IPEndPoint)fakeServer.LocalEndPoint!).Port, () => true));
        var to = new IPEndPoint(IPAddress.Loopback, ((IPEndPoint)socket.LocalEndPoint!).Port);
        for (byte b = 1; b <= 3; b++)
            fakeServer.SendTo(new[] { b }, to);
        // Waits for the three one-byte datagrams so that a single Update has them all to hand
        // over. The 50 passes bound the wait if Available never reports 3.
        for (int i = 0; i < 50 && socket.m_socket!.Available < 3; i++)
            socket.m_socket.Poll(10_000, SelectMode.SelectRead);
        socket.Update();
        Assert.Equal(new byte[] { 1, 2, 3 }, got);
        socket.Close();
    }
}

/// <summary>
/// Shares a collection with RelayLoopbackTests because the create function is static: run in
/// parallel, those clients could be handed the FakeSocket.
/// </summary>
[Collection(RelaySocketCollection.Name)]
public sealed class BattleSockectFactoryTests
{
    [Fact]
    public void The_hosts_function_makes_the_sockets_and_without_one_the_core_makes_its_own()
    {
        var mine = new FakeSocket();
        BattleSockectFactory.SetCreateFunc(() => mine);
        try
        {
            Assert.Same(mine, BattleSockectFactory.CreateBattleSocket());
        }
        finally
        {
            // Must happen even when the check fails, or later tests would go on getting this
            // socket.
            BattleSockectFactory.SetCreateFunc(null);
        }
        Assert.IsType<UdpSocket>(BattleSockectFactory.CreateBattleSocket());
    }
}

public sealed class NetUtilTests
{
    /// <summary>
    /// On success the ref array is replaced by the IPv6 addresses alone, in input order: a is the
    /// larger of the two and still comes first. With none found, the caller's array stays as it
    /// was.
    /// </summary>
    [Fact]
    public void Ipv6_addresses_are_kept_in_order_when_there_is_one()
    {
        IPAddress v4 = IPAddress.Parse("10.0.0.1"), a = IPAddress.Parse("::2"), b = IPAddress.Parse("::1");
        IPAddress[] output = { v4 };
        Assert.True(NetUtil.IsHaveIpV6Address(new[] { v4, a, b }, ref output));
        Assert.Equal(new[] { a, b }, output);
        IPAddress[] untouched = { a };
        Assert.False(NetUtil.IsHaveIpV6Address(new[] { v4 }, ref untouched));
        Assert.Equal(new[] { a }, untouched);
    }

    [Fact]
    public void A_literal_address_needs_no_lookup_and_nothing_resolves_to_no_end_point()
    {
        Assert.Equal(new IPEndPoint(IPAddress.Loopback, 7), NetUtil.GetEndPoint("127.0.0.1", 7));
        Assert.Null(NetUtil.GetEndPoint("", 7));
        Assert.False(new UdpSocket().Create("", 0, 7, () => true));
    }
}
