/*
 * Checks when tables and level layouts are fetched and which host they come from, by comparing the
 * fake driver's request lists with the lookups made. Reading a manager's property creates the
 * manager, which may load some tables at once; the others wait for a lookup. Each driver has one
 * BattleTableSet, and the contexts made for that driver share it unless another set is handed in.
 * The request lists are mostly compared in order, so moving a load from one moment to another
 * fails these tests even when the rows stay right.
 */
using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.Tables;

/// <summary>Which tables a manager reads when it is created and which wait for their first lookup.</summary>
public sealed class TableLoadingTests : TableTest
{
    /// <summary>
    /// The array holds the expected requests in their order; an empty one means that the manager
    /// reads nothing until it is asked. The first string only labels the case in a failure message.
    /// </summary>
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
        // No file is served, but an attempt counts as a request all the same. SequenceEqual also
        // checks the order of the eager loads.
        Assert.True(eager.SequenceEqual(Driver.Requests), name + ": " + string.Join(", ", Driver.Requests));
    }

    [Fact]
    public void ALookupReadsOnlyItsOwnTableOnce()
    {
        LevelCfgMgr levels = Tables.LevelCfgMgr;
        levels.GetLevelBaseCfg(1);
        // The second id is not found either, yet the missing table is not asked for again.
        levels.GetLevelBaseCfg(2);
        Assert.Equal(["LevelBaseConfig"], Driver.Requests);
        levels.GetLevelWaves(1);
        Assert.Equal(["LevelBaseConfig", "LevelWaveConfig"], Driver.Requests);
    }

    [Fact]
    public void TablesWithoutALookupAreNeverRead()
    {
        // The reads look idle, but reading the property is what creates the manager and starts its
        // eager loads.
        _ = Tables.LevelCfgMgr;
        _ = Tables.MonsterCfgMgr;
        _ = Tables.CharacteristicConfigMgr;
        _ = Tables.CollectItemCfgMgr;
        _ = Tables.SkillConfigMgr;
        // The request list is not empty here, since SkillConfigMgr loads SubSkillAttrConfig at
        // once, so each name is checked for absence instead.
        foreach (string table in new[] { "BattleLvUpConfig", "ChapterConfig", "MonsterTransformConfig", "CharacteristicTaskConfig", "SkillBoxRandomWidgetConfig", "RandomSkillConfig", "GroupSkillBankConfig" })
            Assert.DoesNotContain(table, Driver.Requests);
    }

    [Fact]
    public void ModelZeroIsAnsweredWithoutReadingTheTable()
    {
        // A row with id 0 is served on purpose: the null below then comes from the manager's own
        // rule and not from a missing row.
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
        // The layout appears only after the failed request. The miss was remembered, so the answer
        // stays null until ClearCache.
        Driver.Levels["Level/Missing"] = new LevelData();
        Assert.Null(mgr.LoadLevelData("Level/Missing"));
        Assert.Equal(["Level/A", "Level/Missing"], Driver.LevelRequests);

        mgr.ClearCache();
        Assert.NotNull(mgr.LoadLevelData("Level/Missing"));
        Assert.Same(layout, mgr.LoadLevelData("Level/A"));
        // Two requests before the clear and two after it: clearing forgets found layouts as well
        // as misses.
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
        // SubSkillAttrConfig comes first because creating SkillConfigMgr loads it; only GCDConfig
        // was caused by the lookup. Both hosts show the same requests, but only the second one has
        // a row 4.
        Assert.Equal(["SubSkillAttrConfig", "GCDConfig"], Driver.Requests);
        Assert.Equal(["SubSkillAttrConfig", "GCDConfig"], second.Requests);
    }

    [Fact]
    public void BattlesCreatedAtOnceOnOneSetReadEachTableOnceAndShareItsManagers()
    {
        Battle.Tests.Util.TestLut.Load();
        var contexts = new BattleContext[2];
        var battles = new BattleCore.Battle?[2];
        // Both threads wait here once their contexts exist, so that the two CreateBattle calls run
        // at the same time and compete for the first load of each table.
        using var start = new Barrier(2);
        var threads = new Thread[2];
        for (int t = 0; t < 2; t++)
        {
            // The lambda would capture the loop variable itself, which changes while the threads
            // run; the copy gives each thread its own index.
            int k = t;
            threads[k] = new Thread(() =>
            {
                contexts[k] = BattleCoreMgr.CreateContext(60, k + 1, Driver);
                start.SignalAndWait();
                battles[k] = BattleCoreMgr.CreateBattle(contexts[k]);
            });
            threads[k].Start();
        }
        foreach (Thread thread in threads)
            thread.Join();
        try
        {
            Assert.Same(Tables, contexts[0].Tables);
            Assert.Same(Tables, contexts[1].Tables);
            // A table read twice would make the list longer and one left out would make it
            // shorter, so equality proves exactly one read each. The order depends on the threads
            // and is sorted away.
            Assert.Equal(BattleTableSet.Names.Order(), Driver.Requests.Order());
        }
        finally
        {
            // Runs even when an assertion fails, so no battle is left behind for later tests; an
            // entry is null when no battle was created.
            foreach (BattleCore.Battle? battle in battles)
            {
                if (battle != null)
                    BattleCoreMgr.DestroyBattle(battle);
            }
        }
    }

    [Fact]
    public void BattlesOnTwoSetsReadEachTheRowsOfItsOwn()
    {
        // Both sets use monster id 7 with different Hp, so the value read tells which host it came
        // from.
        Serve("MonsterCfg", """[{"MonsterID": 7, "ModelID": 1, "Hp": 10, "HpCount": 1}]""");
        var other = new FakeBattleDriver();
        other.Files["MonsterCfg"] = TableFiles.Build("MonsterCfg", """[{"MonsterID": 7, "ModelID": 1, "Hp": 25, "HpCount": 1}]""");
        BattleContext mine = BattleCoreMgr.CreateContext(60, 1, Driver);
        BattleContext theirs = BattleCoreMgr.CreateContext(60, 1, other);
        Assert.NotSame(mine.Tables, theirs.Tables);
        Assert.Equal(10, mine.Tables.MonsterCfgMgr.GetMonsterCfg(7)!.Hp);
        Assert.Equal(25, theirs.Tables.MonsterCfgMgr.GetMonsterCfg(7)!.Hp);
        // A set handed in wins over the driver's.
        BattleContext handed = BattleCoreMgr.CreateContext(60, 1, Driver, theirs.Tables);
        Assert.Same(theirs.Tables, handed.Tables);
        // Only the tables are replaced; the context still keeps the driver it was given.
        Assert.Same(Driver, handed.Driver);
    }

    [Fact]
    public void TheManagersOfASetAreItsProperties()
    {
        Assert.Same(Tables.SkillConfigMgr, Tables.Get<SkillConfigMgr>());
        Assert.Same(Tables.BattleLevelConfigMgr, Tables.Get<BattleLevelConfigMgr>());
        Assert.Same(Tables.SkillDispConfigMgr, Tables.Get<SkillDispConfigMgr>());
        // Get answers only for the types of the set's managers and throws for others instead of
        // returning null.
        Assert.Throws<ArgumentException>(() => Tables.Get<string>());
    }
}
