/*
 * Checks how equipment rows turn into characteristic tasks on a player, and how those tasks change
 * move speed or grant a buff as battle events arrive. Tests serve JSON rows for the config tables,
 * create the player through the actor manager, then bump kill counters or invoke the player's
 * delegates. Results are read from the attribute data or from the task manager's dictionary, which
 * is keyed by task type. The rows have to be served before the player is created, because
 * equipment values and tasks are already in place when creation returns.
 */
using Battle.Tests.Util;
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Buffs;

public sealed class CharacteristicTaskTests : WorldTest
{
    /// <summary>
    /// Held as an int because the JSON rows interpolate it: an enum value would be written as its
    /// name, not as a number.
    /// </summary>
    private const int Speed = (int)ActorAttrDataType.MoveSpeed;

    public CharacteristicTaskTests(SampleBattleTablesFixture sample)
        : base(sample)
    {
        // Buff 50 needs a row in both buff tables; the plain characteristic test below looks it up
        // on the player.
        Serve("BuffConfig", """[{"BuffID": 50, "TimeType": 1, "ReplaceType": 0}]""");
        Serve("BuffAttrConfig", """[{"BuffID": 50, "DurTime": 0}]""");
    }

    private PlayerEntity Player(params (uint Id, uint Quality)[] equips) => Player(0, equips);

    /// <summary>
    /// Equipment goes into the creation parameters, so it takes part in building the entity rather
    /// than being put on afterwards. The base move speed is left unset, and the tests therefore
    /// measure a difference or start from zero.
    /// </summary>
    private PlayerEntity Player(uint heroId, params (uint Id, uint Quality)[] equips)
    {
        // The battle must be running first, as the creation data and the actor manager below both
        // come from its Context.
        StartBattle(views: false);
        var param = new PlayerCreateParam { roleId = 1, roleName = "p1", heroId = heroId, HP = 1000 };
        param.m_baseAttrData.BaseMaxHp = 1000;
        foreach (var (id, quality) in equips)
            param.EquipDataList.Add(new EquipActData { EquipID = id, Quality = quality });
        ActorEntityCreateData data = ActorEntityCreateData.CreatePlayerCreateData(Context, param, ActorEntitySide.SideAtk);
        return (PlayerEntity)Context.actorMgr.CreateActorEntity(data, true)!;
    }

    private static FP SpeedOf(PlayerEntity p) => p.ActorData.AttrData.MoveSpeed;

    [Fact]
    public void A_slice_is_granted_every_few_completions_and_the_last_tops_up_to_the_total()
    {
        Serve("EquipUpQualityConfig", """[{"EquipID": 900, "Quality": 1, "AddID": 7, "AddStageID": 1}]""");
        Serve("CharacteristicAddConfig", $$"""
            [{"AddID": 7, "AddLevel": 1, "TaskID": 1, "CompletedTaskNum": 3, "AttrID": {{Speed}}, "AddAttrNum": 5, "AddAttrLimitNum": 12}]
            """);
        PlayerEntity player = Player((900, 1));
        FP start = SpeedOf(player);
        var granted = new List<int>();
        // Every third kill grants 5: kill 3 gives 5, kill 6 gives 10. Kill 9 would give 15 but the
        // limit is 12, so that slice shrinks to 2, and kill 12 adds nothing.
        for (int kill = 1; kill <= 12; kill++)
        {
            player.KillNormalMonsterNumber++;
            granted.Add((SpeedOf(player) - start).AsInt());
        }
        Assert.Equal(new[] { 0, 0, 5, 5, 5, 10, 10, 10, 12, 12, 12, 12 }, granted);
    }

