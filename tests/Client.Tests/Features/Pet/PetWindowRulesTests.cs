using Client.Features.Pet.Windows;

namespace Client.Tests.Features.Pet;

public sealed class PetWindowRulesTests
{
    // Four pets a row: with 9 pets the third row shows one; a row past the end or a negative one is no row.
    [Theory]
    [InlineData(0, 9, "0,1,2,3")]
    [InlineData(2, 9, "8")]
    [InlineData(3, 9, null)]
    [InlineData(-1, 9, null)]
    [InlineData(1, 5, "4")]
    [InlineData(0, 0, null)]
    public void A_grid_row_shows_four_pets_from_four_times_its_index(int row, int count, string? pets) =>
        Assert.Equal(pets, PetWindowRules.RowPets(row, count) is { } p ? string.Join(",", p) : null);

    [Theory]
    [InlineData(9, 3)]
    [InlineData(5, 2)]
    [InlineData(4, 1)]
    [InlineData(0, 0)]
    public void The_grid_has_a_row_per_four_pets_begun(int count, int rows) => Assert.Equal(rows, PetWindowRules.RowCount(count));

    // 60 seconds are written in seconds, 61 in minutes; leading zero units are dropped.
    [Theory]
    [InlineData(60u, "20010047:60")]
    [InlineData(0u, "20010047:0")]
    [InlineData(61u, "20010013:1")]
    [InlineData(3660u, "20010012:1 20010013:1")]
    [InlineData(90060u, "20010011:1 20010012:1 20010013:1")]
    [InlineData(86400u + 120, "20010011:1 20010012:0 20010013:2")]
    public void A_countdown_above_a_minute_is_days_hours_and_minutes_else_seconds(uint left, string units) =>
        Assert.Equal(units, string.Join(" ", PetWindowRules.CountdownUnits(left).Select(u => (int)u.Unit + ":" + u.Value)));

    [Theory]
    [InlineData(1000u, 600u, 1500L, 100u)]
    [InlineData(1000u, 600u, 1600L, 0u)]
    [InlineData(1000u, 600u, 9999L, 0u)]
    public void The_free_time_left_never_goes_below_zero(uint last, uint interval, long now, uint left) =>
        Assert.Equal(left, PetWindowRules.FreeTimeLeft(last, interval, now));

    [Theory]
    [InlineData(false, true, false, PetLevelTabState.NotOwned)]
    [InlineData(true, true, true, PetLevelTabState.LevelLimited)]
    [InlineData(true, false, false, PetLevelTabState.HighestLevel)]
    [InlineData(true, false, true, PetLevelTabState.CanLevel)]
    public void The_level_tab_lower_area_follows_owned_then_level_limit_then_next_row(bool owned, bool limit, bool next, PetLevelTabState state) =>
        Assert.Equal(state, PetWindowRules.LevelTabState(owned, limit, next));

