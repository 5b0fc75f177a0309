/*
 * Checks which asset paths BattleCorePreCache gathers for a level and when they are preloaded.
 * Some tests enter the sample level through LevelRig and watch the Preload callback; others call
 * CollectPreloadList or AddPreloadList on a cache of their own. The model and fashion paths come
 * from static delegates, which must be set before the collection runs. LevelRigContent finds the
 * built content folder for the test that works without a rig.
 */
using Client.BattleSession.Core;
using Client.Tests.BattleSession.Level;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Core;

/// <summary>The level's assets collected and preloaded during the load of the sample level.</summary>
public sealed class BattleCorePreCacheTests : StaticsTest
{
    [Fact]
    public void The_load_preloads_each_collected_path_once_in_collection_order_before_the_battle_starts()
    {
        var preloaded = new List<(string Path, bool BattleExisted)>();
        // Holds the ids in the order the collection asked for them; an id may occur twice, hence
        // the Distinct below.
        var models = new List<uint>();
        using var rig = new LevelRig();
        BattleCorePreCache.ModelPaths = id =>
        {
            models.Add(id);
            return new ModelPreloadPaths("Model/" + id, "Effect/hit", "Effect/step", null, "frames_" + id, 0);
        };
        // Must be set before EnterLevel, which runs the load. The flag stored with each path shows
        // whether a battle already existed at that moment.
        rig.Sys.PreCache.Preload = p => preloaded.Add((p, rig.Core.CurrBattle != null));

        rig.EnterLevel();

        Assert.NotEmpty(models);
        string[] paths = preloaded.Select(p => p.Path).ToArray();
        Assert.Equal(rig.Sys.PreCache.PreloadList, paths);
        Assert.Equal(paths.Distinct().Count(), paths.Length);
        Assert.All(preloaded, p => Assert.False(p.BattleExisted));
        // The hit and step effects every model shares are listed once, where the first model put them.
        int first = Array.IndexOf(paths, "Model/" + models.Distinct().First());
        // Four paths rather than five, because the rig's model has a null fourth path and that is
        // skipped. The frame name is listed under the Config/MonsterSpriteConfig folder.
        Assert.Equal(["Model/" + models[0], "Effect/hit", "Effect/step", "Config/MonsterSpriteConfig/frames_" + models[0]], paths.Skip(first).Take(4));
        Assert.Single(paths, "Effect/hit");
        Assert.All(paths, p => Assert.False(string.IsNullOrEmpty(p)));
    }

    /// <summary>
    /// Effect id 0 leaves the model's own five paths; id 7 adds f1, f2 and f3, which makes eight.
    /// </summary>
    [Theory]
    [InlineData(0u, 5)]
    [InlineData(7u, 8)]
    public void A_model_adds_its_five_paths_and_a_fashion_effect_list_adds_its_entries(uint selfEffect, int expected)
    {
        var cache = new BattleCorePreCache();
        // Every model gets the same strings, so duplicates collapse and the count does not depend
        // on how many models the level has.
        BattleCorePreCache.ModelPaths = id => new ModelPreloadPaths("m", "hit", "step", "curve", "frame", selfEffect);
        BattleCorePreCache.FashionEffectPaths = id => id == 7 ? ["f1", "f2", "f3"] : null;
        using var rig = new LevelRig();
        rig.Sys.PreCache.Preload = static _ => { };
        // The level's load reads the battle tables the collection walks.
        rig.EnterLevel();
        var param = new BattleCore.StartLevelParam { m_levelID = LevelRig.Level };

        cache.CollectPreloadList(param);

        int modelPaths = cache.PreloadList.Count(p => p is "m" or "hit" or "step" or "curve" or "Config/MonsterSpriteConfig/frame" or "f1" or "f2" or "f3");
        Assert.Equal(expected, modelPaths);
    }

    [Fact]
    public void The_host_driver_is_registered_when_the_asset_source_is_set_so_the_load_reads_the_battle_tables()
    {
        // No server in this process has registered a driver of its own.
        BattleCore.BattleContext.ProcessDriver = null;
        // Level tables cached by an earlier test would hide a missing driver, so they are dropped
        // and have to be read again.
        BattleCore.BattleCoreMgr.ClearLevelCache();
        string content = new LevelRigContent().Folder;
        var core = new BattleCoreSys { AssetSource = new BattleRunner.ContentBattleDriver(content) };

        Assert.Same(core.Driver, BattleCore.BattleContext.ProcessDriver);
        var cache = new BattleCorePreCache();
        cache.CollectPreloadList(new BattleCore.StartLevelParam { m_levelID = LevelRig.Level });
        Assert.Contains("Effect/Slash01", cache.PreloadList);
    }

    /// <summary>
    /// Null and the empty string are ignored, and the second "a" neither repeats nor moves the
    /// first.
    /// </summary>
    [Fact]
    public void A_path_is_listed_once_and_empty_paths_never()
    {
        var cache = new BattleCorePreCache();
        cache.AddPreloadList("a");
        cache.AddPreloadList(null);
        cache.AddPreloadList("");
        cache.AddPreloadList("b");
        cache.AddPreloadList("a");

        Assert.Equal(["a", "b"], cache.PreloadList);
    }
}

/// <summary>The built sample content the level rig reads, with its fixed-point table loaded.</summary>
internal sealed class LevelRigContent
{
    public LevelRigContent()
    {
        string dir = AppContext.BaseDirectory;
        // Climbs from the test binaries to the folder with the solution file. Without one above,
        // the parent becomes null at the root and Path.Combine throws.
        while (!File.Exists(Path.Combine(dir, "Jianghu.slnx")))
            dir = Path.GetDirectoryName(dir)!;
        Folder = Path.Combine(dir, "build", "content");
        // LoadLut returns null on success, so a failed load stops the test here and not later in
        // the battle's arithmetic.
        Assert.Null(BattleRunner.Program.LoadLut(Folder));
    }

    public string Folder { get; }
}
