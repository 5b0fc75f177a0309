/*
 * Measures bundle loading through the client's process-wide singletons. Setup writes the content,
 * builds the package and leaves a started host with a filled pool; Cold rebuilds that state on
 * each call, while Reopened and Warm work on whatever state the last StartFresh left. The three
 * share LoadAll, so they differ just in what they tear down before it.
 */
using BenchmarkDotNet.Attributes;
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Startup.Util;
using Client.Startup.Vfs;
using ContentBuilder.Bundles;
using ContentBuilder;
using Engine.Assets;
using Engine;

namespace Benchmarks;

/// <summary>
/// 200 small assets, each in its own bundle depending on one of ten shared bundles, served from the package
/// archive the content builder made. Cold: open the archive, read the metadata and load all 200 with their
/// dependencies from nothing. Reopened: the archive and metadata are ready, the pool is empty. Warm: everything
/// is pooled, so a load is lookups and reference bookkeeping only.
/// </summary>
[MemoryDiagnoser]
public class BundleBenchmark
{
    private const int Assets = 200;
    private const int Shared = 10;
    private readonly string[] _paths = new string[Assets];
    private string _root = string.Empty;
    private string _package = string.Empty;
    private string _extern = string.Empty;
    private ManualClock _clock = null!;
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("jh-bench-").FullName;
        string content = Path.Combine(_root, "content");
        var deps = new List<string>();
        for (int i = 0; i < Assets; i++)
        {
            _paths[i] = "Bench/R" + i;
            // Lengths run from 64 to 95 characters; asset 33 gets 64 + 33 % 32 = 65.
            Write(Path.Combine(content, "resources", "Bench", $"R{i}.txt"), new string('x', 64 + i % 32));
            // The remainder spreads the assets evenly: R0, R10 and so on up to R190 depend on S0,
            // so a shared bundle serves 20 assets.
            deps.Add($"\"Bench/R{i}\": [\"Shared/S{i % Shared}\"]");
        }
        for (int s = 0; s < Shared; s++)
            Write(Path.Combine(content, "resources", "Shared", $"S{s}.txt"), new string('s', 256));
        Write(Path.Combine(content, "bundles", "BundleBuild.json"), "{\"dependencies\": {" + string.Join(", ", deps) + "}}");
        string outDir = Path.Combine(_root, "build");
        var err = new StringWriter();
        // A non-zero result means the build failed, and the text it wrote to err becomes the
        // exception's message.
        if (ContentBuild.Run(content, outDir, new StringWriter(), err, [new BundleStep()]) != 0)
            throw new InvalidOperationException(err.ToString());
        _package = Path.Combine(outDir, BundleStep.PackagePath);
        _extern = Path.Combine(_root, "data", "ab") + "/";
        Directory.CreateDirectory(_extern);
        Console.WriteLine($"// package: {new FileInfo(_package).Length} bytes, {Assets + Shared} bundles");
        StartFresh();
        // Fills the pool, so the first Warm call already finds the assets there, and a package
        // that cannot be loaded fails here, before anything is timed.
        LoadAll();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Comes before the delete because it disposes the drivers, and an archive still open can
        // keep the folder from being deleted.
        Reset();
        Directory.Delete(_root, true);
    }

    [Benchmark(Baseline = true)]
    public int Cold()
    {
        StartFresh();
        return LoadAll();
    }

    [Benchmark]
    public int Reopened()
    {
        AssetBundlePool.Instance!.UnloadAllUnused(false);
        return LoadAll();
    }

    [Benchmark]
    public int Warm() => LoadAll();

    /// <summary>
    /// Returns the summed lengths so that the loads have a result the harness consumes. An asset
    /// that comes back null ends the run with an exception.
    /// </summary>
    private int LoadAll()
    {
        AssetBundleLoader loader = AssetBundleLoader.Instance!;
        int bytes = 0;
        foreach (string path in _paths)
            bytes += loader.LoadResource<TextAsset>(path, false)!.bytes.Length;
        return bytes;
    }

    private void StartFresh()
    {
        Reset();
        _clock = new ManualClock();
        _host = new EngineHost(_clock);
        GameCoreConfig.UseAssetBundle = true;
        AssetBundleUtil.m_abHashMd5 = false;
        AssetBundleUtil.SetExternAssetBundleDir(_extern);
        // The factory, like the mode and folder above it, is registered before Init starts.
        AssetBundleFileMgr.Instance.RegCustomCreateVfs(() => AndroidVfsDrivers.Create(_extern, _package));
        // Read for its effect alone; the value is dropped.
        _ = AssetBundlePool.Instance;
        AssetBundleLoader loader = AssetBundleLoader.Instance!;
        loader.StartRoutine(loader.Init(false));
        // Init runs as a routine, so it moves on as frames are run. The clock is advanced by hand,
        // 1/45 of a second (about 22 ms) a pass, so no real time is spent waiting.
        while (!loader.IsInited)
        {
            _clock.Advance(1.0 / 45);
            _host.RunFrame();
        }
    }

    private static void Reset()
    {
        // Done before the statics are reset, because the drivers are reached through the static
        // file manager. Without a file system there is nothing to dispose.
        if (AssetBundleFileMgr.Instance.GetVfsSystem() is { } vfs)
        {
            foreach (IVfsDriver driver in vfs.Drivers)
                (driver as IDisposable)?.Dispose();
        }
        Base.Statics.StaticState.ResetAllForTests();
        EngineHost.Current?.Shutdown();
        EngineHost.ResetStatics();
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
