/*
 * Feeds damaged input to the two places that parse outside bytes: the recorded-input reader and
 * the client's datagram handler. Each test encodes valid data with the program's own writer,
 * damages a copy through Mutate and measures how much memory the current thread allocates while it
 * is handled. Whether a case is accepted or refused does not matter; an exception or too much
 * allocation fails the test. The random seeds are fixed, so a failing case number can be
 * reproduced.
 */
using Base.Codec;
using BattleCore;
using static Battle.Tests.Input.Bytes;

namespace Battle.Tests.Relay;

/// <summary>Mutated records and datagrams: every one is refused or read, none throws, hangs or allocates beyond a
/// bound proportional to its size.</summary>
public sealed class FuzzTests
{
    private const int Cases = 100_000;

    /// <summary>
    /// Picks one of four kinds of damage: one to three random bytes, a cut to anything from 0 to
    /// Length - 1 bytes, one byte set to a high value, or the pair 7F FF. The work is done on a
    /// copy because the valid array is reused for later cases. The input needs at least four bytes,
    /// since Random.Next rejects a negative bound.
    /// </summary>
    private static byte[] Mutate(Random random, byte[] valid)
    {
        byte[] bytes = valid;
        switch (random.Next(4))
        {
            case 0:
                bytes = (byte[])valid.Clone();
                for (int n = random.Next(1, 4); n > 0; n--)
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                break;
            case 1:
                bytes = valid[..random.Next(valid.Length)];
                break;
            case 2:
                bytes = (byte[])valid.Clone();
                int at = random.Next(bytes.Length);
                bytes[at] = (byte)(random.Next(2) == 0 ? 0xFF : 0x7F);
                break;
            default:
                bytes = (byte[])valid.Clone();
                int pos = random.Next(bytes.Length - 4);
                // Read high byte first, the pair is 32767, a large positive 16-bit number that a
                // reader might take for a count.
                bytes[pos] = 0x7F;
                bytes[pos + 1] = 0xFF;
                break;
        }
        return bytes;
    }

    private static byte[] ValidRecord()
    {
        var set = new InputCmdDataSet();
        // The three conditions give varied frames: frame 5 has no command, frame 21 has all three,
        // and frame 35 has a GM text without a move. Degrees reach 3900 at most, which fits a
        // ushort.
        for (uint f = 1; f <= 40; f++)
        {
            for (uint actor = 1; actor <= 2; actor++)
            {
                set.BeginFrameInput(f, actor);
                if (f % 5 != 0)
                    set.m_currPlayerSet!.AddCmd(Cmd(FrameCmdType.FRAME_CMD_MOVE, d => d.Move!.MoveDegree = (ushort)(f * 100)));
                if (f % 7 == 0)
                    set.m_currPlayerSet!.AddCmd(Cmd(FrameCmdType.FRAME_CMD_GM, d => d.Gm!.GmString = "gm " + f));
                if (f % 3 == 0)
                    set.m_currPlayerSet!.AddCmd(Cmd(FrameCmdType.FRAME_CMD_COMPOSE_ITEM, d => d.ComposeItem!.ItemID = f));
                set.EndFrameInput();
            }
        }
        // No battle runs here to count the frames, so the total is set by hand to match the loop.
        set.m_runTotalFrameCount = 40;
        var buf = new PbWriteBuf(new byte[8192], 8192);
        Assert.True(set.ToSerilizeData(buf, out _));
        return buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray();
    }

    [Fact]
    public void Mutated_records_are_read_or_refused_within_their_size()
    {
        byte[] valid = ValidRecord();
        var random = new Random(20261227);
        // One set is reused for all the cases, so anything left behind by a refused record meets
        // the next one. Reading the undamaged record first shows that the starting point is valid.
        var set = new InputCmdDataSet();
        Assert.True(set.FromSerilizeData(Reader(valid)));
        long worst = 0;
        for (int i = 0; i < Cases; i++)
        {
            byte[] bytes = Mutate(random, valid);
            // This counter only grows and covers only this thread, so a garbage collection or
            // another test cannot distort the difference.
            long before = GC.GetAllocatedBytesForCurrentThread();
            set.FromSerilizeData(Reader(bytes));
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            // Each two-byte move degree becomes one frame entry with its command: a few hundred bytes of objects.
            long bound = 512L * bytes.Length + 16_384;
            // The bound has a fixed part for very short records: an empty one may use 16,384
            // bytes, one of 1,000 bytes 528,384.
            Assert.True(used <= bound, $"case {i}: {used} bytes for a record of {bytes.Length}");
            worst = System.Math.Max(worst, used);
        }
        // Guards the measurement itself; if nothing was ever counted, the bound above would prove
        // nothing.
        Assert.True(worst > 0);
    }

