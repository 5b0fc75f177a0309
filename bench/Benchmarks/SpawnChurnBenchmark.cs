using BattleCore;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// A sample monster spawned beside the player, stepped once and destroyed, again and again: what each spawn of a
/// wave costs in time and bytes, its step included. All in one battle, which never hands out again an actor it
/// destroyed (its bullets and lists may still read it), so this is the cost of a spawn the host's earlier battles
/// left nothing for; a host's next battle takes the retired actors and their pooled components instead.
/// </summary>
[MemoryDiagnoser]
public class SpawnChurnBenchmark
{
    private const int SpawnsPerInvoke = 200;

    private BenchBattle _battle = null!;
    private ActorEntity _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        _battle = new BenchBattle(withLut: true, withSkills: true);
        _player = BenchFight.AddPlayer(_battle);
        // Warm: the pools a spawn and a destroy take from and return to reach their working size.
        for (int i = 0; i < SpawnsPerInvoke; i++)
            SpawnStepDestroy(i);
    }

    [GlobalCleanup]
    public void Cleanup() => _battle.Dispose();

    [Benchmark(OperationsPerInvoke = SpawnsPerInvoke)]
    public void SpawnAndDestroy()
    {
        for (int i = 0; i < SpawnsPerInvoke; i++)
            SpawnStepDestroy(i);
    }

    private void SpawnStepDestroy(int i)
    {
        ActorEntityMgr actors = _battle.Context.actorMgr;
        BenchFight.AddMonster(_battle, _player, i, new TSVector(3, 0, 3));
        ActorEntity monster = actors.m_listActor[^1];
        _battle.StepOnce();
        actors.DestroyActor(monster);
    }
}
