/*
 * Times making and releasing scene objects in two ways: straight from a loaded template, and
 * through the pool behind QResources. Setup writes a small content tree to a temporary directory,
 * builds it into a bundle package, starts an engine host on a manual clock and loads the template
 * through the bundle loader. Both benchmarks share the _live array, and each releases what it made
 * before returning, so neither leaves copies for the other. Time moves only through Frame, which
 * the loader's start and the pool's reuse wait depend on.
 */
using BenchmarkDotNet.Attributes;
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Startup.Resources;
using Client.Startup.Util;
using Client.Startup.Vfs;
using ContentBuilder;
using ContentBuilder.Bundles;
using Engine;
using Engine.Assets;

namespace Benchmarks;

/// <summary>
/// 1,000 copies of a 20-object template from the package's bundles, made and released. Pooled: the copies go back
/// to the scene-object pool and come out again (after one frame of a quarter second, the pool's reuse wait).
/// Baseline: every copy is made from the template and destroyed. Times are per copy.
/// </summary>
[MemoryDiagnoser]
public class ResourcePoolBenchmark
{
    private const int Copies = 1000;
    private const string TemplatePath = "Bench/Twenty";
    private readonly GameObject?[] _live = new GameObject?[Copies];
    private string _root = string.Empty;
    private ManualClock _clock = null!;
    private EngineHost _host = null!;
    private SceneTemplate _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("jh-pool-bench-").FullName;
        string content = Path.Combine(_root, "content");
        // Nineteen children, N1 at [1, 0] to N19 at [19, 0], and the root make the 20 objects of a
        // copy.
        string children = string.Join(", ", Enumerable.Range(1, 19).Select(i => $"{{\"name\": \"N{i}\", \"position\": [{i}, 0]}}"));
        BenchContentHost.Write(Path.Combine(content, "resources", "Bench", "Twenty.tpl.json"), $"{{\"name\": \"Twenty\", \"children\": [{children}]}}");
        // The prefix Bench/ covers TemplatePath, and poolcnt equals the number of copies a round
        // releases.
        BenchContentHost.Write(Path.Combine(content, "resources", "Config", "CacheConfig", "need_cache_list.json"), $"[{{\"asset\": \"Bench/\", \"time\": 0, \"poolcnt\": {Copies}}}]");
        string outDir = Path.Combine(_root, "build");
        var err = new StringWriter();
        if (ContentBuild.Run(content, outDir, new StringWriter(), err, [new BundleStep()]) != 0)
            throw new InvalidOperationException(err.ToString());
        string package = Path.Combine(outDir, BundleStep.PackagePath);
        string externDir = Path.Combine(_root, "data", "ab") + "/";
        Directory.CreateDirectory(externDir);

        Base.Statics.StaticState.ResetAllForTests();
        EngineHost.ResetStatics();
        _clock = new ManualClock();
        _host = new EngineHost(_clock);
        GameCoreConfig.UseAssetBundle = true;
        AssetBundleUtil.m_abHashMd5 = false;
        AssetBundleUtil.SetExternAssetBundleDir(externDir);
        AssetBundleFileMgr.Instance.RegCustomCreateVfs(() => AndroidVfsDrivers.Create(externDir, package));
        // The value is dropped: the read is there for what the getter does, ahead of the loader's
        // start.
        _ = AssetBundlePool.Instance;
        AssetBundleLoader loader = AssetBundleLoader.Instance!;
        loader.StartRoutine(loader.Init(false));
        // Init runs as a routine over the host's frames, so frames are driven here until it
        // reports done.
        while (!loader.IsInited)
            Frame(1.0 / 45);
        QResources.RegistImp(new ResourcesImp());
        QResources.InitCacheConfig();
        QResources.SetGoPoolEnable(true);
        QResources.SetPoolFullLog(false);
        _template = QResources.LoadResourceAsset<SceneTemplate>(TemplatePath)!;
        // Fill the pool once, so the measured rounds are the steady state.
        Pooled();
        Pooled();
    }

    [GlobalCleanup]
    public void Cleanup() => BenchContentHost.Teardown(_root);

    [Benchmark(Baseline = true, OperationsPerInvoke = Copies)]
    public int Fresh()
    {
        for (int i = 0; i < Copies; i++)
            _live[i] = _template.Instantiate();
        for (int i = 0; i < Copies; i++)
            EngineObject.DestroyImmediate(_live[i]);
        return Copies;
    }

    [Benchmark(OperationsPerInvoke = Copies)]
    public int Pooled()
    {
        for (int i = 0; i < Copies; i++)
            _live[i] = QResources.AllocSceneObject(TemplatePath, null);
        for (int i = 0; i < Copies; i++)
            QResources.DestroyObject(_live[i]);
        // This frame is inside the measured time, spread over the 1,000 copies.
        Frame(0.25);
        return QResources.GetGoPoolObjectCount();
    }

    private void Frame(double seconds)
    {
        // The clock moves first, so the frame already sees the new time.
        _clock.Advance(seconds);
        _host.RunFrame();
    }
}
