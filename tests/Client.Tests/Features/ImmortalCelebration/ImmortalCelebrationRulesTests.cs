/*
 * Pins the number and text rules behind the celebration screens by calling static methods of
 * ImmortalCelebrationRules with plain values. No state, services or events are involved, so every
 * case stands on its own. The expected numbers are layout constants and colours, and changing one
 * in the rules means changing it here.
 */
using Client.Features.ImmortalCelebration;
using Client.Protocol.Records.Activities;

namespace Client.Tests.Features.ImmortalCelebration;

/// <summary>The archery bar's fill, the rings and the landing, and the task and sign texts, as pure rules.</summary>
public sealed class ImmortalCelebrationRulesTests
{
    private static readonly uint[] Boxes = [100, 200, 300];

    /// <summary>
    /// Each of the three boxes closes a third of the bar. A score of 250 has passed two boxes and
    /// half the gap from 200 to 300, so it gives (2 + 0.5) / 3. Thirds are inexact in float, hence
    /// the comparison to five decimals.
    /// </summary>
    [Theory]
    [InlineData(150u, 0.5f)]                 // (1 + 0.5) / 3
    [InlineData(50u, 50f / 100f / 3f)]       // below the first box
    [InlineData(0u, 0f)]
    [InlineData(100u, 1f / 3f)]              // at the first box
    [InlineData(200u, 2f / 3f)]
    [InlineData(250u, 2.5f / 3f)]
    [InlineData(300u, 1f)]                   // at the last: full
    [InlineData(999u, 1f)]
    public void The_bar_fills_linearly_between_boxes_and_is_full_from_the_last(uint score, float fill) =>
        Assert.Equal(fill, ImmortalCelebrationRules.SliderFill(Boxes, score), 5);

    /// <summary>
    /// A box counts once the score is strictly above it: 100 gives 0 and 150 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0u, 0)]
    [InlineData(100u, 0)]
    [InlineData(150u, 1)]
    [InlineData(250u, 2)]
    [InlineData(301u, 3)]
    public void Boxes_before_the_score_count_the_gaps_passed(uint score, int before) =>
        Assert.Equal(before, ImmortalCelebrationRules.BeforeInternalNum(Boxes, score));

    [Fact]
    public void Two_equal_neighbouring_thresholds_give_no_division_by_zero()
    {
        // The first two thresholds leave a gap of zero width. Reaching the first box still gives
        // its plain third.
        float fill = ImmortalCelebrationRules.SliderFill(new uint[] { 100, 100, 300 }, 100);
        Assert.True(float.IsFinite(fill));
        Assert.Equal(1f / 3f, fill, 5);
    }

    /// <summary>
    /// Inside the range the ring is the score minus the lowest score, so 9 gives 9 - 6 = 3.
    /// </summary>
    [Theory]
    [InlineData(7u, 1)]
    [InlineData(8u, 2)]
    [InlineData(9u, 3)]
    [InlineData(10u, 4)]
    [InlineData(6u, 0)]   // the lowest ring score, not 7 to 10
    [InlineData(5u, -1)]  // below the ring range: no flight
    [InlineData(11u, -1)]
    [InlineData(0u, -1)]  // a refused shot's score
    public void A_ring_score_lands_in_its_ring_within_the_range_6_to_10(uint score, int ring) =>
        Assert.Equal(ring, ImmortalCelebrationRules.RingOf(score, 6, 10));

    /// <summary>
    /// Neighbouring bands share an edge, as 133 ends ring 1 and begins ring 0. Ring 4 is the
    /// innermost and starts at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 133f, 192f)]
    [InlineData(1, 90f, 133f)]
    [InlineData(2, 56f, 90f)]
    [InlineData(3, 26f, 56f)]
    [InlineData(4, 0f, 26f)]
    public void Each_ring_spans_from_the_next_rings_radius_to_its_own(int ring, float min, float max) =>
        Assert.Equal((min, max), ImmortalCelebrationRules.RingBand(ring));

    /// <summary>
    /// Side 0 adds the distance and side 1 subtracts it, giving 185 and 145 here.
    /// </summary>
    [Theory]
    [InlineData(180f, 20f, 0, 180f + 20f + 19f - 34f)]
    [InlineData(180f, 20f, 1, 180f - 20f + 19f - 34f)]
    public void The_landing_height_adds_the_distance_above_or_below_the_centre_line_and_the_offsets(float targetY, float distance, int side, float y) =>
        Assert.Equal(y, ImmortalCelebrationRules.LandingY(targetY, distance, side));

    /// <summary>
    /// With 8 boxes both cases stop at 83 * (3 - 8) + 50 = -365, so the list does not scroll past
    /// its end. With 10 boxes and 4 passed it moves to 50 - 332 = -282.
    /// </summary>
    [Theory]
    [InlineData(8, 6, 83f * (3 - 8) + 50)]  // the reached box is among the last three: the end in view
    [InlineData(8, 5, 83f * (3 - 8) + 50)]
    [InlineData(10, 4, 50f - 83f * 4)]       // reached box in view
    public void The_box_list_starts_where_the_reached_box_shows(int boxes, int before, float x) =>
        Assert.Equal(x, ImmortalCelebrationRules.InitialListX(boxes, before));

    /// <summary>
    /// Null tells the caller to leave the position alone, which differs from moving the list to 0.
    /// </summary>
    [Fact]
    public void The_box_list_stays_put_early_in_a_long_list() => Assert.Null(ImmortalCelebrationRules.InitialListX(10, 2));

    [Theory]
    [InlineData(3, 5, "Win(<color=#cb3646>3</color>/5)")]
    [InlineData(5, 5, "Win(<color=#02802f>5</color>/5)")]
    [InlineData(-1, 5, "Win(0/5)")]
    public void A_task_shows_its_progress_in_red_below_and_green_at_the_maximum(int progress, uint max, string text)
    {
        // A progress of -1 stands for a task without a record, which shows a plain 0 with no
        // colour.
        CSXianJieActTaskDataEntry? record = progress < 0 ? null : new CSXianJieActTaskDataEntry { Progress = progress };
        Assert.Equal(text, ImmortalCelebrationRules.TaskDesc("Win", record, max));
    }

    /// <summary>
    /// A day that is reached, unclaimed and not today is Missed, and it shares its colour with
    /// Claimed. A future day keeps the text unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, SevenSignState.Future, "D")]
    [InlineData(true, true, false, SevenSignState.Claimed, "<color=#7f6245>D</color>")]
    [InlineData(true, false, true, SevenSignState.Today, "<color=#634630>D</color>")]
    [InlineData(true, false, false, SevenSignState.Missed, "<color=#7f6245>D</color>")]
    public void A_sign_day_takes_its_state_and_colour(bool reached, bool claimed, bool today, SevenSignState state, string text)
    {
        SevenSignState got = ImmortalCelebrationRules.SignState(reached, claimed, today);
        Assert.Equal((state, text), (got, ImmortalCelebrationRules.SignDayText(got, "D")));
    }

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, one of each unit.
    /// </summary>
    [Theory]
    [InlineData(90061f, 1, 1, 1, 1)]
    [InlineData(59f, 0, 0, 0, 59)]
    [InlineData(0f, 0, 0, 0, 0)]
    public void The_countdown_splits_the_seconds_into_days_hours_minutes_and_seconds(float seconds, int d, int h, int m, int s) =>
        Assert.Equal((d, h, m, s), ImmortalCelebrationRules.SpanParts(seconds));
}
