/*
 * Drives the small-package service through its facade, the login system and the manager itself,
 * and checks the outcome in the asset directory, the download folder and the server's log. A login
 * or a direct Init reads the installed index and the priority list, so tests that change those
 * files or the marker do it first. Background files are then fetched while RunUntil steps the
 * game; base files are fetched by running DownloadBasePackage with a recording UI. Tests that need
 * the counters without a transfer set the network unreachable and call DownloadCallback by hand.
 */
using Client.Framework.App;
using Client.Platform.SmallPackage;
using Client.Platform.Update;
using Client.Startup.Core;
using Client.Tests.Platform.Update;
using DevServer;
using Engine;

namespace Client.Tests.Platform.SmallPackage;

/// <summary>The background download and the start-up routine for the base files, with the start-up texts loaded.</summary>
public sealed class SmallPackageTests : SmallPackageTest
{
    [Fact]
    public void Levels_wait_for_the_download_which_fetches_by_package_and_ends_with_the_tag()
    {
        Assert.True(QSmallPackage.IsSmallPackage());
        int stateChanges = 0;
        SmallPkgSys.Instance.OnLoginSucc();
        // Registered after the login has started the download, so the start is not counted and the
        // single change asserted below is the one that comes with the end.
        QSmallPackage.SetDownloadStateChgCB(() => stateChanges++);
        Assert.True(QSmallPackage.IsDownloading());
        // The total is in bytes as published on the server, not in characters of the texts, and
        // leaves out base.ab.
        Assert.Equal(BackgroundFiles.Sum(n => new FileInfo(Path.Combine(Versions, "1", n)).Length), QSmallPackage.GetTotalSize());
        Assert.False(SmallPkgSys.Instance.CheckCanEnterLevel(7));

        RunUntil(() => !QSmallPackage.IsDownloading());

        Assert.True(QSmallPackage.IsDownloadComplete());
        Assert.True(SmallPkgSys.Instance.CheckCanEnterLevel(1));
        Assert.Equal(1f, QSmallPackage.GetDownloadProgress());
        foreach (var f in s_files)
            Assert.Equal(f.Text, File.ReadAllText(Path.Combine(AssetDir, f.Name)));
        Assert.True(File.Exists(Path.Combine(AssetDir, SmallPackageMgr.m_downloadCompleteFileName)));
        Assert.False(Directory.Exists(Path.Combine(Root, "data", "bgdownload")));
        Assert.Equal(1, stateChanges);
        // A log line ends in the file name after its last slash. The first two names are sorted
        // before the comparison because p1a.ab and p1b.ab share package 1 and may come in either
        // order; p2.ab has to be third.
        string[] order = _fetched.Select(l => l[(l.LastIndexOf('/') + 1)..]).ToArray();
        Assert.Equal(["p1a.ab", "p1b.ab", "p2.ab"], [.. order.Take(2).Order(StringComparer.Ordinal), order[2]]);
        Assert.Equal(3, order.Length);
    }

    [Fact]
    public void A_cut_download_is_resumed_from_where_it_stopped()
    {
        Server.Fault = UpdateServerFault.Cut;
        SmallPkgSys.Instance.OnLoginSucc();

        // The clock has to move, since a retry waits half a second of wall time: at 0.25 s a step
        // it comes due after about two steps. With the clock standing still the loop would run
        // into its hang limit.
        RunUntil(() => !QSmallPackage.IsDownloading(), advanceSeconds: 0.25);

        Assert.True(QSmallPackage.IsDownloadComplete());
        // One range request for each of the three background files: the second request asks for
        // the rest instead of the whole file.
        Assert.Equal(BackgroundFiles.Length, Server.RangeRequestCount);
        foreach (var f in s_files)
            Assert.Equal(f.Text, File.ReadAllText(Path.Combine(AssetDir, f.Name)));
    }

