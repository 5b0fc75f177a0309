/*
 * Moves bytes between two ring buffers and one TCP socket, driven by Update. ConnectSocket resets
 * everything and starts an attempt, whose outcome is usually left in m_needNotify for Update to
 * raise. Send only fills the send ring, which SendStep empties through m_sockSendBuffer; received
 * bytes land in m_sockRecvBuffer, and RecvStep passes them to the ring that Recv reads. m_sync
 * guards the socket, its event args and the current attempt, and a completion that no longer
 * matches them does nothing. Without regular calls to Update no time-out fires and no received
 * byte reaches Recv.
 */
using System.Net;
using System.Net.Sockets;
using Base.Buffers;

namespace Client.Protocol.Transport;

/// <summary>
/// The asynchronous TCP connection to the game server: a bounded connect time-out with retries, a send ring and a
/// receive ring, and at most one send and one receive in flight. Completions run on pool threads and only fill the
/// socket buffers, counts, flags and the pending event; everything else happens in <see cref="Update"/> on the main
/// thread, where every event is raised.
/// </summary>
public class TcpSocket
{
    private readonly List<SockEventDelegate> m_eventHandler = new();
    /// <summary>
    /// Guards mSocket, both event args, the current attempt and the in-flight state against
    /// completions on pool threads. The main thread reads mSocket, the flags and the received
    /// length without it, so those go through Volatile.
    /// </summary>
    private readonly object m_sync = new();
    private readonly object m_errLock = new();
    private Socket? mSocket;
    private string mConnServer = string.Empty;
    private string mConnServerIP = string.Empty;
    private int mConnServerPort;
    /// <summary>
    /// Holds a SocketState as an int, so that Volatile and Interlocked can work on it.
    /// </summary>
    private int m_eState;
    private byte[] m_sockSendBuffer = Array.Empty<byte>();
    private int m_sockSendLen;
    private byte[] m_sockRecvBuffer = Array.Empty<byte>();
    private int m_sockRecvLen;
    /// <summary>
    /// Set to 1 just before SendAsync. A completion with a socket error leaves it at 1, so no
    /// further send starts on that connection; Reset puts it back to 0.
    /// </summary>
    private int m_IsSending;
    private int m_IsRecving;
    private readonly RingBuffer m_appSendBuff;
    private readonly RingBuffer m_appRecvBuff;
    private int m_iErrorCode;
    private string m_sErrorString = string.Empty;
    /// <summary>
    /// A single slot, not a queue: a later event replaces one that Update has not taken yet.
    /// </summary>
    private CSocketEventParam? m_needNotify;
    /// <summary>
    /// True from a successful connect until the loss is reported or Reset runs. It limits
    /// EventDisconnected to one per connection.
    /// </summary>
    private volatile bool m_lastConnected;
    /// <summary>
    /// Set by StartAttempt and cleared when the attempt succeeds, fails or is reset. A completion
    /// compares its own attempt with this one by reference and gives up if they differ.
    /// </summary>
    private ConnectAttempt? m_lastConnectAsyncResult;
    private float m_lastConnectTime;
    private int m_currConnectNum;
    private int m_connectRetryMaxNum;
    private int m_connnecTimeout;
    private float m_currTime;
    private SocketAsyncEventArgs? m_sendArgs;
    private SocketAsyncEventArgs? m_recvArgs;

    /// <summary>Real seconds since start-up, unaffected by the time scale; tests drive it with the manual clock.</summary>
    internal Func<float> RealTime { get; set; } = static () => Engine.Time.RealtimeSinceStartup;

    /// <summary>Host-name resolution. Asynchronous, so that a slow name server never holds up a frame.</summary>
    internal Func<string, Task<IPAddress[]>> Resolver { get; set; } = static host => Dns.GetHostAddressesAsync(host);

