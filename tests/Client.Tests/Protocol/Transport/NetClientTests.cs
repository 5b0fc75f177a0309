/*
 * Drives NetClient through a fake socket, without a network. Tests connect, raise socket events
 * and feed bytes; Update then cuts the bytes into frames, checks and deciphers them and hands the
 * packets to an event handler that records them. Sent frames are read from the socket's list, and
 * hand-built ones come from FrameBytes, whose keys must match the client's. The cases cover frame
 * sizes, sequence numbers, split and joined frames, malformed input, connection states and
 * handlers that throw or reconnect.
 */
using System.Buffers.Binary;
using Base.Codec;
using Base.Log;
using Client.Protocol.Transport;
using Client.Tests.Support;

namespace Client.Tests.Protocol.Transport;

public sealed class NetClientTests : OwnStaticsTest
{
    private readonly FakeClientSocket _socket = new();
    private readonly RecordingEventHandle _handle = new();
    private readonly CapturingBLogHandler _log = new();
    private readonly NetClient _client;

    public NetClientTests()
    {
        BLogger.SetLogHandler(_log);
        // At this level a fatal log entry throws FatalLogException, which the tests of refused
        // frames expect.
        BLogger.SetLevel(31);
        // The buffer sizes matter to the tests: 4096 is the refused length in BadFrames, and 5000
        // bytes are too many to send.
        _client = new NetClient(_handle, _socket, new NetClientConfig { m_sendBuffSize = 4096, m_recvBuffSize = 4096, encKey = FrameBytes.Key });
        // The same four bytes as FrameBytes.XorKey, 12 34 56 78; with another value the hand-built
        // XOR frames would fail their checksum.
        _client.SetSimpleEncKey(0x12345678);
    }

    /// <summary>
    /// Connect merely starts the attempt; the state becomes connected when the socket raises its
    /// event. Calling this again starts a new connection on the same client.
    /// </summary>
    private void ConnectUp()
    {
        Assert.True(_client.Connect("127.0.0.1", 7000));
        _socket.IsConnected = true;
        _socket.Raise(ClientSocketEventType.EventConnected);
        Assert.Equal(GameClientConnState.StatusConnected, _client.State);
    }

    /// <summary>
    /// Returns the length of the frame on the wire, which is longer than the payload. Sent keeps
    /// growing, so the newest frame is the last one.
    /// </summary>
    private int SendPayload(byte[] payload, bool xor)
    {
        var w = new PbWriteBuf(payload.Length + 16);
        foreach (byte b in payload)
            w.writeUInt8(b);
        Assert.True(_client.SendMsg(w, xor));
        return _socket.Sent[^1].Length;
    }

