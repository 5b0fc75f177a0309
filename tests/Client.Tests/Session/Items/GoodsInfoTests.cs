/*
 * Checks how a GoodsInfo is filled from a server record, a plain id, a reward or a booty row, and
 * what it answers afterwards. The constructor registers goods, equipment and currency rows, and
 * tests of slot values add their own rows and a player. Item fields are stored in the model by
 * UpdateData, but level and break-through values are read from the current player's slot record
 * when asked. Unknown ids are accepted and leave the model without a ConfigData view.
 */
using Client.Protocol.Records;
using Client.Session.Attributes;
using Client.Session.Fashion;
using Client.Session.Items;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using static Client.Tests.Session.Items.ItemRows;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Tests.Session.Items;

public sealed class GoodsInfoTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    public GoodsInfoTests()
    {
        _t = new TableFixture();
        _t.Table("GoodsConfig", Goods(1001, quality: 2), Goods(1003, quality: 4), Goods(2001), Goods(48));
        // The second argument is the equipment position. 10103 belongs to position 3, which the
        // slot tests below match with Part(3, ...).
        _t.Table("EquipConfig", Equip(10101, 1), Equip(10103, 3));
        // Currency 3 is shown as goods 1003. A gold reward carries id 0 and is shown as goods
        // 1001, the goods of currency 2.
        _t.Table("CurrencyTypeConfig", Currency(2, 2, 1001), Currency(3, 3, 1003));
        _t.Table("FuncParamConfig", TableFixture.Param(48, 48));
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    private static CSEquipPartEntry Part(byte pos, int level, int tupo)
    {
        var part = new CSEquipPartEntry { EquipType = pos, Level = level, EquipBreakThroughLevel = tupo };
        return part;
    }

    [Fact]
    public void A_cleared_slot_is_null_but_keeps_its_count_and_level()
    {
        var info = new GoodsInfo();
        // The arguments are id, level and count. ClearData drops the item and its kind but not the
        // 7 and the 1, so these numbers mean nothing until IsNull has been asked.
        info.UpdateData(10103, 7, 1);
        info.ClearData();
        Assert.True(GoodsInfo.IsNull(info));
        Assert.False(GoodsInfo.IsEquip(info));
        Assert.Equal((1u, 7u, ItemType.ITEM_ALL), (info.m_num, info.m_level, info.ItemType));
    }

    [Fact]
    public void A_goods_record_on_a_model_that_held_equipment_keeps_the_equipment_fields()
    {
        var info = new GoodsInfo();
        CSItemData equip = PlayerEquipDataTests.Item(5, 10103, 1, ItemType.ITEM_EQUIP, quality: 4);
        equip.Detail.EquipDetail!.Level = 9;
        equip.Detail.EquipDetail.IsLock = 1;
        info.UpdateData(equip);
        // The goods record brings its own count and kind but no equipment detail, so level 9,
        // quality 4 and the lock remain from before. Check ItemType before relying on them.
        info.UpdateData(PlayerEquipDataTests.Item(5, 2001, 3));
        Assert.Equal((3u, 9u, 4, true, ItemType.ITEM_GOODS), (info.m_num, info.m_level, info.m_equipQuality, info.m_equipLockState, info.ItemType));
    }

    [Theory]
    [InlineData(BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0u, 1001u, ItemType.ITEM_GOODS)]
    [InlineData(BootyItemType.BOOTY_ITEM_TYPE_CURRENCY, 3u, 1003u, ItemType.ITEM_GOODS)]
    [InlineData(BootyItemType.BOOTY_ITEM_TYPE_EQUIP, 10101u, 10101u, ItemType.ITEM_EQUIP)]
    [InlineData(BootyItemType.BOOTY_ITEM_TYPE_GOODS, 2001u, 2001u, ItemType.ITEM_GOODS)]
    public void A_reward_preview_shows_the_goods_that_stands_for_it(BootyItemType type, uint id, uint shown, ItemType kind)
    {
        var info = new GoodsInfo();
        // The first element of the array is the quality. Goods 1001 and 1003 have qualities 2 and
        // 4 in the table, so the 3 expected here can come from the array alone.
        info.UpdateData(type, id, 25, [3, 0, 0]);
        Assert.Equal((shown, kind, 25u, 3), (info.ItemID, info.ItemType, info.ItemNum, info.EquipQuality));
    }

    [Fact]
    public void An_equipment_reward_has_no_position_and_level_0()
    {
        var info = new GoodsInfo();
        // Without an array the quality is 0. The position stays EquipNone although the table puts
        // 10103 at position 3, and so no slot level is read.
        info.UpdateData(BootyItemType.BOOTY_ITEM_TYPE_EQUIP, 10103, 1);
        Assert.True(GoodsInfo.IsEquip(info));
        Assert.Equal((EquipPosDefine.EquipNone, 0u, 0), (info.m_equipPos, info.Level, info.EquipQuality));
    }

    [Fact]
    public void A_booty_row_shows_its_quality_after_the_reward_fields()
    {
        var info = new GoodsInfo();
        info.UpdateData(new BattleCore.BootyConfig { ItemType = 7, ItemID = 10101, ItemCnt = 2, ItemParam = [5, 0, 0], BootyQuality = 5 });
        Assert.Equal((10101u, 2u, 5, ItemType.ITEM_EQUIP), (info.ItemID, info.ItemNum, info.EquipQuality, info.ItemType));
    }

    [Fact]
    public void A_server_record_of_an_unknown_item_is_reported_and_still_updates_instance_count_and_kind()
    {
        var log = new CapturingQLogHandler();
        Client.Framework.Log.QLogger.SetLogHandler(log);
        // Every level on, the fatal one too: an assertion would throw here.
        Client.Framework.Log.QLogger.SetLevel(31);
        var info = new GoodsInfo();
        info.UpdateData(PlayerEquipDataTests.Item(5, 2001, 3));
        // The model held item 2001 before, so an id of 0 and an empty name show that the old view
        // was dropped, not kept under the new instance id.
        info.UpdateData(PlayerEquipDataTests.Item(6, 4242, 9, ItemType.ITEM_EQUIP));
        Assert.Equal((6u, 0u, 9u, ItemType.ITEM_EQUIP, ""), (info.m_itemGID, info.ItemID, info.m_num, info.ItemType, info.ItemName));
        Assert.Null(info.ConfigData);
        Assert.False(GoodsInfo.IsNull(info));
        Assert.True(GoodsInfo.IsEquip(info));
        Assert.Contains(log.Events, e => e.Message.Contains("4242", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reward_of_equipment_the_tables_lack_is_equipment_without_a_view_not_a_null_item()
    {
        var info = new GoodsInfo();
        info.UpdateData(BootyItemType.BOOTY_ITEM_TYPE_EQUIP, 99999, 1);
        Assert.Null(info.ConfigData);
        // IsNull does not follow ConfigData: both a cleared model and this one can lack a view,
        // but only the cleared one counts as null.
        Assert.False(GoodsInfo.IsNull(info));
        Assert.True(GoodsInfo.IsEquip(info));
    }

    [Fact]
    public void An_id_preview_of_an_unknown_item_goes_on_without_a_view()
    {
        var info = new GoodsInfo();
        // The count 2 and level 3 are stored and the kind becomes goods even though the id is not
        // found.
        info.UpdateData(4242, 3, 2);
        Assert.Equal((0u, "", ItemType.ITEM_GOODS, 2u, 3u), (info.ItemID, info.ItemName, info.ItemType, info.ItemNum, info.m_level));
    }

    /// <summary>
    /// EquipNone and EquipPosMax are not rejected; they give the same frame type as EquipCap.
    /// </summary>
    [Theory]
    [InlineData(EquipPosDefine.EquipCap, FashionType.WeaponFrameFashionType)]
    [InlineData(EquipPosDefine.EquipNone, FashionType.WeaponFrameFashionType)]
    [InlineData(EquipPosDefine.EquipPosMax, FashionType.WeaponFrameFashionType)]
    [InlineData(EquipPosDefine.EquipNecklace, FashionType.NecklaceFrameFashionType)]
    [InlineData(EquipPosDefine.EquipCloth, FashionType.ClothFrameFashionType)]
    [InlineData(EquipPosDefine.EquipRing, FashionType.RingFrameFashionType)]
    [InlineData(EquipPosDefine.EquipTrousers, FashionType.TrousersFrameFashionType)]
    [InlineData(EquipPosDefine.EquipShoe, FashionType.ShoeFrameFashionType)]
    public void A_position_is_decorated_by_its_frame_fashion_type(EquipPosDefine pos, FashionType type) =>
        Assert.Equal(type, GoodsInfo.GetEquipRangeFashionType(pos));

    [Fact]
    public void Position_values_come_from_the_current_players_slot_records()
    {
        // Thirty level rows for position 3 make 30 the highest level. They are registered before
        // the slot values are asked for.
        _t.Table("EquipPosUpLevelConfig", Enumerable.Range(1, 30).Select(l => PosUp(3, (uint)l)).ToArray());
        var player = new FakeMainPlayer();
        player.EquipData.UpdateEquipData(PlayerEquipDataTests.Worn([], Part(3, 29, 20)), false);
        var info = new GoodsInfo();
        info.UpdateData(PlayerEquipDataTests.Item(8, 10103, 1, ItemType.ITEM_EQUIP, quality: 2));
        // Break-through level 20 allows levels up to 30, and level 10 below allows up to 20. Level
        // 29 already counts as the maximum here.
        Assert.Equal((29u, 20u, 30u, 30u), (info.Level, info.TuPoLv, info.EquipPosMaxLv, info.CurCanUpMaxLvByTuPoLv));
        Assert.True(info.IsMaxEquipLv);
        // The model is not updated again after this change, yet its answers move to the new slot
        // record, because they are read from the player on each call.
        player.EquipData.UpdateEquipData(PlayerEquipDataTests.Worn([], Part(3, 12, 10)), false);
        Assert.Equal((12u, 20u), (info.Level, info.CurCanUpMaxLvByTuPoLv));
        Assert.False(info.IsMaxEquipLv);
    }

    [Fact]
    public void The_next_step_total_reads_the_next_level_or_the_break_through_cap()
    {
        _t.Table("EquipLevelAttrConfig", LvAttr(10103, 5, Imp(2, 1, 100)), LvAttr(10103, 6, Imp(2, 1, 110)));
        _t.Table("EquipBreakThroughConfig", BreakThrough(3, 0, 0, 0, impacts: Imp(2, 1, 1)), BreakThrough(3, 10, 0, 0, impacts: Imp(2, 1, 30)));
        var player = new FakeMainPlayer();
        player.EquipData.UpdateEquipData(PlayerEquipDataTests.Worn([], Part(3, 5, 0)), false);
        var info = new GoodsInfo();
        info.UpdateData(PlayerEquipDataTests.Item(8, 10103, 1, ItemType.ITEM_EQUIP, quality: 2));
        // The total is the level row plus the break-through row: 100 + 1 now, 110 + 1 with the
        // next level, and 100 + 30 with the next break-through, which leaves the level at 5.
        Assert.Equal(101f, info.GetEquipTotalAttrValueByAttrType(ActorAttrDataType.Damage));
        Assert.Equal(111f, info.GetEquipTotalAttrValueByAttrTypeInNextLv(ActorAttrDataType.Damage, false));
        Assert.Equal(130f, info.GetEquipTotalAttrValueByAttrTypeInNextLv(ActorAttrDataType.Damage, true));
    }

    [Fact]
    public void Ways_to_obtain_need_one_non_zero_id()
    {
        var with = new GoodsInfo();
        with.UpdateData(1001, 0, 1);
        Assert.False(GoodsInfo.IsHasGetWay(with));
        // A null item is answered with false, so callers need no check of their own.
        Assert.False(GoodsInfo.IsHasGetWay(null));
    }
}
