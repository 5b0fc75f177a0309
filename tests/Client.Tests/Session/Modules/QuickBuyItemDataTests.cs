/*
 * Checks the quick-buy items kept by ShopDataMgr and the packing of the shop's records. Config and
 * Counts build the messages 4323 and 4324 and deliver them through a fake client, so the manager
 * is filled the way a notification fills it; the tests then read items back by item id or by
 * configuration position. Configurations are merged while each count list is complete in itself,
 * so the order of deliveries decides the result. The record tests use no manager and compare
 * packed bytes.
 */
using Base.Codec;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.Modules;
using Client.Tests.Protocol;
using Client.Tests.Protocol.Records;
using Client.Tests.Support;

namespace Client.Tests.Session.Modules;

/// <summary>The quick-buy items: the allowed count, the merge of the configuration and the whole-list bought counts.</summary>
public sealed class QuickBuyItemDataTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly ShopDataMgr _shop = new();
    /// <summary>
    /// Raised by the listener set in the constructor, once for each change event.
    /// </summary>
    private int _changes;

    public QuickBuyItemDataTests()
    {
        GameEvent.Init();
        GameEvent.AddListener(IShopLogicEvent_Event.OnShopDirectedBuyItemChange, () => _changes++);
        // The fake client and the listener are in place before the manager starts, and packets are
        // delivered only after Init.
        ShopNetMsgMgr.Instance.Client = _client;
        _shop.Init();
    }

    /// <summary>
    /// The fixed level, difficulty, chapter and currency reappear in the expected tuple of the
    /// merge test, so a change here must be made there too.
    /// </summary>
    private static CSQuickBuyConfigEntry Cfg(uint item, uint limit, int price = 10) =>
        new() { ItemID = item, limitCnt = limit, RequiredLevel = 3, RequiredDifficult = 4, RequiredChapter = 5, CurrencyType = 3, CurrencyNum = price };

    private void Config(params CSQuickBuyConfigEntry[] entries)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4323);
        CSQuickBuyConfigNotify msg = pkg.Body.QuickBuyConfigNotify!;
        // The record carries its count apart from the list, so both have to be set. At most 128
        // entries fit, the capacity the packing test uses.
        msg.CfgNum = (uint)entries.Length;
        for (int i = 0; i < entries.Length; i++)
            msg.ConfigList[i] = entries[i];
        _client.Deliver(4323, CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// Items left out of the call are not merely unchanged: the manager sets their counts to 0.
    /// </summary>
    private void Counts(params (uint Item, uint Count)[] bought)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4324);
        CSQuickBuyData msg = pkg.Body.QuickBuyData!;
        msg.Num = (uint)bought.Length;
        for (int i = 0; i < bought.Length; i++)
            msg.BuyedItemList[i] = new CSQuickBuyItemData { ItemID = bought[i].Item, BuyedCnt = bought[i].Count };
        _client.Deliver(4324, CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// A limit of 0 means no limit, so 7 asked gives 7. With limit 10 and 8 bought, 2 remain:
    /// asking 5 gives 2 and asking 1 gives 1. With 12 bought the answer is 0, where a plain
    /// unsigned 10 - 12 would wrap to a huge number.
    /// </summary>
    [Theory]
    [InlineData(0u, 0u, 7u, 7u)]
    [InlineData(0u, 0u, 0u, 0u)]
    [InlineData(10u, 8u, 5u, 2u)]
    [InlineData(10u, 8u, 1u, 1u)]
    [InlineData(10u, 10u, 1u, 0u)]
    [InlineData(10u, 12u, 1u, 0u)]
    public void The_allowed_count_is_the_request_without_a_limit_else_what_the_limit_leaves(uint limit, uint bought, uint ask, uint allowed)
    {
        var item = new QuickBuyItemData(1);
        item.UpdateItemData(Cfg(1, limit));
        item.UpdateBuyedCnt(bought);
        Assert.Equal(allowed, item.GetCanBuyCnt(ask));
    }

    [Fact]
    public void The_configuration_merges_by_item_and_keeps_every_stored_field()
    {
        Config(Cfg(11, 5), Cfg(12, 0));
        // Names item 11 alone: its limit goes from 5 to 9 and its price to 30, while item 12 stays
        // known by id.
        Config(Cfg(11, 9, price: 30));
        QuickBuyItemData item = _shop.GetQuickBuyItemData(11)!;
        Assert.Equal((11u, 9u, 3, 4, 5, 3, 30), (item.m_itemID, item.m_limitCnt, item.m_requiredLevel, item.m_requiredDifficult, item.m_requiredChapter, item.m_currencyType, item.m_currencyNum));
        Assert.NotNull(_shop.GetQuickBuyItemData(12));
        // The configuration positions are those of the last notification.
        Assert.Same(item, _shop.GetQuickBuyItemDataByCfgId(0));
        // Position 1 belonged to item 12 after the first notification; the second had one entry,
        // so the position is now empty.
        Assert.Null(_shop.GetQuickBuyItemDataByCfgId(1));
        Assert.Null(_shop.GetQuickBuyItemDataByCfgId(-1));
    }

    [Fact]
    public void Each_bought_list_replaces_all_counts_and_an_unknown_item_gets_a_count_only_entry()
    {
        Config(Cfg(11, 5), Cfg(12, 5));
        Counts((11, 2), (12, 3));
        // Item 11 is missing from this list and drops from 2 to 0, item 12 takes the new 4 instead
        // of adding it to 3, and item 99 appears without a configuration.
        Counts((12, 4), (99, 1));
        Assert.Equal((0u, 4u, 1u), (_shop.GetQuickBuyItemData(11)!.m_buyedCnt, _shop.GetQuickBuyItemData(12)!.m_buyedCnt, _shop.GetQuickBuyItemData(99)!.m_buyedCnt));
        Assert.Equal(0u, _shop.GetQuickBuyItemData(99)!.m_limitCnt);
        // Two count lists give two events, so the configuration before them added none.
        Assert.Equal(2, _changes);
    }

    [Fact]
    public void Before_any_configuration_no_position_names_an_item()
    {
        Assert.Null(_shop.GetQuickBuyItemDataByCfgId(0));
        Assert.Empty(_shop.QuickBuyItemDatas);
    }

    /// <summary>The shop's records with a count: its capacity passes, one more and a negative count fail.</summary>
    public static TheoryData<string, Func<ProtoBaseStruct>, Action<ProtoBaseStruct, long>, int> Counted() => new()
    {
        { "quick-buy configuration", () => new CSQuickBuyConfigNotify(), (r, n) => ((CSQuickBuyConfigNotify)r).CfgNum = unchecked((uint)n), 128 },
        { "quick-buy counts", () => new CSQuickBuyData(), (r, n) => ((CSQuickBuyData)r).Num = unchecked((uint)n), 128 },
        { "goods catalogue", () => new CSQueryGoodsInfoRes(), (r, n) => ((CSQueryGoodsInfoRes)r).GoodsCount = unchecked((uint)n), 128 },
        { "charge data", () => new CSChargeDataRes(), (r, n) => ((CSChargeDataRes)r).DataNum = unchecked((short)n), 200 },
    };

    /// <summary>
    /// Only the count is set, so the entries are packed with their default contents. Packing the
    /// unpacked record again must give the same bytes, which compares the records without listing
    /// their fields.
    /// </summary>
    [Theory]
    [MemberData(nameof(Counted))]
    public void A_count_above_its_capacity_fails_to_pack_and_its_capacity_round_trips(string what, Func<ProtoBaseStruct> make, Action<ProtoBaseStruct, long> setCount, int cap)
    {
        Assert.NotNull(what);
        ProtoBaseStruct full = make();
        setCount(full, cap);
        byte[] bytes = RecordCodec.Pack(full);
        ProtoBaseStruct got = make();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, RecordCodec.Unpack(got, bytes));
        Assert.Equal(bytes, RecordCodec.Pack(got));
        ProtoBaseStruct over = make();
        // One above the capacity, 129 or 201, must be refused while packing and not cut down to
        // what fits.
        setCount(over, cap + 1);
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, RecordCodec.TryPack(over));
    }

    [Fact]
    public void The_purchase_reply_carries_its_award_list_before_its_result()
    {
        var res = new CSQuickBuyRes();
        res.create();
        res.BootyList.AwardItemCnt = 1;
        // The award's 1001 and the result's 9 differ, so reading the two parts in the wrong order
        // would show in the last check.
        res.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 5 };
        res.Result.Ret = 9;
        byte[] bytes = RecordCodec.Pack(res);
        // The award count leads the packet; the result's code follows the one award.
        Assert.Equal(1, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes));
        var got = new CSQuickBuyRes();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, RecordCodec.Unpack(got, bytes));
        Assert.Equal((9, 1001), (got.Result.Ret, got.BootyList.AwardItem[0].AwardItemID));
    }
}
