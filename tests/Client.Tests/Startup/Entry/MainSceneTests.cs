/*
 * Tests start-up through the main scene: the settings it applies, the frame loop hosted by
 * ScriptApp, timers, the back key, re-entry and teardown. The constructor puts fakes in place for
 * crash reports, asset loading and the lookup-table loader, then registers the scene;
 * EnterMainScene loads it and runs one step. From there Step drives ScriptApp, which runs the
 * logic systems. The lookup-table tests skip the scene and call GameMain.InitFixedLib directly,
 * replacing one hook at a time to reach each failure.
 */
using Base.Codec;
using Base.Log;
using Client.Framework.App;
using Client.Framework.Log;
using Client.Startup.Core;
using Client.Tests.Support;
using Engine;
using Client.Startup.Entry;

namespace Client.Tests.Startup.Entry;

public sealed class MainSceneTests : EngineTest
{
    private readonly CountingCrashReport _crash = new();
    private byte[]? _lutLoaded;

    public MainSceneTests()
    {
        QCrashReport.RegistImp(_crash);
        // The boot scene starts crash reporting before the main scene exists.
        QCrashReport.Init("android", "1.0.3");
        // Only the lookup-table path has an asset, so a request for another path would come back
        // as missing.
        GameMain.LoadTextAsset = path => path == GameMain.FixLibAssetPath ? [1, 2, 3] : null;
        GameMain.s_loadLut = data =>
        {
            _lutLoaded = data;
            // Null means that the tables were accepted; a string is the reason for refusing them.
            return null;
        };
        MainSceneSetup.Register();
    }

    private void EnterMainScene()
    {
        // The scene must have been registered under this name first, which the constructor does.
        Assert.True(SceneManager.LoadScene(MainSceneSetup.SceneName));
        Step();
    }

    [Fact]
    public void Main_scene_entry_sets_45_fps_the_60_hz_fixed_step_and_starts_the_loop_under_the_root()
    {
        // Read before entry to show that the change of mode below is made by the scene and was not
        // already in place.
        Assert.Equal(ProtoUnsafeBitMode.UnsafeModeNoAlign, UnsafeBitConvert.BitMode);
        EnterMainScene();

        Assert.Equal(ProtoUnsafeBitMode.UnSafeModeAlign, UnsafeBitConvert.BitMode);
        Assert.IsType<SafeBitOper>(UnsafeBitConvert.Oper);

        Assert.Equal(45, Application.TargetFrameRate);
        // The float nearest to 1/60, so physics steps at 60 Hz although frames are drawn at 45.
        Assert.Equal(0.016666668f, Time.FixedDeltaTime);
        Assert.True(BaseLibMgr.IsInited);
        Assert.True(GameLogicMain.IsInited);
        Assert.True(ScriptApp.HasInstance);
        Assert.Same(UBehhaviourRoot.GetRootGo(), ScriptApp.Instance!.Transform.Parent);
        // The asset's bytes reach the table loader unchanged.
        Assert.Equal([1, 2, 3], _lutLoaded);
        Assert.Equal((20u, 20u), (QLogger.Level, BLogger.Level));
        // The base layer's ticker reads the engine's scaled time from here on.
        Step(4);
        Assert.Equal(Time.ScaledTime, Base.Timing.BEngineClock.ScaledTime());
        Assert.NotEqual(0f, Time.ScaledTime);
    }

    [Fact]
    public void The_host_runs_the_logic_systems_every_frame_from_the_frame_after_entry()
    {
        EnterMainScene();
        // Taking Instance is what adds the counter to the loop, so it must happen before the steps
        // that are counted.
        var counter = FrameCounter.Instance;

        Step(10);

        // The host's start comes the frame after entry; the counter starts in the loop's first update.
        Assert.Equal(1, counter.Starts);
        Assert.Equal(10, counter.Updates);
        Assert.Equal(10, counter.LateUpdates);
        // GameTime is a copy the loop refreshes, so after a step it must agree with the engine's
        // own values.
        Assert.Equal(Time.FrameCount, GameTime.frameCount);
        Assert.Equal(Time.ScaledTime, GameTime.time);
        Assert.Equal(Time.ScaledTime, GameTime.BattleTime);
    }

