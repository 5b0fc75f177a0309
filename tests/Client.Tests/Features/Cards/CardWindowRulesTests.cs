/*
 * Checks the static rule functions behind the card windows with plain values, without opening a
 * window or filling a table. Each function gets its input as arguments and returns a number, text,
 * colour or position that the window then shows. The cases sit on the edges where a rule changes:
 * nothing held, the daily cap reached, midnight, an index past the last place.
 */
using System.Numerics;
using Client.Features.Cards;
using Client.Session.Attributes;

namespace Client.Tests.Features.Cards;

/// <summary>The card windows' pure rules: draw costs and dots, attribute texts, the resolve count, the bag's filter, countdowns and result places.</summary>
public sealed class CardWindowRulesTests
{
    [Theory]
    // Items held, the multi-draw size: the cards left to pay in currency and the item count the button shows.
    [InlineData(0u, 5, 5, 0u)]
    [InlineData(3u, 5, 2, 3u)]
    [InlineData(5u, 5, 0, 5u)]
    [InlineData(9u, 5, 0, 5u)]
    public void A_multi_draw_pays_with_the_items_held_first(uint held, int multy, int remaining, uint shown)
    {
        // The currency part is the draw size less the items held, not below 0: 3 items of 5 leave
        // 2 to pay. The button's item count is capped at the draw size, so 9 items still show 5.
        Assert.Equal(remaining, DrawRules.Remaining(held, multy));
        Assert.Equal(shown, DrawRules.MultiItemCount(held, multy));
    }

    /// <summary>
    /// Without a free draw, both an item and room under the cap are needed; today equal to max
    /// already counts as reached.
    /// </summary>
    [Theory]
    [InlineData(false, 0u, 20, false, false)]
    [InlineData(false, 0u, 20, true, true)]
    [InlineData(false, 20u, 20, true, false)]
    // A free draw lights the dot even with the day's cap reached.
    [InlineData(true, 20u, 20, false, true)]
    public void The_one_card_dot_is_a_free_draw_or_an_item_under_the_cap(bool free, uint today, int max, bool item, bool dot) =>
        Assert.Equal(dot, DrawRules.OneDot(free, today, max, item));

    /// <summary>
    /// The cap test looks only at the draws already made: 19 of 20 still lights the dot, although
    /// five more would pass 20. Any card left to pay in currency puts it out.
    /// </summary>
    [Theory]
    [InlineData(19u, 20, 0, true)]
    [InlineData(20u, 20, 0, false)]
    [InlineData(0u, 20, 2, false)]
    public void The_multi_card_dot_needs_items_for_the_whole_draw_under_the_cap(uint today, int max, int remaining, bool dot) =>
        Assert.Equal(dot, DrawRules.MultiDot(today, max, remaining));

    [Theory]
    // Cards drawn, items held: the again button's price and item count (one at 100 each, five at a time).
    [InlineData(1, 0u, 100u, 0u)]
    [InlineData(1, 4u, 0u, 1u)]
    [InlineData(5, 0u, 500u, 0u)]
    [InlineData(5, 3u, 200u, 3u)]
    [InlineData(5, 7u, 0u, 5u)]
    public void Drawing_again_costs_what_the_items_held_do_not_pay(int cards, uint held, uint price, uint items)
    {
        // The price is worked out from MoneyValOnce for each card the items do not cover: five
        // cards with three items cost 2 x 100 = 200. The row leaves MoneyValMulty unset, so a
        // price read from there would fail.
        var row = new TakeCardConfig { MultyTakeCnt = 5, MoneyValOnce = 100 };
        Assert.Equal((price, items), DrawRules.AgainCost(cards, held, row));
    }

    /// <summary>
    /// A null rate means no privilege and leaves the chips as they are. Otherwise 3 x 1.5 = 4.5 is
    /// cut to 4, not rounded up.
    /// </summary>
    [Theory]
    [InlineData(10, null, 10)]
    [InlineData(10, 0.5f, 15)]
    [InlineData(3, 0.5f, 4)]
    public void The_draw_privilege_raises_the_chips_per_draw_truncated(int add, float? rate, int chips) =>
        Assert.Equal(chips, DrawRules.ChipsPerDraw(add, rate));

    /// <summary>
    /// A flat value loses its fraction, so 99.9 shows as 99. The percentage has to be rounded
    /// because 0.05 has no exact float form, and unrounded digits could show after the 5.
    /// </summary>
    [Theory]
    [InlineData(1, 12.7f, false, "12")]
    [InlineData(1, 99.9f, false, "99")]
    [InlineData(2, 0.05f, true, "5%")]
    [InlineData(2, 0.125f, true, "12.5%")]
    [InlineData(3, 1.5f, true, "150%")]
    public void An_attribute_value_is_a_rounded_down_number_or_a_percentage_of_seven_digits(byte add, float value, bool percent, string text) =>
        Assert.Equal(text, CardAttrText.Value(new ResAttrImpactData { DataType = 1, AddType = add, Value = value }, percent));

    /// <summary>
    /// Only add type 1 together with IsShowPercent 0 gives a plain number; either one changed is
    /// enough for a percentage.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(1, 1, true)]
    public void A_bond_line_shows_a_percentage_unless_the_add_type_is_flat_and_the_attribute_does_not_ask(byte add, byte showPercent, bool percent) =>
        Assert.Equal(percent, CardAttrText.BondPercent(new ResAttrImpactData { AddType = add }, new AttrDataConfig { IsShowPercent = showPercent }));

