namespace Client.Protocol.Transport;

/// <summary>Connection configuration, created by the caller and kept by the connection.</summary>
public sealed class NetClientConfig
{
    /// <summary>Size of the encrypted send buffer and of the socket's send ring, bytes.</summary>
    public int m_sendBuffSize = 102_400;

    /// <summary>Size of the receive buffer and of the socket's receive ring, bytes.</summary>
    public int m_recvBuffSize = 102_400;

    /// <summary>Connect time-out per attempt, seconds.</summary>
    public int connTimeout = 5;

    /// <summary>Connect attempts in all, the first one included.</summary>
    public int connRetryMaxNum = 3;

    /// <summary>
    /// XXTEA key text used when no key was ever set. Empty by default: the real key comes from the platform
    /// configuration at run time and is never compiled in.
    /// </summary>
    public string encKey = string.Empty;
}