    [Fact]
    public void A_broken_file_is_retried_after_half_a_second_and_given_up_after_the_retry_limit()
    {
        // The installed manifest expects another checksum: every copy of the file fails its check.
        SetInstalledCrc("p1a.ab", 12345);
        SmallPkgSys.Instance.OnLoginSucc();

        // Waits for the retry count as well as the log line, because the request is logged before
        // the copy has failed its check. Moving the clock any earlier would not measure the wait.
        RunUntil(() => _fetched.Count == 1 && SmallPackageMgr.Instance!.DownloadMgr!.GetRecord(SmallPackageMgr.Instance.downloadSavePath + "p1a.ab")!.retryCount == 1);
        for (int i = 0; i < 20; i++)
            Step(1, 0);
        // Twenty steps with the clock standing still bring no second request for p1a.ab, and no
        // other file is started in the meantime either.
        Assert.Single(_fetched);
        // 5,000,000 ticks are the half second; the extra millisecond puts the clock just past it.
        _ticks += TimeSpan.TicksPerSecond / 2 + TimeSpan.TicksPerMillisecond;
        RunUntil(() => _fetched.Count == 2);

        // Ten seconds a step is far past the half-second wait, so the remaining retries follow
        // quickly until nothing is left waiting. p2.ab must still arrive: a file that is given up
        // does not block the later package.
        RunUntil(() => File.Exists(Path.Combine(AssetDir, "p2.ab")) && SmallPackageMgr.Instance!.DownloadMgr!.WaitingPaths().Count == 0, advanceSeconds: 10);
        Step(10, 0);
        // The first attempt plus three retries. The ten steps before this would show a fifth
        // request if the limit did not hold.
        Assert.Equal(4, _fetched.Count(l => l.EndsWith("/p1a.ab", StringComparison.Ordinal)));
        Assert.False(File.Exists(Path.Combine(AssetDir, "p1a.ab")));
        Assert.True(File.Exists(Path.Combine(AssetDir, "p2.ab")));
        Assert.False(QSmallPackage.IsDownloadComplete());
        Assert.False(File.Exists(Path.Combine(AssetDir, SmallPackageMgr.m_downloadCompleteFileName)));
    }

    [Fact]
    public void On_the_mobile_network_nothing_starts()
    {
        Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        SmallPkgSys.Instance.OnLoginSucc();
        Assert.False(QSmallPackage.IsDownloading());
        // The set-up still ran, so the size is known and could be shown, although no transfer was
        // started.
        Assert.True(QSmallPackage.GetTotalSize() > 0);
    }

    [Fact]
    public void A_pause_stops_the_download_and_the_resume_starts_it_again()
    {
        SmallPkgSys.Instance.OnLoginSucc();
        Host.SetPaused(true);
        Assert.False(QSmallPackage.IsDownloading());
        // The network changes to mobile while the download is paused. A login on that network
        // starts nothing, but a resume carries on the download that was running before the pause.
        Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        Host.SetPaused(false);
        Assert.True(QSmallPackage.IsDownloading());
        RunUntil(() => !QSmallPackage.IsDownloading());
        Assert.True(QSmallPackage.IsDownloadComplete());
    }

    [Fact]
    public void Logout_stops_the_download_of_the_registered_system()
    {
        // The system registers its reward handlers with the game client as it starts.
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Protocol.Client.IGameClientMessaging>(new Client.Tests.Protocol.FakeGameClient());
        // Adding the system to GameApp is what lets RoleLogout reach it; the test does not call
        // the system's own logout method.
        GameApp.Instance.AddLogicSys(SmallPkgSys.Instance);
        SmallPkgSys.Instance.OnLoginSucc();
        Assert.True(QSmallPackage.IsDownloading());
        GameApp.Instance.RoleLogout();
        Assert.False(QSmallPackage.IsDownloading());
    }

    [Fact]
    public void Without_the_marker_the_build_is_a_full_package_and_nothing_is_set_up()
    {
        // The base constructor wrote this marker, so it has to go before the login looks for it.
        // The background files are still missing from the asset directory, yet levels are open
        // because the build no longer counts as a small package.
        File.Delete(Path.Combine(Application.StreamingAssetsPath, "ab", "small_package.bytes"));
        SmallPkgSys.Instance.OnLoginSucc();
        Assert.False(QSmallPackage.IsSmallPackage());
        Assert.True(SmallPkgSys.Instance.CheckCanEnterLevel(1));
        Assert.False(QSmallPackage.IsDownloading());
        Assert.False(Directory.Exists(Path.Combine(Root, "data", "bgdownload")));
    }

