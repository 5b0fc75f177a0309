/*
 * Plays whole conversations between the real game client and an in-process game server over a
 * socket. A test enters the game through ConnectAndEnter, provokes something on either side, then
 * steps frames with PumpUntil until the effect shows in the client's status, the recorded UI calls
 * or the logs. The clock moves only by the seconds given to a step, so heartbeats and time-outs
 * happen only where a test asks for them.
 */
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Transport;
using Client.Tests.Support;
using DevServer;

namespace Client.Tests.Protocol.Loopback;

public sealed class GameClientLoopbackTests : LoopbackTest
{
    /// <summary>
    /// The session saw one connect that was no reconnect, and the server received the login command
    /// 2001 and nothing else.
    /// </summary>
    [Fact]
    public void Connect_and_account_login_enter_the_game_and_the_server_switches_to_xor_frames()
    {
        ConnectAndEnter();
        Assert.Equal([false], Session.Connected);
        Assert.Equal(GameClientStatus.StatusEnter, Client.Status);
        GameSession server = Assert.Single(Game.Sessions);
        Assert.True(server.UseXor);
        Assert.Equal([2001], server.Received);
        Assert.Equal("Wait 1000002", Ui.Calls[0]);
        Assert.Contains("Fin 1000002", Ui.Calls);
    }

    /// <summary>
    /// The echo number is read from the request before sending, because it ties the three parts
    /// together: the wait shown at once, the reply's head and the end of the wait all carry it.
    /// </summary>
    [Fact]
    public void A_request_gets_its_reply_through_SendCSMsg_in_xor_frames_after_login()
    {
        ConnectAndEnter();
        CSPkg req = ProtoUtil.BuildCSMsg(2005);
        uint echo = req.Head.Echo;
        var got = new List<(CSMsgResult, uint, int)>();
        Assert.True(Client.SendCSMsg(req, 2006, (r, p) => got.Add((r, p!.Head.Echo, p.Head.Cmd)), true));
        Assert.Contains("Wait " + echo, Ui.Calls);
        PumpUntil(() => got.Count > 0, what: "reply");
        Assert.Equal([(CSMsgResult.NoError, echo, 2006)], got);
        Assert.Contains("Fin " + echo, Ui.Calls);
    }

    /// <summary>
    /// A push answers no request, so its echo is 0 and it can be found only by its command id.
    /// </summary>
    [Fact]
    public void A_server_push_reaches_the_registered_handler()
    {
        ConnectAndEnter();
        var pushes = new List<uint>();
        Client.RegCmdHandle(2006, (r, p) => pushes.Add(p!.Head.Echo));
        Game.PushToAll(2006);
        PumpUntil(() => pushes.Count > 0, what: "push");
        Assert.Equal([0u], pushes);
    }

    /// <summary>
    /// A step of 5.1 s passes the 5 s given to SetTimingForTests and sends one heartbeat (2009);
    /// its reply (2010) is awaited with the clock still. One more second sends none, and the two
    /// waits counted in the UI show that heartbeats open none. After the server goes silent, steps
    /// of 0.5 s let the misses add up to 2, and closing sets the count back to 0.
    /// </summary>
    [Fact]
    public void Heartbeats_are_answered_and_a_silent_server_is_dropped_after_the_miss_limit()
    {
        ConnectAndEnter();
        GameSession server = Game.Sessions[0];
        int replies = 0;
        Client.RegCmdHandle(2010, (r, p) => replies++);
        for (int i = 1; i <= 2; i++)
        {
            Step(1, 5.1);
            PumpUntil(() => replies == i, what: "heartbeat reply");
        }
        Assert.Equal(2, server.Received.Count(c => c == 2009));
        Assert.Equal(0, Client.HeatBeatMissCount);
        Step(1, 1);
        Assert.Equal(2, server.Received.Count(c => c == 2009));
        Assert.Equal(2, Ui.Calls.Count(c => c.StartsWith("Wait ", StringComparison.Ordinal)));

        Game.Silent = true;
        PumpUntil(() => Client.Status == GameClientStatus.StatusClose, step: 0.5, what: "heartbeat loss");
        Assert.Contains(QLog.Lines, l => l.EndsWith("heat beat timeout: 1", StringComparison.Ordinal));
        Assert.Contains(QLog.Lines, l => l.EndsWith("heat beat timeout: 2", StringComparison.Ordinal));
        Assert.Equal(0, Client.HeatBeatMissCount);
        Assert.Equal(GameClientConnState.StatusInit, ((GameClientImp)Client.Connection!.innerClient).NetClient.State);
    }

