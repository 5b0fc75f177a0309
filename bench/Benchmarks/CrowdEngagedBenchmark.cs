using BattleCore;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// One fixed step of the fight of <see cref="CrowdBattleBenchmark"/>, measured over one window: steps 600 to 1,600
/// of a fresh fight, after every monster has reached the player, while most of a large crowd still pushes through it.
/// Every iteration starts the fight again, so each one measures the same steps of the same battle. Goal: 1,000
/// monsters cost no more than 7 times 200, and no bytes allocated per step once the host is warm: each iteration's
/// fight borrows the pools and grid store the earlier ones grew from one host cache, as a server's battles do, so
/// the bytes are those of a host's later fight through the jam. The log gives the neighbour tests per moving
/// monster's search.
/// </summary>
/// <remarks>
/// Fifteen measured windows after five warm ones, whatever job the command line names: at 200 monsters a window
/// takes a tenth of a second, and a short job's three windows then often still run beside the runtime's background
/// compiling, or take one stall of the host as a third of the mean. The median is the figure to compare.
/// </remarks>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(5)]
[IterationCount(15)]
[MedianColumn]
public class CrowdEngagedBenchmark
{
    public const int WarmSteps = 600;

    public const int WindowSteps = 1_000;

    private BenchBattle _battle = null!;

    private readonly BattleResourceCache _resources = new();

    private CrowdSearchCounts _counts;

    // What the windows of the host's later fights allocated on this thread, counted round each window: the
    // allocation column also takes in the harness's and other threads' bytes over an iteration.
    private int _fights;
    private long _laterBytes;
    private long _laterSteps;

    [Params(10, 50, 200, 1_000)]
    public int Monsters { get; set; }

    [IterationSetup]
    public void Setup()
    {
        _battle = CrowdBattleBenchmark.CreateFight(Monsters, out ActorEntity player, resources: _resources);
        for (int i = 0, warm = DryRun.Warm(WarmSteps); i < warm; i++)
            _battle.StepOnce();
        BenchFight.CheckAlive(_battle, player, Monsters);
        _counts.Start(_battle.Context);
    }

    // Every iteration plays the same window, so the last one's counts are those of each.
    [IterationCleanup]
    public void Cleanup()
    {
        _counts.Stop(_battle.Context);
        _battle.Dispose();
    }

    [GlobalCleanup]
    public void Report()
    {
        Console.WriteLine(_counts.Describe(Monsters));
        Console.WriteLine($"// {Monsters} monsters: the windows of the host's fights after its first allocated {_laterBytes} B over {_laterSteps} steps");
    }

    [Benchmark(OperationsPerInvoke = WindowSteps)]
    public void EngagedSteps()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < WindowSteps; i++)
            _battle.StepOnce();
        if (++_fights > 1)
        {
            _laterBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _laterSteps += WindowSteps;
        }
        _counts.Stepped(WindowSteps);
    }
}
