/*
 * Follows ids from one sample table to the next, so that a row pointing at a missing row fails
 * here and not in the middle of a battle. The fixture builds the files once, and the base class
 * serves them from its folder. One level is the root of most walks, through its maps, waves,
 * monsters, offers and drops; the private Assert methods follow the weapon, skill and AI branches
 * that several walks share. Other tests compare the battle's tables with the builder's list and
 * with the JSON sources. In id arrays 0 marks an unused slot and is not looked up.
 */
using Battle.Tests.Util;
using System.Text.Json;
using BattleCore;
using ContentBuilder.Tables;

namespace Battle.Tests.Tables;

/// <summary>The sample data set read through the battle's own reader, and checked for what one normal level needs.</summary>
public sealed class SampleBattleTablesTests : TableTest, IClassFixture<SampleBattleTablesFixture>
{
    /// <summary>
    /// The same id selects the level's base row, its waves and its collectible spawns, so another
    /// level needs rows in all three tables.
    /// </summary>
    private const uint Level = 10101;

    /// <summary>
    /// Reading Folder starts the build on first use. A build with errors throws here, so the tests
    /// of this class then fail with the builder's messages.
    /// </summary>
    public SampleBattleTablesTests(SampleBattleTablesFixture sample) : base(sample.Folder)
    {
    }

    /// <summary>
    /// One case per name, so a broken table fails under its own name and a newly added one is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<string> TableNames() => new(BattleTableSet.Names);

