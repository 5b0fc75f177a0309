using System.Net;
using System.Net.Sockets;
using Base.Codec;
using BattleCore;
using TestSupport;

namespace DevServer.Tests;

/// <summary>
/// 20,000 mutated and random datagrams into the relay server from a fixed seed, with ticks between them. None may
/// throw inside the server (its safety net would log the exception's type), rooms and kept frames stay within their
/// bounds, and a well-formed player still plays afterwards.
/// </summary>
public sealed class RelayServerFuzzTests : IDisposable
{
    private const int Inputs = 20_000;
    private const int MaxRooms = 32;

    private readonly RelayServerModule _server = new(new RelayServerOptions { MaxRooms = MaxRooms, MaxHistoryFrames = 200, PlayerTimeoutTicks = 300 });
    private readonly Socket _sink = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly Socket _player = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly List<string> _lines = new();

    public RelayServerFuzzTests()
    {
        _server.Start();
        _server.Log = _lines.Add;
        // The two rooms of the valid datagrams, as the game server would open them.
        _server.OpenRoom(1, 7, [101, 201]);
        _server.OpenRoom(2, 7, [102, 202]);
        // Replies to the fuzzed senders go here and are never read: the kernel drops what does not fit.
        _sink.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _player.Bind(new IPEndPoint(IPAddress.Loopback, 0));
    }

    public void Dispose()
    {
        _player.Dispose();
        _sink.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Mutated_and_random_datagrams_never_throw_and_leave_the_server_serving()
    {
        byte[][] valid = ValidDatagrams().ToArray();
        var rng = new Random(33_1227);
        EndPoint from = _sink.LocalEndPoint!;
        int dropped = 0;
        for (int i = 0; i < Inputs; i++)
        {
            byte[] input = i % 4 == 0 ? RandomBytes(rng) : Mutate(rng, valid[rng.Next(valid.Length)]);
            long before = _server.RefusedCount;
            _server.Receive(input, input.Length, from);
            dropped += (int)(_server.RefusedCount - before);
            if (i % 5 == 0)
                _server.Tick();
        }

        Assert.DoesNotContain(_lines, l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.InRange(dropped, Inputs / 10, Inputs);
        Assert.True(_server.Rooms.Count <= MaxRooms);
        Assert.Contains(_server.Rooms.Values, r => r.Frame > 0);
        foreach (RelayRoom room in _server.Rooms.Values)
        {
            Assert.InRange(room.History.Count, 0, 200);
            Assert.Equal(room.Frame, room.History.Last);
        }

        // A room of its own for a well-formed player, opened once the fuzzed rooms have timed out.
        for (int t = 0; t < 400; t++)
            _server.Tick();
        Assert.Empty(_server.Rooms);
        _server.OpenRoom(900, 0, [1]);
        Send(CSRelayCmd.LoginRoomReq, b =>
        {
            b.RelayLoginRoomReq!.RoomInfo.RoomID = 900;
            b.RelayLoginRoomReq.RoleID = 1;
        });
        Assert.Equal(0u, Receive().Body.RelayLoginRoomRes!.Ret);
        Send(CSRelayCmd.ReadyBattleReq, b =>
        {
            b.ReadyBattleReq!.RoomInfo.RoomID = 900;
            b.ReadyBattleReq.RoomPlayerID = 1;
        });
        Assert.Equal(RelayServerModule.RoomRunning, Receive().Body.ReadyBattleRes!.Status);
        Send(CSRelayCmd.SyncFrameDataReq, b => Skill(b, 900, 1, 42));
        _server.Tick();
        CSRelayBroadcastFrameData frames = Receive().Body.RelayBroadcastFrameData!;
        Assert.Equal((1u, (byte)1), (frames.FrameList[0].FrameID, frames.FrameList[0].PlayerCount));
        Assert.Equal(42u, frames.FrameList[0].PlayerFrameData[0].FrameCmdData[0].Data.Skill!.SkillID);
    }

    private void Send(byte cmd, Action<CSRelayPkgBody> fill)
    {
        _player.SendTo(RelayServerTests.Bytes(cmd, fill), new IPEndPoint(IPAddress.Loopback, _server.Port));
        Assert.True(_server.WaitForDatagram(HangLimit.WaitMilliseconds));
        _server.Poll();
    }

    private CSRelayPkg Receive()
    {
        Assert.True(_player.Poll(HangLimit.WaitMilliseconds * 1000, SelectMode.SelectRead));
        var bytes = new byte[2048];
        int n = _player.Receive(bytes);
        var pkg = new CSRelayPkg();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.unpack(new PbReadBuf(bytes, n), 1, new PbStack()));
        return pkg;
    }

    private static void Skill(CSRelayPkgBody b, uint room, byte player, uint skill)
    {
        CSRelaySyncFrameDataReq r = b.RelaySyncFrameDataReq!;
        r.RoomInfo.RoomID = room;
        r.RoomPlayerID = player;
        r.FrameData.FrameCmdCount = 2;
        r.FrameData.FrameCmdData[0] = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
        r.FrameData.FrameCmdData[0].Data.Skill!.SkillID = skill;
        r.FrameData.FrameCmdData[1] = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_GM);
        r.FrameData.FrameCmdData[1].Data.Gm!.GmString = "gm " + skill;
    }

