/*
 * Checks when and whether an asynchronous load calls back: at once from the cache, after some
 * frames from a load, or not at all once its operation is cancelled or begun again. A test issues
 * requests through QResources or XResource, moves the engine on with Step, and reads the
 * callbacks' results. The queue tests also look into ResourceInst, where running loads are listed.
 * The last test empties the static holder of the service that the base constructor filled, so this
 * class works on process-wide state.
 */
using Base.Log;
using Base.Statics;
using Client.Startup.Core;
using Client.Startup.Resources;
using Engine.Assets;

namespace Client.Tests.Startup.Resources;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because a test resets
/// a static that other tests reach through QResources.
/// </summary>
[Collection(Client.Tests.Support.StaticsCollection.Name)]
public sealed class AsyncLoadTests : ResourceTest, Client.Tests.Support.ISharesProcessStatics
{
    [Fact]
    public void A_cached_path_calls_back_inside_the_call()
    {
        // The configuration registers "Data/" for 2 seconds, so the synchronous load below leaves
        // an entry that the asynchronous call can answer from.
        QResources.InitCacheConfig();
        TextAsset cached = QResources.LoadResourceAsset<TextAsset>("Data/Short")!;
        object? got = null;
        Assert.Null(XResource.LoadAsync("Data/Short", typeof(TextAsset), o => got = o, new BAsyncOper()));
        Assert.Same(cached, got);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cancelled_load_drops_its_completion_with_one_line(bool bundles)
    {
        if (bundles)
            UseBundles();
        QResources.InitCacheConfig();
        var oper = new BAsyncOper();
        oper.Begin();
        int calls = 0;
        QResources.LoadResourceAssetAsync("Data/Short", typeof(TextAsset), _ => calls++, oper);
        // Cancelled once the load itself is under way, before it completes.
        Step(2);
        Assert.Equal(0, calls);
        oper.Cancel();
        Step(6);

        Assert.Equal(0, calls);
        Assert.Equal(1, Logged("curr operation is cancel: Data/Short"));
        // The bundle path keeps what it loaded; the built-in path neither caches nor calls back.
        Assert.Equal(bundles, Cache.IsResourceCached("Data/Short"));
    }

    [Fact]
    public void A_new_begin_makes_the_older_request_stale_and_the_newer_one_arrives()
    {
        var oper = new BAsyncOper();
        var got = new List<string>();
        oper.Begin();
        QResources.LoadResourceAssetAsync("Many/M0", typeof(TextAsset), o => got.Add(((TextAsset)o!).text), oper);
        // Beginning the same operation again outdates the M0 request without a Cancel, so only
        // "m1" may reach the list.
        oper.Begin();
        QResources.LoadResourceAssetAsync("Many/M1", typeof(TextAsset), o => got.Add(((TextAsset)o!).text), oper);
        Step(6);
        Assert.Equal(["m1"], got);
    }

    [Fact]
    public void Six_built_in_loads_run_at_once_and_the_seventh_waits()
    {
        var done = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            // A for loop has one shared i, so each callback needs its own copy; otherwise they
            // would all report 7.
            int n = i;
            QResources.LoadResourceAssetAsync("Many/M" + i, typeof(TextAsset), _ => done.Add(n), null);
        }
        Step();
        ResourceInst inst = ResourceInst.Instance!;
        Assert.Equal(6, inst.m_listResourceLoadingQueue.Count);
        Assert.DoesNotContain("Many/M6", inst.m_resourceLoadingMap);
        Step(6);
        Assert.Equal(7, done.Count);
        // M6 must finish last, because it could start only when one of the six running loads had
        // ended.
        Assert.Equal(6, done[^1]);
        Assert.Empty(inst.m_listResourceLoadingQueue);
    }

    [Fact]
    public void A_second_load_of_a_loading_path_starts_after_the_first_ended()
    {
        var order = new List<string>();
        QResources.LoadResourceAssetAsync("Many/M2", typeof(TextAsset), _ => order.Add("first"), null);
        QResources.LoadResourceAssetAsync("Many/M2", typeof(TextAsset), _ => order.Add("second"), null);
        Step();
        // Both requests name one path, so the queue holds a single load while the second request
        // waits for it.
        Assert.Single(ResourceInst.Instance!.m_listResourceLoadingQueue);
        Step(8);
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void Without_a_service_async_loads_answer_null_at_once()
    {
        StaticState.ResetForTests(typeof(Client.Startup.Core.BaseClsTemplate<IResources>));
        // The start value tells a callback that delivered null from one that never ran; no Step
        // follows, so both callbacks must run inside their calls.
        object? got = "unset";
        bool preloaded = false;
        QResources.LoadResourceAssetAsync("Data/Short", typeof(TextAsset), o => got = o, null);
        QResources.PreloadResourceAssetAsync("Data/Short", () => preloaded = true, null);
        Assert.Null(got);
        Assert.True(preloaded);
        Assert.Null(QResources.AllocSceneObject(Spark, null));
    }
}
