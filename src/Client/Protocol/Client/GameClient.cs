/*
 * Drives one connection by its Status: Connect sets Init or Reconnect, the connected event sets
 * Login, and code outside this class sets Enter, which opens all requests. A request passes the
 * status gate, is packed by DoSendData into the shared writer, and then has its reply handler
 * registered with the dispatcher under the packet's echo. OnRecvData goes the other way, from
 * buffer to packet to dispatcher. OnUpdate must keep running, as it drives the dispatcher, the
 * heartbeat, the miss limit and the watcher.
 */
using Client.Protocol.Transport;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Protocol.Client;

/// <summary>
/// The one game-server session: connects and reconnects, gates requests by the session status, packs and sends
/// them, registers their reply handlers, unpacks received packets for the dispatcher, and keeps the connection alive
/// with the heartbeat. The session layer pumps <see cref="OnUpdate"/> once per frame.
/// </summary>
public sealed class GameClient : Singleton<GameClient>, IGameClientMessaging
{
    public const int BuffSize = 512_000;
    public const uint ConnectWaitKey = 1000002;
    public const int CmdActLoginReq = 2001;
    public const int CmdHeatBeatReq = 2009;
    public const int CmdHeatBeatRes = 2010;

    /// <summary>Logs every packet but the heartbeat; nothing in the game switches it on.</summary>
    public static bool ForceShowLog { get => s_ForceShowLogScoped.Value; set => s_ForceShowLogScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_ForceShowLogScoped = new(static () => default);

    private readonly QClientConnection? m_connection;
    /// <summary>
    /// Shared by all outgoing packets and cleared at the start of each DoSendData, so its bytes
    /// hold only until the next send.
    /// </summary>
    private readonly PbWriteBuf m_writer = new(BuffSize);
    private readonly PbStack m_stack = new();
    private readonly CSMiniPkgHead m_miniHead = new();
    private readonly MsgDispatcher m_dispatcher = new();
    /// <summary>
    /// Kept in a field so that each heartbeat reuses one delegate instead of allocating a new one.
    /// </summary>
    private readonly CSMsgDelegate m_heartBeatHandler;
    private float m_lastHeatBeatTime;
    private float m_heatBeatDurTime;
    private int m_heatBeatRetryCount;
    /// <summary>
    /// Heartbeats timed out since the last sign of life: any received packet with a readable head
    /// sets it back to 0, not only the heartbeat's reply.
    /// </summary>
    private int m_heatBeatMissCount;
    private string m_lastHost = string.Empty;
    private int m_lastPort;

    public GameClient()
    {
        m_heartBeatHandler = OnHeatBeatRes;
        m_heatBeatDurTime = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.GameClientHeatBeatDurTime);
        m_heatBeatRetryCount = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.GameClientHeatBeatRetryCount);

        var config = new NetClientConfig { m_sendBuffSize = BuffSize, m_recvBuffSize = BuffSize };
        m_connection = QGameClientFactory.CreateTcpClient(config);
        // The factory may give no connection; Connect and the sends then return false, and closing
        // does nothing.
        if (m_connection is not null)
        {
            m_connection.RegEventConnected(OnEventConnected);
            m_connection.RegEventConnectFail(OnEventConnectFail);
            m_connection.RegEventClosed(OnEventClosed);
            m_connection.RegEventRecvData(OnRecvData);
        }

