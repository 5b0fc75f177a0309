using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.BattleWorld;

/// <summary>A battle on the sample tables with a manual clock, recording views and a fake level logic.</summary>
public abstract class WorldTest : TableTest, IClassFixture<SampleBattleTablesFixture>
{
    private protected readonly RecordingViews Views = new();
    private protected readonly List<string> Trace = new();

    private protected WorldTest(SampleBattleTablesFixture sample)
        : base(sample.Folder)
    {
    }

    private protected BattleContext Context { get; set; } = null!;

    private protected BattleCore.Battle Battle { get; set; } = null!;

    private protected FakeLevelLogic Logic { get; private set; } = null!;

    private protected BattleStep Step { get; private set; } = null!;

    /// <summary>A started battle on a fake logic; the job runs on the calling thread unless a test allows workers.</summary>
    private protected void StartBattle(int fps = 60, int seed = 1, bool views = true, bool supportJob = false, BattleStep? step = null)
    {
        Context = BattleCoreMgr.CreateContext(fps, seed, Driver, Tables);
        if (views)
            Views.Register(Context);
        Context.IsSupportJob = supportJob;
        Battle = BattleCoreMgr.CreateBattle(Context)!;
        Logic = new FakeLevelLogic(Context, Trace);
        Step = step ?? new BattleStep();
        var param = new StartLevelParam { LevelType = LevelLogicType.NormalLevelType, m_levelID = 10101 };
        Assert.True(Battle.StartLevel(param, new BattleRuntimeInput(), Step, Logic));
    }

    private protected ActorEntity AddMonster(uint monsterId = 20001, ActorEntitySide side = ActorEntitySide.SideDef)
    {
        ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(Context, monsterId, side);
        return Context.actorMgr.CreateActorEntity(data, false)!;
    }

    /// <summary>A player of 1000 maximum HP; it starts with the HP given (full by default, dead with 0).</summary>
    private protected ActorEntity AddPlayer(ulong roleId = 1, int hp = 1000)
    {
        var param = new PlayerCreateParam { roleId = roleId, roleName = "p" + roleId, HP = hp };
        param.m_baseAttrData.BaseMaxHp = 1000;
        param.m_baseAttrData.MaxMP = 100;
        ActorEntityCreateData data = ActorEntityCreateData.CreatePlayerCreateData(Context, param, ActorEntitySide.SideAtk);
        return Context.actorMgr.CreateActorEntity(data, true)!;
    }

    /// <summary>Starts a battle with a frame job that waits for <paramref name="release"/>, and puts the destroy's
    /// wait for it on a manual clock, so a destroy gives up at once; the result counts the wait's sleeps.</summary>
    private protected Func<int> StartBattleWithStuckJob(ManualResetEventSlim release)
    {
        StartBattle(supportJob: true);
        RunFrames(1);
        Step.SetLateStepAction(null, () => release.Wait());
        RunFrames(1);
        long ticks = 0;
        Step.m_waitClock = () => ticks;
        int sleeps = 0;
        Step.m_waitSleep = () => { sleeps++; ticks += TimeSpan.TicksPerMillisecond; };
        return () => sleeps;
    }

    /// <summary>Steps frame by frame with the clock at the simulation rate.</summary>
    private protected void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Step.UpdateStep();
            Driver.EngineTime += Context.deltaTime.AsFloat();
        }
    }

    public override void Dispose()
    {
        if (Battle != null)
        {
            try
            {
                BattleCoreMgr.DestroyBattle(Battle);
            }
            catch (Base.Log.FatalLogException)
            {
            }
        }
        base.Dispose();
    }
}
