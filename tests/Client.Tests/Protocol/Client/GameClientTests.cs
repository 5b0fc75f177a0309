/*
 * Runs the real GameClient, factory, framing and dispatcher over one FakeClientSocket, so that
 * tests see exactly which frames leave and can feed frames in. Outgoing calls land in the socket's
 * Sent list, popups and tips in the recording UI, and log lines in the capturing handler. Incoming
 * bytes take two steps: Feed hands them to the socket, and NetClient.Update then decodes and
 * dispatches them. Time stands still unless a test sets GameTime.unscaledTime, which makes the
 * heartbeat limits exact.
 */
using Base.Codec;
using Base.Log;
using Client.Framework.App;
using Client.Framework.Log;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Transport;
using Client.Startup.Core;
using Client.Tests.Protocol.Transport;
using Client.Tests.Support;

namespace Client.Tests.Protocol.Client;

/// <summary>The game client over a fake transport: status gate, send failures, heartbeat timing, packet log.</summary>
public sealed class GameClientTests : EngineTest
{
    private readonly FakeClientSocket _socket = new();
    private readonly RecordingClientUI _ui = new();
    private readonly CapturingQLogHandler _qlog = new();
    private readonly GameClient _client;

    public GameClientTests()
    {
        BLogger.SetLogHandler(new CapturingBLogHandler());
        BLogger.SetLevel(31);
        QLogger.SetLogHandler(_qlog);
        QLogger.SetLevel(31);
        GameClientUI.Imp = _ui;
        GameClientFactoryImp factory = GameClientFactoryImp.Instance!;
        // Whatever config the client connects with, it gets this test's socket. This has to be in
        // place before Connect, which is when the connection is made.
        factory.SocketFactory = _ => _socket;
        QGameClientFactory.RegistImp(factory);
        _client = GameClient.Instance;
        // The heartbeat tests count on the first value as the interval between heartbeats (5 s)
        // and on the last as the wait for a reply (3 s).
        _client.SetTimingForTests(5f, 2, 3f);
        _client.SetEncryptKey(FrameBytes.Key);
    }

    /// <summary>
    /// Brings the client to StatusLogin by raising the socket's connected event by hand. The UI
    /// calls made on the way are cleared, so a test's assertions see only what it caused itself.
    /// </summary>
    private void Connected()
    {
        _client.Connect("127.0.0.1", 7000, false);
        _socket.IsConnected = true;
        _socket.Raise(ClientSocketEventType.EventConnected);
        _ui.Calls.Clear();
    }

    /// <summary>
    /// In StatusLogin command 2001 may leave but 2005 may not; StatusEnter lets 2005 through; the
    /// other statuses listed hold back even 2001. A held-back message returns false, puts nothing
    /// on the socket, does not call its reply handler and shows only the tip.
    /// </summary>
    [Theory]
    [InlineData(GameClientStatus.StatusLogin, 2001, true)]
    [InlineData(GameClientStatus.StatusLogin, 2005, false)]
    [InlineData(GameClientStatus.StatusInit, 2001, false)]
    [InlineData(GameClientStatus.StatusReconnect, 2001, false)]
    [InlineData(GameClientStatus.StatusClose, 2001, false)]
    [InlineData(GameClientStatus.StatusEnter, 2005, true)]
    public void The_status_decides_what_may_leave(GameClientStatus status, int cmd, bool sent)
    {
        Connected();
        _client.Status = status;
        bool called = false;
        Assert.Equal(sent, _client.SendCSMsg(ProtoUtil.BuildCSMsg(cmd), cmd + 1, (r, p) => called = true, true));
        Assert.Equal(sent ? 1 : 0, _socket.Sent.Count);
        Assert.False(called);
        if (!sent)
            Assert.Equal(["Tip 20080051"], _ui.Calls);
    }

