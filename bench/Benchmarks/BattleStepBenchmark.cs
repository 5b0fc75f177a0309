using BattleCore;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// One fixed step of a battle on the sample tables whose actors stand idle, with no actor (the baseline's
/// overhead of the systems and the driver) and with 50. Goal: no bytes allocated per step once warm.
/// </summary>
[MemoryDiagnoser]
public class BattleStepBenchmark
{
    private const int StepsPerInvoke = 1_000;

    private BenchBattle _battle = null!;

    [Params(0, 50)]
    public int Actors { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _battle = new BenchBattle();
        for (int i = 0; i < Actors; i++)
        {
            ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(_battle.Context, 20001, ActorEntitySide.SideDef);
            data.SetBornPos(new TSVector(i % 10, 0, i / 10), TSVector.forward);
            _battle.Context.actorMgr.CreateActorEntity(data, false);
        }
        // Warm: first steps start the components and fill the lists to their working size.
        for (int i = 0; i < 100; i++)
            _battle.StepOnce();
    }

    [GlobalCleanup]
    public void Cleanup() => _battle.Dispose();

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void FixedSteps()
    {
        for (int i = 0; i < StepsPerInvoke; i++)
            _battle.StepOnce();
    }
}
