using Base.Buffers;

namespace Client.Protocol.Transport;

/// <summary>
/// The web build's transport: a WebSocket client per attempt, with a connect time-out and retries, turning the
/// client's callbacks into socket events. Everything happens on the main thread inside <see cref="Update"/>.
/// </summary>
public sealed class QenWebSocketWrap
{
    private QenWebSocketClient? m_socket;
    private readonly List<SockEventDelegate> m_eventHandler = new();
    private readonly RingBuffer m_appRecvBuff;
    private SocketState m_eState = SocketState.StateInit;
    private int m_connectRetryMaxNum;
    private int m_connnecTimeout;
    private string m_connServer = string.Empty;
    private float m_lastConnectTime;
    private int m_currConnectNum;

    public QenWebSocketWrap(int recvBuffLen) => m_appRecvBuff = new RingBuffer(recvBuffLen, false);

    /// <summary>Real seconds since start-up; tests drive it with the manual clock.</summary>
    internal Func<float> RealTime { get; set; } = static () => Engine.Time.RealtimeSinceStartup;

    /// <summary>Makes the client of an attempt; tests replace it.</summary>
    internal Func<string, QenWebSocketClient> ClientFactory { get; set; } = static url => new QenWebSocketClient(url);

    public System.Net.EndPoint? LocalAddr => null;

    public int LastSockError { get; private set; }

    public string LastErrDesc { get; private set; } = string.Empty;

    public SocketState State => m_eState;

    public bool Connected => m_socket is { State: QenWebSocketClient.ReadyState.Open };

    public bool IsErrorState() => m_eState == SocketState.StateSocketError;

    public void ClearSocketErrorCode() => LastSockError = 0;

    public void RegEventHandle(SockEventDelegate handler) => m_eventHandler.Add(handler);

    public bool ConnectSocket(string server, int port, int iTimeout, int retryNum)
    {
        if (retryNum < 1)
        {
            BLogger.Info("socket connect retry num is zero, set default 1");
            retryNum = 1;
        }
        if (m_eState == SocketState.StateConnecting)
        {
            BLogger.Info("socket is connectting now...");
            return false;
        }
        m_connectRetryMaxNum = retryNum;
        m_connnecTimeout = iTimeout;
        m_connServer = server;
        m_currConnectNum = 0;
        Close();
        StartAttempt();
        return true;
    }

    public void Close()
    {
        m_eState = SocketState.StateInit;
        if (m_socket is not null)
        {
            m_socket.CloseAsync();
            Unsubscribe(m_socket);
            m_socket = null;
        }
        m_appRecvBuff.Clear();
        LastSockError = 0;
        LastErrDesc = string.Empty;
    }

    /// <summary>Always true: the client drops what is sent while the connection is not open.</summary>
    public bool Send(byte[] data, int offset, int len)
    {
        m_socket?.Send(data, offset, len);
        return true;
    }

    public int Recv(byte[] buf, int iOffset, int maxSize) => m_appRecvBuff.FetchData(buf, iOffset, maxSize);

    public void Update()
    {
        if (m_socket is null)
            return;
        if (m_eState == SocketState.StateConnecting)
        {
            float now = RealTime();
            // Unlike the TCP socket, a time-out of 0 or less times every attempt out at once.
            if (now > m_lastConnectTime + m_connnecTimeout)
            {
                bool more = m_currConnectNum < m_connectRetryMaxNum;
                BLogger.Warning("connect timeout: {0} need retry:{1}, last connect time: {2}", now - m_lastConnectTime, more, m_lastConnectTime);
                if (more)
                {
                    StartAttempt();
                }
                else
                {
                    SetErrorState(-1, "connect time out");
                    Raise(SocketEventType.EventConnectFail);
                }
            }
        }

        m_socket?.Pump();
        if (m_eState == SocketState.StateSocketError)
        {
            BLogger.Info("socket error: {0}", LastErrDesc);
            Close();
            ClearSocketErrorCode();
        }
    }

    public void LateUpdate()
    {
    }

    private void StartAttempt()
    {
        m_lastConnectTime = RealTime();
        m_currConnectNum++;
        m_eState = SocketState.StateConnecting;
        // The client of an earlier attempt is dropped and never pumped again, so none of its callbacks arrives.
        if (m_socket is not null)
        {
            Unsubscribe(m_socket);
            m_socket.CloseAsync();
        }
        QenWebSocketClient client = ClientFactory(m_connServer);
        client.OnOpen += OnOpen;
        client.OnMessage += OnMessage;
        client.OnClose += OnClose;
        client.OnError += OnError;
        m_socket = client;
        client.ConnectAsync();
    }

    private void Unsubscribe(QenWebSocketClient client)
    {
        client.OnOpen -= OnOpen;
        client.OnMessage -= OnMessage;
        client.OnClose -= OnClose;
        client.OnError -= OnError;
    }

    private void OnOpen()
    {
        m_eState = SocketState.StateConnected;
        Raise(SocketEventType.EventConnected);
    }

    private void OnMessage(byte[] data, int len)
    {
        // A message that does not fit cannot be dropped without breaking the byte stream: the connection ends.
        if (!m_appRecvBuff.PushData(data, 0, len))
        {
            SetErrorState(-1, "app recv buff is overflow");
            Raise(SocketEventType.EventDisconnected);
        }
    }

    private void OnClose(ushort code, string reason)
    {
        m_eState = SocketState.StateShutDown;
        SetErrorState(code, reason);
        Raise(SocketEventType.EventDisconnected);
    }

    private void OnError(string message)
    {
        SetErrorState(-1, message);
        Raise(SocketEventType.EventConnectFail);
    }

    private void SetErrorState(int code, string text)
    {
        LastSockError = code;
        m_eState = SocketState.StateSocketError;
        LastErrDesc = SocketErrorText.Describe(code, text);
    }

    private void Raise(SocketEventType type)
    {
        var ev = new CSocketEventParam(type);
        for (int i = 0; i < m_eventHandler.Count; i++)
            m_eventHandler[i](ev);
    }
}