    /// <summary>
    /// The rings must exist before Reset runs, because it sizes the socket buffers from their
    /// capacity.
    /// </summary>
    public TcpSocket(int appSendBuffLen, int appRecvBuffLen, bool autoIncreaseBuffSize)
    {
        m_appSendBuff = new RingBuffer(appSendBuffLen, autoIncreaseBuffSize);
        m_appRecvBuff = new RingBuffer(appRecvBuffLen, autoIncreaseBuffSize);
        RefreshCurrTime();
        m_eState = (int)SocketState.StateInit;
        m_iErrorCode = 0;
        Reset();
    }

    /// <summary>
    /// Socket.Connected tells the outcome of the last operation, not the present state of the line.
    /// A peer that closes is therefore noticed through a receive of zero bytes.
    /// </summary>
    public virtual bool Connected => Volatile.Read(ref mSocket) is { Connected: true };

    public SocketState State => (SocketState)Volatile.Read(ref m_eState);

    public int LastSockError => Volatile.Read(ref m_iErrorCode);

    public string LastErrDesc
    {
        get
        {
            lock (m_errLock)
                return m_sErrorString;
        }
    }

    public bool IsErrorState() => State == SocketState.StateSocketError;

    public void ClearSocketErrorCode() => Volatile.Write(ref m_iErrorCode, 0);

    public void RefreshCurrTime() => m_currTime = RealTime();

    public void RegEventHandle(SockEventDelegate handler) => m_eventHandler.Add(handler);

    /// <summary>
    /// True means only that an attempt has started; the outcome arrives as an event. False means
    /// either that one is already running, or that this one failed at once and EventConnectFail was
    /// raised inside the call. Any existing connection and all queued bytes are dropped first.
    /// </summary>
    public virtual bool ConnectSocket(string server, int port, int iTimeout, int retryNum)
    {
        RefreshCurrTime();
        if (retryNum < 1)
        {
            BLogger.Info("socket connect retry num is zero, set default 1");
            retryNum = 1;
        }
        if (State == SocketState.StateConnecting)
        {
            BLogger.Info("socket is connectting now...");
            return false;
        }

        m_connectRetryMaxNum = retryNum;
        m_connnecTimeout = iTimeout;
        mConnServer = server + ":" + port;
        mConnServerIP = server;
        mConnServerPort = port;
        Reset();
        m_currConnectNum = 1;
        return StartAttempt(allowIpV6: true);
    }

    public virtual void Update()
    {
        RefreshCurrTime();
        // False means a retry has just been started, or has failed at once and raised its own
        // event, so nothing is left to do in this pass.
        if (!CheckConnectTimeout())
            return;

        // Takes the event and empties the slot in one step, so an event that a pool thread
        // publishes meanwhile is kept for the next update.
        CSocketEventParam? ev = Interlocked.Exchange(ref m_needNotify, null);
        if (ev is not null)
        {
            BLogger.Info("notify socket event: {0}, connect:{1}", ev.type, mConnServer);
            Raise(ev);
        }

        // Evaluated after the handlers have run, since one of them may have closed or reconnected
        // the socket.
        if (Connected && State != SocketState.StateSocketError)
        {
            SendStep();
            RecvStep();
        }
        else if (State == SocketState.StateSocketError)
        {
            lock (m_sync)
            {
                // A failed connect records its error and then publishes its event: the event goes first, so
                // its handlers still read the code, and the error is handled at the next update.
                if (Volatile.Read(ref m_needNotify) is null)
                {
                    BLogger.Info("socket error: {0}", LastErrDesc);
                    Shutdown();
                    ClearSocketErrorCode();
                }
            }
        }

        // Also reached in the same pass as the Shutdown above, so an error on a live connection
        // closes the socket and then raises EventDisconnected. If the link dropped before
        // EventConnected was delivered, that event still goes out first.
        if (m_lastConnected && !Connected)
        {
            m_lastConnected = false;
            // Only a state of StateConnected becomes StateShutDown; a state set by an error or by
            // a newer attempt is left alone.
            Interlocked.CompareExchange(ref m_eState, (int)SocketState.StateShutDown, (int)SocketState.StateConnected);
            Raise(new CSocketEventParam(SocketEventType.EventDisconnected));
        }
    }

