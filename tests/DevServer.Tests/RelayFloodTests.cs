using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Base.Codec;
using BattleCore;
using Xunit.Abstractions;
using TestSupport;

namespace DevServer.Tests;

/// <summary>
/// Two players of a running room on the relay's own loop thread while other sockets flood it as fast as they can:
/// the players' own commands and addresses spoofed from elsewhere, readies and closes in their names, logins for
/// rooms never opened and for their roles, and bytes that are no packet at all. The players keep getting every
/// frame and each other's commands, none of the spoofed ones, and the relay tells the refusals in a few summary
/// lines a second rather than one per datagram.
/// </summary>
public sealed class RelayFloodTests : IDisposable
{
    private const uint Room = 5;
    private const int FloodSockets = 6;
    private const uint HostileSkill = 666;

    private readonly ITestOutputHelper _output;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly RelayServerModule _relay = new(new RelayServerOptions { PlayersPerRoom = 2 });
    private readonly List<Socket> _sockets = [];
    private IPEndPoint _to = null!;

    public RelayFloodTests(ITestOutputHelper output)
    {
        _output = output;
        _relay.Log = _lines.Enqueue;
        _relay.Start();
        _relay.OpenRoom(Room, 0, [11, 12]);
        _to = new IPEndPoint(IPAddress.Loopback, _relay.Port);
    }

    public void Dispose()
    {
        _relay.Dispose();
        foreach (Socket s in _sockets)
            s.Dispose();
    }

