/*
 * Adapts a QenWebSocketWrap to IClientSocket, so that an owner can drive it just like the TCP
 * socket. Connect joins server and port into one URL; sending, receiving and updating go straight
 * to the wrapper, whose events are passed on by number. The remaining members give fixed answers
 * or do nothing.
 */
namespace Client.Protocol.Transport;

/// <summary>The web build's WebSocket transport behind the interface the security framing drives.</summary>
public sealed class ClientWebSocket : IClientSocket
{
    /// <summary>
    /// 2 MiB (2 x 1024 x 1024). The constructor takes no configuration, so m_recvBuffSize has no
    /// effect on this transport.
    /// </summary>
    public const int RecvBuffSize = 2_097_152;

    private readonly QenWebSocketWrap m_socket;
    private Action<ClientSocketEventType>? m_eventHandle;

    public ClientWebSocket()
        : this(new QenWebSocketWrap(RecvBuffSize))
    {
    }

    internal ClientWebSocket(QenWebSocketWrap socket)
    {
        m_socket = socket;
        // The handler field is read at each event, so owners may register after construction.
        m_socket.RegEventHandle(p => m_eventHandle?.Invoke((ClientSocketEventType)p.type));
    }

    internal QenWebSocketWrap Inner => m_socket;

    public bool IsConnected => m_socket.Connected;

    public int LastSockError => m_socket.LastSockError;

    public string LastErrDesc => m_socket.LastErrDesc;

    public bool IsStream => true;

    public System.Net.EndPoint? LocalAddr => null;

    public int HeartBeatInterval => 0;

    public void RegEventHandle(Action<ClientSocketEventType> handle) => m_eventHandle += handle;

    /// <summary>The server text carries the scheme; "wss:" on port 443 goes without the port.</summary>
    public static string BuildUrl(string server, int port) =>
        server.StartsWith("wss:", StringComparison.Ordinal) && port == 443
            ? server
            : server + ":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public bool Connect(string server, int port, int timeOut, int retryCount)
    {
        // With port 443 a "wss:" server stays as it is, while a "ws:" server gets ":443" added.
        // The comparison is case-sensitive, so "WSS:" gets the port too.
        string url = BuildUrl(server, port);
        BLogger.Warning("start connect web socket {0}", url);
        return m_socket.ConnectSocket(url, port, timeOut, retryCount);
    }

    /// <summary>Only an open connection is closed; an attempt in progress is left to report its outcome.</summary>
    public void Close()
    {
        if (m_socket.Connected)
            m_socket.Close();
    }

    /// <summary>
    /// Unlike Close, this has no check for an open connection, so the wrapper's Close is called
    /// during an attempt as well.
    /// </summary>
    public void Shutdown() => m_socket.Close();

    public bool Send(byte[] bytes, int offset, int length) => m_socket.Send(bytes, offset, length);

    public int Recv(byte[] buffer, int offset, int maximum) => m_socket.Recv(buffer, offset, maximum);

    public void Update() => m_socket.Update();

    public void LateUpdate()
    {
    }

    /// <summary>
    /// Sends nothing whatever the arguments, in line with IsSupportUdpType.
    /// </summary>
    public bool SendUdpTypeData(byte[] data, int offset, int len)
    {
        BLogger.Warning("tcp not support udp type");
        return false;
    }

    public bool IsSupportUdpType() => false;

    public int GetSendQueueCount() => 0;

    public void RegDebugCmdHandle(object debugCmd)
    {
    }
}
