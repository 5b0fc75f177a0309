/*
 * Checks how the pool counts references to bundles and when it lets them go: by age, by a deferred
 * or forced unload, or not at all for persistent ones. The bundles are mostly independent ones
 * named Many/R0 upwards, so a loaded bundle has no referrer and is unused until a test calls
 * AddRef. Age is measured in scaled time from m_refreshTime, and the timed tests move that clock
 * with Step or StepUntil.
 */
using Client.Startup.Bundles;
using Engine.Assets;

namespace Client.Tests.Startup.Bundles;

public sealed class AssetBundlePoolTests : BundleTest
{
    /// <summary>
    /// A quarter is exact in binary, so repeated steps add up without rounding error.
    /// </summary>
    private const double Quarter = 0.25;
    private readonly ContentFixture _f = ContentFixture.Many(7);

    public override void Dispose()
    {
        base.Dispose();
        _f.Dispose();
    }

    private static string R(int i) => ContentFixture.Bundle("Many/R" + i);

    [Fact]
    public void With_expiry_on_an_unused_bundle_stays_19_seconds_and_is_freed_after_21()
    {
        StartLoader(_f);
        // Two seconds pass before expiry is switched on. The ten-second wait that follows the
        // switch is over well before loadedAt + 19, so only the bundle's age decides the outcome.
        Step(8, Quarter);
        Pool.StartAutoExpire();
        Loader.LoadResource<TextAsset>("Many/R0", true);
        float loadedAt = Info(R(0)).m_refreshTime;

        StepUntil(loadedAt + 19f);
        Assert.NotNull(Pool.GetInfo(R(0)));
        StepUntil(loadedAt + 21f);
        Assert.Null(Pool.GetInfo(R(0)));
    }

    [Fact]
    public void Expiry_waits_ten_seconds_after_being_switched_on()
    {
        StartLoader(_f);
        Loader.LoadResource<TextAsset>("Many/R0", true);
        // By 25 the bundle is already older than the expiry age, so only the wait is tested: at 34
        // nine seconds have passed since the switch, at 36 eleven.
        StepUntil(25f);
        Pool.StartAutoExpire();
        StepUntil(34f);
        Assert.NotNull(Pool.GetInfo(R(0)));
        StepUntil(36f);
        Assert.Null(Pool.GetInfo(R(0)));
    }

    [Fact]
    public void One_pass_frees_at_most_five_expired_bundles()
    {
        StartLoader(_f);
        for (int i = 0; i < 6; i++)
            Loader.LoadResource<TextAsset>("Many/R" + i, true);
        StepUntil(21.5f);
        // The passes are run by hand, without StartAutoExpire. Of six expired bundles the first
        // pass frees five and the second the last one.
        Pool.RunExpirePass();
        Assert.Single(Pool.m_unusedRefAbSet);
        Pool.RunExpirePass();
        Assert.Empty(Pool.m_unusedRefAbSet);
    }

    [Fact]
    public void A_named_source_refers_once_and_underscore_sources_may_repeat()
    {
        StartLoader(_f);
        Loader.LoadResource<TextAsset>("Many/R0", true);
        AssetBundleInfo info = Info(R(0));
        Assert.True(Pool.AddRef(R(0), "someone"));
        // A repeated named source still returns true, but it only logs a line and leaves the count
        // at 1. The two FromStack references below both count, giving 3.
        Assert.True(Pool.AddRef(R(0), "someone"));
        Assert.Equal(1, info.RefCnt);
        Assert.Contains(BLog.Lines, l => l.Contains("repeat assetbundle depend refer count"));

        Pool.AddRef(info, AssetBundlePool.FromStack);
        Pool.AddRef(info, AssetBundlePool.FromStack);
        Assert.Equal(3, info.RefCnt);

        Pool.DecRef(info, "nobody");
        Assert.Equal(3, info.RefCnt);
        Assert.Contains(BLog.Lines, l => l.Contains("DecRef failed, AbPath: " + R(0) + ", refer by nobody not exist"));
        Assert.False(Pool.AddRef("not-loaded", "x"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_deferred_unload_frees_in_a_later_frame_unless_referenced_again(bool referenceAgain, bool expectLoaded)
    {
        StartLoader(_f);
        Loader.LoadResource<TextAsset>("Many/R0", true);
        // The unload is only scheduled here, so a reference taken before the next frames run keeps
        // the bundle.
        Pool.UnloadBinAssetBundle(R(0));
        Assert.NotNull(Pool.GetInfo(R(0)));
        if (referenceAgain)
            Pool.AddRef(R(0), "holder");
        Step(2);
        Assert.Equal(expectLoaded, Pool.GetInfo(R(0)) is not null);
    }

    [Fact]
    public void Freeing_a_bundle_keeps_the_assets_already_handed_out()
    {
        StartLoader(_f);
        var text = Loader.LoadResource<TextAsset>("Many/R0", true)!;
        Pool.UnloadAllUnused(false);
        Assert.Null(Pool.GetInfo(R(0)));
        Assert.Equal("r0", text.text);
    }

    [Fact]
    public void Need_persist_bundles_are_persistent_and_walk_their_dependencies_once()
    {
        using var f = ContentFixture.Standard();
        StartLoader(f);
        string c = ContentFixture.Bundle("Data/C");
        Pool.RegPersistAssetBundlePath([c]);
        // The four paths are C and what it reaches: B, D and A.
        Assert.Equal(4, Pool.m_mapNeedPersistPath.Count);
        Loader.LoadResource<TextAsset>("Data/C", true);
        Assert.True(Info(c).m_persist);
        Assert.True(Pool.IsAssetBundleDependLoad(c));

        string d = ContentFixture.Bundle("Data/D");
        // D is removed although C refers to it. The next load of C does not bring it back, because
        // C's dependencies are already marked as loaded.
        Pool.ForceUnloadBinAssetBundle(d);
        Loader.LoadResource<TextAsset>("Data/C", true);
        Assert.Null(Pool.GetInfo(d));
        Pool.ForceUnloadAll();
        Assert.Equal(1, Pool.GetAllAssetBundleCount());
    }

    [Fact]
    public void The_debug_listing_names_each_bundle_with_its_sources()
    {
        StartLoader(_f);
        Loader.LoadResource<TextAsset>("Many/R0", true);
        Pool.AddRef(R(0), "holder");
        string listing = Pool.GetAllAssetBundleDebugInfo();
        Assert.Contains($"{R(0)},ref count:1,persist:False,unused set:False, from:Many/R0\n\t-holder\n", listing);
        Assert.EndsWith("--------------------------normalCount:1", listing);
        Assert.Equal(1, Pool.GetStat().assetBundleCount);
    }

    /// <summary>
    /// Stops at the first quarter step at or past the given time, so it overshoots by less than a
    /// step, and does nothing if that time has already been reached. It relies on scaled time
    /// advancing with the steps.
    /// </summary>
    private void StepUntil(float scaledTime)
    {
        while (Engine.Time.ScaledTime < scaledTime)
            Step(1, Quarter);
    }
}
