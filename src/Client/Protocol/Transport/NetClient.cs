using Client.Protocol.Security;

namespace Client.Protocol.Transport;

/// <summary>
/// One connection to the game server: frames every packed packet with the security header on the way out, and once
/// per frame cuts, checks and deciphers received frames and hands each payload to its event handle. Any malformed
/// frame ends the connection.
/// </summary>
public sealed class NetClient
{
    public const int SecHeadLen = SecFrameEncoder.SecHeadLen;
    public const int SecBodyLen = SecFrameEncoder.SecBodyLen;
    public const int SecPkgPartLen = SecFrameEncoder.SecPkgPartLen;

    private readonly IGameClientEventHandle m_eventHandle;
    private readonly IClientSocket m_socket;
    private readonly NetClientConfig m_config;
    private readonly byte[] m_recvBuff;
    private readonly byte[] m_sendBuff;
    private readonly SecFrameEncoder m_encoder = new();
    private readonly SecFrameDecoder m_decoder = new();
    private readonly PbReadBuf m_payloadReader = new();
    private readonly byte[] m_simpleEncKey = new byte[4];
    private uint[]? m_encKey;
    private int m_recvTail;
    private string m_host = string.Empty;
    private int m_port;
    private ushort m_sendSeq;
    private int m_lastCmd;

    public NetClient(IGameClientEventHandle eventHandle, IClientSocket socket, NetClientConfig config)
    {
        m_eventHandle = eventHandle;
        m_socket = socket;
        m_config = config;
        m_recvBuff = new byte[config.m_recvBuffSize];
        m_sendBuff = new byte[config.m_sendBuffSize];
        m_socket.RegEventHandle(OnSocketEvent);
    }

    public GameClientConnState State { get; private set; } = GameClientConnState.StatusInit;

    public GameClientDisconnReason DisconnReason { get; private set; } = GameClientDisconnReason.ReasonUnknown;

    /// <summary>Frames handed over per update at most; a burst is spread over several frames.</summary>
    public int MaxFramesPerUpdate { get; set; } = 100;

    public IClientSocket Socket => m_socket;

    internal ushort SendSeq => m_sendSeq;

    public bool Connect(string host, int port)
    {
        CloseClient();
        m_recvTail = 0;
        DisconnReason = GameClientDisconnReason.ReasonUnknown;
        m_sendSeq = 0;
        // The IPv6 host mapping of the native callback belongs to the iOS build; this build never consults it.
        BLogger.Warning("start connect server[{0}:{1}]...", host, port);
        State = GameClientConnState.StatusConnect;
        if (!m_socket.Connect(host, port, m_config.connTimeout, m_config.connRetryMaxNum))
        {
            if (State == GameClientConnState.StatusConnect)
            {
                CloseConnect();
                State = GameClientConnState.StatusConnectFail;
            }
            return false;
        }
        m_host = host;
        m_port = port;
        return true;
    }

    public void CloseClient()
    {
        CloseConnect();
        State = GameClientConnState.StatusInit;
    }

    public void SetEncryptKey(string key) => m_encKey = FastXXTEA.KeyFromText(key);

    public void SetSimpleEncKey(uint key)
    {
        m_simpleEncKey[0] = (byte)(key >> 24);
        m_simpleEncKey[1] = (byte)(key >> 16);
        m_simpleEncKey[2] = (byte)(key >> 8);
        m_simpleEncKey[3] = (byte)key;
    }

    public bool SendMsg(PbWriteBuf writer, bool simpleEnc)
    {
        byte[] payload = writer.getBeginPtr() ?? Array.Empty<byte>();
        int n = writer.getUsedSize();
        ushort seq = m_sendSeq;
        // The number is taken before the size check: a frame refused as too large still uses one up.
        m_sendSeq = unchecked((ushort)(m_sendSeq + 1));
        int frameLen = m_encoder.Encode(m_sendBuff, payload, 0, n, simpleEnc, seq, EncKey, m_simpleEncKey);
        if (frameLen < 0)
        {
            BLogger.Fatal("send pkg too large: {0}, send buff: {1}", n, m_sendBuff.Length);
            return false;
        }
        return m_socket.Send(m_sendBuff, 0, frameLen);
    }

