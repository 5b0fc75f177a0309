/*
 * Runs a TavrixStartup component frame by frame against a loopback update server and checks the
 * order of what it reports. The constructor replaces the reporter's post, the clock and the
 * platform bridges, so sent events land in `_events` and their names in `_timeline`, next to the
 * upgrade signals and the "entered" marker. A test prepares its content, faults or statics first,
 * then calls `Start`, steps frames with `RunUntil` and compares `_timeline`. `Start` normally
 * swaps the last phase for a stub; `StartToTheLastPhase` keeps the real one, which needs `Bundles`
 * called beforehand to get as far as loading the scene.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Base.Timing;
using Client.Platform.Analytics;
using Client.Platform.Native;
using Client.Platform.Obb;
using Client.Platform.Update;
using Client.Protocol.Client;
using Client.Startup.Boot;
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Startup.Entry;
using Client.Startup.Resources;
using Client.Startup.Util;
using Client.Startup.Vfs;
using Client.Tests.Platform.Update;
using Client.Tests.Startup.Bundles;
using Client.Tests.Support;
using DevServer;
using Engine;
using TestSupport;

namespace Client.Tests.Startup.Entry;

/// <summary>
/// The start-up sequence end to end on the headless host: the analytics events it sends at each step (caught where
/// they would leave), the platform's upgrade signals, and the last phase with the bundle loader, the persistent
/// list and the main scene.
/// </summary>
public sealed class TavrixStartupSequenceTests : UpdateTest
{
    private const string AppId = "0123456789abcdef0123456789abcdef";
    private const string Scene = "SceneMain";

    /// <summary>
    /// The content a fresh install carries. Tests that publish version "2" with "alpha-2" and
    /// "bravo-1" change a.ab alone, while those with "bravo-2" change both files.
    /// </summary>
    private static readonly Dictionary<string, byte[]> V1 = Files(("a.ab", "alpha-1"), ("b.ab", "bravo-1"));
    private readonly string _package;
    private readonly List<JsonObject> _events = [];
    /// <summary>
    /// One ordered list for three sources, so a single comparison proves how events, upgrade
    /// signals and the entry into the game follow one another. `_events` holds only the events,
    /// with their full payload.
    /// </summary>
    private readonly List<string> _timeline = [];
    private ContentFixture? _bundles;
    /// <summary>
    /// Counts calls to the replaced `Quit`, so a test can see the request to quit while the process
    /// goes on.
    /// </summary>
    private int _quits;

    public TavrixStartupSequenceTests()
    {
        _package = FreshInstall(V1);
        PlayerPrefs.SetFilePath(Path.Combine(Root, "prefs"));
        // A phone build with the SDK: only then does the reporter send anything.
        QQenLib.RegistImp(new FakeQenLib { Sdk = true, ChannelName = "huawei" });
        QPlatform.RegistImp(new FakePlatform { Pc = true });
        // Wall time follows the test clock: a frame of 0.5 s adds 5,000,000 ticks. Durations
        // therefore depend on the frames stepped and not on how fast the machine is.
        BEngineClock.WallTicks = () => (long)(Clock.Now * TimeSpan.TicksPerSecond);
        EventLogReport report = EventLogReport.Instance;
        report.m_reportUrl = "http://collector.invalid/sync_data";
        report.m_appId = AppId;
        // Takes the place of the network post. It records the event and reports success before
        // returning, so an event is in both lists as soon as the reporter has posted it.
        report.m_post = (_, param, done) =>
        {
            // `Single` throws when the form has no "data" field or more than one, so a malformed
            // post cannot pass unnoticed as an event.
            var data = (JsonObject)JsonNode.Parse(param.Form!.Fields.Single(f => f.Key == "data").Value)!;
            _events.Add(data);
            _timeline.Add((string)data["#event_name"]!);
            done(CSMsgResult.NoError, null);
        };
        SDKCallback.UpgradeAction += () => _timeline.Add("OnUpgrade");
        SDKCallback.UpgradeSucAction += () => _timeline.Add("OnUpgradeSuc");
    }

    public override void Dispose()
    {
        // The archives are closed before the fixture that built the package goes, and the base
        // clean-up comes last because the constructor built on what the base had set up.
        Engine.Assets.PackageFiles.CloseArchives();
        _bundles?.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// With `lan` true an update goes ahead unasked; with false the sequence stops at the confirm
    /// dialog until a test clicks it. The hooks are set before any frame is stepped, so the
    /// sequence finds them in place when `RunUntil` or `Step` drives it.
    /// </summary>
    private TavrixStartup Start(bool lan = true, bool enterThroughLoader = false)
    {
        TavrixStartup s = new GameObject("startup").AddComponent<TavrixStartup>();
        s.IsLocalAreaNetwork = () => lan;
        s.Quit = () => _quits++;
        s.Restart = static () => { };
        // The stub makes "entered" the end of a run and needs no bundles. Without it the component
        // keeps its own last phase.
        if (!enterThroughLoader)
            s.EnterGame = () => Enter();
        return s;
    }

    /// <summary>
    /// Up to date: the version check sends it to the last phase, which waits a frame first. The clock stands still
    /// while the loopback server answers, then frames take their time, so the phase's steps have durations.
    /// </summary>
    private TavrixStartup StartToTheLastPhase()
    {
        TavrixStartup s = Start(enterThroughLoader: true);
        // A shown dialog also ends the wait, so a failed version check surfaces in the caller's
        // assertions and not as a timeout. On the good path it stops before
        // event_start_enter_game, which leaves callers time to replace `LoadScene`.
        RunUntil(() => _timeline.Contains("event_enter_game_dir") || s.m_confirmUI?.IsShown == true);
        return s;
    }

    /// <summary>
    /// An iterator body runs only when it is advanced, so "entered" marks the moment the sequence
    /// really runs the phase, not the moment it asks for the enumerator.
    /// </summary>
    private IEnumerator Enter()
    {
        _timeline.Add("entered");
        yield break;
    }

    /// <summary>
    /// Tests the condition before each frame, so one that already holds steps nothing, and the
    /// return follows directly on the frame that met it. With the default of 0 seconds frames pass
    /// but the test clock does not move.
    /// </summary>
    private void RunUntil(Func<bool> done, double frameSeconds = 0)
    {
        // The limit is measured in real time because the test clock may be standing still, and
        // would then never reach it.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "the start-up did not get there: " + string.Join(", ", _timeline));
            Step(1, frameSeconds);
            // Gives other threads a turn between frames, since the replies being waited for come
            // from a server in the same process.
            Thread.Yield();
        }
    }

    /// <summary>
    /// Throws when the event is missing or was sent twice, so each lookup also checks that it was
    /// sent exactly once.
    /// </summary>
    private JsonObject Event(string name) => _events.Single(e => (string?)e["#event_name"] == name);

    private static JsonObject Props(JsonObject e) => (JsonObject)e["properties"]!;

    /// <summary>A package of bundles for the last phase: Data/A needs Data/B; the persistent list names A when given.</summary>
    private void Bundles(string? persistList)
    {
        _bundles = new ContentFixture();
        _bundles.Text("resources/Data/A.txt", "A").Text("resources/Data/B.txt", "B")
            .Text("bundles/BundleBuild.json", $$"""
                {"enc_key": "{{ContentFixture.TestKey}}", "enciphered": [], "dependencies": {"Data/A": ["Data/B"]} }
                """);
        // Passing null leaves the list out of the package altogether, which is different from a
        // list with no lines.
        if (persistList is not null)
            _bundles.Text("resources/Config/AbConfig/need_persist_assetbundle.txt", persistList);
        _bundles.Build();
        // Both paths are read after `Build` and kept in locals, so the factory registered below
        // holds plain strings and does not go back to the nullable field.
        string externDir = _bundles.Extern;
        string package = _bundles.PackagePath;
        // Must be the same key as the `enc_key` written into BundleBuild.json above; both come
        // from `ContentFixture.TestKey`.
        BundleCipherSettings.AssetKey = ContentFixture.TestKey;
        AssetBundleFileMgr.Instance.RegCustomCreateVfs(() => AndroidVfsDrivers.Create(externDir, package));
    }

    /// <summary>
    /// Only a.ab differs from the installed content, and the default LAN setting skips the
    /// question. OnUpgrade comes before the download starts, but OnUpgradeSuc waits until the game
    /// has been entered, not merely until the download ends.
    /// </summary>
    [Fact]
    public void A_fresh_install_reports_each_step_and_signals_the_upgrade_around_the_asset_download()
    {
        Publish("2", Files(("a.ab", "alpha-2"), ("b.ab", "bravo-1")));
        Start();
        RunUntil(() => _timeline.Contains("entered"));

        Assert.Equal(["event_startup", "event_start_unpack", "event_end_unpack", "event_start_check_ver", "event_end_check_ver",
            "event_start_check_update_content", "OnUpgrade", "event_start_update_ab", "event_end_update_ab", "entered", "OnUpgradeSuc"], _timeline);
        string[] timed = ["event_end_unpack", "event_end_update_ab"];
        // Compares in both directions: the two listed end events must carry a duration, and no
        // other event may.
        Assert.All(_events, e => Assert.Equal(timed.Contains((string)e["#event_name"]!), e.ContainsKey("#duration")));
        Assert.All(_events, e => Assert.False(Props(e).ContainsKey("error")));
    }

    /// <summary>
    /// Both channel properties come from the name given to the fake bridge in the constructor. The
    /// last assertion rules out the processor architecture being sent as the device model.
    /// </summary>
    [Fact]
    public void An_event_names_the_bridge_channel_and_the_device_model()
    {
        Start();
        Step(1, 0);

        JsonObject props = Props(Event("event_startup"));
        Assert.Equal("huawei", (string?)props["Channel"]);
        Assert.Equal("huawei", (string?)props["ChannelName"]);
        Assert.Equal(DeviceFacts.DeviceModel, (string?)props["DeviceModel"]);
        Assert.NotEqual(System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString(), (string?)props["DeviceModel"]);
    }

    [Fact]
    public void Declining_the_update_reports_the_question_and_the_refusal_and_signals_no_upgrade()
    {
        Publish("2", Files(("a.ab", "alpha-2"), ("b.ab", "bravo-2")));
        TavrixStartup s = Start(lan: false);
        RunUntil(() => s.m_confirmUI?.IsShown == true);
        Assert.Equal("event_end_check_update_content", _timeline[^1]);

        // No frame is stepped between the click and the assertions, so the event and the quit must
        // both happen inside the click itself.
        s.m_confirmUI!.CancelOnClick();

        Assert.Equal("event_cancel_update", _timeline[^1]);
        Assert.Equal(1, _quits);
        Assert.DoesNotContain("OnUpgrade", _timeline);
    }

    [Fact]
    public void Accepting_the_update_in_the_dialog_signals_the_upgrade_before_the_download()
    {
        Publish("2", Files(("a.ab", "alpha-2"), ("b.ab", "bravo-2")));
        TavrixStartup s = Start(lan: false);
        RunUntil(() => s.m_confirmUI?.IsShown == true);

        s.m_confirmUI!.ConfirmOnClick();
        RunUntil(() => _timeline.Contains("entered"));

        // The slice starts at the event that precedes the question. On a LAN run that event is not
        // sent, as the fresh install test shows.
        Assert.Equal(["event_end_check_update_content", "OnUpgrade", "event_start_update_ab", "event_end_update_ab", "entered", "OnUpgradeSuc"],
            _timeline[_timeline.IndexOf("event_end_check_update_content")..]);
    }

    /// <summary>
    /// A failed check still sends its end event, followed by the failure event, which carries no
    /// error property. The dialog is shown as well.
    /// </summary>
    [Fact]
    public void A_failed_version_check_reports_its_end_and_its_failure()
    {
        Server.Fault = UpdateServerFault.ServerError;
        TavrixStartup s = Start();
        RunUntil(() => s.m_confirmUI?.IsShown == true);

        Assert.Equal(["event_start_check_ver", "event_end_check_ver", "event_fail_check_ver"], _timeline[^3..]);
        Assert.False(Props(Event("event_fail_check_ver")).ContainsKey("error"));
    }

    /// <summary>
    /// Unlike a server error, a reply that itself reports an error puts its text in the title and
    /// opens no dialog.
    /// </summary>
    [Fact]
    public void A_version_reply_reporting_an_error_shows_its_text_and_reports_the_content_check_failure()
    {
        Server.Fault = UpdateServerFault.ReportsError;
        TavrixStartup s = Start();
        RunUntil(() => _timeline.Contains("event_check_update_content_fail"));
        // Five more frames give a late dialog the chance to appear before the test asserts that
        // none is shown.
        Step(5, 0);

        Assert.Equal(["event_start_check_ver", "event_end_check_ver", "event_check_update_content_fail"], _timeline[^3..]);
        Assert.Equal(UpdateServerModule.ErrorReportText, s.m_title);
        Assert.False(s.m_confirmUI!.IsShown);
    }

    /// <summary>
    /// The upgrade is signalled before the download, so OnUpgrade is sent even though the update
    /// fails; OnUpgradeSuc does not follow. The same error string must reach the event and, wrapped
    /// in "abfail(...)", the dialog.
    /// </summary>
    [Fact]
    public void A_failed_asset_download_reports_the_update_managers_error()
    {
        Publish("2", Files(("a.ab", "alpha-2"), ("b.ab", "bravo-1")));
        Server.Fault = UpdateServerFault.WrongMd5;
        TavrixStartup s = Start();
        RunUntil(() => s.m_confirmUI?.IsShown == true);

        Assert.Equal(["OnUpgrade", "event_start_update_ab", "event_fail_update_ab"], _timeline[^3..]);
        string error = (string)Props(Event("event_fail_update_ab"))["error"]!;
        Assert.NotEmpty(error);
        Assert.Equal("abfail(" + error + ")", s.m_confirmUI!.m_contentText);
    }

    [Fact]
    public void A_failed_index_update_reports_the_content_check_failure()
    {
        Publish("2", Files(("a.ab", "alpha-2"), ("b.ab", "bravo-1")));
        // Has to come after `Publish`, which sets up the version folder. The broken index stops
        // the run before OnUpgrade, so the timeline ends with the content check failure.
        File.WriteAllText(Path.Combine(Versions, "2", "root.bytes"), "not a manifest");
        TavrixStartup s = Start();
        RunUntil(() => s.m_confirmUI?.IsShown == true);

        Assert.Equal(["event_start_check_update_content", "event_check_update_content_fail"], _timeline[^2..]);
        Assert.StartsWith("indexfail(", s.m_confirmUI!.m_contentText, StringComparison.Ordinal);
    }

    /// <summary>
    /// Here the broken manifest is in the installed package, so the run ends before the version
    /// check. The whole timeline is compared, which proves that nothing else was reported.
    /// </summary>
    [Fact]
    public void A_failed_unpack_reports_the_preparations_error()
    {
        File.WriteAllText(Path.Combine(_package, "root.bytes"), "not a manifest");
        TavrixStartup s = Start();
        RunUntil(() => s.m_confirmUI?.IsShown == true);

        Assert.Equal(["event_startup", "event_start_unpack", "event_fail_unpack"], _timeline);
        string error = AssetBundlePrepare.Instance!.error;
        Assert.NotEmpty(error);
        Assert.Equal(error, (string?)Props(Event("event_fail_unpack"))["error"]);
        Assert.Equal("prepfail(" + error + ")", s.m_confirmUI!.m_contentText);
    }

    /// <summary>
    /// An update handed over in the start parameters goes round both unpacking and the version
    /// check, so the timeline holds just the startup event and the failure. The base info is read
    /// first because the run does not get to the steps that would otherwise come before an update.
    /// </summary>
    [Fact]
    public void A_failed_offered_update_reports_the_update_managers_error()
    {
        Install(V1);
        Assert.True(AssetVersionMgr.Instance.ReadBaseInfo(), AssetVersionMgr.Instance.error);
        Publish("2", Files(("a.ab", "alpha-2"), ("b.ab", "bravo-1")));
        File.WriteAllText(Path.Combine(Versions, "2", "root.bytes"), "not a manifest");
        TavrixStartParamData.fromGrayUpdate = true;
        TavrixStartParamData.grayVerInfo = new AssetVerInfo { m_updateType = AssetUpdateType.UPDATE_ASSET, m_assetUrl = Server.BaseUrl + "assets/2" };
        TavrixStartup s = Start();
        RunUntil(() => s.m_confirmUI?.IsShown == true);

        Assert.Equal(["event_startup", "event_fail_update_ab"], _timeline);
        Assert.Equal("abfail(" + Props(Event("event_fail_update_ab"))["error"] + ")", s.m_confirmUI!.m_contentText);
    }

    [Fact]
    public void Without_a_data_folder_the_start_stops_with_its_text_and_event()
    {
        AssetVersionMgr.Instance.dataDir = string.Empty;
        TavrixStartup s = Start();
        // A fixed number of frames is stepped because the test must also show what does not
        // happen: no server request, no dialog and no preparation pending.
        Step(10, Frame);

        Assert.Equal(["event_startup", "event_fail_startup"], _timeline);
        Assert.Equal("find sdcard failed", (string?)Props(Event("event_fail_startup"))["error"]);
        Assert.Equal("no storage", s.m_title);
        Assert.Equal(0, Server.RequestCount);
        Assert.False(s.m_confirmUI!.IsShown);
        Assert.False(AssetBundlePrepare.Instance!.NeedPrepare);
    }

    /// <summary>
    /// Answers with one path whatever version is asked for, and its download never progresses. What
    /// the check sees is therefore decided by the file the test did or did not write there.
    /// </summary>
    private sealed class FixedObb(string path) : IObbInterface
    {
        public string GetMainObbFileName(int obbVer) => Path.GetFileName(path);
        public string GetMainObbFilePath(int obbVer) => path;
        public int StartDownLoadObb() => -1;
        public void ContinueDownLoadObb(bool downOverCell) { }
        public void PauseDownload() { }
        public ObbDownloadState GetState() => ObbDownloadState.STATE_IDLE;
        public string GetStateString(ObbDownloadState state) => string.Empty;
        public ObbDownloadProgress? GetProgress() => null;
    }

    /// <summary>
    /// With an expected size of 100, a file of 99 bytes or no file at all (-1) leads to the
    /// download scene, and exactly 100 bytes lets the start go on. Version 0 turns the check off,
    /// so the missing file in the last case does not matter.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 99, true)]
    [InlineData(1, 100, 100, false)]
    [InlineData(1, 100, -1, true)]
    [InlineData(0, 100, -1, false)]
    public void The_expansion_file_is_checked_after_the_first_run_check(int obbVer, int obbSize, int fileLength, bool toDownload)
    {
        string obb = Path.Combine(Root, "main.obb");
        if (fileLength >= 0)
            File.WriteAllBytes(obb, new byte[fileLength]);
        BaseConfigInfo.obbVer = obbVer;
        BaseConfigInfo.obbSize = obbSize;
        ObbMgr.Instance.SetObbInterface(new FixedObb(obb));
        bool obbScene = false;
        SceneManager.Register(TavrixStartup.ObbDownloadScene, () => obbScene = true);
        Start();
        // Waits for either outcome, so a wrong choice fails the assertions below at once and not
        // through the time limit.
        RunUntil(() => obbScene || _timeline.Contains("entered"));

        Assert.Equal(toDownload, obbScene);
        Assert.Equal(toDownload, !_timeline.Contains("event_start_unpack"));
        if (toDownload)
        {
            // Further frames prove that the sequence stays put once the download scene is loaded
            // and does not go on to unpack or contact the server.
            Step(5, Frame);
            Assert.Equal(["event_startup"], _timeline);
            Assert.Equal(0, Server.RequestCount);
        }
    }

    [Fact]
    public void Entering_the_game_inits_the_loader_registers_the_persistent_list_and_loads_the_scene()
    {
        // Names Data/A only. Data/B must become persistent through the dependency recorded in
        // BundleBuild.json.
        Bundles("Assets/Resources/Data/A.txt\n");
        bool sceneBuilt = false;
        SceneManager.Register(Scene, () => sceneBuilt = true);
        TavrixStartup s = StartToTheLastPhase();
        // The title with the failure text also ends the wait, so a failed entry is reported by the
        // assertions. Frames take time here, which gives the timed events durations above zero.
        RunUntil(() => _timeline.Contains("event_end_enter_game") || s.m_title.StartsWith("进入游戏失败", StringComparison.Ordinal), Frame);

        Assert.True(sceneBuilt);
        Assert.Equal(Scene, SceneManager.ActiveScene.Name);
        Assert.Equal(["event_end_check_ver", "event_enter_game_dir", "event_start_enter_game", "event_preload_config", "event_load_scene0", "event_end_enter_game"],
            _timeline[_timeline.IndexOf("event_end_check_ver")..]);
        Assert.True(s.PersistListLoaded);
        // The list's bundle and the bundle it needs stay for the run.
        Assert.True(AssetBundlePool.Instance!.IsNeedPersistAb(ContentFixture.Bundle("Data/A")));
        Assert.True(AssetBundlePool.Instance.IsNeedPersistAb(ContentFixture.Bundle("Data/B")));
        Assert.False(AssetBundlePool.Instance.IsNeedPersistAb(ContentFixture.Bundle("Config/AbConfig/need_persist_assetbundle")));
        float Duration(string name) => (float)Event(name)["#duration"]!;
        Assert.True(Duration("event_load_scene0") > 0);
        // The closing event's time spans the whole phase, so it can't be shorter than the preload
        // and the scene load together.
        Assert.True(Duration("event_end_enter_game") >= Duration("event_preload_config") + Duration("event_load_scene0"));
        Assert.False(Event("event_start_enter_game").ContainsKey("#duration"));
        Assert.Equal(100u, s.m_processValue);
        Assert.Equal(100u, s.m_processMax);
        Assert.Equal("entering100%", s.m_title);
    }

    [Fact]
    public void A_loader_that_does_not_start_stops_the_start_without_falling_back()
    {
        // No file system for the bundles: the loader cannot initialise.
        bool sceneBuilt = false;
        SceneManager.Register(Scene, () => sceneBuilt = true);
        TavrixStartup s = StartToTheLastPhase();
        // `Bundles` was not called, so no file system is registered. The extra frames afterwards
        // give a fallback time to show itself: the scene must stay unbuilt and `UseAssetBundle`
        // must stay true.
        RunUntil(() => _timeline.Contains("event_fail_enter_game"), Frame);
        Step(20, Frame);

        Assert.Equal("event_fail_enter_game", _timeline[^1]);
        Assert.Equal("AssetBundleLoader.Init failed", (string?)Props(Event("event_fail_enter_game"))["error"]);
        Assert.Equal("进入游戏失败(资源错误)", s.m_title);
        Assert.False(sceneBuilt);
        Assert.True(GameCoreConfig.UseAssetBundle);
    }

    /// <summary>
    /// The loader starts, but the list is not in the package. Only the title tells of this stop:
    /// event_start_enter_game is still the last event 20 frames later, so no failure event is sent.
    /// </summary>
    [Fact]
    public void Without_the_persistent_list_the_start_stops_before_the_scene()
    {
        Bundles(persistList: null);
        bool sceneBuilt = false;
        SceneManager.Register(Scene, () => sceneBuilt = true);
        TavrixStartup s = StartToTheLastPhase();
        RunUntil(() => s.m_title == "进入游戏失败(need_persist_assetbundle)", Frame);
        Step(20, Frame);

        Assert.Equal("event_start_enter_game", _timeline[^1]);
        Assert.False(s.PersistListLoaded);
        Assert.False(sceneBuilt);
    }

    [Fact]
    public void The_scene_progress_fills_the_bar_from_30_to_100()
    {
        Bundles("Assets/Resources/Data/A.txt\n");
        var shown = new List<(string Title, uint Value, uint Max)>();
        TavrixStartup s = StartToTheLastPhase();
        s.LoadScene = (_, progress) => Report(s, progress, shown);
        // Proves that the replacement was made in time, because the phase has not yet begun to
        // enter the game.
        Assert.DoesNotContain("event_start_enter_game", _timeline);
        RunUntil(() => _timeline.Contains("event_end_enter_game"), Frame);

        Assert.Equal([("entering30%", 30u, 100u), ("entering65%", 65u, 100u), ("entering100%", 100u, 100u)], shown);
    }

    /// <summary>
    /// Reads title and bar directly after each progress call, so the callback must update them at
    /// once and not in a later frame.
    /// </summary>
    private static IEnumerator Report(TavrixStartup s, Action<float> progress, List<(string, uint, uint)> shown)
    {
        foreach (float p in new[] { 0f, 0.5f, 1f })
        {
            progress(p);
            shown.Add((s.m_title, s.m_processValue, s.m_processMax));
            yield return null;
        }
    }

    /// <summary>
    /// 0.1 gives 30 + 7 = 37, and 0.99 gives 30 + 69.3 = 99.3, cut to 99. The bar thus shows 100
    /// only when loading is complete, where rounding up could show it early.
    /// </summary>
    [Theory]
    [InlineData(0f, 30)]
    [InlineData(0.1f, 37)]
    [InlineData(0.5f, 65)]
    [InlineData(0.99f, 99)]
    [InlineData(1f, 100)]
    public void The_scene_percentage_is_30_plus_70_times_the_progress_truncated(float progress, int percent) =>
        Assert.Equal(percent, TavrixStartup.SceneProgressPercent(progress));

    /// <summary>
    /// The error leaves event_load_scene0 as the last event, so the entry is not reported as
    /// finished. The dialog offers no cancel, and confirming it quits.
    /// </summary>
    [Fact]
    public void A_scene_bundle_error_opens_the_dialog_whose_confirm_quits()
    {
        Bundles("Assets/Resources/Data/A.txt\n");
        TavrixStartup s = StartToTheLastPhase();
        s.LoadScene = (_, _) => FailSceneBundle();
        Assert.DoesNotContain("event_start_enter_game", _timeline);
        RunUntil(() => s.m_confirmUI?.IsShown == true, Frame);

        Assert.Equal("enterfail(scene bundle broken)", s.m_confirmUI!.m_contentText);
        Assert.False(s.m_confirmUI.m_showCancel);
        Assert.Equal("event_load_scene0", _timeline[^1]);
        s.m_confirmUI.ConfirmOnClick();
        Assert.Equal(1, _quits);
    }

    /// <summary>
    /// The error is set on the second advance, one frame into the load, so the sequence has to look
    /// at the shared loader's error text after starting the load and not only before it.
    /// </summary>
    private static IEnumerator FailSceneBundle()
    {
        yield return null;
        SceneAssetLoader.Instance.m_errInfo = "scene bundle broken";
    }
}
