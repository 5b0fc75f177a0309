using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.Tables;

/// <summary>Which tables a manager reads when it is created and which wait for their first lookup.</summary>
[Collection(BattleStaticsCollection.Name)]
public sealed class TableLoadingTests : TableTest
{
    public static TheoryData<string, Func<object>, string[]> Managers() => new()
    {
        { "param", static () => ParamConfigMgr.Instance, ["FuncParamConfig"] },
        { "buff", static () => BuffConfigMgr.Instance, ["BuffConfig", "BuffAttrConfig", "BuffStateForbidRule"] },
        { "skill", static () => SkillConfigMgr.Instance, ["SubSkillAttrConfig"] },
        { "level", static () => LevelCfgMgr.Instance, [] },
        { "monster", static () => MonsterCfgMgr.Instance, [] },
        { "model", static () => ModelConfigMgr.Instance, [] },
        { "hero", static () => HeroConfigMgr.Instance, [] },
        { "pet", static () => PetCfgMgr.Instance, [] },
        { "attr", static () => AttrDataConfigMgr.Instance, [] },
        { "talent", static () => TalentFuncConfigMgr.Instance, [] },
        { "characteristic", static () => CharacteristicConfigMgr.Instance, [] },
        { "item", static () => ItemConfigMgr.Instance, [] },
        { "battle item", static () => BattleItemConfigMgr.Instance, [] },
        { "booty", static () => BootyCfgMgr.Instance, [] },
        { "collect", static () => CollectItemCfgMgr.Instance, [] },
    };

    [Theory]
    [MemberData(nameof(Managers))]
    public void CreatingAManagerReadsOnlyItsEagerTables(string name, Func<object> create, string[] eager)
    {
        Assert.NotNull(create());
        Assert.True(eager.SequenceEqual(Driver.Requests), name + ": " + string.Join(", ", Driver.Requests));
    }

    [Fact]
    public void ALookupReadsOnlyItsOwnTableOnce()
    {
        LevelCfgMgr levels = LevelCfgMgr.Instance;
        levels.GetLevelBaseCfg(1);
        levels.GetLevelBaseCfg(2);
        Assert.Equal(["LevelBaseConfig"], Driver.Requests);
        levels.GetLevelWaves(1);
        Assert.Equal(["LevelBaseConfig", "LevelWaveConfig"], Driver.Requests);
    }

    [Fact]
    public void TablesWithoutALookupAreNeverRead()
    {
        _ = LevelCfgMgr.Instance;
        _ = MonsterCfgMgr.Instance;
        _ = CharacteristicConfigMgr.Instance;
        _ = CollectItemCfgMgr.Instance;
        _ = SkillConfigMgr.Instance;
        foreach (string table in new[] { "BattleLvUpConfig", "ChapterConfig", "MonsterTransformConfig", "CharacteristicTaskConfig", "SkillBoxRandomWidgetConfig", "RandomSkillConfig", "GroupSkillBankConfig" })
            Assert.DoesNotContain(table, Driver.Requests);
    }

    [Fact]
    public void ModelZeroIsAnsweredWithoutReadingTheTable()
    {
        Serve("ModelConfig", """[{"ModelID": 0}, {"ModelID": 3}]""");
        Assert.Null(ModelConfigMgr.Instance.GetModelConfig(0));
        Assert.Empty(Driver.Requests);
        Assert.NotNull(ModelConfigMgr.Instance.GetModelConfig(3));
    }

    [Fact]
    public void ALevelLayoutIsAskedOnceBetweenClearsEvenWhenMissing()
    {
        var layout = new LevelData { m_LevelId = 7 };
        Driver.Levels["Level/A"] = layout;
        BattleLevelConfigMgr mgr = BattleLevelConfigMgr.Instance;

        Assert.Same(layout, mgr.LoadLevelData("Level/A"));
        Assert.Same(layout, mgr.LoadLevelData("Level/A"));
        Assert.Null(mgr.LoadLevelData("Level/Missing"));
        Driver.Levels["Level/Missing"] = new LevelData();
        Assert.Null(mgr.LoadLevelData("Level/Missing"));
        Assert.Equal(["Level/A", "Level/Missing"], Driver.LevelRequests);

        BattleCoreMgr.ClearLevelCache();
        Assert.NotNull(mgr.LoadLevelData("Level/Missing"));
        Assert.Same(layout, mgr.LoadLevelData("Level/A"));
        Assert.Equal(4, Driver.LevelRequests.Count);
    }

    [Fact]
    public void ASecondDriverServesEveryLaterRead()
    {
        var second = new FakeBattleDriver();
        second.Files["GCDConfig"] = TableFiles.Build("GCDConfig", """[{"ID": 4, "CD": 1}]""");
        BattleCoreMgr.RegDriver(second);
        Assert.NotNull(SkillConfigMgr.Instance.GetSkillGCDCfg(4));
        Assert.Empty(Driver.Requests);
    }
}
