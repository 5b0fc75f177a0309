/*
 * Pins the wire form of records that other messages embed: results, award lists, items, equipment
 * and goods. Tests compare exact bytes where the layout is small, and elsewhere pack a record,
 * unpack it into another and compare fields. Counts are tried outside their range, for some
 * records in both directions, because the packer and the unpacker must each refuse them.
 */
using Base.Codec;
using Client.Protocol.Records;
using static Client.Tests.Protocol.Records.RecordCodec;

namespace Client.Tests.Protocol.Records;

public class SharedRecordTests
{
    /// <summary>
    /// The five bytes are a four-byte Ret and a one-byte count; with a count of 0 no parameter slot
    /// is written.
    /// </summary>
    [Fact]
    public void Empty_ProtoResult_is_five_zero_bytes() => Assert.Equal(new byte[5], Pack(new ProtoResult()));

    [Theory]
    [InlineData(63, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(64, PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG)]
    public void ProtoResult_parameter_holds_at_most_63_bytes(int length, PbError.ErrorType expected)
    {
        // ParamCnt must be 1, otherwise Params[0] is not packed and its length is not checked.
        var r = new ProtoResult { Ret = 1, ParamCnt = 1 };
        r.Params[0] = new string('x', length);
        Assert.Equal(expected, TryPack(r));
    }

    [Fact]
    public void ProtoResult_count_above_8_gives_minus_7_both_ways()
    {
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, TryPack(new ProtoResult { ParamCnt = 9 }));
        // Nothing follows the count of 9, so it has to be refused before a parameter is read.
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, Unpack(new ProtoResult(), Hex("00000000 09")));
    }

    [Fact]
    public void Award_list_with_one_reward_is_36_bytes()
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0].AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND;
        list.AwardItem[0].AwardItemID = 0;
        list.AwardItem[0].AwardItemCnt = 100;

        // Four bytes of count, twelve for the three values set and 20 zero bytes (40 hex digits)
        // for what was left unset make 36.
        Assert.Equal(Hex("00000001 00000003 00000000 00000064" + new string('0', 40)), Pack(list));
    }

    [Theory]
    [InlineData(65, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(-1, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL)]
    public void Award_count_outside_capacity_fails(int count, PbError.ErrorType expected)
    {
        Assert.Equal(expected, TryPack(new CSBootyAwardList { AwardItemCnt = count }));
        // The buffer holds the count alone, -1 being FFFFFFFF, so the code must come from the
        // count check and not from missing elements.
        var bytes = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes, count);
        Assert.Equal(expected, Unpack(new CSBootyAwardList(), bytes));
    }

    [Fact]
    public void Decoding_a_shorter_list_keeps_old_slots_beyond_the_count()
    {
        // The slots start as 10, 11, 12, 13, 14. Unpacking a list of two overwrites the first two
        // and sets the count to 2, so readers must stop at the count and not at the first empty
        // slot.
        var five = new CSBootyAwardList { AwardItemCnt = 5 };
        for (int i = 0; i < 5; i++)
            five.AwardItem[i].AwardItemCnt = 10 + i;
        var two = new CSBootyAwardList { AwardItemCnt = 2 };
        two.AwardItem[0].AwardItemCnt = 1;
        two.AwardItem[1].AwardItemCnt = 2;

        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(five, Pack(two)));

        Assert.Equal([1, 2, 12, 13, 14], five.AwardItem.Take(5).Select(a => a.AwardItemCnt));
        Assert.Equal(2, five.AwardItemCnt);
    }

    /// <summary>
    /// The type decides how much follows the common 17 bytes: nothing for a weapon or ITEM_ALL, 11
    /// bytes for equipment and 4 for goods.
    /// </summary>
    [Theory]
    [InlineData(ItemType.ITEM_WEAPON, 17)]
    [InlineData(ItemType.ITEM_ALL, 17)]
    [InlineData(ItemType.ITEM_EQUIP, 28)]
    [InlineData(ItemType.ITEM_GOODS, 21)]
    public void Item_size_depends_on_its_detail(ItemType type, int size)
    {
        var item = new CSItemData { ItemGID = 7, ItemID = 1001, StackCnt = 3, ItemType = (byte)type };
        // create() builds the detail that matches ItemType, so the type has to be set first.
        item.create();
        var bytes = Pack(item);
        Assert.Equal(size, bytes.Length);

        // No create() here: unpacking builds the detail itself from the type it has read.
        var back = new CSItemData();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(back, bytes));
        Assert.Equal(bytes, Pack(back));
    }

    [Fact]
    public void Item_detail_round_trips_and_a_missing_detail_fails_with_minus_22()
    {
        var item = new CSItemData { ItemType = (byte)ItemType.ITEM_EQUIP };
        // The type promises an equipment detail that does not exist yet, and packing answers with
        // an error code instead of throwing.
        Assert.Equal(PbError.ErrorType.PB_ERR_ARG_IS_NULL, TryPack(item));

        item.create();
        item.Detail.EquipDetail!.Level = 12;
        item.Detail.EquipDetail!.Quality = -3;
        item.Detail.EquipDetail!.IsNew = 1;
        var back = new CSItemData();
        Unpack(back, Pack(item));
        Assert.Equal((12u, -3, (byte)1), (back.Detail.EquipDetail!.Level, back.Detail.EquipDetail!.Quality, back.Detail.EquipDetail!.IsNew));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void Equipment_counts_are_checked(int count)
    {
        // The sign of the count picks the code. 7 is above the capacity of both equipment arrays;
        // the larger fashion and unlock arrays need 201 and 51 to overflow.
        var expected = count < 0 ? PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL : PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG;
        Assert.Equal(expected, TryPack(new CSEquipData { EquipCnt = count }));
        Assert.Equal(expected, TryPack(new CSEquipData { EquipPartCnt = count }));
        Assert.Equal(expected, TryPack(new CSFashionData { FashionCount = count < 0 ? -1 : 201 }));
        Assert.Equal(expected, TryPack(new CSLevelData { UnlockCount = count < 0 ? -1 : 51 }));
    }

    [Fact]
    public void Goods_entry_round_trips_with_its_fixed_platform_ids()
    {
        var goods = new CSGoodsInfoEntry { GoodsID = 5, Icon = "icon", ShowPrice1 = "¥6" };
        // Platform ids have no count, so slot 4 travels although the slots before it are empty.
        // The award list does have one, and without AwardItemCnt = 1 the 60 would not be sent.
        goods.PlatformID[4] = "com.game.gift";
        goods.BootyList.AwardItemCnt = 1;
        goods.BootyList.AwardItem[0].AwardItemCnt = 60;
        goods.LimitParam[1] = 9;

        var back = new CSGoodsInfoEntry();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(back, Pack(goods)));
        Assert.Equal(("com.game.gift", "¥6", 60, 9), (back.PlatformID[4], back.ShowPrice1, back.BootyList.AwardItem[0].AwardItemCnt, back.LimitParam[1]));
        // An unset slot comes back as an empty string, not as null.
        Assert.Equal(string.Empty, back.PlatformID[0]);
    }
}
