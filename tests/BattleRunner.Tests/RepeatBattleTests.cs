using Base.Log;
using BattleCore;

namespace BattleRunner.Tests;

/// <summary>Battles run one after another in one process: the second must not start from anything the first left.</summary>
public sealed class RepeatBattleTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>
{
    private const int Steps = 300;

    private BattleRun Start(int seed)
    {
        BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, seed, out string error)
            ?? throw new InvalidOperationException(error);
        ActorEntity player = run.Context.actorMgr.GetPlayerEntityList()[0];
        player.AddCmpt<Workload>();
        return run;
    }

    // The state after every tenth step, so a difference shows where it starts, not only at the end.
    private (string Hashes, long Events, long Draws) RunBusyBattle(int seed)
    {
        using BattleRun run = Start(seed);
        var hashes = new List<string>();
        for (int i = 1; i <= Steps; i++)
        {
            run.Step();
            if (i % 10 == 0)
                hashes.Add(run.Hash().ToString("x16", System.Globalization.CultureInfo.InvariantCulture));
        }
        return (string.Join(",", hashes), run.Views.Total, run.Context.random.DrawCount);
    }

    [Fact]
    public void A_second_battle_is_bit_identical_to_the_same_battle_run_first()
    {
        var first = RunBusyBattle(7);
        var second = RunBusyBattle(7);
        var other = RunBusyBattle(8);
        Assert.True(first.Draws > Steps);
        Assert.Equal(first, second);
        Assert.NotEqual(first.Hashes, other.Hashes);
    }

    [Fact]
    public async Task A_battle_after_one_whose_destroy_failed_is_bit_identical_too()
    {
        // Fatal errors raise in this test's own logger; the classes beside it keep theirs.
        using IDisposable log = BLogger.BeginScope();
        BLogger.SetLevel((uint)BLogLevel.ALL & ~(uint)(BLogLevel.DEBUG | BLogLevel.INFO));
        var reference = RunBusyBattle(7);

        BattleRun failed = Start(7);
        for (int i = 0; i < Steps / 2; i++)
            failed.Step();
        failed.Context.IsSupportJob = true;
        using var release = new ManualResetEventSlim();
        BattleStep step = failed.StepDriver;
        step.m_jobStepAction = () => release.Wait();
        step.StepNext();
        step.SchedureFrameJob(true);
        long ticks = 0;
        step.m_waitClock = () => ticks;
        step.m_waitSleep = () => ticks += TimeSpan.TicksPerMillisecond;
        Assert.Throws<FatalLogException>(() => failed.Dispose());
        release.Set();
        await step.m_task!;

        Assert.Equal(reference, RunBusyBattle(7));
    }

    /// <summary>Draws from the battle's random source, moves its actor, spawns monsters and kills them, so that pools,
    /// listeners and removals are all in use.</summary>
    private sealed class Workload : ActorEntityCmpt
    {
        private int _frame;

        public override void FixedUpdate(FP deltaTime)
        {
            _frame++;
            TSRandom random = Context.random;
            OwnActor.Position += new TSVector(random.Next(FP.Zero - FP.One, FP.One) * deltaTime, FP.Zero, random.Next(FP.Zero - FP.One, FP.One) * deltaTime);
            ActorEntityMgr mgr = Context.actorMgr;
            if (_frame % 20 == 0)
            {
                ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(Context, 20001, ActorEntitySide.SideDef);
                data.SetBornPos(new TSVector(random.Next(-10, 10), 0, random.Next(-10, 10)), TSVector.forward);
                mgr.CreateActorEntity(data, false);
            }
            if (_frame % 30 == 0)
            {
                List<ActorEntity> monsters = mgr.GetAllActorsBySide(ActorEntitySide.SideDef);
                if (monsters.Count > 0)
                    ActorEntityHelper.DirectAddHp(monsters[random.Next(0, monsters.Count)], -1000);
            }
        }
    }
}
