using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Base.Codec;
using Client.Protocol.Envelope;
using Client.Protocol.Security;
using Client.Protocol.Transport;
using Client.Startup.Util;

namespace DevServer;

/// <summary>
/// The server side of one client connection: reads the client's frames, hands each packet to the module's handler
/// of its command, and sends replies and pushes, XXTEA-framed until the login reply handed out the XOR key.
/// Nothing here touches the client's process-wide caches: the client may run in the same process.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const int BuffSize = 1 << 20;

    private const long NoFrame = long.MinValue;

    private readonly Socket _socket;
    private readonly GameServerModule _module;
    private readonly SecFrameDecoder _decoder = new();
    private readonly SecFrameEncoder _encoder = new();
    private readonly byte[] _recv = new byte[BuffSize];
    private readonly byte[] _send = new byte[BuffSize];
    private readonly PbWriteBuf _writer = new(BuffSize);
    private readonly PbReadBuf _reader = new();
    private readonly PbStack _stack = new();
    private readonly uint[] _key;
    private readonly byte[] _xorKey = new byte[4];
    private readonly object _sendLock = new();
    private readonly ConcurrentQueue<int> _received = new();
    private readonly Dictionary<ushort, CSPkg> _requestCache = new();
    private readonly TimeProvider _clock;
    private int _tail;
    private ushort _seq;
    private volatile bool _closed;
    private long _lastReceived;
    private long _frameStarted = NoFrame;

    internal GameSession(GameServerModule module, Socket socket, string encKey, TimeProvider clock)
    {
        _module = module;
        _socket = socket;
        _clock = clock;
        _lastReceived = clock.GetTimestamp();
        _key = FastXXTEA.KeyFromText(encKey);
        RemoteAddress = (socket.RemoteEndPoint as IPEndPoint)?.Address.ToString() ?? string.Empty;
        _socket.NoDelay = true;
    }

    public string RemoteAddress { get; }

    /// <summary>Frames to the client are XOR-masked once the login reply handed out the key.</summary>
    public bool UseXor { get; private set; }

    public uint SimpleEncKey { get; private set; }

    public bool IsClosed => _closed;

    /// <summary>Command ids received, in order.</summary>
    public IReadOnlyCollection<int> Received => _received;

    /// <summary>Why the session ended on a frame of the client's, or empty.</summary>
    public string FrameError { get; private set; } = string.Empty;

    public void EnableXor(uint key)
    {
        SimpleEncKey = key;
        BinaryPrimitives.WriteUInt32BigEndian(_xorKey, key);
        UseXor = true;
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

    /// <summary>Packs and frames the packet, applying the module's fault, and writes it. False when nothing went out.</summary>
    public bool Send(CSPkg pkg)
    {
        lock (_sendLock)
        {
            if (_closed || _module.Silent)
                return false;
            _writer.clearUsedData();
            PbError.ErrorType ret = pkg.pack(_writer, 0, _stack);
            if (ret != PbError.ErrorType.PB_NO_ERROR)
            {
                _module.ReportSafely("cannot pack " + pkg.Head.Cmd + ": " + PbError.getErrorString(ret));
                return false;
            }
            return WriteFrame(_writer.getBeginPtr()!, _writer.getUsedSize(), _module.TakeFault());
        }
    }

    private bool WriteFrame(byte[] payload, int n, GameServerFault fault)
    {
        int len;
        if (fault == GameServerFault.PacketLongerThanFrame)
        {
            // The packet's own length claims more than the frame carries; the carried checksum is 0.
            BinaryPrimitives.WriteUInt32BigEndian(payload.AsSpan(4), (uint)n + 100);
            len = _encoder.Encode(_send, payload, 0, n, UseXor, _seq, 0u, _key, _xorKey);
        }
        else
        {
            len = _encoder.Encode(_send, payload, 0, n, UseXor, _seq, _key, _xorKey);
        }
        if (len < 0)
            return false;
        _seq = unchecked((ushort)(_seq + 1));
        switch (fault)
        {
            case GameServerFault.BadChecksum:
                _send[SecFrameEncoder.SecPkgPartLen] ^= 0x5A;
                break;
            case GameServerFault.BadMagic:
                BinaryPrimitives.WriteUInt16BigEndian(_send, 0x1234);
                break;
            case GameServerFault.OversizedLength:
                BinaryPrimitives.WriteUInt32BigEndian(_send.AsSpan(2), (uint)_module.Options.ClientRecvBuffSize);
                break;
            case GameServerFault.UndersizedLength:
                BinaryPrimitives.WriteUInt32BigEndian(_send.AsSpan(2), 12u);
                break;
        }
        try
        {
            _socket.Send(_send, 0, len, SocketFlags.None);
            return true;
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            Close();
            return false;
        }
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
        Close();
    }

    private bool CutFrames(long now)
    {
        while (true)
        {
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
            // One request object per command, as the client caches its packets: some records are large.
            if (!_requestCache.TryGetValue(_decoder.Cmd, out CSPkg? pkg))
            {
                pkg = new CSPkg();
                _requestCache.Add(_decoder.Cmd, pkg);
            }
            _reader.set(_recv, pkgLen);
            _reader.setUsedSize(SecFrameEncoder.SecPkgPartLen);
            PbError.ErrorType ret = pkg.unpack(_reader, 0, _stack);
            int rest = _tail - pkgLen;
            Buffer.BlockCopy(_recv, pkgLen, _recv, 0, rest);
            _tail = rest;
            // Before the handler runs: its answer may reach the client, and the client's next check, first.
            Volatile.Write(ref _frameStarted, rest == 0 ? NoFrame : now);
            if (ret != PbError.ErrorType.PB_NO_ERROR)
            {
                _module.ReportSafely("undecodable packet, cmd " + _decoder.Cmd + ": " + PbError.getErrorString(ret));
                _module.DispatchUndecodable(this, pkg, ret);
                continue;
            }
            _received.Enqueue(pkg.Head.Cmd);
            _module.Dispatch(this, pkg);
        }
    }

    /// <summary>Hands <paramref name="request"/> over to a handler that reads it after returning (on another thread):
    /// the next request of its command is decoded into a new record. Called on the receive thread, from the handler.</summary>
    public void Detach(CSPkg request)
    {
        if (_requestCache.TryGetValue(request.Head.Cmd, out CSPkg? cached) && ReferenceEquals(cached, request))
            _requestCache.Remove(request.Head.Cmd);
    }

    /// <summary>Why the session should be closed at <paramref name="now"/> (a timestamp of the clock), or null.</summary>
    internal string? StallReason(long now)
    {
        TimeSpan idle = _clock.GetElapsedTime(Volatile.Read(ref _lastReceived), now);
        if (idle > _module.Options.IdleTimeout)
            return "nothing received for " + (int)idle.TotalSeconds + " s";
        long started = Volatile.Read(ref _frameStarted);
        if (started != NoFrame && _clock.GetElapsedTime(started, now) > _module.Options.FrameTimeout)
            return "a frame left unfinished for " + (int)_clock.GetElapsedTime(started, now).TotalSeconds + " s";
        return null;
    }

    public void Close()
    {
        if (_closed)
            return;
        _closed = true;
        _module.Forget(this);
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