    [Fact]
    public void Timers_run_on_the_engine_clock_through_the_loop()
    {
        EnterMainScene();
        // Lets the host start before the timer is made, so the timer's half second is counted on a
        // running loop.
        Step();
        int ticks = 0;
        GameTimer? loop = null;
        GameTimerMgr.Instance.CreateLoopTimer(ref loop, "test", 0.5f, () => ticks++);

        // At 45 frames a second, 22 frames are 0.489 s and the timer is not due; the 23rd brings
        // it to 0.511 s. The second tick is due at 1 s and comes by frame 46.
        Step(22);
        Assert.Equal(0, ticks);
        Step();
        Assert.Equal(1, ticks);
        Step(23);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void A_second_main_scene_entry_registers_nothing_twice()
    {
        int logins = 0;
        // Subscribed before the first entry, so two calls are expected: showing the login is the
        // part that does repeat.
        GameLogicMain.ShowMainLogin += () => logins++;
        EnterMainScene();
        int systems = GameApp.Instance.LogicSystems.Count;
        // Kept to compare by reference, since a repeated set-up could install a new object of the
        // same type.
        var bitOper = UnsafeBitConvert.Oper;

        EnterMainScene();

        Assert.Same(bitOper, UnsafeBitConvert.Oper);

        Assert.Equal(2, logins);
        Assert.Equal(systems, GameApp.Instance.LogicSystems.Count);
        // A second InitLib would have put the base logger back to 31.
        Assert.Equal(20u, BLogger.Level);
        // The host object is named with an underscore and the full type name; a second host would
        // appear as another child of the root.
        Assert.Single(Enumerable.Range(0, UBehhaviourRoot.GetRootGo().ChildCount)
            .Select(i => UBehhaviourRoot.GetRootGo().GetChild(i).Name), n => n == "_" + typeof(ScriptApp).FullName);
    }

    [Fact]
    public void Back_key_fires_the_back_button_callback_once_per_press()
    {
        EnterMainScene();
        int presses = 0;
        GameMain.BackBtnClick += () => presses++;

        Input.QueueKey(KeyCode.Escape, true);
        // The key stays down for three frames but counts as one press. It has to be released
        // before the next press can count.
        Step(3);
        Input.QueueKey(KeyCode.Escape, false);
        Step();
        Input.QueueKey(KeyCode.Escape, true);
        Step();

        Assert.Equal(2, presses);

        Application.DeveloperConsoleVisible = true;
        // The loop turns the developer console off again within one frame.
        Step();
        Assert.False(Application.DeveloperConsoleVisible);
    }

    [Fact]
    public void A_missing_lookup_table_asset_is_reported_with_both_candidate_paths()
    {
        // A null asset with known folders takes InitFixedLib down its reporting path, where each
        // candidate is the folder followed by the bundle name.
        GameMain.LoadTextAsset = static _ => null;
        GameMain.BundleDirs = static () => ("/sys/", "/ext/");
        _lutLoaded = null;

        Assert.False(GameMain.InitFixedLib());

        var (name, message, stack) = Assert.Single(_crash.Reports);
        Assert.Equal("[FixedLib] LoadAsset fixedLib fail.", name);
        Assert.Equal("[sysAb]Exist:False.path:/sys/assets_resources_config_fixlibdata_fix64lutdata.bytes.ab."
            + "[externAb]Exist:False.path:/ext/assets_resources_config_fixlibdata_fix64lutdata.bytes.ab.", message);
        Assert.Contains(nameof(GameMain.InitFixedLib), stack);
        // With no bytes to pass on, the table loader must not be called.
        Assert.Null(_lutLoaded);
    }

    [Fact]
    public void Without_a_program_setting_the_external_candidate_is_the_bundle_layers_folder()
    {
        GameMain.LoadTextAsset = static _ => null;
        // BundleDirs is left alone here, so the external folder has to come from AssetBundleUtil.
        Client.Startup.Util.AssetBundleUtil.SetExternAssetBundleDir("/data/ab/");

        Assert.False(GameMain.InitFixedLib());

        var (_, message, _) = Assert.Single(_crash.Reports);
        Assert.Contains("[externAb]Exist:False.path:/data/ab/" + GameMain.FixLibBundleName + ".", message);
    }

    [Fact]
    public void The_candidate_bundle_paths_are_checked_through_the_file_service()
    {
        GameMain.LoadTextAsset = static _ => null;
        GameMain.BundleDirs = static () => ("/sys/", "/ext/");
        // The fake service knows one path only. The result is still false, because the existence
        // checks feed the report and do not load anything.
        Client.Startup.Util.QFileUtil.RegistImp(new OneFileService("/sys/" + GameMain.FixLibBundleName));

        Assert.False(GameMain.InitFixedLib());

        var (_, message, _) = Assert.Single(_crash.Reports);
        Assert.StartsWith("[sysAb]Exist:True.path:/sys/", message);
        Assert.Contains("[externAb]Exist:False.path:/ext/", message);
    }

    [Fact]
    public void Refused_lookup_table_bytes_are_logged()
    {
        var log = new CapturingBLogHandler();
        BLogger.SetLogHandler(log);
        BLogger.SetLevel(20);
        // The asset from the constructor is still present, so the bytes reach the loader and its
        // refusal text has to appear in the log.
        GameMain.s_loadLut = static _ => "too short";

        Assert.False(GameMain.InitFixedLib());

        Assert.EndsWith("|[FixedLib] lookup tables refused: too short", log.Lines[^1]);
    }

    [Fact]
    public void Destroying_the_host_runs_every_system_destroy()
    {
        EnterMainScene();
        var sys = new DestroyProbe();
        GameApp.Instance.AddLogicSys(sys);
        // One step lets the host start with the probe among its systems before it is destroyed.
        Step();

        // Destroyed at once rather than at the end of a frame, so the count can be checked without
        // another step.
        EngineObject.DestroyImmediate(ScriptApp.Instance!.GameObject);

        Assert.Equal(1, sys.Destroys);
    }

    private sealed class CountingCrashReport : ICrashReport
    {
        public List<(string, string, string)> Reports { get; } = [];
        public void Init(string appID, bool enableDebug, string channelName, string assetVersion) { }
        public void SetUserID(string userId) { }
        /// <summary>
        /// Only exception reports are kept, as the tests check nothing else about the crash
        /// service.
        /// </summary>
        public void ReportException(string name, string message, string stackTrace) => Reports.Add((name, message, stackTrace));
    }

    private sealed class OneFileService(string existing) : Client.Startup.Util.IFileUtil
    {
        public bool WriteToFile(string dirOut, string fileName, byte[] data, int length) => false;
        public bool CreateDir(string dir) => false;
        public void DeleteFile(string path) { }
        public void DeleteDir(string dir) { }
        public bool Exists(string filePath) => filePath == existing;
    }

    private sealed class DestroyProbe : BaseLogicSys<DestroyProbe>
    {
        public int Destroys;
        public override void OnDestroy() => Destroys++;
    }

    public sealed class FrameCounter : BehaviourSingleton<FrameCounter>
    {
        public int Starts, Updates, LateUpdates;
        /// <summary>
        /// Asks the loop for late updates, which the frame test counts beside the normal ones.
        /// </summary>
        public override bool IsHaveLateUpdate() => true;
        public override void Start() => Starts++;
        public override void Update() => Updates++;
        public override void LateUpdate() => LateUpdates++;
    }
}
