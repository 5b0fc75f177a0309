/*
 * Boots the desktop client headless on the sample content and checks what comes up: the native
 * services, the startup screen, the main scene with its overlay and debug panel, the bundle
 * folders, and quitting by the back key. Most tests take one path: build an EngineHost on a manual
 * clock and a headless backend, register the scenes, load the first one, run a fixed number of
 * frames, then read the program's statics or the recorded draws. RegisterAll comes before
 * LoadScene in each of them. Because the program lives in process-wide statics, every test is
 * bracketed by a reset, and the collection defined here keeps the classes that join it from
 * overlapping.
 */
using Client.Framework.App;
using Client.Startup.Core;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Text;
using Client.Startup.Entry;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// Classes that name this collection run one after another, and with parallelization disabled no
/// other collection runs beside them. A test class that touches the engine's or client's statics
/// must join it, or its resets would hit a test in progress.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStaticsCollection
{
    /// <summary>
    /// A constant because attribute arguments must be known at compile time; the definition and the
    /// classes that join share it, so the two cannot drift apart.
    /// </summary>
    public const string Name = "Engine statics";
}

[Collection(EngineStaticsCollection.Name)]
public sealed class MainSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, and for each theory case, so this constructor and
    /// Dispose reset the statics before and after every one.
    /// </summary>
    public MainSceneTests() => Reset();

    public void Dispose() => Reset();

    private static void Reset()
    {
        Client.ClientStatics.ResetAllForTests();
        // Set after the reset, so the temporary folder is in force whatever the reset does to this
        // hook.
        ScenesSetup.ExternDir = () => s_extern;
    }

    /// <summary>
    /// Created once for the class and shared by its tests, so files left there outlast a single
    /// test. The trailing slash matters: the bundle folder test expects the path back with it.
    /// </summary>
    private static readonly string s_extern = TempFolder.Create("jh-extern-") + "/";

    /// <summary>
    /// Parse can return null, with the reason in the discarded out value; these fixed arguments are
    /// expected to parse.
    /// </summary>
    private static DesktopOptions Options() => DesktopOptions.Parse(["--content", SampleContent.Folder], out _)!;

    [Fact]
    public void BootRegistersTheNativeServicesAndNamesTheMissingTargetsInOneLine()
    {
        var lines = new List<string>();
        var sink = new ListSink(lines);
        // Attached before registration and boot so that no line logged on the way is missed, and
        // removed before the assertions because the log is shared by the whole process.
        EngineLog.AddSink(sink);
        var host = new EngineHost(new ManualClock(), new HeadlessBackend(Program.DesignWidth, Program.DesignHeight));
        ScenesSetup.RegisterAll(Options());
        Assert.True(SceneManager.LoadScene(ScenesSetup.FirstScene));
        host.RunFrames(2, 1.0 / 45);
        EngineLog.RemoveSink(sink);

        Assert.IsType<Client.Platform.Native.PlatformImp>(QPlatform.m_imp);
        Assert.IsType<Client.Platform.Native.QenLibNative>(QQenLib.m_imp);
        Assert.IsType<Client.Platform.Native.DesktopJavaBridge>(Client.Platform.Native.JavaBridge.Current);
        // Single fails on none and on two or more, which is what holds the report to one line
        // however many targets are missing.
        string line = Assert.Single(lines, l => l.StartsWith("native targets", StringComparison.Ordinal));
        Assert.StartsWith("native targets missing: com.qenvara.", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Keeps the bare message and drops the level, so tests can match on how a line starts.
    /// </summary>
    private sealed class ListSink(List<string> lines) : IEngineLogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(message);
    }

    [Fact]
    public void TheFirstFrameShowsTheStartupScreenWhileTheBundlesLoad()
    {
        var backend = new HeadlessBackend(Program.DesignWidth, Program.DesignHeight);
        // The host draws through the wrapper while the assertions read the inner backend, so one
        // run gives both the recorded frame and the count of late atlas rebuilds.
        var atlas = new AtlasBackend(backend);
        var host = new EngineHost(new ManualClock(), atlas);
        ScenesSetup.RegisterAll(Options());
        Assert.True(SceneManager.LoadScene(ScenesSetup.FirstScene));

        // Exactly one frame: the startup screen is replaced within the next twenty, so running
        // more here could miss it.
        host.RunFrames(1, 1.0 / 45);

        FirstFrame.AssertStartupScreen(backend);
        // Every text of the screen is in the first frame's picture: none was laid out on an atlas replaced after it.
        Assert.Equal(0, atlas.LateRebuilds);
        StartupScreenUI screen = SceneManager.ActiveScene.FindRoot("StartupScreen")!.GetComponent<StartupScreenUI>()!;
        Assert.Equal("正在准备进入游戏", screen.Status.Text);
        Assert.False(screen.Bar.GameObject.ActiveSelf);
        // The main scene replaces it once the bundles are up.
        host.RunFrames(20, 1.0 / 45);
        Assert.Equal(MainSceneSetup.SceneName, SceneManager.ActiveScene.Name);
        // Looked for in both scenes, since an object kept in the persistent scene would outlive
        // the switch of the active one.
        Assert.Null(SceneManager.ActiveScene.FindRoot("StartupScreen"));
        Assert.Null(SceneManager.PersistentScene.FindRoot("StartupScreen"));
        Assert.Single(backend.Views);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MainSceneRunsTheLogicLoopUnderTheOverlayWhoseStatusLineOnlyTheDebugSwitchShows(bool debugOverlay)
    {
        var backend = new HeadlessBackend(Program.DesignWidth, Program.DesignHeight);
        var host = new EngineHost(new ManualClock(), backend);
        ScenesSetup.RegisterAll(debugOverlay ? DesktopOptions.Parse(["--content", SampleContent.Folder, "--debug-overlay"], out _)! : Options());

        Assert.True(SceneManager.LoadScene(ScenesSetup.FirstScene));
        // 45 frames of 1/45 s make one simulated second, matching the 45 that the rate texts below
        // are compared with.
        host.RunFrames(45, 1.0 / 45);

        Assert.True(GameLogicMain.IsInited);
        Assert.Equal(MainSceneSetup.SceneName, SceneManager.ActiveScene.Name);
        Assert.Equal(45, Application.TargetFrameRate);
        Assert.NotEmpty(GameApp.Instance.LogicSystems);
        Assert.Equal(debugOverlay, Client.DevTools.Debug.DebugSys.Instance.IsPanelOpen);
        var texts = backend.Draws.Where(d => d.Kind == DrawKind.Text).Select(d => d.Text!).ToList();
        Assert.Contains("江湖 Jianghu", texts);
        // The frame-rate panel (average rate, quality, target rate, then "/" and the instantaneous rate) only where a
        // developer asks for it: the sample's start-up configuration keeps it closed.
        Assert.Equal(debugOverlay, texts.Any(t => t.StartsWith("45.0Q(", StringComparison.Ordinal) && t.Contains("-45)M(", StringComparison.Ordinal) && t.EndsWith("/45", StringComparison.Ordinal)));
        // Comparing with the switch tests both ways: the line must be there when it is on and
        // absent when it is off.
        Assert.Equal(debugOverlay, texts.Any(t => t.StartsWith("逻辑系统 Logic systems ", StringComparison.Ordinal) && t.Contains(" · 帧 frame ", StringComparison.Ordinal)));
        Assert.Single(backend.Views);
    }

    [Fact]
    public void TheFrameRatePanelAndStatusLineAreDrawnOverTheWindows()
    {
        var backend = new HeadlessBackend(Program.DesignWidth, Program.DesignHeight);
        var host = new EngineHost(new ManualClock(), backend);
        ScenesSetup.RegisterAll(DesktopOptions.Parse(["--content", SampleContent.Folder, "--debug-overlay"], out _)!);
        Assert.True(SceneManager.LoadScene(ScenesSetup.FirstScene));
        host.RunFrames(10, 1.0 / 45);
        // A window at the top of the windows' orders, as the login and home windows are drawn.
        var window = new GameObject("Window") { Layer = Layers.NameToLayer("UI") };
        var canvas = window.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        // 32766, one below the highest 16-bit order, so the debug texts must still come out above
        // a window that leaves almost no room over it.
        canvas.SortingOrder = short.MaxValue - 1;
        var text = new GameObject("Text") { Layer = Layers.NameToLayer("UI") };
        text.Transform.SetParent(window.Transform, false);
        text.AddComponent<Label>().Text = "窗口";
        host.RunFrames(35, 1.0 / 45);

        // Draws are listed in painting order, so a higher index lies on top.
        List<DrawCommand> draws = [.. backend.Draws];
        int shown = draws.FindIndex(d => d.Text == "窗口");
        int fps = draws.FindIndex(d => d.Kind == DrawKind.Text && d.Text!.Contains("Q(", StringComparison.Ordinal));
        // FindIndex gives -1 for no match. Without this check a missing window text would let the
        // order test pass, as any index is above -1, and a missing rate line would make the lookup
        // at fps - 1 throw.
        Assert.True(shown >= 0 && fps >= 0, string.Join(" | ", draws.Select(d => d.Kind + ":" + d.Text)));
        Assert.True(fps > shown, $"the frame-rate line is drawn at {fps}, before the window's text at {shown}");
        // The panel where it starts: at (10, 10), 80 high, 100 wide or as wide as its line.
        RectF panel = draws[fps - 1].Rect;
        // The panel's background has to be the command immediately before its text, so nothing may
        // be drawn between the two.
        Assert.Equal(DrawKind.FillRect, draws[fps - 1].Kind);
        Assert.True(panel is { X: 10, Y: 10, Height: 80, Width: >= 100 }, $"the panel at {panel}");
        // The line's right edge is its start plus its measured width. On a panel at x 10 that is
        // 100 wide, the text has to end by 110.
        Assert.True(draws[fps].Rect.X >= panel.X && draws[fps].Rect.X + backend.MeasureText(draws[fps].Text!, draws[fps].Size).X <= panel.X + panel.Width,
            $"the line at {draws[fps].Rect} on the panel at {panel}");
        // A missing status line also fails here: -1 is not above shown, which is already known to
        // be at least 0.
        Assert.True(draws.FindIndex(d => d.Kind == DrawKind.Text && d.Text!.StartsWith("逻辑系统 Logic systems ", StringComparison.Ordinal)) > shown);
    }

    [Fact]
    public void TheStatusLineIsDrawnWholeInsideTheScreenBelowTheFrameRateLine()
    {
        var backend = new HeadlessBackend(Program.DesignWidth, Program.DesignHeight);
        var host = new EngineHost(new ManualClock(), backend);
        ScenesSetup.RegisterAll(DesktopOptions.Parse(["--content", SampleContent.Folder, "--debug-overlay"], out _)!);
        Assert.True(SceneManager.LoadScene(ScenesSetup.FirstScene));
        host.RunFrames(45, 1.0 / 45);

        List<DrawCommand> draws = [.. backend.Draws];
        DrawCommand status = draws.Single(d => d.Kind == DrawKind.Text && d.Text!.StartsWith("逻辑系统 Logic systems ", StringComparison.Ordinal));
        DrawCommand fps = draws.Single(d => d.Kind == DrawKind.Text && d.Text!.Contains("Q(", StringComparison.Ordinal));
        float width = backend.MeasureText(status.Text!, status.Size).X;
        Assert.True(status.Rect.X >= 0 && status.Rect.X + width <= Program.DesignWidth, $"the status line spans x {status.Rect.X} to {status.Rect.X + width} of {Program.DesignWidth}");
        // The font size serves as the line's height. A rate line at y 20 with size 30 would need
        // the status line at 50 or lower; touching is allowed.
        Assert.True(status.Rect.Y >= fps.Rect.Y + fps.Size && status.Rect.Y + status.Size <= Program.DesignHeight,
            $"the status line at y {status.Rect.Y}, the frame-rate line at {fps.Rect.Y} to {fps.Rect.Y + fps.Size}");
    }

    [Fact]
    public void TheOverlayComesFromItsTemplateInThePackageThroughTheResourcesService()
    {
        var host = new EngineHost(new ManualClock(), new HeadlessBackend(Program.DesignWidth, Program.DesignHeight));
        ScenesSetup.RegisterAll(Options());
        SceneManager.LoadScene(ScenesSetup.FirstScene);
        host.RunFrames(10, 1.0 / 45);

        Assert.True(QResources.IsUseAssetBundle());
        Assert.True(QResources.GetAllAssetBundleCount() > 0);
        // Takes the part after the last slash as the root object's name: "a/b" gives "b", and a
        // path with no slash stays whole because -1 + 1 is 0.
        GameObject overlay = SceneManager.PersistentScene.FindRoot(DesktopStartup.OverlayPath[(DesktopStartup.OverlayPath.LastIndexOf('/') + 1)..])!;
        Assert.NotNull(overlay.GetComponent<Camera>());
        // The frame-rate panel is the debug system's, not a band of the overlay's own.
        Assert.Null(overlay.GetComponentInChildren<Client.Startup.Debug.FPSBehaviour>());
        Assert.Equal("江湖 Jianghu", overlay.Transform.Find("Title")!.GameObject.GetComponent<TextRenderer>()!.Text);
        // The lookup tables of the main scene were read from the package too.
        Assert.True(GameMain.LoadTextAsset(GameMain.FixLibAssetPath) is { Length: > 0 });
    }

    [Fact]
    public void TheMissingTableReportNamesTheProgramsBundleFolders()
    {
        ScenesSetup.RegisterAll(Options());
        // Needs no host or loaded scene, as registration alone supplies both folders. The pair is
        // ordered: the content's "ab" folder first, then the external one.
        Assert.Equal((Path.Combine(SampleContent.Folder, "ab") + "/", s_extern), GameMain.BundleDirs());
    }

    [Fact]
    public void BackKeyAsksAndQuitsOnConfirmation()
    {
        var host = new EngineHost(new ManualClock(), new HeadlessBackend(Program.DesignWidth, Program.DesignHeight));
        ScenesSetup.RegisterAll(Options());
        SceneManager.LoadScene(ScenesSetup.FirstScene);
        host.RunFrames(10, 1.0 / 45);
        // Checked before the key is queued, so the later true can only come from what follows.
        Assert.False(Application.QuitRequested);
        Input.QueueKey(KeyCode.Escape, true);
        host.RunFrames(3, 1.0 / 45);
        // The login screen asks first; outside a world the confirmation quits at once.
        Assert.False(Application.QuitRequested);
        var question = Client.UI.Framework.UISys.Mgr!.GetWindow<Client.UI.Common.Confirm.NotEnoughConfirmUI>();
        Assert.NotNull(question);
        // Invokes the button's handler directly, without a tap or hit test. The node name must
        // match the window's template exactly, spelling included.
        question.sceneObject!.Transform.Find("m_btnComfirm")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        host.RunFrame();
        Assert.True(Application.QuitRequested);
    }
}
