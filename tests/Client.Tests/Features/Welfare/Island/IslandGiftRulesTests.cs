using Client.Features.Welfare.Island;

namespace Client.Tests.Features.Welfare.Island;

/// <summary>The island highlight's picks and step list, and the tab's red dot.</summary>
public sealed class IslandGiftRulesTests
{
    [Fact]
    public void With_more_than_one_cell_left_the_list_has_nine_random_steps_then_four_on_the_target()
    {
        int n = 0;
        List<StepData> steps = IslandGiftRules.Steps(() => n++ % 6, claimed: 2, cells: 6, target: 4, out int first);
        Assert.Equal(0, first);
        Assert.Equal(13, steps.Count);
        Assert.Equal([0.01f, 0.01f, 0.01f, 0.01f, 0.01f, 0.01f, 0.01f, 0.005f, 0.01f], steps.Take(9).Select(s => s.waitTime));
        // The first step lights the first pick again, as the highlight starts on it.
        Assert.Equal([0, 1, 2, 3, 4, 5, 0, 1, 2], steps.Take(9).Select(s => s.index_));
        Assert.All(steps.Skip(9), s => Assert.Equal(new StepData(4, 0.12f), s));
    }

    [Fact]
    public void The_last_unclaimed_cell_hit_gives_the_short_list_of_four_random_steps()
    {
        List<StepData> steps = IslandGiftRules.Steps(() => 3, claimed: 5, cells: 6, target: 3, out _);
        Assert.Equal([0.01f, 0.01f, 0.005f, 0.01f, 0.12f, 0.12f, 0.12f, 0.12f], steps.Select(s => s.waitTime));
    }

    [Fact]
    public void A_pick_never_lands_on_a_claimed_cell_or_the_previous_pick()
    {
        var had = new HashSet<int> { 0, 2 };
        var rng = new Random(7);
        for (int k = 0; k < 200; k++)
        {
            int p = IslandGiftRules.Pick(5, had.Count, 4, 1, had.Contains, rng.Next);
            Assert.Contains(p, new[] { 3, 4 });
        }
    }

    [Theory]
    // The only unclaimed cell is the previous pick: a retrying pick would never end; this one gives the target.
    [InlineData(3, new[] { 0, 1 }, 2, 2, 2)]
    [InlineData(3, new[] { 0, 1, 2 }, 1, 0, 1)] // every cell claimed: the target
    [InlineData(0, new int[0], 0, -1, 0)]        // an empty board: the target, at once
    public void A_pick_with_no_acceptable_cell_is_the_target(int cells, int[] claimed, int target, int last, int expected)
    {
        int calls = 0;
        int p = IslandGiftRules.Pick(cells, claimed.Length, target, last, claimed.Contains, n => { calls++; return 0; });
        Assert.Equal(expected, p);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_hit_cell_not_on_the_board_lands_on_the_first_cell()
    {
        Assert.Equal(0, IslandGiftRules.TargetIndex([11, 12, 13], 99));
        Assert.Equal(2, IslandGiftRules.TargetIndex([11, 12, 13, 13], 13));
    }

    [Theory]
    [InlineData(true, 15, 9u, -1, true)]
    [InlineData(true, 93, 0u, -1, true)]   // the record never written
    [InlineData(true, 15, 10u, -1, false)] // no draws left
    [InlineData(true, 15, 0u, 0, false)]   // shown today already
    [InlineData(true, 9, 0u, -1, false)]   // another page wrote the record last
    [InlineData(false, 15, 0u, -1, false)]
    public void The_dot_shows_while_open_with_draws_left_until_the_page_is_shown_that_day(bool open, int saved, uint draws, int shownDaysAgo, bool dot)
    {
        var today = new DateTime(2026, 12, 30, 10, 0, 0);
        Assert.Equal(dot, IslandGiftRules.RedDot(open, saved, draws, today.AddDays(shownDaysAgo).AddHours(-9), today));
    }
}
