using TestSupport;

namespace Benchmarks.Tests;

/// <summary>A long crowd fight, once its pools, lists and the grid's windows have grown to the fight, steps on
/// without allocating: no garbage per step however long it runs.</summary>
public sealed class CrowdFightAllocationTests
{
    // Larger crowds take longer to settle: 200 monsters set their last highs (a fuller cell) some 20,000 steps in,
    // more than a test should play; the crowd benchmark's allocation column holds them to it.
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