    /// <summary>
    /// Sends what was queued after Update in the same frame, unless a send is still in flight.
    /// </summary>
    public virtual void LateUpdate()
    {
        if (Connected && State != SocketState.StateSocketError)
            SendStep();
    }

    /// <summary>Queues all of the bytes or none of them.</summary>
    public virtual bool Send(byte[] buf, int iOffet, int dataSize)
    {
        // The ring accepts bytes whatever the connection state; they leave at a later Update or
        // LateUpdate. Reset drops those still waiting, and ConnectSocket, Close and a connect
        // retry all run it.
        if (m_appSendBuff.PushData(buf, iOffet, dataSize))
            return true;
        BLogger.Warning("socket send buffer overflow, currsize[{0}], SendSize[{1}]", m_appSendBuff.GetDataLen(), dataSize);
        return false;
    }

    public virtual int Recv(byte[] buf, int iOffset, int maxSize) => m_appRecvBuff.FetchData(buf, iOffset, maxSize);

    /// <summary>
    /// Clears m_lastConnected as well, so closing this way raises no EventDisconnected.
    /// </summary>
    public virtual void Close() => Reset();

    /// <summary>
    /// Unlike Close, keeps the ring contents, the error code and m_lastConnected. The next check in
    /// Update therefore still reports the lost connection, and Recv can still hand out bytes
    /// already in the ring.
    /// </summary>
    public virtual void Shutdown()
    {
        Volatile.Write(ref m_eState, (int)SocketState.StateShutDown);
        lock (m_sync)
            CloseSocket();
    }

    /// <summary>
    /// Returns everything to the unconnected state but keeps the handlers, the server address and
    /// the attempt counter, which RetryConnect relies on.
    /// </summary>
    private void Reset()
    {
        lock (m_sync)
        {
            CloseSocket();
            // A reset forgets the pending attempt too: its completion finds itself stale and does nothing.
            m_lastConnectAsyncResult = null;
            // Under the lock the I/O completions take: a late completion of the closed socket either ran before
            // this, or finds itself stale after it, never writing into the next connection's state.
            m_sockSendLen = 0;
            Volatile.Write(ref m_sockRecvLen, 0);
            Volatile.Write(ref m_IsSending, 0);
            Volatile.Write(ref m_IsRecving, 0);
        }
        // New arrays rather than cleared ones: an aborted operation of the old socket may still be
        // using the old pair. NewArgs binds the current arrays, so a reset has to come before the
        // attempt that uses them.
        m_sockSendBuffer = new byte[m_appSendBuff.GetCapacity()];
        m_sockRecvBuffer = new byte[m_appRecvBuff.GetCapacity()];
        m_appSendBuff.Clear();
        m_appRecvBuff.Clear();
        Volatile.Write(ref m_eState, (int)SocketState.StateInit);
        Volatile.Write(ref m_needNotify, null);
        m_lastConnected = false;
        Volatile.Write(ref m_iErrorCode, 0);
    }

    // Caller holds m_sync.
    private void CloseSocket()
    {
        // Each connect makes its own pair; one still in flight is freed when its aborted operation completes.
        m_sendArgs?.Dispose();
        m_recvArgs?.Dispose();
        m_sendArgs = null;
        m_recvArgs = null;
        Socket? s = mSocket;
        if (s is null)
            return;
        // Cleared before the socket is closed, so a completion waiting for m_sync finds that its
        // UserToken no longer matches.
        Volatile.Write(ref mSocket, null);
        if (s.Connected)
        {
            try
            {
                s.Shutdown(SocketShutdown.Both);
            }
            catch (SocketException)
            {
                // Shutting down a half-dead connection may fail; closing is what matters.
            }
            catch (ObjectDisposedException)
            {
            }
        }
        s.Close();
    }

