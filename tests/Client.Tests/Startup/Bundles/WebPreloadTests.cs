/*
 * Exercises preloading for the web mode: collecting bundles, counting uses and groups, limiting
 * work per frame, filling the resource cache and fetching text files. Most tests start the loader
 * on the standard fixture and then switch the web mode on where they need it. BundleWebRequests is
 * the seam: tests replace its Bundle and Text functions with requests that are already finished,
 * so no network is used. Routines move on only when a test calls Step, which makes frame counts
 * part of what is checked.
 */
using Client.Startup.Bundles;
using Client.Startup.Util;
using Client.Startup.Vfs;
using Engine.Assets;
using Engine;

namespace Client.Tests.Startup.Bundles;

public sealed class WebPreloadTests : BundleTest
{
    private readonly ContentFixture _f = ContentFixture.Standard();

    public override void Dispose()
    {
        // The base closes the archives before the fixture folder is deleted.
        base.Dispose();
        _f.Dispose();
    }

    private static AssetPreloadResWebGLItem Item(string path, int useCount, string group = "g", bool template = false) =>
        new(group, path, useCount, AssetBundleLoadFromType.FromResource, template);

    [Fact]
    public void Two_items_sharing_a_dependency_queue_it_once()
    {
        StartLoader(_f);
        var queue = new List<AsyncLoadNode>();
        AssetBundleLoadStackItem stack = Pool.PushAbStack();
        List<AssetPreloadResWebGLItem> kept = Loader.CollectAllAssetBundle(stack, [Item("Data/A", 1), Item("Data/C", 1), Item("Data/Nope", 1)], queue);
        Assert.Equal(2, kept.Count);
        // Data/A brings A and B; Data/C brings C, B and D. With B queued once that makes four
        // bundles, and the unknown Data/Nope adds none and is left out of the kept list.
        Assert.Equal(4, queue.Count);
        Assert.Equal(queue.Count, queue.Select(n => n.m_abPath).Distinct().Count());
    }

    [Fact]
    public void Registering_twice_merges_groups_and_takes_the_later_use_count_then_one_use_releases()
    {
        StartLoader(_f);
        GameCoreConfig.RunWebGL(true);
        // Despite its name this request succeeds when it gets a bundle; here the url is opened as
        // a local file.
        BundleWebRequests.Bundle = (url, _, _) => new FailingWebRequest(AssetBundle.LoadFromFile(url, out _));
        Loader.StartRoutine(Loader.PreloadWebGLResList([Item("Data/D", 3, "g1")], 0, null, null));
        Step(3);
        Loader.StartRoutine(Loader.PreloadWebGLResList([Item("Data/D", 1, "g2")], 0, null, null));
        Step(3);
        AssetPreloadResWebGLItem registered = Loader.m_dictCurrPreloadResource["Data/D"];
        // The first call asked for 3 uses and the second for 1. The result is 1, so the counts are
        // neither added nor is the larger one kept.
        Assert.Equal(1, registered.m_useCount);
        Assert.Equal(["g1", "g2"], registered.m_ownGroupKey);
        string d = ContentFixture.Bundle("Data/D");
        Assert.Contains(AssetBundlePool.FromPreload, Info(d).m_referedBy);

        // This load spends the one remaining use, so the item leaves the preload table and the
        // pool drops its preload reference.
        Assert.True(Loader.SyncLoadAllDependAsset(d, AssetBundleLoadFromType.FromResource, "Data/D", false));
        Assert.False(Loader.IsWebGLPreloaded(AssetBundleLoadFromType.FromResource, "Data/D"));
        Assert.DoesNotContain(AssetBundlePool.FromPreload, Info(d).m_referedBy);
    }

    [Fact]
    public void Clearing_groups_releases_a_negative_count_item_only_when_its_last_group_goes()
    {
        StartLoader(_f);
        // Loads the bundle the normal way first, because the item is then registered by hand
        // without a preload routine.
        Loader.LoadResource<TextAsset>("Data/D", true);
        AssetPreloadResWebGLItem item = Item("Data/D", -1, "g1");
        item.AddToGroup(["g2"]);
        Loader.AddLoadedPreloadResource(item);
        Loader.ClearWebGLPreload("g1");
        // g2 still owns the item, so clearing g1 must not release it.
        Assert.True(Loader.IsCurrInPreload("Data/D"));
        Loader.ClearWebGLPreload("g2");
        Assert.False(Loader.IsCurrInPreload("Data/D"));
        // The bundle can still be looked up in the pool, but nothing holds a reference to it any
        // more.
        Assert.Equal(0, Info(ContentFixture.Bundle("Data/D")).RefCnt);
    }

