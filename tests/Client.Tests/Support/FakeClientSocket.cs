/*
 * Stands in for the network under code that talks to an IClientSocket. A test sets the results of
 * Connect and Send, queues received bytes with Feed, and triggers events with Raise; nothing
 * happens by itself, as Update and LateUpdate are empty.
 */
using Client.Protocol.Transport;

namespace Client.Tests.Support;

/// <summary>A transport without a network: tests queue the bytes it receives and raise its events.</summary>
internal sealed class FakeClientSocket : IClientSocket
{
    private readonly Queue<byte> _incoming = new();
    private Action<ClientSocketEventType>? _handle;

    public bool IsConnected { get; set; }
    public int LastSockError { get; set; }
    public string LastErrDesc { get; set; } = string.Empty;
    public bool ConnectResult { get; set; } = true;
    public bool SendResult { get; set; } = true;
    public int ShutdownCount { get; private set; }
    public int CloseCount { get; private set; }
    public List<byte[]> Sent { get; } = [];

    /// <summary>At most this many bytes per Recv call; models a stream cut into pieces.</summary>
    public int MaxRecvChunk { get; set; } = int.MaxValue;

    /// <summary>
    /// Handlers add up; a second registration does not replace the first.
    /// </summary>
    public void RegEventHandle(Action<ClientSocketEventType> handle) => _handle += handle;

    /// <summary>
    /// Only the preset result is returned: IsConnected stays as it was and no event is raised, so
    /// the test does both itself.
    /// </summary>
    public bool Connect(string server, int port, int timeOut, int retryCount) => ConnectResult;

    public void Close()
    {
        // Unread bytes are dropped, but IsConnected is left alone; only Shutdown clears it.
        CloseCount++;
        _incoming.Clear();
    }

    public void Shutdown()
    {
        ShutdownCount++;
        IsConnected = false;
    }

    public bool Send(byte[] bytes, int offset, int length)
    {
        if (SendResult)
            Sent.Add(bytes.AsSpan(offset, length).ToArray());
        return SendResult;
    }

    public int Recv(byte[] buffer, int offset, int maximum)
    {
        // The smallest of three limits wins: with 10 bytes queued, maximum 8 and MaxRecvChunk 3,
        // successive calls return 3, 3, 3, 1 and then 0.
        int n = Math.Min(Math.Min(maximum, MaxRecvChunk), _incoming.Count);
        for (int i = 0; i < n; i++)
            buffer[offset + i] = _incoming.Dequeue();
        return n;
    }

    public void Update()
    {
    }

    public void LateUpdate()
    {
    }

    public void Feed(byte[] bytes)
    {
        foreach (byte b in bytes)
            _incoming.Enqueue(b);
    }

    public void ClearIncoming() => _incoming.Clear();

    public void Raise(ClientSocketEventType type) => _handle?.Invoke(type);
}