    /// <summary>
    /// The third argument of Line says active and the fourth says total. In white the tag wraps the
    /// whole line, in green only the value. TitleLine writes its white in lower case, which matters
    /// to this exact comparison.
    /// </summary>
    [Fact]
    public void Bond_lines_are_white_when_inactive_or_a_total_and_green_otherwise()
    {
        Assert.Equal("<color=#FFFFFF>Attack+12</color>", CardAttrText.Line("Attack", "12", false, false));
        Assert.Equal("<color=#FFFFFF>Attack+12</color>", CardAttrText.Line("Attack", "12", true, true));
        Assert.Equal("Attack<color=#258952>+12</color>", CardAttrText.Line("Attack", "12", true, false));
        Assert.Equal("Score<color=#258952>+10</color>", CardAttrText.TitleLine("Score", "10", true));
        Assert.Equal("<color=#ffffff>Score+10</color>", CardAttrText.TitleLine("Score", "10", false));
    }

    /// <summary>
    /// The upper bound wins over the lower one: with no copies held the result is 0 and not 1.
    /// </summary>
    [Theory]
    [InlineData(0L, 7, 1)]
    [InlineData(3L, 7, 3)]
    [InlineData(9L, 7, 7)]
    [InlineData(-5L, 7, 1)]
    [InlineData(4L, 0, 0)]
    public void The_resolve_count_stays_between_one_and_the_copies_held(long value, int held, int count) =>
        Assert.Equal(count, CardResolveUI.Clamp(value, held));

    /// <summary>
    /// Tab 0 shows every quality and another tab only its own number, so quality 6 is missing on
    /// tab 5. Whether the card is held counts only while the held toggle is on.
    /// </summary>
    [Theory]
    [InlineData(0, 6, false, false, true)]
    [InlineData(0, 6, true, false, false)]
    [InlineData(3, 3, true, true, true)]
    [InlineData(3, 4, false, true, false)]
    // A pink card has no tab of its own.
    [InlineData(5, 6, false, true, false)]
    public void A_bag_cell_shows_on_its_quality_s_tab_or_the_all_tab_and_held_when_only_held_cards_show(int tab, int quality, bool onlyHeld, bool held, bool shown) =>
        Assert.Equal(shown, QunYingBagUIPage.Shown(tab, quality, onlyHeld, held));

    /// <summary>
    /// Both times are seconds since midnight, and a refresh time of 0 stands for the day's end:
    /// 86400 - 82800 = 3600. A refresh already past gives a negative result, 43200 - 50000 = -6800,
    /// and is not moved to the next day.
    /// </summary>
    [Theory]
    [InlineData(0, 82800u, 3600f)]
    [InlineData(43200, 36000u, 7200f)]
    [InlineData(43200, 50000u, -6800f)]
    public void The_exchange_countdown_runs_to_the_refresh_time_or_to_midnight(int refreshTime, uint today, float left) =>
        Assert.Equal(left, QunYingChangeUI.SecondsUntil(refreshTime, today));

    /// <summary>
    /// Quality 1 gets the same glow as quality 3, so a quality outside 4 and 5 still has an effect
    /// in these cases.
    /// </summary>
    [Theory]
    [InlineData(3, 122u)]
    [InlineData(4, 121u)]
    [InlineData(5, 120u)]
    [InlineData(1, 122u)]
    public void A_drawn_card_s_glow_follows_its_quality(int quality, uint effect) =>
        Assert.Equal(effect, QunYingAwardUIItem.GetCardEffectId(quality));

    /// <summary>
    /// The flag says whether five cards were drawn. An index past the fifth place falls back to the
    /// centre instead of throwing.
    /// </summary>
    [Fact]
    public void Five_drawn_cards_stand_on_the_five_places_and_any_other_count_at_the_centre()
    {
        Assert.Equal([new(0, 240, 0), new(200, 60, 0), new(100, -200, 0), new(-100, -200, 0), new(-200, 60, 0)],
            Enumerable.Range(0, 5).Select(i => QunYingAwardUIItem.Position(i, true)));
        Assert.Equal(Vector3.Zero, QunYingAwardUIItem.Position(5, true));
        Assert.Equal(Vector3.Zero, QunYingAwardUIItem.Position(1, false));
    }

    /// <summary>
    /// In float arithmetic 0 / 0 is NaN, which a bar cannot show, so a total of 0 has to be handled
    /// before dividing.
    /// </summary>
    [Fact]
    public void A_chapter_without_bonds_shows_an_empty_bar_not_nan() =>
        Assert.Equal((0f, 0.5f, 1f), (QunYingChapterItem.Progress(0, 0), QunYingChapterItem.Progress(1, 2), QunYingChapterItem.Progress(2, 2)));

    [Fact]
    public void The_chinese_bond_title_names_its_cards_and_the_english_one_does_not()
    {
        Assert.Equal("b101(c1、c2)", QunYingLevelInfoItem.TitleText("b101", ["c1", "c2"], false));
        Assert.Equal("b101", QunYingLevelInfoItem.TitleText("b101", ["c1", "c2"], true));
    }

    /// <summary>
    /// One copy of two is already green, so the colour tells that a copy is held, not that the need
    /// is met.
    /// </summary>
    [Fact]
    public void A_card_s_count_texts()
    {
        Assert.Equal("X 3", CardItem.HeldText(3));
        Assert.Equal("<color=#ffffff>0</color>/2", CardItem.NeedText(0, 2));
        Assert.Equal("<color=#50da87>1</color>/2", CardItem.NeedText(1, 2));
    }

    /// <summary>
    /// A mini game's own offset is used as it is, 44, in place of the fixed 50; without a notch or
    /// a mini game the offset is 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 44f, 0f)]
    [InlineData(false, true, 44f, 50f)]
    [InlineData(true, true, 44f, 44f)]
    public void The_notch_offset_is_the_mini_game_offset_or_fifty(bool miniGame, bool notch, float miniOffset, float offset) =>
        Assert.Equal(offset, CardHall.TopOffset(miniGame, notch, miniOffset));
}
