using BattleCore;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// A circle query and a ray query through the actor query service with 100 and 1,000 actors registered in the
/// spatial grid over a 30 x 30 area. Goal: no bytes allocated per query.
/// </summary>
[MemoryDiagnoser]
public class ActorQueryBenchmark
{
    private BenchBattle _battle = null!;
    private ActorPhysics _physics = null!;
    private readonly List<ActorEntity> _found = new();
    private readonly ActorEntitySideFilter _all = new() { MatchAllSide = true };
    private readonly TSVector _centre = new(0, 0, 0);
    private readonly TSVector _rayStart = new(-10, 0, -3);
    // A unit direction, as callers pass: the broad phase scales the direction by the distance as it is.
    private readonly TSVector _rayDir = new TSVector(3, 0, 1).normalized;

    [Params(100, 1000)]
    public int Actors { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _battle = new BenchBattle(withLut: true);
        BattleContext context = _battle.Context;
        TSRandom random = context.random;
        FP half = 15;
        for (int i = 0; i < Actors; i++)
        {
            ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(_battle.Context, 20001, ActorEntitySide.SideDef);
            data.SetBornPos(new TSVector(random.Next(-half, half), FP.Zero, random.Next(-half, half)), TSVector.forward);
            ActorEntity actor = context.actorMgr.CreateActorEntity(data, false)!;
            ActorConfigData cfg = actor.ConfigData;
            actor.transform.EnableGridRecord(cfg.RuntimeCapusRadius * 2, cfg.RuntimeCapusHeight, cfg.RuntimeCapusHeight / 2, BattleLayer.ActorDefLayer, 0);
        }
        _physics = context.actorMgr.Physics;
        CircleQuery();
        RayQuery();
    }

    [GlobalCleanup]
    public void Cleanup() => _battle.Dispose();

    [Benchmark(Baseline = true)]
    public int CircleQuery()
    {
        _physics.SphereOverlapActor(_centre, 3, _found, _all, false);
        return _found.Count;
    }

    [Benchmark]
    public int RayQuery()
    {
        _physics.RaycastActor(_rayStart, _rayDir, 20, _found, _all, false);
        return _found.Count;
    }
}
