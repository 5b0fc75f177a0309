/*
 * Measures a battle step under a constant load of fly bullets. Setup builds the battle, its
 * monsters, the owning player and the shared bullet settings, then calls TopUp once and runs Step
 * as a warm-up. Step advances the battle and calls TopUp, so the refill is part of the measured
 * time and leaves the next step a full list. The battle and the random sequence carry over from
 * step to step.
 */
using BattleCore;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// One battle step with 500 live fly bullets crossing a 30 x 30 area held by 50 monsters; bullets that end are
/// replaced from the pool after the step, so every step moves, tests and hits with 500. Straight flight is the
/// baseline beside random turns (a timer per turn) and Bézier arcs. Goal: no bytes per step.
/// </summary>
[MemoryDiagnoser]
public class FlyBulletStepBenchmark
{
    private const int Bullets = 500;
    private const int Monsters = 50;

    private BenchBattle _battle = null!;
    private ActorEntity _player = null!;
    /// <summary>
    /// One element and one row array serve the bullets TopUp creates, so a refill builds neither
    /// anew.
    /// </summary>
    private readonly SkillElemBullet _elem = new();
    private readonly SkillAttrDamageData[] _rows = { new() { AttrType = 2, Param1 = FP.One.RawValue } };
    /// <summary>
    /// Setup takes two draws per monster and TopUp four per bullet from this one seeded sequence;
    /// adding or reordering a draw shifts the positions and headings that follow.
    /// </summary>
    private TSRandom _random = null!;

    [Params(FlyBulletMoveType.MoveDirect, FlyBulletMoveType.MoveRandomChangeDir, FlyBulletMoveType.MoveBezier)]
    public FlyBulletMoveType Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _battle = new BenchBattle(withLut: true);
        BattleContext context = _battle.Context;
        _random = new TSRandom(7);
        FP half = 15;
        for (int i = 0; i < Monsters; i++)
        {
            ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(_battle.Context, 20001, ActorEntitySide.SideDef);
            data.SetBornPos(new TSVector(_random.Next(-half, half), FP.Zero, _random.Next(-half, half)), TSVector.forward);
            ActorEntity actor = context.actorMgr.CreateActorEntity(data, false)!;
            ActorConfigData cfg = actor.ConfigData;
            actor.transform.EnableGridRecord(cfg.RuntimeCapusRadius * 2, cfg.RuntimeCapusHeight, cfg.RuntimeCapusHeight / 2, BattleLayer.ActorDefLayer, 0);
            // Maximum and current HP both become 1,073,741,823, so monsters start full and small
            // hits barely dent them over a long run.
            actor.ActorData.m_attrData.BaseMaxHp = int.MaxValue / 2;
            actor.ActorData.HP = int.MaxValue / 2;
        }
        var player = new PlayerCreateParam { roleId = 1, roleName = "p1" };
        player.m_baseAttrData.BaseMaxHp = 1000;
        player.m_baseAttrData.BaseDamage = 1;
        // The bullets' owner is alive: the host gives the player its HP.
        player.HP = 1000;
        _player = context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreatePlayerCreateData(_battle.Context, player, ActorEntitySide.SideAtk), true)!;
        _elem.m_layerMask.m_maskActor = true;
        _elem.m_bulletData.m_shootFlyTime = 2;
        _elem.m_impactData.m_impcatMinInteravl = FP.One / 2;
        SkillFlyBulletMoveMode move = _elem.m_bulletData.m_flyBulletMoveMode;
        // The settings below are the same whatever Mode is, so runs differ only in the movement
        // type.
        move.m_flyBulletMoveType = Mode;
        move.m_selectMinTime = FP.One / 10;
        move.m_selectMaxTime = FP.One / 2;
        move.m_minDegree = -90;
        move.m_maxDegree = 90;
        move.m_firstY = 5;
        move.m_secondX = 5;
        move.m_runTime = 2;
        TopUp();
        // The first 500 bullets are created together; stepping before measurement lets
        // replacements mix their ages.
        for (int i = 0; i < 240; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _battle.Dispose();

    [Benchmark]
    public int Step()
    {
        _battle.StepOnce();
        TopUp();
        return _battle.Context.bulletMgr.m_listBullet.Count;
    }

    private void TopUp()
    {
        BulletMgr mgr = _battle.Context.bulletMgr;
        FP half = 15;
        // Creates only the shortfall: 500 on the first call, 12 if twelve bullets ended. The loop
        // relies on CreateFlyBullet adding to m_listBullet at once, or it would not end.
        while (mgr.m_listBullet.Count < Bullets)
        {
            CreatFlyBulletParam param = CreatFlyBulletParam.CreateParam(_elem);
            param.initPos = new TSVector(_random.Next(-half, half), FP.Zero, _random.Next(-half, half));
            param.initForward = new TSVector(_random.Next(-FP.One, FP.One), FP.Zero, _random.Next(-FP.One, FP.One));
            param.thoughCount = 3;
            param.thoughReduce = FP.One;
            mgr.CreateFlyBullet(mgr.CreateBaseParam(_player, 1001, _rows, null, false), param);
        }
    }
}