    // Two rooms, each with two logins, readies from frame 0, a sync with commands and an acknowledgement, and a
    // close of a player that is not there (player numbers are never given twice: closing one would retire it):
    // mutations of the room and role bytes are refused, of the numbers reach every check.
    private static IEnumerable<byte[]> ValidDatagrams()
    {
        for (uint room = 1; room <= 2; room++)
        {
            uint r = room;
            for (byte player = 1; player <= 2; player++)
            {
                byte p = player;
                yield return RelayServerTests.Bytes(CSRelayCmd.LoginRoomReq, b =>
                {
                    b.RelayLoginRoomReq!.RoomInfo.RoomID = r;
                    b.RelayLoginRoomReq.RoomInfo.RoomSeq = 7;
                    b.RelayLoginRoomReq.RoleID = (ulong)(100 * p + r);
                });
                yield return RelayServerTests.Bytes(CSRelayCmd.ReadyBattleReq, b =>
                {
                    b.ReadyBattleReq!.RoomInfo.RoomID = r;
                    b.ReadyBattleReq.RoomInfo.RoomSeq = 7;
                    b.ReadyBattleReq.RoomPlayerID = p;
                });
                yield return RelayServerTests.Bytes(CSRelayCmd.SyncFrameDataReq, b =>
                {
                    Skill(b, r, p, 5);
                    b.RelaySyncFrameDataReq!.RoomInfo.RoomSeq = 7;
                    b.RelaySyncFrameDataReq.RevClientFrameID = 3;
                });
            }
            yield return RelayServerTests.Bytes(CSRelayCmd.CloseReq, b =>
            {
                b.RelayCloseReq!.RoomInfo.RoomID = r;
                b.RelayCloseReq.RoomInfo.RoomSeq = 7;
                b.RelayCloseReq.PlayerId = 9;
            });
        }
    }

    private static byte[] RandomBytes(Random rng)
    {
        var b = new byte[rng.Next(0, 80)];
        rng.NextBytes(b);
        if (b.Length >= 4 && rng.Next(2) == 0)
        {
            b[0] = CSRelayPkgHead.RelayMagic;
            b[1] = (byte)rng.Next(12);
            b[2] = 0;
            b[3] = (byte)rng.Next(b.Length + 1);
        }
        return b;
    }

    private static byte[] Mutate(Random rng, byte[] valid)
    {
        byte[] b = (byte[])valid.Clone();
        switch (rng.Next(7))
        {
            case 0:
                for (int n = rng.Next(1, 4); n > 0; n--)
                    b[rng.Next(b.Length)] = (byte)rng.Next(256);
                break;
            case 1:
                b = b[..rng.Next(b.Length)];
                break;
            case 2:
                // The head's length: below the head, short of the datagram, or past it.
                int len = rng.Next(3) switch { 0 => rng.Next(0, 4), 1 => rng.Next(4, b.Length), _ => rng.Next(b.Length + 1, 3000) };
                b[2] = (byte)(len >> 8);
                b[3] = (byte)len;
                break;
            case 3:
                // A frame number or count at its extremes.
                int at = rng.Next(4, b.Length - 3);
                uint value = rng.Next(3) switch { 0 => 0xFFFFFFFFu, 1 => 0x80000000u, _ => (uint)rng.Next(0, 20) };
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), value);
                break;
            case 4:
                b[1] = (byte)rng.Next(256);
                break;
            case 5:
                b[rng.Next(4, b.Length)] = (byte)rng.Next(256);
                break;
            default:
                // Left whole: rooms log in, run and take commands.
                break;
        }
        return b;
    }
}
