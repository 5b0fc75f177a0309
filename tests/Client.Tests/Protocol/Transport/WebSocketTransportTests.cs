/*
 * Tests the WebSocket transport at three levels: QenWebSocketWrap alone, ClientWebSocket on top of
 * it, and QenWebSocketClient directly. The peers are loopback listeners, and the HTTP ones run on
 * a task while the test pumps the client side. Connect time-outs in the wrap follow _now, which
 * only the handshake test moves; the pumping loops are bounded by real time instead.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using Base.Log;
using Client.Protocol.Transport;
using Client.Tests.Support;
using DevServer;
using ClientWebSocket = Client.Protocol.Transport.ClientWebSocket;
using TestSupport;

namespace Client.Tests.Protocol.Transport;

/// <summary>The WebSocket transport on a set clock, against loopback peers.</summary>
public sealed class WebSocketTransportTests : OwnStaticsTest
{
    private readonly CapturingBLogHandler _log = new();
    private readonly List<SocketEventType> _events = [];
    private readonly QenWebSocketWrap _wrap = new(4096);
    private float _now;

    public WebSocketTransportTests()
    {
        BLogger.SetLogHandler(_log);
        BLogger.SetLevel(31);
        _wrap.RealTime = () => _now;
        _wrap.RegEventHandle(p => _events.Add(p.type));
    }

    [Fact]
    public void A_server_that_never_answers_the_handshake_fails_after_three_attempts()
    {
        // The system completes TCP connections from the listener's backlog although the test
        // accepts none, so the connect succeeds and the upgrade request stays unanswered.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        int clients = 0;
        // Each attempt asks the factory for a new client, so the count equals the number of
        // attempts.
        _wrap.ClientFactory = url =>
        {
            clients++;
            return new QenWebSocketClient(url);
        };
        Assert.True(_wrap.ConnectSocket("ws://127.0.0.1:" + port, port, 5, 3));
        Assert.False(_wrap.ConnectSocket("ws://127.0.0.1:" + port, port, 5, 3));
        string? descAtFail = null;
        // The description is captured in the handler because it is empty again by the time the
        // loop ends.
        _wrap.RegEventHandle(p => descAtFail = _wrap.LastErrDesc);
        for (_now = 0.5f; _now < 20f; _now += 0.5f)
            _wrap.Update();
        Assert.Equal(3, clients);
        Assert.Equal([SocketEventType.EventConnectFail], _events);
        Assert.Equal("errcode:SocketError, err: connect time out", descAtFail);
        Assert.Equal("", _wrap.LastErrDesc);
        Assert.False(_wrap.Connected);
    }

    [Fact]
    public async Task Messages_are_joined_into_the_byte_stream_and_a_close_by_the_server_is_a_disconnect()
    {
        using HttpListener http = LoopbackHttpListener.Start(out int port);
        // Sends messages of three and two bytes and then a close frame. CloseOutputAsync does not
        // wait for the client's answer, so the server task can finish on its own.
        Task server = Task.Run(async () =>
        {
            HttpListenerContext ctx = await http.GetContextAsync();
            WebSocket ws = (await ctx.AcceptWebSocketAsync(null)).WebSocket;
            await ws.SendAsync(new byte[] { 1, 2, 3 }, WebSocketMessageType.Binary, true, CancellationToken.None);
            await ws.SendAsync(new byte[] { 4, 5 }, WebSocketMessageType.Binary, true, CancellationToken.None);
            await ws.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None);
        });

        var socket = new ClientWebSocket(_wrap);
        var outer = new List<ClientSocketEventType>();
        socket.RegEventHandle(outer.Add);
        Assert.True(socket.Connect("ws://127.0.0.1", port, 5, 3));
        var got = new List<byte>();
        string? desc = null;
        // Other event types assign null and leave desc open, so it keeps the description seen at
        // the first disconnect.
        _wrap.RegEventHandle(p => desc ??= p.type == SocketEventType.EventDisconnected ? _wrap.LastErrDesc : null);
        // Smaller than the first message, so reads can cross a message boundary: with both
        // messages in, they give 1,2 then 3,4 then 5.
        var buf = new byte[2];
        var watch = Stopwatch.StartNew();
        while (!outer.Contains(ClientSocketEventType.EventDisconnected))
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "timed out");
            socket.Update();
            int n;
            while ((n = socket.Recv(buf, 0, 2)) > 0)
                got.AddRange(buf[..n]);
            Thread.Yield();
        }
        while (socket.Recv(buf, 0, 2) is var n2 && n2 > 0)
            got.AddRange(buf[..n2]);
        // Awaited so that an exception on the server side fails the test.
        await server.WaitAsync(HangLimit.Wait);

        Assert.Equal([ClientSocketEventType.EventConnected, ClientSocketEventType.EventDisconnected], outer);
        // 1000 is the numeric value of NormalClosure, and "bye" is the reason the server sent.
        Assert.Equal("errcode:1000, err: bye", desc);
        Assert.False(socket.IsConnected);
        Assert.Equal("", socket.LastErrDesc);
        // The socket is already disconnected, so true means that the byte was accepted, not that
        // it was delivered.
        Assert.True(socket.Send([1], 0, 1));
        Assert.False(socket.SendUdpTypeData([1], 0, 1));
        Assert.Contains(_log.Lines, l => l.EndsWith("tcp not support udp type", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_close_the_server_never_answers_is_dropped_after_the_close_timeout()
    {
        using HttpListener http = LoopbackHttpListener.Start(out int port);
        // Keeps the server's socket open until the client has been checked; if the server returned
        // early, its end of the connection would close and the time-out would not be what releases
        // the client.
        using var serverDone = new SemaphoreSlim(0);
        Task server = Task.Run(async () =>
        {
            HttpListenerContext ctx = await http.GetContextAsync();
            using WebSocket ws = (await ctx.AcceptWebSocketAsync(null)).WebSocket;
            // Reads nothing, so the client's close frame is never answered.
            await serverDone.WaitAsync();
        });

        var client = new QenWebSocketClient("ws://127.0.0.1:" + port + "/") { CloseTimeout = TimeSpan.FromMilliseconds(200) };
        bool opened = false;
        client.OnOpen += () => opened = true;
        client.ConnectAsync();
        var watch = Stopwatch.StartNew();
        while (!opened)
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "did not open");
            client.Pump();
            Thread.Yield();
        }

        client.CloseAsync();
        // Nothing pumps the client after CloseAsync, so the release and the Closed state have to
        // come about without Pump.
        await client.Released!.WaitAsync(HangLimit.Wait);
        Assert.Equal(QenWebSocketClient.ReadyState.Closed, client.State);
        serverDone.Release();
        await server.WaitAsync(HangLimit.Wait);
    }
}
