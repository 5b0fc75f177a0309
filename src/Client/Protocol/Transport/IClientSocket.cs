namespace Client.Protocol.Transport;

/// <summary>
/// A byte-stream transport (TCP or WebSocket). Events are raised on the calling thread from inside
/// <see cref="Update"/>, or from inside <see cref="Connect"/> for a failure detected at once. After an error the next
/// <see cref="Update"/> clears <see cref="LastSockError"/>, so owners read the error inside the event.
/// </summary>
public interface IClientSocket
{
    bool IsConnected { get; }

    /// <summary>Socket error in the Windows Sockets numbering; 0 none, -1 a failure without a socket code.</summary>
    int LastSockError { get; }

    string LastErrDesc { get; }

    void RegEventHandle(Action<ClientSocketEventType> handle);

    bool Connect(string server, int port, int timeOut, int retryCount);

    void Close();

    void Shutdown();

    bool Send(byte[] bytes, int offset, int length);

    int Recv(byte[] buffer, int offset, int maximum);

    void Update();

    void LateUpdate();
}
