/*
 * Drives TcpSocket by hand through Update and LateUpdate and checks its events, state, error
 * values and log lines. The socket reads its time from _now, so connect time-outs happen when a
 * test moves that field and not while real time passes. The time-out tests swap in a resolver
 * whose task stays pending, while the loopback tests talk to a real listener and pump the socket
 * with UpdateUntil. Event types collect in _events in the order raised, and _log holds the text
 * that Lines searches.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Base.Log;
using Client.Protocol.Transport;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Protocol.Transport;

/// <summary>The TCP socket on its own: a clock the test sets, a name server that never answers, and a loopback peer.</summary>
public sealed class TcpSocketTests : OwnStaticsTest
{
    private readonly CapturingBLogHandler _log = new();
    private readonly List<SocketEventType> _events = [];
    private readonly TcpSocket _socket;
    /// <summary>
    /// Seconds, starting at 0. The loopback tests leave it there, so their connects cannot time out
    /// on this clock.
    /// </summary>
    private float _now;

    public TcpSocketTests()
    {
        BLogger.SetLogHandler(_log);
        BLogger.SetLevel(31);
        _socket = new TcpSocket(64, 64, false) { RealTime = () => _now };
        // Handlers add up: a test that registers a second one still gets its events in this list.
        _socket.RegEventHandle(p => _events.Add(p.type));
    }

    /// <summary>
    /// Nothing holds the completion source, so its task stays pending and the connect can end just
    /// by time-out.
    /// </summary>
    private void NeverResolves() => _socket.Resolver = _ => new TaskCompletionSource<IPAddress[]>().Task;

    /// <summary>
    /// Matches anywhere in the line, because logged lines carry a prefix before the message. The
    /// query is lazy and searches the log afresh each time it is enumerated.
    /// </summary>
    private IEnumerable<string> Lines(string start) => _log.Lines.Where(l => l.Contains(start, StringComparison.Ordinal));

    [Fact]
    public void A_server_that_never_answers_is_tried_three_times_five_seconds_each()
    {
        NeverResolves();
        Assert.True(_socket.ConnectSocket("game.example", 7000, 5, 3));
        // Half-second steps up to 19.5 leave room for three attempts, each ending on the first
        // step more than five seconds after it began.
        for (_now = 0.5f; _now < 20f; _now += 0.5f)
            _socket.Update();

        // The third time-out logs "need retry" too, although just two retries follow: attempts 2
        // and 3.
        Assert.Equal(3, Lines("connect timeout: ").Count(l => l.Contains("need retry", StringComparison.Ordinal)));
        Assert.Equal(["RetryConnect: game.example:7000 retrynum:2", "RetryConnect: game.example:7000 retrynum:3"],
            Lines("RetryConnect").Select(l => l[(l.LastIndexOf('|') + 1)..]));
        Assert.Equal([SocketEventType.EventConnectFail], _events);
        Assert.Equal(0, _socket.LastSockError);
        Assert.Equal(SocketState.StateInit, _socket.State);
    }

    [Fact]
    public void The_last_time_out_raises_the_failure_in_the_same_update()
    {
        NeverResolves();
        _socket.ConnectSocket("game.example", 7000, 5, 1);
        // Exactly five seconds is not yet a time-out; the limit has to be passed, as 5.01 does.
        _now = 5f;
        _socket.Update();
        Assert.Empty(_events);
        _now = 5.01f;
        _socket.Update();
        Assert.Equal([SocketEventType.EventConnectFail], _events);
    }

    [Fact]
    public void A_retry_count_of_zero_makes_one_attempt_and_a_time_out_of_zero_never_times_out()
    {
        NeverResolves();
        _socket.ConnectSocket("game.example", 7000, 5, 0);
        Assert.Single(Lines("socket connect retry num is zero, set default 1"));
        _now = 6f;
        _socket.Update();
        Assert.Equal([SocketEventType.EventConnectFail], _events);

        _events.Clear();
        _socket.ConnectSocket("game.example", 7000, 0, 3);
        // The second connect began at 6, so 994 seconds pass without a time-out.
        _now = 1000f;
        _socket.Update();
        Assert.Empty(_events);
        Assert.Equal(SocketState.StateConnecting, _socket.State);
    }

    [Fact]
    public void Name_resolution_runs_off_the_frame_and_its_failure_is_raised_by_the_next_update()
    {
        var pending = new TaskCompletionSource<IPAddress[]>();
        _socket.Resolver = _ => pending.Task;
        Assert.True(_socket.ConnectSocket("game.example", 7000, 5, 3));
        Assert.Equal(SocketState.StateConnecting, _socket.State);
        int codeInEvent = 0;
        // The code has to be read inside the handler: it is back to 0 once Update returns, while
        // the description stays.
        _socket.RegEventHandle(_ => codeInEvent = _socket.LastSockError);
        // Completing the task raises nothing by itself; the event comes from the next Update. A
        // failed lookup is also not retried, since one update ends the connect despite the retry
        // count of 3.
        pending.SetException(new SocketException((int)SocketError.HostNotFound));
        Assert.Empty(_events);
        _socket.Update();
        Assert.Equal([SocketEventType.EventConnectFail], _events);
        Assert.Equal((int)SocketError.HostNotFound, codeInEvent);
        Assert.Equal(0, _socket.LastSockError);
        Assert.StartsWith("errcode:HostNotFound, err: ", _socket.LastErrDesc);
    }

    [Fact]
    public void A_connect_while_connecting_is_refused_and_changes_nothing()
    {
        NeverResolves();
        Assert.True(_socket.ConnectSocket("game.example", 7000, 5, 3));
        Assert.False(_socket.ConnectSocket("other.example", 7001, 5, 3));
        Assert.Single(Lines("socket is connectting now..."));
        _now = 5.5f;
        _socket.Update();
        // The retry still goes to the first address, which shows that the refused call did not
        // overwrite the target.
        Assert.Single(Lines("RetryConnect: game.example:7000"));
    }

    [Fact]
    public void A_send_that_does_not_fit_queues_nothing_and_an_empty_ring_receives_nothing()
    {
        Assert.True(_socket.Send(new byte[60], 0, 60));
        // With 60 bytes queued the ring has room for 3 more, so all 10 are refused and the logged
        // size stays 60.
        Assert.False(_socket.Send(new byte[10], 0, 10));
        Assert.Single(Lines("socket send buffer overflow, currsize[60], SendSize[10]"));
        Assert.Equal(0, _socket.Recv(new byte[8], 0, 8));
    }

    [Fact]
    public void Close_empties_the_rings_and_keeps_the_last_description()
    {
        _socket.Send(new byte[10], 0, 10);
        _socket.Close();
        Assert.Equal(SocketState.StateInit, _socket.State);
        Assert.Equal(0, _socket.LastSockError);
        // 63 bytes is the whole capacity of a 64-byte ring, so this fits only if Close dropped the
        // 10 queued before.
        Assert.True(_socket.Send(new byte[63], 0, 63));
    }

    [Fact]
    public void Loopback_connect_then_the_peer_closing_is_a_disconnect_with_close_by_peer()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        Assert.True(_socket.ConnectSocket("127.0.0.1", port, 5, 3));
        using Socket peer = listener.AcceptSocket();
        UpdateUntil(() => _events.Count > 0);
        Assert.Equal([SocketEventType.EventConnected], _events);

        _socket.Send([1, 2, 3], 0, 3);
        // Send puts the bytes in the ring and LateUpdate writes them out; without this call the
        // blocking Receive below would wait for data still queued.
        _socket.LateUpdate();
        var got = new byte[3];
        Assert.Equal(3, peer.Receive(got));
        peer.Send([9, 8]);
        var buf = new byte[8];
        int n = 0;
        // The condition itself reads and adds to n, because the two bytes may arrive in separate
        // reads.
        UpdateUntil(() => (n += _socket.Recv(buf, n, 8 - n)) == 2);
        Assert.Equal([9, 8], buf[..2]);

        peer.Shutdown(SocketShutdown.Both);
        peer.Close();
        UpdateUntil(() => _events.Count > 1);
        Assert.Equal([SocketEventType.EventConnected, SocketEventType.EventDisconnected], _events);
        Assert.Single(Lines("socket error: errcode:Shutdown, err: close by peer"));
        Assert.Equal(0, _socket.LastSockError);
        Assert.Equal("errcode:Shutdown, err: close by peer", _socket.LastErrDesc);
    }

    [Fact]
    public void Received_data_beyond_the_free_room_waits_in_the_socket_and_nothing_is_lost()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        _socket.ConnectSocket("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port, 5, 3);
        using Socket peer = listener.AcceptSocket();
        UpdateUntil(() => _events.Count > 0);
        // The values 0 to 199 are all different, so a lost, repeated or reordered byte shows in
        // the comparison.
        byte[] data = Enumerable.Range(0, 200).Select(i => (byte)i).ToArray();
        peer.Send(data);
        var got = new List<byte>();
        var chunk = new byte[16];
        UpdateUntil(() =>
        {
            // Fetch slowly so the 63-byte ring fills and the socket buffer holds the rest back.
            int k = _socket.Recv(chunk, 0, 16);
            got.AddRange(chunk[..k]);
            return got.Count == 200;
        });
        Assert.Equal(data, got);
        Assert.NotEmpty(Lines("app recv buff is overflow"));
    }

    /// <summary>
    /// Tests the condition before the first update and again after each one, so a condition that
    /// reads data runs many times. The hang limit is measured in real time, independent of _now.
    /// </summary>
    private void UpdateUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "timed out");
            _socket.Update();
            _socket.LateUpdate();
            Thread.Yield();
        }
    }
}
