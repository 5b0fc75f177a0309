/*
 * Pins the turntable's arithmetic by calling LuckWheelRules with plain numbers, so no window,
 * template or server data is needed. The pointer rules form a chain: HitIndex finds the cell,
 * TargetAngle turns its index into an angle, Travel adds the way from the last resting place, and
 * RestAngle gives the place to start from next time.
 */
using Client.Features.LuckWheel;

namespace Client.Tests.Features.LuckWheel;

/// <summary>The turntable's box bar, box tip place and pointer angles.</summary>
public sealed class LuckWheelRulesTests
{
    /// <summary>
    /// Box k ends at k times 0.2, and turns between two boxes fill their segment in proportion: 45
    /// lies halfway from 30 to 60, so 0.4 + 0.1. Past the last box, the segment is measured by that
    /// box's own count, so 70 adds 10/60 of 0.2.
    /// </summary>
    [Theory]
    [InlineData(45u, 0.5f)]
    [InlineData(70u, 0.6f + 10f / 60f * 0.2f)]
    [InlineData(5u, 0.1f)]
    [InlineData(10u, 0.2f)]
    [InlineData(0u, 0f)]
    [InlineData(30u, 0.4f)]
    [InlineData(1000u, 1f)]
    public void The_box_bar_fills_five_segments_of_0_2(uint turns, float bar)
    {
        Assert.Equal(bar, LuckWheelRules.BoxProgress([10, 30, 60], turns), 4);
    }

    [Fact]
    public void The_box_bar_is_empty_without_boxes_or_with_a_first_box_at_0()
    {
        Assert.Equal(0f, LuckWheelRules.BoxProgress(null, 5));
        Assert.Equal(0f, LuckWheelRules.BoxProgress([], 5));
        Assert.Equal(0f, LuckWheelRules.BoxProgress([0], 0));
    }

    /// <summary>
    /// The place moves by 100 per box except from index 3 to 4, where it moves by 40. Index 6 would
    /// reach 380 and is held at 320.
    /// </summary>
    [Theory]
    [InlineData(0, -160f)]
    [InlineData(1, -60f)]
    [InlineData(2, 40f)]
    [InlineData(3, 140f)]
    [InlineData(4, 180f)]
    [InlineData(5, 280f)]
    [InlineData(6, 320f)]
    [InlineData(7, 320f)]
    public void A_box_tip_sits_under_its_box_but_never_past_320(int index, float x)
    {
        Assert.Equal(x, LuckWheelRules.BoxTipX(index));
    }

    [Fact]
    public void The_first_turn_travels_index_times_30_plus_1800_and_a_later_one_from_the_previous_cell()
    {
        // TargetAngle is index times 30 plus 1440, here 1530, and Travel adds 360 less the last
        // angle, giving 1890. The rest angle is 1530 less four full circles, 90.
        float first = LuckWheelRules.TargetAngle(3);
        Assert.Equal(3 * 30 + 1800f, LuckWheelRules.Travel(first, 0));
        float rest = LuckWheelRules.RestAngle(first);
        Assert.Equal(90f, rest);
        Assert.Equal(5 * 30 + 1440 + 360 - 3 * 30f, LuckWheelRules.Travel(LuckWheelRules.TargetAngle(5), rest));
    }

    [Fact]
    public void A_hit_cell_the_wheel_does_not_hold_gives_index_minus_1_and_a_target_of_1410()
    {
        int index = LuckWheelRules.HitIndex([11, 12, 13], 99);
        Assert.Equal(-1, index);
        Assert.Equal(1410f, LuckWheelRules.TargetAngle(index));
        Assert.Equal(2, LuckWheelRules.HitIndex([11, 12, 13], 13));
    }

    /// <summary>
    /// An exponential curve only approaches its end, so the value at 3 seconds has to be exact for
    /// the pointer to stop on the cell.
    /// </summary>
    [Fact]
    public void The_eased_pointer_starts_at_0_and_ends_exactly_on_the_travel()
    {
        Assert.Equal(0f, LuckWheelRules.EaseOutExpo(1800, 0));
        Assert.Equal(1800f, LuckWheelRules.EaseOutExpo(1800, 3));
        Assert.True(LuckWheelRules.EaseOutExpo(1800, 1.5f) > 900);
    }

    [Theory]
    [InlineData(50, 45u, 5)]
    [InlineData(50, 60u, 0)]
    public void Turns_to_the_final_reward_never_go_below_0(int max, uint total, int left)
    {
        Assert.Equal(left, LuckWheelRules.TurnsToFinal(max, total));
    }
}