    /// <summary>
    /// The first heartbeat, seconds after the entry (inside a level the player entered at once), is sent from a
    /// request made as the client connected, and its answer decodes into a packet made then: each packet holds a slot
    /// for every command's member, 7 KB made in the frame it was first needed.
    /// </summary>
    [Fact]
    public void The_first_heartbeat_and_its_answer_make_no_packets()
    {
        ConnectAndEnter();
        GameSession server = Game.Sessions[0];
        int replies = 0;
        Client.RegCmdHandle(2010, (r, p) => replies++);
        // One second is too short for a heartbeat to fall due, so the measured 5.1 s step sends
        // the first one.
        Step(1, 1);

        long sent = TestSupport.ThreadAllocations.Of(() => Step(1, 5.1));
        long answered = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Each pass overwrites the figure, so the loop ends with the allocation of the very frame
        // that delivered the answer. PumpUntil would not measure its frames one by one.
        while (replies == 0)
        {
            Assert.True(watch.Elapsed < TestSupport.HangLimit.Wait, "no heartbeat answer");
            Thread.Yield();
            answered = TestSupport.ThreadAllocations.Of(() => Step(1, 0));
        }

        Assert.Equal(1, server.Received.Count(c => c == 2009));
        // A frame's own small costs stay (under 1 KB); a packet is seven times that.
        Assert.True(sent < 1024 && answered < 1024, $"the heartbeat's frame allocated {sent} B, its answer's {answered} B");
    }

    /// <summary>
    /// The texts are fragments, matched with Contains, that stop before the varying part. A packet
    /// longer than its frame is reported as a checksum mismatch with both sums 0.
    /// </summary>
    public static TheoryData<GameServerFault, string> Faults() => new()
    {
        { GameServerFault.BadChecksum, "Simple Pkg Crc not match: " },
        { GameServerFault.BadMagic, "invalid pkg magic: 4660, server host:127.0.0.1" },
        { GameServerFault.OversizedLength, "invalid pkg buff len: 512000" },
        { GameServerFault.UndersizedLength, "invalid pkg buff len: 12" },
        { GameServerFault.PacketLongerThanFrame, "Simple Pkg Crc not match: 0, 0," },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_frame_closes_the_connection_as_invalid_without_stopping_the_loop(GameServerFault fault, string message)
    {
        ConnectAndEnter();
        Game.FailNextFrame(fault);
        Assert.True(Client.SendCSMsg(ProtoUtil.BuildCSMsg(2005), 2006, null, false));
        PumpUntil(() => Client.Status == GameClientStatus.StatusClose, what: "close");

        Assert.Equal((int)GameClientDisconnReason.ReasonInvalidPkg, Client.LastNetErrCode);
        Assert.Contains("Tip 20080020", Ui.Calls);
        Assert.Contains("Fin 0", Ui.Calls);
        Assert.Contains(BLog.Lines, l => l.StartsWith("FATAL|", StringComparison.Ordinal) && l.Contains(message, StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.Level == Engine.LogLevel.Exception && l.Message.Contains(message, StringComparison.Ordinal));
        // The error was logged as an exception, yet three more steps must count exactly three
        // frames.
        int frame = Engine.Time.FrameCount;
        Step(3);
        Assert.Equal(frame + 3, Engine.Time.FrameCount);
    }

    [Fact]
    public void The_server_closing_the_socket_is_a_close_by_the_server()
    {
        ConnectAndEnter();
        Game.CloseAllSessions();
        PumpUntil(() => Client.Status == GameClientStatus.StatusClose, what: "close");
        Assert.Equal((int)GameClientDisconnReason.ReasonSvrClose, Client.LastNetErrCode);
        Assert.Contains("Tip 20080020", Ui.Calls);
        Assert.Contains(BLog.Lines, l => l.EndsWith("socket error: errcode:Shutdown, err: close by peer", StringComparison.Ordinal));
        Assert.Contains(BLog.Lines, l => l.EndsWith("Connect server disconnect", StringComparison.Ordinal));
    }

    /// <summary>
    /// Connect returns true even for a closed port, since the refusal arrives only in a later
    /// frame. The refused attempt never reaches the session, so its list holds false for the second
    /// connect and true for the reconnect.
    /// </summary>
    [Fact]
    public void A_refused_connect_is_a_connect_failure_and_a_reconnect_logs_in_again()
    {
        int port = Game.Port;
        using var closed = new ClosedPort();

        Assert.True(Client.Connect("127.0.0.1", closed.Port, false));
        PumpUntil(() => Client.Status == GameClientStatus.StatusClose, what: "connect failure");
        Assert.Equal((int)GameClientDisconnReason.ReasonSocketErr, Client.LastNetErrCode);
        Assert.Equal(["Wait 1000002", "Tip 20080019", "Fin 1000002"], Ui.Calls);
        Assert.Contains(BLog.Lines, l => l.Contains("OnConnectFailed, sockerr[10061] Desc[errcode:ConnectionRefused", StringComparison.Ordinal));

        Assert.True(Client.Connect("127.0.0.1", port, false));
        PumpUntil(() => Client.IsEntered, what: "login");
        Game.CloseAllSessions();
        PumpUntil(() => Client.Status == GameClientStatus.StatusClose, what: "close");
        Client.Reconnect();
        Assert.Equal(GameClientStatus.StatusReconnect, Client.Status);
        PumpUntil(() => Client.IsEntered, what: "relogin");
        Assert.Equal([false, true], Session.Connected);
    }
}