    /// <summary>
    /// Records the attempt before any asynchronous work starts, as a completion is judged by
    /// comparison with it. Returns false only when starting failed on this thread, in which case
    /// the event has already been raised.
    /// </summary>
    private bool StartAttempt(bool allowIpV6)
    {
        var attempt = new ConnectAttempt(allowIpV6);
        lock (m_sync)
            m_lastConnectAsyncResult = attempt;
        m_lastConnectTime = m_currTime;
        Volatile.Write(ref m_eState, (int)SocketState.StateConnecting);
        try
        {
            // An address literal needs no name lookup, so the socket is made on this thread and an
            // exception from that reaches the catch below. A host name continues in OnResolved,
            // which catches its own failures.
            if (IPAddress.TryParse(mConnServerIP, out IPAddress? literal))
            {
                BeginSocketConnect(attempt, [literal]);
            }
            else
            {
                Resolver(mConnServerIP).ContinueWith(static (t, o) =>
                {
                    var (self, a) = ((TcpSocket, ConnectAttempt))o!;
                    self.OnResolved(t, a);
                }, (this, attempt), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            }
            return true;
        }
        catch (Exception ex)
        {
            FailAttemptAtOnce(ex);
            return false;
        }
    }

    /// <summary>
    /// Runs on the caller's thread, so it raises the event directly instead of leaving it in
    /// m_needNotify. Clearing the attempt stops the time-out check from retrying it.
    /// </summary>
    private void FailAttemptAtOnce(Exception ex)
    {
        SetErrorState(SocketErrorText.CodeOf(ex), ex.Message);
        lock (m_sync)
            m_lastConnectAsyncResult = null;
        Raise(new CSocketEventParam(SocketEventType.EventConnectFail));
    }

    private void OnResolved(Task<IPAddress[]> t, ConnectAttempt attempt)
    {
        try
        {
            // A cancelled task carries no exception, so HostNotFound stands in for it.
            if (t.IsFaulted || t.IsCanceled)
                throw t.Exception?.InnerException ?? new SocketException((int)SocketError.HostNotFound);
            BeginSocketConnect(attempt, t.Result);
        }
        catch (Exception ex)
        {
            // Resolution ends off the main thread, so its failure is left for the next update to raise.
            lock (m_sync)
            {
                if (attempt != m_lastConnectAsyncResult)
                    return;
                m_lastConnectAsyncResult = null;
                SetErrorState(SocketErrorText.CodeOf(ex), ex.Message);
                Volatile.Write(ref m_needNotify, new CSocketEventParam(SocketEventType.EventConnectFail));
            }
        }
    }

    private void BeginSocketConnect(ConnectAttempt attempt, IPAddress[] addresses)
    {
        Socket s;
        IPAddress[] targets = addresses;
        lock (m_sync)
        {
            // The attempt may have been reset or timed out while the name was being resolved; no
            // socket is made for it then.
            if (attempt != m_lastConnectAsyncResult)
                return;
            bool v6 = attempt.AllowIpV6 && Socket.OSSupportsIPv6 && BattleCore.NetUtil.IsHaveIpV6Address(addresses, ref targets);
            if (v6)
            {
                BLogger.Info("socket use addr ipV6: {0}, IP count:{1} AddressFamily[{2}]", mConnServerIP, targets.Length, targets[0].AddressFamily);
                s = new Socket(AddressFamily.InterNetworkV6, SocketType.Stream, ProtocolType.Tcp);
            }
            else
            {
                targets = OnlyIpV4(addresses);
                s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            }
            // Requests are small and answered at once; waiting to coalesce them only adds latency.
            s.NoDelay = true;
            // The event args are stored before mSocket is published, because SendStep and RecvStep
            // read the socket without the lock and then expect its args to be there.
            m_sendArgs = NewArgs(s, m_sockSendBuffer);
            m_recvArgs = NewArgs(s, m_sockRecvBuffer);
            attempt.Socket = s;
            Volatile.Write(ref mSocket, s);
        }
        s.ConnectAsync(targets, mConnServerPort).ContinueWith(static (t, o) =>
        {
            var (self, a) = ((TcpSocket, ConnectAttempt))o!;
            self.OnConnectCompleted(t, a);
        }, (this, attempt), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Keeps the order of the addresses. Two IPv4 addresses and one IPv6 give an array of two; a
    /// list with no IPv4 throws, which the callers turn into a failed connect.
    /// </summary>
    private static IPAddress[] OnlyIpV4(IPAddress[] addresses)
    {
        int n = 0;
        foreach (IPAddress ip in addresses)
            if (ip.AddressFamily == AddressFamily.InterNetwork)
                n++;
        if (n == 0)
            throw new SocketException((int)SocketError.AddressFamilyNotSupported);
        if (n == addresses.Length)
            return addresses;
        var v4 = new IPAddress[n];
        int k = 0;
        foreach (IPAddress ip in addresses)
            if (ip.AddressFamily == AddressFamily.InterNetwork)
                v4[k++] = ip;
        return v4;
    }

    private SocketAsyncEventArgs NewArgs(Socket s, byte[] buffer)
    {
        // UserToken ties the args to their socket, which is how a completion recognises that its
        // connection has been replaced.
        var args = new SocketAsyncEventArgs { UserToken = s };
        args.SetBuffer(buffer, 0, buffer.Length);
        args.Completed += OnIoCompleted;
        return args;
    }

    private void OnConnectCompleted(Task t, ConnectAttempt attempt)
    {
        lock (m_sync)
            CompleteConnect(t, attempt);
    }

    // Caller holds m_sync, so the update never sees the recorded error without the event that reports it.
    private void CompleteConnect(Task t, ConnectAttempt attempt)
    {
        if (attempt != m_lastConnectAsyncResult)
            return;
        m_lastConnectAsyncResult = null;
        Socket s = attempt.Socket!;
        SocketEventType ev;
        if (t.IsFaulted || t.IsCanceled)
        {
            Exception ex = t.Exception?.InnerException ?? new SocketException((int)SocketError.OperationAborted);
            // Reset makes the attempt stale, but Shutdown closes the socket and leaves the attempt
            // current. A connect that ends with a disposed socket is reported as a time-out, code
            // 10060.
            if (ex is ObjectDisposedException)
                SetErrorState(SocketErrorText.WSAETIMEDOUT, "connnect server timeout: " + ex.Message);
            else
                SetErrorState(SocketErrorText.CodeOf(ex), ex.Message);
            ev = SocketEventType.EventConnectFail;
        }
        else if (s.Connected)
        {
            Volatile.Write(ref m_eState, (int)SocketState.StateConnected);
            m_lastConnected = true;
            ev = SocketEventType.EventConnected;
        }
        else
        {
            Volatile.Write(ref m_eState, (int)SocketState.StateShutDown);
            ev = SocketEventType.EventConnectFail;
        }
        // Published last: the update that sees the event also sees the state written above.
        Volatile.Write(ref m_needNotify, new CSocketEventParam(ev));
    }

    /// <summary>
    /// Returns false only when it went on to a retry. A time-out of 0 or less switches the check
    /// off, and an attempt that failed by itself is already cleared, so only a time-out leads to a
    /// retry.
    /// </summary>
    private bool CheckConnectTimeout()
    {
        if (m_connnecTimeout <= 0 || Volatile.Read(ref m_lastConnectAsyncResult) is null)
            return true;
        // Strictly later: with a start at 10 s and a time-out of 5, the attempt still stands at
        // 15.0 and ends at the first update after that.
        if (!(m_currTime > m_lastConnectTime + m_connnecTimeout))
            return true;

        // The first attempt counts as 1. With a maximum of 3, attempts 1 and 2 are followed by
        // another, and the time-out of attempt 3 ends in EventConnectFail.
        bool more = m_currConnectNum < m_connectRetryMaxNum;
        BLogger.Warning("connect timeout: {0} need retry:{1}, last connect time: {2}", m_currTime - m_lastConnectTime, more, m_lastConnectTime);
        if (more)
        {
            RetryConnect();
            return false;
        }

        try
        {
            BLogger.Info("connect timeout: {0}", m_lastConnectAsyncResult?.Socket?.Connected ?? false);
            // Reset empties m_needNotify, so the event is stored after it; Update raises it in the
            // same pass. The state is then StateInit and the error code 0.
            Reset();
            Volatile.Write(ref m_needNotify, new CSocketEventParam(SocketEventType.EventConnectFail));
        }
        catch (SocketException ex)
        {
            SetErrorState((int)ex.SocketErrorCode, "timeout : " + ex.Message);
        }
        catch (ObjectDisposedException ex)
        {
            SetErrorState(SocketErrorText.NoSocketCode, "timeout: " + ex.Message);
        }
        return true;
    }

    private void RetryConnect()
    {
        m_lastConnectTime = m_currTime;
        // Closes the timed-out socket and makes its attempt stale, so a late success cannot be
        // taken for the new one.
        Reset();
        m_currConnectNum++;
        // A retry always uses IPv4.
        if (StartAttempt(allowIpV6: false))
            BLogger.Info("RetryConnect: {0}:{1} retrynum:{2}", mConnServerIP, mConnServerPort, m_currConnectNum);
    }

    private void SendStep()
    {
        if (Volatile.Read(ref m_IsSending) != 0 || m_appSendBuff.GetDataLen() == 0)
            return;
        // Read the socket first: it is published after its event args, possibly by a pool thread.
        Socket? s = Volatile.Read(ref mSocket);
        SocketAsyncEventArgs? args = m_sendArgs;
        if (s is null || args is null)
            return;
        int n = m_appSendBuff.FetchData(m_sockSendBuffer, 0, m_sockSendBuffer.Length);
        BLogger.Assert(n > 0);
        // Length and flag are set before SendAsync, since the completion can run on a pool thread
        // before the call returns and ignores itself when either is 0.
        m_sockSendLen = n;
        Volatile.Write(ref m_IsSending, 1);
        try
        {
            args.SetBuffer(0, n);
            // False means the send finished at once and Completed will not be raised, so the
            // completion is run by hand.
            if (!s.SendAsync(args))
                OnSendCompleted(args);
        }
        catch (Exception ex)
        {
            SetErrorState(SocketErrorText.CodeOf(ex), ex.Message);
        }
    }

    /// <summary>
    /// Hands over the bytes of the previous receive, then starts the next one. Data that arrives
    /// now therefore reaches the ring at a later Update, with at most one receive started per call.
    /// </summary>
    private void RecvStep()
    {
        // Read the socket first: it is published after its event args, possibly by a pool thread.
        Socket? s = Volatile.Read(ref mSocket);
        SocketAsyncEventArgs? args = m_recvArgs;
        if (s is null || args is null || Volatile.Read(ref m_IsRecving) != 0)
            return;
        int held = Volatile.Read(ref m_sockRecvLen);
        if (held > 0 && !m_appRecvBuff.PushData(m_sockRecvBuffer, 0, held))
        {
            // The bytes wait in the socket buffer; no receive starts, so flow control holds the peer back.
            BLogger.Warning("app recv buff is overflow");
            return;
        }
        // The length must be 0 before the receive starts, because a completion that finds it
        // non-zero returns without recording anything.
        Volatile.Write(ref m_sockRecvLen, 0);
        Volatile.Write(ref m_IsRecving, 1);
        try
        {
            if (!s.ReceiveAsync(args))
                OnRecvCompleted(args);
        }
        catch (Exception ex)
        {
            SetErrorState(SocketErrorText.NoSocketCode, ex.Message);
        }
    }

    private void OnIoCompleted(object? sender, SocketAsyncEventArgs args)
    {
        if (args.LastOperation == SocketAsyncOperation.Send)
            OnSendCompleted(args);
        else
            OnRecvCompleted(args);
    }

    private void OnSendCompleted(SocketAsyncEventArgs args)
    {
        lock (m_sync)
            SendCompletedLocked(args);
    }

    private void SendCompletedLocked(SocketAsyncEventArgs args)
    {
        // A late completion from a closed or replaced socket ends here and leaves the current
        // connection's flags untouched.
        if (args.UserToken != Volatile.Read(ref mSocket))
            return;
        if (Volatile.Read(ref m_IsSending) == 0 || m_sockSendLen <= 0)
            return;
        if (args.SocketError != SocketError.Success)
        {
            SetErrorState((int)args.SocketError, new SocketException((int)args.SocketError).Message);
            return;
        }
        // A partial send counts as an error and the rest is not resent: with 100 bytes requested
        // and 60 transferred, the connection goes to the error state.
        if (args.BytesTransferred != m_sockSendLen)
            SetErrorState(SocketErrorText.ShortSend, LogText.Format("socket send error, send size[{0}] not equal required[{1}]", [args.BytesTransferred, m_sockSendLen]));
        m_sockSendLen = 0;
        Volatile.Write(ref m_IsSending, 0);
    }

    private void OnRecvCompleted(SocketAsyncEventArgs args)
    {
        lock (m_sync)
            RecvCompletedLocked(args);
    }

    private void RecvCompletedLocked(SocketAsyncEventArgs args)
    {
        if (args.UserToken != Volatile.Read(ref mSocket))
            return;
        if (Volatile.Read(ref m_IsRecving) == 0 || Volatile.Read(ref m_sockRecvLen) != 0)
            return;
        if (args.SocketError == SocketError.OperationAborted)
        {
            SetErrorState(SocketErrorText.WSAEFAULT, new SocketException((int)args.SocketError).Message);
            return;
        }
        if (args.SocketError != SocketError.Success)
        {
            SetErrorState((int)args.SocketError, new SocketException((int)args.SocketError).Message);
            return;
        }
        int n = args.BytesTransferred;
        // The length is written before the flag is cleared, so a RecvStep that sees the flag at 0
        // also sees the length.
        Volatile.Write(ref m_sockRecvLen, n);
        Volatile.Write(ref m_IsRecving, 0);
        // Zero bytes on a stream socket mean that the peer has finished sending, so the connection
        // is given up with code 10058.
        if (n == 0)
            SetErrorState(SocketErrorText.WSAESHUTDOWN, "close by peer");
    }

    /// <summary>
    /// Only records the error; closing is left to Update. Pool-thread callers hold m_sync, so the
    /// error branch of Update, which takes the same lock, does not read a half-written error.
    /// </summary>
    private void SetErrorState(int code, string text)
    {
        Volatile.Write(ref m_eState, (int)SocketState.StateSocketError);
        Volatile.Write(ref m_iErrorCode, code);
        lock (m_errLock)
            m_sErrorString = SocketErrorText.Describe(code, text);
    }

    private void Raise(CSocketEventParam ev)
    {
        // The count is fixed at the start, so a handler registered by another handler first hears
        // the next event.
        int count = m_eventHandler.Count;
        for (int i = 0; i < count && i < m_eventHandler.Count; i++)
            m_eventHandler[i](ev);
    }

    /// <summary>
    /// Identifies one connect attempt by reference. Socket stays null while the host name is being
    /// resolved.
    /// </summary>
    private sealed class ConnectAttempt(bool allowIpV6)
    {
        public bool AllowIpV6 { get; } = allowIpV6;

        public Socket? Socket { get; set; }
    }
}
