/*
 * Setup publishes two versions of the same bundle names on a local server, and each iteration
 * starts from a fresh install of version 1. The update benchmark drives the client's own version
 * manager through its index and asset routines, one after another, by running engine frames until
 * each is done. The fetch benchmark reads the same version 2 archives with a plain HttpClient, so
 * the gap between the two is the cost of the client's update path. Folders, server and engine host
 * live from Setup to Cleanup.
 */
using System.Collections;
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Client.Platform.Update;
using Client.Startup.Boot;
using Client.Startup.Util;
using ContentBuilder.Update;
using DevServer;
using Engine;

namespace Benchmarks;

/// <summary>
/// An asset update of 200 changed bundles, 50 MB in all, from the development version and asset server on
/// loopback: the new root and index, every archive streamed to disk, extracted and checked (size, MD5, CRC-32),
/// then installed. The baseline fetches the same 200 archives straight to disk with no check and no install.
/// Allocated bytes per operation stay far below the 50 MB moved: no bundle is ever held whole in memory. The peak
/// working set of the process is printed at the end of the run.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class AssetUpdateBenchmark
{
    private const int Bundles = 200;
    /// <summary>
    /// 52,428,800 bytes over 200 bundles gives 262,144 bytes each.
    /// </summary>
    private const int BundleBytes = 50 * 1024 * 1024 / Bundles;

    private static readonly HttpClient s_client = new();

    private string _root = null!;
    private string _assetDir = null!;
    private Dictionary<string, byte[]> _v1 = null!;
    private UpdateServerModule _server = null!;
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Client.ClientStatics.ResetAllForTests();
        _root = Directory.CreateTempSubdirectory("jh-bench-update-").FullName;
        _assetDir = Path.Combine(_root, "data", "StreamingAssets", "ab");
        var random = new Random(7);
        _v1 = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var v2 = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        for (int i = 0; i < Bundles; i++)
        {
            string name = "bundle_" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture) + ".ab";
            // One byte per bundle in version 1 against 262,144 in version 2, so all 200 differ and
            // none can be skipped as unchanged.
            _v1[name] = [(byte)i];
            byte[] bytes = new byte[BundleBytes];
            // Random bytes do not compress, so the archives stay about as large as the bundles;
            // the fixed seed repeats the same content on each run.
            random.NextBytes(bytes);
            v2[name] = bytes;
        }
        string versions = Path.Combine(_root, "versions");
        AssetSetWriter.WriteServerSet(Path.Combine(versions, "1"), "1", _v1);
        AssetSetWriter.WriteServerSet(Path.Combine(versions, "2"), "2", v2);
        _server = new UpdateServerModule(versions);
        _server.Start();

        _host = new EngineHost(new ManualClock());
        AssetBundleUtil.SetExternAssetBundleDir(_assetDir);
        AssetVersionMgr.Instance.dataDir = Path.Combine(_root, "data");
        BaseConfigInfo.AppVer = "1.0.0";
    }

    /// <summary>
    /// Runs outside the measured time. An update leaves version 2 installed, so without a new
    /// version 1 the next iteration would have nothing to change.
    /// </summary>
    [IterationSetup]
    public void Reinstall()
    {
        if (Directory.Exists(_assetDir))
            Directory.Delete(_assetDir, recursive: true);
        AssetSetWriter.WritePackageSet(_assetDir, "1", _v1, "t");
        string fetched = Path.Combine(_root, "fetched");
        if (Directory.Exists(fetched))
            Directory.Delete(fetched, recursive: true);
        Directory.CreateDirectory(fetched);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The peak covers the whole life of the process, so it includes Setup, which held all 50
        // MB of version 2 in memory at once.
        Console.WriteLine("// peak working set: " + (Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)) + " MB");
        _server.Dispose();
        _host.Shutdown();
        Client.ClientStatics.ResetAllForTests();
        // Goes last, since the folder also holds the version files the server was started on.
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public long FetchArchivesOnly()
    {
        string fetched = Path.Combine(_root, "fetched");
        long total = 0;
        for (int i = 0; i < Bundles; i++)
        {
            string name = "bundle_" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture) + ".ab";
            using Stream body = s_client.GetStreamAsync(_server.BaseUrl + "assets/2/" + name).GetAwaiter().GetResult();
            using FileStream file = File.Create(Path.Combine(fetched, name));
            body.CopyTo(file);
            total += file.Length;
        }
        return total;
    }

    [Benchmark]
    public int UpdateChangedBundles()
    {
        AssetVersionMgr mgr = AssetVersionMgr.Instance;
        // The local state must load before the server is asked for anything; if the base info
        // fails, the MD5 list is not read.
        if (!mgr.ReadBaseInfo() || !mgr.LoadLocalAllAssetMd5())
            throw new InvalidOperationException(mgr.error);
        string url = _server.BaseUrl + "assets/2";
        Run(mgr.DownloadLatestIndex(url));
        Run(mgr.BeginUpdateIndex(url));
        Run(mgr.BeginUpdateAsset(url, null));
        // Errors of all three routines are checked only here. The count guards the result: an
        // update that covered fewer than 200 bundles would otherwise pass as a fast one.
        if (mgr.haveErr || mgr.GetUpdateFileCount() != Bundles)
            throw new InvalidOperationException("update failed: " + mgr.error);
        return mgr.GetUpdateFileCount();
    }

    /// <summary>
    /// Starts the routine and runs frames on this thread until it is done. There is no time limit,
    /// so a routine that never ends hangs the benchmark.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        Routine r = AssetUpdater.Instance!.StartRoutine(routine);
        while (!r.IsDone)
            _host.RunFrames(1, 0);
    }
}
