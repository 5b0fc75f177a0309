using Client.Protocol.Commands;

namespace DevServer;

/// <summary>
/// The loopback game server: the server side of the security framing, the account login (2001 → 2002 with the XOR
/// key) and the heartbeat (2009 → 2010). Every other request is answered by its handler; a request without one is
/// refused (<see cref="RetNotServed"/> in its reply's result) and logged once per command, never answered as if it
/// had been served. Features add their handlers with <see cref="RegisterHandler"/>, and name the commands they leave
/// unserved on purpose with <see cref="Refuse"/>.
/// </summary>
public sealed class GameServerModule : IDevService
{
    public const int CmdActLoginReq = 2001;
    public const int CmdActLoginRes = 2002;
    public const int CmdHeatBeatReq = 2009;
    public const int CmdHeatBeatRes = 2010;

    /// <summary>The text a player reads when the server does not serve what was asked.</summary>
    public const int RetNotServed = 26530001;

    private readonly ConcurrentDictionary<int, GameRequestHandler> _handlers = new();
    private readonly ConcurrentDictionary<int, Action<GameSession, CSPkg, PbError.ErrorType>> _undecodable = new();
    private readonly ConcurrentDictionary<int, string> _refused = new();
    // A client that repeats a refused request (or a hostile one that walks the ids) must not flood the log.
    private readonly ConcurrentDictionary<int, byte> _refusalLogged = new();
    private readonly List<GameSession> _sessions = new();
    private readonly List<Task> _sessionRuns = new();

    // Set while this thread runs a request handler, which may stop the module it runs in.
    [ThreadStatic]
    private static bool t_inDispatch;
    private readonly CancellationTokenSource _cts = new();
    private TcpListener? _listener;
    private ITimer? _sweepTimer;

    /// <summary>Gives the memory of a burst back once the requests stop.</summary>
    internal IdleTrim Trim { get; } = new();
    private int _nextFault;
    private volatile bool _silent;
    private bool _disposed;