    /// <summary>
    /// The order is relied on below: index 1 must stay the ready reply and index 2 the login reply.
    /// Room 5, sequence 7 and role 100 have to match the arguments of Connect.
    /// </summary>
    private static IEnumerable<byte[]> ValidDatagrams()
    {
        yield return FakeSocket.Bytes(CSRelayCmd.BroadcastFrameData, b =>
        {
            CSRelayBroadcastFrameData d = b.RelayBroadcastFrameData!;
            d.RoomInfo.RoomID = 5;
            d.RoomInfo.RoomSeq = 7;
            d.SvrFrameId = 3;
            d.FrameCount = 3;
            for (int f = 0; f < 3; f++)
            {
                d.FrameList[f].FrameID = (uint)(f + 1);
                d.FrameList[f].PlayerCount = 2;
                for (int p = 0; p < 2; p++)
                {
                    d.FrameList[f].PlayerFrameData[p].PlayerID = (byte)(p + 1);
                    d.FrameList[f].PlayerFrameData[p].FrameCmdCount = 2;
                    d.FrameList[f].PlayerFrameData[p].FrameCmdData[0] = Cmd(FrameCmdType.FRAME_CMD_MOVE);
                    d.FrameList[f].PlayerFrameData[p].FrameCmdData[1] = Cmd(FrameCmdType.FRAME_CMD_GM, x => x.Gm!.GmString = "hello");
                }
            }
        });
        yield return FakeSocket.Bytes(CSRelayCmd.ReadyBattleRes, b =>
        {
            b.ReadyBattleRes!.RoomInfo.RoomID = 5;
            b.ReadyBattleRes.RoomInfo.RoomSeq = 7;
            b.ReadyBattleRes.Status = 5;
            b.ReadyBattleRes.AllPlayerInfo.PlayerCount = 2;
        });
        yield return FakeSocket.Bytes(CSRelayCmd.LoginRoomRes, b =>
        {
            b.RelayLoginRoomRes!.RoomInfo.RoomID = 5;
            b.RelayLoginRoomRes.RoomInfo.RoomSeq = 7;
            b.RelayLoginRoomRes.AllPlayerInfo.PlayerCount = 1;
            b.RelayLoginRoomRes.AllPlayerInfo.PlayerInfo[0].RoleID = 100;
        });
        yield return FakeSocket.Bytes(CSRelayCmd.NotifyNeedReReady, b =>
        {
            b.RelayNotifyNeedReReady!.RoomInfo.RoomID = 5;
            b.RelayNotifyNeedReReady.RoomInfo.RoomSeq = 7;
            b.RelayNotifyNeedReReady.Status = 5;
        });
    }

    [Fact]
    public void Mutated_datagrams_are_handled_or_dropped_within_a_bound()
    {
        byte[][] valid = ValidDatagrams().ToArray();
        var socket = new FakeSocket();
        var clock = new ManualClock { RealTime = 1f };
        var client = new BattleClient { m_driver = clock, m_createSocket = () => socket };
        var random = new Random(1227);
        for (int i = 0; i < Cases; i++)
        {
            // Damaged datagrams can end the room or push the client out of battle, after which
            // most input would be ignored. Every 1000 cases it therefore connects again with a new
            // store and has to reach battle from whatever state it was left in.
            if (i % 1000 == 0)
            {
                Assert.True(client.Connect(1 / 60f, new RelayFrameDataSet(), "127.0.0.1", 9, 5, 7, 100, 2f));
                socket.Receive(valid[2]);
                client.SendReadyBattleData(0);
                socket.Receive(valid[1]);
                Assert.Equal(BattleClientStatus.StatusBattle, client.Status);
            }
            byte[] bytes = Mutate(random, valid[random.Next(valid.Length)]);
            long before = GC.GetAllocatedBytesForCurrentThread();
            socket.Handler!(bytes, bytes.Length, FakeSocket.Server);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            // At most ten frames are copied out of one datagram, each a pre-built record of six players.
            Assert.True(used <= 2_000_000, $"case {i}: {used} bytes for a datagram of {bytes.Length}");
            if (i % 10 == 0)
            {
                // 0.02 s is longer than the 1/60 s send interval, so the client's timed work also
                // runs between damaged datagrams.
                clock.RealTime += 0.02f;
                client.Update();
            }
        }
        client.Close();
    }
}