    /// <summary>
    /// Both rows name task type 2, so one dictionary entry serves them and one elite plus one boss
    /// kill makes its count 2. The first row pays 1 per completion, twice; the second pays 3 once,
    /// at its second completion.
    /// </summary>
    [Fact]
    public void Characteristics_of_one_task_type_share_its_count_each_with_its_own_line()
    {
        Serve("EquipUpQualityConfig", """
            [{"EquipID": 900, "Quality": 1, "AddID": 7, "AddStageID": 1},
             {"EquipID": 901, "Quality": 1, "AddID": 8, "AddStageID": 1}]
            """);
        Serve("CharacteristicAddConfig", $$"""
            [{"AddID": 7, "AddLevel": 1, "TaskID": 2, "CompletedTaskNum": 1, "AttrID": {{Speed}}, "AddAttrNum": 1, "AddAttrLimitNum": 10},
             {"AddID": 8, "AddLevel": 1, "TaskID": 2, "CompletedTaskNum": 2, "AttrID": {{Speed}}, "AddAttrNum": 3, "AddAttrLimitNum": 10}]
            """);
        PlayerEntity player = Player((900, 1), (901, 1));
        FP start = SpeedOf(player);
        CharacteristicTaskMgr mgr = player.m_characteristicCmpt!.m_taskMgr!;
        Assert.Single(mgr.m_taskDic);
        player.KillEliteMonsterNumber++;
        player.KillBossMonsterNumber++;
        Assert.Equal(2u, mgr.m_taskDic[2].m_completedCount);
        Assert.Equal(1 + 1 + 3, (SpeedOf(player) - start).AsInt());
    }

    /// <summary>
    /// Quality 3 collects the flat values of qualities 1 to 3, 1 + 2 + 4 = 7, whichever of the two
    /// AddType values a row has. Its AddStageID of 2 selects the AddLevel 2 row, so a kill pays 10
    /// and not the 100 of level 1.
    /// </summary>
    [Fact]
    public void The_highest_quality_names_the_characteristic_level_and_every_quality_adds_its_flat_values()
    {
        Serve("EquipUpQualityConfig", $$"""
            [{"EquipID": 900, "Quality": 1, "ImpactData": [{"DataType": {{Speed}}, "AddType": 2, "Value": 1}]},
             {"EquipID": 900, "Quality": 2, "ImpactData": [{"DataType": {{Speed}}, "AddType": 1, "Value": 2}], "AddID": 7, "AddStageID": 1},
             {"EquipID": 900, "Quality": 3, "ImpactData": [{"DataType": {{Speed}}, "AddType": 1, "Value": 4}], "AddID": 7, "AddStageID": 2}]
            """);
        Serve("CharacteristicAddConfig", $$"""
            [{"AddID": 7, "AddLevel": 1, "TaskID": 1, "AttrID": {{Speed}}, "AddAttrNum": 100, "AddAttrLimitNum": 100},
             {"AddID": 7, "AddLevel": 2, "TaskID": 1, "AttrID": {{Speed}}, "AddAttrNum": 10, "AddAttrLimitNum": 100}]
            """);
        PlayerEntity player = Player((900, 3));
        // A second player without the item is the baseline, because the flat values are already in
        // the first player's speed when it is returned.
        FP bare = SpeedOf((PlayerEntity)AddPlayer(roleId: 2));
        Assert.Equal(1 + 2 + 4, (SpeedOf(player) - bare).AsInt());
        player.KillNormalMonsterNumber++;
        Assert.Equal(7 + 10, (SpeedOf(player) - bare).AsInt());
    }

    [Fact]
    public void The_end_of_wave_task_skips_its_first_call()
    {
        Serve("EquipUpQualityConfig", """[{"EquipID": 900, "Quality": 1, "AddID": 7, "AddStageID": 1}]""");
        Serve("CharacteristicAddConfig", $$"""
            [{"AddID": 7, "AddLevel": 1, "TaskID": 3, "AttrID": {{Speed}}, "AddAttrNum": 1, "AddAttrLimitNum": 10}]
            """);
        PlayerEntity player = Player((900, 1));
        // Three calls leave a count of 2, as the first is not taken as a completion. The delegate
        // is invoked directly, so a task that failed to subscribe would show up as a null
        // reference here.
        for (int i = 0; i < 3; i++)
            player.OnEndOfWave!();
        Assert.Equal(2u, player.m_characteristicCmpt!.m_taskMgr!.m_taskDic[3].m_completedCount);
    }