    private Socket NewSocket()
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _sockets.Add(s);
        return s;
    }

    /// <summary>One player: logs in, readies, then acknowledges every frame it hears, sending its skill with each
    /// acknowledgement until the skill comes back in a frame.</summary>
    private sealed class Player(Socket socket, ulong role, uint skill, IPEndPoint relay)
    {
        private readonly byte[] _buffer = new byte[2048];
        private readonly CSRelayPkg _in = new();
        private readonly PbStack _stack = new();
        private readonly SortedSet<uint> _frames = [];
        private long _lastFrameTicks;

        public byte PlayId { get; private set; }

        public Socket Socket => socket;

        /// <summary>The frames heard without a gap from frame 1.</summary>
        public uint Contiguous { get; private set; }

        public HashSet<uint> SkillsSeen { get; } = [];

        public TimeSpan LongestGap { get; private set; }

        public bool Measuring { get; set; }

        public void LogIn()
        {
            socket.SendTo(RelayServerTests.Bytes(CSRelayCmd.LoginRoomReq, b =>
            {
                b.RelayLoginRoomReq!.RoomInfo.RoomID = Room;
                b.RelayLoginRoomReq.RoleID = role;
            }), relay);
            CSRelayLoginRoomRes res = Next(CSRelayCmd.LoginRoomRes).Body.RelayLoginRoomRes!;
            Assert.Equal(0u, res.Ret);
            PlayId = res.AllPlayerInfo.PlayerInfo[..res.AllPlayerInfo.PlayerCount].Single(p => p.RoleID == role).PlayId;
            socket.SendTo(RelayServerTests.Bytes(CSRelayCmd.ReadyBattleReq, b =>
            {
                b.ReadyBattleReq!.RoomInfo.RoomID = Room;
                b.ReadyBattleReq.RoomPlayerID = PlayId;
            }), relay);
        }

        private CSRelayPkg Next(byte cmd)
        {
            for (int i = 0; i < 100; i++)
            {
                Assert.True(socket.Poll(HangLimit.WaitMilliseconds * 1000, SelectMode.SelectRead), "the relay said nothing");
                int n = socket.Receive(_buffer);
                Assert.Equal(PbError.ErrorType.PB_NO_ERROR, _in.unpack(new PbReadBuf(_buffer, n), 1, _stack));
                if (_in.Head.Cmd == cmd)
                    return _in;
            }
            throw new Xunit.Sdk.XunitException("no relay command " + cmd);
        }

        /// <summary>Reads what waits; false when nothing did.</summary>
        public bool Pump()
        {
            bool any = false;
            while (socket.Poll(0, SelectMode.SelectRead))
            {
                any = true;
                int n = socket.Receive(_buffer);
                if (_in.unpack(new PbReadBuf(_buffer, n), 1, _stack) != PbError.ErrorType.PB_NO_ERROR || _in.Head.Cmd != CSRelayCmd.BroadcastFrameData)
                    continue;
                CSRelayBroadcastFrameData data = _in.Body.RelayBroadcastFrameData!;
                uint before = Contiguous;
                for (int f = 0; f < data.FrameCount; f++)
                {
                    CSRelaySyncOneFrameData frame = data.FrameList[f];
                    _frames.Add(frame.FrameID);
                    for (int p = 0; p < frame.PlayerCount; p++)
                        for (int c = 0; c < frame.PlayerFrameData[p].FrameCmdCount; c++)
                            if (frame.PlayerFrameData[p].FrameCmdData[c].Data.Skill is { } s)
                                SkillsSeen.Add(s.SkillID);
                }
                while (_frames.Contains(Contiguous + 1))
                    _frames.Remove(++Contiguous);
                if (Contiguous > before)
                    Heard();
                Ack();
            }
            return any;
        }

        private void Heard()
        {
            long now = Stopwatch.GetTimestamp();
            if (Measuring && _lastFrameTicks != 0 && Stopwatch.GetElapsedTime(_lastFrameTicks, now) > LongestGap)
                LongestGap = Stopwatch.GetElapsedTime(_lastFrameTicks, now);
            _lastFrameTicks = now;
        }

        private void Ack()
        {
            bool sending = !SkillsSeen.Contains(skill);
            socket.SendTo(RelayServerTests.Bytes(CSRelayCmd.SyncFrameDataReq, b =>
            {
                CSRelaySyncFrameDataReq r = b.RelaySyncFrameDataReq!;
                r.RoomInfo.RoomID = Room;
                r.RoomPlayerID = PlayId;
                r.RevClientFrameID = Contiguous;
                if (sending)
                {
                    r.FrameData.FrameCmdCount = 1;
                    r.FrameData.FrameCmdData[0] = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
                    r.FrameData.FrameCmdData[0].Data.Skill!.SkillID = skill;
                }
            }), relay);
        }
    }

    // What a flood sends: every player's commands, ready and close from elsewhere, logins that are refused, and junk.
    private static byte[][] FloodDatagrams()
    {
        var list = new List<byte[]>();
        for (byte play = 1; play <= 2; play++)
        {
            byte p = play;
            list.Add(RelayServerTests.Bytes(CSRelayCmd.SyncFrameDataReq, b =>
            {
                CSRelaySyncFrameDataReq r = b.RelaySyncFrameDataReq!;
                r.RoomInfo.RoomID = Room;
                r.RoomPlayerID = p;
                r.RevClientFrameID = 1;
                r.FrameData.FrameCmdCount = 1;
                r.FrameData.FrameCmdData[0] = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
                r.FrameData.FrameCmdData[0].Data.Skill!.SkillID = HostileSkill;
            }));
            list.Add(RelayServerTests.Bytes(CSRelayCmd.ReadyBattleReq, b =>
            {
                b.ReadyBattleReq!.RoomInfo.RoomID = Room;
                b.ReadyBattleReq.RoomPlayerID = p;
            }));
            list.Add(RelayServerTests.Bytes(CSRelayCmd.CloseReq, b =>
            {
                b.RelayCloseReq!.RoomInfo.RoomID = Room;
                b.RelayCloseReq.PlayerId = p;
            }));
        }
        list.Add(RelayServerTests.Bytes(CSRelayCmd.LoginRoomReq, b =>
        {
            b.RelayLoginRoomReq!.RoomInfo.RoomID = Room;
            b.RelayLoginRoomReq.RoleID = 11;
        }));
        list.Add(RelayServerTests.Bytes(CSRelayCmd.LoginRoomReq, b =>
        {
            b.RelayLoginRoomReq!.RoomInfo.RoomID = 999;
            b.RelayLoginRoomReq.RoleID = 77;
        }));
        list.Add([0xFF, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12]);
        list.Add(new byte[600]);
        list.Add([]);
        return list.ToArray();
    }

    [Fact]
    public void A_flood_of_spoofed_and_foreign_datagrams_neither_stalls_two_players_nor_reaches_them_and_is_told_in_summaries()
    {
        var a = new Player(NewSocket(), 11, 1001, _to);
        var b = new Player(NewSocket(), 12, 1002, _to);
        _relay.RunLoop();
        a.LogIn();
        b.LogIn();
        var limit = Stopwatch.StartNew();
        // Playing before the flood: both hear frames.
        while (a.Contiguous < 30 || b.Contiguous < 30)
            Pump(a, b, limit);

        Socket[] flooders = Enumerable.Range(0, FloodSockets).Select(_ => NewSocket()).ToArray();
        byte[][] datagrams = FloodDatagrams();
        long sent = 0;
        using var stop = new CancellationTokenSource();
        var flood = new Thread(() =>
        {
            for (long i = 0; !stop.IsCancellationRequested; i++)
            {
                try
                {
                    flooders[i % FloodSockets].SendTo(datagrams[i % datagrams.Length], _to);
                }
                catch (SocketException)
                {
                    // A full buffer on the way: the flood goes on.
                }
                Interlocked.Increment(ref sent);
            }
        }) { IsBackground = true, Name = "relay flood" };
        flood.Start();

        int linesBefore = _lines.Count;
        long refusedBefore = _relay.RefusedCount;
        (uint A, uint B) start = (a.Contiguous, b.Contiguous);
        a.Measuring = b.Measuring = true;
        // Under the flood both go on hearing frames, each other's commands among them, until the flood is large.
        const int FloodDatagramsAtLeast = 100_000;
        while (Interlocked.Read(ref sent) < FloodDatagramsAtLeast || a.Contiguous < start.A + 120 || b.Contiguous < start.B + 120
               || !a.SkillsSeen.IsSupersetOf([1001, 1002]) || !b.SkillsSeen.IsSupersetOf([1001, 1002]))
            Pump(a, b, limit);
        (uint A, uint B) during = (a.Contiguous, b.Contiguous);
        long refused = _relay.RefusedCount - refusedBefore;
        int lines = _lines.Count - linesBefore;
        stop.Cancel();
        flood.Join();

        _output.WriteLine($"flood: {Interlocked.Read(ref sent)} datagrams sent, {refused} refused, {lines} log lines, frames {start} -> {during}; longest gap between frames {a.LongestGap.TotalMilliseconds:0} ms and {b.LongestGap.TotalMilliseconds:0} ms");
        Assert.DoesNotContain(HostileSkill, a.SkillsSeen);
        Assert.DoesNotContain(HostileSkill, b.SkillsSeen);
        // The relay read the flood and refused it, not a few datagrams of it...
        Assert.True(refused >= FloodDatagramsAtLeast / 10, $"only {refused} refused");
        // ...and told it in summaries: a line per sending address a second and a few told in full, far from one a
        // datagram (the flood sends thousands a second).
        Assert.True(lines * 50 <= refused, $"{lines} log lines for {refused} refused datagrams");
        Assert.Contains(_lines, l => l.StartsWith("relay refused ", StringComparison.Ordinal) && l.Contains(" datagrams from 127.0.0.1:", StringComparison.Ordinal));
    }

    private static void Pump(Player a, Player b, Stopwatch limit)
    {
        Assert.True(limit.Elapsed < HangLimit.Wait, $"the players stalled: frames {a.Contiguous} and {b.Contiguous}");
        if (!a.Pump() & !b.Pump())
            Socket.Select(new List<Socket> { a.Socket, b.Socket }, null, null, 1000);
    }
}
