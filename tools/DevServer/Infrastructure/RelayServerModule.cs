using BattleCore;

namespace DevServer;

/// <summary>
/// The loopback relay server of synchronised battles: rooms of up to six players, opened by the game server with the
/// roles it placed there (<see cref="OpenRoom"/>), login and ready replies, one
/// frame per tick with every player's latest commands, broadcast to each ready player from the first frame it has
/// not acknowledged, re-ready notices and broadcast faults. Tests drive it by hand with <see cref="Poll"/> and
/// <see cref="Tick"/>; the program runs <see cref="RunLoop"/>.
/// </summary>
public sealed class RelayServerModule : IDevService
{
    public const int MaxPlayers = 6;
    public const uint RetRoomFull = 1;

    /// <summary>Login refused: the address plays in as many rooms as it may.</summary>
    public const uint RetTooManyRooms = 2;

    /// <summary>Ready refused: the frames the player would need are no longer kept.</summary>
    public const uint RetFramesGone = 3;

    /// <summary>Login refused: the game server opened no such room, or did not place the role in it.</summary>
    public const uint RetNotInRoom = 4;

    /// <summary>Login refused: the role plays in the room from another address that is still heard from.</summary>
    public const uint RetPlayingElsewhere = 5;

    /// <summary>Datagrams read by one <see cref="Poll"/> at most, so a flood cannot hold off the ticks.</summary>
    public const int MaxDatagramsPerPoll = 4096;

    /// <summary>Ticks one <see cref="RunDue"/> runs at most before it drops the rest of a backlog.</summary>
    public const int MaxCatchUpTicks = 5;

    /// <summary>The largest packed entry of one player's commands: six of them make a frame that fits one
    /// broadcast datagram with its head, so every frame can be sent.</summary>
    public const int MaxEntryBytes = (RelayDatagramSize - BroadcastOverhead - FrameOverhead) / CSRelaySyncOneFrameData.MaxPlayer;

    private const int RelayDatagramSize = 2048;

    private const int ReceiveBufferBytes = 4 << 20;

    // Head, room, server frame and frame count of a broadcast; frame id and player count of one frame.
    private const int BroadcastOverhead = CSRelayPkgHead.HeadSize + 8 + 4 + 1;
    private const int FrameOverhead = 4 + 1;

    public const int RoomWaitOthers = 2;
    public const int RoomRunning = 5;
    public const int RoomFinished = 6;

    private readonly byte[] _recv = new byte[RelayDatagramSize];
    private readonly byte[] _send = new byte[RelayDatagramSize];
    private readonly byte[] _scratch = new byte[RelayDatagramSize];
    private readonly PbWriteBuf _writer = new();
    private readonly PbWriteBuf _scratchWriter = new();
    private readonly PbReadBuf _reader = new();
    private readonly PbStack _stack = new();
    private readonly CSRelayPkg _in = new();
    private readonly CSRelaySyncOneFrameData _frame = new();
    private readonly List<(uint, uint)> _ended = new();
    private readonly Dictionary<byte, CSRelayPkg> _out = new();
    private readonly Dictionary<(uint, uint), RelayRoom> _rooms = new();
    // Rosters the game server hands over from its own threads; taken into the rooms on the relay's thread.
    private readonly ConcurrentQueue<(uint RoomId, uint RoomSeq, ulong[] Roles)> _handedOver = new();
    // Refused logins answered per address since the tick given: a few are answered, the rest dropped unanswered.
    private readonly Dictionary<EndPoint, (int Count, int Since)> _refusals = new();
    private readonly List<EndPoint> _staleAddresses = new();
    private readonly List<(int Due, byte[] Bytes, EndPoint To)> _delayed = new();
    private (byte[] Bytes, EndPoint To)? _heldForReorder;
    private int _broadcastCount;
    private int _tick;
    private long _dueTicks;
    private Socket? _socket;
    private Thread? _loop;
    private volatile bool _stop;
    private volatile RelayPlayerDrop? _playerDrop;
    private EndPoint? _dropEndPoint;
    private int _dropUntilTick;
    private int _droppedCount;
    private readonly RelayRefusalLog _refused = new();
    private int _refusalsToldAt;
    private bool _exceptionTold;
    private int _linesTold;

    public RelayServerModule(RelayServerOptions options) => Options = options;

    public RelayServerOptions Options { get; }

    public string Name => "relay";

    public int Port { get; private set; }

    public string Endpoint => "127.0.0.1:" + Port;

    public int RequestedPort => Options.Port;

    public Action<string>? Log { get; set; }

    public RelayFaultMode Fault { get; set; }

    public int DelayTicks { get; set; } = 3;

    /// <summary>A player cut off for a while once its room reaches a frame: set before the battle, applied by the
    /// thread that ticks, so a test never reaches into the rooms while the loop changes them.</summary>
    public RelayPlayerDrop? PlayerDrop
    {
        get => _playerDrop;
        set => _playerDrop = value;
    }

