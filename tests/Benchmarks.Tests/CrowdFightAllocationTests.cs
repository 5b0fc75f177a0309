using BattleCore;
using TestSupport;

namespace Benchmarks.Tests;

/// <summary>A long crowd fight, once its pools, lists and the grid's windows have grown to the fight, steps on
/// without allocating: no garbage per step however long it runs.</summary>
// Alone in the process: a benchmark battle registers its driver for the process, and some of a battle's readers
// (an actor's attributes without tables of their own) read the registered driver's tables, which a battle of
// another class started beside this one replaces, loading them again inside the counted steps.
[Collection(AllocationCountCollection.Name)]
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

    // From the crowd benchmark's warm state on, the ten monsters spread over more cells than ever before within a
    // few thousand steps (about 1,500 in), each new cell once making its lists.
    [Fact]
    public void A_crowd_spreading_over_more_cells_than_ever_after_the_benchmarks_warm_up_allocates_nothing()
    {
        using BenchBattle battle = CrowdBattleBenchmark.CreateFight(10, out _);
        for (int i = 0; i < CrowdBattleBenchmark.WarmSteps; i++)
            battle.StepOnce();
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 4_500; i++)
                battle.StepOnce();
        }));
    }

    // From the benchmark's warm state on, ten monsters' crowd meets a bullet's cast in more bodies than any before
    // (about 9,100 steps in), and fifty hit a damage area in more bodies and are in their attacks more at once than
    // ever before (about 1,700 and 2,200 steps in): the cast list has room for every actor of the battle, and the hit
    // records, plays and main animations are reserved as the actors join.
    [Theory]
    [InlineData(10, 9_200)]
    [InlineData(50, 2_200)]
    public void A_crowd_hitting_and_attacking_more_at_once_than_ever_after_the_benchmarks_warm_up_allocates_nothing(int monsters, int steps)
    {
        using BenchBattle battle = CrowdBattleBenchmark.CreateFight(monsters, out _);
        for (int i = 0; i < CrowdBattleBenchmark.WarmSteps; i++)
            battle.StepOnce();
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < steps; i++)
                battle.StepOnce();
        }));
    }

    // From the benchmark's warm state on, a crowd of 200 fills some cells fuller than ever before (about 2,500,
    // 3,000 and 5,600 steps in): the cells' slots are runs of one buffer reserved for every entry the crowd's
    // bodies can make, so a fuller cell takes room another gave up.
    [Fact]
    public void A_crowd_of_200_filling_cells_fuller_than_ever_after_the_benchmarks_warm_up_allocates_nothing()
    {
        using BenchBattle battle = CrowdBattleBenchmark.CreateFight(200, out _);
        for (int i = 0; i < CrowdBattleBenchmark.WarmSteps; i++)
            battle.StepOnce();
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 6_000; i++)
                battle.StepOnce();
        }));
    }

    // A fresh fight of 200 grows its pools through the jam by some 4 KB a step. A host that keeps its battles'
    // resources hands the second fight what the first grew, the damage areas' target lists and records among
    // them, whichever of the free areas the widest sweep falls to.
    [Fact]
    public void A_hosts_second_crowd_fight_steps_through_the_jam_without_allocating()
    {
        var resources = new BattleResourceCache();
        long Window()
        {
            using BenchBattle battle = CrowdBattleBenchmark.CreateFight(200, out _, resources: resources);
            for (int i = 0; i < CrowdEngagedBenchmark.WarmSteps; i++)
                battle.StepOnce();
            return ThreadAllocations.Of(() =>
            {
                for (int i = 0; i < CrowdEngagedBenchmark.WindowSteps; i++)
                    battle.StepOnce();
            });
        }
        Assert.True(Window() > 0, "a fresh fight grows through the jam");
        Assert.Equal(0, Window());
    }
}