    /// <summary>
    /// The status lets the message through but the socket refuses it. Both handlers then run before
    /// SendCSMsg returns, with InternalError and a null packet: first the request's own handler,
    /// then the one registered for the reply command 2006. Handlers must therefore cope with a null
    /// packet inside the send call.
    /// </summary>
    [Fact]
    public void A_failed_send_tells_the_reply_handler_and_the_command_handlers_of_the_reply()
    {
        Connected();
        _client.Status = GameClientStatus.StatusEnter;
        _socket.SendResult = false;
        var calls = new List<string>();
        _client.RegCmdHandle(2006, (r, p) => calls.Add("cmd " + r + " " + (p is null)));
        Assert.False(_client.SendCSMsg(ProtoUtil.BuildCSMsg(2005), 2006, (r, p) => calls.Add("reply " + r + " " + (p is null)), true));
        Assert.Equal(["reply InternalError True", "cmd InternalError True"], calls);
        // No waiting popup may be opened for a request that never left, since no reply would come
        // to close it.
        Assert.Empty(_ui.Calls);
    }

    [Fact]
    public void A_request_with_a_handler_shows_the_popup_keyed_by_its_echo()
    {
        Connected();
        _client.Status = GameClientStatus.StatusEnter;
        CSPkg pkg = ProtoUtil.BuildCSMsg(2005);
        _client.SendCSMsg(pkg, 2006, (r, p) => { }, true);
        // The echo is read after the send, and the popup must carry that same number so that it
        // can be matched to its request.
        Assert.Equal(["Wait " + pkg.Head.Echo], _ui.Calls);
    }

    /// <summary>
    /// Until it is sent, a built packet belongs to its caller and a second build gives another
    /// object. After the send, the next build of the same command returns the sent object, so code
    /// that keeps a reference to a sent packet will see it refilled by a later request.
    /// </summary>
    [Fact]
    public void A_sent_request_is_the_packet_of_the_next_request_of_its_command()
    {
        Connected();
        _client.Status = GameClientStatus.StatusEnter;
        CSPkg pkg = ProtoUtil.BuildCSMsg(2005);
        Assert.NotSame(pkg, ProtoUtil.BuildCSMsg(2005));
        _client.SendCSMsg(pkg, 2006, (r, p) => { }, true);
        Assert.Single(_socket.Sent);
        Assert.Same(pkg, ProtoUtil.BuildCSMsg(2005));
    }

    [Fact]
    public void The_heartbeat_leaves_only_when_entered_at_most_once_per_interval_and_shows_no_popup()
    {
        Connected();
        GameTime.unscaledTime = 100f;
        _client.OnUpdate();
        // The client is still in StatusLogin here, so no heartbeat leaves however far the clock
        // has moved.
        Assert.Empty(_socket.Sent);

        _client.Status = GameClientStatus.StatusEnter;
        _client.OnUpdate();
        _client.OnUpdate();
        Assert.Single(_socket.Sent);
        // Exactly 5 s after the heartbeat at 100 is not yet enough; the interval has to be
        // exceeded, as it is at 105.1.
        GameTime.unscaledTime = 105f;
        _client.OnUpdate();
        Assert.Single(_socket.Sent);
        GameTime.unscaledTime = 105.1f;
        _client.OnUpdate();
        Assert.Equal(2, _socket.Sent.Count);
        Assert.Empty(_ui.Calls);
    }

    [Fact]
    public void One_heartbeat_time_out_then_any_packet_resets_the_miss_count()
    {
        Connected();
        _client.Status = GameClientStatus.StatusEnter;
        GameTime.unscaledTime = 10f;
        _client.OnUpdate();
        GameTime.unscaledTime = 13.5f;
        // The clock is held at 13.5, which is 3.5 s after the heartbeat left and past the 3 s
        // wait. Repeated updates at that time must count the one lost heartbeat once, not once per
        // update.
        for (int i = 0; i < 26; i++)
            _client.Dispatcher.Update();
        Assert.Equal(1, _client.HeatBeatMissCount);

        // Command 2006 answers no heartbeat, yet its arrival alone is enough to clear the count.
        _socket.Feed(ServerFrame(2006));
        ((GameClientImp)_client.Connection!.innerClient).NetClient.Update();
        Assert.Equal(0, _client.HeatBeatMissCount);
        Assert.Equal(GameClientStatus.StatusEnter, _client.Status);
    }

