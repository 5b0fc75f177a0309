/*
 * Checks what the resource cache stores, for how long, and what it answers. Rules come from
 * RegCacheResPath and RegPersistResPath, mostly through InitCacheConfig, which reads the JSON list
 * and the pattern file in the test content. Loads through QResources then fill the cache, and Wait
 * lets time pass so that the per-second check can drop idle entries. The cache is one shared
 * instance, so entries, rules and the pause state carry over from call to call within a test.
 */
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Startup.Resources;
using Engine;
using Engine.Assets;

namespace Client.Tests.Startup.Resources;

public sealed class ResourceCacheTests : ResourceTest
{
    /// <summary>
    /// "A/B/x" fits both prefixes but gets 10 and 1, not 30 and 5, because "A/" was registered
    /// first. "a/B/x" fits neither, as case counts. "Z/Keep/x" has the pattern in its middle and
    /// gets time 0 with a pool size of 30.
    /// </summary>
    [Theory]
    [InlineData("A/B/x", true, 10, 1)]
    [InlineData("A/x", true, 10, 1)]
    [InlineData("C/x", false, 0, 0)]
    [InlineData("a/B/x", false, 0, 0)]
    [InlineData("Z/Keep/x", true, 0, 30)]
    public void The_first_configured_prefix_wins_and_persistent_patterns_match_anywhere(string path, bool need, int time, int pool)
    {
        Cache.RegCacheResPath("A/", 10, 1, 0, 0);
        Cache.RegCacheResPath("A/B/", 30, 5, 0, 0);
        Cache.RegPersistResPath(["Keep/"]);
        Assert.Equal(need, Cache.IsNeedCache(path, out int cacheTime, out int maxPool, out _, out _));
        Assert.Equal(time, cacheTime);
        Assert.Equal(pool, maxPool);
    }

    [Fact]
    public void The_configuration_is_read_from_the_content_build()
    {
        QResources.InitCacheConfig();
        // The list keeps the order of the file, on which the first-match rule depends, so "Tpl/"
        // stands at index 2. The line break that ends the pattern file adds no empty pattern.
        Assert.Equal(5, Cache.m_needCacheResList.Count);
        Assert.Equal(["Keep/"], Cache.m_needPersistResList);
        Assert.Equal(new ResourceCacheConfig("Tpl/", 2, 3, 0, 0), Cache.m_needCacheResList[2]);
    }

    /// <summary>
    /// The cases are an object in place of the array, a number after a good entry, values out of
    /// range or of the wrong type, plain text, a lone surrogate and a repeated key. 4294967297 is
    /// 2^32 + 1, so its low 32 bits give 1.
    /// </summary>
    [Theory]
    [InlineData("""{"asset": "A/"}""", 0)]
    [InlineData("""[{"asset": "A/", "time": 1}, 7]""", 1)]
    [InlineData("""[{"asset": "A/", "time": 4294967297, "poolcnt": "x"}]""", 1)]
    [InlineData("not json", 0)]
    [InlineData("""[{"asset": "\ud800", "time": 1}]""", 0)]
    [InlineData("""[{"asset": "A/", "time": 1, "time": 2}]""", 0)]
    public void Bad_configuration_text_registers_what_came_before_the_fault(string text, int registered)
    {
        bool ok = Cache.LoadCacheAndTimeConfig(text);
        Assert.Equal(registered, Cache.m_needCacheResList.Count);
        // A text that registers nothing must also return false, which the other branch checks.
        if (registered == 1 && ok)
        {
            // Integers are read as 64-bit values and keep their low 32 bits; a string pool size reads as 0.
            Assert.Equal(1, Cache.m_needCacheResList[0].m_cacheTime);
            Assert.Equal(0, Cache.m_needCacheResList[0].m_maxPoolCnt);
        }
        else
        {
            Assert.False(ok);
        }
    }

