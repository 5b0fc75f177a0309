using System.Collections;
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Startup.Debug;
using Client.Startup.Util;
using Client.Startup.Vfs;
using Client.Startup.Entry;
using Client.Platform.Update;
using Client.Startup.Boot;
using Client.Platform.Native;
using Engine.UI.Graphics;

namespace Desktop;

/// <summary>
/// The desktop's boot scene: wires the bundle loader to the external folder and the package archive as the phone's
/// start-up does, builds the overlay from its template through the resources service, then changes to the main scene.
/// </summary>
internal sealed class DesktopStartup : Component
{
    public const string OverlayPath = "UI/Prefabs/DesktopOverlay";

    /// <summary>The boot scene's clear colour, the start-up screen's background.</summary>
    public static readonly Color ScreenColor = new(20, 22, 32);

    public string PackagePath { get; set; } = string.Empty;

    public string ExternDir { get; set; } = string.Empty;

    public string DataDir { get; set; } = string.Empty;

    /// <summary>The package's "ab/" folder, the first-run preparation's source.</summary>
    public string SystemAbDir { get; set; } = string.Empty;

    /// <summary>The version server's address; null skips the version check and the update.</summary>
    public string? VersionUrl { get; set; }

    /// <summary>The development voice store's address; null leaves voice messages off.</summary>
    public string? VoiceStoreUrl { get; set; }

    /// <summary>Stays in the boot scene on the UI demo screen instead of entering the main scene.</summary>
    public bool UiDemo { get; set; }

    /// <summary>Shows the logic loop's status line; a developer's aid, off for players.</summary>
    public bool DebugOverlay { get; set; }

    /// <summary>Logs the battle frames' allocations; a developer's measure, off for players.</summary>
    public bool FrameBytes { get; set; }

    /// <summary>What the demo opens at start.</summary>
    public UIDemoPage UiDemoPage { get; set; }

    protected override void Start()
    {
        if (FrameBytes)
        {
            var counter = new GameObject("FrameBytes");
            EngineObject.DontDestroyOnLoad(counter);
            counter.AddComponent<BattleFrameBytes>();
        }
        string dataDir = DataDir.Length > 0 || PlayerPrefs.DataFolderName is null ? DataDir : DesktopPlatformPaths.DataDir();
        // Voice messages need the store and a folder for their cache.
        bool voice = VoiceStoreUrl is not null && dataDir.Length > 0;
        // GM tools need a build without the channel SDK: the developers' build is one, the player's is not.
        JavaBridge.Set(new DesktopJavaBridge(dataDir, RestartProgram, Clipboard.SetText, voice, sdkBuild: !Client.Startup.Boot.BaseConfigInfo.GmTools));
        NativeBoot.Init();
        if (voice)
            DesktopVoice.Wire(VoiceStoreUrl!, dataDir);
        AssetBundleUtil.m_abHashMd5 = false;
        AssetBundleUtil.SetExternAssetBundleDir(ExternDir);
        string externDir = ExternDir;
        string package = PackagePath;
        AssetBundleFileMgr.Instance.RegCustomCreateVfs(() => AndroidVfsDrivers.Create(externDir, package));
        GameCoreConfig.UseAssetBundle = true;
        AssetBundleLoader loader = AssetBundleLoader.Instance!;
        var camera = GameObject.AddComponent<Camera>();
        camera.ClearColor = ScreenColor;
        if (VersionUrl is null)
        {
            EngineLog.Info("version server off: starting from the packaged assets");
            // The screen is up in this frame: the bundles take a few frames, and the window would stay black.
            StartupScreenUI screen = StartupScreenUI.Build(TavrixStartup.PreparingStatus);
            bool debug = DebugOverlay;
            loader.StartRoutine(Boot(loader, screen, UiDemo, UiDemoPage, debug));
            return;
        }
        AssetVersionMgr mgr = AssetVersionMgr.Instance;
        if (!mgr.Init())
            EngineLog.Warning("start-up configuration unreadable: " + mgr.error);
        // The setting names the server; the packaged configuration's address is the phone's.
        BaseConfigInfo.VerCheckUrl = VersionUrl;
        mgr.dataDir = DataDir;
        AssetBundlePrepare.Instance!.systemAbDir = SystemAbDir;
        EngineLog.Info("version server: " + VersionUrl);
        var startup = GameObject.AddComponent<TavrixStartup>();
        // The development servers are on this machine: an update starts without asking, as on a local network.
        startup.IsLocalAreaNetwork = static () => true;
        bool uiDemo = UiDemo;
        UIDemoPage page = UiDemoPage;
        bool debugOverlay = DebugOverlay;
        startup.LoadScene = (scene, progress) => EnterScene(loader, scene, progress, uiDemo, page, debugOverlay);
        StartupScreenUI.Build(startup);
    }

