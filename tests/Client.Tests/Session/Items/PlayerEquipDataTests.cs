/*
 * Checks the player's bag and worn equipment by feeding server records to `PlayerEquipData` and
 * reading back counts, order, slots and possible actions. The helpers `Item`, `Bag` and `Worn`
 * build those records. A bag record is a set of changes, where a stack of 0 removes an entry and
 * unmentioned entries stay, while an equipment record replaces the worn items but only updates the
 * part records it names. The constructor writes the item tables and records raised events in
 * `_events`, so a test that checks events after a setup update clears that list first. Questions
 * that involve money or part levels go through the current player, which a `FakeMainPlayer`
 * provides.
 */
using Client.Framework.Unlock;
using Client.Framework.Events;
using Client.Framework.Log;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session.Items;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using static Client.Tests.Session.Items.ItemRows;

namespace Client.Tests.Session.Items;

public sealed class PlayerEquipDataTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    /// <summary>
    /// Names of raised events in the order they arrived. xUnit makes a new instance per test, so
    /// the list starts empty.
    /// </summary>
    private readonly List<string> _events = [];

    public PlayerEquipDataTests()
    {
        // After the base constructor's reset of the statics, which a field initialiser would precede.
        _t = new TableFixture();
        // The four goods differ in quality (2, 4, 1, 3), which fixes their sort order, and cover
        // item types 1, 2 and 3 for the tab lists.
        _t.Table("GoodsConfig", Goods(2001, quality: 2), Goods(2002, quality: 4), Goods(2003, quality: 1, type: 2), Goods(2004, quality: 3, type: 3));
        // 10101 and 10111 share position 1, which lets tests tell a comparison by position from
        // one by item id.
        _t.Table("EquipConfig", Equip(10101, 1), Equip(10102, 2), Equip(10103, 3), Equip(10111, 1));
        // Initialisation comes before the listeners are registered and before any test sends a
        // record.
        GameEvent.Init();
        GameEvent.AddListener(IEquipUI_Event.OnItemUpdate, () => _events.Add("OnItemUpdate"));
        GameEvent.AddListener<GameMainButton>(IEquipUI_Event.UnLockGameMainUIBtn, b => _events.Add("Unlock " + (int)b));
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// `quality` and `isNew` are written only for equipment; for goods they are ignored, because
    /// goods quality comes from the table. The type is set before `create`, and `create` runs
    /// before the equipment detail is touched.
    /// </summary>
    internal static CSItemData Item(uint gid, uint id, uint stack, ItemType type = ItemType.ITEM_GOODS, int quality = 0, bool isNew = false)
    {
        var item = new CSItemData { ItemGID = gid, ItemID = id, StackCnt = stack, ItemType = (byte)type };
        item.create();
        if (type == ItemType.ITEM_EQUIP)
        {
            item.Detail.EquipDetail!.Quality = quality;
            item.Detail.EquipDetail!.IsNew = (byte)(isNew ? 1 : 0);
        }
        return item;
    }

    /// <summary>
    /// `create` comes before the slots are filled, as it prepares the record's arrays. `ItemCnt` is
    /// the number of items given, and tests that need a wrong count overwrite it afterwards.
    /// </summary>
    internal static CSBagData Bag(params CSItemData[] items)
    {
        var bag = new CSBagData { ItemCnt = items.Length };
        bag.create();
        for (int i = 0; i < items.Length; i++)
            bag.ItemData[i] = items[i];
        return bag;
    }

    /// <summary>
    /// Defaults to an open equipment screen (`IsOpen` 1), which together with a true second
    /// argument to `UpdateEquipData` raises the unlock event. The two counts are independent, so a
    /// record can carry parts without items.
    /// </summary>
    internal static CSEquipData Worn(CSItemData[] items, params CSEquipPartEntry[] parts)
    {
        var data = new CSEquipData { EquipCnt = items.Length, EquipPartCnt = parts.Length, IsOpen = 1, FightVal = 77, DailyQiHunNum = 5 };
        data.create();
        for (int i = 0; i < items.Length; i++)
            data.EquipList[i] = items[i];
        for (int i = 0; i < parts.Length; i++)
            data.EquipPartList[i] = parts[i];
        return data;
    }

    /// <summary>
    /// Entry ids in list order, so an assertion on them checks order as well as content.
    /// </summary>
    private static uint[] Gids(IEnumerable<GoodsInfo> list) => list.Select(static g => g.ItemGID).ToArray();

    /// <summary>
    /// Two entries of one item count together, 5 + 7 = 12. Removing entry 1 leaves 7, and once
    /// entry 2 goes too, the lookup by item id must return null and not a leftover empty entry.
    /// </summary>
    [Fact]
    public void Goods_stacks_sum_by_item_id_and_a_zero_stack_removes_the_entry()
    {
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(Bag(Item(1, 2001, 5), Item(2, 2001, 7)));
        Assert.Equal(12, bag.GetItemCountByItemId(2001));
        Assert.Equal(12u, bag.GetItemNum(2001));
        bag.UpdateBagItemData(Bag(Item(1, 2001, 0)));
        Assert.Equal(7, bag.GetItemCountByItemId(2001));
        bag.UpdateBagItemData(Bag(Item(2, 2001, 0)));
        Assert.Null(bag.GetBagItemByItemID(2001));
        Assert.Equal(0, bag.GetItemCountByItemId(2001));
        Assert.Equal(0, bag.GetAllBagItemCnt());
    }

    /// <summary>
    /// Code that holds a `GoodsInfo` sees later updates because the entry is refilled in place. The
    /// new stack replaces the old one: 9, not 5 + 9.
    /// </summary>
    [Fact]
    public void A_refill_keeps_the_entry_object_and_takes_the_new_stack()
    {
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(Bag(Item(1, 2001, 5)));
        GoodsInfo first = bag.GetItemDataByGID(1, false)!;
        bag.UpdateBagItemData(Bag(Item(1, 2001, 9)));
        Assert.Same(first, bag.GetItemDataByGID(1, false));
        Assert.Equal(9, bag.GetItemCountByItemId(2001));
    }

    /// <summary>
    /// Entry 1 keeps its id but becomes a different item, so the lookup by item id must drop it
    /// under 2001 and list it under 2002.
    /// </summary>
    [Fact]
    public void A_refill_with_another_item_id_moves_the_entry_to_that_ids_goods()
    {
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(Bag(Item(1, 2001, 5)));
        bag.UpdateBagItemData(Bag(Item(1, 2002, 3)));
        Assert.Null(bag.GetBagItemByItemID(2001));
        Assert.Equal(3, bag.GetItemCountByItemId(2002));
    }

    [Fact]
    public void Removing_an_unknown_gid_changes_nothing_but_still_announces_the_update()
    {
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(Bag(Item(1, 2001, 5)));
        // Clears the event from the setup update, so that only the two updates under test are
        // counted.
        _events.Clear();
        bag.UpdateBagItemData(Bag(Item(99, 2001, 0)));
        // Even a record with no items raises the update event.
        bag.UpdateBagItemData(Bag());
        Assert.Equal(["OnItemUpdate", "OnItemUpdate"], _events);
        Assert.Equal([1u], Gids(bag.GetAllBagItemDatas()));
    }

    [Fact]
    public void A_bag_record_naming_an_unknown_item_logs_and_skips_that_item_and_applies_the_others()
    {
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(Bag(Item(1, 2001, 5)));
        _events.Clear();
        // The unknown item sits between valid ones, so the removal before it and the addition
        // after it both have to take effect. The whole record still raises a single event.
        bag.UpdateBagItemData(Bag(Item(1, 2001, 0), Item(2, 2002, 4), Item(3, 424242, 1), Item(4, 2001, 7)));
        Assert.Equal(7, bag.GetItemCountByItemId(2001));
        Assert.Equal(4, bag.GetItemCountByItemId(2002));
        Assert.Null(bag.GetItemDataByGID(3, false));
        Assert.Equal([2u, 4u], Gids(bag.GetAllBagItemDatas()));
        Assert.Equal(["OnItemUpdate"], _events);
        // The logged text says that no item config was found for ID 424242.
        Assert.Contains(_t.Log.Events, e => e.Message.Contains("找不到ID为424242的道具配置", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bag_count_beyond_the_record_reads_only_the_records_slots()
    {
        var bag = new PlayerEquipData();
        var record = Bag(Item(1, 2001, 5));
        // A count of 5000 exceeds the slots the record holds, and reading must stop at the array's
        // end.
        record.ItemCnt = 5000;
        bag.UpdateBagItemData(record);
        Assert.Equal([1u], Gids(bag.GetAllBagItemDatas()));
        // With a count of -1 no slot is read, so the zero stack waiting in slot 0 does not remove
        // entry 1.
        record.ItemData[0].StackCnt = 0;
        record.ItemCnt = -1;
        bag.UpdateBagItemData(record);
        Assert.Equal([1u], Gids(bag.GetAllBagItemDatas()));
    }

    [Fact]
    public void Bag_order_is_addition_order_and_a_later_entry_takes_the_last_removed_place()
    {
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(Bag(Item(1, 2001, 1), Item(2, 2002, 1), Item(3, 2003, 1), Item(4, 2004, 1)));
        // Removing entry 2 frees the second place and entry 5, added by the same record, takes it:
        // 1, 2, 3, 4 becomes 1, 5, 3, 4. Code that shows bag order must not assume that newer
        // entries come last.
        bag.UpdateBagItemData(Bag(Item(2, 2002, 0), Item(5, 2001, 1)));
        Assert.Equal([1u, 5u, 3u, 4u], Gids(bag.GetAllBagItemDatas()));
    }

    /// <summary>
    /// The limit counts entries, not distinct items: the entries share one item id with a stack of
    /// 1, so the item count equals the number of entries.
    /// </summary>
    [Theory]
    [InlineData(1023, false)]
    [InlineData(1024, true)]
    public void The_bag_is_full_above_1023_entries(int entries, bool full)
    {
        var bag = new PlayerEquipData();
        var items = Enumerable.Range(1, entries).Select(i => Item((uint)i, 2001, 1)).ToArray();
        bag.UpdateBagItemData(Bag(items));
        Assert.Equal(full, bag.CheckBagIsFull());
        Assert.Equal(entries, bag.GetItemCountByItemId(2001));
    }

    /// <summary>
    /// Counts for equipment include worn pieces: entries 10 and 11 in the bag plus 20 on the body
    /// make 3. `GetItemNum` must recognise the id as equipment to reach the same number.
    /// </summary>
    [Fact]
    public void A_piece_worn_and_two_carried_count_three()
    {
        var player = new FakeMainPlayer();
        PlayerEquipData bag = player.EquipData;
        bag.UpdateBagItemData(Bag(Item(10, 10101, 1, ItemType.ITEM_EQUIP), Item(11, 10101, 1, ItemType.ITEM_EQUIP)));
        bag.UpdateEquipData(Worn([Item(20, 10101, 1, ItemType.ITEM_EQUIP)]), false);
        Assert.Equal(3u, bag.GetEquipNum(10101));
        Assert.Equal(3u, bag.GetItemNum(10101));
        Assert.Equal(ItemType.ITEM_EQUIP, PlayerEquipData.GetItemTypeByItemId(10101));
        // The second argument picks where to look: true searches the worn pieces, false the bag.
        // Entry 20 is worn, so the bag search finds nothing.
        Assert.Same(bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipCap), bag.GetItemDataByGID(20, true));
        Assert.Null(bag.GetItemDataByGID(20, false));
    }

    [Fact]
    public void An_equipment_record_without_items_empties_the_slots_and_keeps_the_part_records()
    {
        var bag = new PlayerEquipData();
        bag.UpdateEquipData(Worn([Item(20, 10101, 1, ItemType.ITEM_EQUIP), Item(21, 10102, 1, ItemType.ITEM_EQUIP)],
            new CSEquipPartEntry { EquipType = 1, Level = 12, EquipBreakThroughLevel = 10 }), true);
        // The unlock event is the only one here, so an equipment record does not raise the bag's
        // update event.
        Assert.Equal(["Unlock 1"], _events);
        Assert.True(bag.IsUnLockGameMainUIEquip);
        Assert.Equal([20u, 21u], bag.GetAllEquipDatas().Select(static g => g.ItemGID));

        var empty = Worn([]);
        // Closing the screen in the record also turns `IsUnLockGameMainUIEquip` back off.
        empty.IsOpen = 0;
        bag.UpdateEquipData(empty, true);
        Assert.Empty(bag.GetAllEquipDatas());
        // An empty slot is a `GoodsInfo` with entry id 0, not null, so callers must test the id.
        // Null is the answer only for a position that does not exist, such as 7.
        Assert.All(Enumerable.Range(1, 6), p => Assert.Equal(0u, bag.GetEquippedEquipDataByPos((EquipPosDefine)p)!.ItemGID));
        // The part level belongs to the position and survives taking off the piece.
        Assert.Equal(12, bag.GetEquipLvByPos(EquipPosDefine.EquipCap));
        Assert.False(bag.IsUnLockGameMainUIEquip);
        Assert.Null(bag.GetEquippedEquipDataByPos((EquipPosDefine)7));
    }

    /// <summary>
    /// The part object fetched after the first record must show level 9 and breakthrough 10 after
    /// the second, so a held reference stays current. A position with no part record, here the
    /// shoes, reads as level 0.
    /// </summary>
    [Fact]
    public void Part_records_are_updated_in_place_and_never_removed()
    {
        var bag = new PlayerEquipData();
        bag.UpdateEquipData(Worn([], new CSEquipPartEntry { EquipType = 2, Level = 5 }), false);
        CSEquipPartEntry part = bag.GetEquipPartEntryByPos(EquipPosDefine.EquipNecklace)!;
        bag.UpdateEquipData(Worn([], new CSEquipPartEntry { EquipType = 2, Level = 9, EquipBreakThroughLevel = 10 }, new CSEquipPartEntry { EquipType = 3, Level = 1 }), false);
        Assert.Same(part, bag.GetEquipPartEntryByPos(EquipPosDefine.EquipNecklace));
        Assert.Equal((9, 10), (part.Level, part.EquipBreakThroughLevel));
        Assert.Equal(1, bag.GetEquipLvByPos(EquipPosDefine.EquipCloth));
        Assert.Equal(0, bag.GetEquipLvByPos(EquipPosDefine.EquipShoe));
    }

    /// <summary>
    /// 2001 exists but is goods, and 424242 exists nowhere; both arrive marked as equipment, so the
    /// type in the record is not enough for an item to be worn.
    /// </summary>
    [Theory]
    [InlineData(2001u)]
    [InlineData(424242u)]
    public void An_equipment_record_skips_a_worn_item_that_is_not_known_equipment_and_applies_the_rest(uint wornItem)
    {
        var bag = new PlayerEquipData();
        bag.UpdateEquipData(Worn([Item(20, 10101, 1, ItemType.ITEM_EQUIP)], new CSEquipPartEntry { EquipType = 1, Level = 3 }), false);
        var record = Worn([Item(30, 10102, 1, ItemType.ITEM_EQUIP), Item(31, wornItem, 1, ItemType.ITEM_EQUIP)], new CSEquipPartEntry { EquipType = 1, Level = 8 });
        record.FightVal = 1234;
        bag.UpdateEquipData(record, false);
        // The cap worn before is missing from the second record, so its slot empties: the record
        // replaces the worn set even when one of its items is skipped.
        Assert.Equal(0u, bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipCap)!.ItemGID);
        Assert.Equal(30u, bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipNecklace)!.ItemGID);
        Assert.Equal(8, bag.GetEquipLvByPos(EquipPosDefine.EquipCap));
        Assert.Equal(1234u, bag.EquipFight);
        Assert.Null(bag.GetItemDataByGID(31, true));
    }

    /// <summary>
    /// A negative level or a negative breakthrough rejects the whole part. Part 1 keeps its earlier
    /// level 4, part 2 stays at 0 although its level 6 is valid, and part 3 after them is applied
    /// with 7.
    /// </summary>
    [Fact]
    public void A_part_record_with_a_negative_level_is_logged_and_skipped_and_the_other_parts_apply()
    {
        var bag = new PlayerEquipData();
        bag.UpdateEquipData(Worn([], new CSEquipPartEntry { EquipType = 1, Level = 4 }), false);
        bag.UpdateEquipData(Worn([], new CSEquipPartEntry { EquipType = 1, Level = -1 }, new CSEquipPartEntry { EquipType = 2, Level = 6, EquipBreakThroughLevel = -10 },
            new CSEquipPartEntry { EquipType = 3, Level = 7 }), false);
        Assert.Equal((4, 0, 7), (bag.GetEquipLvByPos(EquipPosDefine.EquipCap), bag.GetEquipLvByPos(EquipPosDefine.EquipNecklace), bag.GetEquipLvByPos(EquipPosDefine.EquipCloth)));
        // One log entry for each rejected part.
        Assert.Equal(2, _t.Log.Events.Count(static e => e.Message.Contains("equipment part", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The map is keyed by entry id. A refill of the same entry with the flag off takes it out, so
    /// the map mirrors the latest record.
    /// </summary>
    [Fact]
    public void The_new_item_map_follows_the_server_flag_of_equipment_entries()
    {
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(Bag(Item(10, 10101, 1, ItemType.ITEM_EQUIP, isNew: true), Item(11, 2001, 1)));
        Assert.Equal([10u], bag.NewEquipItems.Keys);
        bag.UpdateBagItemData(Bag(Item(10, 10101, 1, ItemType.ITEM_EQUIP, isNew: false)));
        Assert.Empty(bag.NewEquipItems);
    }

    /// <summary>
    /// Removal arrives as a zero stack, and entry 11, untouched by that record, stays marked as
    /// new.
    /// </summary>
    [Fact]
    public void A_removed_new_piece_leaves_the_new_item_map()
    {
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(Bag(Item(10, 10101, 1, ItemType.ITEM_EQUIP, isNew: true), Item(11, 10102, 1, ItemType.ITEM_EQUIP, isNew: true)));
        bag.UpdateBagItemData(Bag(Item(10, 10101, 0, ItemType.ITEM_EQUIP)));
        Assert.Equal([11u], bag.NewEquipItems.Keys);
    }

    [Fact]
    public void Quality_sort_is_quality_then_level_descending_then_item_id()
    {
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(Bag(Item(1, 2001, 1), Item(2, 2003, 1), Item(3, 2002, 1), Item(4, 2004, 1)));
        List<GoodsInfo> list = bag.GetAllBagItemDatas();
        // Sorts the passed list in place. The four qualities differ, so quality settles the order:
        // 4, 3, 2, 1 gives 2002, 2004, 2001, 2003.
        PlayerEquipData.SortByQuality(list);
        Assert.Equal([2002u, 2004u, 2001u, 2003u], list.Select(static g => g.ItemID));
        PlayerEquipData.SortByID(list);
        Assert.Equal([2001u, 2002u, 2003u, 2004u], list.Select(static g => g.ItemID));
    }

    /// <summary>
    /// Among the quality 3 pieces, 10111 at position 1 comes before 10102 at position 2, so
    /// position outranks item id; entries 1 and 2 are the same item and fall back to entry id.
    /// Entry 4 is last for its quality 2. The compound sort puts position first, which moves entry
    /// 4 ahead of entry 5.
    /// </summary>
    [Fact]
    public void Ultimate_sort_orders_equipment_by_quality_position_id_gid_and_the_compound_sort_by_position_first()
    {
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(Bag(
            Item(5, 10102, 1, ItemType.ITEM_EQUIP, quality: 3),
            Item(4, 10101, 1, ItemType.ITEM_EQUIP, quality: 2),
            Item(3, 10111, 1, ItemType.ITEM_EQUIP, quality: 3),
            Item(2, 10101, 1, ItemType.ITEM_EQUIP, quality: 3),
            Item(1, 10101, 1, ItemType.ITEM_EQUIP, quality: 3)));
        List<GoodsInfo> list = bag.GetItemListByType(ItemType.ITEM_EQUIP);
        PlayerEquipData.UltimateSort(list);
        Assert.Equal([1u, 2u, 3u, 5u, 4u], Gids(list));
        PlayerEquipData.SortInEquipCompound(list);
        Assert.Equal([1u, 2u, 3u, 4u, 5u], Gids(list));
    }

    /// <summary>
    /// Automatic composing stops one quality earlier than manual: quality 4 passes by hand but not
    /// automatically, 3 passes automatically, and 5 fails by hand. The third piece is the worn one,
    /// so worn equipment counts towards the three.
    /// </summary>
    [Theory]
    [InlineData(false, 4, true)]
    [InlineData(true, 4, false)]
    [InlineData(true, 3, true)]
    [InlineData(false, 5, false)]
    public void Three_equal_pieces_below_the_quality_cap_can_compose(bool isAuto, int quality, bool expected)
    {
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(Bag(Item(1, 10101, 1, ItemType.ITEM_EQUIP, quality), Item(2, 10101, 1, ItemType.ITEM_EQUIP, quality)));
        bag.UpdateEquipData(Worn([Item(3, 10101, 1, ItemType.ITEM_EQUIP, quality)]), false);
        Assert.Equal(expected, bag.CheckCanCompound(isAuto));
    }

    [Fact]
    public void Tab_lists_pick_equipment_materials_and_consumables()
    {
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(Bag(Item(1, 2001, 1), Item(2, 2003, 1), Item(3, 10101, 1, ItemType.ITEM_EQUIP), Item(4, 2004, 1)));
        // The full list puts equipment first, ahead of the goods, although entry 3 was added
        // third. Entry 4, of goods type 3, shows up here but in neither goods tab.
        Assert.Equal([3u, 1u, 2u, 4u], Gids(bag.GetItemListByTapType(EquipPageTapType.All)));
        Assert.Equal([3u], Gids(bag.GetItemListByTapType(EquipPageTapType.Equip)));
        Assert.Equal([1u], Gids(bag.GetItemListByTapType(EquipPageTapType.Material)));
        Assert.Equal([2u], Gids(bag.GetItemListByTapType(EquipPageTapType.Consumable)));
        // A tab value outside the handled ones gives the bag in its own order.
        Assert.Equal([1u, 2u, 3u, 4u], Gids(bag.GetItemListByTapType((EquipPageTapType)9)));
    }

    /// <summary>
    /// Equipping needs a free slot and a carried piece for it: the cap is taken, the necklace slot
    /// is free with 10102 in the bag, and the cloth slot has no candidate. Replacing a worn piece
    /// is a separate question, and there the quality 5 cap over the quality 1 one is accepted. The
    /// last check is true although the worn item is 10111 and the carried one 10101.
    /// </summary>
    [Fact]
    public void An_occupied_slot_cannot_take_a_piece_even_a_better_one()
    {
        var player = new FakeMainPlayer { Level = 10 };
        PlayerEquipData bag = player.EquipData;
        bag.UpdateBagItemData(Bag(Item(10, 10101, 1, ItemType.ITEM_EQUIP, quality: 5), Item(11, 10102, 1, ItemType.ITEM_EQUIP)));
        bag.UpdateEquipData(Worn([Item(20, 10111, 1, ItemType.ITEM_EQUIP, quality: 1)]), false);
        Assert.False(bag.CheckCanEquipByPos(EquipPosDefine.EquipCap));
        Assert.True(bag.CheckCanEquipByPos(EquipPosDefine.EquipNecklace));
        Assert.False(bag.CheckCanEquipByPos(EquipPosDefine.EquipCloth));
        Assert.True(bag.CheckCanChangeEquippingEquip(bag.GetItemDataByGID(10, false)));
        Assert.True(bag.CheckHasSameEquipEquippedByPos(EquipPosDefine.EquipCap));
    }

    /// <summary>
    /// The breakthrough at 20 costs 500 gold and 2 stones, so 300 gold fails, 600 with one stone
    /// fails, and 600 with two passes. A level-up costs 100 gold and no stones, so at level 21 300
    /// is enough and 50 is not. At 39 the gold is plentiful, so the refusal comes from the level.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 300u, 0, false)]
    [InlineData(20, 10, 600u, 1, false)]
    [InlineData(20, 10, 600u, 2, true)]
    [InlineData(20, 20, 300u, 0, true)]
    [InlineData(21, 10, 300u, 0, true)]
    [InlineData(21, 10, 50u, 0, false)]
    [InlineData(39, 30, 9999u, 0, false)]
    public void A_level_up_or_breakthrough_is_possible_when_its_row_is_paid_for(int level, int breakThrough, uint gold, int stones, bool expected)
    {
        // Part level 20 with breakthrough 10: the next step is the breakthrough row at 20 (10 + 10); with
        // breakthrough 20 it is the level-up row. Level 39 is the top of the 40 level rows.
        _t.Table("EquipPosUpLevelConfig", Enumerable.Range(1, 40).Select(l => PosUp(1, (uint)l, 2, 100)).ToArray());
        _t.Table("EquipBreakThroughConfig", BreakThrough(1, 20, 2001, 2, 2, 500), BreakThrough(1, 40, 2001, 2, 2, 500));
        var player = new FakeMainPlayer();
        player.Money[CurrencyType.CURRENCY_GOLD] = gold;
        PlayerEquipData bag = player.EquipData;
        // Skipped for zero stones because a stack of 0 means removal in a bag record.
        if (stones > 0)
            bag.UpdateBagItemData(Bag(Item(50, 2001, (uint)stones)));
        bag.UpdateBagItemData(Bag(Item(10, 10101, 1, ItemType.ITEM_EQUIP)));
        bag.UpdateEquipData(Worn([], new CSEquipPartEntry { EquipType = 1, Level = level, EquipBreakThroughLevel = breakThrough }), false);
        GoodsInfo piece = bag.GetItemDataByGID(10, false)!;
        // The piece reports the level of its position's part record, even though it entered the
        // bag before that record arrived.
        Assert.Equal((uint)level, piece.Level);
        Assert.Equal(expected, PlayerEquipData.CheckIsCanLvUpOrTupo(piece));
    }

    [Fact]
    public void Without_a_part_record_nothing_can_level_up()
    {
        // The fake player is current but has received no equipment record, so position 1 has no
        // part record and the check must answer false instead of failing.
        _ = new FakeMainPlayer();
        var bag = new PlayerEquipData();
        bag.UpdateBagItemData(Bag(Item(10, 10101, 1, ItemType.ITEM_EQUIP)));
        Assert.False(PlayerEquipData.CheckIsCanLvUpOrTupo(bag.GetItemDataByGID(10, false)!));
    }
}
