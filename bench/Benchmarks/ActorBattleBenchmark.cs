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
        ActorEntityMgr actors = _battle.Context.actorMgr;
        var param = new PlayerCreateParam { roleId = 1, heroId = 1, roleName = "bench" };
        param.m_baseAttrData.BaseMaxHp = 1000;
        // The host gives the player its HP; without it the player would enter the fight dead.
        param.HP = 1000;
        param.m_baseAttrData.HpCount = 1;
        param.m_baseAttrData.MoveSpeed = 5;
        foreach (uint weapon in new uint[] { 3, 1, 2, 3 })
            param.SelectBattleItemList.Add(new BattleItemData(1, weapon));
        ActorEntityCreateData playerData = ActorEntityCreateData.CreatePlayerCreateData(param, ActorEntitySide.SideAtk);
        playerData.SetBornPos(TSVector.zero, TSVector.forward);
        ActorEntity player = actors.CreateActorEntity(playerData, true)!;
        // Bars enough for the whole run, so the player stays alive under fifty monsters' attacks.
        player.ActorData.HpCount = 1_000_000;
        if (player.GetCmpt<PlayerWeaponCmpt>()!.m_weaponCount != 6)
            throw new InvalidOperationException("the player did not get its six weapons");
        for (int i = 0; i < Monsters; i++)
        {
            var pos = new TSVector(i % 10 * 2 - 9, 0, i / 10 * 2 + 6);
            MonsterCreateParam monster = FMemPool<MonsterCreateParam>.Instance.Alloc();
            monster.m_monsterID = i % 2 == 0 ? 20001u : 20002u;
            monster.m_ownerActorID = player.ActorID;
            monster.m_bronCentrPos = pos;
            ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(monster.m_monsterID, ActorEntitySide.SideDef);
            data.m_monsterParam = monster;
            data.SetBornPos(pos, -TSVector.forward);
            // The same for the monsters under the weapons' hits: the fight keeps its 50.
            actors.CreateActorEntity(data, true)!.ActorData.HpCount = 1_000_000;
        }
        // Warm: the trees have started, the monsters reached the player, the weapons attacked and the pools of
        // plays, shoot points and bullets have grown to the fight's size.
        for (int i = 0; i < 1200; i++)
            _battle.StepOnce();
        int alive = 0;
        foreach (ActorEntity actor in actors.m_listActor)
            alive += actor.ActorType == ActorEntityType.eMonster && !actor.IsDied ? 1 : 0;
        if (player.IsDied || alive != Monsters)
            throw new InvalidOperationException($"the warmed fight lost its player or monsters: player {(player.IsDied ? "dead" : "alive")}, {alive} of {Monsters} monsters alive");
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
