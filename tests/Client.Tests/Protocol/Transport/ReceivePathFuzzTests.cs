/*
 * Feeds 100,000 generated byte strings through one NetClient on a fake socket and checks how each
 * one ends. For each input, Reset reconnects the client and clears what was recorded, the bytes
 * are fed, and Update runs until it throws FatalLogException or has run four times. A throw must
 * leave the client closed with the invalid-package reason; otherwise it must still be connected.
 * Payloads handed to the recording handle are then compared with those Mutated put into its frames
 * before damaging the stream.
 */
using System.Buffers.Binary;
using Base.Log;
using Client.Protocol.Transport;
using Client.Tests.Support;

namespace Client.Tests.Protocol.Transport;

/// <summary>
/// 100,000 random and mutated frames into the receive path, from a fixed seed. Only the invalid-frame close may
/// escape, only packets a valid frame carried may be handed over, and every input ends within a few updates.
/// </summary>
public sealed class ReceivePathFuzzTests : OwnStaticsTest
{
    private const int Inputs = 100_000;
    private const int BuffSize = 1024;

    private readonly FakeClientSocket _socket = new();
    private readonly RecordingEventHandle _handle = new();
    private readonly NetClient _client;

    public ReceivePathFuzzTests()
    {
        BLogger.SetLogHandler(new NullHandler());
        BLogger.SetLevel(31);
        _client = new NetClient(_handle, _socket, new NetClientConfig { m_recvBuffSize = BuffSize, m_sendBuffSize = BuffSize, encKey = FrameBytes.Key });
        // The key is read big-endian from the same bytes FrameBytes exposes, so that whole frames
        // built by the helper can be decoded.
        _client.SetSimpleEncKey(BinaryPrimitives.ReadUInt32BigEndian(FrameBytes.XorKey));
    }

    [Fact]
    public void Random_and_mutated_frames_never_escape_but_as_the_invalid_close_and_never_dispatch_garbage()
    {
        // Each input depends on the draws before it, so adding, removing or reordering an rng call
        // changes the inputs that follow.
        var rng = new Random(20261227);
        int closes = 0, dispatched = 0;
        for (int i = 0; i < Inputs; i++)
        {
            List<byte[]> originals = [];
            // One input in four is random bytes, the other three are built from frames: 25,000
            // against 75,000.
            byte[] input = (i % 4) switch
            {
                0 => RandomBytes(rng),
                _ => Mutated(rng, originals),
            };

            Reset();
            // About one input in three arrives in pieces of 1 to 63 bytes, so that frames are
            // split across reads.
            _socket.MaxRecvChunk = rng.Next(1, 4) == 1 ? rng.Next(1, 64) : int.MaxValue;
            _socket.Feed(input);
            bool closed = false;
            for (int u = 0; u < 4 && !closed; u++)
            {
                try
                {
                    _client.Update();
                }
                catch (FatalLogException)
                {
                    closed = true;
                }
            }

            if (closed)
            {
                closes++;
                Assert.Equal(GameClientConnState.StatusClosed, _client.State);
                Assert.Equal(GameClientDisconnReason.ReasonInvalidPkg, _client.DisconnReason);
                Assert.Equal("Closed 3 closed by server", _handle.Events[^1]);
            }
            else
            {
                // An incomplete frame is no error: the client keeps waiting for the rest and stays
                // connected.
                Assert.Equal(GameClientConnState.StatusConnected, _client.State);
            }

            foreach (byte[] p in _handle.Payloads)
            {
                dispatched++;
                // The length is taken from the payload's own bytes 4 to 7, and just that many
                // bytes are compared. For random input the originals list is empty, so any
                // dispatch fails here.
                int m = (int)BinaryPrimitives.ReadUInt32BigEndian(p.AsSpan(4));
                Assert.Contains(originals, o => o.Length == m && o.AsSpan().SequenceEqual(p.AsSpan(0, m)));
            }
        }

        // The mix reaches both outcomes often; a generator that stopped doing so would test nothing.
        Assert.InRange(closes, Inputs / 10, Inputs);
        // A stream holds at most three frames, hence the upper bound.
        Assert.InRange(dispatched, Inputs / 10, Inputs * 3);
    }

    private void Reset()
    {
        _client.Connect("fuzz", 1);
        _socket.ClearIncoming();
        _socket.IsConnected = true;
        _socket.Raise(ClientSocketEventType.EventConnected);
        _handle.Payloads.Clear();
        // Cleared last, so that events recorded while connecting are not taken for results of the
        // input.
        _handle.Events.Clear();
    }

    private static byte[] RandomBytes(Random rng)
    {
        var b = new byte[rng.Next(1, 300)];
        rng.NextBytes(b);
        if (rng.Next(2) == 0 && b.Length >= 2)
            BinaryPrimitives.WriteUInt16BigEndian(b, rng.Next(2) == 0 ? SecFrameEncoder.MagicXor : SecFrameEncoder.MagicXxtea);
        // Writes 0 to 1031 at offset 2, which lands on both sides of the 1024-byte receive buffer
        // size.
        if (rng.Next(2) == 0 && b.Length >= 6)
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(2), (uint)rng.Next(0, BuffSize + 8));
        return b;
    }

    private static byte[] Mutated(Random rng, List<byte[]> originals)
    {
        var stream = new List<byte>();
        int frames = rng.Next(1, 4);
        for (int f = 0; f < frames; f++)
        {
            byte[] payload = FrameBytes.Payload(rng.Next(10, 200), (ushort)rng.Next(1, 20000), (byte)rng.Next(256));
            originals.Add(payload);
            stream.AddRange(FrameBytes.Frame(payload, rng.Next(2) == 0, (ushort)rng.Next(65536)));
        }
        byte[] b = stream.ToArray();
        switch (rng.Next(6))
        {
            case 0:
                // The mask is 1 to 255 and never zero, so the byte does change.
                b[rng.Next(b.Length)] ^= (byte)rng.Next(1, 256);
                break;
            case 1:
                BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(2), (uint)rng.Next(0, BuffSize * 2));
                break;
            case 2:
                BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)rng.Next(65536));
                break;
            case 3:
                // Keeps 1 to Length - 1 bytes, so at least one is cut off.
                Array.Resize(ref b, rng.Next(1, b.Length));
                break;
            case 4:
                int at = rng.Next(b.Length);
                b[at] = (byte)rng.Next(256);
                b[rng.Next(b.Length)] = (byte)rng.Next(256);
                break;
            default:
                // Left whole: valid frames must all come through.
                break;
        }
        return b;
    }

    private sealed class NullHandler : BIQLogHandler
    {
        public void Log(BLogEvent logEvent)
        {
        }
    }
}