    [Fact]
    public void With_the_tag_in_place_init_does_nothing_and_the_download_counts_as_complete()
    {
        // An empty file is enough, so the tag's presence decides and not its content. The total
        // stays 0 although three files are missing, which shows that the manifests were not
        // evaluated.
        File.WriteAllBytes(Path.Combine(AssetDir, SmallPackageMgr.m_downloadCompleteFileName), []);
        SmallPkgSys.Instance.OnLoginSucc();
        Assert.True(QSmallPackage.IsDownloadComplete());
        Assert.Equal(0, QSmallPackage.GetTotalSize());
        Assert.False(QSmallPackage.IsDownloading());
    }

    [Fact]
    public void Without_a_priority_list_the_download_is_complete_at_once()
    {
        File.Delete(Path.Combine(AssetDir, SmallPackageHelper.AbPkgIdxFileName));
        // With no list there is nothing to fetch in the background, so Init writes the tag itself
        // and no step has to run. The download folder must not be left behind either.
        QSmallPackage.Init();
        Assert.True(File.Exists(Path.Combine(AssetDir, SmallPackageMgr.m_downloadCompleteFileName)));
        Assert.False(Directory.Exists(Path.Combine(Root, "data", "bgdownload")));
        Assert.True(SmallPkgSys.Instance.CheckCanEnterLevel(1));
    }

    [Fact]
    public void A_second_success_for_one_file_is_not_counted_twice()
    {
        // Without a network the login sets up the packages and their sizes but starts no transfer,
        // so the two callbacks below are the sole source of progress.
        Application.InternetReachability = NetworkReachability.NotReachable;
        SmallPkgSys.Instance.OnLoginSucc();
        SmallPackageMgr mgr = SmallPackageMgr.Instance!;
        string path = mgr.downloadSavePath + "p1b.ab";
        mgr.DownloadCallback(path, true);
        long once = mgr.completeSize;
        mgr.DownloadCallback(path, true);
        Assert.Equal(once, mgr.completeSize);
        // p1b.ab belongs to package 1, so the package's count and the overall count rise by the
        // same size, once, and package 2 stays at 0.
        Assert.Equal(once, mgr.GetPackage(1)!.m_completeSize);
        Assert.Equal(0, mgr.GetPackage(2)!.m_completeSize);
    }

    [Fact]
    public void The_priority_list_reads_name_comma_index_lines_up_to_the_first_empty_line()
    {
        // Just "a.ab,3" has the valid form and gives 3. A missing index, one that is no number and
        // a line with a second comma each give 0, the index of a base file. The empty line ends
        // the reading, so e.ab is not in the map, and looking it up gives 0 as well.
        Dictionary<string, int> map = SmallPackageHelper.ParseAbPkgIdxInfo("a.ab,3\nb.ab\nc.ab,x\nd.ab,1,2\n\ne.ab,4\n");
        Assert.Equal(new Dictionary<string, int> { ["a.ab"] = 3, ["b.ab"] = 0, ["c.ab"] = 0, ["d.ab"] = 0 }, map);
        Assert.Equal(0, SmallPackageHelper.GetAbPkgIdx("e.ab", map));
        Assert.Empty(SmallPackageHelper.ParseAbPkgIdxInfo(null));
    }

    [Fact]
    public void Without_a_service_the_facade_answers_a_complete_full_package()
    {
        // With null registered the facade answers by itself: not a small package, nothing
        // downloading, progress 1 and each resource or scene present. Callers therefore need no
        // check for a missing service.
        QSmallPackage.RegistImp(null!);
        Assert.False(QSmallPackage.IsSmallPackage());
        Assert.False(QSmallPackage.IsDownloading());
        Assert.Equal(1f, QSmallPackage.GetDownloadProgress());
        Assert.True(QSmallPackage.IsResourceDownloadComplete("UI/Main"));
        Assert.True(QSmallPackage.IsSceneDownloadComplete(3));
        Assert.Equal(string.Empty, QSmallPackage.GetAbPkgIdxFileName());
    }

