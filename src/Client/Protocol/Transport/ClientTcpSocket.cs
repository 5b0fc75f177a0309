/*
 * Adapts a TcpSocket to IClientSocket: calls go straight through, and the socket's events come
 * back as ClientSocketEventType. The inner socket is built from the configuration's two buffer
 * sizes or handed in ready-made. An event raised while no handler is registered is dropped, so
 * owners register before they connect.
 */
namespace Client.Protocol.Transport;

/// <summary>The TCP socket behind the transport interface that the security framing drives.</summary>
public sealed class ClientTcpSocket : IClientSocket
{
    private readonly TcpSocket m_socket;
    private Action<ClientSocketEventType>? m_eventHandle;

    public ClientTcpSocket(NetClientConfig config)
        : this(new TcpSocket(config.m_sendBuffSize, config.m_recvBuffSize, false))
    {
    }

    internal ClientTcpSocket(TcpSocket socket)
    {
        m_socket = socket;
        m_socket.RegEventHandle(OnSocketEvent);
    }

    internal TcpSocket Inner => m_socket;

    public bool IsConnected => m_socket.Connected;

    public int LastSockError => m_socket.LastSockError;

    public string LastErrDesc => m_socket.LastErrDesc;

    /// <summary>
    /// Adds to the handlers already registered; the same one added twice runs twice per event.
    /// </summary>
    public void RegEventHandle(Action<ClientSocketEventType> handle) => m_eventHandle += handle;

    public bool Connect(string server, int port, int timeOut, int retryCount) => m_socket.ConnectSocket(server, port, timeOut, retryCount);

    public void Close() => m_socket.Close();

    public void Shutdown() => m_socket.Shutdown();

    public bool Send(byte[] bytes, int offset, int length) => m_socket.Send(bytes, offset, length);

    public int Recv(byte[] buffer, int offset, int maximum) => m_socket.Recv(buffer, offset, maximum);

    public void Update() => m_socket.Update();

    public void LateUpdate() => m_socket.LateUpdate();

    /// <summary>
    /// The cast keeps the bare number, so both enums must agree: 2 reaches the owner as
    /// EventDisconnected.
    /// </summary>
    private void OnSocketEvent(CSocketEventParam param) => m_eventHandle?.Invoke((ClientSocketEventType)param.type);
}