    // The platform library's restart on a desktop: the new program starts once this one has closed its window (the
    // quit that follows the ask is the platform library's).
    internal static void RestartProgram() => ProgramRestart.Request();

    // The start-up has the bundles up and the persistent list read: the overlay, then the demo or the main scene.
    private static IEnumerator EnterScene(AssetBundleLoader loader, string scene, Action<float> progress, bool uiDemo, UIDemoPage page, bool debugOverlay)
    {
        BuildOverlay(debugOverlay);
        if (uiDemo)
        {
            // The demo stays in the boot scene and takes the start-up screen's place.
            EngineObject.Destroy(SceneManager.ActiveScene.FindRoot(StartupScreenUI.RootName));
            UIDemoScreen.Open(page);
            yield break;
        }
        yield return loader.StartRoutine(LoadMainScene(loader, scene, progress));
    }

    // Runs on the loader, which lives under the persistent root: this scene goes with the change.
    private static IEnumerator Boot(AssetBundleLoader loader, StartupScreenUI screen, bool uiDemo, UIDemoPage page, bool debugOverlay)
    {
        yield return loader.StartRoutine(loader.Init(true));
        if (!loader.IsInited)
        {
            // Without its bundles the client cannot run: the start stops here, as the phone's does.
            EngineLog.Error(TavrixStartup.LoaderFailedStatus + ": " + loader.lastError);
            screen.Status.Text = TavrixStartup.LoaderFailedStatus;
            yield break;
        }
        yield return loader.StartRoutine(EnterScene(loader, MainSceneSetup.SceneName, static _ => { }, uiDemo, page, debugOverlay));
    }

    private static IEnumerator LoadMainScene(AssetBundleLoader loader, string scene, Action<float> progress)
    {
        if (loader.IsSceneAbExist(scene))
        {
            yield return loader.StartRoutine(EngineSceneLoader.LoadSceneAsync(scene, progress, null));
            yield break;
        }
        // The desktop's scenes are built in code and have no bundle: the engine changes scene on its own.
        AsyncOperation? op = SceneManager.LoadSceneAsync(scene);
        if (op is null)
            yield break;
        while (!op.IsDone)
        {
            progress(op.Progress);
            yield return null;
        }
        progress(1f);
    }

    // The status line is read over every window (login, home, battle): renderers under a screen-space canvas draw
    // after every other renderer, in their own order, so the line is drawn by a child of its node's canvas at the top
    // of that order.
    private static T OverEverything<T>(GameObject node) where T : Renderer, new()
    {
        int ui = Layers.NameToLayer("UI");
        node.Layer = ui;
        var canvas = node.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = short.MaxValue;
        var line = new GameObject("Line") { Layer = ui };
        line.Transform.SetParent(node.Transform, false);
        T renderer = line.AddComponent<T>();
        renderer.SortingOrder = short.MaxValue;
        return renderer;
    }

    private static void BuildOverlay(bool debugOverlay)
    {
        GameObject? root = QResources.AllocSceneObject(OverlayPath, null);
        if (root is null)
        {
            EngineLog.Error("overlay template " + OverlayPath + " could not be loaded");
            return;
        }
        EngineObject.DontDestroyOnLoad(root);
        Transform t = root.Transform;
        // The frame-rate panel is the debug system's, opened by the start-up configuration or a developer's ask.
        // The status line would sit over the battle: only a developer asks for it.
        if (debugOverlay && t.Find("Status") is { } status)
            OverEverything<MainSceneStatus>(status.GameObject);
        t.Find("Pulse")?.GameObject.AddComponent<DemoPulse>();
        var decoration = new List<GameObject>();
        foreach (string name in (ReadOnlySpan<string>)["Title", "Pulse"])
        {
            if (t.Find(name) is { } child)
                decoration.Add(child.GameObject);
        }
        root.AddComponent<OverlayDuringBattle>().Decoration = [.. decoration];
    }
}
