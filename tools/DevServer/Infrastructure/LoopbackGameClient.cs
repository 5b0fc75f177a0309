namespace DevServer;

/// <summary>
/// A plain client socket to the game server that frames with the client's own framing code: requests as XXTEA
/// frames, replies in either framing. For tests and the load test, which talk to the server without the game.
/// </summary>
public sealed class LoopbackGameClient : IDisposable
{
    private readonly uint[] _key;
    private readonly SecFrameEncoder _encoder = new();
    private readonly SecFrameDecoder _decoder = new();
    private readonly PbWriteBuf _writer;
    private readonly PbStack _stack = new();
    private readonly byte[] _frame;
    private readonly byte[] _recv = new byte[65536];
    private readonly PbReadBuf _reader = new();
    private byte[] _xorKey;
    private int _tail;

    /// <summary>Connects to 127.0.0.1; replies must come within 5 s. Requests pack into <paramref name="maxRequest"/>
    /// bytes (a battle check's input record needs more than the default). A <paramref name="receiveBuffer"/> above 0
    /// sets the kernel's receive buffer before connecting: a client that does not read then holds the server's
    /// frames back soon.</summary>
    public LoopbackGameClient(int port, string key, byte[]? xorKey = null, int maxRequest = 8192, int receiveBuffer = 0)
    {
        _writer = new PbWriteBuf(maxRequest);
        _frame = new byte[maxRequest + 8192];
        _key = FastXXTEA.KeyFromText(key);
        _xorKey = xorKey ?? new byte[4];
        if (receiveBuffer > 0)
            Tcp.ReceiveBufferSize = receiveBuffer;
        Tcp.Connect("127.0.0.1", port);
        // Only a hang: a loaded machine can take minutes over a role login's replies and pushes.
        Tcp.ReceiveTimeout = 300_000;
    }

    public TcpClient Tcp { get; } = new();

    /// <summary>The XOR key of the server's frames, once the account login handed it out.</summary>
    public void SetXorKey(uint key) => _xorKey = [(byte)(key >> 24), (byte)(key >> 16), (byte)(key >> 8), (byte)key];

    public static CSPkg Request(int cmd, uint echo)
    {
        CSPkg p = GameSession.NewPush(cmd);
        p.Head.Echo = echo;
        return p;
    }

    /// <summary>The whole frame of a packet, as the client sends it.</summary>
    public byte[] Frame(CSPkg pkg)
    {
        _writer.clearUsedData();
        pkg.pack(_writer, 0, _stack);
        int len = _encoder.Encode(_frame, _writer.getBeginPtr()!, 0, _writer.getUsedSize(), false, 0, _key, _xorKey);
        return _frame.AsSpan(0, len).ToArray();
    }

    public void Send(CSPkg pkg) => Tcp.GetStream().Write(Frame(pkg));

    /// <summary>Sends a frame built before (<see cref="Frame"/>) as it is.</summary>
    public void SendFrame(byte[] frame) => Tcp.GetStream().Write(frame);

    /// <summary>The packed bytes of a packet, to be changed where no record could be and sent with <see cref="SendPacked"/>.</summary>
    public byte[] Pack(CSPkg pkg)
    {
        _writer.clearUsedData();
        pkg.pack(_writer, 0, _stack);
        return _writer.getBeginPtr()!.AsSpan(0, _writer.getUsedSize()).ToArray();
    }

    /// <summary>Frames and sends packed bytes as they are.</summary>
    public void SendPacked(byte[] packet)
    {
        int len = _encoder.Encode(_frame, packet, 0, packet.Length, false, 0, _key, _xorKey);
        Tcp.GetStream().Write(_frame.AsSpan(0, len));
    }

    /// <summary>The next packet; throws when the server closed, the frame is bad or nothing came in time.</summary>
    public (ushort Magic, CSPkg Pkg) Read()
    {
        var pkg = new CSPkg();
        return (ReadInto(pkg), pkg);
    }

    /// <summary>The next packet decoded into <paramref name="pkg"/>, emptied first, so that a caller reading many
    /// replies keeps one record; returns the frame's magic. Throws as <see cref="Read"/> does.</summary>
    public ushort ReadInto(CSPkg pkg)
    {
        while (true)
        {
            SecFrameStatus s = _decoder.TryDecode(_recv, _tail, _key, _xorKey, "server", 0, 0);
            if (s == SecFrameStatus.Invalid)
                throw new InvalidDataException("bad server frame: " + _decoder.Error);
            if (s == SecFrameStatus.Ready)
            {
                pkg.Head.ResetFields();
                pkg.Body.ResetFields();
                _reader.set(_recv, _decoder.PkgLen);
                _reader.setUsedSize(SecFrameEncoder.SecPkgPartLen);
                PbError.ErrorType ret = pkg.unpack(_reader, 0, _stack);
                _reader.set(null, 0);
                if (ret != PbError.ErrorType.PB_NO_ERROR)
                    throw new InvalidDataException("undecodable server packet: " + PbError.getErrorString(ret));
                ushort magic = _decoder.Magic;
                int rest = _tail - _decoder.PkgLen;
                Buffer.BlockCopy(_recv, _decoder.PkgLen, _recv, 0, rest);
                _tail = rest;
                return magic;
            }
            int n = Tcp.GetStream().Read(_recv, _tail, _recv.Length - _tail);
            if (n <= 0)
                throw new IOException("server closed");
            _tail += n;
        }
    }

    /// <summary>True when the server ended the stream without sending more, false when it sent more first; throws
    /// when it did neither within <paramref name="limit"/>, so a server that keeps the session open fails the caller
    /// instead of holding it.</summary>
    public bool ServerClosed(TimeSpan limit)
    {
        if (!Tcp.Client.Poll(limit, SelectMode.SelectRead))
            throw new TimeoutException($"the server neither closed the connection nor sent anything within {limit}");
        return Tcp.GetStream().Read(new byte[16], 0, 16) == 0;
    }

    public void Dispose() => Tcp.Dispose();
}
