/*
 * Measures whether two players keep getting frames from a relay while other sockets flood it. Run
 * opens a room, logs both players in and waits for thirty frames each, then starts the flood and
 * reports the counters' growth over the timed stretch. The main thread does the players' sending
 * and receiving through Pump, so a Player needs no locking, while the flood has a thread of its
 * own. The stop flag and the counters of lines and sent datagrams cross threads and go through
 * Volatile and Interlocked. A flood that runs to its end returns 0 whatever the gaps were; the
 * figures are for the reader to judge.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Base.Codec;
using BattleCore;
using CommandLineKit;
using DevServer;

namespace RelayFlood;

/// <summary>
/// The relay flood probe: a relay in this process on its own loop thread, logging to the console as the servers'
/// program does, two players of one room acknowledging every frame, and sockets flooding it with the players'
/// commands from elsewhere, readies and closes in their names, refused logins and junk. Prints the datagrams sent
/// and refused, the log lines, the frames each player heard and the longest gap between two of its frames.
/// </summary>
internal static class Program
{
    private const uint Room = 1;

    private static int Main(string[] args)
    {
        Option<int> seconds = ProgramCommand.IntOption("--seconds", "length of the flood in seconds (default 30)", 1, 3600, 30);
        Option<int> sockets = ProgramCommand.IntOption("--sockets", "flooding sockets (default 8)", 1, 1000, 8);
        Option<int> rate = ProgramCommand.IntOption("--rate", "flood datagrams a second, 0 for as fast as possible (default 10000)", 0, 10_000_000, 10_000);
        var command = new RootCommand("Relay flood probe: two players under a flood, with the longest gap between their frames.") { seconds, sockets, rate };
        command.SetAction(r => Run(r.GetValue(seconds), r.GetValue(sockets), r.GetValue(rate)));
        return ProgramCommand.Run("RelayFlood", command, args);
    }

    private static int Run(int seconds, int socketCount, int rate)
    {
        long lines = 0;
        using var relay = new RelayServerModule(new RelayServerOptions { PlayersPerRoom = 2 });
        relay.Log = line =>
        {
            Interlocked.Increment(ref lines);
            Console.WriteLine(line);
        };
        relay.Start();
        // The roles 1 and 2 are the ones the two players below log in with.
        relay.OpenRoom(Room, 0, [1, 2]);
        var to = new IPEndPoint(IPAddress.Loopback, relay.Port);
        using var a = new Player(1, to);
        using var b = new Player(2, to);
        // LogIn blocks until the relay answers, so the loop is started before it.
        relay.RunLoop();
        a.LogIn();
        b.LogIn();
        var clock = Stopwatch.StartNew();
        // The flood waits until both players have heard frames 1 to 30 without a hole, so a room
        // that never starts ends with exit code 1 instead of a meaningless measurement.
        while ((a.Frames < 30 || b.Frames < 30) && clock.Elapsed < TimeSpan.FromSeconds(30))
            Pump(a, b);
        if (a.Frames < 30 || b.Frames < 30)
        {
            Console.Error.WriteLine("RelayFlood: the room did not start");
            return 1;
        }

        // Each flooding socket has its own port, so the packets in the players' names come from
        // other addresses than the players' own.
        Socket[] flooders = Enumerable.Range(0, socketCount).Select(_ => Bound()).ToArray();
        byte[][] datagrams = FloodDatagrams();
        long sent = 0;
        bool stop = false;
        var flood = new Thread(() =>
        {
            var pace = Stopwatch.StartNew();
            for (long i = 0; !Volatile.Read(ref stop); i++)
            {
                // A rate of 0 turns the pacing off. Otherwise i is held against the elapsed time:
                // at 10000 a second, half a second in, sending goes on while i is at most 5000.
                if (rate > 0 && i > pace.Elapsed.TotalSeconds * rate)
                {
                    Thread.Sleep(1);
                    continue;
                }
                try
                {
                    // Sockets and datagrams rotate separately: with 8 sockets and 11 datagrams,
                    // each socket meets each datagram within 88 values of i. With 11 sockets, each
                    // would keep to a single datagram.
                    flooders[i % flooders.Length].SendTo(datagrams[i % datagrams.Length], to);
                }
                catch (SocketException)
                {
                }
                Interlocked.Increment(ref sent);
            }
        }) { IsBackground = true, Name = "flood" };
        (long A, long B) start = (a.Frames, b.Frames);
        long linesBefore = Interlocked.Read(ref lines);
        long refusedBefore = relay.RefusedCount;
        // Gaps during login and warm-up stay out of the result, but the first measured gap runs
        // from the last frame heard before this point.
        a.Measuring = b.Measuring = true;
        flood.Start();
        clock.Restart();
        while (clock.Elapsed < TimeSpan.FromSeconds(seconds))
            Pump(a, b);
        // The thread is stopped and joined before its sockets are disposed; a send on a disposed
        // socket throws ObjectDisposedException, which the flood's catch does not cover.
        Volatile.Write(ref stop, true);
        flood.Join();
        foreach (Socket s in flooders)
            s.Dispose();

        Console.WriteLine($"flood: {Interlocked.Read(ref sent)} datagrams in {seconds} s from {socketCount} sockets, {relay.RefusedCount - refusedBefore} refused, "
            + $"{Interlocked.Read(ref lines) - linesBefore} log lines");
        Console.WriteLine($"player 1: {a.Frames - start.A} frames, longest gap {a.LongestGap.TotalMilliseconds:0} ms; player 2: {b.Frames - start.B} frames, longest gap {b.LongestGap.TotalMilliseconds:0} ms");
        return 0;
    }

    private static void Pump(Player a, Player b)
    {
        // The single & makes b pump even when a had data; && would skip it. When neither had any,
        // Select waits at most 1000 microseconds, so the caller's deadline is still checked often.
        // Select removes idle sockets from its list, hence a new list each time.
        if (!a.Pump() & !b.Pump())
            Socket.Select(new List<Socket> { a.Socket, b.Socket }, null, null, 1000);
    }

    private static Socket Bound()
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return s;
    }

    /// <summary>
    /// Packs one relay packet and returns a copy cut to the used size. The fill callback runs at
    /// once, on the body CreateRelayPkg prepared for cmd, and a packet that does not pack throws.
    /// </summary>
    internal static byte[] Bytes(byte cmd, Action<CSRelayPkgBody> fill)
    {
        CSRelayPkg pkg = FProtoUtil.CreateRelayPkg(cmd);
        fill(pkg.Body);
        var buf = new PbWriteBuf(new byte[2048], 2048);
        if (pkg.pack(buf, 1, new PbStack()) != PbError.ErrorType.PB_NO_ERROR)
            throw new InvalidOperationException("relay packet " + cmd + " does not pack");
        return buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray();
    }

    /// <summary>
    /// Built once before the flood, so the sending loop spends no time packing.
    /// </summary>
    private static byte[][] FloodDatagrams()
    {
        var list = new List<byte[]>();
        for (byte play = 1; play <= 2; play++)
        {
            byte p = play;
            list.Add(Bytes(CSRelayCmd.SyncFrameDataReq, x =>
            {
                CSRelaySyncFrameDataReq r = x.RelaySyncFrameDataReq!;
                r.RoomInfo.RoomID = Room;
                r.RoomPlayerID = p;
                r.FrameData.FrameCmdCount = 1;
                r.FrameData.FrameCmdData[0] = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
                r.FrameData.FrameCmdData[0].Data.Skill!.SkillID = 666;
            }));
            list.Add(Bytes(CSRelayCmd.ReadyBattleReq, x =>
            {
                x.ReadyBattleReq!.RoomInfo.RoomID = Room;
                x.ReadyBattleReq.RoomPlayerID = p;
            }));
            list.Add(Bytes(CSRelayCmd.CloseReq, x =>
            {
                x.RelayCloseReq!.RoomInfo.RoomID = Room;
                x.RelayCloseReq.PlayerId = p;
            }));
        }
        // Role 1 is already logged in from its own socket when this arrives from another.
        list.Add(Bytes(CSRelayCmd.LoginRoomReq, x =>
        {
            x.RelayLoginRoomReq!.RoomInfo.RoomID = Room;
            x.RelayLoginRoomReq.RoleID = 1;
        }));
        // Room 999 is not opened by this program.
        list.Add(Bytes(CSRelayCmd.LoginRoomReq, x =>
        {
            x.RelayLoginRoomReq!.RoomInfo.RoomID = 999;
            x.RelayLoginRoomReq.RoleID = 77;
        }));
        // These three bypass Bytes: 13 arbitrary bytes, 600 zeros and an empty datagram, which UDP
        // allows.
        list.Add([0xFF, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12]);
        list.Add(new byte[600]);
        list.Add([]);
        return list.ToArray();
    }

    /// <summary>A player that acknowledges every frame it hears and times the gaps between new frames.</summary>
    private sealed class Player(ulong role, IPEndPoint relay) : IDisposable
    {
        private readonly byte[] _buffer = new byte[2048];
        /// <summary>
        /// Reused for each datagram, so what is needed from it must be read before the next unpack.
        /// </summary>
        private readonly CSRelayPkg _in = new();
        private readonly PbStack _stack = new();
        /// <summary>
        /// Collects the frame IDs heard, in whatever order they come; Pump takes out the next in
        /// line as it advances Frames.
        /// </summary>
        private readonly SortedSet<uint> _ahead = [];
        private long _lastFrame;
        /// <summary>
        /// Stays 0 until the login is answered, which is what LogIn loops on.
        /// </summary>
        private byte _playId;

        public Socket Socket { get; } = Bound();

        /// <summary>
        /// The highest frame ID up to which all frames from 1 on were heard, so it serves both as
        /// count and as acknowledgement.
        /// </summary>
        public long Frames { get; private set; }

        public bool Measuring { get; set; }

        public TimeSpan LongestGap { get; private set; }

        public void LogIn()
        {
            Socket.SendTo(Bytes(CSRelayCmd.LoginRoomReq, x =>
            {
                x.RelayLoginRoomReq!.RoomInfo.RoomID = Room;
                x.RelayLoginRoomReq.RoleID = role;
            }), relay);
            while (_playId == 0)
            {
                // The limit is in microseconds, ten seconds here, and starts anew after each
                // datagram received.
                if (!Socket.Poll(10_000_000, SelectMode.SelectRead))
                    throw new InvalidOperationException("the relay did not answer the login");
                int n = Socket.Receive(_buffer);
                if (_in.unpack(new PbReadBuf(_buffer, n), 1, _stack) == PbError.ErrorType.PB_NO_ERROR && _in.Head.Cmd == CSRelayCmd.LoginRoomRes)
                {
                    CSRelayLoginRoomRes res = _in.Body.RelayLoginRoomRes!;
                    // Only the first PlayerCount entries are searched; Single throws unless
                    // exactly one carries this role.
                    _playId = res.AllPlayerInfo.PlayerInfo[..res.AllPlayerInfo.PlayerCount].Single(p => p.RoleID == role).PlayId;
                }
            }
            Socket.SendTo(Bytes(CSRelayCmd.ReadyBattleReq, x =>
            {
                x.ReadyBattleReq!.RoomInfo.RoomID = Room;
                x.ReadyBattleReq.RoomPlayerID = _playId;
            }), relay);
        }

        /// <summary>
        /// Handles all datagrams already waiting without blocking; the result is true if any came,
        /// even one that was ignored.
        /// </summary>
        public bool Pump()
        {
            bool any = false;
            while (Socket.Poll(0, SelectMode.SelectRead))
            {
                any = true;
                int n = Socket.Receive(_buffer);
                if (_in.unpack(new PbReadBuf(_buffer, n), 1, _stack) != PbError.ErrorType.PB_NO_ERROR || _in.Head.Cmd != CSRelayCmd.BroadcastFrameData)
                    continue;
                CSRelayBroadcastFrameData data = _in.Body.RelayBroadcastFrameData!;
                long before = Frames;
                for (int f = 0; f < data.FrameCount; f++)
                    _ahead.Add(data.FrameList[f].FrameID);
                // With Frames at 5, hearing 7 changes nothing; once 6 arrives, both are taken and
                // Frames becomes 7.
                while (_ahead.Remove((uint)Frames + 1))
                    Frames++;
                if (Frames > before)
                {
                    long now = Stopwatch.GetTimestamp();
                    if (Measuring && _lastFrame != 0 && Stopwatch.GetElapsedTime(_lastFrame, now) > LongestGap)
                        LongestGap = Stopwatch.GetElapsedTime(_lastFrame, now);
                    // Kept up even while not measuring, so the first measured gap has a starting
                    // point.
                    _lastFrame = now;
                }
                // Sent for each broadcast, also one that brought nothing new; while 6 is missing,
                // the answer to 7 still acknowledges 5.
                uint acked = (uint)Frames;
                Socket.SendTo(Bytes(CSRelayCmd.SyncFrameDataReq, x =>
                {
                    x.RelaySyncFrameDataReq!.RoomInfo.RoomID = Room;
                    x.RelaySyncFrameDataReq.RoomPlayerID = _playId;
                    x.RelaySyncFrameDataReq.RevClientFrameID = acked;
                }), relay);
            }
            return any;
        }

        public void Dispose() => Socket.Dispose();
    }
}
