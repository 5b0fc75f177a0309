using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Levels;

/// <summary>The sample normal level on the sample tables, with two small tile layouts and recording views.</summary>
public abstract class NormalLevelTest : TableTest, IClassFixture<SampleBattleTablesFixture>
{
    private protected readonly RecordingViews Views = new();

    private protected NormalLevelTest(SampleBattleTablesFixture sample)
        : base(sample.Folder)
    {
        Driver.Levels["Level/Map_1001"] = Layout(4001, 4005);
        Driver.Levels["Level/Map_1002"] = Layout(4001);
    }

    /// <summary>A tile layout of level 10101 with the given obstacles in a row.</summary>
    internal static LevelData Layout(params uint[] items)
    {
        var data = new LevelData { m_LevelId = 10101 };
        for (int i = 0; i < items.Length; i++)
            data.m_Obstacles.Add(new ObstacleData { m_Id = items[i], m_Position = new TSVector2(i * 3, 2) });
        return data;
    }

    private protected BattleContext Context { get; private set; } = null!;

    private protected BattleCore.Battle Battle { get; private set; } = null!;

    private protected BattleStep Step { get; private set; } = null!;

    private protected BattleRuntimeInput Input { get; private set; } = null!;

    private protected NormalLevelLogic Logic => (NormalLevelLogic)Battle.m_logic!;

    /// <summary>Starts a level of the sample tables; <paramref name="setup"/> may change the start parameters.</summary>
    private protected bool StartLevel(int players = 1, uint level = 10101, int seed = 1, LevelLogicType type = LevelLogicType.NormalLevelType, Action<StartLevelParam>? setup = null)
    {
        Context = BattleCoreMgr.CreateContext(60, seed, Driver, Tables);
        Views.Register(Context);
        Context.IsSupportJob = false;
        Battle = BattleCoreMgr.CreateBattle(Context)!;
        Step = new BattleStep();
        Input = new BattleRuntimeInput();
        var param = new StartLevelParam { LevelType = type, m_levelID = level };
        for (int i = 0; i < players; i++)
        {
            // HP enough to outlast the level: monsters hit with their attack, and a dead player stops the waves.
            var player = new PlayerCreateParam { roleId = (ulong)i + 1, roleName = "p" + i, HP = 100000 };
            player.m_baseAttrData.BaseMaxHp = 100000;
            player.ScreenData.m_screenWidth = 1080;
            player.ScreenData.m_screenHeight = 2340;
            param.AddPlayerCreateParam(player);
        }
        setup?.Invoke(param);
        return Battle.StartLevel(param, Input, Step);
    }

    private protected PlayerEntity Player(int index = 0) => (PlayerEntity)Context.actorMgr.GetPlayerEntityList()[index];

    private protected void Steps(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Step.StepNext();
            Step.SchedureFrameJob(false);
        }
    }

    /// <summary>Steps until the battle's end has been processed, or the limit.</summary>
    private protected int RunToEnd(int limit = 20000)
    {
        int steps = 0;
        while (!Battle.m_hasProcessBattleFin && steps < limit)
        {
            Step.StepNext();
            Step.SchedureFrameJob(false);
            steps++;
        }
        return steps;
    }

    /// <summary>Steps of 1/60 s, added up as the fixed-point step adds them, until the clock reaches (or, strictly,
    /// passes) the time.</summary>
    private protected static int StepsUntil(FP seconds, bool strictly)
    {
        FP step = FP.One / 60, clock = FP.Zero;
        int n = 0;
        while (strictly ? clock <= seconds : clock < seconds)
        {
            clock += step;
            n++;
        }
        return n;
    }

    /// <summary>Destroys the battle now, as its host does at the end.</summary>
    private protected void DestroyBattle()
    {
        BattleCoreMgr.DestroyBattle(Battle);
        Battle = null!;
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
