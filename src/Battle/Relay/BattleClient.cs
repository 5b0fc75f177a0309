/*
 * Keeps one player's link to the relay as a state machine over BattleClientStatus. Connect opens a
 * socket and logs in; once connected, the host calls SendReadyBattleData, and the answer leads to
 * battle, or to StatusWaitTraceReady until the client has caught up. Datagrams enter through
 * HandleUdpPkg, while commands from SendFrameCmdData wait in m_oneFrameData until Update flushes
 * them. Silence or a server notice leads back to asking for readiness, and going unanswered too
 * long leads to offline. Packets and buffers are shared between calls, so everything must run on
 * one thread.
 */
using System.Net;
using Base.Codec;
using Base.Log;

namespace BattleCore;

/// <summary>
/// The battle core's relay client: logs in to a room over one UDP socket, announces readiness, merges the local
/// player's commands into one message per interval, acknowledges and files the broadcast frames, and watches the
/// link. It has no thread; the host's <see cref="Update"/> and <see cref="LateUpdate"/> do everything.
/// </summary>
public sealed class BattleClient
{
    public const int SendBuffSize = 2048;
    /// <summary>
    /// Raised by the client itself as the error of EventConnectFail when a login answer names
    /// another room.
    /// </summary>
    public const uint RoomMismatchError = 20040018;

    public readonly BattleClientConfig m_config = new();
    public bool m_slowMode;
    public ActorEntity? OwnEntity;
    public readonly byte[] m_sendBuff = new byte[SendBuffSize];
    public IBattleSocket? m_socket;
    public readonly CSRelayRoomInfo m_roomInfo = new();
    public ulong m_roleId;
    public byte m_playerId;
    public BattleClientStatus m_status;
    /// <summary>
    /// When the status last changed. OnConnectTimeout also moves it forward, to time each login
    /// attempt afresh.
    /// </summary>
    public float m_statusTime;
    /// <summary>
    /// Set by an accepted ready answer and by each accepted broadcast; Update measures the offline
    /// timeout from it.
    /// </summary>
    public float m_lastRecvFrameTime;
    public float m_connectTimeout = 2f;
    public int m_connectRetryCount;
    /// <summary>
    /// Set by the first ready answer that lets the client in and cleared by Close. It tells a first
    /// start, which keeps asking, from a reconnect, which goes offline after ReReadyTimeout.
    /// </summary>
    public bool m_onceReadyed;
    public bool m_waitOtherReady;
    public float m_lastSendReadyBattleTime;
    public readonly List<Action<ClientSocketEventType, int>> m_eventHandle = new();
    public readonly PbStack m_pbStack = new();
    public readonly PbWriteBuf m_sendProtoBuf = new();
    public readonly PbReadBuf m_readProtoBuf = new();
    /// <summary>
    /// Ids of frames received since the last flush. A non-empty list makes Flush send even without
    /// a command, so that the server hears how far this client has got.
    /// </summary>
    public readonly List<uint> m_toRelayFrameList = new();
    public RelayFrameDataSet? m_frameDataSet;
    public float m_syncMinDurTime = 0.03f;
    public BattleClientFinishReason m_finishReason;
    /// <summary>
    /// Commands waiting for the next flush. The first FrameCmdCount slots are live; the others keep
    /// their objects for reuse.
    /// </summary>
    public readonly CSRelayOnePlayerFrameCmd m_oneFrameData = new();
    public float m_lastSendThisFrameTime;
    /// <summary>
    /// One packet object per command, overwritten by each later packet of that kind, so anything
    /// needed after its handler returns has to be copied out.
    /// </summary>
    public readonly Dictionary<byte, CSRelayPkg> m_cachePkg = new();
    public readonly CSRelayPkgHead m_pkgHead = new();

    private readonly OnHandleRead m_handleUdpPkg;

    /// <summary>The clock's source; the process driver unless a test gives its own.</summary>
    internal IBattleCoreDriver? m_driver;

    /// <summary>Where this client's socket comes from; the factory unless a test gives its own.</summary>
    internal Func<IBattleSocket>? m_createSocket;

