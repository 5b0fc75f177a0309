/*
 * Checks how ShopDataMgr stores the goods catalogue and the purchase counts, and what it answers
 * from them. Catalogue delivers message 4308 through a fake client, and the manager sorts the
 * goods into lists by type. Bought hands a purchase record straight to the manager's handler, and
 * the limit, first-buy and recommendation queries read those counts. Both helpers feed the same
 * manager, so a later catalogue acts on what an earlier one left behind.
 */
using Client.Framework.Events;
using Client.Framework.Log;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.Modules;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.Session.Modules;

/// <summary>The shop's paid goods: the catalogue routed by goods type, the purchase counts and the queries on them.</summary>
public sealed class ShopGoodsDataTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly ShopDataMgr _shop = new();
    private readonly CapturingQLogHandler _log = new();
    private int _changes;

    public ShopGoodsDataTests()
    {
        GameEvent.Init();
        GameEvent.AddListener(IShopLogicEvent_Event.OnShopDataChange, () => _changes++);
        // The log is captured so that the test of an unknown goods type can count its lines.
        QLogger.SetLogHandler(_log);
        ShopNetMsgMgr.Instance.Client = _client;
        _shop.Init();
    }

    /// <summary>
    /// Param1 and Param2 derive from the price: the default 6 gives the 60 diamonds and 6 extra
    /// ones that the routing test expects.
    /// </summary>
    private static CSGoodsInfoEntry Goods(uint id, byte type, int price = 6, int sort = 0) =>
        new() { GoodsID = id, GoodType = type, Price = price, SortID = sort, Param1 = price * 10, Param2 = price, Icon = "i" + id };

    private void Catalogue(int ret, params CSGoodsInfoEntry[] goods)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4308);
        CSQueryGoodsInfoRes res = pkg.Body.QueryGoodsInfoRes!;
        // A result other than 0 marks the catalogue as refused, but the goods are filled in all
        // the same, so a test can show that they are ignored.
        res.Result.Ret = ret;
        res.GoodsCount = (uint)goods.Length;
        for (int i = 0; i < goods.Length; i++)
            res.GoodsList[i] = goods[i];
        _client.Deliver(4308, CSMsgResult.NoError, pkg);
    }

    private void Bought(params (int Id, int Total, int Today)[] rows)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4304);
        CSChargeDataRes res = pkg.Body.ChargeDataRes!;
        res.DataNum = (short)rows.Length;
        for (int i = 0; i < rows.Length; i++)
            res.ChargeData[i] = new CSChargeDataEntry { GoodID = rows[i].Id, BuyNum = rows[i].Total, TodayBuyNum = rows[i].Today };
        // Calls the handler directly, without going through the fake client as the catalogue does.
        _shop.OnChargeDataRes(CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// Most goods have an id equal to their type, so an entry in the wrong list shows at once by
    /// its id.
    /// </summary>
    [Fact]
    public void Each_goods_type_goes_to_its_list_and_an_unknown_type_stays_in_the_held_list_with_one_log_line()
    {
        Catalogue(0, Goods(1, 1), Goods(2, 2), Goods(3, 3), Goods(4, 4), Goods(5, 5), Goods(7, 7), Goods(8, 8), Goods(22, 22), Goods(99, 99));
        Assert.Equal([1u], _shop.GetCurDiamondGoodsDatas().Select(d => d.GoodsID));
        Assert.Equal((60, 6, "i1"), (_shop.GetCurDiamondGoodsDatas()[0].DiamondNum, _shop.GetCurDiamondGoodsDatas()[0].FirstTimeExtraDiamond, _shop.GetCurDiamondGoodsDatas()[0].IconName));
        Assert.Equal([2u], _shop.GiftBagDatas.Select(d => d.GoodsID));
        Assert.Equal(3u, _shop.GetXiaKeLingGoodsInfo()?.GoodsID);
        Assert.NotNull(_shop.GetChaoZhiGiftBagDatas(4));
        Assert.NotNull(_shop.GetTargetGiftBagDatas(5));
        Assert.NotNull(_shop.GetSevenDataGifyData(22));
        Assert.Equal((byte?)99, _shop.GetGoodInfo(99)?.GoodType);
        // An unknown type is still found by its id, and the log mentions it once.
        Assert.Single(_log.Lines, l => l.Contains("type 99", StringComparison.Ordinal));
        // One event covers the whole catalogue, not one for each of its nine goods.
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void A_later_super_value_gift_replaces_one_of_its_id_and_a_new_list_drops_it_while_target_gifts_stay()
    {
        // Both entries have id 40, and the later price of 2 replaces the 1. The second catalogue
        // holds neither gift type, yet only the super-value gift disappears.
        Catalogue(0, Goods(40, 4, price: 1), Goods(40, 4, price: 2), Goods(50, 5));
        Assert.Equal(2, _shop.GetChaoZhiGiftBagDatas(40)?.Price);
        Catalogue(0, Goods(1, 1));
        Assert.Null(_shop.GetChaoZhiGiftBagDatas(40));
        Assert.NotNull(_shop.GetTargetGiftBagDatas(50));
    }

    [Fact]
    public void A_refused_catalogue_leaves_the_held_list_unchanged()
    {
        Catalogue(0, Goods(1, 1));
        Catalogue(7, Goods(2, 1));
        Assert.NotNull(_shop.GetGoodInfo(1));
        Assert.Null(_shop.GetGoodInfo(2));
        // The refused catalogue raised no event, so the count is still that of the first one.
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void The_catalogue_is_a_copy_that_the_next_packet_does_not_change()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4308);
        pkg.Body.QueryGoodsInfoRes!.GoodsCount = 1;
        pkg.Body.QueryGoodsInfoRes.GoodsList[0] = Goods(1, 1);
        _client.Deliver(4308, CSMsgResult.NoError, pkg);
        // Changes the packet after its delivery. If the manager held the same entry, goods 1 could
        // no longer be found by its id.
        pkg.Body.QueryGoodsInfoRes.GoodsList[0].GoodsID = 9;
        Assert.NotNull(_shop.GetGoodInfo(1));
    }

    /// <summary>
    /// A limit is reached when the count equals it: goods 1 at 1 today meets a daily limit of 1,
    /// and goods 2 at 2 in total meets an all-time limit of 2. A limit of 0 means none, as goods 1
    /// with an all-time limit of 0 shows. Goods with a count of 0 and goods without a record both
    /// count as a first buy.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, false, true, false)]
    [InlineData(1, 2, 2, false, false, false)]
    [InlineData(2, 1, 2, false, false, true)]
    [InlineData(2, 0, 3, false, false, false)]
    [InlineData(3, 1, 1, true, false, false)]
    [InlineData(4, 1, 1, true, false, false)]
    public void Purchase_counts_decide_first_buy_and_the_daily_and_all_time_limits(int goods, int dailyLimit, int hisLimit, bool first, bool daily, bool history)
    {
        // Goods 1 bought once today, goods 2 twice before today, goods 3 listed with no purchase; goods 4 never.
        Bought((1, 1, 1), (2, 2, 0), (3, 0, 0));
        Assert.Equal(first, _shop.IsFirstBuy((uint)goods));
        Assert.Equal(daily, _shop.IsDailyLimit((uint)goods, dailyLimit));
        Assert.Equal(history, _shop.IsHisLimit((uint)goods, hisLimit));
    }

    /// <summary>
    /// Prices are 6, 30 and 30. With nothing bought the later 30 wins at index 2; once that one is
    /// bought the other 30 wins at index 1. When each pack has been bought, the dearest of them all
    /// is taken, again index 2, and an empty list gives -1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 0, 0, 0 }, 2)]
    [InlineData(new[] { 0, 0, 1 }, 1)]
    [InlineData(new[] { 1, 1, 1 }, 2)]
    public void The_recommended_pack_is_the_dearest_never_bought_else_the_dearest_with_a_later_pack_winning_a_tie(int[] buys, int index)
    {
        int[] prices = [6, 30, 30];
        var packs = buys.Select((_, i) => new DiamondGoodsData { GoodsID = (uint)(i + 1), Price = prices[i] }).ToList();
        // The ids here must match those of the packs, index plus 1, since the counts are looked up
        // by goods id.
        Bought(buys.Select((n, i) => (i + 1, n, 0)).ToArray());
        Assert.Equal(index, _shop.GetRecommendIndex(packs));
    }

    [Fact]
    public void Diamond_packs_are_listed_by_ascending_sort_value()
    {
        // Sort values 3, 1 and 2 for goods 1, 2 and 3 differ from both the order of arrival and
        // the id order.
        Catalogue(0, Goods(1, 1, sort: 3), Goods(2, 1, sort: 1), Goods(3, 1, sort: 2));
        Assert.Equal([2u, 3u, 1u], _shop.GetCurDiamondGoodsDatas().Select(d => d.GoodsID));
    }

    [Fact]
    public void A_charge_click_is_accepted_only_strictly_after_the_cool_down_and_a_refused_one_keeps_the_reference()
    {
        int now = 100;
        // The function reads the variable at each call, so setting now in the loop moves the
        // server's clock.
        _shop.ServerSeconds = () => now;
        _shop.ChargeClickCd = () => 3;
        var accepted = new List<bool>();
        // With a cool-down of 3, 103 is exactly 3 after 100 and is refused, while 104 is 4 after
        // it and passes. Had the refused click moved the reference to 103, 104 would be refused
        // too.
        foreach (int t in new[] { 100, 103, 104 })
        {
            now = t;
            accepted.Add(_shop.CheckCanClick());
        }
        Assert.Equal([true, false, true], accepted);
    }

    [Fact]
    public void A_charge_record_with_a_count_above_two_hundred_fails_to_unpack()
    {
        var res = new CSChargeDataRes();
        res.create();
        byte[] bytes = Client.Tests.Protocol.Records.RecordCodec.Pack(res);
        // The count is a big-endian 16-bit number at byte 4. Writing it into the packed bytes gets
        // a value past the check that packing would make, so the unpacking side is tested by
        // itself.
        System.Buffers.Binary.BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(4), 201);
        var got = new CSChargeDataRes();
        got.create();
        Assert.Equal(Base.Codec.PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, Client.Tests.Protocol.Records.RecordCodec.Unpack(got, bytes));
        // The count is signed, so -1 is reported as too small and not as a very large number.
        System.Buffers.Binary.BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(4), -1);
        Assert.Equal(Base.Codec.PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL, Client.Tests.Protocol.Records.RecordCodec.Unpack(got, bytes));
    }
}
