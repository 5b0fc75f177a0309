using TestSupport;

namespace Benchmarks.Tests;

/// <summary>A long crowd fight, once its pools, lists and the grid's windows have grown to the fight, steps on
/// without allocating: no garbage per step however long it runs.</summary>
public sealed class CrowdFightAllocationTests
{
    // Larger crowds still set new highs now and then thousands of steps in (a fuller cell, a longer list of hits)
    // and grow something for them: they are not yet held to this.
    [Fact]
    public void A_long_crowd_fight_steps_without_allocating_once_warm()
    {
        using BenchBattle battle = CrowdBattleBenchmark.CreateFight(10, out _);
        void Steps(int count)
        {
            for (int i = 0; i < count; i++)
                battle.StepOnce();
        }
        // Warm-up: the monsters reach the player, the weapons strike, hits and numbers come and go and the crowd
        // scatters and gathers again round the player.
        Steps(5_000);
        Assert.Equal(0, ThreadAllocations.Of(() => Steps(5_000)));
    }
}
