/*
 * Checks the wire form of login messages against hex written by hand, so a mistake made the same
 * way in pack and unpack still shows up. Layouts feeds one theory that packs, compares, unpacks
 * and packs again. The other tests cover what a plain round trip misses: list counts, presence
 * bytes, text lengths, truncated input and a reply carried inside the packet body. Errors are
 * compared as PbError.ErrorType values, with input bytes built directly where a record could not
 * produce them.
 */
using Base.Codec;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using static Client.Tests.Protocol.Records.RecordCodec;

namespace Client.Tests.Protocol.Records;

/// <summary>Byte layouts of the login, role and session messages, written out from their field tables.</summary>
public class LoginMessageLayoutTests
{
    /// <summary>
    /// Spaces in the hex separate fields. Integers are big-endian at their full width, so SvrID -2
    /// is FFFFFFFE. A text is a four-byte length that counts the closing zero byte, then the
    /// characters and that zero: "qq" gives 00000003 717100 and an empty text gives 00000001 00.
    /// Fields follow wire order, so moving one in a record breaks its row here even if it still
    /// round-trips.
    /// </summary>
    public static TheoryData<string, ProtoBaseStruct, string> Layouts() => new()
    {
        {
            "account login request",
            new CSActLoginReq
            {
                Uin = 0x01020304, SvrID = -2, AuthTime = 7, ChannelName = "qq", LoginKey = "k", Reconnect = 1,
                NetworkType = 2, BattleVersion = 3, Version = "1", ChannelID = 9, AccountName = "", DeviceModel = "m",
                DeviceImei = "i", InviterSvrID = 5, InviterRoleID = 6, CaptainRoleID = 0, PkgName = "p",
            },
            "01020304 FFFFFFFE 00000007 00000003 717100 00000002 6B00 01 02 00000003 00000002 3100 00000009"
            + " 00000001 00 00000002 6D00 00000002 6900 00000005 0000000000000006 0000000000000000 00000002 7000"
        },
        {
            "account login reply",
            new CSActLoginRes
            {
                UinInfo = new UinInfo { Uin = 8, RoleID = 0x1122334455667788 }, Result = new ProtoResult { Ret = 0 },
                SvrTime = 1, Reconnect = 1, QuickLogin = 0, SimpleEncKey = 0xA1B2C3D4, IsHaveRole = 1, SvrOpenTime = 2,
            },
            "00000008 1122334455667788 00000000 00 00000001 01 00 A1B2C3D4 01 00000002"
        },
        {
            "role creation request",
            new CSRoleCreateReq { Head = 0, Sex = 0, BodyType = 2, RoleName = "" },
            "00000000 00 02 00000001 00"
        },
        {
            "role creation reply",
            new CSRoleCreateRes { Result = new ProtoResult { Ret = 5 }, RoleID = 3, CreateTime = 4, RoleName = "ab" },
            "00000005 00 0000000000000003 00000004 00000003 616200"
        },
        { "role login request", new CSRoleLoginReq { RoleID = 0x0A0B }, "0000000000000A0B" },
        { "logout request", new CSActLogoutReq(), "00" },
        { "logout reply", new CSActLogoutRes { GameReason = 6, GameReasonStr = "" }, "00000006 00000001 00" },
        {
            "server time",
            new CSNotifySvrTime { SvrTime = 0x5F000000, tz_minuteswest = 28800, tz_dsttime = 0 },
            "5F000000 00007080 00000000"
        },
        { "screen size request", new CSUpdateScreenRatioReq { Width = 720, Height = 1280 }, "000002D0 00000500" },
        { "screen size reply", new CSUpdateScreenRatioRes { Result = new ProtoResult { Ret = -1 } }, "FFFFFFFF 00" },
        { "silver pieces", new CSNotifyPlayerSuiJiaoYin { SuiJiaoYin = 300 }, "0000012C" },
        {
            "snatch-treasure data",
            new CSNotifyDuoBaoActPlayerData { DuoBaoPoint = 1, DuoBaoTicket = 2, ToFetchDuoBaoTicket = 3 },
            "00000001 00000002 00000003"
        },
        { "feedback tickets", new CSNotifyFeedbackTicketData { FeedbackTicket = 10 }, "0000000A" },
        { "game settings", new CSGameSetData { LanguageSet = 2 }, "02" },
        { "H5 game", new CSH5GameData { Url = "h" }, "00000002 6800" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Message_packs_to_its_field_table_and_reads_back_the_same(string what, ProtoBaseStruct record, string hex)
    {
        byte[] bytes = Pack(record);
        // On failure the message shows the case name and the bytes actually packed, ready to
        // compare with the row.
        Assert.True(Hex(hex).AsSpan().SequenceEqual(bytes), $"{what}: {Convert.ToHexString(bytes)}");

        // The concrete type is known only at run time, so each record type listed in Layouts needs
        // a public parameterless constructor.
        var back = (ProtoBaseStruct)Activator.CreateInstance(record.GetType())!;
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(back, bytes));
        // Packing the copy again compares all written fields without needing equality on the
        // records.
        Assert.Equal(bytes, Pack(back));
    }

    [Fact]
    public void Red_dot_push_writes_its_entries_after_the_count()
    {
        // Two entries of 8 bytes follow the four-byte count, 20 bytes in total, although the array
        // has 1024 slots: the count decides how many are written.
        var push = new CSNotifyRedNodeData { RedNodeCount = 2 };
        push.create();
        push.RedNodeList[0].RedNodeType = 4;
        push.RedNodeList[1].RedNodeType = 1;
        push.RedNodeList[1].RedNodeParam = -1;
        Assert.Equal(Hex("00000002 00000004 00000000 00000001 FFFFFFFF"), Pack(push));
        Assert.Equal(1024, new CSNotifyRedNodeData().RedNodeList.Length);
    }

    /// <summary>
    /// The count is signed: 1024 fills the array exactly, 1025 is one too many, and -1 gets the
    /// too-small error, not the too-big one.
    /// </summary>
    [Theory]
    [InlineData(1024, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(1025, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(-1, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL)]
    public void Red_dot_count_limits_hold_on_pack_and_on_unpack(int count, PbError.ErrorType expected)
    {
        Assert.Equal(expected, TryPack(new CSNotifyRedNodeData { RedNodeCount = count }));
        // There is room for 1025 entries of 8 bytes, so the 1025 case cannot fail for lack of
        // data.
        var bytes = new byte[4 + 8 * 1025];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes, count);
        Assert.Equal(expected, Unpack(new CSNotifyRedNodeData(), bytes));
    }

    /// <summary>
    /// The positions are offsets into an otherwise zero CSRoleData, so the reader reaches each one
    /// with the earlier flags all absent. Setting an earlier flag would shift the later offsets.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void Any_presence_byte_other_than_0_or_1_fails_with_minus_7(int position)
    {
        var bytes = new byte[10];
        bytes[position] = 2;
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, Unpack(new CSRoleData(), bytes));
        // 0xFF must also be too big, which shows the flag is read as unsigned; as a signed byte it
        // would be -1.
        bytes[position] = 0xFF;
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, Unpack(new CSRoleData(), bytes));
    }