    [Fact]
    public void Loaded_assets_stay_for_their_idle_time_and_persistent_ones_for_good()
    {
        Step();
        QResources.InitCacheConfig();
        TextAsset shortLived = QResources.LoadResourceAsset<TextAsset>("Data/Short")!;
        TextAsset kept = QResources.LoadResourceAsset<TextAsset>("Keep/K")!;
        Assert.Same(shortLived, QResources.LoadResourceAsset<TextAsset>("Data/Short"));
        // Persistent entries are counted apart from the timed ones, so each count is 1.
        Assert.Equal(1, Cache.CacheCount);
        Assert.Equal(1, Cache.PersistCount);

        // "Data/" may idle for 2 seconds: after 1.5 the entry must still be there, and a further 2
        // seconds cover both the limit and the check that runs once a second.
        Wait(1.5);
        Assert.True(Cache.IsResourceCached("Data/Short"));
        Wait(2);
        Assert.False(Cache.IsResourceCached("Data/Short"));
        Assert.True(Cache.IsResourceCached("Keep/K"));
        Assert.Same(kept, QResources.LoadResourceAsset<TextAsset>("Keep/K"));
    }

    /// <summary>
    /// The first expiry allocates nothing: the check runs each second of real time in the fight too, so an
    /// allocation in it lands on whichever frame the clock puts it in. The check is called by hand here, after the
    /// entry's idle time passed with the per-second check held back, so its first expiry is the one measured.
    /// </summary>
    [Fact]
    public void The_first_expiry_allocates_nothing()
    {
        Step();
        QResources.InitCacheConfig();
        Assert.NotNull(QResources.LoadResourceAsset<TextAsset>("Data/Short"));
        Assert.NotNull(QResources.LoadResourceAsset<TextAsset>("Keep/K"));
        Base.Timing.BTimerTick? tick = Cache.m_tickCheckExpire;
        Assert.NotNull(tick);
        // Without its tick the check cannot run during the wait below, so the expired entry is
        // still in place for the measured call. The tick is put back at the end.
        Cache.m_tickCheckExpire = null;
        // Its first run, with nothing expired yet, compiles it.
        Cache.CheckExpireCache();
        // 3.5 seconds is past the 2 seconds for "Data/", yet the entry stays, because only a run
        // of the check removes it.
        Wait(3.5);
        Assert.True(Cache.IsResourceCached("Data/Short"));

        long bytes = TestSupport.ThreadAllocations.Of(Cache.CheckExpireCache);

        Assert.False(Cache.IsResourceCached("Data/Short"));
        Assert.True(Cache.IsResourceCached("Keep/K"));
        Assert.Equal(0, bytes);
        Cache.m_tickCheckExpire = tick;
    }

    [Fact]
    public void A_template_with_copies_out_does_not_expire_until_they_are_back()
    {
        Step();
        InitLikeTheApp();
        GameObject copy = QResources.AllocSceneObject(Expiring, null)!;
        // This is twice the 2 seconds set for "Tpl/", so only the copy still in use can be keeping
        // the template.
        Wait(4);
        Assert.True(Cache.IsResourceCached(Expiring));

        QResources.DestroyObject(copy);
        // The copy now lies idle in the pool, which no longer holds the template back, so the wait
        // below is enough for it to expire.
        Assert.Equal(1, QResources.GetGoPoolObjectCount());
        Wait(3.5);
        Assert.False(Cache.IsResourceCached(Expiring));
        // Expiry took the idle copies with it.
        Step();
        Assert.False(Alive(copy));
        Assert.Equal(0, QResources.GetGoPoolObjectCount());
    }

