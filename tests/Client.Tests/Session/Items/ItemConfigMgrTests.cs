/*
 * Checks how item configuration is looked up and combined from small tables that each test writes
 * before asking for anything. A test fills the fixture through `_t.Table`, then reads through the
 * static or singleton entry points, so the rows must be in place before the first lookup. Later
 * tests go further and feed `GoodsInfo` a server item record, so that attribute totals and fight
 * values are joined from several tables. The statics are shared by the whole process, which is why
 * the class derives from `OwnStaticsTest` and builds its fixture per test.
 */
using Client.Protocol.Records;
using Client.Session.Attributes;
using Client.Session.Items;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using static Client.Tests.Session.Items.ItemRows;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Tests.Session.Items;

public sealed class ItemConfigMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    /// <summary>
    /// The fixture is made in the constructor body, not in a field initialiser, because
    /// initialisers run before the base constructor and the statics must be settled first.
    /// </summary>
    public ItemConfigMgrTests() => _t = new TableFixture();

    /// <summary>
    /// The fixture is released before the base class runs its own cleanup, the reverse of the order
    /// they were set up in.
    /// </summary>
    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Row order decides: reward type 2 is named by currency 2 (item 1001) and then by currency 9
    /// (item 1009), and 1001 wins. Currency 9 still gives 1009 when asked for by its own type.
    /// Currency 8 has a row whose item is 0 and currency 14 has no row, and both read as 0. The
    /// repeated gold and experience calls check that a second lookup, found or not, gives the same
    /// answer as the first.
    /// </summary>
    [Fact]
    public void A_reward_type_named_by_two_currency_rows_gives_the_earlier_rows_item_and_an_unnamed_one_gives_0()
    {
        _t.Table("CurrencyTypeConfig", Currency(2, 2, 1001), Currency(9, 2, 1009), Currency(3, 3, 1002), Currency(8, 9, 0));
        ItemConfigMgr m = ItemConfigMgr.Instance;
        Assert.Equal(1001u, m.GetItemIdByBootyItemType(BootyItemType.BOOTY_ITEM_TYPE_GOLD));
        Assert.Equal(1001u, m.GetItemIdByBootyItemType(BootyItemType.BOOTY_ITEM_TYPE_GOLD));
        Assert.Equal(1002u, m.GetItemIdByBootyItemType(BootyItemType.BOOTY_ITEM_TYPE_DIAMOND));
        Assert.Equal(0u, m.GetItemIdByBootyItemType(BootyItemType.BOOTY_ITEM_TYPE_EXP));
        Assert.Equal(0u, m.GetItemIdByBootyItemType(BootyItemType.BOOTY_ITEM_TYPE_EXP));
        Assert.Equal(0u, m.GetItemIdByCurrencyType((CurrencyType)8));
        Assert.Equal(0u, m.GetItemIdByCurrencyType((CurrencyType)14));
        Assert.Equal(1009u, m.GetItemIdByCurrencyType((CurrencyType)9));
    }

    /// <summary>
    /// Id 500 is in both tables and must come back as goods with quality 3, not as the equipment
    /// row. A use level of 0 reads as a minimum wear level of 1, while 12 stays 12. Equipment rows
    /// carry no quality or level, so their view gives 0 and 1, and the row's position becomes
    /// `SubType`.
    /// </summary>
    [Fact]
    public void Views_are_shared_an_id_in_both_tables_is_goods_and_an_unknown_id_is_null()
    {
        _t.Table("GoodsConfig", Goods(500, quality: 3, useLevel: 0), Goods(501, useLevel: 12));
        _t.Table("EquipConfig", Equip(500, 1), Equip(10101, 4, icon: "ring"));
        ItemConfigData goods = ItemConfigData.GetItemConifgData(500)!;
        Assert.Same(goods, ItemConfigData.GetItemConifgData(500));
        Assert.Equal((ItemType.ITEM_GOODS, (byte)3, 1, 500u), (goods.ItemType, goods.Quality, goods.WearMinLv, goods.ItemID));
        Assert.Equal(12, ItemConfigData.GetItemConifgData(501)!.WearMinLv);
        ItemConfigData equip = ItemConfigData.GetItemConifgData(10101)!;
        Assert.Equal((ItemType.ITEM_EQUIP, (byte)0, 1, 4, "ring", 10101u), (equip.ItemType, equip.Quality, equip.WearMinLv, equip.SubType, equip.IconName, equip.ItemID));
        Assert.Null(ItemConfigData.GetItemConifgData(999));
        // Asked twice so that a remembered miss also answers null.
        Assert.Null(ItemConfigData.GetItemConifgData(999));
    }

    /// <summary>
    /// The female icon needs both a female body and a non-empty female name; an empty one falls
    /// back to the male icon, as do the male and none bodies.
    /// </summary>
    [Theory]
    [InlineData(RoleBodyType.ROLE_BODY_FEMALE, "w", "w")]
    [InlineData(RoleBodyType.ROLE_BODY_FEMALE, "", "m")]
    [InlineData(RoleBodyType.ROLE_BODY_MALE, "w", "m")]
    [InlineData(RoleBodyType.ROLE_BODY_NONE, "w", "m")]
    public void A_goods_icon_follows_the_current_players_body(RoleBodyType body, string women, string expected)
    {
        _t.Table("GoodsConfig", Goods(500, man: "m", women: women));
        // The instance is discarded because constructing it is enough to make it the current
        // player that the icon lookup consults.
        _ = new FakeMainPlayer { BodyType = body };
        Assert.Equal(expected, ItemConfigData.GetItemConifgData(500)!.IconName);
    }

    [Fact]
    public void Without_a_current_player_a_goods_icon_is_the_male_one()
    {
        _t.Table("GoodsConfig", Goods(500, man: "m", women: "w"));
        Assert.Equal("m", ItemConfigData.GetItemConifgData(500)!.IconName);
    }

    /// <summary>
    /// Two lookups are chained, currency to item and item to goods. Currency 2 leads to 1001 and
    /// returns the very object a direct lookup gives; currency 3 leads to 1002, which has no goods
    /// row; currency 16 fails at the first step.
    /// </summary>
    [Fact]
    public void A_currency_view_is_its_goods_item_and_null_when_that_item_has_no_goods_row()
    {
        _t.Table("GoodsConfig", Goods(1001));
        _t.Table("CurrencyTypeConfig", Currency(2, 2, 1001), Currency(3, 3, 1002));
        Assert.Same(ItemConfigData.GetItemConifgData(1001), ItemConfigData.GetCurrencyConifgData(2));
        Assert.Null(ItemConfigData.GetCurrencyConifgData(3));
        Assert.Null(ItemConfigData.GetCurrencyConifgData(16));
    }

    [Fact]
    public void The_placeholder_view_is_the_item_the_parameter_names_resolved_once()
    {
        // Both 48 and 49 exist as goods, so confusing the parameter's own number with the value it
        // holds would give item 48 and fail the id check below.
        _t.Table("GoodsConfig", Goods(48), Goods(49));
        _t.Table("FuncParamConfig", TableFixture.Param(48, 49));
        ItemConfigData first = ItemConfigDataMgr.Instance.DefaultEmptyCfgData!;
        Assert.Equal(49u, first.ItemID);
        Assert.Same(first, ItemConfigDataMgr.Instance.DefaultEmptyCfgData);
        // `IsNull` counts an entry as empty when its config is the placeholder view, so an entry
        // can be a live object and still be null in this sense. A view of any other item, here 48,
        // is not empty.
        Assert.True(GoodsInfo.IsNull(new GoodsInfo { m_configData = first }));
        Assert.False(GoodsInfo.IsNull(new GoodsInfo { m_configData = ItemConfigData.GetItemConifgData(48) }));
    }

    /// <summary>
    /// The cap comes from the last row read, not from the highest level. Position 1 is written 1 to
    /// 40 and gives 40; position 2 holds the same levels written 40 down to 1 and gives 1. Position
    /// 3 has no rows and falls back to 30.
    /// </summary>
    [Fact]
    public void The_slot_cap_is_the_last_rows_level_in_file_order_and_30_without_rows()
    {
        _t.Table("EquipPosUpLevelConfig",
            Enumerable.Range(1, 40).Select(l => PosUp(1, (uint)l)).Concat(Enumerable.Range(1, 40).Reverse().Select(l => PosUp(2, (uint)l))).ToArray());
        Assert.Equal(40u, ItemConfigMgr.Instance.GetEquipPosUpMaxLv(1));
        Assert.Equal(1u, ItemConfigMgr.Instance.GetEquipPosUpMaxLv(2));
        Assert.Equal(30u, ItemConfigMgr.Instance.GetEquipPosUpMaxLv(3));
    }

    [Fact]
    public void Two_field_keys_never_collide()
    {
        // Position and level are swapped between the two rows, so a key that merely added the
        // fields would be 3 for both and one row would hide the other. The money amounts 12 and 21
        // tell which row was returned.
        _t.Table("EquipPosUpLevelConfig", PosUp(1, 2, num: 12), PosUp(2, 1, num: 21));
        Assert.Equal(12, ItemConfigMgr.Instance.GetEquipPosUpLvCfg(1, 2)!.MoneyNum);
        Assert.Equal(21, ItemConfigMgr.Instance.GetEquipPosUpLvCfg(2, 1)!.MoneyNum);
        Assert.Null(ItemConfigMgr.Instance.GetEquipPosUpLvCfg(1, 1));
    }

    [Fact]
    public void Quality_rows_of_an_item_come_in_quality_order_and_only_1_to_6()
    {
        // The rows are out of order on purpose. For item 7, qualities 0 and 7 fall outside 1 to 6
        // and are dropped, 4 and 2 come back as 2, 4, and the row of item 8 must not leak in.
        _t.Table("EquipUpQualityConfig", Quality(7, 4), Quality(7, 0), Quality(7, 2), Quality(7, 7), Quality(8, 3));
        Assert.Equal([(byte)2, (byte)4], ItemConfigMgr.Instance.GetEquipUpQualityCfgsByEquipID(7).Select(static r => r.Quality));
        Assert.Empty(ItemConfigMgr.Instance.GetEquipUpQualityCfgsByEquipID(9));
    }

    [Fact]
    public void An_attribute_total_is_quality_plus_breakthrough_plus_improved_level_value()
    {
        // Worked example: L = 100, B = 20, improve 0.5, Q = 10 gives 10 + (20 + 100 × 1.5) = 180.
        _t.Table("EquipConfig", Equip(10101, 1));
        // The second impact repeats the same attribute with -5 and must not change the result:
        // adding it would make the level value 95 and the total 172.5 instead of 180.
        _t.Table("EquipLevelAttrConfig", LvAttr(10101, 0, Imp(2, 1, 100), Imp(2, 1, -5)));
        // Breakthrough rows are found by position, not by item, so this one reaches item 10101
        // through its position 1. Level 0 applies because no part record has been supplied.
        _t.Table("EquipBreakThroughConfig", BreakThrough(1, 0, 0, 0, impacts: Imp(2, 1, 20)));
        _t.Table("EquipUpQualityConfig", Quality(10101, 3, 0.5f, 0, Imp(2, 1, 10)), Quality(10101, 1));
        var info = new GoodsInfo();
        info.UpdateData(Item(10101, 3));
        Assert.Equal(180f, info.GetEquipTotalAttrValueByAttrType(ActorAttrDataType.Damage));
        // Quality 2 has no row and quality 1 has a row of zeros; both drop the improvement and the
        // flat 10, leaving 20 + 100 = 120. The same `GoodsInfo` is refilled each time, so nothing
        // of the earlier quality may linger.
        info.UpdateData(Item(10101, 2));
        Assert.Equal(120f, info.GetEquipTotalAttrValueByAttrType(ActorAttrDataType.Damage));
        info.UpdateData(Item(10101, 1));
        Assert.Equal(120f, info.GetEquipTotalAttrValueByAttrType(ActorAttrDataType.Damage));
        Assert.Equal(0f, info.GetEquipTotalAttrValueByAttrType(ActorAttrDataType.MaxHp));
    }

    /// <summary>
    /// At level 7 the sum is 70 + 5 + 300 = 375. Level 8 has no level row, so only that part
    /// becomes 0 and the result is 305. A `GoodsInfo` that was never filled gives 0 instead of
    /// failing.
    /// </summary>
    [Fact]
    public void An_items_fight_value_sums_the_level_breakthrough_and_quality_rows()
    {
        _t.Table("EquipConfig", Equip(10101, 1));
        _t.Table("EquipPosUpLevelConfig", PosUp(1, 7, fight: 70));
        _t.Table("EquipBreakThroughConfig", BreakThrough(1, 0, 0, 0, fight: 5));
        _t.Table("EquipUpQualityConfig", Quality(10101, 3, fight: 300));
        var info = new GoodsInfo();
        info.UpdateData(Item(10101, 3));
        Assert.Equal(375f, PlayerEquipData.GetFightByGoodsInfo(info, 7, false));
        Assert.Equal(305f, PlayerEquipData.GetFightByGoodsInfo(info, 8, false));
        var goods = new GoodsInfo();
        Assert.Equal(0f, PlayerEquipData.GetFightByGoodsInfo(goods, 7, false));
    }

    /// <summary>
    /// A single piece of equipment with entry id 1, so that tests here vary only the item and its
    /// quality.
    /// </summary>
    private static CSItemData Item(uint id, int quality) => PlayerEquipDataTests.Item(1, id, 1, ItemType.ITEM_EQUIP, quality);

    [Fact]
    public void A_box_rate_reply_is_kept_as_a_copy_by_item_replacing_the_earlier_one()
    {
        // The event system is initialised before the listener is added, since the count below
        // depends on that registration.
        Client.Framework.Events.GameEvent.Init();
        int refreshed = 0;
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IEquipUI_Event.RefreshEquipTips, () => refreshed++);
        var reply = new Client.Protocol.Records.Login.CSClickBoxItemRes { ItemID = 3001, ItemShowRateCnt = 1 };
        reply.ItemShowRateList[0].ShowRate = "10%";
        ItemConfigDataMgr.Instance.UpdateItemRandomRateData(reply);
        // Changing the reply after handing it over shows whether the manager kept its own copy:
        // the stored rate must still read 10% until the reply is submitted again.
        reply.ItemShowRateList[0].ShowRate = "20%";
        Assert.Equal("10%", ItemConfigDataMgr.Instance.GetCsClickBoxItemRes(3001)!.ItemShowRateList[0].ShowRate);
        ItemConfigDataMgr.Instance.UpdateItemRandomRateData(reply);
        Assert.Equal("20%", ItemConfigDataMgr.Instance.GetCsClickBoxItemRes(3001)!.ItemShowRateList[0].ShowRate);
        Assert.Null(ItemConfigDataMgr.Instance.GetCsClickBoxItemRes(3002));
        // Each update raises the refresh event once, including the one that replaces an earlier
        // reply.
        Assert.Equal(2, refreshed);
    }
}
