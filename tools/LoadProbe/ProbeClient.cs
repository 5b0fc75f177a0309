using System.Net.Sockets;
using Base.Codec;
using Client.Protocol.Envelope;
using Client.Protocol.Security;
using Client.Protocol.Transport;
using Client.Startup.Util;
using DevServer;

namespace LoadProbe;

/// <summary>
/// One player's connection as the probe drives it: requests go out one at a time, and a reader of its own takes
/// every frame the server sends as it arrives, so the time to an answer is the server's, not the time the probe
/// took to get round to reading it. Pushes are counted and dropped.
/// </summary>
internal sealed class ProbeClient : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly uint[] _key;
    private readonly SecFrameEncoder _encoder = new();
    private readonly SecFrameDecoder _decoder = new();
    private readonly PbWriteBuf _writer = new(16384);
    private readonly PbStack _stack = new();
    private readonly byte[] _frame = new byte[16384 + 64];
    private const int ReceiveChunk = 4096;

    private byte[] _recv = new byte[65536];
    private byte[] _xorKey = new byte[4];
    private int _tail;
    private uint _echo;
    private TaskCompletionSource<CSPkg>? _waiting;
    private ushort _waitCmd;
    private uint _waitEcho;
    private long _pushes;
    private long _pushBytes;

    public ProbeClient(string encKey) => _key = FastXXTEA.KeyFromText(encKey);

    public long Pushes => Interlocked.Read(ref _pushes);

    public long PushBytes => Interlocked.Read(ref _pushBytes);

    public string? Failure { get; private set; }

    public async Task ConnectAsync(int port)
    {
        await _socket.ConnectAsync("127.0.0.1", port).ConfigureAwait(false);
        _ = Task.Run(ReadLoop);
    }

    public void SetXorKey(uint key) => _xorKey = [(byte)(key >> 24), (byte)(key >> 16), (byte)(key >> 8), (byte)key];

    /// <summary>Sends the request and waits for the reply of <paramref name="replyCmd"/> with its echo.</summary>
    public async Task<CSPkg> AskAsync(int cmd, int replyCmd, Action<CSPkgBody>? fill, TimeSpan limit)
    {
        // A connection the server closed between two requests fails the next one at once, not at its time limit.
        if (Failure is { } failed)
            throw new IOException(failed);
        CSPkg pkg = GameSession.NewPush(cmd);
        pkg.Head.Echo = ++_echo;
        fill?.Invoke(pkg.Body);
        var done = new TaskCompletionSource<CSPkg>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_frame)
        {
            _waitCmd = (ushort)replyCmd;
            _waitEcho = pkg.Head.Echo;
            _waiting = done;
        }
        _writer.clearUsedData();
        pkg.pack(_writer, 0, _stack);
        int len = _encoder.Encode(_frame, _writer.getBeginPtr()!, 0, _writer.getUsedSize(), false, 0, _key, _xorKey);
        await _socket.SendAsync(_frame.AsMemory(0, len), SocketFlags.None).ConfigureAwait(false);
        Task first = await Task.WhenAny(done.Task, Task.Delay(limit)).ConfigureAwait(false);
        if (first != done.Task)
        {
            lock (_frame)
                _waiting = null;
            throw new TimeoutException("no answer " + replyCmd + " to " + cmd + " within " + limit.TotalSeconds + " s");
        }
        return await done.Task.ConfigureAwait(false);
    }

    private async Task ReadLoop()
    {
        try
        {
            while (true)
            {
                if (_tail == _recv.Length)
                    Array.Resize(ref _recv, _recv.Length * 2);
                // A few frames at a time: each frame cut moves the bytes after it to the front, so a full buffer of
                // small pushes would cost the probe more than the server.
                int n = await _socket.ReceiveAsync(_recv.AsMemory(_tail, Math.Min(ReceiveChunk, _recv.Length - _tail)), SocketFlags.None).ConfigureAwait(false);
                if (n == 0)
                    throw new IOException("the server closed the connection");
                _tail += n;
                Cut();
            }
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException or InvalidDataException)
        {
            Failure ??= ex.Message;
            TaskCompletionSource<CSPkg>? w;
            lock (_frame)
                (w, _waiting) = (_waiting, null);
            w?.TrySetException(ex);
        }
    }

    private void Cut()
    {
        while (true)
        {
            // A frame longer than the buffer grows it first: the decoder takes the buffer's length as the limit.
            if (_tail >= 6)
            {
                int claimed = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(_recv.AsSpan(2));
                if (claimed >= _recv.Length && claimed < 8 << 20)
                {
                    Array.Resize(ref _recv, claimed + 1);
                    return;
                }
            }
            SecFrameStatus s = _decoder.TryDecode(_recv, _tail, _key, _xorKey, "server", 0, 0);
            if (s == SecFrameStatus.Incomplete)
                return;
            if (s == SecFrameStatus.Invalid)
                throw new InvalidDataException("bad server frame: " + _decoder.Error);
            int len = _decoder.PkgLen;
            TaskCompletionSource<CSPkg>? done = null;
            CSPkg? pkg = null;
            lock (_frame)
            {
                if (_waiting is not null && _decoder.Cmd == _waitCmd)
                {
                    pkg = new CSPkg();
                    var r = new PbReadBuf(_recv, len);
                    r.setUsedSize(SecFrameEncoder.SecPkgPartLen);
                    if (pkg.unpack(r, 0, _stack) != PbError.ErrorType.PB_NO_ERROR)
                        throw new InvalidDataException("undecodable reply " + _decoder.Cmd);
                    if (pkg.Head.Echo == _waitEcho)
                        (done, _waiting) = (_waiting, null);
                }
            }
            if (done is null)
            {
                Interlocked.Increment(ref _pushes);
                Interlocked.Add(ref _pushBytes, len);
            }
            Buffer.BlockCopy(_recv, len, _recv, 0, _tail - len);
            _tail -= len;
            done?.TrySetResult(pkg!);
        }
    }

    public void Dispose() => _socket.Dispose();
}
