/*
 * The constructor serves the row before it starts the battle, so each test finds monster 7 in the
 * tables. Spawn creates that monster with a spawner's three rates, while the base class's
 * AddMonster creates it without them, which gives the tests a value to compare with. The later
 * tests count free and made objects in the Context's pools to show when a monster or its parts are
 * reused. Those counts hold only while nothing else has spawned monsters in the same battle.
 */
using Battle.Tests.Util;
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

/// <summary>A monster's attributes from its row, its spawner's rates and its damage reduction, and what blocks it.</summary>
public sealed class MonsterEntityTests : WorldTest
{
    public MonsterEntityTests(SampleBattleTablesFixture sample) : base(sample)
    {
        // Monster 7: HP 100, attack 10, damage reduction 0.3 from its added attributes, blocked by water and boxes.
        Serve(nameof(MonsterCfg), """
            [{"MonsterID": 7, "ModelID": 201, "Hp": 100, "Atk": 10, "HpCount": 1, "BlockType": 1,
              "AddAttr": [{"DataType": 10, "AddType": 1, "Value": 0.3}, {"DataType": 0, "AddType": 0, "Value": 0}, {"DataType": 0, "AddType": 0, "Value": 0}]}]
            """);
        StartBattle(views: false);
    }

    /// <summary>
    /// FP keeps 32 fractional bits, so a rate is multiplied by 4294967296, which is 2 to the 32nd,
    /// and passed as a raw value: 1.5 becomes 6442450944. The cast drops any remainder, so 0.3 ends
    /// up very slightly low.
    /// </summary>
    private ActorEntity Spawn(double hpRate, double atkRate, double damageReduceRate)
    {
        MonsterCreateParam param = Context.Pools.Of<MonsterCreateParam>().Alloc();
        param.m_monsterID = 7;
        param.m_hpAddRate = FP.FromRaw((long)(hpRate * 4294967296.0));
        param.m_atkAddRate = FP.FromRaw((long)(atkRate * 4294967296.0));
        param.m_damageReduceRate = FP.FromRaw((long)(damageReduceRate * 4294967296.0));
        ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(Context, 7, ActorEntitySide.SideDef);
        data.m_monsterParam = param;
        return Context.actorMgr.CreateActorEntity(data, false)!;
    }

    /// <summary>
    /// Rates 2 and 1.5 turn 100 HP into 200 and 10 attack into 15. With an attack rate of 0, the HP
    /// rate of 2 is ignored as well, and both values stay as in the row.
    /// </summary>
    [Theory]
    [InlineData(2, 1.5, 200, 15)]
    [InlineData(2, 0, 100, 10)]
    public void The_spawners_rates_scale_hp_and_attack_only_when_both_are_given(double hpRate, double atkRate, int maxHp, int damage)
    {
        ActorAttrData attr = Spawn(hpRate, atkRate, 1).ActorData.m_baseData;
        Assert.Equal((maxHp, (FP)damage), (attr.BaseMaxHp, attr.BaseDamage));
    }

    /// <summary>
    /// The row's 0.3 is multiplied by the rate: 0 gives 0, 1 gives 0.3 and 2 gives 0.6. A rate of 0
    /// thus removes the reduction instead of counting as not given.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0.3)]
    [InlineData(2, 0.6)]
    public void The_spawners_damage_reduce_rate_scales_the_rows_own_reduction(double rate, double expected)
    {
        FP alone = AddMonster(7).ActorData.AttrData.DamageReduce;
        FP spawned = Spawn(1, 1, rate).ActorData.AttrData.DamageReduce;
        Assert.Equal(FP.FromRaw((long)(0.3 * 4294967296.0)), alone);
        Assert.InRange(spawned.AsFloat(), expected - 1e-6, expected + 1e-6);
    }

    [Fact]
    public void A_row_blocked_by_water_and_boxes_stays_blocked_whatever_its_buffs()
    {
        ActorEntity monster = AddMonster(7);
        // Both buff flags are switched on, yet both answers must stay false, because the row's
        // BlockType decides first.
        monster.BuffMgr!.m_walkOnBox = true;
        monster.BuffMgr.m_walkOnWater = true;
        Assert.Equal((false, false), (monster.CanIgnoreBox(), monster.CanIgnoreWater()));
    }