    public GameServerModule(GameServerOptions options)
    {
        Options = options;
        _lanes = Enumerable.Range(0, Math.Max(1, Environment.ProcessorCount / 2)).Select(_ => new FanOutLane(options.FanOutGather, this)).ToArray();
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

    /// <summary>Whether a handler answers the command; every other request is refused.</summary>
    public bool Serves(int cmd) => _handlers.ContainsKey(cmd);

    /// <summary>Refuses the command on purpose; the reason is what the log says at its first request.</summary>
    public void Refuse(int cmd, string reason) => _refused[cmd] = reason;

    /// <summary>Why the command is refused on purpose; null when nobody said so.</summary>
    public string? RefusalReason(int cmd) => _refused.TryGetValue(cmd, out string? why) ? why : null;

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
    private const int MinPoolThreads = 64;

    /// <summary>
    /// Raised once a second on the server's sweep, after the stalled sessions are closed: the services' periodic work
    /// (lists sent again at a window's end, say) runs here rather than on timers of their own.
    /// </summary>
    public event Action? Swept;

    public void Start()
    {
        // Sessions' writers and the fan-out lanes run as pool work items. In a process whose other threads block pool
        // threads (a test host waiting on replies), a pool that grows a thread or two a second would hold a reply
        // back for seconds: start with enough threads that it need not grow for them.
        ThreadPool.GetMinThreads(out int workers, out int io);
        if (workers < MinPoolThreads)
            ThreadPool.SetMinThreads(MinPoolThreads, io);
        _listener = new TcpListener(IPAddress.Loopback, Options.Port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _sweepTimer = Options.Clock.CreateTimer(_ =>
        {
            CloseStalledSessions();
            try
            {
                Swept?.Invoke();
            }
            catch (Exception e)
            {
                ReportSafely("the second's sweep failed: " + e.Message);
            }
            Trim.Tick();
        }, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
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

    /// <summary>Raised after a served request's handler ran, on the thread that ran it.</summary>
    public event Action<GameSession>? Dispatched;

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
    /// <summary>Whether anyone reads the log: a line built for no one is garbage made on every request.</summary>
    internal bool Logging => Log is not null;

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

    /// <summary>One push to every session, packed once.</summary>
    public void PushToAll(int cmd, Action<CSPkg>? fill = null)
    {
        CSPkg pkg = GameSession.NewPush(cmd);
        fill?.Invoke(pkg);
        if (Pack(pkg) is not { } packed)
            return;
        foreach (GameSession s in Sessions)
            s.Send(packed);
    }

    // The fan-out lanes: a session always goes to the same one, and a lane frames its pushes in the order they came,
    // so every receiver gets them in one order while the lanes run side by side.
    private readonly FanOutLane[] _lanes;
    private int _nextLane;

    internal int DrawLane() => (int)((uint)Interlocked.Increment(ref _nextLane) % (uint)_lanes.Length);

    /// <summary>
    /// Queues <paramref name="packet"/> (a world message, a push to many) for every one of <paramref name="targets"/>
    /// on the fan-out lanes, after every fan-out queued before it: the thread of the request that caused it goes on
    /// at once, and no receiver sees two fan-outs out of their order.
    /// </summary>
    public void FanOut(IReadOnlyList<GameSession> targets, PackedPacket packet)
    {
        var byLane = new List<GameSession>?[_lanes.Length];
        foreach (GameSession s in targets)
            (byLane[s.Lane] ??= []).Add(s);
        for (int i = 0; i < _lanes.Length; i++)
            if (byLane[i] is { } some)
                _lanes[i].Add(some, packet);
    }

    private sealed class FanOutLane : IDisposable
    {
        private readonly ConcurrentQueue<(List<GameSession> Targets, PackedPacket Packet)> _work = new();
        private readonly TimeSpan _gather;
        private readonly GameServerModule _module;
        // By the wall clock: the gathering is no rule of the game that a test's clock would move.
        private readonly Timer? _timer;
        private int _running;

        public FanOutLane(TimeSpan gather, GameServerModule module)
        {
            (_gather, _module) = (gather, module);
            if (gather > TimeSpan.Zero)
                _timer = new Timer(static l => ((FanOutLane)l!).Run(), this, Timeout.Infinite, Timeout.Infinite);
        }

        public void Add(List<GameSession> targets, PackedPacket packet)
        {
            _work.Enqueue((targets, packet));
            if (Interlocked.CompareExchange(ref _running, 1, 0) != 0)
                return;
            // The first fan-out of a quiet lane waits for the ones that follow it within the gathering time, so a
            // receiver gets a busy channel's messages in one write instead of a write (and a wake-up) each.
            if (_timer is null)
                ThreadPool.UnsafeQueueUserWorkItem(static l => l.Run(), this, preferLocal: false);
            else if (!TryArm())
                Volatile.Write(ref _running, 0);
        }

        // False once the module is stopped: its sessions are closed, so there is no one left to send to.
        private bool TryArm()
        {
            try
            {
                return _timer!.Change(_gather, Timeout.InfiniteTimeSpan);
            }
            catch (ObjectDisposedException)
            {
                return false;
            }
        }

        public void Dispose() => _timer?.Dispose();

        // A lane that has fallen behind, or gathered a busy channel, takes this many fan-outs at once.
        private const int MaxBatch = 256;

        private void Run()
        {
            GameServerModule module = _module;
            var batch = new List<(List<GameSession> Targets, PackedPacket Packet)>();
            while (true)
            {
                while (_work.TryDequeue(out (List<GameSession> Targets, PackedPacket Packet) w))
                {
                    batch.Add(w);
                    while (batch.Count < MaxBatch && _work.TryDequeue(out w))
                        batch.Add(w);
                    try
                    {
                        if (batch.Count == 1)
                        {
                            foreach (GameSession s in batch[0].Targets)
                                s.Send(batch[0].Packet);
                        }
                        else
                        {
                            SendBatch(batch);
                        }
                    }
                    catch (Exception ex)
                    {
                        module.ReportSafely("fan-out failed: " + ex);
                    }
                    batch.Clear();
                }
                Volatile.Write(ref _running, 0);
                // Work queued between the last dequeue and the release would otherwise wait for the next fan-out.
                if (_work.IsEmpty || Interlocked.CompareExchange(ref _running, 1, 0) != 0)
                    return;
            }
        }

        // Fan-outs queued behind one another: each receiver gets all of its own at once, in their order, under one
        // taking of its send lock, instead of one per fan-out.
        private static void SendBatch(List<(List<GameSession> Targets, PackedPacket Packet)> batch)
        {
            var bySession = new Dictionary<GameSession, List<PackedPacket>>(ReferenceEqualityComparer.Instance);
            var order = new List<GameSession>();
            foreach ((List<GameSession> targets, PackedPacket packet) in batch)
            {
                foreach (GameSession s in targets)
                {
                    if (!bySession.TryGetValue(s, out List<PackedPacket>? packets))
                    {
                        bySession.Add(s, packets = []);
                        order.Add(s);
                    }
                    packets.Add(packet);
                }
            }
            foreach (GameSession s in order)
                s.Send(bySession[s]);
        }
    }

    /// <summary>
    /// Packs a packet once for many receivers (a world message, a push to all): each session only frames the bytes
    /// with its own key and sequence. Null, reported, when the packet does not pack.
    /// </summary>
    public PackedPacket? Pack(CSPkg pkg)
    {
        Packer packer = RentPacker();
        try
        {
            if (!packer.Pack(pkg, this))
                return null;
            byte[] bytes = packer.Writer.getBeginPtr()!.AsSpan(0, packer.Writer.getUsedSize()).ToArray();
            return new PackedPacket(pkg.Head.Cmd, bytes, System.IO.Hashing.Crc32.HashToUInt32(bytes));
        }
        finally
        {
            ReturnPacker(packer);
        }
    }

    // Packers shared by the sessions: a session holds none while it has nothing to send. A packer is small (its
    // buffer is rented for one packing and given back with the packer), so every one made is kept: a burst of
    // sends on more threads than cores, a login's pushes beside a fan-out, must not make new ones in steady state.
    // Every send of a fan-out lane or a session's reply rents one: slots taken without a lock, and without the node
    // per packer put back that a concurrent stack makes, for as many as send at once on every core.
    /// <summary>The sessions' receive buffers past their idle one, and their send queues.</summary>
    internal SpareBuffers Buffers { get; } = new(GameSession.BuffSize, Environment.ProcessorCount * 2);

    private readonly SpareSlots<Packer> _packers = new(Environment.ProcessorCount * 2, MaxPooledPackers);
    private const int MaxPooledPackers = 4096;

    internal Packer RentPacker() => _packers.TryTake() ?? new Packer();

    internal void ReturnPacker(Packer packer)
    {
        packer.Release();
        _packers.Add(packer);
    }

    internal sealed class Packer
    {
        // Most packets are a few hundred bytes; a role login's largest pushes are most of a frame.
        private const int FirstSize = 4096;

        // The size that last held a packet of each command: the next one of that command starts there instead of
        // growing through every smaller size again. Races only cost a retry.
        private static readonly int[] s_sizeByCmd = new int[ushort.MaxValue + 1];

        private readonly PbStack _stack = new();
        private byte[]? _buffer;

        public PbWriteBuf Writer { get; } = new();

        /// <summary>Packs into a buffer rented for it, doubled while the packet does not fit, up to the longest frame;
        /// the bytes stay in <see cref="Writer"/> until the packer goes back.</summary>
        public bool Pack(CSPkg pkg, GameServerModule module)
        {
            ushort cmd = pkg.Head.Cmd;
            int size = Math.Max(FirstSize, Volatile.Read(ref s_sizeByCmd[cmd]));
            while (true)
            {
                Use(size);
                PbError.ErrorType ret = pkg.pack(Writer, 0, _stack);
                if (ret == PbError.ErrorType.PB_NO_ERROR)
                {
                    if (size > s_sizeByCmd[cmd])
                        Volatile.Write(ref s_sizeByCmd[cmd], size);
                    return true;
                }
                if (ret == PbError.ErrorType.PB_ERR_WRITE_BUFF_INSUFFIX && size < GameSession.BuffSize)
                {
                    _stack.m_stack.Clear();
                    size = Math.Min(GameSession.BuffSize, size * 2);
                    continue;
                }
                module.ReportSafely("cannot pack " + cmd + ": " + PbError.getErrorString(ret));
                return false;
            }
        }

        private void Use(int size)
        {
            if (_buffer is null || _buffer.Length < size)
            {
                Release();
                _buffer = ArrayPool<byte>.Shared.Rent(size);
            }
            // The pool may hand out a longer array: packing stops at the size asked, so a doubling always gives more room.
            Writer.set(_buffer, size);
        }

        /// <summary>Gives the buffer back to the pool; the packer keeps nothing between packings.</summary>
        public void Release()
        {
            Writer._reset();
            if (_buffer is null)
                return;
            ArrayPool<byte>.Shared.Return(_buffer);
            _buffer = null;
        }
    }

    // Request records by command, shared by the sessions: a decoded request builds its whole record (every array at
    // its capacity), and most of a busy server's garbage was records used for one request. A record goes back once
    // its handler returns, unless the handler took it (GameSession.Detach).
    private readonly SpareSlots<CSPkg>?[] _requests = new SpareSlots<CSPkg>?[ushort.MaxValue + 1];
    private static readonly int MaxPooledRequests = Environment.ProcessorCount * 4;

    internal CSPkg RentRequest(ushort cmd)
    {
        if (Volatile.Read(ref _requests[cmd])?.TryTake() is not { } pkg)
            return new CSPkg();
        // Nothing of the last sender's request may show through fields this one leaves out.
        pkg.Head.ResetFields();
        pkg.Body.ResetFields(cmd);
        return pkg;
    }

    // By the command it was rented for: a hostile head may claim another.
    internal void ReturnRequest(ushort cmd, CSPkg pkg)
    {
        SpareSlots<CSPkg> pool = Volatile.Read(ref _requests[cmd])
            ?? Interlocked.CompareExchange(ref _requests[cmd], new SpareSlots<CSPkg>(MaxPooledRequests, MaxPooledRequests), null)
            ?? _requests[cmd]!;
        pool.Add(pkg);
    }

    public void CloseAllSessions()
    {
        foreach (GameSession s in Sessions)
            s.Close();
    }

    internal void Dispatch(GameSession session, CSPkg request)
    {
        int cmd = request.Head.Cmd;
        Trim.Request();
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
            Dispatched?.Invoke(session);
            return;
        }
        RefuseUnserved(session, request);
    }

    private void RefuseUnserved(GameSession session, CSPkg request)
    {
        int cmd = request.Head.Cmd;
        if (_refusalLogged.TryAdd(cmd, 0))
        {
            string name = CommandTable.TryGet(cmd, out CommandRow row) ? row.Member : "not a command";
            ReportSafely("refused " + cmd + " (" + name + "): " + (RefusalReason(cmd) ?? "not served") + "; its later requests are refused unlogged");
        }
        ushort reply = CommandTable.ReplyOf(cmd);
        if (reply == 0)
            return;
        CSPkg pkg = GameSession.NewReply(request, reply);
        // A reply without a result cannot say no, and an empty one would read as served: the client's wait times out.
        if (ResultOf(pkg) is not { } result)
            return;
        result.Ret = RetNotServed;
        session.Send(pkg);
    }

    /// <summary>The result record of a reply's body (its first field of that type); null when it has none.</summary>
    internal static ProtoResult? ResultOf(CSPkg reply)
    {
        if (reply.Body.GetMember(reply.Head.Cmd) is not { } member)
            return null;
        foreach (PbFieldInfo field in member.PbMap.Fields)
        {
            if (field.Kind == PbFieldKind.Record && field.Shape == PbFieldShape.Single && member.GetRecord(field.Index, 0) is ProtoResult result)
                return result;
        }
        return null;
    }

    /// <summary>Sets a reply's result code wherever its body holds its result record; a reply without one keeps none.</summary>
    internal static void SetRet(CSPkg reply, int ret)
    {
        if (ResultOf(reply) is { } result)
            result.Ret = ret;
    }

    private void HandleLogin(GameSession session, CSPkg request)
    {
        uint key = DrawSimpleEncKey();
        // Framed in the clear as it is queued; it leaves once the key is in use.
        using (session.HoldWrites())
        {
            session.Reply(request, CmdActLoginRes, reply =>
            {
                CSActLoginRes res = reply.Body.ActLoginRes!;
                res.Result.Ret = 0;
                res.UinInfo.Uin = request.Body.ActLoginReq?.Uin ?? 0;
                res.SimpleEncKey = key;
                res.SvrTime = (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            });
            session.EnableXor(key);
        }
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
        foreach (FanOutLane lane in _lanes)
            lane.Dispose();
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