    [Fact]
    public void A_text_longer_than_its_maximum_fails_unpack_with_minus_3()
    {
        // The logout reply's reason text allows L <= 50.
        var bytes = Hex("00000000 00000033").Concat(new byte[51]).ToArray();
        // The length 0x33 is 51, one over the limit, and all 51 bytes are present, so only the
        // limit can be the cause.
        Assert.Equal(PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG, Unpack(new CSActLogoutRes(), bytes));
        // Packing counts the closing zero too: 50 characters make a length of 51, so 49 is the
        // longest text that fits.
        Assert.Equal(PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG, TryPack(new CSActLogoutRes { GameReasonStr = new string('x', 50) }));
    }

    [Fact]
    public void A_short_message_reads_its_missing_trailing_numbers_as_zero()
    {
        var back = new CSActLoginRes();
        back.create();
        // The stale 99 proves that unpack overwrites a missing field with zero and does not just
        // leave it alone.
        back.SvrOpenTime = 99;
        // The bytes end after Uin, RoleID and the result, so reading runs out at SvrTime, yet the
        // call still reports no error.
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(back, Hex("00000008 0000000000000001 00000000 00")));
        Assert.Equal((8u, 0u, (byte)0, 0u), (back.UinInfo.Uin, back.SvrTime, back.IsHaveRole, back.SvrOpenTime));
    }

    /// <summary>
    /// The command id chooses the body member, so building, packing and unpacking must all use
    /// 2006. BuildCSMsg has to supply RoleLoginRes already filled in, as the test writes straight
    /// into its nested data.
    /// </summary>
    [Fact]
    public void A_role_login_reply_travels_in_the_packet_body_under_2006()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        CSRoleLoginRes res = pkg.Body.RoleLoginRes!;
        res.RoleData.HaveGameSet = 1;
        res.RoleData.GameSetData.LanguageSet = 1;
        var body = new PbWriteBuf(1 << 16);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.Body.pack(2006, body, 1, new PbStack()));

        var back = new CSPkgBody();
        // The reader gets only the used part of the 65536-byte buffer, so unused space is not
        // taken for message data.
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, back.unpack(2006, new PbReadBuf(body.getBeginPtr(), body.getUsedSize()), 1, new PbStack()));
        Assert.Equal((byte)1, back.RoleLoginRes!.RoleData.GameSetData.LanguageSet);
    }
}