    /// <summary>
    /// Six bytes stay in clear, and six more precede the payload inside the enciphered part. XOR
    /// rounds that part up to a multiple of 4: 11 + 6 = 17 becomes 20, and the frame 26. With
    /// XXTEA, 20 + 6 = 26 becomes 32 and the frame 38, while 10 + 6 = 16 stays 16 and gives 22.
    /// </summary>
    [Theory]
    [InlineData(20, false, 38)]
    [InlineData(20, true, 34)]
    [InlineData(10, false, 22)]
    [InlineData(11, true, 26)]
    public void Frame_length_rounds_the_enciphered_part_up(int n, bool xor, int expected)
    {
        ConnectUp();
        int len = SendPayload(FrameBytes.Payload(n), xor);
        Assert.Equal(expected, len);
        // The length field at offset 2 counts the whole frame, including the clear bytes before
        // the enciphered part.
        Assert.Equal((uint)expected, BinaryPrimitives.ReadUInt32BigEndian(_socket.Sent[^1].AsSpan(2)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sent_frame_read_back_yields_the_same_packet(bool xor)
    {
        ConnectUp();
        // 57 + 6 = 63 is not a multiple of 4, so the frame carries padding. The comparison
        // therefore covers just the first 57 bytes handed over.
        byte[] payload = FrameBytes.Payload(57);
        SendPayload(payload, xor);
        _socket.Feed(_socket.Sent[^1]);
        _client.Update();
        Assert.Single(_handle.Payloads);
        Assert.Equal(payload, _handle.Payloads[0].AsSpan(0, payload.Length).ToArray());
    }

    [Fact]
    public void Send_sequence_starts_at_zero_per_connect_and_wraps()
    {
        ConnectUp();
        SendPayload(FrameBytes.Payload(12), false);
        SendPayload(FrameBytes.Payload(12), false);
        Assert.Equal(0, Seq(_socket.Sent[0]));
        Assert.Equal(1, Seq(_socket.Sent[1]));

        // The loop brings the total to 65536 frames, numbered 0 to 65535, and the next one wraps
        // to 0. XOR and XXTEA frames share the one counter.
        for (int i = 2; i <= 65535; i++)
            SendPayload(FrameBytes.Payload(12), true);
        SendPayload(FrameBytes.Payload(12), true);
        Assert.Equal(65535, Seq(_socket.Sent[65535]));
        Assert.Equal(0, Seq(_socket.Sent[65536]));

        // Without a reset this frame would be number 1, since the wrapped 0 has just been used.
        ConnectUp();
        SendPayload(FrameBytes.Payload(12), false);
        Assert.Equal(0, Seq(_socket.Sent[^1]));
    }

    [Fact]
    public void A_frame_too_large_to_send_still_takes_its_sequence_number()
    {
        ConnectUp();
        SendPayload(FrameBytes.Payload(12), false);
        var big = new PbWriteBuf(8192);
        for (int i = 0; i < 5000; i++)
            big.writeUInt8(1);
        // The number is taken before the size is refused: nothing is sent, yet the next frame
        // carries 2 and number 1 does not appear on the wire.
        Assert.Throws<FatalLogException>(() => _client.SendMsg(big, false));
        SendPayload(FrameBytes.Payload(12), false);
        Assert.Equal(2, _socket.Sent.Count);
        Assert.Equal(2, Seq(_socket.Sent[1]));
    }

    /// <summary>
    /// Reads the two-byte sequence number at offset 10, which lies in the enciphered part, so the
    /// frame is opened first.
    /// </summary>
    private static int Seq(byte[] frame) => BinaryPrimitives.ReadUInt16BigEndian(FrameBytes.Open(frame).AsSpan(10));

    [Fact]
    public void A_frame_split_over_reads_is_handed_over_once_when_its_last_byte_arrives()
    {
        ConnectUp();
        byte[] frame = FrameBytes.Frame(FrameBytes.Payload(40), xor: false);
        // With one byte missing, repeated updates must neither hand the frame over nor drop what
        // has already arrived.
        _socket.Feed(frame[..^1]);
        for (int i = 0; i < 3; i++)
            _client.Update();
        Assert.Empty(_handle.Payloads);
        _socket.Feed(frame[^1..]);
        _client.Update();
        Assert.Single(_handle.Payloads);
    }

    [Fact]
    public void Two_frames_in_one_read_are_handed_over_in_order_in_the_same_update()
    {
        ConnectUp();
        // The first frame is XOR and the second XXTEA: the magic selects the cipher frame by
        // frame, not once for the connection.
        _socket.Feed([.. FrameBytes.Frame(FrameBytes.Payload(30, cmd: 1), true), .. FrameBytes.Frame(FrameBytes.Payload(30, cmd: 2), false)]);
        _client.Update();
        Assert.Equal([1, 2], _handle.Payloads.Select(p => (int)BinaryPrimitives.ReadUInt16BigEndian(p.AsSpan(2))));
    }

    /// <summary>
    /// One Update hands over at most 100 frames, and the rest wait for the next. Each frame is 26
    /// bytes, so all 150 take 3900 and fit the 4096-byte buffer; the split comes from the frame
    /// limit and not from the buffer.
    /// </summary>
    [Fact]
    public void A_burst_of_150_frames_is_handed_over_as_100_then_50()
    {
        ConnectUp();
        byte[] frame = FrameBytes.Frame(FrameBytes.Payload(14), xor: true);
        for (int i = 0; i < 150; i++)
            _socket.Feed(frame);
        _client.Update();
        Assert.Equal(100, _handle.Payloads.Count);
        _client.Update();
        Assert.Equal(150, _handle.Payloads.Count);
    }

    /// <summary>
    /// Most rows start from one valid 42-byte frame and spoil a single property, so that the
    /// expected message identifies the check that refused it.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFrames()
    {
        byte[] good = FrameBytes.Frame(FrameBytes.Payload(30), xor: true);
        byte[] len12 = (byte[])good.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(len12.AsSpan(2), 12);
        // The array really holds 4096 bytes, so the frame is not merely incomplete: a length equal
        // to the receive buffer is itself refused.
        byte[] lenBuffer = new byte[4096];
        good.CopyTo(lenBuffer, 0);
        BinaryPrimitives.WriteUInt32BigEndian(lenBuffer.AsSpan(2), 4096);
        // A length of 16 leaves 10 bytes after the clear six, which is not a multiple of 4.
        byte[] xor10 = new byte[16];
        good.AsSpan(0, 16).CopyTo(xor10);
        BinaryPrimitives.WriteUInt32BigEndian(xor10.AsSpan(2), 16);
        byte[] magic = (byte[])good.Clone();
        // 0x1234 is the 4660 in the expected message.
        BinaryPrimitives.WriteUInt16BigEndian(magic, 0x1234);
        byte[] crc = (byte[])good.Clone();
        // One flipped bit in the enciphered part leaves magic and length valid, so just the
        // checksum can object.
        crc[20] ^= 1;
        // The packet claims 300 bytes inside a frame whose body is 30 + 6 = 36. The message shows
        // 0 for both checksums, so a carried 0 that equals the computed value is still refused.
        byte[] claimsMore = FrameBytes.Payload(30);
        BinaryPrimitives.WriteUInt32BigEndian(claimsMore.AsSpan(4), 300);
        byte[] zeroCrc = FrameBytes.Frame(claimsMore, xor: true, crc: 0);
        // The same 16 bytes under the other magic: XXTEA frames have no multiple-of-4 check on
        // arrival, so this one gets as far as the checksum.
        byte[] shortXxtea = (byte[])xor10.Clone();
        BinaryPrimitives.WriteUInt16BigEndian(shortXxtea, SecFrameEncoder.MagicXxtea);
        return new TheoryData<string, byte[], string>
        {
            { "length 12", len12, "invalid pkg buff len: 12" },
            { "length of the buffer", lenBuffer, "invalid pkg buff len: 4096" },
            { "xor body not a multiple of 4", xor10, "invalid pkg enc body len: 10" },
            { "unknown magic", magic, "invalid pkg magic: 4660, server host:127.0.0.1, port:7000, recv tail: " },
            { "checksum", crc, "Simple Pkg Crc not match: " },
            { "packet longer than its frame with a carried 0", zeroCrc, "Simple Pkg Crc not match: 0, 0, bodyLen[36] Cmd[2006]" },
            { "xxtea body of 10 passes the length checks, fails the checksum", shortXxtea, "Complex Pkg Crc not match: " },
        };
    }

    [Theory]
    [MemberData(nameof(BadFrames))]
    public void A_malformed_frame_closes_the_connection_as_invalid_and_reaches_nobody(string name, byte[] bytes, string message)
    {
        ConnectUp();
        _socket.Feed(bytes);
        // The exception leaves Update after the connection has been closed, so the state, the
        // reason and the handler's events can be checked afterwards.
        var ex = Assert.Throws<FatalLogException>(() => _client.Update());
        Assert.Contains(message, ex.Message);
        Assert.Empty(_handle.Payloads);
        Assert.Equal(1, _socket.ShutdownCount);
        Assert.Equal(GameClientConnState.StatusClosed, _client.State);
        Assert.Equal(GameClientDisconnReason.ReasonInvalidPkg, _client.DisconnReason);
        // The handler is told of the close once, with code 3, while DisconnReason gives the cause.
        Assert.Equal(["Connected", "Closed 3 closed by server"], _handle.Events);
        Assert.True(name.Length > 0);

        // Nothing is read again until the next connect clears the buffer.
        _client.Update();
        Assert.Empty(_handle.Payloads);
    }

    [Fact]
    public void A_packet_longer_than_its_frame_warns_before_it_is_refused()
    {
        ConnectUp();
        byte[] p = FrameBytes.Payload(30);
        BinaryPrimitives.WriteUInt32BigEndian(p.AsSpan(4), 300);
        // The inner length of 300 exceeds the frame. The warning with the command id must already
        // be in the log when the refusal throws.
        _socket.Feed(FrameBytes.Frame(p, xor: false, crc: 0));
        Assert.Throws<FatalLogException>(() => _client.Update());
        Assert.Contains(_log.Lines, l => l.EndsWith("bad proto content, CmdID[2006]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_loss_while_connecting_is_a_connect_failure_with_reason_2()
    {
        Assert.True(_client.Connect("127.0.0.1", 7000));
        // The loss comes before any connected event, so the handler gets a connect failure and not
        // a close.
        _socket.Raise(ClientSocketEventType.EventDisconnected);
        Assert.Equal(["ConnectFail 2"], _handle.Events);
        Assert.Equal(GameClientConnState.StatusConnectFail, _client.State);
        Assert.Equal(GameClientDisconnReason.ReasonSvrClose, _client.DisconnReason);
    }

    [Fact]
    public void A_connected_event_outside_connecting_only_logs()
    {
        ConnectUp();
        // The client is already connected, so a second event must not notify the handler again.
        _socket.Raise(ClientSocketEventType.EventConnected);
        Assert.Equal(["Connected"], _handle.Events);
        Assert.Contains(_log.Lines, l => l.EndsWith("invalid connect status: StatusConnected", StringComparison.Ordinal));
    }

    [Fact]
    public void A_socket_refusing_the_connect_leaves_connect_failed()
    {
        // The caller learns of this failure from the false result, so the handler gets no event.
        _socket.ConnectResult = false;
        Assert.False(_client.Connect("127.0.0.1", 7000));
        Assert.Equal(GameClientConnState.StatusConnectFail, _client.State);
        Assert.Empty(_handle.Events);
    }

    [Fact]
    public void A_handler_failure_still_removes_its_frame()
    {
        var failing = new ThrowingHandle();
        var socket = new FakeClientSocket();
        var client = new NetClient(failing, socket, new NetClientConfig { m_recvBuffSize = 4096, m_sendBuffSize = 4096, encKey = FrameBytes.Key });
        client.Connect("h", 1);
        socket.IsConnected = true;
        socket.Raise(ClientSocketEventType.EventConnected);
        byte[] frame = FrameBytes.Frame(FrameBytes.Payload(20), false);
        // Two frames are waiting. Each of the first two updates delivers one and lets the
        // handler's exception through; the third returns normally because both frames are gone. A
        // frame left in place would make it throw again.
        socket.Feed([.. frame, .. frame]);
        Assert.Throws<InvalidOperationException>(() => client.Update());
        Assert.Throws<InvalidOperationException>(() => client.Update());
        client.Update();
        Assert.Equal(2, failing.Calls);
    }

    [Fact]
    public void A_handler_that_reconnects_leaves_a_clean_buffer_for_the_new_connection()
    {
        var handle = new ReconnectingHandle();
        var socket = new FakeClientSocket();
        var client = new NetClient(handle, socket, new NetClientConfig { m_recvBuffSize = 4096, m_sendBuffSize = 4096, encKey = FrameBytes.Key });
        handle.Client = client;
        client.Connect("h", 1);
        socket.IsConnected = true;
        socket.Raise(ClientSocketEventType.EventConnected);
        byte[] frame = FrameBytes.Frame(FrameBytes.Payload(20), false);
        // The first frame makes the handler reconnect in the middle of Update. The second belongs
        // to the old connection and must be dropped, which leaves the client connecting.
        socket.Feed([.. frame, .. frame]);
        client.Update();
        Assert.Equal(GameClientConnState.StatusConnect, client.State);

        socket.Raise(ClientSocketEventType.EventConnected);
        socket.Feed(frame);
        client.Update();
        // One call from the old connection and one from the new: neither the dropped frame nor the
        // cleanup after the first handler call disturbed the new buffer.
        Assert.Equal(2, handle.Calls);
        Assert.Equal(GameClientConnState.StatusConnected, client.State);
    }

    /// <summary>Connects again from inside the first packet's handler, as a server-switch push does.</summary>
    private sealed class ReconnectingHandle : IGameClientEventHandle
    {
        public NetClient? Client { get; set; }
        public int Calls { get; private set; }
        public void OnConnectFail(int code, string text) { }
        public void OnConnected() { }
        public void OnClosed(int code, string text) { }
        public bool OnRecvData(PbReadBuf reader)
        {
            // Just the first packet reconnects; if the second did too, the client would not end in
            // the connected state.
            if (++Calls == 1)
                Client!.Connect("h2", 2);
            return true;
        }
    }

    private sealed class ThrowingHandle : IGameClientEventHandle
    {
        public int Calls { get; private set; }
        public void OnConnectFail(int code, string text) { }
        public void OnConnected() { }
        public void OnClosed(int code, string text) { }
        public bool OnRecvData(PbReadBuf reader)
        {
            // Counted before the throw, so the test can tell how many frames reached the handler.
            Calls++;
            throw new InvalidOperationException("handler failed");
        }
    }
}
