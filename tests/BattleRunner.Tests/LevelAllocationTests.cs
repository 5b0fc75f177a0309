using BattleCore;
using TestSupport;

namespace BattleRunner.Tests;

/// <summary>Steps of the sample level once warm allocate nothing: no garbage per step, however long a battle runs.</summary>
[Collection(RunnerCollection.Name)]
public sealed class LevelAllocationTests(SampleContentFixture content)
{
    [Fact]
    public void A_warm_sample_level_steps_without_allocating()
    {
        using BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, 1, out string error)
            ?? throw new InvalidOperationException(error);
        // Warm-up: the whole level (its waves, the player's weapons striking and shooting, the drops) and some
        // steps after its end, so that every pool and list has reached its size and the code has been compiled.
        while (run.Step())
        {
        }
        BattleStep step = run.StepDriver;
        void Steps(int count)
        {
            for (int i = 0; i < count; i++)
            {
                step.StepNext();
                step.SchedureFrameJob(false);
            }
        }
        Steps(1_000);
        Assert.Equal(0, ThreadAllocations.Of(() => Steps(3_000)));
    }
}