    [Fact]
    public void Monsters_and_players_set_their_move_agents_from_the_push_and_flock_parameters()
    {
        ParamConfigMgr param = Tables.ParamConfigMgr;
        MoveAgent monster = AddMonster(7).MoveCmpt!.Agent!;
        MoveAgent player = AddPlayer().MoveCmpt!.Agent!;
        Assert.Equal((false, param.GetFloatParam(FuncIdDef.MonsterPushPlayerSpeedScale)), (monster.m_needFlockWithEnemy, monster.m_pushOtherEnemyScale));
        Assert.Equal((param.GetFloatParam(FuncIdDef.FlockSlowScale), param.GetFloatParam(FuncIdDef.FlockSlowDurTime), param.GetFloatParam(FuncIdDef.FlockStatusDistScale)),
            (monster.m_flockSlowScale, monster.m_flockSlowDurTime, monster.m_flockDistanceMaxScale));
        Assert.Equal((true, param.GetFloatParam(FuncIdDef.PlayerPushMonsterSpeedScale)), (player.m_needFlockWithEnemy, player.m_pushOtherEnemyScale));
        // Guards the comparisons above: if this parameter were missing and read as zero, an agent
        // that was never set up could match it.
        Assert.NotEqual(FP.Zero, param.GetFloatParam(FuncIdDef.FlockSlowScale));
    }

    /// <summary>
    /// The second monster must show its own rate and nothing of the first: rate 1 after 2 gives
    /// 0.3, and rate 2 after 0 gives 0.6.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0.3)]
    [InlineData(0, 2, 0.6)]
    public void A_monster_spawned_after_one_was_destroyed_reuses_its_attribute_sources_from_its_own_rows(double firstRate, double nextRate, double expected)
    {
        FMemPool<ActorAttrImpactMgr> sources = Context.Pools.Of<ActorAttrImpactMgr>();
        ActorEntity first = Spawn(1, 1, firstRate);
        Assert.True(Context.actorMgr.DestroyActor(first));
        int freed = sources.FreeCount;
        Assert.True(freed > 0);

        FP reduce = Spawn(1, 1, nextRate).ActorData.AttrData.DamageReduce;
        // The free count was above zero after the first monster was destroyed, so zero here means
        // the second one took every freed source.
        Assert.Equal(0, sources.FreeCount);
        Assert.InRange(reduce.AsFloat(), expected - 1e-6, expected + 1e-6);
    }

    // The first sixteen are made one at a time; then, whenever none is free, as many again as have been made, each
    // monster's components and grid box with them.
    [Theory]
    [InlineData(16, 16, 0)]
    [InlineData(17, 32, 15)]
    [InlineData(32, 32, 0)]
    [InlineData(33, 64, 31)]
    [InlineData(65, 128, 63)]
    public void A_crowd_spawned_one_by_one_is_made_in_runs_once_a_few_are_made(int spawned, int made, int free)
    {
        FMemPool<MonsterEntity> monsters = Context.Pools.Of<MonsterEntity>();
        FCmptPool<ActorMoveCmpt> moves = Context.Pools.Pool<FCmptPool<ActorMoveCmpt>>();
        FCmptPool<AICmpt> minds = Context.Pools.Pool<FCmptPool<AICmpt>>();
        FMemPool<LevelMapGrid2dObj> boxes = Context.Pools.Of<LevelMapGrid2dObj>();
        // The expected numbers count from an empty pool, so neither the base class nor the
        // battle's start may have made a monster.
        Assert.Equal((0, 0), (monsters.Made, monsters.FreeCount));
        int freeBoxes = boxes.FreeCount;

        for (int i = 0; i < spawned; i++)
            Spawn(1, 1, 0);

        // For 17 spawned, 16 are made singly and the 17th brings a run of 16, giving 32 made and
        // 15 free. The 33rd adds 32, for 64 and 31, and the 65th adds 64, for 128 and 63. The move
        // and AI pools must show the same free count, since those components are made along with
        // their monsters.
        Assert.Equal((made, free, free, free), (monsters.Made, monsters.FreeCount, moves.FreeCount, minds.FreeCount));
        Assert.Equal((0, free), (freeBoxes, boxes.FreeCount));
    }
}