        float timeout = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.GameClientMsgTimeout);
        m_dispatcher.SetTimeout(timeout);
        QLogger.Warning("GameClient timeout: {0}", timeout);

        if (QPlatform.IsPcOrEditorPlatform())
            Engine.EngineLog.AddSink(new GameClientLogSink());
    }

    /// <summary>The session (data centre); it sends the account login once connected.</summary>
    public IGameClientSession? Session { get; set; }

    public GameClientStatus Status { get; set; } = GameClientStatus.StatusInit;

    public bool IsEntered => Status == GameClientStatus.StatusEnter;

    public int LastNetErrCode { get; private set; }

    public MsgDispatcher Dispatcher => m_dispatcher;

    public QClientConnection? Connection => m_connection;

    /// <summary>The reconnect watcher; the session layer installs its own.</summary>
    public IClientConnectWatcher Watcher { get; set; } = new NullConnectWatcher();

    internal int HeatBeatMissCount => m_heatBeatMissCount;

    /// <summary>Tests only: heartbeat interval, miss limit and reply time-out in place of the parameter table's.</summary>
    internal void SetTimingForTests(float heatBeatDurTime, int heatBeatRetryCount, float msgTimeout)
    {
        m_heatBeatDurTime = heatBeatDurTime;
        m_heatBeatRetryCount = heatBeatRetryCount;
        m_dispatcher.SetTimeout(msgTimeout);
    }

    public bool Connect(string host, int port, bool reconnect)
    {
        // A new attempt starts clean: old misses do not count against the new link, and a last
        // heartbeat time of 0 makes the first heartbeat due on entry once the game clock is past
        // one interval.
        LastNetErrCode = 0;
        m_lastHeatBeatTime = 0;
        m_heatBeatMissCount = 0;
        // The first heartbeat comes seconds after the entry, inside a level entered at once: its request and its
        // answer's packet are made now (7 KB each, a packet holding a member slot for every command).
        ProtoUtil.ReserveRequest(CmdHeatBeatReq);
        ProtoUtil.ReserveReceived(CmdHeatBeatRes);
        if (reconnect)
        {
            GameClientUI.Imp?.ShowWaitUITip(ConnectWaitKey, TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_RECONNECTING));
        }
        else
        {
            // A fresh connect switches the watcher off until someone enables it again, as
            // SetWatchReconnect does; a reconnect leaves it as it is.
            Watcher.Enable = false;
            GameClientUI.Imp?.ShowWaitUI(ConnectWaitKey);
        }
        m_lastHost = host;
        m_lastPort = port;
        // Set before the connection is started, because OnEventConnected reads it to tell the
        // session whether this was a reconnect.
        Status = reconnect ? GameClientStatus.StatusReconnect : GameClientStatus.StatusInit;
        return m_connection?.Connect(host, port) ?? false;
    }

    public void Reconnect()
    {
        // Host and port are those of the last Connect, so there is nothing to go back to before
        // the first one.
        if (string.IsNullOrEmpty(m_lastHost) || m_lastPort < 1)
        {
            GameClientUI.Imp?.ShowTipMsg("Invalid reconnect param");
            return;
        }
        Watcher.OnReConnect();
        Connect(m_lastHost, m_lastPort, true);
    }

    public void Shutdown()
    {
        m_connection?.Close();
        // The last host and port are kept, so Reconnect still works after a shutdown.
        Status = GameClientStatus.StatusInit;
    }

    public void Destroy() => m_connection?.Close();

    public void SetEncryptKey(string key) => m_connection?.SetEncryptKey(key);

    public void SetSimpleEncKey(uint key) => m_connection?.SetSimpleEncKey(key);

    public void SetWatchReconnect(bool watch) => Watcher.Enable = watch;

    public void RegCmdHandle(int cmdId, CSMsgDelegate handler) => m_dispatcher.RegCmdHandle(cmdId, handler);

    public void RmvCmdHandle(int cmdId, CSMsgDelegate handler) => m_dispatcher.RmvCmdHandle(cmdId, handler);

    public bool IsStatusCanSendMsg(int cmdId)
    {
        // During login only the account login request may leave. A refusal also shows the
        // disconnect tip, so even a caller that merely asks can put a message on screen.
        if (Status == GameClientStatus.StatusEnter || (Status == GameClientStatus.StatusLogin && cmdId == CmdActLoginReq))
            return true;
        GameClientUI.Imp?.ShowTipMsg((int)TextDefine.ID_ERR_NETWORKD_DISCONNECT);
        return false;
    }

    public bool SendCSMsg(CSPkg pkg) => IsStatusCanSendMsg(pkg.Head.Cmd) && DoSendData(pkg);

    public bool SendCSMsg(CSPkg pkg, int replyCmd, CSMsgDelegate? handler, bool showWait)
    {
        if (!IsStatusCanSendMsg(pkg.Head.Cmd))
            return false;
        // Read before sending, because DoSendData recycles the packet and its head may then belong
        // to another request.
        uint echo = pkg.Head.Echo;
        if (!DoSendData(pkg))
        {
            // A failed send answers the handler at once, with InternalError and no packet, as well
            // as returning false. A request stopped by the status gate above returns false without
            // calling the handler.
            handler?.Invoke(CSMsgResult.InternalError, null);
            m_dispatcher.NotifyCmdError(replyCmd, CSMsgResult.InternalError);
            return false;
        }
        if (handler is null)
            return true;
        // Registered only after a successful send, so a failed one leaves no handler waiting for a
        // reply.
        m_dispatcher.RegSeqHandle(echo, replyCmd, handler);
        // The popup is keyed by the echo, so a request with echo 0 opens none, nor does a reply
        // command that WaitingCmd does not list.
        if (showWait && echo != 0 && WaitingCmd.IsWaittingCmd(replyCmd))
            GameClientUI.Imp?.ShowWaitUI(echo);
        return true;
    }

    /// <summary>
    /// Looks only at whether some network is up: any kind of link is reported as wifi.
    /// </summary>
    public static CSNetworkType GetNetworkType() =>
        System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable()
            ? CSNetworkType.CSNETWORK_WIFI
            : CSNetworkType.CSNETWORK_UNKNOWN;

    public void OnUpdate()
    {
        m_dispatcher.Update();
        HeatBeatTick();
        // With a limit of 3 the connection is closed in the update that finds three misses; a
        // limit of 0 or less turns this check off.
        if (m_heatBeatMissCount >= m_heatBeatRetryCount && m_heatBeatRetryCount > 0)
        {
            Shutdown();
            m_heatBeatMissCount = 0;
            // Shutdown leaves the status at Init, so Close is set after it; the watcher, updated
            // next, then runs with the session marked closed.
            Status = GameClientStatus.StatusClose;
        }
        Watcher.Update();
    }

    private bool DoSendData(CSPkg pkg)
    {
        // Takes the packet over: once packed it is recycled, even if the connection then refuses
        // the bytes, so callers must not touch it afterwards.
        m_writer.clearUsedData();
        PbError.ErrorType ret = pkg.pack(m_writer, 0, m_stack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
        {
            QLogger.Fatal("pkg encode failed, CmdId[{0}] Err[{1}] Stack[{2}]", pkg.Head.Cmd, PbError.getErrorString(ret), m_stack.TrackStack());
            return false;
        }
        if (IsShowLog(pkg.Head.Cmd))
            QLogger.Warning("[c-s] CmdId[{0}]\n{1}", pkg.Head.Cmd, MsgLogUtil.Instance.GetCsVisiualInfo(pkg));
        // The bytes are written: the packet serves the next request of its command.
        ProtoUtil.Recycle(pkg);
        // Every request leaves as an XXTEA frame.
        return m_connection?.SendCsMsg(m_writer, false) ?? false;
    }

    private static bool IsShowLog(int cmdId) => ForceShowLog && !MsgLogUtil.IsIgnorLog(cmdId);

    private bool OnRecvData(PbReadBuf reader)
    {
        // The head is unpacked only to learn the magic; the position is then put back so that the
        // unpacker chosen below reads the packet from its start.
        int start = reader.getUsedSize();
        PbError.ErrorType ret = m_miniHead.unpack(reader, 0, m_stack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
        {
            QLogger.Fatal("unpack proto head failed, pkg len: {0}", reader.getLeftSize());
            return false;
        }
        m_heatBeatMissCount = 0;
        reader.setUsedSize(start);
        switch (m_miniHead.Magic)
        {
            case CSMiniPkgHead.CSMINIPKG_MAGIC:
            {
                CSMiniPkg? mini = ProtoUtil.UnpackCSMiniMsg(reader);
                // A packet that does not unpack is skipped but still answered with true; false is
                // kept for an unreadable head or an unknown magic.
                if (mini is not null)
                {
                    if (IsShowLog(mini.Head.Cmd))
                        QLogger.Warning("[s-c] Recv Mini CmdId[{0}]\n{1}", mini.Head.Cmd, MsgLogUtil.Instance.GetCsVisiualInfo(mini));
                    m_dispatcher.NotifyMiniMsg(mini);
                }
                return true;
            }
            case CSPkgHead.CSPKG_MAGIC:
            {
                CSPkg? pkg = ProtoUtil.UnpackCSMsg(reader);
                if (pkg is not null)
                {
                    if (IsShowLog(pkg.Head.Cmd))
                        QLogger.Warning("[s-c] Recv CmdId[{0}]\n{1}", pkg.Head.Cmd, MsgLogUtil.Instance.GetCsVisiualInfo(pkg));
                    m_dispatcher.NotifyMsg(pkg);
                }
                return true;
            }
            default:
                QLogger.Fatal("unpack proto failed, invalid magic {0}", m_miniHead.Magic);
                return false;
        }
    }

    private void OnEventConnected()
    {
        GameClientUI.Imp?.FinWaitUI(ConnectWaitKey);
        // Remembered before the status moves to Login, which would otherwise erase whether this
        // was a reconnect.
        GameClientStatus before = Status;
        Status = GameClientStatus.StatusLogin;
        QEventLogReport.StartEnterServer(Session?.AuthUin ?? 0);
        Session?.OnServerConnected(before == GameClientStatus.StatusReconnect);
    }

    private void OnEventConnectFail(int code, string text)
    {
        GameClientUI.Imp?.ShowTipMsg((int)TextDefine.ID_TIPS_LOGIN_SVR_FAILED);
        GameClientUI.Imp?.FinWaitUI(ConnectWaitKey);
        Status = GameClientStatus.StatusClose;
        LastNetErrCode = code;
    }

    private void OnEventClosed(int code, string text)
    {
        GameClientUI.Imp?.ShowTipMsg((int)TextDefine.ID_TIPS_CONNECTED_CLOSE);
        GameClientUI.Imp?.FinWaitUI(0);
        Status = GameClientStatus.StatusClose;
        LastNetErrCode = code;
    }

    private void HeatBeatTick()
    {
        if (Status != GameClientStatus.StatusEnter)
            return;
        float t = GameTime.unscaledTime;
        // The comparison is strict: with an interval of 5 and a heartbeat at 10.0, the next leaves
        // on the first update after 15.0. Unscaled time keeps this independent of the game's time
        // scale.
        if (!(t > m_lastHeatBeatTime + m_heatBeatDurTime))
            return;
        m_lastHeatBeatTime = t;
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdHeatBeatReq);
        pkg.Body.HeatBeatReq!.HeatEchoTime = t;
        // Uses the ordinary request path, so the dispatcher's time-out reaches OnHeatBeatRes like
        // any other reply.
        SendCSMsg(pkg, CmdHeatBeatRes, m_heartBeatHandler, true);
    }

    private void OnHeatBeatRes(CSMsgResult result, CSPkg? pkg)
    {
        if (result == CSMsgResult.NoError)
        {
            m_heatBeatMissCount = 0;
        }
        else if (result == CSMsgResult.MsgTimeOut)
        {
            m_heatBeatMissCount++;
            QLogger.Warning("heat beat timeout: {0}", m_heatBeatMissCount);
        }
    }

    static GameClient() => StaticState.Track(typeof(GameClient));
}
