/*
 * Create resolves the server, binds a UDP socket and stores it in m_socket, whose being non-null
 * is what marks the socket as open. From then on SendTo sends single datagrams to the stored
 * server end point, and each Update call drains what has arrived and hands it to the handler set
 * through SetHandleRead. Socket errors are logged or turned into a false result, so callers watch
 * return values. Close drops the socket, after which SendTo fails and Update does nothing until
 * Create succeeds again.
 */
using System.Net;
using System.Net.Sockets;
using Base.Log;

namespace BattleCore;

/// <summary>The core's own relay socket: non-blocking UDP, polled by the client. Only datagrams from the server's
/// end point reach the read handler.</summary>
public sealed class UdpSocket : IBattleSocket
{
    public const int RecvBuffSize = 2048;

    public Socket? m_socket;
    /// <summary>
    /// One buffer serves all receives, so its contents last only until the next datagram is read.
    /// </summary>
    public readonly byte[] m_recvBuff = new byte[RecvBuffSize];
    public OnHandleRead? m_handleRead;
    /// <summary>
    /// Holds the local any-address and port the socket binds to; the remote side is in server.
    /// </summary>
    public IPEndPoint? m_peerEndPoint;
    public IPEndPoint? server;
    /// <summary>
    /// The port that was asked for: with 0 the system picks one, this stays 0, and LocalEndPoint
    /// shows the port picked.
    /// </summary>
    public int m_bindPort;

    // The server's address in socket form and one reused sender slot, so a poll allocates nothing per datagram.
    private SocketAddress? m_serverAddress;
    private SocketAddress? m_senderAddress;

    /// <summary>The local end point the socket is bound to, port included, once created.</summary>
    public EndPoint? LocalEndPoint => m_socket?.LocalEndPoint;

    public bool Create(string serverIp, int localPort, int remotePort, BattleSocketOnConnect? onConnected)
    {
        // Releases an earlier socket first, so that a repeated Create can bind the same local port
        // again.
        Close();
        server = NetUtil.GetEndPoint(serverIp, remotePort);
        if (server == null)
        {
            BLogger.Warning("GetEndPoint failed: {0}:{1}", serverIp, remotePort);
            return false;
        }
        IPAddress[] addresses = NetUtil.Resolve(serverIp);
        if (addresses.Length == 0)
        {
            BLogger.Warning("GetLocal host ip failed: {0}", Dns.GetHostName());
            return false;
        }
        bool v6 = Socket.OSSupportsIPv6 && server.AddressFamily == AddressFamily.InterNetworkV6;
        m_peerEndPoint = new IPEndPoint(v6 ? IPAddress.IPv6Any : IPAddress.Any, localPort);
        try
        {
            var socket = new Socket(v6 ? AddressFamily.InterNetworkV6 : AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            try
            {
                socket.Bind(m_peerEndPoint);
                socket.Blocking = false;
            }
            catch
            {
                // The socket is not yet in m_socket, so Close could not reach it and the port
                // would stay taken.
                socket.Dispose();
                throw;
            }
            m_socket = socket;
            m_bindPort = localPort;
            m_serverAddress = server.Serialize();
            m_senderAddress = new SocketAddress(server.AddressFamily);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or NotSupportedException)
        {
            m_socket = null;
            return false;
        }
        // The socket is already open here, so the callback may send; its answer is the result, and
        // a null callback gives false.
        return onConnected != null && onConnected();
    }

    public void SetHandleRead(OnHandleRead? handleRead) => m_handleRead = handleRead;

    public bool SendTo(byte[] sendBuff, int offset, int iUsedSize)
    {
        if (m_socket == null)
        {
            BLogger.Warning("send to server failed, socket is null");
            return false;
        }
        try
        {
            // A non-null m_socket implies server is set, since Create assigns the socket last.
            int sent = m_socket.SendTo(sendBuff, offset, iUsedSize, SocketFlags.None, server!);
            if (sent == iUsedSize)
                return true;
            BLogger.Warning("send socket failed: {0}, ret:{1}", iUsedSize, sent);
            return false;
        }
        catch (SocketException e)
        {
            BLogger.Warning("Send to server failed: {0}, {1}", e.SocketErrorCode, e.Message);
            return false;
        }
        catch (Exception e) when (e is ObjectDisposedException or ArgumentException or InvalidOperationException)
        {
            BLogger.Warning("send to server exception: {0}", e.Message);
            return false;
        }
    }

    public void Update()
    {
        try
        {
            // Checking Available keeps the non-blocking receive from throwing when nothing is
            // queued; m_socket is read again each round because the handler may call Close.
            while (m_socket != null && m_socket.Available > 0)
            {
                int length = m_socket.ReceiveFrom(m_recvBuff.AsSpan(), SocketFlags.None, m_senderAddress!);
                if (length < 1)
                    break;
                // Anyone can aim a datagram at our port; only the server's are the relay's.
                if (!m_senderAddress!.Equals(m_serverAddress))
                    continue;
                // The handler must use or copy the first length bytes before it returns; bytes
                // past them may be left from earlier datagrams.
                m_handleRead?.Invoke(m_recvBuff, length, server!);
            }
        }
        catch (SocketException e)
        {
            // An error ends this poll only: the socket stays open and the next Update tries again.
            BLogger.Warning("socket receive failed: {0}, {1}", e.SocketErrorCode, e.Message);
        }
        catch (Exception e) when (e is ObjectDisposedException or InvalidOperationException)
        {
            BLogger.Warning("socket receive failed, exception {0}, {1}", e.Message, e.StackTrace);
        }
    }

    public void Close()
    {
        if (m_socket == null)
            return;
        m_socket.Dispose();
        m_socket = null;
    }
}