    /// <summary>
    /// Task type 0 needs no completion: the buff is there right after creation. Type 8 leaves no
    /// entry in the dictionary, so 0 is its single key.
    /// </summary>
    [Fact]
    public void A_plain_characteristic_only_grants_its_buff_and_an_unknown_task_type_makes_nothing()
    {
        Serve("EquipUpQualityConfig", """
            [{"EquipID": 900, "Quality": 1, "AddID": 7, "AddStageID": 1},
             {"EquipID": 901, "Quality": 1, "AddID": 9, "AddStageID": 1}]
            """);
        Serve("CharacteristicAddConfig", """
            [{"AddID": 7, "AddLevel": 1, "TaskID": 0, "BuffID": 50},
             {"AddID": 9, "AddLevel": 1, "TaskID": 8, "BuffID": 50}]
            """);
        PlayerEntity player = Player((900, 1), (901, 1));
        Assert.NotNull(player.BuffMgr!.GetBuff(50));
        CharacteristicTaskMgr mgr = player.m_characteristicCmpt!.m_taskMgr!;
        Assert.Equal(new uint[] { 0 }, mgr.m_taskDic.Keys.ToArray());
        Assert.IsType<CharacteristicNormalTask>(mgr.m_taskDic[0]);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Each_task_completes_on_its_own_event(uint taskType)
    {
        Serve("EquipUpQualityConfig", """[{"EquipID": 900, "Quality": 1, "AddID": 7, "AddStageID": 1}]""");
        Serve("CharacteristicAddConfig", $$"""
            [{"AddID": 7, "AddLevel": 1, "TaskID": {{taskType}}, "AttrID": {{Speed}}, "AddAttrNum": 1, "AddAttrLimitNum": 10}]
            """);
        PlayerEntity player = Player((900, 1));
        // Raises the one event that belongs to the task type under test, once.
        switch (taskType)
        {
            case 4: player.OnGetBattleDropCurrency!(); break;
            case 5: player.OnPickUpRecoveryDrugs!(); break;
            case 6: player.OnPlayerRevive!(); break;
            case 7: ActorEntityEventHelper.SendSkillImpacted(player, null, new DamageInfo(), new SkillImpactData { m_ImpactType = SkillImpactType.IMPACT_NONE }, null); break;
        }
        // A kill belongs to task type 1, so it must leave the count of the other types at 1.
        player.KillNormalMonsterNumber++;
        Assert.Equal(1u, player.m_characteristicCmpt!.m_taskMgr!.m_taskDic[taskType].m_completedCount);
    }

    [Fact]
    public void The_heros_characteristic_row_converts_what_the_equipment_adds_to_the_players_attributes()
    {
        // Hero 9: every 10 of move speed gained gives 2 of hurt increase. The item adds 20 of move speed: whole
        // steps, so no remainder carries from one recomputation of the attributes to the next.
        Serve("HeroCharacteristicConfig", $$"""
            [{"HeroID": 9, "CharacteristicData": [
              {"AttrID": {{(int)ActorAttrDataType.MoveSpeed}}, "AttrValue": 10, "AddAttrID": {{(int)ActorAttrDataType.HurtAddRatio}}, "AddAttrValue": 2},
              {"AttrID": 0, "AttrValue": 0, "AddAttrID": 0, "AddAttrValue": 0},
              {"AttrID": 0, "AttrValue": 0, "AddAttrID": 0, "AddAttrValue": 0},
              {"AttrID": 0, "AttrValue": 0, "AddAttrID": 0, "AddAttrValue": 0}]}]
            """);
        Serve("EquipUpQualityConfig", $$"""
            [{"EquipID": 900, "Quality": 1, "ImpactData": [{"DataType": {{(int)ActorAttrDataType.MoveSpeed}}, "AddType": 1, "Value": 20}]}]
            """);
        PlayerEntity player = Player(9, (900, 1));
        ActorAttrData attr = player.ActorData.AttrData;
        Assert.Same(player.m_heroCharacteristicConfig, attr.CharacteristicConfig);
        // The conversion reads move speed without using it up: the full 20 stays, and 20 / 10 = 2
        // steps of 2 give the 4 below. The all-zero entries of the row add nothing.
        Assert.Equal((FP)20, attr.MoveSpeed);
        Assert.Equal((FP)4, attr.HurtAddRatio);
    }
}
