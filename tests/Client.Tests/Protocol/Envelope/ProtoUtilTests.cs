/*
 * Tests how ProtoUtil builds, recycles, decodes and copies packets, down to the exact bytes.
 * ProtoUtil keeps static state: an echo counter, spare requests for reuse, and a cache of decoded
 * packets per command and envelope. The constructor and Dispose reset that state around each test,
 * so expected echo numbers and object identities count from a clean start. Input for the decoder
 * comes from the Packet and Mini helpers, which lay out the heads by hand and so do not depend on
 * the encoder under test.
 */
using Base.Codec;
using Base.Statics;
using Client.Framework.Log;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Tests.Support;

namespace Client.Tests.Protocol.Envelope;

public sealed class ProtoUtilTests : StaticsTest
{
    /// <summary>
    /// Shared by the tests of this class, so a test that changes a byte must clone the array first.
    /// </summary>
    private static readonly byte[] LogoutEcho42 = Convert.FromHexString("324307D70000001300010000002A0000000000");

    public ProtoUtilTests() => StaticState.ResetForTests(typeof(ProtoUtil));

    public override void Dispose()
    {
        StaticState.ResetForTests(typeof(ProtoUtil));
        base.Dispose();
    }

    [Fact]
    public void Logout_request_with_echo_42_encodes_to_its_19_known_bytes()
    {
        // Building takes the next number of the sequence, so 41 here gives echo 42.
        ProtoUtil.MsgSequeueForTests = 41;
        var pkg = ProtoUtil.BuildCSMsg(2007);
        pkg.Body.ActLogoutReq!.Reserve = 0;

        Assert.Equal(LogoutEcho42, Pack(pkg));
        // Packing writes version 1 and length 19 to the wire but leaves both fields of the object
        // at 0. The second pack then gives the same bytes, which a resend relies on.
        Assert.Equal((ushort)0, pkg.Head.Ver);
        Assert.Equal(0u, pkg.Head.PkgLen);
        Assert.Equal(LogoutEcho42, Pack(pkg));
    }

    [Fact]
    public void Built_packet_is_new_with_magic_and_created_member()
    {
        var a = ProtoUtil.BuildCSMsg(2001);
        var b = ProtoUtil.BuildCSMsg(2001);
        Assert.NotSame(a, b);
        Assert.Equal((CSPkgHead.CSPKG_MAGIC, (ushort)2001, 0u), (a.Head.Magic, a.Head.Cmd, a.Head.SvrTime));
        Assert.NotNull(a.Body.ActLoginReq);
        Assert.Null(a.Body.ActLogoutReq);
    }

