/*
 * Checks the treasury's pure calculations without a window: the length of the milestone bar and
 * the phase of the draw animation.
 */
using Client.Features.TimeLuck;
using Client.Protocol.Records.Activities;

namespace Client.Tests.Features.TimeLuck;

/// <summary>The treasury window's milestone bar and animation phases.</summary>
public sealed class DiyTreasuryRulesTests
{
    /// <summary>
    /// The steps are 10, 20 and 30 draws wide, so equal progress in draws gives different lengths.
    /// </summary>
    private static readonly CSTimeLuckProgressCfgEntry[] Steps = [new() { LotteryCnt = 10 }, new() { LotteryCnt = 30 }, new() { LotteryCnt = 60 }];

    [Theory]
    [InlineData(0, 5u, 29.5f)]  // first segment: 5/10 of 59
    [InlineData(1, 20u, 109f)]  // 9 + 50 + 10/20 x 100
    [InlineData(2, 45u, 209f)]  // 9 + 50 + 15/30 x 100 + 100
    [InlineData(2, 60u, 518f)]  // the last step reached fills the bar
    public void The_bar_grows_by_segments_between_steps(int cur, uint total, float expected)
    {
        // The current step is the one being worked towards: index 1 with 20 draws is halfway from
        // 10 to 30.
        Assert.Equal(expected, DiyTreasuryRules.LineLength(Steps[cur], Steps, total), 3);
    }

    [Fact]
    public void Without_a_current_step_the_bar_is_empty()
    {
        Assert.Equal(0f, DiyTreasuryRules.LineLength(null, Steps, 5));
    }

    [Theory]
    [InlineData(0f, DiyTreasuryPhase.Turning)]
    [InlineData(3.09f, DiyTreasuryPhase.Turning)]
    [InlineData(3.1f, DiyTreasuryPhase.GotAward)]
    [InlineData(5.39f, DiyTreasuryPhase.GotAward)]
    [InlineData(5.4f, DiyTreasuryPhase.Done)]
    public void The_animation_turns_for_3_1_seconds_then_shows_the_row_for_2_3(float elapsed, DiyTreasuryPhase expected)
    {
        // Each phase includes its start and excludes its end, so 3.1 already shows the award row,
        // and 3.1 + 2.3 = 5.4 is done.
        Assert.Equal(expected, DiyTreasuryRules.PhaseAt(elapsed));
    }
}
