using BattleCore;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// The sample hero's main attack cast again and again on a battle of 50 idle monsters: each cast runs the battle
/// step by step until the play leaves its front phase (one second of battle time at the main skill's speed).
/// Reported per cast, steps included. Goal: no bytes allocated per cast once warm.
/// </summary>
[MemoryDiagnoser]
public class SkillCastBenchmark
{
    private const int CastsPerInvoke = 1_000;
    private const uint MainSkill = 2001;

    private BenchBattle _battle = null!;
    private SkillCaster _caster = null!;

    internal BenchBattle Battle => _battle;

    [GlobalSetup]
    public void Setup()
    {
        _battle = new BenchBattle(withLut: true, withSkills: true);
        BattleContext context = _battle.Context;
        var hero = new PlayerCreateParam { roleId = 1, heroId = 1, roleName = "bench" };
        hero.m_baseAttrData.BaseMaxHp = 1000;
        hero.m_baseAttrData.MaxMP = 100;
        // The host gives the player its HP; without it the player would enter the battle dead.
        hero.HP = 1000;
        ActorEntity player = context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreatePlayerCreateData(context, hero, ActorEntitySide.SideAtk), true)!;
        for (int i = 0; i < 50; i++)
        {
            ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(context, 20001, ActorEntitySide.SideDef);
            data.SetBornPos(new TSVector(i % 10, 0, 5 + i / 10), TSVector.forward);
            context.actorMgr.CreateActorEntity(data, false);
        }
        if (player.IsDied)
            throw new InvalidOperationException("the caster entered the battle dead");
        _caster = player.SkillCaster!;
        _caster.MainSkillId = MainSkill;
        // Warm: the pools of plays and handlers reach their working size.
        for (int i = 0; i < 20; i++)
            Cast();
    }

    [GlobalCleanup]
    public void Cleanup() => _battle.Dispose();

    [Benchmark(OperationsPerInvoke = CastsPerInvoke)]
    public void MainAttackCasts()
    {
        for (int i = 0; i < CastsPerInvoke; i++)
            Cast();
    }

    private void Cast()
    {
        _caster.PlaySkill(MainSkill, 0, false, true, false);
        do
            _battle.StepOnce();
        while (_caster.CurrPlayData != null);
    }
}
