/*
 * Pins the wire form of the login, role and bag records: where a field lands, how long a text may
 * be, and which counts and presence bytes are refused. Tests fill a record in memory and pass it
 * to RecordCodec, whose Pack asserts success and returns the bytes, while TryPack and Unpack
 * return the error code for the test to compare. Round trips read into a fresh record, so a
 * matching value must have come off the wire.
 */
using Base.Codec;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using static Client.Tests.Protocol.Records.RecordCodec;

namespace Client.Tests.Protocol.Records;

public class LoginRecordTests
{
    [Fact]
    public void Account_login_request_writes_an_empty_account_name_as_length_1_and_a_zero()
    {
        // The texts have known lengths because they shift every field behind them. A text takes a
        // 4-byte length, its bytes and a terminating zero, so "ch" takes 7, "k" 6 and "1.0" 8,
        // which puts AccountName at byte 43.
        var req = new CSActLoginReq { Uin = 1, ChannelName = "ch", LoginKey = "k", Version = "1.0" };
        var bytes = Pack(req);
        // Uin, SvrID, AuthTime, "ch", "k", Reconnect, NetworkType, BattleVersion, "1.0", ChannelID, then AccountName.
        int offset = 12 + 7 + 6 + 2 + 4 + 8 + 4;
        Assert.Equal(Hex("00000001 00"), bytes[offset..(offset + 5)]);
    }

    /// <summary>
    /// The terminator takes a byte of the capacity too: 31 characters and the zero fill 32 bytes,
    /// and one more character overflows.
    /// </summary>
    [Theory]
    [InlineData(31, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(32, PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG)]
    public void Channel_name_holds_at_most_31_bytes(int length, PbError.ErrorType expected) =>
        Assert.Equal(expected, TryPack(new CSActLoginReq { ChannelName = new string('c', length) }));

    [Fact]
    public void Red_dot_push_with_no_entries_is_its_count_only_and_checks_its_capacity()
    {
        Assert.Equal(new byte[4], Pack(new CSNotifyRedNodeData()));
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, TryPack(new CSNotifyRedNodeData { RedNodeCount = 1025 }));
        // FFFFFFFF reads as -1, so the count is treated as signed and refused as negative rather
        // than as too large.
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL, Unpack(new CSNotifyRedNodeData(), Hex("FFFFFFFF")));
    }

    [Fact]
    public void Role_data_with_every_section_absent_is_ten_bytes()
    {
        var data = new CSRoleData();
        data.create();
        Assert.Equal(new byte[10], Pack(data));
    }

    [Fact]
    public void Role_data_sections_round_trip_behind_their_presence_bytes()
    {
        // The flags are set before create() and have to survive it: a section whose flag is 0 is
        // left out of the bytes, and its values would then not come back.
        var data = new CSRoleData { HaveBaseData = 1, HaveAttrData = 1, HaveGameSet = 1 };
        data.create();
        data.BaseData.RoleName = "侠客";
        data.BaseData.Level = 30;
        data.AttrData.MaxHP = 5000;
        data.GameSetData.LanguageSet = 2;

        var back = new CSRoleData();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(back, Pack(data)));
        Assert.Equal(("侠客", (ushort)30, 5000, (byte)2), (back.BaseData.RoleName, back.BaseData.Level, back.AttrData.MaxHP, back.GameSetData.LanguageSet));
        Assert.Equal((byte)0, back.HaveBagData);
    }

    [Fact]
    public void Presence_byte_of_2_fails_with_minus_7()
    {
        // All ten presence bytes are supplied, so the value 2 is what gets refused and not a short
        // buffer. A flag behaves like a count with a capacity of 1.
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, Unpack(new CSRoleData(), [2, 0, 0, 0, 0, 0, 0, 0, 0, 0]));
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, TryPack(new CSRoleData { HaveGameSet = 2 }));
    }

    [Theory]
    [InlineData(1024, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(1025, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(-1, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL)]
    public void Bag_count_limits(int count, PbError.ErrorType expected)
    {
        var bag = new CSBagData { ItemCnt = count };
        bag.create();
        Assert.Equal(expected, TryPack(bag));
        if (expected == PbError.ErrorType.PB_NO_ERROR)
        {
            // Index 1023 is the last of 1024 slots, so this shows that a full bag travels to its
            // end.
            bag.ItemData[1023].ItemGID = 99;
            var back = new CSBagData();
            Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(back, Pack(bag)));
            Assert.Equal(99u, back.ItemData[1023].ItemGID);
        }
    }

    [Fact]
    public void Box_content_reply_with_21_entries_fails_with_minus_7() =>
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, TryPack(new CSClickBoxItemRes { ItemShowRateCnt = 21 }));

    [Theory]
    [InlineData(63, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(64, PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG)]
    public void Role_name_limit(int bytes, PbError.ErrorType expected) =>
        Assert.Equal(expected, TryPack(new CSRoleBaseData { RoleName = new string('r', bytes) }));

    [Fact]
    public void Role_login_reply_round_trips_with_its_role_data()
    {
        var res = new CSRoleLoginRes { LastLogoutTime = 123 };
        res.create();
        res.UinInfo.RoleID = 0x0102030405060708;
        res.RoleData.HaveBagData = 1;
        res.RoleData.BagData.ItemCnt = 1;
        // The order matters: the type is set first, then the item's create() is called, and only
        // then is the nullable GoodsDetail dereferenced. HaveBagData and ItemCnt must both be 1
        // for this item to travel.
        res.RoleData.BagData.ItemData[0].ItemType = (byte)ItemType.ITEM_GOODS;
        res.RoleData.BagData.ItemData[0].create();
        res.RoleData.BagData.ItemData[0].Detail.GoodsDetail!.LastUseTime = 77;

        var back = new CSRoleLoginRes();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(back, Pack(res)));
        Assert.Equal((0x0102030405060708ul, 123u, 77u),
            (back.UinInfo.RoleID, back.LastLogoutTime, back.RoleData.BagData.ItemData[0].Detail.GoodsDetail!.LastUseTime));
    }
}