    /// <summary>
    /// The bad frame sits between two good ones. If the client dispatched whatever it had unpacked
    /// last, echo 11 would appear twice; instead only 11 and 13 arrive, which also shows that the
    /// stream stays in step after the drop.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(17u)]
    public void A_packet_whose_length_is_below_its_head_is_dropped_and_not_dispatched_again(uint pkgLen)
    {
        Connected();
        var echoes = new List<uint>();
        _client.RegCmdHandle(2006, (r, p) => echoes.Add(p!.Head.Echo));
        _socket.Feed(ServerFrame(2006, echo: 11));
        _socket.Feed(ServerFrame(2006, echo: 12, pkgLen: pkgLen));
        _socket.Feed(ServerFrame(2006, echo: 13));
        ((GameClientImp)_client.Connection!.innerClient).NetClient.Update();
        Assert.Equal([11u, 13u], echoes);
    }

    [Fact]
    public void The_packet_log_leaves_out_the_heartbeat()
    {
        GameClient.ForceShowLog = true;
        Connected();
        _client.Status = GameClientStatus.StatusEnter;
        GameTime.unscaledTime = 10f;
        _client.OnUpdate();
        _client.SendCSMsg(ProtoUtil.BuildCSMsg(2005));
        // Neither the heartbeat sent by OnUpdate nor this received 2010 may show up among the
        // logged lines.
        _socket.Feed(ServerFrame(2010));
        _socket.Feed(ServerFrame(2006));
        ((GameClientImp)_client.Connection!.innerClient).NetClient.Update();
        // Only packet lines are kept, and each is cut to the text after its last '|', so the
        // prefix of the log line does not matter.
        Assert.Equal(["[c-s] CmdId[2005]", "[s-c] Recv CmdId[2006]"],
            _qlog.Lines.Where(l => l.Contains("CmdId[", StringComparison.Ordinal)).Select(l => l[(l.LastIndexOf('|') + 1)..].TrimEnd('\n')));
    }

    [Fact]
    public void Reconnect_without_a_previous_connect_only_tips()
    {
        _client.Reconnect();
        Assert.Equal(["Tip Invalid reconnect param"], _ui.Calls);
        Assert.Equal(GameClientStatus.StatusInit, _client.Status);
    }

    [Fact]
    public void The_connected_event_reports_the_funnel_step_with_the_account()
    {
        RecordingProxy<IEventLogReport> report = RecordingProxy<IEventLogReport>.Create(out IEventLogReport service);
        QEventLogReport.RegistImp(service);
        // The session has to be set before the connected event, because the account is read from
        // it when the funnel step is reported.
        _client.Session = new FixedSession();
        Connected();
        Assert.Equal(GameClientStatus.StatusLogin, _client.Status);
        // The proxy records arguments as text, and a dictionary prints as its type name, so this
        // shows the step and not the account.
        Assert.Equal(["StartEnterServer System.Collections.Generic.Dictionary`2[System.String,System.String]"], report.Calls);
        Assert.Equal("7", QEventLogReport.GetUinParamTemporary(7)["uin"]);
    }

    /// <summary>
    /// Packs a packet as the server would and frames it without xor. When pkgLen is given, the four
    /// bytes at offset 4 are overwritten with it, big-endian, and the checksum is taken over that
    /// many bytes: 17 covers the first 17 bytes, 0 covers none. The value must not exceed the
    /// packed size, or the span slice throws.
    /// </summary>
    private static byte[] ServerFrame(int cmd, uint echo = 0, uint? pkgLen = null)
    {
        CSPkg pkg = new();
        pkg.Head.create();
        pkg.Head.Cmd = (ushort)cmd;
        pkg.Head.Echo = echo;
        pkg.Body.create((ushort)cmd);
        var w = new PbWriteBuf(1024);
        pkg.pack(w, 0, new PbStack());
        byte[] bytes = w.getBeginPtr()![..w.getUsedSize()];
        if (pkgLen is not { } len)
            return FrameBytes.Frame(bytes, xor: false);
        // The frame's checksum covers the bytes the packet claims, so the transport hands such a frame on.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), len);
        return FrameBytes.Frame(bytes, xor: false, crc: new global::Client.Protocol.Security.Crc32().ComputeChecksum(bytes.AsSpan(0, (int)len)));
    }

    private sealed class FixedSession : IGameClientSession
    {
        public uint AuthUin => 7;

        public void OnServerConnected(bool isReconnect)
        {
        }
    }
}