    [Fact]
    public void TheBuilderAndTheBattleKnowTheSameTables()
    {
        Assert.Equal(BattleResBinTables.All.Select(t => t.Name).Order(), BattleTableSet.Names.Order());
        // The comparison above would still pass if a table vanished from both lists at once; the
        // fixed count catches that. It has to be raised whenever a table is added.
        Assert.Equal(59, BattleTableSet.Names.Count());
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void EveryTableLoadsEveryRowOfItsSource(string table)
    {
        // The count comes straight from the source JSON and not from the built file, so a row lost
        // in building or in loading shows up as a difference.
        string source = Path.Combine(SampleBattleTablesFixture.ContentDir, BattleTablesStep.SourceFolder, table + ".json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(source));

        Assert.True(Tables.Preload(table, out int rows, out string error), error);
        Assert.Equal(doc.RootElement.GetArrayLength(), rows);
        // Without this an empty source would pass, as 0 equals 0.
        Assert.True(rows > 0);
        Assert.Contains(table, Driver.Requests);
    }

    [Fact]
    public void TheBattleMayStartOnTheSampleData()
    {
        // Errors are recorded when a table is loaded, so all tables are loaded before CheckReady
        // is asked for its verdict.
        foreach (string table in BattleTableSet.Names) Assert.True(Tables.Preload(table, out string error), error);
        Assert.True(Tables.CheckReady(out string why), why);
    }

    // The parameter ids the battle's rules read (but the tree pool id, which may be 0); the id enumeration also
    // holds the client's own parameters.
    private static readonly FuncIdDef[] BattleReadsParameters =
    [
        FuncIdDef.MaleDefaultBodyID, FuncIdDef.FemaleDefaultBodyID, FuncIdDef.DefaultClothID,
        FuncIdDef.DamageMiniCheckRate, FuncIdDef.UnDeadBuffId, FuncIdDef.SkillReliveRecoveryHpPercent,
        FuncIdDef.PlayerAIID, FuncIdDef.BuffStateBiggerChangeTime, FuncIdDef.FlockStatusDistScale,
        FuncIdDef.FlockSlowDurTime, FuncIdDef.FlockSlowScale, FuncIdDef.CheckWallDist,
        FuncIdDef.CheckMonsterColliderDurTime, FuncIdDef.PlayerMinImpactDurTime,
        FuncIdDef.PlayerPushMonsterSpeedScale, FuncIdDef.MonsterPushPlayerSpeedScale, FuncIdDef.BulletMaxFlyHeight,
        FuncIdDef.WorldBossAddPlayerBuff, FuncIdDef.WorldBossRandomSkill, FuncIdDef.ShadowPlayerAIID,
        FuncIdDef.RecordMaxDamage, FuncIdDef.ActorPickRange, FuncIdDef.EndlessCountTime, FuncIdDef.MergeMaxNum,
        FuncIdDef.MergeGridNum, FuncIdDef.BackoffDistanceRatio, FuncIdDef.BackoffSpeed, FuncIdDef.BackoffAccelSpeed,
        FuncIdDef.BackoffInternalTime, FuncIdDef.CameraSizeScale, FuncIdDef.LongRangeRatio,
        FuncIdDef.ShortRangeSpikesRatio, FuncIdDef.ShortRangeSweepRatio, FuncIdDef.BackoffMaxTime,
        FuncIdDef.WeaponSwitchTargetInterval, FuncIdDef.BattleVersion, FuncIdDef.BattleEndTime,
        FuncIdDef.ColletPickEndDelayTime, FuncIdDef.HpRecover_A, FuncIdDef.HpRecover_k1, FuncIdDef.HpRecover_k2,
        FuncIdDef.AtkRecoverHp_A, FuncIdDef.HuJiaVal_K, FuncIdDef.AttackSpeedWorth,
        FuncIdDef.NewWaveStartWaitTime, FuncIdDef.PauseWaitTime
    ];

    [Fact]
    public void EveryParameterTheBattleReadsIsSetAndTheDivisorsAreNotZero()
    {
        ParamConfigMgr p = Tables.ParamConfigMgr;
        foreach (FuncIdDef id in BattleReadsParameters)
        {
            // A parameter without a row also reads as zero, so this one check catches both a
            // missing row and a zero value. A parameter that may rightly be 0 therefore cannot be
            // in the list.
            Assert.True(p.GetFloatParam(id) != FP.Zero, $"parameter {id} ({(int)id}) is zero");
        }
        // The loop has ruled out zero only; these three must not be negative either.
        Assert.True(p.GetFloatParam(FuncIdDef.LongRangeRatio) > FP.Zero);
        Assert.True(p.GetFloatParam(FuncIdDef.ShortRangeSpikesRatio) > FP.Zero);
        Assert.True(p.GetFloatParam(FuncIdDef.ShortRangeSweepRatio) > FP.Zero);
        Assert.Equal(1, BattleCoreMgr.GetBattleVersion(Tables));
    }

    [Fact]
    public void DecimalsOfTheSourcesArriveAsTheFixedPointOfThatDecimal()
    {
        List<LevelWaveConfig> waves = Tables.LevelCfgMgr.GetLevelWaves(Level)!;
        // Raw values are compared so that the match is exact. 1.2 times 2^32 is 5153960755.2, not
        // a whole number, so the table and the FP conversion have to round it the same way.
        Assert.Equal(((FP)1.2m).RawValue, waves[1].AtkRatio);
        Assert.Equal(((FP)(-0.2m)).RawValue, Tables.LevelCfgMgr.GetTimePlanConfig(1)!.AttenuationValue);
        Assert.Equal(FP.Half, Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.SkillReliveRecoveryHpPercent));
    }

    [Fact]
    public void TheLevelsMapsWavesAndMonstersAreComplete()
    {
        LevelCfgMgr levels = Tables.LevelCfgMgr;
        LevelBaseConfig level = levels.GetLevelBaseCfg(Level)!;
        Assert.Equal(1, level.LogicType);
        foreach (MapGroupConfig member in levels.GetMapGroupCfgs(level.MapGroupID)!)
            Assert.NotEqual("", levels.GetMapCfg(member.MapId)!.LevelCfgPath);
        // The born positions are looked up by id and player count together, so each count from 1
        // to 4 needs a row of its own.
        for (int players = 1; players <= 4; players++)
            Assert.NotNull(levels.GetPlayerBornPosConfig(level.PlayerBornPosId, players));

        List<LevelWaveConfig> waves = levels.GetLevelWaves(Level)!;
        Assert.Equal(new uint[] { 1, 2, 3 }, waves.Select(w => w.WaveID));
        // A set, because several pools may name the same monster and it needs checking only once.
        var monsters = new HashSet<uint>();
        foreach (LevelWaveConfig wave in waves)
        {
            foreach (WavePoolConfig pool in levels.GetWavePoolConfigList(wave.WavePoolID)!)
            {
                Assert.NotNull(levels.GetTimePlanConfig(pool.TimePlan));
                // At least one of the four has to be set; a row with all of them at 0 fails.
                Assert.True(pool.Left + pool.Right + pool.Up + pool.Down > 0);
                foreach (WaveMonsterConfig entry in levels.GetWaveMonsterList(pool.MonsterLib)!)
                {
                    monsters.Add(entry.MonsterId);
                    Assert.NotNull(Tables.BootyCfgMgr.GetBootyConfigByBootyID((int)entry.DropItemPoolID));
                }
            }
        }
        foreach (uint id in monsters)
        {
            MonsterCfg monster = Tables.MonsterCfgMgr.GetMonsterCfg(id)!;
            Assert.NotNull(Tables.ModelConfigMgr.GetModelConfig(monster.ModelID));
            AssertAITaskTree(monster.AITaskID);
            foreach (uint skill in monster.Skills.Where(s => s != 0)) AssertSkill(skill);
        }
        Assert.Contains(monsters, id => Tables.MonsterCfgMgr.GetMonsterCfg(id)!.Type == 2);
    }

    [Fact]
    public void ThePlayersHeroWeaponsAndPetAreComplete()
    {
        ParamConfigMgr p = Tables.ParamConfigMgr;
        Assert.NotNull(Tables.ModelConfigMgr.GetModelConfig((uint)p.GetIntParam(FuncIdDef.MaleDefaultBodyID)));
        Assert.NotNull(Tables.ModelConfigMgr.GetModelConfig((uint)p.GetIntParam(FuncIdDef.FemaleDefaultBodyID)));
        AssertAITaskTree((uint)p.GetIntParam(FuncIdDef.PlayerAIID));
        AssertAITaskTree((uint)p.GetIntParam(FuncIdDef.ShadowPlayerAIID));
        Assert.NotNull(Tables.BuffConfigMgr.GetBuffConfig(p.GetIntParam(FuncIdDef.UnDeadBuffId)));

        HeroConfig hero = Tables.HeroConfigMgr.GetHeroConfig(1)!;
        Assert.NotNull(Tables.HeroConfigMgr.GetHeroCharacteristicConfig(1));
        // Unused weapon slots hold 0 and are skipped; any other id must lead to a complete weapon.
        foreach (uint id in hero.InitWeaponID.Where(w => w != 0)) AssertWeapon(id);
        foreach (BattleItemRefreshConfig offer in Tables.BattleItemConfigMgr.GetItemRefreshCfgs(Tables.LevelCfgMgr.GetLevelBaseCfg(Level)!.RandomSkiilPoolID)!)
        {
            // ItemType decides which table ItemID points into: 1 means the weapon table, any other
            // value the battle item table.
            if (offer.ItemType == 1) AssertWeapon(offer.ItemID);
            else Assert.NotNull(Tables.BattleItemConfigMgr.GetBattleItemBaseConfig(offer.ItemID));
        }
        // Slots count from 0, so n - 1 is the last slot in the row for n weapons; for 6 weapons
        // that is slot 5.
        for (uint n = 1; n <= 6; n++)
            Assert.NotNull(Tables.BattleItemConfigMgr.GetWeaponPositionConfig(n - 1, n));

        // A chain of four tables: the parameter gives the equipment id, the equipment its
        // EquipModelID, and the weapon row found by that the two skills.
        EquipConfig equip = Tables.ItemConfigMgr.GetEquipCfg((uint)p.GetIntParam(FuncIdDef.DefaultClothID))!;
        WeaponSkillConfig weaponSkills = Tables.ItemConfigMgr.GetWeaponConfig(equip.EquipModelID)!;
        AssertSkill(weaponSkills.ActiveSkillID);
        AssertSkill(weaponSkills.AttackSkillID);

        PetBaseConfig pet = Tables.PetCfgMgr.GetPetCfg(501)!;
        AssertAITaskTree(pet.AITaskID);
        // The answer is 0 when no skill is unlocked, and AssertSkill does not skip 0, so the pet
        // must have a skill at level 1 already.
        uint petSkill = Tables.PetCfgMgr.GetSkillID(501, 1);
        AssertSkill(petSkill);
        Assert.NotNull(Tables.SkillConfigMgr.GetRandomSkillLibraryConfigById(petSkill, 1));
    }

    [Fact]
    public void DropsAndCollectiblesAreComplete()
    {
        CollectItemCfgMgr collect = Tables.CollectItemCfgMgr;
        foreach (CollectItemWaveConfig spawn in collect.GetAllCollectItemWaveCfgs(Level))
        {
            List<CollectItemPoolConfig> pool = collect.GetCollectPoolsCfgs(spawn.BootyPoolID);
            // An absent pool id gives an empty list and not null, so emptiness is what has to be
            // checked.
            Assert.NotEmpty(pool);
            foreach (CollectItemPoolConfig entry in pool) Assert.NotNull(collect.GetPvpItemCfg(entry.ItemID));
        }
        foreach (BootyConfig row in Tables.BootyCfgMgr.GetBootyConfigByBootyID(301)!) Assert.NotNull(collect.GetPvpItemCfg((uint)row.ItemID));
        CollectItemConfig magnet = collect.GetPvpItemCfg(5004)!;
        Assert.NotNull(collect.GetTieFuncConfig((uint)magnet.FuncParam2));
        // Answered only if some row's GatherNum is 100 or less.
        Assert.NotNull(collect.GetGatherConfig(100));
        // Starts at 1 because slot 0 never holds a rule; BUFF_STATE_MAX is itself left out.
        for (int state = 1; state < (int)BuffStateID.BUFF_STATE_MAX; state++)
            Assert.NotNull(Tables.BuffConfigMgr.GetBuffForbidRule(state));
    }

    private void AssertWeapon(uint id)
    {
        WeaponConfig weapon = Tables.BattleItemConfigMgr.GetWeaponConfig(id)!;
        AssertSkill(weapon.SkillId);
        Assert.NotNull(Tables.ModelConfigMgr.GetWeaponModelConfig(weapon.ModelId));
        Assert.NotNull(Tables.BattleItemConfigMgr.GetWeaponTagConfig(weapon.Tag1));
        foreach (uint effect in weapon.EffectIDs.Where(e => e != 0)) Assert.NotNull(Tables.BattleItemConfigMgr.GetWeaponEffectConfig(effect));
    }

    /// <summary>
    /// Callers leave out the zeros of optional slots; an id that reaches this method must have a
    /// row, and the exception names the one that does not. A GCDID of 0 means no shared cooldown
    /// row to look up, while each buff needs a row in both buff tables.
    /// </summary>
    private void AssertSkill(uint id)
    {
        SkillBaseConfg skill = Tables.SkillConfigMgr.GetSkillBaseConfig(id) ?? throw new Xunit.Sdk.XunitException($"skill {id} has no row");
        if (skill.GCDID != 0) Assert.NotNull(Tables.SkillConfigMgr.GetSkillGCDCfg(skill.GCDID));
        foreach (int buff in skill.BuffID.Where(b => b != 0))
        {
            Assert.NotNull(Tables.BuffConfigMgr.GetBuffConfig(buff));
            Assert.NotNull(Tables.BuffConfigMgr.GetBuffAttrConfig(buff));
        }
    }

    private void AssertAITaskTree(uint id)
    {
        AITaskConfig task = Tables.MonsterCfgMgr.GetAITaskConfig(id) ?? throw new Xunit.Sdk.XunitException($"AI task {id} has no row");
        // The list ends at its first 0, so ids after a gap are not visited, unlike the weapon and
        // buff arrays above, where zeros are skipped one by one. The recursion stops at tasks
        // whose list is empty or begins with 0.
        foreach (uint sub in task.SubAIList.TakeWhile(s => s != 0)) AssertAITaskTree(sub);
    }
}