    /// <summary>Datagrams of the cut-off player dropped so far, in either direction.</summary>
    public int DroppedCount => Volatile.Read(ref _droppedCount);

    /// <summary>Datagrams refused so far (malformed, foreign, spoofed, unreadable); told in one summary line per
    /// sending address a second.</summary>
    public long RefusedCount => _refused.Total;

    /// <summary>Datagrams sent so far, faults' extra copies included.</summary>
    public int SentCount { get; private set; }

    public IReadOnlyDictionary<(uint RoomId, uint RoomSeq), RelayRoom> Rooms => _rooms;

    public void Start()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, Options.Port));
            socket.Blocking = false;
            // A flush that does not fit the queue is lost with its commands: room for a few seconds of every
            // player's flushes while the loop is held up (the system may grant less).
            socket.ReceiveBufferSize = ReceiveBufferBytes;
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

    /// <summary>Handles every waiting datagram, empty ones included, up to <see cref="MaxDatagramsPerPoll"/>;
    /// returns how many were read.</summary>
    public int Poll() => Poll(long.MaxValue);

    // Reads until the queue is empty, the cap is reached or the clock passes the deadline (a Stopwatch timestamp):
    // under a flood the queue never empties, and the next tick must not wait for the cap.
    private int Poll(long deadline)
    {
        TakeHandedOverRooms();
        int count = 0;
        // Poll, not Available: an empty datagram waits with nothing available and would block the queue for good.
        while (_socket != null && count < MaxDatagramsPerPoll && (count % 64 != 63 || Stopwatch.GetTimestamp() < deadline)
               && _socket.Poll(0, SelectMode.SelectRead))
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            int length;
            try
            {
                length = _socket.ReceiveFrom(_recv, 0, _recv.Length, SocketFlags.None, ref from);
            }
            catch (SocketException e)
            {
                // A client port that went away may report itself as a reset, an oversized datagram as too long:
                // that datagram is gone, the ones behind it are still read.
                count++;
                _refused.Count(null, "receive failed: " + e.SocketErrorCode);
                continue;
            }
            count++;
            Receive(_recv, length, from);
        }
        return count;
    }

    /// <summary>Handles one datagram. A bad one is dropped and counted for the once-a-second summary; nothing it
    /// holds can throw out of here.</summary>
    internal void Receive(byte[] data, int length, EndPoint from)
    {
        TakeHandedOverRooms();
        if (IsCutOff(from))
            return;
        try
        {
            if (!Handle(data, length, from, out string? why) && _refused.Count(from, why ?? "dropped"))
                Tell($"relay dropped a datagram of {length} bytes from {from}: {why}");
        }
        catch (Exception e)
        {
            // A throw is the relay's own fault: the first of each second is told at once, with the datagram's sender.
            string why = $"{e.GetType().Name}: {e.Message}";
            _refused.Count(from, why);
            if (!_exceptionTold)
            {
                _exceptionTold = true;
                Log?.Invoke($"relay dropped a datagram of {length} bytes from {from}: {why}");
            }
        }
    }

    private bool Handle(byte[] data, int length, EndPoint from, out string? why)
    {
        why = null;
        if (length < CSRelayPkgHead.HeadSize)
            return Drop("shorter than a head", out why);
        if (data[0] != CSRelayPkgHead.RelayMagic)
            return Drop("wrong magic", out why);
        int pkgLen = (data[2] << 8) | data[3];
        if (pkgLen < CSRelayPkgHead.HeadSize || pkgLen > length)
            return Drop($"packet length {pkgLen}", out why);
        _reader.set(data, pkgLen);
        PbError.ErrorType ret = _in.unpack(_reader, 1, _stack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
            return Drop(PbError.getErrorString(ret), out why);
        switch (_in.Head.Cmd)
        {
            case CSRelayCmd.LoginRoomReq:
                OnLogin(_in.Body.RelayLoginRoomReq!, from);
                return true;
            case CSRelayCmd.ReadyBattleReq:
                return OnReady(_in.Body.ReadyBattleReq!, from, out why);
            case CSRelayCmd.SyncFrameDataReq:
                return OnSync(_in.Body.RelaySyncFrameDataReq!, from, out why);
            case CSRelayCmd.CloseReq:
                return OnClose(_in.Body.RelayCloseReq!, from, out why);
            default:
                return Drop("command " + _in.Head.Cmd, out why);
        }
    }

    private static bool Drop(string reason, out string? why)
    {
        why = reason;
        return false;
    }

    /// <summary>The room and player a datagram names, when it came from that player's address; else null and why it is dropped.</summary>
    private (RelayRoom Room, RelayPlayer Player)? Sender(CSRelayRoomInfo info, byte playId, EndPoint from, out string? why)
    {
        RelayRoom? room = _rooms.GetValueOrDefault((info.RoomID, info.RoomSeq));
        RelayPlayer? player = room?.FindByPlayId(playId);
        why = room is null ? "no such room" : player is null ? "no such player" : !FromPlayer(player, from) ? NotThePlayersAddress : null;
        return why is null ? (room!, player!) : null;
    }

    /// <summary>
    /// Opens a room for the roles the game server placed in it: only they may log in. Safe from any thread; the
    /// room is there for every datagram read after this returns; six of them at most play in it at once. A room
    /// already open keeps its players.
    /// </summary>
    public void OpenRoom(uint roomId, uint roomSeq, IReadOnlyCollection<ulong> roles) => _handedOver.Enqueue((roomId, roomSeq, roles.ToArray()));

    private void TakeHandedOverRooms()
    {
        while (_handedOver.TryDequeue(out (uint RoomId, uint RoomSeq, ulong[] Roles) handed))
        {
            string name = handed.RoomId + "/" + handed.RoomSeq;
            if (_rooms.ContainsKey((handed.RoomId, handed.RoomSeq)))
                Log?.Invoke($"relay room {name} handed over again while open: kept as it is");
            else if (handed.Roles.Length is 0 or > byte.MaxValue)
                Log?.Invoke($"relay room {name} handed over with {handed.Roles.Length} roles: not opened");
            else if (_rooms.Count >= Options.MaxRooms)
                Log?.Invoke($"relay room {name} not opened: {_rooms.Count} rooms are open");
            else
            {
                var room = new RelayRoom(handed.RoomId, handed.RoomSeq, Options.MaxHistoryFrames, handed.Roles) { OpenedAt = _tick };
                _rooms.Add((room.RoomId, room.RoomSeq), room);
                Log?.Invoke($"relay room {name} opened for roles {string.Join(", ", handed.Roles)}");
            }
        }
    }

    private void OnLogin(CSRelayLoginRoomReq req, EndPoint from)
    {
        string name = req.RoomInfo.RoomID + "/" + req.RoomInfo.RoomSeq;
        if (!_rooms.TryGetValue((req.RoomInfo.RoomID, req.RoomInfo.RoomSeq), out RelayRoom? room) || Array.IndexOf(room.Roster, req.RoleID) < 0)
        {
            RefuseLogin(req, from, RetNotInRoom, $"role {req.RoleID} is not a player of room {name}");
            return;
        }
        RelayPlayer? player = room.Find(req.RoleID);
        if (player?.EndPoint != null && !from.Equals(player.EndPoint) && _tick - player.LastHeard <= Options.AddressLiveTicks)
        {
            RefuseLogin(req, from, RetPlayingElsewhere, $"role {req.RoleID} plays in room {name} from {player.EndPoint}");
            return;
        }
        if (player == null)
        {
            if (RoomsHeldBy(from) >= Options.MaxRoomsPerAddress)
            {
                RefuseLogin(req, from, RetTooManyRooms, $"the address plays in {Options.MaxRoomsPerAddress} rooms already");
                return;
            }
            if (room.Players.Count >= MaxPlayers || room.NextPlayId == 0)
            {
                RefuseLogin(req, from, RetRoomFull, $"room {name} is full");
                return;
            }
            room.Players.Add(player = new RelayPlayer(req.RoleID, room.TakePlayId()));
            room.Entered = true;
        }
        Heard(player, from);
        CSRelayPkg pkg = LoginRes(req, 0);
        FillPlayers(pkg.Body.RelayLoginRoomRes!.AllPlayerInfo, room);
        Send(pkg, from, false);
    }

    private CSRelayPkg LoginRes(CSRelayLoginRoomReq req, uint ret)
    {
        CSRelayPkg pkg = Out(CSRelayCmd.LoginRoomRes);
        CSRelayLoginRoomRes res = pkg.Body.RelayLoginRoomRes!;
        res.Ret = ret;
        res.RoomInfo.RoomID = req.RoomInfo.RoomID;
        res.RoomInfo.RoomSeq = req.RoomInfo.RoomSeq;
        res.AllPlayerInfo.PlayerCount = 0;
        res.SlowMode = Options.SlowMode ? (byte)1 : (byte)0;
        return pkg;
    }

    // A refusal names no player of the room. Only a few refusals per address are answered in a while: the rest of a
    // flood costs the relay a lookup and sends nothing back.
    private void RefuseLogin(CSRelayLoginRoomReq req, EndPoint from, uint ret, string why)
    {
        if (!_refusals.TryGetValue(from, out (int Count, int Since) seen) || _tick - seen.Since > Options.AddressLiveTicks)
        {
            if (_refusals.Count >= Options.MaxRooms * MaxPlayers)
                ForgetOldRefusals();
            if (_refusals.Count >= Options.MaxRooms * MaxPlayers)
            {
                _refused.Count(from, "a refused login, not answered: " + why);
                return;
            }
            seen = (0, _tick);
        }
        seen.Count++;
        _refusals[from] = seen;
        if (seen.Count > Options.MaxRefusedLoginsPerAddress)
        {
            _refused.Count(from, "a refused login, not answered: " + why);
            if (seen.Count == Options.MaxRefusedLoginsPerAddress + 1)
                Tell($"relay answers no more refused logins from {from} for a while");
            return;
        }
        _refused.Count(from, "a refused login: " + why);
        Tell($"relay refused a login from {from}: {why}");
        Send(LoginRes(req, ret), from, false);
    }

    // The first refusals of a second are told in full as they happen (a few at most, whatever the number of
    // addresses); the summary counts them all.
    private void Tell(string line)
    {
        if (_linesTold < MaxLinesPerSecond)
        {
            _linesTold++;
            Log?.Invoke(line);
        }
    }

    private const int MaxLinesPerSecond = 8;

    private void ForgetOldRefusals()
    {
        foreach ((EndPoint address, (int _, int since)) in _refusals)
        {
            if (_tick - since > Options.AddressLiveTicks)
                _staleAddresses.Add(address);
        }
        foreach (EndPoint address in _staleAddresses)
            _refusals.Remove(address);
        _staleAddresses.Clear();
    }

    private int RoomsHeldBy(EndPoint from)
    {
        int rooms = 0;
        foreach (RelayRoom room in _rooms.Values)
        {
            if (room.Players.Exists(p => from.Equals(p.EndPoint)))
                rooms++;
        }
        return rooms;
    }

    private void Heard(RelayPlayer player, EndPoint from)
    {
        player.EndPoint = from;
        player.LastHeard = _tick;
    }

    private bool OnReady(CSRelayReadyBattleReq req, EndPoint from, out string? why)
    {
        why = null;
        if (Sender(req.RoomInfo, req.RoomPlayerID, from, out why) is not (RelayRoom room, RelayPlayer player))
            return false;
        // The client names the frame up to which it holds every frame: never one the room has not made.
        if (req.ClientFrameId > room.Frame)
            return Drop($"ready from frame {req.ClientFrameId} of {room.Frame}", out why);
        Heard(player, from);
        if (req.ClientFrameId < room.History.First - 1)
        {
            // Its next frame is no longer kept: the player cannot run on from where it stands.
            SendReadyRes(room, player, req.ClientFrameId, RetFramesGone);
            return true;
        }
        player.Ready = true;
        player.Acked = req.ClientFrameId;
        room.WaitingSince ??= _tick;
        if (!room.Running && !room.Finished && room.Players.Count >= Options.PlayersPerRoom && room.Players.TrueForAll(p => p.Ready))
            Run(room, player);
        SendReadyRes(room, player, req.ClientFrameId, 0);
        return true;
    }

    /// <summary>Starts the room's frames; every ready player but <paramref name="answered"/> hears that it runs.</summary>
    private void Run(RelayRoom room, RelayPlayer? answered)
    {
        room.Running = true;
        room.WaitingSince = null;
        foreach (RelayPlayer other in room.Players)
        {
            if (other != answered && other.Ready && other.EndPoint != null)
                SendReadyRes(room, other, other.Acked, 0);
        }
    }

    private void SendReadyRes(RelayRoom room, RelayPlayer player, uint clientFrameId, uint ret)
    {
        CSRelayPkg pkg = Out(CSRelayCmd.ReadyBattleRes);
        CSRelayReadyBattleRes res = pkg.Body.ReadyBattleRes!;
        res.Ret = ret;
        SetRoom(res.RoomInfo, room);
        res.Status = room.Finished ? RoomFinished : room.Running ? RoomRunning : RoomWaitOthers;
        res.ClientFrameId = clientFrameId;
        res.ServerFrameId = room.Frame;
        FillPlayers(res.AllPlayerInfo, room);
        Send(pkg, player.EndPoint!, false);
    }

    private bool OnSync(CSRelaySyncFrameDataReq req, EndPoint from, out string? why)
    {
        why = null;
        if (Sender(req.RoomInfo, req.RoomPlayerID, from, out why) is not (RelayRoom room, RelayPlayer player))
            return false;
        // Its commands go into a frame that every player must be able to receive in one datagram.
        _scratchWriter.set(_scratch, MaxEntryBytes);
        if (req.FrameData.pack(_scratchWriter, 1, _stack) != PbError.ErrorType.PB_NO_ERROR)
            return Drop("commands too long", out why);
        Heard(player, from);
        if (req.RevClientFrameID > player.Acked && req.RevClientFrameID <= room.Frame)
            player.Acked = req.RevClientFrameID;
        // Queued, not overwritten: a late tick reads several flushes of one player before its next frame.
        int refused = player.Queue(req.FrameData);
        return refused == 0 || Drop($"{refused} commands beyond the {RelayPlayer.MaxQueuedCommands} queued", out why);
    }

    private bool OnClose(CSRelayCloseReq req, EndPoint from, out string? why)
    {
        why = null;
        if (!_rooms.TryGetValue((req.RoomInfo.RoomID, req.RoomInfo.RoomSeq), out RelayRoom? room))
            return true;
        RelayPlayer? player = room.FindByPlayId(req.PlayerId);
        if (player == null)
            return true;
        if (!FromPlayer(player, from))
            return Drop(NotThePlayersAddress, out why);
        room.Players.Remove(player);
        return true;
    }

    private const string NotThePlayersAddress = "not from the address the player logged in from";

    // A player's ready, commands and close count only from the address it logged in from: the protocol carries no
    // credential, so the address is what keeps another sender from acting for a player. A login from elsewhere
    // moves the player only once its address has gone quiet (a client whose socket was made anew).
    private static bool FromPlayer(RelayPlayer player, EndPoint from) => from.Equals(player.EndPoint);

    /// <summary>One battle frame: every running room makes its next frame from the players' latest commands and
    /// broadcasts to each ready player what it has not acknowledged; held-back broadcasts fall due. Players not
    /// heard from for a while leave, and rooms end once empty or a while after their battle ended.</summary>
    public void Tick()
    {
        TakeHandedOverRooms();
        _tick++;
        if (_tick % Math.Max(1, Options.AddressLiveTicks) == 0)
            ForgetOldRefusals();
        int second = Math.Max(1, (int)Math.Round(1 / Options.TickSeconds));
        if (_tick - _refusalsToldAt >= second)
        {
            _refused.Flush(Log, (_tick - _refusalsToldAt) * Options.TickSeconds);
            _refusalsToldAt = _tick;
            _exceptionTold = false;
            _linesTold = 0;
        }
        if (_dropEndPoint != null && _tick >= _dropUntilTick)
        {
            Log?.Invoke($"relay hears {_dropEndPoint} again after {_droppedCount} dropped datagrams");
            _dropEndPoint = null;
        }
        foreach (RelayRoom room in _rooms.Values)
        {
            room.Players.RemoveAll(p => _tick - p.LastHeard > Options.PlayerTimeoutTicks);
            // A room nobody has entered yet waits as long as a player would be waited for.
            bool empty = room.Players.Count == 0 && (room.Entered || _tick - room.OpenedAt > Options.PlayerTimeoutTicks);
            if (empty || (room.Finished && _tick - room.FinishedAt > Options.FinishedRoomTicks))
            {
                _ended.Add((room.RoomId, room.RoomSeq));
                continue;
            }
            // A player who never comes (or never readies again) does not hold the others for ever: after a while
            // the room runs with those ready, and a latecomer catches up from the kept frames.
            if (!room.Running && !room.Finished && room.WaitingSince is int since && _tick - since > Options.MaxWaitForPlayersTicks
                && room.Players.Exists(static p => p.Ready))
            {
                Log?.Invoke($"relay room {room.RoomId}/{room.RoomSeq}: runs without the players not ready after {Options.MaxWaitForPlayersTicks} ticks");
                Run(room, null);
            }
            if (!room.Running || room.Finished)
                continue;
            MakeFrame(room);
            StartDrop(room);
            foreach (RelayPlayer p in room.Players)
            {
                if (p.Ready && p.EndPoint != null)
                    BroadcastTo(room, p);
            }
        }
        foreach ((uint, uint) key in _ended)
        {
            _rooms.Remove(key);
            Log?.Invoke($"relay room {key.Item1}/{key.Item2} closed");
        }
        _ended.Clear();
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

    private void MakeFrame(RelayRoom room)
    {
        CSRelaySyncOneFrameData frame = _frame;
        frame.FrameID = ++room.Frame;
        frame.PlayerCount = 0;
        foreach (RelayPlayer p in room.Players)
        {
            if (!p.HasPending || frame.PlayerCount >= CSRelaySyncOneFrameData.MaxPlayer)
                continue;
            frame.PlayerFrameData[frame.PlayerCount] ??= new CSRelayOnePlayerFrameCmd();
            TakeCommands(p, frame.PlayerFrameData[frame.PlayerCount++]);
        }
        _scratchWriter.set(_scratch, _scratch.Length);
        if (frame.pack(_scratchWriter, 1, _stack) != PbError.ErrorType.PB_NO_ERROR)
        {
            // Cannot happen with entries checked on arrival; an empty frame keeps the numbering whole.
            Log?.Invoke($"relay room {room.RoomId}/{room.RoomSeq}: frame {frame.FrameID} sent without commands");
            frame.PlayerCount = 0;
            _scratchWriter.set(_scratch, _scratch.Length);
            frame.pack(_scratchWriter, 1, _stack);
        }
        room.History.Add(_scratch.AsSpan(0, _scratchWriter.getUsedSize()).ToArray());
        TrimHistory(room);
    }

    /// <summary>Moves the player's oldest queued commands into its entry of the frame, as many as the entry holds
    /// and every player can receive; the rest wait for the next frames.</summary>
    private void TakeCommands(RelayPlayer player, CSRelayOnePlayerFrameCmd entry)
    {
        entry.PlayerID = player.PlayId;
        int n = 0;
        for (; n < player.Queued.Count && n < CSRelayOnePlayerFrameCmd.MaxCmd; n++)
        {
            BattleFrameCmd? slot = entry.FrameCmdData[n];
            player.Queued[n].CopyTo(ref slot);
            entry.FrameCmdData[n] = slot!;
            entry.FrameCmdCount = (byte)(n + 1);
            _scratchWriter.set(_scratch, MaxEntryBytes);
            if (entry.pack(_scratchWriter, 1, _stack) != PbError.ErrorType.PB_NO_ERROR)
                break;
        }
        // One command always fits: it came in an entry that was checked against the same bound.
        entry.FrameCmdCount = (byte)Math.Max(n, 1);
        player.Dequeue(entry.FrameCmdCount);
    }

    /// <summary>Drops the frames no player can still ask for. While the room can take another player, who would
    /// ask from the first frame, every frame is kept up to the room's bound; a player left behind the bound is
    /// told the battle is over for it.</summary>
    private void TrimHistory(RelayRoom room)
    {
        if (room.Players.Count >= MaxPlayers)
        {
            uint minAcked = room.Frame;
            foreach (RelayPlayer p in room.Players)
                minAcked = Math.Min(minAcked, p.Ready ? p.Acked : 0);
            room.History.DropBefore(minAcked + 1);
        }
        foreach (RelayPlayer p in room.Players)
        {
            if (p.Ready && p.Acked + 1 < room.History.First)
                LeftBehind(room, p);
        }
    }

    private void LeftBehind(RelayRoom room, RelayPlayer player)
    {
        player.Ready = false;
        Log?.Invoke($"relay room {room.RoomId}/{room.RoomSeq}: player {player.PlayId} fell behind the kept frames");
        if (player.EndPoint == null)
            return;
        CSRelayPkg pkg = Out(CSRelayCmd.NotifyNeedReReady);
        CSRelayNotifyNeedReReady notify = pkg.Body.RelayNotifyNeedReReady!;
        SetRoom(notify.RoomInfo, room);
        notify.Status = RoomFinished;
        FillPlayers(notify.AllPlayerInfo, room);
        Send(pkg, player.EndPoint, false);
    }

    private void BroadcastTo(RelayRoom room, RelayPlayer player)
    {
        uint next = player.Acked + 1;
        if (next < room.History.First)
            return;
        for (int b = 0; b < Options.CatchUpBroadcastsPerTick && next <= room.Frame; b++)
        {
            CSRelayPkg pkg = Out(CSRelayCmd.BroadcastFrameData);
            CSRelayBroadcastFrameData data = pkg.Body.RelayBroadcastFrameData!;
            SetRoom(data.RoomInfo, room);
            data.SvrFrameId = room.Frame;
            data.FrameCount = 0;
            int size = BroadcastOverhead;
            while (data.FrameCount < CSRelayBroadcastFrameData.MaxFrame && next <= room.Frame)
            {
                byte[] bytes = room.History.Get(next);
                if (size + bytes.Length > RelayDatagramSize)
                    break;
                _reader.set(bytes, bytes.Length);
                if (data.FrameList[data.FrameCount].unpack(_reader, 1, _stack) != PbError.ErrorType.PB_NO_ERROR)
                    break;
                size += bytes.Length;
                data.FrameCount++;
                next++;
            }
            if (data.FrameCount == 0)
                return;
            Send(pkg, player.EndPoint!, true);
        }
    }

    /// <summary>Tells every player of the room to announce readiness again.</summary>
    public void NotifyReReady(uint roomId, uint roomSeq, int status = RoomRunning)
    {
        if (!_rooms.TryGetValue((roomId, roomSeq), out RelayRoom? room))
            return;
        if ((status < 2 || status > 5) && !room.Finished)
        {
            room.Finished = true;
            room.FinishedAt = _tick;
        }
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
        if (!room.Finished)
        {
            room.Running = false;
            room.WaitingSince = null;
        }
    }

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
        all.PlayerCount = (byte)MessageList.Fill(all.PlayerInfo, room.Players, static (r, e) =>
        {
            e.RoleID = r.RoleId;
            e.PlayId = r.PlayId;
            e.Status = r.Ready ? (byte)1 : (byte)0;
        });
    }

    private void Send(CSRelayPkg pkg, EndPoint to, bool broadcast)
    {
        _writer.set(_send, _send.Length);
        if (pkg.pack(_writer, 1, _stack) != PbError.ErrorType.PB_NO_ERROR)
            return;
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
                if (_broadcastCount % 2 == 0)
                    return;
                SendRaw(bytes, to);
                break;
            case RelayFaultMode.Delay:
                _delayed.Add((_tick + DelayTicks, bytes, to));
                break;
            case RelayFaultMode.Duplicate:
                SendRaw(bytes, to);
                SendRaw(bytes, to);
                break;
            case RelayFaultMode.Reorder:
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

    private void StartDrop(RelayRoom room)
    {
        if (_playerDrop is not { } drop || room.Frame < drop.AtFrame || room.Find(drop.RoleId)?.EndPoint is not { } endPoint)
            return;
        _playerDrop = null;
        _dropEndPoint = endPoint;
        _dropUntilTick = _tick + drop.Ticks;
        Log?.Invoke($"relay room {room.RoomId}/{room.RoomSeq}: dropping every datagram of role {drop.RoleId} for {drop.Ticks} ticks from frame {room.Frame}");
    }

    private bool IsCutOff(EndPoint peer)
    {
        if (_dropEndPoint == null || !peer.Equals(_dropEndPoint))
            return false;
        Interlocked.Increment(ref _droppedCount);
        return true;
    }

    private void SendRaw(byte[] bytes, EndPoint to)
    {
        if (_socket == null || IsCutOff(to))
            return;
        try
        {
            _socket.SendTo(bytes, to);
            SentCount++;
        }
        catch (SocketException e)
        {
            Log?.Invoke("relay send failed: " + e.SocketErrorCode);
        }
    }

    /// <summary>Polls and ticks at the battle rate on a thread of its own until disposed. Nothing that goes
    /// wrong in one pass ends the thread, let alone the process.</summary>
    public void RunLoop()
    {
        _loop = new Thread(() =>
        {
            var clock = Stopwatch.StartNew();
            while (!_stop)
            {
                try
                {
                    WaitForDatagram(1);
                    RunDue(clock.Elapsed.TotalSeconds);
                }
                catch (Exception e)
                {
                    Log?.Invoke("relay loop: " + e.GetType().Name + ": " + e.Message);
                }
            }
        })
        { IsBackground = true, Name = "relay server" };
        _loop.Start();
    }

    /// <summary>One pass of the loop at <paramref name="elapsedSeconds"/> since it started: reads what waits,
    /// then runs the ticks that are due, reading again before each. After <see cref="MaxCatchUpTicks"/> ticks the
    /// rest of a backlog is dropped, so a slow tick never keeps the loop from reading. Returns the ticks run.</summary>
    public int RunDue(double elapsedSeconds)
    {
        // Read until the next tick falls due, and at least a little, so a flood cannot put the ticks off.
        double untilTick = Math.Max((_dueTicks + 1) * Options.TickSeconds - elapsedSeconds, 0.001);
        Poll(Stopwatch.GetTimestamp() + (long)(untilTick * Stopwatch.Frequency));
        int ran = 0;
        long due = (long)(elapsedSeconds / Options.TickSeconds);
        while (_dueTicks < due)
        {
            if (ran == MaxCatchUpTicks)
            {
                Log?.Invoke($"relay behind by {due - _dueTicks} ticks: dropped");
                // Their frames are not made, but their time passed: time-outs and cut-offs count it.
                _tick += (int)Math.Min(due - _dueTicks, int.MaxValue - _tick);
                _dueTicks = due;
                break;
            }
            if (ran > 0)
                Poll(Stopwatch.GetTimestamp() + Stopwatch.Frequency / 1000);
            _dueTicks++;
            Tick();
            ran++;
        }
        return ran;
    }

    public void Dispose()
    {
        _stop = true;
        _loop?.Join();
        _socket?.Dispose();
        _socket = null;
    }
}

/// <summary>Every datagram from and to the player of <paramref name="RoleId"/> is dropped for <paramref name="Ticks"/>
/// ticks once its room has made frame <paramref name="AtFrame"/>: a client whose network went away for a while.</summary>
public sealed record RelayPlayerDrop(ulong RoleId, uint AtFrame, int Ticks);

/// <summary>One room instance of the relay server.</summary>
public sealed class RelayRoom
{
    private byte _nextPlayId = 1;

    public RelayRoom(uint roomId, uint roomSeq, int maxHistoryFrames, ulong[] roster)
    {
        RoomId = roomId;
        RoomSeq = roomSeq;
        History = new RelayFrameHistory(maxHistoryFrames);
        Roster = roster;
    }

    /// <summary>The roles the game server placed in the room: the only ones that may log in.</summary>
    public ulong[] Roster { get; }

    /// <summary>Tick at which the game server opened the room.</summary>
    public int OpenedAt { get; init; }

    /// <summary>A player has logged in: once the last one leaves, the room ends.</summary>
    public bool Entered { get; set; }

    public uint RoomId { get; }

    public uint RoomSeq { get; }

    public List<RelayPlayer> Players { get; } = new();

    /// <summary>The packed frames the room still keeps.</summary>
    public RelayFrameHistory History { get; }

    public uint Frame { get; set; }

    public bool Running { get; set; }

    public bool Finished { get; set; }

    /// <summary>Tick at which the battle ended.</summary>
    public int FinishedAt { get; set; }

    /// <summary>Tick of the first ready while the room does not run; null while it runs or nobody is ready.</summary>
    public int? WaitingSince { get; set; }

    /// <summary>The next player number; 0 once all 255 were given out. A number is never given twice, so the
    /// frames already made keep naming the player they came from.</summary>
    public byte NextPlayId => _nextPlayId;

    public byte TakePlayId() => _nextPlayId++;

    public RelayPlayer? Find(ulong roleId) => Players.Find(p => p.RoleId == roleId);

    public RelayPlayer? FindByPlayId(byte playId) => Players.Find(p => p.PlayId == playId);
}

/// <summary>The latest frames of a room, packed, at most a fixed number of them: frames <see cref="First"/> up to
/// <see cref="Last"/>.</summary>
public sealed class RelayFrameHistory
{
    private readonly byte[]?[] _ring;
    private int _head;

    public RelayFrameHistory(int capacity) => _ring = new byte[]?[Math.Max(1, capacity)];

    /// <summary>The oldest frame kept; one past <see cref="Last"/> while none is.</summary>
    public uint First { get; private set; } = 1;

    public uint Last => First + (uint)Count - 1;

    public int Count { get; private set; }

    public int Capacity => _ring.Length;

    /// <summary>Appends the next frame, dropping the oldest when full.</summary>
    public void Add(byte[] frame)
    {
        if (Count == _ring.Length)
            DropBefore(First + 1);
        _ring[(_head + Count) % _ring.Length] = frame;
        Count++;
    }

    /// <summary>The packed frame of that id, which must lie between <see cref="First"/> and <see cref="Last"/>.</summary>
    public byte[] Get(uint frameId)
    {
        if (Count == 0 || frameId < First || frameId > Last)
            throw new ArgumentOutOfRangeException(nameof(frameId), frameId, $"frames {First} to {Last} are kept");
        return _ring[(_head + (int)(frameId - First)) % _ring.Length]!;
    }

    /// <summary>Drops every kept frame before <paramref name="frameId"/>.</summary>
    public void DropBefore(uint frameId)
    {
        while (Count > 0 && First < frameId)
        {
            _ring[_head] = null;
            _head = (_head + 1) % _ring.Length;
            Count--;
            First++;
        }
    }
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

    /// <summary>Tick of the player's latest datagram.</summary>
    public int LastHeard { get; set; }

    public bool Ready { get; set; }

    public uint Acked { get; set; }

    /// <summary>Commands a player may have waiting for frames: a minute's backlog of a client that flushes one
    /// command of a kind at a time, far more than a stalled relay collects, few enough to bound a flood.</summary>
    public const int MaxQueuedCommands = 256;

    private readonly List<BattleFrameCmd> _queued = new();
    private readonly Stack<BattleFrameCmd> _spare = new();

    /// <summary>Commands heard and not yet put into a frame, oldest first.</summary>
    public IReadOnlyList<BattleFrameCmd> Queued => _queued;

    public bool HasPending => _queued.Count > 0;

    /// <summary>Queues copies of the entry's commands behind those already waiting. A move or a stop replaces a
    /// waiting move or stop: only where the player now heads matters. Returns how many did not fit.</summary>
    public int Queue(CSRelayOnePlayerFrameCmd entry)
    {
        int refused = 0;
        for (int i = 0; i < entry.FrameCmdCount && i < entry.FrameCmdData.Length; i++)
        {
            BattleFrameCmd cmd = entry.FrameCmdData[i];
            if (IsMovement(cmd.Type))
                RemoveMovement();
            if (_queued.Count >= MaxQueuedCommands)
            {
                refused++;
                continue;
            }
            BattleFrameCmd? copy = _spare.Count > 0 ? _spare.Pop() : null;
            cmd.CopyTo(ref copy);
            _queued.Add(copy!);
        }
        return refused;
    }

    // At most one movement waits, so the first found is the only one.
    private void RemoveMovement()
    {
        int at = _queued.FindIndex(static c => IsMovement(c.Type));
        if (at < 0)
            return;
        _spare.Push(_queued[at]);
        _queued.RemoveAt(at);
    }

    private static bool IsMovement(byte type) => type is (byte)FrameCmdType.FRAME_CMD_MOVE or (byte)FrameCmdType.FRAME_CMD_STOP_MOVE;

    /// <summary>Forgets the <paramref name="count"/> oldest commands, which went into a frame.</summary>
    public void Dequeue(int count)
    {
        for (int i = 0; i < count && i < _queued.Count; i++)
            _spare.Push(_queued[i]);
        _queued.RemoveRange(0, Math.Min(count, _queued.Count));
    }
}