    [Fact]
    public void Sync_loads_in_the_web_mode_are_refused_unless_pooled_or_preloaded()
    {
        StartLoader(_f);
        GameCoreConfig.RunWebGL(true);
        // Nothing has loaded or preloaded Data/D, so the load returns false and logs its reason
        // instead of throwing.
        Assert.False(Loader.SyncLoadAllDependAsset(ContentFixture.Bundle("Data/D"), AssetBundleLoadFromType.FromResource, "Data/D", false));
        Assert.Contains(BLog.Lines, l => l.Contains("WebGL not support sync load assetbundle:"));
    }

    [Fact]
    public void Only_the_first_positions_are_examined_each_frame()
    {
        // This test runs on its own fixture of four resources without dependencies, so one item
        // means one request.
        using var many = ContentFixture.Many(4);
        StartLoader(many);
        GameCoreConfig.RunWebGL(true);
        int requests = 0;
        BundleWebRequests.Bundle = (url, _, _) => { requests++; return new FailingWebRequest(AssetBundle.LoadFromFile(url, out _)); };
        var items = Enumerable.Range(0, 4).Select(i => Item("Many/R" + i, 1)).ToList();
        var progress = new List<(int, int)>();
        Loader.StartRoutine(Loader.PreloadWebGLResList(items, 2, (done, total) => progress.Add((done, total)), null));
        // No Step has run yet: the routine runs up to its first wait inside StartRoutine, and with
        // a limit of 2 it has asked for two of the four bundles.
        Assert.Equal(2, requests);
        Assert.Equal((0, 4), progress[0]);
        Step();
        // The first report was 0 of 4; one frame later the two finished requests count as done.
        Assert.Equal((2, 4), progress[1]);
    }

    [Fact]
    public void Assets_wanted_by_the_cache_are_read_into_it()
    {
        StartLoader(_f);
        var cache = new FakeResourceCache();
        // Only Data/D is wanted, so both items end up preloaded but just this one is read into the
        // cache.
        cache.Wanted.Add("Data/D");
        AssetBundleLoader.ResourceCache = cache;
        Loader.StartRoutine(Loader.PreloadWebGLResList([Item("Data/D", 1, template: true), Item("Data/A", 1, template: true)], 0, null, null));
        Step(5);
        Assert.Equal("D", ((TextAsset)cache.Items["Data/D"]).text);
        Assert.False(cache.Items.ContainsKey("Data/A"));
        Assert.Equal(2, Loader.GetPreloadResourceCount());
    }

    [Fact]
    public void A_preload_with_bundles_switched_off_registers_nothing()
    {
        StartLoader(_f);
        // Must come after StartLoader, which turns the switch on.
        GameCoreConfig.UseAssetBundle = false;
        Routine r = Loader.StartRoutine(Loader.PreloadWebGLResList([Item("Data/D", 1)], 0, null, null));
        // The routine ends inside StartRoutine, with no frame stepped.
        Assert.True(r.IsDone);
        Assert.Equal(0, Loader.GetPreloadResourceCount());
    }

    [Fact]
    public void The_web_text_set_skips_an_optional_file_without_location_and_stops_at_a_download_error()
    {
        StartLoader(_f);
        GameCoreConfig.RunWebGL(true);
        var made = new List<FakeWebText>();
        BundleWebRequests.Text = url =>
        {
            // Only deps.bytes fails; the other requests answer with a text that names their file,
            // so mixed-up contents would show.
            var r = url.EndsWith("deps.bytes") ? new FakeWebText(null, "HTTP 500") : new FakeWebText("text of " + Path.GetFileName(url));
            made.Add(r);
            return r;
        };
        var set = new AsyncTextFileSet();
        var host = new GameObject("h").AddComponent<RoutineBehaviour>();
        // The order matters: resources.bytes loads, missing.bytes is skipped as optional,
        // deps.bytes fails, and md5map.bytes after it is never stored.
        host.StartRoutine(set.StartLoad(["resources.bytes", "missing.bytes", "deps.bytes", "md5map.bytes"], ["missing.bytes"]));
        Step(4);
        Assert.Equal("text of resources.bytes", set.GetFileContent("resources.bytes"));
        Assert.Null(set.GetFileContent("missing.bytes"));
        Assert.Equal("HTTP 500", set.error);
        Assert.Null(set.GetFileContent("md5map.bytes"));
        // Covers the failed request as well as the successful one.
        Assert.All(made, r => Assert.True(r.Disposed));

        // With no optional list, a file without a location is an error. The text from the first
        // load stays readable after this failed one.
        host.StartRoutine(set.StartLoad(["nowhere.bytes"], null));
        Step(2);
        Assert.Equal("GetWWWPath failed", set.error);
        Assert.Equal("text of resources.bytes", set.GetFileContent("resources.bytes"));
    }
}