    [Fact]
    public void A_base_file_the_file_system_lacks_is_fetched_at_start_up_and_installed()
    {
        File.Delete(Path.Combine(AssetDir, "base.ab"));
        QSmallPackage.Init();
        SmallPackageMgr mgr = SmallPackageMgr.Instance!;
        long archiveSize = new FileInfo(Path.Combine(Versions, "1", "base.ab")).Length;
        // The base total covers package 0, here base.ab alone, in bytes as published; the three
        // missing background files do not enter it.
        Assert.Equal(archiveSize, mgr.baseTotalSize);
        var ui = new RecordingStartupUI();

        Run(mgr.DownloadBasePackage(ui));

        Assert.False(mgr.haveErr, mgr.error);
        Assert.Equal("base bundle", File.ReadAllText(Path.Combine(AssetDir, "base.ab")));
        Assert.Equal(["install 0%", "done"], ui.Texts);
        Assert.Equal(1, ui.BeginDownloads);
        Assert.False(ui.BarShown);
        Assert.Contains(((uint)archiveSize, (uint)archiveSize, false), ui.Progress);
        Assert.Equal((1u * 100, 1u, false), ui.Progress[^1]);
        Assert.Single(_fetched, l => l.EndsWith("/base.ab", StringComparison.Ordinal));
        // The downloaded copy must be gone from the save folder once its content is installed.
        Assert.False(File.Exists(mgr.downloadSavePath + "base.ab"));
    }

    /// <summary>
    /// In the first case the file arrives but its checksum differs from the one set in the
    /// installed index; in the second the server no longer has the file. Both end as an asset error
    /// that names the file.
    /// </summary>
    [Theory]
    [InlineData("crc", "verify(base.ab)")]
    [InlineData("gone", "download(404 Not Found,base.ab)")]
    public void A_failed_base_file_ends_the_start_up_download_with_its_text_and_installs_nothing(string fault, string error)
    {
        File.Delete(Path.Combine(AssetDir, "base.ab"));
        if (fault == "crc")
            SetInstalledCrc("base.ab", 12345);
        else
            File.Delete(Path.Combine(Versions, "1", "base.ab"));
        QSmallPackage.Init();
        SmallPackageMgr mgr = SmallPackageMgr.Instance!;
        var ui = new RecordingStartupUI();

        Run(mgr.DownloadBasePackage(ui));

        Assert.Equal(UpdateErrorKind.Asset, mgr.errorKind);
        Assert.Equal(error, mgr.error);
        Assert.False(File.Exists(Path.Combine(AssetDir, "base.ab")));
        // Neither an install text nor "done" was shown, so the routine stopped before the install
        // stage.
        Assert.Empty(ui.Texts);
    }

    /// <summary>
    /// With sizes of 0 the byte total is 0, and comparing 0 received with 0 expected would look
    /// complete before anything was fetched. Completion must therefore depend on the files: until
    /// they are in, no tag is written, levels stay shut and the progress stays below 1.
    /// </summary>
    [Fact]
    public void Background_files_whose_manifest_gives_no_size_are_fetched_before_the_download_counts_as_complete()
    {
        foreach (string name in BackgroundFiles)
            SetInstalled(name, "size", 0);
        SmallPkgSys.Instance.OnLoginSucc();
        string tag = Path.Combine(AssetDir, SmallPackageMgr.m_downloadCompleteFileName);

        Assert.True(QSmallPackage.IsDownloading());
        Assert.False(QSmallPackage.IsDownloadComplete());
        Assert.False(QSmallPackage.IsDownloadComplete(1));
        Assert.False(SmallPkgSys.Instance.CheckCanEnterLevel(1));
        Assert.True(QSmallPackage.GetDownloadProgress() < 1f);
        Assert.False(File.Exists(tag));

        RunUntil(() => !QSmallPackage.IsDownloading());

        Assert.True(QSmallPackage.IsDownloadComplete());
        Assert.True(QSmallPackage.IsDownloadComplete(2));
        Assert.Equal(1f, QSmallPackage.GetDownloadProgress());
        foreach (var f in s_files)
            Assert.Equal(f.Text, File.ReadAllText(Path.Combine(AssetDir, f.Name)));
        Assert.True(File.Exists(tag));
        // One request for each file, so a missing size causes neither a skipped file nor a second
        // fetch.
        Assert.Equal(BackgroundFiles.Length, _fetched.Count);
    }

