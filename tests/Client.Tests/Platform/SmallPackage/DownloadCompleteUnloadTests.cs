/*
 * Loads three bundles, lists two of them plus one that was never loaded for unloading, and checks
 * that completing the download drops the two from the pool before the callback runs, while the
 * unlisted one stays.
 */
using Client.Platform.SmallPackage;
using Client.Startup.Core;
using Client.Tests.Startup.Bundles;
using Engine.Assets;

namespace Client.Tests.Platform.SmallPackage;

/// <summary>Bundles loaded before the download completed are dropped from the pool when it completes.</summary>
public sealed class DownloadCompleteUnloadTests : BundleTest
{
    private readonly ContentFixture _f = ContentFixture.Many(3);

    public override void Dispose()
    {
        base.Dispose();
        _f.Dispose();
    }

    [Fact]
    public void Completion_force_unloads_the_listed_bundles_and_then_calls_back()
    {
        StartLoader(_f);
        for (int i = 0; i < 3; i++)
            Loader.LoadResource<TextAsset>("Many/R" + i, true);
        string r0 = ContentFixture.Bundle("Many/R0");
        string r1 = ContentFixture.Bundle("Many/R1");
        string r2 = ContentFixture.Bundle("Many/R2");
        QSmallPackage.RegistImp(new SmallPackageImp());
        SmallPackageMgr.Instance!.needUnloadAb.AddRange([r0, r2, "never/loaded.ab"]);
        // Nullable, so a callback that never runs leaves null here, and Assert.True fails on null
        // just as it does on false.
        bool? r0GoneAtCallback = null;

        QSmallPackage.ProcessDownloadComplete(() => r0GoneAtCallback = Pool.GetInfo(r0) is null);

        Assert.True(r0GoneAtCallback);
        Assert.Null(Pool.GetInfo(r2));
        Assert.NotNull(Pool.GetInfo(r1));
    }
}
