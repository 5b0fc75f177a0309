/*
 * Gives bundle tests fresh static state and a captured log, and starts the loader on a built
 * fixture when a test calls StartLoader. The statics are reset in the constructor and again in
 * Dispose, because the loader, its settings and the open archives are shared by the whole process.
 * StartLoader sets the switches, key and file drivers first and only then runs Init, which depends
 * on them.
 */
using Base.Log;
using Base.Statics;
using Client.Startup.Bundles;
using Client.Startup.Util;
using Client.Startup.Vfs;
using Client.Tests.Support;

namespace Client.Tests.Startup.Bundles;

/// <summary>An engine test with the bundle layer's statics reset and helpers to start the loader on a fixture.</summary>
public abstract class BundleTest : EngineTest
{
    protected BundleTest()
    {
        ResetBundleStatics();
        BLogger.SetLogHandler(BLog);
        BLogger.SetLevel(31);
    }

    private protected CapturingBLogHandler BLog { get; } = new();

    protected AssetBundleLoader Loader => AssetBundleLoader.Instance!;

    protected AssetBundlePool Pool => AssetBundlePool.Instance!;

    public override void Dispose()
    {
        ResetBundleStatics();
        base.Dispose();
    }

    /// <summary>Android driver order over the fixture: its external folder, then its package.</summary>
    protected void StartLoader(ContentFixture f, string? packagePath = null)
    {
        GameCoreConfig.UseAssetBundle = true;
        AssetBundleUtil.m_abHashMd5 = false;
        BundleCipherSettings.AssetKey = ContentFixture.TestKey;
        AssetBundleUtil.SetExternAssetBundleDir(f.Extern);
        string package = packagePath ?? f.PackagePath;
        AssetBundleFileMgr.Instance.RegCustomCreateVfs(() => AndroidVfsDrivers.Create(f.Extern, package));
        // Touches the pool's Instance before Init starts; the value itself is not needed here.
        _ = Pool;
        Loader.StartRoutine(Loader.Init(true));
        // Allows Init at most ten frames, so a loader that never finishes fails the assert below
        // instead of hanging the run.
        for (int i = 0; i < 10 && !Loader.IsInited; i++)
            Step();
        Assert.True(Loader.IsInited);
    }

    protected AssetBundleInfo Info(string bundlePath) => Pool.GetInfo(bundlePath) ?? throw new Xunit.Sdk.XunitException("not in pool: " + bundlePath);

    private static void ResetBundleStatics()
    {
        // Derived tests call base.Dispose before they delete their fixture, so the archives are
        // closed by the time the folder goes.
        Engine.Assets.PackageFiles.CloseArchives();
        StaticState.ResetForTests(typeof(GameCoreConfig));
        StaticState.ResetForTests(typeof(AssetBundleUtil));
        StaticState.ResetForTests(typeof(BundleCipherSettings));
        StaticState.ResetForTests(typeof(AssetBundleDepend));
        StaticState.ResetForTests(typeof(AssetBundleLoader));
        StaticState.ResetForTests(typeof(BundleWebRequests));
        AssetBundlePoolConfig.AutoFreeMaxFreeAssetOnce = 4;
    }
}