    /// <summary>
    /// Made once, so every Connect registers the same delegate.
    /// </summary>
    public BattleClient() => m_handleUdpPkg = HandleUdpPkg;

    /// <summary>
    /// With no driver at all the clock stands at 0: positive timeouts never pass, and Flush sends
    /// nothing while the interval is positive.
    /// </summary>
    private float Now => (m_driver ?? BattleContext.ProcessDriver)?.GetEngineRealTime() ?? 0f;

    public BattleClientStatus Status
    {
        get => m_status;
        set
        {
            // Setting the same status again must not restart m_statusTime: ready requests repeated
            // in StatusWaitBattle would otherwise push ReReadyTimeout away for ever.
            if (value == m_status)
                return;
            BattleClientStatus old = m_status;
            m_status = value;
            m_statusTime = Now;
            // Commands not yet sent belong to the moment they were given; dropping them keeps them
            // from being played after a reconnect.
            if (old == BattleClientStatus.StatusBattle)
            {
                m_oneFrameData.FrameCmdCount = 0;
                m_toRelayFrameList.Clear();
            }
            BLogger.Warning("battle client status: {0}, time:{1}", value, m_statusTime);
        }
    }

    public bool SlowMode => m_slowMode;

    public byte PlayerId => m_playerId;

    public BattleClientFinishReason FinishReason => m_finishReason;

    /// <summary>
    /// Close sets RoomID to 0, so a room id of 0 counts as no room.
    /// </summary>
    private bool HasRoom => m_socket != null && m_roomInfo.RoomID != 0;

    /// <summary>
    /// A range over the enum's numeric order: a status inserted between these two would count as
    /// connected.
    /// </summary>
    public bool IsConnected => HasRoom && m_status is >= BattleClientStatus.StatusConnected and <= BattleClientStatus.StatusBattle;

    public bool IsReady => HasRoom && m_status == BattleClientStatus.StatusBattle;

    public bool IsTraceReady => HasRoom && m_status == BattleClientStatus.StatusWaitTraceReady;

    /// <summary>
    /// The range ends at offline, which is what lets TryReReadyFromOffline ask again.
    /// </summary>
    public bool CanReReadyStatus => HasRoom && m_status is >= BattleClientStatus.StatusConnected and <= BattleClientStatus.StatusOffline;

    public bool IsOfflined => m_status == BattleClientStatus.StatusOffline;

    public bool IsOfflineAndAutoConnecting => m_status == BattleClientStatus.StatusWaitBattle && m_onceReadyed;

    public bool IsFirstTryReady => m_status == BattleClientStatus.StatusWaitBattle && !m_onceReadyed;

    public bool IsWaitOtherReady => m_status == BattleClientStatus.StatusWaitBattle && m_waitOtherReady;

    public uint ClientRunFrameId => m_frameDataSet?.m_currClientRunFrameId ?? 0;

    public uint SvrRunFrameId => m_frameDataSet?.SvrFrameId ?? 0;

    public void RegEventHandle(Action<ClientSocketEventType, int> handle) => m_eventHandle.Add(handle);

    private void RaiseEvent(ClientSocketEventType type, int error)
    {
        // Count is read anew on each pass, so a handler may register another during the event, and
        // the new one is called too.
        for (int i = 0; i < m_eventHandle.Count; i++)
            m_eventHandle[i](type, error);
    }

