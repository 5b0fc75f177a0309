using System.Diagnostics;
using System.Collections;
using System.Text.Json.Nodes;
using Client.Platform.Update;
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.Startup.Util;
using Client.Tests.Support;
using ContentBuilder.Update;
using DevServer;
using TestSupport;

namespace Client.Tests.Platform.Update;

/// <summary>
/// An installed client at asset version 1 and the loopback version and asset server holding versions 1 and 2;
/// each test writes version 2 from the files it wants changed.
/// </summary>
public abstract class UpdateTest : EngineTest
{
    protected UpdateTest()
        : this(texts: true)
    {
    }

    /// <summary>Without texts the start-up text table is not loaded: every text of the update is empty.</summary>
    protected UpdateTest(bool texts)
    {
        Root = Path.Combine(Path.GetTempPath(), "jh-update-" + Guid.NewGuid().ToString("N"));
        Versions = Path.Combine(Root, "versions");
        AssetDir = Path.Combine(Root, "data", "StreamingAssets", "ab");
        _texts = new TableFixture();
        if (texts)
            _texts.Table("ScriptTextConfig",
                TableFixture.Text(1001, 1, "json({0})", "json({0})"),
                TableFixture.Text(1002, 0, "timeout", "timeout"),
                TableFixture.Text(1003, 1, "www({0})", "www({0})"),
                TableFixture.Text(1004, 0, "entering", "entering"),
                TableFixture.Text(1005, 2, "download({0},{1})", "download({0},{1})"),
                TableFixture.Text(1006, 1, "install {0}%", "install {0}%"),
                TableFixture.Text(1007, 0, "done", "done"),
                TableFixture.Text(1008, 1, "check({0})", "check({0})"),
                TableFixture.Text(1010, 2, "extract({0},{1})", "extract({0},{1})"),
                TableFixture.Text(1011, 2, "root({0},{1})", "root({0},{1})"),
                TableFixture.Text(1012, 1, "rootjson({0})", "rootjson({0})"),
                TableFixture.Text(1015, 1, "abfail({0})", "abfail({0})"),
                TableFixture.Text(1016, 0, "restart", "restart"),
                TableFixture.Text(1017, 2, "files({0},{1})", "files({0},{1})"),
                TableFixture.Text(1021, 1, "indexfail({0})", "indexfail({0})"),
                TableFixture.Text(1029, 1, "enterfail({0})", "enterfail({0})"),
                TableFixture.Text(1030, 0, "no storage", "no storage"),
                TableFixture.Text(1032, 1, "prepfail({0})", "prepfail({0})"),
                TableFixture.Text(1034, 1, "verfail({0})", "verfail({0})"),
                TableFixture.Text(1035, 1, "unpack({0})", "unpack({0})"),
                TableFixture.Text(1036, 1, "verify({0})", "verify({0})"),
                TableFixture.Text(1044, 0, "OK", "OK"),
                TableFixture.Text(1046, 0, "Notice", "Notice"),
                TableFixture.Text(1047, 0, "Help", "Help"));
        QLocalization.RegistImp(new FakeLocalization(0));
        AssetBundleUtil.SetExternAssetBundleDir(AssetDir);
        AssetVersionMgr.Instance.dataDir = Path.Combine(Root, "data");
        BaseConfigInfo.AppVer = "1.0.0";
        Server = new UpdateServerModule(Versions);
        Server.Start();
        BaseConfigInfo.VerCheckUrl = Server.VersionUrl;
    }

    protected string Root { get; }
    protected string Versions { get; }
    protected string AssetDir { get; }
    private readonly TableFixture _texts;
    protected UpdateServerModule Server { get; }

