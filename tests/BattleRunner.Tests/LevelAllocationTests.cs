using BattleCore;
using TestSupport;

namespace BattleRunner.Tests;

/// <summary>Steps of the sample level once warm allocate nothing: no garbage per step, however long a battle runs.</summary>
public sealed class LevelAllocationTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>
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

    [Fact]
    public void A_hosts_second_sample_level_steps_from_its_start_past_its_end_event_without_allocating()
    {
        // The host keeps its battle resources, so the second battle starts from what the first grew into.
        var driver = new ContentBattleDriver(content.Folder);
        using (BattleRun first = BattleRun.Start(driver, 10101, 1, out string error) ?? throw new InvalidOperationException(error))
            PlayPastTheEndEvent(first);
        using BattleRun second = BattleRun.Start(driver, 10101, 1, out string secondError) ?? throw new InvalidOperationException(secondError);
        long bytes = ThreadAllocations.Of(() => PlayPastTheEndEvent(second));
        Assert.True(second.StepsRun > 3_000, "the level ran to its end");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_hosts_first_sample_level_makes_no_monster_monster_part_nor_wave_record_once_its_first_monster_is_out()
    {
        // A new driver: nothing of an earlier battle, as in a program's first fight.
        using BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, 1, out string error)
            ?? throw new InvalidOperationException(error);
        FMemPoolMgr pools = run.Context.Pools;
        while (pools.Of<MonsterEntity>().Out == 0)
            Assert.True(run.Step(), "a monster spawned before the end");
        Dictionary<string, int> Made() => new()
        {
            ["monsters"] = pools.Of<MonsterEntity>().Made,
            ["creation records"] = pools.Of<ActorEntityCreateData>().Made,
            ["monster parameters"] = pools.Of<MonsterCreateParam>().Made,
            ["attribute sources"] = pools.Of<ActorAttrImpactMgr>().Made,
            ["mover parameters"] = pools.Of<MoveAgentParam>().Made,
            ["wave spawners"] = pools.Of<WaveLibRefresh>().Made,
            ["wave rows"] = pools.Of<WaveLibData>().Made,
            ["skill plays"] = pools.Of<SkillPlayData>().Made,
        };
        Dictionary<string, int> made = Made();
        int spawned = 1;
        run.Context.actorMgr.OnActorCreate += actor => spawned += actor is MonsterEntity ? 1 : 0;

        while (run.Step())
        {
        }

        Assert.True(spawned > 30, "the waves spawned their monsters");
        Assert.Equal(made, Made());
    }

    // The level-end event follows the end by a delay of about two seconds.
    private static void PlayPastTheEndEvent(BattleRun run)
    {
        while (run.Step())
        {
        }
        for (int i = 0; i < 600; i++)
        {
            run.StepDriver.StepNext();
            run.StepDriver.SchedureFrameJob(false);
        }
    }
}
