using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Client.Platform.Download;
using DevServer;

namespace Benchmarks;

/// <summary>
/// 500 small files (10-100 KB) from the development asset server on loopback through the download manager and its
/// HTTP units, pumped as the game pumps it (one command per pump), with one unit as the background download
/// runs it and with four. The baseline fetches the same files one after another with a bare GET into a file.
/// Times are per file (files per second = 1 / mean); the peak working set of the process is printed at the end.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class DownloadMgrBenchmark
{
    private const int Files = 500;

    private static readonly HttpClient s_client = new();

    private string _root = null!;
    private string _target = null!;
    private string[] _names = null!;
    private int[] _sizes = null!;
    private UpdateServerModule _server = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("jh-bench-dlmgr-").FullName;
        string version = Path.Combine(_root, "versions", "1");
        Directory.CreateDirectory(version);
        var random = new Random(11);
        _names = new string[Files];
        _sizes = new int[Files];
        for (int i = 0; i < Files; i++)
        {
            _names[i] = "file_" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture) + ".ab";
            byte[] bytes = new byte[random.Next(10 * 1024, 100 * 1024 + 1)];
            random.NextBytes(bytes);
            _sizes[i] = bytes.Length;
            File.WriteAllBytes(Path.Combine(version, _names[i]), bytes);
        }
        _server = new UpdateServerModule(Path.Combine(_root, "versions"));
        _server.Start();
        _target = Path.Combine(_root, "fetched");
    }

    [IterationSetup]
    public void Clear()
    {
        if (Directory.Exists(_target))
            Directory.Delete(_target, recursive: true);
        Directory.CreateDirectory(_target);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("// peak working set: " + (Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)) + " MB");
        _server.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Files)]
    public long BareGet()
    {
        long total = 0;
        foreach (string name in _names)
        {
            using Stream body = s_client.GetStreamAsync(_server.BaseUrl + "assets/1/" + name).GetAwaiter().GetResult();
            using var file = File.Create(Path.Combine(_target, name));
            body.CopyTo(file);
            total += file.Length;
        }
        return total;
    }

    [Benchmark(OperationsPerInvoke = Files)]
    public int ManagerOneUnit() => RunManager(1);

    [Benchmark(OperationsPerInvoke = Files)]
    public int ManagerFourUnits() => RunManager(4);

    private int RunManager(int units)
    {
        int done = 0;
        var mgr = new DownloadMgr(units, 3, (_, ok) =>
        {
            if (!ok)
                throw new InvalidOperationException("a file was given up");
            done++;
        });
        for (int i = 0; i < Files; i++)
            mgr.AddDownload(_server.BaseUrl + "assets/1/" + _names[i], Path.Combine(_target, _names[i]), _sizes[i], i, null);
        mgr.SortByPriority();
        mgr.StartDownload();
        while (done < Files)
        {
            mgr.Update();
            Thread.Yield();
        }
        mgr.StopDownload();
        return done;
    }
}
