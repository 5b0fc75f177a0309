using System.Diagnostics;
using Client.Features.Home.Tour;
using Client.UI.Framework;
using ContentBuilder.Update;
using DevServer;
using DevServer.Levels;
using DevServer.Login;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The home screen and the tour window as the player sees them, headless against the development servers: a
/// logged-in role lands on the home screen, taps its travel button, and the window opens over it; every frame
/// shows its texts and icons, never a missing text's id or a picture that did not load.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class TourWindowScreenTests : IDisposable
{
    private const string TravelButton = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/m_btnTravel";

    private static readonly string HomeScript = string.Join("\n", HomeLoopTests.LoginScript("tour-player"), "frames 20", "end");

    private static readonly string TourScript = string.Join("\n",
        HomeLoopTests.LoginScript("tour-player"),
        "click GameMainUI " + TravelButton,
        "wait MainTourUI m_btnReceive",
        "frames 20",
        "end");

    private readonly string _data = Directory.CreateTempSubdirectory("jh-tour-").FullName;
    private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
    private readonly UpdateServerModule _update;
    private readonly GameServerModule _game;
    private readonly HttpServiceModule _http;
    private readonly LoginServers _login;
    private readonly SqliteLevelProgressStore _store;

    public TourWindowScreenTests()
    {
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        _update = new UpdateServerModule(Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir));
        _update.Start();
        string server = Path.Combine(_data, "server");
        _game = new GameServerModule(new GameServerOptions { EncKey = _key });
        _http = new HttpServiceModule();
        _login = new LoginServers(server, LoginContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json")), _game, _http);
        _store = new SqliteLevelProgressStore(Path.Combine(server, SqliteLevelProgressStore.FileName));
        new LevelService(_game, new BattleRunner.ContentBattleDriver(SampleContent.Folder), _store).ServeProgress(_login.Game);
        _game.Start();
        _http.Start();
        DevRoles.Create(_login, _game, _key, "tour-player");
    }

    public void Dispose()
    {
        _game.Dispose();
        _http.Dispose();
        _login.Dispose();
        _store.Dispose();
        _update.Dispose();
        Client.ClientStatics.ResetAllForTests();
        Directory.Delete(_data, recursive: true);
    }

    private HeadlessBackend Play(string text)
    {
        InputScript script = InputScript.Parse(text, null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(_data, "client"),
            "--login-url", _http.BaseUrl, "--enc-key", _key], script);
        // The textures' pixels are kept, so the checks read the colours under labels and tell flat sprites.
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        // The servers answer in real time: frames follow the clock, at most 1/30 s each.
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "did not get to the end: " + script.Current);
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
        return (HeadlessBackend)host.Renderer!;
    }

    [Fact]
    public void The_home_screen_shows_every_text_and_icon()
    {
        HeadlessBackend backend = Play(HomeScript);
        Assert.True(UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>() is { IsInLoading: false }, "the home screen is open");
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(backend, "home");
    }

    [Fact]
    public void The_tour_window_opens_from_home_with_no_missing_text_and_no_blank_icon()
    {
        HeadlessBackend backend = Play(TourScript);
        Assert.True(UISys.Mgr!.GetWindow<MainTourUI>() is { IsInLoading: false }, "the tour window is open");
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(backend, "home with the tour window");
        List<string> found = DrawnFrameChecks.All(backend);
        Assert.True(found.Count == 0, "tour window:\n" + string.Join("\n", found));
        // The window's own texts and its yield icons are drawn.
        Assert.Contains(backend.Draws, d => d.Kind == DrawKind.Mesh && d.Text is { Length: > 0 } t && t.Contains("游历", StringComparison.Ordinal));
    }
}
