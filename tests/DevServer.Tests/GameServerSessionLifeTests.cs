/*
 * Tests how long the server keeps a session and what ends it, using a clock that moves only when a
 * test advances it. Time limits are applied by calling CloseStalledSessions after an advance, so
 * two minutes of silence take no real time. Sockets and server threads still run in real time, so
 * tests first wait with WaitFor until the server has caught up and only then move the clock. The
 * remaining cases cover a throwing handler, a failing log and an occupied port.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using TestSupport;

namespace DevServer.Tests;

/// <summary>What the server does with connections over their life: forgetting closed ones, time-outs, failures of one.</summary>
public sealed class GameServerSessionLifeTests : IDisposable
{
    private const string Key = "session-life-key";
    /// <summary>
    /// Shared by the server and the test; session ages change only through Advance.
    /// </summary>
    private readonly ManualClock _clock = new();
    private readonly ConcurrentQueue<string> _log = new();
    private readonly GameServerModule _game;

    public GameServerSessionLifeTests()
    {
        // The game server alone on a manual clock: its session timeouts are under test, not a feature.
        _game = new GameServerModule(new GameServerOptions
        {
            EncKey = Key,
            SimpleEncKey = 0x01020304,
            IdleTimeout = TimeSpan.FromSeconds(120),
            FrameTimeout = TimeSpan.FromSeconds(30),
            Clock = _clock,
        });
        _game.Log = _log.Enqueue;
        _game.Start();
    }

    public void Dispose() => _game.Dispose();

    private LoopbackGameClient Connect() => new(_game.Port, Key, [1, 2, 3, 4]);

    /// <summary>
    /// Reading the reply shows that the server has accepted the connection and handled a request,
    /// so its session exists.
    /// </summary>
    private static void LogIn(LoopbackGameClient client)
    {
        client.Send(LoopbackGameClient.Request(2001, 1));
        Assert.Equal(2002, client.Read().Pkg.Head.Cmd);
    }

    /// <summary>Waits (spinning, bounded by real time) for the server's threads to catch up with the sockets.</summary>
    private static void WaitFor(Func<bool> condition, string what)
    {
        // Real time, not the manual clock: the wait is for other threads, and the manual clock
        // would never reach the limit.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "timed out waiting for " + what);
            Thread.Yield();
        }
    }

    private void WaitForSessions(int count) => WaitFor(() => _game.Sessions.Length == count, count + " sessions");

    [Fact]
    public void Closed_connections_are_forgotten_however_many_come_and_go()
    {
        for (int i = 0; i < 300; i++)
        {
            using LoopbackGameClient client = Connect();
            LogIn(client);
        }
        // The server notices a closed socket on its own thread, so the list empties a little after
        // the last client is disposed.
        WaitForSessions(0);
        using LoopbackGameClient last = Connect();
        LogIn(last);
        Assert.Single(_game.Sessions);
    }

    [Fact]
    public void A_throwing_handler_ends_its_own_session_and_the_server_serves_the_next()
    {
        _game.RegisterHandler(2005, (_, _) => throw new InvalidOperationException("handler broke"));
        using (LoopbackGameClient client = Connect())
        {
            LogIn(client);
            client.Send(LoopbackGameClient.Request(2005, 2));
            Assert.True(client.ServerClosed(HangLimit.Wait));
        }
        // The exception is logged and ends only the session it came from; the client sees its
        // connection close.
        Assert.Contains(_log, l => l.StartsWith("session failed: ", StringComparison.Ordinal) && l.Contains("handler broke"));
        WaitForSessions(0);
        using LoopbackGameClient next = Connect();
        LogIn(next);
    }

    [Fact]
    public void A_failing_log_sink_does_not_stop_the_server_accepting()
    {
        // Throws for whatever the server logs; three logins in a row show that accepting goes on
        // afterwards.
        _game.Log = _ => throw new IOException("console gone");
        for (int i = 0; i < 3; i++)
        {
            using LoopbackGameClient client = Connect();
            LogIn(client);
        }
    }

    [Fact]
    public void A_silent_connection_is_closed_after_the_idle_time_out_and_not_before()
    {
        using LoopbackGameClient client = Connect();
        LogIn(client);
        StaysOpenThenClosesAsIdle(client);
    }

    /// <summary>The session stays open over 119 s of silence and is closed as idle two seconds later.</summary>
    private void StaysOpenThenClosesAsIdle(LoopbackGameClient client)
    {
        // An answer goes out from inside its handler, and the idle time counts from the handling's end: the clock
        // moves on only once that is over.
        WaitFor(() => _game.Sessions[0].StallReason(_clock.GetTimestamp() + 121 * ManualClock.Frequency) is not null, "the last handler to finish");
        // One second short of the 120 s limit, so the check must keep the session.
        _clock.Advance(TimeSpan.FromSeconds(119));
        _game.CloseStalledSessions();
        Assert.Single(_game.Sessions);

        // 119 + 2 = 121 s, past the limit; this is also the number expected in the log line.
        _clock.Advance(TimeSpan.FromSeconds(2));
        _game.CloseStalledSessions();
        Assert.True(client.ServerClosed(HangLimit.Wait));
        Assert.Empty(_game.Sessions);
        Assert.Contains(_log, l => l.Contains("nothing received for 121 s"));
    }

    [Fact]
    public void A_client_waiting_on_a_slow_handler_is_not_idle_and_its_idle_time_counts_from_the_answer()
    {
        // The first event tells the test that the handler is running; the second holds the handler
        // until the test lets it finish.
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        _game.RegisterHandler(2005, (session, request) =>
        {
            entered.Set();
            // Bounded, so a test that fails before releasing does not leave the server thread
            // blocked for good.
            release.Wait(HangLimit.Wait);
            session.Reply(request, 2006);
        });
        using LoopbackGameClient client = Connect();
        LogIn(client);
        client.Send(LoopbackGameClient.Request(2005, 2));
        // The clock may move only once the handler is running, or the five minutes would count as
        // silence before the request was handled.
        Assert.True(entered.Wait(HangLimit.Wait), "the handler never ran");

        // The server takes five minutes over the request: the client that sent it has said nothing since.
        _clock.Advance(TimeSpan.FromSeconds(300));
        // 300 s is well over the idle limit, but a session whose handler is still at work is not
        // closed.
        _game.CloseStalledSessions();
        Assert.Single(_game.Sessions);

        release.Set();
        Assert.Equal(2006, client.Read().Pkg.Head.Cmd);
        // Had the idle time counted from the request, the session would already be 419 s old at
        // the first check and be closed too early.
        StaysOpenThenClosesAsIdle(client);
    }

    /// <summary>Logs in, then sends the first ten bytes of a heartbeat frame; returns the whole frame.</summary>
    private static byte[] SendTenBytesOfAHeartbeat(LoopbackGameClient client)
    {
        LogIn(client);
        byte[] frame = client.Frame(LoopbackGameClient.Request(2009, 2));
        // Ten bytes are less than the whole frame, so the server is left waiting for the rest.
        client.Tcp.GetStream().Write(frame.AsSpan(0, 10));
        return frame;
    }

    [Fact]
    public void A_frame_left_half_sent_is_closed_after_the_frame_time_out()
    {
        using LoopbackGameClient client = Connect();
        SendTenBytesOfAHeartbeat(client);
        // The unfinished time starts when the server reads the bytes, so the clock must not move
        // before that.
        WaitForTheHalfFrame();

        // 29 s is under the 30 s frame limit; the 2 s added below make 31 s, long before the 120 s
        // idle limit could apply.
        _clock.Advance(TimeSpan.FromSeconds(29));
        _game.CloseStalledSessions();
        Assert.Single(_game.Sessions);

        _clock.Advance(TimeSpan.FromSeconds(2));
        _game.CloseStalledSessions();
        Assert.True(client.ServerClosed(HangLimit.Wait));
        Assert.Contains(_log, l => l.Contains("a frame left unfinished for 31 s"));
    }

    /// <summary>
    /// Asks what the session would report 31 s from now, without moving the clock. That is past the
    /// 30 s frame limit but short of the 120 s idle limit, so an answer can only mean an unfinished
    /// frame.
    /// </summary>
    private void WaitForTheHalfFrame() =>
        WaitFor(() => _game.Sessions[0].StallReason(_clock.GetTimestamp() + 31 * ManualClock.Frequency) is not null, "the half frame to arrive");

    [Fact]
    public void A_frame_finished_in_pieces_keeps_the_connection()
    {
        using LoopbackGameClient client = Connect();
        byte[] frame = SendTenBytesOfAHeartbeat(client);
        WaitForTheHalfFrame();
        _clock.Advance(TimeSpan.FromSeconds(20));
        client.Tcp.GetStream().Write(frame.AsSpan(10));
        Assert.Equal(2010, client.Read().Pkg.Head.Cmd);

        // 40 s have passed since the first piece, but the frame was completed after 20 s, so its
        // limit no longer applies.
        _clock.Advance(TimeSpan.FromSeconds(20));
        _game.CloseStalledSessions();
        Assert.Single(_game.Sessions);
    }

    [Fact]
    public void A_frame_finished_in_pieces_no_longer_counts_as_unfinished_when_its_handler_runs()
    {
        // The handler's answer can reach the client before the receive loop goes on: the client may check
        // the session at once.
        string? seenInHandler = "not called";
        _game.RegisterHandler(2005, (session, _) =>
        {
            // Looks 31 s ahead, as WaitForTheHalfFrame does: null here means the frame already
            // counts as finished while its handler runs.
            seenInHandler = session.StallReason(_clock.GetTimestamp() + 31 * ManualClock.Frequency);
            session.Send(LoopbackGameClient.Request(2006, 2));
        });
        using LoopbackGameClient client = Connect();
        LogIn(client);
        byte[] frame = client.Frame(LoopbackGameClient.Request(2005, 2));
        client.Tcp.GetStream().Write(frame.AsSpan(0, 10));
        WaitForTheHalfFrame();
        client.Tcp.GetStream().Write(frame.AsSpan(10));
        Assert.Equal(2006, client.Read().Pkg.Head.Cmd);
        Assert.Null(seenInHandler);
    }

    [Fact]
    public void A_port_in_use_is_reported_in_one_line_naming_it()
    {
        // Port 0 lets the system pick a free port, which this listener then holds for the whole
        // test.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;
        using var host = new DevServerHost();
        host.Add(new GameServerModule(new GameServerOptions { Port = port, EncKey = Key }));

        // A start failure comes back as false with a message; the text must name the module and
        // the port and fit on one line.
        Assert.False(host.TryStart(out string error));
        Assert.StartsWith("game: port " + port + " ", error);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// A time source that stands still between calls to Advance.
    /// </summary>
    private sealed class ManualClock : TimeProvider
    {
        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, so Advance can add ticks unconverted and n
        /// seconds are n * Frequency.
        /// </summary>
        public const long Frequency = TimeSpan.TicksPerSecond;
        private long _now = 1000 * Frequency;

        public override long TimestampFrequency => Frequency;

        /// <summary>
        /// Read atomically, because server threads ask for the time while the test thread advances
        /// it.
        /// </summary>
        public override long GetTimestamp() => Interlocked.Read(ref _now);

        public void Advance(TimeSpan by) => Interlocked.Add(ref _now, by.Ticks);
    }
}
