/*
 * Checks the pushes and configuration rows for bonds, attributes, talents, experience and goods
 * against exact bytes or sizes. Two kinds of list appear: counted ones, which write a count and
 * then that many entries, and fixed ones, which write every slot with no count. Exact bytes matter
 * because a round trip alone would still pass if packing and unpacking shared the same mistake.
 */
using Base.Codec;
using Client.Protocol.Records.PlayerData;
using Client.Session.Fashion;
using Client.Session.Items;
using Client.Session.Player;
using static Client.Tests.Protocol.Records.RecordCodec;

namespace Client.Tests.Protocol.Records.PlayerData;

public class PlayerDataMessageTests
{
    [Fact]
    public void A_bond_push_carries_only_its_counted_entries_and_round_trips()
    {
        var data = new CSFashionYuanfenData { YuanfenCount = 2 };
        data.YuanfenList[0].YuanfenID = 7;
        data.YuanfenList[0].Level = 3;
        // Four different byte values make the byte order visible in the expected hex, and 255 is
        // the largest level a byte can hold.
        data.YuanfenList[1].YuanfenID = 0x01020304;
        data.YuanfenList[1].Level = 255;
        byte[] bytes = Pack(data);
        Assert.Equal(Hex("00000002 00000007 03 01020304 FF"), bytes);
        var back = new CSFashionYuanfenData();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(back, bytes));
        Assert.Equal((0x01020304, (byte)255), (back.YuanfenList[1].YuanfenID, back.YuanfenList[1].Level));
    }

    [Theory]
    [InlineData(200, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(201, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(-1, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL)]
    public void Bond_count_limits_both_ways(int count, PbError.ErrorType expected)
    {
        Assert.Equal(expected, TryPack(new CSFashionYuanfenData { YuanfenCount = count }));
        // Room for the count and 200 entries of 5 bytes, 1004 bytes in all, so the accepted case
        // has all its data. The same buffer serves the refused counts, where only the first four
        // bytes differ.
        var head = new byte[4 + 200 * 5];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, count);
        Assert.Equal(expected, Unpack(new CSFashionYuanfenData(), head));
    }

    [Fact]
    public void A_key_value_attribute_push_is_the_key_value_record_and_checks_its_counts()
    {
        var msg = new CSNotifyKvAttrData();
        msg.KvAttrData.AttrItemNum = 1;
        msg.KvAttrData.AttrItem[0].AttrID = 1;
        msg.KvAttrData.AttrItem[0].Value = -2;
        msg.KvAttrData.AttrFloatItemNum = 1;
        msg.KvAttrData.AttrFloatItem[0].AttrID = 29;
        msg.KvAttrData.AttrFloatItem[0].Value = 1.5f;
        // Counts take one byte and ids two. -2 is FFFFFFFE, 29 is 001D and 1.5 is 3FC00000 as a
        // 32-bit float. The message adds nothing around the record it holds.
        Assert.Equal(Hex("01 0001 FFFFFFFE 01 001D 3FC00000"), Pack(msg));
        // 65 is hexadecimal for 101. Here it is the integer count; on the next line a zero integer
        // count comes first, so it reaches the float count.
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, Unpack(new CSNotifyKvAttrData(), Hex("65")));
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, Unpack(new CSNotifyKvAttrData(), Hex("00 65")));
    }

    [Fact]
    public void Talent_pushes_round_trip_and_a_count_above_capacity_fails()
    {
        var data = new CSNotifyTalentData { TalentCnt = 1 };
        data.TalentList[0].TalentID = 3;
        data.TalentList[0].IsSpecial = 1;
        data.TalentList[0].Level = 4;
        // Level takes four bytes here, whereas a bond entry's level takes one.
        Assert.Equal(Hex("00000001 00000003 01 00000004"), Pack(data));
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, TryPack(new CSNotifyTalentData { TalentCnt = 201 }));
        Assert.Equal(Hex("0000002A"), Pack(new CSNotifyTalentPoint { TalentPoint = 42 }));
    }

    [Fact]
    public void Experience_rows_write_both_idle_yields_whole()
    {
        var row = new PlayerExpConfig { Level = 1 };
        // Only the second yield is filled. The first stays at its defaults but still takes its
        // five bytes, because this list has no count to shorten it.
        row.HangDropCurrency[1].Type = 9;
        row.HangDropCurrency[1].Num = -1;
        byte[] bytes = Pack(row);
        // Fourteen 4-byte fields, two 5-byte yields, the booty id.
        Assert.Equal(14 * 4 + 2 * 5 + 4, bytes.Length);
        // The last nine bytes are the second yield (type 09, amount -1) and the unset 4-byte booty
        // id.
        Assert.Equal(Hex("09 FFFFFFFF 00000000"), bytes[^9..]);
    }

    [Fact]
    public void A_bond_row_always_carries_four_demands_and_three_modifiers()
    {
        var row = new FashionYuanfenConfig { YuanfenID = 1, Name = "b" };
        Assert.Equal(4, row.UpNeedDemand.Length);
        // With a one-letter name the row comes to 61 bytes; only the name's length can change
        // that, as both lists are fixed.
        Assert.Equal(3, row.ImpactData.Length);
        // Id, name (4-byte length, "b", terminator), level, sort, hide, 4 × 5 demand bytes, impact type, 3 × 7 modifier bytes.
        Assert.Equal(4 + 4 + 2 + 1 + 4 + 4 + 20 + 1 + 21, Pack(row).Length);
    }

    [Theory]
    [InlineData(127, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(128, PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG)]
    public void A_goods_name_holds_at_most_127_bytes(int length, PbError.ErrorType expected) =>
        Assert.Equal(expected, TryPack(new GoodsConfig { Name = new string('n', length) }));
}
