/*
 * Checks two pure calculations: the step list that moves the wheel's light, and the fill of the
 * draw-count bar. WheelSteps returns cell index and wait time pairs, which Phases splits by wait
 * time into fast, slow and blink counts for comparison. DrawBar gets a small table of boxes, each
 * a draw count with its position on a bar 500 long, and returns a fraction of that length.
 */
using Client.Features.Activity;
using Client.Features.Welfare;

namespace Client.Tests.Features.Welfare;

/// <summary>The astrology wheel's light steps and the draw-count bar.</summary>
public sealed class AstrologyRulesTests
{
    private static (int Fast, int Slow, int Blinks) Phases(List<StepData> steps)
    {
        // The second slow step waits as long as a fast one: the fast phase is what comes before the first 0.005 s.
        int blinks = steps.Count(s => s.waitTime == AstrologyRules.BlinkWait);
        // Slow waits grow by 0.005 s per step, so the first slow step is the first one with
        // DurationVal.
        int fast = steps.FindIndex(s => s.waitTime == AstrologyRules.DurationVal);
        return (fast, steps.Count - fast - blinks, blinks);
    }

    /// <summary>
    /// The slow phase is one lap of 8 plus the cells from 0 to the target: target 5 gives 8 + 6 =
    /// 14 steps, the last waiting 14 × 0.005 = 0.07 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 16, 9, 0.045f)]
    [InlineData(7, 7, 17, 16, 0.08f)]
    [InlineData(3, 5, 21, 14, 0.07f)]
    public void The_light_runs_fast_to_the_third_pass_over_cell_0_then_slows_for_a_lap_and_blinks_on_the_hit(int start, int target, int fast, int slow, float lastSlow)
    {
        List<StepData> steps = AstrologyRules.WheelSteps(8, start, target);
        Assert.Equal((fast, slow, 4), Phases(steps));
        Assert.Equal(start, steps[0].index);
        Assert.All(steps.TakeLast(4), s => Assert.Equal((target, 0.12f), (s.index, s.waitTime)));
        // Four blinks close the list, so the fifth step from the end is the last slow one.
        StepData lastSlowStep = steps[^5];
        Assert.Equal(target, lastSlowStep.index);
        Assert.Equal(lastSlow, lastSlowStep.waitTime, 4);
        for (int i = 1; i < steps.Count - 4; i++)
            Assert.Equal((steps[i - 1].index + 1) % 8, steps[i].index);
    }

    [Theory]
    [InlineData(8, 0, -1)]
    [InlineData(8, 0, 8)]
    [InlineData(0, 0, 0)]
    public void A_hit_cell_not_on_the_wheel_or_a_wheel_without_cells_gives_no_steps_instead_of_an_endless_walk(int cells, int start, int target)
    {
        Assert.Empty(AstrologyRules.WheelSteps(cells, start, target));
    }

    private static readonly (uint, float)[] Boxes = [(10, 100), (30, 250), (60, 400)];

    /// <summary>
    /// Between boxes the position is interpolated: 20 draws lie halfway from 10 to 30, so 100 + 0.5
    /// × 150 = 175.
    /// </summary>
    [Theory]
    [InlineData(60u, 1f)]
    [InlineData(5u, 50f / 500)]
    [InlineData(10u, 100f / 500)]
    [InlineData(20u, 175f / 500)]
    [InlineData(45u, 325f / 500)]
    [InlineData(59u, (250 + 29f / 30 * 150) / 500)]
    public void The_draw_bar_runs_from_0_through_the_boxes_to_full_at_the_top_count(uint drawn, float bar)
    {
        Assert.Equal(bar, AstrologyRules.DrawBar(Boxes, drawn, 60, 500, 0.3f), 4);
    }

    [Fact]
    public void Past_the_last_box_below_the_top_count_the_bar_stays_at_the_last_box_and_without_boxes_keeps_its_value()
    {
        Assert.Equal(400f / 500, AstrologyRules.DrawBar(Boxes, 70, 80, 500, 0f), 4);
        // With no boxes there is nothing to interpolate, and the last argument, the bar's present
        // value, comes back.
        Assert.Equal(0.3f, AstrologyRules.DrawBar([], 5, 60, 500, 0.3f));
    }
}
