/*
 * Drives the loader's asynchronous side frame by frame: loads of bundles with their dependencies,
 * loads of single assets, and the web mode with its retries. Requests are queued by a Start call
 * or a routine, Step runs the frames, and callbacks record the results in locals that the test
 * then checks. Overlapping requests share the loader's table of loading nodes, so a bundle wanted
 * twice is opened once. The cache, the web request factory and the file-open hook are static, and
 * a test sets them before the request that uses them.
 */
using Base.Log;
using Client.Startup.Bundles;
using Client.Startup.Util;
using Engine.Assets;

namespace Client.Tests.Startup.Bundles;

public sealed class AsyncLoadingTests : BundleTest
{
    private static readonly string A = ContentFixture.Bundle("Data/A");
    private static readonly string B = ContentFixture.Bundle("Data/B");
    private static readonly string C = ContentFixture.Bundle("Data/C");
    private static readonly string D = ContentFixture.Bundle("Data/D");

    [Fact]
    public void Queued_nodes_skip_the_pooled_dependency_and_progress_runs_from_0_to_1()
    {
        using var f = ContentFixture.Standard();
        StartLoader(f);
        Loader.LoadResource<TextAsset>("Data/D", true);
        var progress = new List<float>();
        AssetBundle? done = null;
        Loader.StartLoadAssetBundleAsync(C, progress.Add, (_, ab) => done = ab, "test", false);
        // C's tree is C, B, D and A. D is already in the pool, so only three nodes are queued.
        Assert.Equal(3, Loader.m_masterLoadingNode.Count);
        Assert.DoesNotContain(D, Loader.m_masterLoadingNode.Keys);
        Step(3);
        Assert.Equal([0f, 1f], progress);
        Assert.NotNull(done);
        // The pooled D still gets its reference from C, although no node was queued for it.
        Assert.Equal([C], Info(D).m_referedBy);
        Assert.Equal(0, Info(C).RefCnt);
        Assert.Equal(C + ":test", Info(C).m_debugFrom);
    }

    [Fact]
    public void Two_overlapping_loads_open_a_shared_dependency_once_and_both_end_with_it()
    {
        using var f = ContentFixture.Standard();
        StartLoader(f);
        var opened = new List<string>();
        AssetBundleUtil.RecordLoadFileFunc = opened.Add;
        var ends = new List<string>();
        Loader.StartLoadAssetBundleAsync(C, null, (p, ab) => ends.Add(p + (ab is null ? ":null" : "")), "", false);
        Loader.StartLoadAssetBundleAsync(A, null, (p, ab) => ends.Add(p + (ab is null ? ":null" : "")), "", false);
        Step(4);
        // C's tree has four bundles and A's two lie inside it, so four files are opened rather
        // than six.
        Assert.Equal(4, opened.Count);
        Assert.Equal(opened.Count, opened.Distinct().Count());
        Assert.Equal([C, A], ends);
        Assert.Empty(Loader.m_masterLoadingNode);
        Assert.Empty(Pool.m_listAllocStack);
    }

    [Fact]
    public void A_missing_bundle_fails_its_node_at_once_outside_the_web_mode()
    {
        using var f = ContentFixture.Standard();
        StartLoader(f);
        var ends = new List<AssetBundle?>();
        Loader.StartLoadAssetBundleAsync("no_such_bundle", null, (_, ab) => ends.Add(ab), "", false);
        // No Step has run: the callback comes with null from inside the Start call itself.
        Assert.Single(ends);
        Assert.Null(ends[0]);
        Assert.Contains(BLog.Lines, l => l.Contains("m_wwwLoader.StartAsyncLoad failed: no_such_bundle"));
    }

    [Fact]
    public void Asset_loads_are_admitted_while_at_most_the_limit_are_in_progress()
    {
        using var f = ContentFixture.Many(8);
        StartLoader(f);
        var results = new List<object?>();
        for (int i = 0; i < 8; i++)
            Loader.StartLoadResourceAsync("Many/R" + i, typeof(TextAsset), null, results.Add, null);
        int peak = 0;
        for (int frame = 0; frame < 12; frame++)
        {
            Step();
            // The count is sampled after each frame. A load is admitted while the number in
            // progress is at or below the limit, so the peak is one more than the limit; two of
            // the eight have to wait.
            peak = Math.Max(peak, Loader.GetAsyncLoadingResourceCount());
        }
        Assert.Equal(6, peak);
        Assert.Equal(8, results.Count(r => r is TextAsset));
        Assert.False(Loader.IsHaveLoadingTask());
    }