    public void Update()
    {
        m_socket.Update();
        if (!m_socket.IsConnected || State != GameClientConnState.StatusConnected || MaxFramesPerUpdate < 1)
            return;

        int handled = 0;
        while (true)
        {
            int got = m_socket.Recv(m_recvBuff, m_recvTail, m_recvBuff.Length - m_recvTail);
            if (got > 0)
                m_recvTail += got;

            SecFrameStatus status = m_decoder.TryDecode(m_recvBuff, m_recvTail, EncKey, m_simpleEncKey, m_host, m_port, m_lastCmd);
            if (status == SecFrameStatus.Incomplete)
                return;
            if (status == SecFrameStatus.Invalid)
            {
                m_socket.Shutdown();
                Disconnect(GameClientDisconnReason.ReasonInvalidPkg);
                // Raises by design: the engine logs it with its stack and goes on with the next callback.
                BLogger.Fatal(m_decoder.Error);
                return;
            }

            int pkgLen = m_decoder.PkgLen;
            m_lastCmd = m_decoder.Cmd;
            m_payloadReader.set(m_recvBuff, pkgLen);
            m_payloadReader.setUsedSize(SecPkgPartLen);
            try
            {
                m_eventHandle.OnRecvData(m_payloadReader);
            }
            finally
            {
                // A handler that closed or reconnected has emptied the buffer already: the old connection's
                // bytes are gone, and taking the frame off again would leave a negative tail.
                if (m_recvTail >= pkgLen)
                {
                    int rest = m_recvTail - pkgLen;
                    if (rest > 0)
                        Buffer.BlockCopy(m_recvBuff, pkgLen, m_recvBuff, 0, rest);
                    m_recvTail = rest;
                }
            }

            if (++handled >= MaxFramesPerUpdate)
                return;
            // A handler may have closed or replaced the connection.
            if (State != GameClientConnState.StatusConnected)
                return;
        }
    }

    public void LateUpdate() => m_socket.LateUpdate();

    private uint[] EncKey => m_encKey ??= FastXXTEA.KeyFromText(m_config.encKey);

    private void CloseConnect()
    {
        m_recvTail = 0;
        DisconnReason = GameClientDisconnReason.ReasonUnknown;
        m_sendSeq = 0;
        m_socket.Close();
    }

    private void OnSocketEvent(ClientSocketEventType type)
    {
        switch (type)
        {
            case ClientSocketEventType.EventConnected:
                if (State == GameClientConnState.StatusConnect)
                {
                    State = GameClientConnState.StatusConnected;
                    m_eventHandle.OnConnected();
                }
                else
                {
                    BLogger.Warning("invalid connect status: {0}", State);
                }
                break;
            case ClientSocketEventType.EventConnectFail:
                ConnectFail((GameClientDisconnReason)(int)type);
                break;
            case ClientSocketEventType.EventDisconnected:
                Disconnect((GameClientDisconnReason)(int)type);
                break;
        }
    }

    private void ConnectFail(GameClientDisconnReason reason)
    {
        BLogger.Warning("OnConnectFailed, sockerr[{0}] Desc[{1}] DisconectReason[{2}] ServerAddr[{3}:{4}]",
            m_socket.LastSockError, m_socket.LastErrDesc, DisconnReason, m_host, m_port);
        m_eventHandle.OnConnectFail((int)reason, m_socket.LastErrDesc);
        if (State == GameClientConnState.StatusConnect)
        {
            CloseConnect();
            State = GameClientConnState.StatusConnectFail;
        }
        DisconnReason = reason;
    }

    private void Disconnect(GameClientDisconnReason reason)
    {
        BLogger.Warning("Connect server disconnect");
        DisconnReason = reason;
        if (State == GameClientConnState.StatusConnect)
        {
            ConnectFail(reason);
            return;
        }
        State = GameClientConnState.StatusClosed;
        m_eventHandle.OnClosed((int)reason, "closed by server");
    }
}