    [Fact]
    public void While_paused_nothing_new_is_stored_but_entries_still_expire_and_answer()
    {
        Step();
        QResources.InitCacheConfig();
        TextAsset before = QResources.LoadResourceAsset<TextAsset>("Data/Short")!;
        QResources.PauseAllCache();
        // This path has no rule and would not be stored anyway. "Cfg/Zero" has one, so its absence
        // is what shows the pause at work.
        Assert.NotNull(QResources.LoadResourceAsset<TextAsset>("Many/M0"));
        Assert.NotNull(QResources.LoadResourceAsset<TextAsset>("Cfg/Zero"));
        Assert.False(Cache.IsResourceCached("Cfg/Zero"));
        Assert.Same(before, QResources.LoadResourceAsset<TextAsset>("Data/Short"));
        // Pausing stops only the storing: the entry made before the pause still reaches its 2
        // seconds and goes.
        Wait(3.5);
        Assert.False(Cache.IsResourceCached("Data/Short"));
        QResources.ResumeAllCache();
        QResources.LoadResourceAsset<TextAsset>("Cfg/Zero");
        Assert.True(Cache.IsResourceCached("Cfg/Zero"));
    }

    [Fact]
    public void A_stale_entry_is_loaded_again_on_every_request_and_is_not_replaced()
    {
        UseBundles();
        QResources.InitCacheConfig();
        TextAsset first = QResources.LoadResourceAsset<TextAsset>("Cfg/Zero")!;
        // Unloading its bundle with its assets releases the cached object under the cache.
        string owner = AssetBundleDepend.Instance.GetOwnerAbHashPathFromResourcePath("Cfg/Zero")!;
        AssetBundlePool.Instance!.TryGetAssetBundle(owner)!.Unload(true);
        AssetBundlePool.Instance.ForceUnloadAll();
        Assert.True(first.IsReleased);

        TextAsset second = QResources.LoadResourceAsset<TextAsset>("Cfg/Zero")!;
        Assert.NotSame(first, second);
        Assert.Equal("zero", second.text);
        // The cache still hands out the released object, so a caller of GetCacheData cannot take a
        // non-null result for a usable asset.
        Assert.Same(first, Cache.GetCacheData("Cfg/Zero", out _));
    }

    [Fact]
    public void Removing_all_cache_keeps_persistent_entries_counted()
    {
        QResources.InitCacheConfig();
        QResources.LoadResourceAsset<TextAsset>("Data/Short");
        QResources.LoadResourceAsset<TextAsset>("Keep/K");
        // The total covers timed and persistent entries, one of each here; after RemoveAllCache
        // only "Keep/K" is left in it.
        Assert.Equal(2, QResources.GetCacheResourceCount());
        Cache.RemoveAllCache();
        Assert.Equal(1, QResources.GetCacheResourceCount());
    }

    [Fact]
    public void A_preload_fills_the_cache_for_a_later_synchronous_load()
    {
        QResources.InitCacheConfig();
        // An empty path is ignored and stores nothing.
        QResources.PreloadResourceAsset("");
        Assert.Equal(0, QResources.GetCacheResourceCount());
        QResources.PreloadResourceAsset("Data/Short");
        object cached = Cache.GetCacheData("Data/Short", out LoadFromType from)!;
        // The entry records where its asset came from; no bundles were started here, so that is
        // the built-in store.
        Assert.Equal(LoadFromType.FROM_RESOURCE, from);
        Assert.Same(cached, QResources.LoadResourceAsset<TextAsset>("Data/Short"));
    }

    [Fact]
    public void Missing_paths_and_other_types_give_null()
    {
        Assert.Null(QResources.LoadTextResource("Nope/Nothing"));
        // The path exists but holds text, so asking for a template gives null.
        Assert.Null(QResources.LoadResourceAsset<SceneTemplate>("Data/Short"));
        Assert.Equal("short", QResources.LoadTextResource("Data/Short"));
        Assert.Null(QResources.LoadResourceAsset<TextAsset>(""));
        // Only the empty path writes this line; the missing path and the wrong type above give
        // null without it.
        Assert.Equal(1, Logged("load resource path is null"));
        Assert.Equal(0, QResources.GetAllAssetBundleCount());
    }
}
