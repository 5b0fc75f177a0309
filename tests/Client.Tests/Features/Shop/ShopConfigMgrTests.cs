/*
 * Checks the ShopConfigMgr lookups for boxes, gold offers, shop types and refresh costs against
 * small tables written here. The constructor fills the box, gold and type tables through
 * TableFixture, while the refresh tests add their own table just before the call. Box, Gold and
 * Refresh build the rows as anonymous objects. Row order is part of the data, since several
 * lookups settle overlapping or missing matches by position in the table.
 */
using Client.Features.Shop;
using Client.Tests.Support;

namespace Client.Tests.Features.Shop;

/// <summary>The shop's configuration lookups over tables built by the content builder.</summary>
public sealed class ShopConfigMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    /// <summary>
    /// Field initialisers run before the base constructor, so this manager exists before the
    /// statics are reset and the tables are filled; its lookups have to read the tables when
    /// called.
    /// </summary>
    private readonly ShopConfigMgr _cfg = new();

    public ShopConfigMgrTests()
    {
        // After the statics reset of the base: the tables are served by the resources it would clear.
        _t = new TableFixture();
        // Types first appear in the order 2, 1, 3. Within type 1, box 3 overlaps box 1 on levels
        // 20 to 30 and box 2 on 31 to 40, so level 25 gives box 1 and level 31 gives box 2.
        _t.Table("BuyBoxConfig",
            Box(11, 2, 1, 999), Box(1, 1, 1, 30), Box(2, 1, 31, 999), Box(31, 3, 40, 999), Box(3, 1, 20, 40));
        _t.Table("ShopGoldConfig", Gold(1, 1, 1, 10), Gold(2, 1, 11, 20), Gold(3, 2, 1, 20));
        _t.Table("ShopTypeConfig", new { ShopType = 7, ShopName = "m", FuncID = 6, IOSVestBag = "" }, new { ShopType = 1, ShopName = "h", FuncID = 5, IOSVestBag = "" });
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    private static object Box(int id, byte type, int min, int max) => new
    {
        BoxID = id, BoxType = type, levelMin = min, levelMax = max, Name = 0u, Desc = 0u, CostMoneyType = 3, CostMoneyCnt = 100,
        FreeRefreshInterval = 0u, BootyID = 0, CostBootyID = 0, CostItemID = 2003, CostItemCount = 1, DropTextID = 0u,
    };

    private static object Gold(int id, int type, int min, int max) => new
    {
        GoldID = id, Name = "g" + id, Desc = "", Icon = "", CurrencyType = 3, CurrencyNum = 20, ShopItemType = type, ItemID = 1001,
        ItemCount = 100, levelMin = min, levelMax = max,
    };

    private static object Refresh(byte shop, uint count, uint cost) => new { ShopType = shop, RefreshNum = count, CostCount = cost, CurrencyType = (byte)3 };

    [Theory]
    [InlineData(1, 30, 1)]
    [InlineData(1, 31, 2)]
    [InlineData(1, 25, 1)]
    [InlineData(1, 0, null)]
    [InlineData(3, 39, null)]
    [InlineData(4, 50, null)]
    public void A_box_type_at_a_level_is_its_first_row_in_table_order_whose_range_holds_the_level(int type, int level, int? box) =>
        Assert.Equal(box, _cfg.GetBuyBoxConfigByLv(type, level)?.BoxID);

    [Theory]
    [InlineData(5, new[] { 11, 1 })]
    [InlineData(35, new[] { 11, 2 })]
    [InlineData(40, new[] { 11, 2, 31 })]
    [InlineData(0, new int[0])]
    public void Every_box_type_in_order_of_first_appearance_gives_its_row_for_the_level(int level, int[] boxes) =>
        Assert.Equal(boxes, _cfg.GetAllBoxConfigsByLv(level).Select(r => r.BoxID));

    [Fact]
    public void A_box_is_found_by_id_over_the_whole_table_and_a_type_lists_all_its_rows()
    {
        Assert.Equal(31, _cfg.GetBuyBoxConfig(31)?.BoxID);
        Assert.Null(_cfg.GetBuyBoxConfig(99));
        Assert.Equal([1, 2, 3], _cfg.GetBuyBoxConfigList(1)!.Select(r => r.BoxID));
        Assert.Null(_cfg.GetBuyBoxConfigList(9));
    }

    /// <summary>
    /// Only the upper bound filters: at level 5 offer 2 (levels 11 to 20) is listed before its
    /// range begins.
    /// </summary>
    [Theory]
    [InlineData(1, 5, new[] { 1, 2 })]
    [InlineData(1, 15, new[] { 2 })]
    [InlineData(1, 21, new int[0])]
    [InlineData(2, 5, new[] { 3 })]
    public void Gold_offers_are_listed_by_type_while_their_upper_level_is_not_below_the_players(int type, int level, int[] ids) =>
        Assert.Equal(ids, _cfg.GetShopConfigsByTypeAndLv(type, level).Select(r => r.GoldID));

    [Fact]
    public void The_shop_types_are_a_new_list_in_table_order()
    {
        List<ShopTypeConfig> types = _cfg.GetShopAllType();
        Assert.Equal([7, 1], types.Select(r => r.ShopType));
        // If the manager handed out a shared list, this would leave the next call with 0 rows
        // instead of 2.
        types.Clear();
        Assert.Equal(2, _cfg.GetShopAllType().Count);
    }

    [Theory]
    [InlineData(2, 0u, 10u)]
    [InlineData(2, 2u, 50u)]
    [InlineData(2, 7u, 5u)]
    [InlineData(3, 0u, 5u)]
    public void A_refresh_cost_is_its_rows_or_past_the_configured_counts_the_last_row_of_the_table(byte shop, uint count, uint cost)
    {
        // Shop 2 has counts 0 to 2, so count 7 finds no row and takes the last one, which belongs
        // to shop 9 and costs 5. Shop 3 has no row at all and gets the same 5.
        _t.Table("ExchangeShopRefreshConfig", Refresh(2, 0, 10), Refresh(2, 1, 20), Refresh(2, 2, 50), Refresh(9, 0, 5));
        Assert.Equal(cost, _cfg.GetExchangeShopRefrshCfg(shop, count)?.CostCount);
    }

    [Fact]
    public void An_empty_refresh_table_gives_no_cost()
    {
        _t.Table("ExchangeShopRefreshConfig");
        Assert.Null(_cfg.GetExchangeShopRefrshCfg(2, 0));
    }
}
