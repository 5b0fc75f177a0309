/*
 * Installs one set of files, publishes another as version 2 on the loopback server, runs the
 * update and compares the asset directory with what it was. Most tests call Update for the whole
 * run; those that need a fault or a look between stages take the steps singly: version check,
 * manifest comparison, then BeginUpdateAsset. The root manifest names the index by checksum and
 * the index names the files, so a test that edits the index must also renew the root. A failure is
 * expected to leave its kind and text in the manager and the installed files unchanged.
 */
using Client.Platform.Download;
using Client.Platform.Update;
using Client.Startup.Boot;
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Tests.Support;
using ContentBuilder.Update;
using DevServer;

namespace Client.Tests.Platform.Update;

/// <summary>The manifest-driven update against the loopback version and asset server.</summary>
public sealed class AssetUpdateTests : UpdateTest
{
    private static readonly Dictionary<string, byte[]> V1 = Files(("a.ab", "alpha-1"), ("b.ab", "bravo-1"), ("c.ab", "charlie-1"));
    /// <summary>
    /// Against V1, a.ab has new content, d.ab is new, and b.ab and c.ab are equal, so an update has
    /// exactly a.ab and d.ab to fetch.
    /// </summary>
    private static readonly Dictionary<string, byte[]> V2 = Files(("a.ab", "alpha-2"), ("b.ab", "bravo-1"), ("c.ab", "charlie-1"), ("d.ab", "delta-new"));

    [Fact]
    public void An_update_fetches_only_the_changed_files_and_installs_the_new_version()
    {
        Install(V1);
        Publish("2", V2);
        var ui = new RecordingStartupUI();

        AssetVersionMgr mgr = Update(ui);

        Assert.False(mgr.haveErr, mgr.error);
        Assert.Equal(["a.ab", "d.ab"], mgr.downloadList);
        Assert.Equal("alpha-2", File.ReadAllText(Path.Combine(AssetDir, "a.ab")));
        Assert.Equal("delta-new", File.ReadAllText(Path.Combine(AssetDir, "d.ab")));
        Assert.True(mgr.ReadBaseInfo());
        // The last part of the version is the published one, read back from the root manifest now
        // on disk.
        Assert.Equal("1.0.0.2", mgr.assetVersion);
        Assert.False(mgr.scriptUpdated);
        // The bar reached its end and the install texts went from 0 % up.
        Assert.Contains(ui.Progress, p => p.Cur == p.Max && !p.Percentage && p.Max > 1);
        Assert.Equal("install 0%", ui.Texts.First(t => t.StartsWith("install", StringComparison.Ordinal)));
        Assert.Equal("done", ui.Texts[^1]);
        Assert.DoesNotContain(Directory.EnumerateFiles(AssetDir), f => f.EndsWith(".part", StringComparison.Ordinal));
    }

    [Fact]
    public void The_root_manifest_is_installed_last()
    {
        Install(V1);
        Publish("2", V2);
        var ui = new RecordingStartupUI();
        var seen = new Dictionary<string, string>();
        // Reads both files at the moment a text is shown, which tells which of them had been
        // replaced by then.
        ui.OnText = text => seen[text] = File.ReadAllText(Path.Combine(AssetDir, "a.ab")) + "|" + File.ReadAllText(Path.Combine(AssetDir, "root.bytes"));

        AssetVersionMgr mgr = Update(ui);

        Assert.False(mgr.haveErr, mgr.error);
        // Four files (two assets, the index, the root): when the third is in, the assets are new and the root is old.
        Assert.Equal(["install 0%", "install 25%", "install 50%", "install 75%"], ui.Texts.Where(t => t.StartsWith("install", StringComparison.Ordinal)));
        Assert.StartsWith("alpha-2|", seen["install 50%"], StringComparison.Ordinal);
        Assert.Contains("\"ver\": \"1\"", seen["install 50%"], StringComparison.Ordinal);
        Assert.Contains("\"ver\": \"2\"", seen["install 75%"], StringComparison.Ordinal);
    }

