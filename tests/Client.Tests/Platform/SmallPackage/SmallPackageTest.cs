/*
 * Sets up an installed version 1 whose priority list puts base.ab in package 0 and three files in
 * packages 1 and 2, deletes those three from the asset directory, and points the package manager
 * at the loopback server. Derived tests change the index, the priority list or the server's fault
 * first, then start a download and drive it with RunUntil. The server's log lines go into a queue,
 * from which the tests count and order the fetches.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Base.Timing;
using Client.Platform.SmallPackage;
using Client.Startup.Core;
using Client.Tests.Platform.Update;
using ContentBuilder.Update;
using Engine;
using TestSupport;

namespace Client.Tests.Platform.SmallPackage;

/// <summary>
/// A small-package install: the manifests list every file, the asset directory holds only the base ones, and the
/// loopback asset server serves the rest, which the background download fetches by package index.
/// </summary>
public abstract class SmallPackageTest : UpdateTest
{
    /// <summary>
    /// p2.ab stands ahead of the package 1 files, so fetching in list order would give another
    /// sequence than fetching by package index.
    /// </summary>
    protected static readonly (string Name, string Text, int Pkg)[] s_files =
    [
        ("base.ab", "base bundle", 0),
        ("p2.ab", new string('b', 3000), 2),
        ("p1a.ab", new string('a', 5000), 1),
        ("p1b.ab", "package one, second", 1),
    ];

    protected readonly ConcurrentQueue<string> _fetched = new();
    /// <summary>
    /// The clock lambda reads this field on each call, so adding 10,000,000 ticks moves the wall
    /// time on by one second at once.
    /// </summary>
    protected long _ticks = 1_000_000_000;

    protected SmallPackageTest(bool texts = true)
        : base(texts)
    {
        BEngineClock.WallTicks = () => _ticks;
        Install(Files(s_files.Select(f => (f.Name, f.Text)).ToArray()));
        foreach (var f in s_files.Where(f => f.Pkg != 0))
            File.Delete(Path.Combine(AssetDir, f.Name));
        WritePriorityList(s_files.Select(f => (f.Name, f.Pkg)).ToArray());
        string streaming = Path.Combine(Root, "streaming");
        Directory.CreateDirectory(Path.Combine(streaming, "ab"));
        File.WriteAllText(Path.Combine(streaming, "ab", "small_package.bytes"), "1");
        Application.StreamingAssetsPath = streaming;
        Server.Log = line => _fetched.Enqueue(line);
        QSmallPackage.RegistImp(new SmallPackageImp());
        SmallPackageMgr.Instance!.downloadSvrUrl = Server.BaseUrl + "assets/1";
    }

    protected string[] BackgroundFiles => s_files.Where(f => f.Pkg != 0).Select(f => f.Name).ToArray();

    protected void WritePriorityList(params (string Name, int Pkg)[] lines) =>
        File.WriteAllText(Path.Combine(AssetDir, SmallPackageHelper.AbPkgIdxFileName),
            string.Join("\n", lines.Select(l => l.Name + "," + l.Pkg)) + "\n");

    protected void SetInstalledCrc(string name, uint crc) => SetInstalled(name, "crc", crc);

    /// <summary>Sets one field of a file's entry in the installed index.</summary>
    protected void SetInstalled(string name, string field, JsonNode value)
    {
        string index = Path.Combine(AssetDir, AssetSetWriter.IndexName);
        var json = (JsonObject)JsonNode.Parse(File.ReadAllText(index))!;
        // A JsonNode can have just one parent, so a matching entry gets a clone of the value. A
        // name not in the list changes nothing.
        foreach (JsonNode? entry in json["list"]!.AsArray())
            if ((string?)entry!["path"] == name)
                entry[field] = value.DeepClone();
        File.WriteAllText(index, json.ToJsonString());
    }

    /// <summary>
    /// Tests the condition before stepping, so one that already holds runs no step. Real time
    /// bounds the loop, while advanceSeconds moves the wall clock: 0.25 adds 2,500,000 ticks a
    /// step. With the default 0 a retry that waits on that clock does not come due.
    /// </summary>
    protected void RunUntil(Func<bool> done, double advanceSeconds = 0)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "the download did not get there: " + string.Join(",", _fetched) + " waiting " + string.Join(",", SmallPackageMgr.Instance!.DownloadMgr?.WaitingPaths() ?? []));
            _ticks += (long)(advanceSeconds * TimeSpan.TicksPerSecond);
            Step(1, 0);
            Thread.Yield();
        }
    }
}
