using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.Tables;

/// <summary>Which tables a manager reads when it is created and which wait for their first lookup.</summary>
public sealed class TableLoadingTests : TableTest
{
    public static TheoryData<string, Func<BattleTableSet, object>, string[]> Managers() => new()
    {
        { "param", static t => t.ParamConfigMgr, ["FuncParamConfig"] },
        { "buff", static t => t.BuffConfigMgr, ["BuffConfig", "BuffAttrConfig", "BuffStateForbidRule"] },
        { "skill", static t => t.SkillConfigMgr, ["SubSkillAttrConfig"] },
        { "level", static t => t.LevelCfgMgr, [] },
        { "monster", static t => t.MonsterCfgMgr, [] },
        { "model", static t => t.ModelConfigMgr, [] },
        { "hero", static t => t.HeroConfigMgr, [] },
        { "pet", static t => t.PetCfgMgr, [] },
        { "attr", static t => t.AttrDataConfigMgr, [] },
        { "talent", static t => t.TalentFuncConfigMgr, [] },
        { "characteristic", static t => t.CharacteristicConfigMgr, [] },
        { "item", static t => t.ItemConfigMgr, [] },
        { "battle item", static t => t.BattleItemConfigMgr, [] },
        { "booty", static t => t.BootyCfgMgr, [] },
        { "collect", static t => t.CollectItemCfgMgr, [] },
    };

    [Theory]
    [MemberData(nameof(Managers))]
    public void CreatingAManagerReadsOnlyItsEagerTables(string name, Func<BattleTableSet, object> create, string[] eager)
    {
        Assert.NotNull(create(Tables));
        Assert.True(eager.SequenceEqual(Driver.Requests), name + ": " + string.Join(", ", Driver.Requests));
    }

    [Fact]
    public void ALookupReadsOnlyItsOwnTableOnce()
    {
        LevelCfgMgr levels = Tables.LevelCfgMgr;
        levels.GetLevelBaseCfg(1);
        levels.GetLevelBaseCfg(2);
        Assert.Equal(["LevelBaseConfig"], Driver.Requests);
        levels.GetLevelWaves(1);
        Assert.Equal(["LevelBaseConfig", "LevelWaveConfig"], Driver.Requests);
    }

    [Fact]
    public void TablesWithoutALookupAreNeverRead()
    {
        _ = Tables.LevelCfgMgr;
        _ = Tables.MonsterCfgMgr;
        _ = Tables.CharacteristicConfigMgr;
        _ = Tables.CollectItemCfgMgr;
        _ = Tables.SkillConfigMgr;
        foreach (string table in new[] { "BattleLvUpConfig", "ChapterConfig", "MonsterTransformConfig", "CharacteristicTaskConfig", "SkillBoxRandomWidgetConfig", "RandomSkillConfig", "GroupSkillBankConfig" })
            Assert.DoesNotContain(table, Driver.Requests);
    }

    [Fact]
    public void ModelZeroIsAnsweredWithoutReadingTheTable()
    {
        Serve("ModelConfig", """[{"ModelID": 0}, {"ModelID": 3}]""");
        Assert.Null(Tables.ModelConfigMgr.GetModelConfig(0));
        Assert.Empty(Driver.Requests);
        Assert.NotNull(Tables.ModelConfigMgr.GetModelConfig(3));
    }

    [Fact]
    public void ALevelLayoutIsAskedOnceBetweenClearsEvenWhenMissing()
    {
        var layout = new LevelData { m_LevelId = 7 };
        Driver.Levels["Level/A"] = layout;
        BattleLevelConfigMgr mgr = Tables.BattleLevelConfigMgr;

        Assert.Same(layout, mgr.LoadLevelData("Level/A"));
        Assert.Same(layout, mgr.LoadLevelData("Level/A"));
        Assert.Null(mgr.LoadLevelData("Level/Missing"));
        Driver.Levels["Level/Missing"] = new LevelData();
        Assert.Null(mgr.LoadLevelData("Level/Missing"));
        Assert.Equal(["Level/A", "Level/Missing"], Driver.LevelRequests);

        mgr.ClearCache();
        Assert.NotNull(mgr.LoadLevelData("Level/Missing"));
        Assert.Same(layout, mgr.LoadLevelData("Level/A"));
        Assert.Equal(4, Driver.LevelRequests.Count);
    }

    [Fact]
    public void EachHostHasOneSetThatReadsOnlyThatHost()
    {
        var second = new FakeBattleDriver();
        second.Files["GCDConfig"] = TableFiles.Build("GCDConfig", """[{"ID": 4, "CD": 1}]""");
        BattleTableSet theirs = BattleTableSet.Of(second);
        Assert.Same(theirs, BattleTableSet.Of(second));
        Assert.Same(Tables, BattleTableSet.Of(Driver));
        Assert.NotNull(theirs.SkillConfigMgr.GetSkillGCDCfg(4));
        Assert.Null(Tables.SkillConfigMgr.GetSkillGCDCfg(4));
        Assert.Equal(["SubSkillAttrConfig", "GCDConfig"], Driver.Requests);
        Assert.Equal(["SubSkillAttrConfig", "GCDConfig"], second.Requests);
    }
}
