using BattleCore;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// One fixed step of a full fight on the sample tables: a player with six weapons (thrust, sweep and shot) and 50
/// monsters whose AI trees select it, chase it and attack it. Goal: no bytes allocated per step once warm.
/// </summary>
[MemoryDiagnoser]
public class ActorBattleBenchmark
{
    private const int StepsPerInvoke = 1_000;
    private const int Monsters = 50;

    private BenchBattle _battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _battle = new BenchBattle(withLut: true, withSkills: true);
        ActorEntity player = BenchFight.AddPlayer(_battle);
        for (int i = 0; i < Monsters; i++)
            BenchFight.AddMonster(_battle, player, i, new TSVector(i % 10 * 2 - 9, 0, i / 10 * 2 + 6));
        // Warm: the trees have started, the monsters reached the player, the weapons attacked and the pools of
        // plays, shoot points and bullets have grown to the fight's size.
        for (int i = 0; i < 1200; i++)
            _battle.StepOnce();
        BenchFight.CheckAlive(_battle, player, Monsters);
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
