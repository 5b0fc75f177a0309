using BattleCore;

namespace Benchmarks;

/// <summary>The fighters of the fight benchmarks: a player with six weapons and monsters that hunt it, none of them
/// able to die in the run.</summary>
internal static class BenchFight
{
    public static ActorEntity AddPlayer(BenchBattle battle)
    {
        var param = new PlayerCreateParam { roleId = 1, heroId = 1, roleName = "bench", HP = 1000 };
        param.m_baseAttrData.BaseMaxHp = 1000;
        param.m_baseAttrData.HpCount = 1;
        param.m_baseAttrData.MoveSpeed = 5;
        foreach (uint weapon in new uint[] { 3, 1, 2, 3 })
            param.SelectBattleItemList.Add(new BattleItemData(1, weapon));
        ActorEntityCreateData playerData = ActorEntityCreateData.CreatePlayerCreateData(battle.Context, param, ActorEntitySide.SideAtk);
        playerData.SetBornPos(TSVector.zero, TSVector.forward);
        ActorEntity player = battle.Context.actorMgr.CreateActorEntity(playerData, true)!;
        // Bars enough for the whole run, so the player stays alive under the monsters' attacks.
        player.ActorData.HpCount = 1_000_000;
        if (player.GetCmpt<PlayerWeaponCmpt>()!.m_weaponCount != 6)
            throw new InvalidOperationException("the player did not get its six weapons");
        return player;
    }

    /// <summary>Monster <paramref name="index"/> of the fight (the two sample kinds alternate), hunting the
    /// player.</summary>
    public static void AddMonster(BenchBattle battle, ActorEntity player, int index, TSVector pos)
    {
        MonsterCreateParam monster = battle.Context.Pools.Of<MonsterCreateParam>().Alloc();
        monster.m_monsterID = index % 2 == 0 ? 20001u : 20002u;
        monster.m_ownerActorID = player.ActorID;
        monster.m_bronCentrPos = pos;
        ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(battle.Context, monster.m_monsterID, ActorEntitySide.SideDef);
        data.m_monsterParam = monster;
        data.SetBornPos(pos, -TSVector.forward);
        // The same for the monsters under the weapons' hits: the fight keeps its size.
        battle.Context.actorMgr.CreateActorEntity(data, true)!.ActorData.HpCount = 1_000_000;
    }

    /// <summary>Throws unless the player and all <paramref name="monsters"/> monsters are alive.</summary>
    public static void CheckAlive(BenchBattle battle, ActorEntity player, int monsters)
    {
        int alive = 0;
        foreach (ActorEntity actor in battle.Context.actorMgr.m_listActor)
            alive += actor.ActorType == ActorEntityType.eMonster && !actor.IsDied ? 1 : 0;
        if (player.IsDied || alive != monsters)
            throw new InvalidOperationException("the warmed fight lost its player or monsters");
    }
}
