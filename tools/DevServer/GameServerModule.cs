using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Base.Codec;
using Client.Protocol.Commands;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;

namespace DevServer;

/// <summary>
/// The loopback game server: the server side of the security framing, the account login (2001 → 2002 with the XOR
/// key) and the heartbeat (2009 → 2010). Every other request is answered by its handler, or, without one, by an empty
/// reply of its reply command. Features add their handlers with <see cref="RegisterHandler"/>.
/// </summary>
public sealed class GameServerModule : IDevService
{
    public const int CmdActLoginReq = 2001;
    public const int CmdActLoginRes = 2002;
    public const int CmdHeatBeatReq = 2009;
    public const int CmdHeatBeatRes = 2010;

    private readonly ConcurrentDictionary<int, GameRequestHandler> _handlers = new();
    private readonly ConcurrentDictionary<int, Action<GameSession, CSPkg, PbError.ErrorType>> _undecodable = new();
    private readonly List<GameSession> _sessions = new();
    private readonly List<Task> _sessionRuns = new();

    // Set while this thread runs a request handler, which may stop the module it runs in.
    [ThreadStatic]
    private static bool t_inDispatch;
    private readonly CancellationTokenSource _cts = new();
    private TcpListener? _listener;
    private ITimer? _sweepTimer;
    private int _nextFault;
    private volatile bool _silent;
    private bool _disposed;

    public GameServerModule(GameServerOptions options)
    {
        Options = options;
        RegisterHandler(CmdActLoginReq, HandleLogin);
        RegisterHandler(CmdHeatBeatReq, HandleHeartBeat);
    }

    public GameServerOptions Options { get; }

    /// <summary>The relay room ids this server hands out, shared by every service that opens a relay room.</summary>
    public RelayRoomIds RelayRooms { get; } = new();

    public string Name => "game";

    public int Port { get; private set; }

    public string Endpoint => "127.0.0.1:" + Port;

    public int RequestedPort => Options.Port;

    /// <summary>
    /// Where the module reports what it did (connections, time-outs, failures); the program writes it to the console.
    /// </summary>
    public Action<string>? Log { get; set; }

    /// <summary>While set, nothing is sent to any client.</summary>
    public bool Silent
    {
        get => _silent;
        set => _silent = value;
    }

    /// <summary>The open sessions; a session is forgotten once it closes.</summary>
    public GameSession[] Sessions
    {
        get
        {
            lock (_sessions)
                return _sessions.ToArray();
        }
    }

    /// <summary>Replaces the handler of a command.</summary>
    public void RegisterHandler(int cmd, GameRequestHandler handler) => _handlers[cmd] = handler;

    /// <summary>Whether a feature handles the request (serving or refusing it); others get the bare reply.</summary>
    public bool Serves(int cmd) => _handlers.ContainsKey(cmd);

    /// <summary>Answers a request of the command whose body did not decode (its head did); without one such a
    /// request is only logged.</summary>
    public void RegisterUndecodable(int cmd, Action<GameSession, CSPkg, PbError.ErrorType> refuse) => _undecodable[cmd] = refuse;

    internal void DispatchUndecodable(GameSession session, CSPkg request, PbError.ErrorType error)
    {
        if (_undecodable.TryGetValue(request.Head.Cmd, out Action<GameSession, CSPkg, PbError.ErrorType>? refuse))
            refuse(session, request, error);
    }

    /// <summary>The next frame sent (to any client) carries this fault.</summary>
    public void FailNextFrame(GameServerFault fault)
    {
        if (fault == GameServerFault.Silent)
            Silent = true;
        else
            Interlocked.Exchange(ref _nextFault, (int)fault);
    }

    internal GameServerFault TakeFault() => (GameServerFault)Interlocked.Exchange(ref _nextFault, (int)GameServerFault.None);

