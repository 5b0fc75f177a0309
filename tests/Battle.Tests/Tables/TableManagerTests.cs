/*
 * Pins down how each manager turns table rows into an answer: exact match, highest value reached,
 * last row in file order, or a fallback when nothing fits. Each test serves its tables first and
 * only then touches the manager, because some managers load tables on creation and no table is
 * read twice. Absent rows are answered in several ways, as null, zero, a default or an empty list,
 * and callers depend on which one they get. Row order in the JSON is often part of the case, so it
 * should not be tidied. Expected log texts are compared too.
 */
using Base.Log;
using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.Tables;

/// <summary>The managers' lookups, with small tables built for the case at hand.</summary>
public sealed class TableManagerTests : TableTest
{
    [Fact]
    public void AMissingParameterTableReadsEveryParameterAsZero()
    {
        Assert.Equal(FP.Zero, Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.LongRangeRatio));
        Assert.Equal(0, Tables.ParamConfigMgr.GetIntParam(FuncIdDef.BattleVersion));
    }

    [Fact]
    public void ParametersKeepTheLaterRowOfAnIdAndReadAsIntegersByFloor()
    {
        // Id 500 appears twice and the later row wins without any log line, unlike ResDictionary,
        // which stops at a repeated key.
        Serve("FuncParamConfig", """[{"FuncID": 500, "FuncVal": 1}, {"FuncID": 500, "FuncVal": 2.75}, {"FuncID": 100, "FuncVal": -1.5}]""");
        ParamConfigMgr p = Tables.ParamConfigMgr;
        Assert.Equal(((FP)2.75m).RawValue, p.GetFloatParam(FuncIdDef.BattleVersion).RawValue);
        Assert.Equal(2, p.GetIntParam(FuncIdDef.BattleVersion));
        // Floor, not truncation: -1.5 becomes -2, where cutting off the fraction would give -1.
        // For the positive 2.75 above, both ways would give 2.
        Assert.Equal(-2, p.GetIntParam(FuncIdDef.CheckWallDist));
        Assert.Equal(FP.Zero, p.GetFloatParam(FuncIdDef.PauseWaitTime));
        Assert.Empty(LogCapture.Lines);
    }

    [Fact]
    public void LevelLookups()
    {
        Serve("PlayerBornPosConfig", """[{"ID": 1, "Num": 1, "BornPosList": [{"X": 1.5, "Y": -2}]}, {"ID": 1, "Num": 2}]""");
        Serve("TongRenZhenParamConfig", """[{"ParamID": 6, "ParamValue": 30}]""");
        Serve("TongRenBaseConfig", """[{"LevelID": 1, "WaveID": 2, "Level": 4}]""");
        Serve("LevelWaveConfig", """[{"LevelID": 5, "WaveID": 2}, {"LevelID": 6, "WaveID": 1}, {"LevelID": 5, "WaveID": 1}]""");
        LevelCfgMgr levels = Tables.LevelCfgMgr;

        Assert.Equal(((FP)1.5m).RawValue, levels.GetPlayerBornPosConfig(1, 1)!.BornPosList[0].X);
        // Fixed-point fields hold the value times 2^32, so -2 is stored as -(2 << 32).
        Assert.Equal(-(2L << 32), levels.GetPlayerBornPosConfig(1, 1)!.BornPosList[0].Y);
        // The id exists, but only for 1 and 2 players; both parts of the key have to match.
        Assert.Null(levels.GetPlayerBornPosConfig(1, 3));
        Assert.Equal(30, levels.GetWuJinParam(TongRenZhenParam.TONGREN_PARAM_SINGLE_BATTLE_MAX_WAVE));
        Assert.Equal(0, levels.GetWuJinParam(TongRenZhenParam.TONGREN_PARAM_DAILY_FREE_CHALLENGE));
        // The start level is found by wave: the row with WaveID 2 holds Level 4, and a wave
        // without a row gives 0.
        Assert.Equal(4, levels.GetWuJinStartLv(2));
        Assert.Equal(0, levels.GetWuJinStartLv(3));
        // The waves come in file order, 2 before 1, and are not sorted by WaveID; the row of level
        // 6 between them is left out.
        Assert.Equal(new uint[] { 2, 1 }, levels.GetLevelWaves(5)!.Select(w => w.WaveID));
        // The same list is handed out each time, so a caller that changed it would change it for
        // all later callers.
        Assert.Same(levels.GetLevelWaves(5), levels.GetLevelWaves(5));
        Assert.Null(levels.GetLevelWaves(7));
        Assert.Null(levels.GetMapCfg(1));
    }

    /// <summary>
    /// Level 9 has no row and so falls back to quality 1, and so does a pet without any rows,
    /// whatever its level.
    /// </summary>
    [Theory]
    [InlineData(1u, 1u)]
    [InlineData(2u, 5u)]
    [InlineData(9u, 1u)]
    public void APetsQualityIsItsLevelsRowOrOne(uint qualityLevel, uint quality)
    {
        Serve("PetUpQualityConfig", """[{"PetID": 1, "QualityLevel": 1, "Quality": 1}, {"PetID": 1, "QualityLevel": 2, "Quality": 5}]""");
        Assert.Equal(quality, Tables.PetCfgMgr.GetPetQuality(1, qualityLevel));
        Assert.Equal(1u, Tables.PetCfgMgr.GetPetQuality(2, qualityLevel));
    }

    /// <summary>
    /// At quality 1 the first row already needs 2, so the walk ends with 0. At quality 2 the first
    /// row gives 11 and the second, which needs 4, ends the walk.
    /// </summary>
    [Theory]
    [InlineData(1u, 0u)]
    [InlineData(2u, 11u)]
    [InlineData(3u, 11u)]
    [InlineData(4u, 12u)]
    public void APetsSkillIsTheLastUnlockWalkedBeforeOneThatNeedsMore(uint qualityLevel, uint skill)
    {
        // Quality equals the level here. The rows are out of order on purpose: at quality 3 the walk stops at the row
        // needing 4 before it sees the one needing 3; at quality 4 the last row walked wins.
        Serve("PetUpQualityConfig", """[{"PetID": 1, "QualityLevel": 1, "Quality": 1}, {"PetID": 1, "QualityLevel": 2, "Quality": 2}, {"PetID": 1, "QualityLevel": 3, "Quality": 3}, {"PetID": 1, "QualityLevel": 4, "Quality": 4}]""");
        Serve("PetSkillUnlockConfig", """[{"PetID": 1, "NeedQuality": 2, "SkillID": 11}, {"PetID": 1, "NeedQuality": 4, "SkillID": 13}, {"PetID": 1, "NeedQuality": 3, "SkillID": 12}]""");
        Assert.Equal(skill, Tables.PetCfgMgr.GetSkillID(1, qualityLevel));
        Assert.Equal(0u, Tables.PetCfgMgr.GetSkillID(2, qualityLevel));
    }

    [Fact]
    public void APetAppearanceNeedsItsExactRow()
    {
        Serve("PetHuanHuaConfig", """[{"PetID": 1, "HuanHuaID": 2, "ModelID": 9}]""");
        Assert.Equal(9u, Tables.PetCfgMgr.GetPetHuanHuaCfg(1, 2)!.ModelID);
        // The pet has a row, but not for this appearance, and no other row of the pet is used in
        // its place.
        Assert.Null(Tables.PetCfgMgr.GetPetHuanHuaCfg(1, 3));
    }

    /// <summary>
    /// The rows stand at stacks 1, 3 and 5. Four stacks reach 1 and 3, so row 3 is used; nine stay
    /// at the top row 5. Zero reaches none and still gets the first row, while a skill without rows
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 3)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void ASubSkillsAttributesAreThoseOfTheHighestStackReached(int stacks, int row)
    {
        Serve("SubSkillAttrConfig", """[{"SkillID": 7, "StackNum": 1, "AddCount": 1}, {"SkillID": 7, "StackNum": 3, "AddCount": 3}, {"SkillID": 7, "StackNum": 5, "AddCount": 5}]""");
        Assert.Equal(row, Tables.SkillConfigMgr.GetSubSkillAttrConfig(7, stacks)!.StackNum);
        Assert.Null(Tables.SkillConfigMgr.GetSubSkillAttrConfig(8, stacks));
    }

    [Fact]
    public void ASubSkillRowThatRepeatsOrLowersTheStackIsDroppedAndLogged()
    {
        // The stacks of one skill must rise through the file. The second row repeats 2 and the
        // third falls to 1, so both are dropped and only AddCount 1 is left. Asking for stack 1
        // then lies below the lowest row and falls back to it.
        Serve("SubSkillAttrConfig", """[{"SkillID": 7, "StackNum": 2, "AddCount": 1}, {"SkillID": 7, "StackNum": 2, "AddCount": 2}, {"SkillID": 7, "StackNum": 1, "AddCount": 3}]""");
        Assert.Equal(1, Tables.SkillConfigMgr.GetSubSkillAttrConfig(7, 2)!.AddCount);
        Assert.Equal(1, Tables.SkillConfigMgr.GetSubSkillAttrConfig(7, 1)!.AddCount);
        Assert.Equal(
            ["invalid sub skill attr config, 重复SubSkillId[7] 叠加次数[2]", "invalid sub skill attr config, 重复SubSkillId[7] 叠加次数[1]"],
            LogTexts(BLogLevel.FATAL));
    }

    [Fact]
    public void AMissingSubSkillTableIsLogged()
    {
        // Creating the manager is enough, as it loads this table at once.
        _ = Tables.SkillConfigMgr;
        Assert.Contains("subskill attr config failed", LogTexts(BLogLevel.FATAL));
    }

    [Fact]
    public void SkillLookupsAndTheMainAnimationsDuration()
    {
        Serve("SkillBaseConfg", """[{"SkillID": 1, "SkillDispID": 10}, {"SkillID": 2, "SkillDispID": 20}, {"SkillID": 3, "SkillDispID": 30}, {"SkillID": 4, "SkillDispID": 0}]""");
        // Skill 1 takes its time from the animation that is not a prepare one, 2.5. Skill 2 has a
        // single animation, which counts even though it is a prepare one. Skill 3 has two and both
        // are prepare, so it gets zero.
        Driver.SkillDisps["SkillDisp/10"] = Disp((true, 1), (false, 2.5m));
        Driver.SkillDisps["SkillDisp/20"] = Disp((true, 1.25m));
        Driver.SkillDisps["SkillDisp/30"] = Disp((true, 1), (true, 2));
        SkillConfigMgr skills = Tables.SkillConfigMgr;

        Assert.Equal((FP)2.5m, skills.GetSkillBaseDurTime(1));
        Assert.Equal((FP)1.25m, skills.GetSkillBaseDurTime(2));
        Assert.Equal(FP.Zero, skills.GetSkillBaseDurTime(3));
        // Display id 0 and an unknown skill both give zero time instead of failing.
        Assert.Equal(FP.Zero, skills.GetSkillBaseDurTime(4));
        Assert.Equal(FP.Zero, skills.GetSkillBaseDurTime(99));
        Assert.Equal(20, skills.GetSkillDispIdBySkillId(2));
        Assert.Equal(0, skills.GetSkillDispIdBySkillId(99));
        Assert.Equal(FP.Zero, new BattleAnimationCurve().Evaluate(FP.Half));
    }

    [Fact]
    public void BuffStateRulesFillSlotsOneToEighteenOnly()
    {
        // States 0 and 19 lie just outside the accepted range 1 to 18 and are each logged. State 5
        // comes twice: the later row replaces the earlier one whole, so SkillForbid is 1 and
        // MoveForbid is back to 0 rather than merged.
        Serve("BuffStateForbidRule", """[{"StateID": 0, "MoveForbid": 1}, {"StateID": 5, "MoveForbid": 1}, {"StateID": 19, "MoveForbid": 1}, {"StateID": 5, "SkillForbid": 1}]""");
        BuffConfigMgr buffs = Tables.BuffConfigMgr;

        Assert.Equal(1, buffs.GetBuffForbidRule(5)!.SkillForbid);
        Assert.Equal(0, buffs.GetBuffForbidRule(5)!.MoveForbid);
        Assert.Null(buffs.GetBuffForbidRule(0));
        Assert.Null(buffs.GetBuffForbidRule(19));
        Assert.Null(buffs.GetBuffForbidRule(6));
        // An index outside the slots, even a negative one, is answered with null, just like the
        // empty slot 6.
        Assert.Null(buffs.GetBuffForbidRule(-1));
        Assert.Equal(["Invalid BuffStateId[0]", "Invalid BuffStateId[19]"], LogTexts(BLogLevel.WARNING));
    }

    [Fact]
    public void AMissingRuleTableIsWarnedAndBuffsAreLookedUpById()
    {
        // Only the rule table is left out: its absence is logged as a warning and does not stop
        // the other two tables from answering.
        Serve("BuffConfig", """[{"BuffID": 9, "State": {"StateID": 1, "StateParam": 0.5}}]""");
        Serve("BuffAttrConfig", """[{"BuffID": 9, "DurTime": 3}]""");
        BuffConfigMgr buffs = Tables.BuffConfigMgr;

        Assert.Equal(1, buffs.GetBuffConfig(9)!.State.StateID);
        Assert.Equal(3L << 32, buffs.GetBuffAttrConfig(9)!.DurTime);
        Assert.Null(buffs.GetBuffConfig(8));
        Assert.Contains("Load BuffVisualProperty config failed", LogTexts(BLogLevel.WARNING));
    }

    [Fact]
    public void TwoPartKeysFindOnlyTheirExactPair()
    {
        // The pairs (7, 2) and (2, 7) both exist with different Param values, so a key built with
        // its parts swapped would find the wrong row.
        Serve("CharacteristicAddConfig", """[{"AddID": 7, "AddLevel": 1, "Param": 1}, {"AddID": 7, "AddLevel": 2, "Param": 2}, {"AddID": 2, "AddLevel": 7, "Param": 3}]""");
        Serve("EquipUpQualityConfig", """[{"EquipID": 5, "Quality": 2, "AddID": 1}]""");
        Serve("FashionUpQualityConfig", """[{"FashionID": 8, "FashionStar": 3, "PassiveSkillID": [4]}]""");

        Assert.Equal(2, Tables.CharacteristicConfigMgr.GetCharacteristicAddConfig(7, 2)!.Param);
        Assert.Null(Tables.CharacteristicConfigMgr.GetCharacteristicAddConfig(7, 3));
        Assert.NotNull(Tables.BattleItemConfigMgr.GetEquipUpQualityCfg(5, 2));
        Assert.Null(Tables.BattleItemConfigMgr.GetEquipUpQualityCfg(5, 1));
        // The same two numbers in the wrong order must find nothing.
        Assert.Null(Tables.BattleItemConfigMgr.GetEquipUpQualityCfg(2, 5));
        Assert.Equal(4, Tables.ItemConfigMgr.GetFashionUpQualityConfig(8, 3)!.PassiveSkillID[0]);
        Assert.Null(Tables.ItemConfigMgr.GetFashionUpQualityConfig(3, 8));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(100, 100)]
    [InlineData(299, 100)]
    [InlineData(1000, 300)]
    public void AShopBandIsTheHighestLowerLimitReachedWhateverTheFileOrder(int luck, int band)
    {
        // The file order is 300, 0, 100, so the right answer depends on sorting by lower limit.
        // Luck 299 reaches 0 and 100 and gets 100, while -5 reaches none and gets the lowest band.
        // The 300 band has an upper limit of 10 and is still chosen at 1000, so the upper limit
        // plays no part.
        Serve("BattleShopLevelConfig", """[{"LevelID": 3, "LuckLowerLimit": 300, "LuckUpperLimit": 10}, {"LevelID": 1, "LuckLowerLimit": 0}, {"LevelID": 2, "LuckLowerLimit": 100}]""");
        Assert.Equal(band, Tables.BattleItemConfigMgr.GetBattleShopLevelCfg(luck)!.LuckLowerLimit);
    }

    [Fact]
    public void ShopBandsWithTheSameLowerLimit_KeepTheirFileOrder_AndTheLastOneIsReached()
    {
        // Enough rows that an unstable sort would reorder the ties.
        string rows = string.Join(", ", Enumerable.Range(0, 40).Select(i => $$"""{"LevelID": {{i}}, "LuckLowerLimit": {{i % 2 * 100}}}"""));
        Serve("BattleShopLevelConfig", $"[{rows}]");

        // Even ids have lower limit 0 and odd ids 100. Luck 150 reaches both groups and ends on
        // the last odd id, 39; luck 50 reaches only the even ones and ends on 38.
        Assert.Equal(39u, Tables.BattleItemConfigMgr.GetBattleShopLevelCfg(150)!.LevelID);
        Assert.Equal(38u, Tables.BattleItemConfigMgr.GetBattleShopLevelCfg(50)!.LevelID);
        uint[] evensThenOdds = [.. Enumerable.Range(0, 20).Select(i => (uint)(2 * i)), .. Enumerable.Range(0, 20).Select(i => (uint)(2 * i + 1))];
        // A stable sort puts the 20 rows with limit 0 first and the 20 with limit 100 after them,
        // each group still in file order.
        Assert.Equal(evensThenOdds, Tables.BattleItemConfigMgr.m_shopLevelCfgs.Data.Select(r => r.LevelID));
    }

    /// <summary>
    /// With no bands there is no lowest one to fall back on, so the answer is null.
    /// </summary>
    [Fact]
    public void NoShopBandsGiveNone() => Assert.Null(Tables.BattleItemConfigMgr.GetBattleShopLevelCfg(5));

    [Fact]
    public void WeaponPositionsAreLookedUpBySlotOfTheRowForTheWeaponCount()
    {
        Serve("WeaponPositionConfig", """[{"WeaponNum": 3, "WeaponPos": [{"PositionX": 1}, {"PositionX": 2}, {"PositionX": 3, "PositionZ": -0.5}]}]""");
        BattleItemConfigMgr items = Tables.BattleItemConfigMgr;

        // The row is chosen by weapon count 3 and the slot counts from 0, so slot 2 is the third
        // position.
        WeaponPosition third = items.GetWeaponPositionConfig(2, 3)!;
        Assert.Equal((3L << 32, ((FP)(-0.5m)).RawValue), (third.PositionX, third.PositionZ));
        // The position array is filled up to its six places, so slot 5 gives an entry of zeros
        // although the row is for three weapons. Only slot 6 is past the end.
        Assert.NotNull(items.GetWeaponPositionConfig(5, 3));
        Assert.Null(items.GetWeaponPositionConfig(6, 3));
        Assert.Null(items.GetWeaponPositionConfig(0, 4));
    }

    [Fact]
    public void OfferPoolsAndHeroBonusesComeInFileOrderOrNone()
    {
        Serve("BattleItemRefreshConfig", """[{"RandomItemPoolID": 1, "ItemID": 5}, {"RandomItemPoolID": 1, "ItemID": 3}]""");
        Serve("HeroAddWightConfig", """[{"HeroID": 2, "ItemID": 4, "AddWight": -10}]""");
        BattleItemConfigMgr items = Tables.BattleItemConfigMgr;

        // File order is kept: item 5 comes before item 3, although its id is higher.
        Assert.Equal(new uint[] { 5, 3 }, items.GetItemRefreshCfgs(1)!.Select(r => r.ItemID));
        Assert.Null(items.GetItemRefreshCfgs(2));
        Assert.Equal(-10, Assert.Single(items.GetHeroAddWightConfigs(2)!).AddWight);
        Assert.Null(items.GetHeroAddWightConfigs(1));
    }

    /// <summary>
    /// The rows are not sorted: 350 reaches 100, 300 and 200, and the last of them in the file
    /// wins, so 200 and not 300. The case -1 guards the comparison with the unsigned GatherNum,
    /// because -1 read as unsigned would be huge and reach each row.
    /// </summary>
    [Theory]
    [InlineData(350, 200u)]
    [InlineData(150, 100u)]
    [InlineData(99, null)]
    [InlineData(-1, null)]
    public void AGatherRowIsTheLastInFileOrderThatIsReached(int totalExp, uint? gatherNum)
    {
        Serve("GatherConfig", """[{"GatherNum": 100}, {"GatherNum": 300}, {"GatherNum": 200}]""");
        Assert.Equal(gatherNum, Tables.CollectItemCfgMgr.GetGatherConfig(totalExp)?.GatherNum);
    }

    [Fact]
    public void CollectibleListsOfAnAbsentKeyAreFreshEmptyLists()
    {
        Serve("CollectItemWaveConfig", """[{"LevelID": 1, "WaveID": 2}, {"LevelID": 1, "WaveID": 1}]""");
        CollectItemCfgMgr collect = Tables.CollectItemCfgMgr;

        Assert.Equal(new uint[] { 2, 1 }, collect.GetAllCollectItemWaveCfgs(1).Select(r => r.WaveID));
        List<CollectItemWaveConfig> none = collect.GetAllCollectItemWaveCfgs(5);
        Assert.Empty(none);
        // Each call for an absent key makes a new list, so a caller may add to one without
        // changing what the next caller gets.
        Assert.NotSame(none, collect.GetAllCollectItemWaveCfgs(5));
        Assert.Empty(collect.GetCollectPoolsCfgs(1));
    }

    [Fact]
    public void OtherLookupsAnswerTheRowOrNone()
    {
        Serve("BootyConfig", """[{"BootyID": 3, "ItemID": 1}, {"BootyID": 3, "ItemID": 2}]""");
        Serve("TalentFuncConfig", """[{"TalentFuncID": 4, "FuncType": 2}]""");
        Serve("GoodsConfig", """[{"ItemID": 6, "CanotUseTip": "不能使用", "Func": {"FuncValue": 2, "ArrFuncParam": [3]}}]""");
        Serve("AttrDataConfig", """[{"AttrID": 12, "AttrLimt": 0.75}]""");
        Serve("MonsterCfg", """[{"MonsterID": 2, "Skills": [5, 6], "ColliderDamage": {"AttrType": 1, "Param1": 0.5}}]""");
        Serve("CiTieFuncConfig", """[{"GroupID": 1, "TypeList": [1, 2]}]""");

        Assert.Equal(new[] { 1, 2 }, Tables.BootyCfgMgr.GetBootyConfigByBootyID(3)!.Select(r => r.ItemID));
        Assert.Null(Tables.BootyCfgMgr.GetBootyConfigByBootyID(4));
        Assert.Equal(2, Tables.TalentFuncConfigMgr.GetTalentFuncConfigForId(4)!.FuncType);
        Assert.Null(Tables.TalentFuncConfigMgr.GetTalentFuncConfigForId(5));
        GoodsConfig goods = Tables.ItemConfigMgr.GetGoodsConfig(6)!;
        Assert.Equal(("不能使用", 3), (goods.CanotUseTip, goods.Func.ArrFuncParam[0]));
        Assert.Equal(((FP)0.75m).RawValue, Tables.AttrDataConfigMgr.GetAttrDataConfig(12)!.AttrLimt);
        MonsterCfg monster = Tables.MonsterCfgMgr.GetMonsterCfg(2)!;
        // The row names two skills, and the other two places of the fixed-size array read as 0, so
        // code walking such arrays has to expect zeros.
        Assert.Equal(new uint[] { 5, 6, 0, 0 }, monster.Skills);
        Assert.Equal(FP.Half.RawValue, monster.ColliderDamage.Param1);
        Assert.Null(Tables.MonsterCfgMgr.GetSceneItemCfg(2));
        Assert.Equal(2u, Tables.CollectItemCfgMgr.GetTieFuncConfig(1)!.TypeList[1]);
        Assert.Null(Tables.HeroConfigMgr.GetHeroConfig(1));
    }

    /// <summary>
    /// Fills in only the animations, in the order given, since the duration lookup chooses among
    /// them by the prepare flag and by how many there are.
    /// </summary>
    private static SkillDispData Disp(params (bool Prepare, decimal Duration)[] anims) => new()
    {
        m_allElemAnimation = anims
            .Select(a => new SkillElemAnimation { m_prepareAnim = a.Prepare, m_animatorTime = new SkillAnimationTime { m_durTime = (FP)a.Duration } })
            .ToArray(),
    };
}