    // The role login reply: texts, nested records, a 1,024-slot array of records with a union in each slot.
    private static CSPkg FilledLoginReply()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        CSRoleData data = pkg.Body.RoleLoginRes!.RoleData;
        data.BaseData.RoleName = "江湖侠客";
        data.BaseData.Level = 60;
        // The count stays at 3 while five slots are filled: slots 3 and 4 do not reach the wire,
        // but they leave values behind that a reuse has to clear.
        data.BagData.ItemCnt = 3;
        for (int i = 0; i < 5; i++)
        {
            data.BagData.ItemData[i].ItemID = (uint)(100 + i);
            // The type has to be set before create(), which takes no argument and picks the slot's
            // union member from it.
            data.BagData.ItemData[i].ItemType = (byte)ItemType.ITEM_EQUIP;
            data.BagData.ItemData[i].create();
        }
        return pkg;
    }

    // Every slot counted and the same echo: the bytes then show any value left over from an earlier use.
    private static byte[] PackWhole(CSPkg pkg)
    {
        pkg.Head.Echo = 7;
        CSBagData bag = pkg.Body.RoleLoginRes!.RoleData.BagData;
        // Raising the count to the full array length puts slots on the wire that a normal count
        // would hide.
        bag.ItemCnt = bag.ItemData.Length;
        return Pack(pkg);
    }

    [Fact]
    public void A_sent_request_serves_the_next_request_of_its_command_as_new()
    {
        CSPkg sent = FilledLoginReply();
        ProtoUtil.Recycle(sent);

        CSPkg next = ProtoUtil.BuildCSMsg(2006);

        Assert.Same(sent, next);
        // A reused packet still draws a new echo: the first build took 1, this one takes 2.
        Assert.Equal(2u, next.Head.Echo);
        // Slot 4 lay past the old count of 3, so its zero shows that the clearing goes by the
        // whole array and not by the count.
        Assert.Equal(("", 0, 0u), (next.Body.RoleLoginRes!.RoleData.BaseData.RoleName, next.Body.RoleLoginRes.RoleData.BagData.ItemCnt,
            next.Body.RoleLoginRes.RoleData.BagData.ItemData[4].ItemID));
        // The spare is already handed out, so the build on the left creates a new packet to
        // compare with.
        Assert.Equal(PackWhole(ProtoUtil.BuildCSMsg(2006)), PackWhole(next));
    }

    [Fact]
    public void A_reused_request_filled_again_encodes_like_a_new_one()
    {
        ProtoUtil.Recycle(FilledLoginReply());
        CSPkg reused = FilledLoginReply();
        CSPkg fresh = FilledLoginReply();
        Assert.NotSame(reused, fresh);
        // The two builds drew different echoes, which would otherwise be the one expected
        // difference in the bytes.
        fresh.Head.Echo = reused.Head.Echo;
        Assert.Equal(Pack(fresh), Pack(reused));
    }

    [Fact]
    public void Only_built_packets_are_taken_back_and_each_serves_one_request()
    {
        CSPkg built = ProtoUtil.BuildCSMsg(2007);
        CSPkg? kept = null;
        // The copy is not made by BuildCSMsg, and so Recycle must leave it alone even though its
        // command matches.
        ProtoUtil.Copy(built, ref kept);
        // A kept copy resent by its owner stays the owner's.
        ProtoUtil.Recycle(kept!);
        Assert.NotSame(kept, ProtoUtil.BuildCSMsg(2007));

        // Sent twice (a resend): still one spare, so two later requests are two packets.
        ProtoUtil.Recycle(built);
        ProtoUtil.Recycle(built);
        CSPkg a = ProtoUtil.BuildCSMsg(2007), b = ProtoUtil.BuildCSMsg(2007);
        Assert.Same(built, a);
        Assert.NotSame(a, b);
        // A received packet is never handed out as a request.
        CSPkg? received = ProtoUtil.UnpackCSMsg(Reader(Pack(b)));
        Assert.NotNull(received);
        ProtoUtil.Recycle(received!);
        Assert.NotSame(received, ProtoUtil.BuildCSMsg(2007));
    }

    [Fact]
    public void Building_and_taking_back_a_request_allocates_nothing_once_warm()
    {
        // This first round creates the packet, its records and the spare. Without it their
        // allocation would be counted in the measured loop.
        ProtoUtil.Recycle(FilledLoginReply());
        Assert.Equal(0, TestSupport.ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 20; i++)
                ProtoUtil.Recycle(FilledLoginReply());
        }));
    }

    [Fact]
    public void Echo_sequence_starts_at_1_and_wraps_to_0()
    {
        Assert.Equal(1u, ProtoUtil.BuildCSMsg(2009).Head.Echo);
        Assert.Equal(2u, ProtoUtil.GetNextSequeue());
        // BuildCSMsg and GetNextSequeue share one counter. From uint.MaxValue - 1 the next values
        // are uint.MaxValue, 0 and 1, so 0 is a valid echo and is not skipped.
        ProtoUtil.MsgSequeueForTests = uint.MaxValue - 1;
        Assert.Equal(uint.MaxValue, ProtoUtil.BuildCSMsg(2007).Head.Echo);
        Assert.Equal(0u, ProtoUtil.BuildCSMsg(2007).Head.Echo);
        Assert.Equal(1u, ProtoUtil.GetNextSequeue());
    }

    [Fact]
    public void Version_other_than_1_gives_minus_20_and_the_packet_is_dropped_with_a_log_line()
    {
        var log = new CapturingQLogHandler();
        QLogger.SetLogHandler(log);
        QLogger.SetLevel(31);
        var bytes = (byte[])LogoutEcho42.Clone();
        // Byte 9 is the low byte of the big-endian version at offset 8, so the version becomes 2.
        bytes[9] = 2;

        Assert.Equal(PbError.ErrorType.PB_ERR_NET_CUTVER_INVALID, new CSPkg().unpack(Reader(bytes), 0, new PbStack()));
        // The codec returns an error code, while ProtoUtil turns it into null and a log line;
        // callers of ProtoUtil see just the null.
        Assert.Null(ProtoUtil.UnpackCSMsg(Reader(bytes)));
        Assert.Contains(log.Lines, l => l.EndsWith("|unpack msg failed, CmdID[2007], error[PB_ERR_NET_CUTVER_INVALID]"));
        Assert.Null(ProtoUtil.UnpackCSMiniMsg(Reader(Mini(2028, [0, 0, 0, 5], ver: 0))));
    }

    [Fact]
    public void Command_without_a_record_decodes_as_head_only()
    {
        // The declared length of 20 is the 18-byte head plus two body bytes, which no record
        // reads.
        byte[] bytes = [0x32, 0x43, 0x07, 0xDB, 0, 0, 0, 20, 0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0xAB, 0xCD];
        var pkg = ProtoUtil.UnpackCSMsg(Reader(bytes));
        Assert.NotNull(pkg);
        Assert.Equal(((ushort)2011, 20u, 9u), (pkg.Head.Cmd, pkg.Head.PkgLen, pkg.Head.Echo));
        Assert.Null(pkg.Body.ActLogoutReq);

        // Packing an id without a record writes only the head and succeeds.
        var built = ProtoUtil.BuildCSMsg(2011);
        Assert.Equal(CSPkgHead.HeadSize, Pack(built).Length);
    }

    [Fact]
    public void Same_command_returns_the_same_cached_packet_overwritten_in_place()
    {
        var first = ProtoUtil.UnpackCSMsg(Reader(SvrTime(1000, 480)));
        var member = first!.Body.NotifySvrTime!;
        var second = ProtoUtil.UnpackCSMsg(Reader(SvrTime(2000, -60)));
        // The cached packet and its member are both reused, so a reference kept from the first
        // decode now shows the second packet's values. A caller that needs the old ones has to
        // copy them before the next decode.
        Assert.Same(first, second);
        Assert.Same(member, second!.Body.NotifySvrTime);
        Assert.Equal((2000u, -60), (member.SvrTime, member.tz_minuteswest));
        Assert.NotSame(first, ProtoUtil.UnpackCSMiniMsg(Reader(Mini(2028, [0, 0, 0, 5]))));
    }

    [Fact]
    public void Reader_shorter_than_PkgLen_reports_success_and_leaves_the_packet_untouched()
    {
        var pkg = ProtoUtil.UnpackCSMsg(Reader(SvrTime(1000, 480)))!;
        // The head still declares 30 bytes but the reader holds 29.
        var cut = SvrTime(2000, 7)[..^1];

        // The packet returned is the cached one with its earlier values, so a non-null result does
        // not prove that this input was read. The caller must compare the length with its input
        // first.
        Assert.Same(pkg, ProtoUtil.UnpackCSMsg(Reader(cut)));
        Assert.Equal((1000u, 480), (pkg.Body.NotifySvrTime!.SvrTime, pkg.Body.NotifySvrTime.tz_minuteswest));
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, new CSPkg().unpack(Reader(cut), 0, new PbStack()));
    }

    [Fact]
    public void Short_body_reads_missing_fields_as_zero_and_a_long_body_leaves_extra_bytes_unread()
    {
        var shortPkt = Packet(2028, [0, 0, 0, 7]);
        var pkg = ProtoUtil.UnpackCSMsg(Reader(shortPkt))!;
        Assert.Equal((7u, 0, 0u), (pkg.Body.NotifySvrTime!.SvrTime, pkg.Body.NotifySvrTime.tz_minuteswest, pkg.Body.NotifySvrTime.tz_dsttime));

        var longPkt = Packet(2028, [0, 0, 0, 8, 0, 0, 0, 1, 0, 0, 0, 2, 0xEE, 0xEE]);
        var reader = Reader(longPkt);
        Assert.NotNull(ProtoUtil.UnpackCSMsg(reader));
        // The record's three 4-byte fields use 12 of the 14 body bytes, so the reader stops at 30
        // of 32.
        Assert.Equal(longPkt.Length - 2, reader.getUsedSize());
        // pkg is the cached packet, so it shows the second decode without being assigned again.
        Assert.Equal((8u, 1, 2u), (pkg.Body.NotifySvrTime.SvrTime, pkg.Body.NotifySvrTime.tz_minuteswest, pkg.Body.NotifySvrTime.tz_dsttime));
    }

    [Fact]
    public void A_body_shorter_than_its_head_declares_reads_zeros_not_the_bytes_after_the_packet()
    {
        // The head declares 22 bytes and 8 more follow. A decoder reading past the declared end
        // would give 9 and 3 instead of two zeros.
        byte[] frame = [.. Packet(2028, [0, 0, 0, 7]), 0, 0, 0, 9, 0, 0, 0, 3];
        var reader = Reader(frame);
        var pkg = ProtoUtil.UnpackCSMsg(reader)!;
        Assert.Equal((7u, 0, 0u), (pkg.Body.NotifySvrTime!.SvrTime, pkg.Body.NotifySvrTime.tz_minuteswest, pkg.Body.NotifySvrTime.tz_dsttime));
        // Limiting the body to its declared length must not leave the reader shortened for
        // whatever follows.
        Assert.Equal(frame.Length, reader.getTotalSize());

        var mini = ProtoUtil.UnpackCSMiniMsg(Reader([.. Mini(2028, [0, 0, 0, 5]), 0, 0, 0, 9]))!;
        Assert.Equal((5u, 0), (mini.Body.NotifySvrTime!.SvrTime, mini.Body.NotifySvrTime.tz_minuteswest));
    }

    /// <summary>
    /// 17 and 9 are one below the head sizes of 18 and 10, the largest lengths that must be
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(false, 17)]
    [InlineData(false, 0)]
    [InlineData(true, 9)]
    public void A_length_shorter_than_the_head_is_refused(bool mini, uint pkgLen)
    {
        byte[] bytes = mini ? Mini(2028, [0, 0, 0, 5, 0, 0, 0, 6, 0, 0, 0, 7]) : SvrTime(5, 6);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), pkgLen);
        var ret = mini ? new CSMiniPkg().unpack(Reader(bytes), 0, new PbStack()) : new CSPkg().unpack(Reader(bytes), 0, new PbStack());
        Assert.Equal(PbError.ErrorType.PB_ERR_INVALID_FORMAT, ret);
        Assert.NotEqual(PbError.ErrorType.PB_NO_ERROR, ret);
    }

    [Theory]
    [InlineData(false, 17)]
    [InlineData(false, 0)]
    [InlineData(true, 9)]
    [InlineData(true, 0)]
    public void A_length_shorter_than_the_head_never_hands_back_the_previous_packet_of_its_command(bool mini, uint pkgLen)
    {
        var log = new CapturingQLogHandler();
        QLogger.SetLogHandler(log);
        QLogger.SetLevel(31);
        // Fills the cache for the command first, so that a stale packet exists which the bad input
        // could wrongly return. Unlike a cut packet, a length below the head must give null.
        byte[] earlier = mini ? Mini(2028, [0, 0, 0, 5]) : SvrTime(5, 6);
        Assert.NotNull(mini ? ProtoUtil.UnpackCSMiniMsg(Reader(earlier)) : ProtoUtil.UnpackCSMsg(Reader(earlier)));

        byte[] bytes = mini ? Mini(2028, [0, 0, 0, 9, 0, 0, 0, 6, 0, 0, 0, 7]) : SvrTime(9, 6);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), pkgLen);
        Assert.Null(mini ? ProtoUtil.UnpackCSMiniMsg(Reader(bytes)) : ProtoUtil.UnpackCSMsg(Reader(bytes)));
        if (!mini)
            Assert.Contains(log.Lines, l => l.EndsWith("|unpack msg failed, CmdID[2028], error[PB_ERR_INVALID_FORMAT]"));
    }

    [Fact]
    public void Mini_packet_decodes_through_its_own_cache()
    {
        var pkg = ProtoUtil.UnpackCSMiniMsg(Reader(Mini(2028, [0, 0, 0, 5, 0, 0, 0, 6])));
        Assert.NotNull(pkg);
        Assert.Equal((CSMiniPkgHead.CSMINIPKG_MAGIC, 5u, 6), (pkg.Head.Magic, pkg.Body.NotifySvrTime!.SvrTime, pkg.Body.NotifySvrTime.tz_minuteswest));
        Assert.Same(pkg, ProtoUtil.UnpackCSMiniMsg(Reader(Mini(2028, [0, 0, 0, 9]))));
    }

    [Fact]
    public void Hand_built_packet_without_its_member_fails_with_minus_22()
    {
        // The head is created but the body member is not. Command 2007 has a record, so packing
        // fails, whereas an id without a record packs as a head alone.
        var pkg = new CSPkg();
        pkg.Head.create();
        pkg.Head.Cmd = 2007;
        Assert.Equal(PbError.ErrorType.PB_ERR_ARG_IS_NULL, pkg.pack(new PbWriteBuf(64), 0, new PbStack()));
    }

    [Fact]
    public void Copy_with_null_dest_creates_a_record_equal_on_the_wire()
    {
        var src = new ProtoResult { Ret = 20010, ParamCnt = 2 };
        src.Params[0] = "a";
        src.Params[1] = "bc";
        ProtoResult? dest = null;

        var copy = ProtoUtil.Copy(src, ref dest);

        Assert.NotNull(copy);
        Assert.Same(dest, copy);
        Assert.NotSame(src, copy);
        Assert.Equal(Pack(src), Pack(copy));
    }

    [Fact]
    public void Copy_carries_only_what_the_wire_carries()
    {
        var src = new CSBootyAwardList { AwardItemCnt = 1 };
        src.AwardItem[0].AwardItemCnt = 5;
        // Slot 1 lies past the count of 1, so its 6 is not written. The destination keeps its own
        // 99 there: copying into a used record does not clear slots beyond the count.
        src.AwardItem[1].AwardItemCnt = 6;
        var dest = new CSBootyAwardList();
        dest.AwardItem[1].AwardItemCnt = 99;

        Assert.Same(dest, ProtoUtil.Copy(src, ref dest));
        Assert.Equal((1, 5, 99), (dest!.AwardItemCnt, dest.AwardItem[0].AwardItemCnt, dest.AwardItem[1].AwardItemCnt));
    }

    [Fact]
    public void Copy_of_a_packet_carries_version_1_and_its_length()
    {
        var src = ProtoUtil.BuildCSMsg(2007);
        CSPkg? dest = null;
        var copy = ProtoUtil.Copy(src, ref dest)!;
        // Copy packs and unpacks, so the copy holds the version and length written on the wire,
        // while the source still has 0 in both.
        Assert.Equal(((ushort)1, 19u, src.Head.Echo), (copy.Head.Ver, copy.Head.PkgLen, copy.Head.Echo));
    }

    [Fact]
    public void Copy_of_a_record_over_1_MiB_gives_null()
    {
        OversizedRecord? dest = null;
        Assert.Null(ProtoUtil.Copy(new OversizedRecord(), ref dest));

        // The largest record of a session start still fits.
        var full = new CSBagData { ItemCnt = 1024 };
        CSBagData? bag = null;
        Assert.NotNull(ProtoUtil.Copy(full, ref bag));
    }

    private sealed class OversizedRecord : ProtoBaseStruct
    {
        public PbError.ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack)
        {
            // The inclusive bound writes one byte more than the copy buffer holds, so the last
            // write fails and its error is passed on.
            for (int i = 0; i <= ProtoUtil.CopyBufferSize; i++)
            {
                var ret = destBuf.writeUInt8(1);
                if (ret != PbError.ErrorType.PB_NO_ERROR)
                    return ret;
            }

            return PbError.ErrorType.PB_NO_ERROR;
        }

        /// <summary>
        /// Reports success, so the null from Copy can come from the failed pack alone.
        /// </summary>
        public PbError.ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack) => PbError.ErrorType.PB_NO_ERROR;

        public PbError.ErrorType print(PbPrintBuf destBuf, int indent, char separator) => PbError.ErrorType.PB_NO_ERROR;
    }

    private static byte[] SvrTime(uint time, int tz)
    {
        // The last four bytes stay 0 for the third field; with the head the packet is 30 bytes
        // long.
        var body = new byte[12];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(body, time);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(body.AsSpan(4), tz);
        return Packet(2028, body);
    }

    /// <summary>
    /// Big-endian head: magic at 0, command at 2, length at 4, version at 8, then echo and server
    /// time left at 0 up to the body at 18. The length counts the head too, so a 4-byte body gives
    /// 22.
    /// </summary>
    private static byte[] Packet(ushort cmd, byte[] body, ushort ver = 1)
    {
        var b = new byte[18 + body.Length];
        b[0] = 0x32;
        b[1] = 0x43;
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), cmd);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), (uint)b.Length);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(8), ver);
        body.CopyTo(b, 18);
        return b;
    }

    /// <summary>
    /// The short head ends after the version, with no echo or server time, so the body starts at 10
    /// and a 4-byte body gives length 14. The second magic byte, 0x44 instead of 0x43, tells the
    /// envelopes apart.
    /// </summary>
    private static byte[] Mini(ushort cmd, byte[] body, ushort ver = 1)
    {
        var b = new byte[10 + body.Length];
        b[0] = 0x32;
        b[1] = 0x44;
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), cmd);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), (uint)b.Length);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(8), ver);
        body.CopyTo(b, 10);
        return b;
    }

    private static PbReadBuf Reader(byte[] bytes) => new(bytes, bytes.Length);

    private static byte[] Pack(ProtoBaseStruct record)
    {
        var w = new PbWriteBuf(1 << 16);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, record.pack(w, 0, new PbStack()));
        // The range copies the used bytes into an array of their own, so results can be compared
        // after later packs.
        return w.getBeginPtr()![..w.getUsedSize()];
    }
}
