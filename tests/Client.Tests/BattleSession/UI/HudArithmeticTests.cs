/*
 * Checks the HUD's calculations by calling them directly with plain values, without opening a
 * window. The experience walk turns a gain into a number of bar wraps plus a begin and target
 * share, and the bar distance turns such numbers into a travel length. The remaining cases pin the
 * bounds of the joystick, the wave clock, the low HP warning, attribute texts and the shop price.
 * The wave clock hands back the same string for a repeated second, so its calls are not
 * independent of earlier ones.
 */
using System.Numerics;
using BattleCore;
using Client.BattleSession.UI;
using Client.Framework.Util;
using Client.Protocol.Records;

namespace Client.Tests.BattleSession.UI;

/// <summary>The HUD's sums and texts that need no window: the experience walk, bar distances, joystick, warnings.</summary>
public sealed class HudArithmeticTests
{
    // Levels 10, 11 and 12 need 100, 200 and 400; there is no level 13.
    private static uint? Exp(uint level) => level switch { 10 => 100, 11 => 200, 12 => 400, _ => null };

    [Fact]
    public void Three_hundred_experience_from_sixty_of_level_ten_crosses_two_levels_to_sixty_of_four_hundred()
    {
        // 40 of the 300 fill level 10, 200 fill level 11, and the last 60 stand in level 12: two
        // wraps, from 60/100 = 0.6 to 60/400 = 0.15.
        ExpWalk w = ExpWalk.Compute(10, 60, 300, Exp);
        Assert.Equal((2, "60/400"), (w.Count, w.ProgressText));
        Assert.Equal(0.6f, w.BeginValue, 5);
        Assert.Equal(0.15f, w.TargetValue, 5);
    }

    [Fact]
    public void Passing_the_highest_level_ends_just_short_of_full_with_one_wrap_less_and_no_text()
    {
        // Levels 11 and 12 take 600 of the 5000 and level 13 has no row. Two levels are filled but
        // only one wrap is counted, so the bar stops at 0.999 in the last level and does not start
        // an empty one.
        ExpWalk w = ExpWalk.Compute(11, 0, 5000, Exp);
        Assert.Equal((1, string.Empty), (w.Count, w.ProgressText));
        Assert.Equal(0.999f, w.TargetValue, 5);
    }

    [Fact]
    public void No_experience_gained_keeps_the_bar_where_it_began()
    {
        ExpWalk w = ExpWalk.Compute(10, 60, 0, Exp);
        Assert.Equal((0, "60/100"), (w.Count, w.ProgressText));
        Assert.Equal(w.BeginValue, w.TargetValue, 5);
    }

    [Fact]
    public void Without_a_row_for_the_level_there_is_no_walk()
    {
        ExpWalk w = ExpWalk.Compute(99, 60, 300, Exp);
        Assert.False(w.HasRow);
        Assert.Equal(string.Empty, w.ProgressText);
    }

    [Fact]
    public void A_table_row_needing_no_experience_ends_the_walk_instead_of_looping()
    {
        // Ten experience fill level 1 exactly. Levels 2 to 5 need 0, which would use up nothing,
        // so the walk stops at the first of them with one wrap.
        ExpWalk w = ExpWalk.Compute(1, 0, 10, l => l <= 5 ? (l == 1 ? 10u : 0u) : null);
        Assert.Equal(1, w.Count);
    }

