/*
 * Checks the shop's arithmetic and decisions as plain calls, with no window shown and no clock
 * running. The calls go to ShopRules, except that the last theory asks a bare ShopGroupBoxUI.
 * Expected numbers are written out by hand, so a changed constant in the rules fails here. The
 * cases share no state and can run in any order.
 */
using System.Numerics;
using Client.Features.Shop.Page;

namespace Client.Tests.Features.Shop;

/// <summary>The shop page's groups, the grid heights, the prices, the quantity bounds and the box opening.</summary>
public sealed class ShopRulesTests
{
    [Fact]
    public void The_page_orders_gift_bag_boxes_diamonds_gold_black_market_market()
    {
        var all = new ShopPageState(true, true, true, 3, 2, true, 7, true, 4);
        Assert.Equal(
            [ShopGroupType.TYPE_GIFT_BAG, ShopGroupType.TYPE_BOX, ShopGroupType.TYPE_DIAMOND, ShopGroupType.TYPE_GOLD, ShopGroupType.TYPE_BLACK, ShopGroupType.TYPE_MARKET],
            ShopRules.Plan(all).Select(p => p.Type));
        Assert.All(ShopRules.Plan(all), p => Assert.Equal(GroupStep.Show, p.Step));
        Assert.Equal(ShopRules.PageOrder, ShopRules.Plan(all).Select(p => p.Type));
    }

    [Fact]
    public void Groups_without_data_hide_but_closed_boxes_and_closed_functions_keep_their_content()
    {
        // BlackItems is null here and 0 in the last assertion; both hide the group while its
        // function is open.
        var none = new ShopPageState(false, false, true, 0, 0, true, null, true, 0);
        Assert.Equal([GroupStep.Hide, GroupStep.Keep, GroupStep.Hide, GroupStep.Hide, GroupStep.Hide, GroupStep.Hide], ShopRules.Plan(none).Select(p => p.Step));
        // Boxes are kept when their system is closed, as above, and also when it is open but there
        // is no player. The 5 and 3 items do not turn a closed function into Show.
        var closed = none with { BoxSystemOpen = true, HasPlayer = false, BlackFuncOpen = false, BlackItems = 5, MarketFuncOpen = false, MarketItems = 3 };
        Assert.Equal([GroupStep.Hide, GroupStep.Keep, GroupStep.Hide, GroupStep.Hide, GroupStep.Keep, GroupStep.Keep], ShopRules.Plan(closed).Select(p => p.Step));
        Assert.Equal(GroupStep.Hide, ShopRules.Plan(none with { BlackItems = 0 })[4].Step);
    }

    /// <summary>
    /// Offers round up to rows of three: 7 black market offers make 3 rows, 900 + 210 = 1110, and
    /// 10 gold offers make 4 rows, 1200 + 110 = 1310. With 3 black market offers the sum is only
    /// 510, so the minimum of 946 applies.
    /// </summary>
    [Theory]
    [InlineData(ShopGroupType.TYPE_BLACK, 7, 1110f)]
    [InlineData(ShopGroupType.TYPE_MARKET, 4, 946f)]
    [InlineData(ShopGroupType.TYPE_DIAMOND, 9, 1010f)]
    [InlineData(ShopGroupType.TYPE_GOLD, 10, 1310f)]
    [InlineData(ShopGroupType.TYPE_BLACK, 3, 946f)]
    public void Grid_groups_are_at_least_946_high_and_grow_300_per_row_of_three(ShopGroupType type, int offers, float height) =>
        Assert.Equal(height, ShopRules.GroupHeight(type, offers));

    /// <summary>
    /// The furthest scroll is content less viewport, 1800 - 960 = 840, which caps the jump to 1200.
    /// Content of 600 fits the viewport, so 700 comes back unclamped.
    /// </summary>
    [Theory]
    [InlineData(1200f, 1800f, 960f, 840f)]
    [InlineData(500f, 1800f, 960f, 500f)]
    [InlineData(700f, 600f, 960f, 700f)]
    public void A_jump_scrolls_to_the_heights_above_clamped_only_when_the_content_overflows(float above, float content, float viewport, float pos) =>
        Assert.Equal(pos, ShopRules.ScrollTo(above, content, viewport));

