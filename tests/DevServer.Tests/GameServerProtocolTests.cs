using System.Buffers.Binary;
using System.Net.Sockets;
using Base.Codec;
using Client.Protocol.Envelope;
using Client.Protocol.Security;
using Client.Protocol.Transport;
using Client.Startup.Util;

namespace DevServer.Tests;

/// <summary>The game server spoken to over a raw loopback socket, framing by hand with the client's own framing code.</summary>
public sealed class GameServerProtocolTests : IDisposable
{
    private const string Key = "dev-server-test-key";
    private readonly GameServerModule _game = new(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 });
    private readonly TcpClient _tcp = new();
    private readonly SecFrameEncoder _encoder = new();
    private readonly SecFrameDecoder _decoder = new();
    private readonly byte[] _recv = new byte[65536];
    private readonly byte[] _xorKey = [1, 2, 3, 4];
    private int _tail;

    public GameServerProtocolTests()
    {
        _game.Start();
        _tcp.Connect("127.0.0.1", _game.Port);
        _tcp.ReceiveTimeout = 5000;
    }

    public void Dispose()
    {
        _tcp.Dispose();
        _game.Dispose();
    }

    private void Send(CSPkg pkg)
    {
        var w = new PbWriteBuf(4096);
        pkg.pack(w, 0, new PbStack());
        var frame = new byte[8192];
        int len = _encoder.Encode(frame, w.getBeginPtr()!, 0, w.getUsedSize(), false, 0, FastXXTEA.KeyFromText(Key), _xorKey);
        _tcp.GetStream().Write(frame, 0, len);
    }

    private (ushort Magic, CSPkg Pkg) Read()
    {
        while (true)
        {
            SecFrameStatus s = _decoder.TryDecode(_recv, _tail, FastXXTEA.KeyFromText(Key), _xorKey, "server", 0, 0);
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
            int n = _tcp.GetStream().Read(_recv, _tail, _recv.Length - _tail);
            Assert.True(n > 0, "server closed");
            _tail += n;
        }
    }

    private static CSPkg Request(int cmd, uint echo)
    {
        CSPkg p = GameSession.NewPush(cmd);
        p.Head.Echo = echo;
        return p;
    }

    [Fact]
    public void Login_is_answered_in_xxtea_then_everything_in_xor_with_the_handed_out_key()
    {
        Send(Request(2001, 7));
        var (magic, reply) = Read();
        Assert.Equal(SecFrameEncoder.MagicXxtea, magic);
        Assert.Equal((2002, 7u, 0, 0x01020304u), (reply.Head.Cmd, reply.Head.Echo, reply.Body.ActLoginRes!.Result.Ret, reply.Body.ActLoginRes.SimpleEncKey));

        CSPkg hb = Request(2009, 8);
        hb.Body.HeatBeatReq!.HeatEchoTime = 12.5f;
        Send(hb);
        (magic, reply) = Read();
        Assert.Equal(SecFrameEncoder.MagicXor, magic);
        Assert.Equal((2010, 8u, 12.5f, "127.0.0.1"), (reply.Head.Cmd, reply.Head.Echo, reply.Body.HeatBeatRes!.HeatEchoTime, reply.Body.HeatBeatRes.ClientIp));
    }

    [Fact]
    public void A_request_without_a_handler_gets_an_empty_reply_of_its_reply_command_and_handlers_replace_it()
    {
        Send(Request(2005, 3));
        CSPkg reply = Read().Pkg;
        Assert.Equal((2006, 3u), (reply.Head.Cmd, reply.Head.Echo));

        _game.RegisterHandler(2005, (s, r) => s.Reply(r, 2004));
        Send(Request(2005, 4));
        reply = Read().Pkg;
        Assert.Equal((2004, 4u), (reply.Head.Cmd, reply.Head.Echo));
    }

    [Fact]
    public void A_frame_the_server_cannot_check_ends_the_session()
    {
        byte[] junk = new byte[32];
        BinaryPrimitives.WriteUInt16BigEndian(junk, SecFrameEncoder.MagicXxtea);
        BinaryPrimitives.WriteUInt32BigEndian(junk.AsSpan(2), 32);
        _tcp.GetStream().Write(junk);
        Assert.Equal(0, _tcp.GetStream().Read(new byte[16], 0, 16));
        Assert.Contains("Crc not match", Assert.Single(_game.Sessions).FrameError);
    }
}
