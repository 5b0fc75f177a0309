using BattleCore;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// One fixed step of a fight whose size grows, in its late state: a player with six weapons and N monsters that
/// chase it and hit it, packed around it. The fight is set up once and runs on through every iteration, so what is
/// measured is the fight from its step 600 on, for as long as the run lasts (several thousand steps). Goal: the cost
/// grows about linearly with the monsters (1,000 no more than 7 times 200) and no bytes are allocated per step once
/// warm. The log gives the neighbour tests per moving monster's search at each size.
/// </summary>
/// <remarks>
/// The late state is not the same fight at every size. Half the monsters (20002) test no other actor when they
/// walk, so they gather round the player inside their follow distance, on top of each other; the other half (20001)
/// charge through the player and steer round their own side. With 200 the chargers get through and run on in open
/// ground. With 1,000 about 400 of them jam in a ring a few units out, and a blocked monster keeps its path and
/// tries again every step, each against a crowded neighbourhood. <see cref="CrowdEngagedBenchmark"/> measures one
/// fixed window before that.
/// </remarks>
[MemoryDiagnoser]
public class CrowdBattleBenchmark
{
    private const int StepsPerInvoke = 100;

    private BenchBattle _battle = null!;

    private CrowdSearchCounts _counts;

    [Params(10, 50, 200, 1_000)]
    public int Monsters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _battle = CreateFight(Monsters, out ActorEntity player);
        // Warm: the trees have started, the monsters reached the player, the weapons attacked and the pools have
        // grown to the fight's size.
        for (int i = 0; i < 600; i++)
            _battle.StepOnce();
        BenchFight.CheckAlive(_battle, player, Monsters);
        _counts.Start(_battle.Context);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _counts.Stop(_battle.Context);
        Console.WriteLine(_counts.Describe(Monsters));
        _battle.Dispose();
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void FixedSteps()
    {
        for (int i = 0; i < StepsPerInvoke; i++)
            _battle.StepOnce();
        _counts.Stepped(StepsPerInvoke);
    }

    /// <summary>A player and <paramref name="monsters"/> monsters standing in rings around it, 1.5 apart, so
    /// that the nearest reach it first and the crowd presses behind them.</summary>
    internal static BenchBattle CreateFight(int monsters, out ActorEntity player, Action<BattleContext>? views = null)
    {
        var battle = new BenchBattle(withLut: true, withSkills: true, views: views);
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
