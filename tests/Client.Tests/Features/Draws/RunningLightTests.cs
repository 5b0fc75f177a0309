/*
 * Checks the plan and the playback of a light that runs round a board of cells. Plan lays the
 * whole run out beforehand as a list of steps, each a cell index with a wait, and
 * RunningLightPlayer takes such a list through Start and is then ticked once a frame until it
 * returns true. The plan tests compare steps by position, so a change in the length of one phase
 * shifts what is expected of the phases after it.
 */
using Client.Features.Activity;

namespace Client.Tests.Features.Draws;

/// <summary>The prize boards' running light: fast laps, one slowing lap, the stop on the drawn cell, and an end for
/// any drawn cell the board cannot show.</summary>
public sealed class RunningLightTests
{
    private static void AssertWaits(IEnumerable<float> expected, IEnumerable<float> actual) =>
        Assert.Equal(expected.ToArray(), actual.ToArray(), (a, b) => Math.Abs(a - b) < 1e-5f);

    [Fact]
    public void Eight_cells_from_3_to_5_run_13_fast_steps_14_slowing_steps_and_four_blinks()
    {
        // Starting in mid-board gives 5 fast steps to the last cell (3 to 7) and a full lap of 8,
        // so 13. The slow phase is a lap of 8 plus cells 0 to 5, so 14, its waits climbing from
        // 0.01 to 0.14.
        List<StepData> plan = RunningLight.Plan(8, 3, 5);

        int[] fastCells = [3, 4, 5, 6, 7, 0, 1, 2, 3, 4, 5, 6, 7];
        int[] slowCells = [0, 1, 2, 3, 4, 5, 6, 7, 0, 1, 2, 3, 4, 5];
        Assert.Equal([.. fastCells, .. slowCells, 5, 5, 5, 5], plan.Select(s => s.index));
        AssertWaits(Enumerable.Repeat(0.02f, 13), plan.Take(13).Select(s => s.waitTime));
        AssertWaits(Enumerable.Range(1, 14).Select(i => i * 0.01f), plan.Skip(13).Take(14).Select(s => s.waitTime));
        AssertWaits(Enumerable.Repeat(0.12f, 4), plan.Skip(27).Select(s => s.waitTime));
    }

    [Fact]
    public void Starting_on_cell_0_counts_as_the_first_pass()
    {
        List<StepData> plan = RunningLight.Plan(8, 0, 2);
        // One fast lap 0..7, the slowing lap 0..7, then 0..2 and the blinks.
        AssertWaits(Enumerable.Repeat(0.02f, 8), plan.Take(8).Select(s => s.waitTime));
        Assert.Equal((0, 0.01f), (plan[8].index, plan[8].waitTime));
        Assert.Equal(8 + 2 + 1, plan.Count - 8 - 4);
    }

    [Fact]
    public void A_drawn_cell_0_stops_right_after_the_slowing_lap()
    {
        List<StepData> plan = RunningLight.Plan(8, 3, 0);
        // Fast 3..7 and 0..7, slow 0..7 then 0: N + t + 1 = 9 slow steps.
        Assert.Equal(13 + 9 + 4, plan.Count);
        Assert.Equal([0, 0, 0, 0, 0], plan.TakeLast(5).Select(s => s.index));
    }

    [Fact]
    public void Nine_cells_from_5_to_3_pass_cell_0_three_times_and_stop_on_3()
    {
        // The fast part is cells 5 to 8 and then 0 to 8, 4 + 9 = 13 steps, which puts cell 0 at
        // positions 4, 13 and 22. The last slow step sits just before the four blinks, hence
        // plan[^5].
        List<StepData> plan = RunningLight.Plan(9, 5, 3);
        Assert.Equal(3, plan.Count(s => s.index == 0));
        AssertWaits(Enumerable.Repeat(0.02f, 13), plan.Take(13).Select(s => s.waitTime));
        Assert.Equal((0, 0.01f), (plan[13].index, plan[13].waitTime));
        Assert.Equal(3, plan[^5].index);
        Assert.Equal(9 + 3 + 1, plan.Count - 13 - 4);
    }

    [Theory]
    [InlineData(9, 0, -1)]
    [InlineData(9, 4, 9)]
    [InlineData(9, 4, 12)]
    [InlineData(0, 0, 0)]
    [InlineData(9, 11, 2)]
    public void A_target_off_the_board_plans_nothing_instead_of_walking_for_ever(int cells, int start, int target)
    {
        Assert.Empty(RunningLight.Plan(cells, start, target));
    }

    [Fact]
    public void The_player_lights_one_step_a_frame_once_its_wait_is_reached_and_then_ends()
    {
        var player = new RunningLightPlayer();
        player.Start([new StepData(2, 0.02f), new StepData(3, 0.05f)]);
        var lit = new List<int>();

        Assert.False(player.Tick(0.01f, lit.Add));
        Assert.Empty(lit);
        // This frame outlasts both waits together, yet only cell 2 may light. The end is reported
        // by the tick after the last cell has lit, not by the one that lights it.
        Assert.False(player.Tick(0.5f, lit.Add));
        Assert.False(player.Tick(0.5f, lit.Add));
        Assert.Equal([2, 3], lit);
        Assert.True(player.Tick(0.01f, lit.Add));
        Assert.False(player.IsRunning);
    }

    [Fact]
    public void An_empty_plan_ends_on_its_first_frame()
    {
        var player = new RunningLightPlayer();
        player.Start([]);
        Assert.True(player.Tick(0.016f, _ => { }));
    }
}
