/*
 * Checks the welfare hub's tab rules and the VIP notice line through static calls. Small
 * predicates stand in for the activity open table and for the pages the build contains. BoundTabs
 * turns them into an ordered tab list, and Selected picks the tab to show from that list. The
 * tests share no changing state and need no set-up, so they can run in any order.
 */
using Client.Features.Welfare.Hub;
using Client.Features.Welfare.Vip;

namespace Client.Tests.Features.Welfare;

/// <summary>The hub's tabs: which are bound, in which order, the preferred tab, the row's indent; the VIP notice line.</summary>
public sealed class WelfareHubRulesTests
{
    private static readonly Func<WelfareType, bool> AllPages = static _ => true;

    [Fact]
    public void Tabs_follow_the_open_table_in_row_order_and_only_with_a_page_in_the_build()
    {
        // These ids stand in a different order from the expected tabs, so the result proves that
        // the order comes from the hub's own row and not from the open table.
        int[] open = [2, 53, 58, 10];
        List<WelfareType> bound = WelfareHubRules.BoundTabs(open.Contains, false, AllPages);
        Assert.Equal([WelfareType.Welfare_SuccessiveTotalCharge, WelfareType.Welfare_TotalCharge, WelfareType.Welfare_LimitTimeCharge, WelfareType.Welfare_DailySuperValueGiftGroup], bound);
        Assert.Equal([WelfareType.Welfare_TotalCharge],
            WelfareHubRules.BoundTabs(open.Contains, false, t => t == WelfareType.Welfare_TotalCharge));
    }

    [Fact]
    public void The_old_successive_charge_tab_follows_its_configuration_not_the_open_table()
    {
        Assert.Equal([WelfareType.Welfare_LianXuCharge], WelfareHubRules.BoundTabs(_ => false, true, AllPages));
        Assert.Empty(WelfareHubRules.BoundTabs(_ => false, false, AllPages));
        // Even a table that reports every type as open must not bind this tab while its
        // configuration flag is false.
        Assert.DoesNotContain(WelfareType.Welfare_LianXuCharge, WelfareHubRules.BoundTabs(_ => true, false, AllPages));
    }

    [Theory]
    [InlineData(WelfareType.Welfare_TotalCharge, WelfareType.Welfare_SuccessiveTotalCharge)]
    [InlineData(WelfareType.Welfare_SuccessiveTotalCharge, WelfareType.Welfare_SuccessiveTotalCharge)]
    public void Only_the_successive_total_charge_is_honoured_as_the_first_tab(WelfareType asked, WelfareType shown)
    {
        List<WelfareType> bound = WelfareHubRules.BoundTabs(t => t is 53 or 10, false, AllPages);
        Assert.Equal(shown, WelfareHubRules.Selected(asked, bound));
        // Without type 53 the successive total charge is not bound, so asking for it falls back to
        // the first bound tab, the total charge.
        List<WelfareType> without = WelfareHubRules.BoundTabs(t => t is 10 or 2, false, AllPages);
        Assert.Equal(WelfareType.Welfare_TotalCharge, WelfareHubRules.Selected(asked, without));
        Assert.Null(WelfareHubRules.Selected(asked, []));
    }

    [Theory]
    [InlineData(0, 36)]
    [InlineData(3, 36)]
    [InlineData(4, 0)]
    public void A_row_of_fewer_than_four_tabs_is_indented_36(int tabs, int padding) =>
        Assert.Equal(padding, WelfareHubRules.LeftPadding(tabs));

    [Fact]
    public void Every_tab_but_the_cash_gift_has_its_dot_refreshed_in_tab_id_order_0_1_2_3_5_4_6_8_9_10_11()
    {
        // Of the ids 0 to 11 only 7 is left out, and 5 comes before 4, so this is not a plain
        // ascending sort.
        Assert.Equal([0, 1, 2, 3, 5, 4, 6, 8, 9, 10, 11], WelfareHubRules.DotOrder.Select(t => (int)t));
        Assert.Equal(12, WelfareHubRules.Tabs.Select(t => t.Type).Distinct().Count());
    }

    [Fact]
    public void A_vip_notice_is_its_title_a_colon_without_spaces_and_its_text() =>
        Assert.Equal("客服:在线", SuperVipDataMgr.NoticeText(new CSVipServiceNoticeEntry { Title = "客服", ShowText = "在线" }));
}