    /// <summary>
    /// True means that the socket was created, not that the login succeeded; that comes later as
    /// EventConnected, EventConnectFail or EventConnectTimeout.
    /// </summary>
    public bool Connect(float syncMinDurTime, RelayFrameDataSet relaySourceData, string server, int port, uint roomId, uint roomSeq, ulong roleId, float timeout)
    {
        BLogger.Warning("start battle connect: {0}:{1}, sync durTime:{2}", server, port, syncMinDurTime);
        // Comes before the assignments below, because Close clears m_frameDataSet and the room.
        Close();
        m_frameDataSet = relaySourceData;
        m_syncMinDurTime = syncMinDurTime;
        if (string.IsNullOrEmpty(server))
        {
            BLogger.EditorFatal("invalid server address");
            return false;
        }
        m_connectTimeout = timeout;
        BLogger.Warning("connect relay server: {0}:{1}", server, port);
        m_socket = m_createSocket != null ? m_createSocket() : BattleSockectFactory.CreateBattleSocket();
        m_socket.SetHandleRead(m_handleUdpPkg);
        // Set before Create: OnLoginRes ignores answers in any other status, and the login timeout
        // starts counting here.
        Status = BattleClientStatus.StatusConnecting;
        // Role and room have to be filled in before Create, which is given SendLoginReq, and that
        // reads them.
        m_roleId = roleId;
        m_roomInfo.RoomID = roomId;
        m_roomInfo.RoomSeq = roomSeq;
        m_connectRetryCount = 0;
        if (m_socket.Create(server, 0, port, SendLoginReq))
            return true;
        BLogger.Warning("socket create error");
        return false;
    }

    private bool SendLoginReq()
    {
        CSRelayPkg pkg = GetCachePkg(CSRelayCmd.LoginRoomReq);
        CSRelayLoginRoomReq req = pkg.Body.RelayLoginRoomReq!;
        CopyRoom(req.RoomInfo);
        req.RoleID = m_roleId;
        return SendPkg(pkg);
    }

    /// <summary>
    /// Copies the values because each cached packet has a room object of its own.
    /// </summary>
    private void CopyRoom(CSRelayRoomInfo target)
    {
        target.RoomID = m_roomInfo.RoomID;
        target.RoomSeq = m_roomInfo.RoomSeq;
    }

    private CSRelayPkg GetCachePkg(byte cmd)
    {
        if (!m_cachePkg.TryGetValue(cmd, out CSRelayPkg? pkg))
        {
            pkg = FProtoUtil.CreateRelayPkg(cmd);
            m_cachePkg.Add(cmd, pkg);
        }
        return pkg;
    }

    private bool SendPkg(CSRelayPkg pkg)
    {
        if (m_socket == null)
            return false;
        m_sendProtoBuf.set(m_sendBuff, SendBuffSize);
        if (pkg.pack(m_sendProtoBuf, 1, m_pbStack) != PbError.ErrorType.PB_NO_ERROR)
            return false;
        // Sends only the bytes packed, not the whole buffer. True means the socket took them;
        // delivery shows only in the server's answer.
        if (m_socket.SendTo(m_sendBuff, 0, m_sendProtoBuf.getUsedSize()))
            return true;
        BLogger.Warning("m_socket.SendTo failed, CmdID[{0}]", pkg.Head.Cmd);
        return false;
    }

    /// <summary>
    /// Returns the client to its initial state, ready for another Connect. Event handlers are kept;
    /// Destroy drops those.
    /// </summary>
    public void Close(bool peerClose = false)
    {
        if (m_socket != null)
        {
            m_socket.Close();
            m_socket.SetHandleRead(null);
            m_socket = null;
        }
        m_roomInfo.RoomID = 0;
        m_playerId = 0;
        Status = BattleClientStatus.StatusInit;
        // The status setter clears this list only when leaving battle, but frames are also noted
        // in StatusWaitTraceReady.
        m_toRelayFrameList.Clear();
        m_frameDataSet = null;
        m_lastSendThisFrameTime = 0;
        m_lastSendReadyBattleTime = 0;
        m_finishReason = BattleClientFinishReason.NoReason;
        m_onceReadyed = false;
        m_waitOtherReady = false;
        m_slowMode = false;
    }

    public void Destroy() => m_eventHandle.Clear();

    /// <summary>
    /// Leaves the socket open until Close, but login answers, ready answers and broadcasts are
    /// ignored from then on.
    /// </summary>
    public void Finish(BattleClientFinishReason reason)
    {
        m_finishReason = reason;
        Status = BattleClientStatus.StatusFinish;
    }