    /// <summary>
    /// The discount is the tenths still to pay: 25 at 7 is 17.5, cut to 17. A discount of 0 means
    /// the full price.
    /// </summary>
    [Theory]
    [InlineData(25, 7, 17, 17)]
    [InlineData(25, 0, 25, 25)]
    [InlineData(99, 8, 79, 79)]
    [InlineData(10, 3, 3, 3)]
    public void Cells_truncate_the_discounted_price_and_the_dialog_floors_it(int price, int discount, int cell, int dialog)
    {
        Assert.Equal(cell, ShopRules.CellPrice(price, discount));
        Assert.Equal(dialog, ShopRules.DialogPrice(price, discount));
    }

    [Theory]
    [InlineData(8, true, "折", "8折")]
    [InlineData(8, false, "off", "20% off")]
    [InlineData(5, false, "off", "50% off")]
    public void The_market_badge_shows_tenths_in_chinese_and_the_percentage_off_elsewhere(int discount, bool chinese, string off, string badge) =>
        Assert.Equal(badge, ShopRules.DiscountBadge(discount, chinese, off));

    /// <summary>
    /// A limit of 0 means no limit. The row with 5 and 7 guards the unsigned subtraction, which
    /// would wrap to a huge count instead of giving 0.
    /// </summary>
    [Theory]
    [InlineData(5u, 2u, 5u, 3u)]
    [InlineData(5u, 2u, 1u, 1u)]
    [InlineData(5u, 5u, 1u, 0u)]
    [InlineData(0u, 0u, 4u, 4u)]
    [InlineData(0u, 0u, 0u, 0u)]
    [InlineData(5u, 7u, 2u, 0u)]
    public void A_quick_buy_limit_bounds_the_count_and_no_limit_leaves_the_count_asked(uint limit, uint bought, uint wanted, uint can) =>
        Assert.Equal(can, ShopRules.CanBuy(limit, bought, wanted));

    [Fact]
    public void The_quantity_dialog_steps_within_its_bound_and_refuses_past_it()
    {
        uint bound = ShopRules.CanBuy(5, 2, 5);
        uint n = ShopRules.CanBuy(5, 2, 1);
        n = ShopRules.Plus(n, bound)!.Value;
        n = ShopRules.Plus(n, bound)!.Value;
        Assert.Equal(3u, n);
        Assert.Null(ShopRules.Plus(n, bound));
        Assert.Null(ShopRules.Minus(1));
        Assert.Equal(2u, ShopRules.Minus(3));
        // A bound of 0 refuses a step up, yet the count set under it is 1, not 0.
        Assert.Null(ShopRules.Plus(4, 0));
        Assert.Equal(1u, ShopRules.SetCount(4, 0));
        Assert.Equal(3u, ShopRules.SetCount(7, 3));
    }

    [Fact]
    public void Ten_awards_of_a_ten_box_leave_one_by_one_into_two_rows_of_five_and_the_buttons_wait_4_s()
    {
        // Columns stand 140 apart from -280, and index 5 starts the second row 140 lower.
        Vector2[] slots = [.. Enumerable.Range(0, 10).Select(i => ShopRules.AwardSlot(3, 10, i))];
        Assert.Equal(new Vector2(-280, 0), slots[0]);
        Assert.Equal(new Vector2(280, 0), slots[4]);
        Assert.Equal(new Vector2(-280, -140), slots[5]);
        Assert.Equal(new Vector2(280, -140), slots[9]);
        // Each award waits 0.2 s longer than the one before: 1.2 + 9 x 0.2 = 3.0.
        Assert.Equal(1.2f, ShopRules.AwardDelay(0), 4);
        Assert.Equal(3.0f, ShopRules.AwardDelay(9), 4);
        Assert.Equal(4f, ShopRules.ButtonDelay(3, 10));
    }

    /// <summary>
    /// Box kind 3 alone does not give the two rows: with a single award it uses the middle and the
    /// short wait too.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 5)]
    public void Other_openings_land_in_the_middle_and_the_buttons_wait_2_s(int boxType, int awards)
    {
        Assert.Equal(Vector2.Zero, ShopRules.AwardSlot(boxType, awards, 0));
        Assert.Equal(2f, ShopRules.ButtonDelay(boxType, awards));
    }

    [Theory]
    [InlineData(5, 7, 0)]
    [InlineData(5, 2, 3)]
    public void Stamina_purchases_left_never_go_below_zero(int max, int bought, int left) =>
        Assert.Equal(left, ShopRules.StaminaLeft(max, bought));

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Only_the_three_box_kinds_have_a_cell(byte boxType, bool valid) =>
        Assert.Equal(valid, new ShopGroupBoxUI().IsValidCfg(new Client.Features.Shop.BuyBoxConfig { BoxType = boxType }));
}
