/*
 * Runs battle rooms over one UDP socket in lockstep: clients log in, announce readiness, then send
 * commands, and the server returns numbered frames. Poll reads datagrams and Handle passes each to
 * a handler that only changes room and player state or answers at once. Tick turns that state into
 * the next frame, stores it in the room's history and resends whatever each player has not
 * acknowledged. Start must come before either, since both need the socket for traffic. Buffers,
 * packages and rooms are shared without locks, so Poll and Tick belong on one thread, which
 * RunLoop provides.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Base.Codec;
using BattleCore;

namespace DevServer;

/// <summary>
/// The loopback relay server of synchronised battles: rooms of up to six players, login and ready replies, one
/// frame per tick with every player's latest commands, broadcast to each ready player from the first frame it has
/// not acknowledged, re-ready notices and broadcast faults. Tests drive it by hand with <see cref="Poll"/> and
/// <see cref="Tick"/>; the program runs <see cref="RunLoop"/>.
/// </summary>
public sealed class RelayServerModule : IDevService
{
    public const int MaxPlayers = 6;
    public const uint RetRoomFull = 1;

    /// <summary>
    /// The status values of ready replies; SendReadyRes picks one from the room's two flags.
    /// </summary>
    public const int RoomWaitOthers = 2;
    public const int RoomRunning = 5;
    public const int RoomFinished = 6;

    private readonly byte[] _recv = new byte[2048];
    private readonly byte[] _send = new byte[2048];
    /// <summary>
    /// The codec objects and both byte buffers are reused for each datagram, so anything that must
    /// outlive a call has to be copied out of them.
    /// </summary>
    private readonly PbWriteBuf _writer = new();
    private readonly PbReadBuf _reader = new();
    private readonly PbStack _stack = new();
    private readonly CSRelayPkg _in = new();
    private readonly Dictionary<byte, CSRelayPkg> _out = new();
    private readonly Dictionary<(uint, uint), RelayRoom> _rooms = new();
    /// <summary>
    /// Broadcasts held back by the delay fault, each with the value of _tick at which it goes out.
    /// </summary>
    private readonly List<(int Due, byte[] Bytes, EndPoint To)> _delayed = new();
    /// <summary>
    /// The one broadcast the reorder fault keeps back until the next one has been sent; the slot is
    /// shared by all rooms and receivers.
    /// </summary>
    private (byte[] Bytes, EndPoint To)? _heldForReorder;
    private int _broadcastCount;
    private int _tick;
    private Socket? _socket;
    private Thread? _loop;
    /// <summary>
    /// Volatile because Dispose sets it on one thread while the loop reads it on another.
    /// </summary>
    private volatile bool _stop;

    public RelayServerModule(RelayServerOptions options) => Options = options;

    public RelayServerOptions Options { get; }

    public string Name => "relay";

    /// <summary>
    /// Zero until Start has bound the socket, then the port really in use, which differs from
    /// RequestedPort when that is 0 and the system chooses.
    /// </summary>
    public int Port { get; private set; }

    public string Endpoint => "127.0.0.1:" + Port;

    public int RequestedPort => Options.Port;

    public Action<string>? Log { get; set; }

    /// <summary>
    /// Silent stops all sending; the other modes touch only frame broadcasts, so login, ready and
    /// re-ready messages still arrive.
    /// </summary>
    public RelayFaultMode Fault { get; set; }

    public int DelayTicks { get; set; } = 3;

    /// <summary>Datagrams sent so far, faults' extra copies included.</summary>
    public int SentCount { get; private set; }

    public IReadOnlyDictionary<(uint RoomId, uint RoomSeq), RelayRoom> Rooms => _rooms;

    public void Start()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            // A failed bind, such as a port already taken, disposes the socket and rethrows,
            // leaving _socket null and the module not started.
            socket.Bind(new IPEndPoint(IPAddress.Loopback, Options.Port));
            socket.Blocking = false;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        _socket = socket;
        Port = ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    /// <summary>Waits at most <paramref name="timeoutMs"/> for a datagram to arrive; true when one is waiting.</summary>
    public bool WaitForDatagram(int timeoutMs) => _socket != null && _socket.Poll(timeoutMs * 1000, SelectMode.SelectRead);

    /// <summary>Handles every waiting datagram; returns how many were read.</summary>
    public int Poll()
    {
        // Counts each datagram read, including those Handle then ignores.
        int count = 0;
        while (_socket != null && _socket.Available > 0)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            int length;
            try
            {
                length = _socket.ReceiveFrom(_recv, 0, _recv.Length, SocketFlags.None, ref from);
            }
            catch (SocketException)
            {
                // A client port that went away may report itself as a reset; the next poll goes on.
                break;
            }
            count++;
            Handle(length, from);
        }
        return count;
    }

    private void Handle(int length, EndPoint from)
    {
        // A datagram that is incomplete, has the wrong first byte or fails to unpack is dropped
        // without an answer.
        if (!CSRelayPkg.IsWhole(_recv, length) || _recv[0] != CSRelayPkgHead.RelayMagic)
            return;
        _reader.set(_recv, length);
        // Unpacking writes into the single _in package, so the next datagram overwrites what the
        // handlers were given.
        if (_in.unpack(_reader, 1, _stack) != PbError.ErrorType.PB_NO_ERROR)
            return;
        switch (_in.Head.Cmd)
        {
            case CSRelayCmd.LoginRoomReq:
                OnLogin(_in.Body.RelayLoginRoomReq!, from);
                break;
            case CSRelayCmd.ReadyBattleReq:
                OnReady(_in.Body.ReadyBattleReq!, from);
                break;
            case CSRelayCmd.SyncFrameDataReq:
                OnSync(_in.Body.RelaySyncFrameDataReq!, from);
                break;
            case CSRelayCmd.CloseReq:
                OnClose(_in.Body.RelayCloseReq!);
                break;
        }
    }

    /// <summary>
    /// Only a login opens a room; the other handlers look the room up and ignore a request for one
    /// that does not exist.
    /// </summary>
    private RelayRoom Room(CSRelayRoomInfo info)
    {
        if (!_rooms.TryGetValue((info.RoomID, info.RoomSeq), out RelayRoom? room))
        {
            room = new RelayRoom(info.RoomID, info.RoomSeq);
            _rooms.Add((info.RoomID, info.RoomSeq), room);
            Log?.Invoke($"relay room {info.RoomID}/{info.RoomSeq} opened");
        }
        return room;
    }

    private void OnLogin(CSRelayLoginRoomReq req, EndPoint from)
    {
        RelayRoom room = Room(req.RoomInfo);
        RelayPlayer? player = room.Find(req.RoleID);
        uint ret = 0;
        // A role already in the room skips the capacity check and keeps its play id and state, so
        // logging in again only moves its endpoint. A new role gets the player count plus one: the
        // third to join gets 3.
        if (player == null)
        {
            if (room.Players.Count >= MaxPlayers)
                ret = RetRoomFull;
            else
                room.Players.Add(player = new RelayPlayer(req.RoleID, (byte)(room.Players.Count + 1)));
        }
        // A role refused by a full room has no player entry, yet still gets a reply at the address
        // it wrote from.
        if (player != null)
            player.EndPoint = from;
        CSRelayPkg pkg = Out(CSRelayCmd.LoginRoomRes);
        CSRelayLoginRoomRes res = pkg.Body.RelayLoginRoomRes!;
        res.Ret = ret;
        SetRoom(res.RoomInfo, room);
        FillPlayers(res.AllPlayerInfo, room);
        res.SlowMode = Options.SlowMode ? (byte)1 : (byte)0;
        Send(pkg, from, false);
    }

    private void OnReady(CSRelayReadyBattleReq req, EndPoint from)
    {
        if (!_rooms.TryGetValue((req.RoomInfo.RoomID, req.RoomInfo.RoomSeq), out RelayRoom? room))
            return;
        RelayPlayer? player = room.FindByPlayId(req.RoomPlayerID);
        if (player == null)
            return;
        player.EndPoint = from;
        player.Ready = true;
        // Taken as the client states it, even when lower than before, so a client that starts over
        // with 0 is sent the history again from frame 1.
        player.Acked = req.ClientFrameId;
        // The room starts, or resumes after a re-ready notice, only when enough players are
        // present and all of them are ready; a player readying in a running room just gets its
        // reply.
        if (!room.Running && room.Players.Count >= Options.PlayersPerRoom && room.Players.TrueForAll(p => p.Ready))
        {
            room.Running = true;
            // Everyone who waited hears that the room runs now.
            foreach (RelayPlayer other in room.Players)
            {
                if (other != player)
                    SendReadyRes(room, other, other.Acked);
            }
        }
        // Sent after the start check so that the player whose readiness started the room already
        // sees the running status.
        SendReadyRes(room, player, req.ClientFrameId);
    }

    private void SendReadyRes(RelayRoom room, RelayPlayer player, uint clientFrameId)
    {
        CSRelayPkg pkg = Out(CSRelayCmd.ReadyBattleRes);
        CSRelayReadyBattleRes res = pkg.Body.ReadyBattleRes!;
        res.Ret = 0;
        SetRoom(res.RoomInfo, room);
        // Finished is tested first because finishing a room leaves its Running flag as it was.
        res.Status = room.Finished ? RoomFinished : room.Running ? RoomRunning : RoomWaitOthers;
        res.ClientFrameId = clientFrameId;
        res.ServerFrameId = room.Frame;
        FillPlayers(res.AllPlayerInfo, room);
        Send(pkg, player.EndPoint!, false);
    }

    private void OnSync(CSRelaySyncFrameDataReq req, EndPoint from)
    {
        if (!_rooms.TryGetValue((req.RoomInfo.RoomID, req.RoomInfo.RoomSeq), out RelayRoom? room))
            return;
        RelayPlayer? player = room.FindByPlayId(req.RoomPlayerID);
        if (player == null)
            return;
        player.EndPoint = from;
        // Acknowledgements only move forward and never past the newest frame. With Acked 5 and
        // Frame 9, a 7 is accepted, while a late 3 or an impossible 12 is ignored.
        if (req.RevClientFrameID > player.Acked && req.RevClientFrameID <= room.Frame)
            player.Acked = req.RevClientFrameID;
        CSRelayOnePlayerFrameCmd? pending = player.Pending;
        // Copied because req lives in the reused _in package. The play id is then set from the
        // player's own entry, so the id inside the frame data does not count.
        req.FrameData.CopyTo(ref pending);
        pending!.PlayerID = player.PlayId;
        player.Pending = pending;
        // The newest request replaces commands no frame has taken yet, and one without commands
        // leaves nothing pending.
        player.HasPending = req.FrameData.FrameCmdCount > 0;
    }

    private void OnClose(CSRelayCloseReq req)
    {
        // Only the player goes; the room, its frame number and its history stay.
        if (_rooms.TryGetValue((req.RoomInfo.RoomID, req.RoomInfo.RoomSeq), out RelayRoom? room))
            room.Players.RemoveAll(p => p.PlayId == req.PlayerId);
    }

    /// <summary>One battle frame: every running room makes its next frame from the players' latest commands and
    /// broadcasts to each ready player what it has not acknowledged; held-back broadcasts fall due.</summary>
    public void Tick()
    {
        _tick++;
        foreach (RelayRoom room in _rooms.Values)
        {
            if (!room.Running || room.Finished)
                continue;
            // Frames are numbered from 1 and made even when nobody sent a command, so the
            // numbering has no gaps.
            var frame = new CSRelaySyncOneFrameData { FrameID = ++room.Frame };
            foreach (RelayPlayer p in room.Players)
            {
                // A player who finds the frame full keeps its commands pending for the next one.
                if (!p.HasPending || frame.PlayerCount >= CSRelaySyncOneFrameData.MaxPlayer)
                    continue;
                CSRelayOnePlayerFrameCmd? slot = frame.PlayerFrameData[frame.PlayerCount];
                // The frame needs its own copy, since the player's next request overwrites Pending
                // while the history must keep this frame for resending.
                p.Pending.CopyTo(ref slot);
                frame.PlayerFrameData[frame.PlayerCount++] = slot!;
                // Cleared so that one set of commands enters one frame only.
                p.HasPending = false;
            }
            // Must precede the broadcasts, which read this frame back from the history.
            room.History.Add(frame);
            foreach (RelayPlayer p in room.Players)
            {
                if (p.Ready && p.EndPoint != null)
                    BroadcastTo(room, p);
            }
        }
        // Runs after the broadcasts, so a delay of 0 ticks still goes out in the same tick. The
        // index stays put after a removal because the next entry has moved into its place.
        for (int i = 0; i < _delayed.Count;)
        {
            if (_delayed[i].Due <= _tick)
            {
                SendRaw(_delayed[i].Bytes, _delayed[i].To);
                _delayed.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    private void BroadcastTo(RelayRoom room, RelayPlayer player)
    {
        // Sending does not advance Acked, so frames are repeated each tick until OnSync confirms
        // them, which is how lost datagrams are made good. If a package held 3 frames, Acked 4 and
        // Frame 10 would give 5 to 7, then 8 to 10, should the options allow two broadcasts per
        // tick.
        uint next = player.Acked + 1;
        for (int b = 0; b < Options.CatchUpBroadcastsPerTick && next <= room.Frame; b++)
        {
            CSRelayPkg pkg = Out(CSRelayCmd.BroadcastFrameData);
            CSRelayBroadcastFrameData data = pkg.Body.RelayBroadcastFrameData!;
            SetRoom(data.RoomInfo, room);
            data.SvrFrameId = room.Frame;
            // The package is reused and still holds the count of the previous broadcast.
            data.FrameCount = 0;
            while (data.FrameCount < CSRelayBroadcastFrameData.MaxFrame && next <= room.Frame)
            {
                CSRelaySyncOneFrameData? slot = data.FrameList[data.FrameCount];
                room.History[(int)next - 1].CopyTo(ref slot);
                data.FrameList[data.FrameCount++] = slot!;
                next++;
            }
            Send(pkg, player.EndPoint!, true);
        }
    }

    /// <summary>Tells every player of the room to announce readiness again.</summary>
    public void NotifyReReady(uint roomId, uint roomSeq, int status = RoomRunning)
    {
        if (!_rooms.TryGetValue((roomId, roomSeq), out RelayRoom? room))
            return;
        // A status from 2 to 5 keeps the battle resumable; any other, such as RoomFinished, ends
        // it, and Tick then makes no more frames for the room.
        if (status < 2 || status > 5)
            room.Finished = true;
        foreach (RelayPlayer p in room.Players)
        {
            if (p.EndPoint == null)
                continue;
            if (!room.Finished)
                p.Ready = false;
            CSRelayPkg pkg = Out(CSRelayCmd.NotifyNeedReReady);
            CSRelayNotifyNeedReReady notify = pkg.Body.RelayNotifyNeedReReady!;
            SetRoom(notify.RoomInfo, room);
            notify.Status = status;
            FillPlayers(notify.AllPlayerInfo, room);
            Send(pkg, p.EndPoint, false);
        }
        // Frames pause until OnReady finds everyone ready again; Frame and History are kept, so
        // the battle goes on with the next number.
        if (!room.Finished)
            room.Running = false;
    }

    /// <summary>
    /// Keeps one package per command and hands it out again with its old contents, so callers must
    /// set each field they rely on and send it before asking for the same command again.
    /// </summary>
    private CSRelayPkg Out(byte cmd)
    {
        if (!_out.TryGetValue(cmd, out CSRelayPkg? pkg))
            _out.Add(cmd, pkg = FProtoUtil.CreateRelayPkg(cmd));
        return pkg;
    }

    private static void SetRoom(CSRelayRoomInfo info, RelayRoom room)
    {
        info.RoomID = room.RoomId;
        info.RoomSeq = room.RoomSeq;
    }

    private static void FillPlayers(CSRelayRoomAllPlayerInfo all, RelayRoom room)
    {
        all.PlayerCount = (byte)room.Players.Count;
        // Entries past PlayerCount may still hold players of an earlier message; only the count
        // tells which are valid.
        for (int i = 0; i < room.Players.Count; i++)
        {
            all.PlayerInfo[i].RoleID = room.Players[i].RoleId;
            all.PlayerInfo[i].PlayId = room.Players[i].PlayId;
            all.PlayerInfo[i].Status = room.Players[i].Ready ? (byte)1 : (byte)0;
        }
    }

    private void Send(CSRelayPkg pkg, EndPoint to, bool broadcast)
    {
        _writer.set(_send, _send.Length);
        if (pkg.pack(_writer, 1, _stack) != PbError.ErrorType.PB_NO_ERROR)
            return;
        // Copied because a delayed or reordered broadcast is sent after _send has been
        // overwritten.
        byte[] bytes = _send.AsSpan(0, _writer.getUsedSize()).ToArray();
        if (Fault == RelayFaultMode.Silent)
            return;
        if (!broadcast)
        {
            SendRaw(bytes, to);
            return;
        }
        _broadcastCount++;
        switch (Fault)
        {
            case RelayFaultMode.Drop:
                // The first broadcast goes out, the second is lost, and so on, counted over all
                // rooms and players.
                if (_broadcastCount % 2 == 0)
                    return;
                SendRaw(bytes, to);
                break;
            case RelayFaultMode.Delay:
                // With DelayTicks 3, a broadcast made in tick 10 leaves in tick 13.
                _delayed.Add((_tick + DelayTicks, bytes, to));
                break;
            case RelayFaultMode.Duplicate:
                SendRaw(bytes, to);
                SendRaw(bytes, to);
                break;
            case RelayFaultMode.Reorder:
                // Broadcasts come out swapped in pairs: 1, 2, 3, 4 are sent as 2, 1, 4, 3, and an
                // odd last one stays held.
                if (_heldForReorder is { } held)
                {
                    SendRaw(bytes, to);
                    SendRaw(held.Bytes, held.To);
                    _heldForReorder = null;
                }
                else
                {
                    _heldForReorder = (bytes, to);
                }
                break;
            default:
                SendRaw(bytes, to);
                break;
        }
    }

    private void SendRaw(byte[] bytes, EndPoint to)
    {
        if (_socket == null)
            return;
        try
        {
            _socket.SendTo(bytes, to);
            // Reached only when the send did not throw; a failed one is logged and not counted or
            // retried.
            SentCount++;
        }
        catch (SocketException e)
        {
            Log?.Invoke("relay send failed: " + e.SocketErrorCode);
        }
    }

    /// <summary>Polls and ticks at the battle rate on a thread of its own until disposed.</summary>
    public void RunLoop()
    {
        _loop = new Thread(() =>
        {
            long ticks = 0;
            var clock = Stopwatch.StartNew();
            while (!_stop)
            {
                // Waiting up to a millisecond keeps the loop from spinning, yet answers arriving
                // datagrams promptly.
                WaitForDatagram(1);
                Poll();
                // Due times are measured from the start, not from the last tick, so a stall is
                // made up and the rate does not drift. At 0.1 seconds a tick, a loop that first
                // gets here after 0.35 seconds runs 3 ticks at once.
                while (!_stop && clock.Elapsed.TotalSeconds >= (ticks + 1) * Options.TickSeconds)
                {
                    ticks++;
                    Tick();
                }
            }
        })
        { IsBackground = true, Name = "relay server" };
        _loop.Start();
    }

    public void Dispose()
    {
        _stop = true;
        // The loop must have ended before the socket is disposed under it. Calling Dispose from
        // the loop's own thread would wait forever.
        _loop?.Join();
        _socket?.Dispose();
        _socket = null;
    }
}

/// <summary>One room instance of the relay server.</summary>
public sealed class RelayRoom
{
    public RelayRoom(uint roomId, uint roomSeq)
    {
        RoomId = roomId;
        RoomSeq = roomSeq;
    }

    public uint RoomId { get; }

    public uint RoomSeq { get; }

    public List<RelayPlayer> Players { get; } = new();

    /// <summary>
    /// Frame n is at index n - 1. Nothing is removed, so a player can be caught up from any earlier
    /// frame.
    /// </summary>
    public List<CSRelaySyncOneFrameData> History { get; } = new();

    /// <summary>
    /// The number of the newest frame made, 0 before the first; it equals the history's count after
    /// each tick.
    /// </summary>
    public uint Frame { get; set; }

    public bool Running { get; set; }

    public bool Finished { get; set; }

    public RelayPlayer? Find(ulong roleId) => Players.Find(p => p.RoleId == roleId);

    public RelayPlayer? FindByPlayId(byte playId) => Players.Find(p => p.PlayId == playId);
}

/// <summary>One player of a relay room.</summary>
public sealed class RelayPlayer
{
    public RelayPlayer(ulong roleId, byte playId)
    {
        RoleId = roleId;
        PlayId = playId;
    }

    public ulong RoleId { get; }

    public byte PlayId { get; }

    public EndPoint? EndPoint { get; set; }

    public bool Ready { get; set; }

    /// <summary>
    /// The last frame the client reported having; broadcasts to it start one after this.
    /// </summary>
    public uint Acked { get; set; }

    public CSRelayOnePlayerFrameCmd Pending { get; set; } = new();

    /// <summary>
    /// Tells whether Pending holds commands no frame has taken yet; Pending itself keeps its old
    /// contents after use.
    /// </summary>
    public bool HasPending { get; set; }
}