    [Fact]
    public void The_gain_is_the_last_experience_award_of_the_verified_result()
    {
        // Item type 4 is experience. The later award replaces the earlier one, giving 120 and not
        // the sum 170; an empty list gives 0.
        var booty = new CSBootyAwardList
        {
            AwardItemCnt = 3,
            AwardItem =
            [
                new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 50 },
                new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 900 },
                new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 120 },
            ],
        };
        Assert.Equal(120, ExpWalk.GainOf(booty));
        Assert.Equal(0, ExpWalk.GainOf(new CSBootyAwardList()));
    }

    /// <summary>
    /// The distance is (count + target - begin) * width: (2 + 0.15 - 0.6) * 100 = 155. A negative
    /// count runs backwards: (-1 + 0.25 - 0.5) * 100 = -125.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f, 0.7f, 100f, 50f)]
    [InlineData(2, 0.6f, 0.15f, 100f, 155f)]
    [InlineData(-1, 0.5f, 0.25f, 100f, -125f)]
    [InlineData(1, 0.5f, 0.25f, 100f, 75f)]
    [InlineData(-2, 0.5f, 0.25f, 100f, -225f)]
    public void A_bar_travels_through_its_wraps(int count, float begin, float target, float width, float distance) =>
        Assert.Equal(distance, ProgressBarAnimeData.CalcSumVal(count, begin, target, width), 3);

    /// <summary>
    /// The dead zone works per axis and only on the direction: at (5, 30) the knob still stands at
    /// x = 5 while the direction's x is 0. An offset of exactly 10 already counts.
    /// </summary>
    [Theory]
    [InlineData(200, 0, 70, 0, 70, 0)]
    [InlineData(5, 30, 5, 30, 0, 30)]
    [InlineData(-10, 0, -10, 0, -10, 0)]
    [InlineData(9, -9, 9, -9, 0, 0)]
    [InlineData(0, -10, 0, -10, 0, -10)]
    public void The_joystick_clamps_the_knob_to_seventy_and_offers_no_axis_inside_ten(float dx, float dy, float kx, float ky, float vx, float vy)
    {
        Vector2 knob = TouchMove.ClampKnob(new Vector2(dx, dy));
        var dir = new QenVector2();
        TouchMove.DirFromOffset(dx, dy, knob, dir);
        Assert.Equal(kx, knob.X, 3);
        Assert.Equal(ky, knob.Y, 3);
        Assert.Equal((vx, vy), (dir.x, dir.y));
    }

    [Fact]
    public void A_far_diagonal_finger_gives_a_direction_of_the_knobs_length()
    {
        // The finger is 500 away, so both axes shrink by 70/500 and keep their ratio: 300 becomes
        // 42.
        Vector2 knob = TouchMove.ClampKnob(new Vector2(300, 400));
        Assert.Equal(70f, knob.Length(), 3);
        Assert.Equal(42f, knob.X, 3);
    }

    /// <summary>
    /// Degrees run counter-clockwise from up and stay positive, so right is 270 and not -90.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 270)]
    [InlineData(-1, 0, 90)]
    [InlineData(0, -1, 180)]
    public void The_arrow_turns_toward_the_finger(float x, float y, float degrees) =>
        Assert.Equal(degrees, TouchMove.ArrowDegrees(new Vector2(x, y)), 2);

    /// <summary>
    /// Remaining time is cut to whole seconds before the colour is chosen: 5.5 s left reads as a
    /// red 5, 6 s is still plain. An overrun wave stays at a red 0, and long waves are not split
    /// into minutes.
    /// </summary>
    [Theory]
    [InlineData(30, 0, "30")]
    [InlineData(30, 24.5f, "<color=#eb3f3f>5</color>")]
    [InlineData(30, 24, "6")]
    [InlineData(30, 40, "<color=#eb3f3f>0</color>")]
    [InlineData(3599.5f, 0, "3599")]
    [InlineData(3600, 0, "3600")]
    [InlineData(100000, 0, "100000")]
    public void The_last_five_seconds_of_a_wave_are_red(float waveTime, float run, string text) =>
        Assert.Equal(text, BattleMainUI.FormatWaveTime(waveTime, run));

    [Theory]
    [InlineData(30, 24, "6")]
    [InlineData(30, 25, "<color=#eb3f3f>5</color>")]
    [InlineData(90, 0, "90")]
    public void A_second_shown_again_is_the_same_text_as_before(float waveTime, float run, string text)
    {
        string first = BattleMainUI.FormatWaveTime(waveTime, run);
        // Another second between, then the first second again, half a second further from its end.
        BattleMainUI.FormatWaveTime(waveTime, run + 1);
        // 30.5 - 24 = 6.5 still reads as 6. The check is on the instance, so an equal but newly
        // built string would fail, even with another second formatted in between.
        string again = BattleMainUI.FormatWaveTime(waveTime + 0.5f, run);
        Assert.Equal(text, again);
        Assert.Same(first, again);
    }

    /// <summary>
    /// The lowest band that holds the share wins: up to 0.2, up to 0.4, up to 0.6, and no sprite
    /// above that.
    /// </summary>
    [Theory]
    [InlineData("0.61", null)]
    [InlineData("0.6", "jn_60_img")]
    [InlineData("0.41", "jn_60_img")]
    [InlineData("0.4", "jn_40_img")]
    [InlineData("0.2", "jn_20_img")]
    [InlineData("0", "jn_20_img")]
    public void The_low_hp_warning_shows_from_sixty_percent_with_inclusive_bounds(string share, string? sprite) =>
        Assert.Equal(sprite, BattleMainUI.WarningSpriteFor((FP)decimal.Parse(share, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Attribute type 1 is a rate shown times 100 with a percent sign; type 0 shows the number as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData("0.05", 1, "<color=#3E7935>5%</color>")]
    [InlineData("0", 1, "0%")]
    [InlineData("-12.5", 0, "<color=#bc5342>-12.5</color>")]
    [InlineData("3", 0, "<color=#3E7935>3</color>")]
    public void An_attribute_bonus_shows_rates_as_percent_gains_green_and_losses_red(string value, byte attrType, string text) =>
        Assert.Equal(text, AttrValueText.Coloured((FP)decimal.Parse(value, System.Globalization.CultureInfo.InvariantCulture), attrType));

    [Fact]
    public void A_bonus_inside_a_ten_thousandth_of_zero_is_uncoloured()
    {
        // The threshold itself is coloured: 0.0001 is green and -0.0001 red, while 0.00005 counts
        // as zero.
        Assert.DoesNotContain("<color", AttrValueText.Coloured((FP)0.00005m, 0));
        Assert.StartsWith("<color=#3E7935>", AttrValueText.Coloured((FP)0.0001m, 0));
        Assert.StartsWith("<color=#bc5342>", AttrValueText.Coloured(-(FP)0.0001m, 0));
    }

    [Theory]
    [InlineData(1, "30%")]
    [InlineData(0, "0.3")]
    public void A_cap_of_a_rate_shows_as_percent(byte attrType, string text) => Assert.Equal(text, AttrValueText.Plain(0.3f, attrType));

    /// <summary>
    /// The price is base plus growth per re-roll done: 20 + 3 * 10 = 50. With 49 experience it is
    /// red, with exactly 50 it is affordable.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 0, 100u, "-20")]
    [InlineData(20, 10, 3, 49u, "<color=#bc5342>-50</color>")]
    [InlineData(20, 10, 3, 50u, "-50")]
    public void The_shop_re_roll_price_grows_per_re_roll_and_is_red_when_unaffordable(int price, int growth, int done, uint exp, string text) =>
        Assert.Equal(text, NewLevelUpRandomSkillUI.RefreshCostLabel(NewLevelUpRandomSkillUI.RefreshPrice(price, growth, done), exp));
}
