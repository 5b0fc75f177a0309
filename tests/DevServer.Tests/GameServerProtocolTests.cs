/*
 * Checks the game server's wire behaviour with one raw client per test: which encryption each
 * reply uses, how commands without a handler are answered, and what a corrupt frame does. The
 * constructor starts the server on its own port and connects a client that shares its key; the
 * tests then send packets and inspect the magic number, command and echo of what comes back.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using Client.Protocol.Envelope;
using Client.Protocol.Transport;
using Client.Startup.Util;
using TestSupport;

namespace DevServer.Tests;

/// <summary>The game server spoken to over a raw loopback socket, framing by hand with the client's own framing code.</summary>
public sealed class GameServerProtocolTests : IDisposable
{
    private const string Key = "dev-server-test-key";
    private readonly GameServerModule _game = new(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 });
    /// <summary>
    /// A concurrent queue, because the server's threads write to it while the test thread reads.
    /// </summary>
    private readonly ConcurrentQueue<string> _log = new();
    private readonly LoopbackGameClient _client;

    public GameServerProtocolTests()
    {
        // Set before Start, so that no message from start-up or from a connection is missed.
        _game.Log = _log.Enqueue;
        _game.Start();
        _client = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4]);
    }

    public void Dispose()
    {
        _client.Dispose();
        _game.Dispose();
    }

    private void Send(CSPkg pkg) => _client.Send(pkg);

    private (ushort Magic, CSPkg Pkg) Read() => _client.Read();

    private static CSPkg Request(int cmd, uint echo) => LoopbackGameClient.Request(cmd, echo);

    [Fact]
    public void Login_is_answered_in_xxtea_then_everything_in_xor_with_the_handed_out_key()
    {
        Send(Request(2001, 7));
        var (magic, reply) = Read();
        // The login reply carries the XOR key, so it cannot itself rely on the client having
        // received that key; later replies use it.
        Assert.Equal(SecFrameEncoder.MagicXxtea, magic);
        Assert.Equal((2002, 7u, 0, 0x01020304u), (reply.Head.Cmd, reply.Head.Echo, reply.Body.ActLoginRes!.Result.Ret, reply.Body.ActLoginRes.SimpleEncKey));

        CSPkg hb = Request(2009, 8);
        // 12.5 is exact in binary, so comparing the echoed float for equality works.
        hb.Body.HeatBeatReq!.HeatEchoTime = 12.5f;
        Send(hb);
        (magic, reply) = Read();
        Assert.Equal(SecFrameEncoder.MagicXor, magic);
        Assert.Equal((2010, 8u, 12.5f, "127.0.0.1"), (reply.Head.Cmd, reply.Head.Echo, reply.Body.HeatBeatRes!.HeatEchoTime, reply.Body.HeatBeatRes.ClientIp));
    }

    [Fact]
    public void A_request_without_a_handler_is_refused_in_its_reply_command_and_handlers_replace_it()
    {
        Send(Request(2005, 3));
        CSPkg reply = Read().Pkg;
        // Even a refusal uses the usual reply command and returns the request's echo, so the
        // client can match it to its request.
        Assert.Equal((2006, 3u, GameServerModule.RetNotServed), (reply.Head.Cmd, reply.Head.Echo, reply.Body.RoleLoginRes!.Result.Ret));

        // Registered while the session is live and effective from the next request; the handler
        // chooses the reply command, here 2004 and not 2006.
        _game.RegisterHandler(2005, (s, r) => s.Reply(r, 2004));
        Send(Request(2005, 4));
        reply = Read().Pkg;
        Assert.Equal((2004, 4u), (reply.Head.Cmd, reply.Head.Echo));
    }

    [Fact]
    public void A_frame_the_server_cannot_check_ends_the_session()
    {
        byte[] junk = new byte[32];
        // The magic and the length of 32 are valid and match the bytes sent, so the frame is
        // complete and is rejected by its checksum, not by its framing.
        BinaryPrimitives.WriteUInt16BigEndian(junk, SecFrameEncoder.MagicXxtea);
        BinaryPrimitives.WriteUInt32BigEndian(junk.AsSpan(2), 32);
        _client.Tcp.GetStream().Write(junk);
        Assert.True(_client.ServerClosed(HangLimit.Wait));
        Assert.Contains(_log, l => l.StartsWith("bad client frame: ", StringComparison.Ordinal) && l.Contains("Crc not match"));
    }
}
