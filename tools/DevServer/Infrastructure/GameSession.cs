namespace DevServer;

/// <summary>
/// The server side of one client connection: reads the client's frames, hands each packet to the module's handler
/// of its command, and sends replies and pushes, XXTEA-framed until the login reply handed out the XOR key.
/// Nothing here touches the client's process-wide caches: the client may run in the same process.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The longest frame either way.</summary>
    public const int BuffSize = 1 << 20;

    // An idle session holds this much for receiving and nothing for sending: buffers grow for a long frame or a
    // burst of pushes and go back once it has passed.
    private const int IdleRecvSize = 4096;
    // A push to many is a few hundred bytes for each of a thousand sessions: the queue starts at its first frame's
    // size, so the rented buffers stay in the pool's small sizes instead of each taking a block of its own.
    private const int FirstSendSize = 512;

    private const long NoFrame = long.MinValue;

    // The commands a session remembers: a session that lives for days must not keep every one it was sent.
    private const int ReceivedKept = 1024;

    private readonly Socket _socket;
    private readonly GameServerModule _module;
    private readonly SecFrameDecoder _decoder = new();
    private readonly SecFrameEncoder _encoder = new();
    // The idle buffer is the session's own; a longer frame's is rented and goes back once the frame is cut, so that
    // a finish's record every minute does not make a buffer of its size each time.
    private readonly byte[] _idleRecv = new byte[IdleRecvSize];
    private byte[] _recv;
    private readonly PbReadBuf _reader = new();
    private readonly PbStack _stack = new();
    private readonly uint[] _key;
    private readonly byte[] _xorKey = new byte[4];
    private readonly object _sendLock = new();
    private readonly RecentEntries<int> _received = new(ReceivedKept);
    // The request being handled, rented from the module's records of its command and given back after its handler
    // unless the handler took it: an idle session keeps no record.
    private CSPkg? _handling;
    private ushort _handlingCmd;
    private readonly TimeProvider _clock;
    private int _tail;
    private ushort _seq;
    private volatile bool _closed;
    private int _socketClosed;
    // When the client was last heard, or its last request answered: a client waiting on a slow handler is not idle.
    private long _lastReceived;
    private volatile bool _dispatching;
    private long _frameStarted = NoFrame;
    // Frames waiting for the writer, and whether a writer is running; both under the send lock.
    private byte[]? _out;
    private int _outLen;
    private int _inFlight;
    private bool _writing;
    // Scopes of HoldWrites open: frames queue up and the writer waits for the last scope to end.
    private int _held;

    internal GameSession(GameServerModule module, Socket socket, string encKey, TimeProvider clock)
    {
        _module = module;
        _socket = socket;
        _clock = clock;
        _lastReceived = clock.GetTimestamp();
        _recv = _idleRecv;
        _key = FastXXTEA.KeyFromText(encKey);
        Lane = module.DrawLane();
        RemoteAddress = (socket.RemoteEndPoint as IPEndPoint)?.Address.ToString() ?? string.Empty;
        _socket.NoDelay = true;
        // Writes on a request's thread must never wait for a slow reader; asynchronous ones are not affected.
        _socket.Blocking = false;
        if (module.Options.SocketSendBuffer > 0)
            _socket.SendBufferSize = module.Options.SocketSendBuffer;
    }

    public string RemoteAddress { get; }

    /// <summary>The module's fan-out lane that frames this session's pushes to many.</summary>
    internal int Lane { get; }

    /// <summary>Frames to the client are XOR-masked once the login reply handed out the key.</summary>
    public bool UseXor { get; private set; }

    public uint SimpleEncKey { get; private set; }

    public bool IsClosed => _closed;

    /// <summary>Command ids received, in order: the last 1024.</summary>
    public IReadOnlyCollection<int> Received => _received;

    /// <summary>Why the session ended on a frame of the client's, or empty.</summary>
    public string FrameError { get; private set; } = string.Empty;

    /// <summary>Frames queued after this go out XOR-masked; those queued before keep their framing.</summary>
    public void EnableXor(uint key)
    {
        lock (_sendLock)
        {
            SimpleEncKey = key;
            BinaryPrimitives.WriteUInt32BigEndian(_xorKey, key);
            UseXor = true;
        }
    }

    /// <summary>Bytes framed and not yet taken by the socket: queued, or in the write under way.</summary>
    public int QueuedBytes
    {
        get
        {
            lock (_sendLock)
                return _outLen + _inFlight;
        }
    }

    /// <summary>A reply: the given command with the request's echo.</summary>
    public static CSPkg NewReply(CSPkg request, int cmd)
    {
        CSPkg pkg = NewPush(cmd);
        pkg.Head.Echo = request.Head.Echo;
        return pkg;
    }

    /// <summary>A server push: echo 0.</summary>
    public static CSPkg NewPush(int cmd)
    {
        var pkg = new CSPkg();
        pkg.Head.create();
        pkg.Head.Cmd = (ushort)cmd;
        pkg.Body.create((ushort)cmd);
        return pkg;
    }

    public void Reply(CSPkg request, int cmd, Action<CSPkg>? fill = null)
    {
        CSPkg reply = NewReply(request, cmd);
        fill?.Invoke(reply);
        Send(reply);
    }

    /// <summary>
    /// Packs and frames the packet, applying the module's fault, and queues it for the session's writer, which sends
    /// everything queued in one write. Returns at once: a receiver that reads slowly holds up no one but itself. False
    /// when nothing was queued.
    /// </summary>
    public bool Send(CSPkg pkg)
    {
        if (_closed || _module.Silent)
            return false;
        GameServerModule.Packer packer = _module.RentPacker();
        try
        {
            if (!packer.Pack(pkg, _module))
                return false;
            byte[] bytes = packer.Writer.getBeginPtr()!;
            int n = packer.Writer.getUsedSize();
            return Enqueue(bytes, n, System.IO.Hashing.Crc32.HashToUInt32(bytes.AsSpan(0, n)));
        }
        finally
        {
            _module.ReturnPacker(packer);
        }
    }

    /// <summary>Queues a packet packed once for many sessions (<see cref="GameServerModule.Pack"/>).</summary>
    public bool Send(PackedPacket packet) => Enqueue(packet.Bytes, packet.Bytes.Length, packet.Crc);

    private bool Enqueue(byte[] payload, int n, uint crc)
    {
        if (!RoomFor(UseXor ? SecFrameEncoder.XorFrameLen(n) : SecFrameEncoder.XxteaFrameLen(n)))
            return false;
        bool writeNow;
        lock (_sendLock)
        {
            if (_closed || _module.Silent || !Append(payload, n, crc))
                return false;
            writeNow = _held == 0 && ClaimWriter();
        }
        if (writeNow)
            WriteNow();
        return true;
    }

    /// <summary>Queues packets packed once for many, in their order, under one taking of the send lock and for one
    /// write: a fan-out lane that has fallen behind hands a receiver everything it has for it at once.</summary>
    internal bool Send(List<PackedPacket> packets)
    {
        int total = 0;
        foreach (PackedPacket p in packets)
            total += UseXor ? SecFrameEncoder.XorFrameLen(p.Bytes.Length) : SecFrameEncoder.XxteaFrameLen(p.Bytes.Length);
        if (!RoomFor(total))
            return false;
        bool any = false, writeNow;
        lock (_sendLock)
        {
            if (_closed || _module.Silent)
                return false;
            foreach (PackedPacket p in packets)
                any |= Append(p.Bytes, p.Bytes.Length, p.Crc);
            writeNow = any && _held == 0 && ClaimWriter();
        }
        if (writeNow)
            WriteNow();
        return any;
    }

    // Whether this many more bytes fit the send queue's limit; a session over it is closed.
    private bool RoomFor(int frameBytes)
    {
        int overflow = 0;
        lock (_sendLock)
        {
            if (_closed || _module.Silent)
                return false;
            if (_outLen + _inFlight + frameBytes > _module.Options.SendQueueLimit)
                overflow = _outLen + _inFlight + frameBytes;
        }
        if (overflow == 0)
            return true;
        // Closed outside the lock: the close handlers may send to other sessions.
        _module.ReportSafely("closing " + RemoteAddress + ": " + overflow + " bytes waiting to be sent, more than " + _module.Options.SendQueueLimit);
        CloseNow();
        return false;
    }

    // Under the send lock: frames the packet onto the queue. False when the fault left nothing to send.
    private bool Append(byte[] payload, int n, uint crc)
    {
        GameServerFault fault = _module.TakeFault();
        int frameLen = UseXor ? SecFrameEncoder.XorFrameLen(n) : SecFrameEncoder.XxteaFrameLen(n);
        byte[] frame = ArrayPool<byte>.Shared.Rent(frameLen);
        try
        {
            int len = Frame(frame, payload, n, crc, fault);
            if (len < 0)
                return false;
            if (_out is null || _outLen + len > _out.Length)
            {
                byte[] grown = _module.Buffers.Rent(Math.Max(FirstSendSize, Math.Max(_outLen + len, (_out?.Length ?? 0) * 2)));
                if (_out is not null)
                {
                    Buffer.BlockCopy(_out, 0, grown, 0, _outLen);
                    _module.Buffers.Return(_out);
                }
                _out = grown;
            }
            Buffer.BlockCopy(frame, 0, _out, _outLen, len);
            _outLen += len;
            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(frame);
        }
    }

    // Under the send lock.
    private void StartWriter()
    {
        if (ClaimWriter())
            ThreadPool.UnsafeQueueUserWorkItem(static s => _ = s.WriteQueued(), this, preferLocal: false);
    }

    // Under the send lock: true when the caller is now the writer and must write (WriteNow) once it leaves the lock.
    private bool ClaimWriter()
    {
        if (_writing || _outLen == 0)
            return false;
        _writing = true;
        return true;
    }

    // Outside the send lock, by the writer just claimed: one non-blocking write of what is queued on the thread that
    // queued it, so an answer leaves without waiting for a pool thread to be scheduled (on a busy machine that wait
    // was most of an answer's time). What the socket does not take at once, what was queued meanwhile, a failure
    // and a close all go on in the pool's writer, which never runs on a request's thread.
    private void WriteNow()
    {
        byte[] buf;
        int len;
        lock (_sendLock)
        {
            if (_outLen == 0 || _closed || Volatile.Read(ref _socketClosed) != 0)
            {
                HandToPool(null, 0, 0);
                return;
            }
            (buf, len) = (_out!, _outLen);
            (_out, _outLen, _inFlight) = (null, 0, len);
        }
        int sent = 0;
        try
        {
            while (sent < len)
            {
                int n = _socket.Send(buf.AsSpan(sent, len - sent), SocketFlags.None, out SocketError error);
                if (error != SocketError.Success || n <= 0)
                    break;
                sent += n;
            }
        }
        catch (ObjectDisposedException)
        {
            // Closed meanwhile: the pool's writer finds it so.
        }
        lock (_sendLock)
        {
            _inFlight -= sent;
            if (sent == len && _outLen == 0 && !_closed)
            {
                _writing = false;
                _module.Buffers.Return(buf);
                return;
            }
        }
        if (sent == len)
        {
            _module.Buffers.Return(buf);
            HandToPool(null, 0, 0);
        }
        else
        {
            HandToPool(buf, sent, len);
        }
    }

    private void HandToPool(byte[]? buf, int sent, int len) =>
        ThreadPool.UnsafeQueueUserWorkItem(static w => _ = w.Session.WriteQueued(w.Buf, w.Sent, w.Len), (Session: this, Buf: buf, Sent: sent, Len: len), preferLocal: false);

    /// <summary>
    /// Frames sent until the scope ends are queued and go out together, in as few writes as the socket takes: a role
    /// login's hundred-odd pushes leave as one burst instead of a write each.
    /// </summary>
    public WriteHold HoldWrites()
    {
        lock (_sendLock)
            _held++;
        return new WriteHold(this);
    }

    public readonly struct WriteHold : IDisposable
    {
        private readonly GameSession? _session;

        internal WriteHold(GameSession session) => _session = session;

        public void Dispose()
        {
            if (_session is not { } s)
                return;
            bool writeNow;
            lock (s._sendLock)
                writeNow = s._held > 0 && --s._held == 0 && s.ClaimWriter();
            if (writeNow)
                s.WriteNow();
        }
    }

    // Under the send lock: the sequence number and the framing follow the order of the queue.
    private int Frame(byte[] dest, byte[] payload, int n, uint crc, GameServerFault fault)
    {
        int len;
        if (fault == GameServerFault.PacketLongerThanFrame)
        {
            // The packet's own length claims more than the frame carries; the carried checksum is 0. A copy: the
            // packed bytes may be another session's too.
            byte[] forged = payload.AsSpan(0, n).ToArray();
            BinaryPrimitives.WriteUInt32BigEndian(forged.AsSpan(4), (uint)n + 100);
            len = _encoder.Encode(dest, forged, 0, n, UseXor, _seq, 0u, _key, _xorKey);
        }
        else
        {
            len = _encoder.Encode(dest, payload, 0, n, UseXor, _seq, crc, _key, _xorKey);
        }
        if (len < 0)
            return -1;
        _seq = unchecked((ushort)(_seq + 1));
        switch (fault)
        {
            case GameServerFault.BadChecksum:
                dest[SecFrameEncoder.SecPkgPartLen] ^= 0x5A;
                break;
            case GameServerFault.BadMagic:
                BinaryPrimitives.WriteUInt16BigEndian(dest, 0x1234);
                break;
            case GameServerFault.OversizedLength:
                BinaryPrimitives.WriteUInt32BigEndian(dest.AsSpan(2), (uint)_module.Options.ClientRecvBuffSize);
                break;
            case GameServerFault.UndersizedLength:
                BinaryPrimitives.WriteUInt32BigEndian(dest.AsSpan(2), 12u);
                break;
        }
        return len;
    }

    // The session's writer: one at a time, on a pool thread, never on the thread that queued the frames; it may
    // start with the rest of a write begun by WriteNow.
    private async Task WriteQueued(byte[]? pending = null, int pendingSent = 0, int pendingLen = 0)
    {
        while (true)
        {
            byte[] buf;
            int len;
            int sent = 0;
            if (pending is not null)
            {
                (buf, sent, len) = (pending, pendingSent, pendingLen);
                pending = null;
            }
            else
            {
                lock (_sendLock)
                {
                    if (_outLen == 0 || Volatile.Read(ref _socketClosed) != 0)
                    {
                        ReleaseOut();
                        _writing = false;
                        // A session closed while frames were waiting ends once they are out.
                        if (_closed)
                            CloseSocket();
                        return;
                    }
                    (buf, len) = (_out!, _outLen);
                    (_out, _outLen, _inFlight) = (null, 0, len);
                }
            }
            try
            {
                while (sent < len)
                {
                    int n = await _socket.SendAsync(buf.AsMemory(sent, len - sent), SocketFlags.None).ConfigureAwait(false);
                    sent += n;
                    lock (_sendLock)
                        _inFlight -= n;
                }
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
            {
                _module.Buffers.Return(buf);
                lock (_sendLock)
                {
                    ReleaseOut();
                    _writing = false;
                }
                CloseNow();
                return;
            }
            _module.Buffers.Return(buf);
        }
    }

    private void ReleaseOut()
    {
        if (_out is not null)
            _module.Buffers.Return(_out);
        (_out, _outLen, _inFlight) = (null, 0, 0);
    }

    internal async Task RunAsync()
    {
        try
        {
            while (!_closed)
            {
                int n = await _socket.ReceiveAsync(_recv.AsMemory(_tail), SocketFlags.None).ConfigureAwait(false);
                if (n == 0)
                    break;
                long now = _clock.GetTimestamp();
                Volatile.Write(ref _lastReceived, now);
                bool wasMidFrame = _tail > 0;
                _tail += n;
                // The frame clock runs from the first byte of the frame now unfinished: a piece that finishes no
                // frame keeps it running; CutFrames restarts it for each frame it finishes.
                if (!wasMidFrame)
                    Volatile.Write(ref _frameStarted, now);
                if (!CutFrames(now))
                    break;
            }
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            // The client went away or the session was closed.
        }
        catch (Exception ex)
        {
            // A handler failed: the session ends, and the test or the console hears why.
            FrameError = ex.ToString();
            _module.ReportSafely("session failed: " + ex);
        }
        // Nothing more is received: a long frame's buffer left unfinished goes back.
        if (_recv != _idleRecv)
        {
            _module.Buffers.Return(_recv);
            _recv = _idleRecv;
        }
        Close();
    }

    private bool CutFrames(long now)
    {
        while (true)
        {
            if (!RoomForFrame())
                return true;
            SecFrameStatus status = _decoder.TryDecode(_recv, _tail, _key, _xorKey, RemoteAddress, 0, 0);
            if (status == SecFrameStatus.Incomplete)
                return true;
            if (status == SecFrameStatus.Invalid)
            {
                FrameError = _decoder.Error;
                _module.ReportSafely("bad client frame: " + _decoder.Error);
                return false;
            }
            // Before the account login hands out the XOR key, an XOR frame is masked with the zero key: clear text,
            // which a server that holds a cipher key does not take.
            if (_decoder.Magic == SecFrameEncoder.MagicXor && !UseXor && _module.Options.EncKey.Length > 0)
            {
                FrameError = "an XOR frame, cmd " + _decoder.Cmd + ", before the XOR key was handed out";
                _module.ReportSafely("bad client frame: " + FrameError);
                return false;
            }
            int pkgLen = _decoder.PkgLen;
            CSPkg pkg = _module.RentRequest(_decoder.Cmd);
            (_handling, _handlingCmd) = (pkg, _decoder.Cmd);
            _reader.set(_recv, pkgLen);
            _reader.setUsedSize(SecFrameEncoder.SecPkgPartLen);
            PbError.ErrorType ret = pkg.unpack(_reader, 0, _stack);
            int rest = _tail - pkgLen;
            Buffer.BlockCopy(_recv, pkgLen, _recv, 0, rest);
            _tail = rest;
            if (rest == 0 && _recv != _idleRecv)
            {
                _module.Buffers.Return(_recv);
                _recv = _idleRecv;
            }
            // Before the handler runs: its answer may reach the client, and the client's next check, first.
            Volatile.Write(ref _frameStarted, rest == 0 ? NoFrame : now);
            if (ret != PbError.ErrorType.PB_NO_ERROR)
            {
                _module.ReportSafely("undecodable packet, cmd " + _decoder.Cmd + ": " + PbError.getErrorString(ret));
                _module.DispatchUndecodable(this, pkg, ret);
                GiveBack(pkg);
                continue;
            }
            _received.Enqueue(pkg.Head.Cmd);
            _dispatching = true;
            try
            {
                _module.Dispatch(this, pkg);
            }
            finally
            {
                Volatile.Write(ref _lastReceived, _clock.GetTimestamp());
                _dispatching = false;
            }
            GiveBack(pkg);
        }
    }

    // After the handler: the record goes back for the next request of its command, unless the handler took it.
    private void GiveBack(CSPkg pkg)
    {
        if (!ReferenceEquals(_handling, pkg))
            return;
        _handling = null;
        _module.ReturnRequest(_handlingCmd, pkg);
    }

    // The decoder takes the buffer's length as the longest frame: a frame of a known magic that claims more than the
    // buffer holds (and less than the longest allowed) grows the buffer first. False while its bytes are still due.
    private bool RoomForFrame()
    {
        if (_tail < SecFrameEncoder.SecHeadLen)
            return true;
        ushort magic = BinaryPrimitives.ReadUInt16BigEndian(_recv);
        uint claimed = BinaryPrimitives.ReadUInt32BigEndian(_recv.AsSpan(2));
        if (magic is not (SecFrameEncoder.MagicXor or SecFrameEncoder.MagicXxtea) || claimed < _recv.Length || claimed >= BuffSize)
            return true;
        // The pool's sizes are powers of two, none past the longest frame's.
        byte[] grown = _module.Buffers.Rent((int)Math.Min(BuffSize, Math.Max(claimed + 1, (long)_recv.Length * 2)));
        Buffer.BlockCopy(_recv, 0, grown, 0, _tail);
        if (_recv != _idleRecv)
            _module.Buffers.Return(_recv);
        _recv = grown;
        return false;
    }

    /// <summary>Hands <paramref name="request"/> over to a handler that reads it after returning (on another thread):
    /// it is not reused for a later request until the handler gives it back (<see cref="GiveBack(DetachedRequest)"/>).
    /// Called on the receive thread, from the handler.</summary>
    public DetachedRequest Detach(CSPkg request)
    {
        if (!ReferenceEquals(_handling, request))
            return default;
        _handling = null;
        return new DetachedRequest(request, _handlingCmd);
    }

    /// <summary>A detached request done with: the next request of its command may be decoded into it. The caller
    /// keeps nothing of it.</summary>
    public void GiveBack(DetachedRequest detached)
    {
        if (detached.Request is { } pkg)
            _module.ReturnRequest(detached.RentedCmd, pkg);
    }

    /// <summary>Why the session should be closed at <paramref name="now"/> (a timestamp of the clock), or null.</summary>
    internal string? StallReason(long now)
    {
        TimeSpan idle = _clock.GetElapsedTime(Volatile.Read(ref _lastReceived), now);
        if (!_dispatching && idle > _module.Options.IdleTimeout)
            return "nothing received for " + (int)idle.TotalSeconds + " s";
        long started = Volatile.Read(ref _frameStarted);
        if (started != NoFrame && _clock.GetElapsedTime(started, now) > _module.Options.FrameTimeout)
            return "a frame left unfinished for " + (int)_clock.GetElapsedTime(started, now).TotalSeconds + " s";
        return null;
    }

    /// <summary>
    /// Ends the session: nothing more is queued or handled. Frames already queued still go out (a logout push before
    /// the close), for at most <see cref="GameServerOptions.CloseFlushLimit"/>.
    /// </summary>
    public void Close()
    {
        bool flushing;
        lock (_sendLock)
        {
            if (_closed)
                return;
            _closed = true;
            // Frames held back for a batch still go out before the close.
            StartWriter();
            flushing = _writing;
        }
        _module.Forget(this);
        if (!flushing)
            CloseSocket();
        else
            _ = Task.Delay(_module.Options.CloseFlushLimit).ContinueWith(static (_, s) => ((GameSession)s!).CloseSocket(), this, TaskScheduler.Default);
    }

    // Without waiting for queued frames: the peer is gone or holds up its own queue.
    private void CloseNow()
    {
        Close();
        CloseSocket();
    }

    private void CloseSocket()
    {
        if (Interlocked.Exchange(ref _socketClosed, 1) != 0)
            return;
        try
        {
            _socket.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
        _socket.Close();
    }

    public void Dispose() => Close();
}