    public override void Dispose()
    {
        Server.Dispose();
        _texts.Dispose();
        base.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    protected static Dictionary<string, byte[]> Files(params (string Name, string Text)[] files) =>
        files.ToDictionary(f => f.Name, f => System.Text.Encoding.UTF8.GetBytes(f.Text));

    /// <summary>
    /// A fresh install: the package's "ab/" folder holds version 1 for the first run to unpack, and the server has it.
    /// Returns that folder.
    /// </summary>
    protected string FreshInstall(Dictionary<string, byte[]> files)
    {
        string package = Path.Combine(Root, "package", "ab");
        AssetSetWriter.WritePackageSet(package, "1", files, "m1");
        AssetSetWriter.WriteServerSet(Path.Combine(Versions, "1"), "1", files);
        AssetBundlePrepare.Instance!.systemAbDir = package;
        return package;
    }

    /// <summary>Installs version 1 as a first run leaves it and publishes it on the server.</summary>
    protected void Install(Dictionary<string, byte[]> files)
    {
        AssetSetWriter.WritePackageSet(AssetDir, "1", files, "t1");
        AssetSetWriter.WriteServerSet(Path.Combine(Versions, "1"), "1", files);
    }

    protected void Publish(string version, Dictionary<string, byte[]> files) =>
        AssetSetWriter.WriteServerSet(Path.Combine(Versions, version), version, files);

    protected string ServerFile(string version, string name) => Path.Combine(Versions, version, name);

    /// <summary>Changes the entries of a published index file, then seals the root over it again.</summary>
    protected void EditIndex(string version, Action<JsonObject> edit, string index = AssetSetWriter.IndexName)
    {
        string path = ServerFile(version, index);
        JsonObject doc = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        foreach (JsonNode? entry in doc["list"]!.AsArray())
            edit(entry!.AsObject());
        File.WriteAllText(path, doc.ToJsonString());
        SealRoot(version);
    }

    /// <summary>
    /// Splits a published version's one index file in two: "index_0.bytes" keeps the named files, "index_1.bytes"
    /// takes the rest; the root lists both, in that order.
    /// </summary>
    protected void SplitIndex(string version, params string[] first)
    {
        string path = ServerFile(version, AssetSetWriter.IndexName);
        JsonArray all = JsonNode.Parse(File.ReadAllText(path))!["list"]!.AsArray();
        var head = new JsonArray();
        var rest = new JsonArray();
        foreach (JsonNode? entry in all)
            (first.Contains((string)entry!["path"]!) ? head : rest).Add(entry.DeepClone());
        File.WriteAllText(path, new JsonObject { ["list"] = head }.ToJsonString());
        File.WriteAllText(ServerFile(version, "index_1.bytes"), new JsonObject { ["list"] = rest }.ToJsonString());
        string root = ServerFile(version, "root.bytes");
        JsonObject doc = JsonNode.Parse(File.ReadAllText(root))!.AsObject();
        doc["list"] = new JsonArray(new JsonObject { ["path"] = AssetSetWriter.IndexName }, new JsonObject { ["path"] = "index_1.bytes" });
        File.WriteAllText(root, doc.ToJsonString());
        SealRoot(version);
    }

    /// <summary>Sets each root entry's md5, size and crc from its index file as published.</summary>
    protected void SealRoot(string version, bool withSizes = true)
    {
        string root = ServerFile(version, "root.bytes");
        JsonObject doc = JsonNode.Parse(File.ReadAllText(root))!.AsObject();
        foreach (JsonNode? entry in doc["list"]!.AsArray())
        {
            byte[] bytes = File.ReadAllBytes(ServerFile(version, (string)entry!["path"]!));
            entry["md5"] = AssetSetWriter.Md5(bytes);
            entry["size"] = withSizes ? bytes.Length : 0;
            entry["crc"] = AssetSetWriter.Crc(bytes);
        }
        File.WriteAllText(root, doc.ToJsonString());
    }

    /// <summary>The asset directory holds what it held before, and the installed version is still 1.</summary>
    protected void AssertNothingInstalled(AssetVersionMgr mgr, Dictionary<string, string> before)
    {
        Assert.Equal(before, Snapshot());
        Assert.True(mgr.ReadBaseInfo(), mgr.error);
        Assert.Equal("1.0.0.1", mgr.assetVersion);
    }

    /// <summary>Every file of the asset directory with its bytes.</summary>
    protected Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFiles(AssetDir).ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    /// <summary>Runs a routine on the updater's object until it ends, stepping frames; the clock stands still, so a slow loopback reply is no time-out.</summary>
    protected void Run(IEnumerator routine, double frameSeconds = 0)
    {
        Engine.Routine r = AssetUpdater.Instance!.StartRoutine(routine);
        var watch = Stopwatch.StartNew();
        while (!r.IsDone)
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "the routine did not end");
            Step(1, frameSeconds);
            Thread.Yield();
        }
    }

    /// <summary>The whole asset update as the start-up sequence runs it: local manifests, version check, index, assets.</summary>
    protected AssetVersionMgr Update(StartupUI? ui = null)
    {
        AssetVersionMgr mgr = AssetVersionMgr.Instance;
        if (CheckAndList(ui) is { } url && !mgr.haveErr)
            Run(mgr.BeginUpdateAsset(url, ui));
        return mgr;
    }

    /// <summary>The update up to its download list: the asset base URL, or null when there is no asset update.</summary>
    protected string? CheckAndList(StartupUI? ui = null)
    {
        AssetVersionMgr mgr = AssetVersionMgr.Instance;
        Assert.True(mgr.ReadBaseInfo(), mgr.error);
        Run(AssetUpdater.Instance!.CheckUpdate(false, ui));
        AssetVerInfo? info = AssetUpdater.Instance.svrVerInfo;
        if (info is null || info.m_updateType != AssetUpdateType.UPDATE_ASSET)
            return null;
        Assert.True(mgr.LoadLocalAllAssetMd5());
        Run(mgr.DownloadLatestIndex(info.m_assetUrl));
        Run(mgr.BeginUpdateIndex(info.m_assetUrl));
        return info.m_assetUrl;
    }
}