    [Fact]
    public void Without_sizes_the_progress_counts_files_and_reaches_one_only_with_the_last()
    {
        foreach (string name in BackgroundFiles)
            SetInstalled(name, "size", 0);
        Application.InternetReachability = NetworkReachability.NotReachable;
        SmallPkgSys.Instance.OnLoginSucc();
        SmallPackageMgr mgr = SmallPackageMgr.Instance!;
        // Zero of zero bytes has to read as 0, not as 1 or NaN.
        Assert.Equal(0f, QSmallPackage.GetDownloadProgress());

        // ToArray runs the callbacks one after the other in list order and reads the progress
        // after each. With three files of unknown size each success adds a third, whatever the
        // file's real length.
        float[] seen = BackgroundFiles.Select(name =>
        {
            mgr.DownloadCallback(mgr.downloadSavePath + name, true);
            return QSmallPackage.GetDownloadProgress();
        }).ToArray();

        Assert.Equal([1f / 3, 2f / 3, 1f], seen);
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("past 32 bits", false)]
    public void A_base_file_size_is_checked_only_where_the_manifest_gives_one(string size, bool installs)
    {
        File.Delete(Path.Combine(AssetDir, "base.ab"));
        long archive = new FileInfo(Path.Combine(Versions, "1", "base.ab")).Length;
        // A given size of 0 means unknown. The other case adds 2^32 to the real length: for an
        // archive of 20 bytes that is 4,294,967,316, which cut to 32 bits is 20 again, so a
        // comparison in 32 bits would wrongly accept the file.
        long given = size == "none" ? 0 : (1L << 32) + archive;
        SetInstalled("base.ab", "size", given);
        QSmallPackage.Init();
        SmallPackageMgr mgr = SmallPackageMgr.Instance!;
        Assert.Equal(given, mgr.baseTotalSize);
        var ui = new RecordingStartupUI();

        Run(mgr.DownloadBasePackage(ui));

        // Holds in both cases: even with a total of 0 the bar is given a maximum of at least 1, so
        // a UI can divide by it.
        Assert.All(ui.Progress, p => Assert.True(p.Max >= 1));
        if (installs)
        {
            Assert.False(mgr.haveErr, mgr.error);
            Assert.Equal("base bundle", File.ReadAllText(Path.Combine(AssetDir, "base.ab")));
            Assert.Equal(["install 0%", "done"], ui.Texts);
        }
        else
        {
            Assert.Equal(UpdateErrorKind.Asset, mgr.errorKind);
            Assert.StartsWith("download(", mgr.error, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(AssetDir, "base.ab")));
            // The bar's total is the size given, scaled into 32 bits, never the size cut to its low 32 bits.
            Assert.All(ui.Progress, p => Assert.True(p.Max > uint.MaxValue / 4));
            Assert.Empty(ui.Texts);
        }
    }

    [Fact]
    public void A_base_file_already_in_the_asset_directory_with_its_checksum_is_counted_not_fetched()
    {
        // base.ab is still in place from the fixture's install, so Init counts its size and the
        // run finds nothing to fetch.
        QSmallPackage.Init();
        SmallPackageMgr mgr = SmallPackageMgr.Instance!;
        Assert.True(mgr.baseTotalSize > 0, "the test's file system holds none of the files");
        var ui = new RecordingStartupUI();

        Run(mgr.DownloadBasePackage(ui));

        Assert.False(mgr.haveErr, mgr.error);
        Assert.Empty(_fetched);
        Assert.Equal(0, ui.BeginDownloads);
        Assert.Equal(["done"], ui.Texts);
        // The size of the file already present is credited to the bar, which therefore ends full
        // although no download was begun.
        Assert.Equal(((uint)mgr.baseTotalSize, (uint)mgr.baseTotalSize, false), ui.Progress[^1]);
    }
}
