using System.Net.Sockets;
using Base.Codec;
using Client.Protocol.Envelope;
using Client.Protocol.Security;
using Client.Protocol.Transport;
using Client.Startup.Util;

namespace DevServer.Tests;

/// <summary>A client socket to the game server that frames by hand with the client's own framing code.</summary>
internal sealed class RawGameClient : IDisposable
{
    private readonly string _key;
    private readonly SecFrameEncoder _encoder = new();
    private readonly SecFrameDecoder _decoder = new();
    private readonly byte[] _recv = new byte[65536];
    private readonly byte[] _xorKey;
    private int _tail;

    public RawGameClient(int port, string key, byte[] xorKey)
    {
        _key = key;
        _xorKey = xorKey;
        Tcp.Connect("127.0.0.1", port);
        Tcp.ReceiveTimeout = 5000;
    }

    public TcpClient Tcp { get; } = new();

    public void Dispose() => Tcp.Dispose();

    public static CSPkg Request(int cmd, uint echo)
    {
        CSPkg p = GameSession.NewPush(cmd);
        p.Head.Echo = echo;
        return p;
    }

    /// <summary>The whole frame of a packet, as the client sends it before the login.</summary>
    public byte[] Frame(CSPkg pkg)
    {
        var w = new PbWriteBuf(4096);
        pkg.pack(w, 0, new PbStack());
        var frame = new byte[8192];
        int len = _encoder.Encode(frame, w.getBeginPtr()!, 0, w.getUsedSize(), false, 0, FastXXTEA.KeyFromText(_key), _xorKey);
        return frame.AsSpan(0, len).ToArray();
    }

    public void Send(CSPkg pkg) => Tcp.GetStream().Write(Frame(pkg));

    public (ushort Magic, CSPkg Pkg) Read()
    {
        while (true)
        {
            SecFrameStatus s = _decoder.TryDecode(_recv, _tail, FastXXTEA.KeyFromText(_key), _xorKey, "server", 0, 0);
            Assert.NotEqual(SecFrameStatus.Invalid, s);
            if (s == SecFrameStatus.Ready)
            {
                var pkg = new CSPkg();
                var r = new PbReadBuf(_recv, _decoder.PkgLen);
                r.setUsedSize(12);
                Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.unpack(r, 0, new PbStack()));
                ushort magic = _decoder.Magic;
                int rest = _tail - _decoder.PkgLen;
                Buffer.BlockCopy(_recv, _decoder.PkgLen, _recv, 0, rest);
                _tail = rest;
                return (magic, pkg);
            }
            int n = Tcp.GetStream().Read(_recv, _tail, _recv.Length - _tail);
            Assert.True(n > 0, "server closed");
            _tail += n;
        }
    }

    /// <summary>True when the server ended the stream (within the 5 s receive time-out) without sending more.</summary>
    public bool ServerClosed() => Tcp.GetStream().Read(new byte[16], 0, 16) == 0;
}