    /// <summary>Listens on 127.0.0.1; a port in use throws <see cref="SocketException"/> (AddressAlreadyInUse).</summary>
    public void Start()
    {
        _listener = new TcpListener(IPAddress.Loopback, Options.Port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _sweepTimer = Options.Clock.CreateTimer(_ => CloseStalledSessions(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        _ = AcceptLoop(_listener);
    }

    /// <summary>
    /// Closes every session that has sent nothing for <see cref="GameServerOptions.IdleTimeout"/> or has left a frame
    /// unfinished for <see cref="GameServerOptions.FrameTimeout"/>, by the options' clock. A timer calls it every
    /// second; tests call it after moving their clock.
    /// </summary>
    public void CloseStalledSessions()
    {
        long now = Options.Clock.GetTimestamp();
        foreach (GameSession s in Sessions)
        {
            string? why = s.StallReason(now);
            if (why is null)
                continue;
            ReportSafely("closing " + s.RemoteAddress + ": " + why);
            s.Close();
        }
    }

    /// <summary>Raised once for every session that closes, on the thread that closed it.</summary>
    public event Action<GameSession>? SessionClosed;

    internal void Forget(GameSession session)
    {
        lock (_sessions)
            _sessions.Remove(session);
        SessionClosed?.Invoke(session);
    }

    /// <summary>The XOR key an account login hands out: the configured one, or one drawn for the session.</summary>
    internal uint DrawSimpleEncKey() => Options.SimpleEncKey != 0 ? Options.SimpleEncKey : (uint)Random.Shared.Next(1, int.MaxValue);

    /// <summary>A log sink that fails must not take the server down with it.</summary>
    internal void ReportSafely(string line)
    {
        try
        {
            Log?.Invoke(line);
        }
        catch (Exception)
        {
            // Nowhere left to report to.
        }
    }

    public void PushToAll(int cmd, Action<CSPkg>? fill = null)
    {
        foreach (GameSession s in Sessions)
        {
            CSPkg pkg = GameSession.NewPush(cmd);
            fill?.Invoke(pkg);
            s.Send(pkg);
        }
    }

    public void CloseAllSessions()
    {
        foreach (GameSession s in Sessions)
            s.Close();
    }

    internal void Dispatch(GameSession session, CSPkg request)
    {
        int cmd = request.Head.Cmd;
        if (_handlers.TryGetValue(cmd, out GameRequestHandler? handler))
        {
            t_inDispatch = true;
            try
            {
                handler(session, request);
            }
            finally
            {
                t_inDispatch = false;
            }
            return;
        }
        ushort reply = CommandTable.ReplyOf(cmd);
        if (reply != 0)
            session.Reply(request, reply);
    }

    private void HandleLogin(GameSession session, CSPkg request)
    {
        uint key = DrawSimpleEncKey();
        session.Reply(request, CmdActLoginRes, reply =>
        {
            CSActLoginRes res = reply.Body.ActLoginRes!;
            res.Result.Ret = 0;
            res.UinInfo.Uin = request.Body.ActLoginReq?.Uin ?? 0;
            res.SimpleEncKey = key;
            res.SvrTime = (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        });
        session.EnableXor(key);
        ReportSafely("login " + session.RemoteAddress + ", xor key handed out");
    }

    private static void HandleHeartBeat(GameSession session, CSPkg request)
    {
        float echoTime = request.Body.HeatBeatReq?.HeatEchoTime ?? 0f;
        session.Reply(request, CmdHeatBeatRes, reply =>
        {
            CSHeatBeatRes res = reply.Body.HeatBeatRes!;
            res.HeatEchoTime = echoTime;
            res.ClientIp = session.RemoteAddress;
        });
    }

    // Whatever goes wrong with one connection (a reset before it was set up, no memory for its buffers, a failing
    // log sink) drops that connection only: the loop ends when the module is disposed, and not before.
    private async Task AcceptLoop(TcpListener listener)
    {
        while (!_cts.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync(_cts.Token).ConfigureAwait(false);
            }
            catch (Exception) when (_cts.IsCancellationRequested)
            {
                return;
            }
            catch (Exception ex)
            {
                ReportSafely("accept failed: " + ex.Message);
                // Out of descriptors or memory: give the process a moment instead of spinning on the same failure.
                await Task.Delay(100).ConfigureAwait(false);
                continue;
            }
            Admit(socket);
        }
    }

    private void Admit(Socket socket)
    {
        GameSession? session = null;
        try
        {
            session = new GameSession(this, socket, Options.EncKey, Options.Clock);
            lock (_sessions)
                _sessions.Add(session);
            ReportSafely("client connected: " + session.RemoteAddress);
            Task run = session.RunAsync();
            lock (_sessionRuns)
            {
                _sessionRuns.RemoveAll(static t => t.IsCompleted);
                _sessionRuns.Add(run);
            }
        }
        catch (Exception ex)
        {
            ReportSafely("connection dropped while being set up: " + ex.Message);
            if (session is not null)
                session.Close();
            else
                socket.Dispose();
        }
    }

    public void Dispose()
    {
        // A restart in a test may stop a module that is already stopped.
        if (_disposed)
            return;
        _disposed = true;
        _cts.Cancel();
        _sweepTimer?.Dispose();
        _listener?.Dispose();
        CloseAllSessions();
        // A request still being handled (a level replay takes a while) finishes before the module is gone, so a
        // stopped server never answers or touches shared state afterwards.
        if (!t_inDispatch)
        {
            Task[] runs;
            lock (_sessionRuns)
                runs = _sessionRuns.ToArray();
            try
            {
                Task.WaitAll(runs, TimeSpan.FromSeconds(10));
            }
            catch (AggregateException)
            {
                // A session that failed has already reported its fault.
            }
        }
        _cts.Dispose();
    }
}