    [Fact]
    public void A_second_request_for_a_path_being_loaded_waits_and_then_finds_the_cache()
    {
        using var f = ContentFixture.Many(1);
        StartLoader(f);
        var cache = new FakeResourceCache();
        AssetBundleLoader.ResourceCache = cache;
        object? first = null;
        object? second = null;
        // The first callback fills the cache, which is empty when both requests are made. The
        // second request can therefore get the string only by waiting for the first and then
        // looking in the cache; a load of its own would give a TextAsset.
        Loader.StartLoadResourceAsync("Many/R0", typeof(TextAsset), null, o => { first = o; cache.Items["Many/R0"] = "cached"; }, null);
        Loader.StartLoadResourceAsync("Many/R0", typeof(TextAsset), null, o => second = o, null);
        // The frame limit makes a request that never ends fail the checks below instead of hanging
        // the test.
        for (int i = 0; i < 8 && second is null; i++)
            Step();
        Assert.IsType<TextAsset>(first);
        Assert.Equal("cached", second);
    }

    [Fact]
    public void A_cache_hit_still_completes_in_a_later_frame()
    {
        using var f = ContentFixture.Many(1);
        StartLoader(f);
        var cache = new FakeResourceCache();
        cache.Items["Many/R0"] = "cached";
        AssetBundleLoader.ResourceCache = cache;
        object? got = null;
        Loader.StartLoadResourceAsync("Many/R0", null, null, o => got = o, null);
        // Even with the answer already in the cache, the callback does not run inside the Start
        // call, so a caller may finish its own set-up first.
        Assert.Null(got);
        Step(3);
        Assert.Equal("cached", got);
    }

    [Fact]
    public void A_stale_guard_ends_the_load_with_null_before_any_file_is_opened()
    {
        using var f = ContentFixture.Many(1);
        StartLoader(f);
        var opened = new List<string>();
        AssetBundleUtil.RecordLoadFileFunc = opened.Add;
        var oper = new BAsyncOper();
        oper.Begin();
        bool called = false;
        // The marker value tells a callback that delivered null from one that never ran.
        object? got = "unset";
        Loader.StartLoadResourceAsync("Many/R0", null, null, o => { called = true; got = o; }, oper);
        // The guard goes stale after the request but before the first frame, so the load ends
        // before it opens a file.
        oper.Cancel();
        Step(3);
        Assert.True(called);
        Assert.Null(got);
        Assert.Empty(opened);
    }

    [Fact]
    public void In_the_web_mode_a_failed_bundle_is_retried_twice_then_waits_for_the_player()
    {
        using var f = ContentFixture.Many(1);
        StartLoader(f);
        // The mode is switched on only after the loader has started from its local files; from
        // here on, bundles go through the failing request factory.
        GameCoreConfig.RunWebGL(true);
        int requests = 0;
        BundleWebRequests.Bundle = (_, _, _) => { requests++; return new FailingWebRequest(); };
        AssetBunderLoaderFailOper? asked = null;
        var item = new AssetPreloadResWebGLItem("g", "Many/R0", 1, AssetBundleLoadFromType.FromResource, false);
        var routine = Loader.StartRoutine(Loader.PreloadWebGLResList([item], 0, null, (oper, _) => asked = oper));
        Step(4);
        // One first attempt and two retries make three requests; then the loader stops and asks.
        Assert.Equal(3, requests);
        Assert.NotNull(asked);
        Assert.Equal(AssetBundleFailOperStatus.StatuWaitConfirm, asked!.Status);

        // The player retries: the node starts again from its first request, and fails three more times.
        asked.ConfirmRetry(true);
        Step(5);
        Assert.Equal(6, requests);
        // Refusing lets the routine end, but the resource does not count as preloaded.
        asked.ConfirmRetry(false);
        Step(3);
        Assert.True(routine.IsDone);
        Assert.False(Loader.IsWebGLPreloaded(AssetBundleLoadFromType.FromResource, "Many/R0"));
        Assert.Contains(BLog.Lines, l => l.Contains("Add refer failed, find abpath error"));
    }

    [Fact]
    public void An_unanswered_question_cancels_the_waiting_nodes_after_20_seconds()
    {
        using var f = ContentFixture.Many(1);
        StartLoader(f);
        GameCoreConfig.RunWebGL(true);
        BundleWebRequests.Bundle = (_, _, _) => new FailingWebRequest();
        var item = new AssetPreloadResWebGLItem("g", "Many/R0", 1, AssetBundleLoadFromType.FromResource, false);
        // The callback leaves the question unanswered. Ten seconds are not enough to end the wait,
        // but 25 in all pass the limit of 20.
        var routine = Loader.StartRoutine(Loader.PreloadWebGLResList([item], 0, null, (_, _) => { }));
        Step(10, 1.0);
        Assert.False(routine.IsDone);
        Step(15, 1.0);
        Assert.True(routine.IsDone);
    }
}
