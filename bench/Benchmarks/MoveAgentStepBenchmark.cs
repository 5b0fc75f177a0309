using BattleCore;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// One battle step in which 200 move agents walk paths inside a walled room with pillars, blocking, pushing and
/// flocking around each other; an agent that arrives is sent to a new point drawn from the battle's generator.
/// Goal: no bytes allocated per step.
/// </summary>
[MemoryDiagnoser]
public class MoveAgentStepBenchmark
{
    private const int Agents = 200;
    private const int StepsPerInvoke = 100;

    private BenchBattle _battle = null!;
    private readonly List<ActorMoveCmpt> _moves = new();

    [GlobalSetup]
    public void Setup()
    {
        _battle = new BenchBattle(withLut: true);
        BattleContext context = _battle.Context;
        LevelMapGrid2dMgr grid = context.levelMapGrid2dMgr;
        int bounder = BattleLayer.BounderLayer;
        grid.AddBoxCollider(new TSVector2(0, 17), new TSVector2(36, 2), bounder, 0, null);
        grid.AddBoxCollider(new TSVector2(0, -17), new TSVector2(36, 2), bounder, 0, null);
        grid.AddBoxCollider(new TSVector2(17, 0), new TSVector2(2, 36), bounder, 0, null);
        grid.AddBoxCollider(new TSVector2(-17, 0), new TSVector2(2, 36), bounder, 0, null);
        for (int x = -8; x <= 8; x += 8)
            for (int y = -8; y <= 8; y += 8)
                grid.AddBoxCollider(new TSVector2(x, y), new TSVector2(2, 2), BattleLayer.ColliderSceneBoxLayer, 0, null);

        for (int i = 0; i < Agents; i++)
        {
            ActorEntitySide side = i % 4 == 0 ? ActorEntitySide.SideAtk : ActorEntitySide.SideDef;
            ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(_battle.Context, 20001, side);
            FP x = -14 + (i % 20) * FP.EN1 * 14 + FP.EN1 * 3;
            FP z = -14 + (i / 20) * FP.EN1 * 28 + FP.EN1 * 2;
            data.SetBornPos(new TSVector(x, FP.Zero, z), TSVector.forward);
            ActorEntity actor = context.actorMgr.CreateActorEntity(data, false)!;
            ActorConfigData cfg = actor.ConfigData;
            int layer = side == ActorEntitySide.SideAtk ? BattleLayer.ActorAtkLayer : BattleLayer.ActorDefLayer;
            actor.transform.EnableGridRecord(cfg.RuntimeCapusRadius * 2, cfg.RuntimeCapusHeight, cfg.RuntimeCapusHeight / 2, layer, 0);
            actor.ActorData.AttrData.MoveSpeed = 3;
            // Written past the refresh: the components that move the actor already are told, as the refresh would.
            ActorEntityEventHelper.SendMoveSpeedChanged(actor);
            ActorMoveCmpt move = actor.AddCmpt<ActorMoveCmpt>()!;
            actor.MoveCmpt = move;
            move.CanBlockOther = true;
            move.CanPushOtherEnemy = side == ActorEntitySide.SideAtk;
            move.NeedFlockWithSelfSide = true;
            move.Agent!.m_needFlockWithEnemy = side == ActorEntitySide.SideDef;
            _moves.Add(move);
        }
        // Warm: components start, lists and pools reach their working size.
        for (int i = 0; i < 300; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _battle.Dispose();

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void StepWithWalkingAgents()
    {
        for (int i = 0; i < StepsPerInvoke; i++)
            Step();
    }

    private void Step()
    {
        TSRandom random = _battle.Context.random;
        FP half = 14;
        for (int i = 0; i < _moves.Count; i++)
        {
            ActorMoveCmpt move = _moves[i];
            if (!move.HaveTargetPos)
                move.StartMoveToPos(new TSVector(random.Next(-half, half), FP.Zero, random.Next(-half, half)), FP.EN1);
        }
        _battle.StepOnce();
    }
}