    /// <summary>One received datagram: checked, unpacked into the cached packet of its command and handled.</summary>
    public void HandleUdpPkg(byte[] data, int length, EndPoint sender)
    {
        // The head is unpacked alone first, so magic, length and command are checked before a
        // cached packet is overwritten.
        m_readProtoBuf.set(data, length);
        PbError.ErrorType ret = m_pkgHead.unpack(m_readProtoBuf, 1, m_pbStack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
        {
            BLogger.Warning("unpack udp data failed: {0}", PbError.getErrorString(ret));
            return;
        }
        if (m_pkgHead.Magic != CSRelayPkgHead.RelayMagic)
        {
            BLogger.Warning("unpack udp magic failed: {0}", m_pkgHead.Magic);
            return;
        }
        // A cut datagram would unpack as nothing and leave the previous packet's contents to be handled again.
        if (!CSRelayPkg.IsWhole(data, length))
        {
            BLogger.Warning("udp data shorter than its packet: {0} < {1}", length, m_pkgHead.PkgLen);
            return;
        }
        byte cmd = m_pkgHead.Cmd;
        // Only these four answers are let in. A request arriving from the network would otherwise
        // be unpacked into the very packet object this client sends from.
        if (cmd != CSRelayCmd.LoginRoomRes && cmd != CSRelayCmd.BroadcastFrameData
            && cmd != CSRelayCmd.ReadyBattleRes && cmd != CSRelayCmd.NotifyNeedReReady)
            return;
        CSRelayPkg pkg = GetCachePkg(cmd);
        // Back to the first byte, since unpacking the head has moved the buffer on and the packet
        // unpacks its own head again.
        m_readProtoBuf.set(data, length);
        ret = pkg.unpack(m_readProtoBuf, 1, m_pbStack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
        {
            BLogger.Warning("unpack udp data failed: {0}, cmd: {1}", PbError.getErrorString(ret), cmd);
            return;
        }
        switch (cmd)
        {
            case CSRelayCmd.LoginRoomRes:
                OnLoginRes(pkg.Body.RelayLoginRoomRes!);
                break;
            case CSRelayCmd.BroadcastFrameData:
                OnBroadcast(pkg.Body.RelayBroadcastFrameData!);
                break;
            case CSRelayCmd.ReadyBattleRes:
                OnReadyRes(pkg.Body.ReadyBattleRes!);
                break;
            // Only NotifyNeedReReady can get here; a command added to the filter above needs its
            // own case.
            default:
                OnNotifyReReady(pkg.Body.RelayNotifyNeedReReady!);
                break;
        }
    }

    private bool CompareRoomInfo(CSRelayRoomInfo info)
    {
        // Both numbers must match, so a packet with the right RoomID but another RoomSeq is
        // refused.
        if (info.RoomID == m_roomInfo.RoomID && info.RoomSeq == m_roomInfo.RoomSeq)
            return true;
        BLogger.Warning("CompareRoomInfo failed, roomId:[{0}][{1}] SeqID:[{2}][{3}]", m_roomInfo.RoomID, info.RoomID, m_roomInfo.RoomSeq, info.RoomSeq);
        return false;
    }

    private void OnLoginRes(CSRelayLoginRoomRes res)
    {
        // A resent login can be answered twice; the second answer finds another status and is
        // dropped.
        if (m_status != BattleClientStatus.StatusConnecting)
            return;
        if (res.Ret != 0)
        {
            BLogger.Warning("connect kcp result failed: {0}", res.Ret);
            // The status stays at connecting, so unless the host calls Close, Update goes on with
            // its timeout and retries.
            RaiseEvent(ClientSocketEventType.EventConnectFail, unchecked((int)res.Ret));
            return;
        }
        if (!CompareRoomInfo(res.RoomInfo))
        {
            BLogger.Warning("connect relay failed, check room info error");
            RaiseEvent(ClientSocketEventType.EventConnectFail, (int)RoomMismatchError);
            return;
        }
        m_slowMode = res.SlowMode != 0;
        CSRelayRoomAllPlayerInfo all = res.AllPlayerInfo;
        for (int i = 0; i < all.PlayerCount; i++)
        {
            // The server assigns the player id, and the role id finds it. Without a match it stays
            // 0, as Close left it.
            if (all.PlayerInfo[i].RoleID == m_roleId)
            {
                m_playerId = all.PlayerInfo[i].PlayId;
                break;
            }
        }
        // Filled in before the status and the event, so a handler of EventConnected already finds
        // the players.
        m_frameDataSet?.UpdateListPlayer(all.PlayerCount, all.PlayerInfo);
        Status = BattleClientStatus.StatusConnected;
        RaiseEvent(ClientSocketEventType.EventConnected, 0);
        BLogger.Info("relay connected ok....");
    }

    public bool SendReadyBattleData(uint frameId)
    {
        // False here means nothing was sent and the status is unchanged. False from SendPkg below
        // comes after the change to StatusWaitBattle, where Update repeats the request.
        if (!CanReReadyStatus)
            return false;
        Status = BattleClientStatus.StatusWaitBattle;
        m_lastSendReadyBattleTime = Now;
        CSRelayPkg pkg = GetCachePkg(CSRelayCmd.ReadyBattleReq);
        CSRelayReadyBattleReq req = pkg.Body.ReadyBattleReq!;
        CopyRoom(req.RoomInfo);
        req.RoomPlayerID = m_playerId;
        req.ClientFrameId = frameId;
        return SendPkg(pkg);
    }

    private void OnReadyRes(CSRelayReadyBattleRes res)
    {
        if (m_status != BattleClientStatus.StatusWaitBattle)
            return;
        if (res.Ret != 0)
        {
            Finish(BattleClientFinishReason.SvrRoomReadyError);
            return;
        }
        if (!CompareRoomInfo(res.RoomInfo))
            return;
        // Members who logged in after this client are known from here on: without them their commands would be
        // dropped here and run everywhere else, and the battles would part.
        if (res.AllPlayerInfo.PlayerCount > 0)
            m_frameDataSet?.UpdateListPlayer(res.AllPlayerInfo.PlayerCount, res.AllPlayerInfo.PlayerInfo);
        // 2 and 4 leave the client in StatusWaitBattle, so Update goes on asking; 3 and 5 let it
        // in; any other value ends the battle for this client.
        switch (res.Status)
        {
            case 2:
                m_waitOtherReady = true;
                break;
            case 4:
                break;
            case 3:
            case 5:
                // An answer for a frame this client does not hold yet is ignored, and the next
                // request names the frame it really has.
                if (m_frameDataSet == null || m_frameDataSet.m_currFrameId < res.ClientFrameId)
                    return;
                // With a margin of 10 and client frame 100, server frame 110 goes straight to
                // battle, while 111 means catching up first. The long keeps the sum from wrapping.
                bool inStep = (long)res.ClientFrameId + m_config.EnterWaitReadyStatusFrameCount >= res.ServerFrameId;
                Status = inStep ? BattleClientStatus.StatusBattle : BattleClientStatus.StatusWaitTraceReady;
                m_onceReadyed = true;
                // Starts the offline timeout afresh; the time left from before a disconnect would
                // end the battle status at the next Update.
                m_lastRecvFrameTime = Now;
                break;
            default:
                Finish(BattleClientFinishReason.SvrRoomStatusFinish);
                break;
        }
    }

    private void OnNotifyReReady(CSRelayNotifyNeedReReady notify)
    {
        if (!CompareRoomInfo(notify.RoomInfo))
            return;
        // Outside 2 to 5 the client finishes in whatever status it is, since this comes before the
        // check for battle.
        if (notify.Status < 2 || notify.Status > 5)
        {
            Finish(BattleClientFinishReason.SvrRoomStatusFinish);
            return;
        }
        if (m_status == BattleClientStatus.StatusBattle)
            PrepareReReady();
    }

    private void PrepareReReady()
    {
        // The setter stamps m_statusTime, from which ReReadyTimeout runs. m_onceReadyed stays
        // true, so this counts as a reconnect.
        Status = BattleClientStatus.StatusWaitBattle;
        m_toRelayFrameList.Clear();
        // At 0 the send interval counts as long past, so the next Update normally asks at once.
        m_lastSendReadyBattleTime = 0;
        m_waitOtherReady = false;
    }

    private bool IsRunning => m_status is BattleClientStatus.StatusWaitTraceReady or BattleClientStatus.StatusBattle;

    private void OnBroadcast(CSRelayBroadcastFrameData broadcast)
    {
        // Frames count only after the ready answer; until then they are dropped.
        if (!HasRoom || !IsRunning || m_frameDataSet == null)
            return;
        if (!CompareRoomInfo(broadcast.RoomInfo))
        {
            BLogger.EditorFatal("invlaid broadcast room info");
            return;
        }
        // Any broadcast for this room shows the link is alive, even one that carries no frames.
        m_lastRecvFrameTime = Now;
        // Judged by frames run, not merely received: with a margin of 5 and frame 200 run, server
        // frame 204 returns to battle and 205 does not.
        if (m_status == BattleClientStatus.StatusWaitTraceReady
            && broadcast.SvrFrameId < (long)m_frameDataSet.m_currClientRunFrameId + m_config.RecoveryReadyStatusFrameCount)
            Status = BattleClientStatus.StatusBattle;
        for (int i = 0; i < broadcast.FrameCount; i++)
        {
            CSRelaySyncOneFrameData frame = broadcast.FrameList[i];
            // A broadcast may repeat a frame. Its id is listed once, but ProcessFrameData gets
            // every copy and has to cope with repeats.
            if (!m_toRelayFrameList.Contains(frame.FrameID))
                m_toRelayFrameList.Add(frame.FrameID);
            m_frameDataSet.ProcessFrameData(frame);
        }
        m_frameDataSet.SvrFrameId = broadcast.SvrFrameId;
    }

    /// <summary>Queues a local command for the next flush, one per kind and never a move beside a stop.</summary>
    public bool SendFrameCmdData(BattleFrameCmd cmd)
    {
        if (!HasRoom || m_status != BattleClientStatus.StatusBattle)
            return false;
        // The later of move and stop wins. The removal comes before the slot search, because it
        // shifts slots and may free one.
        if (cmd.Type == (byte)FrameCmdType.FRAME_CMD_MOVE)
            RemovePending((byte)FrameCmdType.FRAME_CMD_STOP_MOVE);
        else if (cmd.Type == (byte)FrameCmdType.FRAME_CMD_STOP_MOVE)
            RemovePending((byte)FrameCmdType.FRAME_CMD_MOVE);
        // A command of a kind already waiting overwrites that one in place: move A, X and then
        // move B leave move B, X.
        int slot = FindPending(cmd.Type);
        if (slot < 0)
        {
            // The wire carries at most eight commands per player and message.
            if (m_oneFrameData.FrameCmdCount >= CSRelayOnePlayerFrameCmd.MaxCmd)
            {
                BLogger.Warning("relay command dropped, pending commands full: {0}", cmd.Type);
                return false;
            }
            slot = m_oneFrameData.FrameCmdCount++;
        }
        // CopyTo takes the target by ref and so may hand back another object, hence the store into
        // the slot afterwards.
        BattleFrameCmd? target = m_oneFrameData.FrameCmdData[slot];
        cmd.CopyTo(ref target);
        m_oneFrameData.FrameCmdData[slot] = target!;
        return true;
    }

    private int FindPending(byte type)
    {
        for (int i = 0; i < m_oneFrameData.FrameCmdCount; i++)
        {
            if (m_oneFrameData.FrameCmdData[i].Type == type)
                return i;
        }
        return -1;
    }

    private void RemovePending(byte type)
    {
        int slot = FindPending(type);
        if (slot < 0)
            return;
        BattleFrameCmd[] cmds = m_oneFrameData.FrameCmdData;
        BattleFrameCmd removed = cmds[slot];
        int last = m_oneFrameData.FrameCmdCount - 1;
        // Closes the gap without changing the order: stop, A, B becomes A, B, stop with a count of
        // 2.
        for (int i = slot; i < last; i++)
            cmds[i] = cmds[i + 1];
        // The removed object goes to the end so every slot keeps its own command object.
        cmds[last] = removed;
        m_oneFrameData.FrameCmdCount--;
    }

    private void Flush(float now)
    {
        // Counted from the last real send, so after a pause a command goes out at the next Update,
        // while steady input is merged into one message per interval.
        if (now < m_lastSendThisFrameTime + m_syncMinDurTime)
            return;
        if (m_oneFrameData.FrameCmdCount == 0 && m_toRelayFrameList.Count == 0)
            return;
        m_lastSendThisFrameTime = now;
        CSRelayPkg pkg = GetCachePkg(CSRelayCmd.SyncFrameDataReq);
        CSRelaySyncFrameDataReq req = pkg.Body.RelaySyncFrameDataReq!;
        CopyRoom(req.RoomInfo);
        req.RoomPlayerID = m_playerId;
        // Acknowledges by the highest point reached in the frame data, not by listing the received
        // ids.
        req.RevClientFrameID = m_frameDataSet?.m_currFrameId ?? 0;
        m_oneFrameData.PlayerID = m_playerId;
        CSRelayOnePlayerFrameCmd? frameData = req.FrameData;
        m_oneFrameData.CopyTo(ref frameData);
        req.FrameData = frameData!;
        SendPkg(pkg);
        // Emptied whatever SendPkg answered, so a command is handed to the socket at most once.
        m_oneFrameData.FrameCmdCount = 0;
        m_toRelayFrameList.Clear();
    }

    public void Update()
    {
        // The socket goes first, so a frame it delivers now renews m_lastRecvFrameTime before the
        // timeouts are judged.
        m_socket?.Update();
        float now = Now;
        switch (m_status)
        {
            case BattleClientStatus.StatusWaitTraceReady:
            case BattleClientStatus.StatusBattle:
                // Before the offline check, because PrepareReReady discards whatever is still
                // waiting.
                Flush(now);
                if (now > m_lastRecvFrameTime + m_config.OfflineTimeout)
                    PrepareReReady();
                break;
            case BattleClientStatus.StatusWaitBattle:
                // Tested before the resend, so a reconnect that has taken too long stops asking. A
                // first start never goes offline here.
                if (m_onceReadyed && now > m_statusTime + m_config.ReReadyTimeout)
                    Status = BattleClientStatus.StatusOffline;
                else if (now > m_lastSendReadyBattleTime + m_config.SendReadyIntervalTime)
                    SendReadyBattleData(m_frameDataSet?.m_currFrameId ?? 0);
                break;
            case BattleClientStatus.StatusConnecting:
                if (now > m_statusTime + m_connectTimeout)
                    OnConnectTimeout(now);
                break;
        }
    }

    private void OnConnectTimeout(float now)
    {
        BLogger.Warning("connect to client timeout: {0}, max timeout:{1}", now - m_statusTime, m_connectTimeout);
        // With a retry count of 3, the login is sent again after each of the first three timeouts,
        // and the fourth raises the event.
        if (m_connectRetryCount < m_config.ConnectRetryCount)
        {
            BLogger.Warning("resend connect request: {0}", m_connectRetryCount);
            // Written directly, because the Status setter ignores an unchanged status and would
            // not restart the time.
            m_statusTime = now;
            SendLoginReq();
            m_connectRetryCount++;
            return;
        }
        // Raised while room and frame data are still there for the handlers; Close then clears
        // them.
        RaiseEvent(ClientSocketEventType.EventConnectTimeout, 0);
        Close();
    }

    /// <summary>
    /// Gives the socket a second turn in the host's frame; flushing and timeouts stay with Update.
    /// </summary>
    public void LateUpdate() => m_socket?.Update();

    /// <summary>
    /// The host's way back from offline, which the client does not leave by itself. The change to
    /// StatusWaitBattle starts a new ReReadyTimeout, and Update repeats the request until then.
    /// </summary>
    public void TryReReadyFromOffline()
    {
        if (m_status == BattleClientStatus.StatusOffline)
            SendReadyBattleData(m_frameDataSet?.m_currFrameId ?? 0);
    }
}