    [Theory]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(-0.5, "0")]
    [InlineData(7.49, "7")]
    public void Attribute_values_round_halves_to_even(double value, string text) => Assert.Equal(text, PetWindowRules.Whole(value));

    // Pet lines add the player's attack times the level's and the quality's shares; both raised by the factor.
    [Theory]
    [InlineData(100f, 0.1f, true, true, 50f, 0.2f, 0.1f, 126.5)]
    [InlineData(100f, 0.1f, true, false, 50f, 0.2f, 0.1f, 0)]
    [InlineData(100f, 0.1f, false, false, 50f, 0.2f, 0.1f, 110)]
    public void A_level_line_value(float value, float ratio, bool isPet, bool rows, float attack, float lvShare, float qShare, double expected) =>
        Assert.Equal(expected, PetWindowRules.LevelAttrValue(value, ratio, isPet, rows, attack, lvShare, qShare), 3);

    [Fact]
    public void Quality_percentages_write_the_current_whole_and_the_gain_with_two_decimals()
    {
        Assert.Equal("12%", PetWindowRules.Percent(0.125f));
        Assert.Equal("+2.50%", PetWindowRules.PercentGain(0.15f, 0.125f));
    }

    // The pet already in this slot comes out (0); any other chosen pet goes in; without a choice nothing is sent.
    [Theory]
    [InlineData(0u, 1, false, null)]
    [InlineData(7u, 1, true, "0/1")]
    [InlineData(7u, 0, false, "7/0")]
    public void The_battle_slot_request_of_a_confirm(uint chosen, byte slot, bool inThisSlot, string? sent) =>
        Assert.Equal(sent, PetWindowRules.ConfirmRequest(chosen, slot, inThisSlot) is { } r ? r.PetId + "/" + r.Slot : null);

    [Theory]
    [InlineData(1, "0", 564f, "0")]
    [InlineData(2, "-96,92", 752f, "0,1")]
    [InlineData(3, "-188,0,188", 940f, "0,0.5,1")]
    public void The_carousel_places_its_cells_and_their_pages(int cells, string xs, float width, string pages)
    {
        Assert.Equal(xs, string.Join(",", Enumerable.Range(0, cells).Select(k => PetWindowRules.CarouselX(k, cells))));
        Assert.Equal(width, PetWindowRules.CarouselWidth(cells));
        Assert.Equal(pages, string.Join(",", Enumerable.Range(0, cells).Select(k => PetWindowRules.CarouselPage(k, cells).ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void A_catch_result_queues_one_entry_per_unit_of_the_counted_awards()
    {
        Assert.Equal([11u, 12u, 12u], PetWindowRules.CatchEntries([(11, 1), (12, 2), (13, 5)], 2));
        Assert.Empty(PetWindowRules.CatchEntries([(11, 1)], -3));
    }

    // A server count of millions would queue millions of entries: the queue stops at its cap, counting what waits.
    [Fact]
    public void A_huge_award_count_is_capped_instead_of_flooding_the_queue()
    {
        Assert.Equal(PetWindowRules.MaxCatchEntries, PetWindowRules.CatchEntries([(11, uint.MaxValue)], 1).Count);
        Assert.Equal(10, PetWindowRules.CatchEntries([(11, 50)], 1, alreadyQueued: PetWindowRules.MaxCatchEntries - 10).Count);
    }

    // Cells centred at 0, 0.5 and 1 of the scroll (or 0 and 1 for two): the two either side of the position shrink
    // from 1 to 0.8 as it leaves them, the rest sit at 0.8; with two cells only the selected one is spared.
    [Theory]
    [InlineData("0 0.5 1", 0.25f, 0, "0.9 0.9 0.8")]
    [InlineData("0 0.5 1", 0f, 0, "1 0.8 0.8")]
    [InlineData("0 0.5 1", 0.5f, 1, "0.8 1 0.8")]
    [InlineData("0 0.5 1", 0.875f, 2, "0.8 0.85 0.95")]
    [InlineData("0 1", 0.5f, 1, "0.8 0.9")]
    public void The_carousel_scales_the_cells_either_side_of_the_scroll_position(string places, float p, int selected, string expected)
    {
        float[] xs = places.Split(' ').Select(x => float.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        float[] scales = Enumerable.Repeat(1f, xs.Length).ToArray();
        PetWindowRules.CarouselScales(xs, p, selected, -1, -1, scales);
        Assert.Equal(expected, string.Join(" ", scales.Select(v => MathF.Round(v, 3).ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void At_the_last_cell_nothing_lies_beyond_so_the_scales_stay_as_they_were()
    {
        float[] scales = [0.8f, 0.9f, 0.9f];
        (int las, int next) = PetWindowRules.CarouselScales([0, 0.5f, 1], 1f, 2, 1, 2, scales);
        Assert.Equal((2, 2), (las, next));
        Assert.Equal([0.8f, 0.9f, 0.9f], scales);
    }

    [Fact]
    public void No_cells_change_nothing() =>
        Assert.Equal((3, 4), PetWindowRules.CarouselScales([], 0.5f, 0, 3, 4, []));

    [Theory]
    [InlineData(5u, 2u, 3)]
    [InlineData(5u, 5u, 0)]
    [InlineData(5u, 9u, 0)]
    [InlineData(0u, 7u, int.MaxValue)]
    public void The_catch_items_quick_buy_offers_its_limit_less_those_bought(uint limit, uint bought, int left) =>
        Assert.Equal(left, PetWindowRules.QuickBuyLeft(limit, bought));
}