    [Fact]
    public void Equal_versions_need_no_update()
    {
        Install(V1);
        // Nothing was published after the install, so the server still offers the installed
        // version.
        AssetVersionMgr mgr = Update();
        Assert.Equal(AssetUpdateType.UPDATE_NONE, AssetUpdater.Instance!.svrVerInfo!.m_updateType);
        Assert.False(mgr.haveErr);
    }

    [Fact]
    public void A_root_whose_entries_all_match_installs_only_the_root()
    {
        Install(V1);
        // The same content under a new version number: no entry differs, so nothing is listed and
        // the size is 0, but the root must still be replaced or the next check would find the old
        // version again.
        Publish("2", V1);
        AssetVersionMgr mgr = Update();
        Assert.False(mgr.haveErr, mgr.error);
        Assert.Empty(mgr.downloadList);
        Assert.Equal(0, mgr.GetToUpdateSize());
        Assert.True(mgr.ReadBaseInfo());
        Assert.Equal("1.0.0.2", mgr.assetVersion);
    }

    /// <summary>
    /// The faults strike at different stages, as the error prefixes show: a reply refused or
    /// unreadable, a transfer cut short, or a file whose checksum is wrong. Slow is the exception:
    /// it only delays, so the update must succeed.
    /// </summary>
    [Theory]
    [InlineData(UpdateServerFault.Cut, "download(")]
    [InlineData(UpdateServerFault.WrongMd5, "verify(")]
    [InlineData(UpdateServerFault.ServerError, "www(500")]
    [InlineData(UpdateServerFault.MalformedJson, "json(1)")]
    [InlineData(UpdateServerFault.Slow, null)]
    public void Every_fault_leaves_the_installed_assets_as_they_were(UpdateServerFault fault, string? error)
    {
        Install(V1);
        Publish("2", V2);
        Dictionary<string, string> before = Snapshot();
        Server.Fault = fault;

        AssetVersionMgr mgr = Update();

        if (error is null)
        {
            Assert.False(mgr.haveErr, mgr.error);
            Assert.Equal("alpha-2", File.ReadAllText(Path.Combine(AssetDir, "a.ab")));
            return;
        }
        Assert.StartsWith(error, mgr.error, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Malformed_manifests_after_a_good_version_reply_fail_with_the_root_text()
    {
        Install(V1);
        Publish("2", V2);
        Dictionary<string, string> before = Snapshot();
        AssetVersionMgr mgr = AssetVersionMgr.Instance;
        Assert.True(mgr.ReadBaseInfo());
        Run(AssetUpdater.Instance!.CheckUpdate(false, null));
        // Set after the version check has had its good reply, so the manifest fetch is the first
        // to meet it. With the fault on from the start the run ends earlier, with json(1).
        Server.Fault = UpdateServerFault.MalformedJson;
        Run(mgr.DownloadLatestIndex(AssetUpdater.Instance.svrVerInfo!.m_assetUrl));
        Assert.Equal("rootjson(2)", mgr.error);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Covers parent folders, an absolute path, a drive prefix and both kinds of separator. One
    /// such name rejects the whole index, not just its own entry.
    /// </summary>
    [Theory]
    [InlineData("../evil.ab")]
    [InlineData("..")]
    [InlineData("/tmp/evil.ab")]
    [InlineData("C:evil.ab")]
    [InlineData("sub/evil.ab")]
    [InlineData("sub\\evil.ab")]
    public void A_manifest_name_that_is_no_plain_file_name_fails_its_whole_document(string name)
    {
        Install(V1);
        Publish("2", V2);
        string index = Path.Combine(Versions, "2", AssetSetWriter.IndexName);
        // A backslash has to be doubled to stand in JSON text; otherwise "\e" would make the
        // document malformed and the test would fail it for the wrong reason.
        File.WriteAllText(index, File.ReadAllText(index).Replace("\"d.ab\"", "\"" + name.Replace("\\", "\\\\") + "\"", StringComparison.Ordinal));
        // The index has changed, so the root needs its new checksum and size. Without that the
        // update would stop at the index's checksum and never read the name.
        RewriteRootFor(Path.Combine(Versions, "2"));
        Dictionary<string, string> before = Snapshot();

        AssetVersionMgr mgr = Update();

        // The changed a.ab listed beside the bad name is not fetched either.
        Assert.Equal(UpdateErrorKind.IndexFile, mgr.errorKind);
        Assert.StartsWith("parse list error", mgr.error, StringComparison.Ordinal);
        Assert.Empty(mgr.downloadList);
        Assert.Equal(before, Snapshot());
        Assert.Empty(Directory.EnumerateFiles(Root, "evil.ab", SearchOption.AllDirectories));
        Assert.False(File.Exists("/tmp/evil.ab"));
    }

    /// <summary>
    /// Both texts are valid JSON, so parsing alone does not reject them: the first has no list at
    /// all, the second has an object where an array is needed.
    /// </summary>
    [Theory]
    [InlineData("{\"ver\":\"2\",\"plat\":\"desktop\",\"lua\":0}")]
    [InlineData("{\"ver\":\"2\",\"list\":{}}")]
    public void A_remote_root_without_a_list_fails_the_step_and_installs_nothing(string root)
    {
        Install(V1);
        Publish("2", V2);
        File.WriteAllText(ServerFile("2", "root.bytes"), root);
        Dictionary<string, string> before = Snapshot();

        AssetVersionMgr mgr = Update();

        Assert.Equal(UpdateErrorKind.RemoteRoot, mgr.errorKind);
        Assert.Equal("rootjson(2)", mgr.error);
        AssertNothingInstalled(mgr, before);
    }

    /// <summary>
    /// In the first row the reply fits well within the size given, so the mismatch shows when the
    /// received bytes are counted at the end. In the second the reply is one byte over the limit
    /// and is refused for its announced length.
    /// </summary>
    [Theory]
    [InlineData("a.ab", 1L << 32, true, "download(received {0} bytes, the manifest gives {1},a.ab)")]
    [InlineData("d.ab", -1, false, "download(the reply is {0} bytes, more than {1},d.ab)")]
    public void A_size_that_does_not_match_its_file_fails_it(string name, long offset, bool othersSized, string expected)
    {
        Install(V1);
        Publish("2", V2);
        // 4 GiB beyond a 32-bit wrap back to the real length, or one byte short while the other files give no size.
        long real = new FileInfo(ServerFile("2", name)).Length;
        EditIndex("2", e =>
        {
            if ((string)e["path"]! == name)
                e["size"] = real + offset;
            else if (!othersSized)
                e["size"] = 0;
        });
        Dictionary<string, string> before = Snapshot();

        AssetVersionMgr mgr = Update();

        Assert.Equal(UpdateErrorKind.Asset, mgr.errorKind);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, real, real + offset), mgr.error);
        AssertNothingInstalled(mgr, before);
    }

    [Fact]
    public void The_download_total_is_summed_in_64_bits()
    {
        Install(V1);
        Publish("2", V2);
        // Sizes change for all four entries, but b.ab and c.ab still match by checksum and are not
        // listed. The two that are listed add up to 6,000,000,000; a 32-bit sum would wrap to
        // 1,705,032,704.
        EditIndex("2", e => e["size"] = 3_000_000_000L);
        AssetVersionMgr mgr = AssetVersionMgr.Instance;
        string url = CheckAndList()!;

        Assert.False(mgr.haveErr, mgr.error);
        Assert.Equal(["a.ab", "d.ab"], mgr.downloadList);
        Assert.Equal(6_000_000_000L, mgr.GetToUpdateSize());
    }

    [Fact]
    public void A_manifest_whose_sizes_are_all_0_updates_with_a_progress_total_of_1()
    {
        Install(V1);
        Publish("2", V2);
        EditIndex("2", e => e["size"] = 0);
        // Renews the root for the edited index and leaves the sizes out there too, so no document
        // gives one.
        SealRoot("2", withSizes: false);
        var ui = new RecordingStartupUI();

        AssetVersionMgr mgr = Update(ui);

        Assert.False(mgr.haveErr, mgr.error);
        Assert.Equal(0, mgr.GetToUpdateSize());
        // The real total is 0, but the UI is initialised with 1 so that a progress fraction can be
        // worked out.
        Assert.Equal(1f, ui.DownInfo.Single(d => d.Init).Total);
        Assert.Equal("alpha-2", File.ReadAllText(Path.Combine(AssetDir, "a.ab")));
        Assert.Equal("delta-new", File.ReadAllText(Path.Combine(AssetDir, "d.ab")));
        Assert.True(mgr.ReadBaseInfo());
        Assert.Equal("1.0.0.2", mgr.assetVersion);
    }

    [Fact]
    public void A_server_that_trickles_bytes_fails_the_file_at_its_deadline()
    {
        Install(V1);
        Publish("2", V2);
        // Ties the deadline to the test's manual clock, so minutes of transfer time pass without
        // real waiting.
        TransferDeadline.s_now = () => Clock.Now;
        Dictionary<string, string> before = Snapshot();
        AssetVersionMgr mgr = AssetVersionMgr.Instance;
        string url = CheckAndList()!;
        Assert.False(mgr.haveErr, mgr.error);
        long size = new FileInfo(ServerFile("2", "a.ab")).Length;
        // Set after the version check and the manifests are through, so just the asset transfer
        // trickles.
        Server.Fault = UpdateServerFault.Trickle;
        double start = Clock.Now;

        // Ten manual seconds a frame: the bytes keep coming, so only the deadline can end it.
        Run(mgr.BeginUpdateAsset(url, null), frameSeconds: 10);

        Assert.Equal(UpdateErrorKind.Asset, mgr.errorKind);
        Assert.Contains("not complete within " + Math.Round(TransferDeadline.SecondsFor(size)) + " s", mgr.error, StringComparison.Ordinal);
        Assert.True(Clock.Now - start >= TransferDeadline.SecondsFor(size), "ended before its deadline");
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// The limit is 120 s plus one second for each 16,384 bytes. 983,040 bytes add 60 s and give
    /// 180; 100 MiB add 6,400 s and give 6,520. A size of 0 or below leaves the bare 120 s.
    /// </summary>
    [Theory]
    [InlineData(0, 120.0)]
    [InlineData(16 * 1024 * 60, 180.0)]
    [InlineData(100L * 1024 * 1024, 120.0 + 6400)]
    [InlineData(-5, 120.0)]
    public void The_deadline_is_a_floor_plus_the_time_at_the_slowest_rate(long bytes, double seconds) =>
        Assert.Equal(seconds, TransferDeadline.SecondsFor(bytes), 6);

    [Fact]
    public void A_failed_copy_midway_keeps_the_old_root()
    {
        Install(V1);
        Publish("2", V2);
        // The new file's name is taken by a folder, so its install fails.
        Directory.CreateDirectory(Path.Combine(AssetDir, "d.ab"));

        AssetVersionMgr mgr = Update();

        Assert.StartsWith("copy file failed: ", mgr.error, StringComparison.Ordinal);
        Assert.True(mgr.ReadBaseInfo());
        Assert.Equal("1.0.0.1", mgr.assetVersion);
    }

    [Fact]
    public void Only_the_runtime_of_the_devices_architecture_is_fetched_and_program_files_ask_for_a_restart()
    {
        Install(V1);
        var v2 = new Dictionary<string, byte[]>(V1)
        {
            ["arm64-v8a_libvexrun.so"] = "arm"u8.ToArray(),
            ["x86_64_libvexrun.so"] = "x86"u8.ToArray(),
        };
        Publish("2", v2);
        // The name's prefix is matched against this architecture. The manifest lists both
        // runtimes, but the x86_64 one is left out of the download list instead of being fetched
        // and ignored.
        QQenLib.RegistImp(new FakeQenLib { Arch = "arm64-v8a" });

        AssetVersionMgr mgr = Update();

        Assert.False(mgr.haveErr, mgr.error);
        Assert.Equal(["arm64-v8a_libvexrun.so"], mgr.downloadList);
        Assert.True(mgr.scriptUpdated);
    }

    /// <summary>
    /// The file is downloaded and installed in both cases; the platform decides just the restart
    /// flag.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_program_file_sets_the_restart_flag_except_on_ios(bool ios, bool expected)
    {
        Install(V1);
        Publish("2", new Dictionary<string, byte[]>(V1) { ["GameLogic.dll.bytes"] = "code"u8.ToArray() });
        QPlatform.RegistImp(new FakePlatform { Ios = ios });

        AssetVersionMgr mgr = Update();

        Assert.False(mgr.haveErr, mgr.error);
        Assert.True(File.Exists(Path.Combine(AssetDir, "GameLogic.dll.bytes")));
        Assert.Equal(expected, mgr.scriptUpdated);
    }

    /// <summary>
    /// A local md5_ex decides by itself: x1 against x1 is unchanged even if md5 differs, and x1
    /// against x2 or against none is changed. Without a local md5_ex the md5 values are compared
    /// and a new md5_ex is ignored. A different com flag means changed even when the checksums
    /// agree.
    /// </summary>
    [Theory]
    [InlineData("m1", null, "m1", null, false, false, false)]
    [InlineData("m1", null, "m2", null, false, false, true)]
    [InlineData("m1", "x1", "m1", "x2", false, false, true)]
    [InlineData("m1", null, "m1", "x2", false, false, false)]
    [InlineData("m1", "x1", "m2", "x1", false, false, false)]
    [InlineData("m1", "x1", "m1", null, false, false, true)]
    [InlineData("m1", null, "m1", null, false, true, true)]
    public void The_comparison_rule(string localMd5, string? localEx, string newMd5, string? newEx, bool localCom, bool newCom, bool changed)
    {
        // No Install here: a root manifest with the single entry "f" is all that ReadBaseInfo
        // needs.
        Directory.CreateDirectory(AssetDir);
        File.WriteAllText(Path.Combine(AssetDir, "root.bytes"),
            "{\"ver\":\"1\",\"list\":[{\"path\":\"f\",\"md5\":\"" + localMd5 + "\"," + (localEx is null ? "" : "\"md5_ex\":\"" + localEx + "\",") + "\"com\":" + (localCom ? 1 : 0) + ",\"size\":1}]}");
        AssetVersionMgr mgr = AssetVersionMgr.Instance;
        Assert.True(mgr.ReadBaseInfo());
        var entry = new AssetMd5FileInfo { m_md5FilePath = "f", m_md5Content = newMd5, m_md5ExContent = newEx, m_compress = newCom };
        Assert.Equal(changed, mgr.IsNeedUpdate(entry));
        // A file the local manifest does not list needs an update even if its checksum equals that
        // of another entry.
        Assert.True(mgr.IsNeedUpdate(new AssetMd5FileInfo { m_md5FilePath = "other", m_md5Content = localMd5 }));
    }

    /// <summary>
    /// Takes the checksum and length from the index as it is on disk, so it must be called after
    /// the last edit. The version stays "2", which matches the folder these tests publish to.
    /// </summary>
    private static void RewriteRootFor(string dir)
    {
        byte[] index = File.ReadAllBytes(Path.Combine(dir, AssetSetWriter.IndexName));
        string root = "{\"ver\":\"2\",\"list\":[{\"path\":\"" + AssetSetWriter.IndexName + "\",\"md5\":\"" + AssetSetWriter.Md5(index) + "\",\"size\":" + index.Length + "}]}";
        File.WriteAllText(Path.Combine(dir, "root.bytes"), root);
    }
}
