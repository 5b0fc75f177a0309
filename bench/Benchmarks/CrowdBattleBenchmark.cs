using BattleCore;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// One fixed step of a fight whose size grows, in its late state: a player with six weapons and N monsters that
/// chase it and hit it, packed around it. The fight is set up and played for <see cref="WarmSteps"/> steps at every
/// size, then runs on through every iteration, so what is measured is the same stretch of the fight at each size:
/// from its step 12,000 on, for as long as the run lasts (a few thousand steps at 1,000 monsters, tens of thousands at
/// 10). Goal: the cost grows about linearly with the monsters (1,000 no more than 7 times 200) and no bytes are
/// allocated per step once warm. The log gives the neighbour tests per moving monster's search at each size.
/// </summary>
/// <remarks>
/// Half the monsters (20002) test no other actor when they walk, so they gather round the player inside their
/// follow distance, on top of each other; the other half (20001) charge through the player and steer round their own
/// side. With 200 the chargers are through after about 5,000 steps and stand in open ground; with 1,000 most of them
/// jam in a ring a few units out until about step 10,000, when all but about 130 are through. Warmed for as long at
/// every size, each size is measured after its crowd has settled: warmed for a fixed number of iterations instead,
/// the small fights (which run many more steps per iteration) were measured settled and the large one in its jam.
/// <see cref="CrowdEngagedBenchmark"/> measures one fixed window of the jam, from step 600.
/// </remarks>
[MemoryDiagnoser]
public class CrowdBattleBenchmark
{
    private const int StepsPerInvoke = 100;

    /// <summary>The steps played before any is measured, at every size: past the jam of the largest crowd.</summary>
    public const int WarmSteps = 12_000;

    private BenchBattle _battle = null!;

    private CrowdSearchCounts _counts;

    // What the measured steps themselves allocated on this thread over the whole run, counted round each invoke;
    // the allocation column is the harness's count over one iteration of its own, and rounds a few hundred bytes
    // in it up to a byte per step at the largest sizes. What a warm fight could reach a new high of long into it is
    // made as its actors join and its bullets are made: the cells its bodies can cover, room in the cast list for
    // every actor and in the bullet lists for every bullet made, hit records for each such bullet on each actor, a
    // play and a main animation per actor, and, as a damage area opens, target records for the most any fire found.
    private long _stepBytes;
    private long _countedSteps;

    [Params(10, 50, 200, 1_000)]
    public int Monsters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _battle = CreateFight(Monsters, out ActorEntity player);
        // Warm: the trees have started, the monsters reached the player and the crowd settled round it, the weapons
        // attacked and the pools have grown to the fight's size.
        for (int i = 0, warm = DryRun.Warm(WarmSteps); i < warm; i++)
            _battle.StepOnce();
        BenchFight.CheckAlive(_battle, player, Monsters);
        _counts.Start(_battle.Context);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _counts.Stop(_battle.Context);
        Console.WriteLine(_counts.Describe(Monsters));
        Console.WriteLine($"// {Monsters} monsters: the measured steps allocated {_stepBytes} B over {_countedSteps} steps");
        _battle.Dispose();
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void FixedSteps()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < StepsPerInvoke; i++)
            _battle.StepOnce();
        _stepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _countedSteps += StepsPerInvoke;
        _counts.Stepped(StepsPerInvoke);
    }

    /// <summary>A player and <paramref name="monsters"/> monsters standing in rings around it, 1.5 apart, so
    /// that the nearest reach it first and the crowd presses behind them.</summary>
    internal static BenchBattle CreateFight(int monsters, out ActorEntity player, Action<BattleContext>? views = null,
        BattleResourceCache? resources = null)
    {
        var battle = new BenchBattle(withLut: true, withSkills: true, views: views, resources: resources);
        player = BenchFight.AddPlayer(battle);
        int side = (int)Math.Ceiling(Math.Sqrt(monsters + 1));
        for (int i = 0, cell = 0; i < monsters; cell++)
        {
            int gx = cell % side - side / 2;
            int gz = cell / side - side / 2;
            if (gx == 0 && gz == 0)
                continue;
            BenchFight.AddMonster(battle, player, i, new TSVector(gx * FP.EN1 * 15, 0, gz * FP.EN1 * 15));
            i++;
        }
        return battle;
    }
}
